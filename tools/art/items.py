"""Held items and weapons, shared by characters and chest rewards.
Each function draws an item whose grip is at (x, y), extending upwards, at scale s."""
from lib import *


def _tf(x, y, s, rot=0):
    return f"translate({x:.1f} {y:.1f}) rotate({rot}) scale({s})"


def magnifier(x, y, s=1, gold=False):
    rim = GOLD if gold else "#c98a4a"
    b = rect(-9, -10, 18, 70, 9, "#8a5a3a", sw=8)
    b += rect(-6, -40, 12, 34, 6, rim, sw=8)
    b += circle(0, -88, 48, "#bfeaff", sw=8) + circle(0, -88, 48, "none", rim, 12) + circle(0, -88, 48, "none", sw=5)
    b += hl(-16, -104, 14, 8, 0.8)
    return g(b, _tf(x, y, s, 15))


def wrench(x, y, s=1, gold=False):
    c = GOLD if gold else "#c8d3e0"
    b = rect(-11, -20, 22, 90, 10, c, sw=8)
    b += path("M-12,-14 L-12,-62 Q-40,-72 -40,-102 Q-40,-126 -20,-138 L-20,-108 L20,-108 L20,-138 Q40,-126 40,-102 Q40,-72 12,-62 L12,-14 Z", c, sw=8)
    b += hl(-22, -96, 5, 14, 0.6, 0)
    return g(b, _tf(x, y, s, 12))


def gem_staff(x, y, s=1, gold=False):
    b = rect(-8, -60, 16, 130, 8, "#8a5a3a" if not gold else GOLD_D, sw=8)
    b += path("M-26,-62 Q0,-50 26,-62 L20,-74 L-20,-74 Z", GOLD, sw=7)
    b += poly([(0, -150), (30, -112), (0, -70), (-30, -112)], "#b77cff" if not gold else "#ff7ad9", sw=8)
    b += poly([(0, -150), (10, -112), (0, -70), (-10, -112)], "#fff", "none", 0, 'opacity="0.35"')
    return g(b, _tf(x, y, s, 8))


def star_wand(x, y, s=1, gold=False):
    b = rect(-8, -60, 16, 125, 8, "#5b4aa8" if not gold else GOLD_D, sw=8)
    b += poly(star_pts(0, -98, 46, 20), GOLD, sw=8)
    b += hl(-10, -112, 8, 5, 0.7)
    if gold:
        b += sparkle(42, -140, 14) + sparkle(-44, -70, 10)
    return g(b, _tf(x, y, s, 10))


def sword(x, y, s=1, gold=False):
    blade = "#e6eef8" if not gold else "#fff3c4"
    b = path("M-16,-40 L-16,-150 L0,-178 L16,-150 L16,-40 Z", blade, sw=8)
    b += line(0, -50, 0, -150, "#b8c6da" if not gold else GOLD, 5)
    b += rect(-44, -46, 88, 18, 9, GOLD if gold else "#f2b134", sw=8)
    b += rect(-9, -30, 18, 70, 9, "#7a4a9a" if gold else "#6b4a3a", sw=8)
    b += circle(0, 46, 11, GOLD, sw=7)
    return g(b, _tf(x, y, s, 10))


def hammer(x, y, s=1, gold=False):
    b = rect(-10, -80, 20, 150, 10, "#a8703c", sw=8)
    head = GOLD if gold else "#9aa7b8"
    b += rect(-58, -128, 116, 56, 18, head, sw=8)
    b += hl(-30, -112, 18, 7, 0.6, 0)
    return g(b, _tf(x, y, s, 10))


def shield(x, y, s=1, color="#4aa3e0", gold=False):
    rim = GOLD if gold else "#c8d3e0"
    d = "M0,-70 Q48,-70 64,-56 Q66,20 0,66 Q-66,20 -64,-56 Q-48,-70 0,-70 Z"
    b = path(d, rim, sw=9)
    b += g(path(d, color, "none", 0), "scale(0.78) translate(0 -4)")
    b += poly(star_pts(0, -6, 26, 11), GOLD, sw=6)
    b += hl(-28, -36, 14, 8, 0.5)
    return g(b, _tf(x, y, s))


def prism_shield(x, y, s=1):
    """Reward weapon of PRISKARON: a faceted teal/coral prism shield."""
    pts = [(0, -86), (74, -44), (74, 44), (0, 86), (-74, 44), (-74, -44)]
    b = poly(pts, "#2ec4c4", sw=10)
    b += poly([(0, -86), (74, -44), (0, 0)], "#7fe3df", "none", 0)
    b += poly([(0, 0), (74, 44), (0, 86)], "#1b9aa6", "none", 0)
    b += poly([(0, 0), (-74, -44), (0, -86)], "#ff8a7a", "none", 0)
    b += poly([(0, 0), (-74, 44), (-74, -44)], "#ff6f61", "none", 0)
    b += poly(pts, "none", sw=10)
    b += poly([(0, -40), (36, 22), (-36, 22)], "#fff5e6", sw=8)
    b += hl(-30, -50, 14, 8, 0.6)
    return g(b, _tf(x, y, s))


def compass_sword(x, y, s=1):
    """Reward weapon of TALLOWEN: a golden sword whose guard is a compass."""
    b = path("M-16,-30 L-16,-160 L0,-190 L16,-160 L16,-30 Z", "#fff3c4", sw=9)
    b += line(0, -40, 0, -160, GOLD, 5)
    b += rect(-12, 20, 24, 60, 10, "#7a4a2a", sw=8)
    b += circle(0, 92, 12, GOLD, sw=7)
    b += circle(0, 0, 40, GOLD, sw=9) + circle(0, 0, 27, "#fff8e6", sw=6)
    b += poly([(0, -22), (7, 0), (0, 22), (-7, 0)], "#ff6f4a", "none", 0)
    b += poly([(0, 22), (7, 0), (-7, 0)], "#6fbf5a", "none", 0)
    b += circle(0, 0, 4, NAVY, "none", 0)
    b += hl(-16, -16, 10, 6, 0.6)
    return g(b, _tf(x, y, s))


def crystal_wand(x, y, s=1):
    """Reward weapon of QUORVANIA: a violet crystal wand with gold bands."""
    b = rect(-10, -40, 20, 130, 10, "#4a3a8a", sw=9)
    b += rect(-16, 40, 32, 14, 7, GOLD, sw=6) + rect(-16, 0, 32, 14, 7, GOLD, sw=6)
    b += path("M-34,-40 Q0,-26 34,-40 L26,-56 L-26,-56 Z", GOLD, sw=8)
    b += poly([(0, -170), (32, -120), (22, -60), (-22, -60), (-32, -120)], "#a77bff", sw=9)
    b += poly([(0, -170), (10, -120), (0, -60), (-10, -120)], "#e4d4ff", "none", 0, 'opacity="0.8"')
    b += sparkle(46, -160, 16) + sparkle(-48, -110, 11) + sparkle(40, -80, 8)
    return g(b, _tf(x, y, s))
