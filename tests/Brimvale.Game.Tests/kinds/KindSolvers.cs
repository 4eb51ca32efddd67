using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>The test solver of every exercise kind, by kind.</summary>
public static class KindSolvers
{
    // One line per kind, in TipoFicha order; a kind's solver replaces its comment.
    private static readonly IKindSolver[] Table =
    [
        new GapSolver(),
        new SelectionSolver(),
        new JoinSolver(),
        new DragSolver(),
        new SerieSolver(),
        new ColorsSolver(),
        new DiferrenceSolver(),
        new CountSolver(),
    ];

    private static readonly Dictionary<TipoFicha, IKindSolver> ByKind = Table.ToDictionary(s => s.Kind);

    public static IReadOnlyCollection<IKindSolver> All => Table;

    public static IKindSolver For(TipoFicha kind) =>
        ByKind.TryGetValue(kind, out IKindSolver? solver) ? solver : throw new InvalidOperationException($"no test solver for kind {kind}");
}
