#!/usr/bin/env bash
# Installs Bright Vial for this user: the release under ~/.local/lib/bright-vial, a launcher
# ~/.local/bin/bright-vial, a menu entry and its icon. Builds the release first unless --from
# names a published folder. Nothing needs root; scripts/uninstall-linux.sh takes it all away.
#   scripts/install-linux.sh [--from PUBLISHED_FOLDER]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
from=""
while [ $# -gt 0 ]; do
  case "$1" in
    --from) from="${2:?--from needs a folder}"; shift 2 ;;
    -h|--help) sed -n '2,6p' "$0"; exit 0 ;;
    *) echo "install-linux.sh: unknown argument $1" >&2; exit 2 ;;
  esac
done
if [ -z "$from" ]; then
  from="$root/out/linux-x64"
  "$root/scripts/publish-linux.sh" "$from"
fi
[ -x "$from/BrightVial" ] || { echo "install-linux.sh: no BrightVial program in $from" >&2; exit 2; }

. "$(dirname "$0")/linux-paths.sh"

# A fresh copy each time, so files an older release had do not linger.
rm -rf "$app.new"
mkdir -p "$app.new" "$(dirname "$bin")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -a "$from/." "$app.new/"
rm -rf "$app"
mv "$app.new" "$app"
ln -sfn "$app/BrightVial" "$bin"
cp "$root/packaging/linux/brightvial.svg" "$icon"
sed -e "s|@EXEC@|\"$app/BrightVial\"|" -e "s|@ICON@|bright-vial|" "$root/packaging/linux/brightvial.desktop.in" > "$entry"
chmod 644 "$entry" "$icon"

echo "Installed Bright Vial:"
echo "  program     $app"
echo "  launcher    $bin"
echo "  menu entry  $entry"
echo "  icon        $icon"
echo "Player data and logs live in $data (logs in $data/logs)."
