/*
 * Works out the answers of a worksheet from its titles, texts and picture names and yields one
 * message for each place where the marked answer disagrees; an empty sequence means the sheet
 * holds up. Problems picks a checker by the section's type, and the checker turns nodes, cells or
 * items into comparable values with the readers of MeasuresReading. No state is shared: titles,
 * rows and values travel as arguments. Checkers written with yield are lazy, so their parsing, and
 * an exception from it, happens while the caller enumerates. Rules are chosen by English wording,
 * so rewording a title can change the rule.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using static Brimvale.Game.Tests.Content.Measures.MeasuresReading;

namespace Brimvale.Game.Tests.Content.Measures;

/// <summary>
/// Solves TALLOWEN's pages again from what the child sees (the pictures, the English texts and the instruction),
/// without the generators' own numbers, and says where the page's marked answer is not the one right answer.
/// </summary>
internal static partial class MeasuresSolver
{
    /// <summary>
    /// The section's runtime type decides the checker, and the title goes along where the wording
    /// picks the rule. A section type without a checker yields a message instead of an empty
    /// sequence, so it cannot pass unnoticed.
    /// </summary>
    public static IEnumerable<string> Problems(WorksheetData sheet) => sheet.Section switch
    {
        JoinSection join => Join(join),
        SelectionSection selection => Selection(sheet.EnglishTitle, selection),
        GapSection gaps => Gaps(sheet.EnglishTitle, gaps),
        SerieSection serie => Serie(sheet.EnglishTitle, serie),
        CountSection count => Count(count),
        DragSection drag => Drag(sheet.EnglishTitle, drag),
        ColorsSection colors => Colours(sheet.EnglishTitle, colors),
        DiferrenceSection differences => Differences(differences),
        _ => [$"no solver for {sheet.Kind}"],
    };

    /// <summary>
    /// A text shared by all languages wins; otherwise index 2 of the translations is the English
    /// one. With neither, the result is "", so callers compare without null checks.
    /// </summary>
    private static string En(string? text, IReadOnlyList<string>? texts) => text ?? texts?[2] ?? "";

    // ---------- joins: every top node means the same as exactly one bottom node, the one of its value ----------

    private static IEnumerable<string> Join(JoinSection page)
    {
        // On a page of the 24-hour clock the clocks say the part of the day, and every time is one from 0 to 23.
        bool dayTimes = page.Top.Any(n => Clock(n.Picture) is not null && En(n.Text, n.Texts) != "");
        // Both columns are read with the same flag. If they differed, 15:00 would be "time 15:0"
        // on one side and "time 3:0" on the other, and the pair would not match.
        List<string?> top = [.. page.Top.Select(n => Meaning(n, dayTimes))], bottom = [.. page.Bottom.Select(n => Meaning(n, dayTimes))];
        for (int t = 0; t < page.Top.Count; t++)
        {
            // Unreadable nodes must leave here, because null equals null below and would pair them
            // with unreadable bottom nodes.
            if (top[t] is null)
            {
                yield return $"top node {t} ({page.Top[t].Picture} {En(page.Top[t].Text, page.Top[t].Texts)}) means nothing readable";
                continue;
            }
            // Meanings are compared as texts, so the kind is part of the match: "number 3" and
            // "cents 3" stay apart. The marked value is looked at after the match is known to be
            // unique.
            List<int> same = [.. Enumerable.Range(0, page.Bottom.Count).Where(b => bottom[b] == top[t])];
            if (same.Count != 1)
                yield return $"top node {t} ({top[t]}) matches {same.Count} bottom nodes";
            else if (page.Bottom[same[0]].Value != page.Top[t].Value)
                yield return $"top node {t} ({top[t]}) is marked to join another node than its match";
        }
    }

    /// <summary>What a node stands for, as a comparable text: a time, a quantity, an amount of money, a number.</summary>
    private static string? Meaning(JoinNode node, bool dayTimes)
    {
        string text = En(node.Text, node.Texts);
        if (Clock(node.Picture) is { } clock)
        {
            // The remainder turns 12 into 0 before the half day is added: 12 in the morning is 0,
            // 12 in the afternoon is 12 and 3 in the evening is 15. Another caption gives -100,
            // which is no hour of the day.
            int hours = text switch
            {
                "" or "morning" => clock.Hours % 12,
                "afternoon" or "evening" => clock.Hours % 12 + 12,
                _ => -100,
            };
            // Minutes are not padded, so five past three is "time 3:5". The written times below
            // must keep the same form, since the two are compared as text.
            return $"time {hours}:{clock.Minutes}";
        }
        // A node with a picture is judged by the picture alone; its text is not tried when the
        // picture cannot be read.
        if (node.Picture is not null)
        {
            if (Instrument(node.Picture) is { } q)
                return q.ToString();
            if (MeasuresReading.Money(node.Picture) is { } cents)
                return $"cents {cents}";
            // Without an axis the step is 1, so a bar of height 6 reads 6 * 1 / 2 = 3 and matches
            // the text "3".
            return Column(node.Picture) is { } column ? $"number {column.Value}" : null;
        }
        // On a 12-hour page the written hour is reduced like the clock's, so 12:30 becomes "time
        // 0:30" on both sides.
        if (Time(text) is { } time)
            return $"time {(dayTimes ? time.Hours : time.Hours % 12)}:{time.Minutes}";
        if (Price(text) is { } price)
            return $"cents {price}";
        if (Measure(text) is { } measure)
            return measure.ToString();
        // The bare number comes last, after the formats that carry a sign or unit.
        // NumberStyles.None takes digits alone, so a sign, space or separator makes the node
        // unreadable.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? $"number {n}" : null;
    }

    // ---------- selection ----------

    private static IEnumerable<string> Selection(string title, SelectionSection page)
    {
        for (int g = 0; g < page.Groups.Count; g++)
        {
            SelectionGroup group = page.Groups[g];
            // Null means that no rule fits the question, while a list holds one flag per item in
            // item order. An unread question is therefore reported rather than skipped.
            List<bool>? right = Right(title, group);
            if (right is null)
            {
                yield return $"group {g}: the solver cannot read its question";
                continue;
            }
            if (!right.SequenceEqual(group.Items.Select(i => i.Correct)))
                yield return $"group {g}: marked {string.Join("", group.Items.Select(i => i.Correct ? "1" : "0"))}, right is {string.Join("", right.Select(r => r ? "1" : "0"))}";
            // Right accepts a marked set of coins because of its sum, so whether another set gives
            // the same sum has to be asked here, when more than one coin is marked.
            if (group.Items.Count(i => i.Correct) is var n && n > 1 && title.Contains("coins that make each price", StringComparison.Ordinal) && !UniqueSum(group))
                yield return $"group {g}: another set of coins makes the price too";
        }
    }

    /// <summary>Which items of a group are right, worked out from the instruction, the prompt and the pictures.</summary>
    private static List<bool>? Right(string title, SelectionGroup group)
    {
        // The rules below are tried from top to bottom and the first that fits returns, so a new
        // rule must stand before any broader one that would also accept its title or prompt.
        string prompt = En(group.Prompt?.Text, group.Prompt?.Texts);
        IReadOnlyList<SelectionItem> items = group.Items;
        // The && binds tighter than the ||: the title alone is enough, or else a prompt that reads
        // as a time with clocks for all items. On the title's path the prompt must still be a
        // readable time, or .Value throws.
        if (title.Contains("clock that shows", StringComparison.Ordinal) || Time(prompt) is not null && items.All(i => Clock(i.Picture) is not null))
        {
            (int h, int m) = Time(prompt)!.Value;
            return [.. items.Select(i => Clock(i.Picture) == (h, m))];
        }
        if (title.Contains("coin worth each amount", StringComparison.Ordinal))
            return [.. items.Select(i => MeasuresReading.Money(i.Picture) == Price(prompt))];
        if (title.Contains("coins that make each price", StringComparison.Ordinal))
        {
            // The right coins add up to the price; which ones is checked for uniqueness apart.
            int? price = Price(prompt);
            // Several sets of coins may reach the price, so the marks are handed back as right
            // when their sum fits. A wrong sum gives all false, which differs from the marks of
            // any group with a marked coin.
            int marked = items.Where(i => i.Correct).Sum(i => MeasuresReading.Money(i.Picture) ?? 0);
            return marked == price ? [.. items.Select(i => i.Correct)] : [.. items.Select(_ => false)];
        }
        if (Measure(prompt) is { } measure)
            return [.. items.Select(i => Instrument(i.Picture) == measure)];
        if (DayLater().Match(title) is { Success: true } later)
        {
            int n = int.Parse(later.Groups[1].Value, CultureInfo.InvariantCulture);
            // Days count from 1 to 7, so the sum is done from 0 and shifted back. Three days after
            // day 6 is (6 - 1 + 3) % 7 + 1 = 2.
            int answer = (Day(prompt)!.Value - 1 + n) % 7 + 1;
            return [.. items.Select(i => Day(En(i.Text, i.Texts)) == answer)];
        }
        if (BarsAbove().Match(title) is { Success: true } above)
        {
            // The pattern lets thousands commas through, and they must go before parsing: "1,200"
            // becomes 1200.
            int n = int.Parse(above.Groups[1].Value.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
            // The axis picture in the prompt carries the value of one step in its name, and the
            // bars cannot be read without it.
            int step = int.Parse(group.Prompt!.Picture!["axis_".Length..], CultureInfo.InvariantCulture);
            // With a step of 50, a bar of height 5 reads 125 and is above 100. The comparison is
            // strict, so a bar that ends exactly at the limit is not right.
            return [.. items.Select(i => Column(i.Picture, step)!.Value.Value > n)];
        }
        if (title.Contains("how likely it is to take red", StringComparison.Ordinal))
        {
            string chance = Chance(group.Prompt!.Picture!);
            return [.. items.Select(i => En(i.Text, i.Texts) == chance)];
        }
        if (group.Prompt?.Picture is { } balance && balance.StartsWith("balance_", StringComparison.Ordinal))
        {
            // BalanceThings has to run from light to heavy, because the thing with the higher
            // index is taken as the heavier. Reordering that list changes the answers here.
            string[] things = [.. PictureNames.Measures.BalanceThings];
            string[] p = balance["balance_".Length..].Split('_');
            string heavier = Array.IndexOf(things, p[0]) > Array.IndexOf(things, p[1]) ? p[0] : p[1];
            string lighter = heavier == p[0] ? p[1] : p[0];
            // A balance title without "heavier" is taken to ask for the lighter thing.
            string want = title.Contains("heavier", StringComparison.Ordinal) ? heavier : lighter;
            return [.. items.Select(i => i.Picture == PictureNames.Measures.BalanceThingPicture(want))];
        }
        // Direct comparison: the longest by drawn length, the fullest by level.
        Func<SelectionItem, double>? size = title.Contains("longest", StringComparison.Ordinal) || title.Contains("shortest", StringComparison.Ordinal)
            ? i => i.Scale
            : title.Contains("fullest", StringComparison.Ordinal) || title.Contains("emptiest", StringComparison.Ordinal) ? i => Level(i.Picture) : null;
        if (size is null)
            return null;
        bool most = title.Contains("longest", StringComparison.Ordinal) || title.Contains("fullest", StringComparison.Ordinal);
        double best = most ? items.Max(size) : items.Min(size);
        // An item is right when it alone holds the extreme value. On a tie no item is right, so a
        // page with two equally long things is reported whichever is marked.
        return [.. items.Select(i => size(i) == best && items.Count(o => size(o) == best) == 1)];
    }

    /// <summary>
    /// Tries each non-empty set of items as a bit mask, bit b standing for item b, and counts the
    /// sets that reach the marked sum. For coins 10, 20, 20 with 10 and one 20 marked, masks 3 and
    /// 5 both give 30, so the answer is false. Each further item doubles the work, and the int mask
    /// allows at most 30 items.
    /// </summary>
    private static bool UniqueSum(SelectionGroup group)
    {
        List<int> values = [.. group.Items.Select(i => MeasuresReading.Money(i.Picture) ?? 0)];
        int target = group.Items.Where(i => i.Correct).Sum(i => MeasuresReading.Money(i.Picture) ?? 0);
        int ways = 0;
        for (int mask = 1; mask < 1 << values.Count; mask++)
        {
            int sum = Enumerable.Range(0, values.Count).Where(b => (mask >> b & 1) == 1).Sum(b => values[b]);
            ways += sum == target ? 1 : 0;
        }
        return ways == 1;
    }

    /// <summary>
    /// Ranks for comparing, not amounts: a half jug and a half glass are both 2. NaN equals nothing
    /// under ==, so an unknown picture cannot be picked as the fullest or emptiest.
    /// </summary>
    private static double Level(string picture) => picture switch
    {
        "jug_empty" or "glass_empty" => 0,
        "jug_quarter" => 1,
        "jug_half" or "glass_half" => 2,
        "jug_full" or "glass_full" => 3,
        _ => double.NaN,
    };

    /// <summary>
    /// Gives the chance of taking red from the counts in the jar's name, red first and then blue:
    /// jar_3_0 is certain, jar_0_5 impossible and jar_2_3 possible. Both the selection and the
    /// colouring checks rely on it.
    /// </summary>
    public static string Chance(string jar)
    {
        string[] p = jar.Split('_');
        int red = int.Parse(p[1], CultureInfo.InvariantCulture), blue = int.Parse(p[2], CultureInfo.InvariantCulture);
        return blue == 0 ? "certain" : red == 0 ? "impossible" : "possible";
    }

    /// <summary>A chart column: its category and what it shows (a bar is read against an axis of <paramref name="step"/>).</summary>
    private static (string Category, int Value)? Column(string? picture, int step = 1)
    {
        // A null picture becomes one empty part and matches no pattern. Three parts are required,
        // so a category cannot hold an underscore. Bar heights count half steps: height 5 with
        // step 10 is 5 * 10 / 2 = 25, multiplied first so that the half step is not lost. Blocks
        // and picto columns ignore the step.
        string[] p = (picture ?? "").Split('_');
        return p switch
        {
            ["bar", var c, var h] => (c, int.Parse(h, CultureInfo.InvariantCulture) * step / 2),
            ["blocks" or "picto", var c, var n] => (c, int.Parse(n, CultureInfo.InvariantCulture)),
            _ => null,
        };
    }

    // ---------- gap rows: the number in the gaps is what the row's left side reads ----------

    private abstract record Cell;

    private sealed record PictureCell(string Name) : Cell;

    private sealed record TextCell(string Text) : Cell;

    /// <summary>
    /// The digits stay text because a leading zero matters: gaps 0 and 5 after "9:" must give
    /// "9:05".
    /// </summary>
    private sealed record NumberCell(string Digits) : Cell;

    /// <summary>
    /// A picture wins over a gap and a gap over text, so a cell has exactly one kind. The parts of
    /// a gap are joined in order: 4 and 5 become "45".
    /// </summary>
    private static Cell Read(GapCell cell) =>
        cell.Picture is { } p ? new PictureCell(p)
        : cell.Gap is { } g ? new NumberCell(string.Concat(g))
        : new TextCell(En(cell.Text, cell.Texts));

    private static IEnumerable<string> Gaps(string title, GapSection page)
    {
        List<List<Cell>> rows = [.. page.Rows.Select(r => r.Select(Read).ToList())];
        // The first row sets the context for the whole page (a chart, a story or neither), so the
        // page needs at least one row.
        Dictionary<string, int>? chart = Chart(rows[0]);
        // A first row without gaps tells the story of a word problem: its things and numbers.
        List<Cell>? story = chart is not null || rows[0].Any(c => c is NumberCell) ? null : rows[0];
        for (int r = 0; r < rows.Count; r++)
        {
            // Rows without gaps, such as the chart or the story itself, have no answer to check.
            if (!rows[r].Any(c => c is NumberCell))
                continue;
            string? problem = GapRow(title, rows[r], chart, story, r);
            if (problem is not null)
                yield return $"row {r}: {problem}";
        }
    }

    /// <summary>A chart's values by category, when the first row is one.</summary>
    private static Dictionary<string, int>? Chart(List<Cell> row)
    {
        List<string> pictures = [.. row.OfType<PictureCell>().Select(p => p.Name)];
        // A chart row holds pictures alone, and at least one of them must be a column; a single
        // text cell rules it out.
        if (pictures.Count != row.Count || !pictures.Any(p => Column(p) is not null))
            return null;
        // The step comes from the axis picture wherever it stands in the row. "axis_blocks" has no
        // number to parse and counts in ones, like a row without an axis.
        int step = pictures.FirstOrDefault(p => p.StartsWith("axis_", StringComparison.Ordinal)) is { } axis && axis != "axis_blocks"
            ? int.Parse(axis["axis_".Length..], CultureInfo.InvariantCulture) : 1;
        // OfType drops the nulls that the axis and other pictures give. ToDictionary throws when a
        // category appears twice, so each may have one column.
        return pictures.Select(p => Column(p, step)).OfType<(string Category, int Value)>().ToDictionary(c => c.Category, c => c.Value);
    }

    /// <summary>
    /// Returns null when the gaps agree and a message when they don't. The wanted answer comes back
    /// in one of two ways: as a number through the return value, or as a time through the out text.
    /// </summary>
    private static string? GapRow(string _, List<Cell> row, Dictionary<string, int>? chart, List<Cell>? story, int index)
    {
        int equals = row.FindIndex(c => c is TextCell { Text: "=" or "total =" or "change =" or "poured =" or "cut =" or "left =" });
        // Without "=", the gaps' number follows what it is read from: "apple − pear [_ _]", "bus [_ _]:[_ _]".
        List<Cell> left = equals < 0 ? [.. row.TakeWhile(c => c is not NumberCell)] : row[..equals];
        // Joins gaps and the texts around them so that units and colons survive: gaps "12", text
        // ":" and gaps "05" give "12:05". Reading starts after the equals cell, or right after the
        // left side when there is none.
        string right = string.Concat(row.Skip(equals < 0 ? left.Count : equals + 1).Select(c => c switch
        {
            NumberCell n => n.Digits,
            TextCell t => t.Text,
            _ => "",
        }));
        string label = equals >= 0 ? ((TextCell)row[equals]).Text : "";
        long? want = story is not null ? Problem(story, label, index, out string? wantText) : Expected(left, label, right, chart, out wantText);
        // A null number is normal when a time was returned; both being null means that no rule
        // understood the row.
        if (wantText is null && want is null)
            return $"the solver cannot read '{string.Join(" ", left)}'";
        string? got = wantText is not null ? Normalise(right) : null;
        if (wantText is not null)
            return got == wantText ? null : $"the gaps say {right}, the row reads {wantText}";
        // Both numbers are in base units, so the same quantity agrees whatever unit is printed. A
        // right side that cannot be read is null and is reported as a mismatch.
        long? value = Value(right);
        return value == want ? null : $"the gaps say {right}, the row reads {want}";
    }

    /// <summary>A filled-in right side as a number in the base unit: a price in cents, a measure, a bare number.</summary>
    private static long? Value(string right) =>
        Price(right) is { } cents ? cents
        : Measure(right) is { } q ? q.Amount
        : long.TryParse(Regex.Replace(right, "[a-z]+$", ""), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : null;

    /// <summary>
    /// Brings a filled-in time to the form that Expected and Problem build, with two-digit minutes.
    /// Text that is no time stays as it is and shows up in the comparison.
    /// </summary>
    private static string Normalise(string right) => Time(right) is { } t ? $"{t.Hours}:{t.Minutes:00}" : right;

    /// <summary>What the row's left side says the gaps hold; a time comes back as text.</summary>
    private static long? Expected(List<Cell> left, string label, string right, Dictionary<string, int>? chart, out string? time)
    {
        // Stays null unless the answer is a time of day; those branches set it and return null as
        // the number. The rules run in order, and the first that fits the pictures and texts
        // decides.
        time = null;
        List<string> pictures = [.. left.OfType<PictureCell>().Select(p => p.Name)];
        List<string> texts = [.. left.OfType<TextCell>().Select(t => t.Text)];
        // A clock, with the part of the day on the 24-hour clock.
        if (pictures.Count == 1 && Clock(pictures[0]) is { } clock && label == "=")
        {
            // Without a part of the day the clock's own hour is kept, so 12 stays 12; with
            // "morning" it becomes 0.
            int hours = texts.FirstOrDefault() switch { "afternoon" or "evening" => clock.Hours % 12 + 12, "morning" => clock.Hours % 12, _ => clock.Hours };
            time = $"{hours}:{clock.Minutes:00}";
            return null;
        }
        // Two clocks or two times: the minutes from one to the other.
        if (pictures.Count == 2 && Clock(pictures[0]) is { } from && Clock(pictures[1]) is { } to)
            return (to.Hours % 12 * 60 + to.Minutes) - (from.Hours % 12 * 60 + from.Minutes);
        // From 9:40 to 10:15 is 615 - 580 = 35 minutes. Both times are taken as lying on the same
        // day, and the dash must be the one written here, not a hyphen.
        if (texts.Count == 3 && texts[1] == "–" && Time(texts[0]) is { } t0 && Time(texts[2]) is { } t1)
            return t1.Hours * 60 + t1.Minutes - (t0.Hours * 60 + t0.Minutes);
        if (texts.Count == 2 && Time(texts[0]) is { } start && texts[1].StartsWith("+ ", StringComparison.Ordinal) && Measure(texts[1][2..]) is { } trip)
        {
            // A duration's amount is in minutes, so it adds directly: 9:50 and 25 minutes is 590 +
            // 25 = 615, written 10:15.
            long end = start.Hours * 60 + start.Minutes + trip.Amount;
            time = $"{end / 60}:{end % 60:00}";
            return null;
        }
        // Money: the pictures' values add up.
        if (pictures.Count > 0 && pictures.All(p => MeasuresReading.Money(p) is not null) && label == "=")
            return pictures.Sum(p => MeasuresReading.Money(p)!.Value);
        if (pictures.Count == 1 && label == "=" && Instrument(pictures[0]) is { } reading)
            return reading.Amount;
        // The reading is the last part of the picture's name, whatever parts stand between.
        if (pictures.Count == 1 && pictures[0].StartsWith("measure_", StringComparison.Ordinal))
            return int.Parse(pictures[0].Split('_')[^1], CultureInfo.InvariantCulture);
        // The perimeter in centimetres times 10 gives the base unit of lengths: rect_cm_4_3 is 2 *
        // (4 + 3) * 10 = 140.
        if (pictures.Count == 1 && RectangleName().Match(pictures[0]) is { Success: true } rect)
            return 2 * (int.Parse(rect.Groups[1].Value, CultureInfo.InvariantCulture) + int.Parse(rect.Groups[2].Value, CultureInfo.InvariantCulture)) * 10;
        if (pictures.Count == 2 && pictures[1].StartsWith("tally_", StringComparison.Ordinal))
            return int.Parse(pictures[1]["tally_".Length..], CultureInfo.InvariantCulture);
        // Each icon's category must be a column of the chart, or the lookup throws, and the left
        // side needs at least one icon.
        if (chart is not null && pictures.All(p => p.StartsWith("icon_", StringComparison.Ordinal)))
        {
            int[] v = [.. pictures.Select(p => chart[p["icon_".Length..]])];
            // One icon asks for its own value, two for the difference when the row holds a "−"
            // (the minus sign, not a hyphen), and otherwise for the sum.
            return v.Length == 1 ? v[0] : texts.Contains("−") ? v[0] - v[1] : v[0] + v[1];
        }
        // Calendar gets the whole left side, since its phrases may span cells, and goes first; the
        // first text alone is then tried as a measure.
        if (pictures.Count == 0 && texts.Count >= 1)
            return Calendar(string.Join(" ", texts), right) ?? Measure(texts[0])?.Amount;
        return null;
    }

    /// <summary>Days in a month, weeks and days in days, days in weeks or in hours (as minutes, the unit of "72 h").</summary>
    private static long? Calendar(string text, string right)
    {
        // 2023 is not a leap year, so February has 28 days.
        if (Month(text) is { } month)
            return DateTime.DaysInMonth(2023, month);
        Match m = WeeksDays().Match(text);
        // "2 weeks and 3 days" is 7 * 2 + 3 = 17; without the second part the days count as 0.
        if (m.Success)
            return 7 * int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) + (m.Groups[2].Success ? int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : 0);
        m = DaysText().Match(text);
        if (!m.Success)
            return null;
        int days = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // The unit on the right picks the question. 21 days in weeks is 3, while 20 days is no
        // whole number of weeks and gives -1, which digits in gaps cannot equal. Otherwise 3 days
        // become 3 * 24 * 60 = 4320 minutes.
        return right.EndsWith("weeks", StringComparison.Ordinal) ? days / 7.0 is var w && w == Math.Floor(w) ? (long)w : -1 : days * 24 * 60;
    }

    /// <summary>The two steps of a word problem, from the things and numbers of its story row.</summary>
    private static long? Problem(List<Cell> story, string label, int index, out string? time)
    {
        time = null;
        List<string> texts = [.. story.OfType<TextCell>().Select(t => t.Text)];
        List<string> pictures = [.. story.OfType<PictureCell>().Select(p => p.Name)];
        Match times = Times().Match(texts.LastOrDefault() ?? "");
        // Shopping: the second picture is the money paid, and the first text is a count times a
        // price. Three things at 40 cents paid with 200 give a total of 120 and a change of 80.
        if (pictures.Count == 2 && MeasuresReading.Money(pictures[1]) is { } paid && Times().Match(texts[0]) is { Success: true } bought)
        {
            int total = int.Parse(bought.Groups[1].Value, CultureInfo.InvariantCulture) * Price(bought.Groups[2].Value)!.Value;
            return label == "total =" ? total : label == "change =" ? paid - total : null;
        }
        // Sharing out: a whole, then a count times a part. Four parts of 200 from 1000 take 800
        // and leave 200. A label outside these steps gives null, so the row is reported as
        // unreadable.
        if (texts.Count == 2 && times.Success && Measure(texts[0]) is { } whole && Measure(times.Groups[2].Value) is { } part)
        {
            long taken = int.Parse(times.Groups[1].Value, CultureInfo.InvariantCulture) * part.Amount;
            return label is "poured =" or "cut =" ? taken : label == "left =" ? whole.Amount - taken : null;
        }
        if (texts.Count == 3 && Time(texts[0]) is { } start && Measure(texts[1][2..]) is { } ride && Measure(texts[2][2..]) is { } walk)
        {
            // Row 0 is the story, row 1 asks for the time after the ride and row 2 for the time
            // after the walk too. From 8:40 with a ride of 25 and a walk of 10 minutes, that is
            // 9:05 and then 9:15.
            long at = start.Hours * 60 + start.Minutes + ride.Amount + (index == 2 ? walk.Amount : 0);
            time = $"{at / 60}:{at % 60:00}";
        }
        return null;
    }

    // ---------- series: each blank continues what is shown ----------

    private static IEnumerable<string> Serie(string title, SerieSection page)
    {
        for (int r = 0; r < page.Rows.Count; r++)
        {
            IReadOnlyList<SerieCell> cells = page.Rows[r].Cells;
            // The first shown cell is the anchor for all blanks of the row, including those before
            // it. A row with a blank needs one shown cell, or the index is -1 and the access
            // throws.
            int shown = cells.ToList().FindIndex(c => !c.IsBlank);
            for (int c = 0; c < cells.Count; c++)
            {
                if (!cells[c].IsBlank)
                    continue;
                // All choices are tried, not just the marked one, so a second choice that also
                // fits is caught. Answer is an index into Choices.
                List<int> fitting = [.. Enumerable.Range(0, cells[c].Choices!.Count).Where(k => Continues(title, cells, cells[shown], shown, cells[c], k, c))];
                if (fitting.Count != 1 || fitting[0] != cells[c].Answer)
                    yield return $"row {r}, place {c}: choices that continue the series {string.Join(",", fitting)}, marked {cells[c].Answer}";
            }
        }
    }

    /// <summary>The minutes from one clock of a row to the next: what the instruction says, else what two shown clocks show.</summary>
    private static int Step(string title, IReadOnlyList<SerieCell> row)
    {
        if (title.Contains("one hour", StringComparison.Ordinal))
            return 60;
        if (title.Contains("half an hour", StringComparison.Ordinal))
            return 30;
        if (title.Contains("15 minutes", StringComparison.Ordinal))
            return 15;
        if (title.Contains("five minutes", StringComparison.Ordinal))
            return 5;
        // Without an interval in the title, the row must show at least two clocks to measure it
        // from.
        List<int> shown = [.. Enumerable.Range(0, row.Count).Where(i => !row[i].IsBlank)];
        (int h0, int m0) = Clock(row[shown[0]].Picture)!.Value;
        (int h1, int m1) = Clock(row[shown[1]].Picture)!.Value;
        // The gap is shared over the places between the clocks: 3:00 at place 0 and 4:30 at place
        // 2 give 90 / 2 = 45. The double remainder handles the pass over 12: 11:30 to 12:15 is 15
        // - 690 = -675, which becomes 45.
        return ((h1 % 12 * 60 + m1 - (h0 % 12 * 60 + m0)) % 720 + 720) % 720 / (shown[1] - shown[0]);
    }

    private static bool Continues(string title, IReadOnlyList<SerieCell> row, SerieCell shown, int at, SerieCell blank, int choice, int place)
    {
        string picture = blank.Choices![choice];
        if (Clock(shown.Picture) is { } first && Clock(picture) is { } candidate)
        {
            int step = Step(title, row);
            // The distance is negative for a blank before the anchor, hence the double remainder.
            // With 12:30 at place 1 and a step of 60, place 0 wants 30 - 60 = -30, which becomes
            // 690, or 11:30.
            int want = ((first.Hours % 12 * 60 + first.Minutes + (place - at) * step) % 720 + 720) % 720;
            return candidate.Hours % 12 * 60 + candidate.Minutes == want;
        }
        // Days and months: the caption under the choice names the one that comes next.
        string name = blank.Captions![choice][2];
        string known = En(shown.Text, shown.Texts);
        (int? a, int? b, int cycle) = Day(known) is { } d ? (d, Day(name), 7) : (Month(known), Month(name), 12);
        // Counts from 0 inside the cycle and shifts back to 1: three places after month 11 is (10
        // + 3) % 12 + 1 = 2. A name that cannot be read makes the choice not fit.
        return a is not null && b is not null && ((a.Value - 1 + place - at) % cycle + cycle) % cycle + 1 == b.Value;
    }

    // ---------- counting: the card says how many ----------

    private static IEnumerable<string> Count(CountSection page)
    {
        for (int r = 0; r < page.Rows.Count; r++)
        {
            CountRow row = page.Rows[r];
            // A tally card names its number; a price card asks how many of the row's coin make the
            // price, so 60 cents in coins of 20 is 3. If either cannot be read, the result is null
            // and the row is reported.
            int? want = row.Prompt.Picture is { } tally && tally.StartsWith("tally_", StringComparison.Ordinal)
                ? int.Parse(tally["tally_".Length..], CultureInfo.InvariantCulture)
                : Price(En(row.Prompt.Text, row.Prompt.Texts)) / MeasuresReading.Money(row.Picture);
            if (want != row.CountValue)
                yield return $"row {r}: the card asks for {want}, the row counts {row.CountValue}";
        }
    }

    // ---------- dragging ----------

    private static IEnumerable<string> Drag(string title, DragSection page)
    {
        // The page's form picks the check: centred pages are put in order, pages with supplies are
        // about paying, and the rest sort items into boxes.
        if (page.Centred)
            return Ordering(title, page);
        if (page.Supplies.Count > 0)
        {
            // The amount between "Pay with " and the colon switches the question to change: paying
            // 200 for a label of 130 must leave 70 in the box. Zero means that the box holds the
            // price itself.
            int paid = title.StartsWith("Pay with ", StringComparison.Ordinal) ? Price(title["Pay with ".Length..title.IndexOf(':', StringComparison.Ordinal)])!.Value : 0;
            return page.Boxes.Select((b, i) => (b, i))
                .Where(x => x.b.Count != (paid > 0 ? paid - Price(En(x.b.Label, x.b.Labels))!.Value : Price(En(x.b.Label, x.b.Labels))!.Value))
                .Select(x => $"box {x.i} wants {x.b.Count}, its label says otherwise");
        }
        // Sorting by equality: an item goes in the box whose label it equals.
        var problems = new List<string>();
        List<Quantity?> boxes = [.. page.Boxes.Select(b => Equal(En(b.Label, b.Labels), null))];
        foreach (DragItem item in page.Items)
        {
            Quantity? value = Equal(En(item.Text, item.Texts), item.Picture);
            List<int> homes = [.. Enumerable.Range(0, page.Boxes.Count).Where(b => boxes[b] == value && SameSort(page.Boxes[b], item))];
            // -1 covers both no home and several, and the next condition tells them apart.
            int home = homes.Count == 1 ? page.Boxes[homes[0]].Value : -1;
            // Several homes are a problem whatever is marked. With one home the item must carry
            // that box's value; with none it must not carry the value of any box, which is how a
            // card that fits nowhere is marked.
            if (homes.Count > 1 || (home >= 0 ? item.Value != home : page.Boxes.Any(b => b.Value == item.Value)))
                problems.Add($"item {item.Text ?? item.Texts?[2] ?? item.Picture} belongs in {(home < 0 ? "no box" : $"box {home}")}, marked {item.Value}");
        }
        return problems;
    }

    /// <summary>A card's measure, or a rectangle's perimeter.</summary>
    private static Quantity? Equal(string text, string? picture)
    {
        if (picture is not null && RectangleName().Match(picture) is { Success: true } rect)
            return Of(2 * (int.Parse(rect.Groups[1].Value, CultureInfo.InvariantCulture) + int.Parse(rect.Groups[2].Value, CultureInfo.InvariantCulture)), "cm");
        return Measure(text.StartsWith("P = ", StringComparison.Ordinal) ? text[4..] : text);
    }

    /// <summary>
    /// Boxes labelled "P = " take picture items and other boxes take text items, so a card of 14 cm
    /// does not also belong in a perimeter box of 14 cm.
    /// </summary>
    private static bool SameSort(DragBox box, DragItem item) =>
        En(box.Label, box.Labels).StartsWith("P = ", StringComparison.Ordinal) == (item.Picture is not null);

    private static IEnumerable<string> Ordering(string title, DragSection page)
    {
        // A title without one of these phrases is read as asking for the falling order.
        bool rising = title.Contains("from short", StringComparison.Ordinal) || title.Contains("from empty", StringComparison.Ordinal)
            || title.Contains("order they happen", StringComparison.Ordinal);
        // Jugs compare by level, events by the number at the end of the picture's name, and other
        // things by drawn scale.
        Func<DragItem, double> key = title.Contains("jugs", StringComparison.Ordinal) ? i => Level(i.Picture!)
            : title.Contains("happen", StringComparison.Ordinal) ? i => int.Parse(i.Picture!.Split('_')[^1], CultureInfo.InvariantCulture)
            : i => i.Scale;
        List<DragItem> sorted = rising ? [.. page.Items.OrderBy(key)] : [.. page.Items.OrderByDescending(key)];
        // Box values in page order are the places: the item at position i of the sorted list must
        // carry the value of box i, so there must be a box for each item.
        List<int> places = [.. page.Boxes.Select(b => b.Value)];
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].Value != places[i])
                yield return $"the {i + 1}th in order is marked for box {sorted[i].Value}";
        }
        // Sorting is stable and would quietly keep tied items in page order, so a tie is reported
        // apart: the child could not tell which goes first.
        if (page.Items.Select(key).Distinct().Count() != page.Items.Count)
            yield return "two items are the same size";
    }

    // ---------- colouring ----------

    private static IEnumerable<string> Colours(string title, ColorsSection page)
    {
        for (int s = 0; s < page.Shapes.Count; s++)
        {
            ColorShape shape = page.Shapes[s];
            int want;
            if (shape.Picture is { } jar && jar.StartsWith("jar_", StringComparison.Ordinal))
            {
                string chance = Chance(jar);
                // The certain jar is painted blue and the impossible one red. A jar in between
                // wants -1, the index of a shape left without colour.
                want = chance == "certain" ? page.Palette.ToList().IndexOf("blue") : chance == "impossible" ? page.Palette.ToList().IndexOf("red") : -1;
            }
            else
            {
                // "Colour: winter blue, summer yellow".
                Match m = SeasonsTitle().Match(title);
                int month = Month(En(shape.Text, shape.Texts)) ?? 0;
                string season = month switch { 1 or 2 => "winter", 4 or 5 => "spring", 7 or 8 => "summer", 10 or 11 => "autumn", _ => "?" };
                string? paint = season == m.Groups[1].Value ? m.Groups[2].Value : season == m.Groups[3].Value ? m.Groups[4].Value : null;
                want = paint is null ? -1 : page.Palette.ToList().IndexOf(paint);
            }
            if (want != shape.ColorIndex)
                yield return $"shape {s} wants colour {want}, marked {shape.ColorIndex}";
        }
    }

    // ---------- differences: the areas are exactly the clocks that differ ----------

    private static IEnumerable<string> Differences(DiferrenceSection page)
    {
        for (int k = 0; k < page.Left.Count; k++)
        {
            // The two drawings are paired by index, so both lists must hold the clocks in the same
            // order.
            DrawingShape l = page.Left[k], r = page.Right[k];
            bool differs = l.Picture != r.Picture;
            // An area marks a clock when the clock's position on the right side lies strictly
            // within half the area's width and height of the area's own position, which therefore
            // acts as its centre.
            bool marked = page.Areas.Any(a => Math.Abs(a.X - r.X) < a.W / 2 && Math.Abs(a.Y - r.Y) < a.H / 2);
            // Catches both directions: a difference without an area and an area over two equal
            // clocks.
            if (differs != marked)
                yield return $"clock {k} differs: {differs}, has an area: {marked}";
        }
    }

    [GeneratedRegex(@"[Ss]elect the day (\d+) days later")]
    private static partial Regex DayLater();

    [GeneratedRegex(@"[Ss]elect the bars above ([\d,]+)")]
    private static partial Regex BarsAbove();

    /// <summary>
    /// Anchored at both ends, so a name with anything before or after the two sides is not taken
    /// for a rectangle.
    /// </summary>
    [GeneratedRegex(@"^rect_cm_(\d+)_(\d+)$")]
    private static partial Regex RectangleName();

    /// <summary>
    /// The days are optional, and callers must check that group 2 succeeded before parsing it.
    /// </summary>
    [GeneratedRegex(@"^(\d+) weeks(?: and (\d+) days)?$")]
    private static partial Regex WeeksDays();

    [GeneratedRegex(@"^(\d+) days$")]
    private static partial Regex DaysText();

    /// <summary>
    /// The sign is "×", not the letter x. Group 2 takes the whole rest, which callers read as a
    /// price or a measure.
    /// </summary>
    [GeneratedRegex(@"^(\d+) × (.+)$")]
    private static partial Regex Times();

    /// <summary>
    /// Groups 1 and 3 are the seasons and 2 and 4 their colours; the title must name exactly two
    /// pairs.
    /// </summary>
    [GeneratedRegex(@"^Colour: (\w+) (\w+), (\w+) (\w+)$")]
    private static partial Regex SeasonsTitle();
}
