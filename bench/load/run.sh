#!/usr/bin/env bash
# Load test of the leaderboard server on this machine's loopback: fills a fresh store with
# PLAYERS made-up players, starts the server on it, sends a bounded mix of the game's requests
# (80% reads, 20% writes) and prints the rate and latencies, then stops the server.
#   bench/load/run.sh sqlite|postgres PLAYERS [REQUESTS] [SECONDS] [CONNECTIONS]
# postgres uses BRIGHTVIAL_TEST_POSTGRES (as .ci/run sets it) with a schema of its own, left behind.
set -euo pipefail
cd "$(dirname "$0")/../.."
store="${1:?sqlite or postgres}"; players="${2:?number of players}"
requests="${3:-300000}"; seconds="${4:-60}"; connections="${5:-64}"
port=5091

dotnet build -c Release -v q src/BrightVial.Server >/dev/null
dotnet build -c Release -v q bench/BrightVial.LoadTest >/dev/null
server=src/BrightVial.Server/bin/Release/net10.0/BrightVial.Server
load=bench/BrightVial.LoadTest/bin/Release/net10.0/BrightVial.LoadTest

data="$(mktemp -d)"
settings=(--BrightVial:Store="$store" --BrightVial:DataDir="$data")
if [ "$store" = postgres ]; then
  base="${BRIGHTVIAL_TEST_POSTGRES:?set BRIGHTVIAL_TEST_POSTGRES to a PostgreSQL connection string}"
  schema="load_$$"
  settings+=(--BrightVial:ConnectionString="$base;Search Path=$schema;Maximum Pool Size=200")
fi

"$server" import-players "$players" "${settings[@]}"
"$server" --urls "http://127.0.0.1:$port" "${settings[@]}" >"$data/server.log" 2>&1 &
server_pid=$!
trap 'kill $server_pid 2>/dev/null || true; wait $server_pid 2>/dev/null || true' EXIT
for _ in $(seq 1 100); do
  curl -s -o /dev/null -X PUT -d '{"get_data":"top10"}' "http://127.0.0.1:$port/bright-vial/getdata.php" && break
  sleep 0.1
done
echo "store $store, machine load $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
cpu() { awk '{print $14 + $15}' "/proc/$server_pid/stat"; }
before="$(cpu)"
status=0
"$load" --url "http://127.0.0.1:$port/" --players "$players" --requests "$requests" --seconds "$seconds" --connections "$connections" || status=$?
# The server's own CPU time (user and system) over the whole run, setup included.
echo "server cpu $(( ($(cpu) - before) * 10 )) ms"
exit $status
