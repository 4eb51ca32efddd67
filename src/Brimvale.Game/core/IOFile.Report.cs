using System.Globalization;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Report;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    /// <summary>The folder of the data folder where saved reports go.</summary>
    public const string ReportsFolder = "reports";

    /// <summary>The connected profile's e-mail address; null when it has none.</summary>
    public string? GetEmail() => mailValue;

    /// <summary>The report of the connected profile, in the current language, exactly as it is sent.</summary>
    public string ComposeReport() => ReportComposer.Compose(new ReportData(
        userValue ?? "", claseValue, idiomaValue, Runtime.Platform.ShortDate(),
        [mundoA, mundoB, mundoC], monedas, objetos));

    /// <summary>
    /// Checks the address and starts sending the report to it; the answer shows in the status text. Returns the send,
    /// or null when nothing was sent (a refused address, or no usable report endpoint).
    /// </summary>
    public ReportSend? GetAllValueEmail(string email)
    {
        Text? info = StatusText();
        SceneObject? indicator = ShowLoading();
        // Without a usable endpoint no address can help: say so first, and point to the save.
        Uri? endpoint = GameSettings.ReportUri(Runtime.Settings, out string? problem);
        if (endpoint is null)
        {
            if (problem is not null)
                Runtime.Log.Write(problem);
            ShowMessage(info, ReportMessages.NotSetUp, Color.Red);
            RemoveLoading(indicator);
            return null;
        }
        if (email.Length == 0 || DetectedValidate(email, 1))
        {
            ErrorCall("^error03^", info);
            RemoveLoading(indicator);
            return null;
        }
        var send = new ReportSend();
        StartRoutine(GetAllValueEmailCorutine(email, endpoint.AbsoluteUri, indicator, info, send));
        return send;
    }

    private IEnumerator<Wait?> GetAllValueEmailCorutine(string email, string endpoint, SceneObject? loadingCurrent, Text? info, ReportSend send)
    {
        string body = ComposeReport();
        WebRequest request = Runtime.Web.PostForm(endpoint,
        [
            new("email", email),
            new("asunto", ReportTexts.Of(ReportTexts.Subject, idiomaValue)),
            new("info", body),
        ]);
        // The engine gives up on a request after its real-time limit (20 s), so this wait always ends.
        yield return Wait.For(request);

        bool sent = request.TransportError is null && !request.IsHttpError && request.ResponseText.Contains("true", StringComparison.Ordinal);
        send.IsDone = true;
        // The scene may have been left meanwhile: its status text and indicator went with it.
        Text? shown = info is { IsRemoved: false, Object.IsRemoved: false } ? info : null;
        if (shown is not null)
        {
            if (sent)
                ShowAnswerEmail(shown);
            else
                ErrorCall("^error04^", shown);
        }
        if (loadingCurrent is { IsRemoved: false })
            RemoveLoading(loadingCurrent);
        yield return null;
    }

    private void ShowAnswerEmail(Text info) => ShowMessage(info, ReportTexts.Sent, Color.Green);

    /// <summary>Shows a message of four variants in a colour; like the status codes, it follows a later language change.</summary>
    internal void ShowMessage(Text? info, IReadOnlyList<string> variants, Color color)
    {
        if (info is null)
            return;
        info.Color = color;
        SelectLanguage language = info.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(variants);
        language.ChanceTextLanguage();
    }

    /// <summary>
    /// Writes the report into the data folder's reports folder under a new name made of the slot and today's date,
    /// never over an earlier one, and says where in the status text. Returns the file, or null when it could not be written.
    /// </summary>
    public string? SaveReport()
    {
        Text? info = StatusText();
        string? file = WriteReportFile(ComposeReport());
        if (file is null)
        {
            ShowMessage(info, ReportMessages.NotSaved, Color.Red);
            return null;
        }
        ShowMessage(info, ReportMessages.SavedIn(file), Color.Green);
        return file;
    }

    private string? WriteReportFile(string report)
    {
        string folder = Runtime.Data.PathOf(ReportsFolder);
        string stem = SafeSlot(slotValue) + "-" + Runtime.Platform.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 1; n < 1000; n++)
            {
                string path = Path.Combine(folder, n == 1 ? stem + ".txt" : $"{stem}-{n}.txt");
                try
                {
                    using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
                    writer.Write(report);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken by an earlier report of the same day: try the next number.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"No se puede guardar el informe en {folder}: {e.Message}");
        }
        return null;
    }

    /// <summary>Deletes the saved reports of a slot, with its profile.</summary>
    private void DeleteSavedReports(string slot)
    {
        string folder = Runtime.Data.PathOf(ReportsFolder);
        if (!Directory.Exists(folder))
            return;
        string stem = SafeSlot(slot) + "-";
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt"))
        {
            string name = Path.GetFileName(file);
            // The slot, then a date that starts with a digit: "Slot1-" never takes "Slot10-".
            if (name.StartsWith(stem, StringComparison.Ordinal) && name.Length > stem.Length && char.IsAsciiDigit(name[stem.Length]))
                DeleteSave(file);
        }
    }

    // Slot names are authored ("Slot1"), but a damaged registry must not lead a file name out of the folder.
    private static string SafeSlot(string? slot)
    {
        string kept = new([.. (slot ?? "").Where(char.IsAsciiLetterOrDigit)]);
        return kept.Length > 0 ? kept : "slot";
    }
}
