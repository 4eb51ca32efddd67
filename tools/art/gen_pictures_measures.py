"""Worksheet pictures of TALLOWEN's task families (measures, time, money and data).

Every picture shows what a child reads or measures and never the answer a page asks for: clocks have a dial and
hands but no digital time, calendar pages carry a colour but no number, coins seen from their national side carry
no value, and instruments print their scale (as real ones do) with the pointer where the task puts it.
Names say what a picture shows, so the task generators can pick them by name:

  clock_H_MM                  an analogue clock at H:MM (H 1-12)
  ruler_A_B, ruler_mm_N       a pencil on a centimetre ruler from A to B cm; one N mm long on a millimetre ruler
  scale_U_MAX_STEP_V          a dial scale in U (kg or g) from 0 to MAX, a mark every STEP, its pointer at V
  mjug_U_MAX_STEP_V           a measuring jug in U (mL or L), a mark every STEP, filled to V
  celsius_V, celsius_mV       a thermometer at V or -V degrees Celsius
  bar_C_H, blocks_C_N, picto_C_N, axis_S, icon_C, tally_N
                              columns of a chart (category C, H half units, N blocks or pictures), the axis of one
                              with a gridline every S, a category's picture alone, and N tally marks
  weekday_D, monthpage_M, season_S  calendar pages without numbers, and the seasons
  seq_S_K                     step K of a story (order of events)
  balance_A_B                 a pan balance with A on the left and B on the right, the heavier pan lower
  measure_O_U_N               an object lying along N units (cubes or clips)
  coin_K_back, note_50e       the national side of a euro coin (no value on it), a 50 euro note
  rect_cm_W_H                 a W by H cm rectangle with its sides labelled
  jar_R_B                     a jar with R red and B blue balls
  bus, train                  vehicles of the timetables
"""
import math
from lib import *
import gen_pictures

FONT = 'font-family="Andika" font-weight="bold" text-anchor="middle"'
MINUS = "\u2212"


def pic(name, body, defs="", size=256):
    save("sprites/pictures/" + name, svg(256, 256, body, defs), size, size)


def wide_pic(name, body, defs=""):
    """A picture twice as wide as tall (512 x 256), for the wide cells of gap pages: rulers, rows of units."""
    save("sprites/pictures/" + name, svg(512, 256, body, defs), 512, 256)


def text(x, y, s, size, fill=NAVY, anchor="middle"):
    return (f'<text x="{x:.1f}" y="{y:.1f}" font-size="{size:.1f}" font-family="Andika" font-weight="bold" '
            f'text-anchor="{anchor}" fill="{fill}">{s}</text>')


def shadow(cx=128, cy=236, rx=80):
    return ellipse(cx, cy, rx, 9, NAVY, "none", 0, 'opacity="0.15"')


# ---------- clocks ----------
# Minutes that the clocks to the minute show: none of them a multiple of five, spread over the hour.
MINUTE_CLOCKS = (3, 8, 14, 19, 22, 27, 36, 41, 48, 53)


def clock(h, m):
    """The style of gen_pictures.clock, with the hour hand moved on by the minutes, as a real clock's is."""
    b = shadow(128, 242, 70) + circle(128, 128, 112, "#ff9f3a") + circle(128, 128, 94, "#fffdf5", NAVY, 6)
    for k in range(1, 13):
        a = math.radians(k * 30 - 90)
        b += text(128 + 74 * math.cos(a), 128 + 74 * math.sin(a) + 9, str(k), 26)
    for k in range(60):
        a = math.radians(k * 6)
        if k % 5:
            b += line(128 + 90 * math.sin(a), 128 - 90 * math.cos(a), 128 + 85 * math.sin(a), 128 - 85 * math.cos(a), "#9aa6c8", 2.5)
        else:
            b += line(128 + 91 * math.sin(a), 128 - 91 * math.cos(a), 128 + 84 * math.sin(a), 128 - 84 * math.cos(a), NAVY, 4)
    ha = math.radians((h % 12) * 30 + m * 0.5)
    ma = math.radians(m * 6)
    b += line(128, 128, 128 + 76 * math.sin(ma), 128 - 76 * math.cos(ma), "#3b7fe0", 7)
    b += line(128, 128, 128 + 46 * math.sin(ha), 128 - 46 * math.cos(ha), NAVY, 14)
    b += circle(128, 128, 9, "#ef5a55", NAVY, 4)
    b += hl(80, 56, 26, 10, 0.5)
    return b


# ---------- rulers ----------
PENCILS = ["#4a9ae8", "#ef5a55", "#5cc45a", "#9270dc", "#ff9f3a"]


def pencil_on(x0, x1, y, colour):
    """A pencil lying from x0 (its end) to x1 (its point)."""
    b = rect(x0, y - 14, max(8, x1 - x0 - 18), 28, 5, colour, NAVY, 4)
    b += f'<path d="M{x1 - 18:.1f} {y - 14} L{x1:.1f} {y} L{x1 - 18:.1f} {y + 14} Z" fill="#ffe2a8" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>'
    b += circle(x1 - 2, y, 3, NAVY, "none", 0)
    return b


def ruler_cm(a, bcm):
    """A 0 to 12 cm ruler, wide, with a pencil from a to b cm; thin red guides drop from both ends to the scale."""
    unit, x0 = 38, 28
    b = rect(8, 132, 496, 96, 10, "#ffd966")
    for i in range(0, 13):
        x = x0 + i * unit
        b += line(x, 132, x, 166, NAVY, 4)
        if i < 12:
            b += line(x + unit / 2, 132, x + unit / 2, 152, NAVY, 3)
        b += text(x, 212, str(i), 30 if i < 10 else 26)
    start, end = x0 + a * unit, x0 + bcm * unit
    b += pencil_on(start, end, 96, PENCILS[(a + bcm) % len(PENCILS)])
    b += line(start, 114, start, 132, "#ef5a55", 3) + line(end, 114, end, 132, "#ef5a55", 3)
    return b


MM_RULERS = (13, 17, 24, 28, 32, 36, 41, 45, 47, 53, 56)


def ruler_mm(mm):
    """A 0 to 6 cm ruler, wide, with every millimetre marked and a pencil mm long from 0."""
    unit, x0 = 76, 28  # one centimetre
    b = rect(8, 128, 496, 104, 10, "#ffd966")
    for k in range(0, 61):
        x = x0 + k * unit / 10
        tall = 38 if k % 10 == 0 else (26 if k % 5 == 0 else 15)
        b += line(x, 128, x, 128 + tall, NAVY, 3.4 if k % 10 == 0 else 2)
    for i in range(0, 7):
        b += text(x0 + i * unit, 216, str(i), 32)
    b += text(486, 224, "cm", 20)
    end = x0 + mm * unit / 10
    b += pencil_on(x0, end, 96, PENCILS[mm % len(PENCILS)])
    b += line(end, 112, end, 128, "#ef5a55", 3)
    return b


# ---------- dial scales ----------
# (unit, max, step, labelled every): the band-2 scales number every mark; the others leave marks between the
# numbers, so the child works out what each mark is worth (2, 5, 10, 25, 100).
SCALES = [
    ("kg", 10, 1, 1), ("g", 1000, 100, 100),
    ("kg", 20, 2, 10), ("kg", 60, 5, 20), ("kg", 100, 10, 50), ("g", 300, 25, 100), ("g", 2000, 100, 500),
]


def dial_scale(unit, top, step, every, value):
    cx, cy, r = 128, 140, 96
    b = shadow(128, 246, 90)
    b += rect(52, 20, 152, 22, 10, "#c8d3e0") + rect(118, 38, 20, 14, 4, "#9aa6c8")
    b += rect(22, 50, 212, 196, 40, "#ef5a55") + circle(cx, cy, r, "#fffdf5", NAVY, 6)
    marks = top // step

    def angle(v):
        return math.radians(-135 + 270 * v / top)

    for k in range(marks + 1):
        v = k * step
        a = angle(v)
        major = v % every == 0
        r1 = r - (20 if major else 12)
        b += line(cx + (r - 6) * math.sin(a), cy - (r - 6) * math.cos(a), cx + r1 * math.sin(a), cy - r1 * math.cos(a), NAVY, 4 if major else 2.5)
        if major:
            s = str(v)
            size = 19 if len(s) < 4 else 16
            b += text(cx + (r - 38) * math.sin(a), cy - (r - 38) * math.cos(a) + size * 0.35, s, size)
    b += text(cx, cy + 58, unit, 22, "#ef5a55")
    a = angle(value)
    b += line(cx, cy, cx + (r - 14) * math.sin(a), cy - (r - 14) * math.cos(a), "#ef5a55", 6)
    b += circle(cx, cy, 10, NAVY, "none", 0)
    return b


def scale_name(unit, top, step, value):
    return f"scale_{unit}_{top}_{step}_{value}"


# ---------- measuring jugs ----------
JUGS = [("mL", 1000, 100, 100), ("L", 5, 1, 1), ("mL", 500, 50, 100), ("mL", 2000, 250, 1000)]


def measuring_jug(unit, top, step, every, value):
    body = "M58,44 L170,44 L170,226 Q170,238 158,238 L70,238 Q58,238 58,226 Z"
    defs = f'<clipPath id="mj"><path d="{body}"/></clipPath>'
    y0, y1 = 226, 62  # the level of 0 and of the top mark
    b = shadow(118, 244, 72)
    b += path("M170,76 Q224,80 220,132 Q216,180 170,184", "none", NAVY, 24) + path("M170,76 Q224,80 220,132 Q216,180 170,184", "none", "#e6f3fb", 11)
    b += path(body, "#e6f3fb")
    level = y0 - (y0 - y1) * value / top
    b += f'<g clip-path="url(#mj)"><rect x="40" y="{level:.1f}" width="160" height="220" fill="#4aa8f0"/><rect x="40" y="{level:.1f}" width="160" height="7" fill="#8fd0ff"/></g>'
    b += path("M58,48 L42,34 L72,44", "#e6f3fb") + path(body, "none")
    for k in range(top // step + 1):
        v = k * step
        y = y0 - (y0 - y1) * v / top
        major = v % every == 0
        b += line(58, y, 58 + (34 if major else 20), y, NAVY, 4 if major else 2.5)
        if major and v > 0:
            s = str(v)
            b += text(98 + (6 if len(s) > 3 else 0), y + 7, s, 19 if len(s) < 4 else 17, NAVY, "start")
    b += text(114, 32, unit, 20, "#3b7fe0")
    return b, defs


# ---------- thermometers ----------
THERMO = range(-10, 32, 2)


def thermometer(t):
    x, top, bottom = 96, 24, 200  # the tube; 30 degrees at top, -10 at bottom
    def y(v):
        return bottom - (bottom - top) * (v + 10) / 40
    b = rect(60, 8, 136, 244, 26, "#fffdf5", NAVY, 6)
    b += rect(x - 11, top - 10, 22, bottom - top + 24, 11, "#eef2fa", NAVY, 4) + circle(x, 222, 20, "#ef5a55", NAVY, 5)
    b += rect(x - 6, y(t), 12, 222 - y(t), 6, "#ef5a55", "none", 0)
    for v in range(-10, 31, 2):
        major = v % 10 == 0
        b += line(x + 14, y(v), x + (34 if major else 24), y(v), NAVY, 3.5 if major else 2)
        if major:
            b += text(x + 40, y(v) + 7, (MINUS + str(-v)) if v < 0 else str(v), 20, NAVY, "start")
    b += text(158, 248, "°C", 17, "#ef5a55")
    return b


def thermo_name(t):
    return f"celsius_m{-t}" if t < 0 else f"celsius_{t}"


# ---------- charts ----------
# A chart is put together from columns that stand side by side as cells of one row: each column has the same
# gridlines and base, so the columns read as one chart; the axis is a column of its own.
CATEGORIES = ["apple", "pear", "banana", "grapes", "orange", "plum"]
CAT_COLOUR = {"apple": "#ef5a55", "pear": "#8fd14f", "banana": "#ffd447", "grapes": "#9270dc", "orange": "#ff9f3a", "plum": "#4a6fd8"}
BASE, TOP, UNITS = 202, 22, 10  # the y of 0 and of the tenth gridline


def unit_y(u, units=UNITS):
    return BASE - (BASE - TOP) * u / units


def fruit(cat, cx, cy, s):
    """A small fruit icon of radius about s."""
    c = CAT_COLOUR[cat]
    if cat == "apple":
        return (circle(cx, cy + s * 0.1, s * 0.85, c, NAVY, s * 0.16) + path(f"M{cx},{cy - s * 0.7} q{s * 0.1},{-s * 0.5} {s * 0.35},{-s * 0.6}", "none", BROWN, s * 0.16)
                + ellipse(cx + s * 0.35, cy - s * 0.9, s * 0.3, s * 0.15, "#5cc45a", NAVY, s * 0.1))
    if cat == "pear":
        return (path(f"M{cx},{cy - s} C{cx + s * 0.5},{cy - s} {cx + s * 0.35},{cy - s * 0.2} {cx + s * 0.8},{cy + s * 0.4} C{cx + s},{cy + s} {cx - s},{cy + s} {cx - s * 0.8},{cy + s * 0.4} "
                     f"C{cx - s * 0.35},{cy - s * 0.2} {cx - s * 0.5},{cy - s} {cx},{cy - s} Z", c, NAVY, s * 0.16)
                + path(f"M{cx},{cy - s} l{s * 0.1},{-s * 0.35}", "none", BROWN, s * 0.16))
    if cat == "banana":
        return (path(f"M{cx - s * 0.75},{cy - s * 0.8} Q{cx - s * 0.85},{cy + s * 0.75} {cx + s * 0.95},{cy + s * 0.2} Q{cx + s * 0.2},{cy + s * 0.1} {cx - s * 0.35},{cy - s * 0.75} Z", c, NAVY, s * 0.16)
                + line(cx - s * 0.75, cy - s * 0.8, cx - s * 0.55, cy - s * 0.95, BROWN, s * 0.18))
    if cat == "grapes":
        b = ""
        for dx, dy in ((-0.45, -0.45), (0.45, -0.45), (0, -0.45), (-0.25, 0.1), (0.25, 0.1), (0, 0.62)):
            b += circle(cx + dx * s, cy + dy * s, s * 0.34, c, NAVY, s * 0.1)
        return b + path(f"M{cx},{cy - s * 0.8} l{s * 0.15},{-s * 0.35}", "none", BROWN, s * 0.14)
    if cat == "orange":
        return circle(cx, cy, s * 0.9, c, NAVY, s * 0.16) + circle(cx + s * 0.1, cy - s * 0.55, s * 0.12, "#5cc45a", "none", 0) + hl(cx - s * 0.35, cy - s * 0.35, s * 0.25, s * 0.12, 0.5)
    # plum: an upright oval with its groove
    return ellipse(cx, cy, s * 0.75, s * 0.9, c, NAVY, s * 0.16) + path(f"M{cx},{cy - s * 0.8} Q{cx + s * 0.3},{cy} {cx},{cy + s * 0.8}", "none", "#2f4aa8", s * 0.1)


def grid(units=UNITS, left=0, right=256):
    b = ""
    for u in range(units + 1):
        y = unit_y(u, units)
        b += line(left, y, right, y, "#c9d3ea" if u else NAVY, 2 if u else 4, 'stroke-linecap="butt"')
    return b


def bar(cat, halves):
    b = grid()
    if halves:
        y = unit_y(halves / 2)
        b += rect(78, y, 100, BASE - y, 6, CAT_COLOUR[cat], NAVY, 5)
        b += rect(90, y + 8, 14, max(0, BASE - y - 16), 6, "#fff", "none", 0, 'opacity="0.35"')
    return b + fruit(cat, 128, 230, 20)


BLOCK_UNITS = 8


def blocks(cat, n):
    b = grid(BLOCK_UNITS, 20, 236)
    for k in range(n):
        y0, y1 = unit_y(k + 1, BLOCK_UNITS), unit_y(k, BLOCK_UNITS)
        b += rect(80, y0 + 1.5, 96, y1 - y0 - 3, 5, CAT_COLOUR[cat], NAVY, 4)
    return b + fruit(cat, 128, 230, 20)


PICTO_MAX = 6


def picto(cat, n):
    b = line(20, BASE, 236, BASE, NAVY, 4)
    pitch = (BASE - TOP) / PICTO_MAX
    for k in range(n):
        b += fruit(cat, 128, BASE - pitch * (k + 0.5), pitch * 0.5)
    return b + fruit(cat, 128, 230, 20) + line(128 - 40, 212, 128 + 40, 212, "#c9d3ea", 2)


AXES = (1, 2, 5, 10, 20, 25)


def axis(step):
    b = grid(UNITS, 150, 256) + line(250, TOP, 250, BASE, NAVY, 5)
    # Every gridline is numbered on the axis of ones; the others number every second one, and the child works
    # out the gridline between.
    for u in range(0, UNITS + 1, 1 if step == 1 else 2):
        s = str(u * step)
        b += text(238, unit_y(u) + 7.5, s, 21, NAVY, "end")
    return b


def block_axis():
    b = grid(BLOCK_UNITS, 150, 256) + line(250, TOP, 250, BASE, NAVY, 5)
    for u in range(BLOCK_UNITS + 1):
        b += text(236, unit_y(u, BLOCK_UNITS) + 8, str(u), 24, NAVY, "end")
    return b


def tally(n):
    """Tally marks in gates of five, two gates a row."""
    b = rect(10, 40, 236, 176, 20, "#fffdf5", "#c9d3ea", 4)
    gates, rest = divmod(n, 5)
    marks = [5] * gates + ([rest] if rest else [])
    for g, count in enumerate(marks):
        gx, gy = 28 + (g % 2) * 110, 58 + (g // 2) * 80
        for k in range(min(count, 4)):
            b += line(gx + 10 + k * 18, gy, gx + 10 + k * 18, gy + 62, NAVY, 7)
        if count == 5:
            b += line(gx - 2, gy + 50, gx + 76, gy + 10, "#ef5a55", 7)
    return b


TALLIES = range(1, 21)


# ---------- calendar pages and seasons ----------
WEEKDAY_COLOURS = ["#4a9ae8", "#ef5a55", "#5cc45a", "#ff9f3a", "#9270dc", "#1fa7a8", "#f27a9b"]
MONTH_COLOURS = ["#4a9ae8", "#ef5a55", "#5cc45a", "#ff9f3a", "#9270dc", "#1fa7a8", "#f27a9b", "#ffc93c", "#8a5a3c", "#3b4fa0", "#8fd14f", "#c8403b"]


def calendar_page(header, pattern):
    """A page with a coloured top and a pattern of plain squares: no number, so the caption under it names it."""
    b = shadow(128, 240, 84) + rect(36, 40, 184, 192, 18, "#fffdf5")
    b += path("M36,98 L36,58 Q36,40 54,40 L202,40 Q220,40 220,58 L220,98 Z", header)
    b += rect(36, 40, 184, 192, 18, "none")
    b += rect(74, 20, 16, 42, 8, "#c8d3e0", sw=6) + rect(166, 20, 16, 42, 8, "#c8d3e0", sw=6)
    for r in range(3):
        for c in range(4):
            on = (r * 4 + c) % pattern == 0
            b += rect(56 + c * 38, 112 + r * 36, 26, 24, 6, header if on else "#dfe6f2", "none", 0, 'opacity="0.8"' if on else "")
    return b


def season(kind):
    b = rect(16, 16, 224, 224, 36, {"spring": "#e6f6dc", "summer": "#fff3c4", "autumn": "#fde4cc", "winter": "#e3f0fb"}[kind], "#c9d3ea", 4)
    if kind == "spring":
        for i in range(5):
            a = math.radians(i * 72 - 90)
            b += circle(128 + 38 * math.cos(a), 112 + 38 * math.sin(a), 30, "#f27a9b")
        b += circle(128, 112, 22, GOLD) + line(128, 170, 128, 226, "#3c9a3e", 10) + ellipse(104, 204, 24, 10, "#5cc45a", NAVY, 5)
    elif kind == "summer":
        for i in range(12):
            b += f'<path d="M128,30 L140,58 L116,58 Z" fill="{GOLD}" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round" transform="rotate({i * 30} 128 118)"/>'
        b += circle(128, 118, 52, "#ffd447") + path("M20,214 Q128,170 236,214 L236,228 Q236,240 224,240 L32,240 Q20,240 20,228 Z", "#ffd98a", "none", 0)
    elif kind == "autumn":
        d = "M128,34 L146,84 L196,70 L172,114 L214,138 L164,150 L170,202 L128,172 L86,202 L92,150 L42,138 L84,114 L60,70 L110,84 Z"
        b += path(d, "#ff9f3a") + line(128, 120, 128, 232, BROWN, 9)
    else:
        b += circle(128, 176, 52, "#ffffff") + circle(128, 96, 38, "#ffffff") + circle(116, 90, 5, NAVY, "none", 0) + circle(140, 90, 5, NAVY, "none", 0)
        b += path("M128,100 l18,6 l-18,4 z", "#ff9f3a", NAVY, 3) + rect(94, 48, 68, 18, 6, "#ef5a55") + rect(106, 18, 44, 34, 6, "#ef5a55")
        b += circle(128, 160, 5, NAVY, "none", 0) + circle(128, 182, 5, NAVY, "none", 0)
    return b


# ---------- order of events ----------
def seq(story, k):
    b = shadow(128, 238, 90)
    if story == "plant":
        b += path("M40,236 L216,236 L200,180 L56,180 Z", "#a8703c")
        if k == 1:
            b += ellipse(128, 176, 18, 11, "#d9a866", NAVY, 5)
        else:
            h = {2: 40, 3: 90, 4: 120}[k]
            b += line(128, 180, 128, 180 - h, "#3c9a3e", 9)
            b += ellipse(108, 180 - h * 0.5, 22, 10, "#5cc45a", NAVY, 5) + ellipse(148, 180 - h * 0.6, 22, 10, "#5cc45a", NAVY, 5)
            if k == 3:
                b += ellipse(128, 180 - h - 10, 12, 18, "#f27a9b", NAVY, 5)
            if k == 4:
                for i in range(6):
                    a = math.radians(i * 60)
                    b += circle(128 + 24 * math.cos(a), 52 + 24 * math.sin(a), 18, "#f27a9b")
                b += circle(128, 52, 15, GOLD)
    elif story == "egg":
        if k < 4:
            b += ellipse(128, 150, 62, 80, "#fff6e0")
            if k >= 2:
                b += path("M80,140 l16,-14 l14,14 l16,-16 l14,16 l16,-14 l16,14", "none", NAVY, 6)
            if k == 3:
                b = shadow(128, 238, 90) + path("M66,160 Q66,226 128,230 Q190,226 190,160 l-16,14 l-14,-16 l-16,16 l-16,-14 l-16,16 l-14,-16 l-16,14 Z", "#fff6e0")
                b += circle(128, 118, 46, "#ffd447") + circle(112, 108, 6, NAVY, "none", 0) + path("M132,118 l16,6 l-16,6 Z", "#ff9f3a", NAVY, 3)
                b += path("M84,80 l14,-14 l14,14 l16,-16 l14,16 l16,-14 l14,14 Q150,40 128,40 Q100,40 84,80 Z", "#fff6e0")
        else:
            b += circle(128, 160, 64, "#ffd447") + circle(128, 92, 40, "#ffd447") + circle(116, 84, 6, NAVY, "none", 0) + circle(142, 84, 6, NAVY, "none", 0)
            b += path("M128,94 l18,6 l-18,6 Z", "#ff9f3a", NAVY, 3) + path("M100,222 l-6,14 m34,-14 l6,14", "none", "#ff9f3a", 7)
    elif story == "day":
        sky = {1: "#ffd9b0", 2: "#bfe4ff", 3: "#f7a46b", 4: "#2b3a7a"}[k]
        b = rect(10, 30, 236, 196, 24, sky, NAVY, 6)
        if k == 1:
            b += circle(128, 190, 40, "#ffd447")
        elif k == 2:
            b += circle(128, 90, 40, "#ffd447")
        elif k == 3:
            b += circle(190, 180, 40, "#ff8a3a")
        else:
            b += path("M150,60 A44,44 0 1 0 186,140 A36,36 0 1 1 150,60 Z", "#ffe27a") + sparkle(70, 80, 12, "#fff3a0") + sparkle(96, 150, 9, "#fff3a0")
        b += path("M12,190 Q128,150 244,190 L244,204 Q244,224 224,224 L32,224 Q12,224 12,204 Z", "#5cc45a", NAVY, 6)
    else:  # apple eaten
        c = "#ef5a55"
        if k == 1:
            b += circle(128, 138, 80, c)
        elif k == 2:
            b += path("M128,58 A80,80 0 1 0 206,118 Q180,112 184,138 Q170,148 178,168 A80,80 0 0 0 206,118", c) + path("M206,118 Q180,112 184,138 Q170,148 178,168", "#fff6e0", NAVY, 6)
            b = shadow(128, 238, 90) + circle(128, 138, 80, c) + path("M196,84 Q168,96 178,120 Q160,136 176,160 Q196,170 214,150 L214,84 Z", "#fff6e0")
        elif k == 3:
            b += path("M96,60 Q60,100 70,140 Q60,190 100,218 L156,218 Q196,190 186,140 Q196,100 160,60 Z", c)
            b += path("M100,70 Q130,100 108,140 Q132,180 104,212 L152,212 Q124,180 148,140 Q126,100 156,70 Z", "#fff6e0", NAVY, 5)
        else:
            b += path("M104,60 Q90,100 112,138 Q90,180 104,218 L152,218 Q166,180 144,138 Q166,100 152,60 Z", "#fff6e0") + circle(120, 130, 5, BROWN, "none", 0) + circle(136, 146, 5, BROWN, "none", 0)
        b += path("M128,58 q6,-26 24,-34", "none", BROWN, 8)
    return b


STORIES = ("plant", "egg", "day", "apple")


# ---------- balances ----------
# Lightest first: a balance always sinks on the heavier side, as it would.
BALANCE_THINGS = ("feather", "cube", "box", "bag", "rock")


def thing(name):
    if name == "feather":
        return gen_pictures.feather()
    if name == "cube":
        return gen_pictures.one_cube()
    return {"box": gen_pictures.box, "bag": gen_pictures.bag, "rock": gen_pictures.rock}[name]()


def balance(left, right):
    # SVG turns clockwise for a positive angle: a heavier left pan turns the arm the other way.
    tilt = -12 if BALANCE_THINGS.index(left) > BALANCE_THINGS.index(right) else 12
    b = rect(98, 230, 60, 20, 8, "#a8703c") + rect(120, 90, 16, 144, 6, "#c98a52")
    b += g(rect(20, 82, 216, 14, 7, GOLD_D), f"rotate({tilt} 128 89)") + circle(128, 89, 12, GOLD)
    a = math.radians(tilt)
    for side, name in ((-1, left), (1, right)):
        # The pans hang straight down from the arm's ends wherever the arm turns.
        ex, ey = 128 + side * 92 * math.cos(a), 89 + side * 92 * math.sin(a)
        b += g(pans_of(side, name), f"translate({ex - (128 + side * 92):.1f} {ey - 89:.1f})")
    return b


def pans_of(side, name):
    x = 128 + side * 92
    p = line(x, 92, x - 40, 178, NAVY, 4) + line(x, 92, x + 40, 178, NAVY, 4)
    p += g(thing(name), f"translate({x - 48:.1f} 86) scale(0.375)")
    p += path(f"M{x - 54},176 L{x + 54},176 Q{x + 48},204 {x},204 Q{x - 48},204 {x - 54},176 Z", "#c8d3e0")
    return p


# ---------- measuring with cubes and clips ----------
MEASURE_OBJECTS = ("pencil", "ribbon", "spoon")
MEASURE_UNITS = ("cubes", "clips")
MEASURE_RANGE = range(2, 10)


def unit_shape(kind, x, y, w):
    if kind == "cubes":
        return rect(x + 2, y, w - 4, w - 4, 5, "#ffc93c", NAVY, 4) + rect(x + 8, y + 6, 7, w - 18, 3, "#fff", "none", 0, 'opacity="0.45"')
    # a paper clip lying along the line
    h = w * 0.42
    return (f'<path d="M{x + w * 0.92:.1f},{y + h * 0.2:.1f} L{x + w * 0.18:.1f},{y + h * 0.2:.1f} A{h * 0.4:.1f},{h * 0.4:.1f} 0 0 0 {x + w * 0.18:.1f},{y + h:.1f} '
            f'L{x + w * 0.82:.1f},{y + h:.1f} A{h * 0.3:.1f},{h * 0.3:.1f} 0 0 0 {x + w * 0.82:.1f},{y + h * 0.4:.1f} L{x + w * 0.3:.1f},{y + h * 0.4:.1f}" '
            f'fill="none" stroke="#7a8ab0" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"/>')


def measured(obj, unit, n):
    """Wide: the object lies along exactly n units that start where it starts, on a line of ten."""
    w = 48
    x0 = 16
    y = 140
    base = y + (w if unit == "cubes" else w * 0.5) + 6
    b = line(x0, base, x0 + 10 * w, base, "#c9d3ea", 4)
    for k in range(n):
        b += unit_shape(unit, x0 + k * w, y, w)
    end = x0 + n * w
    if obj == "pencil":
        b += g(pencil_on(x0 / 1.6, end / 1.6, 112 / 1.6, PENCILS[n % len(PENCILS)]), "scale(1.6)")
    elif obj == "ribbon":
        b += rect(x0, 94, end - x0, 36, 6, "#ef5a9a", NAVY, 5) + line(x0 + 6, 106, end - 6, 106, "#ff9cc5", 4)
    else:  # spoon: its bowl at the far end
        b += rect(x0, 104, max(14, end - x0 - 50), 18, 9, "#c8d3e0", NAVY, 5) + ellipse(end - 26, 113, 26, 19, "#c8d3e0", NAVY, 5)
    b += line(x0, 78, x0, 136, "#ef5a55", 3) + line(end, 78, end, 136, "#ef5a55", 3)
    return b


# ---------- money ----------
EURO_BACK = {  # name: (diameter in mm, centre, ring or None); the national side has no value written on it
    "1c": (16.25, "#d98a4a", None), "2c": (18.75, "#d98a4a", None), "5c": (21.25, "#d98a4a", None),
    "10c": (19.75, "#f2c14e", None), "20c": (22.25, "#f2c14e", None), "50c": (24.25, "#f2c14e", None),
    "1e": (23.25, "#d6dbe4", "#f2c14e"), "2e": (25.75, "#f2c14e", "#d6dbe4"),
}


def coin_back(k):
    mm, centre, ring = EURO_BACK[k]
    r = mm * 4.5
    b = ellipse(128, 128 + r + 4, r * 0.8, 7, NAVY, "none", 0, 'opacity="0.15"')
    if ring:
        b += circle(128, 128, r, ring, NAVY, 6) + circle(128, 128, r * 0.72, centre, NAVY, 4)
    else:
        b += circle(128, 128, r, centre, NAVY, 6)
    # The twelve stars round the edge, and a plain emblem in the middle.
    for i in range(12):
        a = math.radians(i * 30)
        b += poly(star_pts(128 + r * 0.84 * math.sin(a), 128 - r * 0.84 * math.cos(a), r * 0.09, r * 0.04), "#fff6c0" if not ring else NAVY, "none", 0, 'opacity="0.8"')
    b += circle(128, 128, r * 0.36, "none", "#ffffff" if not ring else NAVY, max(2, r * 0.05), 'opacity="0.55"')
    b += poly(star_pts(128, 128, r * 0.22, r * 0.1), "#ffffff" if not ring else NAVY, "none", 0, 'opacity="0.5"')
    b += hl(128 - r * 0.45, 128 - r * 0.5, r * 0.22, r * 0.1, 0.55)
    return b


def note_50():
    col, dark, w = "#f7b66a", "#d9772c", 244
    h = 124
    x, y = 128 - w / 2, 128 - h / 2
    b = ellipse(128, y + h + 10, w * 0.42, 7, NAVY, "none", 0, 'opacity="0.15"')
    b += rect(x, y, w, h, 12, col) + rect(x + 10, y + 10, w - 20, h - 20, 8, "none", dark, 4)
    b += circle(x + w - 50, 128, 30, dark, "none", 0, 'opacity="0.45"')
    b += text(x + 68, 128 + 24, "50", 64) + text(x + w - 50, 128 + 12, "€", 36, "#fff")
    return b


# ---------- perimeters ----------
RECTANGLES = [(w, h) for w in range(2, 10) for h in range(1, w + 1)]


def rect_cm(w, h):
    """Labels large enough to read where the rectangle is dragged about at a card's size."""
    k = min(130 / w, 120 / h)
    rw, rh = w * k, h * k
    x0, y0 = 84 - rw / 2, 150 - rh / 2
    b = rect(x0, y0, rw, rh, 4, "#dff0ff", NAVY, 8)
    b += text(x0 + rw / 2, y0 - 14, f"{w} cm", 44)
    b += text(x0 + rw + 10, y0 + rh / 2 + 15, f"{h}", 44, NAVY, "start") + text(x0 + rw + 10, y0 + rh / 2 + 50, "cm", 30, NAVY, "start")
    if w == h:
        # A square: every side marked alike says they are all the same length.
        for (ax, ay, bx, by) in ((x0, y0, x0 + rw, y0), (x0, y0 + rh, x0 + rw, y0 + rh), (x0, y0, x0, y0 + rh), (x0 + rw, y0, x0 + rw, y0 + rh)):
            mx, my = (ax + bx) / 2, (ay + by) / 2
            if ay == by:
                b += line(mx, my - 9, mx, my + 9, "#ef5a55", 4)
            else:
                b += line(mx - 9, my, mx + 9, my, "#ef5a55", 4)
    return b


# ---------- chance ----------
JARS = [(r, s - r) for s in range(2, 7) for r in range(0, s + 1)]


def jar(red, blue):
    body = "M60,70 L196,70 L206,214 Q206,236 184,236 L72,236 Q50,236 50,214 Z"
    b = shadow(128, 242, 84) + path(body, "#eef7fc") + rect(70, 40, 116, 34, 10, "#a8703c")
    balls = ["r"] * red + ["b"] * blue
    spots = [(92, 206), (128, 206), (164, 206), (110, 168), (146, 168), (128, 130)]
    for (x, y), c in zip(spots, balls):
        if c == "r":
            b += circle(x, y, 19, "#ef5a55", NAVY, 5) + hl(x - 6, y - 7, 6, 3, 0.6)
        else:
            b += circle(x, y, 19, "#4a9ae8", NAVY, 5) + line(x - 12, y, x + 12, y, "#ffffff", 3, 'opacity="0.6"') + hl(x - 6, y - 7, 6, 3, 0.6)
    b += path(body, "none") + path("M66,90 L72,200", "none", "#fff", 8, 'opacity="0.7"')
    return b


# ---------- vehicles ----------
def bus():
    b = shadow(128, 226, 100) + rect(16, 70, 224, 130, 24, "#ffc93c")
    for x in (34, 84, 134):
        b += rect(x, 88, 40, 40, 8, "#bfeaff", NAVY, 5)
    b += rect(186, 88, 40, 84, 8, "#bfeaff", NAVY, 5) + line(16, 150, 180, 150, "#e89a1c", 8)
    b += circle(66, 204, 22, "#5a5f7a") + circle(190, 204, 22, "#5a5f7a") + circle(66, 204, 8, "#c8d3e0", "none", 0) + circle(190, 204, 8, "#c8d3e0", "none", 0)
    return b


def train():
    b = shadow(128, 226, 110) + rect(20, 96, 150, 100, 14, "#ef5a55") + rect(150, 60, 86, 136, 14, "#4a9ae8")
    b += rect(164, 76, 56, 40, 8, "#bfeaff", NAVY, 5) + rect(40, 114, 44, 34, 8, "#bfeaff", NAVY, 5) + rect(100, 114, 44, 34, 8, "#bfeaff", NAVY, 5)
    b += rect(40, 36, 30, 62, 8, "#5a5f7a")
    for x in (54, 122, 196):
        b += circle(x, 202, 22, "#5a5f7a") + circle(x, 202, 8, "#c8d3e0", "none", 0)
    return b


def names():
    """Every picture this script draws, in the order PictureNames.Measures lists them."""
    out = []
    out += [f"clock_{h}_{m:02d}" for h in range(1, 13) for m in range(0, 60, 5)]
    out += [f"clock_{h}_{m:02d}" for h in range(1, 13) for m in MINUTE_CLOCKS]
    out += [f"ruler_{a}_{b}" for a in (0, 1, 2, 3) for b in range(a + 3, 13)]
    out += [f"ruler_mm_{mm}" for mm in MM_RULERS]
    out += [scale_name(u, top, step, v) for (u, top, step, every) in SCALES for v in range(step, top, step)]
    out += [f"mjug_{u}_{top}_{step}_{v}" for (u, top, step, every) in JUGS for v in range(step, top + 1, step)]
    out += [thermo_name(t) for t in THERMO]
    out += [f"bar_{c}_{h}" for c in CATEGORIES for h in range(0, 2 * UNITS + 1)]
    out += [f"blocks_{c}_{n}" for c in CATEGORIES for n in range(0, BLOCK_UNITS + 1)]
    out += [f"picto_{c}_{n}" for c in CATEGORIES for n in range(0, PICTO_MAX + 1)]
    out += [f"axis_{s}" for s in AXES] + ["axis_blocks"]
    out += [f"icon_{c}" for c in CATEGORIES]
    out += [f"tally_{n}" for n in TALLIES]
    out += [f"weekday_{d}" for d in range(1, 8)] + [f"monthpage_{m}" for m in range(1, 13)]
    out += [f"season_{s}" for s in ("spring", "summer", "autumn", "winter")]
    out += [f"seq_{s}_{k}" for s in STORIES for k in range(1, 5)]
    out += [f"balance_{a}_{b}" for a in BALANCE_THINGS for b in BALANCE_THINGS if a != b]
    out += [f"measure_{o}_{u}_{n}" for o in MEASURE_OBJECTS for u in MEASURE_UNITS for n in MEASURE_RANGE]
    out += [f"coin_{k}_back" for k in EURO_BACK] + ["note_50e"]
    out += [f"rect_cm_{w}_{h}" for (w, h) in RECTANGLES]
    out += [f"jar_{r}_{b}" for (r, b) in JARS]
    out += ["bus", "train"]
    return out


def main():
    for h in range(1, 13):
        for m in list(range(0, 60, 5)) + list(MINUTE_CLOCKS):
            pic(f"clock_{h}_{m:02d}", clock(h, m))
    for a in (0, 1, 2, 3):
        for b in range(a + 3, 13):
            wide_pic(f"ruler_{a}_{b}", ruler_cm(a, b))
    for mm in MM_RULERS:
        wide_pic(f"ruler_mm_{mm}", ruler_mm(mm))
    for (u, top, step, every) in SCALES:
        for v in range(step, top, step):
            pic(scale_name(u, top, step, v), dial_scale(u, top, step, every, v), size=320)
    for (u, top, step, every) in JUGS:
        for v in range(step, top + 1, step):
            b, d = measuring_jug(u, top, step, every, v)
            pic(f"mjug_{u}_{top}_{step}_{v}", b, d, size=320)
    for t in THERMO:
        pic(thermo_name(t), thermometer(t), size=320)
    for c in CATEGORIES:
        for h in range(0, 2 * UNITS + 1):
            pic(f"bar_{c}_{h}", bar(c, h), size=320)
        for n in range(0, BLOCK_UNITS + 1):
            pic(f"blocks_{c}_{n}", blocks(c, n), size=320)
        for n in range(0, PICTO_MAX + 1):
            pic(f"picto_{c}_{n}", picto(c, n), size=320)
        pic(f"icon_{c}", fruit(c, 128, 128, 92))
    for s in AXES:
        pic(f"axis_{s}", axis(s), size=320)
    pic("axis_blocks", block_axis(), size=320)
    for n in TALLIES:
        pic(f"tally_{n}", tally(n))
    for d in range(1, 8):
        pic(f"weekday_{d}", calendar_page(WEEKDAY_COLOURS[d - 1], 2 + d % 3))
    for m in range(1, 13):
        pic(f"monthpage_{m}", calendar_page(MONTH_COLOURS[m - 1], 2 + m % 4))
    for s in ("spring", "summer", "autumn", "winter"):
        pic(f"season_{s}", season(s))
    for s in STORIES:
        for k in range(1, 5):
            pic(f"seq_{s}_{k}", seq(s, k))
    for a in BALANCE_THINGS:
        for b in BALANCE_THINGS:
            if a != b:
                pic(f"balance_{a}_{b}", balance(a, b))
    for o in MEASURE_OBJECTS:
        for u in MEASURE_UNITS:
            for n in MEASURE_RANGE:
                wide_pic(f"measure_{o}_{u}_{n}", measured(o, u, n))
    for k in EURO_BACK:
        pic(f"coin_{k}_back", coin_back(k))
    pic("note_50e", note_50())
    for w, h in RECTANGLES:
        pic(f"rect_cm_{w}_{h}", rect_cm(w, h))
    for r, b in JARS:
        pic(f"jar_{r}_{b}", jar(r, b))
    pic("bus", bus())
    pic("train", train())
    build()
    return []


if __name__ == "__main__":
    import sys
    if sys.argv[1:] == ["--names"]:
        print("\n".join(names()))
    else:
        main()
