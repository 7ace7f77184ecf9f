#!/usr/bin/python3
"""Subsets LXGW WenKai Regular to the characters that Brightmoor shows.

Writes assets/fonts/LXGWWenKai-Brightmoor.ttf and assets/fonts/codepoints.txt from
assets/SaveFile.json (every text in it) and tools/interface-characters.txt, plus fixed
ranges: ASCII, Latin-1, Latin Extended-A, the pinyin vowels with tone marks, general
and CJK punctuation, arrows and a few symbols. Run with Debian's python3 (fontTools).
"""
import json
import sys
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTFont

TOOLS = Path(__file__).resolve().parent
ASSETS = TOOLS.parent / "assets"
SOURCE = Path("/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf")
OUT = ASSETS / "fonts" / "LXGWWenKai-Brightmoor.ttf"
CODEPOINTS = ASSETS / "fonts" / "codepoints.txt"
# The licence reserves the original names for unmodified fonts, so the subset is renamed.
FAMILY = "Brightmoor Kai"

PINYIN = "āáǎàēéěèīíǐìōóǒòūúǔùǖǘǚǜüĀÁǍÀĒÉĚÈĪÍǏÌŌÓǑÒŪÚǓÙǕǗǙǛÜ"
PUNCTUATION = "–—‘’“”…•‹›"
ARROWS = "←→↑↓"
CJK_PUNCTUATION = "，。！？、：；（）《》「」『』〈〉【】～·　"
OPTIONAL = "✓✗★☆♪\u0300\u0301\u0304\u030c"


def required_text():
    chars = set(chr(c) for c in range(0x20, 0x7F))
    chars |= set(chr(c) for c in range(0xA0, 0x100))
    chars |= set(chr(c) for c in range(0x100, 0x180))
    chars |= set(PINYIN + PUNCTUATION + ARROWS + CJK_PUNCTUATION)

    def walk(value):
        if isinstance(value, str):
            chars.update(value)
        elif isinstance(value, list):
            for v in value:
                walk(v)
        elif isinstance(value, dict):
            for k, v in value.items():
                walk(v)

    walk(json.loads((ASSETS / "SaveFile.json").read_text(encoding="utf-8")))
    for line in (TOOLS / "interface-characters.txt").read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            chars.update(line.strip())
    chars -= set("\n\r\t")
    return chars


def main():
    cmap = TTFont(SOURCE).getBestCmap()
    required = required_text()
    missing = sorted(c for c in required if ord(c) not in cmap and ord(c) != 0xAD)
    if missing:
        # U+00AD (soft hyphen) has no glyph in most fonts and is never drawn.
        print("the font lacks: " + " ".join(f"U+{ord(c):04X} {c}" for c in missing), file=sys.stderr)
        return 1
    wanted = {ord(c) for c in required if ord(c) in cmap}
    wanted |= {ord(c) for c in OPTIONAL if ord(c) in cmap}

    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.drop_tables += ["BASE", "vhea", "vmtx"]
    font = subset.load_font(str(SOURCE), options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted))
    subsetter.subset(font)

    name = font["name"]
    for rec in list(name.names):
        if rec.nameID in (1, 16):
            rec.string = FAMILY
        elif rec.nameID == 4:
            rec.string = FAMILY + " Regular"
        elif rec.nameID == 6:
            rec.string = FAMILY.replace(" ", "") + "-Regular"
        elif rec.nameID == 3:
            rec.string = FAMILY + ":subset of LXGW WenKai 1.250"
    OUT.parent.mkdir(parents=True, exist_ok=True)
    # A fixed timestamp keeps the file identical from run to run.
    font["head"].modified = font["head"].created
    subset.save_font(font, str(OUT), options)

    covered = sorted(TTFont(OUT).getBestCmap())
    CODEPOINTS.write_text("".join(f"U+{c:04X}\n" for c in covered), encoding="utf-8")
    print(f"{OUT.name}: {len(covered)} code points, {OUT.stat().st_size // 1024} KiB")
    return 0


if __name__ == "__main__":
    sys.exit(main())
