"""Worksheet pictures drawn for Brimvale: measures, money, geometry, symmetry,
positions, lines, dot patterns, fingers and the picture cards."""
import math
from lib import *

FONT = 'font-family="Andika" font-weight="bold" text-anchor="middle"'
SLICES = []


def pic(name, body, defs=""):
    save("sprites/pictures/" + name, svg(256, 256, body, defs), 256, 256)


def text(x, y, s, size, fill=NAVY, extra=""):
    return f'<text x="{x}" y="{y}" font-size="{size}" {FONT} fill="{fill}" {extra}>{s}</text>'


def shadow(cx=128, cy=236, rx=80):
    return ellipse(cx, cy, rx, 9, NAVY, "none", 0, 'opacity="0.15"')


# ---------- measures ----------
def ruler():
    b = rect(8, 92, 240, 72, 10, "#ffd966")
    for i in range(0, 21):
        x = 20 + i * 10.8
        h = 26 if i % 2 == 0 else 14
        b += line(x, 96, x, 96 + h, NAVY, 4 if i % 2 == 0 else 3)
    for i in range(0, 11):
        b += text(20 + i * 21.6, 152, str(i), 20)
    b += hl(60, 100, 40, 4, 0.4, 0)
    return b


def balance():
    b = rect(78, 214, 100, 20, 8, "#a8703c") + rect(120, 70, 16, 150, 6, "#c98a52")
    b += rect(30, 62, 196, 16, 8, GOLD_D) + circle(128, 70, 14, GOLD)
    for x in (48, 208):
        b += line(x, 74, x - 30, 150, NAVY, 4) + line(x, 74, x + 30, 150, NAVY, 4)
        b += path(f"M{x-44},148 L{x+44},148 Q{x+40},178 {x},178 Q{x-40},178 {x-44},148 Z", "#c8d3e0")
    return b


def clock(h, half):
    b = shadow(128, 242, 70) + circle(128, 128, 112, "#ff9f3a") + circle(128, 128, 94, "#fffdf5", NAVY, 6)
    for k in range(1, 13):
        a = math.radians(k * 30 - 90)
        b += text(128 + 74 * math.cos(a), 128 + 74 * math.sin(a) + 9, str(k), 26)
    for k in range(60):
        if k % 5:
            a = math.radians(k * 6)
            b += line(128 + 90 * math.sin(a), 128 - 90 * math.cos(a), 128 + 86 * math.sin(a), 128 - 86 * math.cos(a), "#b7bfd6", 2)
    ha = math.radians(h * 30 + (15 if half else 0))
    ma = math.radians(180 if half else 0)
    # The short, thick hour hand goes on top, so at 12:00 it still shows over the long minute hand.
    b += line(128, 128, 128 + 70 * math.sin(ma), 128 - 70 * math.cos(ma), "#3b7fe0", 7)
    b += line(128, 128, 128 + 44 * math.sin(ha), 128 - 44 * math.cos(ha), NAVY, 14)
    b += circle(128, 128, 9, "#ef5a55", NAVY, 4)
    b += hl(80, 56, 26, 10, 0.5)
    return b


def jug(level):
    body = "M62,56 L178,56 Q190,56 188,70 L180,214 Q178,230 162,230 L78,230 Q62,230 60,214 L52,70 Q50,56 62,56 Z"
    defs = f'<clipPath id="jc"><path d="{body}"/></clipPath>'
    b = shadow(120, 236, 70)
    b += path("M184,84 Q236,88 230,140 Q224,184 180,186", "none", NAVY, 26) + path("M184,84 Q236,88 230,140 Q224,184 180,186", "none", "#e6f3fb", 12)
    b += path(body, "#e6f3fb")
    if level:
        top = 226 - level * 162
        b += f'<g clip-path="url(#jc)"><rect x="40" y="{top}" width="160" height="200" fill="#4aa8f0"/><rect x="40" y="{top}" width="160" height="10" fill="#8fd0ff"/></g>'
    b += path("M52,60 L34,44 L66,56", "#e6f3fb")
    b += path(body, "none") + rect(72, 72, 14, 120, 7, "#fff", "none", 0, 'opacity="0.6"')
    for y in (104, 145, 186):
        b += line(150, y, 176, y, "#7a8ab0", 4)
    return b, defs


def glass(level):
    body = "M70,40 L186,40 L168,222 Q166,232 154,232 L102,232 Q90,232 88,222 Z"
    defs = f'<clipPath id="gc"><path d="{body}"/></clipPath>'
    b = shadow(128, 238, 60) + path(body, "#eef7fc")
    if level:
        top = 228 - level * 180
        b += f'<g clip-path="url(#gc)"><rect x="60" y="{top}" width="140" height="220" fill="#ff9f3a"/><rect x="60" y="{top}" width="140" height="10" fill="#ffc57a"/></g>'
    b += path(body, "none") + path("M88,56 L102,210", "none", "#fff", 9, 'opacity="0.7"')
    return b, defs


def ribbon():
    b = path("M0,100 L256,100 L256,156 L0,156 Z", "#ef5a9a", "none", 0)
    b += line(0, 100, 256, 100, NAVY, 8) + line(0, 156, 256, 156, NAVY, 8)
    b += line(0, 114, 256, 114, "#ff9cc5", 5)
    return b


def pencil_flat():
    """A pencil lying flat, so that a longer one is drawn only longer, never thicker."""
    b = rect(4, 104, 40, 48, 12, "#f27a9b")
    b += rect(36, 104, 26, 48, 0, "#c8d3e0")
    b += rect(58, 104, 150, 48, 0, "#ffc93c")
    b += line(62, 128, 204, 128, "#e89a1c", 5)
    b += path("M206,104 L246,128 L206,152 Z", "#f2c8a0")
    b += path("M234,121 L252,128 L234,135 Z", NAVY, NAVY, 4)
    return b


def rope():
    b = rect(4, 108, 248, 40, 20, "#d9a866")
    for x in range(10, 250, 20):
        b += path(f"M{x},112 Q{x+14},128 {x+8},144", "none", "#a8703c", 5)
    return b


def snake(long_):
    if long_:
        d = "M30,150 Q60,100 100,140 Q140,180 180,140 Q210,110 226,126"
        tail, head = (30, 150), (228, 124)
    else:
        d = "M84,150 Q110,116 136,140 Q156,158 170,134"
        tail, head = (84, 150), (172, 132)
    b = path(d, "none", NAVY, 40) + path(d, "none", "#6fbf5a", 26) + path(d, "none", "#ffe27a", 6, 'stroke-dasharray="2 18"')
    b += circle(head[0], head[1], 26, "#6fbf5a") + circle(head[0] + 6, head[1] - 8, 6, NAVY, "none", 0) + circle(head[0] + 8, head[1] - 10, 2, "#fff", "none", 0)
    b += path(f"M{head[0]+24},{head[1]+6} l14,2 m-14,-2 l12,8", "none", "#ef5a55", 4)
    return b


def tower(n):
    cols = ["#ef5a55", "#4a9ae8", "#ffc93c", "#5cc45a", "#9270dc"]
    b = shadow(128, 238, 60)
    for k in range(n):
        y = 232 - (k + 1) * 44
        b += rect(88, y, 80, 44, 8, cols[k], NAVY, 6) + circle(128, y + 22, 8, "#fff", "none", 0, 'opacity="0.4"')
    return b


def ten_rod():
    # Ten unit cubes in one column, as thick as one_cube so that a child sees a bar of cubes, not a line;
    # the side and top faces give it depth.
    b = path("M172,14 l16,-10 v232 l-16,10 z", "#3f9a3f", NAVY, 4) + path("M84,14 l16,-10 h88 l-16,10 z", "#8ad67a", NAVY, 4)
    for k in range(10):
        y = 14 + k * 23.2
        b += rect(84, y, 88, 23.2, 3, "#5cc45a", NAVY, 4)
    b += rect(94, 18, 12, 224, 5, "#fff", "none", 0, 'opacity="0.35"')
    return b


def one_cube():
    # The same cube as each of a ten rod's, drawn bigger on its own, with the rod's depth.
    return (path("M172,84 l16,-10 v88 l-16,10 z", "#d99a1e", NAVY, 4) + path("M84,84 l16,-10 h88 l-16,10 z", "#ffe08a", NAVY, 4)
            + rect(84, 84, 88, 88, 6, "#ffc93c", NAVY, 5) + rect(96, 92, 14, 70, 5, "#fff", "none", 0, 'opacity="0.4"'))


def ruler_reading(n):
    """A pencil lying on a 0 to 12 cm ruler, from 0 to n centimetres, so the length is read off the ruler."""
    unit = 18
    x0 = 20
    b = rect(6, 128, 244, 70, 8, "#ffd966")
    for i in range(0, 13):
        x = x0 + i * unit
        b += line(x, 128, x, 150, NAVY, 3)
        if i < 12:
            b += line(x + unit / 2, 128, x + unit / 2, 139, NAVY, 2)
        b += text(x, 182, str(i), 17 if i < 10 else 15)
    end = x0 + n * unit
    b += rect(x0, 88, max(8, end - x0 - 18), 28, 5, "#4a9ae8", NAVY, 4)
    b += f'<path d="M{end - 18} 88 L{end} 102 L{end - 18} 116 Z" fill="#ffe2a8" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>'
    b += circle(end - 2, 102, 3, NAVY, "none", 0)
    b += line(end, 118, end, 128, "#ef5a55", 3)
    return b


def feather():
    b = path("M60,210 Q70,110 180,40 Q200,90 160,150 Q120,200 60,210 Z", "#a8d8f0")
    b += path("M40,230 Q110,140 176,50", "none", NAVY, 6)
    for t in range(4):
        x = 90 + t * 22
        b += path(f"M{x},{200 - t*38} l24,-10", "none", "#6fb6d8", 4)
    return b


def elephant():
    c = "#a9b4cc"
    b = shadow(128, 236, 100)
    for x in (62, 96, 156, 190):
        b += rect(x - 18, 170, 36, 62, 14, c)
    b += ellipse(128, 150, 96, 64, c) + path("M196,120 Q248,140 236,200 Q232,214 220,208 Q224,170 196,160 Z", c)
    b += ellipse(150, 124, 40, 46, "#c4cde0") + circle(204, 112, 8, NAVY, "none", 0) + path("M40,140 Q22,150 26,170", "none", NAVY, 6)
    b += hl(100, 110, 30, 12, 0.35)
    return b


def rock():
    return shadow(128, 226, 90) + path("M40,210 Q30,150 70,110 Q110,70 160,86 Q214,100 222,160 Q228,214 180,220 L70,222 Q44,222 40,210 Z", "#9aa0ad") + \
        path("M90,110 Q120,96 150,104", "none", "#c3c8d2", 8) + path("M150,170 l22,-14 m-60,36 l16,-10", "none", "#7a8090", 5)


def bag():
    return shadow(128, 234, 80) + path("M90,90 Q90,40 128,40 Q166,40 166,90", "none", NAVY, 20) + path("M90,90 Q90,40 128,40 Q166,40 166,90", "none", "#d9a866", 9) + \
        path("M56,96 L200,96 L214,214 Q214,230 198,230 L58,230 Q42,230 42,214 Z", "#e8b060") + rect(96, 130, 64, 40, 10, "#f7d08a", sw=6) + hl(80, 116, 12, 22, 0.4, 0)


def box():
    return shadow(128, 234, 90) + poly([(40, 100), (128, 70), (216, 100), (128, 130)], "#e8b060") + \
        poly([(40, 100), (128, 130), (128, 230), (40, 196)], "#d9974a") + poly([(128, 130), (216, 100), (216, 196), (128, 230)], "#c07f38") + \
        poly([(84, 85), (172, 115), (172, 140), (84, 110)], "#f5d28a", "none", 0, 'opacity="0.7"')


def sun():
    b = ""
    for i in range(12):
        b += f'<path d="M128,8 L142,44 L114,44 Z" fill="{GOLD}" stroke="{NAVY}" stroke-width="6" stroke-linejoin="round" transform="rotate({i*30} 128 128)"/>'
    b += circle(128, 128, 70, "#ffd447") + hl(104, 100, 20, 12, 0.5)
    b += circle(104, 124, 7, NAVY, "none", 0) + circle(152, 124, 7, NAVY, "none", 0) + path("M106,150 Q128,166 150,150", "none", NAVY, 6)
    return b


def moon():
    d = "M160,30 A100,100 0 1 0 200,196 A84,84 0 1 1 160,30 Z"
    return path(d, "#ffe27a") + hl(70, 110, 10, 24, 0.5, 10) + \
        sparkle(180, 80, 16, "#fff3a0", NAVY, 4) + sparkle(196, 160, 11, "#fff3a0", NAVY, 4)


def calendar():
    b = shadow(128, 238, 90) + rect(32, 44, 192, 184, 18, "#fffdf5") + path("M32,96 L32,62 Q32,44 50,44 L206,44 Q224,44 224,62 L224,96 Z", "#ef5a55")
    b += rect(32, 44, 192, 184, 18, "none")
    b += rect(70, 24, 16, 44, 8, "#c8d3e0", sw=6) + rect(170, 24, 16, 44, 8, "#c8d3e0", sw=6)
    for r in range(3):
        for c in range(5):
            b += rect(48 + c * 34, 112 + r * 36, 24, 24, 6, "#ffd447" if (r, c) == (1, 2) else "#dfe6f2", "none", 0)
    return b


EURO = {  # name: (diameter in mm, face colour, ring colour or None, label, small label)
    "1c": (16.25, "#d98a4a", None, "1", "c"), "2c": (18.75, "#d98a4a", None, "2", "c"), "5c": (21.25, "#d98a4a", None, "5", "c"),
    "10c": (19.75, "#f2c14e", None, "10", "c"), "20c": (22.25, "#f2c14e", None, "20", "c"), "50c": (24.25, "#f2c14e", None, "50", "c"),
    # The 1 euro coin has a gold ring round a silver centre, the 2 euro coin a silver ring round a gold centre.
    "1e": (23.25, "#d6dbe4", "#f2c14e", "1", "€"), "2e": (25.75, "#f2c14e", "#d6dbe4", "2", "€"),
}


def euro_coin(k):
    mm, face, ring, lab, small = EURO[k]
    r = mm * 4.5
    b = ellipse(128, 128 + r + 4, r * 0.8, 7, NAVY, "none", 0, 'opacity="0.15"')
    if ring:
        b += circle(128, 128, r, ring, NAVY, 6) + circle(128, 128, r * 0.72, face, NAVY, 4)
    else:
        b += circle(128, 128, r, face, NAVY, 6) + circle(128, 128, r - 8, "none", "#fff", 3, 'opacity="0.4"')
    fs = r * (0.8 if len(lab) == 1 else 0.62)
    b += text(128, 128 + fs * 0.28, lab, fs) + text(128, 128 + fs * 0.28 + r * 0.36, small, r * 0.3)
    b += hl(128 - r * 0.45, 128 - r * 0.5, r * 0.22, r * 0.1, 0.55)
    return b


NOTES = {"5e": ("#b8c4b0", "#7f9a76", 220), "10e": ("#f0a2a0", "#c8605c", 230), "20e": ("#9fc2ef", "#4a7ec8", 240)}


def note(k):
    col, dark, w = NOTES[k]
    h = 124
    x, y = 128 - w / 2, 128 - h / 2
    b = ellipse(128, y + h + 10, w * 0.42, 7, NAVY, "none", 0, 'opacity="0.15"')
    b += rect(x, y, w, h, 12, col) + rect(x + 10, y + 10, w - 20, h - 20, 8, "none", dark, 4)
    b += circle(x + w - 50, 128, 30, dark, "none", 0, 'opacity="0.45"')
    b += text(x + 62, 128 + 24, k[:-1], 64) + text(x + w - 50, 128 + 12, "€", 36, "#fff")
    return b


# ---------- geometry ----------
COLS = {"red": ("#ef5a55", "#ff8a86"), "blue": ("#4a9ae8", "#86bff5"), "yellow": ("#ffc93c", "#ffe08a"), "green": ("#5cc45a", "#92de8e")}


def shape(kind, col):
    c = COLS[col][0]
    if kind == "circle":
        s = circle(128, 128, 100, c)
    elif kind == "square":
        s = rect(32, 32, 192, 192, 14, c)
    elif kind == "triangle":
        s = path(rounded_poly_path([(128, 22), (236, 214), (20, 214)], 12), c)
    elif kind == "rectangle":
        s = rect(16, 66, 224, 124, 12, c)
    elif kind == "pentagon":
        s = path(rounded_poly_path([(128 + 108 * math.cos(math.radians(-90 + i * 72)), 136 + 108 * math.sin(math.radians(-90 + i * 72))) for i in range(5)], 12), c)
    elif kind == "hexagon":
        s = path(rounded_poly_path([(128 + 108 * math.cos(math.radians(i * 60)), 128 + 108 * math.sin(math.radians(i * 60))) for i in range(6)], 12), c)
    elif kind == "oval":
        s = ellipse(128, 128, 112, 72, c)
    elif kind == "rhombus":
        s = path(rounded_poly_path([(128, 14), (206, 128), (128, 242), (50, 128)], 12), c)
    else:
        s = path(rounded_poly_path(star_pts(128, 136, 116, 50), 10), c)
    hx, hy = {"rhombus": (112, 78), "triangle": (112, 116), "star": (116, 110), "pentagon": (92, 100),
              "rectangle": (70, 96), "oval": (76, 100), "hexagon": (84, 80)}.get(kind, (84, 84))
    return s + hl(hx, hy, 20 if kind in ("rhombus", "triangle", "star") else 22, 10, 0.45)


def solid(kind):
    b = shadow(128, 236, 90)
    if kind == "cube":
        b += poly([(50, 86), (128, 50), (206, 86), (128, 122)], "#86bff5") + poly([(50, 86), (128, 122), (128, 222), (50, 186)], "#4a9ae8") + poly([(128, 122), (206, 86), (206, 186), (128, 222)], "#2f72c0")
    elif kind == "sphere":
        d = '<radialGradient id="sg" cx="38%" cy="35%" r="65%"><stop offset="0" stop-color="#ffb0ac"/><stop offset="1" stop-color="#d8403b"/></radialGradient>'
        return b + circle(128, 124, 100, "url(#sg)") + hl(92, 82, 24, 14, 0.6), d
    elif kind == "cylinder":
        b += path("M52,60 L52,196 Q52,226 128,226 Q204,226 204,196 L204,60 Z", "#5cc45a") + ellipse(128, 60, 76, 28, "#92de8e") + rect(66, 86, 18, 110, 9, "#fff", "none", 0, 'opacity="0.3"')
    elif kind == "cone":
        b += path("M128,24 L210,196 Q210,226 128,226 Q46,226 46,196 Z", "#ffc93c") + path("M46,196 Q46,166 128,166 Q210,166 210,196", "none", NAVY, 5, 'stroke-dasharray="10 10" opacity="0.5"') + path("M128,40 L86,180", "none", "#fff", 10, 'opacity="0.4"')
    elif kind == "pyramid":
        b += poly([(128, 26), (40, 196), (150, 226)], "#ffb060") + poly([(128, 26), (150, 226), (220, 184)], "#e08030")
    else:  # triangular prism
        b += poly([(40, 196), (84, 70), (128, 196)], "#b79cf0") + poly([(84, 70), (188, 50), (232, 176), (128, 196)], "#9270dc") + poly([(40, 196), (128, 196), (232, 176), (150, 226)], "#6e4fbf", "none", 0, 'opacity="0"')
    return b, ""


def sym(kind):
    b = ""
    if kind == "butterfly_yes":
        w = "M124,120 Q70,30 30,70 Q20,120 70,134 Q24,170 60,206 Q100,220 124,150 Z"
        b += path(w, "#ff9f3a") + g(path(w, "#ff9f3a"), "translate(256 0) scale(-1 1)")
        b += circle(76, 90, 14, "#ffd447", "none", 0) + circle(180, 90, 14, "#ffd447", "none", 0)
        b += ellipse(128, 136, 14, 70, "#6b4a3a") + path("M122,70 Q110,40 96,34 M134,70 Q146,40 160,34", "none", NAVY, 5)
    elif kind == "heart_yes":
        b += path("M128,224 Q30,160 30,96 Q30,44 80,44 Q112,44 128,80 Q144,44 176,44 Q226,44 226,96 Q226,160 128,224 Z", "#ef5a55") + hl(76, 84, 16, 10, 0.5)
    elif kind == "leaf_yes":
        b += path("M128,20 Q214,90 190,170 Q170,220 128,236 Q86,220 66,170 Q42,90 128,20 Z", "#5cc45a") + line(128, 40, 128, 236, "#3c9a3e", 6)
        for y in (90, 130, 170):
            b += path(f"M128,{y+20} L88,{y} M128,{y+20} L168,{y}", "none", "#3c9a3e", 5)
    elif kind == "house_yes":
        b += rect(54, 112, 148, 116, 8, "#ffd9a0") + path(rounded_poly_path([(128, 24), (226, 118), (30, 118)], 10), "#ef5a55")
        b += rect(106, 160, 44, 68, 8, "#a8703c") + rect(66, 136, 30, 30, 6, "#bfeaff") + rect(160, 136, 30, 30, 6, "#bfeaff")
    elif kind == "shoe_no":
        b += path("M30,200 L30,120 Q30,96 56,96 L110,96 Q118,140 160,150 Q226,160 230,196 L230,212 L30,212 Z", "#4a9ae8") + rect(24, 204, 212, 22, 10, "#fff")
        b += path("M80,110 l20,10 m-14,8 l20,10", "none", "#fff", 6)
    elif kind == "cloud_no":
        b += path("M44,190 Q14,190 18,160 Q22,128 60,132 Q62,86 108,88 Q134,50 178,74 Q228,82 222,132 Q246,150 230,178 Q222,196 196,190 Z", "#f4f8ff") + hl(84, 110, 18, 9, 0.8)
    elif kind == "hand_no":
        sk = "#f6c9a0"
        b += rect(70, 110, 110, 116, 40, sk)
        for x, h in ((80, 70), (108, 84), (136, 80), (162, 64)):
            b += rect(x - 12, 110 - h, 28, h + 30, 14, sk)
        b += rect(20, 138, 80, 28, 14, sk, extra='transform="rotate(-35 70 152)"')
        b += rect(70, 110, 110, 116, 40, sk, "none", 0)
    else:  # flag_no
        b += rect(46, 20, 14, 216, 7, "#a8703c") + path("M60,34 L214,34 L186,82 L214,130 L60,130 Z", "#4a9ae8") + poly(star_pts(110, 82, 26, 11), GOLD, NAVY, 5)
        b += circle(53, 20, 12, GOLD)
    return b


def box_front(x, y, s=1.0):
    return rect(x, y, 110 * s, 90 * s, 10, "#d9974a") + line(x + 10, y + 30 * s, x + 100 * s, y + 30 * s, "#b0702e", 5) + line(x + 10, y + 60 * s, x + 100 * s, y + 60 * s, "#b0702e", 5)


def ball(cx, cy, r=28):
    return circle(cx, cy, r, "#ef5a55") + path(f"M{cx-r},{cy} Q{cx},{cy-r*0.5} {cx+r},{cy}", "none", "#fff", 5) + hl(cx - r * 0.4, cy - r * 0.4, r * 0.3, r * 0.18, 0.6)


def position(kind):
    b = shadow(128, 240, 100)
    if kind == "above":
        b += box_front(73, 140) + ball(128, 96)
    elif kind == "below":
        b += rect(60, 60, 136, 20, 8, "#a8703c") + rect(70, 80, 16, 150, 6, "#a8703c") + rect(170, 80, 16, 150, 6, "#a8703c") + box_front(83, 0, 0.82).replace('y="0.0"', 'y="-18"')
        b = shadow(128, 240, 100) + rect(50, 100, 156, 20, 8, "#a8703c") + rect(60, 120, 16, 110, 6, "#a8703c") + rect(180, 120, 16, 110, 6, "#a8703c") + box_front(85, 30, 0.78) + ball(128, 200)
    elif kind == "left":
        b += box_front(120, 140) + ball(60, 200)
    elif kind == "right":
        b += box_front(26, 140) + ball(196, 200)
    elif kind == "inside":
        b += path("M48,110 L208,110 L196,230 L60,230 Z", "#c07f38") + ball(128, 140, 34) + path("M40,140 L216,140 L204,232 L52,232 Z", "#d9974a") + line(56, 180, 200, 180, "#b0702e", 5)
    else:
        b += path("M20,130 L130,130 L122,230 L28,230 Z", "#c07f38") + path("M14,150 L136,150 L128,232 L22,232 Z", "#d9974a") + ball(196, 204)
    return b


def line_kind(kind):
    c = "#3b7fe0"
    if kind == "straight":
        return line(24, 200, 232, 56, NAVY, 22) + line(24, 200, 232, 56, c, 10)
    if kind == "curved":
        d = "M20,180 Q80,40 128,128 Q176,216 236,76"
    elif kind == "zigzag":
        d = "M16,170 L58,80 L100,170 L142,80 L184,170 L236,80"
    elif kind == "open_shape":
        d = "M70,200 L40,110 L128,40 L216,110 L186,200"
    else:
        d = "M70,210 L36,110 L128,40 L220,110 L186,210 Z"
    fill = "#cfe4ff" if kind == "closed_shape" else "none"
    return path(d, fill, NAVY, 22) + path(d, "none", c, 10)


def dots(n):
    b = ""
    if n <= 6:
        b += rect(28, 28, 200, 200, 36, "#fffdf5") + hl(70, 58, 26, 9, 0.7, 0)
        P = {1: [(128, 128)], 2: [(80, 176), (176, 80)], 3: [(76, 180), (128, 128), (180, 76)],
             4: [(80, 80), (176, 80), (80, 176), (176, 176)], 5: [(80, 80), (176, 80), (128, 128), (80, 176), (176, 176)],
             6: [(84, 74), (172, 74), (84, 128), (172, 128), (84, 182), (172, 182)]}[n]
        for x, y in P:
            b += circle(x, y, 20, "#ef5a55", NAVY, 5)
    else:
        b += rect(8, 68, 240, 120, 16, "#fffdf5")
        for k in range(10):
            x, y = 32 + (k % 5) * 48, 104 + (k // 5) * 48
            b += rect(x - 22, y - 22, 44, 44, 6, "none", "#b7bfd6", 3)
            if k < n:
                b += circle(x, y, 16, "#4a9ae8", NAVY, 4)
    return b


def fingers(n):
    sk, skd = "#f9cfa6", "#e8a878"
    up = {1: [1], 2: [1, 2], 3: [1, 2, 3], 4: [1, 2, 3, 4], 5: [0, 1, 2, 3, 4]}[n]
    b = rect(64, 232, 128, 30, 10, "#4a9ae8")  # sleeve
    fx = {1: 82, 2: 112, 3: 142, 4: 170}
    fh = {1: 100, 2: 112, 3: 104, 4: 84}
    # An open hand spreads its fingers, so all five read apart even when drawn small.
    spread = {1: -14, 2: -5, 3: 5, 4: 14} if n == 5 else {1: 0, 2: 0, 3: 0, 4: 0}
    for f in (1, 2, 3, 4):
        h = fh[f] if f in up else 22
        b += rect(fx[f] - 14, 140 - h, 28, h + 40, 14, sk, extra=f'transform="rotate({spread[f]} {fx[f]} 190)"')
    if 0 in up:
        b += rect(14, 128, 86, 30, 15, sk, extra='transform="rotate(-50 60 150)"')
    b += rect(64, 124, 128, 116, 36, sk, "none", 0)
    b += path("M64,150 L64,200 Q64,240 110,240 L150,240 Q192,240 192,200 L192,150", "none", NAVY, OW)
    if 0 not in up:
        b += rect(60, 150, 64, 28, 14, sk, extra='transform="rotate(-20 92 164)"')
    for f in (1, 2, 3, 4):
        if f not in up:
            b += path(f"M{fx[f]-8},{126} Q{fx[f]},{134} {fx[f]+8},{126}", "none", skd, 4)
    b += ellipse(128, 180, 30, 18, skd, "none", 0, 'opacity="0.25"')
    return g(b, "translate(0 -14)")


def card():
    b = rect(6, 8, 116, 116, 24, NAVY, "none", 0, 'opacity="0.18"') + rect(4, 4, 120, 116, 24, "#ffffff", "#c9d3ea", 4)
    return svg(128, 128, b)


def card_selected():
    b = rect(7, 7, 114, 114, 26, "none", NAVY, 14) + rect(7, 7, 114, 114, 26, "none", GOLD, 8) + rect(14, 14, 100, 100, 20, "none", "#fff6a0", 3)
    return svg(128, 128, b)


def main():
    pic("ruler", ruler())
    pic("scale", g(balance(), "translate(128 128) scale(0.9) translate(-128 -128)"))
    for h in range(1, 13):
        pic(f"clock_{h}", clock(h, False))
        pic(f"clock_half_{h}", clock(h, True))
    for name, lv in (("empty", 0), ("quarter", 0.25), ("half", 0.5), ("full", 0.92)):
        b, d = jug(lv)
        pic(f"jug_{name}", b, d)
    for name, lv in (("empty", 0), ("half", 0.5), ("full", 0.9)):
        b, d = glass(lv)
        pic(f"glass_{name}", b, d)
    pic("ribbon", ribbon())
    pic("rope", rope())
    pic("pencil_flat", pencil_flat())
    pic("snake_short", snake(False))
    pic("snake_long", g(snake(True), "translate(128 128) scale(0.9) translate(-132 -128)"))
    for n in range(1, 6):
        pic(f"tower_{n}", tower(n))
    pic("ten_rod", ten_rod())
    pic("one_cube", one_cube())
    for n in range(2, 13):
        pic(f"ruler_{n}", ruler_reading(n))
    for name, f in (("feather", feather), ("elephant", elephant), ("rock", rock), ("bag", bag), ("box", box), ("sun", sun), ("moon", moon), ("calendar", calendar)):
        pic(name, f())
    for k in EURO:
        pic(f"coin_{k}", euro_coin(k))
    for k in NOTES:
        pic(f"note_{k}", note(k))
    for kind in ("circle", "square", "triangle", "rectangle", "pentagon", "hexagon", "oval", "rhombus", "star"):
        for col in COLS:
            pic(f"shape_{kind}_{col}", shape(kind, col))
    for kind in ("cube", "sphere", "cylinder", "cone", "pyramid", "prism"):
        b, d = solid(kind)
        pic(f"solid_{kind}", b, d)
    for kind in ("butterfly_yes", "heart_yes", "leaf_yes", "house_yes", "shoe_no", "cloud_no", "hand_no", "flag_no"):
        pic(f"sym_{kind}", sym(kind))
    for kind in ("above", "below", "left", "right", "inside", "outside"):
        pic(f"pos_{kind}", position(kind))
    for kind in ("straight", "curved", "zigzag", "open_shape", "closed_shape"):
        pic(f"line_{kind}", line_kind(kind))
    for n in range(1, 11):
        pic(f"dots_{n}", dots(n))
    for n in range(1, 6):
        pic(f"fingers_{n}", fingers(n))
    save("sprites/pictures/card", card(), 128, 128)
    save("sprites/pictures/card_selected", card_selected(), 128, 128)
    SLICES.extend([("pictures/card", 32), ("pictures/card_selected", 36)])
    build()
    return SLICES


if __name__ == "__main__":
    main()
