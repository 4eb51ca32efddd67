"""Six Brimvale characters in three evolution levels, plus head icons.
0 fox explorer, 1 robot tinkerer, 2 little dragon, 3 owl wizard, 4 cat knight, 5 bear builder."""
from lib import *
import items

HEAD = (256, 205, 112)  # head centre and radius in the 512 design
HAND = (364, 336)

CHARS = [
    dict(name="fox", main="#f58a3a", dark="#d2652a", belly="#fff1dc", cape="#2fae7a", gem="#2fae7a", item=items.magnifier),
    dict(name="robot", main="#8fd8e6", dark="#5fb3c7", belly="#e8f7fb", cape="#e8584f", gem="#e8584f", item=items.wrench),
    dict(name="dragon", main="#7fcf62", dark="#56a846", belly="#fff0a8", cape="#9a6ae0", gem="#ff7ad9", item=items.gem_staff),
    dict(name="owl", main="#9270dc", dark="#6e4fbf", belly="#efe6ff", cape="#3a4aa8", gem="#3fc6ff", item=items.star_wand),
    dict(name="cat", main="#c9cde3", dark="#9aa0c4", belly="#ffffff", cape="#3b7fe0", gem="#3b7fe0", item=items.sword),
    dict(name="bear", main="#b97a4a", dark="#92592f", belly="#f3d5a8", cape="#e0503f", gem="#e0503f", item=items.hammer),
]


def eyes(c, dy=0, big=False):
    cx, cy, r = HEAD
    ry = 20 if big else 17
    b = ""
    for ex in (cx - 40, cx + 40):
        b += ellipse(ex, cy + 10 + dy, 13, ry, NAVY, "none", 0)
        b += circle(ex + 4, cy + 2 + dy, 5.5, "#fff", "none", 0)
    return b


def cheeks():
    cx, cy, _ = HEAD
    return ellipse(cx - 66, cy + 42, 18, 11, "#ff8fa3", "none", 0, 'opacity="0.55"') + \
        ellipse(cx + 66, cy + 42, 18, 11, "#ff8fa3", "none", 0, 'opacity="0.55"')


def smile(y=None, w=18):
    cx, cy, _ = HEAD
    y = y or cy + 50
    return path(f"M{cx-w},{y} Q{cx-w/2},{y+14} {cx},{y} Q{cx+w/2},{y+14} {cx+w},{y}", "none", NAVY, 7)


def body_base(c, lv):
    m, d, bel = c["main"], c["dark"], c["belly"]
    b = ellipse(212, 452, 42, 24, d) + ellipse(300, 452, 42, 24, d)
    b += ellipse(256, 368, 90, 84, m)
    b += ellipse(256, 388, 56, 54, bel, "none", 0)
    b += hl(212, 330, 22, 12, 0.35)
    # left arm resting, right arm raised when holding an item
    b += ellipse(168, 372, 24, 42, m, extra='transform="rotate(18 168 372)"')
    return b


def right_arm(c, lv):
    if lv == 0:
        return ellipse(344, 372, 24, 42, c["main"], extra='transform="rotate(-18 344 372)"')
    return ellipse(346, 358, 24, 42, c["main"], extra='transform="rotate(-48 346 358)"') + circle(HAND[0], HAND[1], 22, c["main"])


def crown(c, y=None, w=1.0):
    cx, cy, r = HEAD
    y = y if y is not None else cy - r + 6
    pts = [(cx - 62 * w, y), (cx - 70 * w, y - 62), (cx - 34 * w, y - 30), (cx, y - 78), (cx + 34 * w, y - 30), (cx + 70 * w, y - 62), (cx + 62 * w, y)]
    b = poly(pts, GOLD, sw=9)
    b += rect(cx - 64 * w, y - 8, 128 * w, 22, 10, GOLD_D, sw=8)
    b += circle(cx, y + 3, 10, c["gem"], sw=5) + circle(cx - 70 * w, y - 64, 9, "#fff3a0", sw=5) + circle(cx + 70 * w, y - 64, 9, "#fff3a0", sw=5)
    b += circle(cx, y - 80, 10, "#fff3a0", sw=5)
    b += hl(cx - 30, y - 30, 10, 6, 0.7)
    return b


def cape(c):
    col = c["cape"]
    b = path("M176,300 Q256,330 336,300 L392,456 Q256,494 120,456 Z", col)
    b += path("M176,300 Q256,330 336,300", "none", GOLD, 10)
    return b


def aura():
    defs = radial("aura", [(0, "#fff7c2", 0.95), (0.55, "#ffe27a", 0.45), (1, "#ffd34a", 0)])
    b = circle(256, 256, 250, "url(#aura)", "none", 0)
    # rays
    for i in range(12):
        a = i * 30
        b += f'<path d="M256,256 L246,40 L266,40 Z" fill="#fff3b0" opacity="0.35" transform="rotate({a} 256 256)"/>'
    return defs, b


def sparkles():
    return (sparkle(70, 120, 22, "#fff", NAVY, 5) + sparkle(450, 150, 18, "#fff6a0", NAVY, 5) +
            sparkle(440, 400, 14, "#fff", NAVY, 4) + sparkle(60, 380, 15, "#fff6a0", NAVY, 4))


# ----- species parts: back (behind body), head, headgear(lv1) -----
def fox_back(c, lv):
    return path("M180,420 Q70,420 70,330 Q80,260 130,250 Q120,330 200,380 Z", c["main"]) + \
        path("M70,330 Q80,260 130,250 Q112,300 128,320 Q96,330 74,352 Z", "#fff", "none", 0)


def fox_head(c, lv):
    cx, cy, r = HEAD
    m = c["main"]
    b = poly([(cx - 100, cy - 40), (cx - 92, cy - 150), (cx - 30, cy - 96)], m) + \
        poly([(cx + 100, cy - 40), (cx + 92, cy - 150), (cx + 30, cy - 96)], m)
    b += poly([(cx - 86, cy - 70), (cx - 84, cy - 126), (cx - 50, cy - 96)], "#5a3a5a", "none", 0)
    b += poly([(cx + 86, cy - 70), (cx + 84, cy - 126), (cx + 50, cy - 96)], "#5a3a5a", "none", 0)
    b += ellipse(cx, cy, r + 6, r - 4, m)
    b += f'<clipPath id="hc"><ellipse cx="{cx}" cy="{cy}" rx="{r+1}" ry="{r-9}"/></clipPath>'
    b += g(path(f"M{cx-r},{cy+20} Q{cx-60},{cy+4} {cx},{cy+28} Q{cx+60},{cy+4} {cx+r},{cy+20} L{cx+r},{cy+r} L{cx-r},{cy+r} Z", "#fff8ee", "none", 0), "") .replace("<g>", '<g clip-path="url(#hc)">')
    b += ellipse(cx, cy, r + 6, r - 4, "none")
    b += hl(cx - 50, cy - 60, 30, 16, 0.35)
    b += eyes(c) + cheeks()
    b += ellipse(cx, cy + 36, 13, 9, NAVY, "none", 0) + smile(cy + 54, 14)
    return b


def fox_hat(c):
    cx, cy, r = HEAD
    b = ellipse(cx, cy - 88, 120, 26, "#c9a66b") + path(f"M{cx-70},{cy-90} Q{cx-66},{cy-168} {cx},{cy-170} Q{cx+66},{cy-168} {cx+70},{cy-90} Z", "#d9b87a")
    b += rect(cx - 70, cy - 112, 140, 20, 6, "#2fae7a", sw=7) + hl(cx - 30, cy - 150, 16, 8, 0.5)
    return b


def robot_back(c, lv):
    return ""


def robot_head(c, lv):
    cx, cy, r = HEAD
    m = c["main"]
    b = line(cx, cy - r, cx, cy - r - 44, NAVY, 8) + circle(cx, cy - r - 50, 16, "#ffd447" if lv else "#ff7a6a")
    b += rect(cx - r - 24, cy - 20, 26, 56, 10, c["dark"]) + rect(cx + r - 2, cy - 20, 26, 56, 10, c["dark"])
    b += rect(cx - r, cy - r + 14, 2 * r, 2 * r - 20, 56, m)
    b += rect(cx - 82, cy - 52, 164, 116, 36, "#2d3e6e", sw=8)
    b += hl(cx - 60, cy - 80, 26, 10, 0.45, -10)
    for ex in (cx - 38, cx + 38):
        b += ellipse(ex, cy + 2, 15, 19, "#7ff5ff", "none", 0) + circle(ex + 5, cy - 5, 5, "#fff", "none", 0)
    b += path(f"M{cx-20},{cy+34} Q{cx},{cy+48} {cx+20},{cy+34}", "none", "#7ff5ff", 7)
    b += ellipse(cx - 92, cy + 46, 14, 9, "#ff8fa3", "none", 0, 'opacity="0.6"') + ellipse(cx + 92, cy + 46, 14, 9, "#ff8fa3", "none", 0, 'opacity="0.6"')
    return b


def robot_hat(c):
    cx, cy, r = HEAD
    # headphones band
    return path(f"M{cx-r-10},{cy-10} Q{cx-r},{cy-r-40} {cx},{cy-r-30} Q{cx+r},{cy-r-40} {cx+r+10},{cy-10}", "none", NAVY, 26) + \
        path(f"M{cx-r-10},{cy-10} Q{cx-r},{cy-r-40} {cx},{cy-r-30} Q{cx+r},{cy-r-40} {cx+r+10},{cy-10}", "none", "#ffb347", 12) + \
        rect(cx - r - 34, cy - 30, 40, 70, 18, "#ffb347") + rect(cx + r - 6, cy - 30, 40, 70, 18, "#ffb347")


def dragon_back(c, lv):
    d = c["dark"]
    wing_s = 1.25 if lv == 2 else 1.0
    w = path("M200,330 Q120,230 60,250 Q90,290 70,320 Q110,320 110,350 Q150,340 190,370 Z", "#a7e08f" if lv < 2 else "#ffd96a")
    b = g(w, f"translate(200 330) scale({wing_s}) translate(-200 -330)")
    b += g(w, f"translate(512 0) scale(-1 1) translate(200 330) scale({wing_s}) translate(-200 -330)")
    tail = "M300,444 Q420,462 442,384"
    b += path(tail, "none", NAVY, 40) + path(tail, "none", c["main"], 22)
    b += path(rounded_poly_path([(444, 322), (476, 384), (444, 370), (412, 384)], 6), d)
    return b


def dragon_head(c, lv):
    cx, cy, r = HEAD
    b = poly([(cx - 70, cy - 80), (cx - 96, cy - 156), (cx - 36, cy - 102)], "#fff2c6") + \
        poly([(cx + 70, cy - 80), (cx + 96, cy - 156), (cx + 36, cy - 102)], "#fff2c6")
    b += poly([(cx - 12, cy - r + 4), (cx, cy - r - 28), (cx + 12, cy - r + 4)], c["dark"], sw=7)
    b += ellipse(cx, cy, r + 4, r - 6, c["main"])
    b += ellipse(cx, cy + 48, 58, 34, "#b4ea9c", "none", 0)
    b += circle(cx - 16, cy + 40, 4.5, NAVY, "none", 0) + circle(cx + 16, cy + 40, 4.5, NAVY, "none", 0)
    b += hl(cx - 50, cy - 60, 30, 16, 0.35)
    b += eyes(c, -6) + cheeks() + smile(cy + 62, 20)
    b += poly([(cx + 6, cy + 64), (cx + 14, cy + 78), (cx + 20, cy + 64)], "#fff", NAVY, 4)
    return b


def dragon_hat(c):
    cx, cy, r = HEAD
    # gem headband
    return path(f"M{cx-r+4},{cy-44} Q{cx},{cy-84} {cx+r-4},{cy-44}", "none", NAVY, 22) + \
        path(f"M{cx-r+4},{cy-44} Q{cx},{cy-84} {cx+r-4},{cy-44}", "none", GOLD, 12) + \
        poly([(cx, cy - 96), (cx + 18, cy - 72), (cx, cy - 48), (cx - 18, cy - 72)], c["gem"], sw=7)


def owl_back(c, lv):
    return ""


def owl_head(c, lv):
    cx, cy, r = HEAD
    m = c["main"]
    b = poly([(cx - 96, cy - 50), (cx - 104, cy - 140), (cx - 40, cy - 100)], c["dark"]) + \
        poly([(cx + 96, cy - 50), (cx + 104, cy - 140), (cx + 40, cy - 100)], c["dark"])
    b += ellipse(cx, cy, r + 8, r - 4, m)
    for ex in (cx - 44, cx + 44):
        b += circle(ex, cy + 6, 40, "#fff", NAVY, 7) + circle(ex, cy + 6, 40, "none", "#ffb347", 8, 'opacity="0.8"')
        b += circle(ex, cy + 10, 19, NAVY, "none", 0) + circle(ex + 6, cy + 2, 6.5, "#fff", "none", 0)
    b += poly([(cx - 14, cy + 44), (cx + 14, cy + 44), (cx, cy + 70)], "#ffb347", sw=7)
    b += ellipse(cx - 86, cy + 56, 16, 10, "#ff8fa3", "none", 0, 'opacity="0.55"') + ellipse(cx + 86, cy + 56, 16, 10, "#ff8fa3", "none", 0, 'opacity="0.55"')
    b += hl(cx - 56, cy - 66, 26, 13, 0.35)
    return b


def owl_hat(c):
    cx, cy, r = HEAD
    b = ellipse(cx, cy - 84, 110, 24, "#3a4aa8")
    b += path(f"M{cx-66},{cy-88} Q{cx-20},{cy-150} {cx+4},{cy-230} Q{cx+30},{cy-160} {cx+66},{cy-88} Z", "#3a4aa8")
    b += poly(star_pts(cx + 4, cy - 140, 18, 8), GOLD, "none", 0) + circle(cx - 30, cy - 104, 5, "#fff3a0", "none", 0) + circle(cx + 34, cy - 112, 4, "#fff3a0", "none", 0)
    return b


def owl_body_extra(c, lv):
    b = ""
    for (x, y) in [(236, 372), (276, 372), (256, 400), (226, 404), (286, 404)]:
        b += path(f"M{x-12},{y} Q{x},{y+14} {x+12},{y}", "none", c["dark"], 5)
    return b


def cat_back(c, lv):
    return path("M320,440 Q430,450 430,360 Q430,320 450,300", "none", NAVY, 38) + \
        path("M320,440 Q430,450 430,360 Q430,320 450,300", "none", c["main"], 20)


def cat_head(c, lv):
    cx, cy, r = HEAD
    m = c["main"]
    b = poly([(cx - 108, cy - 30), (cx - 100, cy - 146), (cx - 24, cy - 100)], m) + \
        poly([(cx + 108, cy - 30), (cx + 100, cy - 146), (cx + 24, cy - 100)], m)
    b += poly([(cx - 92, cy - 70), (cx - 90, cy - 122), (cx - 50, cy - 98)], "#ffb3c4", "none", 0) + \
        poly([(cx + 92, cy - 70), (cx + 90, cy - 122), (cx + 50, cy - 98)], "#ffb3c4", "none", 0)
    b += ellipse(cx, cy, r + 10, r - 8, m)
    b += path(f"M{cx-20},{cy-r+10} L{cx-14},{cy-r+40} M{cx},{cy-r+6} L{cx},{cy-r+42} M{cx+20},{cy-r+10} L{cx+14},{cy-r+40}", "none", c["dark"], 8)
    b += hl(cx - 56, cy - 56, 28, 14, 0.4)
    b += eyes(c) + cheeks()
    b += poly([(cx - 10, cy + 32), (cx + 10, cy + 32), (cx, cy + 42)], "#ff8fa3", NAVY, 5) + smile(cy + 50, 16)
    for s in (-1, 1):
        b += line(cx + s * 70, cy + 34, cx + s * 128, cy + 26, NAVY, 5) + line(cx + s * 70, cy + 46, cx + s * 126, cy + 50, NAVY, 5)
    return b


def cat_hat(c):
    cx, cy, r = HEAD
    # knight helmet top with plume
    b = path(f"M{cx-94},{cy-48} Q{cx-90},{cy-r-12} {cx},{cy-r-14} Q{cx+90},{cy-r-12} {cx+94},{cy-48} Z", "#dfe6f2")
    b += rect(cx - 98, cy - 62, 196, 24, 12, "#b8c4d8", sw=8)
    b += path(f"M{cx},{cy-r-14} Q{cx+20},{cy-r-80} {cx+80},{cy-r-70} Q{cx+40},{cy-r-40} {cx+10},{cy-r-12} Z", "#e8584f")
    b += hl(cx - 44, cy - 92, 22, 9, 0.6, -10)
    return b


def bear_back(c, lv):
    return ""


def bear_head(c, lv):
    cx, cy, r = HEAD
    m = c["main"]
    b = circle(cx - 84, cy - 84, 38, m) + circle(cx + 84, cy - 84, 38, m)
    b += circle(cx - 84, cy - 84, 18, c["belly"], "none", 0) + circle(cx + 84, cy - 84, 18, c["belly"], "none", 0)
    b += ellipse(cx, cy, r + 6, r - 4, m)
    b += ellipse(cx, cy + 42, 50, 36, c["belly"], "none", 0)
    b += hl(cx - 50, cy - 56, 28, 14, 0.35)
    b += eyes(c, -8) + cheeks()
    b += ellipse(cx, cy + 28, 16, 11, NAVY, "none", 0) + smile(cy + 52, 14)
    return b


def bear_hat(c):
    cx, cy, r = HEAD
    b = ellipse(cx, cy - 70, 124, 22, "#ffcc2e")
    b += path(f"M{cx-96},{cy-72} Q{cx-92},{cy-172} {cx},{cy-172} Q{cx+92},{cy-172} {cx+96},{cy-72} Z", "#ffd84a")
    b += rect(cx - 14, cy - 176, 28, 100, 12, "#ffe98a", sw=7)
    b += hl(cx - 50, cy - 132, 20, 10, 0.5)
    return b


def bear_body_extra(c, lv):
    # overall straps and pocket
    return rect(206, 350, 100, 76, 24, "#4a86d8", sw=8) + line(214, 352, 196, 300, NAVY, 20) + line(214, 352, 196, 300, "#4a86d8", 10) + \
        line(298, 352, 316, 300, NAVY, 20) + line(298, 352, 316, 300, "#4a86d8", 10) + rect(236, 374, 40, 26, 8, "#6aa2ea", sw=6)


def cat_body_extra(c, lv):
    return path("M196,318 Q256,346 316,318", "none", NAVY, 24) + path("M196,318 Q256,346 316,318", "none", "#e8584f", 14) + circle(256, 342, 12, GOLD, sw=6)


def fox_body_extra(c, lv):
    return path("M190,314 Q256,350 322,314 L300,346 Q256,362 212,346 Z", "#2fae7a")


def robot_body_extra(c, lv):
    return rect(214, 350, 84, 64, 16, "#2d3e6e", sw=8) + circle(240, 382, 10, "#7ff5ff", "none", 0) + circle(272, 382, 10, "#ffd447", "none", 0)


def dragon_body_extra(c, lv):
    return "".join(path(f"M{220},{y} Q256,{y+10} {292},{y}", "none", "#e6cf6e", 6) for y in (362, 388, 414))


PARTS = {
    "fox": (fox_back, fox_head, fox_hat, fox_body_extra),
    "robot": (robot_back, robot_head, robot_hat, robot_body_extra),
    "dragon": (dragon_back, dragon_head, dragon_hat, dragon_body_extra),
    "owl": (owl_back, owl_head, owl_hat, owl_body_extra),
    "cat": (cat_back, cat_head, cat_hat, cat_body_extra),
    "bear": (bear_back, bear_head, bear_hat, bear_body_extra),
}

SCALE = [0.78, 0.89, 1.0]


def figure(i, lv, for_icon=False):
    c = CHARS[i]
    back, head, hat, extra = PARTS[c["name"]]
    b = ""
    if lv == 2 and c["name"] not in ("dragon",):
        b += cape(c)
    b += back(c, lv) + body_base(c, lv) + extra(c, lv)
    b += head(c, lv)
    if lv == 1:
        b += hat(c)
    if lv == 2:
        y = HEAD[1] - HEAD[2] + (6 if c["name"] == "robot" else 0)
        if c["name"] == "robot":
            b += hat(c)
        b += crown(c, y + (14 if c["name"] in ("bear", "fox") else 8))
    if lv >= 1 and not for_icon:
        if c["name"] == "cat" and lv == 2:
            b += items.shield(172, 384, 0.85, c["cape"], True)
        b += g(c["item"](HAND[0], HAND[1], 1.0 if lv == 1 else 1.2, lv == 2), f"rotate(20 {HAND[0]} {HAND[1]})")
    if not for_icon:
        b += right_arm(c, lv)
        if c["name"] == "cat" and lv == 2:
            pass
    return b


def character(i, lv):
    s = SCALE[lv]
    defs = ""
    b = ""
    if lv == 2:
        defs, a = aura()
        b += a
    b += ellipse(256, 478, 130 * s, 20 * s, NAVY, "none", 0, 'opacity="0.18"')
    b += g(figure(i, lv), f"translate(256 478) scale({s}) translate(-256 -478)")
    if lv == 2:
        b += sparkles()
    return svg(512, 512, b, defs)


def icon(i, lv):
    c = CHARS[i]
    ring = ["#c9d3ea", c["main"], GOLD][lv]
    defs = f'<clipPath id="ic"><circle cx="256" cy="200" r="190"/></clipPath>'
    b = circle(256, 200, 190, "#fff6e0" if lv < 2 else "#fff3b8", "none", 0)
    b += f'<g clip-path="url(#ic)"><g transform="translate(256 236) scale(0.8) translate(-256 -205)">{figure(i, lv, True)}</g></g>'
    b += circle(256, 200, 186, "none", NAVY, 16) + circle(256, 200, 176, "none", ring, 12)
    if lv == 2:
        b += sparkle(404, 74, 28, "#fff6a0", NAVY, 7)
    return svg(128, 128, b, defs, "56 0 400 400")


def none_char(icon_=False):
    b = ""
    if not icon_:
        b += ellipse(256, 478, 110, 18, NAVY, "none", 0, 'opacity="0.15"')
    col = "#c3c8de"
    fig = ellipse(212, 452, 42, 24, col, "#8a90b4") + ellipse(300, 452, 42, 24, col, "#8a90b4") + \
        ellipse(256, 368, 90, 84, col, "#8a90b4") + circle(256, 205, 112, col, "#8a90b4")
    fig += path("M216,180 Q216,130 258,130 Q300,130 300,172 Q300,200 270,212 Q256,220 256,244", "none", "#fff", 24)
    fig += circle(256, 288, 14, "#fff", "none", 0)
    fig += hl(206, 150, 26, 14, 0.4)
    if icon_:
        b = circle(256, 200, 190, "#eef0f8", "none", 0) + f'<g clip-path="url(#ic)">{fig}</g>' + circle(256, 200, 186, "none", NAVY, 16) + circle(256, 200, 176, "none", "#c9d3ea", 12)
        return svg(128, 128, b, '<clipPath id="ic"><circle cx="256" cy="200" r="190"/></clipPath>', "56 0 400 400")
    b += g(fig, "translate(256 478) scale(0.85) translate(-256 -478)")
    return svg(512, 512, b)


def main():
    for i in range(6):
        for lv in range(3):
            save(f"sprites/characters/char{i}_lv{lv}", character(i, lv), 512, 512)
            save(f"sprites/characters/icon{i}_lv{lv}", icon(i, lv), 128, 128)
        # The opening animation's smaller copies: the first screen uploads them quicker.
        save(f"sprites/characters/small{i}", character(i, 0), 256, 256)
    save("sprites/characters/none", none_char(), 512, 512)
    save("sprites/characters/icon_none", none_char(True), 128, 128)
    build()


if __name__ == "__main__":
    main()
