#!/usr/bin/env bash
# Builds Bright Vial as a self-contained release for linux-x64: the .NET runtime, SDL2 and
# OpenAL travel with it, so the player's machine needs no SDK. The code is compiled ahead of
# time into one ReadyToRun image with the runtime's, which starts the game about a tenth sooner.
#   scripts/publish-linux.sh [OUTPUT_FOLDER]     (default: out/linux-x64)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$root/out/linux-x64}"
dotnet publish "$root/src/BrightVial.Desktop/BrightVial.Desktop.csproj" \
  -c Release -r linux-x64 --self-contained true \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  -o "$out"
echo "Published to $out (start it with $out/BrightVial)"
