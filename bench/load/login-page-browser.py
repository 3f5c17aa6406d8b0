#!/usr/bin/env python3
"""A stand-in for the system browser that goes through the server's login page.

  login-page-browser.py URL [NAME|--cancel|--hang]   (as the game hands a link to $BROWSER)
  login-page-browser.py --sign-in BASE_URL NAME      (prints "ID TOKEN" of a new account)

Opened with a sign-in URL, it reads the page's form, submits NAME (default "Ann"), or cancels,
and follows the redirect to the game's loopback listener. --hang leaves the game waiting.
--sign-in plays the game's part too (PKCE S256, a loopback redirect) to make an account for
scripts, without a listener: the redirect is read, not followed.
"""
import base64, hashlib, html, http.cookiejar, json, os, re, secrets, sys, time, urllib.parse, urllib.request


class NoRedirect(urllib.request.HTTPRedirectHandler):
    def redirect_request(self, *args, **kwargs):
        return None


def opener():
    return urllib.request.build_opener(urllib.request.HTTPCookieProcessor(http.cookiejar.CookieJar()), NoRedirect)


def submit(web, url, choice, name):
    page = web.open(url).read().decode()
    fields = dict(re.findall(r'<input type="hidden" name="([a-z_]+)" value="([^"]*)">', page))
    fields = {k: html.unescape(v) for k, v in fields.items()}
    fields.update(choice=choice, name=name)
    action = urllib.parse.urljoin(url, re.search(r'<form method="post" action="([^"]+)">', page).group(1))
    try:
        web.open(action, urllib.parse.urlencode(fields).encode())
    except urllib.error.HTTPError as e:
        if e.code in (302, 303):
            return e.headers["Location"]
        raise
    raise SystemExit("the login page did not send the browser back")


def sign_in(base, name):
    verifier = secrets.token_urlsafe(32)
    challenge = base64.urlsafe_b64encode(hashlib.sha256(verifier.encode()).digest()).rstrip(b"=").decode()
    redirect = "http://127.0.0.1:9/"
    query = urllib.parse.urlencode(dict(response_type="code", client_id="bright-vial-desktop", redirect_uri=redirect,
                                        code_challenge=challenge, code_challenge_method="S256", state="s",
                                        scope="public_profile,gaming_user_picture,user_friends,gaming_profile"))
    web = opener()
    back = submit(web, base.rstrip("/") + "/oauth/authorize?" + query, "new", name)
    code = urllib.parse.parse_qs(urllib.parse.urlparse(back).query)["code"][0]
    form = urllib.parse.urlencode(dict(grant_type="authorization_code", code=code, redirect_uri=redirect,
                                       client_id="bright-vial-desktop", code_verifier=verifier)).encode()
    token = json.load(web.open(base.rstrip("/") + "/oauth/token", form))["access_token"]
    req = urllib.request.Request(base.rstrip("/") + "/me", headers={"Authorization": "Bearer " + token})
    print(json.load(web.open(req))["id"], token)


if __name__ == "__main__":
    if sys.argv[1] == "--sign-in":
        sign_in(sys.argv[2], sys.argv[3])
        sys.exit(0)
    url, how = sys.argv[1], (sys.argv[2] if len(sys.argv) > 2 else os.environ.get("LOGIN_PAGE_CHOICE", "Ann"))
    if how == "--hang":
        sys.exit(0)
    web = opener()
    back = submit(web, url, "cancel" if how == "--cancel" else "new", how)
    time.sleep(0.2)
    web.open(back).read()
