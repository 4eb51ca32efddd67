/*
 * Supplies the numbers world's pages to the tests and measures them. Regular and Bonus build their
 * pages on first use and then hand out the same lists, while Make turns a single planned page and
 * a seed into a page. Largest takes the biggest number from the English title and from Shown,
 * which reads the section's texts and, through Pictures, the numbers held in picture names.
 * Questions, Shown and Pictures each choose the section type by the page's kind, so a new kind
 * needs an arm in all three; without one it counts as one question and shows no texts or pictures.
 * Data turns a page into a string by which two pages can be compared.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content.Numbers;

/// <summary>The numbers world's pages as the tests read them: made from the plan or a request, and measured as the catalogue rules measure.</summary>
public static partial class NumbersPages
{
    public const int World = 2;

    /// <summary>The largest number a page of each band may show: 20, 100, 1,000, 10,000, 100,000.</summary>
    public static readonly long[] BandLimits = [20, 100, 1000, 10_000, 100_000];

    /// <summary>The number at least a third of the pages of bands 1 to 4 reach.</summary>
    public static readonly long[] BandTargets = [0, 20, 100, 1000, 10_000];

    /// <summary>
    /// Built by the first test that asks and shared afterwards. Lazy also keeps an exception from
    /// the builder, so one failure is thrown again to each later reader.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<WorksheetData>> WorldPages = new(() => CatalogueBuilder.World(World));

    /// <summary>
    /// The position k in the bonus plan selects the seed, so reordering that plan changes the pages
    /// made.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<WorksheetData>> BonusPages = new(() =>
        [.. CataloguePlan.Bonus(World).Select((p, k) => Make(p, CatalogueBuilder.BonusSeedOf(World, k), bonus: true))]);

    public static IReadOnlyList<WorksheetData> Regular => WorldPages.Value;

    public static IReadOnlyList<WorksheetData> Bonus => BonusPages.Value;

    /// <summary>
    /// Skill, difficulty and seed together form the request, so a page can be made again by passing
    /// the same planned page and seed.
    /// </summary>
    public static WorksheetData Make(PlannedPage page, ulong seed, bool bonus = false) =>
        PageMaker.Make(TaskGenerators.Of(page.Generator), new TaskRequest(SkillMap.Of(page.Skill), page.Difficulty, seed), WorksheetData.NoChest, bonus);

    /// <summary>
    /// The page must carry its skill id; the lookup has no answer prepared for a page without one.
    /// </summary>
    public static Skill SkillOf(WorksheetData sheet) => SkillMap.Of(sheet.Skill!);

    /// <summary>
    /// The independently answered parts of a page: digit gaps are one number each, then groups, pairs, boxes,
    /// blanks, shapes to colour and rows to count.
    /// </summary>
    public static int Questions(WorksheetData sheet) => sheet.Kind switch
    {
        TipoFicha.Completa => sheet.SectionAs<GapSection>().Rows.Sum(r => r.Count(c => c.Gap is not null)),
        TipoFicha.Selecciona => sheet.SectionAs<SelectionSection>().Groups.Count,
        TipoFicha.Une => Math.Min(sheet.SectionAs<JoinSection>().Top.Count, sheet.SectionAs<JoinSection>().Bottom.Count),
        TipoFicha.Arrastrar => sheet.SectionAs<DragSection>().Boxes.Count,
        TipoFicha.Serie => sheet.SectionAs<SerieSection>().Rows.Sum(r => r.Cells.Count(c => c.IsBlank)),
        TipoFicha.Colors => sheet.SectionAs<ColorsSection>().Shapes.Count(s => s.ColorIndex >= 0),
        TipoFicha.Count => sheet.SectionAs<CountSection>().Rows.Count,
        _ => 1,
    };

    /// <summary>The largest whole number a child reads or writes on a page: instruction, texts, labels, numeral and dot pictures, answers.</summary>
    public static long Largest(WorksheetData sheet) =>
        Seen.Wholes(sheet.EnglishTitle).Concat(Shown(sheet)).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Feeds Largest with the numbers in the section, whether right or wrong: a wrong tile or a
    /// wrong picture among a series' choices counts as well, because the child reads it too.
    /// </summary>
    private static IEnumerable<long> Shown(WorksheetData sheet)
    {
        // Texts are read in English only. The digits of a gap are joined before they are read, so
        // an answer of 1, 2, 5 counts as 125 and not as 5.
        IEnumerable<string> texts = sheet.Kind switch
        {
            TipoFicha.Completa => sheet.SectionAs<GapSection>().Rows.SelectMany(r => r).Select(c => c.Gap is { } g ? string.Concat(g) : Seen.En(c.Text, c.Texts)),
            TipoFicha.Selecciona => sheet.SectionAs<SelectionSection>().Groups.SelectMany(g =>
                g.Items.Select(i => Seen.En(i.Text, i.Texts)).Append(g.Prompt is { } p ? Seen.En(p.Text, p.Texts) : "")),
            TipoFicha.Une => sheet.SectionAs<JoinSection>().Top.Concat(sheet.SectionAs<JoinSection>().Bottom).Select(n => Seen.En(n.Text, n.Texts)),
            TipoFicha.Arrastrar => sheet.SectionAs<DragSection>().Boxes.Select(b => Seen.En(b.Label, b.Labels))
                .Concat(sheet.SectionAs<DragSection>().Items.Select(i => Seen.En(i.Text, i.Texts))),
            TipoFicha.Serie => sheet.SectionAs<SerieSection>().Rows.SelectMany(r => r.Cells).Select(c => Seen.En(c.Text, c.Texts)),
            TipoFicha.Colors => sheet.SectionAs<ColorsSection>().Shapes.Select(s => Seen.En(s.Text, s.Texts)),
            TipoFicha.Count => sheet.SectionAs<CountSection>().Rows.Select(r => Seen.En(r.Prompt.Text, r.Prompt.Texts)),
            _ => [],
        };
        // Picture names add a number only when they match the whole pattern: "num_12" and
        // "dots_12" both give 12, while "thermo_35" gives nothing.
        return texts.SelectMany(Seen.Wholes).Concat(Pictures(sheet).Select(p => NumberPicture().Match(p)).Where(m => m.Success).Select(m => long.Parse(m.Groups[1].Value)));
    }

    /// <summary>Every picture a page shows, series choices included.</summary>
    public static IEnumerable<string> Pictures(WorksheetData sheet) => sheet.Kind switch
    {
        TipoFicha.Completa => sheet.SectionAs<GapSection>().Rows.SelectMany(r => r).Select(c => c.Picture).OfType<string>(),
        TipoFicha.Selecciona => sheet.SectionAs<SelectionSection>().Groups.SelectMany(g => g.Items.Select(i => i.Picture).Append(g.Prompt?.Picture)).OfType<string>(),
        TipoFicha.Une => sheet.SectionAs<JoinSection>().Top.Concat(sheet.SectionAs<JoinSection>().Bottom).Select(n => n.Picture).OfType<string>(),
        TipoFicha.Arrastrar => sheet.SectionAs<DragSection>().Items.Concat(sheet.SectionAs<DragSection>().Supplies).Select(i => i.Picture)
            .Concat(sheet.SectionAs<DragSection>().Boxes.Select(b => b.Picture)).OfType<string>(),
        TipoFicha.Serie => sheet.SectionAs<SerieSection>().Rows.SelectMany(r => r.Cells).SelectMany(c => c.Choices ?? (c.Picture is { } p ? [p] : [])),
        TipoFicha.Colors => sheet.SectionAs<ColorsSection>().Shapes.Select(s => s.Picture).OfType<string>(),
        TipoFicha.Count => sheet.SectionAs<CountSection>().Rows.SelectMany(r => new[] { r.Picture, r.Prompt.Picture }).OfType<string>(),
        _ => [],
    };

    /// <summary>
    /// Names the reflection-based resolver outright, so Data works even where a project turns off
    /// reflection as the serializer's default. Kept in one static field because the options cache
    /// what they learn about each type. Data writes the kind and the section but not the title, so
    /// two pages that differ only in their title compare as equal.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>The page as data, to tell two pages apart.</summary>
    public static string Data(WorksheetData sheet) => sheet.Kind + JsonSerializer.Serialize(sheet.Section, sheet.Section!.GetType(), Json);

    /// <summary>
    /// Anchored at both ends, so a name with anything before the prefix or after the digits does
    /// not match. Group 1 holds the digits that Shown parses.
    /// </summary>
    [GeneratedRegex(@"^(?:num|dots)_(\d+)$")]
    private static partial Regex NumberPicture();
}
