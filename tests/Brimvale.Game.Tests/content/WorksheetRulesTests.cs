/*
 * Checks the rules a worksheet catalogue must keep to load, mostly through the
 * WorksheetContentException that names the offending file, worksheet and problem. Each test starts
 * from a fresh CatalogFixture, changes the JSON in its Worlds or Bonus, and only then calls Load.
 * Single-page faults are kept in a dictionary of edits, and the theory data picks one by its key
 * and gives the message it must cause. Faults of a whole file are made either on the JSON objects
 * or on the text that Files() returns, which is then loaded directly. A few tests load valid
 * pages, so that the limits are checked from both sides.
 */
using System.Text.Json.Nodes;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using static Brimvale.Game.Tests.Content.CatalogFixture;

namespace Brimvale.Game.Tests.Content;

public class WorksheetRulesTests
{
    /// <summary>
    /// The page that the fault tests change, in world index 1. The same constant is expected back
    /// in the error's WorksheetIndex and in the message prefix.
    /// </summary>
    private const int BrokenIndex = 7;
    /// <summary>
    /// Written to title slot 2, the English text, because that is the title the error message
    /// quotes.
    /// </summary>
    private const string BrokenTitle = "Select the broken one";

    // Each breaks one rule on an otherwise valid page.
    private static readonly Dictionary<string, Action<JsonObject>> Breaks = new()
    {
        ["countTrue above groups"] = p => p["countTrue"] = 2,
        ["countTrue zero"] = p => p["countTrue"] = 0,
        ["three titles"] = p => p["title"]!.AsArray().RemoveAt(3),
        ["blank Catalan title"] = p => p["title"]![1] = "  ",
        ["unknown chest"] = p => p["tipoRecompense"] = 5,
        ["no correct item"] = p => Items(p)[0]!["correct"] = false,
        ["every item correct"] = p => Items(p)[1]!["correct"] = true,
        ["right and wrong look alike"] = p => Items(p)[1]!["picture"] = "shape_circle_red",
        ["one item"] = p => Items(p).RemoveAt(1),
        ["nine items"] = p =>
        {
            // The valid page has 2 items, so seven more make 9, one above the limit of 8. They are
            // all wrong items, which leaves the single correct one in place.
            for (var i = 0; i < 7; i++)
                Items(p).Add(Item("apple", false));
        },
        ["unknown item picture"] = p => Items(p)[1]!["picture"] = "shape_circle_purple",
        ["unknown prompt picture"] = p => FirstGroup(p)["prompt"] = new JsonObject { ["picture"] = "dots_11" },
        ["empty prompt"] = p => FirstGroup(p)["prompt"] = new JsonObject(),
        ["no copies"] = p => Items(p)[0]!["copies"] = 0,
        ["huge scale"] = p => Items(p)[0]!["scale"] = 5.0,
        ["long tile text"] = p => Items(p)[0]!["text"] = "1 + 2 + 3 + 4 + 5",
        ["count above items"] = p => MakeCount(p, 3),
        ["count with mark"] = p =>
        {
            // A quantity of 1 is within the 2 items, so the group is a proper count group and the
            // mark is its only fault.
            MakeCount(p, 1);
            FirstGroup(p)["mark"] = true;
        },
        ["count with a correct item"] = p =>
        {
            // MakeCount clears each correct flag, so it has to run before an item is marked; the
            // other way round the fault would be wiped out.
            MakeCount(p, 1);
            Items(p)[0]!["correct"] = true;
        },
        ["count with unlike items"] = p =>
        {
            // MakeCount gives both items the same picture, so the two differ only in their copies
            // and the test shows that copies count as part of the look.
            MakeCount(p, 1);
            Items(p)[1]!["copies"] = 2;
        },
        ["negative quantySelect"] = p => FirstGroup(p)["quantySelect"] = -1,
        ["no groups"] = p =>
        {
            // With the groups gone, countTrue is set to 0 to agree with them, so that the
            // complaint is about the missing groups and not about the count.
            p["selecciona"]!["groups"]!.AsArray().Clear();
            p["countTrue"] = 0;
        },
        ["five groups"] = p =>
        {
            var groups = p["selecciona"]!["groups"]!.AsArray();
            // One group and four clones make five, one above the limit of 4. The clones are needed
            // because a JsonNode can have only one parent, and adding the same node again throws.
            for (var i = 0; i < 4; i++)
                groups.Add(groups[0]!.DeepClone());
            // Kept equal to the number of groups, so that the countTrue rule is not the one that
            // fails.
            p["countTrue"] = 5;
        },
        ["no section"] = p => p.Remove("selecciona"),
        ["another kind's section"] = p => p["une"] = new JsonObject(),
        ["unknown kind"] = p => p["kind"] = "Select",
        ["numeric kind"] = p => p["kind"] = 1,
        ["misspelt field"] = p => Items(p)[0]!["corect"] = true,
        ["item without correct"] = p => Items(p)[1]!.AsObject().Remove("correct"),
        ["no chest field"] = p => p.Remove("tipoRecompense"),
        ["spoken title of three"] = p => p["spokenTitle"] = new JsonArray("uno", "un", "one"),
        ["blank spoken French"] = p => p["spokenTitle"] = new JsonArray("uno", "un", "one", " "),
        ["text and texts"] = p =>
        {
            // Each field would be valid alone, with four short texts in the second; only having
            // both on one item breaks a rule.
            Items(p)[0]!["text"] = "8:30";
            Items(p)[0]!["texts"] = new JsonArray("8:30", "8:30", "8:30", "8 h 30");
        },
        ["texts of two"] = p => Items(p)[0]!["texts"] = new JsonArray("3,50 €", "€3.50"),
        ["long texts"] = p => Items(p)[0]!["texts"] = new JsonArray("3,50 €", "3,50 €", "€3.50", "trois euros cinquante"),
        ["prompt texts of one"] = p => FirstGroup(p)["prompt"] = new JsonObject { ["texts"] = new JsonArray("7") },
    };

    /// <summary>
    /// Each rule name must be a key of Breaks, and an entry there is run only if it has a line
    /// here. The problem is matched as a fragment of the message, so a line may leave out the group
    /// prefix or the end of the sentence.
    /// </summary>
    [Theory]
    [InlineData("countTrue above groups", "countTrue is 2 but the page has 1 selection group")]
    [InlineData("countTrue zero", "countTrue is 0 but the page has 1 selection group")]
    [InlineData("three titles", "title needs 4 texts")]
    [InlineData("blank Catalan title", "title text 1 (Catalan) is empty")]
    [InlineData("unknown chest", "tipoRecompense 5 is not a chest kind")]
    [InlineData("no correct item", "group 0: no item is correct")]
    [InlineData("every item correct", "group 0: every item is correct")]
    [InlineData("right and wrong look alike", "group 0: a correct item and a wrong item look the same")]
    [InlineData("one item", "group 0: has 1 items, needs 2 to 8")]
    [InlineData("nine items", "group 0: has 9 items, needs 2 to 8")]
    [InlineData("unknown item picture", "group 0: item 1: unknown picture 'shape_circle_purple'")]
    [InlineData("unknown prompt picture", "group 0: prompt has unknown picture 'dots_11'")]
    [InlineData("empty prompt", "group 0: prompt needs a picture, a text or both")]
    [InlineData("no copies", "item 0: copies 0 is outside 1 to 10")]
    [InlineData("huge scale", "item 0: scale 5 is outside")]
    [InlineData("long tile text", "is longer than 12 characters")]
    [InlineData("count above items", "quantySelect 3 is more than its 2 items")]
    [InlineData("count with mark", "set mark to false")]
    [InlineData("count with a correct item", "no item may be marked correct")]
    [InlineData("count with unlike items", "all of them must look alike")]
    [InlineData("negative quantySelect", "quantySelect -1 is negative")]
    [InlineData("no groups", "the selection page has no groups")]
    [InlineData("five groups", "has 5 groups, at most 4")]
    [InlineData("no section", "needs a 'selecciona' section")]
    [InlineData("another kind's section", "has a 'une' section but its kind is Selecciona")]
    [InlineData("unknown kind", "unknown kind 'Select'")]
    [InlineData("numeric kind", "'kind' is missing")]
    [InlineData("misspelt field", "cannot be read at $.selecciona.groups[0].items[0].corect")]
    [InlineData("item without correct", "missing required properties including: 'correct'")]
    [InlineData("no chest field", "missing required properties including: 'tipoRecompense'")]
    [InlineData("spoken title of three", "spokenTitle needs 4 texts")]
    [InlineData("blank spoken French", "spokenTitle text 3 (French) is empty")]
    [InlineData("text and texts", "item 0: has both text and texts")]
    [InlineData("texts of two", "item 0: texts needs 4 texts")]
    [InlineData("long texts", "item 0: texts 3 (French): text 'trois euros cinquante' is longer than 12 characters")]
    [InlineData("prompt texts of one", "group 0: prompt texts needs 4 texts")]
    public void BrokenWorksheetIsRejectedByName(string rule, string problem)
    {
        var fixture = new CatalogFixture();
        var page = fixture.Worlds[1][BrokenIndex];
        // Set before the break, so that the faults in the title work on the final texts. Removing
        // slot 3 or blanking slot 1 leaves the English text in slot 2, and the message can still
        // quote it.
        page["title"]![2] = BrokenTitle;
        Breaks[rule](page);

        // Load is passed as a method and runs inside the assertion, which accepts exactly this
        // exception type and not a derived one.
        var error = Assert.Throws<WorksheetContentException>(fixture.Load);

        Assert.Equal("world1.json", error.FileName);
        Assert.Equal(BrokenIndex, error.WorksheetIndex);
        // The prefix is compared from the start of the message, and the wording of the problem
        // separately, so a failure tells whether the place or the reason is wrong.
        Assert.StartsWith($"world1.json, worksheet {BrokenIndex} \"{BrokenTitle}\": ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// When a page cannot be read and has no title to quote, the file name and the index must still
    /// lead the reader to it.
    /// </summary>
    [Fact]
    public void UnreadableWorksheetWithoutEnglishTitleIsStillNamedByIndex()
    {
        var fixture = new CatalogFixture();
        // The whole page is replaced: countTrue is a text where a number belongs, and there is no
        // title at all.
        fixture.Worlds[2][3] = new JsonObject { ["kind"] = "Selecciona", ["countTrue"] = "one" };

        var error = Assert.Throws<WorksheetContentException>(fixture.Load);

        Assert.StartsWith("world2.json, worksheet 3 (no English title): cannot be read", error.Message);
    }

    /// <summary>
    /// In count mode the number of correct items is 0, since such a group may not mark any.
    /// </summary>
    [Theory]
    [InlineData(0, 1)] // single choice
    [InlineData(0, 2)] // multiple choice
    [InlineData(3, 0)] // count mode, every item
    public void ValidGroupModesLoad(int quantySelect, int correct)
    {
        var fixture = new CatalogFixture();
        var page = fixture.Worlds[0][0];
        var items = Items(page);
        items.Clear();
        // Builds three items. One correct gives apple, pear, pear; two give apple, apple, pear; so
        // right and wrong items never look alike. In count mode all three are unmarked apples, as
        // its items must look the same, and the quantity 3 reaches the upper limit of the group's
        // size.
        for (var i = 0; i < 3; i++)
            items.Add(Item(quantySelect == 0 && i >= correct ? "pear" : "apple", i < correct));
        FirstGroup(page)["quantySelect"] = quantySelect;

        var group = fixture.Load().World(0)[0].SectionAs<SelectionSection>().Groups[0];

        Assert.Equal(quantySelect != 0, group.IsCountMode);
        // A count group has no correct item, so it must not pass for a single choice either.
        Assert.Equal(correct == 1, group.IsSingleChoice);
        Assert.Equal(correct, group.Items.Count(i => i.Correct));
    }

    [Fact]
    public void SpokenTitleAndTextsPerLanguageLoad()
    {
        var fixture = new CatalogFixture();
        var page = fixture.Worlds[0][3];
        page["spokenTitle"] = new JsonArray("Selecciona tres", "Selecciona tres", "Select three", "Sélectionne trois");
        // The texts stand on an item that has no text of its own set here, as an item may not have
        // both.
        Items(page)[1]!["texts"] = new JsonArray("3,50 €", "3,50 €", "€3.50", "3,50 €");

        var sheet = fixture.Load().World(0)[3];

        Assert.Equal("Select three", sheet.SpokenTitle![2]);
        Assert.Equal("€3.50", sheet.SectionAs<SelectionSection>().Groups[0].Items[1].Texts![2]);
        // Worksheet 4 was left alone, which shows that the spoken title is optional and is null
        // when absent.
        Assert.Null(fixture.Load().World(0)[4].SpokenTitle);
    }

    // Each language's spoken text on its own is held to the documented 200 characters, the limit itself included.
    [Theory]
    [InlineData(0, 200, null)]
    [InlineData(3, 200, null)]
    [InlineData(0, 201, "spokenTitle text 0 (Spanish) is longer than 200 characters")]
    [InlineData(1, 201, "spokenTitle text 1 (Catalan) is longer than 200 characters")]
    [InlineData(2, 201, "spokenTitle text 2 (English) is longer than 200 characters")]
    [InlineData(3, 201, "spokenTitle text 3 (French) is longer than 200 characters")]
    public void SpokenTitleTextsAreAtMost200Characters(int language, int length, string? problem)
    {
        var fixture = new CatalogFixture();
        var page = fixture.Worlds[1][BrokenIndex];
        page["title"]![2] = BrokenTitle;
        var spoken = new JsonArray("Selecciona tres", "Selecciona tres", "Select three", "Sélectionne trois");
        // The sentence has 30 characters, so ten copies give 300, enough to cut to exactly 200 or
        // 201. Only the chosen language gets it; the other three stay short, so no other text can
        // cause the error.
        spoken[language] = string.Concat(Enumerable.Repeat("Selecciona el lazo más largo. ", 10))[..length];
        page["spokenTitle"] = spoken;

        if (problem is null)
        {
            // At exactly 200 characters the text must load in full, not shortened.
            Assert.Equal(length, fixture.Load().World(1)[BrokenIndex].SpokenTitle![language].Length);
            return;
        }
        var error = Assert.Throws<WorksheetContentException>(fixture.Load);
        // The whole message is compared, so nothing may follow the problem.
        Assert.Equal($"world1.json, worksheet {BrokenIndex} \"{BrokenTitle}\": {problem}", error.Message);
    }

    [Fact]
    public void TwoGroupsNeedCountTrueTwo()
    {
        var fixture = new CatalogFixture();
        var page = fixture.Worlds[2][10];
        var groups = page["selecciona"]!["groups"]!.AsArray();
        // Cloned because the group already has a parent array. Together with countTrue 2 this is
        // the valid counterpart of the case where countTrue is above the number of groups.
        groups.Add(groups[0]!.DeepClone());
        page["countTrue"] = 2;

        Assert.Equal(2, fixture.Load().World(2)[10].CountTrue);
    }

    [Fact]
    public void SecondWeaponChestInAWorldNamesBothWorksheets()
    {
        var fixture = new CatalogFixture();
        fixture.Worlds[1][70]["title"]![2] = BrokenTitle;
        // The expected message shows that worksheet 40 already holds this world's weapon chest,
        // kind 2. The later worksheet is the one reported, and the earlier one is mentioned in the
        // text.
        fixture.Worlds[1][70]["tipoRecompense"] = 2;

        var error = Assert.Throws<WorksheetContentException>(fixture.Load);

        Assert.Equal($"world1.json, worksheet 70 \"{BrokenTitle}\": a second weapon chest (the first is worksheet 40); each world has exactly one", error.Message);
    }

    [Fact]
    public void WeaponChestOnBonusWorksheetIsRejected()
    {
        var fixture = new CatalogFixture();
        fixture.Bonus[1][1]["tipoRecompense"] = 2;

        var error = Assert.Throws<WorksheetContentException>(fixture.Load);

        // Bonus worksheets are numbered through the file: world index 1's second is 6.
        Assert.StartsWith("bonus.json, worksheet 6 \"Select the circle\": a bonus worksheet cannot hold the weapon chest", error.Message);
    }

    [Fact]
    public void GiftChestOnBonusWorksheetIsAllowed()
    {
        var fixture = new CatalogFixture();
        fixture.Bonus[2][4]["tipoRecompense"] = 1;

        // The loaded bonus pages form one flat list with five per world, so entry 4 of world index
        // 2 is at 2 * 5 + 4 = 14.
        Assert.Equal(WorksheetData.GiftChest, fixture.Load().Bonus[14].TipoRecompense);
    }

    // Bands are fifths of a world by index (TALLOWEN: 16 worksheets a band); bonus k of a world is band k.
    public static TheoryData<string, bool, int, string?, string?> SkillCases => new()
    {
        { "no skill", false, 7, null, "'skill' is missing" },
        { "unknown skill", false, 7, "m.0.nothing", "unknown skill 'm.0.nothing'" },
        { "another world's skill", false, 7, "n.0.fixture", "skill 'n.0.fixture' belongs to world index 2, not 1" },
        { "a later band's skill", false, 15, "m.1.fixture", "skill 'm.1.fixture' is taught in band 1, after this worksheet's band 0" },
        { "the band's own skill", false, 16, "m.1.fixture", null },
        { "an earlier band's skill", false, 79, "m.0.fixture", null },
        { "a later band's skill on a bonus page", true, 1, "m.2.fixture", "skill 'm.2.fixture' is taught in band 2, after this worksheet's band 1" },
        { "the bonus page's band", true, 1, "m.1.fixture", null },
    };

    /// <summary>
    /// A null skill means that the field is removed, and a null problem means that the page must
    /// load. With 16 worksheets a band, index 15 is the last of band 0, index 16 the first of band
    /// 1 and index 79 the last of band 4, so the cases stand on both sides of a border. A skill
    /// from an earlier band is allowed, one from a later band is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillCases))]
    public void A_worksheet_teaches_a_known_skill_of_its_world_and_of_its_band_or_an_earlier_one(
        string change, bool bonus, int index, string? skill, string? problem)
    {
        // Turned off so that the page whose skill is removed reaches the loader without one.
        var fixture = new CatalogFixture { FillMissingSkills = false };
        var page = (bonus ? fixture.Bonus : fixture.Worlds)[1][index];
        page["title"]![2] = BrokenTitle;
        if (skill is null)
            page.Remove("skill");
        else
            page["skill"] = skill;

        if (problem is null)
        {
            var loaded = fixture.Load();
            // The fixture keeps bonus pages per world, the loaded catalogue in one list. World
            // index 0 takes the first five places, hence the 5 for world index 1.
            Assert.Equal(skill, (bonus ? loaded.Bonus[5 + index] : loaded.World(1)[index]).Skill);
            return;
        }
        var error = Assert.Throws<WorksheetContentException>(fixture.Load);

        // Bonus worksheets are numbered through the file: world index 1's second is 6.
        var (file, named) = bonus ? ("bonus.json", 5 + index) : ("world1.json", index);
        var expected = $"{file}, worksheet {named} \"{BrokenTitle}\": {problem}";
        // Assert.True is used for its own message, which shows the name of the case beside the
        // text that came back.
        Assert.True(error.Message.StartsWith(expected, StringComparison.Ordinal), $"{change}: {error.Message}");
    }

    /// <summary>
    /// Each row holds the name of the edit, the file that must be blamed and the start of the
    /// message. The name has to match a case in one of the two switches of the test; otherwise
    /// nothing is changed and the test fails because no exception comes.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "world0 short", "world0.json", "world0.json: has 64 worksheets, world index 0 needs exactly 65" },
        { "world2 no weapon", "world2.json", "world2.json: has no weapon chest (tipoRecompense 2)" },
        { "world1 wrong index", "world1.json", "world1.json: 'world' must be 1" },
        { "world1 missing", "world1.json", "world1.json: file is missing" },
        { "world0 not json", "world0.json", "world0.json: is not valid JSON" },
        { "world0 unknown field", "world0.json", "world0.json: unknown field 'sheets'" },
        { "bonus four for world 1", "bonus.json", "bonus.json: world index 1 has 4 bonus worksheets, needs exactly 5" },
        { "bonus out of order", "bonus.json", "bonus.json: entry 0 of 'worlds' must have 'world' 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileIsRejectedByName(string change, string file, string message)
    {
        var fixture = new CatalogFixture();
        // These edits work on the JSON objects and must be done before Files() is called, which
        // gives the texts to load. Names that belong to the second switch pass through here
        // without effect.
        switch (change)
        {
            case "world0 short": fixture.Worlds[0].RemoveAt(0); break;
            case "world2 no weapon": fixture.Worlds[2][62]["tipoRecompense"] = 0; break;
            case "bonus four for world 1": fixture.Bonus[1].RemoveAt(4); break;
        }
        var files = fixture.Files();
        // These edits work on the finished text. The replacements rely on JSON written without
        // spaces after the colon; if the text is not found, Replace changes nothing and the
        // expected exception does not come.
        switch (change)
        {
            case "world1 wrong index": files[file] = files[file].Replace("\"world\":1", "\"world\":2"); break;
            case "world1 missing": files.Remove(file); break;
            // Without its last character the JSON is left unclosed.
            case "world0 not json": files[file] = files[file][..^1]; break;
            case "world0 unknown field": files[file] = files[file].Replace("\"worksheets\"", "\"sheets\""); break;
            case "bonus out of order": files[file] = files[file].Replace("\"world\":0", "\"world\":9"); break;
        }

        var error = Assert.Throws<WorksheetContentException>(() => CatalogFixture.Load(files));

        Assert.Equal(file, error.FileName);
        // The fault belongs to the file as a whole, so no worksheet may be named.
        Assert.Null(error.WorksheetIndex);
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// Turns the first group into a count group: a quantity, one picture for all items and no
    /// correct item. The quantity is not checked, so a caller can pass 3 for a group of 2 to break
    /// that rule, or add its own fault afterwards.
    /// </summary>
    private static void MakeCount(JsonObject page, int quantity)
    {
        FirstGroup(page)["quantySelect"] = quantity;
        foreach (var item in Items(page))
        {
            item!["picture"] = "apple";
            item["correct"] = false;
        }
    }
}
