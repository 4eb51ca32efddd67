/*
 * Works out the right answer of a geometry page from its English title and picture names, and
 * compares it with the answer stored in the page. Problems picks a checker by the type of the
 * section, and each checker returns one text for each disagreement. The checkers share small
 * readers that split a picture name at its underscores, and fixed tables whose positions carry
 * meaning, such as the number of sides or of quarter turns. Nothing is kept between calls. A name
 * that cannot be taken apart may throw, while a title that cannot be read is reported as a
 * problem.
 */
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

namespace Brimvale.Game.Tests.Content.Geometry;

/// <summary>
/// Works a geometry page out again from what the child sees: the English instruction and the pictures, read by
/// their names (a picture's name says what it shows), with its own table of solids. It returns what disagrees
/// with the answer the page marks right; an empty list when exactly that answer is right.
/// </summary>
internal static partial class GeometrySolver
{
    /// <summary>
    /// Faces, edges and vertices, in that order, read by position 0, 1 and 2. Each row meets faces
    /// - edges + vertices = 2, for example 6 - 12 + 8 for the cube, which is a quick test for a new
    /// entry.
    /// </summary>
    private static readonly Dictionary<string, int[]> Solids = new()
    {
        ["cube"] = [6, 12, 8], ["cuboid"] = [6, 12, 8], ["sqpyramid"] = [5, 8, 5], ["tripyramid"] = [4, 6, 4],
        ["triprism"] = [5, 9, 6], ["pentprism"] = [7, 15, 10], ["hexprism"] = [8, 18, 12],
    };

    /// <summary>
    /// The position is the number of sides, hence the three empty names in front. Lookups accept
    /// only results above 0, which rules out both an unknown name (-1) and the empty ones.
    /// </summary>
    private static readonly string[] PolygonNames = ["", "", "", "triangle", "quadrilateral", "pentagon", "hexagon", "heptagon", "octagon"];
    /// <summary>
    /// Clockwise from north in steps of 45 degrees, so a quarter turn is two positions.
    /// </summary>
    private static readonly string[] Directions = ["north", "north-east", "east", "south-east", "south", "south-west", "west", "north-west"];
    /// <summary>
    /// The position is the number of quarter turns.
    /// </summary>
    private static readonly string[] Turns = ["", "¼ turn", "½ turn", "¾ turn", "whole turn"];

    /// <summary>
    /// A section type without a case gives a problem and not an empty list, so a new kind of page
    /// cannot pass unchecked.
    /// </summary>
    public static List<string> Problems(WorksheetData sheet)
    {
        string title = sheet.EnglishTitle;
        return sheet.Section switch
        {
            SelectionSection s => Selection(title, s),
            CountSection c => [.. c.Rows.Where(r => r.CountValue != Parts(title, r.Prompt.Picture!)).Select(r => $"{r.Prompt.Picture}: count {r.CountValue}")],
            GapSection g => [.. g.Rows.SelectMany(Gaps)],
            JoinSection j => Joins(j),
            ColorsSection c => Colours(title, c),
            DragSection d => Drags(d),
            SerieSection s => [.. s.Rows.SelectMany(Series)],
            DiferrenceSection d => Differences(d),
            _ => ["unknown kind"],
        };
    }

    /// <summary>
    /// The number comes from the name: poly_5 has 5 sides. Shapes not listed by name count as
    /// four-sided, and an unknown prefix throws.
    /// </summary>
    private static int Sides(string picture)
    {
        string[] p = picture.Split('_');
        return p[0] switch
        {
            "poly" => int.Parse(p[1]),
            "shape" => p[1] switch { "triangle" => 3, "pentagon" => 5, "hexagon" => 6, _ => 4 },
            "tri" => 3,
            _ => throw new ArgumentException(picture),
        };
    }

    /// <summary>
    /// The title is looked at first, because for right angles the second field of the name is
    /// already the answer. Otherwise a name with fev_ asks for the vertices of a solid, so fev_cube
    /// gives 8, and other pictures give their sides.
    /// </summary>
    private static int Parts(string title, string picture)
    {
        if (title.Contains("right angles", StringComparison.Ordinal))
            return int.Parse(picture.Split('_')[1]);
        return picture.StartsWith("fev_", StringComparison.Ordinal) ? Solids[picture[4..]][2] : Sides(picture);
    }

    /// <summary>
    /// Turns the short form in the second field into a position in Directions: se becomes
    /// south-east, 3. Whatever is not listed counts as north-west, so the result is never -1.
    /// </summary>
    private static int Dir(string picture) => Array.IndexOf(Directions, picture.Split('_')[1] switch
    {
        "n" => "north", "ne" => "north-east", "e" => "east", "se" => "south-east", "s" => "south", "sw" => "south-west", "w" => "west", _ => "north-west",
    });

    /// <summary>The shape a shape picture shows: <c>shape_circle_red</c>, <c>heart</c>.</summary>
    private static string Kind(string picture) => picture.Contains('_', StringComparison.Ordinal) ? picture.Split('_')[1] : picture;

    /// <summary>The place a position picture shows: <c>pos_left</c>, <c>posb_left</c>.</summary>
    private static string Place(string picture) => picture.Split('_')[1];

    /// <summary>
    /// Words about sides are compared with the second field of the name, words about angles with
    /// the third. An equilateral triangle also counts as isosceles, and tri_iso_right fits both
    /// isosceles and right.
    /// </summary>
    private static bool Triangle(string picture, string word)
    {
        string[] p = picture.Split('_');
        return word switch
        {
            "equilateral" => p[1] == "equi",
            "isosceles" => p[1] is "iso" or "equi",
            "scalene" => p[1] == "sca",
            "right-angled" or "right" => p[2] == "right",
            _ => p[2] == word,
        };
    }

    /// <summary>
    /// Tells whether a picture belongs to the answer, or null when no phrase of the title is known.
    /// The first phrase that matches decides, so a new, more general phrase placed early would take
    /// titles away from those below it.
    /// </summary>
    private static bool? Right(string title, SelectionGroup group, string picture)
    {
        string? prompt = group.Prompt?.Picture;
        if (title.Contains("like the first", StringComparison.Ordinal))
            return Kind(picture) == Kind(prompt!);
        if (title.Contains("placed as in the first", StringComparison.Ordinal))
            return Place(picture) == Place(prompt!);
        if (title.Contains("curved line", StringComparison.Ordinal))
            return picture.StartsWith("curved_", StringComparison.Ordinal) || picture.Contains("circle", StringComparison.Ordinal) || picture.Contains("oval", StringComparison.Ordinal);
        if (title.Contains("straight lines", StringComparison.Ordinal))
            return picture.StartsWith("poly_", StringComparison.Ordinal) || picture.Contains("star", StringComparison.Ordinal);
        if (TriangleTitle().Match(title) is { Success: true } t)
            return Triangle(picture, t.Groups[1].Value);
        if (title.Contains("symmetric", StringComparison.Ordinal) || title.Contains("line of symmetry", StringComparison.Ordinal))
            return picture.Contains("_yes", StringComparison.Ordinal);
        if (title.StartsWith("Select the right angles", StringComparison.Ordinal))
            return picture.StartsWith("angle_90_", StringComparison.Ordinal);
        // Strictly below 90, so the right angle itself is wrong here, as it is in the check for
        // larger angles.
        if (title.Contains("smaller than a right angle", StringComparison.Ordinal))
            return int.Parse(picture.Split('_')[1]) < 90;
        if (title.Contains("larger than a right angle", StringComparison.Ordinal))
            return int.Parse(picture.Split('_')[1]) > 90;
        if (title.Contains("parallel lines", StringComparison.Ordinal))
            return picture.StartsWith("lines_par_", StringComparison.Ordinal);
        if (title.Contains("perpendicular lines", StringComparison.Ordinal))
            return picture.StartsWith("lines_perp_", StringComparison.Ordinal);
        if (title.Contains("fold into a cube", StringComparison.Ordinal))
            return picture.StartsWith("net_yes_", StringComparison.Ordinal);
        if (title.Contains("what the first picture asks", StringComparison.Ordinal))
        {
            // The prompt stands in for the title: a cube asks for nets that fold, an angle for
            // angles below 90, and any other prompt for perpendicular lines.
            return prompt switch
            {
                "solid_cube" => picture.StartsWith("net_yes_", StringComparison.Ordinal),
                _ when prompt!.StartsWith("angle_", StringComparison.Ordinal) => picture.StartsWith("angle_", StringComparison.Ordinal) && int.Parse(picture.Split('_')[1]) < 90,
                _ => picture.StartsWith("lines_perp_", StringComparison.Ordinal),
            };
        }
        // Two positions per quarter turn, clockwise. An arrow to the east (2) with ¾ turn (3)
        // gives (2 + 6) % 8 = 0, north.
        if (title.Contains("Turn each arrow", StringComparison.Ordinal))
            return Dir(picture) == (Dir(prompt!) + 2 * Array.IndexOf(Turns, group.Prompt!.Texts![2])) % 8;
        if (EveryTitle().Match(title) is { Success: true } e)
        {
            string what = Singular(e.Groups[1].Value);
            int n = Array.IndexOf(PolygonNames, what);
            // "pentagons" becomes pentagon, position 5, and asks for polygons with 5 sides. A name
            // outside that table, such as rhombus, is looked for in the picture name as
            // quad_rhombus_.
            return n > 0 ? picture.StartsWith("poly_", StringComparison.Ordinal) && Sides(picture) == n : picture.StartsWith($"quad_{what}_", StringComparison.Ordinal);
        }
        return null;
    }

    private static List<string> Selection(string title, SelectionSection section)
    {
        var problems = new List<string>();
        foreach (SelectionGroup group in section.Groups)
        {
            foreach (SelectionItem item in group.Items)
            {
                // A card shows only words, so its text is judged; for other items the picture is.
                bool? right = item.Picture == "card" ? RightWord(title, group, item) : Right(title, group, item.Picture);
                // An unread title is reported for each item, since skipping it would make the page
                // look right.
                if (right is null)
                    problems.Add($"cannot read \"{title}\" for {item.Picture}");
                else if (right != item.Correct)
                    problems.Add($"{group.Prompt?.Picture} {item.Picture} {item.Text ?? item.Texts?[2]}: marked {item.Correct}");
            }
        }
        return problems;
    }

    /// <summary>
    /// The counterpart of Right for cards, with the same meaning of null.
    /// </summary>
    private static bool? RightWord(string title, SelectionGroup group, SelectionItem item)
    {
        string prompt = group.Prompt!.Picture!;
        // Takes the two characters after a seven-character prefix: gridsq_b3 gives B3.
        if (title.Contains("square with the star", StringComparison.Ordinal))
            return item.Text == $"{char.ToUpperInvariant(prompt[7])}{prompt[8]}";
        if (title.Contains("needle", StringComparison.Ordinal))
        {
            int q = Array.IndexOf(Turns, group.Prompt.Texts![2]) * (title.Contains("anticlockwise", StringComparison.Ordinal) ? -1 : 1);
            // In C# the remainder of a negative number is negative, so 8 is added before the
            // second remainder. From north, ¼ turn anticlockwise gives -2, then 6, which is west.
            return Array.IndexOf(Directions, item.Texts![2]) == ((Dir(prompt) + 2 * q) % 8 + 8) % 8;
        }
        return null;
    }

    /// <summary>
    /// Walks the row from left to right and yields a problem for each gap whose digits differ from
    /// the expected number. The first cell is the subject that the questions are about, so it is
    /// never treated as a gap.
    /// </summary>
    private static IEnumerable<string> Gaps(IReadOnlyList<GapCell> row)
    {
        string subject = row[0].Picture ?? row[0].Texts?[2] ?? row[0].Text!;
        // Moves add up as the row is read, so a gap sees only the moves that stand before it.
        int dx = 0, dy = 0, coordinate = 0;
        for (int i = 1; i < row.Count; i++)
        {
            if (row[i].Gap is not { } digits)
            {
                // A text such as "3 →" is a move; other text is only context for the gaps beside
                // it and is skipped.
                if (row[i].Text is { } arrow && MoveText().Match(arrow) is { Success: true } m)
                {
                    int by = int.Parse(m.Groups[1].Value);
                    switch (m.Groups[2].Value)
                    {
                        case "→": dx += by; break;
                        case "←": dx -= by; break;
                        case "↑": dy += by; break;
                        default: dy -= by; break;
                    }
                }
                continue;
            }
            // Joins the digits into one number: 1 and 2 give 12.
            int written = digits.Aggregate(0, (n, d) => n * 10 + d);
            string before = row[i - 1].Texts?[2] ?? row[i - 1].Text ?? "";
            string after = i + 1 < row.Count ? row[i + 1].Texts?[2] ?? row[i + 1].Text ?? "" : "";
            string[] p = subject.Split('_');
            // The words on both sides of the gap and the first field of the subject choose the
            // question, and the first matching line wins, so vertices of solids must come before
            // vertices in general. With coord_2_3 and a move "3 →", the gap after "(" is 5 and the
            // one before ")" is 3. The outline of lshape needs only the outer size, since cutting
            // out a corner does not change its length. An unknown combination gives -1, which no
            // written number equals, so it is reported.
            int expected = (before, after, p[0]) switch
            {
                ("(", _, "coord") => int.Parse(p[1]) + dx,
                (_, ")", "coord") when coordinate++ >= 0 => int.Parse(p[2]) + dy,
                ("sides", _, _) => Sides(subject),
                ("vertices", _, "fev") => Solids[p[1]][2],
                ("vertices", _, _) => Sides(subject),
                ("faces", _, _) => Solids[p[1]][0],
                ("edges", _, _) => Solids[p[1]][1],
                ("right angles", _, _) => int.Parse(p[1]),
                ("=", "°", "turn") => int.Parse(p[1]) * 90,
                ("=", "°", _) => Array.IndexOf(Turns, subject) * 90,
                ("=", "squares", "gshape") => Block(p, area: true),
                ("=", "units", "gshape") => Block(p, area: false),
                ("=", "squares", "arect") => Size(p[1]).W * Size(p[1]).H,
                ("=", "cm", "lshape") => 2 * (Size(p[1]).W + Size(p[1]).H),
                _ => -1,
            };
            if (written != expected)
                yield return $"{subject}: wrote {written} for \"{before} … {after}\", expected {expected}";
        }
    }

    /// <summary>
    /// Reads width and height from a text such as 4x3.
    /// </summary>
    private static (int W, int H) Size(string text)
    {
        string[] wh = text.Split('x');
        return (int.Parse(wh[0]), int.Parse(wh[1]));
    }

    /// <summary>Counts the unit squares of a block without its cut corner, or walks its outline side by side.</summary>
    private static int Block(string[] name, bool area)
    {
        var (w, h) = Size(name[1]);
        // A name without a third field has no cut corner; 0 by 0 then removes no cell.
        var (cw, ch) = name.Length > 2 ? Size(name[2]) : (0, 0);
        var cells = new HashSet<(int, int)>();
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                if (!(x >= w - cw && y >= h - ch))
                    cells.Add((x, y));
        // For a 4x3 block with a 2x1 cut, 12 cells less 2 leave 10.
        if (area)
            return cells.Count;
        // Each side of a cell without a neighbour is one unit of outline; for the same block that
        // makes 14.
        return cells.Sum(c => new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Count(d => !cells.Contains((c.Item1 + d.Item1, c.Item2 + d.Item2))));
    }

    /// <summary>What a join node means, so that two nodes that mean the same belong together.</summary>
    private static IReadOnlyCollection<string> Meanings(JoinNode node)
    {
        // The picture is read first and the text only when there is none. Both end in the same
        // tags, so poly_5, the text 5 and the word pentagon all become sides5 and can be compared.
        if (node.Picture is { } picture)
        {
            string[] p = picture.Split('_');
            // A triangle can have several meanings, such as isosceles and right. A picture with an
            // unknown prefix gets a tag made of its whole name, so it can match only an identical
            // picture.
            return p[0] switch
            {
                "obj" => [p[1] switch { "dice" or "giftbox" => "cube", "globe" or "beachball" => "sphere", "can" or "drum" => "cylinder", "partyhat" or "trafficcone" => "cone", _ => "pyramid" }],
                "solid" => [p[1]],
                "turn" => ["turn" + p[1]],
                "poly" => ["sides" + p[1]],
                "gridsq" => [$"{char.ToUpperInvariant(p[1][0])}{p[1][1]}"],
                "compass" => ["dir" + Dir(picture)],
                "tri" => [.. new[] { "equilateral", "isosceles", "scalene", "right", "acute", "obtuse" }.Where(w => Triangle(picture, w))],
                _ => ["?" + picture],
            };
        }
        string text = node.Texts?[2] ?? node.Text!;
        if (int.TryParse(text, out int sides))
            return ["sides" + sides];
        // Divided by 90 to give the tag that a turn in words has: 270° and ¾ turn are both turn3.
        if (text.EndsWith('°'))
            return ["turn" + int.Parse(text[..^1]) / 90];
        if (Array.IndexOf(Turns, text) is > 0 and var q)
            return ["turn" + q];
        if (Array.IndexOf(PolygonNames, text) is > 0 and var n)
            return ["sides" + n];
        // Here 0 is accepted, unlike in the two lookups above, because north stands at position 0
        // and the table has no empty names.
        if (Array.IndexOf(Directions, text) is >= 0 and var d)
            return ["dir" + d];
        // Triangle pictures carry the tag "right", so the longer word is changed to meet it. Other
        // texts are their own meaning.
        return [text == "right-angled" ? "right" : text];
    }

    /// <summary>
    /// Compares each top node with each bottom node, so it finds a missing partner as well as a
    /// pair that shares a value without belonging together. One common meaning is enough to belong.
    /// </summary>
    private static List<string> Joins(JoinSection page)
    {
        var problems = new List<string>();
        foreach (JoinNode top in page.Top)
        {
            foreach (JoinNode bottom in page.Bottom)
            {
                bool belong = Meanings(top).Intersect(Meanings(bottom)).Any();
                if (belong != (top.Value == bottom.Value))
                    problems.Add($"{top.Picture ?? top.Text} and {bottom.Picture ?? bottom.Text ?? bottom.Texts![2]}: belong {belong}, values {top.Value} {bottom.Value}");
            }
        }
        return problems;
    }

    private static List<string> Colours(string title, ColorsSection page)
    {
        var problems = new List<string>();
        // A mirror page is checked from its grid alone, without the title; the other colouring
        // pages need the title to know which shape gets which colour.
        if (page.Mirror > 0)
        {
            int rows = page.Shapes.Count / page.Columns;
            for (int r = 0; r < rows; r++)
            {
                for (int c = page.Mirror; c < page.Columns; c++)
                {
                    // Mirror is the number of columns left of the line. With 3, column 3 reflects
                    // column 2 and column 5 reflects column 0. Column 6 would give -1, has no
                    // partner and must stay without a colour, which is -1 too. Cells lie row by
                    // row, hence r * Columns + c.
                    int mirrored = 2 * page.Mirror - 1 - c;
                    int expected = mirrored >= 0 ? page.Shapes[r * page.Columns + mirrored].ColorIndex : -1;
                    ColorShape cell = page.Shapes[r * page.Columns + c];
                    // A cell right of the line is the child's work, so it is a problem if it is
                    // already given, even in the right colour.
                    if (cell.Given || cell.ColorIndex != expected)
                        problems.Add($"row {r} column {c}: {cell.ColorIndex}, the mirror image is {expected}");
                }
                if (Enumerable.Range(0, page.Mirror).Any(c => !page.Shapes[r * page.Columns + c].Given))
                    problems.Add($"row {r}: the half left of the line is not given");
            }
            return problems;
        }
        Match m = ColourTitle().Match(title);
        if (!m.Success)
            return [$"cannot read \"{title}\""];
        // The shapes and colours are kept in the order of the title, because that position is also
        // the index into the palette.
        string[] kinds = [m.Groups[1].Value, m.Groups[3].Value];
        string[] paints = [m.Groups[2].Value, m.Groups[4].Value];
        for (int k = 0; k < 2; k++)
        {
            if (PaintColours.Named(page.Palette[k])!.Names[2] != paints[k])
                problems.Add($"palette {k} is {page.Palette[k]}, the title says {paints[k]}");
        }
        foreach (ColorShape shape in page.Shapes)
        {
            string picture = shape.Picture!;
            string kind = picture.StartsWith("poly_", StringComparison.Ordinal) ? PolygonNames[Sides(picture)] : picture["paint_".Length..];
            // The title uses plurals, so an s is added for the comparison. A shape the title does
            // not mention gives -1, and its stored colour must then be -1 as well.
            int expected = Array.FindIndex(kinds, k => k == kind + "s");
            if (expected != shape.ColorIndex)
                problems.Add($"{picture}: colour {shape.ColorIndex}, the title asks {expected}");
        }
        return problems;
    }

    private static List<string> Drags(DragSection page)
    {
        var problems = new List<string>();
        // Says whether an item belongs in a box by its picture. A box with an outline wants the
        // same shape name, whatever the rest of the item's name says; a box with labels is read by
        // its English one.
        bool Fits(DragBox box, DragItem item)
        {
            if (box.Picture is { } outline)
                return item.Picture!.Split('_')[1] == outline["paint_".Length..];
            string label = box.Labels![2];
            return label switch
            {
                "rhombuses" => item.Picture!.StartsWith("quad_rhombus_", StringComparison.Ordinal),
                "trapeziums" => item.Picture!.StartsWith("quad_trapezium_", StringComparison.Ordinal),
                // Sorting by sides puts the equilateral triangles in their own box, not with the isosceles ones.
                "isosceles" => item.Picture!.StartsWith("tri_iso_", StringComparison.Ordinal),
                _ => item.Picture!.StartsWith("tri_", StringComparison.Ordinal) && Triangle(item.Picture, label),
            };
        }
        foreach (DragItem item in page.Items)
        {
            // An item may fit no box, and then its value must not be that of a box. With one
            // fitting box the values must agree, and with more than one the page has no clear
            // answer.
            var boxes = page.Boxes.Where(b => Fits(b, item)).ToList();
            if (boxes.Count > 1)
                problems.Add($"{item.Picture} fits {boxes.Count} boxes");
            else if (boxes.Count == 1 ? boxes[0].Value != item.Value : page.Boxes.Any(b => b.Value == item.Value))
                problems.Add($"{item.Picture} has value {item.Value}");
        }
        foreach (DragBox box in page.Boxes)
        {
            // Counted again from the pictures, because the loop over the items does not look at
            // the number a box asks for.
            if (box.Count != page.Items.Count(i => Fits(box, i)))
                problems.Add($"box {box.Labels?[2] ?? box.Picture} wants {box.Count}");
        }
        return problems;
    }

    /// <summary>Each blank has exactly one choice that makes its row repeat, with the other blanks answered.</summary>
    private static IEnumerable<string> Series(SerieRow row)
    {
        for (int b = 0; b < row.Cells.Count; b++)
        {
            if (!row.Cells[b].IsBlank)
                continue;
            var fitting = new List<int>();
            for (int choice = 0; choice < row.Cells[b].Choices!.Count; choice++)
            {
                // The row as it looks with this choice in blank b and the marked answers in the
                // other blanks.
                var sequence = row.Cells.Select((c, i) => i == b ? c.Choices![choice] : c.Picture ?? c.Choices![c.Answer]).ToList();
                // The row repeats if some step p makes each cell equal to the one p places before.
                // A step is at most half the length, so the pattern is seen twice: in A B A B A
                // and a blank, only B works, with p = 2.
                if (Enumerable.Range(1, sequence.Count / 2).Any(p => Enumerable.Range(p, sequence.Count - p).All(i => sequence[i] == sequence[i - p])))
                    fitting.Add(choice);
            }
            // The length is tested first, so the first entry is read only when there is exactly
            // one.
            if (fitting.Count != 1 || fitting[0] != row.Cells[b].Answer)
                yield return $"blank {b}: choices that repeat {string.Join(",", fitting)}, answer {row.Cells[b].Answer}";
        }
    }

    private static List<string> Differences(DiferrenceSection page)
    {
        var problems = new List<string>();
        // Shapes are paired by their position in the two lists, and a difference in picture, size,
        // rotation or place makes a change. The right-hand shape is kept, so a moved shape is
        // looked for at its new place.
        var changed = page.Left.Zip(page.Right).Where(p => p.First.Picture != p.Second.Picture || p.First.Size != p.Second.Size || p.First.Rotation != p.Second.Rotation
            || p.First.X != p.Second.X || p.First.Y != p.Second.Y).Select(p => p.Second).ToList();
        foreach (DrawingShape shape in changed)
        {
            // X and Y are the middle of an area, so a distance of up to half its size is inside,
            // the edge included: with a width of 10, 5 is inside and 6 is not.
            if (page.Areas.Count(a => Math.Abs(a.X - shape.X) * 2 <= a.W && Math.Abs(a.Y - shape.Y) * 2 <= a.H) != 1)
                problems.Add($"the change at {shape.X},{shape.Y} is not in exactly one area");
        }
        // The loop looks only at changes, so an additional area with nothing in it shows up only
        // in the totals.
        if (changed.Count != page.Areas.Count)
            problems.Add($"{changed.Count} changes, {page.Areas.Count} areas");
        return problems;
    }

    /// <summary>The English names of the shapes are plain plurals: "squares", "rhombuses".</summary>
    private static string Singular(string plural) =>
        plural.EndsWith("uses", StringComparison.Ordinal) ? plural[..^2] : plural.EndsWith('s') ? plural[..^1] : plural;

    /// <summary>
    /// Takes exactly one word before "triangles", and may match in the middle of a title.
    /// </summary>
    [GeneratedRegex(@"[Ss]elect all the (\S+) triangles")]
    private static partial Regex TriangleTitle();

    /// <summary>
    /// The $ and the single word keep this to titles that end with "in each row" and name the shape
    /// in one word.
    /// </summary>
    [GeneratedRegex(@"[Ss]elect all the (\S+) in each row$")]
    private static partial Regex EveryTitle();

    /// <summary>
    /// A shape is one word, but a colour may have several.
    /// </summary>
    [GeneratedRegex(@"^Colour the (\S+) (.+) and the (\S+) (.+)$")]
    private static partial Regex ColourTitle();

    /// <summary>
    /// One digit, a space and one arrow, with nothing around them; the caller's switch relies on
    /// there being only these four arrows.
    /// </summary>
    [GeneratedRegex(@"^(\d) ([→←↑↓])$")]
    private static partial Regex MoveText();
}
