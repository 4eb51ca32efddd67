/*
 * Builds a page of three rows, each a calculation with its right answer among near misses. Make
 * draws facts for the requested skill until three differ, turns each into a prompt and a set of
 * cards, and passes the groups to Pages.Select. The skill of taking away within 10 shows pictures
 * in place of written calculations.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Rows of a calculation (or a ten frame with dots taken away) and number cards: select the answer of each row.</summary>
internal sealed class AnswerChoice : Family
{
    public override string Id => "n.answer-choice";

    public override IReadOnlyList<string> Skills =>
        ["n.0.take-away-within-10", "n.1.add-within-20", "n.1.subtract-within-20", "n.2.times-tables", "n.3.tables-6-to-9", "n.3.division-facts"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool pictures = request.Skill.Id == "n.0.take-away-within-10";
        int rows = 3;
        int cards = request.Difficulty <= 1 ? 3 : 4;
        var groups = new List<SelectionGroup>();
        var asked = new HashSet<string>();
        while (groups.Count < rows)
        {
            Fact fact = Facts.Of(request, random);
            string key = fact.Text(2);
            // A repeated calculation is drawn again; its text in one language is enough to tell.
            if (!asked.Add(key))
                continue;
            SelectionPrompt prompt = pictures ? new SelectionPrompt { Picture = PictureNames.TakeAway((int)fact.A, (int)fact.B) } : Pages.Prompt(fact.Text());
            // Limit for the wrong answers: with A = 15 and answer 9 it is 25, and small facts keep
            // 20.
            long max = pictures ? 10 : Math.Max(20, Math.Max(fact.A, fact.Answer) + 10);
            List<long> wrong = Pages.NearMisses(random, fact.Answer, cards - 1, 0, max);
            groups.Add(Pages.Choice(random, prompt, Pages.Card(Say.Number(fact.Answer), true), wrong.Select(w => Pages.Card(Say.Number(w), false))));
        }
        return Pages.Select(Say.Title(pictures ? "n.t.select-how-many-left" : "n.t.select-each-answer"), groups);
    }
}
