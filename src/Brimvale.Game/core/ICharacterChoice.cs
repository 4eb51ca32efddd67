namespace Brimvale.Game.Core;

/// <summary>
/// Whoever opened the character picker: the picker hands it the chosen character's index, so the
/// picker needs to know nothing of the hall that shows it.
/// </summary>
public interface ICharacterChoice
{
    void GetCharacter(int personajeSelection);
}
