using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>
/// The texts of the e-mail report (the locale texts <c>report.*</c>), one list per text in language-index order.
/// The report service links this file and the locale files too: it accepts only reports that start with one of
/// these greetings and titles and carry one of these subjects, so the two can never drift apart.
/// </summary>
#if REPORT_SERVICE
internal static class ReportTexts
#else
public static class ReportTexts
#endif
{
    public static readonly IReadOnlyList<string> Greeting = LocaleTexts.Shipped.All("report.greeting");

    public static readonly IReadOnlyList<string> Title = LocaleTexts.Shipped.All("report.title");

    public static readonly IReadOnlyList<string> Subject = LocaleTexts.Shipped.All("report.subject");

    public static readonly IReadOnlyList<string> NameLabel = LocaleTexts.Shipped.All("report.name_label");

    public static readonly IReadOnlyList<string> ClassLabel = LocaleTexts.Shipped.All("report.class_label");

    public static readonly IReadOnlyList<string> DateLabel = LocaleTexts.Shipped.All("report.date_label");

    public static readonly IReadOnlyList<string> WorldLabel = LocaleTexts.Shipped.All("report.world_label");

    public static readonly IReadOnlyList<string> TotalLabel = LocaleTexts.Shipped.All("report.total_label");

    public static readonly IReadOnlyList<string> DoneLabel = LocaleTexts.Shipped.All("report.done_label");

    public static readonly IReadOnlyList<string> CoinsLabel = LocaleTexts.Shipped.All("report.coins_label");

    public static readonly IReadOnlyList<string> WorksheetLabel = LocaleTexts.Shipped.All("report.worksheet_label");

    public static readonly IReadOnlyList<string> AttemptsSuffix = LocaleTexts.Shipped.All("report.attempts_suffix");

    /// <summary>The suffix after one attempt ("1 intento").</summary>
    public static readonly IReadOnlyList<string> AttemptSuffix = LocaleTexts.Shipped.All("report.attempt_suffix");

    /// <summary>Added to the line of a worksheet tried but not solved.</summary>
    public static readonly IReadOnlyList<string> UnsolvedSuffix = LocaleTexts.Shipped.All("report.unsolved_suffix");

    public static readonly IReadOnlyList<string> ChestOpened = LocaleTexts.Shipped.All("report.chest_opened");

    public static readonly IReadOnlyList<string> RewardFound = LocaleTexts.Shipped.All("report.reward_found");

    public static readonly IReadOnlyList<string> ChestClosed = LocaleTexts.Shipped.All("report.chest_closed");

    public static readonly IReadOnlyList<string> MysteryOpened = LocaleTexts.Shipped.All("report.mystery_opened");

    public static readonly IReadOnlyList<string> MysteryClosed = LocaleTexts.Shipped.All("report.mystery_closed");

    public static readonly IReadOnlyList<string> Sent = LocaleTexts.Shipped.All("report.sent");

    /// <summary>The text of a language; the empty text for an index that is no language.</summary>
    public static string Of(IReadOnlyList<string> texts, int language) => language >= 0 && language < texts.Count ? texts[language] : "";

    /// <summary>The language whose greeting and title line start <paramref name="body"/>, or -1.</summary>
    public static int LanguageOfOpening(string body)
    {
        for (int i = 0; i < Greeting.Count; i++)
        {
            if (body.StartsWith(Greeting[i] + "\n" + Title[i] + "\n", StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
