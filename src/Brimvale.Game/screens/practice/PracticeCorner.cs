using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Practice;

/// <summary>
/// The practice screen: takes in the worksheets played since the last look, shows up to six skill cards (due skills
/// first, then those of the child's current bands, or the next skills when nothing is due) and the stars earned in
/// practice. A card starts a run of its skill; "back" goes to the hall.
/// </summary>
public sealed class PracticeCorner : Component
{
    public IOFile? systemFile;
    public WorksheetCatalog? catalog;
    public List<PracticeCard> cards = [];
    public Text? starsCount;

    /// <summary>Shown instead of the cards when there is nothing to practise.</summary>
    public SceneObject? empty;

    private bool _leaving;

    /// <summary>
    /// Where card <paramref name="i"/> of <paramref name="count"/> stands: rows of three, each row centred, one row
    /// alone in the middle of the screen.
    /// </summary>
    public static Vector2 Place(int i, int count)
    {
        int row = i / 3;
        int inRow = row == 0 ? Math.Min(count, 3) : count - 3;
        float x = (i % 3 - (inRow - 1) / 2f) * 400;
        return new Vector2(x, count <= 3 ? -40 : row == 0 ? 92 : -178);
    }

    /// <summary>The skills shown, card by card.</summary>
    public IReadOnlyList<Skill> Offered { get; private set; } = [];

    protected override void Created()
    {
        systemFile = IOFile.In(Runtime);
        if (systemFile is null || catalog is null)
            return;
        systemFile.practiceRun = null;
        systemFile.TakeInWorksheets(PracticeSkills.SkillOf(catalog));
        DateTime today = Runtime.Platform.Today;
        SkillsData data = systemFile.Skills ?? new SkillsData("", "");
        Offered = PracticeSkills.Offer(data, systemFile.WorldRecords, catalog, today);
        for (int i = 0; i < cards.Count; i++)
        {
            if (i < Offered.Count)
            {
                cards[i].Show(Offered[i], data.Find(Offered[i].Id), today);
                cards[i].Object.Rect.AnchoredPosition = Place(i, Offered.Count);
            }
            else
                cards[i].Object.SetActive(false);
        }
        empty?.SetActive(Offered.Count == 0);
        if (starsCount is not null)
            starsCount.Content = systemFile.PracticeStars.ToString(CultureInfo.InvariantCulture);
        systemFile.FadingScene(false, -1, null);
    }

    /// <summary>Plays a run of the card's skill, which comes back here.</summary>
    public void Play(PracticeCard card)
    {
        if (_leaving || systemFile is null || card.skill is null)
            return;
        _leaving = true;
        systemFile.StartPracticeRun(card.skill.Id, SceneIndex.Practice);
        systemFile.FadingScene(true, SceneIndex.PracticePage, null);
    }

    public void ActionBtn(string type)
    {
        switch (type)
        {
            case "back":
                systemFile?.FadingScene(true, SceneIndex.Hall, null);
                break;
            default:
                Runtime.Log.Write("Error de Back");
                break;
        }
    }
}
