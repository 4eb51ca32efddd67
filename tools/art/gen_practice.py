"""The practice corner: its target (the hall's button and the screen's title) and one card picture per topic
of the skill map (sprites/practice/topic_<topic>.png, as PracticeCard.PictureOf names them). A picture shows
what the topic is about, never a page's answer."""
import math
from lib import *

FONT = 'font-family="Andika" font-weight="bold" text-anchor="middle"'
S = 7  # outline at 256 px

RED, BLUE, GREEN, YELLOW = "#ef5a55", "#4a9ae8", "#5cc45a", GOLD
ORANGE, PURPLE, TEAL, PINK = "#ff9f3a", "#8a5cd6", "#1fa7a8", "#f47c9b"
PAPER = "#fffdf5"


def text(x, y, s, size, fill=NAVY, extra=""):
    return f'<text x="{x}" y="{y}" font-size="{size}" {FONT} fill="{fill}" {extra}>{s}</text>'


def shadow(cx=128, cy=238, rx=84):
    return ellipse(cx, cy, rx, 9, NAVY, "none", 0, 'opacity="0.15"')


def c(cx, cy, r, fill, sw=S):
    return circle(cx, cy, r, fill, NAVY, sw)


def r(x, y, w, h, fill, rr=10, sw=S):
    return rect(x, y, w, h, rr, fill, NAVY, sw)


def p(d, fill, sw=S):
    return path(d, fill, NAVY, sw)


def pg(points, fill, sw=S):
    return poly(points, fill, NAVY, sw)


def ln(x1, y1, x2, y2, colour=NAVY, sw=S, extra=""):
    return line(x1, y1, x2, y2, colour, sw, extra)


def symbol_badge(sign, fill):
    """A round badge with a big sign: the four operations."""
    b = shadow() + c(128, 124, 104, fill) + hl(86, 70, 30, 12, 0.45)
    if sign == "+":
        b += r(110, 64, 36, 120, "#fff", 10) + r(68, 106, 120, 36, "#fff", 10) + rect(113, 67, 30, 114, 8, "#fff", "none", 0)
    elif sign == "-":
        b += r(64, 106, 128, 36, "#fff", 10)
    elif sign == "x":
        b += g(r(110, 58, 36, 132, "#fff", 10) + r(62, 106, 132, 36, "#fff", 10) + rect(113, 61, 30, 126, 8, "#fff", "none", 0), "rotate(45 128 124)")
    else:
        b += r(64, 108, 128, 32, "#fff", 10) + c(128, 76, 17, "#fff") + c(128, 172, 17, "#fff")
    return b


# ---------- numbers ----------
def counting():
    b = shadow()
    for i, (x, y, col) in enumerate([(70, 150, RED), (128, 96, YELLOW), (186, 150, GREEN)]):
        b += c(x, y, 44, col) + hl(x - 14, y - 16, 12, 6, 0.5)
        b += text(x, y + 17, str(i + 1), 48)
    return b


def place_value():
    b = shadow()
    for k in range(3):
        x = 40 + k * 42
        b += r(x, 40, 32, 180, BLUE, 6)
        for j in range(1, 10):
            b += ln(x + 2, 40 + j * 18, x + 30, 40 + j * 18, NAVY, 3)
    for j, (x, y) in enumerate([(176, 188), (212, 188), (176, 152), (212, 152)]):
        b += r(x - 16, y - 16, 32, 32, ORANGE, 6)
    return b


def compare():
    b = shadow()
    b += r(20, 70, 80, 100, PAPER, 14) + text(60, 142, "3", 70)
    b += r(156, 70, 80, 100, PAPER, 14) + text(196, 142, "7", 70)
    b += p("M146,84 L110,120 L146,156", "none", 16) + path("M146,84 L110,120 L146,156", "none", PURPLE, 8)
    return b


def fractions():
    b = shadow() + c(128, 122, 100, PAPER)
    b += p("M128,122 L128,22 A100,100 0 0 1 228,122 Z", ORANGE)
    b += ln(128, 22, 128, 222, NAVY, 5) + ln(28, 122, 228, 122, NAVY, 5)
    b += hl(170, 56, 16, 8, 0.45)
    return b


def decimals():
    b = shadow()
    for i in range(10):
        fill = TEAL if i < 3 else PAPER
        b += r(20 + i * 22, 80, 22, 96, fill, 3, 5)
    return b + r(20, 80, 220, 96, "none", 6)


def patterns():
    b = shadow()
    for i, col in enumerate([RED, BLUE, RED, BLUE]):
        x = 34 + i * 50
        if i % 2 == 0:
            b += c(x, 128, 18, col)
        else:
            b += r(x - 17, 111, 34, 34, col, 7)
    b += r(200, 104, 44, 48, PAPER, 10, 5) + text(222, 143, "?", 40, PURPLE)
    return b


def word_problems():
    b = shadow()
    b += p("M40,40 L216,40 Q232,40 232,56 L232,154 Q232,170 216,170 L120,170 L80,212 L86,170 L40,170 Q24,170 24,154 L24,56 Q24,40 40,40 Z", PAPER)
    b += c(78, 104, 20, RED) + c(126, 104, 20, RED) + text(184, 124, "?", 64, PURPLE)
    return b


def negative():
    b = shadow()
    b += ln(20, 140, 236, 140, NAVY, 8)
    for i, x in enumerate(range(36, 236, 40)):
        b += ln(x, 126, x, 154, NAVY, 6)
    b += text(36, 196, "-2", 30) + text(76, 196, "-1", 30) + text(116, 196, "0", 30) + text(156, 196, "1", 30) + text(196, 196, "2", 30)
    b += pg([(116, 110), (98, 76), (134, 76)], BLUE)
    return b


def roman():
    b = shadow() + r(30, 50, 196, 150, PAPER, 20)
    b += text(128, 154, "XIV", 84, PURPLE)
    return b


def number_properties():
    b = shadow()
    for row in range(2):
        for col in range(3):
            b += c(58 + col * 70, 92 + row * 70, 24, GREEN if row == 0 else YELLOW)
    return b


# ---------- measures ----------
def length():
    b = shadow() + g(r(10, 96, 236, 64, "#ffd966", 10), "rotate(-12 128 128)")
    ticks = ""
    for i in range(11):
        x = 24 + i * 21
        ticks += ln(x, 100, x, 100 + (24 if i % 5 == 0 else 14), NAVY, 4)
    return b + g(ticks, "rotate(-12 128 128)")


def mass():
    b = shadow()
    b += r(104, 206, 48, 24, "#a8703c", 8) + r(120, 70, 16, 140, "#c98a52", 6)
    b += g(r(28, 66, 200, 14, GOLD_D, 7), "rotate(-10 128 73)")
    b += c(128, 72, 13, GOLD)
    b += p("M20,120 L84,108 Q84,142 52,146 Q22,148 20,120 Z", "#c8d3e0")
    b += p("M172,100 L236,88 Q238,120 206,124 Q176,128 172,100 Z", "#c8d3e0")
    b += c(52, 112, 16, RED)
    return b


def capacity():
    b = shadow()
    b += p("M64,50 L192,50 L180,224 L76,224 Z", "#dff1ff")
    b += p("M70,130 L186,130 L180,224 L76,224 Z", BLUE, 0) + p("M64,50 L192,50 L180,224 L76,224 Z", "none")
    for y in (90, 130, 170):
        b += ln(150, y, 178, y, NAVY, 5)
    b += p("M192,74 Q232,80 222,124 Q214,146 186,146", "none", 9)
    return b


def clock_face(hours, minutes, rim):
    b = shadow() + c(128, 124, 106, rim) + c(128, 124, 88, PAPER, 5)
    for k in range(12):
        a = math.radians(k * 30)
        b += ln(128 + 76 * math.sin(a), 124 - 76 * math.cos(a), 128 + 84 * math.sin(a), 124 - 84 * math.cos(a), NAVY, 5)
    ma = math.radians(minutes * 6)
    ha = math.radians((hours % 12) * 30 + minutes / 2)
    b += ln(128, 124, 128 + 68 * math.sin(ma), 124 - 68 * math.cos(ma), "#3b7fe0", 8)
    b += ln(128, 124, 128 + 44 * math.sin(ha), 124 - 44 * math.cos(ha), NAVY, 13)
    b += c(128, 124, 9, RED, 4) + hl(84, 58, 22, 9, 0.5)
    return b


def calendar():
    b = shadow() + r(30, 44, 196, 180, PAPER, 18) + r(30, 44, 196, 52, RED, 18)
    b += rect(33, 76, 190, 22, 0, RED, "none", 0) + ln(30, 96, 226, 96, NAVY, S)
    for ring in (80, 176):
        b += r(ring - 8, 26, 16, 40, "#c8d3e0", 8, 5)
    for row in range(3):
        for col in range(4):
            fill = YELLOW if (row, col) == (1, 2) else "#e6ebf5"
            b += rect(50 + col * 42, 112 + row * 34, 30, 24, 6, fill, "none", 0)
    return b


def money():
    b = shadow()
    b += c(92, 140, 62, GOLD) + c(92, 140, 46, "none", 5) + text(92, 160, "1", 56)
    b += c(172, 104, 50, "#d9dde6") + c(172, 104, 36, "none", 5) + text(172, 120, "5", 44)
    return b


def data():
    b = shadow() + ln(36, 30, 36, 214, NAVY, 7) + ln(36, 214, 230, 214, NAVY, 7)
    for i, (h, col) in enumerate([(80, BLUE), (150, ORANGE), (110, GREEN)]):
        x = 62 + i * 56
        b += r(x, 214 - h, 40, h, col, 6)
    return b


def temperature():
    b = shadow()
    b += p("M108,40 Q108,20 128,20 Q148,20 148,40 L148,150 Q176,166 176,196 Q176,236 128,236 Q80,236 80,196 Q80,166 108,150 Z", PAPER)
    b += c(128, 196, 30, RED, 0) + rect(118, 92, 20, 104, 10, RED, "none", 0)
    b += p("M108,40 Q108,20 128,20 Q148,20 148,40 L148,150 Q176,166 176,196 Q176,236 128,236 Q80,236 80,196 Q80,166 108,150 Z", "none")
    for y in (60, 90, 120):
        b += ln(156, y, 176, y, NAVY, 5)
    return b


def chance():
    b = shadow()
    b += g(r(40, 60, 120, 120, PAPER, 22) + c(70, 90, 10, RED, 0) + c(100, 120, 10, RED, 0) + c(130, 150, 10, RED, 0), "rotate(-12 100 120)")
    b += g(r(120, 96, 100, 100, PAPER, 20) + c(146, 122, 9, BLUE, 0) + c(194, 122, 9, BLUE, 0) + c(146, 170, 9, BLUE, 0) + c(194, 170, 9, BLUE, 0), "rotate(10 170 146)")
    return b


# ---------- geometry ----------
def shapes():
    b = shadow()
    b += c(78, 92, 50, RED) + r(132, 46, 96, 96, BLUE, 12)
    b += pg([(128, 120), (196, 220), (60, 220)], YELLOW)
    return b


def position():
    b = shadow(128, 240, 96)
    b += r(52, 130, 152, 98, "#c98a52", 12) + ln(52, 160, 204, 160, NAVY, 5)
    b += c(128, 76, 40, RED) + hl(114, 60, 12, 6, 0.5)
    b += pg([(128, 124), (116, 112), (140, 112)], NAVY, 0)
    return b


def solids():
    b = shadow()
    b += pg([(54, 110), (124, 76), (194, 110), (124, 144)], "#8fc3f2")
    b += pg([(54, 110), (124, 144), (124, 226), (54, 192)], BLUE)
    b += pg([(124, 144), (194, 110), (194, 192), (124, 226)], "#2f72c0")
    b += c(206, 60, 34, RED) + hl(196, 48, 10, 6, 0.55)
    return b


def symmetry():
    b = shadow()
    wing = "M128,128 Q90,40 40,64 Q18,110 70,134 Q24,170 60,206 Q100,216 128,150 Z"
    b += p(wing, ORANGE) + g(p(wing, ORANGE), "translate(256 0) scale(-1 1)")
    b += r(118, 80, 20, 120, NAVY, 10, 0)
    b += ln(128, 18, 128, 240, PURPLE, 5, 'stroke-dasharray="14 10"')
    return b


def turns():
    b = shadow() + c(128, 124, 90, "none", 16) + path("M128,34 A90,90 0 1 1 38,124", "none", TEAL, 10)
    b += pg([(24, 124), (38, 96), (58, 128)], TEAL)
    b += c(128, 124, 14, NAVY, 0)
    return b


def angles():
    b = shadow()
    b += ln(50, 200, 220, 200, NAVY, 12) + ln(50, 200, 170, 60, NAVY, 12)
    b += path("M130,200 A80,80 0 0 0 102,140", "none", RED, 10)
    b += c(50, 200, 12, ORANGE, 5)
    return b


def lines():
    """A straight line, a curved one, and two that meet at a right angle."""
    def bar(d, colour):
        return path(d, "none", NAVY, 22) + path(d, "none", colour, 10)
    b = shadow()
    b += bar("M36,48 L220,48", BLUE) + bar("M36,112 Q82,70 128,112 Q174,154 220,112", GREEN)
    b += bar("M92,162 L92,220 L200,220", RED)
    return b


def perimeter():
    b = shadow() + r(46, 56, 164, 132, "#e6f4ff", 6, 5)
    b += rect(46, 56, 164, 132, 6, "none", ORANGE, 12, 'stroke-dasharray="26 12"')
    b += pg([(214, 60), (236, 80), (214, 100)], ORANGE, 0)
    return b


def area():
    b = shadow()
    for row in range(4):
        for col in range(5):
            fill = GREEN if row < 2 or (row == 2 and col < 3) else PAPER
            b += rect(28 + col * 40, 44 + row * 40, 40, 40, 0, fill, NAVY, 4)
    return b


def grid():
    b = shadow() + r(32, 32, 192, 192, PAPER, 10)
    for k in range(1, 4):
        b += ln(32 + k * 48, 32, 32 + k * 48, 224, "#b7bfd6", 4) + ln(32, 32 + k * 48, 224, 32 + k * 48, "#b7bfd6", 4)
    b += r(32, 32, 192, 192, "none", 10)
    b += c(128, 80, 18, RED)
    return b


def nets():
    b = shadow()
    cells = [(1, 0), (0, 1), (1, 1), (2, 1), (3, 1), (1, 2)]
    for (x, y) in cells:
        b += rect(20 + x * 54, 48 + y * 54, 54, 54, 4, YELLOW if (x, y) != (1, 1) else ORANGE, NAVY, 5)
    return b


def transform():
    b = shadow()
    b += pg([(40, 180), (84, 100), (128, 180)], "#c8d3e0", 5)
    b += pg([(128, 150), (172, 70), (216, 150)], PURPLE)
    b += ln(86, 140, 160, 110, NAVY, 7) + pg([(168, 106), (148, 100), (156, 122)], NAVY, 0)
    return b


def differences():
    b = shadow()
    b += c(108, 104, 68, "#dff1ff", 12) + hl(86, 80, 20, 10, 0.6)
    b += ln(158, 154, 214, 210, NAVY, 34) + ln(158, 154, 214, 210, "#a8703c", 22)
    b += text(108, 128, "?", 70, PURPLE)
    return b


TOPICS = {
    "counting": counting, "place-value": place_value, "compare": compare,
    "addition": lambda: symbol_badge("+", GREEN), "subtraction": lambda: symbol_badge("-", RED),
    "multiplication": lambda: symbol_badge("x", BLUE), "division": lambda: symbol_badge("/", ORANGE),
    "fractions": fractions, "decimals": decimals, "patterns": patterns, "word-problems": word_problems,
    "negative": negative, "roman": roman, "number-properties": number_properties,
    "length": length, "mass": mass, "capacity": capacity,
    "time": lambda: clock_face(3, 0, ORANGE), "time-beyond-half-past": lambda: clock_face(4, 40, PINK),
    "calendar": calendar, "money": money, "data": data, "temperature": temperature, "chance": chance,
    "shapes": shapes, "position": position, "solids": solids, "symmetry": symmetry, "turns": turns,
    "angles": angles, "lines": lines, "perimeter": perimeter, "area": area, "grid": grid, "nets": nets,
    "transform": transform, "differences": differences,
}


def target():
    """Rings of red and white with an arrow in the gold: what the practice corner is aimed at."""
    b = ellipse(124, 236, 86, 10, NAVY, "none", 0, 'opacity="0.18"')
    for radius, fill in [(104, RED), (80, "#fff"), (56, RED), (32, "#fff"), (14, GOLD)]:
        b += circle(120, 128, radius, fill, NAVY, 6)
    b += hl(78, 74, 26, 11, 0.45)
    # The arrow comes in from the upper right and stops in the middle.
    b += line(124, 124, 222, 26, NAVY, 16) + line(124, 124, 222, 26, "#a8703c", 8)
    b += poly([(206, 18), (238, 10), (230, 42)], BLUE, NAVY, 5) + poly([(218, 6), (250, 2), (238, 30)], "#8fc3f2", NAVY, 5)
    b += poly([(112, 136), (134, 128), (120, 114)], "#c8d3e0", NAVY, 5)
    return b


def main():
    save("sprites/practice/target", svg(256, 256, target()), 256, 256)
    for name, draw in TOPICS.items():
        save(f"sprites/practice/topic_{name}", svg(256, 256, draw()), 256, 256)


if __name__ == "__main__":
    main()
    build()
