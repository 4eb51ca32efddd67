using System.Globalization;
using Brimvale.Engine.Platform;
using Brimvale.Game.Content;
using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>
/// Writes the class results workbook of a data folder where a teacher finds it: the documents folder, or where
/// there is none, <see cref="ExportsFolder"/> in the data folder. The file is named with the day, so each day's
/// export is kept beside the others (writing again the same day replaces that day's file), and is written whole
/// or not at all.
/// </summary>
public static class ClassResultsExport
{
    public const string ExportsFolder = "exports";

    /// <summary>What happened: the file written, or the locale texts (with their values) that say why not.</summary>
    public sealed record Outcome(string? File, string Key, IReadOnlyList<(string Name, string Value)> Values, string? Reason = null)
    {
        public bool Written => File is not null;

        /// <summary>The message for the screen in a language: where the file is, or what went wrong and why.</summary>
        public string Message(int language)
        {
            string text = Languages.Choose(language, Key, [.. Values]);
            return Reason is null ? text : text + " " + Languages.Choose(language, Reason, [.. Values]);
        }
    }

    /// <summary>The folder the workbook goes into: <paramref name="documents"/> when there is one, else the data folder's exports.</summary>
    public static string TargetFolder(string? documents, string dataFolder) => documents ?? Path.Combine(dataFolder, ExportsFolder);

    /// <summary>The file's name in a language for a day, such as "Brimvale resultados de clase 2027-01-04.xlsx".</summary>
    public static string FileName(int language, DateTime day) =>
        Languages.Choose(language >= 0 && language < Languages.Count ? language : 0, "classbook.file_name", ("date", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))) + ".xlsx";

    /// <summary>
    /// Reads the profiles of <paramref name="dataFolder"/> and writes their workbook into <paramref name="documents"/>
    /// (or the exports folder); <paramref name="problems"/> gets what could not be read or written, for the log.
    /// </summary>
    public static Outcome Write(string dataFolder, string? documents, int language, DateTime today, List<string> problems, WorksheetCatalog? catalog = null)
    {
        string folder = TargetFolder(documents, dataFolder);
        string file = Path.Combine(folder, FileName(language, today));
        if (documents is null)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Told below, when the file cannot be written there.
                problems.Add($"{folder}: {e.Message}");
            }
        }
        return WriteFile(dataFolder, file, language, problems, catalog);
    }

    /// <summary>Reads the profiles of <paramref name="dataFolder"/> and writes their workbook to <paramref name="file"/>.</summary>
    public static Outcome WriteFile(string dataFolder, string file, int language, List<string> problems, WorksheetCatalog? catalog = null)
    {
        List<ClassPupil> pupils;
        try
        {
            pupils = ClassPupil.ReadAll(dataFolder, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A save in the way of being read (a folder or a pipe in its place, one too large): no child is left out unsaid.
            problems.Add(e.Message);
            return new Outcome(null, "classbook.failed", [("folder", dataFolder)], "classbook.fail_read");
        }
        if (pupils.Count == 0)
            return new Outcome(null, "classbook.none", []);
        List<SheetTable> sheets = ClassWorkbook.Compose(pupils, language, catalog);
        file = Path.GetFullPath(file);
        (string, string)[] where = [("folder", Path.GetDirectoryName(file) ?? file)];
        try
        {
            AtomicFile.Write(file, stream => XlsxWriter.Write(stream, sheets));
            return new Outcome(file, "classbook.written", [("file", file)]);
        }
        catch (UnauthorizedAccessException e)
        {
            problems.Add($"{file}: {e.Message}");
            return new Outcome(null, "classbook.failed", where, "classbook.fail_denied");
        }
        catch (IOException e) when (IsDiskFull(e))
        {
            problems.Add($"{file}: {e.Message}");
            return new Outcome(null, "classbook.failed", where, "classbook.fail_full");
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException)
        {
            problems.Add($"{file}: {e.Message}");
            return new Outcome(null, "classbook.failed", where, "classbook.fail_other");
        }
    }

    /// <summary>No space left: ENOSPC on Unix, ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL on Windows.</summary>
    private static bool IsDiskFull(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 0x70 or 0x27 : e.HResult == 28;
}
