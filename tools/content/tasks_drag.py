"""Tasks of the drag (Arrastrar), gap (Completa) and joining (Une) worksheets.

Each task is a function of a random source and a level (0 at the first worksheet of the world, 1 at
the last) that returns one page: its four titles, its countTrue and its kind's section. The levels
of each table follow the world's bands (a fifth of the world each) in the curriculum map, so a task
only appears where its idea is taught, and its numbers grow with the level inside the band's range.

Numbers, times and prices that are written differently in Spanish, Catalan, English and French are
given as "texts" (four variants); the rest are the same in all four.
"""

# ----------------------------------------------------------------------------- helpers


def t(es, ca, en, fr):
    return [es, ca, en, fr]


def lerp(level, low, high):
    return int(round(low + (high - low) * level))


def within(level, band_low, band_high):
    """0 at the start of a band of levels, 1 at its end, for growing numbers inside a band."""
    return min(1.0, max(0.0, (level - band_low) / (band_high - band_low)))


def digits(n):
    return [int(d) for d in str(n)]


def text_cell(s):
    return {"text": s}


def texts_cell(four):
    return {"texts": list(four)}


def gap(n):
    return {"gap": digits(n)}


def pic(name):
    return {"picture": name}


def thousands(n):
    """A number as each school writes it: 1000 and 1.000 in Spanish and Catalan (four digits without a
    point), 1,000 in English, 1 000 in French."""
    s = str(n)
    if n < 1000:
        return [s] * 4
    if n < 10000:
        return [s, s, f"{s[:-3]},{s[-3:]}", f"{s[:-3]} {s[-3:]}"]
    return [f"{s[:-3]}.{s[-3:]}", f"{s[:-3]}.{s[-3:]}", f"{s[:-3]},{s[-3:]}", f"{s[:-3]} {s[-3:]}"]


def price(cents):
    """A price as it is written: 20 cts, 20c, 20 c; 1,50 €, €1.50."""
    if cents < 100:
        return [f"{cents} cts", f"{cents} cts", f"{cents}c", f"{cents} c"]
    e, c = divmod(cents, 100)
    if c == 0:
        return [f"{e} €", f"{e} €", f"€{e}", f"{e} €"]
    return [f"{e},{c:02d} €", f"{e},{c:02d} €", f"€{e}.{c:02d}", f"{e},{c:02d} €"]


def clock_time(h, half):
    """A clock's time as written: 3.30 h, 3:30, 3 h 30 (o'clock: 3.00 h, 3:00, 3 h)."""
    m = "30" if half else "00"
    fr = f"{h} h 30" if half else f"{h} h"
    return [f"{h}.{m} h", f"{h}.{m} h", f"{h}:{m}", fr]


def page(kind_section, title, count_true, section):
    return {"title": list(title), "countTrue": count_true, kind_section: section}


def node(value, picture=None, text=None, texts=None, count=0):
    d = {}
    if picture is not None:
        d["picture"] = picture
    if text is not None:
        d["text"] = text
    if texts is not None:
        d["texts"] = list(texts)
    d["value"] = value
    if count:
        d["count"] = count
    return d


def drag_item(value, picture=None, text=None, texts=None, scale=1.0):
    d = node(value, picture, text, texts)
    if scale != 1.0:
        d["scale"] = scale
    return d


def box(count, value=0, total=False, label=None, labels=None, picture=None):
    d = {"value": value, "count": count}
    if total:
        d["sum"] = True
    if label is not None:
        d["label"] = label
    if labels is not None:
        d["labels"] = list(labels)
    if picture is not None:
        d["picture"] = picture
    return d


def drag_page(title, boxes, items=None, supplies=None, centred=False):
    section = {}
    if centred:
        section["centred"] = True
    section["boxes"] = boxes
    if items:
        section["items"] = items
    if supplies:
        section["supplies"] = supplies
    return page("arrastrar", title, len(boxes), section)


def gap_page(title, rows):
    gaps = sum(len(c["gap"]) for row in rows for c in row if "gap" in c)
    return page("completa", title, gaps, {"rows": rows})


def join_page(title, rng, top, bottom):
    rng.shuffle(bottom)
    return page("une", title, len(top) + len(bottom), {"top": top, "bottom": bottom})


def card_item(n, value):
    return drag_item(value, text=str(n))


FRUIT = {
    "apple": ("manzanas", "pomes", "apples", "pommes"),
    "strawberry": ("fresas", "maduixes", "strawberries", "fraises"),
    "cherry": ("cerezas", "cireres", "cherries", "cerises"),
    "pear": ("peras", "peres", "pears", "poires"),
    "orange": ("naranjas", "taronges", "oranges", "oranges"),
    "banana": ("plátanos", "plàtans", "bananas", "bananes"),
}
THINGS = {
    "balloon": ("globos", "globus", "balloons", "ballons"),
    "ball": ("pelotas", "pilotes", "balls", "balles"),
    "star": ("estrellas", "estrelles", "stars", "étoiles"),
    "fish": ("peces", "peixos", "fish", "poissons"),
    "flower": ("flores", "flors", "flowers", "fleurs"),
}

# ============================================================================= QUORVANIA, numbers


def q_make_sums(rng, level):
    """Bonds and sums within 20: dots of 1, 2 and 5 dragged until each box holds its number."""
    k = within(level, 0.2, 0.4)
    targets = rng.sample(range(lerp(k, 5, 10), lerp(k, 10, 20) + 1), 2)
    supplies = [drag_item(v, picture=f"dots_{v}") for v in (1, 2, 5)]
    boxes = [box(n, total=True, label=str(n)) for n in targets]
    return drag_page(t("Llena cada caja con puntos que sumen su número", "Omple cada capsa amb punts que sumin el seu número",
                       "Fill each box with dots that add up to its number",
                       "Remplis chaque boîte de points qui font son nombre"), boxes, supplies=supplies)


def q_cards_make(rng, level):
    """Number bonds to 10 (then 20) with number cards: any cards that add up to it are right."""
    target = 10 if level < 0.3 else rng.choice([12, 15, 20])
    while True:
        values = [rng.randint(1, min(9, target - 1)) for _ in range(6)]
        ways = [c for c in _subsets(values) if sum(values[i] for i in c) == target]
        if ways and all(len(c) < len(values) for c in ways) and sum(values) > target:
            break
    items = [card_item(v, v) for v in values]
    return drag_page(t(f"Pon en la caja cartas que sumen {target}", f"Posa a la capsa cartes que sumin {target}",
                       f"Put cards that add up to {target} in the box", f"Mets dans la boîte des cartes qui font {target}"),
                     [box(target, total=True, label=str(target))], items=items)


def _subsets(values):
    n = len(values)
    for mask in range(1, 1 << n):
        yield [i for i in range(n) if mask >> i & 1]


def q_even_odd(rng, level):
    numbers = rng.sample(range(1, lerp(within(level, 0.2, 0.4), 10, 20) + 1), 6)
    if len({n % 2 for n in numbers}) < 2:
        numbers[0] = numbers[0] + 1 if numbers[0] < 19 else numbers[0] - 1
    evens = sum(1 for n in numbers if n % 2 == 0)
    boxes = [box(evens, 0, labels=t("pares", "parells", "even", "pairs")),
             box(len(numbers) - evens, 1, labels=t("impares", "senars", "odd", "impairs"))]
    return drag_page(t("Separa los números pares y los impares", "Separa els nombres parells i els senars",
                       "Sort the even and the odd numbers", "Sépare les nombres pairs et impairs"),
                     boxes, items=[card_item(n, n % 2) for n in numbers])


TENS = t("decenas", "desenes", "tens", "dizaines")
ONES = t("unidades", "unitats", "ones", "unités")


def q_tens_ones(rng, level):
    n = rng.choice([x for x in range(lerp(within(level, 0.4, 0.6), 21, 60), lerp(within(level, 0.4, 0.6), 50, 99) + 1) if x % 10])
    tens, ones = divmod(n, 10)
    return drag_page(t(f"Forma el {n} con decenas y unidades", f"Forma el {n} amb desenes i unitats",
                       f"Make {n} with tens and ones", f"Forme {n} avec des dizaines et des unités"),
                     [box(tens, 10, labels=TENS), box(ones, 1, labels=ONES)],
                     supplies=[drag_item(10, picture="ten_rod"), drag_item(1, picture="one_cube")])


def q_order_numbers(rng, level):
    k = within(level, 0.4, 0.8)
    count = 3 if k < 0.4 else 4
    low, high = lerp(k, 10, 40), lerp(k, 60, 99)
    numbers = rng.sample(range(low, high + 1), count)
    up = rng.random() < 0.6
    ranked = sorted(numbers, reverse=not up)
    items = [card_item(n, ranked.index(n)) for n in numbers]
    if sorted(numbers, reverse=not up) == numbers:
        items.reverse()
    title = t("Ordena los números de menor a mayor", "Ordena els nombres de més petit a més gran",
              "Put the numbers in order, smallest first", "Range les nombres du plus petit au plus grand") if up else \
        t("Ordena los números de mayor a menor", "Ordena els nombres de més gran a més petit",
          "Put the numbers in order, largest first", "Range les nombres du plus grand au plus petit")
    return drag_page(title, [box(1, r) for r in range(count)], items=items, centred=True)


def q_equal_groups(rng, level):
    """Multiplication as equal groups: tables of 2, 5 and 10, then of 3, 4, 6, 7, 8 and 9."""
    each = rng.choice([2, 5, 10] if level < 0.8 else [3, 4, 6, 7, 8, 9])
    groups = rng.choice([2, 3] if each >= 6 else [2, 3, 4])
    picture, words = rng.choice(list(FRUIT.items()))
    es, ca, en, fr = words
    return drag_page(t(f"Pon {each} {es} en cada plato", f"Posa {each} {ca} a cada plat",
                       f"Put {each} {en} on each plate", f"Mets {each} {fr} dans chaque assiette"),
                     [box(each, 1, label=f"{each}") for _ in range(groups)], supplies=[drag_item(1, picture=picture)])


def q_share(rng, level):
    """Division as sharing: every plate gets the same."""
    groups = rng.choice([2, 3, 4])
    each = rng.choice([e for e in (1, 2, 3, 4, 5) if e * groups <= 10 and e * groups >= 4])
    total = each * groups
    picture, words = rng.choice(list(FRUIT.items()) + list(THINGS.items()))
    es, ca, en, fr = words
    return drag_page(t(f"Reparte {total} {es} a partes iguales", f"Reparteix {total} {ca} a parts iguals",
                       f"Share {total} {en} out equally", f"Partage {total} {fr} en parts égales"),
                     [box(each, 1) for _ in range(groups)], items=[drag_item(1, picture=picture) for _ in range(total)])


def q_count_dots_gap(rng, level):
    ns = rng.sample(range(1, lerp(level * 5, 6, 10) + 1), 2)
    rows = [[pic(f"dots_{n}"), text_cell("="), gap(n)] for n in ns]
    return gap_page(t("¿Cuántos puntos hay?", "Quants punts hi ha?", "How many dots?", "Combien de points ?"), rows)


def q_one_more_less(rng, level):
    rows = []
    for _ in range(2):
        n = rng.randint(1, 9)
        if rng.random() < 0.5 and n < 9:
            rows.append([text_cell(f"{n} + 1 ="), gap(n + 1)])
        else:
            rows.append([text_cell(f"{n} − 1 ="), gap(n - 1)])
    return gap_page(t("Uno más, uno menos", "Un més, un menys", "One more, one less", "Un de plus, un de moins"), rows)


def q_bonds(rng, level):
    whole = 5 if level < 0.2 else 10
    rows = []
    for a in rng.sample(range(0 if whole == 5 else 1, whole), 2 if whole == 5 else 3):
        if rng.random() < 0.5:
            rows.append([text_cell(f"{a} +"), gap(whole - a), text_cell(f"= {whole}")])
        else:
            rows.append([gap(whole - a), text_cell(f"+ {a} = {whole}")])
    return gap_page(t(f"Completa para llegar a {whole}", f"Completa per arribar a {whole}",
                      f"Fill in to make {whole}", f"Complète pour faire {whole}"), rows)


def q_add_sub_20(rng, level):
    top = 10 if level < 0.3 else 20
    rows = []
    while len(rows) < 3:
        a, b = rng.randint(1, top - 1), rng.randint(1, top - 1)
        if rng.random() < 0.5 and a + b <= top:
            rows.append([text_cell(f"{a} + {b} ="), gap(a + b)])
        elif a > b:
            rows.append([text_cell(f"{a} − {b} ="), gap(a - b)])
    return gap_page(t("Calcula", "Calcula", "Work it out", "Calcule"), rows)


def q_doubles(rng, level):
    rows = [[text_cell(f"{n} + {n} ="), gap(2 * n)] for n in rng.sample(range(2, 11), 3)]
    return gap_page(t("Calcula los dobles", "Calcula els dobles", "Work out the doubles", "Calcule les doubles"), rows)


def q_count_on(rng, level):
    step = 2 if level < 0.6 else rng.choice([3, 4, 5, 10])
    start = rng.randint(0, 10) * (1 if step == 2 else 1)
    seq = [start + step * i for i in range(5)]
    hide = rng.sample(range(1, 5), 2)
    row = [gap(v) if i in hide else text_cell(str(v)) for i, v in enumerate(seq)]
    return gap_page(t(f"Cuenta de {step} en {step}", f"Compta de {step} en {step}",
                      f"Count on in {step}s", f"Compte de {step} en {step}"), [row])


def q_number_line(rng, level):
    if rng.random() < 0.5:
        start = rng.randint(1, 5) * 10
        seq = [start + 10 * i for i in range(5)]
    else:
        start = rng.randint(20, 94)
        seq = [start + i for i in range(5)]
    hide = rng.sample(range(1, 5), 2)
    row = [gap(v) if i in hide else text_cell(str(v)) for i, v in enumerate(seq)]
    return gap_page(t("Completa la recta numérica", "Completa la recta numèrica", "Fill in the number line",
                      "Complète la droite des nombres"), [row])


def q_tens_ones_gap(rng, level):
    rows = []
    for n in rng.sample([x for x in range(21, 100) if x % 10], 2):
        tens, ones = divmod(n, 10)
        rows.append([text_cell(f"{n} ="), gap(tens), texts_cell(t("D", "D", "T", "D")), gap(ones), texts_cell(t("U", "U", "O", "U"))])
    return gap_page(t("¿Cuántas decenas (D) y unidades (U)?", "Quantes desenes (D) i unitats (U)?",
                      "How many tens (T) and ones (O)?", "Combien de dizaines (D) et d'unités (U) ?"), rows)


def q_add_tens(rng, level):
    rows = []
    while len(rows) < 3:
        a, b = rng.randint(1, 8) * 10, rng.randint(1, 8) * 10
        if rng.random() < 0.5 and a + b < 100:
            rows.append([text_cell(f"{a} + {b} ="), gap(a + b)])
        elif a > b:
            rows.append([text_cell(f"{a} − {b} ="), gap(a - b)])
    return gap_page(t("Suma y resta decenas", "Suma i resta desenes", "Add and take away tens", "Ajoute et enlève des dizaines"), rows)


def q_halves(rng, level):
    rows = [[texts_cell(t(f"{n} : 2 =", f"{n} : 2 =", f"{n} ÷ 2 =", f"{n} : 2 =")), gap(n // 2)]
            for n in rng.sample(range(4, 41, 2), 3)]
    return gap_page(t("Calcula la mitad", "Calcula la meitat", "Work out half", "Calcule la moitié"), rows)


def q_two_digit(rng, level):
    regroup = level > 0.7
    rows = []
    while len(rows) < 2:
        a, b = rng.randint(12, 79), rng.randint(11, 49)
        carry = (a % 10) + (b % 10) >= 10
        borrow = (a % 10) < (b % 10)
        if rng.random() < 0.5:
            if a + b < 100 and carry == regroup:
                rows.append([text_cell(f"{a} + {b} ="), gap(a + b)])
        elif a > b and borrow == regroup:
            rows.append([text_cell(f"{a} − {b} ="), gap(a - b)])
    return gap_page(t("Suma y resta", "Suma i resta", "Add and take away", "Ajoute et enlève"), rows)


def q_tables(rng, level):
    tables = [2, 5, 10] if level < 0.8 else [3, 4, 6, 7, 8, 9]
    rows = []
    for a in rng.sample(tables, min(3, len(tables))):
        b = rng.randint(2, 10)
        rows.append([text_cell(f"{a} × {b} ="), gap(a * b)])
    return gap_page(t("Completa las multiplicaciones", "Completa les multiplicacions", "Fill in the times tables",
                      "Complète les multiplications"), rows)


def q_division(rng, level):
    rows = []
    for d in rng.sample([3, 4, 6, 7, 8, 9], 3):
        q = rng.randint(2, 9)
        n = d * q
        rows.append([texts_cell(t(f"{n} : {d} =", f"{n} : {d} =", f"{n} ÷ {d} =", f"{n} : {d} =")), gap(q)])
    return gap_page(t("Calcula las divisiones", "Calcula les divisions", "Work out the divisions", "Calcule les divisions"), rows)


def q_hundreds(rng, level):
    rows = []
    for _ in range(2):
        h, te, o = rng.randint(1, 9), rng.randint(1, 9), rng.randint(1, 9)
        rows.append([text_cell(f"{h * 100} + {te * 10} + {o} ="), gap(h * 100 + te * 10 + o)])
    return gap_page(t("Escribe el número", "Escriu el nombre", "Write the number", "Écris le nombre"), rows)


def q_dots_to_numeral(rng, level):
    ns = rng.sample(range(1, lerp(level * 5, 5, 10) + 1), lerp(level * 5, 3, 4))
    top = [node(n, picture=f"dots_{n}") for n in ns]
    bottom = [node(n, text=str(n)) for n in ns]
    return join_page(t("Une cada grupo de puntos con su número", "Uneix cada grup de punts amb el seu nombre",
                       "Join each set of dots to its number", "Relie chaque groupe de points à son nombre"), rng, top, bottom)


def q_fingers(rng, level):
    ns = rng.sample(range(1, 6), rng.choice([3, 4]))
    top = [node(n, picture=f"fingers_{n}") for n in ns]
    bottom = [node(n, text=str(n)) for n in ns]
    return join_page(t("Une cada mano con su número", "Uneix cada mà amb el seu nombre",
                       "Join each hand to its number", "Relie chaque main à son nombre"), rng, top, bottom)


def q_sum_result(rng, level):
    top_value = 10 if level < 0.3 else 20
    results = rng.sample(range(3, top_value + 1), 4)
    top = []
    for r in results:
        a = rng.randint(1, r - 1)
        top.append(node(r, text=f"{a} + {r - a}"))
    bottom = [node(r, text=str(r)) for r in results]
    return join_page(t("Une cada suma con su resultado", "Uneix cada suma amb el seu resultat",
                       "Join each sum to its answer", "Relie chaque addition à son résultat"), rng, top, bottom)


def q_products(rng, level):
    seen, top = set(), []
    while len(top) < 4:
        a, b = rng.choice([2, 3, 4, 5, 10]), rng.randint(2, 9)
        if a * b in seen:
            continue
        seen.add(a * b)
        top.append(node(a * b, text=f"{a} × {b}"))
    bottom = [node(n["value"], text=str(n["value"])) for n in top]
    return join_page(t("Une cada multiplicación con su resultado", "Uneix cada multiplicació amb el seu resultat",
                       "Join each multiplication to its answer", "Relie chaque multiplication à son résultat"), rng, top, bottom)


NUMBER_KIND_TASKS = {
    "Arrastrar": [
        (q_make_sums, 0.2, 0.4), (q_cards_make, 0.2, 0.4), (q_even_odd, 0.2, 0.4),
        (q_tens_ones, 0.4, 0.6), (q_order_numbers, 0.4, 0.8),
        (q_equal_groups, 0.6, 1.0), (q_share, 0.8, 1.0),
    ],
    "Completa": [
        (q_count_dots_gap, 0.0, 0.2), (q_one_more_less, 0.0, 0.2), (q_bonds, 0.0, 0.4),
        (q_add_sub_20, 0.2, 0.4), (q_doubles, 0.2, 0.4), (q_count_on, 0.2, 0.8),
        (q_number_line, 0.4, 0.6), (q_tens_ones_gap, 0.4, 0.6), (q_add_tens, 0.4, 0.6), (q_halves, 0.4, 0.6),
        (q_two_digit, 0.6, 0.8), (q_tables, 0.6, 1.0), (q_division, 0.8, 1.0), (q_hundreds, 0.8, 1.0),
    ],
    "Une": [
        (q_dots_to_numeral, 0.0, 0.2), (q_fingers, 0.0, 0.2), (q_sum_result, 0.2, 0.4), (q_products, 0.6, 0.8),
    ],
}

# ============================================================================= TALLOWEN, measures

LENGTHS = {
    "ribbon": ("cintas", "cintes", "ribbons", "rubans"),
    "pencil": ("lápices", "llapis", "pencils", "crayons"),
    "rope": ("cuerdas", "cordes", "ropes", "cordes"),
}


def m_order_length(rng, level):
    picture, words = rng.choice(list(LENGTHS.items()))
    count = rng.choice([3, 4])
    # Four items make smaller tiles, so the shortest of four starts longer to stay big enough to hold.
    scales = rng.sample([0.45, 0.6, 0.75, 0.9, 1.05] if count == 3 else [0.6, 0.75, 0.9, 1.05, 1.2], count)
    up = rng.random() < 0.5
    ranked = sorted(scales, reverse=not up)
    items = [drag_item(ranked.index(s), picture=picture, scale=s) for s in scales]
    if ranked == scales:
        items.reverse()
    es, ca, en, fr = words
    title = t(f"Ordena las {es} de la más corta a la más larga" if picture != "pencil" else "Ordena los lápices del más corto al más largo",
              f"Ordena les {ca} de la més curta a la més llarga" if picture != "pencil" else "Ordena els llapis del més curt al més llarg",
              f"Order the {en} from shortest to longest", f"Range les {fr} du plus court au plus long") if up else \
        t(f"Ordena las {es} de la más larga a la más corta" if picture != "pencil" else "Ordena los lápices del más largo al más corto",
          f"Ordena les {ca} de la més llarga a la més curta" if picture != "pencil" else "Ordena els llapis del més llarg al més curt",
          f"Order the {en} from longest to shortest", f"Range les {fr} du plus long au plus court")
    return drag_page(title, [box(1, r) for r in range(count)], items=items, centred=True)


HEAVY = ["elephant", "rock", "bag", "box", "car"]
LIGHT = ["feather", "balloon", "sock", "flower", "pencil"]


def m_heavy_light(rng, level):
    heavy = rng.sample(HEAVY, rng.choice([2, 3]))
    light = rng.sample(LIGHT, 5 - len(heavy))
    items = [drag_item(1, picture=p) for p in heavy] + [drag_item(0, picture=p) for p in light]
    rng.shuffle(items)
    boxes = [box(len(heavy), 1, labels=t("pesa mucho", "pesa molt", "heavy", "lourd"), picture="scale"),
             box(len(light), 0, labels=t("pesa poco", "pesa poc", "light", "léger"), picture="feather")]
    if rng.random() < 0.5:
        boxes.reverse()
    return drag_page(t("Separa lo que pesa mucho y lo que pesa poco", "Separa el que pesa molt i el que pesa poc",
                       "Sort the heavy and the light things", "Sépare les choses lourdes et légères"), boxes, items=items)


def m_order_capacity(rng, level):
    kind = rng.choice(["jug", "glass"])
    levels = ["empty", "quarter", "half", "full"] if kind == "jug" else ["empty", "half", "full"]
    shown = levels if len(levels) == 3 or rng.random() < 0.5 else rng.sample(levels, 3)
    shown = sorted(shown, key=levels.index)
    up = rng.random() < 0.5
    ranked = shown if up else shown[::-1]
    order = shown[:]
    while order == ranked:
        rng.shuffle(order)
    items = [drag_item(ranked.index(s), picture=f"{kind}_{s}") for s in order]
    title = t("Ordena del que tiene menos al que tiene más", "Ordena del que en té menys al que en té més",
              "Order them from least to most full", "Range-les du moins plein au plus plein") if up else \
        t("Ordena del que tiene más al que tiene menos", "Ordena del que en té més al que en té menys",
          "Order them from most to least full", "Range-les du plus plein au moins plein")
    return drag_page(title, [box(1, r) for r in range(len(shown))], items=items, centred=True)


SMALL_COINS = {"coin_1c": 1, "coin_2c": 2, "coin_5c": 5, "coin_10c": 10}
BIG_COINS = {"coin_10c": 10, "coin_20c": 20, "coin_50c": 50, "coin_1e": 100}


def m_coins_make(rng, level):
    big = level >= 0.4
    coins = BIG_COINS if big else SMALL_COINS
    pool = [x for x in range(30, 201, 10)] if big else list(range(3, 21))
    targets = rng.sample(pool, 1 if big or level < 0.3 else 2)
    boxes = [box(c, total=True, labels=price(c)) for c in targets]
    amount = price(targets[0])
    title = t(f"Pon monedas que sumen {amount[0]}", f"Posa monedes que sumin {amount[1]}",
              f"Put in coins that make {amount[2]}", f"Mets des pièces qui font {amount[3]}") if len(targets) == 1 else \
        t("Pon en cada hucha las monedas de su precio", "Posa a cada guardiola les monedes del seu preu",
          "Fill each box with coins that make its amount", "Remplis chaque boîte de pièces qui font son montant")
    return drag_page(title, boxes, supplies=[drag_item(v, picture=p) for p, v in coins.items()])


def m_ruler(rng, level):
    rows = [[pic(f"ruler_{n}"), text_cell("="), gap(n), text_cell("cm")] for n in rng.sample(range(2, 13), 2)]
    return gap_page(t("¿Cuánto mide cada lápiz?", "Quant fa cada llapis?", "How long is each pencil?",
                      "Combien mesure chaque crayon ?"), rows)


def m_clock_digital(rng, level):
    rows = []
    for h in rng.sample(range(1, 13), 2):
        half = rng.random() < 0.5
        rows.append([pic(f"clock_half_{h}" if half else f"clock_{h}"), text_cell("="), gap(h), text_cell(":"),
                     {"gap": [3, 0] if half else [0, 0]}])
    return gap_page(t("Escribe la hora de cada reloj", "Escriu l'hora de cada rellotge", "Write the time on each clock",
                      "Écris l'heure de chaque horloge"), rows)


def m_hours_between(rng, level):
    rows = []
    for _ in range(2):
        a = rng.randint(1, 9)
        d = rng.randint(1, min(5, 12 - a))
        rows.append([texts_cell(t("de", "de", "from", "de")), pic(f"clock_{a}"), texts_cell(t("a", "a", "to", "à")),
                     pic(f"clock_{a + d}"), text_cell("="), gap(d), text_cell("h")])
    return gap_page(t("¿Cuántas horas han pasado?", "Quantes hores han passat?", "How many hours have gone by?",
                      "Combien d'heures sont passées ?"), rows)


def m_metres(rng, level):
    rows = []
    for m in rng.sample(range(1, 10), 2):
        if level > 0.7 and rng.random() < 0.6:
            cm = rng.randint(1, 9) * 10
            rows.append([text_cell(f"{m} m {cm} cm ="), gap(100 * m + cm), text_cell("cm")])
        else:
            rows.append([text_cell(f"{m} m ="), gap(100 * m), text_cell("cm")])
    return gap_page(t("Pasa los metros a centímetros", "Passa els metres a centímetres", "Change metres to centimetres",
                      "Convertis les mètres en centimètres"), rows)


def m_grams(rng, level):
    rows = []
    for k in rng.sample(range(1, 10), 2):
        rows.append([text_cell(f"{k} kg ="), gap(1000 * k), text_cell("g")])
    if level > 0.75:
        rows[1] = [texts_cell(t("½ kg =", "½ kg =", "½ kg =", "½ kg =")), gap(500), text_cell("g")]
    return gap_page(t("Pasa los kilos a gramos", "Passa els quilos a grams", "Change kilograms to grams",
                      "Convertis les kilos en grammes"), rows)


def m_litres(rng, level):
    rows = [[text_cell(f"{k} l ="), gap(1000 * k), text_cell("ml")] for k in rng.sample(range(1, 10), 2)]
    if rng.random() < 0.5:
        rows.append([text_cell("½ l ="), gap(500), text_cell("ml")])
    return gap_page(t("Pasa los litros a mililitros", "Passa els litres a mil·lilitres", "Change litres to millilitres",
                      "Convertis les litres en millilitres"), rows)


def m_clock_join(rng, level):
    halves = level > 0.3
    picks = rng.sample([(h, half) for h in range(1, 13) for half in ((False, True) if halves else (False,))], 4)
    # No two clocks that differ only by the half hour on an early page.
    top = [node(i, picture=f"clock_half_{h}" if half else f"clock_{h}") for i, (h, half) in enumerate(picks)]
    bottom = [node(i, texts=clock_time(h, half)) for i, (h, half) in enumerate(picks)]
    return join_page(t("Une cada reloj con su hora", "Uneix cada rellotge amb la seva hora",
                       "Join each clock to its time", "Relie chaque horloge à son heure"), rng, top, bottom)


ALL_COINS = {"coin_1c": 1, "coin_2c": 2, "coin_5c": 5, "coin_10c": 10, "coin_20c": 20, "coin_50c": 50,
             "coin_1e": 100, "coin_2e": 200}


def m_coin_join(rng, level):
    pool = list(ALL_COINS.items()) if level > 0.3 else list(ALL_COINS.items())[:6]
    picks = rng.sample(pool, 4)
    top = [node(v, picture=p) for p, v in picks]
    bottom = [node(v, texts=price(v)) for p, v in picks]
    return join_page(t("Une cada moneda con lo que vale", "Uneix cada moneda amb el que val",
                       "Join each coin to what it is worth", "Relie chaque pièce à sa valeur"), rng, top, bottom)


def m_metre_join(rng, level):
    values = rng.sample([50, 100, 150, 200, 250, 300, 400, 500], 4)

    def metres(cm):
        if cm == 50:
            return t("½ m", "½ m", "½ m", "½ m")
        m, rest = divmod(cm, 100)
        s = f"{m} m" + (f" {rest} cm" if rest else "")
        return [s] * 4
    top = [node(v, texts=metres(v)) for v in values]
    bottom = [node(v, text=f"{v} cm") for v in values]
    return join_page(t("Une las medidas que son iguales", "Uneix les mesures que són iguals",
                       "Join the lengths that are the same", "Relie les longueurs égales"), rng, top, bottom)


def m_tool_join(rng, level):
    tools = [("ruler", "cm"), ("scale", "kg"), ("jug_full", "l"), ("clock_3", "h")]
    picks = rng.sample(tools, rng.choice([3, 4]))
    top = [node(i, picture=p) for i, (p, _) in enumerate(picks)]
    bottom = [node(i, text=u) for i, (_, u) in enumerate(picks)]
    return join_page(t("Une cada instrumento con su unidad", "Uneix cada instrument amb la seva unitat",
                       "Join each tool to its unit", "Relie chaque instrument à son unité"), rng, top, bottom)


def m_convert_join(rng, level):
    pairs = [("1 kg", 1000, "g"), ("2 kg", 2000, "g"), ("½ kg", 500, "g"), ("1 l", 1000, "ml"), ("½ l", 500, "ml"),
             ("3 l", 3000, "ml"), ("1 m", 100, "cm"), ("5 m", 500, "cm"), ("4 kg", 4000, "g")]
    picks = rng.sample(pairs, 4)
    # Values are the row of the pair, so 1 kg and 1 l (both 1000) stay apart.
    top = [node(i, text=a) for i, (a, _, _) in enumerate(picks)]
    bottom = [node(i, texts=[f"{x} {u}" for x in thousands(n)]) for i, (_, n, u) in enumerate(picks)]
    return join_page(t("Une las cantidades que son iguales", "Uneix les quantitats que són iguals",
                       "Join the amounts that are the same", "Relie les quantités égales"), rng, top, bottom)


MEASURE_KIND_TASKS = {
    "Arrastrar": [
        (m_order_length, 0.0, 0.2), (m_heavy_light, 0.0, 0.2), (m_order_capacity, 0.0, 0.2),
        (m_coins_make, 0.2, 0.6),
    ],
    "Completa": [
        (m_ruler, 0.4, 0.6), (m_clock_digital, 0.4, 0.8), (m_hours_between, 0.6, 1.0),
        (m_metres, 0.6, 1.0), (m_grams, 0.6, 1.0), (m_litres, 0.8, 1.0),
    ],
    "Une": [
        (m_clock_join, 0.2, 0.6), (m_coin_join, 0.2, 0.6), (m_metre_join, 0.6, 1.0), (m_tool_join, 0.6, 0.8),
        (m_convert_join, 0.8, 1.0),
    ],
}

# ============================================================================= PRISKARON, geometry

SHAPE_NAMES = {
    "circle": t("círculo", "cercle", "circle", "cercle"),
    "square": t("cuadrado", "quadrat", "square", "carré"),
    "triangle": t("triángulo", "triangle", "triangle", "triangle"),
    "rectangle": t("rectángulo", "rectangle", "rectangle", "rectangle"),
    "pentagon": t("pentágono", "pentàgon", "pentagon", "pentagone"),
    "hexagon": t("hexágono", "hexàgon", "hexagon", "hexagone"),
    "oval": t("óvalo", "oval", "oval", "ovale"),
    "rhombus": t("rombo", "rombe", "rhombus", "losange"),
}
SOLID_NAMES = {
    "cube": t("cubo", "cub", "cube", "cube"),
    "sphere": t("esfera", "esfera", "sphere", "sphère"),
    "cylinder": t("cilindro", "cilindre", "cylinder", "cylindre"),
    "cone": t("cono", "con", "cone", "cône"),
    "pyramid": t("pirámide", "piràmide", "pyramid", "pyramide"),
    "prism": t("prisma", "prisma", "prism", "prisme"),
}
SIDES = {"triangle": 3, "square": 4, "rectangle": 4, "rhombus": 4, "pentagon": 5, "hexagon": 6}
COLOURS = ["red", "blue", "yellow", "green"]


def shape(kind, rng):
    return f"shape_{kind}_{rng.choice(COLOURS)}"


def g_sort_shapes(rng, level):
    kinds = rng.sample(["circle", "square", "triangle"], 2 if level < 0.1 else 3)
    items = []
    for k, kind in enumerate(kinds):
        items += [drag_item(k, picture=shape(kind, rng)) for _ in range(rng.choice([2, 3]) if len(kinds) == 2 else 2)]
    rng.shuffle(items)
    boxes = [box(sum(1 for i in items if i["value"] == k), k, labels=SHAPE_NAMES[kind]) for k, kind in enumerate(kinds)]
    return drag_page(t("Pon cada figura en su caja", "Posa cada figura a la seva capsa", "Put each shape in its box",
                       "Mets chaque figure dans sa boîte"), boxes, items=items)


def g_sides_boxes(rng, level):
    counts = rng.sample([3, 4, 5, 6], 3)
    items = []
    for n in counts:
        kinds = [k for k, s in SIDES.items() if s == n]
        items += [drag_item(n, picture=shape(rng.choice(kinds), rng)) for _ in range(rng.choice([1, 2]))]
    rng.shuffle(items)
    boxes = [box(sum(1 for i in items if i["value"] == n), n,
                 labels=t(f"{n} lados", f"{n} costats", f"{n} sides", f"{n} côtés")) for n in counts]
    return drag_page(t("Pon cada polígono en la caja de sus lados", "Posa cada polígon a la capsa dels seus costats",
                       "Sort the shapes by their number of sides", "Range les polygones selon leurs côtés"), boxes, items=items)


def g_sides_gap(rng, level):
    rows = [[pic(shape(k, rng)), text_cell("="), gap(SIDES[k])] for k in rng.sample(list(SIDES), 2)]
    return gap_page(t("¿Cuántos lados tiene cada figura?", "Quants costats té cada figura?",
                      "How many sides does each shape have?", "Combien de côtés a chaque figure ?"), rows)


def g_corners_gap(rng, level):
    rows = [[pic(shape(k, rng)), text_cell("="), gap(SIDES[k])] for k in rng.sample(list(SIDES), 3)]
    return gap_page(t("¿Cuántas esquinas tiene cada figura?", "Quantes cantonades té cada figura?",
                      "How many corners does each shape have?", "Combien de coins a chaque figure ?"), rows)


def g_perimeter(rng, level):
    rows = []
    for _ in range(2):
        if rng.random() < 0.5:
            a, b = rng.sample(range(2, 10), 2)
            rows.append([pic(shape("rectangle", rng)), text_cell(f"{a} + {b} + {a} + {b} ="), gap(2 * (a + b))])
        else:
            a = rng.randint(2, 9)
            rows.append([pic(shape("square", rng)), text_cell(f"{a} + {a} + {a} + {a} ="), gap(4 * a)])
    return gap_page(t("Suma los lados: el perímetro", "Suma els costats: el perímetre", "Add the sides: the perimeter",
                      "Additionne les côtés : le périmètre"), rows)


def g_shape_name_join(rng, level):
    kinds = rng.sample(list(SHAPE_NAMES), 4)
    top = [node(i, picture=shape(k, rng)) for i, k in enumerate(kinds)]
    bottom = [node(i, texts=SHAPE_NAMES[k]) for i, k in enumerate(kinds)]
    return join_page(t("Une cada figura con su nombre", "Uneix cada figura amb el seu nom", "Join each shape to its name",
                       "Relie chaque figure à son nom"), rng, top, bottom)


def g_solid_name_join(rng, level):
    kinds = rng.sample(list(SOLID_NAMES), 4)
    top = [node(i, picture=f"solid_{k}") for i, k in enumerate(kinds)]
    bottom = [node(i, texts=SOLID_NAMES[k]) for i, k in enumerate(kinds)]
    return join_page(t("Une cada cuerpo con su nombre", "Uneix cada cos amb el seu nom", "Join each solid to its name",
                       "Relie chaque solide à son nom"), rng, top, bottom)


SOLID_OBJECTS = {"sphere": ["ball", "orange", "watermelon"], "cube": ["box"], "cone": ["icecream"], "cylinder": ["glass_full"]}


def g_solid_object_join(rng, level):
    kinds = rng.sample(list(SOLID_OBJECTS), rng.choice([3, 4]))
    top = [node(i, picture=f"solid_{k}") for i, k in enumerate(kinds)]
    bottom = [node(i, picture=rng.choice(SOLID_OBJECTS[k])) for i, k in enumerate(kinds)]
    return join_page(t("Une cada cuerpo con un objeto de su forma", "Uneix cada cos amb un objecte de la seva forma",
                       "Join each solid to a thing of its shape", "Relie chaque solide à un objet de sa forme"), rng, top, bottom)


def g_sides_multiple_join(rng, level):
    """A number node takes as many lines as there are shapes with that many sides."""
    counts = rng.sample([3, 4, 5, 6], 3)
    top = []
    for n in counts:
        kinds = [k for k, s in SIDES.items() if s == n]
        for kind in rng.sample(kinds, min(len(kinds), rng.choice([1, 2]))):
            top.append(node(n, picture=shape(kind, rng)))
    rng.shuffle(top)
    bottom = []
    for n in counts:
        many = sum(1 for x in top if x["value"] == n)
        bottom.append(node(n, text=str(n), count=many if many > 1 else 0))
    return join_page(t("Une cada figura con su número de lados", "Uneix cada figura amb el seu nombre de costats",
                       "Join each shape to its number of sides", "Relie chaque figure à son nombre de côtés"), rng, top, bottom)


GEOMETRY_KIND_TASKS = {
    "Arrastrar": [(g_sort_shapes, 0.0, 0.2), (g_sides_boxes, 0.6, 0.8)],
    "Completa": [(g_sides_gap, 0.2, 0.4), (g_corners_gap, 0.6, 1.0), (g_perimeter, 0.8, 1.0)],
    "Une": [(g_shape_name_join, 0.4, 0.6), (g_solid_name_join, 0.4, 0.6), (g_solid_object_join, 0.4, 0.6),
            (g_sides_multiple_join, 0.4, 0.6)],
}

# KIND_TASKS[kind][world], world index 0 PRISKARON, 1 TALLOWEN, 2 QUORVANIA.
KIND_TASKS = {
    kind: {0: GEOMETRY_KIND_TASKS[kind], 1: MEASURE_KIND_TASKS[kind], 2: NUMBER_KIND_TASKS[kind]}
    for kind in ("Arrastrar", "Completa", "Une")
}
