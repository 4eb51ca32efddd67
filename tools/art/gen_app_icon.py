"""The program's icon: the crowned fox of the character set on a rounded tile, for the packages.

Writes src/Brimvale.Desktop/packaging/: icons/brimvale-N.png (N = 16 ... 1024), brimvale.ico (Windows,
embedded in the executable) and brimvale.icns (macOS). Both containers hold PNG images, which every
Windows since Vista and every macOS since 10.7 read. Small sizes get a close crop of the face with
heavier outlines, so the fox still reads at 16 px.
"""
import os
import struct
import subprocess
import sys

from lib import NAVY, GOLD, circle, g, linear, path, sparkle, svg
import gen_characters as chars

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Brimvale.Desktop", "packaging")
SVG_DIR = os.environ.get("BRIM_SVG_DIR", "/tmp/brimvale_svg")
SIZES = [16, 24, 32, 48, 64, 128, 256, 512, 1024]
SMALL = 32  # this size and below use the close crop


def plus(cx, cy, r, fill):
    w = r * 0.36
    d = (f"M{cx-w},{cy-r} H{cx+w} V{cy-w} H{cx+r} V{cy+w} H{cx+w} V{cy+r} H{cx-w} V{cy+w} H{cx-r} V{cy-w} H{cx-w} Z")
    return path(d, fill, NAVY, 8)


def tile(small):
    """512 x 512: a rounded sky tile with the fox's crowned head inside a cream medallion."""
    defs = linear("sky", [(0, "#7fd3ff", 1), (1, "#4a7fe0", 1)])
    b = f'<rect x="8" y="8" width="496" height="496" rx="112" fill="url(#sky)" stroke="{NAVY}" stroke-width="{16 if small else 12}"/>'
    fox = chars.CHARS[0]
    head = chars.fox_head(fox, 2) + chars.crown(fox, chars.HEAD[1] - chars.HEAD[2] + 14)
    if small:
        # The face alone, as large as the tile allows; outlines thickened so they survive down-scaling.
        b += g(head, "translate(256 296) scale(1.3) translate(-256 -205)")
        return svg(512, 512, b, defs + '<style>ellipse,polygon,circle,path{stroke-width:18px}</style>')
    b += plus(92, 104, 34, "#fff6e0") + plus(430, 420, 26, "#ffe27a")
    b += circle(256, 282, 190, "#fff6e0", NAVY, 14) + circle(256, 282, 176, "none", GOLD, 12)
    b += f'<clipPath id="medal"><circle cx="256" cy="282" r="170"/></clipPath>'
    b += f'<g clip-path="url(#medal)">{g(chars.figure(0, 2, True), "translate(256 330) scale(0.86) translate(-256 -240)")}</g>'
    b += sparkle(418, 92, 38, "#fff6a0", NAVY, 8)
    return svg(512, 512, b, defs)


def render(text, size, dst):
    src = os.path.join(SVG_DIR, f"app_icon_{size}.svg")
    os.makedirs(SVG_DIR, exist_ok=True)
    with open(src, "w") as f:
        f.write(text)
    subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), "-o", dst, src], check=True)
    subprocess.run(["optipng", "-quiet", "-o2", "-strip", "all", dst], check=True)


def write_ico(pngs, dst):
    """ICO directory of PNG entries; a width or height of 256 is stored as 0."""
    entries = [(s, pngs[s]) for s in (16, 24, 32, 48, 64, 128, 256)]
    head = struct.pack("<HHH", 0, 1, len(entries))
    offset = 6 + 16 * len(entries)
    table, body = b"", b""
    for s, data in entries:
        table += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    with open(dst, "wb") as f:
        f.write(head + table + body)


def write_icns(pngs, dst):
    """icns of PNG chunks: icp4 16, icp5 32, icp6 64, ic07 128, ic08 256, ic09 512, ic10 1024 (512@2x)."""
    kinds = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)]
    chunks = b"".join(k + struct.pack(">I", 8 + len(pngs[s])) + pngs[s] for k, s in kinds)
    with open(dst, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks)


def main():
    icons = os.path.join(OUT, "icons")
    os.makedirs(icons, exist_ok=True)
    pngs = {}
    for size in SIZES:
        dst = os.path.join(icons, f"brimvale-{size}.png")
        render(tile(size <= SMALL), size, dst)
        with open(dst, "rb") as f:
            pngs[size] = f.read()
    write_ico(pngs, os.path.join(OUT, "brimvale.ico"))
    write_icns(pngs, os.path.join(OUT, "brimvale.icns"))
    print(f"wrote {len(SIZES)} icon sizes, brimvale.ico and brimvale.icns to {os.path.normpath(OUT)}")


if __name__ == "__main__":
    sys.exit(main())
