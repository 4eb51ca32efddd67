#!/usr/bin/env python3
"""Draws the demo scene's sprites (button, input field, star) as anti-aliased PNGs. Pure Python, no libraries."""
import math
import struct
import zlib
from pathlib import Path

OUT = Path(__file__).resolve().parent.parent / "sprites" / "demo"
SS = 4  # supersampling per axis


def write_png(path, w, h, pixels):
    raw = b"".join(b"\x00" + bytes(pixels[y * w * 4:(y + 1) * w * 4]) for y in range(h))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    path.write_bytes(png)


def render(w, h, shade):
    """shade(x, y) -> (r, g, b, a) in 0..1 at a sub-pixel point; averaged over SS x SS samples, premultiplied."""
    out = []
    for py in range(h):
        for px in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SS):
                for sx in range(SS):
                    r, g, b, a = shade(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            n = SS * SS
            a = acc[3] / n
            if a > 0:
                out += [round(acc[0] / acc[3] * 255), round(acc[1] / acc[3] * 255), round(acc[2] / acc[3] * 255), round(a * 255)]
            else:
                out += [255, 255, 255, 0]
    return out


def rounded_box_distance(x, y, w, h, r):
    qx = abs(x - w / 2) - (w / 2 - r)
    qy = abs(y - h / 2) - (h / 2 - r)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r


def button(x, y):
    # White so the image colour tints it; a darker lip at the bottom gives a pressable look.
    d = rounded_box_distance(x, y, 96, 96, 30)
    if d > 0:
        return (0, 0, 0, 0)
    lip = y > 84 or (d > -6 and y > 60)
    v = 0.80 if lip else 1.0
    return (v, v, v, 1)


def field(x, y):
    d = rounded_box_distance(x, y, 64, 64, 16)
    if d > 0:
        return (0, 0, 0, 0)
    if d > -3:
        return (0.55, 0.58, 0.70, 1)
    return (1, 1, 1, 1)


def star(x, y):
    cx, cy = 64, 66
    ang = math.atan2(y - cy, x - cx) + math.pi / 2
    rad = math.hypot(x - cx, y - cy)
    sector = (ang % (2 * math.pi / 5)) / (2 * math.pi / 5)
    t = abs(sector - 0.5) * 2  # 1 at a point, 0 between points
    edge = 26 + (58 - 26) * t ** 1.6
    if rad > edge:
        return (0, 0, 0, 0)
    if rad > edge - 5:
        return (0.80, 0.45, 0.05, 1)
    shine = max(0.0, 1 - rad / edge)
    return (1, 0.78 + 0.2 * shine, 0.15 + 0.5 * shine, 1)


if __name__ == "__main__":
    OUT.mkdir(parents=True, exist_ok=True)
    write_png(OUT / "button.png", 96, 96, render(96, 96, button))
    write_png(OUT / "field.png", 64, 64, render(64, 64, field))
    write_png(OUT / "star.png", 128, 128, render(128, 128, star))
