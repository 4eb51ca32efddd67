using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Engine;

/// <summary>
/// A page as a task generator makes it: the kind, the instruction in every language (<see cref="Title"/>, and
/// <see cref="SpokenTitle"/> where reading the title out would sound wrong), the kind's section and the number
/// of parts that are right in a right answer. The engine adds the skill and the chest.
/// </summary>
public sealed record TaskPage(TipoFicha Kind, IReadOnlyList<string> Title, object Section, int CountTrue)
{
    public IReadOnlyList<string>? SpokenTitle { get; init; }
}
