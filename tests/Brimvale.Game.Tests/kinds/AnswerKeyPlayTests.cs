/*
 * Checks the answer keys of the exercise kinds from three sides. Each small page in Pages must
 * pass CheckAnswer and then be judged right when answered by the kind's solver, by its script
 * steps, and by a wrong attempt that is repaired after a failed check. Each section in Refused
 * must make CheckAnswer return a problem containing the expected words. Finally the shipped
 * catalogue goes through the same CheckAnswer. The play tests take their clicks from the solvers,
 * which read the same answer keys, so a key that disagrees with the widgets shows up as a page not
 * judged right.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Tests.Exercises;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Each kind's answer key: its answer, given through the pointer by the kind's solver or by its script steps,
/// makes a page right, and <see cref="ExerciseKind.CheckAnswer"/> refuses a page with no right answer or two.
/// </summary>
public class AnswerKeyPlayTests
{
    /// <summary>Small pages the rules accept, one or more per kind, each showing a part of its key at work.</summary>
    public static TheoryData<string, string> Pages => new()
    {
        { "a multiple choice and a count group", """
            {"kind": "Selecciona", "countTrue": 2, "selecciona": {"groups": [
              {"quantySelect": 0, "mark": true, "items": [
                {"picture": "card", "text": "2", "correct": true}, {"picture": "card", "text": "3", "correct": false},
                {"picture": "card", "text": "4", "correct": true}]},
              {"quantySelect": 2, "mark": false, "items": [
                {"picture": "star", "correct": false}, {"picture": "star", "correct": false}, {"picture": "star", "correct": false}]}]}}
            """ },
        { "counting boxes of two values", """
            {"kind": "Arrastrar", "countTrue": 2, "arrastrar": {
              "boxes": [{"value": 10, "count": 2, "label": "10"}, {"value": 1, "count": 3, "label": "1"}],
              "items": [{"picture": "one_cube", "value": 1}, {"picture": "ten_rod", "value": 10}, {"picture": "one_cube", "value": 1},
                        {"picture": "ten_rod", "value": 10}, {"picture": "one_cube", "value": 1}, {"picture": "one_cube", "value": 1}]}}
            """ },
        { "a sum box of cards", """
            {"kind": "Arrastrar", "countTrue": 1, "arrastrar": {
              "boxes": [{"sum": true, "count": 10, "label": "10"}],
              "items": [{"picture": "card", "text": "3", "value": 3}, {"picture": "card", "text": "4", "value": 4},
                        {"picture": "card", "text": "1", "value": 1}, {"picture": "card", "text": "6", "value": 6}]}}
            """ },
        { "sum boxes from supplies", """
            {"kind": "Arrastrar", "countTrue": 2, "arrastrar": {
              "boxes": [{"sum": true, "count": 7, "label": "7"}, {"value": 1, "count": 2, "label": "1"}],
              "supplies": [{"picture": "ten_rod", "value": 5}, {"picture": "one_cube", "value": 1}]}}
            """ },
        { "two numbers, one with a second digit", """
            {"kind": "Completa", "countTrue": 3, "completa": {"rows": [
              [{"text": "47 + 28 ="}, {"gap": [7, 5]}],
              [{"text": "3 + 4 ="}, {"gap": [7], "or": [1]}]]}}
            """ },
        { "a multiple node takes two", """
            {"kind": "Une", "countTrue": 5, "une": {
              "top": [{"picture": "shape_square_blue", "value": 4}, {"picture": "shape_triangle_red", "value": 3},
                      {"picture": "shape_rectangle_yellow", "value": 4}],
              "bottom": [{"text": "3", "value": 3}, {"text": "4", "value": 4, "count": 2}]}}
            """ },
        { "single nodes, two of one value", """
            {"kind": "Une", "countTrue": 6, "une": {
              "top": [{"text": "2 + 2", "value": 4}, {"text": "1 + 2", "value": 3}, {"text": "3 + 1", "value": 4}],
              "bottom": [{"text": "4", "value": 4}, {"text": "4", "value": 4}, {"text": "3", "value": 3}]}}
            """ },
        { "two rows of blanks", """
            {"kind": "Serie", "countTrue": 2, "serie": {"rows": [
              {"cells": [{"text": "2"}, {"text": "4"}, {"text": "6"}, {"choices": ["num_9", "num_8", "num_10"], "answer": 1}, {"text": "10"}]},
              {"cells": [{"text": "5"}, {"choices": ["num_6", "num_4"], "answer": 1}, {"text": "3"}]}]}}
            """ },
        { "two rows with the arrow", """
            {"kind": "Count", "countTrue": 2, "count": {"next": true, "rows": [
              {"picture": "solid_cube", "elements": 7, "countValue": 4, "prompt": {"picture": "tower_4"}},
              {"picture": "solid_cube", "elements": 6, "countValue": 3, "prompt": {"text": "3"}}]}}
            """ },
        { "two pots and a shape that stays white", """
            {"kind": "Colors", "countTrue": 3, "colors": {"palette": ["orange", "blue"], "shapes": [
              {"picture": "paint_triangle", "colorIndex": 0}, {"picture": "paint_circle", "colorIndex": -1},
              {"picture": "card", "text": "7", "colorIndex": 1}]}}
            """ },
        { "a colour changed and a picture moved", """
            {"kind": "Diferrence", "countTrue": 2, "diferrence": {
              "left": [{"picture": "shape_circle_red", "x": 20, "y": 60, "size": 15}, {"picture": "shape_square_blue", "x": 66, "y": 20, "size": 12},
                       {"picture": "shape_triangle_red", "x": 50, "y": 40, "size": 15}],
              "right": [{"picture": "shape_circle_blue", "x": 20, "y": 60, "size": 15}, {"picture": "shape_square_blue", "x": 78, "y": 20, "size": 12},
                        {"picture": "shape_triangle_red", "x": 50, "y": 40, "size": 15}],
              "areas": [{"x": 20, "y": 60, "w": 20, "h": 20}, {"x": 72, "y": 20, "w": 26, "h": 18}]}}
            """ },
    };

    /// <summary>
    /// Runs three rounds on one bench, showing the sheet anew before each. The order matters only
    /// inside the third round, where the failed check has to fall between the wrong steps and the
    /// repair. The page name serves the failure messages, while the kind comes from the parsed JSON
    /// and selects both the solver and the checker.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void The_answer_key_given_through_the_pointer_makes_the_page_right(string page, string json)
    {
        WorksheetData sheet = KindPages.Sheet(json);
        IKindSolver solver = KindSolvers.For(sheet.Kind);
        // Null means the key found no problem. Asserting it before anything is shown separates a
        // page the key refuses from a page the key accepts but the widgets judge wrong.
        Assert.Null(ExerciseKinds.Of(sheet.Kind)!.CheckAnswer(sheet));
        using var bench = new WidgetBench();

        // The solver works on the live page and may take another route than the script. On the
        // Count page with the arrow, CountSolver taps the element in row 0 but in row 1 taps
        // element 0 and then presses Next as many times as the element's index; its script steps
        // click the element directly in both rows.
        solver.AnswerRight(bench.Show(sheet));
        Assert.True(bench.IsRight, $"{page}: the solver's answer is not judged right");

        // Script steps come from the sheet alone and do not look at what the page shows, so they
        // need a page without answers. On a colouring page still holding the right paints,
        // clicking the same swatch and shape again would wipe the shape white.
        bench.Show(sheet);
        Run(bench, solver.ScriptSteps(sheet, right: true, onlyFirstPart: false));
        Assert.True(bench.IsRight, $"{page}: the script's answer is not judged right");

        // Wrong, a failed check and its partial reset, then the part it cleared again.
        bench.Show(sheet);
        // Only the first part is answered wrong; the others get their right answer. On the page
        // with two pots, shape 0 wants paint 0 and gets (0 + 1) % 2 = 1, shape 1 gets no click
        // because its -1 means white, and shape 2 gets its own paint 1. In Count the wrong element
        // is the one after the right one, wrapping to 0 past the end.
        Run(bench, solver.ScriptSteps(sheet, right: false, onlyFirstPart: false));
        bench.FailedCheck(page);
        // Gives just the first part again, so the page can come out right only if the failed check
        // kept the right answers of the later parts. For the two pots that means clicking Swatch0
        // and Shape0, with shape 2 still painted from the steps before.
        Run(bench, solver.ScriptSteps(sheet, right: true, onlyFirstPart: true));
        Assert.True(bench.IsRight, $"{page}: the script's first part, given again after a failed check, does not make the page right");
    }

    /// <summary>
    /// Spreading the steps into a list runs the solver's iterator to its end before the first
    /// click, so the steps cannot depend on the page's state. The script's output goes to a null
    /// writer, and callers judge the outcome by IsRight alone.
    /// </summary>
    private static void Run(WidgetBench bench, IEnumerable<string> steps) => Script.Parse([.. steps]).Run(bench.Host, TextWriter.Null);

    /// <summary>Page sections the answer keys refuse, each with what the refusal must say.</summary>
    public static TheoryData<string, TipoFicha, string, string> Refused => new()
    {
        // No right answer.
        { "a count group asks for more tiles than it has", TipoFicha.Selecciona, """
            {"groups": [{"quantySelect": 3, "mark": false, "items": [{"picture": "star", "correct": false}, {"picture": "star", "correct": false}]}]}
            """, "group 0: asks for 3 tiles but has 2" },
        { "boxes of one value want more items than the tray has", TipoFicha.Arrastrar, """
            {"boxes": [{"value": 1, "count": 2}, {"value": 1, "count": 1}], "items": [{"picture": "one_cube", "value": 1}, {"picture": "one_cube", "value": 1}]}
            """, "the boxes of value 1 want 3 items, but the page has 2" },
        { "two sum boxes can each be made but not both at once", TipoFicha.Arrastrar, """
            {"boxes": [{"sum": true, "count": 6}, {"sum": true, "count": 4}],
             "items": [{"picture": "card", "text": "1", "value": 1}, {"picture": "card", "text": "5", "value": 5}, {"picture": "card", "text": "3", "value": 3}]}
            """, "the sum boxes cannot all add up at once" },
        { "no supply gives a box's value", TipoFicha.Arrastrar, """
            {"boxes": [{"value": 2, "count": 1}], "supplies": [{"picture": "ten_rod", "value": 5}]}
            """, "box 0 can never be right: no supply gives items of value 2" },
        { "a digit the pad does not have", TipoFicha.Completa, """
            {"rows": [[{"text": "6 + 6 ="}, {"gap": [12]}]]}
            """, "row 0, cell 1: the digit 12 is not on the pad" },
        { "a node without a partner of its value", TipoFicha.Une, """
            {"top": [{"text": "1", "value": 1}, {"text": "2", "value": 2}], "bottom": [{"text": "one", "value": 1}, {"text": "uno", "value": 1}]}
            """, "top node 1 (value 2) has no partner" },
        { "a multiple node with too few partners", TipoFicha.Une, """
            {"top": [{"text": "4", "value": 4, "count": 2}], "bottom": [{"picture": "shape_square_blue", "value": 4}]}
            """, "top node 0 (value 4) takes 2 lines, but only 1" },
        { "an answer that is not a choice", TipoFicha.Serie, """
            {"rows": [{"cells": [{"text": "1"}, {"text": "2"}, {"choices": ["num_3", "num_4"], "answer": 2}]}]}
            """, "row 0, place 2: the answer 2 is not one of its 2 choices" },
        { "a number beyond the row's elements", TipoFicha.Count, """
            {"rows": [{"picture": "solid_cube", "elements": 4, "countValue": 5, "prompt": {"text": "5"}}]}
            """, "row 0: 5 cannot be counted on its 4 elements" },
        { "a shape wants a pot the palette has not", TipoFicha.Colors, """
            {"palette": ["orange", "blue"], "shapes": [{"picture": "paint_circle", "colorIndex": 2}, {"picture": "paint_square", "colorIndex": 0}]}
            """, "shape 0 wants pot 2, but the palette has 2" },
        { "an area over no difference", TipoFicha.Diferrence, """
            {"left": [{"picture": "shape_circle_red", "x": 20, "y": 60, "size": 15}], "right": [{"picture": "shape_circle_blue", "x": 20, "y": 60, "size": 15}],
             "areas": [{"x": 20, "y": 60, "w": 20, "h": 20}, {"x": 70, "y": 20, "w": 20, "h": 20}]}
            """, "area 1 covers no difference" },

        // Two answers, or a right one judged wrong.
        { "a wrong tile writes a right one's number in one language", TipoFicha.Selecciona, """
            {"groups": [{"quantySelect": 0, "mark": false, "items": [
              {"picture": "card", "text": "1,000", "correct": true}, {"picture": "card", "texts": ["1.000", "1.000", "1,000", "1 000"], "correct": false}]}]}
            """, "group 0: tile 0 (right) and tile 1 (wrong) look the same in English" },
        { "a count group of tiles that differ", TipoFicha.Selecciona, """
            {"groups": [{"quantySelect": 1, "mark": false, "items": [{"picture": "star", "correct": false}, {"picture": "apple", "correct": false}]}]}
            """, "any 1 tiles are right, but tiles 0 and 1 look different in Spanish" },
        { "two alike items of different values", TipoFicha.Arrastrar, """
            {"boxes": [{"value": 1, "count": 1}], "items": [{"picture": "one_cube", "value": 1}, {"picture": "one_cube", "value": 2}]}
            """, "items 0 and 1 look the same in Spanish but have values 1 and 2" },
        { "a second digit in two places", TipoFicha.Completa, """
            {"rows": [[{"text": "8 h ="}, {"gap": [0, 8], "or": [2, 0]}]]}
            """, "row 0, cell 1: the number has a second digit in 2 places, and each gap is judged on its own, so 28 is accepted too" },
        { "two alike nodes of different values", TipoFicha.Une, """
            {"top": [{"text": "1 + 2", "value": 3}, {"text": "2 + 2", "value": 4}], "bottom": [{"text": "3", "value": 3}, {"text": "3", "value": 4}]}
            """, "bottom nodes 0 and 1 look the same in Spanish but have values 3 and 4" },
        { "two alike choices", TipoFicha.Serie, """
            {"rows": [{"cells": [{"text": "1"}, {"text": "2"}, {"choices": ["num_3", "num_3"], "answer": 0}]}]}
            """, "choices 0 (right) and 1 look the same in Spanish" },
        { "two alike shapes of different colours", TipoFicha.Colors, """
            {"palette": ["orange", "blue"], "shapes": [{"picture": "paint_circle", "colorIndex": 0}, {"picture": "paint_circle", "colorIndex": 1}]}
            """, "shapes 0 and 1 look the same in Spanish but want different colours" },
        { "a difference outside every area", TipoFicha.Diferrence, """
            {"left": [{"picture": "shape_circle_red", "x": 20, "y": 60, "size": 15}, {"picture": "shape_square_blue", "x": 70, "y": 20, "size": 15}],
             "right": [{"picture": "shape_circle_blue", "x": 20, "y": 60, "size": 15}],
             "areas": [{"x": 20, "y": 60, "w": 20, "h": 20}]}
            """, "the drawings differ at (70, 20), outside every area" },
    };

    /// <summary>
    /// Rows fall into two groups: pages nobody can get right, and pages where a second answer is
    /// accepted or alike things are judged differently. In the sum box row, 6 needs 1 + 5 and 4
    /// needs 1 + 3, so each box can be filled alone but both want the single 1. In the row with two
    /// second digits, 28 passes because each gap is judged separately.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void The_answer_key_refuses_a_page_with_no_right_answer_or_two(string page, TipoFicha kind, string section, string expected)
    {
        // The JSON in these rows holds only the kind's section, so the kind is passed beside it
        // instead of being read from the text.
        string? problem = ExerciseKinds.Of(kind)!.CheckAnswer(KindPages.Unchecked(kind, section));

        // A null problem means the page was accepted, which fails here. The expected text is
        // matched as a case-sensitive fragment, so a message may say more around it, but changing
        // the quoted words, indexes or counts in a refusal means changing its row too.
        Assert.True(problem is not null && problem.Contains(expected, StringComparison.Ordinal), $"{page}: CheckAnswer said \"{problem}\"");
    }

    [Fact]
    public void Every_shipped_page_has_exactly_one_answer_by_its_key()
    {
        WorksheetCatalog catalog = WorksheetCatalog.Shipped;
        // Pairs each worksheet with a label made of its file name and its index, so a failure
        // leads straight to the entry. The index restarts at 0 for each world and for the bonus
        // list. The range covers worlds 0 to 2 and must grow if another world is added.
        var pages = Enumerable.Range(0, 3).SelectMany(w => catalog.World(w).Select((s, i) => (s, $"{WorksheetCatalog.FileNames[w]}, worksheet {i}")))
            .Concat(catalog.Bonus.Select((s, i) => (s, $"bonus.json, worksheet {i}")));

        // Assert.All visits every page and reports the failures together, so one run lists all the
        // pages to correct. The message is built even when a page passes, so CheckAnswer runs
        // twice per page and has to give the same result both times.
        Assert.All(pages, p => Assert.True(ExerciseKinds.Of(p.s.Kind)!.CheckAnswer(p.s) is null, $"{p.Item2}: {ExerciseKinds.Of(p.s.Kind)!.CheckAnswer(p.s)}"));
    }
}
