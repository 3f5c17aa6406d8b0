#!/usr/bin/env bash
# Removes what scripts/install-linux.sh put in place. The player's progress and logs stay
# where they are (the folder is named at the end); delete it by hand to forget them too.
set -euo pipefail
. "$(dirname "$0")/linux-paths.sh"

[ -L "$bin" ] && rm -f "$bin"
rm -f "$entry" "$icon"
rm -rf "$app" "$app.new"

echo "Bright Vial is uninstalled. Player data and logs were kept in $data."
