using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    /// <summary>The status text: the text element on the scene object "Info".</summary>
    internal Text? StatusText() => Runtime.Find(InfoName)?.GetComponent<Text>();

    /// <summary>Shows a copy of the loading indicator under "Canvas"; null when there is no canvas or template.</summary>
    internal SceneObject? ShowLoading()
    {
        SceneObject? canvas = Runtime.Find(CanvasName);
        if (canvas is null || loading is null)
            return null;
        SceneObject copy = Runtime.Instantiate(loading, canvas);
        copy.SetActive(true);
        return copy;
    }

    internal void RemoveLoading(SceneObject? indicator)
    {
        if (indicator is null)
            return;
        indicator.SetActive(false);
        Runtime.Remove(indicator);
    }

    private void CreateMarker()
    {
        SceneObject marker = Runtime.Create(MarkerName);
        marker.SurvivesSceneChanges = true;
    }

    private void RemoveArrow(SceneObject button)
    {
        foreach (Component c in button.GetComponents<Component>().ToList())
        {
            if (c is IMapArrow)
                Runtime.Remove(c);
        }
    }

    private List<int>? WorldList(int world) => world switch
    {
        0 => mundoA,
        1 => mundoB,
        2 => mundoC,
        _ => null,
    };

    private List<int>[] RecordLists() => [mundoA, mundoB, mundoC, objetos, monedas];

    private const string ObjectsKey = "objetos";
    private const string CoinsKey = "monedas";

    /// <summary>The decided number of lines of each key, or null when the authored count list does not match the keys.</summary>
    private int[]? FixedSizes() => KeysPersonalCount.Length == keysPersonal.Length ? KeysPersonalCount : null;

    /// <summary>
    /// Writes the progress file with every record that is due: the records changed since the last successful
    /// save get their values from memory, and lines missing from the file are added. On failure they stay due
    /// and the player is told; the file on disk stays a whole older version.
    /// </summary>
    private bool SaveProgress(bool showFailure = true)
    {
        bool saved = false;
        if (pathPersonal is not null && TryReadSave(pathPersonal, out List<string> lines))
        {
            List<int>[] lists = RecordLists();
            var onDisk = keysPersonal.Select(_ => new List<int>()).ToArray();
            var missing = new List<(int Key, int Position)>();
            ProgressFile.Read(lines, keysPersonal, FixedSizes(), onDisk, missing);
            lines = ProgressFile.WithMissing(lines, keysPersonal, missing,
                (k, p) => k < lists.Length && p < lists[k].Count ? lists[k][p] : 0);
            foreach (var (k, p) in unsavedProgress)
            {
                int at = ProgressFile.IndexOf(lines, keysPersonal[k], p);
                if (at >= 0 && p < lists[k].Count)
                    lines[at] = ProgressFile.Line(keysPersonal[k], p, lists[k][p]);
            }
            saved = WriteSave(pathPersonal, lines);
        }
        if (!saved)
        {
            if (showFailure)
                ShowSaveFailure();
            return false;
        }
        unsavedProgress.Clear();
        if (unsavedCharacter)
            SaveCharacter();
        WriteDueElsewhere();
        return true;
    }

    /// <summary>Writes the connected profile's character value into its registry block; on failure it stays due.</summary>
    private bool SaveCharacter()
    {
        string slot = slotValue ?? "";
        if (personaje is null || !TryReadSave(pathGeneral, out List<string> registry)
            || ProfileRegistry.FindBlock(registry, slot).Start < 0
            || !WriteSave(pathGeneral, ProfileRegistry.ReplaceInBlock(registry, slot, ProfileRegistry.Personaje, _ => ProfileRegistry.Personaje + personaje)))
        {
            unsavedCharacter = true;
            ShowSaveFailure();
            return false;
        }
        unsavedCharacter = false;
        return true;
    }

    /// <summary>
    /// Tells the player, in the status text, that what they just did could not be kept; when the data folder's lock
    /// went while the game ran, that the folder can no longer be saved in, which no later save will mend.
    /// </summary>
    private void ShowSaveFailure()
    {
        if (Runtime.Data.LockProblem is not null && !Runtime.Data.HeldByAnotherCopy)
            ShowMessage(StatusText(), LocaleTexts.Shipped.All("already_open.lock_problem"), Color.Red);
        else
            ErrorCall(StatusMessages.SaveFailed, StatusText());
    }

    private static int IndexOfKey(IReadOnlyList<string> keys, string key)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == key)
                return i;
        }
        return -1;
    }

    private string PathOf(string name) => Runtime.Data.PathOf(name + ".txt");

    private static string FileNameOf(string? path) => path is null ? "?" : Path.GetFileName(path);

    /// <summary>All lines of a save file for a query; empty when it is missing or unreadable.</summary>
    private List<string> ReadSave(string? path) => TryReadSave(path, out List<string> lines) ? lines : [];

    /// <summary>
    /// All lines of a save file; a missing file has none (the data folder reads it as empty). False (logged) when the file exists but
    /// cannot be read: a writer must then leave it alone rather than replace it with less.
    /// </summary>
    private bool TryReadSave(string? path, out List<string> lines)
    {
        lines = [];
        if (path is null)
            return true;
        try
        {
            lines = Runtime.Data.ReadLines(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"No se puede leer {FileNameOf(path)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Replaces a save file whole and atomically; false (logged) when it could not be written.</summary>
    private bool WriteSave(string? path, IReadOnlyList<string> lines)
    {
        if (path is null)
            return false;
        try
        {
            Runtime.Data.WriteLinesAtomic(path, lines);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"No se puede guardar {FileNameOf(path)}: {e.Message}");
            return false;
        }
    }

    private void DeleteSave(string path)
    {
        try
        {
            Runtime.Data.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"No se puede borrar {FileNameOf(path)}: {e.Message}");
        }
    }
}
