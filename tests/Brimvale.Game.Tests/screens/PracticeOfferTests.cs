/*
 * Checks which skills PracticeSkills.Offer returns and in what order, how the current band is
 * found, and that topics and skills have pictures and names. The order tests go through the local
 * Offer helper, which builds a profile and worksheet records, lets the test set progress with
 * InPractice, and returns the skill ids for a fixed day. The last test reads the shipped assets
 * and texts instead.
 */
using System.Reflection;
using Brimvale.Engine.Platform;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Screens.Practice;

namespace Brimvale.Game.Tests.Screens;

/// <summary>Which skills the practice screen offers, in which order, and that every card has its picture and its name.</summary>
public class PracticeOfferTests
{
    private static readonly DateTime Today = new(2026, 3, 2);

    private static List<string> Offer(Action<SkillsData> practice, int geometryDone = 0)
    {
        var data = new SkillsData("Ana", "x");
        practice(data);
        // Only the first world varies: with geometryDone 13, sheets 0 to 12 are tried and 13 is
        // the first untried one, which makes band 1 current.
        int[][] records = [[.. Enumerable.Range(0, 65).Select(i => i < geometryDone ? 1 : 0)], new int[80], new int[125]];
        return [.. PracticeSkills.Offer(data, records, PracticeWorld.SkillCatalog.Value, Today).Select(s => s.Id)];
    }

    private static void InPractice(SkillsData data, string skill, int level, int dueInDays)
    {
        // Get adds the skill when the profile has not met it yet; a negative dueInDays puts the
        // due day in the past.
        SkillProgress p = data.Get(skill);
        p.Level = level;
        p.Due = Today.AddDays(dueInDays);
    }

    [Fact]
    public void A_new_profile_is_offered_the_first_skills_of_its_bands_in_the_order_its_worksheets_come_to_them() =>
        // The first worksheets of the three worlds, in turn.
        Assert.Equal(["n.0.count-to-20", "m.0.compare-length", "g.0.flat-shapes", "n.0.numeral-quantity", "m.0.days-of-week", "g.0.positions"], Offer(_ => { }));

    [Fact]
    public void Due_skills_come_first_the_longest_due_first_then_those_of_the_current_band_and_nothing_new()
    {
        // Nets (four days late) and solids (today) are due and lead. Band 1's other two follow by
        // level, 1 before 4, and sides-and-vertices stays out because nothing new is offered while
        // skills are due.
        List<string> offer = Offer(data =>
        {
            InPractice(data, "g.0.positions", 2, 3);          // band 1 is current: a band-0 skill not due is not shown
            InPractice(data, "g.1.turns", 4, 5);
            InPractice(data, "g.1.solids", 1, 0);             // due today
            InPractice(data, "g.3.nets", 3, -4);              // due for four days: first, whatever its band
            InPractice(data, "g.1.symmetric-or-not", 1, 1);
            data.Get("g.1.sides-and-vertices");              // met, never in practice
        }, geometryDone: 13);
        Assert.Equal(["g.3.nets", "g.1.solids", "g.1.symmetric-or-not", "g.1.turns"], offer);
    }

    [Fact]
    public void With_nothing_due_the_skills_of_the_current_band_come_least_mastered_first_then_the_next_ones()
    {
        // With 26 sheets done band 2 is current. Its two practised skills come first, level 3
        // before 5, and four new ones fill the offer up to six.
        List<string> offer = Offer(data =>
        {
            InPractice(data, "g.2.mirror-half", 5, 12);
            InPractice(data, "g.2.polygons", 3, 2);
        }, geometryDone: 26);
        // The next ones in the order the band's worksheets come to them.
        Assert.Equal(["g.2.polygons", "g.2.mirror-half", "n.0.count-to-20", "m.0.compare-length", "g.2.right-angles", "n.0.numeral-quantity"], offer);
    }

    [Fact]
    public void At_most_six_cards()
    {
        // Ten skills due today exceed the limit, so it holds for due skills as well.
        List<string> offer = Offer(data =>
        {
            foreach (Skill s in SkillMap.All.Take(10))
                InPractice(data, s.Id, 0, 0);
        });
        Assert.Equal(PracticeSkills.MaxCards, offer.Count);
    }

    /// <summary>
    /// Sheet 12 is the last of band 0. A value of -3 counts as tried, and with all 65 tried the
    /// last band, 4, stays current.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(64, 4)]
    [InlineData(65, 4)]
    public void The_current_band_is_that_of_the_first_worksheet_never_tried(int done, int band) =>
        Assert.Equal(band, PracticeSkills.CurrentBand(0, [.. Enumerable.Range(0, 65).Select(i => i < done ? -3 : 0)]));

    [Fact]
    public void Every_topic_has_its_card_picture_and_every_skill_a_name_in_every_language()
    {
        var assets = new AssetCatalog(AssetCatalog.Locate(), new DebugLog());
        // Read by reflection, so a new topic is checked without being listed here.
        string[] topics = [.. typeof(Topics).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!)];
        // Assert.All would pass on an empty list.
        Assert.NotEmpty(topics);
        Assert.All(topics, t => Assert.True(assets.SpriteSize("practice/topic_" + t) is not null, $"no picture for topic {t}"));
        Assert.True(assets.SpriteSize(PracticeButton.Picture) is not null);
        foreach (Skill skill in SkillMap.All)
        {
            string key = PracticeCard.NameKey(skill);
            for (int l = 0; l < LocaleTexts.Shipped.Count; l++)
                Assert.False(string.IsNullOrWhiteSpace(LocaleTexts.Shipped.Get(key, l)), $"{skill.Id} has no name in {LocaleTexts.Shipped.Codes[l]}");
        }
    }
}
