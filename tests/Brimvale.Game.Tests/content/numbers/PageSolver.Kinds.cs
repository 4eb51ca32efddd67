/*
 * Re-solves six of the seven worksheet kinds: selection, joining, dragging, series, colouring and
 * counting. Problems picks the method for the sheet's kind and hands it the section, the shared
 * problems list and, except for series, the English title. Each method recomputes answers from the
 * title, texts and pictures through Seen, then compares them with the page's marked fields and
 * appends a message per mismatch. Nothing is returned or kept between calls, so the list is the
 * sole output. Numbers are mostly compared as nullable Q values, where null means the text or
 * picture could not be read.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Tests.Content.Numbers;

public static partial class PageSolver
{
    // ---------------- selection ----------------

    private static void Selection(string title, SelectionSection page, List<string> problems)
    {
        // Messages carry the group's index g, so the number in a report is the zero-based place on
        // the page.
        for (int g = 0; g < page.Groups.Count; g++)
        {
            SelectionGroup group = page.Groups[g];
            string prompt = group.Prompt is { } p ? Seen.En(p.Text, p.Texts) : "";
            if (group.IsCountMode)
            {
                // A part of alike things: the card names the part.
                Q? part = Part(prompt);
                // In count mode only the quantity matters: "a half" of 6 items must give a
                // QuantySelect of 3. An unreadable part, or one that is not whole such as half of
                // 5, fails the pattern below and is reported too.
                Q? want = part is null ? null : part.Value * group.Items.Count;
                if (want is not { IsWhole: true } w || (long)w.N != group.QuantySelect)
                    problems.Add($"group {g}: {prompt} of {group.Items.Count} is not {group.QuantySelect}");
                // Single items have no right or wrong of their own in count mode, so the item
                // check below is skipped.
                continue;
            }
            Func<SelectionItem, bool>? right = RightItem(title, group, prompt);
            if (right is null)
            {
                problems.Add($"group {g} (\"{prompt}\"): cannot be solved from what it shows");
                continue;
            }
            for (int i = 0; i < group.Items.Count; i++)
            {
                // The comparison runs both ways, so a wrong item marked Correct and a right item
                // left unmarked are both reported.
                if (right(group.Items[i]) != group.Items[i].Correct)
                    problems.Add($"group {g} (\"{prompt}\"), item {i} ({Seen.En(group.Items[i].Text, group.Items[i].Texts)} {group.Items[i].Picture}×{group.Items[i].Copies}): {(group.Items[i].Correct ? "marked right but wrong" : "right but not marked")}");
            }
        }
    }

    /// <summary>
    /// The three worded parts are given as exact fractions; other prompts go through Seen.Number,
    /// and a null from there ends up as a problem in Selection.
    /// </summary>
    private static Q? Part(string prompt) => prompt switch
    {
        "a half" => new Q(1, 2),
        "a third" => new Q(1, 3),
        "a quarter" => new Q(1, 4),
        _ => Seen.Number(prompt),
    };

    /// <summary>
    /// Builds the test that decides whether one item of the group is right, or returns null when no
    /// rule fits. The cases are tried in order and the first match wins, so the narrower title and
    /// prompt rules must stay above the general value comparisons at the end.
    /// </summary>
    private static Func<SelectionItem, bool>? RightItem(string title, SelectionGroup group, string prompt)
    {
        Q? Card(SelectionItem item) => Seen.Value(Seen.En(item.Text, item.Texts));
        Match compare = Regex.Match(prompt, @"^(.+) \? (.+)$");
        if (compare.Success && Seen.Value(compare.Groups[1].Value) is { } a && Seen.Value(compare.Groups[2].Value) is { } b)
        {
            // For "3 ? 5" the difference is −2, so the item whose Text is "<" is right. The sign
            // comes from the numerator alone, which relies on the denominator being positive.
            Q d = a - b;
            string sign = d.N.Sign < 0 ? "<" : d.N.Sign > 0 ? ">" : "=";
            return item => item.Text == sign;
        }
        if (title.Contains("nearest ten") || title.Contains("nearest hundred"))
        {
            long to = title.Contains("ten") ? 10 : 100;
            long n = (long)Seen.Number(prompt)!.Value.N;
            // A remainder of half or more rounds up: 45 to the nearest ten has remainder 5, 5 * 2
            // >= 10, giving 50, while 44 gives 40. The prompt has to read as a number for this
            // branch.
            long rounded = n % to * 2 >= to ? n / to * to + to : n / to * to;
            return item => Card(item) == rounded;
        }
        if (title.Contains("every factor"))
        {
            long n = (long)Seen.Number(prompt)!.Value.N;
            // For the prompt 12 a card of 4 is right, since 12 % 4 is 0, and a card of 5 is not; a
            // card with no readable value is simply not right.
            return item => Card(item) is { } c && n % (long)c.N == 0;
        }
        if (prompt == "even")
            return item => Card(item) is { } c && c.N % 2 == 0;
        // A picture prompt over plain cards asks for the card with the picture's value. A picture
        // that yields no value returns null, which makes the group unsolvable instead of matching
        // nothing.
        if (group.Prompt?.Picture is { } picture && group.Items.All(i => i.Picture == "card"))
            return Seen.Picture(picture) is { } shown ? item => Card(item) == shown : null;
        if (group.Prompt?.Picture is { } thing && group.Items.All(i => i.Picture == thing))
        {
            // More, fewer or as many things as the card.
            int k = group.Prompt.Copies;
            // The comparison is strict: with 4 things on the prompt, an item showing 4 is not
            // right, but one showing 5 is.
            if (title.Contains("with more"))
                return item => item.Copies > k;
            if (title.Contains("with fewer"))
                return item => item.Copies < k;
            if (title.Contains("as many as"))
                return item => item.Copies == k;
            return null;
        }
        // Cards are matched by value, not by wording. This has to come before the next rule,
        // because a number prompt also passes there and would then be compared with Copies.
        if (Seen.Value(prompt) is { } value && group.Items.All(i => i.Picture == "card"))
            return item => Card(item) == value;
        if (Seen.Number(prompt) is { } count && title.Contains("as many as the number"))
            return item => item.Copies == count;
        return null;
    }

    // ---------------- joining ----------------

    private static void Join(string title, JoinSection page, List<string> problems)
    {
        // A node's picture takes precedence over its text.
        static Q? Of(JoinNode node) => node.Picture is { } p ? Seen.Picture(p) : Seen.Value(Seen.En(node.Text, node.Texts));
        // Pairs that make a whole are partners by their sum; every other page by their equal values.
        Match whole = Regex.Match(title, @"^Join the pairs that make (\d+)$");
        // On "Join the pairs that make 10" a top node of 3 looks for 7; without such a title it
        // looks for its own value. Null stays null, so an unreadable node never gains a partner.
        Q? PartnerOf(Q? value) => value is null ? null : whole.Success ? (Q)long.Parse(whole.Groups[1].Value, CultureInfo.InvariantCulture) - value.Value : value;
        foreach (JoinNode top in page.Top)
        {
            Q? value = PartnerOf(Of(top));
            // The null check is needed because two null Q values compare equal, which would pair
            // an unreadable top node with an unreadable bottom one. Exactly one partner is
            // demanded: none means no answer, several mean an ambiguous one.
            var partners = page.Bottom.Where(b => value is not null && Of(b) == value).ToList();
            if (partners.Count != 1)
                problems.Add($"top node {Seen.En(top.Text, top.Texts)}{top.Picture} ({value}) has {partners.Count} partners by value");
            else if (partners[0].Value != top.Value)
                problems.Add($"top node {Seen.En(top.Text, top.Texts)}{top.Picture} is joined to the wrong partner");
        }
    }

    // ---------------- dragging ----------------

    private static void Drag(string title, DragSection page, List<string> problems)
    {
        // Unlike in Join, a picture is read for its value only when the item has no text;
        // otherwise the text decides.
        Q? ItemValue(DragItem item) => item.Picture is { } p && item.Text is null && item.Texts is null ? Seen.Picture(p) : Seen.Value(Seen.En(item.Text, item.Texts));
        // Whole numbers of the title, used by position below: n[0] is the number to make or share,
        // n[1] the number of shares.
        long[] n = [.. Seen.Wholes(title)];
        // The page's own flags are tested before the title in this case, and every branch returns,
        // so a page is judged by one rule only.
        if (page.Boxes.All(b => b.Sum))
        {
            foreach (DragBox box in page.Boxes)
            {
                // An unreadable label gives null, which differs from the count and is therefore
                // reported.
                if (Seen.Number(Seen.En(box.Label, box.Labels)) != box.Count)
                    problems.Add($"sum box labelled {box.Label} wants {box.Count}");
            }
            return;
        }
        if (title.StartsWith("Make ", StringComparison.Ordinal))
        {
            // Each place's box holds as many blocks as the number's digit there.
            foreach (DragBox box in page.Boxes)
            {
                // With 347, the box of value 100 gives 347 / 100 % 10 = 3, the box of 10 gives 4
                // and the box of 1 gives 7. This relies on box.Value being the place value.
                if (n[0] / box.Value % 10 != box.Count)
                    problems.Add($"the box of {box.Value}s of {n[0]} wants {box.Count}");
            }
            return;
        }
        if (title.StartsWith("Share ", StringComparison.Ordinal))
        {
            long total = n[0], shares = n[1];
            foreach (DragBox box in page.Boxes)
            {
                // Sharing 17 between 5 wants 3 in each ordinary box and 2 in the one pictured as a
                // bag, which takes the remainder.
                long want = box.Picture == "bag" ? total % shares : total / shares;
                if (want != box.Count)
                    problems.Add($"a box of the share of {total} between {shares} wants {box.Count}, not {want}");
            }
            // The title must mention "the rest" exactly when the division leaves one.
            if (title.Contains("the rest") != (total % shares != 0))
                problems.Add("the title speaks of a rest that the share has not, or the other way round");
            // An empty tray is accepted; a filled one must hold the whole total.
            if (page.Items.Count > 0 && page.Items.Count != total)
                problems.Add($"the tray holds {page.Items.Count} things, the title says {total}");
            return;
        }
        if (page.Centred)
        {
            bool down = title.Contains("largest first") || title.Contains("warmest first");
            var values = page.Items.Select(i => ItemValue(i)!.Value).ToList();
            // Scaling the numerator before dividing gives an integer sort key without floating
            // point: 1/3 becomes 333333 and 1/2 becomes 500000.
            var order = down ? values.OrderByDescending(v => v.N * 1_000_000 / v.D).ToList() : values.OrderBy(v => v.N * 1_000_000 / v.D).ToList();
            for (int i = 0; i < page.Items.Count; i++)
            {
                // The item's place in the sorted list is its box number: for 5, 2, 9 in rising
                // order, 5 belongs in box 1. IndexOf gives equal values the first of their places.
                if (order.IndexOf(values[i]) != page.Items[i].Value)
                    problems.Add($"item {Seen.En(page.Items[i].Text, page.Items[i].Texts)} goes in box {order.IndexOf(values[i])}, marked {page.Items[i].Value}");
            }
            return;
        }
        if (title.Contains("fraction"))
        {
            foreach (DragItem item in page.Items)
            {
                Q? value = ItemValue(item);
                // The item's value must match the label of one box only, and that box's Value is
                // then the key the item has to carry.
                var boxes = page.Boxes.Where(b => Seen.Number(Seen.En(b.Label, b.Labels)) == value).ToList();
                if (boxes.Count != 1 || boxes[0].Value != item.Value)
                    problems.Add($"fraction {Seen.En(item.Text, item.Texts)}{item.Picture} belongs in {boxes.Count} boxes or in another");
            }
            foreach (DragBox box in page.Boxes)
            {
                // The loop above checks where each fraction goes; this one checks that a box's
                // Count agrees with the number of items keyed to it.
                if (page.Items.Count(i => i.Value == box.Value) != box.Count)
                    problems.Add($"box {box.Label} wants {box.Count} fractions");
            }
            return;
        }
        // An unknown title is reported, so a new kind of drag page cannot pass unchecked.
        problems.Add("a drag page the solver does not read");
    }

    // ---------------- series ----------------

    private static void Series(SerieSection page, List<string> problems)
    {
        for (int r = 0; r < page.Rows.Count; r++)
        {
            IReadOnlyList<SerieCell> cells = page.Rows[r].Cells;
            // The cell index is kept beside the number because blanks drop out here, and the step
            // depends on how far apart the remaining numbers stand.
            var shown = cells.Select((c, i) => (i, v: c.IsBlank ? null : Seen.Number(Seen.En(c.Text, c.Texts)))).Where(x => x.v is not null).ToList();
            if (shown.Count < 2)
            {
                problems.Add($"row {r}: too few numbers shown to find the rule");
                continue;
            }
            // With 4 at place 0 and 10 at place 2, the step is 6 / 2 = 3 and the start is 4, so a
            // blank at place 1 wants 7. Working backwards to place 0 also covers rows that begin
            // with a blank.
            Q step = (shown[1].v!.Value - shown[0].v!.Value) / (shown[1].i - shown[0].i);
            Q start = shown[0].v!.Value - step * shown[0].i;
            // Two numbers fix the rule; any further ones must confirm it.
            if (shown.Any(x => start + step * x.i != x.v))
                problems.Add($"row {r}: the shown numbers follow no one step");
            for (int i = 0; i < cells.Count; i++)
            {
                if (!cells[i].IsBlank)
                    continue;
                Q want = start + step * i;
                // Choices are read as pictures, and k keeps their index because Answer is an
                // index. Two choices of the same value count as a problem even if one of them is
                // marked.
                var fits = cells[i].Choices!.Select((c, k) => (k, v: Seen.Picture(c))).Where(x => x.v == want).ToList();
                if (fits.Count != 1 || fits[0].k != cells[i].Answer)
                    problems.Add($"row {r}, place {i}: {want} is choice {string.Join(",", fits.Select(f => f.k))}, marked {cells[i].Answer}");
            }
        }
    }

    // ---------------- colouring ----------------

    private static void Colours(string title, ColorsSection page, List<string> problems)
    {
        // Names stay in palette order, so a name's position can be compared directly with a
        // shape's ColorIndex.
        string[] names = [.. page.Palette.Select(p => PaintColours.Named(p)!.Names[2])];
        int Colour(string name) => Array.IndexOf(names, name);
        // The rule maps a shape to a palette index, to −1 when no part of the instruction covers
        // it, or to −2 when the instruction gives it no single colour.
        Func<ColorShape, int>? rule = null;
        Match evenOdd = Regex.Match(title, @"^Colour even numbers (.+) and odd numbers (.+)$");
        Match one = Regex.Match(title, @"^Colour the multiples of (\d+) (.+)$");
        // Primes are found by trying each divisor from 2 to N − 1. For 2 that range is empty and
        // it passes; the Math.Max keeps the range length from going negative for 0 and 1, and N >=
        // 2 then rejects them.
        Match primes = Regex.Match(title, @"^Colour the prime numbers (.+)$");
        Match two = Regex.Match(title, @"^Colour multiples of (\d+) (.+) and multiples of (\d+) (.+)$");
        // Below zero is tested before divisibility, so with multiples of 3 the number −6 takes the
        // below-zero colour.
        Match negatives = Regex.Match(title, @"^Colour multiples of (\d+) (.+), numbers below zero (.+)$");
        // Accepts "halves A and quarters B" as well as "halves A, thirds B, quarters C"; in the
        // shorter form group 2 does not succeed.
        Match parts = Regex.Match(title, @"^Colour: halves (.+?)(?:, thirds (.+?),| and) quarters (.+)$");
        long N(ColorShape s) => (long)Seen.Number(Seen.En(s.Text, s.Texts))!.Value.N;
        if (evenOdd.Success)
            rule = s => N(s) % 2 == 0 ? Colour(evenOdd.Groups[1].Value) : Colour(evenOdd.Groups[2].Value);
        else if (one.Success)
            rule = s => N(s) % long.Parse(one.Groups[1].Value, CultureInfo.InvariantCulture) == 0 ? Colour(one.Groups[2].Value) : -1;
        else if (primes.Success)
            rule = s => Enumerable.Range(2, Math.Max(0, (int)N(s) - 2)).All(d => N(s) % d != 0) && N(s) >= 2 ? Colour(primes.Groups[1].Value) : -1;
        else if (negatives.Success)
            rule = s => N(s) < 0 ? Colour(negatives.Groups[3].Value) : N(s) % long.Parse(negatives.Groups[1].Value, CultureInfo.InvariantCulture) == 0 ? Colour(negatives.Groups[2].Value) : -1;
        else if (two.Success)
        {
            long a = long.Parse(two.Groups[1].Value, CultureInfo.InvariantCulture), b = long.Parse(two.Groups[3].Value, CultureInfo.InvariantCulture);
            // A number divisible by both, such as 6 for multiples of 2 and 3, would have two
            // colours, so it gets −2.
            rule = s => N(s) % a == 0 && N(s) % b == 0 ? -2 : N(s) % a == 0 ? Colour(two.Groups[2].Value) : N(s) % b == 0 ? Colour(two.Groups[4].Value) : -1;
        }
        else if (parts.Success)
        {
            // A picture with no readable shading stays at −1, while a shading the title does not
            // name gets −2. That includes a third when the title lists only halves and quarters.
            rule = s => Seen.Shaded(s.Picture!) switch
            {
                { } q when q == new Q(1, 2) => Colour(parts.Groups[1].Value),
                { } q when q == new Q(1, 3) && parts.Groups[2].Success => Colour(parts.Groups[2].Value),
                { } q when q == new Q(1, 4) => Colour(parts.Groups[3].Value),
                null => -1,
                _ => -2,
            };
        }
        if (rule is null)
        {
            problems.Add("a colouring rule the solver does not read");
            return;
        }
        for (int i = 0; i < page.Shapes.Count; i++)
        {
            int want = rule(page.Shapes[i]);
            if (want != page.Shapes[i].ColorIndex)
                problems.Add($"shape {i} ({Seen.En(page.Shapes[i].Text, page.Shapes[i].Texts)}{page.Shapes[i].Picture}) takes {want}, marked {page.Shapes[i].ColorIndex}");
        }
    }

    // ---------------- counting ----------------

    private static void Counting(string title, CountSection page, List<string> problems)
    {
        // The title shifts the expected count: a card showing 4 wants 5 for "one more", 3 for "one
        // less" and otherwise 4.
        int step = title.Contains("one more") ? 1 : title.Contains("one less") ? -1 : 0;
        for (int r = 0; r < page.Rows.Count; r++)
        {
            CountRow row = page.Rows[r];
            // A picture's value is multiplied by its copies, so a picture worth 1 shown 6 times
            // counts as 6. Null carries through the product and is reported below.
            Q? shown = row.Prompt.Picture is { } p ? Seen.Picture(p) * row.Prompt.Copies : Seen.Number(Seen.En(row.Prompt.Text, row.Prompt.Texts));
            if (shown is null || shown.Value + step != row.CountValue)
                problems.Add($"row {r}: counts {row.CountValue}, the card says {shown} and the title {step:+0;-0;0}");
        }
    }
}
