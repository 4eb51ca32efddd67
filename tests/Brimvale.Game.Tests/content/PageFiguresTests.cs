/*
 * Pins down how PageFigures reads a worksheet: the numbers in its texts and picture names, how
 * many questions it asks, how many join lines cross, which questions repeat and whether a picture
 * prints the answer. Each theory feeds short texts, picture names or a whole page as JSON.
 * KindPages.Sheet turns that JSON into a WorksheetData, which goes to the PageFigures method under
 * test, while the crossing test builds its JoinSection directly. The JSON cases carry a
 * description that becomes the failure message, so a failing page can be told from its neighbours.
 */
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Tests.Exercises;

namespace Brimvale.Game.Tests.Content;

/// <summary>How the catalogue rules read a page: its numbers, its questions and what would give its answer away.</summary>
public class PageFiguresTests
{
    /// <summary>
    /// Each row is a text, a language index or null, and the numbers expected in order. The same
    /// "12,345" is one number in language 2 but two in language 0, so the language decides whether
    /// a comma groups digits. Even in language 2 it groups only before three digits: "1,50" gives 1
    /// and 50. A narrow no-break space (U+202F) joins "3 000" into 3000, while the ordinary space
    /// in "1 000" leaves 1 and 0. The minus sign U+2212 is dropped, so the result is 5.
    /// </summary>
    public static TheoryData<string, int?, long[]> Texts => new()
    {
        { "12\u202F345 + 8", 0, [12345, 8] },
        { "3\u202F000 mL", 3, [3000] },
        { "12,345", 2, [12345] },
        { "12,345", 0, [12, 345] },
        { "1,5 L", 3, [1, 5] },
        { "€3.50", 2, [3, 50] },
        { "9.30 h", 0, [9, 30] },
        { "3/4", null, [3, 4] },
        { "\u22125 °C", 1, [5] },
        { "2, 4, 6", 2, [2, 4, 6] },
        { "1,50", 2, [1, 50] },
        { "1 000", 3, [1, 0] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_shows_its_whole_numbers_as_a_child_of_its_language_reads_them(string text, int? language, long[] numbers) =>
        Assert.Equal(numbers, PageFigures.WholeNumbers(text, language));

    /// <summary>
    /// The number has to stand after the last underscore. One letter may follow it, so "coin_20c"
    /// gives 20, but "2x3" is not a single number and gives null even though it ends in a digit.
    /// </summary>
    [Theory]
    [InlineData("num_57", 57L)]
    [InlineData("coin_20c", 20L)]
    [InlineData("note_5e", 5L)]
    [InlineData("dots_10", 10L)]
    [InlineData("shape_circle_red", null)]
    [InlineData("perim_2x3", null)]
    [InlineData("card", null)]
    public void A_picture_shows_the_number_at_the_end_of_its_name(string picture, long? number) =>
        Assert.Equal(number, PageFigures.PictureNumber(picture));

    /// <summary>
    /// The expected question count often differs from countTrue, which these pages set per gap,
    /// shape or node. In the column sum, the gaps 0, 7 and 5 stand side by side and read as 075, so
    /// three gaps are one question with 75 as the largest number. In the series, the cell [1, 1] is
    /// 11 and the cell [9] is a question of its own. The white shape with colorIndex -1 asks
    /// nothing. The join page has five nodes but only three lines, because the bottom 3 takes two
    /// partners.
    /// </summary>
    public static TheoryData<string, string, int, long> Pages => new()
    {
        {
            "a column sum: one-digit gaps side by side are one number",
            """{"kind": "Completa", "countTrue": 3, "completa": {"rows": [[{"text": "47 + 28 ="}], [{"gap": [0]}, {"gap": [7]}, {"gap": [5]}]]}}""",
            1, 75
        },
        {
            "a series of numbers in gap cells of several digits",
            """{"kind": "Completa", "countTrue": 3, "completa": {"rows": [[{"text": "3"}, {"text": "5"}, {"text": "7"}, {"gap": [9]}, {"gap": [1, 1]}]]}}""",
            2, 11
        },
        {
            "groups, and prompts and tiles with texts per language",
            """
            {"kind": "Selecciona", "countTrue": 2, "selecciona": {"groups": [
            {"quantySelect": 0, "mark": false, "prompt": {"texts": ["12\u202F000", "12\u202F000", "12,000", "12\u202F000"]}, "items": [{"picture": "card", "text": "7", "correct": true}, {"picture": "card", "text": "8", "correct": false}]},
            {"quantySelect": 0, "mark": false, "items": [{"picture": "num_57", "correct": true}, {"picture": "card", "text": "9", "correct": false}]}]}}
            """,
            2, 12000
        },
        {
            "shapes to colour, not the ones that stay white",
            """{"kind": "Colors", "countTrue": 3, "colors": {"palette": ["red"], "shapes": [{"picture": "paint_circle", "colorIndex": 0}, {"picture": "paint_square", "colorIndex": -1}, {"picture": "card", "text": "250", "colorIndex": 0}]}}""",
            2, 250
        },
        {
            "a multiple node takes one line from each partner",
            """{"kind": "Une", "countTrue": 5, "une": {"top": [{"picture": "shape_triangle_red", "value": 3}, {"picture": "shape_square_red", "value": 4}, {"picture": "shape_triangle_blue", "value": 3}], "bottom": [{"text": "3", "value": 3, "count": 2}, {"text": "4", "value": 4}]}}""",
            3, 4
        },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_asks_one_question_per_group_number_to_write_line_and_shape_and_shows_its_largest_number(
        string page, string json, int questions, long largest)
    {
        // One parsed sheet serves both checks, so the question count and the largest number are
        // known to come from the same page.
        WorksheetData sheet = KindPages.Sheet(json);

        Assert.True(questions == PageFigures.Questions(sheet), $"{page}: {PageFigures.Questions(sheet)} questions");
        Assert.True(largest == PageFigures.LargestNumber(sheet), $"{page}: largest {PageFigures.LargestNumber(sheet)}");
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, 0)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 2, 1 }, 3)]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 2, 1, 4, 3 }, 4)]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 2, 4, 3 }, 2)]
    public void Lines_cross_where_their_partners_stand_in_the_other_order(int[] top, int[] bottom, int crossing)
    {
        // Equal values make two nodes partners, and the list order is their position on the page.
        // Values are unique within a row here, so each top node has exactly one line.
        var page = new JoinSection
        {
            Top = [.. top.Select(v => new JoinNode { Text = $"{v}", Value = v })],
            Bottom = [.. bottom.Select(v => new JoinNode { Text = $"{v}", Value = v })],
        };

        Assert.Equal(crossing, PageFigures.CrossingLines(page));
    }

    /// <summary>
    /// A question is the same when its prompt and its answer are the same, whatever surrounds them.
    /// The counting rows differ in picture and in number of elements, yet both go from 5 to 6. Both
    /// series complete to 2, 4, 6, 8, although their blanks stand in different places. The later
    /// question is named first in the message, with indexes from 0.
    /// </summary>
    public static TheoryData<string, string, string[]> GiveAways => new()
    {
        {
            "two counting rows to one more than 5",
            """{"kind": "Count", "countTrue": 2, "count": {"rows": [{"picture": "pear", "elements": 7, "countValue": 6, "prompt": {"text": "5"}}, {"picture": "flower", "elements": 8, "countValue": 6, "prompt": {"text": "5"}}]}}""",
            ["row 1 asks the same as row 0"]
        },
        {
            "two series that complete to the same series",
            """
            {"kind": "Serie", "countTrue": 2, "serie": {"rows": [
            {"cells": [{"text": "2"}, {"text": "4"}, {"choices": ["num_6", "num_7"], "answer": 0}, {"text": "8"}]},
            {"cells": [{"text": "2"}, {"choices": ["num_5", "num_4"], "answer": 1}, {"text": "6"}, {"text": "8"}]}]}}
            """,
            ["series 1 asks the same as series 0"]
        },
        {
            "groups of the same prompt and answer among other tiles",
            """
            {"kind": "Selecciona", "countTrue": 2, "selecciona": {"groups": [
            {"quantySelect": 0, "mark": false, "prompt": {"text": "3 + 2"}, "items": [{"picture": "card", "text": "5", "correct": true}, {"picture": "card", "text": "6", "correct": false}]},
            {"quantySelect": 0, "mark": false, "prompt": {"text": "3 + 2"}, "items": [{"picture": "card", "text": "4", "correct": false}, {"picture": "card", "text": "5", "correct": true}]}]}}
            """,
            ["group 1 asks the same as group 0"]
        },
        {
            "different rows",
            """{"kind": "Count", "countTrue": 2, "count": {"rows": [{"picture": "pear", "elements": 7, "countValue": 6, "prompt": {"text": "6"}}, {"picture": "pear", "elements": 7, "countValue": 4, "prompt": {"text": "4"}}]}}""",
            []
        },
    };

    [Theory]
    [MemberData(nameof(GiveAways))]
    public void Two_questions_that_ask_the_same_are_found_however_they_are_dressed(string page, string json, string[] repeated)
    {
        // The whole sequence is compared, so an extra, missing or reordered message fails as well,
        // and the page with different rows must give none.
        Assert.True(repeated.SequenceEqual(PageFigures.RepeatedQuestions(KindPages.Sheet(json))), page);
    }

    /// <summary>
    /// The answer is printed when matching the picture's own number is enough: coin_20c against
    /// "20c", or day_3 after day_1 and day_2. Two coins to add are not a give-away, since 20 + 50 =
    /// 70 appears on neither picture. The box of 50 is one, because a single coin_50c fills it.
    /// </summary>
    public static TheoryData<string, string, bool> Printed => new()
    {
        {
            "a coin joined to its value",
            """{"kind": "Une", "countTrue": 4, "une": {"top": [{"picture": "coin_20c", "value": 1}, {"picture": "coin_50c", "value": 2}], "bottom": [{"texts": ["50 céntimos", "50 cèntims", "50c", "50 centimes"], "value": 2}, {"texts": ["20 céntimos", "20 cèntims", "20c", "20 centimes"], "value": 1}]}}""",
            true
        },
        {
            "days numbered in a row",
            """{"kind": "Serie", "countTrue": 1, "serie": {"rows": [{"cells": [{"picture": "day_1"}, {"picture": "day_2"}, {"choices": ["day_4", "day_3"], "answer": 1}]}]}}""",
            true
        },
        {
            "coins to add up",
            """{"kind": "Completa", "countTrue": 2, "completa": {"rows": [[{"picture": "coin_20c"}, {"picture": "coin_50c"}, {"text": "="}, {"gap": [7, 0]}]]}}""",
            false
        },
        {
            "a box to fill with one coin of the tray",
            """{"kind": "Arrastrar", "countTrue": 1, "arrastrar": {"boxes": [{"count": 50, "sum": true, "label": "50c"}], "supplies": [{"picture": "coin_50c", "value": 50}, {"picture": "coin_10c", "value": 10}]}}""",
            true
        },
    };

    [Theory]
    [MemberData(nameof(Printed))]
    public void A_picture_that_prints_the_answer_is_found(string page, string json, bool printed) =>
        Assert.True(printed == PageFigures.PrintedAnswers(KindPages.Sheet(json)).Any(), page);
}
