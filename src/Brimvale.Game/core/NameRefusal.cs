using System.Globalization;

namespace Brimvale.Game.Core;

/// <summary>The two kinds of typed names, which take different characters.</summary>
public enum NameKind
{
    User,
    Clase,
}

/// <summary>Why a user name or class is refused: the character at <paramref name="At"/> of <paramref name="Value"/>.</summary>
/// <param name="AtEdge">True for a joining mark ("-", "'") that starts or ends a name, which it takes only inside.</param>
public readonly record struct NameRefusal(string Value, int At, bool AtEdge)
{
    /// <summary>
    /// The character as the message names it: itself when it can be seen, otherwise its code ("U+200B"), since a
    /// control or invisible character would show nothing between the quotation marks.
    /// </summary>
    public string Shown
    {
        get
        {
            char c = Value[At];
            if (char.IsControl(c) || NameText.HasInvisible(c.ToString()) || char.IsWhiteSpace(c) || char.IsSurrogate(c))
                return "U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);
            return c.ToString();
        }
    }
}
