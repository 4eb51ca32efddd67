using System.Globalization;

namespace Brimvale.Game.Core;

/// <summary>The character value of a profile: character id, "*", evolution level.</summary>
public static class CharacterValue
{
    /// <summary>Character id of a profile that has not chosen one yet.</summary>
    public const int NoCharacter = 99;

    /// <summary>The value a new profile starts with.</summary>
    public const string New = "99*0";

    public static string Of(int id, int level) =>
        id.ToString(CultureInfo.InvariantCulture) + "*" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads id and level; false for a value that is absent or not of the form id*level.</summary>
    public static bool TryParse(string? value, out int id, out int level)
    {
        id = NoCharacter;
        level = 0;
        if (value is null)
            return false;
        int star = value.IndexOf('*');
        if (star < 0)
            return false;
        if (int.TryParse(value.AsSpan(0, star), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id)
            && int.TryParse(value.AsSpan(star + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out level))
            return true;
        id = NoCharacter;
        level = 0;
        return false;
    }

    /// <summary>Index into the character pictures: six per evolution level.</summary>
    public static int PictureIndex(int id, int level) => id + 6 * level;
}
