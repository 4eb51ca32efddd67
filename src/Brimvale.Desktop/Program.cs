using Brimvale.Desktop;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens;

return Entry.Run(args);

namespace Brimvale.Desktop
{
    /// <summary>The desktop program: parses the command line, then runs the game headless or in a window.</summary>
    internal static class Entry
    {
        public static int Run(string[] args)
        {
            // A thread of its own (not the game's) that fails ends the process; it still leaves a crash record.
            AppDomain.CurrentDomain.UnhandledException += Crash.OnUnhandled;
            PrivateFiles.Apply();
            WindowsConsole.WriteFilesInUtf8();
            try
            {
                return RunOptions(args);
            }
            catch (Exception e)
            {
                // Outside a running game (or while ending one after a crash): recorded, without a screen.
                Crash.Record(e);
                return Crash.ExitStatus;
            }
        }

        private static int RunOptions(string[] args)
        {
            CommandLine cl;
            Settings settings;
            string dataDir;
            try
            {
                cl = CommandLine.Parse(args);
                settings = StartupSettings.Compose(cl, Environment.GetEnvironmentVariables(), out dataDir);
            }
            catch (BadOptionException e)
            {
                using (WindowsConsole.OpenForCommand()) Console.Error.WriteLine($"Brimvale: {e.Message}");
                return 2;
            }
            using var console = cl.Help || cl.Version || cl.ResetPassword != null || cl.ExportCsv != null || cl.TeacherTool || cl.ExportXlsx != null
                ? WindowsConsole.OpenForCommand() : null;
            if (cl.Help)
            {
                Console.WriteLine(CommandLine.HelpText(StartupSettings.Registry));
                return 0;
            }
            if (cl.Version)
            {
                Console.WriteLine($"Brimvale {GameVersion.Text}");
                return 0;
            }
            if (cl.ResetPassword is { } slot) return ResetPassword(new DataFolder(dataDir), slot, Console.In, Console.Out);
            if (cl.ExportCsv != null) return ExportCsv(dataDir, cl.ExportCsv);
            if (cl.TeacherTool) return TeacherTools.Run(cl, dataDir, Console.In, Console.Out, Console.Error);
            if (cl.ExportXlsx != null) return ExportXlsx(dataDir, cl.ExportXlsx);
            Script? script = null;
            if (cl.Script != null)
            {
                try
                {
                    script = Script.Load(cl.Script);
                }
                catch (Exception e) when (e is ScriptException or IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"Brimvale: {cl.Script}: {e.Message}");
                    return 1;
                }
            }

            IDisposable? display = null;
            if (!cl.Headless && DisplayCheck.Problem(out display) is { } noWindow)
            {
                Console.Error.WriteLine($"Brimvale: {noWindow}");
                return 1;
            }
            HostOptions Options(RaylibAudio? audio, PlatformServices platform) => new()
            {
                DataFolder = dataDir,
                Settings = settings,
                Scenes = GameScenes.All(),
                Audio = audio,
                // A script on the scripted clock shows the same pictures every run.
                RandomSeed = cl.ScriptedClock ? 1 : null,
                Platform = platform,
            };
            try
            {
                if (cl.Headless) return RunHeadless(Options(null, new PlatformServices { SystemLanguage = SystemLocale.Language() }), cl, script);
                return RunWindow(() =>
                {
                    var audio = new RaylibAudio();
                    return (Options(audio, new DesktopPlatform { SystemLanguage = SystemLocale.Language() }), audio);
                }, display, settings, cl, script);
            }
            catch (WindowUnavailableException e)
            {
                Console.Error.WriteLine($"Brimvale: {e.Message}");
                return 1;
            }
        }

        private static int RunHeadless(HostOptions options, CommandLine cl, Script? script)
        {
            using var host = new HeadlessHost(options);
            ReportToStderr(host.Runtime);
            if (host.Runtime.Data.Refused)
            {
                Console.Error.WriteLine($"Brimvale: {AlreadyOpenSceneBuilder.Message(host.Runtime)}");
                return AlreadyOpenStatus;
            }
            WatchForCrashes(host);
            try
            {
                host.Start();
                TestCrash.ArmIfAsked(host.Runtime);
                if (script != null) return RunScript(host, script, cl.Script!);
                for (var frame = 0; !host.Runtime.Platform.QuitRequested && (cl.Frames is not int max || frame < max); frame++) host.Step();
                return 0;
            }
            catch (Exception e)
            {
                Crash.Record(e);
                return Crash.ExitStatus;
            }
            finally
            {
                Crash.Host = null;
            }
        }

        /// <summary>A crash from now on is recorded in this host's log file, in the language the player chose last.</summary>
        private static void WatchForCrashes(GameHost host)
        {
            Crash.Language = () => AlreadyOpenSceneBuilder.StoredLanguage(host.Runtime);
            Crash.Host = host;
        }

        /// <param name="compose">Makes the sound backend and the host's options, while the window opens.</param>
        /// <param name="display">The display check's connection, closed once the window has its own.</param>
        private static int RunWindow(Func<(HostOptions, RaylibAudio)> compose, IDisposable? display, Settings settings, CommandLine cl, Script? script)
        {
            // A size given by a setting wins over the size the window had when the game last closed.
            int? width = settings.IsGiven(DesktopSettings.WindowWidth) ? settings.Get(DesktopSettings.WindowWidth) : null;
            int? height = settings.IsGiven(DesktopSettings.WindowHeight) ? settings.Get(DesktopSettings.WindowHeight) : null;
            using var host = Open();
            WindowHost Open()
            {
                using (display) return WindowHost.Open(compose, width, height);
            }
            var audio = host.Audio;
            host.ScriptedClock = cl.ScriptedClock;
            audio.Log = host.Runtime.Log;
            ReportToStderr(host.Runtime);
            host.FirstFrameDrawn = () =>
            {
                if (cl.BenchStartup) Console.WriteLine($"first-frame-unix-ms={ProcessStats.UnixMs()}");
                // After the first frame, so looking for a sound device never delays the window.
                audio.Open();
            };
            string? complete = null;
            long completeFrame = 0;
            var frames = new FrameGaps();
            if (cl.BenchStartup)
                host.FrameDrawn = everyTexture =>
                {
                    if (complete != null) return;
                    frames.Drawn();
                    if (!everyTexture || FadePending(host.Runtime) || !SlotsAnswer(host.Runtime)) return;
                    complete = ProcessStats.UnixMs();
                    completeFrame = host.DrawnFrames;
                };
            if (host.Runtime.Data.Refused) return ShowAlreadyOpen(host, cl, script);
            WatchForCrashes(host);
            try
            {
                return RunGame(host, cl, script, () => complete, () => completeFrame, frames);
            }
            catch (Exception e)
            {
                Crash.Record(e);
                var language = Crash.StoredLanguage();
                CrashScreen.Show(Crash.Message(language), Crash.CloseLabel(language), host.Runtime.Assets.Root);
                return Crash.ExitStatus;
            }
            finally
            {
                Crash.Host = null;
            }
        }

        private static int RunGame(WindowHost host, CommandLine cl, Script? script, Func<string?> complete, Func<long> completeFrame, FrameGaps? frames = null)
        {
            host.Start();
            TestCrash.ArmIfAsked(host.Runtime);

            if (cl.BenchStartup)
            {
                host.Step();
                host.RunSeconds(1);
                host.RunUntil(() => complete() != null, 10);
                if (complete() is { } at) Console.WriteLine($"complete-unix-ms={at} complete-frame={completeFrame()}");
                if (frames is not null) Console.WriteLine(frames.Summary());
                Console.WriteLine($"peak-rss-kb={ProcessStats.PeakResidentKb()}");
                return 0;
            }
            if (cl.Screenshot != null)
            {
                // The first screen is shown once its opening fade and other start-up work have settled.
                host.Step();
                host.RunUntil(() => !host.Runtime.IsBusy, 3);
                try
                {
                    host.Screenshot(cl.Screenshot);
                }
                catch (ScriptException e)
                {
                    Console.Error.WriteLine($"Brimvale: {e.Message}");
                    return 1;
                }
                if (script == null) return 0;
            }
            if (script != null) return RunScript(host, script, cl.Script!);
            host.RunUntilQuit();
            return 0;
        }

        /// <summary>
        /// The slot screen answers a tap: a press at the middle of the first slot's button reaches that button (no
        /// opening animation, overlay or hidden element is in the way).
        /// </summary>
        private static bool SlotsAnswer(Runtime runtime)
        {
            var button = TargetPath.Resolve(runtime, "Slot1/Create") ?? TargetPath.Resolve(runtime, "Slot1/Connect");
            if (button is null) return false;
            for (var hit = runtime.HitTest(GameHost.CentreOf(button)); hit != null; hit = hit.Parent)
                if (hit == button) return true;
            return false;
        }

        /// <summary>
        /// A screen fade or an element fading in or out: the screen shown is not complete yet. While the opening
        /// animation covers the window at full opacity, it is the screen shown, and what fades beneath it is not seen.
        /// </summary>
        private static bool FadePending(Runtime runtime)
        {
            foreach (var splash in runtime.FindComponents<SplashScreen>())
                if (splash.IsPlaying && splash.Object.Children.Count > 0 && splash.Object.Children[0].GetComponentInChildren<GroupTransparency>() is { Alpha: >= 1 })
                    return false;
            return runtime.FindComponents<Fading>().Count > 0 || runtime.FindComponents<FandingUI>().Count > 0;
        }

        /// <summary>The exit status of a copy that found the data folder in use by another running copy.</summary>
        private const int AlreadyOpenStatus = 3;

        /// <summary>
        /// A second copy (or one whose folder lock cannot be used) says so in its window, touching no file. Its script,
        /// if any, runs (so a script can close it); otherwise it ends when the player closes it or by itself after a while.
        /// </summary>
        private static int ShowAlreadyOpen(WindowHost host, CommandLine cl, Script? script)
        {
            Console.Error.WriteLine($"Brimvale: {AlreadyOpenSceneBuilder.Message(host.Runtime)}");
            host.Start(AlreadyOpenSceneBuilder.Index);
            if (cl.Screenshot != null)
            {
                host.Step(2);
                host.Screenshot(cl.Screenshot);
                if (script == null) return AlreadyOpenStatus;
            }
            if (script != null)
            {
                int status = RunScript(host, script, cl.Script!);
                return status == 0 ? AlreadyOpenStatus : status;
            }
            AlreadyOpenSceneBuilder.CloseByItself(host.Runtime);
            host.RunUntilQuit();
            return AlreadyOpenStatus;
        }

        private static int RunScript(GameHost host, Script script, string file)
        {
            try
            {
                script.Run(host, Console.Out);
                return 0;
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"Brimvale: {file}: {e.Message}");
                return 1;
            }
        }

        /// <summary>
        /// Runs a command-line tool on the data folder while holding its lock, as the game does: a folder that does not
        /// exist, is held by a running copy or whose lock cannot be used is one line and a non-zero status.
        /// </summary>
        private static int WithLockedFolder(DataFolder folder, Func<DataFolder, int> tool)
        {
            using var held = folder;
            if (!Directory.Exists(folder.Root))
            {
                Console.Error.WriteLine($"Brimvale: there is no data folder {folder.Root}");
                return 1;
            }
            switch (folder.TryLock())
            {
                case FolderLock.HeldByAnotherCopy:
                    Console.Error.WriteLine($"Brimvale: the data folder {folder.Root} is in use by a running copy of the game; close it first");
                    return AlreadyOpenStatus;
                case FolderLock.Refused:
                    Console.Error.WriteLine($"Brimvale: {folder.LockProblem}");
                    return AlreadyOpenStatus;
                case FolderLock.Unavailable:
                    Console.Error.WriteLine($"Brimvale: {folder.Problem}");
                    return 1;
            }
            return tool(folder);
        }

        /// <summary>Writes the class results of the data folder, holding its lock; one line on any bad file.</summary>
        private static int ExportCsv(string dataDir, string file) => WithLockedFolder(new DataFolder(dataDir), folder => WriteClassResults(folder, file));

        private static int WriteClassResults(DataFolder folder, string file)
        {
            var problems = new List<string>();
            var written = Brimvale.Game.Report.ClassResultsCsv.Export(folder, file, problems);
            foreach (var problem in problems) Console.Error.WriteLine($"Brimvale: {problem}");
            if (!written) return 1;
            Console.WriteLine($"Brimvale: class results of {folder.Root} written to {Path.GetFullPath(file)}, the skills to {Path.GetFullPath(Brimvale.Game.Report.ClassResultsCsv.SkillsFileOf(file))}");
            return 0;
        }

        /// <summary>
        /// Writes the class results workbook in the stored language, holding the folder's lock as the CSV export does,
        /// and never into the data folder, where it could take a save's place.
        /// </summary>
        private static int ExportXlsx(string dataDir, string file) => WithLockedFolder(new DataFolder(dataDir), folder =>
        {
            try
            {
                file = folder.CheckExport(file);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"Brimvale: {e.Message}");
                return 1;
            }
            var preferences = new PreferenceStore(folder, readOnly: true);
            int language = preferences.HasKey("Language") ? preferences.GetInt("Language") : Brimvale.Game.Core.Languages.FromSystem(SystemLocale.Language());
            var problems = new List<string>();
            var outcome = Brimvale.Game.Report.ClassResultsExport.WriteFile(folder.Root, file, language, problems);
            foreach (var problem in problems) Console.Error.WriteLine($"Brimvale: {problem}");
            // The terminal speaks English, as the program's other messages there do; the workbook speaks the game's language.
            (outcome.Written ? Console.Out : Console.Error).WriteLine($"Brimvale: {outcome.Message(2).Replace('\n', ' ')}");
            return outcome.Written ? 0 : 1;
        });

        /// <summary>Clears a slot's password once the person at the terminal has typed the confirmation, holding the folder's lock.</summary>
        internal static int ResetPassword(DataFolder folder, string slot, TextReader input, TextWriter output) =>
            WithLockedFolder(folder, held => ClearPassword(held, slot, input, output));

        private static int ClearPassword(DataFolder folder, string slot, TextReader input, TextWriter output)
        {
            var reset = new PasswordReset(folder, slot);
            string? user;
            string? problem;
            try
            {
                user = reset.Check(out problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Brimvale: the profiles in {folder.Root} cannot be read: {e.Message}");
                return 1;
            }
            if (user is null)
            {
                Console.Error.WriteLine($"Brimvale: {problem} in {folder.Root}");
                return 1;
            }
            output.Write($"This clears the password of {user} (slot {slot}); all progress is kept. Type {PasswordReset.Confirmation} to go on: ");
            output.Flush();
            if (!string.Equals(input.ReadLine()?.Trim(), PasswordReset.Confirmation, StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("Nothing changed.");
                return 1;
            }
            try
            {
                reset.Clear();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Brimvale: the profiles in {folder.Root} cannot be written: {e.Message}");
                return 1;
            }
            output.WriteLine($"The password of {user} is cleared; the profile opens without one now.");
            return 0;
        }

        /// <summary>The debug log goes to standard error, including what was reported while the host was set up.</summary>
        private static void ReportToStderr(Runtime runtime)
        {
            foreach (var line in runtime.Log.Lines) Console.Error.WriteLine($"Brimvale: {line}");
            runtime.Log.Sink = line => Console.Error.WriteLine($"Brimvale: {line}");
            foreach (var problem in runtime.Settings.Problems) runtime.Log.Write(problem);
        }
    }
}
