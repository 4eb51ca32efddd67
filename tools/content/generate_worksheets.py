#!/usr/bin/env python3
"""Composes Brimvale's worksheets from task tables and writes the JSON content files.

    python3 tools/content/generate_worksheets.py

The JSON files are the content; this script is one way of writing them. Running it again with
the same seeds gives the same files. Hand edits to the JSON are fine, but are lost when the
script is run again, so make lasting changes here.

Each world has a list of tasks. A task is a function of a random source and a level (0 at the
first worksheet of the world, 1 at the last) that returns the four titles and the selection
groups of one page. Every task builds its answer so that exactly the intended items are right;
the asserts below guard the cases where that is easy to get wrong.
"""

import json
import random
from itertools import combinations
from pathlib import Path

import kind_plan
import tasks_drag
import tasks_tap

OUT = Path(__file__).resolve().parents[2] / "src" / "Brimvale.Game" / "content" / "worksheets"

WORLD_SIZES = [65, 80, 125]
WORLD_NAMES = ["PRISKARON", "TALLOWEN", "QUORVANIA"]

# Chest positions by worksheet index (from 0): gifts about every 8 to 12 worksheets, the one
# weapon chest near the middle of the world.
GIFTS = [
    [8, 18, 27, 38, 47, 56, 64],
    [8, 18, 28, 36, 46, 56, 66, 75],
    [9, 19, 29, 39, 49, 58, 68, 78, 88, 98, 108, 118],
]
WEAPON = [32, 40, 62]
BONUS_GIFTS = [2, 4]  # which of the five bonus worksheets of each world hold a gift

NO_CHEST, GIFT_CHEST, WEAPON_CHEST = 0, 1, 2

VOWELS = "aeiouàáèéíïòóúüh"


# ----------------------------------------------------------------------------- page helpers

def item(picture, correct=False, copies=1, text=None, scale=1.0):
    d = {"picture": picture}
    if copies != 1:
        d["copies"] = copies
    if text is not None:
        d["text"] = text
    if scale != 1.0:
        d["scale"] = scale
    d["correct"] = correct
    return d


def card(number, correct=False):
    return item("card", correct, text=str(number))


def group(items, mark=False, quanty=0, prompt=None, rng=None):
    items = list(items)
    if rng is not None and quanty == 0:
        rng.shuffle(items)
    g = {"quantySelect": quanty, "mark": mark}
    if prompt is not None:
        g["prompt"] = prompt
    g["items"] = items
    assert 2 <= len(items) <= 8, items
    if quanty == 0:
        right = sum(1 for i in items if i["correct"])
        assert 1 <= right < len(items), items
    return g


def prompt(picture=None, text=None, copies=1):
    d = {}
    if picture is not None:
        d["picture"] = picture
    if copies != 1:
        d["copies"] = copies
    if text is not None:
        d["text"] = text
    return d


def t(es, ca, en, fr):
    return (es, ca, en, fr)


def lerp(level, low, high):
    return int(round(low + (high - low) * level))


# ----------------------------------------------------------------------------- nouns
# picture: (es sg, es pl, es gender, ca sg, ca pl, ca gender, en sg, en pl, fr sg, fr pl, fr gender)

COUNTABLE = {
    "apple": ("manzana", "manzanas", "f", "poma", "pomes", "f", "apple", "apples", "pomme", "pommes", "f"),
    "banana": ("plátano", "plátanos", "m", "plàtan", "plàtans", "m", "banana", "bananas", "banane", "bananes", "f"),
    "pear": ("pera", "peras", "f", "pera", "peres", "f", "pear", "pears", "poire", "poires", "f"),
    "strawberry": ("fresa", "fresas", "f", "maduixa", "maduixes", "f", "strawberry", "strawberries", "fraise", "fraises", "f"),
    "cherry": ("cereza", "cerezas", "f", "cirera", "cireres", "f", "cherry", "cherries", "cerise", "cerises", "f"),
    "orange": ("naranja", "naranjas", "f", "taronja", "taronges", "f", "orange", "oranges", "orange", "oranges", "f"),
    "carrot": ("zanahoria", "zanahorias", "f", "pastanaga", "pastanagues", "f", "carrot", "carrots", "carotte", "carottes", "f"),
    "cat": ("gato", "gatos", "m", "gat", "gats", "m", "cat", "cats", "chat", "chats", "m"),
    "dog": ("perro", "perros", "m", "gos", "gossos", "m", "dog", "dogs", "chien", "chiens", "m"),
    "fish": ("pez", "peces", "m", "peix", "peixos", "m", "fish", "fish", "poisson", "poissons", "m"),
    "bird": ("pájaro", "pájaros", "m", "ocell", "ocells", "m", "bird", "birds", "oiseau", "oiseaux", "m"),
    "frog": ("rana", "ranas", "f", "granota", "granotes", "f", "frog", "frogs", "grenouille", "grenouilles", "f"),
    "bear": ("oso", "osos", "m", "ós", "óssos", "m", "bear", "bears", "ours", "ours", "m"),
    "rabbit": ("conejo", "conejos", "m", "conill", "conills", "m", "rabbit", "rabbits", "lapin", "lapins", "m"),
    "mouse": ("ratón", "ratones", "m", "ratolí", "ratolins", "m", "mouse", "mice", "souris", "souris", "f"),
    "duck": ("pato", "patos", "m", "ànec", "ànecs", "m", "duck", "ducks", "canard", "canards", "m"),
    "ladybird": ("mariquita", "mariquitas", "f", "marieta", "marietes", "f", "ladybird", "ladybirds", "coccinelle", "coccinelles", "f"),
    "butterfly": ("mariposa", "mariposas", "f", "papallona", "papallones", "f", "butterfly", "butterflies", "papillon", "papillons", "m"),
    "snail": ("caracol", "caracoles", "m", "cargol", "cargols", "m", "snail", "snails", "escargot", "escargots", "m"),
    "turtle": ("tortuga", "tortugas", "f", "tortuga", "tortugues", "f", "turtle", "turtles", "tortue", "tortues", "f"),
    "star": ("estrella", "estrellas", "f", "estrella", "estrelles", "f", "star", "stars", "étoile", "étoiles", "f"),
    "heart": ("corazón", "corazones", "m", "cor", "cors", "m", "heart", "hearts", "cœur", "cœurs", "m"),
    "balloon": ("globo", "globos", "m", "globus", "globus", "m", "balloon", "balloons", "ballon", "ballons", "m"),
    "ball": ("pelota", "pelotas", "f", "pilota", "pilotes", "f", "ball", "balls", "balle", "balles", "f"),
    "flower": ("flor", "flores", "f", "flor", "flors", "f", "flower", "flowers", "fleur", "fleurs", "f"),
    "tree": ("árbol", "árboles", "m", "arbre", "arbres", "m", "tree", "trees", "arbre", "arbres", "m"),
    "car": ("coche", "coches", "m", "cotxe", "cotxes", "m", "car", "cars", "voiture", "voitures", "f"),
    "boat": ("barco", "barcos", "m", "vaixell", "vaixells", "m", "boat", "boats", "bateau", "bateaux", "m"),
    "pencil": ("lápiz", "lápices", "m", "llapis", "llapis", "m", "pencil", "pencils", "crayon", "crayons", "m"),
    "book": ("libro", "libros", "m", "llibre", "llibres", "m", "book", "books", "livre", "livres", "m"),
}

SHAPES = {
    "circle": ("círculo", "círculos", "m", "cercle", "cercles", "m", "circle", "circles", "cercle", "cercles", "m"),
    "square": ("cuadrado", "cuadrados", "m", "quadrat", "quadrats", "m", "square", "squares", "carré", "carrés", "m"),
    "triangle": ("triángulo", "triángulos", "m", "triangle", "triangles", "m", "triangle", "triangles", "triangle", "triangles", "m"),
    "rectangle": ("rectángulo", "rectángulos", "m", "rectangle", "rectangles", "m", "rectangle", "rectangles", "rectangle", "rectangles", "m"),
    "pentagon": ("pentágono", "pentágonos", "m", "pentàgon", "pentàgons", "m", "pentagon", "pentagons", "pentagone", "pentagones", "m"),
    "hexagon": ("hexágono", "hexágonos", "m", "hexàgon", "hexàgons", "m", "hexagon", "hexagons", "hexagone", "hexagones", "m"),
    "oval": ("óvalo", "óvalos", "m", "oval", "ovals", "m", "oval", "ovals", "ovale", "ovales", "m"),
    "rhombus": ("rombo", "rombos", "m", "rombe", "rombes", "m", "rhombus", "rhombuses", "losange", "losanges", "m"),
    "star": ("estrella", "estrellas", "f", "estrella", "estrelles", "f", "star", "stars", "étoile", "étoiles", "f"),
}
SHAPE_COLOURS = ["red", "blue", "yellow", "green"]
SIDES = {"triangle": 3, "square": 4, "rectangle": 4, "rhombus": 4, "pentagon": 5, "hexagon": 6,
         "circle": 0, "oval": 0}

SOLIDS = {
    "cube": ("cubo", "m", "cub", "m", "cube", "cube", "m"),
    "sphere": ("esfera", "f", "esfera", "f", "sphere", "sphère", "f"),
    "cylinder": ("cilindro", "m", "cilindre", "m", "cylinder", "cylindre", "m"),
    "cone": ("cono", "m", "con", "m", "cone", "cône", "m"),
    "pyramid": ("pirámide", "f", "piràmide", "f", "pyramid", "pyramide", "f"),
    "prism": ("prisma", "m", "prisma", "m", "prism", "prisme", "m"),
}
ROLLING_SOLIDS = {"sphere", "cylinder", "cone"}


def es_def(word, gender, plural=False):
    return ("los " if gender == "m" else "las ") + word if plural else ("el " if gender == "m" else "la ") + word


def ca_def(word, gender, plural=False):
    if plural:
        return ("els " if gender == "m" else "les ") + word
    if word[0].lower() in VOWELS:
        return "l'" + word
    return ("el " if gender == "m" else "la ") + word


def fr_def(word, gender, plural=False):
    if plural:
        return "les " + word
    if word[0].lower() in VOWELS:
        return "l'" + word
    return ("le " if gender == "m" else "la ") + word


def fr_de(word):
    return ("d'" if word[0].lower() in VOWELS else "de ") + word


def noun_forms(table, name, n):
    """The noun of a picture with the number n, in the four languages: '3 apples'."""
    e = table[name]
    pick = (lambda sg, pl: sg) if n == 1 else (lambda sg, pl: pl)
    return (f"{n} {pick(e[0], e[1])}", f"{n} {pick(e[3], e[4])}", f"{n} {pick(e[6], e[7])}", f"{n} {pick(e[8], e[9])}")


# ----------------------------------------------------------------------------- shared tasks

def distinct_counts(rng, target, low, high, k):
    pool = [n for n in range(low, high + 1) if n != target]
    return [target] + rng.sample(pool, k - 1)


def task_group_with_n(rng, level, table=COUNTABLE, max_n=None):
    """Tiles of the same picture in different numbers; the one with n is right."""
    name = rng.choice(list(table))
    if table is SHAPES:
        picture = f"shape_{name}_{rng.choice(SHAPE_COLOURS)}"
    else:
        picture = name
    top = max_n or lerp(level, 4, 10)
    n = rng.randint(1, top)
    tiles = lerp(level, 3, 4)
    counts = distinct_counts(rng, n, 1, max(top, tiles + 1), tiles)
    items = [item(picture, c == n, copies=c) for c in counts]
    es, ca, en, fr = noun_forms(table, name, n)
    return t(f"Selecciona el grupo con {es}", f"Selecciona el grup amb {ca}",
             f"Select the group with {en}", f"Sélectionne le groupe qui a {fr}"), [group(items, rng=rng)]


def task_count_select(rng, level, table=COUNTABLE):
    """Count mode: any n of the identical tiles."""
    name = rng.choice(list(table))
    picture = f"shape_{name}_{rng.choice(SHAPE_COLOURS)}" if table is SHAPES else name
    n = rng.randint(2, lerp(level, 4, 7))
    total = min(8, n + rng.randint(1, 3))
    es, ca, en, fr = noun_forms(table, name, n)
    items = [item(picture) for _ in range(total)]
    return t(f"Selecciona {es}", f"Selecciona {ca}", f"Select {en}", f"Sélectionne {fr}"), \
        [group(items, quanty=n)]


# ----------------------------------------------------------------------------- numbers world

def number_options(rng, answer, low, high, k):
    near = [answer + d for d in (-2, -1, 1, 2, 3, -3) if low <= answer + d <= high]
    rng.shuffle(near)
    options = [answer] + near[: k - 1]
    while len(options) < k:
        n = rng.randint(low, high)
        if n not in options:
            options.append(n)
    return options


def n_dots_to_numeral(rng, level):
    if level < 0.3 and rng.random() < 0.5:
        n = rng.randint(1, 5)
        title = t("Selecciona cuántos dedos hay", "Selecciona quants dits hi ha",
                  "Select how many fingers there are", "Sélectionne le nombre de doigts")
        shown = prompt(picture=f"fingers_{n}")
        top = 5
    else:
        top = lerp(level, 5, 10)
        n = rng.randint(1, top)
        title = t("Selecciona cuántos puntos hay", "Selecciona quants punts hi ha",
                  "Select how many dots there are", "Sélectionne le nombre de points")
        shown = prompt(picture=f"dots_{n}")
    options = number_options(rng, n, 1, max(top, 4), lerp(level, 3, 4))
    return title, [group([card(o, o == n) for o in options], prompt=shown, rng=rng)]


def n_numeral_to_dots(rng, level):
    top = lerp(level, 5, 10)
    n = rng.randint(1, top)
    options = number_options(rng, n, 1, 10, lerp(level, 3, 4))
    items = [item(f"dots_{o}", o == n) for o in options]
    dots = ("punto", "puntos", "punt", "punts", "dot", "dots", "point", "points")
    s = 0 if n == 1 else 1
    return t(f"Selecciona el dibujo con {n} {dots[s]}", f"Selecciona el dibuix amb {n} {dots[2 + s]}",
             f"Select the picture with {n} {dots[4 + s]}", f"Sélectionne le dessin avec {n} {dots[6 + s]}"), \
        [group(items, prompt=prompt(text=str(n)), rng=rng)]


def n_more_fewer(rng, level):
    name = rng.choice(list(COUNTABLE))
    e = COUNTABLE[name]
    tiles = 2 if level < 0.25 else 3
    counts = rng.sample(range(1, lerp(level, 6, 10) + 1), tiles)
    most = rng.random() < 0.6
    target = max(counts) if most else min(counts)
    items = [item(name, c == target, copies=c) for c in counts]
    if most:
        title = t(f"Selecciona el grupo con más {e[1]}", f"Selecciona el grup amb més {e[4]}",
                  f"Select the group with the most {e[7]}", f"Sélectionne le groupe qui a le plus {fr_de(e[9])}")
    else:
        title = t(f"Selecciona el grupo con menos {e[1]}", f"Selecciona el grup amb menys {e[4]}",
                  f"Select the group with the fewest {e[7]}", f"Sélectionne le groupe qui a le moins {fr_de(e[9])}")
    return title, [group(items, rng=rng)]


def n_biggest_smallest(rng, level):
    top = lerp(level, 9, 20)
    numbers = rng.sample(range(0, top + 1), lerp(level, 3, 5))
    biggest = rng.random() < 0.5
    target = max(numbers) if biggest else min(numbers)
    if biggest:
        title = t("Selecciona el número mayor", "Selecciona el nombre més gran",
                  "Select the biggest number", "Sélectionne le plus grand nombre")
    else:
        title = t("Selecciona el número menor", "Selecciona el nombre més petit",
                  "Select the smallest number", "Sélectionne le plus petit nombre")
    return title, [group([card(n, n == target) for n in numbers], rng=rng)]


def sum_parts(rng, level):
    top = 5 if level < 0.2 else (10 if level < 0.6 else 20)
    total = rng.randint(2, top)
    a = rng.randint(1, total - 1)
    return a, total - a, total


def sum_group(rng, level):
    a, b, total = sum_parts(rng, level)
    options = number_options(rng, total, 0, 20, 3 if level < 0.5 else 4)
    return group([card(o, o == total) for o in options], prompt=prompt(text=f"{a} + {b}"), rng=rng)


def n_sum_result(rng, level):
    return t("Selecciona el resultado de la suma", "Selecciona el resultat de la suma",
             "Select the answer to the sum", "Sélectionne le résultat de l'addition"), [sum_group(rng, level)]


def n_each_sum(rng, level):
    rows = 2 if level < 0.75 else 3
    return t("Selecciona el resultado de cada suma", "Selecciona el resultat de cada suma",
             "Select the answer to each sum", "Sélectionne le résultat de chaque addition"), \
        [sum_group(rng, level) for _ in range(rows)]


def n_sums_that_make(rng, level):
    target = rng.randint(5, 10) if level < 0.6 else rng.randint(11, 20)
    pairs = [(a, target - a) for a in range(1, target) if a <= target - a]
    right = rng.sample(pairs, min(len(pairs), rng.randint(2, 3)))
    wrong = set()
    while len(wrong) < rng.randint(2, 3):
        a = rng.randint(1, target)
        b = rng.randint(1, target)
        if a + b != target and a + b <= 20:
            wrong.add((min(a, b), max(a, b)))
    items = [item("card", True, text=f"{a} + {b}") for a, b in right]
    items += [item("card", False, text=f"{a} + {b}") for a, b in wrong]
    return t(f"Selecciona las sumas que dan {target}", f"Selecciona les sumes que fan {target}",
             f"Select the sums that make {target}", f"Sélectionne les additions qui font {target}"), \
        [group(items, mark=True, rng=rng)]


def n_after_before(rng, level):
    top = lerp(level, 9, 19)
    after = rng.random() < 0.5
    n = rng.randint(0 if after else 1, top - 1 if after else top)
    answer = n + 1 if after else n - 1
    options = [answer, n + 1 if not after else n - 1] + [x for x in (n + 2, n - 2, n) if x >= 0]
    options = list(dict.fromkeys(x for x in options if x >= 0))[: lerp(level, 3, 4)]
    if after:
        title = t("Selecciona el número que va después", "Selecciona el nombre que va després",
                  "Select the number that comes after", "Sélectionne le nombre qui vient après")
    else:
        title = t("Selecciona el número que va antes", "Selecciona el nombre que va abans",
                  "Select the number that comes before", "Sélectionne le nombre qui vient avant")
    return title, [group([card(o, o == answer) for o in options], prompt=prompt(text=str(n)), rng=rng)]


def n_even_odd(rng, level):
    numbers = rng.sample(range(1, lerp(level, 10, 20) + 1), rng.randint(5, 6))
    even = rng.random() < 0.5
    right = [n for n in numbers if (n % 2 == 0) == even]
    if len(right) < 2 or len(right) == len(numbers):
        return n_even_odd(rng, level)
    if even:
        title = t("Selecciona los números pares", "Selecciona els nombres parells",
                  "Select the even numbers", "Sélectionne les nombres pairs")
    else:
        title = t("Selecciona los números impares", "Selecciona els nombres senars",
                  "Select the odd numbers", "Sélectionne les nombres impairs")
    return title, [group([card(n, n in right) for n in numbers], mark=True, rng=rng)]


def n_subtraction(rng, level):
    top = 10 if level < 0.8 else 20
    a = rng.randint(3, top)
    b = rng.randint(1, a - 1)
    answer = a - b
    options = number_options(rng, answer, 0, 20, 4)
    return t("Selecciona el resultado de la resta", "Selecciona el resultat de la resta",
             "Select the answer to the subtraction", "Sélectionne le résultat de la soustraction"), \
        [group([card(o, o == answer) for o in options], prompt=prompt(text=f"{a} - {b}"), rng=rng)]


def n_greater_smaller(rng, level):
    limit = rng.randint(6, 14)
    numbers = rng.sample(range(1, 21), 6)
    greater = rng.random() < 0.5
    right = [n for n in numbers if (n > limit if greater else n < limit)]
    if len(right) < 2 or len(right) == len(numbers):
        return n_greater_smaller(rng, level)
    if greater:
        title = t(f"Selecciona los números mayores que {limit}", f"Selecciona els nombres més grans que {limit}",
                  f"Select the numbers greater than {limit}", f"Sélectionne les nombres plus grands que {limit}")
    else:
        title = t(f"Selecciona los números menores que {limit}", f"Selecciona els nombres més petits que {limit}",
                  f"Select the numbers less than {limit}", f"Sélectionne les nombres plus petits que {limit}")
    return title, [group([card(n, n in right) for n in numbers], mark=True, rng=rng)]


def n_count_each_row(rng, level):
    rows = 2 if level < 0.7 else 3
    names = rng.sample(list(COUNTABLE), rows)
    groups = []
    for name in names:
        n = rng.randint(1, lerp(level, 6, 10))
        options = number_options(rng, n, 1, 10, 3)
        groups.append(group([card(o, o == n) for o in options], prompt=prompt(picture=name, copies=n), rng=rng))
    return t("Cuenta y selecciona el número de cada fila", "Compta i selecciona el nombre de cada fila",
             "Count and select the number in each row", "Compte et sélectionne le nombre de chaque ligne"), groups


NUMBER_TASKS = [
    # (task, first level, last level)
    (task_count_select, 0.0, 0.45),
    (task_group_with_n, 0.0, 0.8),
    (n_dots_to_numeral, 0.0, 0.6),
    (n_numeral_to_dots, 0.0, 0.6),
    (n_more_fewer, 0.0, 0.7),
    (n_biggest_smallest, 0.1, 1.0),
    (n_sum_result, 0.1, 1.0),
    (n_after_before, 0.2, 1.0),
    (n_count_each_row, 0.25, 1.0),
    (n_each_sum, 0.35, 1.0),
    (n_sums_that_make, 0.4, 1.0),
    (n_even_odd, 0.5, 1.0),
    (n_subtraction, 0.55, 1.0),
    (n_greater_smaller, 0.6, 1.0),
]


# ----------------------------------------------------------------------------- measures world

LENGTH_OBJECTS = {
    # picture: (es, es gender, ca, ca gender, en, fr, fr gender)
    "ribbon": ("cinta", "f", "cinta", "f", "ribbon", "ruban", "m"),
    "rope": ("cuerda", "f", "corda", "f", "rope", "corde", "f"),
    "pencil": ("lápiz", "m", "llapis", "m", "pencil", "crayon", "m"),
}
SIZE_OBJECTS = {
    "ball": ("pelota", "f", "pilota", "f", "ball", "balle", "f"),
    "apple": ("manzana", "f", "poma", "f", "apple", "pomme", "f"),
    "star": ("estrella", "f", "estrella", "f", "star", "étoile", "f"),
    "flower": ("flor", "f", "flor", "f", "flower", "fleur", "f"),
    "balloon": ("globo", "m", "globus", "m", "balloon", "ballon", "m"),
    "tree": ("árbol", "m", "arbre", "m", "tree", "arbre", "m"),
}
# Things a child knows the weight of, in tiers; a page takes its things from tiers at least two
# apart, so the heaviest and the lightest are beyond doubt.
WEIGHT_TIERS = [
    ["feather"],
    ["ladybird", "butterfly", "cherry", "strawberry"],
    ["apple", "pear", "orange", "banana"],
    ["book", "shoe"],
    ["watermelon", "cat", "rabbit"],
    ["elephant", "car"],
]
SCALES = [0.45, 0.6, 0.75, 0.9, 1.05, 1.2]

CA_HOURS = ["", "una", "dues", "tres", "quatre", "cinc", "sis", "set", "vuit", "nou", "deu", "onze", "dotze"]


def superlative(entry, long_word, plural=False):
    """'la cinta más larga' and so on, from an object entry and an adjective table entry."""
    es, es_g, ca, ca_g, en, fr, fr_g = entry
    es_adj, ca_adj, en_adj, fr_adj = long_word
    es_t = f"{es_def(es, es_g)} más {es_adj[0 if es_g == 'm' else 1]}"
    ca_t = f"{ca_def(ca, ca_g)} més {ca_adj[0 if ca_g == 'm' else 1]}"
    en_t = f"the {en_adj} {en}"
    fr_art = "le" if fr_g == "m" else "la"
    fr_t = f"{fr_def(fr, fr_g)} {fr_art} plus {fr_adj[0 if fr_g == 'm' else 1]}"
    return es_t, ca_t, en_t, fr_t


LONGEST = (("largo", "larga"), ("llarg", "llarga"), "longest", ("long", "longue"))
SHORTEST = (("corto", "corta"), ("curt", "curta"), "shortest", ("court", "courte"))
BIGGEST = (("grande", "grande"), ("gran", "gran"), "biggest", ("grand", "grande"))
SMALLEST = (("pequeño", "pequeña"), ("petit", "petita"), "smallest", ("petit", "petite"))


def select(phrase):
    es, ca, en, fr = phrase
    return t(f"Selecciona {es}", f"Selecciona {ca}", f"Select {en}", f"Sélectionne {fr}")


def scaled_extreme_group(rng, level, picture, biggest):
    scales = sorted(rng.sample(SCALES, lerp(level, 3, 4)))
    target = scales[-1] if biggest else scales[0]
    return group([item(picture, s == target, scale=s) for s in scales], rng=rng)


def m_longest_shortest(rng, level):
    name = rng.choice(list(LENGTH_OBJECTS))
    longest = rng.random() < 0.5
    title = select(superlative(LENGTH_OBJECTS[name], LONGEST if longest else SHORTEST))
    return title, [scaled_extreme_group(rng, level, name, longest)]


def m_snake(rng, level):
    long = rng.random() < 0.5
    items = [item("snake_long", long), item("snake_short", not long)]
    if long:
        title = t("Selecciona la serpiente larga", "Selecciona la serp llarga",
                  "Select the long snake", "Sélectionne le serpent long")
    else:
        title = t("Selecciona la serpiente corta", "Selecciona la serp curta",
                  "Select the short snake", "Sélectionne le serpent court")
    return title, [group(items, rng=rng)]


def m_biggest_smallest(rng, level):
    name = rng.choice(list(SIZE_OBJECTS))
    biggest = rng.random() < 0.5
    title = select(superlative(SIZE_OBJECTS[name], BIGGEST if biggest else SMALLEST))
    return title, [scaled_extreme_group(rng, level, name, biggest)]


def m_towers(rng, level):
    heights = rng.sample(range(1, 6), lerp(level, 3, 4))
    tallest = rng.random() < 0.5
    target = max(heights) if tallest else min(heights)
    if tallest:
        title = t("Selecciona la torre más alta", "Selecciona la torre més alta",
                  "Select the tallest tower", "Sélectionne la tour la plus haute")
    else:
        title = t("Selecciona la torre más baja", "Selecciona la torre més baixa",
                  "Select the shortest tower", "Sélectionne la tour la plus basse")
    return title, [group([item(f"tower_{h}", h == target) for h in heights], rng=rng)]


def m_tower_blocks(rng, level):
    n = rng.randint(2, 5)
    heights = [n] + rng.sample([h for h in range(1, 6) if h != n], lerp(level, 2, 3))
    return t(f"Selecciona la torre de {n} bloques", f"Selecciona la torre de {n} blocs",
             f"Select the tower that is {n} blocks tall", f"Sélectionne la tour de {n} cubes"), \
        [group([item(f"tower_{h}", h == n) for h in heights], rng=rng)]


def weight_pick(rng, count):
    tiers = rng.choice([[0, 2, 4], [1, 3, 5], [0, 2, 5], [0, 3, 5]] if count == 3 else [[0, 2], [1, 3], [2, 4], [3, 5], [0, 4], [1, 5]])
    return [(tier, rng.choice(WEIGHT_TIERS[tier])) for tier in tiers]


def weight_group(rng, level, heaviest):
    things = weight_pick(rng, 2 if level < 0.2 else 3)
    target = max(things)[0] if heaviest else min(things)[0]
    return group([item(name, tier == target) for tier, name in things],
                 prompt=prompt(picture="scale"), rng=rng)


def m_heavy_light(rng, level):
    heaviest = rng.random() < 0.5
    if heaviest:
        title = t("Selecciona lo que más pesa", "Selecciona el que pesa més",
                  "Select the heaviest thing", "Sélectionne ce qui est le plus lourd")
    else:
        title = t("Selecciona lo que menos pesa", "Selecciona el que pesa menys",
                  "Select the lightest thing", "Sélectionne ce qui est le plus léger")
    return title, [weight_group(rng, level, heaviest)]


def m_heaviest_each_row(rng, level):
    rows = 2 if level < 0.8 else 3
    return t("Selecciona lo que más pesa en cada fila", "Selecciona el que pesa més a cada fila",
             "Select the heaviest thing in each row", "Sélectionne ce qui est le plus lourd dans chaque ligne"), \
        [weight_group(rng, 1.0, True) for _ in range(rows)]


CONTAINERS = {
    # picture prefix: (levels in order of fullness, es, es gender, ca, ca gender, en, fr, fr gender)
    "jug": (["jug_empty", "jug_quarter", "jug_half", "jug_full"], ("jarra", "f", "gerra", "f", "jug", "carafe", "f")),
    "glass": (["glass_empty", "glass_half", "glass_full"], ("vaso", "m", "got", "m", "glass", "verre", "m")),
}
FULLEST = (("lleno", "llena"), ("ple", "plena"), "fullest", ("plein", "pleine"))
EMPTIEST = (("vacío", "vacía"), ("buit", "buida"), "emptiest", ("vide", "vide"))


def m_fullest_emptiest(rng, level):
    kind = rng.choice(list(CONTAINERS))
    levels, entry = CONTAINERS[kind]
    shown = rng.sample(levels, min(len(levels), lerp(level, 3, 4)))
    fullest = rng.random() < 0.5
    target = max(shown, key=levels.index) if fullest else min(shown, key=levels.index)
    title = select(superlative(entry, FULLEST if fullest else EMPTIEST))
    return title, [group([item(p, p == target) for p in shown], rng=rng)]


def m_all_full_empty(rng, level):
    kind = rng.choice(list(CONTAINERS))
    levels, _ = CONTAINERS[kind]
    wanted = rng.choice([levels[0], levels[-1], levels[len(levels) // 2]])
    others = [p for p in levels if p != wanted]
    items = [item(wanted, True) for _ in range(rng.randint(2, 3))]
    items += [item(rng.choice(others)) for _ in range(rng.randint(2, 3))]
    state = "empty" if wanted.endswith("empty") else ("full" if wanted.endswith("full") else "half")
    words = {
        ("jug", "empty"): t("las jarras vacías", "les gerres buides", "the empty jugs", "les carafes vides"),
        ("jug", "full"): t("las jarras llenas", "les gerres plenes", "the full jugs", "les carafes pleines"),
        ("jug", "half"): t("las jarras medio llenas", "les gerres mig plenes", "the half-full jugs", "les carafes à moitié pleines"),
        ("glass", "empty"): t("los vasos vacíos", "els gots buits", "the empty glasses", "les verres vides"),
        ("glass", "full"): t("los vasos llenos", "els gots plens", "the full glasses", "les verres pleins"),
        ("glass", "half"): t("los vasos medio llenos", "els gots mig plens", "the half-full glasses", "les verres à moitié pleins"),
    }
    return select(words[(kind, state)]), [group(items, mark=True, rng=rng)]


def oclock(h):
    return t(f"la {h}" if h == 1 else f"las {h}",
             "la una" if h == 1 else f"les {CA_HOURS[h]}",
             f"{h} o'clock",
             "1 heure" if h == 1 else f"{h} heures")


def half_past(h):
    following = h % 12 + 1
    ca_next = CA_HOURS[following]
    return t(f"la {h} y media" if h == 1 else f"las {h} y media",
             f"dos quarts {'d' + chr(39) if ca_next[0] in VOWELS else 'de '}{ca_next}",
             f"half past {h}",
             "1 heure et demie" if h == 1 else f"{h} heures et demie")


def clock_phrase(time):
    es, ca, en, fr = time
    return t(f"el reloj que marca {es}", f"el rellotge que marca {ca}",
             f"the clock that shows {en}", f"l'horloge qui indique {fr}")


def clock_options(rng, answer, count, halves):
    pool = [f"clock_{h}" for h in range(1, 13)] + ([f"clock_half_{h}" for h in range(1, 13)] if halves else [])
    pool.remove(answer)
    return [answer] + rng.sample(pool, count - 1)


def m_clock_oclock(rng, level):
    h = rng.randint(1, 12)
    answer = f"clock_{h}"
    options = clock_options(rng, answer, lerp(level, 3, 4), halves=level > 0.5)
    if level > 0.5 and f"clock_half_{h}" not in options:
        options[-1] = f"clock_half_{h}"  # the close look-alike
    return select(clock_phrase(oclock(h))), [group([item(p, p == answer) for p in options], rng=rng)]


def m_clock_half(rng, level):
    h = rng.randint(1, 12)
    answer = f"clock_half_{h}"
    options = [answer, f"clock_{h}", f"clock_{h % 12 + 1}"] + rng.sample(
        [f"clock_half_{k}" for k in range(1, 13) if k != h], 1)
    return select(clock_phrase(half_past(h))), [group([item(p, p == answer) for p in options[: lerp(level, 3, 4)]], rng=rng)]


def m_clock_later_earlier(rng, level):
    h = rng.randint(1, 12)
    later = rng.random() < 0.5
    answer_h = h % 12 + 1 if later else (h - 2) % 12 + 1
    wrong_h = (h - 2) % 12 + 1 if later else h % 12 + 1
    options = [f"clock_{answer_h}", f"clock_{wrong_h}", f"clock_{h}"]
    extra = [k for k in range(1, 13) if k not in (h, answer_h, wrong_h)]
    options.append(f"clock_{rng.choice(extra)}")
    if later:
        title = t("Selecciona el reloj que marca una hora más tarde", "Selecciona el rellotge que marca una hora més tard",
                  "Select the clock that shows one hour later", "Sélectionne l'horloge qui indique une heure plus tard")
    else:
        title = t("Selecciona el reloj que marca una hora antes", "Selecciona el rellotge que marca una hora abans",
                  "Select the clock that shows one hour earlier", "Sélectionne l'horloge qui indique une heure plus tôt")
    answer = f"clock_{answer_h}"
    return title, [group([item(p, p == answer) for p in options], prompt=prompt(picture=f"clock_{h}"), rng=rng)]


def m_clock_rows(rng, level):
    # A third row is still drawn from the random source, so the pages after this one stay as they are, but
    # only two are shown: three rows of clocks leave no room for faces big enough to read.
    rows = 2 if level < 0.85 else 3
    groups = []
    for h in rng.sample(range(1, 13), rows):
        half = rng.random() < 0.5
        answer = f"clock_half_{h}" if half else f"clock_{h}"
        look_alike = f"clock_{h}" if half else f"clock_half_{h}"
        options = [answer, look_alike] + rng.sample(
            [f"clock_{k}" for k in range(1, 13) if k != h] + [f"clock_half_{k}" for k in range(1, 13) if k != h], 1)
        groups.append(group([item(p, p == answer) for p in options],
                            prompt=prompt(text=f"{h}:30" if half else f"{h}:00"), rng=rng))
    return t("Selecciona en cada fila el reloj que marca esa hora",
             "Selecciona a cada fila el rellotge que marca aquesta hora",
             "In each row, select the clock that shows that time",
             "Dans chaque ligne, sélectionne l'horloge qui indique cette heure"), groups[:2]


MONEY = {
    "coin_1c": 1, "coin_2c": 2, "coin_5c": 5, "coin_10c": 10, "coin_20c": 20, "coin_50c": 50,
    "coin_1e": 100, "coin_2e": 200, "note_5e": 500, "note_10e": 1000, "note_20e": 2000,
}
COINS = [p for p in MONEY if p.startswith("coin_")]


def amount(cents):
    if cents < 100:
        return t(f"{cents} céntimos", f"{cents} cèntims", f"{cents} cents", f"{cents} centimes")
    euros = cents // 100
    assert cents % 100 == 0
    word = "euro" if euros == 1 else "euros"
    return t(f"{euros} {word}", f"{euros} {word}", f"{euros} {word}", f"{euros} {word}")


def money_name(picture):
    cents = MONEY[picture]
    if picture.startswith("note_"):
        e = cents // 100
        return t(f"el billete de {e} euros", f"el bitllet de {e} euros", f"the {e} euro note", f"le billet de {e} euros")
    if cents == 1:
        return t("la moneda de un céntimo", "la moneda d'un cèntim", "the 1 cent coin", "la pièce d'un centime")
    if cents == 100:
        return t("la moneda de un euro", "la moneda d'un euro", "the 1 euro coin", "la pièce d'un euro")
    if cents < 100:
        return t(f"la moneda de {cents} céntimos", f"la moneda de {cents} cèntims",
                 f"the {cents} cent coin", f"la pièce de {cents} centimes")
    e = cents // 100
    return t(f"la moneda de {e} euros", f"la moneda de {e} euros", f"the {e} euro coin", f"la pièce de {e} euros")


def m_which_coin(rng, level):
    pool = COINS if level < 0.5 else list(MONEY)
    shown = rng.sample(pool, lerp(level, 3, 5))
    answer = shown[0]
    return select(money_name(answer)), [group([item(p, p == answer) for p in shown], rng=rng)]


def m_coin_worth(rng, level):
    shown = rng.sample(COINS, lerp(level, 3, 5))
    most = rng.random() < 0.5
    answer = max(shown, key=MONEY.get) if most else min(shown, key=MONEY.get)
    if most:
        title = t("Selecciona la moneda que vale más", "Selecciona la moneda que val més",
                  "Select the coin worth the most", "Sélectionne la pièce qui vaut le plus")
    else:
        title = t("Selecciona la moneda que vale menos", "Selecciona la moneda que val menys",
                  "Select the coin worth the least", "Sélectionne la pièce qui vaut le moins")
    return title, [group([item(p, p == answer) for p in shown], rng=rng)]


def unique_subset(values, target):
    """Index sets of values that add up to target."""
    found = []
    for size in range(1, len(values) + 1):
        for combo in combinations(range(len(values)), size):
            if sum(values[i] for i in combo) == target:
                found.append(combo)
    return found


def m_coins_make(rng, level):
    if level < 0.35:
        target, pool = rng.choice([10, 20]), ["coin_1c", "coin_2c", "coin_5c", "coin_10c"]
    elif level < 0.7:
        target, pool = rng.choice([50, 100]), ["coin_5c", "coin_10c", "coin_20c", "coin_50c"]
    else:
        target, pool = rng.choice([200, 300, 500]), ["coin_20c", "coin_50c", "coin_1e", "coin_2e"]
    while True:
        shown = [rng.choice(pool) for _ in range(rng.randint(4, 6))]
        subsets = unique_subset([MONEY[p] for p in shown], target)
        if len(subsets) == 1 and 2 <= len(subsets[0]) < len(shown):
            break
    right = set(subsets[0])
    items = [item(p, i in right) for i, p in enumerate(shown)]
    es, ca, en, fr = amount(target)
    return t(f"Selecciona las monedas que suman {es}", f"Selecciona les monedes que sumen {ca}",
             f"Select the coins that make {en}", f"Sélectionne les pièces qui font {fr}"), \
        [group(items, mark=True, rng=rng)]


def m_money_make(rng, level):
    pool = ["coin_1e", "coin_2e", "note_5e", "note_10e", "note_20e"]
    while True:
        target = rng.choice([7, 12, 15, 25, 30]) * 100
        shown = [rng.choice(pool) for _ in range(rng.randint(4, 6))]
        subsets = unique_subset([MONEY[p] for p in shown], target)
        if len(subsets) == 1 and 2 <= len(subsets[0]) < len(shown):
            break
    right = set(subsets[0])
    es, ca, en, fr = amount(target)
    return t(f"Selecciona el dinero que suma {es}", f"Selecciona els diners que sumen {ca}",
             f"Select the money that makes {en}", f"Sélectionne l'argent qui fait {fr}"), \
        [group([item(p, i in right) for i, p in enumerate(shown)], mark=True, rng=rng)]


def m_group_worth_most(rng, level):
    while True:
        tiles = [(rng.choice(COINS[:6]), rng.randint(1, 4)) for _ in range(3)]
        totals = [MONEY[p] * n for p, n in tiles]
        if len(set(totals)) == 3 and len({p for p, _ in tiles}) == 3:
            break
    best = max(totals)
    return t("Selecciona el grupo de monedas que vale más", "Selecciona el grup de monedes que val més",
             "Select the group of coins worth the most", "Sélectionne le groupe de pièces qui vaut le plus"), \
        [group([item(p, MONEY[p] * n == best, copies=n) for p, n in tiles], rng=rng)]


def m_longest_each_row(rng, level):
    names = rng.sample(list(LENGTH_OBJECTS), 2 if level < 0.8 else 3)
    return t("Selecciona el objeto más largo de cada fila", "Selecciona l'objecte més llarg de cada fila",
             "Select the longest object in each row", "Sélectionne l'objet le plus long de chaque ligne"), \
        [scaled_extreme_group(rng, level, name, True) for name in names]


def m_night(rng, level):
    items = [item("moon", True), item("star", True), item("sun")]
    return t("Selecciona lo que ves de noche", "Selecciona el que veus de nit",
             "Select what you see at night", "Sélectionne ce que tu vois la nuit"), [group(items, mark=True, rng=rng)]


MEASURE_TASKS = [
    (m_snake, 0.0, 0.15),
    (m_night, 0.0, 0.2),
    (m_longest_shortest, 0.0, 0.8),
    (m_towers, 0.0, 0.6),
    (m_biggest_smallest, 0.0, 0.6),
    (m_heavy_light, 0.0, 0.9),
    (m_fullest_emptiest, 0.05, 0.9),
    (m_which_coin, 0.05, 0.7),
    (m_clock_oclock, 0.1, 0.8),
    (m_tower_blocks, 0.15, 0.7),
    (m_coin_worth, 0.2, 0.8),
    (m_all_full_empty, 0.3, 1.0),
    (m_clock_half, 0.35, 1.0),
    (m_coins_make, 0.3, 1.0),
    (m_longest_each_row, 0.5, 1.0),
    (m_clock_later_earlier, 0.5, 1.0),
    (m_group_worth_most, 0.55, 1.0),
    (m_heaviest_each_row, 0.6, 1.0),
    (m_clock_rows, 0.65, 1.0),
    (m_money_make, 0.75, 1.0),
]


# ----------------------------------------------------------------------------- geometry world

def shape_picture(name, colour):
    return f"shape_{name}_{colour}"


# Shapes that one of them could also be called: a square is a rectangle and a rhombus, a circle
# is an oval of a kind. They never share a page where one of them is the answer.
SHAPE_CLASH = {"square": {"rectangle", "rhombus"}, "rectangle": {"square"}, "rhombus": {"square"},
               "circle": {"oval"}, "oval": {"circle"}}


def shape_distractors(rng, target, count):
    pool = [s for s in SHAPES if s != target and s not in SHAPE_CLASH.get(target, set())]
    return rng.sample(pool, count)


def g_select_shape(rng, level):
    target = rng.choice(list(SHAPES))
    e = SHAPES[target]
    others = shape_distractors(rng, target, lerp(level, 2, 4))
    items = [item(shape_picture(target, rng.choice(SHAPE_COLOURS)), True)]
    items += [item(shape_picture(s, rng.choice(SHAPE_COLOURS))) for s in others]
    return t(f"Selecciona {es_def(e[0], e[2])}", f"Selecciona {ca_def(e[3], e[5])}",
             f"Select the {e[6]}", f"Sélectionne {fr_def(e[8], e[10])}"), [group(items, rng=rng)]


def g_all_shapes(rng, level):
    target = rng.choice(list(SHAPES))
    e = SHAPES[target]
    colours = rng.sample(SHAPE_COLOURS, rng.randint(2, 3))
    items = [item(shape_picture(target, c), True) for c in colours]
    items += [item(shape_picture(s, rng.choice(SHAPE_COLOURS)))
              for s in shape_distractors(rng, target, lerp(level, 2, 4))]
    es_all = "todos los" if e[2] == "m" else "todas las"
    ca_all = "tots els" if e[5] == "m" else "totes les"
    fr_all = "tous les" if e[10] == "m" else "toutes les"
    return t(f"Selecciona {es_all} {e[1]}", f"Selecciona {ca_all} {e[4]}",
             f"Select all the {e[7]}", f"Sélectionne {fr_all} {e[9]}"), [group(items, mark=True, rng=rng)]


COLOUR_WORDS = {
    # colour: (es m pl, es f pl, ca m pl, ca f pl, en, fr m pl, fr f pl)
    "red": ("rojos", "rojas", "vermells", "vermelles", "red", "rouges", "rouges"),
    "blue": ("azules", "azules", "blaus", "blaves", "blue", "bleus", "bleues"),
    "yellow": ("amarillos", "amarillas", "grocs", "grogues", "yellow", "jaunes", "jaunes"),
    "green": ("verdes", "verdes", "verds", "verdes", "green", "verts", "vertes"),
}


def g_colour_shapes(rng, level):
    target = rng.choice(list(SHAPES))
    colour = rng.choice(SHAPE_COLOURS)
    e, c = SHAPES[target], COLOUR_WORDS[colour]
    right = rng.randint(2, 3)
    items = [item(shape_picture(target, colour), True) for _ in range(right)]
    # The same shape in another colour and other shapes in the same colour are what make it a task.
    items += [item(shape_picture(target, k)) for k in rng.sample([k for k in SHAPE_COLOURS if k != colour], 2)]
    items += [item(shape_picture(s, colour)) for s in shape_distractors(rng, target, lerp(level, 1, 3))]
    return t(f"Selecciona {es_def(e[1], e[2], True)} {c[0] if e[2] == 'm' else c[1]}",
             f"Selecciona {ca_def(e[4], e[5], True)} {c[2] if e[5] == 'm' else c[3]}",
             f"Select the {c[4]} {e[7]}",
             f"Sélectionne {fr_def(e[9], e[10], True)} {c[5] if e[10] == 'm' else c[6]}"), \
        [group(items, mark=True, rng=rng)]


def g_shape_with_sides(rng, level):
    n = rng.choice([3, 4, 5, 6])
    with_n = [s for s, k in SIDES.items() if k == n]
    target = rng.choice(with_n)
    others = [s for s, k in SIDES.items() if k != n]
    shown = [target] + rng.sample(others, lerp(level, 2, 3))
    items = [item(shape_picture(s, rng.choice(SHAPE_COLOURS)), s == target) for s in shown]
    return t(f"Selecciona la figura de {n} lados", f"Selecciona la figura de {n} costats",
             f"Select the shape with {n} sides", f"Sélectionne la figure à {n} côtés"), [group(items, rng=rng)]


def g_shapes_with_sides(rng, level):
    n = rng.choice([3, 4, 4])
    right = [s for s, k in SIDES.items() if k == n]
    if n == 3:
        picks = [("triangle", c) for c in rng.sample(SHAPE_COLOURS, 3)]
    else:
        picks = [(s, rng.choice(SHAPE_COLOURS)) for s in rng.sample(right, 3)]
    others = [s for s, k in SIDES.items() if k != n]
    picks += [(s, rng.choice(SHAPE_COLOURS)) for s in rng.sample(others, 3)]
    items = [item(shape_picture(s, c), SIDES[s] == n) for s, c in picks]
    return t(f"Selecciona las figuras de {n} lados", f"Selecciona les figures de {n} costats",
             f"Select the shapes with {n} sides", f"Sélectionne les figures à {n} côtés"), \
        [group(items, mark=True, rng=rng)]


def g_how_many_sides(rng, level):
    shape = rng.choice(["triangle", "square", "rectangle", "rhombus", "pentagon", "hexagon"])
    n = SIDES[shape]
    options = number_options(rng, n, 2, 8, 3 if level < 0.6 else 4)
    return t("Selecciona cuántos lados tiene la figura", "Selecciona quants costats té la figura",
             "Select how many sides the shape has", "Sélectionne le nombre de côtés de la figure"), \
        [group([card(o, o == n) for o in options],
               prompt=prompt(picture=shape_picture(shape, rng.choice(SHAPE_COLOURS))), rng=rng)]


def g_no_corners(rng, level):
    picks = [("circle", rng.choice(SHAPE_COLOURS)), ("oval", rng.choice(SHAPE_COLOURS))]
    if rng.random() < 0.5:
        picks.append(("circle", rng.choice(SHAPE_COLOURS)))
    picks += [(s, rng.choice(SHAPE_COLOURS))
              for s in rng.sample(["triangle", "square", "rectangle", "rhombus", "pentagon", "hexagon", "star"], 3)]
    items = [item(shape_picture(s, c), s in ("circle", "oval")) for s, c in picks]
    return t("Selecciona las figuras sin vértices", "Selecciona les figures sense vèrtexs",
             "Select the shapes with no corners", "Sélectionne les figures sans sommets"), \
        [group(items, mark=True, rng=rng)]


SYM_YES = ["sym_butterfly_yes", "sym_heart_yes", "sym_leaf_yes", "sym_house_yes"]
SYM_NO = ["sym_shoe_no", "sym_cloud_no", "sym_hand_no", "sym_flag_no"]


def g_symmetry(rng, level):
    mode = rng.choice(["one", "one_not", "all"] if level > 0.4 else ["one", "one_not"])
    if mode == "one":
        items = [item(rng.choice(SYM_YES), True)] + [item(p) for p in rng.sample(SYM_NO, lerp(level, 2, 3))]
        title = t("Selecciona el dibujo simétrico", "Selecciona el dibuix simètric",
                  "Select the symmetrical picture", "Sélectionne le dessin symétrique")
        return title, [group(items, rng=rng)]
    if mode == "one_not":
        items = [item(rng.choice(SYM_NO), True)] + [item(p) for p in rng.sample(SYM_YES, lerp(level, 2, 3))]
        title = t("Selecciona el dibujo que no es simétrico", "Selecciona el dibuix que no és simètric",
                  "Select the picture that is not symmetrical", "Sélectionne le dessin qui n'est pas symétrique")
        return title, [group(items, rng=rng)]
    items = [item(p, True) for p in rng.sample(SYM_YES, rng.randint(2, 3))]
    items += [item(p) for p in rng.sample(SYM_NO, rng.randint(2, 3))]
    title = t("Selecciona los dibujos simétricos", "Selecciona els dibuixos simètrics",
              "Select the symmetrical pictures", "Sélectionne les dessins symétriques")
    return title, [group(items, mark=True, rng=rng)]


POSITIONS = {
    "above": t("que está encima de la caja", "que és a sobre de la capsa", "above the box", "au-dessus de la boîte"),
    "below": t("que está debajo de la caja", "que és a sota de la capsa", "below the box", "sous la boîte"),
    "left": t("que está a la izquierda de la caja", "que és a l'esquerra de la capsa", "to the left of the box", "à gauche de la boîte"),
    "right": t("que está a la derecha de la caja", "que és a la dreta de la capsa", "to the right of the box", "à droite de la boîte"),
    "inside": t("que está dentro de la caja", "que és dins de la capsa", "inside the box", "dans la boîte"),
    "outside": t("que está fuera de la caja", "que és fora de la capsa", "outside the box", "à l'extérieur de la boîte"),
}


def g_position(rng, level):
    target = rng.choice(list(POSITIONS))
    if target == "outside":
        # Above, below, left and right are all outside too; only inside is the opposite.
        others = ["inside"]
    elif target == "inside":
        others = rng.sample(["above", "below", "left", "right", "outside"], lerp(level, 2, 3))
    else:
        pool = ["above", "below", "left", "right", "inside"]
        pool.remove(target)
        others = rng.sample(pool, lerp(level, 2, 3))
    items = [item(f"pos_{p}", p == target) for p in [target] + others]
    es, ca, en, fr = POSITIONS[target]
    return t(f"Selecciona la pelota {es}", f"Selecciona la pilota {ca}",
             f"Select the ball {en}", f"Sélectionne la balle {fr}"), [group(items, rng=rng)]


def solid_title(name):
    es, es_g, ca, ca_g, en, fr, fr_g = SOLIDS[name]
    return t(f"Selecciona {es_def(es, es_g)}", f"Selecciona {ca_def(ca, ca_g)}",
             f"Select the {en}", f"Sélectionne {fr_def(fr, fr_g)}")


def g_select_solid(rng, level):
    target = rng.choice(list(SOLIDS))
    # A cube is a prism too.
    pool = [s for s in SOLIDS if s != target and not (target == "prism" and s == "cube")]
    shown = [target] + rng.sample(pool, lerp(level, 2, 4))
    return solid_title(target), [group([item(f"solid_{s}", s == target) for s in shown], rng=rng)]


def g_rolling_solids(rng, level):
    rolling = rng.sample(sorted(ROLLING_SOLIDS), rng.randint(2, 3))
    flat = rng.sample(["cube", "pyramid", "prism"], rng.randint(2, 3))
    items = [item(f"solid_{s}", s in ROLLING_SOLIDS) for s in rolling + flat]
    return t("Selecciona los cuerpos que pueden rodar", "Selecciona els cossos que poden rodolar",
             "Select the solids that can roll", "Sélectionne les solides qui peuvent rouler"), \
        [group(items, mark=True, rng=rng)]


def g_solid_like_object(rng, level):
    thing = rng.choice(["ball", "orange"])
    shown = ["sphere"] + rng.sample(["cube", "cylinder", "cone", "pyramid", "prism"], 3)
    return t("Selecciona el cuerpo con la misma forma", "Selecciona el cos amb la mateixa forma",
             "Select the solid with the same shape", "Sélectionne le solide qui a la même forme"), \
        [group([item(f"solid_{s}", s == "sphere") for s in shown], prompt=prompt(picture=thing), rng=rng)]


LINES = {
    "straight": t("la línea recta", "la línia recta", "the straight line", "la ligne droite"),
    "curved": t("la línea curva", "la línia corba", "the curved line", "la ligne courbe"),
    "zigzag": t("la línea en zigzag", "la línia en ziga-zaga", "the zigzag line", "la ligne en zigzag"),
    "closed_shape": t("la línea cerrada", "la línia tancada", "the closed line", "la ligne fermée"),
}


def g_lines(rng, level, mode=None):
    mode = mode or rng.choice(["kind", "closed", "open"] if level > 0.3 else ["kind", "closed"])
    if mode == "kind":
        # The open and closed shapes may be curved or zigzag themselves, so they stay out.
        target = rng.choice(["straight", "curved", "zigzag"])
        shown = ["straight", "curved", "zigzag"]
        return select(LINES[target]), [group([item(f"line_{s}", s == target) for s in shown], rng=rng)]
    if mode == "closed":
        shown = ["closed_shape"] + rng.sample(["open_shape", "straight", "curved", "zigzag"], lerp(level, 2, 3))
        return select(LINES["closed_shape"]), [group([item(f"line_{s}", s == "closed_shape") for s in shown], rng=rng)]
    shown = ["open_shape", "closed_shape"] + rng.sample(["straight", "curved", "zigzag"], 2)
    return t("Selecciona las líneas abiertas", "Selecciona les línies obertes",
             "Select the open lines", "Sélectionne les lignes ouvertes"), \
        [group([item(f"line_{s}", s != "closed_shape") for s in shown], mark=True, rng=rng)]


def g_matching_shape(rng, level):
    target = rng.choice(list(SHAPES))
    colour = rng.choice(SHAPE_COLOURS)
    other_colour = rng.choice([c for c in SHAPE_COLOURS if c != colour])
    items = [item(shape_picture(target, other_colour), True)]
    # Same colour as the prompt but another shape, so colour alone does not give it away.
    items += [item(shape_picture(s, colour)) for s in shape_distractors(rng, target, lerp(level, 2, 3))]
    return t("Selecciona la figura con la misma forma", "Selecciona la figura amb la mateixa forma",
             "Select the shape that matches", "Sélectionne la figure de la même forme"), \
        [group(items, prompt=prompt(picture=shape_picture(target, colour)), rng=rng)]


def g_most_sides_rows(rng, level):
    # A third row is still drawn from the random source, so the pages after this one stay as they are, but
    # only two are shown: three rows of clocks leave no room for faces big enough to read.
    rows = 2 if level < 0.85 else 3
    groups = []
    polygons = ["triangle", "square", "pentagon", "hexagon", "rectangle", "rhombus"]
    for _ in range(rows):
        while True:
            shown = rng.sample(polygons, 3)
            counts = sorted((SIDES[s] for s in shown), reverse=True)
            if counts[0] != counts[1]:
                break
        best = max(shown, key=SIDES.get)
        groups.append(group([item(shape_picture(s, rng.choice(SHAPE_COLOURS)), s == best) for s in shown], rng=rng))
    return t("Selecciona en cada fila la figura con más lados", "Selecciona a cada fila la figura amb més costats",
             "In each row, select the shape with the most sides",
             "Dans chaque ligne, sélectionne la figure qui a le plus de côtés"), groups


def g_count_shapes(rng, level):
    return task_count_select(rng, level * 0.5, table=SHAPES)


def g_group_with_n_shapes(rng, level):
    return task_group_with_n(rng, level, table=SHAPES, max_n=lerp(level, 5, 8))


GEOMETRY_TASKS = [
    (g_count_shapes, 0.0, 0.25),
    (g_select_shape, 0.0, 0.6),
    (g_group_with_n_shapes, 0.0, 0.4),
    (g_matching_shape, 0.0, 0.7),
    (g_position, 0.0, 1.0),
    (g_lines, 0.05, 1.0),
    (g_all_shapes, 0.1, 0.8),
    (g_select_solid, 0.15, 1.0),
    (g_symmetry, 0.2, 1.0),
    (g_shape_with_sides, 0.25, 1.0),
    (g_colour_shapes, 0.3, 1.0),
    (g_how_many_sides, 0.35, 1.0),
    (g_no_corners, 0.4, 1.0),
    (g_solid_like_object, 0.45, 1.0),
    (g_rolling_solids, 0.5, 1.0),
    (g_shapes_with_sides, 0.55, 1.0),
    (g_most_sides_rows, 0.65, 1.0),
]

TASKS = [GEOMETRY_TASKS, MEASURE_TASKS, NUMBER_TASKS]


# ----------------------------------------------------------------------------- composing worlds

def worksheet(title, groups, reward):
    return {
        "kind": "Selecciona",
        "countTrue": len(groups),
        "tipoRecompense": reward,
        "title": list(title),
        "selecciona": {"groups": groups},
    }


def other_kind_sheet(kind, page, reward):
    """A page of another kind: the task returns its title, countTrue and its kind's section."""
    sheet = {"kind": kind, "countTrue": page["countTrue"], "tipoRecompense": reward, "title": list(page["title"])}
    sheet.update({k: v for k, v in page.items() if k not in ("kind", "countTrue", "title")})
    return sheet


# KIND_TASKS[kind][world] = a task table like the selection ones, for the kinds other than
# selection. A task of these tables returns a dict: "title", "countTrue" and the kind's section.
# The kind modules register themselves here; a planned kind with no table yet stays selection.
KIND_TASKS = {}
KIND_TASKS.update(tasks_drag.KIND_TASKS)
KIND_TASKS.update(tasks_tap.TAP_TASKS)


class Composer:
    """Picks a task per worksheet from one kind's table: none of the last three, and the one used
    least since it opened. No two pages of the catalogue are the same."""

    def __init__(self, rng, tasks, seen):
        self.rng, self.tasks, self.seen = rng, tasks, seen
        self.used = {task: 0 for task, _, _ in tasks}
        self.opened, self.recent, self.calls = {}, [], 0

    def next(self, level, since=None):
        """since: prefer the tasks that opened at or after that level (the ideas of a band, not older ones)."""
        i = self.calls
        self.calls += 1
        open_tasks = [task for task, low, high in self.tasks if low <= level <= high] or \
            [min(self.tasks, key=lambda t: min(abs(t[1] - level), abs(t[2] - level)))[0]]
        if since is not None:
            lows = {task: low for task, low, _ in self.tasks}
            open_tasks = [task for task in open_tasks if lows[task] >= since - 1e-9] or open_tasks
        for task in open_tasks:
            self.opened.setdefault(task, i)
        choices = [task for task in open_tasks if task not in self.recent[-3:]] or \
            [task for task in open_tasks if not self.recent or task is not self.recent[-1]] or open_tasks
        rate = {task: self.used[task] / (i - self.opened[task] + 1) for task in choices}
        lowest = min(rate.values())
        task = self.rng.choice([task for task in choices if rate[task] <= lowest + 1e-9])
        for _ in range(20):
            page = task(self.rng, level)
            key = json.dumps(page, ensure_ascii=False, sort_keys=True)
            if key not in self.seen:
                break
        self.seen.add(key)
        self.used[task] += 1
        self.recent.append(task)
        return page


def compose(rng, tasks, count, level_of, rewards, kinds=None, world=None, seen=None, since_of=None):
    seen = set() if seen is None else seen
    selection = Composer(rng, tasks, seen)
    others = {}
    sheets = []
    for i in range(count):
        level = level_of(i)
        kind = kinds[i] if kinds else "Selecciona"
        if callable(kind):
            # A page of one given task: a selection page, or a page of the kind the task names.
            page = kind(rng, level)
            if isinstance(page, dict):
                sheets.append(other_kind_sheet(page["kind"], page, rewards(i)))
            else:
                sheets.append(worksheet(page[0], page[1], rewards(i)))
            continue
        table = KIND_TASKS.get(kind, {}).get(world) if kind != "Selecciona" else None
        if table:
            if kind not in others:
                others[kind] = Composer(random.Random(f"{kind}-{world}-{count}"), table, seen)
            since = since_of(i) if since_of else None
            sheets.append(other_kind_sheet(kind, others[kind].next(level, since), rewards(i)))
        else:
            title, groups = selection.next(level, since_of(i) if since_of else None)
            sheets.append(worksheet(title, groups, rewards(i)))
    return sheets


def regular_world(world):
    n = WORLD_SIZES[world]

    def reward(i):
        if i == WEAPON[world]:
            return WEAPON_CHEST
        return GIFT_CHEST if i in GIFTS[world] else NO_CHEST

    rng = random.Random(1000 + world)
    return compose(rng, TASKS[world], n, lambda i: i / (n - 1), reward, kind_plan.plan(world), world,
                   REGULAR_PAGES.setdefault(world, set()))


# Every page of the regular worlds, so that no bonus page repeats one of them.
REGULAR_PAGES = {}

def g_open_lines(rng, level):
    """Open and closed lines belong to the second band of geometry, which no other kind teaches."""
    return g_lines(rng, level, mode="open")


def mixed_gaps(*tasks):
    """A gap page of one row from each task: a mixed review, for tasks whose rows say what to do."""
    def task(rng, level):
        rows = [each(rng, level)["completa"]["rows"][0] for each in tasks]
        page = tasks_drag.gap_page(t("Completa cada fila", "Completa cada fila", "Fill in each row", "Complète chaque ligne"), rows)
        page["kind"] = "Completa"
        return page
    return task


# BONUS_KINDS[world][k]: the kind of bonus worksheet k, which follows the last worksheet of band k
# and reviews that band; or a task of its own that makes the whole page. Each is a kind the band
# teaches with, and the five of a world differ.
BONUS_KINDS = [
    ["Colors", g_open_lines, "Diferrence", "Arrastrar", "Completa"],
    ["Arrastrar", "Count", "Serie", mixed_gaps(tasks_drag.m_clock_digital, tasks_drag.m_metres, tasks_drag.m_grams), "Une"],
    ["Count", "Colors", "Arrastrar", "Une", mixed_gaps(tasks_drag.q_tables, tasks_drag.q_division, tasks_drag.q_hundreds)],
]


def bonus_level(k):
    """The top of band k: the band's hardest pages, a little above what the band itself ended on."""
    return (k + 1) / 5 - 0.001


def bonus_world(world):
    rng = random.Random(2000 + world)
    seen = set().union(*REGULAR_PAGES.values())
    return compose(rng, TASKS[world], 5, bonus_level,
                   lambda i: GIFT_CHEST if i in BONUS_GIFTS else NO_CHEST, BONUS_KINDS[world], world, seen,
                   since_of=lambda k: k / 5)


def layout(value, depth=0):
    """JSON with each item and each title list on one line, so a page reads at a glance."""
    flat = json.dumps(value, ensure_ascii=False)
    if not isinstance(value, (dict, list)) or len(flat) <= 100 and not any(
            isinstance(v, (dict, list)) for v in (value.values() if isinstance(value, dict) else value)):
        return flat
    pad, inner = "  " * depth, "  " * (depth + 1)
    if isinstance(value, dict):
        parts = [f"{inner}{json.dumps(k)}: {layout(v, depth + 1)}" for k, v in value.items()]
        return "{\n" + ",\n".join(parts) + "\n" + pad + "}"
    parts = [inner + layout(v, depth + 1) for v in value]
    return "[\n" + ",\n".join(parts) + "\n" + pad + "]"


def write(name, data):
    text = layout(data) + "\n"
    (OUT / name).write_text(text, encoding="utf-8")


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for world in range(3):
        write(f"world{world}.json", {"world": world, "name": WORLD_NAMES[world], "worksheets": regular_world(world)})
    write("bonus.json", {"worlds": [{"world": w, "worksheets": bonus_world(w)} for w in range(3)]})


if __name__ == "__main__":
    main()
