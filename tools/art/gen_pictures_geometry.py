"""Pictures of the geometry world's task families: polygons, solids and the real objects shaped like them,
symmetry on a grid and lines of symmetry, turns, arrows and the compass, angles, right angles in shapes,
line pairs, grid squares and coordinates, blocks of unit squares for area and perimeter, cube nets,
triangles and quadrilaterals, positions.

Every name says what the picture shows (see kinds/PictureNames.Geometry.cs, which lists the same names), and
no picture writes the answer its task asks for: a grid shows its axis labels, never the square's name or
the point's coordinates. Run with the Debian python3: /usr/bin/python3 tools/art/gen_pictures_geometry.py"""
import math
import random
from lib import *

FONT = 'font-family="Andika" font-weight="bold" text-anchor="middle"'
FILLS = ["#4a9ae8", "#5cc45a", "#ffc93c", "#ef5a55", "#b79cf0", "#ff9f3a"]
LIGHT = {"#4a9ae8": "#86bff5", "#5cc45a": "#92de8e", "#ffc93c": "#ffe08a", "#ef5a55": "#ff8a86",
         "#b79cf0": "#d6c6f7", "#ff9f3a": "#ffc48a"}
GRID = "#c8d0e6"
CELL = "#dff0ff"
INK_RED = "#e0403a"
DIRS = ["n", "ne", "e", "se", "s", "sw", "w", "nw"]


def pic(name, body, defs="", size=256):
    save("sprites/pictures/" + name, svg(size, size, body, defs), size, size)


def text(x, y, s, size, fill=NAVY):
    return f'<text x="{x:.1f}" y="{y:.1f}" font-size="{size}" {FONT} fill="{fill}">{s}</text>'


def dashed(x1, y1, x2, y2, colour=INK_RED, sw=6):
    return line(x1, y1, x2, y2, colour, sw, 'stroke-dasharray="14 10"')


def fit(points, box=200, cx=128, cy=128):
    """Points scaled and centred into a box, y flipped so that maths coordinates read upwards."""
    xs = [p[0] for p in points]; ys = [p[1] for p in points]
    w = max(xs) - min(xs) or 1; h = max(ys) - min(ys) or 1
    s = box / max(w, h)
    mx = (max(xs) + min(xs)) / 2; my = (max(ys) + min(ys)) / 2
    return [(cx + (x - mx) * s, cy - (y - my) * s) for x, y in points], s


def interior_angles(points):
    n = len(points)
    area = sum(points[i][0] * points[(i + 1) % n][1] - points[(i + 1) % n][0] * points[i][1] for i in range(n))
    sign = 1 if area > 0 else -1
    out = []
    for i in range(n):
        a, b, c = points[i - 1], points[i], points[(i + 1) % n]
        v1 = (a[0] - b[0], a[1] - b[1]); v2 = (c[0] - b[0], c[1] - b[1])
        ang = math.degrees(math.atan2(v1[0] * v2[1] - v1[1] * v2[0], v1[0] * v2[0] + v1[1] * v2[1]))
        ang = ang * -sign
        out.append(ang % 360)
    return out


# ---------- polygons and curved shapes ----------
def polygon_points(n, k):
    if k == 0:
        # A flat base, as regular polygons are drawn at school.
        start = 90 + (180 / n if n % 2 == 0 else 0)
        return [(math.cos(math.radians(start + i * 360 / n)), math.sin(math.radians(start + i * 360 / n))) for i in range(n)]
    rnd = random.Random(n * 100 + k)
    while True:
        pts = []
        for i in range(n):
            a = math.radians(90 + k * 17 + i * 360 / n + rnd.uniform(-0.22, 0.22) * 360 / n)
            r = rnd.uniform(0.62, 1.0)
            if k == 3 and i == 1 and n >= 5:
                r = 0.42
            pts.append((r * math.cos(a), r * math.sin(a)))
        angles = interior_angles(pts)
        # Every corner must read as a corner: nothing close to a straight line.
        if all(abs(a - 180) > 28 for a in angles):
            return pts


def poly_pic(n, k):
    pts, _ = fit(polygon_points(n, k), 196)
    return path(rounded_poly_path(pts, 5), FILLS[(n + k) % len(FILLS)])


def curved(k):
    c = FILLS[4 if k % 2 == 0 else 5]
    if k == 0:  # half circle
        return path("M28,170 A100,100 0 0 1 228,170 Z", c)
    if k == 1:  # quarter of a circle
        return path("M48,216 L48,36 A180,180 0 0 1 228,216 Z", c)
    if k == 2:  # drop
        return path("M128,24 Q200,120 200,160 A72,72 0 0 1 56,160 Q56,120 128,24 Z", c)
    if k == 3:  # arch
        return path("M48,228 L48,128 A80,80 0 0 1 208,128 L208,228 Z", c)
    if k == 4:  # crescent
        return path("M150,24 A104,104 0 1 0 150,232 A130,130 0 0 1 150,24 Z", c)
    return ellipse(128, 128, 80, 108, c)  # egg-like oval standing up


def marks():
    side = rect(40, 110, 176, 36, 18, "#3b7fe0")
    vertex = circle(128, 128, 70, GOLD) + hl(104, 100, 20, 12, 0.5)
    corner = rect(40, 40, 176, 176, 18, "#fff6e0") + path("M76,76 L76,180 L180,180", "none", NAVY, 14) + rect(76, 132, 48, 48, 0, "none", INK_RED, 8)
    return side, vertex, corner


# ---------- solids ----------
def project(p, yaw=32, pitch=22):
    x, y, z = p
    cy, sy = math.cos(math.radians(yaw)), math.sin(math.radians(yaw))
    x, z = x * cy + z * sy, -x * sy + z * cy
    cp, sp = math.cos(math.radians(pitch)), math.sin(math.radians(pitch))
    y, z = y * cp - z * sp, y * sp + z * cp
    return x, y, z


def prism(n, h=1.2, r=1.0):
    base = [(r * math.cos(math.radians(90 + i * 360 / n + 15)), r * math.sin(math.radians(90 + i * 360 / n + 15))) for i in range(n)]
    vs = [(x, -h / 2, z) for x, z in base] + [(x, h / 2, z) for x, z in base]
    faces = [list(range(n)), list(range(n, 2 * n))] + [[i, (i + 1) % n, n + (i + 1) % n, n + i] for i in range(n)]
    return vs, faces


def lying_prism(length=2.2):
    """A triangular prism lying on a side, its triangles at the ends, as it is drawn at school."""
    tri = [(0.75, 0.0), (-0.55, -0.8), (-0.55, 0.8)]
    vs = [(-length / 2, y, z) for y, z in tri] + [(length / 2, y, z) for y, z in tri]
    faces = [[0, 1, 2], [3, 4, 5]] + [[i, (i + 1) % 3, 3 + (i + 1) % 3, 3 + i] for i in range(3)]
    return vs, faces


def pyramid(n, h=1.5, r=1.0):
    base = [(r * math.cos(math.radians(45 + i * 360 / n)), r * math.sin(math.radians(45 + i * 360 / n))) for i in range(n)]
    vs = [(x, -h / 2, z) for x, z in base] + [(0, h / 2, 0)]
    faces = [list(range(n))] + [[i, (i + 1) % n, n] for i in range(n)]
    return vs, faces


def box3(w, h, d):
    vs = [(x, y, z) for x in (-w / 2, w / 2) for y in (-h / 2, h / 2) for z in (-d / 2, d / 2)]
    faces = [[0, 1, 3, 2], [4, 5, 7, 6], [0, 1, 5, 4], [2, 3, 7, 6], [0, 2, 6, 4], [1, 3, 7, 5]]
    return vs, faces


SOLIDS = {
    "cube": (box3(1.4, 1.4, 1.4), "#4a9ae8"),
    "cuboid": (box3(2.2, 1.1, 1.1), "#5cc45a"),
    "sqpyramid": (pyramid(4), "#ffb060"),
    "tripyramid": (pyramid(3, 1.4), "#ef5a55"),
    "triprism": (lying_prism(), "#b79cf0"),
    "pentprism": (prism(5, 1.3), "#ffc93c"),
    "hexprism": (prism(6, 1.2), "#1fa7a8"),
}


def solid3d(kind):
    (vs, faces), colour = SOLIDS[kind]
    pr = [project(v) for v in vs]
    centre = [sum(p[i] for p in pr) / len(pr) for i in range(3)]
    visible = []
    for f in faces:
        a, b, c = (pr[i] for i in f[:3])
        u = [b[i] - a[i] for i in range(3)]; v = [c[i] - a[i] for i in range(3)]
        nrm = [u[1] * v[2] - u[2] * v[1], u[2] * v[0] - u[0] * v[2], u[0] * v[1] - u[1] * v[0]]
        fc = [sum(pr[i][j] for i in f) / len(f) for j in range(3)]
        out = [fc[j] - centre[j] for j in range(3)]
        if sum(nrm[j] * out[j] for j in range(3)) < 0:
            nrm = [-x for x in nrm]
        visible.append(nrm[2] < -1e-6)  # the viewer looks along +z
    pts2, s = fit([(p[0], p[1]) for p in pr], 190)
    edges = {}
    for fi, f in enumerate(faces):
        for i in range(len(f)):
            e = tuple(sorted((f[i], f[(i + 1) % len(f)])))
            edges.setdefault(e, []).append(fi)
    b = ""
    for (i, j), fs in edges.items():
        if not any(visible[f] for f in fs):
            b += line(*pts2[i], *pts2[j], "#7a80a8", 5, 'stroke-dasharray="10 9"')
    shades = [LIGHT.get(colour, "#cfe4ff"), colour]
    for fi, f in enumerate(faces):
        if visible[fi]:
            nrm_shade = shades[fi % 2]
            b += poly([pts2[i] for i in f], nrm_shade, NAVY, 7, 'opacity="0.93"')
    for i, p in enumerate(pts2):
        hidden = all(not visible[fi] for fi, f in enumerate(faces) if i in f)
        b += circle(*p, 8, "#ffffff" if hidden else GOLD, NAVY, 4)
    return b


def real_object(kind):
    b = ellipse(128, 234, 84, 9, NAVY, "none", 0, 'opacity="0.15"')
    if kind == "dice":
        b += poly([(50, 86), (128, 50), (206, 86), (128, 122)], "#ffffff") + poly([(50, 86), (128, 122), (128, 222), (50, 186)], "#f1f1f7") + poly([(128, 122), (206, 86), (206, 186), (128, 222)], "#dedfea")
        b += ellipse(128, 86, 12, 7, INK_RED, "none", 0)
        for x, y in ((72, 120), (106, 188)):
            b += ellipse(x, y, 8, 10, NAVY, "none", 0)
        for x, y in ((150, 130), (167, 152), (184, 172), (150, 172), (184, 130)):
            b += ellipse(x, y, 7, 9, NAVY, "none", 0)
    elif kind == "giftbox":
        b += poly([(50, 86), (128, 50), (206, 86), (128, 122)], "#ff8a86") + poly([(50, 86), (128, 122), (128, 222), (50, 186)], "#ef5a55") + poly([(128, 122), (206, 86), (206, 186), (128, 222)], "#c83c37")
        b += path("M89,68 L167,104 M167,68 L89,104", "none", GOLD, 12) + line(89, 104, 89, 204, GOLD, 12) + line(167, 104, 167, 204, GOLD, 12)
        b += path("M128,86 Q100,40 86,60 Q90,80 128,86 Q156,40 170,60 Q166,80 128,86 Z", GOLD)
    elif kind == "globe":
        b += line(128, 230, 128, 210, BROWN, 12) + rect(88, 222, 80, 14, 7, "#a8703c")
        b += circle(128, 116, 94, "#4a9ae8")
        b += path("M70,80 Q98,60 120,76 Q112,104 86,112 Q66,104 70,80 Z", "#5cc45a", NAVY, 6)
        b += path("M140,120 Q176,110 196,136 Q180,176 150,184 Q132,160 140,120 Z", "#5cc45a", NAVY, 6)
        b += hl(92, 70, 20, 12, 0.5)
    elif kind == "beachball":
        b += circle(128, 124, 100, "#ffffff")
        for i, c in enumerate(("#ef5a55", "#ffc93c", "#4a9ae8")):
            a = i * 120
            b += path(f"M128,124 L{128 + 100 * math.cos(math.radians(a - 20)):.1f},{124 + 100 * math.sin(math.radians(a - 20)):.1f} "
                      f"A100,100 0 0 1 {128 + 100 * math.cos(math.radians(a + 40)):.1f},{124 + 100 * math.sin(math.radians(a + 40)):.1f} Z", c, NAVY, 6)
        b += circle(128, 124, 100, "none") + circle(128, 124, 14, "#ffffff", NAVY, 6) + hl(92, 82, 22, 12, 0.5)
    elif kind == "can":
        b += path("M66,58 L66,204 Q66,228 128,228 Q190,228 190,204 L190,58 Z", "#c8d3e0")
        b += path("M66,96 L190,96 L190,176 Q128,190 66,176 Z", "#ef5a55", NAVY, 6)
        b += ellipse(128, 58, 62, 20, "#e6ebf2") + ellipse(128, 58, 44, 12, "none", "#9aa6c8", 5)
    elif kind == "drum":
        b += path("M46,84 L46,190 Q46,222 128,222 Q210,222 210,190 L210,84 Z", "#ef5a55")
        b += path("M46,110 L88,190 L128,110 L168,190 L210,110", "none", GOLD, 8)
        b += ellipse(128, 84, 82, 26, "#fff6e0") + line(170, 20, 140, 70, BROWN, 10) + circle(172, 18, 10, "#ffffff")
    elif kind == "partyhat":
        b += path("M128,24 L206,206 Q128,236 50,206 Z", "#b79cf0")
        for y, c in ((90, "#ffc93c"), (140, "#5cc45a"), (186, "#ff9f3a")):
            b += circle(128 + (y % 3 - 1) * 20, y, 10, c, NAVY, 4)
        b += circle(128, 24, 18, GOLD)
    elif kind == "trafficcone":
        b += rect(30, 204, 196, 24, 8, "#ff9f3a")
        b += path("M108,30 L148,30 L196,206 L60,206 Z", "#ff9f3a")
        b += path("M95,86 L161,86 L172,126 L84,126 Z", "#ffffff", NAVY, 6)
    elif kind == "pyramid":
        b += path("M20,226 L236,226", "none", "#d9b36a", 10)
        b += poly([(128, 34), (26, 222), (150, 228)], "#f2cf86") + poly([(128, 34), (150, 228), (232, 200)], "#d9a94e")
        for y in (90, 140, 190):
            b += line(128 - (y - 34) * 0.54, y, 128 + (y - 34) * 0.11, y + 4, "#b98a3a", 4)
        b += sun_small(206, 50)
    else:  # pyramid tent
        b += poly([(128, 26), (34, 214), (150, 228)], "#5cc45a") + poly([(128, 26), (150, 228), (226, 196)], "#3c9a3e")
        b += poly([(128, 26), (104, 220), (146, 226)], "#2f6e30", NAVY, 6)
        b += line(128, 26, 128, 8, BROWN, 6) + path("M128,8 L156,16 L128,24 Z", INK_RED, NAVY, 4)
    return b


def sun_small(cx, cy):
    b = ""
    for i in range(8):
        a = math.radians(i * 45)
        b += line(cx + 20 * math.cos(a), cy + 20 * math.sin(a), cx + 30 * math.cos(a), cy + 30 * math.sin(a), GOLD_D, 5)
    return b + circle(cx, cy, 15, GOLD, GOLD_D, 4)


# ---------- symmetry ----------
def cells(grid, cols, rows, x0, y0, unit, colour, cell_stroke=GRID):
    b = ""
    for r in range(rows):
        for c in range(cols):
            fill = colour if grid[r][c] else "#ffffff"
            b += rect(x0 + c * unit, y0 + r * unit, unit, unit, 0, fill, cell_stroke, 3)
    return b + rect(x0, y0, cols * unit, rows * unit, 4, "none", NAVY, 6)


def symmetry_grid(answer, k):
    rnd = random.Random(700 + k)
    cols, rows, half = 6, 5, 3
    while True:
        left = [[rnd.random() < 0.45 for _ in range(half)] for _ in range(rows)]
        # Something next to the line, so the two halves meet as one picture.
        if sum(map(sum, left)) >= 4 and any(row[half - 1] for row in left):
            break
    grid = [row + row[::-1] for row in left]
    if answer == "no":
        for _ in range(1 + k % 2):
            r, c = rnd.randrange(rows), rnd.randrange(half, cols)
            grid[r][c] = not grid[r][c]
        if all(grid[r][c] == grid[r][cols - 1 - c] for r in range(rows) for c in range(cols)):
            grid[0][cols - 1] = not grid[0][cols - 1]
    unit = 36
    x0, y0 = 128 - cols * unit / 2, 128 - rows * unit / 2
    return cells(grid, cols, rows, x0, y0, unit, FILLS[k % 4]) + dashed(128, y0 - 18, 128, y0 + rows * unit + 18)


def symmetry_line(answer, k):
    c = FILLS[k % 6]
    if answer == "yes":
        shapes = [
            (rect(48, 48, 160, 160, 6, c), (128, 30, 128, 226)),
            (rect(48, 48, 160, 160, 6, c), (38, 218, 218, 38)),
            (rect(20, 72, 216, 112, 6, c), (10, 128, 246, 128)),
            (poly([(128, 30), (220, 210), (36, 210)], c), (128, 16, 128, 226)),
            (circle(128, 128, 96, c), (20, 60, 236, 196)),
            (path("M128,224 Q30,160 30,96 Q30,44 80,44 Q112,44 128,80 Q144,44 176,44 Q226,44 226,96 Q226,160 128,224 Z", c), (128, 24, 128, 236)),
            (poly([(128 + 104 * math.cos(math.radians(i * 60)), 128 + 104 * math.sin(math.radians(i * 60))) for i in range(6)], c), (12, 128, 244, 128)),
            (poly([(128, 20), (200, 128), (128, 236), (56, 128)], c), (128, 10, 128, 246)),
        ]
    else:
        shapes = [
            (rect(20, 72, 216, 112, 6, c), (10, 62, 246, 194)),
            (poly([(70, 64), (236, 64), (186, 192), (20, 192)], c), (128, 50, 128, 206)),
            (poly([(40, 206), (226, 206), (90, 50)], c), (110, 36, 110, 220)),
            (path("M128,224 Q30,160 30,96 Q30,44 80,44 Q112,44 128,80 Q144,44 176,44 Q226,44 226,96 Q226,160 128,224 Z", c), (16, 120, 240, 120)),
            (path("M40,40 L120,40 L120,140 L216,140 L216,216 L40,216 Z", c), (128, 28, 128, 228)),
            (poly([(60, 200), (196, 200), (170, 80), (86, 80)], c), (20, 140, 236, 140)),
            (poly([(40, 216), (40, 40), (216, 216)], c), (128, 24, 128, 230)),
            (poly([(128, 24), (200, 96), (128, 232), (56, 96)], c), (30, 96, 226, 96)),
        ]
    body, (x1, y1, x2, y2) = shapes[k]
    return body + dashed(x1, y1, x2, y2)


# ---------- turns, arrows, compass ----------
ANGLE_OF = {"n": 90, "ne": 45, "e": 0, "se": -45, "s": -90, "sw": -135, "w": 180, "nw": 135}


def arrow_shape(cx, cy, angle, length, colour, width=26, opacity=1.0):
    a = math.radians(angle)
    dx, dy = math.cos(a), -math.sin(a)
    px, py = -dy, dx
    tip = (cx + dx * length, cy + dy * length)
    head = length * 0.38
    base = (cx - dx * length * 0.15, cy - dy * length * 0.15)
    neck = (tip[0] - dx * head, tip[1] - dy * head)
    pts = [(base[0] + px * width / 2, base[1] + py * width / 2), (neck[0] + px * width / 2, neck[1] + py * width / 2),
           (neck[0] + px * width * 1.3, neck[1] + py * width * 1.3), tip,
           (neck[0] - px * width * 1.3, neck[1] - py * width * 1.3), (neck[0] - px * width / 2, neck[1] - py * width / 2),
           (base[0] - px * width / 2, base[1] - py * width / 2)]
    return poly(pts, colour, NAVY, 7, f'opacity="{opacity}"')


def turn(q, start, way):
    a0 = ANGLE_OF[start]
    sweep = q * 90 * (-1 if way == "cw" else 1)
    a1 = a0 + sweep
    r = 96
    b = circle(128, 128, 12, NAVY, "none", 0)
    b += arrow_shape(128, 128, a0, 70, "#c8d0e6", 22)
    # The arc of the turn, a little short of a whole one so that it reads as a path with an end.
    end = a1 - (8 if sweep > 0 else -8) if q == 4 else a1
    pts = []
    steps = 40
    for i in range(steps + 1):
        t = a0 + (end - a0) * i / steps
        rr = r - (10 * i / steps if q == 4 else 0)
        pts.append((128 + rr * math.cos(math.radians(t)), 128 - rr * math.sin(math.radians(t))))
    d = "M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in pts)
    b += path(d, "none", GOLD_D, 12)
    # Arrow head along the arc's last direction.
    (x1, y1), (x2, y2) = pts[-2], pts[-1]
    ang = math.atan2(y2 - y1, x2 - x1)
    hx, hy = x2 + 12 * math.cos(ang), y2 + 12 * math.sin(ang)
    left = (x2 + 16 * math.cos(ang + 2.3), y2 + 16 * math.sin(ang + 2.3))
    right = (x2 + 16 * math.cos(ang - 2.3), y2 + 16 * math.sin(ang - 2.3))
    b += poly([(hx, hy), left, right], GOLD_D, GOLD_D, 6)
    b += arrow_shape(128, 128, a1, 70, "#3b7fe0", 22)
    return b


def arrow_pic(d):
    return arrow_shape(128, 128, ANGLE_OF[d], 92, "#3b7fe0", 34)


def compass(d):
    b = circle(128, 136, 100, "#fff6e0", NAVY, 7)
    for name, a in ANGLE_OF.items():
        rad = math.radians(a)
        long_ = len(name) == 1
        r0 = 76 if long_ else 84
        b += line(128 + r0 * math.cos(rad), 136 - r0 * math.sin(rad), 128 + 96 * math.cos(rad), 136 - 96 * math.sin(rad), NAVY, 7 if long_ else 4)
    # Only north is named: the letter is the same in all four languages.
    b += circle(128, 22, 20, "#ffffff", NAVY, 5) + text(128, 31, "N", 28)
    b += arrow_shape(128, 136, ANGLE_OF[d], 70, INK_RED, 20)
    return b + circle(128, 136, 10, NAVY, "none", 0)


# ---------- angles ----------
def angle_pic(deg, k):
    base = [10, 65, 160][k]
    flip = k == 2
    a0 = math.radians(base)
    a1 = math.radians(base + (-deg if flip else deg))
    L = 1.0
    pts = [(0, 0), (L * math.cos(a0), L * math.sin(a0)), (L * math.cos(a1), L * math.sin(a1))]
    p, s = fit(pts, 180)
    v, e1, e2 = p
    b = line(*v, *e1, NAVY, 14) + line(*v, *e2, NAVY, 14)
    # Arc between the arms, as a fan of points (the picture's y runs down).
    r = 52
    steps = 24
    fan = [v] + [(v[0] + r * math.cos(a0 + (a1 - a0) * i / steps), v[1] - r * math.sin(a0 + (a1 - a0) * i / steps)) for i in range(steps + 1)]
    b = poly(fan, "#ffe08a", GOLD_D, 5) + b
    return b + circle(*v, 9, GOLD, NAVY, 4)


RIGHT_SHAPES = {
    0: [[(0, 0), (4, 0), (2, 3.46)], [(0, 0), (4, 0), (5.5, 2.6), (1.5, 2.6)], [(2, 0), (4, 2.2), (2, 4.4), (0, 2.2)],
        [(math.cos(math.radians(i * 60)), math.sin(math.radians(i * 60))) for i in range(6)]],
    1: [[(0, 0), (4, 0), (0, 3)], [(0, 0), (4, 0), (5, 3), (0, 2)], [(0, 0), (3, 0), (4.2, 2.2), (2, 4), (0, 3)]],
    2: [[(0, 0), (5, 0), (3, 3), (0, 3)], [(0, 0), (4, 0), (4, 3), (2, 4.6), (0, 3)], [(0, 0), (5, 0), (5, 2), (0, 4)]],
    3: [[(0, 0), (5, 0), (5, 2), (3, 4), (0, 4)], [(0, 0), (6, 0), (6, 4), (2, 4), (0, 2)]],
    4: [[(0, 0), (4, 0), (4, 4), (0, 4)], [(0, 0), (6, 0), (6, 3), (0, 3)]],
}


def right_angle_count(points):
    return sum(1 for a in interior_angles(points) if abs(a - 90) < 0.5)


def rshape(n, k):
    pts = RIGHT_SHAPES[n][k]
    got = right_angle_count(pts)
    assert got == n, f"rshape_{n}_{k} has {got} right angles"
    p, _ = fit(pts, 200)
    return poly(p, FILLS[(n * 2 + k) % 6], NAVY, 9)


# ---------- line pairs ----------
def line_pair(kind, k):
    rot = [0, 35, 100, 150][k]
    if kind == "par":
        segs = [((-1, 0.45), (1, 0.45)), ((-0.7, -0.45), (1.1, -0.45))]
    elif kind == "perp":
        segs = [((-1, -0.6), (1, -0.6)), ((0.1 * (k - 1.5), -0.6), (0.1 * (k - 1.5), 0.9))] if k % 2 == 0 else [((-1, 0), (1, 0)), ((0.2, -0.9), (0.2, 0.9))]
    else:
        ang = math.radians([35, 55, 125, 145][k])
        segs = [((-1, -0.5), (1, -0.5)), ((-0.2, -0.5 if k % 2 == 0 else -0.9), (-0.2 + 1.5 * math.cos(ang), (-0.5 if k % 2 == 0 else -0.9) + 1.5 * math.sin(ang)))]
    r = math.radians(rot)
    pts = [(x * math.cos(r) - y * math.sin(r), x * math.sin(r) + y * math.cos(r)) for s in segs for (x, y) in s]
    p, _ = fit(pts, 190)
    b = ""
    for i, c in ((0, "#3b7fe0"), (2, INK_RED)):
        b += line(*p[i], *p[i + 1], NAVY, 20) + line(*p[i], *p[i + 1], c, 10)
    return b


# ---------- grids ----------
def grid_square(col, row):
    n, unit = 4, 46
    x0, y0 = 128 - n * unit / 2 + 14, 128 - n * unit / 2 - 14
    b = ""
    for r in range(n):
        for c in range(n):
            b += rect(x0 + c * unit, y0 + r * unit, unit, unit, 0, "#ffffff", GRID, 3)
    # Row 1 at the bottom, column A on the left, as on a school grid.
    cx = x0 + col * unit + unit / 2
    cy = y0 + (n - row) * unit + unit / 2
    b += rect(cx - unit / 2, cy - unit / 2, unit, unit, 0, "#ffe08a", GRID, 3)
    b += poly(star_pts(cx, cy + 2, 19, 8), GOLD, NAVY, 4)
    b += rect(x0, y0, n * unit, n * unit, 4, "none", NAVY, 6)
    for c in range(n):
        b += text(x0 + c * unit + unit / 2, y0 + n * unit + 34, "ABCD"[c], 30)
    for r in range(n):
        b += text(x0 - 22, y0 + (n - r) * unit - unit / 2 + 11, str(r + 1), 30)
    return b


def coordinates(x, y):
    n, unit = 5, 38
    ox, oy = 46, 212
    b = ""
    for i in range(n + 1):
        b += line(ox + i * unit, oy, ox + i * unit, oy - n * unit, GRID, 3)
        b += line(ox, oy - i * unit, ox + n * unit, oy - i * unit, GRID, 3)
    b += line(ox, oy, ox + n * unit + 14, oy, NAVY, 6) + line(ox, oy, ox, oy - n * unit - 14, NAVY, 6)
    b += poly([(ox + n * unit + 24, oy), (ox + n * unit + 10, oy - 8), (ox + n * unit + 10, oy + 8)], NAVY, NAVY, 3)
    b += poly([(ox, oy - n * unit - 24), (ox - 8, oy - n * unit - 10), (ox + 8, oy - n * unit - 10)], NAVY, NAVY, 3)
    for i in range(n + 1):
        b += text(ox + i * unit, oy + 30, str(i), 22)
        if i > 0:
            b += text(ox - 20, oy - i * unit + 8, str(i), 22)
    return b + circle(ox + x * unit, oy - y * unit, 11, INK_RED, NAVY, 4)


def block(w, h, cw, ch, unit=36, fill=CELL):
    """A w x h block of unit squares without its cw x ch top-right corner, centred."""
    x0, y0 = 128 - w * unit / 2, 128 - h * unit / 2
    b = ""
    for r in range(h):
        for c in range(w):
            if c >= w - cw and r < ch:
                continue
            b += rect(x0 + c * unit, y0 + r * unit, unit, unit, 0, fill, "#7f9cc8", 3)
    outline = [(x0, y0 + h * unit), (x0, y0), (x0 + (w - cw) * unit, y0), (x0 + (w - cw) * unit, y0 + ch * unit),
               (x0 + w * unit, y0 + ch * unit), (x0 + w * unit, y0 + h * unit)]
    return b + poly(outline, "none", NAVY, 7)


def dotted_paper():
    b = ""
    for gx in range(7):
        for gy in range(7):
            b += circle(20 + gx * 36, 20 + gy * 36, 2.5, GRID, "none", 0)
    return b


def partly_tiled(w, h):
    unit = 24
    x0, y0 = 128 - w * unit / 2, 128 - h * unit / 2
    b = rect(x0, y0, w * unit, h * unit, 0, "#fff6e0", "none", 0)
    for c in range(w):
        b += rect(x0 + c * unit, y0, unit, unit, 0, CELL, "#7f9cc8", 3)
    for r in range(1, h):
        b += rect(x0, y0 + r * unit, unit, unit, 0, CELL, "#7f9cc8", 3)
    return b + rect(x0, y0, w * unit, h * unit, 0, "none", NAVY, 6)


def measured_l(W, H, cw, ch):
    unit = 150 / max(W, H)
    x0, y0 = 128 - W * unit / 2, 128 - H * unit / 2 + 6
    pts = [(x0, y0 + H * unit), (x0, y0), (x0 + (W - cw) * unit, y0), (x0 + (W - cw) * unit, y0 + ch * unit),
           (x0 + W * unit, y0 + ch * unit), (x0 + W * unit, y0 + H * unit)]
    b = poly(pts, "#dff0ff", NAVY, 7)
    lab = 24
    b += text(x0 + W * unit / 2, y0 + H * unit + 30, W, lab)
    b += text(x0 - 22, y0 + H * unit / 2 + 8, H, lab)
    b += text(x0 + (W - cw) * unit / 2, y0 - 10, W - cw, lab)
    b += text(x0 + (W - cw) * unit - 18, y0 + ch * unit / 2 + 8, ch, lab)
    b += text(x0 + (W - cw / 2) * unit, y0 + ch * unit - 10, cw, lab)
    b += text(x0 + W * unit + 22, y0 + (ch + (H - ch) / 2) * unit + 8, H - ch, lab)
    return b


# ---------- nets ----------
def normalise(cells_):
    mx = min(c for c, r in cells_); my = min(r for c, r in cells_)
    return tuple(sorted((c - mx, r - my) for c, r in cells_))


def free_form(cells_):
    forms = []
    cur = list(cells_)
    for _ in range(4):
        cur = [(r, -c) for c, r in cur]
        forms.append(normalise(cur))
        forms.append(normalise([(-c, r) for c, r in cur]))
    return min(forms)


def polyominoes(n):
    shapes = {((0, 0),)}
    for _ in range(n - 1):
        grown = set()
        for s in shapes:
            for c, r in s:
                for dc, dr in ((1, 0), (-1, 0), (0, 1), (0, -1)):
                    q = (c + dc, r + dr)
                    if q not in s:
                        grown.add(free_form(s + (q,)))
        shapes = grown
    return sorted(shapes)


def folds_to_cube(cells_):
    """Rolls a cube over the net: each square lands on a face; a net folds when all six faces differ."""
    cells_ = set(cells_)
    start = next(iter(sorted(cells_)))
    # Orientation: which face is down, and the faces to the +x and +y sides.
    seen = {start: ((0, 0, -1), (1, 0, 0), (0, 1, 0))}
    todo = [start]
    while todo:
        c = todo.pop()
        down, px, py = seen[c]
        for (dc, dr) in ((1, 0), (-1, 0), (0, 1), (0, -1)):
            q = (c[0] + dc, c[1] + dr)
            if q not in cells_ or q in seen:
                continue
            neg = lambda v: tuple(-x for x in v)
            if dc == 1:
                nd, nx, ny = px, neg(down), py
            elif dc == -1:
                nd, nx, ny = neg(px), down, py
            elif dr == 1:
                nd, nx, ny = py, px, neg(down)
            else:
                nd, nx, ny = neg(py), px, down
            seen[q] = (nd, nx, ny)
            todo.append(q)
    return len({v[0] for v in seen.values()}) == 6


def nets():
    hexes = polyominoes(6)
    good = [s for s in hexes if folds_to_cube(s)]
    bad = [s for s in hexes if not folds_to_cube(s)]
    assert len(good) == 11, len(good)
    # Near-nets first (5 or 7 squares in a cube-like cross), then hexominoes that do not fold.
    cross5 = ((1, 0), (0, 1), (1, 1), (2, 1), (1, 2))
    seven = ((1, 0), (0, 1), (1, 1), (2, 1), (3, 1), (1, 2), (1, 3))
    picked = [cross5, seven]
    rnd = random.Random(11)
    rnd.shuffle(bad)
    picked += bad[:8]
    return good, picked


def net_pic(cells_, colour):
    w = max(c for c, r in cells_) + 1; h = max(r for c, r in cells_) + 1
    unit = min(200 / max(w, h), 48)
    x0, y0 = 128 - w * unit / 2, 128 - h * unit / 2
    b = ""
    for c, r in cells_:
        b += rect(x0 + c * unit, y0 + r * unit, unit, unit, 3, colour, NAVY, 6)
    return b


# ---------- triangles and quadrilaterals ----------
def ticks(p, q, n):
    mx, my = (p[0] + q[0]) / 2, (p[1] + q[1]) / 2
    dx, dy = q[0] - p[0], q[1] - p[1]
    L = math.hypot(dx, dy); ux, uy = dx / L, dy / L; nx, ny = -uy, ux
    b = ""
    for i in range(n):
        off = (i - (n - 1) / 2) * 9
        cx, cy = mx + ux * off, my + uy * off
        b += line(cx - nx * 12, cy - ny * 12, cx + nx * 12, cy + ny * 12, NAVY, 5)
    return b


def right_mark(p, a, c, size=20):
    u = (a[0] - p[0], a[1] - p[1]); v = (c[0] - p[0], c[1] - p[1])
    lu, lv = math.hypot(*u), math.hypot(*v)
    u = (u[0] / lu * size, u[1] / lu * size); v = (v[0] / lv * size, v[1] / lv * size)
    d = f"M{p[0] + u[0]:.1f},{p[1] + u[1]:.1f} L{p[0] + u[0] + v[0]:.1f},{p[1] + u[1] + v[1]:.1f} L{p[0] + v[0]:.1f},{p[1] + v[1]:.1f}"
    return path(d, "none", NAVY, 5)


TRIANGLES = {
    "equi_acute": [(0, 0), (4, 0), (2, 3.464)],
    "iso_acute": [(0, 0), (3, 0), (1.5, 4)],
    "iso_right": [(0, 0), (4, 0), (0, 4)],
    "iso_obtuse": [(0, 0), (6, 0), (3, 1.4)],
    "sca_acute": [(0, 0), (5, 0), (3.3, 3.6)],
    "sca_right": [(0, 0), (5, 0), (0, 3)],
    "sca_obtuse": [(0, 0), (5, 0), (6.8, 2.2)],
}

QUADS = {
    "square": [(0, 0), (4, 0), (4, 4), (0, 4)],
    "rectangle": [(0, 0), (6, 0), (6, 3), (0, 3)],
    "rhombus": [(0, 0), (4, 0), (6.4, 3.2), (2.4, 3.2)],
    "parallelogram": [(0, 0), (5, 0), (6.5, 3), (1.5, 3)],
    "trapezium": [(0, 0), (6, 0), (4.4, 3), (1.2, 3)],
    "kite": [(0, 0), (2.2, 2.2), (0, 5.5), (-2.2, 2.2)],
}


def marked_polygon(pts, k, colour):
    rot = math.radians([0, 150][k] if len(pts) == 3 else [0, 30][k])
    pts = [(x * math.cos(rot) - y * math.sin(rot), x * math.sin(rot) + y * math.cos(rot)) for x, y in pts]
    p, _ = fit(pts, 180)
    n = len(p)
    b = poly(p, colour, NAVY, 8)
    lengths = [math.dist(pts[i], pts[(i + 1) % n]) for i in range(n)]
    groups = []
    for L in lengths:
        for gi, g in enumerate(groups):
            if abs(g - L) < 1e-3:
                break
        else:
            groups.append(L)
    counts = {gi: sum(1 for L in lengths if abs(L - g) < 1e-3) for gi, g in enumerate(groups)}
    tick_no = 0
    marks_ = {}
    for gi, g in enumerate(groups):
        if counts[gi] > 1:
            tick_no += 1
            marks_[gi] = tick_no
    for i in range(n):
        gi = next(j for j, g in enumerate(groups) if abs(g - lengths[i]) < 1e-3)
        if gi in marks_:
            b += ticks(p[i], p[(i + 1) % n], marks_[gi])
    angles = interior_angles(pts)
    for i in range(n):
        if abs(angles[i] - 90) < 0.5:
            b += right_mark(p[i], p[i - 1], p[(i + 1) % n])
    return b


# ---------- positions ----------
def teddy(cx, cy, s=1.0):
    c = "#c98a50"
    b = circle(cx - 22 * s, cy - 26 * s, 12 * s, c, NAVY, 6) + circle(cx + 22 * s, cy - 26 * s, 12 * s, c, NAVY, 6)
    b += circle(cx, cy, 30 * s, c, NAVY, 7)
    b += circle(cx - 10 * s, cy - 4 * s, 4 * s, NAVY, "none", 0) + circle(cx + 10 * s, cy - 4 * s, 4 * s, NAVY, "none", 0)
    b += ellipse(cx, cy + 10 * s, 10 * s, 7 * s, "#f3d2ad", NAVY, 4)
    return b


def drum_seat(x, y, w=96, h=70):
    return rect(x, y, w, h, 12, "#5cc45a") + line(x + 8, y + 20, x + w - 8, y + 20, "#3c9a3e", 5)


def position_b(kind):
    b = ellipse(128, 238, 104, 9, NAVY, "none", 0, 'opacity="0.15"')
    if kind == "above":
        b += drum_seat(80, 160) + teddy(128, 126)
    elif kind == "below":
        b += rect(40, 90, 176, 18, 8, "#3b7fe0") + rect(52, 108, 14, 124, 6, "#3b7fe0") + rect(190, 108, 14, 124, 6, "#3b7fe0") + teddy(128, 200)
    elif kind == "beside":
        b += drum_seat(28, 160) + teddy(186, 196)
    elif kind == "inside":
        b += path("M52,120 L204,120 L194,232 L62,232 Z", "#2f9e6a") + teddy(128, 150) + path("M44,160 L212,160 L200,234 L56,234 Z", "#5cc45a")
    elif kind == "outside":
        b += path("M24,140 L132,140 L124,232 L32,232 Z", "#2f9e6a") + path("M18,164 L138,164 L130,234 L26,234 Z", "#5cc45a") + teddy(196, 198)
    elif kind == "left":
        b += drum_seat(138, 160) + teddy(66, 196)
    else:  # right
        b += drum_seat(22, 160) + teddy(192, 196)
    return b


def main():
    for n in range(3, 9):
        for k in range(4):
            pic(f"poly_{n}_{k}", poly_pic(n, k))
    for k in range(6):
        pic(f"curved_{k}", curved(k))
    side, vertex, corner = marks()
    pic("mark_side", side, size=128 * 2)
    pic("mark_vertex", vertex)
    pic("mark_corner", corner)
    for kind in SOLIDS:
        pic(f"fev_{kind}", solid3d(kind))
    for kind in ("dice", "giftbox", "globe", "beachball", "can", "drum", "partyhat", "trafficcone", "pyramid", "pyramidtent"):
        pic(f"obj_{kind}", real_object(kind))
    for answer in ("yes", "no"):
        for k in range(8):
            pic(f"symgrid_{answer}_{k}", symmetry_grid(answer, k))
            pic(f"symline_{answer}_{k}", symmetry_line(answer, k))
    for q in range(1, 5):
        for start in ("n", "e", "s", "w"):
            for way in ("cw", "acw"):
                pic(f"turn_{q}_{start}_{way}", turn(q, start, way))
    for d in DIRS:
        pic(f"arrow_{d}", arrow_pic(d))
        pic(f"compass_{d}", compass(d))
    for deg in (30, 45, 60, 90, 120, 135, 150):
        for k in range(3):
            pic(f"angle_{deg}_{k}", angle_pic(deg, k))
    for n, shapes in RIGHT_SHAPES.items():
        for k in range(len(shapes)):
            pic(f"rshape_{n}_{k}", rshape(n, k))
    for kind in ("par", "perp", "cross"):
        for k in range(4):
            pic(f"lines_{kind}_{k}", line_pair(kind, k))
    for c in range(4):
        for r in range(1, 5):
            pic(f"gridsq_{'abcd'[c]}{r}", grid_square(c, r))
    for x in range(6):
        for y in range(6):
            pic(f"coord_{x}_{y}", coordinates(x, y))
    for w in range(2, 7):
        for h in range(2, 5):
            pic(f"gshape_{w}x{h}", dotted_paper() + block(w, h, 0, 0))
    for w in range(3, 7):
        for h in range(3, 5):
            for cw in range(1, min(2, w - 2) + 1):
                for ch in range(1, 3):
                    pic(f"gshape_{w}x{h}_{cw}x{ch}", dotted_paper() + block(w, h, cw, ch))
    for w in range(4, 10):
        for h in range(3, 7):
            pic(f"arect_{w}x{h}", partly_tiled(w, h))
    for W in (6, 8, 10, 12):
        for H in (4, 5, 7, 9):
            pic(f"lshape_{W}x{H}_{W // 2}x{H // 2}", measured_l(W, H, W // 2, H // 2))
    good, bad = nets()
    for k, s in enumerate(good):
        pic(f"net_yes_{k}", net_pic(s, FILLS[k % 6]))
    for k, s in enumerate(bad):
        pic(f"net_no_{k}", net_pic(s, FILLS[(k + 3) % 6]))
    for kind, pts in TRIANGLES.items():
        for k in range(2):
            pic(f"tri_{kind}_{k}", marked_polygon(pts, k, FILLS[(len(kind) + k) % 6]))
    for kind, pts in QUADS.items():
        for k in range(2):
            pic(f"quad_{kind}_{k}", marked_polygon(pts, k, FILLS[(len(kind) + k + 2) % 6]))
    for kind in ("above", "below", "beside", "inside", "outside", "left", "right"):
        pic(f"posb_{kind}", position_b(kind))
    build()
    return []


if __name__ == "__main__":
    main()
