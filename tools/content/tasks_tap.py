"""Tasks of the tap kinds: series (Serie), counting (Count), colouring (Colors) and differences
(Diferrence), world by world, for the generator's KIND_TASKS.

A task is a function of a random source and a level (0 at the first worksheet of the world, 1 at
the last) that returns one page: "title" (Spanish, Catalan, English, French), "countTrue" and the
kind's section. Every task builds its answer so that exactly the intended parts are right; the
asserts guard what is easy to get wrong. Numbers stay inside the band the level falls in.
"""

# ----------------------------------------------------------------------------- shared

FRUIT_AND_ANIMALS = ["apple", "banana", "pear", "strawberry", "cherry", "orange", "carrot", "cat", "dog",
                     "fish", "bird", "frog", "bear", "rabbit", "duck", "ladybird", "butterfly", "snail",
                     "turtle", "star", "heart", "balloon", "ball", "flower", "tree", "car", "boat"]

SHAPE_KINDS = ["circle", "square", "triangle", "rectangle", "pentagon", "hexagon", "oval", "rhombus", "star"]
SIDES = {"triangle": 3, "square": 4, "rectangle": 4, "rhombus": 4, "pentagon": 5, "hexagon": 6}
CURVED = {"circle", "oval"}
SHAPE_COLOURS = ["red", "blue", "yellow", "green"]

# plural noun and gender: Spanish, Catalan, English, French
SHAPE_PLURALS = {
    "circle": (("círculos", "m"), ("cercles", "m"), "circles", ("cercles", "m")),
    "square": (("cuadrados", "m"), ("quadrats", "m"), "squares", ("carrés", "m")),
    "triangle": (("triángulos", "m"), ("triangles", "m"), "triangles", ("triangles", "m")),
    "rectangle": (("rectángulos", "m"), ("rectangles", "m"), "rectangles", ("rectangles", "m")),
    "pentagon": (("pentágonos", "m"), ("pentàgons", "m"), "pentagons", ("pentagones", "m")),
    "hexagon": (("hexágonos", "m"), ("hexàgons", "m"), "hexagons", ("hexagones", "m")),
    "oval": (("óvalos", "m"), ("ovals", "m"), "ovals", ("ovales", "m")),
    "rhombus": (("rombos", "m"), ("rombes", "m"), "rhombuses", ("losanges", "m")),
    "star": (("estrellas", "f"), ("estrelles", "f"), "stars", ("étoiles", "f")),
}

# palette colour names as a title writes them: "de rojo", "de vermell", "red", "en rouge"
PAINT_WORDS = {
    "orange": ("naranja", "taronja", "orange", "orange"),
    "skyblue": ("celeste", "blau cel", "sky blue", "bleu ciel"),
    "green": ("verde", "verd", "green", "vert"),
    "yellow": ("amarillo", "groc", "yellow", "jaune"),
    "blue": ("azul", "blau", "blue", "bleu"),
    "red": ("rojo", "vermell", "red", "rouge"),
    "pink": ("rosa", "rosa", "pink", "rose"),
}
# Pairs that stay far apart for every common kind of colour blindness.
PAINT_PAIRS = [("orange", "blue"), ("yellow", "blue"), ("orange", "skyblue"), ("red", "skyblue"),
               ("orange", "green"), ("yellow", "pink"), ("red", "blue")]
PAINT_SINGLES = ["orange", "blue", "red", "skyblue", "green", "pink"]

DAYS = [("lunes", "dilluns", "Monday", "lundi"), ("martes", "dimarts", "Tuesday", "mardi"),
        ("miércoles", "dimecres", "Wednesday", "mercredi"), ("jueves", "dijous", "Thursday", "jeudi"),
        ("viernes", "divendres", "Friday", "vendredi"), ("sábado", "dissabte", "Saturday", "samedi"),
        ("domingo", "diumenge", "Sunday", "dimanche")]
MONTHS = [("enero", "gener", "January", "janvier"), ("febrero", "febrer", "February", "février"),
          ("marzo", "març", "March", "mars"), ("abril", "abril", "April", "avril"),
          ("mayo", "maig", "May", "mai"), ("junio", "juny", "June", "juin"),
          ("julio", "juliol", "July", "juillet"), ("agosto", "agost", "August", "août"),
          ("septiembre", "setembre", "September", "septembre"), ("octubre", "octubre", "October", "octobre"),
          ("noviembre", "novembre", "November", "novembre"), ("diciembre", "desembre", "December", "décembre")]


def t(es, ca, en, fr):
    return (es, ca, en, fr)


def lerp(level, low, high):
    return int(round(low + (high - low) * level))


def band_level(level, band):
    """Where the level lies inside a band of the world (0 at its start, 1 at its end)."""
    return min(1.0, max(0.0, level * 5 - band))


def es_the(noun, gender):
    return ("los " if gender == "m" else "las ") + noun


def ca_the(noun, gender):
    return ("els " if gender == "m" else "les ") + noun


def shape_pic(kind, colour):
    return f"shape_{kind}_{colour}"


# ----------------------------------------------------------------------------- series

def blank(choices, answer, rng, captions=None):
    """A blank whose choices are shuffled; the answer follows its picture."""
    order = list(range(len(choices)))
    rng.shuffle(order)
    cell = {"choices": [choices[i] for i in order], "answer": order.index(answer)}
    if captions is not None:
        cell["captions"] = [list(captions[i]) for i in order]
    assert len(set(cell["choices"])) == len(cell["choices"]), cell
    return cell


def shown(picture=None, text=None, texts=None):
    c = {}
    if picture is not None:
        c["picture"] = picture
    if text is not None:
        c["text"] = text
    if texts is not None:
        c["texts"] = list(texts)
    return c


def serie_page(title, rows):
    blanks = sum(1 for row in rows for c in row if "choices" in c)
    assert blanks >= 1
    return {"title": title, "countTrue": blanks, "serie": {"rows": [{"cells": row} for row in rows]}}


def blank_places(rng, length, count, first):
    """Which places of a row of `length` are blank: never before `first`, so the rule shows first."""
    return sorted(rng.sample(range(first, length), count))


def pattern_row(rng, level, pictures, units):
    unit = rng.choice(units)
    kinds = sorted(set(unit))
    chosen = rng.sample(pictures, len(kinds))
    letters = {k: chosen[i] for i, k in enumerate(kinds)}
    length = min(8, len(unit) * 2 + lerp(level, 1, 2))
    row = [letters[unit[i % len(unit)]] for i in range(length)]
    places = blank_places(rng, length, 1 if level < 0.5 or length < 7 else 2, len(unit))
    extra = rng.choice([p for p in pictures if p not in chosen])
    cells = []
    for i, picture in enumerate(row):
        if i in places:
            choices = chosen + [extra]
            cells.append(blank(choices, choices.index(picture), rng))
        else:
            cells.append(shown(picture))
    return cells


def s_pattern(rng, level):
    units = ["AB", "AAB", "ABB"] if level < 0.12 else ["AB", "ABC", "AAB", "ABB", "AABB"]
    rows = [pattern_row(rng, level, FRUIT_AND_ANIMALS, units) for _ in range(1 if level < 0.1 else 2)]
    return serie_page(t("Completa cada serie", "Completa cada sèrie", "Complete each pattern", "Complète chaque suite"), rows)


def s_shape_pattern(rng, level):
    colour = rng.choice(SHAPE_COLOURS)
    by_kind = [shape_pic(k, colour) for k in SHAPE_KINDS]
    by_colour = [shape_pic(rng.choice(SHAPE_KINDS), c) for c in SHAPE_COLOURS]
    rows = [pattern_row(rng, level, by_kind, ["AB", "ABC", "AAB"]),
            pattern_row(rng, level, list(dict.fromkeys(by_colour)) if len(set(by_colour)) > 3 else
                        [shape_pic("circle", c) for c in SHAPE_COLOURS], ["AB", "ABB", "ABC"])]
    return serie_page(t("Completa las series de figuras", "Completa les sèries de figures",
                        "Complete the patterns of shapes", "Complète les suites de formes"), rows)


def number_row(rng, start, step, length, blanks):
    values = [start + step * i for i in range(length)]
    assert all(0 <= v <= 100 for v in values), values
    places = blank_places(rng, length, blanks, 2)
    cells = []
    for i, v in enumerate(values):
        if i in places:
            wrong = sorted({v + d for d in (-2 * abs(step), -abs(step), abs(step), 1, -1) if 0 <= v + d <= 100 and v + d != v})
            options = [v] + rng.sample(wrong, min(len(wrong), 2))
            cells.append(blank([f"num_{o}" for o in options], 0, rng))
        else:
            cells.append(shown(text=str(v)))
    return cells


def count_on_title(step):
    if step == 1:
        return t("Completa los números", "Completa els nombres", "Complete the numbers", "Complète les nombres")
    if step == -1:
        return t("Cuenta hacia atrás: completa", "Compta enrere: completa", "Count back: complete the numbers",
                 "Compte à rebours : complète")
    n = abs(step)
    if step > 0:
        return t(f"Cuenta de {n} en {n}: completa la serie", f"Compta de {n} en {n}: completa la sèrie",
                 f"Count in {n}s: complete the series", f"Compte de {n} en {n} : complète la suite")
    return t(f"Cuenta hacia atrás de {n} en {n}", f"Compta enrere de {n} en {n}",
             f"Count back in {n}s: complete the series", f"Compte à rebours de {n} en {n}")


def skip_series(rng, steps, top, rows, length=(5, 6)):
    step = rng.choice(steps)
    n = rng.randint(*length)
    if step > 0:
        starts = [s for s in range(0, top - step * (n - 1) + 1) if s % step == 0 or abs(step) == 1]
    else:
        starts = [s for s in range(-step * (n - 1), top + 1) if s % step == 0 or abs(step) == 1]
    row_list = []
    for _ in range(rows):
        start = rng.choice(starts)
        row_list.append(number_row(rng, start, step, n, 1 if n < 6 else rng.randint(1, 2)))
    return serie_page(count_on_title(step), row_list)


def s_count_on(rng, level):
    # Numbers to 10, then to 20: one more each time, or one less.
    top = 10 if level < 0.2 else 20
    return skip_series(rng, [1, 1, -1] if level > 0.1 else [1], top, 1 if level < 0.12 else 2)


def s_twos(rng, level):
    return skip_series(rng, [2, 2, -2] if level > 0.3 else [2], 20, 2)


def s_fives_tens(rng, level):
    return skip_series(rng, [10, 5, -10], 100, 2, (5, 6))


def s_threes_fours(rng, level):
    return skip_series(rng, [3, 4, -3], 48 if level < 0.9 else 60, 2, (5, 6))


def s_towers(rng, level):
    up = rng.random() < 0.5
    towers = [f"tower_{n}" for n in (range(1, 6) if up else range(5, 0, -1))]
    place = rng.randint(1, 4)
    cells = [shown(p) for p in towers]
    cells[place] = blank(towers, place, rng)
    if up:
        title = t("Completa de la torre baja a la alta", "Completa de la torre baixa a l'alta",
                  "Complete from the short tower to the tall one", "Complète de la tour basse à la haute")
    else:
        title = t("Completa de la torre alta a la baja", "Completa de la torre alta a la baixa",
                  "Complete from the tall tower to the short one", "Complète de la tour haute à la basse")
    return serie_page(title, [cells])


def s_day_night(rng, level):
    unit = rng.choice([["sun", "moon"], ["sun", "sun", "moon"], ["sun", "moon", "moon"]])
    length = 6 if len(unit) == 2 else 7
    row = [unit[i % len(unit)] for i in range(length)]
    places = blank_places(rng, length, 2, len(unit))
    cells = []
    for i, p in enumerate(row):
        cells.append(blank(["sun", "moon"], ["sun", "moon"].index(p), rng) if i in places else shown(p))
    return serie_page(t("Día y noche: completa la serie", "Dia i nit: completa la sèrie",
                        "Day and night: complete the series", "Jour et nuit : complète la suite"), [cells])


def calendar_row(rng, names, prefix, length, blanks):
    n = len(names)
    start = rng.randrange(n)
    index = [(start + i) % n for i in range(length)]
    places = blank_places(rng, length, blanks, 2)
    cells = []
    for i, k in enumerate(index):
        if i in places:
            others = rng.sample([j for j in range(n) if j != k], 2)
            options = [k] + others
            cells.append(blank([f"{prefix}_{j + 1}" for j in options], 0, rng, [names[j] for j in options]))
        else:
            cells.append(shown(f"{prefix}_{k + 1}", texts=names[k]))
    return cells


def s_days(rng, level):
    return serie_page(t("Completa los días de la semana", "Completa els dies de la setmana",
                        "Complete the days of the week", "Complète les jours de la semaine"),
                      [calendar_row(rng, DAYS, "day", 5, rng.randint(1, 2))])


def s_months(rng, level):
    return serie_page(t("Completa los meses del año", "Completa els mesos de l'any",
                        "Complete the months of the year", "Complète les mois de l'année"),
                      [calendar_row(rng, MONTHS, "month", 5, rng.randint(1, 2))])


def clock_name(h, half):
    return f"clock_half_{h}" if half else f"clock_{h}"


def s_clocks(rng, level, halves):
    length = 5
    start = rng.randint(1, 12)
    times = []
    for i in range(length):
        # in half hours since 0:00
        steps = start * 2 + i * (1 if halves else 2)
        times.append(((steps // 2 - 1) % 12 + 1, steps % 2 == 1))
    place = rng.randint(2, length - 1)
    cells = []
    for i, (h, half) in enumerate(times):
        if i == place:
            right = clock_name(h, half)
            if halves:
                wrong = [clock_name(h, not half), clock_name(h % 12 + 1, half)]
            else:
                wrong = [clock_name(h % 12 + 1, False), clock_name((h - 2) % 12 + 1, False)]
            cells.append(blank([right] + wrong, 0, rng))
        else:
            cells.append(shown(clock_name(h, half)))
    if halves:
        title = t("Cada reloj, media hora más tarde", "Cada rellotge, mitja hora més tard",
                  "Each clock is half an hour later", "Chaque horloge, une demi-heure plus tard")
    else:
        title = t("Cada reloj, una hora más tarde", "Cada rellotge, una hora més tard",
                  "Each clock is one hour later", "Chaque horloge, une heure plus tard")
    return serie_page(title, [cells])


def s_clock_hours(rng, level):
    return s_clocks(rng, level, False)


def s_clock_halves(rng, level):
    return s_clocks(rng, level, True)


# ----------------------------------------------------------------------------- counting

def count_row(picture, elements, value, prompt):
    assert 1 <= value <= elements <= 10, (value, elements)
    return {"picture": picture, "elements": elements, "countValue": value, "prompt": prompt}


def count_page(title, rows, next_arrow):
    return {"title": title, "countTrue": len(rows), "count": {"rows": rows, "next": next_arrow}}


def spare(rng, value, low=1, high=3):
    return min(10, value + rng.randint(low, high))


def c_to_number(rng, level):
    bl = band_level(level, 0)
    rows = []
    for _ in range(1 if bl < 0.3 else 2):
        value = rng.randint(lerp(bl, 2, 4), lerp(bl, 5, 9))
        form = rng.choice(["text", "dots", "fingers"] if value <= 5 else ["text", "dots"])
        prompt = {"text": str(value)} if form == "text" else {"picture": f"{'dots' if form == 'dots' else 'fingers'}_{value}"}
        rows.append(count_row(rng.choice(FRUIT_AND_ANIMALS), spare(rng, value), value, prompt))
    return count_page(t("Cuenta tantos como dice la tarjeta", "Compta tants com diu la targeta",
                        "Count as many as the card shows", "Compte autant que la carte montre"), rows, bl > 0.5)


def c_one_more_less(rng, level):
    bl = band_level(level, 0)
    more = rng.random() < 0.6
    rows = []
    for _ in range(2):
        n = rng.randint(2, 8) if more else rng.randint(2, 10)
        value = n + 1 if more else n - 1
        rows.append(count_row(rng.choice(FRUIT_AND_ANIMALS), spare(rng, value, 1, 2), value, {"text": str(n)}))
    if more:
        title = t("Cuenta uno más que el número", "Compta un més que el nombre",
                  "Count one more than the number", "Compte un de plus que le nombre")
    else:
        title = t("Cuenta uno menos que el número", "Compta un menys que el nombre",
                  "Count one less than the number", "Compte un de moins que le nombre")
    return count_page(title, rows, bl > 0.4)


def c_same_as_picture(rng, level):
    picture = rng.choice(FRUIT_AND_ANIMALS)
    value = rng.randint(3, 10)
    return count_page(t("Cuenta tantos como hay en la tarjeta", "Compta tants com n'hi ha a la targeta",
                        "Count as many as there are on the card", "Compte autant qu'il y en a sur la carte"),
                      [count_row(picture, spare(rng, value, 0, 2) if value < 10 else 10, value,
                                 {"picture": picture, "copies": value})], True)


def c_sides(rng, level):
    kinds = rng.sample(list(SIDES) + ["star"], 2)
    rows = []
    for kind in kinds:
        value = SIDES.get(kind, 10)
        rows.append(count_row("line_straight", min(10, value + rng.randint(1, 3)), value,
                              {"picture": shape_pic(kind, rng.choice(SHAPE_COLOURS))}))
    return count_page(t("Cuenta los lados de cada figura", "Compta els costats de cada figura",
                        "Count the sides of each shape", "Compte les côtés de chaque forme"), rows, False)


def c_corners(rng, level):
    kinds = rng.sample(list(SIDES), 2)
    rows = [count_row("dots_1", min(10, SIDES[k] + rng.randint(1, 3)), SIDES[k],
                      {"picture": shape_pic(k, rng.choice(SHAPE_COLOURS))}) for k in kinds]
    return count_page(t("Cuenta las esquinas de cada figura", "Compta les cantonades de cada figura",
                        "Count the corners of each shape", "Compte les coins de chaque forme"), rows, False)


def c_area(rng, level):
    rows = []
    for value in rng.sample(range(2, 10), 2):
        rows.append(count_row("solid_cube", min(10, value + rng.randint(1, 2)), value,
                              {"picture": "shape_square_" + rng.choice(["blue", "green"]), "copies": value}))
    return count_page(t("Cuenta los cuadrados de cada tarjeta", "Compta els quadrats de cada targeta",
                        "Count the squares on each card", "Compte les carrés de chaque carte"), rows, True)


def c_perimeter(rng, level):
    rows = []
    for w, h in rng.sample([(1, 1), (1, 2), (1, 3), (2, 2), (1, 4), (2, 3)], 2):
        value = 2 * (w + h)
        rows.append(count_row("line_straight", min(10, value + rng.randint(0, 2)), value, {"picture": f"perim_{w}x{h}"}))
    return count_page(t("Cuenta los pasos alrededor de cada figura", "Compta els passos al voltant de cada figura",
                        "Count the steps all around each shape", "Compte les pas tout autour de chaque forme"), rows, True)


def c_towers(rng, level):
    rows = [count_row("solid_cube", min(10, n + rng.randint(1, 3)), n, {"picture": f"tower_{n}"})
            for n in rng.sample(range(1, 6), 2)]
    return count_page(t("Cuenta los cubos de cada torre", "Compta els cubs de cada torre",
                        "Count the cubes of each tower", "Compte les cubes de chaque tour"), rows, True)


def c_coins(rng, level):
    small, big = rng.choice([("coin_1c", "coin_2c"), ("coin_1c", "coin_5c"), ("coin_2c", "coin_10c"),
                             ("coin_1c", "coin_10c"), ("coin_10c", "coin_50c"), ("coin_5c", "coin_20c")])
    worth = {"coin_1c": 1, "coin_2c": 2, "coin_5c": 5, "coin_10c": 10, "coin_20c": 20, "coin_50c": 50}
    value = worth[big] // worth[small]
    n = worth[small]
    es = "1 céntimo" if n == 1 else f"{n} céntimos"
    ca = "d'1 cèntim" if n == 1 else f"de {n} cèntims"
    fr = "1 centime" if n == 1 else f"{n} centimes"
    return count_page(t(f"Cuenta monedas de {es} hasta el valor de la tarjeta",
                        f"Compta monedes {ca} fins al valor de la targeta",
                        f"Count {n}-cent coins up to the coin on the card",
                        f"Compte des pièces de {fr} jusqu'à la carte"),
                      [count_row(small, min(10, value + rng.randint(1, 3)), value, {"picture": big})], True)


# ----------------------------------------------------------------------------- colouring

def colors_page(title, palette, shapes):
    assert any(s["colorIndex"] >= 0 for s in shapes)
    for i in range(len(palette)):
        assert any(s["colorIndex"] == i for s in shapes), (palette, shapes)
    # Red beside orange or green is the pair that children with colour blindness mix up.
    assert not ("red" in palette and ("orange" in palette or "green" in palette)), palette
    return {"title": title, "countTrue": len(shapes), "colors": {"palette": list(palette), "shapes": shapes}}


def paint(picture=None, text=None, index=-1):
    d = {}
    if picture is not None:
        d["picture"] = picture
    if text is not None:
        d["text"] = text
    d["colorIndex"] = index
    return d


def k_every_kind(rng, level):
    target = rng.choice(SHAPE_KINDS)
    colour = rng.choice(PAINT_SINGLES)
    right = rng.randint(2, 4)
    others = [k for k in SHAPE_KINDS if k != target]
    shapes = [paint(f"paint_{target}", index=0) for _ in range(right)]
    shapes += [paint(f"paint_{k}") for k in rng.choices(others, k=rng.randint(3, 5))]
    rng.shuffle(shapes)
    (es, esg), (ca, cag), en, (fr, frg) = SHAPE_PLURALS[target]
    w = PAINT_WORDS[colour]
    return colors_page(t(f"Colorea {'todos' if esg == 'm' else 'todas'} {es_the(es, esg)} de {w[0]}",
                         f"Pinta {'tots' if cag == 'm' else 'totes'} {ca_the(ca, cag)} de {w[1]}",
                         f"Colour all the {en} {w[2]}",
                         f"Colorie {'tous' if frg == 'm' else 'toutes'} les {fr} en {w[3]}"), [colour], shapes)


def k_two_kinds(rng, level):
    a, b = rng.sample(SHAPE_KINDS, 2)
    ca_, cb = rng.choice(PAINT_PAIRS)
    shapes = [paint(f"paint_{a}", index=0) for _ in range(rng.randint(2, 3))]
    shapes += [paint(f"paint_{b}", index=1) for _ in range(rng.randint(2, 3))]
    shapes += [paint(f"paint_{k}") for k in rng.sample([k for k in SHAPE_KINDS if k not in (a, b)], rng.randint(1, 3))]
    rng.shuffle(shapes)
    A, B = SHAPE_PLURALS[a], SHAPE_PLURALS[b]
    wa, wb = PAINT_WORDS[ca_], PAINT_WORDS[cb]
    return colors_page(t(f"Colorea {es_the(*A[0])} de {wa[0]} y {es_the(*B[0])} de {wb[0]}",
                         f"Pinta {ca_the(*A[1])} de {wa[1]} i {ca_the(*B[1])} de {wb[1]}",
                         f"Colour the {A[2]} {wa[2]} and the {B[2]} {wb[2]}",
                         f"Colorie les {A[3][0]} en {wa[3]} et les {B[3][0]} en {wb[3]}"), [ca_, cb], shapes)


def k_sides(rng, level):
    n = rng.choice([3, 4, 5, 6])
    colour = rng.choice(PAINT_SINGLES)
    right = [k for k, s in SIDES.items() if s == n]
    wrong = [k for k in SHAPE_KINDS if SIDES.get(k) != n]
    shapes = [paint(f"paint_{rng.choice(right)}", index=0) for _ in range(rng.randint(2, 3))]
    shapes += [paint(f"paint_{k}") for k in rng.sample(wrong, rng.randint(3, 4))]
    rng.shuffle(shapes)
    w = PAINT_WORDS[colour]
    return colors_page(t(f"Colorea de {w[0]} las figuras de {n} lados", f"Pinta de {w[1]} les figures de {n} costats",
                         f"Colour the shapes with {n} sides {w[2]}", f"Colorie en {w[3]} les formes à {n} côtés"),
                       [colour], shapes)


def k_curved(rng, level):
    colour, other = rng.choice(PAINT_PAIRS)
    shapes = [paint(f"paint_{k}", index=0) for k in rng.choices(sorted(CURVED), k=rng.randint(2, 3))]
    shapes += [paint(f"paint_{k}", index=1) for k in rng.sample(sorted(SIDES), rng.randint(3, 4))]
    rng.shuffle(shapes)
    w, v = PAINT_WORDS[colour], PAINT_WORDS[other]
    return colors_page(t(f"Sin esquinas de {w[0]}, con esquinas de {v[0]}",
                         f"Sense cantonades de {w[1]}, amb cantonades de {v[1]}",
                         f"No corners: {w[2]}. With corners: {v[2]}",
                         f"Sans coins en {w[3]}, avec des coins en {v[3]}"), [colour, other], shapes)


def number_cards(rng, low, high, count):
    return rng.sample(range(low, high + 1), count)


def k_even_odd(rng, level):
    bl = band_level(level, 1)
    high = lerp(bl, 12, 20)
    numbers = number_cards(rng, 1, high, rng.randint(6, 10))
    if not any(n % 2 == 0 for n in numbers) or not any(n % 2 for n in numbers):
        numbers[0] = numbers[0] + 1
    mode = rng.choice(["both", "even", "odd"])
    if mode == "both":
        a, b = rng.choice(PAINT_PAIRS)
        shapes = [paint("card", str(n), 0 if n % 2 == 0 else 1) for n in numbers]
        w, v = PAINT_WORDS[a], PAINT_WORDS[b]
        return colors_page(t(f"Pares de {w[0]} e impares de {v[0]}", f"Parells de {w[1]} i senars de {v[1]}",
                             f"Even numbers {w[2]}, odd numbers {v[2]}", f"Pairs en {w[3]}, impairs en {v[3]}"),
                           [a, b], shapes)
    colour = rng.choice(PAINT_SINGLES)
    even = mode == "even"
    shapes = [paint("card", str(n), 0 if (n % 2 == 0) == even else -1) for n in numbers]
    w = PAINT_WORDS[colour]
    if even:
        title = t(f"Colorea de {w[0]} solo los números pares", f"Pinta de {w[1]} només els nombres parells",
                  f"Colour only the even numbers {w[2]}", f"Colorie en {w[3]} seulement les nombres pairs")
    else:
        title = t(f"Colorea de {w[0]} solo los números impares", f"Pinta de {w[1]} només els nombres senars",
                  f"Colour only the odd numbers {w[2]}", f"Colorie en {w[3]} seulement les nombres impairs")
    return colors_page(title, [colour], shapes)


QUARTERS = ["frac_circle_quarter", "frac_circle_quarter_b", "frac_square_quarter", "frac_square_quarter_strip",
            "frac_square_quarter_diagonal", "frac_rectangle_quarter"]
HALVES = ["frac_circle_half", "frac_square_half", "frac_square_two_quarters", "frac_rectangle_half"]
THIRDS = ["frac_circle_third", "frac_rectangle_third"]
NOT_A_PART = ["frac_circle_three_quarters", "frac_circle_uneven", "frac_square_uneven"]


def k_quarters(rng, level):
    colour = rng.choice(PAINT_SINGLES)
    right = rng.sample(QUARTERS, rng.randint(2, 3))
    wrong = rng.sample(HALVES + THIRDS + NOT_A_PART, rng.randint(3, 4))
    shapes = [paint(p, index=0) for p in right] + [paint(p) for p in wrong]
    rng.shuffle(shapes)
    w = PAINT_WORDS[colour]
    return colors_page(t(f"Colorea de {w[0]} las tarjetas con un cuarto rayado",
                         f"Pinta de {w[1]} les targetes amb un quart ratllat",
                         f"Colour {w[2]} each card with a quarter striped",
                         f"Colorie en {w[3]} les cartes avec un quart rayé"), [colour], shapes)


def k_halves_quarters(rng, level):
    a, b = rng.choice(PAINT_PAIRS)
    shapes = [paint(p, index=0) for p in rng.sample(HALVES, 2)] + [paint(p, index=1) for p in rng.sample(QUARTERS, 2)]
    shapes += [paint(p) for p in rng.sample(THIRDS + NOT_A_PART, 2)]
    rng.shuffle(shapes)
    w, v = PAINT_WORDS[a], PAINT_WORDS[b]
    return colors_page(t(f"Medio rayado: {w[0]}. Un cuarto rayado: {v[0]}",
                         f"Meitat ratllada: {w[1]}. Un quart ratllat: {v[1]}",
                         f"Half striped: {w[2]}. A quarter striped: {v[2]}",
                         f"Moitié rayée : {w[3]}. Un quart rayé : {v[3]}"), [a, b], shapes)


def k_multiples(rng, level):
    table = rng.choice([3, 4, 6, 7, 8, 9])
    colour = rng.choice(PAINT_SINGLES)
    high = table * 10
    multiples = rng.sample([table * k for k in range(2, 11)], rng.randint(3, 4))
    others = rng.sample([n for n in range(table + 1, high) if n % table], rng.randint(4, 5))
    shapes = [paint("card", str(n), 0) for n in multiples] + [paint("card", str(n)) for n in others]
    rng.shuffle(shapes)
    w = PAINT_WORDS[colour]
    return colors_page(t(f"Colorea de {w[0]} los múltiplos de {table}", f"Pinta de {w[1]} els múltiples de {table}",
                         f"Colour the multiples of {table} {w[2]}", f"Colorie en {w[3]} les multiples de {table}"),
                       [colour], shapes)


# ----------------------------------------------------------------------------- differences

CELL_W, CELL_H = 20, 20  # a 5 x 4 grid over the 100 x 80 drawing
COLUMNS, ROWS = 5, 4
SAFE_SWAPS = {"red": ["blue", "yellow"], "blue": ["red", "yellow", "green"], "yellow": ["blue", "red"],
              "green": ["blue"]}
LOOK_ALIKE = {"pentagon": ["hexagon"], "hexagon": ["pentagon"], "square": ["rhombus", "rectangle"],
              "rhombus": ["square"], "circle": ["oval"], "oval": ["circle"], "rectangle": ["square"],
              "triangle": ["star", "pentagon"], "star": ["triangle"]}
TURNS = {"triangle": 180, "pentagon": 180, "star": 180}


def cell_centre(c):
    col, row = c % COLUMNS, c // COLUMNS
    return (CELL_W * col + CELL_W / 2, CELL_H * row + CELL_H / 2)


def d_shape(kind, colour, cell, rotation=0, nudge=(0, 0), size=15):
    x, y = cell_centre(cell)
    d = {"picture": shape_pic(kind, colour), "x": x + nudge[0], "y": y + nudge[1], "size": size}
    if rotation:
        d["rotation"] = rotation
    return d


def difference_count(level):
    return 2 if level < 0.1 else 3 if level < 0.45 else 4 if level < 0.75 else 5


def d_page(rng, level, changes_allowed, title):
    """Two drawings of shapes on a 5 x 4 grid; the right one differs in some cells by the allowed changes."""
    n = difference_count(level)
    filled = rng.sample(range(COLUMNS * ROWS), rng.randint(9, 13) if n < 4 else rng.randint(12, 15))
    drawing = {c: (rng.choice(SHAPE_KINDS), rng.choice(SHAPE_COLOURS)) for c in filled}
    # Not a strict grid: each place has its own small offset and size, the same in both drawings.
    look = {c: ((rng.choice([-2, -1, 0, 1, 2]), rng.choice([-2, -1, 0, 1, 2])), rng.choice([13, 14, 15, 16]))
            for c in range(COLUMNS * ROWS)}
    empty = [c for c in range(COLUMNS * ROWS) if c not in drawing]
    if "turn" in changes_allowed:
        # Enough shapes that a half turn shows.
        for c in rng.sample(filled, n):
            drawing[c] = (rng.choice(sorted(TURNS)), drawing[c][1])
    candidates = [c for c in filled if "turn" not in changes_allowed or drawing[c][0] in TURNS]
    changes = rng.sample(candidates, n)
    left, right, areas = [], [], []
    for c in filled:
        kind, colour = drawing[c]
        nudge, size = look[c]
        left.append(d_shape(kind, colour, c, 0, nudge, size))
        if c not in changes:
            right.append(d_shape(kind, colour, c, 0, nudge, size))
            continue
        options = [k for k in changes_allowed if k != "added" or empty]
        change = rng.choice(options)
        if change == "kind":
            right.append(d_shape(rng.choice([k for k in SHAPE_KINDS if k != kind and k not in LOOK_ALIKE[kind]]), colour, c, 0, nudge, size))
        elif change == "alike":
            right.append(d_shape(rng.choice(LOOK_ALIKE[kind]), colour, c, 0, nudge, size))
        elif change == "colour":
            right.append(d_shape(kind, rng.choice(SAFE_SWAPS[colour]), c, 0, nudge, size))
        elif change == "turn":
            right.append(d_shape(kind, colour, c, TURNS[kind], nudge, size))
        elif change == "added":
            # The right-hand drawing has one more shape than the left one, in an empty place.
            right.append(d_shape(kind, colour, c, 0, nudge, size))
            c = empty.pop(rng.randrange(len(empty)))
            right.append(d_shape(rng.choice(SHAPE_KINDS), rng.choice(SHAPE_COLOURS), c, 0, *look[c]))
        # "missing": the shape is left out of the right-hand drawing
        x, y = cell_centre(c)
        areas.append({"x": x, "y": y, "w": CELL_W, "h": CELL_H})
    assert len(areas) == n
    only_found = level < 0.5 or rng.random() < 0.7
    return {"title": title(n), "countTrue": n,
            "diferrence": {"onlyFound": only_found, "left": left, "right": right, "areas": areas}}


def d_mixed(rng, level):
    allowed = ["kind", "colour", "missing", "added"] + (["alike"] if level > 0.5 else [])
    return d_page(rng, level, allowed, lambda n: t(
        f"Encuentra las {n} diferencias en el dibujo de la derecha", f"Troba les {n} diferències al dibuix de la dreta",
        f"Find the {n} differences in the right-hand picture", f"Trouve les {n} différences dans le dessin de droite"))


def d_changed_shapes(rng, level):
    return d_page(rng, level, ["kind"] if level < 0.4 else ["kind", "alike"], lambda n: t(
        f"Encuentra las {n} figuras que han cambiado", f"Troba les {n} figures que han canviat",
        f"Find the {n} shapes that changed", f"Trouve les {n} formes qui ont changé"))


def d_colours(rng, level):
    return d_page(rng, level, ["colour"], lambda n: t(
        f"Encuentra las {n} figuras de otro color", f"Troba les {n} figures d'un altre color",
        f"Find the {n} shapes that changed colour", f"Trouve les {n} formes qui ont changé de couleur"))


def d_missing_added(rng, level):
    return d_page(rng, level, ["missing", "added"], lambda n: t(
        f"Faltan o sobran figuras: encuentra {n} sitios", f"Hi falten o sobren figures: troba {n} llocs",
        f"Shapes gone or new: find the {n} places", f"Formes en moins ou en plus : trouve {n} endroits"))


def d_turned(rng, level):
    return d_page(rng, level, ["turn"], lambda n: t(
        f"Encuentra las {n} figuras que han dado media vuelta", f"Troba les {n} figures que han fet mitja volta",
        f"Find the {n} shapes that made a half turn", f"Trouve les {n} formes qui ont fait un demi-tour"))


# ----------------------------------------------------------------------------- per world
# Levels: band b of a world covers about b/5 to (b+1)/5.

TAP_TASKS = {
    "Serie": {
        0: [(s_shape_pattern, 0.0, 1.0)],
        1: [(s_towers, 0.0, 0.2), (s_day_night, 0.0, 0.2), (s_days, 0.2, 0.4), (s_clock_hours, 0.2, 0.4),
            (s_months, 0.4, 0.6), (s_clock_halves, 0.4, 0.6)],
        2: [(s_pattern, 0.0, 0.2), (s_count_on, 0.0, 0.2), (s_twos, 0.2, 0.4), (s_count_on, 0.2, 0.4),
            (s_fives_tens, 0.4, 0.6), (s_threes_fours, 0.6, 0.8), (s_fives_tens, 0.6, 0.8)],
    },
    "Count": {
        0: [(c_sides, 0.2, 0.4), (c_corners, 0.2, 0.4), (c_area, 0.8, 1.0), (c_perimeter, 0.8, 1.0)],
        1: [(c_towers, 0.2, 0.4), (c_coins, 0.2, 0.4)],
        2: [(c_to_number, 0.0, 0.2), (c_one_more_less, 0.04, 0.2), (c_same_as_picture, 0.0, 0.2)],
    },
    "Colors": {
        0: [(k_every_kind, 0.0, 0.2), (k_two_kinds, 0.08, 0.2), (k_sides, 0.2, 0.4), (k_curved, 0.2, 0.4)],
        2: [(k_even_odd, 0.2, 0.4), (k_quarters, 0.8, 1.0), (k_halves_quarters, 0.8, 1.0), (k_multiples, 0.8, 1.0)],
    },
    "Diferrence": {
        0: [(d_mixed, 0.0, 1.0), (d_changed_shapes, 0.0, 1.0), (d_colours, 0.0, 1.0), (d_missing_added, 0.2, 1.0),
            (d_turned, 0.8, 1.0)],
    },
}
