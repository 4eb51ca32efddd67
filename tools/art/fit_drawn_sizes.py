#!/usr/bin/python3
"""Store each worksheet picture at the largest size the game draws it full screen (1920 x 1080), never larger.

Reads drawn_sizes.tsv (written by `dotnet run --project tools/DrawnSizes`, which measures every scene and every
shipped worksheet page) and shrinks each PNG under sprites/pictures/ and sprites/exercises/ that is stored larger
than its drawn size, with a Lanczos filter on premultiplied alpha so no dark or coloured fringe creeps in from
transparent pixels. Nine-slice pictures (sprites/slices.txt) keep their pixel borders and are left alone; so are
pictures already at or below their drawn size (nothing is ever enlarged). The generators read the same table
(lib.save), so a regeneration renders at these sizes. Needs Debian's python3-pil.

Usage: tools/art/fit_drawn_sizes.py [--check] [--only SPRITE]
  --check lists what would change and changes nothing; --only fits one sprite (such as pictures/cat)
"""
import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
SPRITES = os.path.join(HERE, "..", "..", "assets", "sprites")
FOLDERS = ("pictures/", "exercises/")


def drawn_sizes():
    sizes = {}
    with open(os.path.join(HERE, "drawn_sizes.tsv")) as f:
        for line in f:
            if line.startswith("#") or not line.strip():
                continue
            name, w, h = line.split("\t")
            sizes[name] = (int(w), int(h))
    return sizes


def slices():
    with open(os.path.join(SPRITES, "slices.txt")) as f:
        return {line.split()[0] for line in f if line.strip() and not line.startswith("#")}


def fitted(name, stored, sizes, nine):
    """The size to store NAME at, or None to leave it."""
    if not name.startswith(FOLDERS) or name in nine or name not in sizes:
        return None
    w, h = sizes[name]
    if stored[0] <= w and stored[1] <= h:
        return None
    k = max(w / stored[0], h / stored[1])
    return max(1, round(stored[0] * k)), max(1, round(stored[1] * k))


def shrink(path, size):
    from PIL import Image
    picture = Image.open(path)
    mode = picture.mode
    if mode in ("RGBA", "LA", "P"):
        picture = picture.convert("RGBA").convert("RGBa")
        picture = picture.resize(size, Image.LANCZOS).convert("RGBA")
    else:
        picture = picture.resize(size, Image.LANCZOS)
    picture.save(path, optimize=True)
    subprocess.run(["optipng", "-quiet", "-o2", "-strip", "all", path], check=False)


def main():
    from PIL import Image
    check = "--check" in sys.argv[1:]
    sizes, nine = drawn_sizes(), slices()
    only = sys.argv[sys.argv.index("--only") + 1] if "--only" in sys.argv[1:] else None
    changed = 0
    for name in sorted(n for n in sizes if only is None or n == only):
        path = os.path.join(SPRITES, name + ".png")
        if not os.path.exists(path):
            continue
        with Image.open(path) as picture:
            stored = picture.size
        size = fitted(name, stored, sizes, nine)
        if size is None:
            continue
        changed += 1
        print(f"{name}: {stored[0]}x{stored[1]} -> {size[0]}x{size[1]}")
        if not check:
            shrink(path, size)
    print(f"{changed} pictures {'to shrink' if check else 'shrunk'}")


if __name__ == "__main__":
    main()
