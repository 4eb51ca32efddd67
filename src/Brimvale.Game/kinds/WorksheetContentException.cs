namespace Brimvale.Game.Kinds;

/// <summary>A worksheet file breaks a content rule. The message names the file and, where there is one, the worksheet.</summary>
public sealed class WorksheetContentException : Exception
{
    public WorksheetContentException(string fileName, int? worksheetIndex, string? englishTitle, string problem)
        : base(Describe(fileName, worksheetIndex, englishTitle) + ": " + problem)
    {
        FileName = fileName;
        WorksheetIndex = worksheetIndex;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>Index of the worksheet in its file, from 0; null for a problem of the whole file.</summary>
    public int? WorksheetIndex { get; }

    public string Problem { get; }

    private static string Describe(string fileName, int? index, string? title)
    {
        if (index is null)
            return fileName;
        var name = string.IsNullOrWhiteSpace(title) ? "(no English title)" : $"\"{title}\"";
        return $"{fileName}, worksheet {index} {name}";
    }
}
