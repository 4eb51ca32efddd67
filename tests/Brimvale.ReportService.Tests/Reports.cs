using Brimvale.Game.Report;

namespace Brimvale.ReportService.Tests;

/// <summary>Forms as the game posts them, with reports the game composes.</summary>
public static class Reports
{
    /// <summary>A report of a small profile: a worksheet solved at the second try, one given up, one solved at once; a chest open.</summary>
    public static string Body(int language, string user = "Núria", string? clase = "3B") =>
        ReportComposer.Compose(new ReportData(user, clase, language, "01/02/2026", [[2, 0, -3], [1], []], [12, 1, 0], [1, 0, 0, 0, 0, 0]));

    /// <summary>
    /// Subject and body follow the language unless given, so language 0 with the subject of
    /// language 2 makes a mismatched form.
    /// </summary>
    public static KeyValuePair<string, string>[] Form(string email, int language = 0, string? body = null, string? subject = null) =>
    [
        new("email", email),
        new("asunto", subject ?? ReportTexts.Subject[language]),
        new("info", body ?? Body(language)),
    ];

    public static async Task<(int Status, string Text)> PostAsync(HttpClient http, string endpoint, IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var content = new FormUrlEncodedContent(fields);
        using HttpResponseMessage response = await http.PostAsync(endpoint, content);
        // The body is read before the response is disposed.
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
