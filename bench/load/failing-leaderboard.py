#!/usr/bin/env python3
"""A leaderboard server that fails on purpose, for pictures of the game's error states.

  failing-leaderboard.py PORT top10     the progression read answers "nothing stored", writes
                                        are taken, the top-10 read fails with 500
  failing-leaderboard.py PORT writes    the progression read answers "nothing stored", every
                                        write fails with 503 (the game cannot upload)
"""
import http.server, json, sys

port, mode = int(sys.argv[1]), sys.argv[2]


class Handler(http.server.BaseHTTPRequestHandler):
    def do_PUT(self):
        body = json.loads(self.rfile.read(int(self.headers.get("Content-Length", 0))) or b"{}")
        what = body.get("get_data")
        if what == "progression":
            self.answer(200, {"status": "success", "message": "", "data": ""})
        elif what is not None:
            self.answer(500 if mode == "top10" else 200, {"status": "error", "message": "down"})
        else:
            self.answer(503 if mode == "writes" else 200, {"status": "error" if mode == "writes" else "success", "message": ""})

    def answer(self, status, payload):
        data = json.dumps(payload).encode()
        self.send_response(status)
        self.send_header("Content-Type", "application/json")
        self.send_header("Content-Length", str(len(data)))
        self.end_headers()
        self.wfile.write(data)

    def log_message(self, *args):
        pass


http.server.ThreadingHTTPServer(("127.0.0.1", port), Handler).serve_forever()
