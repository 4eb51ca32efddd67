using System.Text;

namespace Brimvale.Engine.Hosting;

/// <summary>The text kept of a crash: a heading, the exception with its stack, and the debug log's last lines before it.</summary>
public static class CrashRecord
{
    public const int LastLineCount = 40;

    public static string Text(Exception crash, string heading, IReadOnlyList<string> lastLines)
    {
        var text = new StringBuilder("CRASH: ").Append(heading).Append('\n').Append(crash).Append('\n');
        text.Append(lastLines.Count switch
        {
            0 => "The debug log was empty before it.",
            1 => "The debug log's last line before it:",
            _ => $"The debug log's last {lastLines.Count} lines before it:",
        });
        foreach (var line in lastLines) text.Append("\n  | ").Append(line.ReplaceLineEndings(" "));
        return text.ToString();
    }
}
