using System.Globalization;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Routines;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>What a parent or teacher does with the connected profile's report: read it, send it by e-mail, save it.</summary>
public static class ProfileReport
{
    /// <summary>The report of the connected profile, in the current language, exactly as it is sent.</summary>
    public static string ComposeReport(this IOFile system) => ReportComposer.Compose(new ReportData(
        system.userValue ?? "", system.ClassValue, system.LanguageValue, system.Runtime.Platform.ShortDate(),
        system.WorldRecords, system.CoinRecords, system.ObjectRecords)
    {
        Skills = SkillsReport.Rows(system.Skills, system.WorldRecords, system.skillOfWorksheet, system.Runtime.Platform.Today),
    });

    /// <summary>
    /// Checks the address and starts sending the report to it; "sending" shows in the status text at once and the
    /// answer when it comes. Returns the send, or null when nothing was sent (a refused address, or no usable report
    /// endpoint, both said at once). No loading layer covers the screen meanwhile: the panel offers to cancel the wait.
    /// </summary>
    public static ReportSend? GetAllValueEmail(this IOFile system, string email)
    {
        Text? info = system.StatusText();
        // Without a usable endpoint no address can help: say so first, and point to the save.
        Uri? endpoint = GameSettings.ReportUri(system.Runtime.Settings, out string? problem);
        if (endpoint is null)
        {
            if (problem is not null)
                system.Runtime.Log.Write(problem);
            system.ShowMessage(info, ReportMessages.NotSetUp, Color.Red);
            return null;
        }
        if (email.Length == 0 || system.DetectedValidate(email, 1))
        {
            system.ErrorCall("^error03^", info);
            return null;
        }
        var send = new ReportSend { Address = email };
        system.ShowMessage(info, ReportMessages.Sending, Color.White);
        send.Routine = system.StartRoutine(GetAllValueEmailCorutine(system, email, endpoint.AbsoluteUri, info, send));
        return send;
    }

    private static IEnumerator<Wait?> GetAllValueEmailCorutine(IOFile system, string email, string endpoint, Text? info, ReportSend send)
    {
        string body = system.ComposeReport();
        WebRequest request = system.Runtime.Web.PostForm(endpoint,
        [
            new("email", email),
            new("asunto", ReportTexts.Of(ReportTexts.Subject, system.LanguageValue)),
            new("info", body),
        ]);
        // The engine gives up on a request after its real-time limit (20 s), so this wait always ends.
        yield return Wait.For(request);

        bool sent = request.TransportError is null && !request.IsHttpError && request.ResponseText.Contains("true", StringComparison.Ordinal);
        send.Sent = sent;
        send.IsDone = true;
        // The scene may have been left meanwhile: its status text and indicator went with it.
        Text? shown = info is { IsRemoved: false, Object.IsRemoved: false } ? info : null;
        if (shown is not null)
        {
            if (sent)
                ShowAnswerEmail(system, shown);
            else
                system.ErrorCall("^error04^", shown);
        }
        yield return null;
    }

    private static void ShowAnswerEmail(IOFile system, Text info) => system.ShowMessage(info, ReportTexts.Sent, Color.Green);

    /// <summary>
    /// Writes the report into the data folder's reports folder under a new name made of the slot and today's date,
    /// never over an earlier one, and says where in the status text. Returns the file, or null when it could not be written.
    /// </summary>
    public static string? SaveReport(this IOFile system)
    {
        Text? info = system.StatusText();
        string? file = WriteReportFile(system, system.ComposeReport());
        if (file is null)
        {
            system.ShowMessage(info, ReportMessages.NotSaved, Color.Red);
            return null;
        }
        system.ShowMessage(info, ReportMessages.SavedIn(file), Color.Green);
        return file;
    }

    /// <summary>Reports one profile may save in a day; past it the save is refused rather than searched for long.</summary>
    public const int MaxReportsADay = 100;

    private static string? WriteReportFile(IOFile system, string report)
    {
        string folder = system.Runtime.Data.PathOf(IOFile.ReportsFolder);
        string stem = IOFile.SafeSlot(system.slotValue) + "-" + system.Runtime.Platform.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            // Written once and flushed before it takes a free name: a full disk or a kill leaves no empty report.
            string? path = system.Runtime.Data.WriteNewFile(n => Path.Combine(folder, n == 1 ? stem + ".txt" : $"{stem}-{n}.txt"),
                new System.Text.UTF8Encoding(false).GetBytes(report), MaxReportsADay);
            if (path is null)
                system.Runtime.Log.Write($"No se puede guardar el informe en {folder}: ya hay {MaxReportsADay} informes de hoy");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            system.Runtime.Log.Write($"No se puede guardar el informe en {folder}: {e.Message}");
        }
        return null;
    }
}
