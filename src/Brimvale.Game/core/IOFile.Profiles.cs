using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    /// <summary>Adds a profile from the six prefixes and the six typed values of the creation panel.</summary>
    public void AddPlayer(IReadOnlyList<string> listKeys, IReadOnlyList<string?> listValues)
    {
        Text? txtInfo = StatusText();
        SceneObject? indicator = ShowLoading();
        var values = new List<string?>(listValues.Count);
        for (int i = 0; i < listValues.Count; i++)
        {
            // User name and class are stored in one form, so names that look the same are one name; the
            // password is taken exactly as typed.
            string? v = listValues[i] is { } typed && (i == UserAt || i == ClaseAt) ? NameText.Normalize(typed) : listValues[i];
            values.Add(string.IsNullOrEmpty(v) ? null : v);
        }
        if (values.Count < 2 || values[0] is null || values[1] is null)
        {
            ErrorCall("^error05^", txtInfo);
            RemoveLoading(indicator);
            return;
        }
        StartRoutine(AddPlayerCorutine(listKeys, values, indicator, txtInfo));
    }

    // Positions of the typed values that are names (ProfileKeys order).
    private const int UserAt = 1;
    private const int ClaseAt = 4;

    private IEnumerator<Wait?> AddPlayerCorutine(IReadOnlyList<string> listKeys, List<string?> values, SceneObject? indicator, Text? txtInfo)
    {
        statusCorutine = CorutineStatus.RUNNING;
        if (ExistPlayer(values[1]!))
        {
            ErrorCall("^error01^", txtInfo);
        }
        else if (ValidateAllKey(values))
        {
            // A name or class says which character it cannot hold; a password or an address keeps the general message.
            (int at, NameRefusal? why) = ProfileValidation.FirstRefusal(values);
            if (why is { } refusal && txtInfo is not null)
                ShowMessage(txtInfo, StatusMessages.NameRefused(refusal, at == ClaseAt ? NameKind.Clase : NameKind.User), Color.Red);
            else
                ErrorCall("^error02^", txtInfo);
        }
        else
        {
            var stored = new List<string?>(values);
            int passAt = IndexOfKey(listKeys, ProfileRegistry.Pass);
            if (passAt >= 0 && passAt < stored.Count && stored[passAt] is { } typed)
                stored[passAt] = PasswordHasher.Hash(typed);
            // An unreadable registry is left alone rather than replaced by the new block only.
            bool readable = TryReadSave(pathGeneral, out List<string> lines);
            if (readable && ProfileRegistry.FindBlock(lines, values[0]!).Start >= 0)
            {
                // A second block for a slot would hide the first and replace its progress file.
                Runtime.Log.Write($"El slot {values[0]} ya tiene un perfil");
                ErrorCall("^error01^", txtInfo);
            }
            else if (!readable)
            {
                ShowSaveFailure();
            }
            else
            {
                // The progress file first: a profile must never be listed without one. Cut off in between,
                // a blank progress file without a profile is all that is left.
                AssignSlot(values[0]);
                AssignPaths(values[0]!, true);
                if (AddFilePersonal())
                {
                    if (KeysPersonalCount.Length != keysPersonal.Length)
                        ErrorCall("^error00^", null);
                    else
                        ShowSaveFailure();
                }
                // Then the skills file, naming the profile: cut off before the registry, it is a blank one too.
                else if (!AddSkillsFile(values[0]!, values[1]!)
                    || !WriteSave(pathGeneral, [.. lines, .. ProfileRegistry.NewBlock(listKeys, stored)]))
                {
                    ShowSaveFailure();
                }
                else
                {
                    ForgetDueOf(values[0]!);
                    Runtime.Scenes.Load(Runtime.Scenes.CurrentIndex);
                    CreateMarker();
                }
            }
        }
        RemoveLoading(indicator);
        statusCorutine = CorutineStatus.FINISH;
        yield return null;
    }

    /// <summary>Connects to the profile of <paramref name="slot"/>; <paramref name="pass"/> is null for a slot without password.</summary>
    public void ConnectPlayer(string slot, string? pass) =>
        StartWithPassword(pass, (indicator, txtInfo) => ConnectPlayerCorutine(slot, pass, indicator, txtInfo));

    /// <summary>
    /// Shows the loading indicator and starts a routine that checks a typed password; an empty one is refused at once,
    /// before any file is read. <paramref name="pass"/> is null for a slot without password.
    /// </summary>
    private void StartWithPassword(string? pass, Func<SceneObject?, Text?, IEnumerator<Wait?>> routine)
    {
        Text? txtInfo = StatusText();
        SceneObject? indicator = ShowLoading();
        if (pass is { Length: 0 })
        {
            ErrorCall("^error05^", txtInfo);
            RemoveLoading(indicator);
            return;
        }
        StartRoutine(routine(indicator, txtInfo));
    }

    private IEnumerator<Wait?> ConnectPlayerCorutine(string slot, string? pass, SceneObject? indicator, Text? txtInfo)
    {
        statusCorutine = CorutineStatus.RUNNING;
        List<string> registry = ReadSave(pathGeneral);
        ProfileFields fields = ProfileRegistry.Read(registry, slot);
        bool blockFound = ProfileRegistry.FindBlock(registry, slot).Start >= 0;
        if (fields.Pass is { } stored && !PasswordHasher.IsLegacy(stored) && !PasswordHasher.TryParse(stored, out _, out _, out _))
            Runtime.Log.Write($"{FileNameOf(pathGeneral)}: la línea pass- de {slot} está dañada");
        PasswordCheck check = !blockFound ? PasswordCheck.Rejected
            : pass is null ? (fields.Pass is null ? PasswordCheck.Accepted : PasswordCheck.Rejected)
            : fields.Pass is null ? PasswordCheck.Rejected
            : PasswordHasher.Verify(fields.Pass, pass);

        if (check != PasswordCheck.Rejected)
        {
            SaveDueBeforeLeaving();
            // A missing progress file (a creation cut off by an older version, a file removed by hand) is
            // created afresh on loading rather than leaving a profile that can never be opened.
            AssignSlot(slot);
            AssignPaths(slot, true);
            LoadValues();
            TakeBackDue();
            if (check == PasswordCheck.AcceptedLegacy)
            {
                string hashed = ProfileRegistry.Pass + PasswordHasher.Hash(pass!);
                WriteSave(pathGeneral, ProfileRegistry.ReplaceInBlock(registry, slot, ProfileRegistry.Pass, _ => hashed));
            }
            indicator?.SetActive(false);
            FadingScene(true, GetIdOriginalPersonaje() == CharacterValue.NoCharacter ? SceneIndex.Welcome : SceneIndex.Hall, null);
        }
        else
        {
            ErrorCall("^error08^", txtInfo);
            RemoveLoading(indicator);
        }
        statusCorutine = CorutineStatus.FINISH;
        yield return null;
    }

    /// <summary>Gives what the connected profile still has due one more try before another profile replaces it in memory.</summary>
    private void SaveDueBeforeLeaving()
    {
        SaveWhatIsDue();
        if (unsavedProgress.Count > 0 || unsavedCharacter || unsavedSkills)
            KeepDueOfLeavingProfile();
    }

    /// <summary>Tries once more, quietly, to write what the connected profile has due (the progress file carries the character too).</summary>
    private void SaveWhatIsDue()
    {
        if (unsavedProgress.Count > 0)
            SaveProgress(showFailure: false);
        else if (unsavedCharacter)
            SaveCharacter();
        if (unsavedSkills)
            SaveSkills(showFailure: false);
    }

    /// <summary>
    /// Deletes the profile of a slot and its progress file, then reloads the slot screen. A profile with a
    /// password is deleted only with that password: otherwise any child could wipe another's progress.
    /// </summary>
    /// <param name="pass">The typed password; null for a slot without one.</param>
    /// <param name="teacherGranted">The teacher's PIN was given: it stands for any profile's password.</param>
    public void DeleteSlot(string slotDelete, string? pass = null, bool teacherGranted = false) =>
        StartWithPassword(pass, (indicator, txtInfo) => DeleteSlotCorutine(slotDelete, pass, teacherGranted, indicator, txtInfo));

    private IEnumerator<Wait?> DeleteSlotCorutine(string slotDelete, string? pass, bool teacherGranted, SceneObject? indicator, Text? txtInfo)
    {
        statusCorutine = CorutineStatus.RUNNING;
        bool readable = TryReadSave(pathGeneral, out List<string> registry);
        if (readable && !teacherGranted && !PasswordAllows(registry, slotDelete, pass))
        {
            ErrorCall("^error08^", txtInfo);
            RemoveLoading(indicator);
        }
        // The registry is replaced first: a crash before the progress file is gone leaves only an
        // orphan file, which adding a profile in that slot moves aside.
        else if (readable && WriteSave(pathGeneral, ProfileRegistry.AllExcept(registry, slotDelete)))
        {
            ForgetDueOf(slotDelete);
            DeleteSave(PathOf(slotDelete));
            DeleteSave(SkillsPathOf(slotDelete));
            DeleteSavedReports(slotDelete);
            // Spoken greetings say the player's name: they go with the profile.
            if (ProfileRegistry.Read(registry, slotDelete).User is { Length: > 0 } user)
                Runtime.Speech.ForgetOwner(user);
            indicator?.SetActive(false);
            Runtime.Scenes.Load(Runtime.Scenes.CurrentIndex);
            CreateMarker();
        }
        else
        {
            // The profile is still there; the screen stays to say so.
            ShowSaveFailure();
            RemoveLoading(indicator);
        }
        statusCorutine = CorutineStatus.FINISH;
        yield return null;
    }

    /// <summary>Shows the slot screen again from the registry, as after adding or deleting a profile.</summary>
    public void ReloadSlots()
    {
        Runtime.Scenes.Load(Runtime.Scenes.CurrentIndex);
        CreateMarker();
    }

    /// <summary>Whether <paramref name="pass"/> opens the block of a slot: none for a slot without password, its own otherwise.</summary>
    private static bool PasswordAllows(IReadOnlyList<string> registry, string slot, string? pass)
    {
        string? stored = ProfileRegistry.Read(registry, slot).Pass;
        if (stored is null)
            return true;
        return pass is not null && PasswordHasher.Verify(stored, pass) != PasswordCheck.Rejected;
    }

    /// <summary>True when a typed value is refused. Type 0: name-like; 1: e-mail address; other: never.</summary>
    public bool DetectedValidate(string value, int type) => ProfileValidation.DetectedValidate(value, type);

    private bool ValidateAllKey(IReadOnlyList<string?> listValues) => ProfileValidation.ValidateAllKey(listValues);

    /// <summary>Stores the chosen character at evolution level 0 and lets the hall on <paramref name="outGO"/> show it.</summary>
    public void UpdatePersonajeId(int idPersonaje, SceneObject? outGO)
    {
        SceneObject? indicator = ShowLoading();
        StartRoutine(UpdatePersonajeIdCorutina(idPersonaje, indicator, outGO));
    }

    private IEnumerator<Wait?> UpdatePersonajeIdCorutina(int idPersonaje, SceneObject? indicator, SceneObject? outGO)
    {
        statusCorutine = CorutineStatus.RUNNING;
        personaje = CharacterValue.Of(idPersonaje, 0);
        SaveCharacter();
        statusCorutine = CorutineStatus.FINISH;
        if (outGO is not null)
        {
            foreach (Component c in outGO.GetComponents<Component>())
                (c as IUpdateHall)?.UpdateHall();
        }
        RemoveLoading(indicator);
        yield return null;
    }

    private void UpdateFactorPersonaje(int nivelActual)
    {
        personaje = CharacterValue.Of(GetIdOriginalPersonaje(), nivelActual);
        // A level above the weapons on disk must not reach the registry before the weapon does.
        if (unsavedProgress.Count > 0)
            unsavedCharacter = true;
        else
            SaveCharacter();
    }

    public string? GetPersonaje() => personaje;

    public string? GetUser() => userValue;

    /// <summary>The class of the connected profile; null when it has none.</summary>
    public string? GetClase() => claseValue;

    /// <summary>The e-mail address of the connected profile; null when it has none.</summary>
    public string? GetMail() => mailValue;

    /// <summary>The character id of the connected profile; 99 when none is chosen (or the value is unreadable).</summary>
    public int GetIdOriginalPersonaje()
    {
        CharacterValue.TryParse(personaje, out int id, out _);
        return id;
    }

    /// <summary>The picture index of a character value: id + 6 × level.</summary>
    public int GetIdPersonaje(string idPersonaje)
    {
        CharacterValue.TryParse(idPersonaje, out int id, out int level);
        return CharacterValue.PictureIndex(id, level);
    }

    /// <summary>The picture of a character value; the last picture for a profile without a character.</summary>
    public Sprite? GetPersonajeSelection(string? idPersonaje)
    {
        if (personajes.Length == 0)
            return null;
        Sprite none = personajes[^1];
        if (!CharacterValue.TryParse(idPersonaje, out int id, out int level))
        {
            Runtime.Log.Write($"Personaje no válido: {idPersonaje}");
            return none;
        }
        if (id == CharacterValue.NoCharacter)
            return none;
        int index = CharacterValue.PictureIndex(id, level);
        if (index < 0 || index >= personajes.Length - 1)
        {
            Runtime.Log.Write($"Personaje no válido: {idPersonaje}");
            return none;
        }
        return personajes[index];
    }
}
