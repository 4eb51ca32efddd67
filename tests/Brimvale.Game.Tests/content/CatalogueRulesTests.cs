/*
 * Loads the shipped files once into a static list of pages and runs a table of named rules over
 * it. Each entry of Rules is a function that yields one text per breach, and the theory runs one
 * case per key and fails with those texts joined. The figures come from PageFigures and
 * CatalogueFigures, while the helpers below the theory look up task generators, judge spacing and
 * decimal marks, and word the messages. The rules read Catalogue when they are called, not when
 * the table is built. A new rule needs just a new entry, since RuleNames is taken from the keys.
 */
using System.Text.RegularExpressions;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content;

/// <summary>
/// The rules for the catalogue as a whole, over the shipped files: each page teaches a skill of its band, the numbers
/// of QUORVANIA grow band by band, every topic the programmes teach has its pages, pages give practice and cannot be
/// guessed, the kinds stay spread, the instructions are written as a school writes them, and no page or task repeats.
/// Each rule lists the worksheets that break it.
/// </summary>
public partial class CatalogueRulesTests
{
    /// <summary>
    /// Languages are positions in a worksheet's Title and in Verbs: Spanish 0, Catalan 1, English
    /// 2, French 3. The order of the lists in Verbs must stay the same as that of the titles.
    /// </summary>
    private const int English = 2;
    private const int French = 3;

    /// <summary>Pages whose skill is reading the numeral a picture prints (a coin's value at five): they may show it.</summary>
    private static readonly HashSet<string> NumeralReadingSkills = new(StringComparer.Ordinal);

    /// <summary>
    /// The words an instruction may start with, per language: the imperatives of what a child does on a page. A new
    /// instruction that starts with another verb adds it here.
    /// </summary>
    private static readonly string[][] Verbs =
    [
        ["Selecciona", "Elige", "Escoge", "Marca", "Toca", "Rodea", "Colorea", "Pinta", "Une", "Relaciona", "Empareja",
            "Arrastra", "Lleva", "Pon", "Coloca", "Mete", "Ordena", "Clasifica", "Agrupa", "Separa", "Reparte", "Completa",
            "Escribe", "Rellena", "Llena", "Cuenta", "Calcula", "Suma", "Resta", "Multiplica", "Divide", "Encuentra",
            "Busca", "Halla", "Averigua", "Descubre", "Mide", "Lee", "Compara", "Redondea", "Descompón", "Forma", "Haz",
            "Construye", "Dibuja", "Continúa", "Sigue", "Pasa", "Convierte", "Resuelve", "Paga", "Da", "Devuelve",
            "Indica", "Señala", "Observa", "Mira", "Gira", "Refleja", "Mueve", "Sitúa", "Duplica", "Estima", "Comprueba",
            "Responde", "Cambia", "Sirve", "Quita"],
        ["Selecciona", "Tria", "Escull", "Marca", "Toca", "Encercla", "Pinta", "Acoloreix", "Uneix", "Relaciona",
            "Aparella", "Arrossega", "Porta", "Posa", "Col·loca", "Fica", "Ordena", "Classifica", "Agrupa", "Separa",
            "Reparteix", "Completa", "Escriu", "Omple", "Compta", "Calcula", "Suma", "Resta", "Multiplica", "Divideix",
            "Troba", "Busca", "Cerca", "Esbrina", "Descobreix", "Mesura", "Llegeix", "Compara", "Arrodoneix", "Descompon",
            "Forma", "Fes", "Construeix", "Dibuixa", "Continua", "Segueix", "Passa", "Converteix", "Resol", "Paga", "Dona",
            "Torna", "Indica", "Assenyala", "Observa", "Mira", "Gira", "Reflecteix", "Mou", "Situa", "Duplica", "Estima",
            "Comprova", "Respon", "Canvia", "Serveix", "Treu"],
        ["Select", "Choose", "Pick", "Mark", "Tap", "Circle", "Colour", "Shade", "Join", "Match", "Drag", "Move", "Put",
            "Place", "Order", "Sort", "Group", "Split", "Share", "Complete", "Fill", "Write", "Count", "Work", "Calculate",
            "Add", "Subtract", "Take", "Multiply", "Divide", "Find", "Spot", "Look", "Measure", "Read", "Compare", "Round",
            "Partition", "Make", "Build", "Draw", "Continue", "Change", "Convert", "Solve", "Pay", "Give", "Show", "Double",
            "Halve", "Turn", "Reflect", "Estimate", "Check", "Answer", "Name", "Use", "Finish", "Plot", "Pour", "Take"],
        ["Sélectionne", "Choisis", "Marque", "Touche", "Entoure", "Colorie", "Relie", "Associe", "Glisse", "Déplace",
            "Mets", "Place", "Pose", "Range", "Classe", "Trie", "Regroupe", "Groupe", "Sépare", "Partage", "Complète",
            "Écris", "Remplis", "Compte", "Calcule", "Additionne", "Ajoute", "Soustrais", "Retire", "Enlève", "Multiplie",
            "Divise", "Trouve", "Cherche", "Repère", "Mesure", "Lis", "Compare", "Arrondis", "Décompose", "Forme", "Fais",
            "Construis", "Dessine", "Trace", "Continue", "Convertis", "Résous", "Paie", "Donne", "Rends", "Montre",
            "Indique", "Observe", "Regarde", "Tourne", "Double", "Reproduis", "Estime", "Vérifie", "Réponds", "Change", "Verse", "Enlève"],
    ];

    /// <summary>
    /// The limit itself is allowed: a title of 60 characters passes and one of 61 is listed.
    /// </summary>
    private const int MaxEnglishTitle = 60;

    /// <summary>
    /// Loaded without a skill lookup, so a page with a missing or unknown skill is left for the
    /// first rule to report. This runs in the type's static initializer, so if the files fail to
    /// load, no rule can run and the cases fail together.
    /// </summary>
    private static readonly IReadOnlyList<CataloguePage> Catalogue = CatalogueFigures.Pages(WorksheetCatalog.Load(CatalogFixture.ShippedFiles(), null));

    /// <summary>
    /// The pages outside the bonus worksheets, in catalogue order. The rule on two worksheets in a
    /// row pairs neighbours of this sequence, so it relies on that order.
    /// </summary>
    private static IEnumerable<CataloguePage> Regular => Catalogue.Where(p => !p.Bonus);

    /// <summary>Each rule lists what breaks it; an empty list keeps it.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> Rules = new()
    {
        // Skills and bands.
        ["every page teaches a skill of the skill map, of its own world and not of a later band"] = () =>
            Catalogue.Select(p => p.Sheet.Skill is null ? $"{p} names no skill"
                : p.Skill is not { } skill ? $"{p} names skill '{p.Sheet.Skill}', which the skill map does not have"
                : skill.World != p.World ? $"{p} teaches {skill.Id} of world index {skill.World}"
                : skill.Band > p.Band ? $"{p} (band {p.Band}) teaches {skill.Id} of band {skill.Band}"
                : null).OfType<string>(),
        ["a page teaches a skill of its band, an earlier band's only on a bonus page or from a task that reviews"] = () =>
            Regular.Where(p => p.Skill is { } skill && skill.Band < p.Band && !Reviews(p))
                .Select(p => $"{p} (band {p.Band}) teaches {p.Skill!.Id} of band {p.Skill.Band}, from task {p.Sheet.Task ?? "(none)"}, which does not review"),
        ["no page of bands 3 and 4 teaches a skill of band 0"] = () =>
            Catalogue.Where(p => p.Band >= 3 && p.Skill is { Band: 0 }).Select(p => $"{p} (band {p.Band}) teaches {p.Skill!.Id}"),
        ["every page names the task that made it, and that task makes its skill"] = () =>
            Catalogue.Select(p => p.Sheet.Task is not { } task ? $"{p} names no task"
                : Generator(task) is not { } generator ? $"{p} names task '{task}', which is no task generator"
                : p.Sheet.Skill is { } skill && !generator.Skills.Contains(skill) ? $"{p}: task {task} does not make {skill}"
                : null).OfType<string>(),

        // The numbers of QUORVANIA.
        ["QUORVANIA: from band 1 a third of each band's pages show a number of at least 20, 100, 1,000, 10,000"] = () =>
            Enumerable.Range(1, CataloguePlan.Bands - 1).SelectMany(b =>
            {
                // Indexed by band. The loop starts at band 1, so the entry for band 0 is not used
                // here.
                long threshold = CatalogueFigures.NumbersThresholds[b];
                CataloguePage[] band = [.. CatalogueFigures.NumbersBand(Catalogue, b)];
                // A page counts by its largest number alone, so one number at or above the
                // threshold is enough, whatever else the page shows.
                int reaching = band.Count(p => PageFigures.LargestNumber(p.Sheet) >= threshold);
                // Multiplying avoids the rounding of a division. With 16 pages, 5 reach 15 and
                // fail while 6 reach 18 and pass, which agrees with the (16 + 2) / 3 = 6 in the
                // message. A band without pages passes.
                return reaching * 3 >= band.Length ? [] : new[]
                {
                    $"band {b}: {reaching} of {band.Length} pages show {threshold} or more, {(band.Length + 2) / 3} needed; below it: "
                        + string.Join("; ", band.Where(p => PageFigures.LargestNumber(p.Sheet) < threshold).Select(p => $"{p} at most {PageFigures.LargestNumber(p.Sheet)}")),
                };
            }),
        ["QUORVANIA: numbers stay inside each band's range"] = () =>
            Catalogue.Where(p => p.World == GameWorlds.GemWorld && PageFigures.LargestNumber(p.Sheet) > CatalogueFigures.NumbersRanges[p.Band])
                .Select(p => $"{p} shows {PageFigures.LargestNumber(p.Sheet)}, above band {p.Band}'s {CatalogueFigures.NumbersRanges[p.Band]}"),
        ["QUORVANIA: the median largest number never falls from one band to the next"] = () =>
        {
            // One median per band, in band order, each taken over the largest number of every page
            // that NumbersBand gives for the band.
            double[] medians = [.. Enumerable.Range(0, CataloguePlan.Bands)
                .Select(b => CatalogueFigures.Median(CatalogueFigures.NumbersBand(Catalogue, b).Select(p => PageFigures.LargestNumber(p.Sheet))))];
            // Each median is paired with the next one and equal neighbours pass. Medians of 10,
            // 40, 40, 35 give the pairs (10, 40), (40, 40) and (40, 35), and the last one breaks
            // the rule.
            return medians.Zip(medians.Skip(1)).Any(m => m.Second < m.First) ? [$"the medians by band fall: {string.Join(", ", medians)}"] : [];
        },

        // Topics.
        ["every topic the programmes ask for has its pages"] = () =>
            CatalogueFigures.TopicMinimums.Select(m => (m.Topic, m.Pages, Found: Catalogue.Count(p => CatalogueFigures.TopicOf(p) == m.Topic)))
                .Where(m => m.Found < m.Pages).Select(m => $"{m.Topic}: {m.Found} pages, at least {m.Pages}"),

        // Practice and guessing.
        ["from band 1 at most one page in five asks a single question"] = () =>
            Enumerable.Range(CatalogueFigures.PracticeFromBand, CataloguePlan.Bands - CatalogueFigures.PracticeFromBand).SelectMany(b =>
            {
                // The pages of the band from all worlds together, bonus pages included, so one
                // world may hold more than its share if the others make up for it.
                CataloguePage[] band = [.. Catalogue.Where(p => p.Band == b)];
                CataloguePage[] single = [.. band.Where(CatalogueFigures.AsksOneQuestion)];
                // At one in five, a band of 16 pages may hold 3 such pages, since 3 * 5 = 15 fits
                // and 4 * 5 = 20 does not. The division in the message rounds down to the same 3.
                return single.Length * CatalogueFigures.SingleQuestionOneIn <= band.Length ? [] : new[]
                {
                    $"band {b}: {single.Length} of {band.Length} pages ask a single question, at most {band.Length / CatalogueFigures.SingleQuestionOneIn}: {string.Join("; ", single.Select(p => p.ToString()))}",
                };
            }),
        ["the counted element is the last of its row on at most one counting row in four"] = () =>
        {
            // The rows of all counting pages go into one list, because the share is judged over
            // the whole catalogue and not page by page. Row is the position from 0 and serves the
            // message. A row counts as ending on its last element when its CountValue equals its
            // number of Elements.
            var rows = Catalogue.Where(p => p.Sheet.Section is CountSection)
                .SelectMany(p => p.Sheet.SectionAs<CountSection>().Rows.Select((r, i) => (Page: p, Row: i, Last: r.CountValue == r.Elements))).ToList();
            int last = rows.Count(r => r.Last);
            // A quarter is still allowed: of 10 rows, 2 pass (8 <= 10) and 3 fail (12 > 10).
            // Without any counting rows the rule holds.
            return last * 4 <= rows.Count ? [] : [$"{last} of {rows.Count} rows end on their last element: "
                + string.Join("; ", rows.Where(r => r.Last).Select(r => $"{r.Page} row {r.Row}"))];
        },
        ["on a joining page of three or more lines at least half the lines cross"] = () =>
            Catalogue.Where(p => p.Sheet.Section is JoinSection join && PageFigures.Lines(join).Count >= 3)
                .Select(p => (Page: p, Lines: PageFigures.Lines(p.Sheet.SectionAs<JoinSection>()).Count, Crossing: PageFigures.CrossingLines(p.Sheet.SectionAs<JoinSection>())))
                .Where(j => j.Crossing * 2 < j.Lines)
                .Select(j => $"{j.Page}: {j.Crossing} of its {j.Lines} lines cross"),
        ["from band 1 every choice group of a selection page has at least two wrong tiles"] = () =>
            Catalogue.Where(p => p.Band >= CatalogueFigures.PracticeFromBand)
                .SelectMany(p => PageFigures.GroupsWithOneWrongTile(p.Sheet).Select(g => $"{p}: group {g} has {WrongTiles(p, g)} wrong tile(s)")),
        ["no two questions of a page ask the same"] = () => PerPage(p => PageFigures.RepeatedQuestions(p.Sheet)),
        ["no picture prints the answer it asks for, unless reading that numeral is the skill"] = () =>
            PerPage(p => p.Sheet.Skill is { } skill && NumeralReadingSkills.Contains(skill) ? [] : PageFigures.PrintedAnswers(p.Sheet)),
        ["the right tile is not always in the same place"] = () =>
            Spread("right tile", Catalogue.Select(p => p.Sheet.Section).OfType<SelectionSection>().SelectMany(s => s.Groups)
                .Where(g => g.Items.Count >= 3 && g.Items.Count(i => i.Correct) == 1)
                .Select(g => g.Items.ToList().FindIndex(i => i.Correct))),
        ["the right choice of a series is not always the same tap"] = () =>
            Spread("series answer", Catalogue.Select(p => p.Sheet.Section).OfType<SerieSection>()
                .SelectMany(s => s.Rows.SelectMany(r => r.Cells)).Where(c => c.IsBlank).Select(c => c.Answer)),
        ["the smallest number is not always 0"] = () =>
        {
            // The pages are found by their English title, matched with case, so an instruction
            // worded in another way is not checked. Each correct tile adds one entry, which is
            // true when its text is exactly "0".
            List<bool> zero = [.. Catalogue.Where(p => p.Sheet.EnglishTitle.Contains("smallest number", StringComparison.Ordinal))
                .Select(p => p.Sheet.Section).OfType<SelectionSection>()
                .SelectMany(s => s.Groups.SelectMany(g => g.Items)).Where(i => i.Correct).Select(i => i.Text == "0")];
            // Up to a third may be 0: of 9 answers, 3 pass (9 > 9 is false) and 4 fail (12 > 9).
            return zero.Count(z => z) * 3 > zero.Count ? [$"smallest numbers that are 0: {zero.Count(z => z)} of {zero.Count}"] : [];
        },

        // Kinds.
        ["all eight kinds are used"] = () =>
            Enum.GetValues<TipoFicha>().Where(k => !Catalogue.Any(p => p.Sheet.Kind == k)).Select(k => $"no page is {k}"),
        ["no kind above two fifths of the catalogue"] = () =>
            Catalogue.GroupBy(p => p.Sheet.Kind).Where(g => g.Count() * 5 > Catalogue.Count * 2)
                .Select(g => $"{g.Key} holds {g.Count()} of {Catalogue.Count}"),
        ["no kind above half of a world"] = () =>
            Catalogue.GroupBy(p => p.World).SelectMany(w => w.GroupBy(p => p.Sheet.Kind).Where(k => k.Count() * 2 > w.Count())
                .Select(k => $"{k.Key} holds {k.Count()} of the {w.Count()} pages of world index {w.Key}")),
        ["at most six differences pages in a world"] = () =>
            Catalogue.Where(p => p.Sheet.Kind == TipoFicha.Diferrence).GroupBy(p => p.World).Where(g => g.Count() > 6)
                .Select(g => $"world index {g.Key} has {g.Count()} Diferrence pages: {string.Join("; ", g)}"),
        ["each bonus worksheet reviews its band in a kind of that band, five kinds a world"] = () =>
            Catalogue.Where(b => b.Bonus)
                .Where(b => !Regular.Any(p => p.World == b.World && p.Band == b.Band && p.Sheet.Kind == b.Sheet.Kind))
                .Select(b => $"{b} is {b.Sheet.Kind}, a kind that band {b.Band} does not use")
                .Concat(Catalogue.Where(p => p.Bonus).GroupBy(p => p.World)
                    .Where(g => g.Select(p => p.Sheet.Kind).Distinct().Count() < WorksheetCatalog.BonusPerWorld)
                    .Select(g => $"the bonus worksheets of world index {g.Key} repeat a kind")),

        // Texts.
        ["every instruction starts with a verb"] = () =>
            PerPage(p => p.Sheet.Title.Select((t, l) => (Title: t, Language: l))
                .Where(t => !Verbs[t.Language].Contains(FirstWord(t.Title), StringComparer.OrdinalIgnoreCase))
                .Select(t => $"{LanguageName(t.Language)} \"{t.Title}\" starts with \"{FirstWord(t.Title)}\"")),
        ["an English instruction is at most 60 characters"] = () =>
            Catalogue.Where(p => p.Sheet.EnglishTitle.Length > MaxEnglishTitle).Select(p => $"{p} has {p.Sheet.EnglishTitle.Length}"),
        ["French puts a narrow no-break space before : ; ! ? and between thousands"] = () =>
            PerPage(p => PageFigures.Texts(p.Sheet).Where(t => t.Language == French && FrenchSpacing(t.Text) is not null)
                .Select(t => $"\"{Visible(t.Text)}\" {FrenchSpacing(t.Text)}")),
        ["the minus sign is − and never a hyphen"] = () =>
            PerPage(p => PageFigures.Texts(p.Sheet).Where(t => HyphenMinus().IsMatch(t.Text)).Select(t => $"\"{t.Text}\"")),
        ["litres are L and millilitres mL"] = () =>
            PerPage(p => PageFigures.Texts(p.Sheet).Where(t => LowerLitre().IsMatch(t.Text)).Select(t => $"\"{Visible(t.Text)}\"")),
        ["decimals take a comma in Spanish, Catalan and French, a point in English, and come as texts per language"] = () =>
            PerPage(p => PageFigures.Texts(p.Sheet).Where(t => DecimalMark(t) is not null).Select(t => $"\"{Visible(t.Text)}\" {DecimalMark(t)}")),

        // Pages and tasks.
        ["no two worksheets show the same page"] = () =>
            Catalogue.GroupBy(p => p.Sheet.Kind + CatalogueFiles.SectionText(p.Sheet)).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g)),
        ["two worksheets in a row never come from the same task"] = () =>
            Regular.Zip(Regular.Skip(1)).Where(p => p.First.World == p.Second.World)
                .Concat(Catalogue.Where(p => p.Bonus).Select(b => (First: LeadingTo(b), Second: b)))
                .Where(p => p.First.Sheet.Task is not null && p.First.Sheet.Task == p.Second.Sheet.Task)
                .Select(p => $"{p.First} and {p.Second} both come from {p.First.Sheet.Task}"),
    };

    /// <summary>
    /// The theory receives names and looks the function up by name, so each rule is reported as a
    /// case of its own and a broken rule does not hide the others.
    /// </summary>
    public static TheoryData<string> RuleNames => [.. Rules.Keys];

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void The_shipped_catalogue_keeps_the_rule(string rule)
    {
        // The rule does its work here, as the queries are lazy. Keeping the result in a list runs
        // them once for both the count and the message.
        List<string> broken = [.. Rules[rule]()];

        // The message lists every breach and not just the first, so a worksheet author can correct
        // them in one go.
        Assert.True(broken.Count == 0, $"{rule}:\n" + string.Join("\n", broken));
    }

    /// <summary>One line per worksheet with problems, each said once.</summary>
    private static IEnumerable<string> PerPage(Func<CataloguePage, IEnumerable<string>> problems) =>
        Catalogue.Select(p => (Page: p, Problems: problems(p).Distinct().ToList()))
            .Where(x => x.Problems.Count > 0)
            .Select(x => $"{x.Page}: {string.Join("; ", x.Problems)}");

    /// <summary>
    /// Null for an id that no generator has. The task rule reports that case, and Reviews takes it
    /// as a page that does not review.
    /// </summary>
    private static ITaskGenerator? Generator(string id) => TaskGenerators.All.FirstOrDefault(g => g.Id == id);

    /// <summary>A review is a page of a task family that says it reviews earlier skills inside a harder task.</summary>
    private static bool Reviews(CataloguePage page) => page.Sheet.Task is { } task && Generator(task) is { Reviews: true };

    /// <summary>
    /// The page must hold a selection section and the group must be one of its indexes. The caller
    /// takes both from GroupsWithOneWrongTile for the same page. The count is used for the message
    /// and does not decide the rule.
    /// </summary>
    private static int WrongTiles(CataloguePage page, int group) => page.Sheet.SectionAs<SelectionSection>().Groups[group].Items.Count(i => !i.Correct);

    /// <summary>The regular worksheet after whose solving the game opens a bonus worksheet.</summary>
    private static CataloguePage LeadingTo(CataloguePage bonus) =>
        Regular.Single(p => p.World == bonus.World && p.Index == FichaController.ExtraPeriods[bonus.World] * (bonus.Index + 1) - 1);

    /// <summary>
    /// Any index other than 0, 1 and 2 is named French, so a further language would need its own
    /// case here.
    /// </summary>
    private static string LanguageName(int language) => language switch { 0 => "Spanish", 1 => "Catalan", 2 => "English", _ => "French" };

    /// <summary>The first word, without an opening question or exclamation mark and without a pronoun joined by a hyphen ("Range-les").</summary>
    private static string FirstWord(string title) => FirstWordPattern().Match(title) is { Success: true } m ? m.Value : "";

    private static string Visible(string text) => text.Replace("\u202F", "\\u202F", StringComparison.Ordinal).Replace("\u00A0", "\\u00A0", StringComparison.Ordinal);

    /// <summary>What is wrong with the spaces of a French text, or null.</summary>
    private static string? FrenchSpacing(string text)
    {
        // The marks are checked from left to right and the first badly spaced one is returned, so
        // a text with several problems reports one at a time.
        for (int i = 0; i < text.Length; i++)
        {
            // A mark at the very start has nothing before it. Skipping it also keeps text[i - 1]
            // below inside the string.
            if (text[i] is not (':' or ';' or '!' or '?') || i == 0)
                continue;
            // A mark with a digit directly on both sides, like the colon in "9:30", needs no
            // space. The length test comes before text[i + 1] is read, as the mark may be the last
            // character.
            bool clock = char.IsAsciiDigit(text[i - 1]) && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1]);
            // The slice holds up to two characters on either side, cut at the ends of the text.
            // For "18 : 2" the colon is at 3 and the slice from 1 is "8 : 2", which matches. A
            // slice shortened by an end cannot match, since the pattern needs five characters.
            bool divided = text[i] == ':' && DivisionSign().IsMatch(text[Math.Max(0, i - 2)..Math.Min(text.Length, i + 3)]);
            if (clock || divided || text[i - 1] == SchoolFormat.NarrowSpace)
                continue;
            // A wrong kind of space, or a letter, digit, closing bracket or closing quote right
            // before the mark, is a fault. Other characters pass, so in "?!" the second mark needs
            // no space of its own.
            if (text[i - 1] is ' ' or SchoolFormat.NoBreakSpace || char.IsLetterOrDigit(text[i - 1]) || text[i - 1] is ')' or '»' or '"')
                return $"has no narrow no-break space before \"{text[i]}\"";
        }
        // Reached when all the marks are well spaced, so a problem with thousands stays hidden
        // behind one with a mark until that is corrected.
        return PlainThousands().IsMatch(text) ? "groups thousands with a plain space" : null;
    }

    /// <summary>What is wrong with the decimal mark of a text, or null: a time written 9.30 h in Spanish and Catalan is right.</summary>
    private static string? DecimalMark(PageFigures.ShownText text) => text.Language switch
    {
        null when SharedDecimal().IsMatch(text.Text) => "is one text for every language, but a decimal or a time is written differently in each",
        0 or 1 when DecimalPoint().Matches(text.Text).Any(m => !SpanishTime().IsMatch(text.Text[m.Index..])) => "has a decimal point",
        French when DecimalPoint().IsMatch(text.Text) => "has a decimal point",
        English when DecimalComma().IsMatch(text.Text) => "has a decimal comma",
        _ => null,
    };

    /// <summary>Places of right answers, the commonest of which holds no more than half of them.</summary>
    private static IEnumerable<string> Spread(string what, IEnumerable<int> values)
    {
        // The values come from a lazy query that is read more than once below, so they are
        // collected first.
        List<int> all = [.. values];
        // With no values there is no commonest one, and MaxBy would return null. A catalogue
        // without such questions therefore keeps the rule.
        if (all.Count == 0)
            return [];
        // When two places are equally common, the one met first is named. That cannot change the
        // verdict, because two equal places hold at most half each.
        var commonest = all.GroupBy(v => v).MaxBy(g => g.Count())!;
        // Exactly half is allowed: 5 of 10 in one place pass and 6 of 10 are reported.
        return commonest.Count() * 2 > all.Count ? [$"{what}: {commonest.Key} in {commonest.Count()} of {all.Count}"] : [];
    }

    /// <summary>
    /// Letters of any alphabet with their accents, plus the raised dot, which is not a letter but
    /// belongs to a word such as "Col·loca". The hyphen is left out, so "Range-les" gives "Range"
    /// and Verbs needs no forms with a pronoun.
    /// </summary>
    [GeneratedRegex(@"^[¿¡]?[\p{L}·]+")]
    private static partial Regex FirstWordPattern();

    /// <summary>A hyphen used for subtraction or a negative number: "5 - 3", "-4".</summary>
    [GeneratedRegex(@"\d\s*-\s*\d|(?:^|[\s(=+×÷])-\d")]
    private static partial Regex HyphenMinus();

    /// <summary>A lower-case litre symbol on its own: "3 l", "250 ml", "(ml)".</summary>
    [GeneratedRegex(@"(?:^|(?<=[\s\d(\u00A0\u202F]))m?l(?=$|[\s).,;:!?\u00A0\u202F])")]
    private static partial Regex LowerLitre();

    /// <summary>":" as the division sign between two numbers, "18 : 2".</summary>
    [GeneratedRegex(@"^\d\s:\s\d$")]
    private static partial Regex DivisionSign();

    /// <summary>
    /// A digit, a plain or no-break space and exactly three digits: "1 000" matches, while "3 1000"
    /// does not because a fourth digit follows. A narrow no-break space is not in the set, so
    /// thousands grouped with it pass.
    /// </summary>
    [GeneratedRegex(@"\d[ \u00A0]\d{3}(?!\d)")]
    private static partial Regex PlainThousands();

    /// <summary>
    /// Used for a text without a language of its own. Any point, comma or colon between two digits
    /// counts, so "3,5", "3.5" and "9:30" must each come as texts per language.
    /// </summary>
    [GeneratedRegex(@"\d[.,:]\d")]
    private static partial Regex SharedDecimal();

    /// <summary>
    /// The match starts at the single digit before the point, and DecimalMark cuts the text there
    /// before it tries SpanishTime. In "12.30 h" the match starts at the 2, "2.30 h" is a time and
    /// the text passes in Spanish and Catalan. "3.50 m" is no time and is reported.
    /// </summary>
    [GeneratedRegex(@"\d\.\d")]
    private static partial Regex DecimalPoint();

    /// <summary>A clock time as Spanish and Catalan schools write it, from the digit before the point: "9.30 h".</summary>
    [GeneratedRegex(@"^\d\.\d{2}[ \u00A0]h\b")]
    private static partial Regex SpanishTime();

    /// <summary>A comma between digits that is not a thousands separator.</summary>
    [GeneratedRegex(@"\d,(?!\d{3}(?!\d))\d")]
    private static partial Regex DecimalComma();
}
