"""Interface pieces, rewards, chest, hall doors and map nodes for Brimvale."""
import math
from lib import *
import items

SLICES = []  # (name, border)


def nine(name, text, w, h, border):
    save("sprites/" + name, text, w, h)
    SLICES.append((name, border))


SHADOW = blur("sh", 3)


# ---------- panels & buttons ----------
def panel():
    b = rect(8, 12, 112, 110, 28, NAVY, "none", 0, 'opacity="0.25" filter="url(#sh)"')
    b += rect(6, 6, 116, 110, 28, CREAM, BROWN, 5)
    b += rect(14, 14, 100, 94, 22, "none", "#f1dfb8", 3)
    return svg(128, 128, b, SHADOW)


def panel_dark():
    b = rect(4, 4, 120, 120, 30, NAVY, "#ffffff", 3, 'fill-opacity="0.78" stroke-opacity="0.35"')
    return svg(128, 128, b)


BUTTONS = {
    "green": ("#5cc45a", "#3c9a3e"), "blue": ("#4a9ae8", "#2f72c0"), "orange": ("#ff9f3a", "#d97418"),
    "red": ("#ef5a55", "#c23a3a"), "grey": ("#b5bccb", "#8b93a6"),
}


def button(top, bot):
    b = rect(6, 14, 244, 108, 50, NAVY, "none", 0, 'opacity="0.22" filter="url(#sh)"')
    b += rect(6, 8, 244, 110, 50, bot, NAVY, 6)
    b += rect(9, 11, 238, 92, 46, top, "none", 0)
    b += rect(30, 20, 196, 22, 11, "#fff", "none", 0, 'opacity="0.28"')
    b += rect(6, 8, 244, 110, 50, "none", NAVY, 6)
    return svg(256, 128, b, SHADOW)


def line_bar():
    # White so that the page can tint it; the dark rim keeps it visible on light cards.
    b = rect(2, 2, 60, 28, 14, "#ffffff", NAVY, 4)
    b += rect(12, 8, 40, 5, 2.5, "#ffffff", "none", 0, 'opacity="0.6"')
    return svg(64, 32, b)


def input_field():
    b = rect(4, 4, 120, 120, 24, "#ffffff", NAVY, 5)
    b += rect(12, 12, 104, 104, 17, "none", "#c8d6ee", 4)
    return svg(128, 128, b)


def slot_card():
    b = rect(10, 14, 172, 172, 34, NAVY, "none", 0, 'opacity="0.22" filter="url(#sh)"')
    b += rect(8, 8, 176, 172, 34, "#fffdf6", NAVY, 6)
    b += rect(18, 18, 156, 152, 26, "none", "#ffe2a8", 5)
    return svg(192, 192, b, SHADOW)


def round_button():
    b = circle(64, 68, 56, NAVY, "none", 0, 'opacity="0.22" filter="url(#sh)"')
    b += circle(64, 62, 56, "#2f72c0", NAVY, 6) + circle(64, 58, 50, "#4a9ae8", "none", 0)
    b += ellipse(50, 32, 24, 10, "#fff", "none", 0, 'opacity="0.3" transform="rotate(-20 50 32)"')
    b += circle(64, 62, 56, "none", NAVY, 6)
    return svg(128, 128, b, SHADOW)


# ---------- white icons ----------
def icon_wrap(body):
    """White shapes with a soft navy outline and a soft shadow."""
    sh = blur("is", 2.5)
    shadow = f'<g opacity="0.35" filter="url(#is)" transform="translate(0 4)">{body.replace("#fff", NAVY)}</g>'
    return svg(128, 128, shadow + body, sh)


W = "#fff"
IW = 7  # icon outline


def ip(d, fill=W, sw=IW):
    return path(d, fill, NAVY, sw)


ICONS = {
    "back": ip("M56,28 L20,62 L56,96 L56,76 Q86,76 104,100 Q104,50 56,48 Z"),
    "home": ip("M64,18 L112,60 L100,60 L100,108 L76,108 L76,80 L52,80 L52,108 L28,108 L28,60 L16,60 Z"),
    "check": ip("M18,66 L34,50 L54,70 L96,26 L112,42 L54,100 Z"),
    "mail": rect(14, 30, 100, 70, 12, W, NAVY, IW) + path("M18,36 L64,72 L110,36", "none", NAVY, IW),
    "exit": rect(22, 16, 50, 96, 8, W, NAVY, IW) + circle(60, 66, 5, NAVY, "none", 0) + ip("M72,50 L92,50 L92,36 L118,64 L92,92 L92,78 L72,78 Z"),
    "sound_on": ip("M18,48 L40,48 L66,24 L66,104 L40,80 L18,80 Z") + path("M80,46 Q92,64 80,82", "none", NAVY, 18) + path("M80,46 Q92,64 80,82", "none", W, 8) + path("M94,30 Q120,64 94,98", "none", NAVY, 18) + path("M94,30 Q120,64 94,98", "none", W, 8),
    "sound_off": ip("M18,48 L40,48 L66,24 L66,104 L40,80 L18,80 Z") + line(82, 46, 114, 82, NAVY, 20) + line(114, 46, 82, 82, NAVY, 20) + line(82, 46, 114, 82, W, 9) + line(114, 46, 82, 82, W, 9),
    "prev": path(rounded_poly_path([(90, 18), (90, 110), (26, 64)], 12), W, NAVY, IW),
    "next": path(rounded_poly_path([(38, 18), (38, 110), (102, 64)], 12), W, NAVY, IW),
    "trash": rect(30, 40, 68, 74, 10, W, NAVY, IW) + rect(20, 24, 88, 16, 7, W, NAVY, IW) + rect(50, 12, 28, 14, 5, W, NAVY, IW) + line(50, 56, 50, 98, NAVY, 6) + line(78, 56, 78, 98, NAVY, 6),
    "play": path(rounded_poly_path([(36, 16), (36, 112), (110, 64)], 14), W, NAVY, IW),
    "plus": ip("M52,16 L76,16 L76,52 L112,52 L112,76 L76,76 L76,112 L52,112 L52,76 L16,76 L16,52 L52,52 Z"),
    "speak": ip("M30,110 L30,90 Q14,84 16,64 Q14,26 50,20 Q82,18 86,50 L96,66 L86,70 L86,80 Q86,92 72,90 L64,90 L64,110 Z") + path("M100,44 Q110,58 100,72", "none", NAVY, 16) + path("M100,44 Q110,58 100,72", "none", W, 7) + path("M110,30 Q126,58 110,86", "none", NAVY, 16) + path("M110,30 Q126,58 110,86", "none", W, 7),
    "voice_on": ip("M22,24 L106,24 Q116,24 116,34 L116,78 Q116,88 106,88 L58,88 L34,110 L38,88 L22,88 Q12,88 12,78 L12,34 Q12,24 22,24 Z") + circle(40, 56, 8, NAVY, "none", 0) + circle(64, 56, 8, NAVY, "none", 0) + circle(88, 56, 8, NAVY, "none", 0),
    "voice_off": ip("M22,24 L106,24 Q116,24 116,34 L116,78 Q116,88 106,88 L58,88 L34,110 L38,88 L22,88 Q12,88 12,78 L12,34 Q12,24 22,24 Z") + line(44, 36, 84, 76, NAVY, 12) + line(84, 36, 44, 76, NAVY, 12),
    "privacy": ip("M64,12 L108,28 L108,60 Q108,96 64,116 Q20,96 20,60 L20,28 Z") + circle(64, 56, 12, NAVY, "none", 0) + path("M58,60 L54,88 L74,88 L70,60 Z", NAVY, "none", 0),
    "info": circle(64, 64, 52, W, NAVY, IW) + circle(64, 36, 9, NAVY, "none", 0) + rect(55, 54, 18, 46, 6, NAVY, "none", 0),
    "table": rect(16, 18, 96, 92, 12, W, NAVY, IW) + rect(19, 21, 90, 22, 9, NAVY, "none", 0) + rect(19, 32, 90, 11, 0, NAVY, "none", 0) + line(20, 66, 108, 66, NAVY, 6) + line(20, 88, 108, 88, NAVY, 6) + line(50, 44, 50, 106, NAVY, 6),
    "lock_small": path("M40,58 L40,42 Q40,18 64,18 Q88,18 88,42 L88,58", "none", NAVY, 22) + path("M40,58 L40,42 Q40,18 64,18 Q88,18 88,42 L88,58", "none", W, 10) + rect(24, 56, 80, 58, 14, W, NAVY, IW) + circle(64, 80, 8, NAVY, "none", 0) + rect(60, 82, 8, 18, 4, NAVY, "none", 0),
}


def mark(kind):
    if kind == "tick":
        b = circle(48, 48, 40, "#4cbf56", NAVY, 6) + hl(34, 28, 14, 7, 0.4) + path("M26,50 L42,64 L70,32", "none", "#fff", 11)
    elif kind == "cross":
        b = circle(48, 48, 40, "#ef5a55", NAVY, 6) + hl(34, 28, 14, 7, 0.4) + line(32, 32, 64, 64, "#fff", 11) + line(64, 32, 32, 64, "#fff", 11)
    else:
        b = path("M32,44 L32,34 Q32,14 48,14 Q64,14 64,34 L64,44", "none", NAVY, 17) + path("M32,44 L32,34 Q32,14 48,14 Q64,14 64,34 L64,44", "none", "#c8d3e0", 7)
        b += rect(18, 40, 60, 46, 12, GOLD, NAVY, 6) + circle(48, 58, 7, NAVY, "none", 0) + rect(45, 60, 6, 14, 3, NAVY, "none", 0) + hl(32, 50, 10, 5, 0.5)
    return svg(96, 96, b)


def star_icon():
    b = path(rounded_poly_path(star_pts(64, 68, 58, 27), 8), GOLD, NAVY, 7)
    b += hl(46, 48, 12, 7, 0.55)
    return svg(128, 128, b)


def spinner():
    b = circle(64, 64, 46, "none", "#ffffff", 16, 'opacity="0.25"')
    b += path("M64,18 A46,46 0 0 1 110,64", "none", "#ffffff", 16)
    return svg(128, 128, b)


def arrow_down():
    b = path(rounded_poly_path([(44, 10), (84, 10), (84, 60), (112, 60), (64, 118), (16, 60), (44, 60)], 8), GOLD, NAVY, 7)
    b += hl(58, 30, 6, 14, 0.5, 0)
    return svg(128, 128, b)


def flag(kind):
    clip = '<clipPath id="fc"><rect x="3" y="3" width="122" height="90" rx="14"/></clipPath>'
    if kind == "es":
        f = rect(0, 0, 128, 96, 0, "#c8102e", "none", 0) + rect(0, 24, 128, 48, 0, "#ffc400", "none", 0)
    elif kind == "ca":
        f = rect(0, 0, 128, 96, 0, "#fcdd09", "none", 0)
        for i in range(4):
            f += rect(0, 10 + i * 21.3, 128, 10.7, 0, "#da121a", "none", 0)
    elif kind == "fr":
        f = rect(0, 0, 43, 96, 0, "#0055a4", "none", 0) + rect(43, 0, 42, 96, 0, "#ffffff", "none", 0) + rect(85, 0, 43, 96, 0, "#ef4135", "none", 0)
    else:  # United Kingdom
        f = rect(0, 0, 128, 96, 0, "#012169", "none", 0)
        f += line(0, 0, 128, 96, "#fff", 19, 'stroke-linecap="butt"') + line(128, 0, 0, 96, "#fff", 19, 'stroke-linecap="butt"')
        f += line(0, 0, 128, 96, "#c8102e", 6, 'stroke-linecap="butt"') + line(128, 0, 0, 96, "#c8102e", 6, 'stroke-linecap="butt"')
        f += rect(52, 0, 24, 96, 0, "#fff", "none", 0) + rect(0, 36, 128, 24, 0, "#fff", "none", 0)
        f += rect(56, 0, 16, 96, 0, "#c8102e", "none", 0) + rect(0, 40, 128, 16, 0, "#c8102e", "none", 0)
    b = f'<g clip-path="url(#fc)">{f}<rect x="0" y="0" width="128" height="40" fill="#fff" opacity="0.12"/></g>'
    b += rect(3, 3, 122, 90, 14, "none", NAVY, 5)
    return svg(128, 96, b, clip)


# ---------- rewards ----------
def coin():
    b = circle(64, 66, 54, GOLD_D, NAVY, 6) + circle(64, 62, 48, GOLD, "none", 0) + circle(64, 62, 34, "none", GOLD_D, 6)
    b += poly(star_pts(64, 64, 20, 9), "#fff3a0", "none", 0) + hl(42, 38, 14, 8, 0.6)
    return svg(128, 128, b)


def gem():
    top = [(30, 48), (46, 24), (82, 24), (98, 48)]
    b = poly([(30, 48), (46, 24), (82, 24), (98, 48), (64, 110)], "#b77cff", NAVY, 6)
    b += poly([(30, 48), (98, 48), (64, 110)], "#8e52f0", "none", 0)
    b += poly([(46, 48), (82, 48), (64, 110)], "#a56cff", "none", 0)
    b += poly([(46, 24), (58, 48), (30, 48)], "#e2ccff", "none", 0)
    b += poly([(30, 48), (46, 24), (82, 24), (98, 48), (64, 110)], "none", NAVY, 6)
    b += line(30, 48, 98, 48, NAVY, 4) + sparkle(92, 22, 12)
    return svg(128, 128, b)


def chest(open_):
    wood, wood_d, band = "#c8763a", "#9c5328", GOLD
    b = ellipse(128, 222, 98, 14, NAVY, "none", 0, 'opacity="0.2"')
    if open_:
        b += path("M40,118 L216,118 L228,60 Q128,30 28,60 Z", wood_d)  # lid opened back
        b += path("M36,60 Q128,34 220,60", "none", band, 8)
        b += ellipse(128, 122, 84, 20, "#ffe27a", "none", 0)
        b += '<path d="M70,120 L40,10 L100,110 Z M128,118 L128,0 L150,112 Z M186,120 L222,16 L160,112 Z" fill="#fff7c2" opacity="0.55"/>'
        b += circle(96, 112, 14, GOLD, NAVY, 5) + circle(126, 106, 14, GOLD, NAVY, 5) + circle(156, 112, 14, GOLD, NAVY, 5) + poly([(112, 96), (124, 84), (136, 96), (124, 112)], "#b77cff", NAVY, 4)
    b += rect(36, 118, 184, 100, 18, wood)
    b += rect(36, 118, 184, 100, 18, "none")
    for x in (60, 180):
        b += rect(x - 10, 118, 20, 100, 4, band, NAVY, 5)
    b += line(48, 150, 208, 150, wood_d, 5) + line(48, 184, 208, 184, wood_d, 5)
    if not open_:
        b += path("M30,124 L30,92 Q30,52 128,50 Q226,52 226,92 L226,124 Z", wood)
        for x in (60, 180):
            b += path(f"M{x-10},124 L{x-10},58 L{x+10},57 L{x+10},124 Z", band, NAVY, 5)
        b += hl(90, 74, 30, 8, 0.35, -5)
    b += rect(108, 108, 40, 46, 10, band, NAVY, 6) + circle(128, 126, 6, NAVY, "none", 0) + rect(125, 126, 6, 14, 3, NAVY, "none", 0)
    return svg(256, 256, b)


def chest_glow():
    d = radial("cg", [(0, "#fff6c0", 1), (0.35, "#ffe27a", 0.7), (0.7, "#ffc93c", 0.25), (1, "#ffc93c", 0)])
    b = circle(256, 256, 256, "url(#cg)", "none", 0)
    for i in range(16):
        b += f'<path d="M256,256 L240,10 L272,10 Z" fill="#fff7d0" opacity="0.22" transform="rotate({i*22.5} 256 256)"/>'
    return svg(512, 512, b, d)


def gift(i):
    b = ellipse(128, 232, 70, 10, NAVY, "none", 0, 'opacity="0.18"')
    if i == 0:  # ball
        b += circle(128, 128, 92, "#ff6f61") + path("M38,110 Q128,80 218,110 L218,146 Q128,116 38,146 Z", "#ffd447", "none", 0)
        b += path("M128,36 Q92,128 128,220", "none", "#4a9ae8", 18) + circle(128, 128, 92, "none") + hl(88, 80, 26, 14, 0.5)
    elif i == 1:  # kite
        b += path("M150,170 Q120,200 150,220 Q180,240 160,250", "none", NAVY, 5)
        for y, col in ((196, "#ff6f61"), (222, "#4a9ae8")):
            b += poly([(150, y - 8), (164, y), (150, y + 8), (136, y)], col, NAVY, 4)
        b += poly([(128, 16), (212, 92), (150, 176), (52, 100)], "#ffd447")
        b += poly([(128, 16), (212, 92), (140, 100)], "#ff9f3a", "none", 0) + poly([(52, 100), (140, 100), (150, 176)], "#4cbf56", "none", 0)
        b += poly([(128, 16), (212, 92), (150, 176), (52, 100)], "none") + line(128, 16, 150, 176, NAVY, 5) + line(52, 100, 212, 92, NAVY, 5)
    elif i == 2:  # teddy
        c = "#c98a52"
        b += circle(78, 60, 26, c) + circle(178, 60, 26, c) + ellipse(128, 178, 66, 56, c)
        b += ellipse(74, 170, 20, 30, c) + ellipse(182, 170, 20, 30, c) + ellipse(96, 220, 26, 16, c) + ellipse(160, 220, 26, 16, c)
        b += circle(128, 96, 58, c) + ellipse(128, 116, 24, 18, "#f3d5a8", "none", 0) + ellipse(128, 108, 9, 6, NAVY, "none", 0)
        b += circle(106, 88, 7, NAVY, "none", 0) + circle(150, 88, 7, NAVY, "none", 0) + path("M118,124 Q128,132 138,124", "none", NAVY, 5)
        b += poly([(100, 150), (128, 164), (156, 150), (156, 176), (128, 164), (100, 176)], "#ef5a55", NAVY, 5)
        b += hl(100, 66, 16, 8, 0.4)
    elif i == 3:  # star badge
        b += poly([(92, 120), (74, 226), (104, 210), (120, 236), (128, 130)], "#ef5a55") + poly([(164, 120), (182, 226), (152, 210), (136, 236), (128, 130)], "#4a9ae8")
        b += circle(128, 108, 80, GOLD_D) + circle(128, 104, 68, GOLD, "none", 0)
        b += path(rounded_poly_path(star_pts(128, 110, 52, 24), 5), "#fff3a0", NAVY, 6) + hl(96, 70, 16, 8, 0.5)
    elif i == 4:  # trophy
        b += rect(78, 196, 100, 30, 8, "#8a5a3a") + rect(110, 150, 36, 50, 8, GOLD_D)
        b += path("M64,70 Q30,70 34,104 Q40,134 80,138", "none", NAVY, 22) + path("M192,70 Q226,70 222,104 Q216,134 176,138", "none", NAVY, 22)
        b += path("M64,70 Q30,70 34,104 Q40,134 80,138", "none", GOLD, 10) + path("M192,70 Q226,70 222,104 Q216,134 176,138", "none", GOLD, 10)
        b += path("M60,40 L196,40 Q196,160 128,164 Q60,160 60,40 Z", GOLD)
        b += poly(star_pts(128, 96, 28, 12), "#fff3a0", "none", 0) + hl(88, 70, 10, 26, 0.5, 0)
    else:  # balloon
        b += path("M128,178 Q110,210 134,240", "none", NAVY, 5)
        b += path("M128,20 Q200,20 200,96 Q200,160 128,180 Q56,160 56,96 Q56,20 128,20 Z", "#ef5a9a")
        b += poly([(118, 188), (138, 188), (128, 176)], "#ef5a9a", NAVY, 5) + hl(96, 66, 16, 26, 0.5, 20)
    return svg(256, 256, b)


def weapon(i):
    b = ellipse(128, 236, 60, 9, NAVY, "none", 0, 'opacity="0.18"')
    sp = sparkle(40, 50, 14, "#fff", NAVY, 4) + sparkle(212, 200, 11, "#fff", NAVY, 4)
    if i == 0:
        b += items.prism_shield(128, 128, 1.25)
    elif i == 1:
        b += g(items.compass_sword(0, 0, 0.95), "translate(112 154) rotate(35)")
    else:
        b += g(items.crystal_wand(0, 0, 0.92), "translate(116 160) rotate(25)")
    return svg(256, 256, b + sp)


# ---------- hall ----------
DOOR_THEMES = [  # world 0 PRISKARON, 1 TALLOWEN, 2 QUORVANIA
    ("#2ec4c4", "#1b9aa6", "#ff8a7a"),
    ("#ff9f3a", "#d97418", "#6fbf5a"),
    ("#8e62e0", "#6a44bf", GOLD),
]


def door(i):
    main, dark, acc = DOOR_THEMES[i]
    frame = "M24,380 L24,130 Q24,20 128,20 Q232,20 232,130 L232,380 Z"
    inner = "M50,380 L50,136 Q50,48 128,48 Q206,48 206,136 L206,380 Z"
    b = path(frame, "#c9b79c", NAVY, 8)
    for y in range(60, 380, 40):
        b += line(24, y, 50, y, "#a8967c", 4) + line(206, y, 232, y, "#a8967c", 4)
    b += path(inner, main, NAVY, 8)
    b += line(128, 52, 128, 380, dark, 6)
    for x0 in (64, 140):
        b += rect(x0, 150, 52, 90, 12, dark, "none", 0, 'opacity="0.6"') + rect(x0, 262, 52, 90, 12, dark, "none", 0, 'opacity="0.6"')
    # world emblem over the door
    if i == 0:
        e = poly([(128, 70), (162, 128), (94, 128)], acc, NAVY, 6) + rect(108, 96, 40, 40, 6, "#7fe3df", NAVY, 5, 'opacity="0.9"')
    elif i == 1:
        e = circle(128, 102, 30, "#fff8e6", NAVY, 6) + line(128, 102, 128, 82, NAVY, 5) + line(128, 102, 142, 110, NAVY, 5)
    else:
        e = poly([(128, 66), (152, 92), (128, 136), (104, 92)], acc, NAVY, 6) + sparkle(164, 74, 10, "#fff") + sparkle(94, 126, 8, "#fff")
    b += e
    b += circle(186, 262, 10, GOLD, NAVY, 5) + circle(70, 262, 0.1, "none", "none", 0)
    b += path(inner, "none", "#fff", 4, 'opacity="0.25" transform="translate(-4 -4)"')
    b += rect(16, 364, 224, 14, 6, "#a8967c", NAVY, 6)
    return svg(256, 384, b)


def door_glow():
    d = '<radialGradient id="dg" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="#fff6c0" stop-opacity="0.95"/><stop offset="0.6" stop-color="#ffe27a" stop-opacity="0.45"/><stop offset="1" stop-color="#ffd34a" stop-opacity="0"/></radialGradient>'
    b = ellipse(128, 196, 124, 186, "url(#dg)", "none", 0)
    return svg(256, 384, b, d)


def decoration(kind):
    if kind == "trophy":
        b = rect(58, 200, 140, 40, 12, "#8a5a3a") + rect(84, 176, 88, 30, 8, "#6b4a3a")
        b += path("M70,70 Q30,70 34,108 Q40,140 84,144", "none", NAVY, 24) + path("M186,70 Q226,70 222,108 Q216,140 172,144", "none", NAVY, 24)
        b += path("M70,70 Q30,70 34,108 Q40,140 84,144", "none", GOLD, 11) + path("M186,70 Q226,70 222,108 Q216,140 172,144", "none", GOLD, 11)
        b += rect(112, 146, 32, 36, 6, GOLD_D) + path("M64,34 L192,34 Q194,150 128,156 Q62,150 64,34 Z", GOLD)
        b += circle(128, 90, 26, "#b77cff", NAVY, 6) + circle(128, 90, 10, "#2ec4c4", "none", 0) + hl(90, 60, 10, 24, 0.5, 0)
        b += sparkle(30, 40, 14, "#fff", NAVY, 4) + sparkle(228, 56, 12, "#fff", NAVY, 4)
    else:
        b = rect(30, 20, 196, 16, 8, "#8a5a3a")
        cols = ["#2ec4c4", "#ff9f3a", "#8e62e0"]
        for k, col in enumerate(cols):
            x = 44 + k * 60
            b += path(f"M{x},34 L{x+48},34 L{x+48},200 L{x+24},178 L{x},200 Z", col)
            b += poly(star_pts(x + 24, 90, 16, 7), GOLD, NAVY, 4)
        b += circle(34, 28, 12, GOLD) + circle(222, 28, 12, GOLD)
    return svg(256, 256, b)


# ---------- map pieces ----------
def path_dot():
    b = ellipse(24, 27, 19, 15, "#e8dcc4", "#8a7a64", 4) + ellipse(20, 22, 7, 4, "#fff", "none", 0, 'opacity="0.6"')
    return svg(48, 48, b)


def node(kind):
    sh = ellipse(64, 116, 42, 8, NAVY, "none", 0, 'opacity="0.2"')
    if kind == "bonus":
        b = sh + path(rounded_poly_path(star_pts(64, 66, 60, 30), 10), "#f4f6fb", "#3a3f66", 7)
        b += path(rounded_poly_path(star_pts(64, 66, 44, 22), 7), "none", "#d4d9e6", 5) + hl(46, 44, 10, 6, 0.8)
        return svg(128, 128, b)
    b = sh + circle(64, 64, 54, "#dfe3ee", "#3a3f66", 7) + circle(64, 59, 48, "#f7f8fc", "none", 0)
    b += circle(64, 64, 54, "none", "#3a3f66", 7) + hl(44, 36, 16, 8, 0.9)
    if kind == "chest":
        b += rect(38, 62, 52, 30, 6, "#9aa0b6", "#3a3f66", 5) + path("M36,64 L36,56 Q36,40 64,40 Q92,40 92,56 L92,64 Z", "#b6bbcd", "#3a3f66", 5)
        b += rect(58, 58, 12, 14, 3, "#e8eaf2", "#3a3f66", 4)
    return svg(128, 128, b)


def main():
    nine("ui/panel", panel(), 128, 128, 40)
    nine("ui/panel_dark", panel_dark(), 128, 128, 36)
    for k, (t, b) in BUTTONS.items():
        nine(f"ui/button_{k}", button(t, b), 256, 128, 56)
    nine("ui/input", input_field(), 128, 128, 32)
    nine("ui/line", line_bar(), 64, 32, 15)
    nine("ui/slot_card", slot_card(), 192, 192, 56)
    save("sprites/ui/round_button", round_button(), 128, 128)
    for k, body in ICONS.items():
        save(f"sprites/ui/icon_{k}", icon_wrap(body), 128, 128)
    for k in ("tick", "cross", "lock"):
        save(f"sprites/ui/mark_{k}", mark(k), 96, 96)
    save("sprites/ui/star", star_icon(), 128, 128)
    save("sprites/ui/spinner", spinner(), 128, 128)
    save("sprites/ui/arrow_down", arrow_down(), 128, 128)
    save("sprites/ui/white", svg(4, 4, '<rect width="4" height="4" fill="#fff"/>'), 4, 4)
    save("sprites/ui/circle", svg(128, 128, '<circle cx="64" cy="64" r="63" fill="#fff"/>'), 128, 128)
    save("sprites/ui/ring", svg(128, 128, '<circle cx="64" cy="64" r="56" fill="none" stroke="#fff" stroke-width="14"/>'), 128, 128)
    save("sprites/ui/dot", svg(32, 32, '<circle cx="16" cy="16" r="15" fill="#fff"/>'), 32, 32)
    for k in ("es", "ca", "en", "fr"):
        save(f"sprites/ui/flag_{k}", flag(k), 128, 96)
    save("sprites/ui/coin", coin(), 128, 128)
    save("sprites/ui/gem", gem(), 128, 128)
    save("sprites/rewards/chest_closed", chest(False), 256, 256)
    save("sprites/rewards/chest_open", chest(True), 256, 256)
    save("sprites/rewards/chest_glow", chest_glow(), 512, 512)
    for i in range(6):
        save(f"sprites/rewards/gift{i}", gift(i), 256, 256)
    for i in range(3):
        save(f"sprites/rewards/weapon{i}", weapon(i), 256, 256)
        save(f"sprites/hall/door{i}", door(i), 256, 384)
    save("sprites/hall/door_glow", door_glow(), 256, 384)
    save("sprites/hall/decoration_trophy", decoration("trophy"), 256, 256)
    save("sprites/hall/decoration_banner", decoration("banner"), 256, 256)
    save("sprites/maps/path_dot", path_dot(), 48, 48)
    save("sprites/maps/node", node("plain"), 128, 128)
    save("sprites/maps/node_chest", node("chest"), 128, 128)
    save("sprites/maps/node_bonus", node("bonus"), 128, 128)
    build()
    return SLICES


if __name__ == "__main__":
    main()
