#!/usr/bin/env bash
# Pictures of the log-in and disconnect on the leaderboard panel, the game in a window on a
# virtual display against the real server (a fresh SQLite store with PLAYERS imported players)
# or, for the error states, bench/load/failing-leaderboard.py. The system browser is played by
# bench/load/login-page-browser.py (put first on PATH as xdg-open), which goes through the
# server's login page. Also the login page itself, drawn by headless Chromium when installed.
#   bench/load/identity-shots.sh OUT_DIR [PLAYERS]
set -euo pipefail
cd "$(dirname "$0")/../.."
out="$(mkdir -p "${1:?folder for the pictures}" && cd "$1" && pwd)"; players="${2:-300}"
port=5095
dotnet build -v q src/BrightVial.Server >/dev/null
dotnet build -v q src/BrightVial.Desktop >/dev/null
server=src/BrightVial.Server/bin/Debug/net10.0/BrightVial.Server
game=src/BrightVial.Desktop/bin/Debug/net10.0/BrightVial.dll

work="$(mktemp -d)"
pids=()
trap 'for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done' EXIT
settings=(--BrightVial:DataDir="$work/server")
"$server" import-players "$players" "${settings[@]}" >/dev/null
"$server" --urls "http://127.0.0.1:$port" "${settings[@]}" >"$work/server.log" 2>&1 &
pids+=($!)
base="http://127.0.0.1:$port/"
for _ in $(seq 1 100); do curl -s -o /dev/null -X PUT -d '{"get_data":"top10"}' "${base}bright-vial/getdata.php" && break; sleep 0.1; done
bench/load/failing-leaderboard.py 5096 top10 & pids+=($!)
bench/load/failing-leaderboard.py 5097 writes & pids+=($!)
read -r player token < <(bench/load/login-page-browser.py --sign-in "$base" Ann)

# The system browser: the game's links go to the login-page browser, which answers as LOGIN_PAGE_CHOICE says.
mkdir -p "$work/bin"
printf '#!/bin/sh\nexec "%s/bench/load/login-page-browser.py" "$1"\n' "$PWD" >"$work/bin/xdg-open"
chmod +x "$work/bin/xdg-open"

# A returning player with Classic levels 1 to 4 won; logged in as Ann when "saved" is given.
seed() {
  local data="$1" saved="$2"
  mkdir -p "$data"
  {
    echo "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, real_value, text_value TEXT) WITHOUT ROWID;"
    echo "PRAGMA user_version = 1;"
    echo "INSERT INTO prefs VALUES ('NewUser',1,1,NULL,NULL),('IsTutorialPlayed',1,1,NULL,NULL),('PrivacyAccepted',1,1,NULL,NULL),('Mode_1_LvlUnlocked',1,5,NULL,NULL);"
    for n in 1 2 3 4; do echo "INSERT INTO prefs VALUES ('Mode_1_Lvl_${n}_Stars',1,3,NULL,NULL);"; done
    if [ "$saved" = saved ]; then
      echo "INSERT INTO prefs VALUES ('fbId',3,NULL,NULL,'$player'),('username',3,NULL,NULL,'Ann'),('SignInToken',3,NULL,NULL,'$token');"
    fi
  } | sqlite3 "$data/prefs.db"
}

# shoot NAME saved|new BASE_URL CHOICE FRAMES [FRAME BUTTON]...: the main screen, the Ranks button (or
# the settings button, PANEL=SettingsBtn), then the presses.
shoot() {
  local name="$1" saved="$2" url="$3" choice="$4" frames="$5"; shift 5
  local data="$work/game-$name"
  seed "$data" "$saved"
  printf '150 press HomeBtn\n400 press %s\n' "${PANEL:-LeaderboardBtn}" >"$work/$name.replay"
  while [ $# -gt 0 ]; do printf '%s press %s\n' "$1" "$2" >>"$work/$name.replay"; shift 2; done
  PATH="$work/bin:$PATH" LOGIN_PAGE_CHOICE="$choice" BRIGHTVIAL_DATA_DIR="$data" BRIGHTVIAL_LEADERBOARD_BASE_URL="$url" \
    BRIGHTVIAL_ADS_ENABLED=false ALSOFT_DRIVERS=null \
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --replay "$work/$name.replay" --frames "$frames" --screenshot "$out/identity-$name.png" \
    >"$work/$name.log" 2>&1
  echo "$out/identity-$name.png"
}

shoot logged-out new "$base" Ann 600
shoot connecting new "$base" --hang 600 450 fbConLbBtn
shoot connect-failed new "$base" --cancel 900 450 fbConLbBtn
shoot connected saved "http://127.0.0.1:9/" Ann 600
shoot signed-in-through-the-page new "$base" Bea 1200 450 fbConLbBtn
shoot logged-in saved "$base" Ann 700
shoot server-error saved "http://127.0.0.1:5096/" Ann 700
shoot disconnect-warning saved "$base" Ann 700 500 LbDisconnectBtn
shoot disconnect-offline saved "http://127.0.0.1:5097/" Ann 900 500 LbDisconnectBtn 600 LbDisconFbBtn
shoot after-disconnect saved "$base" Ann 1200 500 LbDisconnectBtn 600 LbDisconFbBtn
PANEL=SettingsBtn shoot settings-logged-out new "$base" Ann 600
PANEL=SettingsBtn shoot settings-logged-in saved "$base" Ann 700

if command -v chromium >/dev/null; then
  page="${base}oauth/authorize?response_type=code&client_id=bright-vial-desktop&redirect_uri=http%3A%2F%2F127.0.0.1%3A49152%2F&code_challenge=E9Melhoa2OwvFrEMTJguCHaoeK1t8URWbuGJSstw-cM&code_challenge_method=S256&state=s&scope=public_profile%2Cgaming_user_picture%2Cuser_friends%2Cgaming_profile"
  chromium --headless --no-sandbox --disable-gpu --window-size=600,720 --screenshot="$out/identity-login-page.png" "$page" >/dev/null 2>&1
  curl -s "$page" >"$out/identity-login-page.html"
  echo "$out/identity-login-page.png"
fi
echo "logs and data in $work"
