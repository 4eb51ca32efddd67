"""Pictures of the numbers world's task families: take-away ten frames, base-ten flats and cubes, arrays and
equal groups, fraction bars and circles, number lines with a marked point (fractions and decimals),
thermometers for negative numbers, and numeral pictures of the tens to 1,000 for series blanks.
Names as in src/Brimvale.Game/kinds/PictureNames.Numbers.cs. A picture prints only what a child reads from it
(the ends of a number line, the scale of a thermometer), never the number it asks for."""
from lib import *
from gen_tap_pictures import hatch_defs, sector, numeral

FONT = 'font-family="Andika" font-weight="bold" text-anchor="middle"'
MINUS = "\u2212"
BLUE, RED, GREEN, YELLOW, PURPLE = "#4a9ae8", "#ef5a55", "#5cc45a", "#ffc93c", "#9270dc"


def pic(name, body, defs=""):
    save("sprites/pictures/" + name, svg(256, 256, body, defs), 256, 256)


def text(x, y, s, size, fill=NAVY):
    return f'<text x="{x:.1f}" y="{y:.1f}" font-size="{size}" {FONT} fill="{fill}">{s}</text>'


def takeaway(n, k):
    """A ten frame with n dots, the last k of them crossed out."""
    b = rect(8, 68, 240, 120, 16, "#fffdf5")
    for i in range(10):
        x, y = 32 + (i % 5) * 48, 104 + (i // 5) * 48
        b += rect(x - 22, y - 22, 44, 44, 6, "none", "#b7bfd6", 3)
        if i < n - k:
            b += circle(x, y, 16, BLUE, NAVY, 4)
        elif i < n:
            b += circle(x, y, 16, "#cfe0f5", "#8f98bd", 3)
            b += line(x - 15, y - 15, x + 15, y + 15, RED, 7) + line(x - 15, y + 15, x + 15, y - 15, RED, 7)
    return b


def hundred_flat():
    """Ten rods side by side: a flat of 100 unit squares, with the rods' depth."""
    x0, y0, s = 34, 44, 18.8
    b = path(f"M{x0 + 10 * s},{y0} l14,-12 v{10 * s} l-14,12 z", "#2f7fcf", NAVY, 4)
    b += path(f"M{x0},{y0} l14,-12 h{10 * s} l-14,12 z", "#9cc8f4", NAVY, 4)
    b += rect(x0, y0, 10 * s, 10 * s, 3, BLUE, NAVY, 5)
    for i in range(1, 10):
        b += line(x0 + i * s, y0, x0 + i * s, y0 + 10 * s, NAVY, 2.5)
        b += line(x0, y0 + i * s, x0 + 10 * s, y0 + i * s, NAVY, 2.5)
    return b + rect(x0 + 8, y0 + 6, 12, 10 * s - 12, 5, "#fff", "none", 0, 'opacity="0.3"')


def thousand_cube():
    """Ten flats stacked: a cube of 1,000, three faces showing their grid."""
    s, d = 14.0, 7.0  # unit side and the depth step of one unit
    x0, y0 = 40, 96
    front = [(x0, y0), (x0 + 10 * s, y0), (x0 + 10 * s, y0 + 10 * s), (x0, y0 + 10 * s)]
    top = [(x0, y0), (x0 + 10 * d, y0 - 10 * d), (x0 + 10 * s + 10 * d, y0 - 10 * d), (x0 + 10 * s, y0)]
    side = [(x0 + 10 * s, y0), (x0 + 10 * s + 10 * d, y0 - 10 * d), (x0 + 10 * s + 10 * d, y0 + 10 * s - 10 * d), (x0 + 10 * s, y0 + 10 * s)]
    b = poly(front, PURPLE, NAVY, 5) + poly(top, "#c3b0f0", NAVY, 5) + poly(side, "#6d4fc0", NAVY, 5)
    for i in range(1, 10):
        b += line(x0 + i * s, y0, x0 + i * s, y0 + 10 * s, NAVY, 2)
        b += line(x0, y0 + i * s, x0 + 10 * s, y0 + i * s, NAVY, 2)
        b += line(x0 + i * d, y0 - i * d, x0 + 10 * s + i * d, y0 - i * d, NAVY, 2)
        b += line(x0 + i * s, y0, x0 + i * s + 10 * d, y0 - 10 * d, NAVY, 2)
        b += line(x0 + 10 * s + i * d, y0 - i * d, x0 + 10 * s + i * d, y0 + 10 * s - i * d, NAVY, 2)
        b += line(x0 + 10 * s, y0 + i * s, x0 + 10 * s + 10 * d, y0 + i * s - 10 * d, NAVY, 2)
    return b


def array(r, c):
    """r rows of c dots on a card."""
    step = min(224 / c, 150 / r, 46)
    rad = step * 0.36
    w, h = c * step, r * step
    x0, y0 = 128 - w / 2, 128 - h / 2
    b = rect(x0 - 12, y0 - 12, w + 24, h + 24, 16, "#fffdf5", NAVY, 5)
    for i in range(r):
        for j in range(c):
            b += circle(x0 + (j + 0.5) * step, y0 + (i + 0.5) * step, rad, RED, NAVY, max(2.5, rad * 0.28))
    return b


DICE = {1: [(0, 0)], 2: [(-1, 1), (1, -1)], 3: [(-1, 1), (0, 0), (1, -1)], 4: [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5: [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)], 6: [(-1, -1.1), (1, -1.1), (-1, 0), (1, 0), (-1, 1.1), (1, 1.1)]}


def groups(g, n):
    """g rings, each holding n dots laid out as on a dice."""
    rows = {2: [2], 3: [2, 1], 4: [2, 2], 5: [3, 2]}[g]
    rad = {2: 56, 3: 50, 4: 50, 5: 38}[g]
    b = ""
    ys = [128] if len(rows) == 1 else [128 - rad - 6, 128 + rad + 6]
    for row, y in zip(rows, ys):
        span = 2 * rad + 12
        for i in range(row):
            x = 128 + (i - (row - 1) / 2) * span
            b += circle(x, y, rad, "#fff6e0", NAVY, 5)
            spread = rad * 0.42
            for dx, dy in DICE[n]:
                b += circle(x + dx * spread, y + dy * spread, rad * 0.2, GREEN, NAVY, 3)
    return b


def bar(parts, shaded, widths=None):
    """A bar of equal (or given) parts, the first `shaded` of them hatched."""
    widths = widths or [1] * parts
    total = sum(widths)
    x, b = 12.0, ""
    for i, w in enumerate(widths):
        ww = 232 * w / total
        b += rect(x, 78, ww, 100, 0, "url(#h)" if i < shaded else WHITE, sw=7)
        x += ww
    return b + rect(12, 78, 232, 100, 4, "none")


UNEVEN = {2: [3, 1], 3: [1, 2, 3], 4: [1, 3, 2, 4]}


def fraction_circle(d, n):
    b = ""
    step = 360 / d
    for i in range(d):
        a0 = -90 + i * step
        b += sector(128, 128, 104, a0, a0 + step, "url(#h)" if i < n else WHITE)
    return b + circle(128, 128, 104, "none")


def number_line(left, right, parts, k, big=None):
    """A line from `left` to `right` written at its ends, cut into `parts`, with a point at the k-th mark."""
    x0, x1, y = 24, 232, 132
    b = line(x0 - 6, y, x1 + 6, y, NAVY, 7)
    for i in range(parts + 1):
        x = x0 + (x1 - x0) * i / parts
        h = 30 if i in (0, parts) else (22 if big and i % big == 0 else 15)
        b += line(x, y - h, x, y + h, NAVY, 5 if i in (0, parts) else 4)
    b += text(x0, y + 74, left, 44) + text(x1, y + 74, right, 44)
    xp = x0 + (x1 - x0) * k / parts
    b += path(f"M{xp - 16},{y - 78} L{xp + 16},{y - 78} L{xp},{y - 46} Z", GOLD, NAVY, 5)
    return b + circle(xp, y, 12, GOLD, NAVY, 5)


def thermometer(t):
    """A thermometer from −10 to 10 degrees, the scale written every 5, reading t."""
    top, bottom, cx = 30, 196, 96
    def level(v):
        return bottom - (v + 10) / 20 * (bottom - top)
    b = rect(cx - 20, top - 14, 40, bottom - top + 40, 20, WHITE, NAVY, 6)
    b += circle(cx, 222, 28, RED, NAVY, 6)
    b += rect(cx - 9, level(t), 18, 222 - level(t), 8, RED, "none", 0)
    b += circle(cx, 222, 21, RED, "none", 0) + hl(cx - 8, 214, 7, 4, 0.5, -30)
    for v in range(-10, 11):
        y = level(v)
        long_ = v % 5 == 0
        b += line(cx + 24, y, cx + (46 if long_ else 36), y, NAVY, 4 if long_ else 3)
        if long_:
            label = (MINUS if v < 0 else "") + str(abs(v))
            b += text(cx + 92, y + 11, label, 32)
    b += text(cx - 56, top + 18, "°C", 30)
    return b


def main():
    for n in range(2, 11):
        for k in range(1, n):
            pic(f"takeaway_{n}_{k}", takeaway(n, k))
    pic("hundred_flat", hundred_flat())
    pic("thousand_cube", thousand_cube())
    for r in range(2, 6):
        for c in range(2, 11):
            pic(f"array_{r}x{c}", array(r, c))
    for g in range(2, 6):
        for n in range(2, 7):
            pic(f"groups_{g}x{n}", groups(g, n))
    for d in (2, 3, 4, 5, 6, 8, 10):
        for n in range(1, d + 1):
            pic(f"fbar_{d}_{n}", bar(d, n), hatch_defs())
        for k in range(1, d):
            pic(f"fline_{d}_{k}", number_line("0", "1", d, k))
    for parts, widths in UNEVEN.items():
        pic(f"fbar_uneven_{parts}", bar(parts, 1, widths), hatch_defs())
    for d in (2, 3, 4, 6, 8):
        for n in range(1, d):
            pic(f"fcircle_{d}_{n}", fraction_circle(d, n), hatch_defs())
    for a in range(0, 5):
        for k in range(1, 10):
            pic(f"dline_{a}_{k}", number_line(str(a), str(a + 1), 10, k, big=5))
    for t in range(-10, 11):
        pic("thermo_" + (f"m{-t}" if t < 0 else str(t)), thermometer(t))
    for n in range(110, 1001, 10):
        save(f"sprites/pictures/num_{n}", svg(128, 128, numeral(n)), 128, 128)
    build()
    return []


if __name__ == "__main__":
    main()
