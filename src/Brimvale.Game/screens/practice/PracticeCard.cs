using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens.Practice;

/// <summary>
/// One card of the practice screen: the skill's picture, its name (read aloud by the card's speaker), a row of five
/// stars for its mastery level, and a ribbon once it is mastered. A tap on the card plays a run of the skill.
/// </summary>
public sealed class PracticeCard : Component
{
    public Image? picture;
    public Text? skillName;
    public ReadAloud? speaker;
    public List<Image> stars = [];
    public SceneObject? mastered;
    public SceneObject? due;
    public Image? band;

    /// <summary>The skill shown, or null while the card is hidden.</summary>
    public Skill? skill;

    /// <summary>The grey of a star not yet earned.</summary>
    public static readonly Color EmptyStar = new(0.3f, 0.3f, 0.42f, 0.35f);

    /// <summary>The card's name of a skill: a short one for children where the locale files have it, else its description.</summary>
    public static string NameKey(Skill skill)
    {
        string key = "practice.name." + skill.Id;
        return LocaleTexts.Shipped.Has(key) ? key : skill.DescriptionKey;
    }

    /// <summary>The picture of a skill's card: one per topic.</summary>
    public static string PictureOf(Skill skill) => "practice/topic_" + skill.Topic;

    public void Show(Skill shown, SkillProgress? progress, DateTime today)
    {
        skill = shown;
        Object.SetActive(true);
        if (picture is not null)
            picture.Sprite = Sprite.Named(PictureOf(shown));
        if (skillName is not null)
        {
            SelectLanguage language = UiKit.Translate(skillName, NameKey(shown));
            language.ChanceTextLanguage();
        }
        // A pale disc of the world's colour, so every picture keeps its own colours on it.
        if (band is not null)
            band.Color = Palette.WorldAccent[Math.Clamp(shown.World, 0, Palette.WorldAccent.Count - 1)].WithAlpha(0.28f);
        int level = progress?.Level ?? 0;
        for (int i = 0; i < stars.Count; i++)
            stars[i].Color = i < level ? Color.White : EmptyStar;
        mastered?.SetActive(progress?.Mastered ?? false);
        due?.SetActive(progress?.IsDue(today) ?? false);
    }
}
