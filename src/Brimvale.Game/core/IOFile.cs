using System.Globalization;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

/// <summary>
/// The system controller: the one persistent component, on the scene object "SystemController",
/// that changes scenes with fades and owns the save files, the connected profile, its progress
/// records, the language and the status messages. The rules and file formats live in the pure
/// classes of this folder; this component orchestrates them against the scene and the data folder.
/// </summary>
/// <remarks>
/// Every save routine does all its file work in its first step (which runs as it is started) and
/// then waits one frame, so a save is complete when the call that started it returns.
/// </remarks>
public partial class IOFile : Component
{
    /// <summary>The scene object every other component finds the controller on.</summary>
    public const string ObjectName = "SystemController";

    /// <summary>The marker left across the reload of the slot screen after adding or deleting a profile.</summary>
    public const string MarkerName = "Delete";

    public const string CanvasName = "Canvas";
    public const string InfoName = "Info";

    /// <summary>Alpha step of every fade.</summary>
    public const float FadeStep = 0.1f;

    private static readonly string[] ProfileKeys =
    [
        ProfileRegistry.Slot, ProfileRegistry.User, ProfileRegistry.Pass,
        ProfileRegistry.Email, ProfileRegistry.Clase, ProfileRegistry.Personaje,
    ];

    public CorutineStatus statusCorutine = CorutineStatus.NONE;
    public string[] keysPersonal = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];
    public int[] KeysPersonalCount = [];
    public Sprite[] personajes = [];
    public string? pathGeneral;
    public string? pathPersonal;
    public string? slotValue;
    public string? userValue;
    public string? personaje;
    private string? claseValue;
    private string? mailValue;
    private int idiomaValue = -1;
    private readonly List<int> mundoA = [];
    private readonly List<int> mundoB = [];
    private readonly List<int> mundoC = [];
    private readonly List<int> objetos = [];
    private readonly List<int> monedas = [];
    public SceneObject? loading;
    public SceneObject? fading;
    private bool returnFicha;
    private int fichaSelection = -1;
    private int worldSelection = -1;

    // ---------------------------------------------------------------- controller, fades, selections

    protected override void Created()
    {
        Runtime.Platform.KeepScreenAwake = true;
        // A copy arriving with a reloaded first scene removes itself before anyone looks it up:
        // lookups already skip an object whose removal is pending.
        if (FindMarker() is not null || Runtime.FindComponents<IOFile>().Count >= 2)
        {
            Runtime.Remove(Object);
            return;
        }
        Object.SurvivesSceneChanges = true;
        returnFicha = false;
    }

    /// <summary>Called by the slot screen when it is created: sets the registry path and reveals the screen.</summary>
    public void InitFile()
    {
        AssignPaths(ProfileRegistry.FileName, false);
        SceneObject? marker = FindMarker();
        if (marker is not null)
        {
            Runtime.Remove(marker);
            return;
        }
        FadingScene(false, -1, null);
    }

    // The reload marker is a scene root that survived the reload. Only roots are searched: the slot
    // screen's own delete buttons carry the same name and must not be taken for it.
    private SceneObject? FindMarker() =>
        Runtime.Roots.FirstOrDefault(o => o.Name == MarkerName && o.ActiveSelf && !o.IsRemoved);

    /// <summary>
    /// Starts a fade: <paramref name="fadingIn"/> darkens and then loads <paramref name="scene"/>;
    /// otherwise lightens the current scene and, with scene -1, removes the overlay.
    /// </summary>
    public void FadingScene(bool fadingIn, int scene, string? textInfo)
    {
        SceneObject? canvas = Runtime.Find(CanvasName);
        if (canvas is null || fading is null)
        {
            // Without an overlay the change still has to happen.
            Runtime.Log.Write("No existe Canvas o fading");
            if (scene >= 0)
                Runtime.Scenes.Load(scene);
            return;
        }
        SceneObject overlay = Runtime.Instantiate(fading, canvas);
        overlay.SetActive(true);
        overlay.GetComponent<Fading>()?.InitAlpha(fadingIn, FadeStep, scene, textInfo);
    }

    public bool GetReturnFicha() => returnFicha;

    public void SetReturnFicha(bool ficha) => returnFicha = ficha;

    public void AddFichaRealized(int data) => fichaSelection = data;

    public int GetFichaRealized() => fichaSelection;

    public int GetWorldRealized() => worldSelection;

    // ---------------------------------------------------------------- save files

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

    // ---------------------------------------------------------------- profiles

    /// <summary>Adds a profile from the six prefixes and the six typed values of the creation panel.</summary>
    public void AddPlayer(IReadOnlyList<string> listKeys, IReadOnlyList<string?> listValues)
    {
        Text? txtInfo = StatusText();
        SceneObject? indicator = ShowLoading();
        var values = new List<string?>(listValues.Count);
        foreach (string? v in listValues)
            values.Add(string.IsNullOrEmpty(v) ? null : v);
        if (values.Count < 2 || values[0] is null || values[1] is null)
        {
            ErrorCall("^error05^", txtInfo);
            RemoveLoading(indicator);
            return;
        }
        StartRoutine(AddPlayerCorutine(listKeys, values, indicator, txtInfo));
    }

    private IEnumerator<Wait?> AddPlayerCorutine(IReadOnlyList<string> listKeys, List<string?> values, SceneObject? indicator, Text? txtInfo)
    {
        statusCorutine = CorutineStatus.RUNNING;
        if (ExistPlayer(values[1]!))
        {
            ErrorCall("^error01^", txtInfo);
        }
        else if (ValidateAllKey(values))
        {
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
            else if (readable && WriteSave(pathGeneral, [.. lines, .. ProfileRegistry.NewBlock(listKeys, stored)]))
            {
                AssignSlot(values[0]);
                AssignPaths(values[0]!, true);
                if (AddFilePersonal())
                {
                    ErrorCall("^error00^", null);
                }
                else
                {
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
    public void ConnectPlayer(string slot, string? pass)
    {
        Text? txtInfo = StatusText();
        SceneObject? indicator = ShowLoading();
        if (pass is { Length: 0 })
        {
            ErrorCall("^error05^", txtInfo);
            RemoveLoading(indicator);
            return;
        }
        StartRoutine(ConnectPlayerCorutine(slot, pass, indicator, txtInfo));
    }

    private IEnumerator<Wait?> ConnectPlayerCorutine(string slot, string? pass, SceneObject? indicator, Text? txtInfo)
    {
        statusCorutine = CorutineStatus.RUNNING;
        List<string> registry = ReadSave(pathGeneral);
        ProfileFields fields = ProfileRegistry.Read(registry, slot);
        bool blockFound = ProfileRegistry.FindBlock(registry, slot).Start >= 0;
        PasswordCheck check = !blockFound ? PasswordCheck.Rejected
            : pass is null ? (fields.Pass is null ? PasswordCheck.Accepted : PasswordCheck.Rejected)
            : fields.Pass is null ? PasswordCheck.Rejected
            : PasswordHasher.Verify(fields.Pass, pass);

        if (check != PasswordCheck.Rejected && CheckFile(PathOf(slot)))
        {
            AssignSlot(slot);
            AssignPaths(slot, true);
            LoadValues();
            if (check == PasswordCheck.AcceptedLegacy)
            {
                string hashed = ProfileRegistry.Pass + PasswordHasher.Hash(pass!);
                WriteSave(pathGeneral, ProfileRegistry.ReplaceInBlock(registry, slot, ProfileRegistry.Pass, _ => hashed));
            }
            indicator?.SetActive(false);
            FadingScene(true, GetIdOriginalPersonaje() == CharacterValue.NoCharacter ? 1 : 2, null);
        }
        else
        {
            ErrorCall("^error08^", txtInfo);
            RemoveLoading(indicator);
        }
        statusCorutine = CorutineStatus.FINISH;
        yield return null;
    }

    /// <summary>Deletes the profile of a slot and its progress file, then reloads the slot screen.</summary>
    public void DeleteSlot(string slotDelete)
    {
        SceneObject? indicator = ShowLoading();
        StartRoutine(DeleteSlotCorutine(slotDelete, indicator));
    }

    private IEnumerator<Wait?> DeleteSlotCorutine(string slotDelete, SceneObject? indicator)
    {
        statusCorutine = CorutineStatus.RUNNING;
        // The registry is replaced first: a crash before the progress file is gone leaves only an
        // orphan file, which adding a profile in that slot replaces.
        if (TryReadSave(pathGeneral, out List<string> registry)
            && WriteSave(pathGeneral, ProfileRegistry.AllExcept(registry, slotDelete)))
            DeleteSave(PathOf(slotDelete));
        indicator?.SetActive(false);
        Runtime.Scenes.Load(Runtime.Scenes.CurrentIndex);
        CreateMarker();
        statusCorutine = CorutineStatus.FINISH;
        yield return null;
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
        string value = CharacterValue.Of(idPersonaje, 0);
        if (TryReadSave(pathGeneral, out List<string> registry))
        {
            WriteSave(pathGeneral, ProfileRegistry.ReplaceInBlock(registry, slotValue ?? "",
                ProfileRegistry.Personaje, _ => ProfileRegistry.Personaje + value));
        }
        personaje = value;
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
        string level = nivelActual.ToString(CultureInfo.InvariantCulture);
        string? changed = null;
        if (!TryReadSave(pathGeneral, out List<string> registry))
            return;
        List<string> lines = ProfileRegistry.ReplaceInBlock(registry, slotValue ?? "", ProfileRegistry.Personaje, line =>
        {
            int star = line.IndexOf('*');
            // A damaged value without "*" keeps the character id known in memory.
            changed = star >= 0
                ? line[..(star + 1)] + level
                : ProfileRegistry.Personaje + GetIdOriginalPersonaje().ToString(CultureInfo.InvariantCulture) + "*" + level;
            return changed;
        });
        WriteSave(pathGeneral, lines);
        if (changed is not null)
            personaje = changed[ProfileRegistry.Personaje.Length..];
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

    // ---------------------------------------------------------------- progress records

    /// <summary>Records an attempt: worksheet <paramref name="ficha"/> of <paramref name="world"/> gets <paramref name="intentos"/> and the world's coins grow by <paramref name="monedasAgain"/>.</summary>
    public void UpdateFicha(int world, int ficha, int monedasAgain, int intentos)
    {
        SceneObject? indicator = ShowLoading();
        StartRoutine(UpdateFichaCorutine(world, ficha, monedasAgain, intentos, indicator));
    }

    private IEnumerator<Wait?> UpdateFichaCorutine(int world, int ficha, int monedasAgain, int intentos, SceneObject? indicator)
    {
        statusCorutine = CorutineStatus.RUNNING;
        List<int>? records = WorldList(world);
        if (records is not null && ficha >= 0 && ficha < records.Count)
        {
            records[ficha] = intentos;
            HelpUpdateFicha(world, ficha, intentos, monedasAgain);
        }
        statusCorutine = CorutineStatus.FINISH;
        RemoveLoading(indicator);
        yield return null;
    }

    private void HelpUpdateFicha(int mundo, int ficha, int intentos, int monedasAgain)
    {
        string file = FileNameOf(pathPersonal);
        if (!TryReadSave(pathPersonal, out List<string> lines))
            return;
        string key = keysPersonal[mundo];
        int recordLine = ProgressFile.IndexOf(lines, key, ficha);
        if (recordLine >= 0)
            lines[recordLine] = ProgressFile.Line(key, ficha, intentos);
        else
            Runtime.Log.Write($"{file}: no existe la línea {key}{ficha}");

        const string coinsKey = "monedas";
        int coinsLine = ProgressFile.IndexOf(lines, coinsKey, mundo);
        int before = mundo < monedas.Count ? monedas[mundo] : 0;
        if (coinsLine >= 0 && !ProgressFile.TryValue(lines[coinsLine], out before))
        {
            before = mundo < monedas.Count ? monedas[mundo] : 0;
            Runtime.Log.Write($"Línea ilegible en {file}, línea {coinsLine + 1}: {lines[coinsLine]}");
        }
        int after = before + monedasAgain;
        if (coinsLine >= 0)
            lines[coinsLine] = ProgressFile.Line(coinsKey, mundo, after);
        else
            Runtime.Log.Write($"{file}: no existe la línea {coinsKey}{mundo}");
        if (mundo < monedas.Count)
            monedas[mundo] = after;
        WriteSave(pathPersonal, lines);
    }

    /// <summary>Records the object of a chest of <paramref name="world"/>: its weapon, or its mysterious gift.</summary>
    public void UpdateWeapon(int world, bool weapon)
    {
        int p = ProgressRules.ObjectPosition(world, weapon);
        SceneObject? indicator = ShowLoading();
        StartRoutine(UpdateWeaponCorutine(p, indicator));
    }

    private IEnumerator<Wait?> UpdateWeaponCorutine(int p, SceneObject? indicator)
    {
        statusCorutine = CorutineStatus.RUNNING;
        const string objectsKey = "objetos";
        if (!TryReadSave(pathPersonal, out List<string> lines))
            lines = [];
        var held = new int[6];
        for (int i = 0; i < held.Length; i++)
        {
            int at = ProgressFile.IndexOf(lines, objectsKey, i);
            if (at >= 0)
                ProgressFile.TryValue(lines[at], out held[i]);
        }
        int line = p is >= 0 and < 6 ? ProgressFile.IndexOf(lines, objectsKey, p) : -1;
        if (line >= 0 && ProgressRules.ObtainedValue(held, p) is int value)
        {
            held[p] = value;
            if (p < objetos.Count)
                objetos[p] = value;
            lines[line] = ProgressFile.Line(objectsKey, p, value);
            // The object record is the authority for the level, so it is stored first.
            WriteSave(pathPersonal, lines);
        }
        int level = ProgressRules.EvolvingHeld(held);
        if (level > 0)
            UpdateFactorPersonaje(level);
        statusCorutine = CorutineStatus.FINISH;
        RemoveLoading(indicator);
        yield return null;
    }

    /// <summary>The next worksheet to play after <paramref name="ficha"/>, or -1 when the world is done.</summary>
    public int NextFichaSelection(int ficha, int world) => ProgressRules.NextFichaSelection(WorldList(world) ?? [], ficha);

    public int GetIntentosFicha(int data, int world)
    {
        List<int>? records = WorldList(world);
        return records is not null && data >= 0 && data < records.Count ? records[data] : 0;
    }

    private int RepeatFicha(int ficha) => Math.Abs(ficha);

    public int WorldComplete(int world) => ProgressRules.Done(WorldList(world) ?? []);

    public int WorldCount(int world) => WorldList(world)?.Count ?? 0;

    public int WorldMoney(int world) => world >= 0 && world < monedas.Count ? monedas[world] : 0;

    public int GetObject(int i) => i >= 0 && i < objetos.Count ? objetos[i] : 0;

    public bool AllCheckOk() => GetCompleteWorld(0) && GetCompleteWorld(1) && GetCompleteWorld(2);

    public bool GetCompleteWorld(int world)
    {
        List<int>? records = WorldList(world);
        return records is not null && ProgressRules.Done(records) == records.Count;
    }

    /// <summary>
    /// Colours the worksheet buttons of the world map with map number <paramref name="worldName"/>
    /// and returns the buttons the map makes clickable; those that may be opened get a <see cref="FichaData"/>.
    /// </summary>
    public List<SceneObject> UpdateFichaWorld(int worldName, IReadOnlyList<SceneObject> fichas, Sprite? cofreOpen)
    {
        var result = new List<SceneObject>();
        int world = ProgressRules.WorldOfMap(worldName);
        List<int> records;
        if (world < 0)
        {
            Runtime.Log.Write("Error, mundo no encontrado");
            world = worldName;
            records = [];
        }
        else
        {
            records = WorldList(world)!;
        }

        if (records.Count != fichas.Count)
        {
            Runtime.Log.Write("Incompatibilidad de fichas");
        }
        else
        {
            List<FichaButtonState> states = ProgressRules.ButtonStates(records);
            for (int i = 0; i < fichas.Count; i++)
            {
                SceneObject b = fichas[i];
                Image? image = b.GetComponent<Image>();
                switch (states[i])
                {
                    case FichaButtonState.Failed:
                        if (image is not null)
                            image.Color = Color.Red;
                        break;
                    case FichaButtonState.Done when b.Name.Contains("Cofre", StringComparison.Ordinal):
                        if (image is not null && cofreOpen is not null)
                            image.Sprite = cofreOpen;
                        break;
                    case FichaButtonState.Done:
                        if (image is not null)
                            image.Color = Color.Green;
                        RemoveArrow(b);
                        break;
                    case FichaButtonState.Locked:
                        if (image is not null)
                            image.Color = Color.Grey;
                        RemoveArrow(b);
                        break;
                }
                if (states[i] != FichaButtonState.Locked)
                    b.AddComponent<FichaData>().InitValues(i);
                result.Add(b);
            }
        }
        worldSelection = world;
        return result;
    }

    // ---------------------------------------------------------------- language and status messages

    /// <summary>The argument for the current language; the empty text before a language is set.</summary>
    public string GetLanguageSelection(string spanish, string catalan, string english, string frances) =>
        Languages.Choose(idiomaValue, spanish, catalan, english, frances);

    public void SetLanguage(int language) => idiomaValue = language;

    public int GetLanguage() => idiomaValue;

    /// <summary>Shows the current language on every language text under "Canvas", inactive ones included.</summary>
    public void RefreshAllText()
    {
        SceneObject? canvas = Runtime.Find(CanvasName);
        if (canvas is null)
            return;
        foreach (SelectLanguage text in canvas.GetComponentsInChildren<SelectLanguage>(includeInactive: true))
            text.ChanceTextLanguage();
    }

    /// <summary>
    /// Shows a status message in red on <paramref name="txtInfo"/>; without a text element it only
    /// writes "Error desconocido" to the debug log.
    /// </summary>
    internal void ErrorCall(string errorType, Text? txtInfo)
    {
        IReadOnlyList<string>? messages = StatusMessages.Lookup(errorType);
        if (txtInfo is null)
        {
            Runtime.Log.Write("Error desconocido");
            return;
        }
        txtInfo.Color = Color.Red;
        if (messages is null)
            return;
        // The variants stay on the element, so a later language change shows this message translated.
        SelectLanguage language = txtInfo.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(messages);
        language.ChanceTextLanguage();
    }

    // ---------------------------------------------------------------- helpers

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
