using System.Globalization;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Practice;

/// <summary>
/// The hall's practice button: shows the stars earned in practice, and a mark while a skill is due. Taking in the
/// worksheets played since the last visit here keeps both right.
/// </summary>
public sealed class PracticeButton : Component
{
    /// <summary>The target the practice corner is known by.</summary>
    public const string Picture = "practice/target";

    public WorksheetCatalog? catalog;
    public Text? starsCount;

    /// <summary>Shown while a skill waits to be practised today.</summary>
    public SceneObject? dueMark;

    protected override void Created()
    {
        IOFile? system = IOFile.In(Runtime);
        if (system is null || catalog is null)
            return;
        system.TakeInWorksheets(PracticeSkills.SkillOf(catalog));
        if (starsCount is not null)
            starsCount.Content = system.PracticeStars.ToString(CultureInfo.InvariantCulture);
        DateTime today = Runtime.Platform.Today;
        dueMark?.SetActive(system.Skills?.Skills.Any(s => s.IsDue(today) && PracticeSkills.CanPractise(s.Skill)) ?? false);
    }
}
