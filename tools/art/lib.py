"""Shared helpers for the Brimvale art generators.

Every generator builds SVG text with these helpers and calls save(); build()
then rasterises all queued files with rsvg-convert and optimises them.
"""
import math
import os
import subprocess
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
SVG_DIR = os.environ.get("BRIM_SVG_DIR", "/tmp/brimvale_svg")

# Palette: soft outlines in navy/brown, never black.
NAVY = "#2b2d5c"
BROWN = "#5a3a2e"
CREAM = "#fff6e0"
WHITE = "#ffffff"
GOLD = "#ffc93c"
GOLD_D = "#e89a1c"
OW = 10  # standard outline width at 512 px

_jobs = []


def svg(w, h, body, defs="", vb=None):
    vb = vb or f"0 0 {w} {h}"
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{vb}">'
            f'<defs>{defs}</defs>{body}</svg>')


def drawn_size(name, w, h):
    """w x h, shrunk in proportion to the largest size the game draws a worksheet picture at full screen
    (drawn_sizes.tsv, see fit_drawn_sizes.py); other sprites, and nine-slice ones, keep w x h."""
    import fit_drawn_sizes
    sprite = name[len("sprites/"):] if name.startswith("sprites/") else name
    size = fit_drawn_sizes.fitted(sprite, (w, h), fit_drawn_sizes.drawn_sizes(), fit_drawn_sizes.slices())
    return size or (w, h)


def save(name, text, w, h):
    """Queue assets/NAME.png (NAME like 'sprites/ui/coin') to be drawn at w x h, or at its drawn size when smaller."""
    w, h = drawn_size(name, w, h)
    path = os.path.join(SVG_DIR, name + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(text)
    _jobs.append((path, os.path.join(ASSETS, name + ".png"), w, h))


def _render(job):
    src, dst, w, h = job
    os.makedirs(os.path.dirname(dst), exist_ok=True)
    subprocess.run(["rsvg-convert", "-w", str(w), "-h", str(h), "-o", dst, src], check=True)
    subprocess.run(["optipng", "-quiet", "-o2", "-strip", "all", dst], check=True)


def build():
    with ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as ex:
        list(ex.map(_render, _jobs))
    print(f"rendered {len(_jobs)} files")
    _jobs.clear()


# ---------- small drawing helpers ----------
def st(fill, stroke=NAVY, sw=OW, extra=""):
    return f'fill="{fill}" stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round" {extra}'


def circle(cx, cy, r, fill, stroke=NAVY, sw=OW, extra=""):
    return f'<circle cx="{cx:.1f}" cy="{cy:.1f}" r="{r:.1f}" {st(fill, stroke, sw, extra)}/>'


def ellipse(cx, cy, rx, ry, fill, stroke=NAVY, sw=OW, extra=""):
    return f'<ellipse cx="{cx:.1f}" cy="{cy:.1f}" rx="{rx:.1f}" ry="{ry:.1f}" {st(fill, stroke, sw, extra)}/>'


def rect(x, y, w, h, r, fill, stroke=NAVY, sw=OW, extra=""):
    return f'<rect x="{x:.1f}" y="{y:.1f}" width="{w:.1f}" height="{h:.1f}" rx="{r:.1f}" {st(fill, stroke, sw, extra)}/>'


def path(d, fill, stroke=NAVY, sw=OW, extra=""):
    return f'<path d="{d}" {st(fill, stroke, sw, extra)}/>'


def poly(points, fill, stroke=NAVY, sw=OW, extra=""):
    pts = " ".join(f"{x:.1f},{y:.1f}" for x, y in points)
    return f'<polygon points="{pts}" {st(fill, stroke, sw, extra)}/>'


def line(x1, y1, x2, y2, stroke=NAVY, sw=OW, extra=""):
    if "stroke-linecap" not in extra:
        extra += ' stroke-linecap="round"'
    return (f'<line x1="{x1:.1f}" y1="{y1:.1f}" x2="{x2:.1f}" y2="{y2:.1f}" stroke="{stroke}" '
            f'stroke-width="{sw}" {extra}/>')


def hl(cx, cy, rx, ry, op=0.45, rot=-25):
    """One soft highlight blob."""
    return (f'<ellipse cx="{cx:.1f}" cy="{cy:.1f}" rx="{rx:.1f}" ry="{ry:.1f}" fill="#fff" '
            f'opacity="{op}" transform="rotate({rot} {cx:.1f} {cy:.1f})"/>')


def g(body, tf=""):
    return f'<g transform="{tf}">{body}</g>' if tf else f"<g>{body}</g>"


def star_pts(cx, cy, r1, r2, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def rounded_poly_path(points, r):
    """Closed path through points with rounded corners of radius r."""
    n = len(points)
    d = []
    for i in range(n):
        p0, p1, p2 = points[i - 1], points[i], points[(i + 1) % n]
        v1 = (p0[0] - p1[0], p0[1] - p1[1]); v2 = (p2[0] - p1[0], p2[1] - p1[1])
        l1 = math.hypot(*v1); l2 = math.hypot(*v2)
        rr = min(r, l1 / 2.2, l2 / 2.2)
        a = (p1[0] + v1[0] / l1 * rr, p1[1] + v1[1] / l1 * rr)
        b = (p1[0] + v2[0] / l2 * rr, p1[1] + v2[1] / l2 * rr)
        d.append(("M" if i == 0 else "L") + f"{a[0]:.1f},{a[1]:.1f} Q{p1[0]:.1f},{p1[1]:.1f} {b[0]:.1f},{b[1]:.1f}")
    return " ".join(d) + " Z"


def sparkle(cx, cy, r, fill="#fff", stroke=None, sw=0, op=1.0):
    """Four-point twinkle."""
    k = r * 0.22
    d = (f"M{cx},{cy-r} Q{cx+k},{cy-k} {cx+r},{cy} Q{cx+k},{cy+k} {cx},{cy+r} "
         f"Q{cx-k},{cy+k} {cx-r},{cy} Q{cx-k},{cy-k} {cx},{cy-r} Z")
    s = f'stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round"' if stroke else ""
    return f'<path d="{d}" fill="{fill}" {s} opacity="{op}"/>'


def radial(id_, stops):
    """stops: list of (offset, color, opacity)."""
    s = "".join(f'<stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>' for o, c, a in stops)
    return f'<radialGradient id="{id_}" cx="50%" cy="50%" r="50%">{s}</radialGradient>'


def linear(id_, stops, x2=0, y2=1):
    s = "".join(f'<stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>' for o, c, a in stops)
    return f'<linearGradient id="{id_}" x1="0" y1="0" x2="{x2}" y2="{y2}">{s}</linearGradient>'


def blur(id_, sd):
    return (f'<filter id="{id_}" x="-50%" y="-50%" width="200%" height="200%">'
            f'<feGaussianBlur stdDeviation="{sd}"/></filter>')
