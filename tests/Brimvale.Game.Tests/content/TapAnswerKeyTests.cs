/*
 * Recomputes answers from what a child sees and compares them with the stored answer data. Each
 * test takes the world pages of one kind through Sheets, reads the rule out of the English title
 * and the numbers out of picture names, then checks every row, shape or area it covers. The titles
 * therefore act as input: rewording one can change which rule applies. Counters at the end of the
 * series and colouring tests make sure that pages were not silently passed over.
 */
using System.Text.RegularExpressions;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content;

/// <summary>
/// Works out the answer of every shipped series, counting, colouring and differences page again from
/// its English title and its pictures, and checks that the page's data gives the same answer.
/// </summary>
public partial class TapAnswerKeyTests
{
    private static readonly WorksheetCatalog Catalog = WorksheetCatalog.LoadEmbedded();

    /// <summary>
    /// Takes the three worlds only; bonus worksheets are not part of these checks.
    /// </summary>
    private static IEnumerable<WorksheetData> Sheets(TipoFicha kind) =>
        Enumerable.Range(0, 3).SelectMany(Catalog.World).Where(s => s.Kind == kind);

    /// <summary>
    /// A star's outline has ten edges. Circles and ovals are left out, so a lookup with a default
    /// gives them 0 sides.
    /// </summary>
    private static readonly Dictionary<string, int> Sides = new()
    {
        ["triangle"] = 3, ["square"] = 4, ["rectangle"] = 4, ["rhombus"] = 4, ["pentagon"] = 5, ["hexagon"] = 6, ["star"] = 10,
    };

    /// <summary>
    /// Reads what follows the last underscore, so "clock_half_3" gives 3. A name with a trailing
    /// letter, such as "coin_20c", makes the parse throw; coins go through Worth instead.
    /// </summary>
    private static int Number(string picture) => int.Parse(picture[(picture.LastIndexOf('_') + 1)..]);

    [Fact]
    public void Number_series_go_up_or_down_by_one_step_and_their_blanks_hold_the_missing_numbers()
    {
        int rows = 0;
        // The first row decides whether a sheet is a number series: one cell with text is enough.
        // Picture series are left to the calendar and clock test.
        foreach (WorksheetData sheet in Sheets(TipoFicha.Serie).Where(s => s.SectionAs<SerieSection>().Rows[0].Cells.Any(c => c.Text is not null)))
        {
            foreach (SerieRow row in sheet.SectionAs<SerieSection>().Rows)
            {
                // Each blank is filled with the number of its correct choice, so 2, 4, blank with
                // num_6, 8 becomes 2, 4, 6, 8. The first two values set the step, and the other
                // pairs must repeat it.
                int[] values = [.. row.Cells.Select(c => c.IsBlank ? Number(c.Choices![c.Answer]) : int.Parse(c.Text!))];
                int step = values[1] - values[0];
                Assert.True(values.Zip(values.Skip(1)).All(p => p.Second - p.First == step), $"{sheet.EnglishTitle}: {string.Join(", ", values)}");
                // A title with "in 5s" asks for steps of 5, and one without such a phrase means
                // steps of 1. The direction is checked separately: "back" must appear exactly when
                // the step is negative.
                Match m = CountIn().Match(sheet.EnglishTitle);
                int expected = m.Success ? int.Parse(m.Groups[1].Value) : 1;
                Assert.Equal(expected, Math.Abs(step));
                Assert.Equal(sheet.EnglishTitle.Contains("back"), step < 0);
                rows++;
            }
        }
        // Without this floor the test would pass when the filter above matched nothing.
        Assert.True(rows > 20, $"only {rows} number series checked");
    }

    [Fact]
    public void Calendar_and_clock_series_follow_on_without_gaps()
    {
        int series = 0;
        foreach (WorksheetData sheet in Sheets(TipoFicha.Serie))
        {
            string[] pictures = [.. sheet.SectionAs<SerieSection>().Rows[0].Cells.Select(c => c.IsBlank ? c.Choices![c.Answer] : c.Picture ?? "")];
            // The first picture chooses the cycle length: 7 days, 12 months or 24 half hours on
            // the clock face. Zero marks a number series, which is skipped.
            int period = pictures[0] switch
            {
                var p when p.StartsWith("day_") => 7,
                var p when p.StartsWith("month_") => 12,
                var p when p.StartsWith("clock_") => 24,
                _ => 0,
            };
            if (period == 0)
                continue;
            // Clocks count in half hours: clock_3 is 6, clock_half_3 is 7.
            int[] at = [.. pictures.Select(p => p.StartsWith("clock_half_") ? Number(p) * 2 + 1 : p.StartsWith("clock_") ? Number(p) * 2 : Number(p))];
            // In half-hour units a full hour is 2 and half an hour is 1. Days and months move by
            // 1.
            int step = sheet.EnglishTitle.Contains("half an hour") ? 1 : period == 24 ? 2 : 1;
            // The remainder lets a series wrap round. From day_7 to day_1 the difference is 7 + 1
            // - 1 = 7, which leaves 0 for a period of 7; from clock_12 to clock_1 it is 24 + 2 - 2
            // = 24.
            for (int i = 1; i < at.Length; i++)
                Assert.True((at[i - 1] + step - at[i]) % period == 0, $"{sheet.EnglishTitle}: {string.Join(", ", pictures)}");
            series++;
        }
        Assert.True(series >= 4, $"only {series} calendar and clock series checked");
    }

    [Fact]
    public void Each_counting_row_counts_to_what_its_card_and_title_say()
    {
        foreach (WorksheetData sheet in Sheets(TipoFicha.Count))
        {
            string title = sheet.EnglishTitle;
            foreach (CountRow row in sheet.SectionAs<CountSection>().Rows)
            {
                SelectionPrompt p = row.Prompt;
                string picture = p.Picture ?? "";
                // The first matching arm wins, so the order matters when a title contains several
                // of these phrases. "perim_2x3" gives 2 * (2 + 3) = 10, and a prompt of coin_50c
                // counted in coin_10c gives 5. Without a known phrase, the prompt's text is the
                // number, or failing that the number in its picture name.
                int expected = title switch
                {
                    _ when title.Contains("one more") => int.Parse(p.Text!) + 1,
                    _ when title.Contains("one less") => int.Parse(p.Text!) - 1,
                    _ when title.Contains("sides") || title.Contains("corners") => Sides[picture.Split('_')[1]],
                    _ when title.Contains("cubes") => Number(picture),
                    _ when title.Contains("around") => 2 * picture["perim_".Length..].Split('x').Sum(int.Parse),
                    _ when title.Contains("squares") || title.Contains("there are") => p.Copies,
                    _ when title.Contains("coins") => Worth(picture) / Worth(row.Picture),
                    _ when p.Text is not null => int.Parse(p.Text),
                    _ => Number(picture),
                };
                Assert.True(expected == row.CountValue, $"{title}: row of {row.Picture} counts to {row.CountValue}, not {expected}");
            }
        }
    }

    /// <summary>
    /// Cuts the "coin_" prefix and the one unit letter at the end, so "coin_20c" is worth 20.
    /// </summary>
    private static int Worth(string coin) => int.Parse(coin["coin_".Length..^1]);

    [Fact]
    public void Each_shape_is_to_be_coloured_as_the_title_says()
    {
        // All shapes are counted, but only those with a known title rule are checked. The two
        // totals must agree at the end, so a title that no rule understands fails the test.
        int shapes = 0, all = 0;
        foreach (WorksheetData sheet in Sheets(TipoFicha.Colors))
        {
            string title = sheet.EnglishTitle;
            ColorsSection page = sheet.SectionAs<ColorsSection>();
            foreach (ColorShape shape in page.Shapes)
            {
                all++;
                int? expected = Expected(title, shape);
                if (expected is null)
                    continue;
                shapes++;
                Assert.True(expected == shape.ColorIndex, $"{title}: {shape.Picture} {shape.Text} has colour {shape.ColorIndex}, not {expected}");
            }
        }
        Assert.Equal(all, shapes);
    }

    /// <summary>
    /// Returns the palette index the title calls for, -1 for a shape that stays white, or null when
    /// no rule fits the title. The rules are tried from top to bottom, with the search for shape
    /// names last.
    /// </summary>
    private static int? Expected(string title, ColorShape shape)
    {
        string kind = shape.Picture is { } p && p.StartsWith("paint_") ? p["paint_".Length..] : "";
        // A shape without a number gets -1. In C# -1 % 2 is -1, so it is neither even nor odd in
        // the rules below.
        int n = shape.Text is { } t && int.TryParse(t, out int v) ? v : -1;
        if (title.StartsWith("Even numbers"))
            return n % 2 == 0 ? 0 : 1;
        if (title.Contains("only the even"))
            return n % 2 == 0 ? 0 : -1;
        if (title.Contains("only the odd"))
            return n % 2 == 1 ? 0 : -1;
        if (Multiples().Match(title) is { Success: true } m)
            return n % int.Parse(m.Groups[1].Value) == 0 ? 0 : -1;
        if (title.StartsWith("No corners"))
            return kind is "circle" or "oval" ? 0 : 1;
        // The star is ruled out even for a matching number of sides. An unknown kind counts as 0
        // sides and stays white.
        if (SidesTitle().Match(title) is { Success: true } s)
            return Sides.GetValueOrDefault(kind) == int.Parse(s.Groups[1].Value) && kind != "star" ? 0 : -1;
        // Two quarters count as a half and take the first colour, a single quarter takes the
        // second, and three quarters stay white.
        if (title.StartsWith("Half striped"))
            return shape.Picture!.Contains("half") || shape.Picture.Contains("two_quarters") ? 0 : IsQuarter(shape.Picture) ? 1 : -1;
        if (title.Contains("quarter striped"))
            return IsQuarter(shape.Picture!) ? 0 : -1;
        // "Colour all the hexagons …", "Colour the hexagons … and the ovals …": by the shape's plural in the title.
        string[] named = [.. Sides.Keys.Append("circle").Append("oval").Where(k => title.Contains(Plural(k)))];
        if (named.Length == 0)
            return null;
        // Palette colours follow the order in which the title names the shapes. With hexagons
        // before ovals, a hexagon is 0 and an oval 1. FindIndex gives -1 for a shape that is not
        // named, which is also the value for white.
        int at = Array.FindIndex(named.OrderBy(k => title.IndexOf(Plural(k), StringComparison.Ordinal)).ToArray(), k => k == kind);
        return at;
    }

    /// <summary>
    /// "three_quarters" and "two_quarters" contain "quarter" too, so both have to be excluded.
    /// </summary>
    private static bool IsQuarter(string picture) => picture.Contains("quarter") && !picture.Contains("three_quarters") && !picture.Contains("two_quarters");

    private static string Plural(string kind) => kind == "rhombus" ? "rhombuses" : kind + "s";

    [Fact]
    public void The_areas_of_a_differences_page_are_exactly_where_the_drawings_differ()
    {
        foreach (WorksheetData sheet in Sheets(TipoFicha.Diferrence))
        {
            DiferrenceSection page = sheet.SectionAs<DiferrenceSection>();
            var differ = new HashSet<(int, int)>();
            // The grid place is the key, so two pictures in one place of the same drawing make
            // ToDictionary throw.
            var left = page.Left.ToDictionary(Cell);
            var right = page.Right.ToDictionary(Cell);
            // The union also visits places filled on one side only. There one lookup fails, and
            // the place counts as different.
            foreach (var cell in left.Keys.Union(right.Keys))
            {
                bool same = left.TryGetValue(cell, out DrawingShape? a) && right.TryGetValue(cell, out DrawingShape? b)
                    && a.Picture == b.Picture && a.Rotation == b.Rotation && a.X == b.X && a.Y == b.Y && a.Size == b.Size;
                if (!same)
                    differ.Add(cell);
            }
            // Areas are reduced to the same grid places: x 10, y 70 becomes (0, 3). The sets must
            // match both ways, so a spare area fails just like a missing one.
            var areas = page.Areas.Select(a => ((int)(a.X / 20), (int)(a.Y / 20))).ToHashSet();
            Assert.True(differ.SetEquals(areas), $"{sheet.EnglishTitle}: the drawings differ at {string.Join(" ", differ)}, the areas are at {string.Join(" ", areas)}");
            Assert.Contains($"{page.Areas.Count}", sheet.EnglishTitle);
        }
    }

    /// <summary>The place of a drawing's 5 x 4 grid a picture stands in.</summary>
    private static (int, int) Cell(DrawingShape s) => ((int)(s.X / 20), (int)(s.Y / 20));

    [GeneratedRegex(@"in (\d+)s")]
    private static partial Regex CountIn();

    [GeneratedRegex(@"multiples of (\d+)")]
    private static partial Regex Multiples();

    /// <summary>
    /// Only digits match. A title that spells the number out falls through to the later rules.
    /// </summary>
    [GeneratedRegex(@"with (\d+) sides")]
    private static partial Regex SidesTitle();
}
