using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>One save slot of the slot screen: either its profile (name, character, connect, delete) or the empty look.</summary>
public sealed class SlotController : Component
{
    public const int ShownNameLength = 10;

    public SceneObject? activeSlot;
    public SceneObject? inactiveSlot;
    public Image? characterSelection;
    public Text? nameUser;
    public bool passCheck;
    /// <summary>The small lock shown on a protected profile.</summary>
    public SceneObject? lockMark;

    private SlotsGestor? Gestor => Object.Parent?.GetComponent<SlotsGestor>();

    public void InitSlotController()
    {
        activeSlot?.SetActive(false);
        inactiveSlot?.SetActive(true);
        passCheck = false;
        lockMark?.SetActive(false);
    }

    public void FillSlot(List<string> values)
    {
        activeSlot?.SetActive(true);
        inactiveSlot?.SetActive(false);
        foreach (string line in values)
        {
            string value = line[(line.IndexOf('-') + 1)..];
            if (line.StartsWith("user-", StringComparison.Ordinal))
                SetTextUser(value);
            else if (line.StartsWith("pass-", StringComparison.Ordinal))
                passCheck = true;
            else if (line.StartsWith("personaje-", StringComparison.Ordinal))
                SetSpriteCharacter(Gestor?.GetPersonajeSelection(value));
        }
        lockMark?.SetActive(passCheck);
    }

    /// <summary>Shows at most the first ten letters, with "…" where the name is cut; the whole name stays in the registry.</summary>
    public void SetTextUser(string newNameUser)
    {
        if (nameUser is not null)
            nameUser.Content = ShownName.Of(newNameUser, ShownNameLength);
    }

    public void SetSpriteCharacter(Sprite? newSprite)
    {
        if (newSprite is not null && characterSelection is not null)
            characterSelection.Sprite = newSprite;
    }

    public void IsPass(bool newCheck) => passCheck = newCheck;

    public void OpenAdd() => Gestor?.OpenAddPlayer(Object.Name);

    public void DeleteSlot() => Gestor?.DeleteSlot(Object.Name);

    public void OpenMove() => Gestor?.OpenMove(Object.Name);

    public void OpenBring() => Gestor?.OpenBring(Object.Name);

    public void ConnectSlot()
    {
        if (passCheck)
            Gestor?.ShowPassEnter(Object.Name);
        else
            Gestor?.ConnectSlot(Object.Name);
    }
}
