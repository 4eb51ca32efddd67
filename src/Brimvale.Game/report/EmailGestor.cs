using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Report;

/// <summary>
/// The report panel over the hall or a worksheet: per world the worksheets done out of all and the coins, the six
/// chests, the character and name, and the address the report goes to. Its commands: "email" sends, "preview" shows
/// the exact text, "save" writes it into the data folder, "cancel" stops waiting for a send, "back" closes. Escape
/// cancels a send, then closes the preview, then the panel.
/// </summary>
/// <remarks>
/// While open, the panel's own status line is the scene's status text: the scene's line lies under the panel, so it
/// is hidden and comes back when the panel closes. The address stays in its field until a send of it succeeds, so a
/// failed or cancelled one can be sent again as it is; while a send waits, "cancel" stands where "send" was.
/// </remarks>
public sealed class EmailGestor : Component, IEscapeHandler
{
    /// <summary>By world index: worksheets done out of worksheets in the world.</summary>
    public List<Text> totalCount = [];

    /// <summary>By world index: coins (gems) earned.</summary>
    public List<Text> moneyCount = [];

    /// <summary>0..2 the chest of world index 0..2; 3..5 the mysterious chest of world index 0..2.</summary>
    public List<Image> objectos = [];

    /// <summary>By world index: the opened mysterious chest's object.</summary>
    public List<Sprite> spriteObject = [];

    /// <summary>By world index: a closed chest.</summary>
    public List<Sprite> spriteCofre = [];

    /// <summary>
    /// Evolution pictures: entry c is character c at its first evolution, entry c + 6 at its second; the last entry
    /// is the reward of world index 2.
    /// </summary>
    public List<Sprite> spriteObjectEvo = [];

    /// <summary>By world index: the weapon that world's chest holds, shown where no evolution picture fits.</summary>
    public List<Sprite> spriteWeaponWorld = [];

    public InputField? email;
    public IOFile? systemFile;
    public Image? personaje;
    public Text? nameCharacter;
    public ReportPreview? preview;

    /// <summary>The "send" button, and the "cancel" one shown in its place while a send waits.</summary>
    public SceneObject? send;
    public SceneObject? cancel;

    private ReportSend? _send;
    private SceneObject? _sceneInfo;

    public const int NameLength = 10;

    protected override void Created()
    {
        systemFile = IOFile.In(Runtime);
        if (Runtime.Find(IOFile.InfoName) is { } info && !info.IsDescendantOf(Object))
        {
            _sceneInfo = info;
            info.SetActive(false);
        }
        if (systemFile is null)
            return;
        if (systemFile.GetEmail() is { Length: > 0 } stored && email is not null)
            email.Value = stored;
        UpdateData();
    }

    protected override void Removed()
    {
        if (_sceneInfo is { IsRemoved: false })
            _sceneInfo.SetActive(true);
    }

    public void ActionBtn(string type)
    {
        switch (type)
        {
            case "email":
                // One send at a time: a second press while the first waits would post the report twice.
                if (systemFile is null || _send is { IsDone: false })
                    return;
                _send = systemFile.GetAllValueEmail(email?.Value ?? "");
                ShowWaiting(_send is { IsDone: false });
                break;
            case "cancel":
                if (_send is { IsDone: false } waiting)
                {
                    waiting.Cancel();
                    systemFile?.ShowMessage(systemFile.StatusText(), ["", "", "", ""], Color.White);
                }
                Settle();
                break;
            case "preview":
                if (systemFile is not null)
                    preview?.Show(ReportTexts.Of(ReportTexts.Subject, systemFile.GetLanguage()), systemFile.ComposeReport());
                break;
            case "save":
                systemFile?.SaveReport();
                break;
            case "back":
                _send?.Cancel();
                Runtime.Remove(Object);
                break;
            default:
                Runtime.Log.Write("Error de Back");
                break;
        }
    }

    public bool OnEscape()
    {
        if (_send is { IsDone: false })
            ActionBtn("cancel");
        else if (preview is { Object.ActiveSelf: true })
            preview.Hide();
        else
            ActionBtn("back");
        return true;
    }

    protected override void EveryFrame()
    {
        if (_send is { IsDone: true })
            Settle();
    }

    /// <summary>After an answer or a cancel: "send" again, and the field emptied only when its address was sent.</summary>
    private void Settle()
    {
        if (_send is { Sent: true } done && email is not null && email.Value == done.Address)
            email.Value = "";
        _send = null;
        ShowWaiting(false);
    }

    private void ShowWaiting(bool waiting)
    {
        send?.SetActive(!waiting);
        cancel?.SetActive(waiting);
    }

    private void UpdateData()
    {
        IOFile system = systemFile!;
        for (int w = 0; w < GameWorlds.Count; w++)
        {
            if (w < totalCount.Count)
                totalCount[w].Content = ReportComposer.TwoDigits(system.WorldComplete(w)) + "/" + ReportComposer.TwoDigits(system.WorldCount(w));
            if (w < moneyCount.Count)
                moneyCount[w].Content = ReportComposer.TwoDigits(system.WorldMoney(w));
        }
        int character = system.GetIdOriginalPersonaje();
        for (int k = 0; k < objectos.Count; k++)
            objectos[k].Sprite = ChestPicture(k, system.GetObject(k), character);
        if (personaje is not null)
            personaje.Sprite = system.GetPersonajeSelection(system.personaje);
        if (nameCharacter is not null)
            nameCharacter.Content = CutName(system.userValue ?? "");
    }

    /// <summary>
    /// The picture of chest <paramref name="k"/> holding object value <paramref name="v"/>: closed chests show the
    /// world's closed chest; an opened chest of world index 0 or 1 shows the character evolved by it (the evolution
    /// picture of entry <paramref name="character"/>, plus 6 when v is 2), of world index 2 its reward; an opened
    /// mysterious chest shows the world's mysterious object.
    /// </summary>
    public Sprite? ChestPicture(int k, int v, int character)
    {
        int world = k >= 3 ? k - 3 : k;
        if (v == 0)
            return At(spriteCofre, world);
        if (k >= 3)
            return At(spriteObject, world);
        if (k == ReportComposer.RewardWorld)
            return spriteObjectEvo.Count > 0 ? spriteObjectEvo[^1] : null;
        int entry = character + (v == 2 ? SystemControllerContent.CharacterCount : 0);
        // A chest opened by a profile without a character (a damaged save) has no evolution to show: its weapon, then.
        return character >= 0 && character < SystemControllerContent.CharacterCount && entry < spriteObjectEvo.Count - 1
            ? spriteObjectEvo[entry]
            : At(spriteWeaponWorld, world);
    }

    /// <summary>The name as the panel shows it: its first ten letters, with "…" where it was cut, as on the other screens.</summary>
    public static string CutName(string name) => ShownName.Of(name, NameLength);

    private static Sprite? At(List<Sprite> sprites, int i) => i >= 0 && i < sprites.Count ? sprites[i] : null;
}
