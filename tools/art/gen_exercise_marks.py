"""Marks drawn over exercise pieces: the pattern on each paint pot of a colouring page, one per paint,
so that a child who cannot tell two colours apart can still tell their pots apart (the painted shapes
stay plain); and the gold frame around a drag item chosen by a tap.

    python3 tools/art/gen_exercise_marks.py
        ->  assets/sprites/exercises/pattern_<paint>.png, assets/sprites/exercises/chosen_frame.png
"""
import math

from lib import GOLD, NAVY, WHITE, build, rect, save, svg

SIZE = 128
C, R = 64, 40  # inside the pot's inner ring (see gen_tap_pictures.blob)

CLIP = f'<clipPath id="pot"><circle cx="{C}" cy="{C}" r="{R}"/></clipPath>'


def marks(body, ink):
    return f'<g clip-path="url(#pot)" fill="{ink}" stroke="{ink}" opacity="0.6">{body}</g>'


def stripes(angle):
    lines = "".join(f'<rect x="{x}" y="0" width="9" height="{SIZE}" stroke="none"/>' for x in range(-60, 190, 22))
    return f'<g transform="rotate({angle} {C} {C})">{lines}</g>'


def dots():
    return "".join(f'<circle cx="{x + (11 if (y // 22) % 2 else 0)}" cy="{y}" r="6" stroke="none"/>'
                   for y in range(20, 120, 22) for x in range(10, 130, 22))


def waves():
    rows = []
    for y in range(22, 120, 22):
        d = f"M0 {y} " + " ".join(f"Q{x + 8} {y - 9} {x + 16} {y} T{x + 32} {y}" for x in range(0, 128, 32))
        rows.append(f'<path d="{d}" fill="none" stroke-width="6" stroke-linecap="round"/>')
    return "".join(rows)


def checks():
    return "".join(f'<rect x="{x}" y="{y}" width="16" height="16" stroke="none"/>'
                   for y in range(16, 116, 16) for x in range(16, 116, 16) if (x // 16 + y // 16) % 2 == 0)


def crosses():
    out = []
    for y in range(22, 120, 26):
        for x in range(22, 120, 26):
            out.append(f'<path d="M{x - 7} {y - 7} L{x + 7} {y + 7} M{x + 7} {y - 7} L{x - 7} {y + 7}" '
                       f'fill="none" stroke-width="5" stroke-linecap="round"/>')
    return "".join(out)


def zigzag():
    rows = []
    for y in range(20, 124, 20):
        d = f"M0 {y} " + " ".join(f"L{x + 8} {y - 8} L{x + 16} {y}" for x in range(0, 128, 16))
        rows.append(f'<path d="{d}" fill="none" stroke-width="5" stroke-linejoin="round"/>')
    return "".join(rows)


def rings():
    return "".join(f'<circle cx="{C}" cy="{C}" r="{r}" fill="none" stroke-width="6"/>' for r in (8, 20, 32))


# Paint name: (pattern, ink). Dark ink on the light paints, white on the dark ones.
PATTERNS = {
    "orange": (stripes(45), NAVY),
    "skyblue": (dots(), NAVY),
    "green": (waves(), WHITE),
    "yellow": (checks(), NAVY),
    "blue": (stripes(0), WHITE),
    "red": (crosses(), WHITE),
    "pink": (zigzag(), NAVY),
}


FRAME_BORDER = 40


def chosen_frame():
    """A thick gold rounded frame with an open middle, drawn as a 9-slice around the chosen item."""
    return (rect(8, 8, 112, 112, 26, "none", NAVY, 16, 'opacity="0.35"')
            + rect(8, 8, 112, 112, 26, "none", GOLD, 11)
            + rect(8, 8, 112, 112, 26, "none", WHITE, 3, 'opacity="0.7"'))


def main():
    for name, (body, ink) in PATTERNS.items():
        save(f"sprites/exercises/pattern_{name}", svg(SIZE, SIZE, marks(body, ink), CLIP), SIZE, SIZE)
    save("sprites/exercises/chosen_frame", svg(SIZE, SIZE, chosen_frame()), SIZE, SIZE)
    build()
    return [("exercises/chosen_frame", FRAME_BORDER)]


if __name__ == "__main__":
    main()
