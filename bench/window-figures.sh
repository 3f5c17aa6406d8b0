#!/usr/bin/env bash
# The window's frame figures against a bare MonoGame window (same version and settings, it only
# clears), all in one run on one X display: processor use on the main screen, in play on
# level 260 (14 colours) at rest and mid-pour (the autoplay's taps, recorded headless first), the level panel's frame interval
# (at the display's refresh and at the panel's own 80 a second), the frame work in play,
# vertices and batches per frame, bytes allocated per frame.
# Usage: bench/window-figures.sh [REPEATS]   (default 3; each figure is given as median [min-max])
# Needs xvfb-run (it starts one display for the whole run when none is set) and python3.
set -euo pipefail
cd "$(dirname "$0")/.."
repeats="${1:-3}"

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build -c Release src/BrightVial.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BrightVial.BareWindow -v q -nologo >/dev/null
game=src/BrightVial.Desktop/bin/Release/net10.0/BrightVial.dll
bare=bench/BrightVial.BareWindow/bin/Release/net10.0/BrightVial.BareWindow.dll
out="$(mktemp -d)"
python3 bench/window/figures.py replays "$out"
# The pours: the autoplay's taps on level 260, recorded headless once, then fed as a player's.
pour_data="$(mktemp -d)"
python3 bench/window/figures.py seed "$pour_data"
BRIGHTVIAL_DATA_DIR="$pour_data" dotnet "$game" --headless --autoplay --frames 900 --record "$out/pour.replay" >/dev/null 2>&1
rm -rf "$pour_data"

run_game() { # NAME REPEAT ARGS...
  local name="$1" rep="$2"; shift 2
  local data; data="$(mktemp -d)"
  python3 bench/window/figures.py seed "$data"
  # The first round also keeps a picture of the run's last frame.
  local shot=(); [ "$rep" = 1 ] && shot=(--screenshot "$out/$name.png")
  BRIGHTVIAL_DATA_DIR="$data" dotnet "$game" --frame-log "$out/$name.$rep.csv" "${shot[@]}" "$@" >"$out/$name.$rep.log" 2>&1 || echo "$name run $rep ended with $?" >&2
  rm -rf "$data"
}
run_bare() { # RATE REPEAT
  dotnet "$bare" --rate "$1" --frames $(( $1 * 6 )) --frame-log "$out/bare$1.$2.csv"
}

for rep in $(seq 1 "$repeats"); do
  run_bare 150 "$rep"
  run_game main "$rep" --replay "$out/main.replay" --frames 900
  run_bare 60 "$rep"
  run_game rest "$rep" --frames 900
  run_bare 80 "$rep"
  run_game pour "$rep" --replay "$out/pour.replay" --frames 900
  run_game panel "$rep" --replay "$out/panel.replay" --frames 1300
  run_game panel80 "$rep" --replay "$out/panel.replay" --frames 1300 --display-rate 80
done
python3 bench/window/figures.py report "$out" "$repeats"
echo "frame logs and the first round's screenshots: $out"
