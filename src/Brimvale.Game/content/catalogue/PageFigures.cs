using System.Globalization;
using System.Text;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Content.Catalogue;

/// <summary>
/// What one page asks of a child, worked out from its data alone: the numbers it shows, how many questions it asks,
/// and the things that would let a child answer without the skill. The catalogue rules and the catalogue tool's
/// figures read pages through these, so both count the same way.
/// </summary>
public static class PageFigures
{
    private const int English = 2;

    /// <summary>
    /// The largest whole number a child reads or writes on the page (0 when there is none): titles in every
    /// language, texts, labels, prompts, captions, the numbers written into gaps and the pictures that show a number.
    /// </summary>
    public static long LargestNumber(WorksheetData sheet) => Numbers(sheet).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Every whole number a child reads or writes on the page. The digits of a fraction, a decimal, a price or a time
    /// count as whole numbers ("3,25 €" is 3 and 25); thousands are read whole ("12 345", "12,345" in English); a minus
    /// sign is not part of the number. A gap cell holds one number, and so do adjacent gap cells of one digit each (a
    /// number written digit by digit under a column sum); a picture named with a number at its end shows that number
    /// (<c>num_57</c>, <c>dots_5</c>, <c>coin_20c</c>).
    /// </summary>
    public static IEnumerable<long> Numbers(WorksheetData sheet)
    {
        var numbers = new List<long>();
        foreach (ShownText text in Texts(sheet))
            numbers.AddRange(WholeNumbers(text.Text, text.Language));
        Walk(sheet, (_, _) => { }, picture =>
        {
            if (PictureNumber(picture) is { } n)
                numbers.Add(n);
        }, numbers.Add);
        return numbers;
    }

    /// <summary>A text a child reads, and its language (0 es, 1 ca, 2 en, 3 fr; null for one text that every language shows).</summary>
    public readonly record struct ShownText(string Text, int? Language);

    /// <summary>Every text a child reads on the page, the title in each language first, then the page's texts, labels, prompts and captions.</summary>
    public static IEnumerable<ShownText> Texts(WorksheetData sheet)
    {
        var texts = new List<ShownText>();
        for (int language = 0; language < sheet.Title.Count; language++)
            texts.Add(new ShownText(sheet.Title[language], language));
        Walk(sheet, (text, perLanguage) =>
        {
            if (text is not null)
                texts.Add(new ShownText(text, null));
            for (int language = 0; perLanguage is not null && language < perLanguage.Count; language++)
                texts.Add(new ShownText(perLanguage[language], language));
        }, _ => { }, _ => { });
        return texts;
    }

    /// <summary>Visits what the page shows: each text (one for all languages, or one per language), each picture, each number to write.</summary>
    private static void Walk(WorksheetData sheet, Action<string?, IReadOnlyList<string>?> text, Action<string?> picture, Action<long> written)
    {
        void Prompt(SelectionPrompt? prompt)
        {
            if (prompt is null)
                return;
            text(prompt.Text, prompt.Texts);
            picture(prompt.Picture);
        }
        switch (sheet.Section)
        {
            case SelectionSection page:
                foreach (SelectionGroup group in page.Groups)
                {
                    Prompt(group.Prompt);
                    foreach (SelectionItem item in group.Items)
                    {
                        text(item.Text, item.Texts);
                        picture(item.Picture);
                    }
                }
                break;
            case CountSection page:
                foreach (CountRow row in page.Rows)
                {
                    Prompt(row.Prompt);
                    picture(row.Picture);
                }
                break;
            case SerieSection page:
                foreach (SerieCell cell in page.Rows.SelectMany(r => r.Cells))
                {
                    text(cell.Text, cell.Texts);
                    picture(cell.Picture);
                    foreach (string choice in cell.Choices ?? [])
                        picture(choice);
                    foreach (IReadOnlyList<string> caption in cell.Captions ?? [])
                        text(null, caption);
                }
                break;
            case GapSection page:
                foreach (IReadOnlyList<GapCell> row in page.Rows)
                {
                    foreach (GapRun run in Runs(row))
                    {
                        if (run.IsGap)
                        {
                            written(run.Value);
                            continue;
                        }
                        GapCell cell = row[run.First];
                        text(cell.Text, cell.Texts);
                        picture(cell.Picture);
                    }
                }
                break;
            case JoinSection page:
                foreach (JoinNode node in page.Top.Concat(page.Bottom))
                {
                    text(node.Text, node.Texts);
                    picture(node.Picture);
                }
                break;
            case DragSection page:
                foreach (DragBox box in page.Boxes)
                {
                    text(box.Label, box.Labels);
                    picture(box.Picture);
                }
                foreach (DragItem item in page.Items.Concat(page.Supplies))
                {
                    text(item.Text, item.Texts);
                    picture(item.Picture);
                }
                break;
            case ColorsSection page:
                foreach (ColorShape shape in page.Shapes)
                {
                    text(shape.Text, shape.Texts);
                    picture(shape.Picture);
                }
                break;
            case DiferrenceSection page:
                foreach (DrawingShape shape in page.Left.Concat(page.Right))
                    picture(shape.Picture);
                break;
        }
    }

    /// <summary>
    /// The whole numbers of a text as a child of that language reads them (<paramref name="language"/> 0 es, 1 ca,
    /// 2 en, 3 fr; null for a text every language shows): digit groups joined by the thousands separator of
    /// <see cref="SchoolFormat"/> (a narrow space, or in English a comma before exactly three digits) are one number.
    /// </summary>
    public static IEnumerable<long> WholeNumbers(string text, int? language)
    {
        var numbers = new List<long>();
        int i = 0;
        while (i < text.Length)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                i++;
                continue;
            }
            long value = 0;
            int digits = 0;
            while (true)
            {
                while (i < text.Length && char.IsAsciiDigit(text[i]))
                {
                    value = digits < 18 ? value * 10 + (text[i] - '0') : value;
                    digits++;
                    i++;
                }
                bool separator = i < text.Length
                    && (text[i] is SchoolFormat.NarrowSpace or '\u2009' || (language == English && text[i] == ','))
                    && ThreeDigitsAt(text, i + 1);
                if (!separator)
                    break;
                i++;
            }
            numbers.Add(value);
        }
        return numbers;
    }

    private static bool ThreeDigitsAt(string text, int at) =>
        at + 3 <= text.Length && char.IsAsciiDigit(text[at]) && char.IsAsciiDigit(text[at + 1]) && char.IsAsciiDigit(text[at + 2])
        && (at + 3 == text.Length || !char.IsAsciiDigit(text[at + 3]));

    /// <summary>
    /// The number a picture shows, from a number at the end of its name (<c>num_57</c>, <c>tower_4</c>, <c>coin_20c</c>,
    /// <c>note_5e</c>: 57, 4, 20, 5), or null.
    /// </summary>
    public static long? PictureNumber(string? picture)
    {
        if (picture is null)
            return null;
        int end = picture.Length;
        if (end > 0 && picture[end - 1] is 'c' or 'e')
            end--;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(picture[start - 1]))
            start--;
        if (start == end || start == 0 || picture[start - 1] != '_' || end - start > 18)
            return null;
        return long.Parse(picture.AsSpan(start, end - start), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// How many questions the page asks: one per group, counting row, blank of a series, number to fill in (a number
    /// written across consecutive gap cells is one), line to draw, box, shape to colour and difference to find.
    /// </summary>
    public static int Questions(WorksheetData sheet) => sheet.Section switch
    {
        SelectionSection page => page.Groups.Count,
        CountSection page => page.Rows.Count,
        SerieSection page => page.Rows.Sum(r => r.Cells.Count(c => c.IsBlank)),
        GapSection page => page.Rows.Sum(r => Runs(r).Count(run => run.IsGap)),
        JoinSection page => Lines(page).Count,
        DragSection page => page.Boxes.Count,
        ColorsSection page => page.Shapes.Count(s => s.ColorIndex >= 0),
        DiferrenceSection page => page.Areas.Count,
        _ => 0,
    };

    /// <summary>
    /// The lines of a right answer of a joining page, as (top node, bottom node) indices: a multiple node takes the
    /// single partners of its value in order, and single nodes of one value pair in order, which crosses least.
    /// </summary>
    public static IReadOnlyList<(int Top, int Bottom)> Lines(JoinSection page)
    {
        var nodes = page.Top.Select((n, i) => (Node: n, Index: i, Top: true))
            .Concat(page.Bottom.Select((n, i) => (Node: n, Index: i, Top: false))).ToList();
        return [.. JoinAnswerKey.Pairs(nodes, n => (n.Node.Value, n.Top, n.Node.Count))
            .Select(p => p.From.Top ? (p.From.Index, p.To.Index) : (p.To.Index, p.From.Index))];
    }

    /// <summary>How many of the lines of a right answer cross another line of it (lines that share a node do not cross).</summary>
    public static int CrossingLines(JoinSection page)
    {
        IReadOnlyList<(int Top, int Bottom)> lines = Lines(page);
        return lines.Count(a => lines.Any(b => (a.Top - b.Top) * (a.Bottom - b.Bottom) < 0));
    }

    /// <summary>
    /// The questions of the page that ask what an earlier question of it asks, described for a message: two selection
    /// groups with the same prompt and the same right tiles (without a prompt, the same tiles in any order); two
    /// counting rows to the same number from the same prompt; two series that complete to the same series, or two
    /// blanks with the same answer between the same neighbours; two equal gap rows; two alike nodes in one row of a
    /// joining page. Boxes are not compared: sharing out fairly asks every box the same by design.
    /// </summary>
    public static IEnumerable<string> RepeatedQuestions(WorksheetData sheet)
    {
        IEnumerable<(string What, string Key)> units = sheet.Section switch
        {
            SelectionSection page => page.Groups.Select((g, i) => ($"group {i}", Join(Key(g.Prompt), g.QuantySelect, string.Join("|",
                (g.Prompt is null || g.IsCountMode ? g.Items : g.Items.Where(t => t.Correct)).Select(Key).Order(StringComparer.Ordinal))))),
            CountSection page => page.Rows.Select((r, i) => ($"row {i}", Join(Key(r.Prompt), r.CountValue))),
            SerieSection page => page.Rows.SelectMany((r, i) => SeriesQuestions(r, i)),
            GapSection page => page.Rows.Select((r, i) => ($"row {i}", string.Join("|", r.Select(Key)))),
            JoinSection page => page.Top.Select((n, i) => ($"top node {i}", "top" + Key(n)))
                .Concat(page.Bottom.Select((n, i) => ($"bottom node {i}", "bottom" + Key(n)))),
            _ => [],
        };
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var said = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string what, string key) in units)
        {
            if (!seen.TryAdd(key, what) && seen[key] != what && said.Add(what))
                yield return $"{what} asks the same as {seen[key]}";
        }
    }

    /// <summary>A series asks its completed series, and each blank asks what stands between its neighbours.</summary>
    private static IEnumerable<(string What, string Key)> SeriesQuestions(SerieRow row, int index)
    {
        string[] shown = [.. row.Cells.Select(c => c.IsBlank ? Shown(c.Choices![Math.Clamp(c.Answer, 0, c.Choices.Count - 1)]) : Key(c))];
        yield return ($"series {index}", "row " + string.Join("|", shown));
        for (int c = 0; c < shown.Length; c++)
        {
            if (row.Cells[c].IsBlank)
                yield return ($"series {index}", Join("blank", c > 0 ? shown[c - 1] : null, shown[c], c + 1 < shown.Length ? shown[c + 1] : null));
        }
    }

    /// <summary>A series choice as the shown places write it: the picture <c>num_8</c> is the text "8".</summary>
    private static string Shown(string choice) =>
        choice.StartsWith("num_", StringComparison.Ordinal) ? Join(null, choice[4..], null) : Join(choice, null, null);

    /// <summary>Choice groups (not count groups) of a selection page with fewer than two wrong tiles, by group index.</summary>
    public static IEnumerable<int> GroupsWithOneWrongTile(WorksheetData sheet) =>
        sheet.Section is SelectionSection page
            ? page.Groups.Select((g, i) => (g, i)).Where(x => !x.g.IsCountMode && x.g.Items.Count(t => !t.Correct) < 2).Select(x => x.i)
            : [];

    /// <summary>Whether a picture prints a number that is not what it stands for (a coin its value, a calendar page its day).</summary>
    public static bool PrintsItsNumber(string? picture) =>
        picture is not null && PictureNumber(picture) is not null
        && (picture.StartsWith("coin_", StringComparison.Ordinal) || picture.StartsWith("note_", StringComparison.Ordinal)
            || picture.StartsWith("day_", StringComparison.Ordinal) || picture.StartsWith("month_", StringComparison.Ordinal)
            || picture.StartsWith("calendar_", StringComparison.Ordinal));

    /// <summary>The value in cents of a coin or note picture, or null.</summary>
    public static long? Cents(string? picture) => picture switch
    {
        null => null,
        _ when picture.StartsWith("coin_", StringComparison.Ordinal) || picture.StartsWith("note_", StringComparison.Ordinal) =>
            PictureNumber(picture) is { } n ? (picture.EndsWith('e') ? n * 100 : n) : null,
        _ => null,
    };

    /// <summary>
    /// The questions whose answer a picture prints (<see cref="PrintsItsNumber"/>), so that reading the numeral
    /// answers them: a gap row whose number a picture of the row prints; a line from such a picture to a text of its
    /// number; tiles or shapes to pick by a number of the title that they print; a series of such pictures (days
    /// numbered 1, 2, 3 read as a number series); a box to fill with an amount that one coin of the tray makes.
    /// </summary>
    public static IEnumerable<string> PrintedAnswers(WorksheetData sheet)
    {
        var title = new HashSet<long>(Enumerable.Range(0, sheet.Title.Count).SelectMany(l => WholeNumbers(sheet.Title[l], l)));
        switch (sheet.Section)
        {
            case GapSection page:
                for (int r = 0; r < page.Rows.Count; r++)
                {
                    var printed = page.Rows[r].Where(c => PrintsItsNumber(c.Picture)).Select(c => PictureNumber(c.Picture)!.Value).ToHashSet();
                    if (Runs(page.Rows[r]).Any(run => run.IsGap && printed.Contains(run.Value)))
                        yield return $"row {r}: a picture prints the number to write";
                }
                break;
            case JoinSection page:
                foreach ((int top, int bottom) in Lines(page))
                {
                    if (Prints(page.Top[top], page.Bottom[bottom]) || Prints(page.Bottom[bottom], page.Top[top]))
                        yield return $"top node {top}: its picture prints the number of its partner";
                }
                break;
            case SelectionSection page:
                for (int g = 0; g < page.Groups.Count; g++)
                {
                    SelectionGroup group = page.Groups[g];
                    var asked = new HashSet<long>(title);
                    asked.UnionWith(PromptNumbers(group.Prompt));
                    if (PicksByPrintedNumber(group.Items.Where(i => i.Correct).Select(i => i.Picture), group.Items.Where(i => !i.Correct).Select(i => i.Picture), asked))
                        yield return $"group {g}: the right tiles print the number asked for";
                }
                break;
            case ColorsSection page:
                foreach (int colour in page.Shapes.Where(s => s.ColorIndex >= 0).Select(s => s.ColorIndex).Distinct())
                {
                    if (PicksByPrintedNumber(page.Shapes.Where(s => s.ColorIndex == colour).Select(s => s.Picture), page.Shapes.Where(s => s.ColorIndex != colour).Select(s => s.Picture), title))
                        yield return $"colour {colour}: the shapes to colour print the number asked for";
                }
                break;
            case SerieSection page:
                for (int r = 0; r < page.Rows.Count; r++)
                {
                    string?[] shown = [.. page.Rows[r].Cells.Select(c => c.IsBlank ? c.Choices![Math.Clamp(c.Answer, 0, c.Choices.Count - 1)] : c.Picture)];
                    if (shown.All(PrintsItsNumber))
                        yield return $"series {r}: its pictures print their numbers in order";
                }
                break;
            case DragSection page:
                long[] coins = [.. page.Items.Concat(page.Supplies).Select(i => Cents(i.Picture)).OfType<long>()];
                for (int b = 0; b < page.Boxes.Count; b++)
                {
                    if (page.Boxes[b].Sum && coins.Contains(page.Boxes[b].Count))
                        yield return $"box {b}: one coin of the tray prints the amount to make";
                }
                break;
        }
    }

    private static bool Prints(JoinNode picture, JoinNode partner) =>
        PrintsItsNumber(picture.Picture) && picture.Text is null && picture.Texts is null
        && PromptNumbers(new SelectionPrompt { Text = partner.Text, Texts = partner.Texts }).Contains(PictureNumber(picture.Picture)!.Value);

    private static HashSet<long> PromptNumbers(SelectionPrompt? prompt)
    {
        var numbers = new HashSet<long>();
        if (prompt?.Text is { } text)
            numbers.UnionWith(WholeNumbers(text, null));
        for (int language = 0; prompt?.Texts is { } texts && language < texts.Count; language++)
            numbers.UnionWith(WholeNumbers(texts[language], language));
        return numbers;
    }

    /// <summary>Right pictures that all print one number that was asked for, where no wrong picture prints it.</summary>
    private static bool PicksByPrintedNumber(IEnumerable<string?> right, IEnumerable<string?> wrong, IReadOnlySet<long> asked)
    {
        List<string?> rights = [.. right];
        if (rights.Count == 0 || !rights.All(PrintsItsNumber))
            return false;
        long number = PictureNumber(rights[0])!.Value;
        return rights.All(p => PictureNumber(p) == number) && asked.Contains(number) && !wrong.Any(p => PrintsItsNumber(p) && PictureNumber(p) == number);
    }

    /// <summary>
    /// A gap row read as a child reads it: a gap cell is one number, adjacent gap cells of one digit each are one
    /// number together; every other cell stands alone.
    /// </summary>
    private static List<GapRun> Runs(IReadOnlyList<GapCell> row)
    {
        var runs = new List<GapRun>();
        int i = 0;
        while (i < row.Count)
        {
            if (row[i].Gap is not { Count: > 0 } digits)
            {
                runs.Add(new GapRun(i, 1, false, 0));
                i++;
                continue;
            }
            int first = i;
            long value = Digits(digits);
            i++;
            if (digits.Count == 1)
            {
                for (; i < row.Count && row[i].Gap is { Count: 1 } next; i++)
                    value = value * 10 + next[0];
            }
            runs.Add(new GapRun(first, i - first, true, value));
        }
        return runs;
    }

    private static long Digits(IReadOnlyList<int> digits) => digits.Aggregate(0L, (n, d) => n * 10 + d);

    private readonly record struct GapRun(int First, int Length, bool IsGap, long Value);

    private static string Key(object? value) => value switch
    {
        null => "",
        SelectionPrompt p => Join(p.Picture, p.Copies, p.Text, p.Texts),
        SelectionItem i => Join(i.Picture, i.Copies, i.Text, i.Texts, i.Scale, i.Correct),
        CountRow r => Join(r.Picture, r.Elements, r.CountValue, Key(r.Prompt)),
        SerieCell c => Join(c.Picture, c.Text, c.Texts),
        GapCell c => Join(c.Text, c.Texts, c.Picture, c.Gap is null ? null : string.Join(",", c.Gap)),
        DragBox b => Join(b.Value, b.Count, b.Sum, b.Label, b.Labels, b.Picture),
        JoinNode n => Join(n.Picture, n.Text, n.Texts, n.Value, n.Count),
        _ => value.ToString() ?? "",
    };

    private static string Join(params object?[] parts)
    {
        var text = new StringBuilder();
        foreach (object? part in parts)
        {
            text.Append(part switch
            {
                null => "∅",
                IReadOnlyList<string> list => string.Join("/", list),
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => part.ToString(),
            }).Append('\u001F');
        }
        return text.ToString();
    }
}
