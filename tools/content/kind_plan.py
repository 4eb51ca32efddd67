"""Which exercise kind each regular worksheet uses, world by world and band by band.

A band is a fifth of a world. The counts follow the kinds that fit each band's ideas; a kind is
spread evenly over its band so that neighbours differ where the counts allow. Worksheets planned
for a kind whose tasks are not written yet fall back to selection (see KIND_TASKS).
"""

WORLD_SIZES = [65, 80, 125]

# BAND_KINDS[world][band] = {kind: how many worksheets of the band}; the rest are "Selecciona".
BAND_KINDS = [
    [  # PRISKARON, geometry: bands of 13
        {"Diferrence": 2, "Colors": 4, "Arrastrar": 1},
        {"Diferrence": 3, "Colors": 3, "Count": 4, "Serie": 1, "Completa": 1},
        {"Diferrence": 8, "Une": 4},
        {"Diferrence": 7, "Arrastrar": 1, "Completa": 1},
        {"Diferrence": 2, "Count": 3, "Completa": 2},
    ],
    [  # TALLOWEN, measures: bands of 16
        {"Serie": 2, "Arrastrar": 4},
        {"Count": 5, "Serie": 2, "Arrastrar": 3, "Une": 4},
        {"Serie": 2, "Arrastrar": 3, "Completa": 3, "Une": 4},
        {"Completa": 3, "Une": 4},
        {"Completa": 3, "Une": 4},
    ],
    [  # QUORVANIA, numbers: bands of 25
        {"Count": 10, "Serie": 3, "Completa": 2, "Une": 3},
        {"Colors": 8, "Serie": 4, "Arrastrar": 4, "Completa": 4, "Une": 3},
        {"Serie": 4, "Arrastrar": 6, "Completa": 4},
        {"Serie": 4, "Arrastrar": 5, "Completa": 5, "Une": 5},
        {"Colors": 7, "Arrastrar": 5, "Completa": 4},
    ],
]


def band_of(world, index):
    return index * 5 // WORLD_SIZES[world]


def _spread(size, counts):
    """Places each kind at evenly spaced positions of the band, largest kinds first."""
    slots = [None] * size
    for kind, n in sorted(counts.items(), key=lambda kv: -kv[1]):
        free = [i for i, s in enumerate(slots) if s is None]
        step = len(free) / n
        for k in range(n):
            slots[free[int(k * step + step / 2)]] = kind
    return [s or "Selecciona" for s in slots]


def plan(world):
    """The kind of every regular worksheet of a world, by index."""
    size = WORLD_SIZES[world]
    kinds = []
    for band, counts in enumerate(BAND_KINDS[world]):
        members = [i for i in range(size) if band_of(world, i) == band]
        kinds.extend(_spread(len(members), counts))
    return kinds


if __name__ == "__main__":
    from collections import Counter
    total = Counter()
    for w in range(3):
        p = plan(w)
        total.update(p)
        print(w, "".join(k[0] if k != "Diferrence" else "D" for k in p))
    print(dict(total))
