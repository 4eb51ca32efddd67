/*
 * Builds the fields of a report form and posts them to the service, with defaults that agree with
 * each other so that a test states only what it wants to vary.
 */
using Brimvale.Game.Report;

namespace Brimvale.ReportService.Tests;

/// <summary>Forms as the game posts them.</summary>
public static class Reports
{
    public static string Body(int language, string rest = "Nombre: Núria\nFecha: 01/02/2026\n\nMundo 3: PRISKARON\n") =>
        ReportTexts.Greeting[language] + "\n" + ReportTexts.Title[language] + "\n" + rest;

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
