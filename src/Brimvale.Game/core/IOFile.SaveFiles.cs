using System.Globalization;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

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
        foreach (List<int> list in RecordLists())
            list.Clear();

        ProfileFields fields = ProfileRegistry.Read(ReadSave(pathGeneral), slotValue ?? "");
        userValue = fields.User;
        mailValue = fields.Email;
        claseValue = fields.Clase;
        personaje = fields.Personaje;
        if (personaje is not null && !CharacterValue.TryParse(personaje, out _, out _))
            Runtime.Log.Write($"Valor de personaje ilegible en {FileNameOf(pathGeneral)}: {personaje}");

        string file = FileNameOf(pathPersonal);
        ProgressFile.Read(ReadSave(pathPersonal), keysPersonal, RecordLists(),
            (line, text) => Runtime.Log.Write($"Línea ilegible en {file}, línea {line}: {text}"));
        List<int>[] lists = RecordLists();
        for (int k = 0; k < lists.Length && k < KeysPersonalCount.Length; k++)
        {
            if (lists[k].Count != KeysPersonalCount[k])
                Runtime.Log.Write($"{file}: {lists[k].Count} líneas de {keysPersonal[k]}, se esperaban {KeysPersonalCount[k]}");
        }
    }

    /// <summary>The slot names of all profiles, in registry order.</summary>
    public List<string> LoadAllSlot() => ProfileRegistry.SlotNames(ReadSave(pathGeneral));

    /// <summary>The "user-", "personaje-" and "pass-" lines of a slot's block, whole; empty without a block.</summary>
    public List<string> LoadAllDataSlot(string load) => ProfileRegistry.DataSlot(ReadSave(pathGeneral), load);

    /// <summary>Whether a name is taken: equal, ignoring case, to any registry value but a password.</summary>
    public bool ExistPlayer(string user) =>
        CheckFile(pathGeneral) && ProfileRegistry.ExistValue(ReadSave(pathGeneral), user);

    /// <summary>
    /// Writes a new progress file at <see cref="pathPersonal"/>, every record at 0. True when nothing
    /// was written because the counts do not match the keys.
    /// </summary>
    public bool AddFilePersonal()
    {
        if (KeysPersonalCount.Length != keysPersonal.Length || pathPersonal is null)
            return true;
        // A progress file left by a profile whose block is gone belongs to nobody; appending to it
        // would double every record list, so the new file replaces it whole.
        if (CheckFile(pathPersonal))
            Runtime.Log.Write($"Se sustituye un archivo de progreso sin perfil: {FileNameOf(pathPersonal)}");
        return !WriteSave(pathPersonal, ProgressFile.NewFile(keysPersonal, KeysPersonalCount));
    }

    /// <summary>Every registry line except those of the block of <paramref name="slotNot"/>.</summary>
    public List<string> AllDataUsers(string slotNot) => ProfileRegistry.AllExcept(ReadSave(pathGeneral), slotNot);
}
