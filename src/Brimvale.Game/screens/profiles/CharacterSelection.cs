using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>
/// The character picker: a carousel of pictures turned by the arrow buttons, with wrap-around; the second
/// picture of the row is the one chosen.
/// </summary>
public sealed class CharacterSelection : Component
{
    /// <summary>The base characters; entry i is character id i.</summary>
    public List<Sprite> spriteCharacter = new();

    /// <summary>The carousel pictures, left to right; entry 1 is the one chosen.</summary>
    public List<Image> referenceCharacter = new();
    public SceneObject? sendGO;

    public void InitCharacterSelection(SceneObject sendData)
    {
        sendGO = sendData;
        for (int i = 0; i < referenceCharacter.Count && i < spriteCharacter.Count; i++)
            referenceCharacter[i].Sprite = spriteCharacter[i];
    }

    public void NextCharacter(bool back)
    {
        foreach (Image image in referenceCharacter)
        {
            int p = image.Sprite is null ? -1 : spriteCharacter.IndexOf(image.Sprite);
            if (p < 0)
                continue;
            image.Sprite = spriteCharacter[ApplyChance(p, back)];
        }
    }

    public int ApplyChance(int position, bool back)
    {
        int n = spriteCharacter.Count;
        if (back)
            return position - 1 < 0 ? n - 1 : position - 1;
        return position + 1 >= n ? 0 : position + 1;
    }

    public void GetCharacterSelection()
    {
        if (referenceCharacter.Count < 2 || referenceCharacter[1].Sprite is not { } shown)
            return;
        int id = spriteCharacter.IndexOf(shown);
        if (id < 0)
            return;
        sendGO?.GetComponent<ICharacterChoice>()?.GetCharacter(id);
    }
}
