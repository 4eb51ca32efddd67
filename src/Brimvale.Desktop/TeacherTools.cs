/*
 * Runs one teacher command per call: Run tries the options in a fixed order and turns the outcome
 * into an exit status. The PIN commands work on the settings file in the machine-wide folder and
 * take no lock on the data folder. The profile commands go through InFolder, which calls Export or
 * Import only after its lock switch has let them pass. Those two report failure by throwing, and
 * Run's catch blocks turn the expected exceptions into one line on the error writer and status 1.
 */
using Brimvale.Engine.Platform;
using Brimvale.Game.Core;
using Brimvale.Game.Screens;

namespace Brimvale.Desktop;

/// <summary>
/// The teacher's terminal tools: setting or clearing the teacher PIN, and moving a profile between computers as
/// one file. Each prints one line and exits 0 when done; on any error one line on standard error and a non-zero status.
/// </summary>
internal static class TeacherTools
{
    /// <summary>Status of a tool that found the game open on the data folder, as the game's own second copy.</summary>
    private const int AlreadyOpenStatus = 3;

    /// <summary>
    /// The first option that matches wins, so with both a PIN option and a profile option given,
    /// only the PIN one is carried out. Status 3 comes from InFolder when the lock is held or
    /// refused.
    /// </summary>
    public static int Run(CommandLine cl, string dataDir, TextReader input, TextWriter output, TextWriter error)
    {
        // The PIN belongs to the computer's settings, which only an administrator can change.
        var pinFile = new TeacherPinFile(Path.Combine(MachineSettings.Folder(Environment.GetEnvironmentVariables()), SettingsFile.FileName));
        try
        {
            if (cl.SetTeacherPin) return SetPin(pinFile, input, output, error);
            if (cl.ClearTeacherPin)
            {
                // Clearing when no PIN is set also counts as done: only the wording differs, and
                // the status is 0 either way.
                output.WriteLine(pinFile.Clear() ? $"The teacher PIN is removed from {pinFile.Path}." : $"There was no teacher PIN in {pinFile.Path}.");
                return 0;
            }
            // The pattern both tests that the option was given and splits it into its two values.
            if (cl.ExportProfile is var (slot, file)) return InFolder(dataDir, error, folder => Export(folder, slot, file, output));
            if (cl.ImportProfile is var (from, into)) return InFolder(dataDir, error, folder => Import(folder, from, into, output));
        }
        catch (UnauthorizedAccessException) when (cl.SetTeacherPin || cl.ClearTeacherPin)
        {
            // This filtered catch has to stand before the general one, which also takes
            // UnauthorizedAccessException; a profile command that is denied access falls through
            // to that one and gets no advice about administrators.
            error.WriteLine($"Brimvale: the teacher PIN is kept in {pinFile.Path}, which only an administrator can change: run this as an administrator (with sudo on Linux and macOS)");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ProfileTransferException)
        {
            error.WriteLine($"Brimvale: {e.Message}");
            return 1;
        }
        // Reached only when none of the four options was given; 2 is also the status Entry gives
        // for a bad option.
        return 2;
    }

    /// <summary>
    /// The file is written only after the PIN has passed TeacherPin.Problem and been typed twice
    /// alike, so every earlier return leaves it as it was.
    /// </summary>
    private static int SetPin(TeacherPinFile file, TextReader input, TextWriter output, TextWriter error)
    {
        var first = ReadHidden($"New teacher PIN ({TeacherPin.MinDigits} to {TeacherPin.MaxDigits} digits): ", input, output);
        if (first is null || first.Length == 0)
        {
            error.WriteLine("Brimvale: no PIN typed; nothing changed (--clear-teacher-pin removes one)");
            return 1;
        }
        if (TeacherPin.Problem(first) is { } problem)
        {
            error.WriteLine($"Brimvale: {problem}; nothing changed");
            return 1;
        }
        var again = ReadHidden("The same PIN again: ", input, output);
        // Input that ends before the second line gives null, which differs from the first PIN and
        // so stops here too.
        if (again != first)
        {
            error.WriteLine("Brimvale: the two PINs differ; nothing changed");
            return 1;
        }
        file.Set(first);
        output.WriteLine($"The teacher PIN is set (only its salted hash is kept, in {file.Path}).");
        return 0;
    }

    /// <summary>A line typed without echo in a terminal; from a pipe or file, the next line as it is.</summary>
    private static string? ReadHidden(string prompt, TextReader input, TextWriter output)
    {
        output.Write(prompt);
        output.Flush();
        // Console.ReadKey throws when input is redirected, and it would bypass a reader other than
        // the console's own, so both cases read a plain line. Null then means the input has ended.
        if (!ReferenceEquals(input, Console.In) || Console.IsInputRedirected) return input.ReadLine()?.Trim();
        var typed = new System.Text.StringBuilder();
        while (true)
        {
            var key = Console.ReadKey(intercept: true);
            if (key.Key == ConsoleKey.Enter) break;
            if (key.Key == ConsoleKey.Backspace)
            {
                // Backspace on an empty line is ignored, since a negative Length would throw.
                if (typed.Length > 0) typed.Length--;
            }
            else if (!char.IsControl(key.KeyChar))
            {
                // Keys without a printable character, such as the arrows, arrive as control
                // characters and are dropped.
                typed.Append(key.KeyChar);
            }
        }
        // The Enter key was intercepted as well, so the line break is written here; otherwise the
        // next message would follow the prompt on the same line.
        output.WriteLine();
        return typed.ToString().Trim();
    }

    /// <summary>Runs a tool on the data folder while holding its lock, as the game does.</summary>
    private static int InFolder(string dataDir, TextWriter error, Func<DataFolder, int> tool)
    {
        using var folder = new DataFolder(dataDir);
        switch (folder.TryLock())
        {
            case FolderLock.HeldByAnotherCopy:
                error.WriteLine($"Brimvale: the game is open on {folder.Root}; close it first");
                return AlreadyOpenStatus;
            case FolderLock.Refused:
                error.WriteLine($"Brimvale: {folder.LockProblem}");
                return AlreadyOpenStatus;
            case FolderLock.Unavailable:
                error.WriteLine($"Brimvale: the data folder {folder.Root} cannot be used");
                return 1;
        }
        // The folder is disposed only after the tool has returned or thrown, so a tool must finish
        // its work on it before returning.
        return tool(folder);
    }

    private static IReadOnlyList<string> Keys => Brimvale.Game.Content.SystemControllerContent.KeysPersonal;

    private static int Export(DataFolder folder, string slot, string file, TextWriter output)
    {
        // The lines are complete before the file is written, so a profile that cannot be exported
        // fails without reaching WriteFile.
        var lines = ProfileTransfer.Export(folder, slot, Keys, Brimvale.Game.Content.SystemControllerContent.KeysPersonalCount);
        ProfileTransfer.WriteFile(file, lines);
        output.WriteLine($"Brimvale: the profile of {slot} is written to {Path.GetFullPath(file)}");
        return 0;
    }

    private static int Import(DataFolder folder, string file, string? slot, TextWriter output)
    {
        // Gives Slot1, Slot2 and so on up to SlotCount. The comparison is exact, so "slot1" is
        // turned down, before the package is read.
        var slots = Enumerable.Range(1, SlotSceneBuilder.SlotCount).Select(i => "Slot" + i).ToList();
        if (slot != null && !slots.Contains(slot))
            throw new ProfileTransferException(ProfileTransferProblem.SlotTaken, $"there is no save slot '{slot}' (slots: {string.Join(", ", slots)})");
        var package = ProfileTransfer.Read(file, Keys, Brimvale.Game.Content.SystemControllerContent.KeysPersonalCount);
        if (!folder.Prepare()) throw new IOException(folder.Problem);
        // A free slot is looked for only when none was named; null from FreeSlot means there is
        // none, and the exception ends the import before anything is brought in.
        var into = slot ?? ProfileTransfer.FreeSlot(folder, slots)
            ?? throw new ProfileTransferException(ProfileTransferProblem.SlotTaken, $"every save slot of {folder.Root} holds a profile");
        ProfileTransfer.Import(folder, package, into, new SystemCalendar().LocalNow());
        output.WriteLine($"Brimvale: {package.User} is brought into {into} of {folder.Root}");
        return 0;
    }
}
