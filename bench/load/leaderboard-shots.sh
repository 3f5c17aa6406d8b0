#!/usr/bin/env bash
# Pictures of the leaderboard panel filled by the real server: a fresh SQLite store with PLAYERS
# imported players, the server on loopback, and the game in a window on a virtual display,
# signed in as Ann through the login page, with two friends among the imported players. Four runs: a player
# deep in the board (the top 10 and the window around them), the same player's friends tab,
# the player just below the top 10 (the window goes on from rank 11), and a player whose total
# puts them in the top 10 (the window hidden).
# Each run's server log and data stay in the temporary folder printed at the end.
#   bench/load/leaderboard-shots.sh OUT_DIR [PLAYERS]
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:?folder for the pictures}"; players="${2:-100000}"
port=5094
mkdir -p "$out"
dotnet build -v q src/BrightVial.Server >/dev/null
dotnet build -v q src/BrightVial.Desktop >/dev/null
server=src/BrightVial.Server/bin/Debug/net10.0/BrightVial.Server
game=src/BrightVial.Desktop/bin/Debug/net10.0/BrightVial.dll

work="$(mktemp -d)"
settings=(--BrightVial:DataDir="$work/server")
"$server" import-players "$players" "${settings[@]}"
"$server" --urls "http://127.0.0.1:$port" "${settings[@]}" >"$work/server.log" 2>&1 &
server_pid=$!
trap 'kill $server_pid 2>/dev/null || true; wait $server_pid 2>/dev/null || true' EXIT
base="http://127.0.0.1:$port/"
for _ in $(seq 1 100); do curl -s -o /dev/null -X PUT -d '{"get_data":"top10"}' "${base}bright-vial/getdata.php" && break; sleep 0.1; done

# Ann signs in through the login page (an account with an id of its own) and links two
# imported players as friends (ids from 100000000000 on).
read -r player token < <(bench/load/login-page-browser.py --sign-in "$base" Ann)
for friend in 100000000007 100000000042; do
  curl -s -o /dev/null -X PUT -H 'Content-Type: application/json' -H "Authorization: Bearer $token" \
    -d "{\"user_facebook\":$player,\"user_friend_facebook\":$friend}" "${base}bright-vial/postdata.php"
done

# A data folder of a returning player logged in as Ann, each mode won up to the unlocked level
# given (Classic, Timed, Hard), three stars a level but two on the last TWOS Classic levels.
seed() {
  local data="$1" twos="$2"; shift 2
  mkdir -p "$data"
  {
    echo "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, real_value, text_value TEXT) WITHOUT ROWID;"
    echo "PRAGMA user_version = 1;"
    echo "BEGIN;"
    echo "INSERT INTO prefs VALUES ('NewUser',1,1,NULL,NULL),('IsTutorialPlayed',1,1,NULL,NULL),('PrivacyAccepted',1,1,NULL,NULL),('fbId',3,NULL,NULL,'$player'),('username',3,NULL,NULL,'Ann'),('SignInToken',3,NULL,NULL,'$token');"
    local mode=1
    for unlocked in "$@"; do
      echo "INSERT INTO prefs VALUES ('Mode_${mode}_LvlUnlocked',1,$unlocked,NULL,NULL);"
      for n in $(seq 1 $((unlocked - 1))); do
        local stars=3
        [ "$mode" = 1 ] && [ "$n" -ge "$((unlocked - twos))" ] && stars=2
        echo "INSERT INTO prefs VALUES ('Mode_${mode}_Lvl_${n}_Stars',1,$stars,NULL,NULL);"
      done
      mode=$((mode + 1))
    done
    echo "COMMIT;"
  } | sqlite3 "$data/prefs.db"
}

shoot() {
  local name="$1" friends="$2"; shift 2
  local data="$work/game-$name"
  seed "$data" "$@"
  printf '150 press HomeBtn\n400 press LeaderboardBtn\n' >"$work/$name.replay"
  [ "$friends" = yes ] && printf '450 press LbFriendsTab\n' >>"$work/$name.replay"
  BRIGHTVIAL_DATA_DIR="$data" BRIGHTVIAL_LEADERBOARD_BASE_URL="$base" BRIGHTVIAL_ADS_ENABLED=false ALSOFT_DRIVERS=null \
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --replay "$work/$name.replay" --frames 600 --screenshot "$out/leaderboard-$name.png"
  echo "$out/leaderboard-$name.png"
}

# 33 stars: deep in the board. 7497 (every level, three of them with two stars): just below
# the top 10. 7498 (the cloud copy's maxima and two levels with two stars): in the top 10.
shoot window no 0 12 1 1
shoot friends yes 0 12 1 1
shoot near no 3 1501 501 501
shoot top10 no 2 1501 501 501
echo "server data and log in $work"
