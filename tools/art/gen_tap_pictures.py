"""Pictures of the tap kinds: paintable shapes and fraction cards for colouring, numerals and
calendar pages for series, the three counting looks, the palette blob and the series blank.

Paintable pictures are white with a navy outline: the game tints them with a palette colour, and
white times a colour is exactly that colour."""
import math
from lib import *

FONT = 'font-family="Andika" font-weight="bold" text-anchor="middle"'
HATCH = "#8f98bd"
SHAPES = ("circle", "square", "triangle", "rectangle", "pentagon", "hexagon", "oval", "rhombus", "star")


def pic(name, body, defs="", size=256):
    save("sprites/pictures/" + name, svg(size, size, body, defs), size, size)


def ui(name, body, defs="", size=128):
    save("sprites/exercises/" + name, svg(size, size, body, defs), size, size)


def text(x, y, s, size, fill=NAVY):
    return f'<text x="{x}" y="{y}" font-size="{size}" {FONT} fill="{fill}">{s}</text>'


def paint_shape(kind):
    w = WHITE
    if kind == "circle":
        return circle(128, 128, 104, w)
    if kind == "square":
        return rect(28, 28, 200, 200, 14, w)
    if kind == "triangle":
        return path(rounded_poly_path([(128, 20), (238, 216), (18, 216)], 12), w)
    if kind == "rectangle":
        return rect(12, 62, 232, 132, 12, w)
    if kind == "pentagon":
        return path(rounded_poly_path([(128 + 110 * math.cos(math.radians(-90 + i * 72)), 136 + 110 * math.sin(math.radians(-90 + i * 72))) for i in range(5)], 12), w)
    if kind == "hexagon":
        return path(rounded_poly_path([(128 + 110 * math.cos(math.radians(i * 60)), 128 + 110 * math.sin(math.radians(i * 60))) for i in range(6)], 12), w)
    if kind == "oval":
        return ellipse(128, 128, 114, 74, w)
    if kind == "rhombus":
        return path(rounded_poly_path([(128, 12), (208, 128), (128, 244), (48, 128)], 12), w)
    return path(rounded_poly_path(star_pts(128, 138, 118, 50), 10), w)


def hatch_defs():
    return (f'<pattern id="h" width="16" height="16" patternUnits="userSpaceOnUse" patternTransform="rotate(45)">'
            f'<rect width="16" height="16" fill="#dfe3f1"/><rect width="7" height="16" fill="{HATCH}"/></pattern>')


def sector(cx, cy, r, a0, a1, fill):
    x0, y0 = cx + r * math.cos(math.radians(a0)), cy + r * math.sin(math.radians(a0))
    x1, y1 = cx + r * math.cos(math.radians(a1)), cy + r * math.sin(math.radians(a1))
    large = 1 if (a1 - a0) % 360 > 180 else 0
    return path(f"M{cx},{cy} L{x0:.1f},{y0:.1f} A{r},{r} 0 {large} 1 {x1:.1f},{y1:.1f} Z", fill, sw=8)


def fraction(shape, cuts, shaded):
    """A shape cut into parts; the parts in `shaded` are hatched. cuts: list of part angles or kinds."""
    b = ""
    if shape == "circle":
        edges = cuts
        for i in range(len(edges)):
            a0, a1 = edges[i], edges[(i + 1) % len(edges)] + (360 if i == len(edges) - 1 else 0)
            b += sector(128, 128, 104, a0, a1, "url(#h)" if i in shaded else WHITE)
        b += circle(128, 128, 104, "none")
    elif shape == "square":
        parts = {
            "grid": [(28, 28, 100, 100), (128, 28, 100, 100), (28, 128, 100, 100), (128, 128, 100, 100)],
            "strips": [(28, 28 + 50 * i, 200, 50) for i in range(4)],
            "halves": [(28, 28, 100, 200), (128, 28, 100, 200)],
            "uneven": [(28, 28, 140, 140), (168, 28, 60, 140), (28, 168, 140, 60), (168, 168, 60, 60)],
        }[cuts]
        for i, (x, y, w, h) in enumerate(parts):
            b += rect(x, y, w, h, 0, "url(#h)" if i in shaded else WHITE, sw=8)
        b += rect(28, 28, 200, 200, 4, "none")
    elif shape == "diagonals":
        c = (128, 128)
        corners = [(28, 28), (228, 28), (228, 228), (28, 228)]
        for i in range(4):
            b += poly([c, corners[i], corners[(i + 1) % 4]], "url(#h)" if i in shaded else WHITE, sw=8)
        b += rect(28, 28, 200, 200, 4, "none")
    elif shape == "rectangle":
        n = cuts
        for i in range(n):
            b += rect(12 + 232 / n * i, 62, 232 / n, 132, 0, "url(#h)" if i in shaded else WHITE, sw=8)
        b += rect(12, 62, 232, 132, 4, "none")
    return b


FRACTIONS = {
    # name: (shape, cuts, shaded parts); the name says what part is hatched
    "frac_circle_quarter": ("circle", [0, 90, 180, 270], {0}),
    "frac_circle_quarter_b": ("circle", [45, 135, 225, 315], {2}),
    "frac_circle_half": ("circle", [0, 90, 180, 270], {1, 2}),
    "frac_circle_three_quarters": ("circle", [0, 90, 180, 270], {0, 1, 3}),
    "frac_circle_third": ("circle", [-90, 30, 150], {1}),
    "frac_circle_uneven": ("circle", [0, 40, 200, 290], {0}),
    "frac_square_quarter": ("square", "grid", {1}),
    "frac_square_quarter_strip": ("square", "strips", {2}),
    "frac_square_quarter_diagonal": ("diagonals", None, {3}),
    "frac_square_half": ("square", "halves", {0}),
    "frac_square_two_quarters": ("square", "grid", {0, 3}),
    "frac_square_uneven": ("square", "uneven", {0}),
    "frac_rectangle_quarter": ("rectangle", 4, {3}),
    "frac_rectangle_third": ("rectangle", 3, {0}),
    "frac_rectangle_half": ("rectangle", 2, {1}),
}

DAY_COLOURS = ["#ef5a55", "#f29e2e", "#ffc93c", "#5cc45a", "#1fa7a8", "#4a9ae8", "#8a5cd6"]
SEASON = ["#4a9ae8", "#4a9ae8", "#5cc45a", "#5cc45a", "#5cc45a", "#ffc93c", "#ffc93c", "#ffc93c", "#f29e2e", "#f29e2e", "#f29e2e", "#4a9ae8"]


def calendar_page(header, number):
    b = rect(36, 40, 184, 192, 18, "#fffdf5")
    b += path("M36,98 L36,58 Q36,40 54,40 L202,40 Q220,40 220,58 L220,98 Z", header)
    b += rect(36, 40, 184, 192, 18, "none")
    b += rect(74, 20, 16, 42, 8, "#c8d3e0", sw=6) + rect(166, 20, 16, 42, 8, "#c8d3e0", sw=6)
    return b + text(128, 200, str(number), 96)


def numeral(n):
    # About the size of a numeral written on a card of the same size, so a blank reads like its neighbours.
    size = 60 if n < 100 else 46
    return text(64, 64 + size * 0.36, str(n), size)


def tokens():
    todo = rect(8, 8, 112, 112, 22, "#ffffff", "#b9c3dc", 6)
    done = rect(8, 8, 112, 112, 22, "#d9f2d4", "#4caf50", 7)
    done += circle(100, 100, 18, "#4caf50", "#ffffff", 4) + path("M91,100 L98,107 L110,93", "none", "#ffffff", 6)
    now = rect(6, 6, 116, 116, 24, "#fff2b8", GOLD_D, 10) + rect(16, 16, 96, 96, 16, "none", "#fff8d8", 4)
    return todo, done, now


def blob():
    """A round paint pot seen from above: the rim stays white under any tint only where it is white."""
    return circle(64, 64, 54, WHITE, sw=6) + circle(64, 64, 42, WHITE, "#2b2d5c", 2, 'opacity="0.35"')


def blank():
    return rect(10, 10, 108, 108, 20, "#f4f6fb", "#b9c3dc", 5, 'stroke-dasharray="14 10"') + text(64, 94, "?", 86, "#9aa6c8")


PERIMETERS = [(1, 1), (1, 2), (1, 3), (2, 2), (1, 4), (2, 3)]


def perimeter(w, h):
    """A w x h rectangle of unit squares on a dotted grid; every unit side of its border is marked."""
    unit = 200 / max(w, h, 3)
    x0, y0 = 128 - w * unit / 2, 128 - h * unit / 2
    b = ""
    for gx in range(6):
        for gy in range(6):
            b += circle(28 + gx * 40, 28 + gy * 40, 3, "#c8d0e6", "none", 0)
    b += rect(x0, y0, w * unit, h * unit, 0, "#dff0ff", "none", 0)
    for i in range(1, w):
        b += line(x0 + i * unit, y0, x0 + i * unit, y0 + h * unit, "#9fb6d8", 3)
    for j in range(1, h):
        b += line(x0, y0 + j * unit, x0 + w * unit, y0 + j * unit, "#9fb6d8", 3)
    sides = [((x0 + i * unit, y), (x0 + (i + 1) * unit, y)) for i in range(w) for y in (y0, y0 + h * unit)]
    sides += [((x, y0 + j * unit), (x, y0 + (j + 1) * unit)) for j in range(h) for x in (x0, x0 + w * unit)]
    for (ax, ay), (bx, by) in sides:
        b += line(ax, ay, bx, by, NAVY, 9)
    for (ax, ay), _ in sides:
        b += circle(ax, ay, 7, GOLD, NAVY, 3)
    for _, (bx, by) in sides:
        b += circle(bx, by, 7, GOLD, NAVY, 3)
    return b


def main():
    for kind in SHAPES:
        pic(f"paint_{kind}", paint_shape(kind))
    for name, (shape, cuts, shaded) in FRACTIONS.items():
        pic(name, fraction(shape, cuts, shaded), hatch_defs())
    for d in range(1, 8):
        pic(f"day_{d}", calendar_page(DAY_COLOURS[d - 1], d))
    for m in range(1, 13):
        pic(f"month_{m}", calendar_page(SEASON[m - 1], m))
    for w, h in PERIMETERS:
        pic(f"perim_{w}x{h}", perimeter(w, h))
    for n in range(0, 101):
        save(f"sprites/pictures/num_{n}", svg(128, 128, numeral(n)), 128, 128)
    todo, done, now = tokens()
    ui("count_todo", todo)
    ui("count_done", done)
    ui("count_now", now)
    ui("paint_blob", blob())
    ui("series_blank", blank())
    build()
    return []


if __name__ == "__main__":
    main()
