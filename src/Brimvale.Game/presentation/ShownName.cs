using System.Globalization;

namespace Brimvale.Game.Presentation;

/// <summary>A player's name as screens show it: the first letters, and "…" where it was cut. The stored name stays whole.</summary>
public static class ShownName
{
    public const int Letters = 10;
    public const string CutMark = "…";

    /// <summary>Cuts by letters as the child sees them, so an accent or an emoji is never split in half.</summary>
    public static string Of(string name, int letters = Letters)
    {
        var info = new StringInfo(name);
        return info.LengthInTextElements > letters ? info.SubstringByTextElements(0, letters) + CutMark : name;
    }
}
