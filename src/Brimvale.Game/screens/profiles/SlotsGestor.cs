using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>
/// Drives the slot screen: fills the slot panels from the profile registry and runs the create, password,
/// delete and exit dialogs. All file work is the system controller's.
/// </summary>
public sealed class SlotsGestor : Component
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
        foreach (SlotController slot in Object.GetComponentsInChildren<SlotController>())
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

    public void DeleteSlot(string slotName)
    {
        slotSelection = slotName;
        panelDelete?.SetActive(true);
    }

    public void ExecuteDeleteSlot() => systemFile?.DeleteSlot(slotSelection);

    public void ShowPassEnter(string slot)
    {
        slotSelection = slot;
        panelPass?.SetActive(true);
    }

    public void ConnectSlot(string slot) => systemFile?.ConnectPlayer(slot, null);

    public void ConnectSlotWithPass()
    {
        systemFile?.ConnectPlayer(slotSelection, passInput?.Value ?? "");
        Back("pass");
        panelPass?.SetActive(false);
    }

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
        Back("created");
        systemFile?.AddPlayer(ProfileKeys, values);
    }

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
                panelCreated?.SetActive(false);
                break;
            case "pass":
                slotSelection = "";
                if (passInput is not null)
                    passInput.Value = "";
                panelPass?.SetActive(false);
                break;
            case "delete":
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

    private string ValueOf(int input) => input < inputs.Count ? inputs[input].Value : "";
}
