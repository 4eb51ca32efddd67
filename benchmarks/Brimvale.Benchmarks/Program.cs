using Brimvale.Benchmarks;
using Brimvale.Benchmarks.Window;

// The window modes take arguments of their own and are run by benchmarks/window/run.sh.
if (WindowModes.TryRun(args) is int code) return code;

if (FolderLockBenchmark.RunAsChild()) return 0;

// Each benchmark group lives in its own file; add yours to this list.
var benchmarks = new (string Name, string About, Action Run)[]
{
    ("frame", "headless frame of 1,000 active elements, with and without layout", EngineBenchmarks.Frame),
    ("growth", "headless frame with layout and draw list, and lookups, at 1k, 10k and 100k elements", EngineBenchmarks.Growth),
    ("growth-causes", "why the frame costs more per element on a big scene: five sizes, memory order, heap per element", GrowthCauses.Run),
    ("lookups", "lookups by name, tag and target path in a 1,000-element scene", EngineBenchmarks.Lookups),
    ("templates", "copying a 50-object template and removing the copy", EngineBenchmarks.Templates),
    ("password", "connecting with a password: PBKDF2 check against Python's hashlib", PasswordBenchmark.Run),
    ("lock", "taking the data folder for one running copy, as every start does", FolderLockBenchmark.Run),
    ("save", "UpdateFicha on a 279-line progress file, crash-safe, against read-delete-write", SaveBenchmark.Run),
    ("worksheet", "loading the next worksheet page; building page templates", WorksheetBenchmarks.Load),
    ("worksheet-first", "opening the worksheet scene for the first time in a run, cold: one sample a process", WorksheetBenchmarks.FirstOpen),
    ("drag-kinds", "drag, gap and joining pages: a frame while dragging, loading the largest page", DragKindsBenchmarks.Run),
    ("tap-kinds", "series, counting, colouring, differences: loading the largest page, a frame while answering", TapKindBenchmarks.Run),
    ("result-panel", "a worksheet scene frame while the result panel animates", WorksheetBenchmarks.ResultPanelFrame),
    ("reloads", "idle worksheet frame before and after 1,000 loads of the worksheet scene", ReloadBenchmark.Run),
    ("splash", "a headless frame of the opening animation over the slot screen", PresentationBenchmarks.Splash),
    ("voice", "from a page opening to its instruction being heard, empty cache and cached (real espeak-ng)", PresentationBenchmarks.Voice),
    ("report", "composing the e-mail report of a full progress file", ReportBenchmark.Run),
    ("generate", "a page from every task generator at every difficulty, generated and checked, median per page", GenerateBenchmark.Run),
    ("measures-pages", "making each planned page of TALLOWEN at run time: generator, rules, checks", TaskPageBenchmarks.Measures),
    ("practice", "a practice page from the tap on its card, by task family: generate and check, build, the whole scene", PracticeBenchmark.Run),
    ("fonts", "rasterising both game fonts and their outline atlases, as a window start does", FontBenchmark.Run),
    ("report-service", "the report service on loopback: 32 clients posting reports into a pickup folder, limits in the process and in Redis", ReportServiceBenchmark.Run),
    ("report-service-soak", "the report service's resident memory over 5 minutes of 32 clients", ReportServiceBenchmark.Soak),
};

var wanted = args.Length == 0 ? null : args[0];
if (wanted == null || wanted is "--help" or "-h")
{
    Console.WriteLine("dotnet run -c Release --project benchmarks/Brimvale.Benchmarks -- NAME|all");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-12} {b.About}");
    Console.Write(WindowModes.Usage);
    Console.WriteLine("Window figures (start-up, memory, drawing, idle CPU): benchmarks/window/run.sh");
    return 0;
}
#if DEBUG
Console.WriteLine("warning: a Debug build; figures mean little (use -c Release)");
#endif
var ran = false;
foreach (var b in benchmarks)
{
    if (wanted != "all" && wanted != b.Name) continue;
    Console.WriteLine($"== {b.Name}: {b.About}");
    b.Run();
    ran = true;
}
if (!ran)
{
    Console.Error.WriteLine($"no benchmark '{wanted}'");
    return 1;
}
return 0;
