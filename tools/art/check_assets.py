#!/usr/bin/env python3
"""Check that every asset the game asks for exists at the pixel size it is drawn at,
that sounds are 44.1 kHz 16-bit mono, and that every 9-slice entry names a real sprite
whose border leaves a stretchable middle. Exit code 1 on any problem."""
import os
import struct
import sys
import wave

A = os.path.join(os.path.dirname(__file__), "..", "..", "assets")


def png_size(p):
    with open(p, "rb") as f:
        head = f.read(24)
    return struct.unpack(">II", head[16:24])


def expected():
    e = {}
    for i in range(6):
        for lv in range(3):
            e[f"characters/char{i}_lv{lv}"] = (512, 512)
            e[f"characters/icon{i}_lv{lv}"] = (128, 128)
        e[f"characters/small{i}"] = (256, 256)
    e["characters/none"] = (512, 512)
    e["characters/icon_none"] = (128, 128)
    for i in range(3):
        e[f"rewards/weapon{i}"] = (256, 256)
        e[f"hall/door{i}"] = (256, 384)
        e[f"backgrounds/world{i}"] = (1280, 720)
        e[f"maps/map{i}_tile"] = (1280, 720)
    for i in range(6):
        e[f"rewards/gift{i}"] = (256, 256)
    e.update({"rewards/chest_closed": (256, 256), "rewards/chest_open": (256, 256), "rewards/chest_glow": (512, 512),
              "ui/coin": (128, 128), "ui/gem": (128, 128), "ui/panel": None, "ui/panel_dark": None, "ui/input": None, "ui/line": (64, 32),
              "ui/slot_card": None, "ui/round_button": (128, 128), "ui/star": None, "ui/spinner": (128, 128),
              "ui/arrow_down": (128, 128), "ui/white": (4, 4), "ui/circle": (128, 128), "ui/ring": (128, 128), "ui/dot": (32, 32),
              "hall/door_glow": (256, 384), "hall/decoration_trophy": (256, 256), "hall/decoration_banner": (256, 256),
              "maps/path_dot": (48, 48), "maps/node": (128, 128), "maps/node_chest": (128, 128), "maps/node_bonus": (128, 128),
              "pictures/card": None, "pictures/card_selected": None})
    for c in ("green", "blue", "orange", "red", "grey"):
        e[f"ui/button_{c}"] = (256, 128)
    for k in ("back", "home", "check", "mail", "exit", "sound_on", "sound_off", "prev", "next", "trash", "play", "plus", "lock_small"):
        e[f"ui/icon_{k}"] = (128, 128)
    for k in ("tick", "cross", "lock"):
        e[f"ui/mark_{k}"] = (96, 96)
    for k in ("es", "ca", "en", "fr"):
        e[f"ui/flag_{k}"] = (128, 96)
    for k in ("slots", "hall", "goodbye", "welcome"):
        e[f"backgrounds/{k}"] = (1280, 720)
    pics = ("apple banana pear strawberry cherry grapes orange watermelon carrot cat dog fish bird frog bear rabbit mouse duck "
            "ladybird butterfly snail turtle star heart balloon ball flower tree car boat pencil book sock shoe cupcake icecream "
            "ruler scale jug_empty jug_quarter jug_half jug_full glass_empty glass_half glass_full ribbon rope pencil_flat snake_short snake_long "
            "feather elephant rock bag box sun moon calendar coin_1c coin_2c coin_5c coin_10c coin_20c coin_50c coin_1e coin_2e "
            "note_5e note_10e note_20e solid_cube solid_sphere solid_cylinder solid_cone solid_pyramid solid_prism "
            "sym_butterfly_yes sym_heart_yes sym_leaf_yes sym_house_yes sym_shoe_no sym_cloud_no sym_hand_no sym_flag_no "
            "pos_above pos_below pos_left pos_right pos_inside pos_outside line_straight line_curved line_zigzag "
            "line_open_shape line_closed_shape").split()
    pics += [f"clock_{h}" for h in range(1, 13)] + [f"clock_half_{h}" for h in range(1, 13)]
    pics += ["ten_rod", "one_cube"] + [f"ruler_{n}" for n in range(2, 13)] + [f"tower_{n}" for n in range(1, 6)] + [f"dots_{n}" for n in range(1, 11)] + [f"fingers_{n}" for n in range(1, 6)]
    pics += [f"shape_{s}_{c}" for s in ("circle", "square", "triangle", "rectangle", "pentagon", "hexagon", "oval", "rhombus", "star")
             for c in ("red", "blue", "yellow", "green")]
    for p in pics:
        e[f"pictures/{p}"] = (256, 256)
    # The practice corner: its target and a card picture for every topic of the skill map.
    import gen_practice
    e["practice/target"] = (256, 256)
    for topic in gen_practice.TOPICS:
        e[f"practice/topic_{topic}"] = (256, 256)
    return e


SOUNDS = "click correct wrong coin chest_open evolve whoosh count select drop music_menu music_world".split()
NINE = {"ui/panel", "ui/panel_dark", "ui/button_green", "ui/button_blue", "ui/button_orange", "ui/button_red",
        "ui/button_grey", "ui/input", "ui/line", "ui/slot_card", "pictures/card", "pictures/card_selected"}


def main():
    bad = []
    exp = expected()
    import fit_drawn_sizes
    drawn, nine = fit_drawn_sizes.drawn_sizes(), fit_drawn_sizes.slices()
    for name, size in sorted(exp.items()):
        p = os.path.join(A, "sprites", name + ".png")
        # Worksheet pictures are stored at the size they are drawn, when that is smaller.
        size = size and (fit_drawn_sizes.fitted(name, size, drawn, nine) or size)
        if not os.path.exists(p):
            bad.append(f"missing sprite {name}")
        elif size and png_size(p) != size:
            bad.append(f"{name} is {png_size(p)}, want {size}")
    slices = {}
    with open(os.path.join(A, "sprites", "slices.txt")) as f:
        for ln in f:
            if ln.strip() and not ln.startswith("#"):
                n, b = ln.split()
                slices[n] = int(b)
    for n in NINE - slices.keys():
        bad.append(f"9-slice sprite {n} not listed in slices.txt")
    for n, b in slices.items():
        p = os.path.join(A, "sprites", n + ".png")
        if not os.path.exists(p):
            bad.append(f"slices.txt names missing sprite {n}")
        elif 2 * b >= min(png_size(p)):
            bad.append(f"{n}: border {b} leaves no middle in {png_size(p)}")
    for s in SOUNDS:
        p = os.path.join(A, "sounds", s + ".wav")
        if not os.path.exists(p):
            bad.append(f"missing sound {s}")
            continue
        with wave.open(p) as w:
            if (w.getframerate(), w.getsampwidth(), w.getnchannels()) != (44100, 2, 1):
                bad.append(f"{s}.wav is not 44.1 kHz 16-bit mono")
        if s.startswith("music") and os.path.getsize(p) > 1.5 * 1024 * 1024:
            bad.append(f"{s}.wav is over 1.5 MB")
    for f in ("main.ttf", "main-bold.ttf"):
        if not os.path.exists(os.path.join(A, "fonts", f)):
            bad.append(f"missing font {f}")
    print("\n".join(bad) if bad else f"all {len(exp)} sprites, {len(SOUNDS)} sounds and fonts present")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
