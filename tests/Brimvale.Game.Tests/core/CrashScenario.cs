using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// One round of the kill sweep: what a child process does to the save files through the real controller
/// (create a profile, choose its character, save worksheets, record weapons and a gift, save on another
/// profile, delete the new one), and what each step leaves, as a model the next start must agree with.
/// Rounds differ in slot password, worksheets and weapon order.
/// </summary>
internal static class CrashScenario
{
    public const string Kept = "A";
    public const string Played = "B";

    private static readonly string[] ProfileKeys = ["slot-", "user-", "pass-", "email-", "clase-", "personaje-"];

    public static string? PassOf(string slot, int round) => slot == Played && round % 2 == 1 ? "pw" + round : null;

    /// <summary>
    /// The files a round starts from: profile A with some results, no profile B, but a progress file B.txt
    /// with results left by a profile whose block was lost (<see cref="Orphan"/>), which creating B moves aside.
    /// </summary>
    public static void Prepare(string folder)
    {
        foreach (string file in Directory.GetFiles(folder))
            File.Delete(file);
        foreach (string sub in new[] { IOFile.ReportsFolder, Brimvale.Engine.Hosting.GameHost.VoiceFolder })
        {
            if (Directory.Exists(Path.Combine(folder, sub)))
                Directory.Delete(Path.Combine(folder, sub), recursive: true);
        }
        // A teacher's earlier export, which a cut-off export must leave whole.
        string exports = ExportFolder(folder);
        if (Directory.Exists(exports))
            Directory.Delete(exports, recursive: true);
        Directory.CreateDirectory(exports);
        File.WriteAllText(Path.Combine(exports, "class.csv"), EarlierExport);
        File.WriteAllText(Path.Combine(exports, "class-skills.csv"), EarlierExport);
        CoreWorld.WriteRegistry(folder, "slot-A", "user-Ana", "personaje-2*1");
        CoreWorld.WriteProgress(folder, Kept, ("mundoA", 0, 1), ("objetos", 0, 1), ("monedas", 0, 5));
        File.WriteAllLines(Path.Combine(folder, Played + ".txt"), Orphan);
        File.WriteAllLines(Path.Combine(folder, Played + SkillsFile.NameSuffix + ".txt"), OrphanSkills);
    }

    /// <summary>Where the round exports the class results: beside the data folder, never in it.</summary>
    public static string ExportFolder(string folder) => folder + "-export";

    public const string EarlierExport = "an earlier export\r\n";

    /// <summary>The report the round saves, as composed just before the save (beside the export, outside the data folder).</summary>
    public static string ExpectedReport(string folder) => Path.Combine(ExportFolder(folder), "expected-report.txt");

    /// <summary>Practice of a profile that is gone: creating B moves it aside, and after any kill it is still in one file.</summary>
    public static readonly IReadOnlyList<string> OrphanSkills =
        ["user-Bruno", "created-20250101T080000-0001", "skill-g.2.polygons", "level-3", "due-2025-01-05", "stars-12", "pages-6", "right-4", "sheets-0", "struggled-0", "last-2025-01-01"];

    /// <summary>The skill practised in a round, and the one its failed worksheet puts into practice.</summary>
    public const string Practised = "g.1.turns";
    public const string FromWorksheet = "g.0.positions";

    /// <summary>Results without a profile: after any kill they are still in one file of the folder.</summary>
    public static readonly IReadOnlyList<string> Orphan = CoreWorld.ProgressLines(("mundoC", 7, 3), ("monedas", 2, 9));

    public static Dictionary<string, Profile> Initial()
    {
        var a = new Profile("Ana", "2*1");
        a.Records[(0, 0)] = 1;
        a.Objects[0] = 1;
        a.Coins[0] = 5;
        return new() { [Kept] = a };
    }

    public static IReadOnlyList<Op> Ops(int round)
    {
        int first = round % 2, second = 1 - first;
        return
        [
            new("create B", w =>
            {
                w.System.AddPlayer(ProfileKeys, [Played, $"Bea{round}", PassOf(Played, round), null, "3B", "99*0"]);
                w.Host.Step(3);
            }, m => m[Played] = new Profile($"Bea{round}", "99*0")),
            new("connect B", w => w.Connect(Played, PassOf(Played, round)), _ => { }),
            new("choose a character", w => Run(w, () => w.System.UpdatePersonajeId(round % 6, null)),
                m => m[Played].Personaje = $"{round % 6}*0"),
            new("solve a worksheet", w => Run(w, () => w.System.UpdateFicha(2, round % 125, 3, 1)), m =>
            {
                m[Played].Records[(2, round % 125)] = 1;
                m[Played].Coins[2] += 3;
            }),
            new("fail a worksheet", w => Run(w, () => w.System.UpdateFicha(1, round * 7 % 80, 0, -1)),
                m => m[Played].Records[(1, round * 7 % 80)] = -1),
            new("take in the worksheets", w => w.System.TakeInWorksheets((world, ficha) =>
                world == 1 && ficha == round * 7 % 80 ? FromWorksheet : world == 2 && ficha == round % 125 ? Practised : null),
                m =>
                {
                    m[Played].Skills[FromWorksheet] = "L0 *0 p0 r0 w1 s1";
                    m[Played].Skills[Practised] = "L- *0 p0 r0 w1 s0";
                }),
            new("practise a page right", w => w.System.RecordPracticeCheck(Practised, 1, true),
                m => m[Played].Skills[Practised] = "L1 *3 p1 r1 w1 s0"),
            new("practise a page wrong", w => w.System.RecordPracticeCheck(Practised, 1, false),
                m => m[Played].Skills[Practised] = "L0 *3 p2 r1 w1 s0"),
            new("right at its second check", w => w.System.RecordPracticeCheck(Practised, 2, true),
                m => m[Played].Skills[Practised] = "L0 *5 p2 r1 w1 s0"),
            new("read a greeting aloud", w =>
            {
                Brimvale.Engine.Speech.SpeechClip clip = w.Runtime.Speech.Request("es", $"Hola, Bea{round}", owner: $"Bea{round}");
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
                    Thread.Sleep(2);
            }, _ => { }),
            new("save a report", w =>
            {
                File.WriteAllText(ExpectedReport(w.Folder), Brimvale.Game.Report.ProfileReport.ComposeReport(w.System));
                Brimvale.Game.Report.ProfileReport.SaveReport(w.System);
            }, _ => { }),
            new("export the class results", w => Brimvale.Game.Report.ClassResultsCsv.Export(w.Runtime.Data,
                Path.Combine(ExportFolder(w.Folder), "class.csv"), []), _ => { }),
            new("first weapon", w => Run(w, () => w.System.UpdateWeapon(first, true)), m =>
            {
                m[Played].Objects[first] = 1;
                m[Played].Personaje = $"{round % 6}*1";
            }),
            new("second weapon", w => Run(w, () => w.System.UpdateWeapon(second, true)), m =>
            {
                m[Played].Objects[second] = 2;
                m[Played].Personaje = $"{round % 6}*2";
            }),
            new("gift", w => Run(w, () => w.System.UpdateWeapon(round % 3, false)), m => m[Played].Objects[3 + round % 3] = 1),
            new("save on the other profile", w =>
            {
                w.Connect(Kept);
                Run(w, () => w.System.UpdateFicha(0, 1 + round % 64, 2, 2));
            }, m =>
            {
                m[Kept].Records[(0, 1 + round % 64)] = 2;
                m[Kept].Coins[0] += 2;
            }),
            new("delete B", w =>
            {
                w.System.DeleteSlot(Played);
                w.Host.Step(3);
            }, m => m.Remove(Played)),
        ];
    }

    /// <summary>The model after the first <paramref name="done"/> operations of a round.</summary>
    public static Dictionary<string, string> After(int round, int done)
    {
        Dictionary<string, Profile> model = Initial();
        foreach (Op op in Ops(round).Take(done))
            op.Apply(model);
        return model.ToDictionary(p => p.Key, p => p.Value.ToString());
    }

    private static void Run(CoreWorld w, Action save)
    {
        save();
        w.Host.Step();
    }

    public sealed record Op(string Name, Action<CoreWorld> Run, Action<Dictionary<string, Profile>> Apply);

    /// <summary>What the next start shows of one profile.</summary>
    public sealed class Profile(string user, string personaje)
    {
        public string User { get; } = user;
        public string Personaje { get; set; } = personaje;
        public SortedDictionary<(int World, int Ficha), int> Records { get; } = [];
        public int[] Objects { get; } = new int[6];
        public int[] Coins { get; } = new int[3];

        /// <summary>Each skill met: level, stars, practice pages and those right, worksheets and those struggled with.</summary>
        public SortedDictionary<string, string> Skills { get; } = new(StringComparer.Ordinal);

        public override string ToString() =>
            $"{User} {Personaje} records[{string.Join(" ", Records.Select(r => $"{r.Key.World}.{r.Key.Ficha}={r.Value}"))}] "
            + $"objects[{string.Join(",", Objects)}] coins[{string.Join(",", Coins)}] skills[{string.Join(" ", Skills.Select(k => $"{k.Key}={k.Value}"))}]";

        /// <summary>Connects to a profile and reads it back; null when it cannot be opened.</summary>
        public static Profile? Observe(CoreWorld w, string slot, string? pass)
        {
            w.Connect(slot, pass);
            if (w.CurrentScene is not (1 or 2))
                return null;
            IOFile s = w.System;
            var p = new Profile(s.GetUser() ?? "?", s.GetPersonaje() ?? "?");
            for (int world = 0; world < 3; world++)
            {
                for (int i = 0; i < s.WorldCount(world); i++)
                {
                    if (s.GetIntentosFicha(i, world) != 0)
                        p.Records[(world, i)] = s.GetIntentosFicha(i, world);
                }
                p.Coins[world] = s.WorldMoney(world);
            }
            for (int i = 0; i < 6; i++)
                p.Objects[i] = s.GetObject(i);
            foreach (SkillProgress k in s.Skills?.Skills ?? [])
                p.Skills[k.Skill] = $"L{k.Level?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"} *{k.Stars} p{k.Pages} r{k.Right} w{k.Sheets} s{k.Struggled}";
            return p;
        }
    }
}
