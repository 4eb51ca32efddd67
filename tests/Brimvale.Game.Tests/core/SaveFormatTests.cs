/*
 * Checks the text formats of two save files: the profile registry, where a "slot-" line opens a
 * block of prefixed lines, and the progress file, where a line is key, position, dash, value. The
 * tests hand string arrays to the static ProfileRegistry, ProgressFile and CharacterValue methods
 * and compare what comes back, so no disk is touched. Most registry tests share one fixture and
 * count on its line indices, and the progress tests share one key list whose order matters. Much
 * of the data is damaged or ambiguous on purpose, to pin down what a reader does with it.
 */
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public class SaveFormatTests
{
    /// <summary>
    /// The order is part of the format: sizes, result lists and the Key number of a missing record
    /// all refer to a key by its index here, so 0 is "mundoA" and 4 is "monedas".
    /// </summary>
    private static readonly string[] Keys = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];

    // Three profiles; slot "1" holds an e-mail whose local part looks like other lines' prefixes,
    // slot "11" contains slot "1"'s name.
    private static readonly string[] Registry =
    [
        "slot-1", "user-ana", "email-slot-user-x@mail.com", "personaje-3*1",
        "slot-11", "user-Bea", "pass-secret", "clase-quinto", "personaje-99*0",
        "slot-2", "user-carla", "personaje-0*0",
    ];

    [Theory]
    [InlineData("1", 0, 4)]
    [InlineData("11", 4, 9)]
    [InlineData("2", 9, 12)]
    [InlineData("user-x@mail.com", -1, -1)]
    [InlineData("3", -1, -1)]
    public void A_block_is_found_by_its_exact_slot_line(string slot, int start, int end)
    {
        Assert.Equal((start, end), ProfileRegistry.FindBlock(Registry, slot));
    }

    [Fact]
    public void Slot_names_come_only_from_line_starts()
    {
        Assert.Equal(["1", "11", "2"], ProfileRegistry.SlotNames(Registry));
    }

    /// <summary>
    /// Just the leading "email-" is cut off, so the "slot-" and "user-" inside the address survive.
    /// Fields with no line in the block read as null, not as empty strings.
    /// </summary>
    [Fact]
    public void An_email_holding_prefixes_reads_back_as_the_email()
    {
        ProfileFields f = ProfileRegistry.Read(Registry, "1");
        Assert.Equal("ana", f.User);
        Assert.Equal("slot-user-x@mail.com", f.Email);
        Assert.Null(f.Clase);
        Assert.Null(f.Pass);
        Assert.Equal("3*1", f.Personaje);
    }

    /// <summary>
    /// Slot "1" has an e-mail and slot "11" a class, and neither line is listed. An unknown slot
    /// gives an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { "user-ana", "personaje-3*1" })]
    [InlineData("11", new[] { "user-Bea", "pass-secret", "personaje-99*0" })]
    [InlineData("9", new string[0])]
    public void Data_slot_lists_user_pass_and_character_lines(string slot, string[] expected)
    {
        Assert.Equal(expected, ProfileRegistry.DataSlot(Registry, slot));
    }

    [Fact]
    public void All_except_the_middle_block_keeps_the_others_in_order()
    {
        Assert.Equal(Registry[..4].Concat(Registry[9..]), ProfileRegistry.AllExcept(Registry, "11"));
        Assert.Empty(ProfileRegistry.AllExcept(Registry[9..], "2"));
    }

    /// <summary>
    /// Whole values are compared, which is why "an" does not match "ana".
    /// </summary>
    [Theory]
    [InlineData("ANA", true)]
    [InlineData("bea", true)]
    [InlineData("Quinto", true)]      // another profile's class
    [InlineData("11", true)]          // a slot name is a value too
    [InlineData("secret", false)]     // passwords are never compared
    [InlineData("SECRET", false)]
    [InlineData("an", false)]
    public void Exist_value_ignores_case_and_skips_passwords(string user, bool expected)
    {
        Assert.Equal(expected, ProfileRegistry.ExistValue(Registry, user));
    }

    /// <summary>
    /// The hash is passed exactly as it stands after "pass-", so it would be found if password
    /// lines took part in the comparison.
    /// </summary>
    [Fact]
    public void A_hashed_password_is_never_matched_as_a_name()
    {
        string hash = PasswordHasher.Hash("pw", new byte[16], 1);
        Assert.False(ProfileRegistry.ExistValue(["slot-1", "user-a", "pass-" + hash], hash));
    }

    /// <summary>
    /// Keys and values are paired by index. The null for "pass-" and the empty string for "email-"
    /// produce no line at all, so six keys give four lines.
    /// </summary>
    [Fact]
    public void A_new_block_leaves_out_empty_values_in_key_order()
    {
        string[] keys = ["slot-", "user-", "pass-", "email-", "clase-", "personaje-"];
        Assert.Equal(["slot-s", "user-ana", "clase-3B", "personaje-99*0"],
            ProfileRegistry.NewBlock(keys, ["s", "ana", null, "", "3B", "99*0"]));
    }

    [Fact]
    public void Replacing_in_a_block_touches_only_that_block()
    {
        var changed = ProfileRegistry.ReplaceInBlock(Registry, "1", ProfileRegistry.Personaje, _ => "personaje-5*0");
        Assert.Equal("personaje-5*0", changed[3]);
        Assert.Equal("personaje-99*0", changed[8]);
        Assert.Equal(Registry.Length, changed.Count);
    }

    /// <summary>
    /// Each size says how many lines its key gets, numbered from 0. The second check needs just the
    /// total: 65 + 80 + 125 + 6 + 3 = 279.
    /// </summary>
    [Fact]
    public void A_new_progress_file_has_every_key_in_order_at_zero()
    {
        var lines = ProgressFile.NewFile(Keys, [2, 1, 1, 6, 3]);
        Assert.Equal(
            ["mundoA0-0", "mundoA1-0", "mundoB0-0", "mundoC0-0",
             "objetos0-0", "objetos1-0", "objetos2-0", "objetos3-0", "objetos4-0", "objetos5-0",
             "monedas0-0", "monedas1-0", "monedas2-0"],
            lines);
        Assert.Equal(279, ProgressFile.NewFile(Keys, [65, 80, 125, 6, 3]).Count);
    }

    /// <summary>
    /// The first dash separates position from value and a second one is the minus sign, so
    /// "mundoA3--2" must split at the first dash to read back as -2.
    /// </summary>
    [Theory]
    [InlineData("mundoA", 3, -2, "mundoA3--2")]
    [InlineData("monedas", 1, 12, "monedas1-12")]
    public void A_negative_value_gives_two_dashes_and_reads_back(string key, int pos, int value, string line)
    {
        Assert.Equal(line, ProgressFile.Line(key, pos, value));
        Assert.True(ProgressFile.TryValue(line, out int read));
        Assert.Equal(value, read);
    }

    // Records are read by name, the rule the writers follow: swapped lines read the same as ordered ones.
    // (This used to read in file order, which made swapped lines repeat a worksheet forever.)
    [Fact]
    public void Reading_takes_values_by_name_and_keeps_the_place_of_damaged_lines()
    {
        // Positions 0 and 1 of "mundoA" are swapped and still read as -1, 5. The unreadable values
        // in "mundoA2-x" and "mundoB0-" become 0 and are reported by line number counted from 1,
        // hence 3 and 5. "comment" and "moned" belong to no key and are passed over without a
        // report.
        string[] lines =
        [
            "mundoA1-5", "mundoA0--1", "mundoA2-x", "comment", "mundoB0-", "mundoC0-7",
            "objetos0-2", "monedas0-4", "moned",
        ];
        var lists = Keys.Select(_ => new List<int>()).ToArray();
        var problems = new List<int>();
        ProgressFile.Read(lines, Keys, null, lists, null, (n, _, _) => problems.Add(n));
        Assert.Equal([-1, 5, 0], lists[0]);
        Assert.Equal([0], lists[1]);
        Assert.Equal([7], lists[2]);
        Assert.Equal([2], lists[3]);
        Assert.Equal([4], lists[4]);
        Assert.Equal([3, 5], problems);
    }

    /// <summary>
    /// A line that names no valid position fills a gap in file order, so "mundoAx-2" supplies the 2
    /// at position 1, yet that position is still listed as missing. A position without any line
    /// reads as 0. Repeated lines and lines beyond the size are reported and their values dropped.
    /// </summary>
    [Theory]
    // case, lines of "mundoA" (size 3), expected records, lines reported, positions missing
    [InlineData("in order", new[] { "mundoA0-1", "mundoA1-2", "mundoA2-3" }, new[] { 1, 2, 3 }, new int[0], new int[0])]
    [InlineData("swapped", new[] { "mundoA1-2", "mundoA0-1", "mundoA2-3" }, new[] { 1, 2, 3 }, new int[0], new int[0])]
    [InlineData("twice: the first counts", new[] { "mundoA0-1", "mundoA0-9", "mundoA1-2", "mundoA2-3" }, new[] { 1, 2, 3 }, new[] { 2 }, new int[0])]
    [InlineData("one missing", new[] { "mundoA0-1", "mundoA2-3" }, new[] { 1, 0, 3 }, new int[0], new[] { 1 })]
    [InlineData("unreadable position: file order", new[] { "mundoA0-1", "mundoAx-2", "mundoA2-3" }, new[] { 1, 2, 3 }, new int[0], new[] { 1 })]
    [InlineData("leading zero names nothing", new[] { "mundoA0-1", "mundoA01-2", "mundoA2-3" }, new[] { 1, 2, 3 }, new int[0], new[] { 1 })]
    [InlineData("beyond the size", new[] { "mundoA0-1", "mundoA1-2", "mundoA2-3", "mundoA3-4" }, new[] { 1, 2, 3 }, new[] { 4 }, new int[0])]
    [InlineData("empty", new string[0], new[] { 0, 0, 0 }, new int[0], new[] { 0, 1, 2 })]
    public void Reading_at_a_fixed_size_names_what_is_missing(string @case, string[] lines, int[] records, int[] reported, int[] missingAt)
    {
        var lists = Keys.Select(_ => new List<int>()).ToArray();
        var missing = new List<(int Key, int Position)>();
        var problems = new List<int>();
        ProgressFile.Read(lines, Keys, [3, 0, 0, 0, 0], lists, missing, (n, _, _) => problems.Add(n));
        Assert.True(records.SequenceEqual(lists[0]), @case);
        Assert.Equal(reported, problems);
        Assert.Equal(missingAt, missing.Select(m => m.Position));
    }

    /// <summary>
    /// Each missing entry is a key index and a position. "mundoB" has no line to sit beside, so it
    /// goes after the last "mundoA" line and before the note, while "monedas" gets one line on each
    /// side of its existing one. The callback supplies the value, here 7.
    /// </summary>
    [Fact]
    public void Missing_lines_go_beside_their_neighbours_and_nothing_else_moves()
    {
        string[] lines = ["mundoA0-1", "mundoA2-3", "note", "objetos0-1", "monedas1-5"];
        var missing = new List<(int Key, int Position)> { (0, 1), (1, 0), (4, 0), (4, 2) };
        Assert.Equal(
            ["mundoA0-1", "mundoA1-7", "mundoA2-3", "mundoB0-7", "note", "objetos0-1", "monedas0-7", "monedas1-5", "monedas2-7"],
            ProgressFile.WithMissing(lines, Keys, missing, (_, _) => 7));
    }

    /// <summary>
    /// The result is an index into the lines, not a position: position 11 is found at index 2.
    /// "mundoA11-2" also begins with "mundoA1", so the dash has to be part of the match.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 2)]
    [InlineData(12, -1)]
    public void The_line_of_a_position_does_not_match_a_longer_position(int pos, int index)
    {
        Assert.Equal(index, ProgressFile.IndexOf(["mundoA0-0", "mundoA1--3", "mundoA11-2"], "mundoA", pos));
    }

    /// <summary>
    /// A failed parse still sets the out values, to 99 and 0, the same pair that "99*0" gives.
    /// PictureIndex can therefore be called without looking at the result first.
    /// </summary>
    [Theory]
    [InlineData("4*2", true, 4, 2, 16)]
    [InlineData("99*0", true, 99, 0, 99)]
    [InlineData("3*", false, 99, 0, 99)]
    [InlineData(null, false, 99, 0, 99)]
    [InlineData("abc", false, 99, 0, 99)]
    public void Character_values_parse_to_id_level_and_picture(string? value, bool ok, int id, int level, int picture)
    {
        Assert.Equal(ok, CharacterValue.TryParse(value, out int i, out int l));
        Assert.Equal((id, level), (i, l));
        Assert.Equal(picture, CharacterValue.PictureIndex(i, l));
    }
}
