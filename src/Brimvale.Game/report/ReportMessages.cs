using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>The report panel's own status messages, one per language in index order.</summary>
public static class ReportMessages
{
    public static readonly IReadOnlyList<string> NotSetUp = LocaleTexts.Shipped.All("report.not_set_up");

    /// <summary>"Saved in FILE" in every language, the file as the data folder names it.</summary>
    public static IReadOnlyList<string> SavedIn(string file) => LocaleTexts.Shipped.FormatAll("report.saved_in", ("file", file));

    public static readonly IReadOnlyList<string> NotSaved = LocaleTexts.Shipped.All("report.not_saved");

    /// <summary>Shown while the panel waits for the service's answer.</summary>
    public static readonly IReadOnlyList<string> Sending = LocaleTexts.Shipped.All("report_panel.sending");
}
