"""Backgrounds (1280 x 720) and seamlessly repeating world map tiles for Brimvale.
World index: 0 = PRISKARON (teal/coral geometry), 1 = TALLOWEN (amber/green market town),
2 = QUORVANIA (violet/gold crystals and stars)."""
import math
import random
from lib import *

W, H = 1280, 720


def sky(id_, top, bottom):
    return linear(id_, [(0, top, 1), (1, bottom, 1)]), f'<rect width="{W}" height="{H}" fill="url(#{id_})"/>'


def cloud(x, y, s=1.0, col="#ffffff", op=0.9):
    return (f'<g transform="translate({x} {y}) scale({s})" opacity="{op}">'
            + ellipse(0, 0, 70, 34, col, "none", 0) + ellipse(-50, 12, 46, 26, col, "none", 0) + ellipse(52, 10, 50, 28, col, "none", 0)
            + ellipse(10, -22, 42, 30, col, "none", 0) + "</g>")


def hill(y, amp, col, seed, stroke="none"):
    """A smooth rolling hill line (Catmull-Rom through random points), filled below."""
    rnd = random.Random(seed)
    n = 6
    pts = [(i * W / n, y + rnd.uniform(-amp, amp)) for i in range(-1, n + 2)]
    d = f"M0,{H} L{pts[1][0]:.0f},{pts[1][1]:.0f} "
    for i in range(1, len(pts) - 2):
        p0, p1, p2, p3 = pts[i - 1], pts[i], pts[i + 1], pts[i + 2]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d += f"C{c1[0]:.0f},{c1[1]:.0f} {c2[0]:.0f},{c2[1]:.0f} {p2[0]:.0f},{p2[1]:.0f} "
    d += f"L{W},{H} Z"
    return path(d, col, stroke, 6 if stroke != "none" else 0)


def crystal(x, y, h, col, light, sw=6, stroke=NAVY):
    w = h * 0.36
    b = poly([(x, y - h), (x + w, y - h * 0.7), (x + w * 0.8, y), (x - w * 0.8, y), (x - w, y - h * 0.7)], col, stroke, sw)
    b += poly([(x, y - h), (x + w * 0.3, y - h * 0.7), (x, y), (x - w * 0.3, y - h * 0.7)], light, "none", 0, 'opacity="0.6"')
    return b


def house(x, y, s, wall, roof, stroke=NAVY):
    return g(rect(-40, -60, 80, 60, 6, wall, stroke, 5) + path("M-50,-58 L0,-100 L50,-58 Z", roof, stroke, 5) + rect(-10, -30, 20, 30, 4, "#a8703c", stroke, 4) + rect(-32, -48, 16, 16, 3, "#fff3c4", stroke, 3),
             f"translate({x} {y}) scale({s})")


def clock_tower(x, y, s, stroke=NAVY):
    b = rect(-34, -200, 68, 200, 8, "#ffcf8a", stroke, 6) + path("M-44,-196 L0,-260 L44,-196 Z", "#e8584f", stroke, 6)
    b += circle(0, -150, 24, "#fffdf5", stroke, 5) + line(0, -150, 0, -166, stroke, 4) + line(0, -150, 10, -146, stroke, 4)
    return g(b, f"translate({x} {y}) scale({s})")


def prism_tower(x, y, s, col, top, stroke=NAVY):
    b = rect(-30, -180, 60, 180, 4, col, stroke, 6) + poly([(-38, -176), (0, -250), (38, -176)], top, stroke, 6)
    b += rect(-10, -140, 20, 26, 8, "#e8fbfb", stroke, 4)
    return g(b, f"translate({x} {y}) scale({s})")


def slots():
    d, b = sky("sk", "#8fd3ff", "#fff3d6")
    b += circle(1080, 120, 60, "#fff3b0", "none", 0, 'opacity="0.9"')
    b += cloud(200, 110, 1.1) + cloud(640, 70, 0.8) + cloud(1000, 200, 0.9)
    # horizon: Quorvania left, Tallowen centre, Priskaron right
    hz = 470
    b += path(f"M0,{hz} Q120,330 260,{hz-40} Q330,300 420,{hz} Z", "#b9a2ec", NAVY, 5)
    for x, hh in ((120, 120), (180, 90), (300, 140), (360, 80)):
        b += crystal(x, hz - 10, hh, "#9270dc", "#e4d4ff", 5)
    for x, y in ((90, 230), (250, 200), (380, 260)):
        b += sparkle(x, y, 12, "#fff6a0", NAVY, 3)
    for i, x in enumerate((540, 600, 700, 760)):
        b += house(x, hz, 0.9, "#ffe2b0", ["#ff9f3a", "#6fbf5a", "#e8584f", "#ff9f3a"][i])
    b += clock_tower(650, hz, 0.9)
    for x, hh, col, top in ((920, 1.0, "#5fd0cc", "#ff8a7a"), (1000, 1.3, "#2ec4c4", "#ffb0a0"), (1090, 0.9, "#7fe3df", "#ff6f61"), (1180, 1.15, "#2ec4c4", "#ff8a7a")):
        b += prism_tower(x, hz, hh, col, top)
    b += hill(hz + 10, 20, "#9ad87a", 3, NAVY)
    b += hill(560, 30, "#7cc864", 5, NAVY)
    b += hill(650, 24, "#66b552", 9, NAVY)
    for x in (80, 330, 960, 1200):
        b += circle(x, 600, 8, "#fff", "none", 0) + circle(x + 16, 612, 7, "#ffd447", "none", 0)
    return svg(W, H, b, d)


def hall():
    d = linear("wall", [(0, "#cfc3ef", 1), (1, "#efe6ff", 1)])
    b = f'<rect width="{W}" height="{H}" fill="url(#wall)"/>'
    # stone blocks, faint
    for r in range(0, 13):
        for c in range(0, 14):
            x = c * 100 + (50 if r % 2 else 0) - 50
            b += rect(x + 4, r * 44 + 4, 92, 36, 8, "#ffffff", "none", 0, 'opacity="0.18"')
    floor = 560
    b += rect(0, floor, W, H - floor, 0, "#d9b98c", "none", 0)
    for i in range(0, 17):
        b += line(i * 80 - 40, H, 640 + (i * 80 - 680) * 0.5, floor, "#c4a274", 4)
    b += line(0, floor, W, floor, NAVY, 6)
    b += path(f"M520,{H} L580,{floor} L700,{floor} L760,{H} Z", "#d9534f", NAVY, 5) + path(f"M548,{H} L596,{floor} L684,{floor} L732,{H} Z", "none", GOLD, 4)
    # pillars at sides
    for x in (40, 1150):
        b += rect(x, 40, 90, floor - 40, 10, "#e8e0f6", NAVY, 6) + rect(x - 14, 20, 118, 36, 10, "#d6cbee", NAVY, 6) + rect(x - 14, floor - 36, 118, 36, 10, "#d6cbee", NAVY, 6)
        b += rect(x + 18, 70, 14, floor - 120, 7, "#fff", "none", 0, 'opacity="0.5"')
    # arched windows high up
    for x in (250, 1030):
        b += ellipse(x + (60 if x < 640 else -60), 640, 150, 40, "#fff4d0", "none", 0, 'opacity="0.35"')
        b += path(f"M{x-50},260 L{x-50},140 Q{x-50},80 {x},80 Q{x+50},80 {x+50},140 L{x+50},260 Z", "#bfe6ff", NAVY, 6) + line(x, 84, x, 260, NAVY, 4) + line(x - 50, 170, x + 50, 170, NAVY, 4)
        b += path(f"M{x-36},150 Q{x-36},100 {x-6},96", "none", "#fff", 8, 'opacity="0.7"') + rect(x - 62, 256, 124, 16, 6, "#d6cbee", NAVY, 5)
    # banners
    for x, col in ((175, "#2ec4c4"), (1105, "#8e62e0")):
        pass
    # garlands of the three worlds along the top
    b += path("M140,30 Q380,110 640,30 Q900,110 1140,30", "none", NAVY, 8)
    for k in range(11):
        t = k / 10
        x = 140 + t * 1000
        u = (t * 2) % 1 if k != 10 else 1.0
        y = 30 + 160 * u * (1 - u)
        col = ["#2ec4c4", "#ff9f3a", "#8e62e0"][k % 3]
        b += poly([(x - 18, y - 2), (x + 18, y - 2), (x, y + 36)], col, NAVY, 4)
    b += ellipse(640, 610, 200, 22, NAVY, "none", 0, 'opacity="0.12"')
    return svg(W, H, b, d)


def scatter(seed, n, fn, margin=60, wrap=False):
    rnd = random.Random(seed)
    out = ""
    for _ in range(n):
        x = rnd.uniform(margin, W - margin)
        y = rnd.uniform(0, H) if wrap else rnd.uniform(margin, H - margin)
        s = rnd.uniform(0.6, 1.3)
        rot = rnd.uniform(-30, 30)
        item = fn(rnd)
        ys = (y - H, y, y + H) if wrap else (y,)
        for yy in ys:
            out += f'<g transform="translate({x:.0f} {yy:.0f}) rotate({rot:.0f}) scale({s:.2f})">{item}</g>'
    return out


def deco_geo(col, col2):
    def f(rnd):
        k = rnd.randrange(4)
        c = col if rnd.random() < 0.6 else col2
        if k == 0:
            return poly([(0, -40), (40, 30), (-40, 30)], c, "none", 0)
        if k == 1:
            return rect(-30, -30, 60, 60, 8, c, "none", 0)
        if k == 2:
            return circle(0, 0, 30, "none", c, 10)
        return poly([(30 * math.cos(math.radians(a)), 30 * math.sin(math.radians(a))) for a in range(0, 360, 60)], c, "none", 0)
    return f


def deco_market(col, col2):
    def f(rnd):
        k = rnd.randrange(4)
        c = col if rnd.random() < 0.6 else col2
        if k == 0:
            return circle(0, 0, 32, "none", c, 8) + line(0, 0, 0, -20, c, 7) + line(0, 0, 14, 6, c, 7)
        if k == 1:
            return rect(-60, -12, 120, 24, 6, c, "none", 0) + "".join(line(-50 + i * 20, -12, -50 + i * 20, 0, "#fff", 3) for i in range(6))
        if k == 2:
            return circle(0, 0, 26, c, "none", 0) + circle(0, 0, 16, "none", "#fff", 4)
        return ellipse(0, 0, 22, 30, c, "none", 0) + path("M0,-30 Q10,-44 20,-40", "none", c, 5)
    return f


def deco_stars(col, col2):
    def f(rnd):
        k = rnd.randrange(3)
        c = col if rnd.random() < 0.6 else col2
        if k == 0:
            return path(rounded_poly_path(star_pts(0, 0, 34, 15), 4), c, "none", 0)
        if k == 1:
            return poly([(0, -40), (24, -10), (0, 40), (-24, -10)], c, "none", 0)
        return sparkle(0, 0, 24, c)
    return f


WORLDS = [  # base top, base bottom, deco colours, deco function
    ("#dff7f5", "#fdece8", "#b5ebe6", "#ffd3cc", deco_geo),
    ("#fff1dc", "#eaf6df", "#ffd9a8", "#cfeab8", deco_market),
    ("#ece4ff", "#fbf3dc", "#d8c8fb", "#f8e3a4", deco_stars),
]


def world_bg(i):
    top, bot, c1, c2, fn = WORLDS[i]
    d, b = sky("wg", top, bot)
    b += f'<g opacity="0.55">{scatter(10 + i, 26, fn(c1, c2))}</g>'
    b += path(f"M0,640 Q320,600 640,640 Q960,680 1280,630 L1280,720 L0,720 Z", c1, "none", 0, 'opacity="0.6"')
    return svg(W, H, b, d)


MAP_BASE = ["#e4f7f4", "#fdf0dc", "#eee6ff"]


def map_tile(i):
    _, _, c1, c2, fn = WORLDS[i]
    b = f'<rect width="{W}" height="{H}" fill="{MAP_BASE[i]}"/>'
    # soft side bands of scenery so the centre stays calm for the path
    b += f'<g opacity="0.7">{scatter(40 + i, 30, fn(c1, c2), 40, True)}</g>'
    # gentle repeating ground patches on both edges (period = tile height)
    for side in (0, 1):
        x = 0 if side == 0 else W
        s = 1 if side == 0 else -1
        pts = [(x + s * (95 + 55 * math.sin(2 * math.pi * (k / 48) + side * 2)), k * H / 48) for k in range(49)]
        d = f"M{x},0 " + " ".join(f"L{px:.1f},{py:.1f}" for px, py in pts) + f" L{x},{H} Z"
        b += path(d, c1, "none", 0, 'opacity="0.6"')
    return svg(W, H, b)


def sunset(rise):
    if rise:
        d, b = sky("ss", "#9fd2ff", "#ffe6b0")
        sun_y, sun_c = 470, "#fff0a0"
    else:
        d = linear("ss", [(0, "#5b4a9e", 1), (0.45, "#e8749a", 1), (1, "#ffbf6a", 1)])
        b = f'<rect width="{W}" height="{H}" fill="url(#ss)"/>'
        sun_y, sun_c = 500, "#ffd36a"
    b += circle(640, sun_y, 210, sun_c, "none", 0, 'opacity="0.35"') + circle(640, sun_y, 130, sun_c, "none", 0)
    if rise:
        b += cloud(260, 160, 1.0) + cloud(1020, 120, 0.8) + cloud(820, 260, 0.6, "#fff", 0.7)
        b += hill(520, 26, "#9ad87a", 21, NAVY) + hill(610, 30, "#7cc864", 22, NAVY) + hill(680, 16, "#66b552", 23, NAVY)
    else:
        for x, y in ((160, 90), (400, 60), (900, 80), (1150, 140), (700, 40)):
            b += sparkle(x, y, 10, "#fff6d0", None, 0, 0.9)
        b += cloud(300, 220, 1.0, "#ffc0c8", 0.8) + cloud(1000, 260, 0.9, "#ffc0c8", 0.8)
        b += hill(520, 26, "#8a5aa8", 21, NAVY) + hill(610, 30, "#6e4a94", 22, NAVY) + hill(680, 16, "#553a7e", 23, NAVY)
    return svg(W, H, b, d)


def main():
    save("sprites/backgrounds/slots", slots(), W, H)
    save("sprites/backgrounds/hall", hall(), W, H)
    for i in range(3):
        save(f"sprites/backgrounds/world{i}", world_bg(i), W, H)
        save(f"sprites/maps/map{i}_tile", map_tile(i), W, H)
    save("sprites/backgrounds/goodbye", sunset(False), W, H)
    save("sprites/backgrounds/welcome", sunset(True), W, H)
    build()


if __name__ == "__main__":
    main()
