using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Gap pages: writes the answer key's digit into every gap that does not show it, with the pad opened by a tap on
/// the gap (or its number): a digit tapped or dragged from it.
/// </summary>
public sealed class GapSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Completa;

    public void AnswerRight(PagePlay play)
    {
        List<(int Digit, int Or)> digits = Digits(play);
        ClosePad(play, digits);
        for (int k = 0; k < digits.Count; k++)
        {
            if (Shown(play, k) is { } shown && (shown == digits[k].Digit || shown == digits[k].Or))
                continue;
            Write(play, k, digits[k].Digit);
        }
    }

    /// <summary>
    /// An open pad closes only when one of its numbers settles in a free gap, and it may cover other gaps:
    /// fill a free gap from it (freeing one first if all are full; the gap that opened it is never covered).
    /// </summary>
    private static void ClosePad(PagePlay play, List<(int Digit, int Or)> digits)
    {
        if (Pad(play) is not { } pad)
            return;
        int free = Enumerable.Range(0, digits.Count).FirstOrDefault(k => Number(play, k) is null, -1);
        if (free < 0)
        {
            free = Enumerable.Range(0, digits.Count).First(k => PageSpots.Reach(Number(play, k)!) is not null);
            play.Drag(PageSpots.Reach(Number(play, free)!)!.Value, Away(play));
        }
        play.Drag(PagePlay.CentreOf(pad.Object.Children[digits[free].Digit]), PagePlay.CentreOf(Gap(play, free)));
    }

    public void AnswerWrong(PagePlay play)
    {
        AnswerRight(play);
        ClosePad(play, Digits(play));
        (int digit, int or) = Digits(play)[0];
        int wrong = Enumerable.Range(1, 9).Select(d => (digit + d) % 10).First(d => d != or);
        Write(play, 0, wrong);
    }

    public void Fumble(PagePlay play, Random random)
    {
        int gaps = Digits(play).Count;
        SceneObject gap = Gap(play, random.Next(gaps));
        Vector2 target = random.Next(3) == 0 ? new Vector2(random.Next(60, 1220), random.Next(180, 560)) : PagePlay.CentreOf(gap);
        NumberGeneration? pad = Pad(play);
        switch (random.Next(4))
        {
            case 0:
                play.Tap(PageSpots.Reach(gap) ?? PagePlay.CentreOf(gap));
                break;
            case 1 when pad is not null:
                play.Drag(PagePlay.CentreOf(pad.Object.Children[random.Next(10)]), target);
                break;
            case 2 when pad is not null:
                // A tile tapped, then a gap: the way of children who cannot drag yet.
                play.Tap(pad.Object.Children[random.Next(10)]);
                play.Tap(PageSpots.Reach(gap) ?? PagePlay.CentreOf(gap));
                break;
            case 3 when random.Next(2) == 0:
                // A number in its gap tapped, then perhaps a digit: it replaces the number.
                if (Number(play, random.Next(gaps)) is { } tapped && PageSpots.Reach(tapped) is { } at)
                {
                    play.Tap(at);
                    if (random.Next(3) > 0 && Pad(play) is { } opened)
                        play.Tap(opened.Object.Children[random.Next(10)]);
                }
                break;
            default:
                SceneObject? number = Number(play, random.Next(gaps));
                if (number is not null)
                    play.Drag(PagePlay.CentreOf(number), target);
                break;
        }
    }

    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        IReadOnlyList<GapAnswerKey.Digit> gaps = GapAnswerKey.For(sheet.SectionAs<GapSection>()).Gaps;
        // A failed check empties the gaps of wrong digits and keeps the right ones: only the first was wrong.
        for (int k = 0; k < (onlyFirstPart ? 1 : gaps.Count); k++)
        {
            int digit = right || k > 0 ? gaps[k].Value : Enumerable.Range(1, 9).Select(x => (gaps[k].Value + x) % 10).First(x => !gaps[k].Accepts(x));
            yield return $"click Gap{k}";
            yield return $"drag Pad/Tile{digit} Gap{k}";
        }
    }

    /// <summary>The digit of every gap, in the order of the page's gaps, and its second accepted one or -1, from the answer key.</summary>
    private static List<(int Digit, int Or)> Digits(PagePlay play) =>
        [.. GapAnswerKey.For(play.Section<GapSection>()).Gaps.Select(d => (d.Value, d.Or))];

    private static SceneObject Gap(PagePlay play, int k) => play.Part($"Gap{k}");

    private static SceneObject? Number(PagePlay play, int k) => Gap(play, k).Children.FirstOrDefault(c => !c.IsRemoved);

    private static NumberGeneration? Pad(PagePlay play) =>
        play.Page.GetComponentsInChildren<NumberGeneration>().FirstOrDefault(p => !p.Object.IsRemoved);

    /// <summary>The digit a child reads in gap k, or null when it is empty.</summary>
    private static int? Shown(PagePlay play, int k) =>
        Number(play, k)?.GetComponentInChildren<Text>() is { } text && int.TryParse(text.Content, out int d) ? d : null;

    /// <summary>
    /// Writes a digit into gap k: by taps alone in every other gap (the gap or its number, then the digit, which
    /// replaces what the gap held), by dragging from the pad in the others.
    /// </summary>
    private static void Write(PagePlay play, int k, int digit)
    {
        SceneObject gap = Gap(play, k);
        if (k % 2 == 1 && Shown(play, k) != digit)
        {
            SceneObject tapped = Number(play, k) ?? gap;
            play.Tap(PageSpots.Reach(tapped) ?? PagePlay.CentreOf(tapped));
            if (Pad(play) is { } pad && pad.target?.Object == gap)
                play.Tap(pad.Object.Children[digit]);
            Assert.True(Shown(play, k) == digit, $"gap {k}: tapping it and then {digit} wrote {Shown(play, k)}");
            return;
        }
        for (int guard = 0; guard < 6; guard++)
        {
            if (Shown(play, k) == digit)
                return;
            if (Number(play, k) is { } number)
            {
                // Out of the gap and onto nothing: it disappears.
                play.Drag(PagePlay.CentreOf(number), Away(play));
                continue;
            }
            NumberGeneration? pad = Pad(play);
            if (pad is null)
            {
                play.Tap(PagePlay.CentreOf(gap));
                continue;
            }
            play.Drag(PagePlay.CentreOf(pad.Object.Children[digit]), PagePlay.CentreOf(gap));
        }
    }

    private static Vector2 Away(PagePlay play) =>
        PageSpots.Away(play.Page, o => o.GetComponent<GapNumber>() is not null || o.GetComponent<NumberGeneration>() is not null);
}
