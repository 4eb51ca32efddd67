namespace Brimvale.Game.Content.Engine;

/// <summary>
/// One task family: the pages of some skills, made from a request. A generator builds its page from its own
/// computation of the answer and never returns a page with no right answer or with two; the engine checks each
/// page with the kind's rules and answer key before keeping it, and asks again with the next seed otherwise.
/// </summary>
public interface ITaskGenerator
{
    /// <summary>Stable id of the family, as the catalogue plan names it: <c>n.column-addition</c>.</summary>
    string Id { get; }

    /// <summary>The ids of the skills this family makes pages of.</summary>
    IReadOnlyList<string> Skills { get; }

    /// <summary>
    /// Whether the family brings back a skill of an earlier band inside a harder task: only such a family's pages
    /// (and bonus pages) may teach a skill of a band before the page's own.
    /// </summary>
    bool Reviews => false;

    /// <summary>A page of the requested skill; it may throw <see cref="TaskRetryException"/> to ask for another seed.</summary>
    TaskPage Generate(TaskRequest request);
}

/// <summary>Thrown by a generator whose random choices led nowhere; the engine tries the next seed.</summary>
public sealed class TaskRetryException(string why) : Exception(why);
