#!/usr/bin/env bash
# The game's start against a bare MonoGame window, both published the same way (self-contained
# linux-x64, one composite ReadyToRun image): the time from process start to the first frame on
# screen, as each process's own start-up clock gives it (the game writes its line to the log
# file, the bare window prints it), and the whole run of one frame (three draws of it). The two
# run in turn, so a ratio pairs runs that saw the same machine.
# Usage: bench/startup-figures.sh [RUNS] [GAME_FOLDER] [BARE_FOLDER]
#   (default 11 runs; the folders are published first when they hold no program)
# Needs xvfb-run (it starts one display for the whole run when none is set) and python3.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-11}"
game="${2:-${TMPDIR:-/tmp}/brightvial-startup/game}"
bare="${3:-${TMPDIR:-/tmp}/brightvial-startup/bare}"

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
[ -x "$game/BrightVial" ] || scripts/publish-linux.sh "$game" >/dev/null
[ -x "$bare/BrightVial.BareWindow" ] || dotnet publish bench/BrightVial.BareWindow -c Release -r linux-x64 \
  --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$bare" -v q -nologo >/dev/null

data="$(mktemp -d)"
out="$(mktemp -d)"
trap 'rm -rf "$data" "$out"' EXIT
export BRIGHTVIAL_DATA_DIR="$data"
# One run of each first: the player's data is made and the files are in the page cache.
"$game/BrightVial" --frames 1 >/dev/null 2>&1
"$bare/BrightVial.BareWindow" --frames 3 >/dev/null
for i in $(seq 1 "$runs"); do
  s=$(date +%s%N); "$game/BrightVial" --frames 1 >/dev/null 2>&1; e=$(date +%s%N)
  echo "$(( (e - s) / 1000 ))" >>"$out/game.wall"
  s=$(date +%s%N); "$bare/BrightVial.BareWindow" --frames 3 --print-start >>"$out/bare.lines"; e=$(date +%s%N)
  echo "$(( (e - s) / 1000 ))" >>"$out/bare.wall"
done
grep -h "start-up (ms since process start)" "$data"/logs/*.log | tail -n "$runs" >"$out/game.lines"
python3 - "$out" <<'PY'
import re, statistics, sys
out = sys.argv[1]
def first_frames(name):
    return [float(re.search(r"first frame shown (\d+)", l).group(1)) for l in open(f"{out}/{name}.lines")]
def walls(name):
    return [int(l) / 1000 for l in open(f"{out}/{name}.wall")]
def row(label, values, unit="ms"):
    d = 2 if unit == "x" else 1
    print(f"{label:<40} median {statistics.median(values):7.{d}f} {unit}  [{min(values):.{d}f} - {max(values):.{d}f}]")
for what, get in (("first frame on screen", first_frames), ("whole run of one frame", walls)):
    g, b = get("game"), get("bare")
    row(f"game: {what}", g)
    row(f"bare window: {what}", b)
    row(f"game / bare: {what}", [x / y for x, y in zip(g, b)], "x")
PY
