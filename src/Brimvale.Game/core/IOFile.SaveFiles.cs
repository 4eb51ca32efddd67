using System.Globalization;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    private bool AssignSlot(string? value)
    {
        if (value is null)
            return false;
        slotValue = value;
        return true;
    }

    /// <summary>Sets the path of save file <paramref name="name"/>; true when no file exists there yet.</summary>
    public bool AssignPaths(string name, bool personal)
    {
        string path = PathOf(name);
        if (personal)
            pathPersonal = path;
        else
            pathGeneral = path;
        return !CheckFile(path);
    }

    public bool CheckFile(string? path) => path is not null && Runtime.Data.Exists(path);

    /// <summary>Loads the connected profile (<see cref="slotValue"/>) from the registry and its progress file.</summary>
    public void LoadValues()
    {
        userValue = null;
        mailValue = null;
        claseValue = null;
        personaje = null;
        unsavedCharacter = false;
        foreach (List<int> list in RecordLists())
            list.Clear();

        ProfileFields fields = ProfileRegistry.Read(ReadSave(pathGeneral), slotValue ?? "");
        userValue = fields.User;
        mailValue = fields.Email;
        claseValue = fields.Clase;
        personaje = fields.Personaje;
        if (personaje is not null && !CharacterValue.TryParse(personaje, out _, out _))
            Runtime.Log.Write($"Valor de personaje ilegible en {FileNameOf(pathGeneral)}: {personaje}");

        LoadProgress();
        RaiseLevelToWeapons();
        LoadSkills();
    }

    /// <summary>
    /// Reads the progress file by record name into the record lists, at the fixed world sizes. Lines that are
    /// missing (or a whole missing file) are written back with their defaults, beside the lines that are there;
    /// an unreadable file is left alone and the records start at their defaults.
    /// </summary>
    private void LoadProgress()
    {
        unsavedProgress.Clear();
        string file = FileNameOf(pathPersonal);
        bool readable = TryReadSave(pathPersonal, out List<string> lines);
        var missing = new List<(int Key, int Position)>();
        ProgressFile.Read(lines, keysPersonal, FixedSizes(), RecordLists(), missing,
            (line, text, why) => Runtime.Log.Write($"{why} en {file}, línea {line}: {text}"));
        if (!readable || missing.Count == 0)
            return;
        Runtime.Log.Write(lines.Count > 0 ? $"{file}: se añaden las líneas que faltaban: {Describe(missing)}"
            : CheckFile(pathPersonal) ? $"{file} está vacío: se escribe con los valores iniciales"
            : $"{file} no existe: se crea con los valores iniciales");
        SaveProgress(showFailure: false);
    }

    /// <summary>
    /// The evolution level always equals the evolving weapons held. A save cut off between storing the weapon
    /// and raising the level left it lower; connecting brings it up.
    /// </summary>
    private void RaiseLevelToWeapons()
    {
        int held = ProgressRules.EvolvingHeld(objetos);
        if (!CharacterValue.TryParse(personaje, out int id, out int level) || id == CharacterValue.NoCharacter || level >= held)
            return;
        Runtime.Log.Write($"{FileNameOf(pathGeneral)}: el nivel de {slotValue} sube de {level} a {held}, según sus armas");
        UpdateFactorPersonaje(held);
    }

    private string Describe(List<(int Key, int Position)> positions) =>
        string.Join(", ", positions.GroupBy(m => m.Key).Select(g =>
        {
            int first = g.Min(m => m.Position), last = g.Max(m => m.Position);
            return g.Count() == last - first + 1 && first != last
                ? $"{keysPersonal[g.Key]}{first}…{keysPersonal[g.Key]}{last}"
                : string.Join(", ", g.Select(m => keysPersonal[m.Key] + m.Position.ToString(CultureInfo.InvariantCulture)));
        }));

    /// <summary>The slot names of all profiles, in registry order.</summary>
    public List<string> LoadAllSlot() => ProfileRegistry.SlotNames(ReadSave(pathGeneral));

    /// <summary>The "user-", "personaje-" and "pass-" lines of a slot's block, whole; empty without a block.</summary>
    public List<string> LoadAllDataSlot(string load) => ProfileRegistry.DataSlot(ReadSave(pathGeneral), load);

    /// <summary>Whether a name is taken: equal, ignoring case, to any registry value but a password.</summary>
    public bool ExistPlayer(string user) =>
        CheckFile(pathGeneral) && ProfileRegistry.ExistValue(ReadSave(pathGeneral), user);

    /// <summary>
    /// Writes a new progress file at <see cref="pathPersonal"/>, every record at 0. True when nothing
    /// was written: the counts do not match the keys, or the file (or the one to be moved aside) could not be written.
    /// </summary>
    public bool AddFilePersonal()
    {
        if (KeysPersonalCount.Length != keysPersonal.Length || pathPersonal is null)
            return true;
        List<string> fresh = ProgressFile.NewFile(keysPersonal, KeysPersonalCount);
        // A progress file left without a profile (its registry block damaged or cut) may hold a child's
        // results: it is moved aside, never replaced. A blank one, as a cut-off creation leaves, is just replaced.
        if (CheckFile(pathPersonal) && !(TryReadSave(pathPersonal, out List<string> old) && old.SequenceEqual(fresh))
            && !MoveAside(pathPersonal))
            return true;
        return !WriteSave(pathPersonal, fresh);
    }

    /// <summary>
    /// Renames a save file that belongs to no profile (or, says <paramref name="why"/>, to another one) to
    /// Name.orphan-date-time.txt beside it, and logs it.
    /// </summary>
    private bool MoveAside(string path, string why = "no pertenece a ningún perfil")
    {
        string stamp = Runtime.Platform.LocalNow().ToString("yyyy-MM-dd'T'HH-mm-ss", CultureInfo.InvariantCulture);
        string name = Path.GetFileNameWithoutExtension(path);
        string aside = Runtime.Data.PathOf($"{name}.orphan-{stamp}.txt");
        for (int n = 2; Runtime.Data.Exists(aside); n++)
            aside = Runtime.Data.PathOf($"{name}.orphan-{stamp}-{n}.txt");
        try
        {
            Runtime.Data.Move(path, aside);
            Runtime.Log.Write($"{FileNameOf(path)} {why}: se guarda como {FileNameOf(aside)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"No se puede apartar {FileNameOf(path)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Every registry line except those of the block of <paramref name="slotNot"/>.</summary>
    public List<string> AllDataUsers(string slotNot) => ProfileRegistry.AllExcept(ReadSave(pathGeneral), slotNot);
}
