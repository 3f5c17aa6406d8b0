#!/usr/bin/env bash
# Removes what scripts/install-linux.sh put in place. The player's progress and logs stay
# where they are (the folder is named at the end); delete it by hand to forget them too.
set -euo pipefail
prefix="${BRIGHTVIAL_PREFIX:-$HOME/.local}"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$prefix/lib/bright-vial"
bin="$prefix/bin/bright-vial"
entry="$share/applications/bright-vial.desktop"
icon="$share/icons/hicolor/scalable/apps/bright-vial.svg"

[ -L "$bin" ] && rm -f "$bin"
rm -f "$entry" "$icon"
rm -rf "$app" "$app.new"

data="${BRIGHTVIAL_DATA_DIR:-${XDG_DATA_HOME:-$HOME/.local/share}/BrightVial}"
echo "Bright Vial is uninstalled. Player data and logs were kept in $data."
