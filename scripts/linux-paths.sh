# Where the install puts Bright Vial for this user (sourced by install-linux.sh and uninstall-linux.sh).
prefix="${BRIGHTVIAL_PREFIX:-$HOME/.local}"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$prefix/lib/bright-vial"
bin="$prefix/bin/bright-vial"
entry="$share/applications/bright-vial.desktop"
icon="$share/icons/hicolor/scalable/apps/bright-vial.svg"
# The game's own data folder (progress, window placement, logs), which the scripts never touch.
data="${BRIGHTVIAL_DATA_DIR:-${XDG_DATA_HOME:-$HOME/.local/share}/BrightVial}"
