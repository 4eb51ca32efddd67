using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Une;

/// <summary>
/// A node of a joining page. Pressing it draws a line to the pointer; releasing over a node of the other
/// side joins the two. A single node (<see cref="countMultiple"/> 0) takes one line and is judged by
/// comparing the two values; a multiple node collects <see cref="countMultiple"/> partners. The verdict
/// goes to the node's tag: "None" while open, "True" or "False" once joined.
/// </summary>
/// <remarks>
/// A joined single node stops responding to the pointer. A tap on a node (press and release on it)
/// chooses it; a tap on an open node of the other side then joins the two, for children who cannot drag yet.
/// </remarks>
public sealed class GestorUnionLine : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How far (canvas units) a press may wander and still count as a tap.</summary>
    public const float TapSlop = 12;

    private static readonly Color ChosenTint = new(1f, 0.86f, 0.35f, 1f);

    public SceneObject? line;
    public int value;
    public bool emiter;
    public int countMultiple;
    public int countUnion;
    public CreateLine? lineCreated;
    public List<GestorUnionLine>? linesMultiples;

    private bool _listening;
    private bool _chosen;
    private Color _chosenWas;
    private Vector2 _pressedAt;

    public bool IsMultiple => countMultiple > 0;

    /// <summary>Whether the node still answers presses: a joined single node does not.</summary>
    public bool Listening => _listening;

    public bool IsChosen => _chosen;

    /// <summary>More partners than a multiple node takes: it can never be right again until it is cleared.</summary>
    public bool IsOverJoined => IsMultiple && linesMultiples is not null && linesMultiples.Count > countMultiple;

    private bool HasLine => lineCreated is not null && !lineCreated.IsRemoved;

    protected override void Created() => InitScript(false);

    public void InitScript(bool resetAll)
    {
        Tag = AnswerTags.None;
        if (IsMultiple)
        {
            if (linesMultiples is not null)
            {
                bool allMatch = linesMultiples.TrueForAll(p => p.value == value);
                if (resetAll || !allMatch || linesMultiples.Count > countMultiple)
                {
                    countUnion = 0;
                    linesMultiples.Clear();
                }
            }
            else
            {
                linesMultiples = [];
                countUnion = 0;
            }
        }
        if (!_listening)
            _listening = true;
        Choose(false);
    }

    public void OnPointerDown(PointerEvent e)
    {
        _pressedAt = e.Position;
        if (!_listening)
            return;
        if (!HasLine)
            StartLine();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_listening)
            return;
        if (HasLine)
            CheckEnter();
        if (!_listening || Vector2.Distance(e.Position, _pressedAt) > TapSlop)
            return;
        // A tap: the second of two taps on nodes of different sides joins them, as a drag between them would.
        GestorUnionLine? chosen = Chosen(Runtime);
        if (chosen is not null && chosen != this && chosen.emiter != emiter && chosen._listening)
        {
            chosen.Choose(false);
            chosen.ConnectTo(this);
        }
        else
        {
            Choose(!_chosen);
        }
    }

    private void StartLine()
    {
        if (line is null)
            return;
        SceneObject copy = Runtime.Instantiate(line, Object);
        copy.SetActive(true);
        lineCreated = copy.GetComponent<CreateLine>();
        lineCreated?.InitLine(Rect, value);
    }

    public void IncrementCount()
    {
        countUnion++;
        if (CheckMultiple())
            Tag = AnswerTags.False;
        else
            Tag = countMultiple == countUnion ? AnswerTags.True : AnswerTags.None;
    }

    public bool CheckMultiple()
    {
        if (linesMultiples is null || !linesMultiples.Exists(p => p.Tag == AnswerTags.False))
            return false;
        foreach (GestorUnionLine partner in linesMultiples)
            partner.Tag = AnswerTags.False;
        return true;
    }

    /// <summary>Finishes the drag of this node's line at the pointer.</summary>
    public void CheckEnter()
    {
        bool found = false;
        foreach (GestorUnionLine node in Runtime.FindComponents<GestorUnionLine>())
        {
            if (node == this || !CheckColision(node.Object))
                continue;
            found = true;
            if (node.emiter == emiter || (node.Tag != AnswerTags.None && !node.IsMultiple))
            {
                RemoveLine();
                break;
            }
            Join(node);
            // Nodes do not overlap on a page; should two ever do, the first takes the line, so no
            // line is joined twice or given up after a join.
            break;
        }
        if (!found)
            RemoveLine();
    }

    /// <summary>Draws a line from this node to <paramref name="node"/> and joins the two, as a drag released there would.</summary>
    public void ConnectTo(GestorUnionLine node)
    {
        if (!_listening || node == this)
            return;
        if (!HasLine)
            StartLine();
        if (lineCreated is null)
            return;
        if (node.emiter == emiter || (node.Tag != AnswerTags.None && !node.IsMultiple))
            RemoveLine();
        else
            Join(node);
    }

    private void Join(GestorUnionLine node)
    {
        CreateLine drawn = lineCreated!;
        drawn.IsFinish();
        drawn.StretchTo(node.Rect.Position);
        bool same = value == node.value;
        if (node.IsMultiple && IsMultiple)
        {
            linesMultiples!.Add(node);
            IncrementCount();
            lineCreated = null;
            node.linesMultiples!.Add(this);
            node.IncrementCount();
        }
        else if (node.IsMultiple)
        {
            Tag = same ? AnswerTags.True : AnswerTags.False;
            _listening = false;
            node.linesMultiples!.Add(this);
            node.IncrementCount();
        }
        else if (IsMultiple)
        {
            node._listening = false;
            node.Tag = same ? AnswerTags.True : AnswerTags.False;
            linesMultiples!.Add(node);
            IncrementCount();
            lineCreated = null;
        }
        else
        {
            node._listening = false;
            node.Tag = same ? AnswerTags.True : AnswerTags.False;
            Tag = same ? AnswerTags.True : AnswerTags.False;
            _listening = false;
        }
        node.Choose(false);
        Choose(false);
        DropSound.PlayFor(Object);
    }

    private void RemoveLine()
    {
        if (lineCreated is not null)
            Runtime.Remove(lineCreated.Object);
        lineCreated = null;
    }

    /// <summary>Whether the pointer lies inside the element's rectangle, edges included.</summary>
    public bool CheckColision(SceneObject i)
    {
        Vector2 centre = i.Rect.Position;
        Vector2 half = i.Rect.Size * 0.5f;
        Vector2 p = Runtime.Input.PointerPosition;
        return centre.X - half.X <= p.X && p.X <= centre.X + half.X
            && centre.Y - half.Y <= p.Y && p.Y <= centre.Y + half.Y;
    }

    /// <summary>The node chosen by a tap on this page, if any.</summary>
    public static GestorUnionLine? Chosen(Runtime runtime)
    {
        foreach (GestorUnionLine node in runtime.FindComponents<GestorUnionLine>())
        {
            if (node._chosen)
                return node;
        }
        return null;
    }

    private void Choose(bool chosen)
    {
        if (chosen)
            Chosen(Runtime)?.Choose(false);
        if (_chosen == chosen)
            return;
        _chosen = chosen;
        if (Object.GetComponent<Image>() is not { } image)
            return;
        if (chosen)
        {
            _chosenWas = image.Color;
            image.Color = ChosenTint;
        }
        else
        {
            image.Color = _chosenWas;
        }
    }

    /// <summary>
    /// The answer checker's rule for joining pages: nodes judged wrong (every node when
    /// <paramref name="resetAll"/> is true) start again and lose the lines they drew.
    /// </summary>
    /// <remarks>
    /// A multiple node with more partners than it takes is never wrong, only "None", yet it can never be
    /// right again; it is started again too, with the single partners that its extra lines froze, so the
    /// page can always be finished.
    /// </remarks>
    public static void ResetPage(SceneObject page, bool resetAll)
    {
        foreach (GestorUnionLine node in page.GetComponentsInChildren<GestorUnionLine>())
        {
            // A node chosen before the check would join at the next tap, which the child no longer expects.
            node.Choose(false);
            bool overJoined = node.IsOverJoined;
            if (!resetAll && node.Tag != AnswerTags.False && !overJoined)
                continue;
            if (overJoined)
            {
                foreach (GestorUnionLine partner in node.linesMultiples!.ToArray())
                {
                    if (!partner.IsMultiple)
                        partner.Restart(resetAll);
                }
            }
            node.Restart(resetAll);
        }
    }

    private void Restart(bool resetAll)
    {
        InitScript(resetAll);
        foreach (CreateLine drawn in Object.GetComponentsInChildren<CreateLine>())
            Runtime.Remove(drawn.Object);
        lineCreated = null;
    }
}
