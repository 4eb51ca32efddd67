using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>
/// Drives the slot screen: fills the slot panels from the profile registry and runs the create, password,
/// delete and exit dialogs. All file work is the system controller's.
/// </summary>
public sealed class SlotsGestor : Component, IEscapeHandler
{
    public static IReadOnlyList<string> ProfileKeys { get; } = ["slot-", "user-", "pass-", "email-", "clase-", "personaje-"];
    public const string NewCharacter = "99*0";

    public IOFile? systemFile;
    public SceneObject? panelCreated;
    public SceneObject? panelPass;
    public SceneObject? panelDelete;
    public SceneObject? panelExit;
    public SceneObject? loading;

    /// <summary>[0] user name, [1] password, [2] e-mail address, [3] class.</summary>
    public List<InputField> inputs = new(4);
    public InputField? passInput;
    public string slotSelection = "";

    /// <summary>The delete dialog's question, with the player's name in each language.</summary>
    public Text? deleteTitle;
    /// <summary>The locale text of that question, with <c>{name}</c> where the player's name goes.</summary>
    public string deleteTitleKey = "";
    /// <summary>The delete dialog's password field, shown for a protected profile only.</summary>
    public InputField? deletePassInput;
    /// <summary>The delete dialog's own line for a refused password, since the dialog dims the status text.</summary>
    public Text? deleteMessage;
    /// <summary>The create dialog's own line for a refused value, since the dialog covers the status text.</summary>
    public Text? createdMessage;
    /// <summary>The delete dialog's field for the player's name, shown for an unprotected profile when no teacher PIN is set.</summary>
    public InputField? deleteNameInput;
    /// <summary>The line above that field, or the line saying the teacher PIN will be asked.</summary>
    public Text? deleteHint;
    /// <summary>The delete dialog's Delete button, kept disabled until the typed name matches.</summary>
    public Button? deleteAccept;
    /// <summary>The whole name of the profile the delete dialog is about; the slot shows it cut.</summary>
    public string deleteName = "";
    /// <summary>The move dialog ("Move to another computer") and the bring dialog of a free slot.</summary>
    public SceneObject? panelMove;
    public SceneObject? panelBring;
    /// <summary>The tint of a refused field of the create dialog.</summary>
    public Color refusedTint = new(1f, 0.72f, 0.72f, 1f);

    protected override void Created()
    {
        panelPass?.SetActive(false);
        panelCreated?.SetActive(false);
        systemFile = IOFile.In(Runtime);
        systemFile?.InitFile();
        SceneObject? canvas = Runtime.Find(IOFile.CanvasName);
        SceneObject? indicator = null;
        if (loading is not null && canvas is not null)
        {
            indicator = Runtime.Instantiate(loading, canvas);
            indicator.SetActive(true);
        }
        StartRoutine(GetSlotsCorutine(indicator));
    }

    public Sprite? GetPersonajeSelection(string lecturaValue) => systemFile?.GetPersonajeSelection(lecturaValue);

    public IEnumerator<Wait?> GetSlotsCorutine(SceneObject? indicator)
    {
        // The slots may still be hidden under the opening animation.
        foreach (SlotController slot in Object.GetComponentsInChildren<SlotController>(includeInactive: true))
            slot.InitSlotController();
        if (systemFile is not null && systemFile.CheckFile(systemFile.pathGeneral))
        {
            foreach (string name in systemFile.LoadAllSlot())
            {
                // A registry damaged outside the game may name a slot this screen does not have; skip it.
                SlotController? slot = Object.FindDescendant(name)?.GetComponent<SlotController>();
                slot?.FillSlot(systemFile.LoadAllDataSlot(name));
            }
        }
        if (indicator is not null)
        {
            indicator.SetActive(false);
            Runtime.Remove(indicator);
        }
        yield return Wait.NextFrame;
    }

    public void OpenAddPlayer(string slotName)
    {
        slotSelection = slotName;
        panelCreated?.SetActive(true);
        systemFile?.RefreshAllText();
    }

    /// <summary>How the delete dialog asks: the teacher PIN, the profile's password, or its name typed.</summary>
    public enum DeleteCheck
    {
        TeacherPin,
        Password,
        Name,
    }

    /// <summary>Where the delete dialog's line about what deleting needs stands: above the field, or in its place.</summary>
    public const float HintRow = 72, HintRowWithoutField = -8;

    public DeleteCheck DeleteCheckOf(string slotName) =>
        TeacherPin.IsSet(Runtime) ? DeleteCheck.TeacherPin
        : SlotOf(slotName)?.passCheck ?? false ? DeleteCheck.Password
        : DeleteCheck.Name;

    public void DeleteSlot(string slotName)
    {
        slotSelection = slotName;
        SlotController? slot = SlotOf(slotName);
        if (deleteTitle is not null && LocaleTexts.Shipped.Has(deleteTitleKey))
        {
            string name = slot?.nameUser?.Content ?? "";
            SelectLanguage? language = deleteTitle.Object.GetComponent<SelectLanguage>();
            language?.LoadLanguageValues(LocaleTexts.Shipped.FormatAll(deleteTitleKey, ("name", name)));
            language?.ChanceTextLanguage();
        }
        DeleteCheck check = DeleteCheckOf(slotName);
        deleteName = FullName(slotName);
        if (deletePassInput is not null)
        {
            deletePassInput.Value = "";
            deletePassInput.Object.SetActive(check == DeleteCheck.Password);
        }
        if (deleteNameInput is not null)
        {
            deleteNameInput.Value = "";
            deleteNameInput.Object.SetActive(check == DeleteCheck.Name);
        }
        if (deleteHint is not null)
        {
            SelectLanguage? language = deleteHint.Object.GetComponent<SelectLanguage>();
            language?.LoadLanguageValues(check switch
            {
                DeleteCheck.Name => LocaleTexts.Shipped.FormatAll("delete.type_name", ("name", deleteName)),
                DeleteCheck.TeacherPin => LocaleTexts.Shipped.All("delete.teacher"),
                _ => LocaleTexts.Shipped.All("delete.type_password"),
            });
            language?.ChanceTextLanguage();
            // With the PIN there is no field to type in: the line takes the field's row, so no blank band is left.
            deleteHint.Object.Rect.AnchoredPosition = new Vector2(0, check == DeleteCheck.TeacherPin ? HintRowWithoutField : HintRow);
        }
        if (deleteMessage is not null)
            deleteMessage.Content = "";
        UpdateDeleteAccept();
        panelDelete?.SetActive(true);
        if (deletePassInput is { Object.ActiveInHierarchy: true })
            Runtime.Ui.CurrentSelection = deletePassInput.Object;
        else if (deleteNameInput is { Object.ActiveInHierarchy: true })
            Runtime.Ui.CurrentSelection = deleteNameInput.Object;
    }

    /// <summary>Whether the typed name is the profile's, trimmed and in any case: a five-year-old cannot type it by accident.</summary>
    public bool NameMatches() =>
        deleteName.Length > 0 && deleteNameInput is not null
        && string.Equals(NameText.Normalize(deleteNameInput.Value), NameText.Normalize(deleteName), StringComparison.OrdinalIgnoreCase);

    /// <summary>The Delete button waits for the name; with a password or the PIN it is always ready.</summary>
    public void UpdateDeleteAccept()
    {
        if (deleteAccept is not null)
            deleteAccept.Interactable = DeleteCheckOf(slotSelection) != DeleteCheck.Name || NameMatches();
    }

    /// <summary>Deletes the chosen profile: after the teacher PIN when one is set, else with its password or its name typed.</summary>
    public void ExecuteDeleteSlot()
    {
        string slot = slotSelection;
        switch (DeleteCheckOf(slot))
        {
            case DeleteCheck.TeacherPin:
                TeacherGate.Ask(Runtime, () => systemFile?.DeleteSlot(slot, null, teacherGranted: true));
                return;
            case DeleteCheck.Name:
                if (NameMatches())
                    systemFile?.DeleteSlot(slot, null);
                return;
        }
        systemFile?.DeleteSlot(slot, deletePassInput?.Value ?? "");
        if (deletePassInput is not null)
            deletePassInput.Value = "";
        if (deleteMessage is not null && systemFile?.StatusText() is { } status)
        {
            deleteMessage.Content = status.Content;
            deleteMessage.Color = status.Color;
        }
    }

    /// <summary>The whole user name of a slot's profile, from the registry.</summary>
    private string FullName(string slotName)
    {
        foreach (string line in systemFile?.LoadAllDataSlot(slotName) ?? [])
        {
            if (line.StartsWith(ProfileRegistry.User, StringComparison.Ordinal))
                return line[ProfileRegistry.User.Length..];
        }
        return "";
    }

    /// <summary>"Move to another computer": behind the teacher PIN when one is set.</summary>
    public void OpenMove(string slotName) =>
        TeacherGate.Ask(Runtime, () =>
        {
            slotSelection = slotName;
            panelMove?.GetComponent<ProfileMovePanel>()?.ShowMove(slotName, FullName(slotName));
        });

    /// <summary>"Bring a profile" into a free slot: behind the teacher PIN when one is set.</summary>
    public void OpenBring(string slotName) =>
        TeacherGate.Ask(Runtime, () =>
        {
            slotSelection = slotName;
            panelBring?.GetComponent<ProfileMovePanel>()?.ShowBring(slotName);
        });

    public void ShowPassEnter(string slot)
    {
        slotSelection = slot;
        panelPass?.SetActive(true);
        if (passInput is not null)
            Runtime.Ui.CurrentSelection = passInput.Object;
    }

    public void ConnectSlot(string slot) => systemFile?.ConnectPlayer(slot, null);

    public void ConnectSlotWithPass()
    {
        systemFile?.ConnectPlayer(slotSelection, passInput?.Value ?? "");
        Back("pass");
        panelPass?.SetActive(false);
    }

    /// <summary>
    /// Offers the typed values to the system controller. A refused value keeps the dialog open with what was
    /// typed, the refused field marked and the message inside the dialog; an accepted one reloads the screen.
    /// </summary>
    public void CreatedSlotUser()
    {
        var values = new List<string?>
        {
            slotSelection,
            ValueOf(0),
            ValueOf(1),
            ValueOf(2),
            ValueOf(3),
            NewCharacter,
        };
        int refused = RefusedField();
        systemFile?.AddPlayer(ProfileKeys, values);
        for (int i = 0; i < inputs.Count; i++)
            MarkRefused(i, i == refused);
        if (refused >= 0 && createdMessage is not null)
        {
            Text? status = systemFile?.StatusText();
            createdMessage.Content = status?.Content ?? "";
            createdMessage.Color = status?.Color ?? Palette.Refusal;
            Runtime.Ui.CurrentSelection = inputs[refused].Object;
        }
    }

    /// <summary>The field whose value the system controller will refuse first, or -1 when it takes them all.</summary>
    public int RefusedField()
    {
        string user = ValueOf(0);
        if (NameText.Normalize(user).Length == 0 || (systemFile?.ExistPlayer(user) ?? false))
            return 0;
        if (systemFile is null)
            return -1;
        // The same checks, in the same order, as the controller's validation of a new profile (which stores names
        // and classes in their one form first).
        string? Typed(int field, bool name)
        {
            string value = name ? NameText.Normalize(ValueOf(field)) : ValueOf(field);
            return value.Length > 0 ? value : null;
        }
        (int at, _) = ProfileValidation.FirstRefusal([slotSelection, Typed(0, true), Typed(1, false), Typed(2, false), Typed(3, true)]);
        return at < 0 ? -1 : at - 1;
    }

    private void MarkRefused(int field, bool refused)
    {
        Image? box = inputs[field].Object.GetComponent<Image>();
        if (box is not null)
            box.Color = refused ? refusedTint : Color.White;
    }

    private SlotController? SlotOf(string slotName) => Object.FindDescendant(slotName)?.GetComponent<SlotController>();

    public void InputClear()
    {
        foreach (InputField field in inputs)
            field.Value = "";
    }

    public void Back(string type)
    {
        switch (type)
        {
            case "back":
                Runtime.Platform.Quit();
                break;
            case "created":
                slotSelection = "";
                InputClear();
                for (int i = 0; i < inputs.Count; i++)
                    MarkRefused(i, false);
                if (createdMessage is not null)
                    createdMessage.Content = "";
                panelCreated?.SetActive(false);
                break;
            case "pass":
                slotSelection = "";
                if (passInput is not null)
                    passInput.Value = "";
                panelPass?.SetActive(false);
                break;
            case "delete":
                if (deletePassInput is not null)
                    deletePassInput.Value = "";
                if (deleteNameInput is not null)
                    deleteNameInput.Value = "";
                panelDelete?.SetActive(false);
                slotSelection = "";
                break;
            case "exit":
                panelExit?.SetActive(!(panelExit?.ActiveSelf ?? true));
                break;
            default:
                Runtime.Log.Write("Error de Back");
                break;
        }
    }

    /// <summary>Escape closes the open dialog, the topmost first; with none open it asks whether to leave, as the exit button does.</summary>
    public bool OnEscape()
    {
        if (panelExit is { ActiveSelf: true })
            Back("exit");
        else if (panelDelete is { ActiveSelf: true })
            Back("delete");
        else if (panelPass is { ActiveSelf: true })
            Back("pass");
        else if (panelCreated is { ActiveSelf: true })
            Back("created");
        else
            Back("exit");
        return true;
    }

    private string ValueOf(int input) => input < inputs.Count ? inputs[input].Value : "";
}
