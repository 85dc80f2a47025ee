#!/usr/bin/python3
"""Cuts the script fallback fonts down to the characters the phrase files use.

Run it again after a phrase changes:  /usr/bin/python3 tools/fonts/subset_fonts.py
Needs Debian's fonttools, fonts-comfortaa, fonts-nanum-extra and fonts-noto-cjk.

The chain is Quicksand Bold (Latin, shipped whole) -> Cyrillic -> Hangul -> Japanese: each
character goes to the first face that has it. The subsets are renamed, as the licence asks of
modified fonts whose names are reserved. Beside each font the script writes <font>.chars, the
code points its cmap really holds, which the tests read to prove every phrase can be drawn.
"""
import glob
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONTENT = os.path.join(ROOT, "src", "Brisko.Game", "content")
FONTS = os.path.join(CONTENT, "fonts")

LATIN = os.path.join(FONTS, "Quicksand-Bold.ttf")
# (output file, family name we give it, source font, collection index or None, the languages
# whose characters it draws; None takes whatever the faces before it left)
FALLBACKS = [
    ("GlimmerCyrillic-Bold.ttf", "Glimmer Cyrillic", "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf", None, None),
    ("GlimmerHangul-Bold.ttf", "Glimmer Hangul", "/usr/share/fonts/truetype/nanum/NanumSquareRoundB.ttf", None, ["Korean"]),
    ("GlimmerJapanese-Bold.otf", "Glimmer Japanese", "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 0, None),
]

# The language menu names each language in itself (GameLanguage.nativeName).
NATIVE_NAMES = {
    "English": "English", "German": "Deutsch", "French": "Français", "Spanish": "Español",
    "Portuguese": "Português (Brasil)", "Russian": "Русский", "Korean": "한국어", "Japanese": "日本語",
}

# Drawn by the interface besides phrases: digits, signs, grouping spaces, the timer colon.
ALWAYS = set(range(0x20, 0x7F)) | {0xA0, 0xD7, 0x2026}


def open_font(path, index):
    if index is None:
        return TTFont(path)
    return TTCollection(path).fonts[index]


def cmap_of(font):
    return set(font.getBestCmap().keys())


def phrase_chars():
    """Characters per language: its phrases and its own name."""
    per = {}
    for path in sorted(glob.glob(os.path.join(CONTENT, "Languages", "*.json"))):
        name = os.path.splitext(os.path.basename(path))[0]
        chars = set(ord(c) for c in NATIVE_NAMES.get(name, ""))
        with open(path, encoding="utf-8") as f:
            for value in json.load(f).values():
                if isinstance(value, str):
                    chars.update(ord(c) for c in value if c not in "\n\r\t")
        per[name] = chars
    return per


def write_chars(font_path, codepoints):
    with open(font_path + ".chars", "w", encoding="ascii") as f:
        f.write("\n".join("%04X" % c for c in sorted(codepoints)) + "\n")


def rename(font, family):
    names = font["name"]
    ps = family.replace(" ", "") + "-Bold"
    for rec in list(names.names):
        if rec.nameID in (1, 16):
            names.setName(family, rec.nameID, rec.platformID, rec.platEncID, rec.langID)
        elif rec.nameID in (3, 4):
            names.setName(family + " Bold", rec.nameID, rec.platformID, rec.platEncID, rec.langID)
        elif rec.nameID == 6:
            names.setName(ps, rec.nameID, rec.platformID, rec.platEncID, rec.langID)
        elif rec.nameID == 17:
            names.setName("Bold", rec.nameID, rec.platformID, rec.platEncID, rec.langID)
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [ps]


def main():
    per = phrase_chars()
    wanted = set(ALWAYS).union(*per.values())
    latin = cmap_of(TTFont(LATIN))
    write_chars(LATIN, latin)
    left = wanted - latin
    for out, family, source, index, languages in FALLBACKS:
        font = open_font(source, index)
        pool = left if languages is None else left & set().union(*(per.get(l, set()) for l in languages))
        take = pool & cmap_of(font)
        left -= take
        options = subset.Options()
        options.layout_features = ["*"]
        options.name_IDs = ["*"]
        options.name_languages = ["*"]
        options.notdef_outline = True
        options.hinting = False
        sub = subset.Subsetter(options)
        sub.populate(unicodes=sorted(take | {0x20}))
        sub.subset(font)
        rename(font, family)
        path = os.path.join(FONTS, out)
        font.save(path)
        write_chars(path, cmap_of(TTFont(path)))
        print("%-26s %5d characters, %7d bytes" % (out, len(take), os.path.getsize(path)))
    if left:
        print("no face has: " + " ".join("U+%04X %s" % (c, chr(c)) for c in sorted(left)), file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
