using System.Text;

namespace Brimvale.Game.Core;

public static partial class NameText
{
    /// <summary>
    /// Letters of other scripts that are drawn like a Latin letter, and the apostrophes a keyboard may type, each with
    /// the character it passes for. The build has no Unicode confusables data, hence this small table of our own: it
    /// covers the Cyrillic and Greek letters that a child's name can be typed with by mistake or on purpose.
    /// </summary>
    private const string LookAlikePairs = ""
        // Cyrillic capitals
        + "\u0410A\u0412B\u0415E\u041AK\u041CM\u041DH\u041EO\u0420P\u0421C\u0422T\u0425X\u0423Y\u0405S\u0406I\u0408J\u051AQ\u051CW\u04AEY\u04BAH\u04C0I"
        // Cyrillic small letters
        + "\u0430a\u0435e\u043Eo\u0440p\u0441c\u0443y\u0445x\u0455s\u0456i\u0458j\u04BBh\u051Bq\u051Dw\u04CFl\u04AFy"
        // Greek capitals
        + "\u0391A\u0392B\u0395E\u0396Z\u0397H\u0399I\u039AK\u039CM\u039DN\u039FO\u03A1P\u03A4T\u03A5Y\u03A7X"
        // Greek small letters
        + "\u03BFo\u03BDv\u03C1p\u03B1a\u03B9i\u03BAk\u03C5u\u03C7x\u03F2c"
        // Apostrophes: the right single quotation mark and the modifier letter apostrophe
        + "\u2019'\u02BC'";

    private static readonly Dictionary<char, char> LookAlikes = BuildLookAlikes();

    // Composed letter -> (letter, mark), the other way round from the composition table.
    private static readonly Dictionary<char, (char Letter, char Mark)> Decompositions = BuildDecompositions();

    /// <summary>
    /// The form in which two names are compared: letters split from their accents, look-alikes of other scripts
    /// replaced by the Latin letter they pass for, apostrophes made one, all in capitals. "José" and a "Јоsé" typed
    /// with a Cyrillic J and o have one skeleton; so have "D'Artagnan" and "d’artagnan". Only for comparing: names
    /// are stored as typed.
    /// </summary>
    public static string Skeleton(string value)
    {
        var b = new StringBuilder(value.Length + 4);
        foreach (char c in value)
            Decompose(c, b);
        for (int i = 0; i < b.Length; i++)
        {
            if (LookAlikes.TryGetValue(b[i], out char latin))
                b[i] = latin;
        }
        return b.ToString().ToUpperInvariant();
    }

    private static void Decompose(char c, StringBuilder into)
    {
        if (Decompositions.TryGetValue(c, out var parts))
        {
            Decompose(parts.Letter, into);
            into.Append(parts.Mark);
        }
        else
        {
            into.Append(c);
        }
    }

    private static Dictionary<char, char> BuildLookAlikes()
    {
        var table = new Dictionary<char, char>(LookAlikePairs.Length / 2);
        for (int i = 0; i + 1 < LookAlikePairs.Length; i += 2)
            table[LookAlikePairs[i]] = LookAlikePairs[i + 1];
        return table;
    }

    private static Dictionary<char, (char, char)> BuildDecompositions()
    {
        var table = new Dictionary<char, (char, char)>(CompositionTriples.Length / 3);
        for (int i = 0; i + 2 < CompositionTriples.Length; i += 3)
            table.TryAdd(CompositionTriples[i + 2], (CompositionTriples[i], CompositionTriples[i + 1]));
        return table;
    }
}
