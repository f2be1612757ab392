#!/usr/bin/python3
"""Builds the game's UI font: a subset of WenQuanYi Micro Hei holding printable ASCII and every
glyph the game's texts use (string literals in src/Game and src/Desktop, the text files under
Resources/ and StreamingAssets/, and tools/font-texts.txt).

Run it again whenever texts change:  /usr/bin/python3 tools/make_font_subset.py
Needs: apt-get install fonts-wqy-microhei python3-fonttools
"""
import pathlib, re, sys

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = pathlib.Path("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")
OUT_DIR = ROOT / "src/Game/Resources/Fonts"
OUT = OUT_DIR / "ui-font.ttf"
TEXT_EXT = {".json", ".xml", ".txt", ".csv"}
# "...", @"...", $"..." (escaped quotes inside); raw """...""" strings are taken whole
LITERAL = re.compile(r'"""(.*?)"""|@"((?:[^"]|"")*)"|"((?:[^"\\\n]|\\.)*)"', re.S)


def chars_of_source(path):
    text = path.read_text(encoding="utf-8-sig")
    out = set()
    for m in LITERAL.finditer(text):
        out.update(next(g for g in m.groups() if g is not None))
    return out


def collect():
    chars = {chr(c) for c in range(32, 127)}
    for folder in ("src/Game", "src/Desktop"):
        for p in (ROOT / folder).rglob("*.cs"):
            if "/bin/" in p.as_posix() or "/obj/" in p.as_posix():
                continue
            chars |= chars_of_source(p)
        for sub in ("Resources", "StreamingAssets"):
            for p in (ROOT / folder / sub).rglob("*"):
                if p.is_file() and p.suffix.lower() in TEXT_EXT and "Fonts" not in p.parts:
                    chars |= set(p.read_text(encoding="utf-8-sig", errors="replace"))
    for line in (ROOT / "tools/font-texts.txt").read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            chars |= set(line)
    return sorted(c for c in chars if c.isprintable() and c not in "\t\r\n\ufeff")


def main():
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install fonts-wqy-microhei")
    chars = collect()
    font = TTCollection(str(SOURCE)).fonts[0]
    cmap = font.getBestCmap()
    missing = [c for c in chars if ord(c) not in cmap and c != " "]
    options = subset.Options()
    options.hinting = False
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    sub = subset.Subsetter(options)
    sub.populate(unicodes=[ord(c) for c in chars])
    sub.subset(font)
    OUT_DIR.mkdir(parents=True, exist_ok=True)
    font.recalcTimestamp = False   # same texts, same file
    font.save(str(OUT))
    print(f"{OUT.relative_to(ROOT)}: {len(chars)} characters, {OUT.stat().st_size // 1024} KiB")
    if missing:
        print("not in the source font:", "".join(missing))


if __name__ == "__main__":
    main()
