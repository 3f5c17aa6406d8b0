#!/usr/bin/env bash
# Makes resources/fonts/game.ttf: WenQuanYi Micro Hei (TrueType outlines, Latin and CJK in one
# face) cut down to Latin, digits, punctuation, a few symbols, every character of the language
# tables (resources/Lang/*.json) and the characters in glyphs.txt (plus those of any text files
# given as arguments).
#
# Needs Debian's fonts-wqy-microhei and python3-fonttools:
#   apt-get install -y fonts-wqy-microhei python3-fonttools
# Usage: tools/font/make-font.sh [MORE_TEXT_FILE...]
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
source_ttc=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
out="$root/resources/fonts/game.ttf"
python=/usr/bin/python3

if [[ ! -f "$source_ttc" ]]; then
  echo "error: $source_ttc is missing; apt-get install -y fonts-wqy-microhei" >&2
  exit 1
fi
if ! "$python" -c 'import fontTools.subset' 2>/dev/null; then
  echo "error: fontTools is missing; apt-get install -y python3-fonttools" >&2
  exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Face 0 of the collection is the proportional one (face 1 is the monospaced variant).
"$python" - "$source_ttc" "$work/face.ttf" <<'PY'
import sys
from fontTools.ttLib import TTCollection
TTCollection(sys.argv[1]).fonts[0].save(sys.argv[2])
PY

# Every character beyond ASCII in the language tables, the label list and the extra files.
"$python" - "$work/chars.txt" "$here/glyphs.txt" "$root"/resources/Lang/*.json "$@" <<'PY'
import sys
chars = set()
for name in sys.argv[2:]:
    with open(name, encoding="utf-8") as f:
        for line in f:
            if line.startswith("#"):
                continue
            chars.update(ch for ch in line if ord(ch) > 0x7E)
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
PY

# Latin and Latin-1, dashes, quotes and ellipsis, arrows, a few maths signs, stars,
# CJK punctuation and the full-width forms.
ranges="U+0020-007E,U+00A0-00FF,U+2010-2027,U+2030,U+2190-2193,U+2212,U+2260,U+2264-2265,U+2605-2606,U+3000-3011,U+FF01-FF5E"

"$python" -m fontTools.subset "$work/face.ttf" \
  --unicodes="$ranges" \
  --text-file="$work/chars.txt" \
  --layout-features='*' \
  --no-hinting \
  --desubroutinize \
  --name-IDs='*' \
  --output-file="$out"

echo "wrote $out ($(stat -c %s "$out") bytes, $(wc -m < "$work/chars.txt") characters from the tables and the label list)"
