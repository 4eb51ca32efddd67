using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Core;

/// <summary>Marks a world-map button that can be opened, with the index of its worksheet.</summary>
public sealed class FichaData : Component
{
    private int idFicha;

    public void InitValues(int idFichaValue) => idFicha = idFichaValue;

    public int GetFichaId() => idFicha;
}
