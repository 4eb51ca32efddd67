using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    /// <summary>The folder of the data folder where saved reports go; they are deleted with their profile.</summary>
    public const string ReportsFolder = "reports";

    /// <summary>The connected profile's e-mail address; null when it has none.</summary>
    public string? GetEmail() => mailValue;

    /// <summary>The connected profile's records of the three worlds, in world order, as the report reads them.</summary>
    internal IReadOnlyList<int>[] WorldRecords => [mundoA, mundoB, mundoC];

    internal IReadOnlyList<int> CoinRecords => monedas;

    internal IReadOnlyList<int> ObjectRecords => objetos;

    internal string? ClassValue => claseValue;

    internal int LanguageValue => idiomaValue;

    /// <summary>Shows a message, one variant per language, in a colour; like the status codes, it follows a later language change.</summary>
    internal void ShowMessage(Text? info, IReadOnlyList<string> variants, Color color)
    {
        if (info is null)
            return;
        info.Color = StatusColours.For(info, color);
        SelectLanguage language = info.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(variants);
        language.ChanceTextLanguage();
    }

    /// <summary>Deletes the saved reports of a slot, with its profile.</summary>
    private void DeleteSavedReports(string slot)
    {
        string folder = Runtime.Data.PathOf(ReportsFolder);
        if (!Directory.Exists(folder))
            return;
        string stem = SafeSlot(slot) + "-";
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt"))
        {
            string name = Path.GetFileName(file);
            // The slot, then a date that starts with a digit: "Slot1-" never takes "Slot10-".
            if (name.StartsWith(stem, StringComparison.Ordinal) && name.Length > stem.Length && char.IsAsciiDigit(name[stem.Length]))
                DeleteSave(file);
        }
    }

    // Slot names are authored ("Slot1"), but a damaged registry must not lead a file name out of the folder.
    internal static string SafeSlot(string? slot)
    {
        string kept = new([.. (slot ?? "").Where(char.IsAsciiLetterOrDigit)]);
        return kept.Length > 0 ? kept : "slot";
    }
}
