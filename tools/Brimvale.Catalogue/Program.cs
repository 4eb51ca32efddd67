/*
 * Runs one switch and answers with an exit status: 0 when it worked, 1 for a difference or a
 * handled failure, 2 for unknown arguments. Built makes the worksheets in memory, and Written
 * turns them into file texts and proves that they load. Both --write and --check take their texts
 * from Written, so the check compares against exactly what a write would produce. --stats reports
 * on Built directly, or on files loaded from a given folder, and writes nothing.
 */
using System.Text;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;

// Writes the shipped worksheet files from the content engine, checks that they are what it writes, or prints the
// catalogue's figures. Run from anywhere in the repository:
//   dotnet run --project tools/Brimvale.Catalogue -- --write | --check | --stats [FOLDER]
const string Usage = """
    usage: Brimvale.Catalogue --write | --check | --stats [FOLDER]
      --write          write src/Brimvale.Game/content/worksheets/*.json from the catalogue plan and the task generators
      --check          exit 1, naming the first differing worksheet, when the shipped files are not what --write writes
      --stats [FOLDER] the catalogue's figures per band and world: of the engine's catalogue, or of the worksheet
                       files in FOLDER (such as an older version's, whose pages may name no skill)
    """;

// Without a byte order mark the files begin with the JSON itself.
var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
string folder = Path.Combine(RepositoryRoot(), "src", "Brimvale.Game", "content", "worksheets");
try
{
    switch (args)
    {
        case ["--write"]:
        {
            // Written finishes before the first file is touched, so a catalogue that fails to
            // build or load leaves the shipped files as they were.
            IReadOnlyList<CatalogueFiles.WrittenFile> files = Written();
            foreach (CatalogueFiles.WrittenFile file in files)
                File.WriteAllText(Path.Combine(folder, file.Name), file.Text, utf8);
            Console.WriteLine($"wrote {string.Join(", ", files.Select(f => f.Name))} ({files.Sum(f => f.Sheets.Count)} worksheets) in {folder}");
            return 0;
        }
        case ["--check"]:
        {
            IReadOnlyList<CatalogueFiles.WrittenFile> files = Written();
            // A missing file is passed as null rather than read, which would throw. OfType drops
            // the null results of files that match, leaving at most one message per file.
            string[] differences = [.. files
                .Select(f => CatalogueFiles.FirstDifference(f, File.Exists(Path.Combine(folder, f.Name)) ? File.ReadAllText(Path.Combine(folder, f.Name), utf8) : null))
                .OfType<string>()];
            if (differences.Length == 0)
            {
                Console.WriteLine($"the shipped worksheet files are what the engine writes ({files.Sum(f => f.Sheets.Count)} worksheets)");
                return 0;
            }
            foreach (string difference in differences)
                Console.Error.WriteLine(difference);
            Console.Error.WriteLine("the shipped worksheet files are not what the engine writes: run dotnet run --project tools/Brimvale.Catalogue -- --write, and commit the files");
            return 1;
        }
        case ["--stats"]:
        {
            (IReadOnlyList<IReadOnlyList<WorksheetData>> worlds, IReadOnlyList<WorksheetData> bonus) = Built();
            Console.Write(CatalogueFigures.Report(CatalogueFigures.Pages(worlds, bonus)));
            return 0;
        }
        case ["--stats", string other]:
        {
            // Every name the catalogue knows must exist in the folder; a missing one throws an
            // IOException, which ends below with status 1. Passing null for skills lets pages
            // without a skill load.
            var texts = WorksheetCatalog.FileNames.ToDictionary(n => n, n => File.ReadAllText(Path.Combine(other, n), utf8));
            Console.Write(CatalogueFigures.Report(CatalogueFigures.Pages(WorksheetCatalog.Load(texts, skills: null))));
            return 0;
        }
        default:
            Console.Error.Write(Usage);
            return 2;
    }
}
catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or WorksheetContentException or IOException)
{
    // These expected failures print only their message; other exceptions keep their stack trace.
    Console.Error.WriteLine(e.Message);
    return 1;
}

// The engine's catalogue, written; it must load with the game's own loader and skill rules before it is kept.
static IReadOnlyList<CatalogueFiles.WrittenFile> Written()
{
    (IReadOnlyList<IReadOnlyList<WorksheetData>> worlds, IReadOnlyList<WorksheetData> bonus) = Built();
    IReadOnlyList<CatalogueFiles.WrittenFile> files = CatalogueFiles.Write(worlds, bonus);
    // The loaded catalogue is dropped: the call is here to throw on content the game would reject,
    // before a caller writes or compares anything.
    WorksheetCatalog.Load(files.ToDictionary(f => f.Name, f => f.Text));
    return files;
}

// Worlds are built for indexes 0 to Count - 1 in order, so a world's position in the list is its
// index.
static (IReadOnlyList<IReadOnlyList<WorksheetData>> Worlds, IReadOnlyList<WorksheetData> Bonus) Built() =>
    ([.. Enumerable.Range(0, GameWorlds.Count).Select(CatalogueBuilder.World)], CatalogueBuilder.Bonus());

static string RepositoryRoot()
{
    // The current directory is tried first, then the program's own, so the tool also works when
    // started elsewhere from a build inside the repository. Each search climbs parent by parent:
    // from tools/Brimvale.Catalogue it looks there, in tools, then in the root holding
    // Brimvale.slnx.
    foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
                return dir.FullName;
        }
    }
    throw new DirectoryNotFoundException("run the catalogue tool inside the repository: no Brimvale.slnx above " + Environment.CurrentDirectory);
}
