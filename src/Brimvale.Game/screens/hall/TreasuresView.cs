using System.Globalization;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// "My treasures": every chest of the three maps as a place, holding its weapon or gift once the child has opened
/// it and an empty outline until then. A chest opens with the first solve of its worksheet, so a solved chest
/// worksheet is a found treasure. Its close button or Escape removes it.
/// </summary>
public sealed class TreasuresView : Component, IEscapeHandler
{
    /// <summary>How a treasure still to find is drawn: its outline, faint.</summary>
    public static readonly Color Missing = new(0.17f, 0.16f, 0.3f, 0.22f);

    public Text? count;

    protected override void Created()
    {
        IOFile? system = IOFile.In(Runtime);
        int found = 0, total = 0;
        foreach (TreasurePlace place in Object.GetComponentsInChildren<TreasurePlace>())
        {
            bool has = system is not null && (system.GetIntentosFicha(place.ficha, place.world) > 0
                || (place.weapon && system.GetObject(place.world) > 0));
            if (place.picture is not null)
                place.picture.Color = has ? Color.White : Missing;
            total++;
            if (has)
                found++;
        }
        if (count is not null)
            count.Content = found.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    public void Close() => Runtime.Remove(Object);

    public bool OnEscape()
    {
        Close();
        return true;
    }
}
