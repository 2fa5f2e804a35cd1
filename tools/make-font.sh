#!/usr/bin/env bash
# Builds the game's one font, src/FourCorners/Assets/Fonts/FourCorners.ttf, and beside it
#   glyphs.txt       every character the font has, UTF-8, one line, no newline at the end
#                    (read it as is, do not trim: it starts with a space); pass exactly these
#                    codepoints to LoadFontEx;
#   LICENSE-OFL.txt  the copyright notices of the sources and the SIL Open Font License.
#
# Characters kept: printable ASCII, Latin-1 Supplement, Latin Extended-A, Cyrillic
# U+0400-U+04FF, a few punctuation marks and symbols, every non-ASCII character of any
# src/**/*.cs file, and every character of src/FourCorners/Assets/Fonts/extra-glyphs.txt.
# Re-run it from the repository root whenever the game's strings change.
#
# Sources, each filling only what the ones before it lack (all SIL OFL 1.1, all 1000 units/em):
#   1. Noto Sans Bold (Debian fonts-noto-core): Latin incl. Turkish, Cyrillic, punctuation.
#      Noto Sans CJK has no Turkish ğ ı ş İ and only the Russian part of Cyrillic, and
#      taking all Latin from one face keeps every word in one design.
#   2. Noto Sans CJK JP Bold, font 0 of NotoSansCJK-Bold.ttc (fonts-noto-cjk): kana, Hangul,
#      Han (simplified and traditional), arrows, CJK punctuation, full-width forms.
#   3. Noto Sans Symbols 2 (fonts-noto-core): symbols the others lack, such as ✕.
# The CJK outlines are cubic (CFF); they are converted to quadratic TrueType outlines so the
# result is one plain glyf-based TrueType file.
#
# Needs (build machine only, the result is committed):
#   apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
set -euo pipefail

PY=/usr/bin/python3
LATIN_FONT=${LATIN_FONT:-/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf}
CJK_FONT=${CJK_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}
SYMBOL_FONT=${SYMBOL_FONT:-/usr/share/fonts/truetype/noto/NotoSansSymbols2-Regular.ttf}
OFL_SOURCE=${OFL_SOURCE:-/usr/share/doc/fonts-noto-cjk/copyright}
OUT_DIR=src/FourCorners/Assets/Fonts
SEED=$OUT_DIR/extra-glyphs.txt

if [ ! -d src/FourCorners ]; then
  echo "make-font.sh: run me from the repository root (no src/FourCorners here)" >&2
  exit 1
fi
for f in "$LATIN_FONT" "$CJK_FONT" "$SYMBOL_FONT" "$OFL_SOURCE" "$SEED"; do
  if [ ! -f "$f" ]; then
    echo "make-font.sh: missing $f" >&2
    echo "  apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools" >&2
    exit 1
  fi
done
if ! "$PY" -c 'import fontTools.subset' 2>/dev/null; then
  echo "make-font.sh: $PY has no fontTools; apt-get install python3-fonttools" >&2
  exit 1
fi

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# 1. The wanted characters: fixed ranges, the seed file, and non-ASCII characters of src/**/*.cs.
"$PY" - "$SEED" "$tmp/wanted.txt" <<'PYEOF'
import pathlib, sys
seed, out = sys.argv[1], sys.argv[2]
wanted = set()
def rng(a, b): wanted.update(chr(c) for c in range(a, b + 1))
rng(0x20, 0x7E)      # printable ASCII
rng(0xA0, 0xFF)      # Latin-1 Supplement
rng(0x100, 0x17F)    # Latin Extended-A
rng(0x400, 0x4FF)    # Cyrillic
wanted.update("–—…«»“”‘’•×←→↑↓★✓✕♪")
wanted.update(pathlib.Path(seed).read_text(encoding="utf-8"))
for path in sorted(pathlib.Path("src").rglob("*.cs")):
    if {"bin", "obj"} & set(path.parts):
        continue
    text = path.read_text(encoding="utf-8-sig", errors="replace")
    wanted.update(ch for ch in text if ord(ch) > 0x7E)
# No control or format characters (newlines, BOM, replacement char); nothing to draw there.
wanted = {ch for ch in wanted if ord(ch) >= 0x20 and not 0x7F <= ord(ch) < 0xA0
          and ch not in "\ufeff\ufffd\u200b\u200c\u200d\u2028\u2029"}
pathlib.Path(out).write_text("".join(sorted(wanted)), encoding="utf-8")
PYEOF

# 2. Subset each source to the wanted characters (each keeps only those it has).
subset() { # SOURCE OUTPUT [extra options]
  local src=$1 out=$2; shift 2
  "$PY" -m fontTools.subset "$src" "$@" \
    --text-file="$tmp/wanted.txt" \
    --layout-features='' --no-hinting --desubroutinize --notdef-outline \
    --drop-tables+=GSUB,GPOS,GDEF,BASE,JSTF,MATH,VORG,vhea,vmtx,DSIG,meta \
    --name-IDs='*' --name-languages='*' \
    --output-file="$out"
}
subset "$LATIN_FONT" "$tmp/latin.ttf"
subset "$CJK_FONT" "$tmp/cjk.otf" --font-number=0
subset "$SYMBOL_FONT" "$tmp/symbols.ttf"

# 3. Merge into one TrueType font, write glyphs.txt and the licence.
"$PY" - "$tmp" "$OUT_DIR" "$OFL_SOURCE" <<'PYEOF'
import pathlib, subprocess, sys
from fontTools.ttLib import TTFont
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.recordingPen import DecomposingRecordingPen

tmp, out_dir, ofl_source = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2]), sys.argv[3]
sources = [TTFont(tmp / n) for n in ("latin.ttf", "cjk.otf", "symbols.ttf")]
base = sources[0]
upm = base["head"].unitsPerEm
glyf, hmtx = base["glyf"], base["hmtx"]
order = list(base.getGlyphOrder())
cmap = dict(base.getBestCmap())

for index, font in enumerate(sources[1:], start=1):
    if font["head"].unitsPerEm != upm:
        sys.exit(f"make-font.sh: source {index} has {font['head'].unitsPerEm} units/em, not {upm}")
    glyph_set = font.getGlyphSet()
    cubic = "CFF " in font
    added = {}
    for cp, name in sorted(font.getBestCmap().items()):
        if cp in cmap:
            continue
        if name not in added:
            recording = DecomposingRecordingPen(glyph_set)
            glyph_set[name].draw(recording)
            pen = TTGlyphPen(None)
            recording.replay(Cu2QuPen(pen, max_err=upm / 1000, reverse_direction=cubic))
            glyph = pen.glyph()
            new_name = f"s{index}_{name}"
            glyf[new_name] = glyph
            glyph.recalcBounds(glyf)
            lsb = glyph.xMin if glyph.numberOfContours else 0
            hmtx[new_name] = (font["hmtx"][name][0], lsb)
            order.append(new_name)
            added[name] = new_name
        cmap[cp] = added[name]

base.setGlyphOrder(order)
glyf.glyphOrder = order
for table in base["cmap"].tables:
    if table.isUnicode():
        table.cmap = {cp: g for cp, g in cmap.items() if table.format != 4 or cp <= 0xFFFF}
base["post"].formatType = 3.0          # no glyph names: smaller, and nothing reads them
base["OS/2"].recalcUnicodeRanges(base)

# Names: a modified version gets its own name; the notices of every source stay.
def debian_version(package):
    try:
        return subprocess.run(["dpkg-query", "-W", "-f=${Version}", package],
                              capture_output=True, text=True, check=True).stdout.strip()
    except (OSError, subprocess.CalledProcessError):
        return "unknown"
described = [
    ("Noto Sans Bold", "fonts-noto-core", sources[0]),
    ("Noto Sans CJK JP Bold", "fonts-noto-cjk", sources[1]),
    ("Noto Sans Symbols 2 Regular", "fonts-noto-core", sources[2]),
]
# Read every source's notices before the base font's names are replaced below.
facts = [(title, package, font["name"].getDebugName(0), font["name"].getDebugName(5).split(";")[0],
          font["name"].getDebugName(7)) for title, package, font in described]
name = base["name"]
name.names = [n for n in name.names if n.nameID in (13, 14)]
for name_id, value in {0: " ".join(notice for _, _, notice, _, _ in facts),
                       1: "FourCorners Sans", 2: "Bold", 3: "FourCorners Sans Bold; tools/make-font.sh",
                       4: "FourCorners Sans Bold", 5: "Version 1.000", 6: "FourCornersSans-Bold"}.items():
    name.setName(value, name_id, 3, 1, 0x409)
base["head"].macStyle = 1
base["OS/2"].usWeightClass = 700

ttf = out_dir / "FourCorners.ttf"
base.recalcTimestamp = False           # same input, same bytes: keeps the base font's date
base.save(ttf)

# glyphs.txt: exactly the characters the saved font maps.
saved = TTFont(ttf)
chars = "".join(chr(cp) for cp in sorted(saved.getBestCmap()) if cp >= 0x20)
(out_dir / "glyphs.txt").write_text(chars, encoding="utf-8")

# The licence: notices of the sources, then the OFL text from Debian's copyright file.
def licence_stanzas(path):
    # Debian copyright format: "License: NAME" then its text, indented, " ." for blank lines.
    stanza = None
    for line in pathlib.Path(path).read_text(encoding="utf-8").splitlines():
        if line.startswith("License:"):
            if stanza:
                yield stanza
            stanza = []
        elif stanza is not None and line.startswith(" "):
            stanza.append("" if line.strip() == "." else line[1:])
        else:
            if stanza:
                yield stanza
            stanza = None
    if stanza:
        yield stanza
lines = next((s for s in licence_stanzas(ofl_source)
              if any("PREAMBLE" in l for l in s) and any("OPEN FONT LICENSE" in l.upper() for l in s)), None)
if lines is None:
    sys.exit(f"make-font.sh: found no SIL Open Font License text in {ofl_source}")
header = ["FourCorners.ttf (\"FourCorners Sans Bold\") is a subset and merge, made by",
          "tools/make-font.sh, of these fonts from Debian's packages:", ""]
for title, package, notice, version, trademark in facts:
    header.append(f"- {title}, {version} (Debian {package} {debian_version(package)})")
    header.append(f"  {notice}")
    if trademark:
        header.append(f"  {trademark}")
header += ["", "They and this modified version are licensed under the SIL Open Font License,",
           "Version 1.1, whose text follows.", ""]
(out_dir / "LICENSE-OFL.txt").write_text("\n".join(header + lines).rstrip() + "\n", encoding="utf-8")

wanted = set(pathlib.Path(tmp / "wanted.txt").read_text(encoding="utf-8"))
missing = sorted(wanted - set(chars))
size = ttf.stat().st_size
print(f"{ttf}: {size} bytes ({size / 1024:.0f} KiB), {len(chars)} characters, "
      f"{len(saved.getGlyphOrder())} glyphs")
if missing:
    print("make-font.sh: WARNING: no source font has these characters; they will not be drawn: "
          + " ".join(f"{c} (U+{ord(c):04X})" for c in missing), file=sys.stderr)
PYEOF
