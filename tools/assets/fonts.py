#!/usr/bin/env python3
"""Builds resources/Font: Noto Sans CJK SC Regular/Bold subsets and ZCOOL KuaiLe as TTF.

Usage: fonts.py NODE_MODULES_DIR REPO_ROOT
Needs Debian's fonts-noto-cjk, python3-fonttools and python3-brotli.
"""
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

NOTO_DIR = "/usr/share/fonts/opentype/noto"
NOTO_SC_FACE = 2  # face order in the Debian TTC: JP, KR, SC, TC, HK, ...
ZCOOL_WOFF2 = "@fontsource/zcool-kuaile/files/zcool-kuaile-chinese-simplified-400-normal.woff2"

REGULAR = "NotoSansSC-Regular.otf"
BOLD = "NotoSansSC-Bold.otf"
DISPLAY = "ZCOOLKuaiLe-Regular.ttf"

# Symbols the UI draws on top of GB2312, plus whole small blocks so new strings rarely need a rebuild.
EXTRA_SYMBOLS = "·—…★☆♥×÷¥"
EXTRA_RANGES = [
    (0x00A0, 0x00FF),  # Latin-1 supplement
    (0x2000, 0x206F),  # general punctuation
    (0x2100, 0x214F),  # letterlike symbols
    (0x2190, 0x21FF),  # arrows
    (0x2200, 0x22FF),  # math operators
    (0x2460, 0x24FF),  # circled numbers
    (0x2500, 0x25FF),  # box drawing, geometric shapes
    (0x2600, 0x27BF),  # misc symbols, dingbats
    (0x3000, 0x303F),  # CJK punctuation
    (0xFF00, 0xFFEF),  # full-width forms
]

TEXT_EXT = {".csv", ".txt", ".json"}


def gb2312_chars():
    out = []
    for a in range(0xA1, 0xF8):
        for b in range(0xA1, 0xFF):
            try:
                out.append(bytes([a, b]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return "".join(out)


def repo_chars(root):
    """Every non-ASCII character the game already uses, so a rebuild never drops one."""
    found = set()

    def take(text):
        found.update(c for c in text if ord(c) > 0x7F)

    src = os.path.join(root, "src")
    for d, dirs, files in os.walk(src):
        dirs[:] = [x for x in dirs if x not in ("bin", "obj")]
        for f in files:
            if f.endswith(".cs"):
                with open(os.path.join(d, f), encoding="utf-8", errors="ignore") as fh:
                    take(fh.read())
    res = os.path.join(root, "resources")
    for d, dirs, files in os.walk(res):
        for f in files:
            take(f)
            if os.path.splitext(f)[1].lower() in TEXT_EXT:
                with open(os.path.join(d, f), encoding="utf-8", errors="ignore") as fh:
                    take(fh.read())
        for x in dirs:
            take(x)
    return found


def charset(root):
    chars = set(gb2312_chars())
    chars.update(map(chr, range(0x20, 0x7F)))
    chars.update(EXTRA_SYMBOLS)
    for lo, hi in EXTRA_RANGES:
        chars.update(map(chr, range(lo, hi + 1)))
    chars.update(repo_chars(root))
    return chars


def subset_face(ttc_path, out_path, chars):
    # keep the source timestamps so a rebuild gives identical files
    font = TTCollection(ttc_path, recalcTimestamp=False).fonts[NOTO_SC_FACE]
    opts = subset.Options()
    opts.hinting = False
    opts.name_IDs = ["*"]
    opts.name_languages = ["*"]
    opts.notdef_outline = True
    sub = subset.Subsetter(opts)
    # Code points the face lacks are simply skipped by the subsetter.
    sub.populate(unicodes=sorted(ord(c) for c in chars))
    sub.subset(font)
    font.save(out_path)
    missing = [c for c in chars if ord(c) not in font.getBestCmap() and ord(c) >= 0x4E00 and ord(c) <= 0x9FFF]
    if missing:
        print(f"warning: {os.path.basename(out_path)} lacks {''.join(sorted(missing))}", file=sys.stderr)


def ofl_body(zcool_license):
    with open(zcool_license, encoding="utf-8") as fh:
        text = fh.read()
    i = text.index("-----------------------------------------------------------")
    return text[i:]


def main():
    node_modules, root = sys.argv[1], sys.argv[2]
    out = os.path.join(root, "resources", "Font")
    os.makedirs(out, exist_ok=True)
    chars = charset(root)

    subset_face(os.path.join(NOTO_DIR, "NotoSansCJK-Regular.ttc"), os.path.join(out, REGULAR), chars)
    subset_face(os.path.join(NOTO_DIR, "NotoSansCJK-Bold.ttc"), os.path.join(out, BOLD), chars)

    zcool = TTFont(os.path.join(node_modules, ZCOOL_WOFF2), recalcTimestamp=False)
    zcool.flavor = None  # woff2 -> plain TrueType
    zcool.save(os.path.join(out, DISPLAY))

    zlic = os.path.join(node_modules, "@fontsource/zcool-kuaile/LICENSE")
    body = ofl_body(zlic)
    with open(os.path.join(out, "OFL-NotoSansCJK.txt"), "w", encoding="utf-8") as fh:
        fh.write("Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.\n"
                 "Noto is a trademark of Google Inc.\n\n"
                 "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n"
                 "This license is copied below, and is also available with a FAQ at:\n"
                 "http://scripts.sil.org/OFL\n\n\n" + body)
    with open(zlic, encoding="utf-8") as src, open(os.path.join(out, "OFL-ZCOOLKuaiLe.txt"), "w", encoding="utf-8") as dst:
        dst.write(src.read())

    mapping = {
        "Font/MSYHTTF": REGULAR,
        "Font/MSYHTTF-Bold": BOLD,
        "Font/FZZDHJW": DISPLAY,
        "default": REGULAR,
    }
    with open(os.path.join(out, "fonts.json"), "w", encoding="utf-8") as fh:
        json.dump(mapping, fh, ensure_ascii=False, indent=2)
        fh.write("\n")
    for name in (REGULAR, BOLD, DISPLAY):
        p = os.path.join(out, name)
        print(f"{name}: {os.path.getsize(p) / 1e6:.2f} MB, {len(TTFont(p).getBestCmap())} code points")


if __name__ == "__main__":
    main()
