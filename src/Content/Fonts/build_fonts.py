#!/usr/bin/python3
"""Builds the bundled text fonts from the Debian font packages.

    apt-get install -y fonttools fonts-noto-cjk fonts-dejavu-core
    /usr/bin/python3 src/Content/Fonts/build_fonts.py
    /usr/bin/python3 src/Content/Fonts/build_fonts.py --patch   # outline fixes only, in place

Writes LanternfallSans.ttf (the CJK text face, subset and converted to TrueType outlines so every
rasteriser reads it) and LanternfallFallback.ttf (Latin, Greek, Cyrillic and symbols the subset
lacks). The character set is ASCII, Latin-1, common punctuation, the 3,755 most frequent Chinese
characters (GB 2312 level 1), the Chinese punctuation blocks, and every character that appears in
a C# source file under src/ (so new texts keep drawing: rerun after adding rare characters).
"""
import argparse
import pathlib
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

HERE = pathlib.Path(__file__).resolve().parent
REPO = HERE.parent.parent.parent
CJK_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
CJK_INDEX = 2  # the Simplified Chinese member of the collection
FALLBACK_SOURCE = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"


def frequent_hanzi():
    chars = set()
    for hi in range(0xB0, 0xD8):
        for lo in range(0xA1, 0xFF):
            try:
                chars.add(bytes([hi, lo]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def source_characters():
    chars = set()
    for path in (REPO / "src").rglob("*.cs"):
        if "obj" in path.parts or "bin" in path.parts:
            continue
        chars.update(path.read_text(encoding="utf-8"))
    return {c for c in chars if ord(c) >= 0x20}


def ranges(*pairs):
    out = set()
    for lo, hi in pairs:
        out.update(chr(c) for c in range(lo, hi + 1))
    return out


def cjk_characters():
    chars = ranges(
        (0x20, 0x7E),      # ASCII
        (0xA0, 0xFF),      # Latin-1
        (0x2010, 0x2027),  # dashes, quotes, ellipsis
        (0x2030, 0x203B),
        (0x2190, 0x2193),  # arrows
        (0x25A0, 0x25CF),  # squares, circles
        (0x2605, 0x2606),  # stars
        (0x3000, 0x303F),  # CJK symbols and punctuation
        (0xFF01, 0xFF5E),  # full-width forms
        (0xFFE0, 0xFFE6),
    )
    chars |= frequent_hanzi()
    chars |= source_characters()
    chars |= {"\u00B7", "\u00D7", "\u00F7", "\u2116", "\u2103"}
    return chars


def subset_font(font, chars):
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.notdef_outline = True
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]
    options.drop_tables += ["BASE", "VORG", "vhea", "vmtx", "GSUB", "GPOS", "GDEF", "DSIG", "MATH", "FFTM"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(font)


def cff_to_glyf(font):
    """Replaces cubic CFF outlines with quadratic TrueType ones."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    del font["CFF "]
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.maxComponentDepth = 0
    post = font["post"]
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = order
    font.sfntVersion = "\x00\x01\x00\x00"
    font["head"].glyphDataFormat = 0


def rename(font, family, keep_notice):
    name = font["name"]
    for record in list(name.names):
        if record.nameID in (1, 3, 4, 6, 16, 17):
            name.removeNames(nameID=record.nameID)
    full = family + " Regular"
    name.setName(family, 1, 3, 1, 0x409)
    name.setName(full, 3, 3, 1, 0x409)
    name.setName(full, 4, 3, 1, 0x409)
    name.setName(family.replace(" ", "") + "-Regular", 6, 3, 1, 0x409)
    name.setName(keep_notice, 10, 3, 1, 0x409)


def use_full_width_dash(font):
    """Chinese text sets the em dash full width (the source face does this with a layout feature; the
    bundled face has none)."""
    for table in font["cmap"].tables:
        if table.isUnicode() and 0x2015 in table.cmap:
            table.cmap[0x2014] = table.cmap[0x2015]


# Ink-free margin on each side of the dash, in units of the 1,000-unit em.
DASH_BEARING = 80


def space_dash(font):
    """Draws the full-width dash as a bar with clear margins on both sides: the source glyph's own
    margins were too narrow, and drawn edge to edge the dash ran into its neighbour (——一 read as one
    long line) and a run of dashes (——— in ··· ——— ···) read as one stroke instead of three. The bar
    keeps the source's height and thickness, thinner than the stroke of 一, so 1948—2025 does not read
    as a character either."""
    cmap = font.getBestCmap()
    name = cmap.get(0x2015) or cmap.get(0x2014)
    if name is None:
        return
    glyph = font["glyf"][name]
    y_min, y_max = (glyph.yMin, glyph.yMax) if glyph.numberOfContours > 0 else (359, 401)
    width = font["head"].unitsPerEm
    bearing = round(DASH_BEARING * width / 1000)
    pen = TTGlyphPen(None)
    pen.moveTo((bearing, y_min))
    pen.lineTo((bearing, y_max))
    pen.lineTo((width - bearing, y_max))
    pen.lineTo((width - bearing, y_min))
    pen.closePath()
    bar = pen.glyph()
    bar.recalcBounds(font["glyf"])
    font["glyf"][name] = bar
    font["hmtx"][name] = (width, bearing)


def match_vertical_metrics(font, reference):
    """Gives the fallback the CJK face's ascender and descender per em, so that both faces rasterise
    at the same em size for a font size and share a baseline."""
    ref_em = reference["head"].unitsPerEm
    em = font["head"].unitsPerEm
    hhea = font["hhea"]
    hhea.ascent = round(reference["hhea"].ascent * em / ref_em)
    hhea.descent = round(reference["hhea"].descent * em / ref_em)
    hhea.lineGap = 0


def build(out_dir):
    cjk = TTCollection(CJK_SOURCE).fonts[CJK_INDEX]
    use_full_width_dash(cjk)
    chars = cjk_characters()
    subset_font(cjk, chars)
    cff_to_glyf(cjk)
    space_dash(cjk)
    rename(cjk, "Lanternfall Sans", "Subset of Noto Sans CJK SC, converted to TrueType outlines.")
    cjk.recalcTimestamp = False
    cjk.save(out_dir / "LanternfallSans.ttf")
    covered = set(chr(c) for c in cjk.getBestCmap())

    fallback = TTFont(FALLBACK_SOURCE)
    extra = ranges((0x20, 0x24F), (0x370, 0x3FF), (0x400, 0x45F), (0x2000, 0x206F), (0x2070, 0x209F),
                   (0x20A0, 0x20BF), (0x2100, 0x215F), (0x2190, 0x21FF), (0x2200, 0x22FF),
                   (0x2460, 0x24FF), (0x2500, 0x25FF), (0x2600, 0x26FF), (0x2700, 0x27BF))
    subset_font(fallback, extra)
    match_vertical_metrics(fallback, cjk)
    rename(fallback, "Lanternfall Fallback", "Subset of DejaVu Sans.")
    fallback.recalcTimestamp = False
    fallback.save(out_dir / "LanternfallFallback.ttf")

    missing = sorted(c for c in source_characters() if c not in covered and ord(c) > 0x2E7F)
    if missing:
        print("not in the CJK source font:", "".join(missing), file=sys.stderr)
    print(f"LanternfallSans.ttf: {len(covered)} characters")


def patch(out_dir):
    """Applies the outline fixes to the bundled face in place (no source fonts needed)."""
    path = out_dir / "LanternfallSans.ttf"
    font = TTFont(path)
    space_dash(font)
    font.recalcTimestamp = False
    font.save(path)


if __name__ == "__main__":
    parser = argparse.ArgumentParser()
    parser.add_argument("--out", default=str(HERE))
    parser.add_argument("--patch", action="store_true", help="only redraw the dash of the bundled face")
    args = parser.parse_args()
    (patch if args.patch else build)(pathlib.Path(args.out))
