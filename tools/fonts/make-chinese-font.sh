#!/usr/bin/env bash
# Builds content/fonts/NotoSansChinese.ttf: the Simplified Chinese face of Noto Sans CJK,
# cut down to ASCII plus the Chinese characters the game shows, with its CFF outlines turned
# into TrueType (glyf) outlines so that every loader and rasteriser we use reads it the same way.
#
# The characters come from tools/fonts/chinese-characters.txt plus every CJK character found in the
# name book's tables (content/names/*.txt) and in src/, so the opponents' nicknames are covered however
# the book grows. Rerun this script after adding Chinese text to the game and commit the new .ttf;
# CI and players never need the Debian packages.
#
# Needs (Debian): fonts-noto-cjk and python3-fonttools
#   apt-get install fonts-noto-cjk python3-fonttools
# Usage: tools/fonts/make-chinese-font.sh   (from anywhere inside the repository)
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
face_number=2 # "Noto Sans CJK SC" inside the collection
copyright_file=/usr/share/doc/fonts-noto-cjk/copyright
# The python3 first on PATH may be a private one without fontTools; Debian's has it.
python=/usr/bin/python3
out_dir="$repo/content/fonts"
out_font="$out_dir/NotoSansChinese.ttf"
out_licence="$out_dir/NotoSansChinese-OFL.txt"

for needed in "$source_font" "$copyright_file"; do
  [[ -f "$needed" ]] || { echo "missing $needed: apt-get install fonts-noto-cjk" >&2; exit 1; }
done
"$python" -c "import fontTools" 2>/dev/null || { echo "fontTools missing: apt-get install python3-fonttools" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# 1. The characters: the list file (minus comment lines) and every CJK character in the name book and the sources.
"$python" - "$repo/tools/fonts/chinese-characters.txt" "$repo/content/names" "$repo/src" > "$work/characters.txt" <<'PY'
import pathlib, sys

def is_cjk(ch):
    c = ord(ch)
    return (0x2E80 <= c <= 0x9FFF or 0xF900 <= c <= 0xFAFF or 0xFF00 <= c <= 0xFFEF
            or 0x20000 <= c <= 0x2FA1F)

chars = set()
for line in pathlib.Path(sys.argv[1]).read_text(encoding="utf-8").splitlines():
    if not line.lstrip().startswith("#"):
        chars.update(ch for ch in line if is_cjk(ch))
for folder, pattern in ((sys.argv[2], "*.txt"), (sys.argv[3], "*.cs")):
    for path in pathlib.Path(folder).rglob(pattern):
        chars.update(ch for ch in path.read_text(encoding="utf-8") if is_cjk(ch))
sys.stdout.write("".join(sorted(chars)))
PY
echo "$(wc -m < "$work/characters.txt") Chinese characters"

# 2. Subset: no layout features, so only the glyphs of the characters themselves stay.
"$python" -m fontTools.subset "$source_font" --font-number="$face_number" \
  --text-file="$work/characters.txt" --unicodes=U+0020-007E \
  --layout-features= --notdef-outline --output-file="$work/subset.otf"

# 3. CFF cubic outlines to TrueType quadratic ones (within 1 font unit of the original curves).
"$python" - "$work/subset.otf" "$out_font" <<'PY'
import sys
from fontTools.ttLib import TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

font = TTFont(sys.argv[1], recalcTimestamp=False)
order = font.getGlyphOrder()
glyphs = font.getGlyphSet()

glyf = newTable("glyf")
glyf.glyphOrder = order
glyf.glyphs = {}
for name in order:
    pen = TTGlyphPen(glyphs)
    # CFF outer contours run counter-clockwise, TrueType ones clockwise.
    glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
    glyf[name] = pen.glyph()
font["glyf"] = glyf
font["loca"] = newTable("loca")
for tag in ("CFF ", "VORG"):
    if tag in font:
        del font[tag]

maxp = font["maxp"]
maxp.tableVersion = 0x00010000
for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
              "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
              "maxComponentElements", "maxComponentDepth"):
    setattr(maxp, field, 0)
maxp.maxZones = 1

post = font["post"]
post.formatType = 2.0
post.extraNames = []
post.mapping = {}
post.glyphOrder = order

font["head"].glyphDataFormat = 0
font.sfntVersion = "\0\1\0\0"
font.save(sys.argv[2])
PY

# 4. The licence: the package's copyright line, the font's own notice, then the OFL text.
"$python" - "$copyright_file" "$out_font" > "$out_licence" <<'PY'
import sys
from fontTools.ttLib import TTFont

# Debian's copyright file: stanzas split by blank lines, continuation lines start with a space.
stanzas = open(sys.argv[1], encoding="utf-8").read().split("\n\n")
fields = lambda stanza: stanza.splitlines()
main = next(s for s in stanzas if s.startswith("Files: *\n"))
copyright = next(l for l in fields(main) if l.startswith("Copyright:"))[len("Copyright:"):].strip()
licence = next(s for s in stanzas if s.startswith("License: SIL-1.1\n"))
body = [l[1:] for l in fields(licence)[1:]]
body = ["" if l == "." else l for l in body]

print("NotoSansChinese.ttf is a subset of Noto Sans CJK SC (Debian package fonts-noto-cjk),")
print("converted to TrueType outlines by tools/fonts/make-chinese-font.sh.")
print()
print("Copyright " + copyright)
print(TTFont(sys.argv[2])["name"].getDebugName(0))
print()
print("\n".join(body))
PY

echo "wrote $out_font ($(stat -c %s "$out_font") bytes) and $out_licence"
