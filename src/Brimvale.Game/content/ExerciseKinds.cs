using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content;

/// <summary>
/// Every exercise kind the game can play, by <see cref="TipoFicha"/>. A worksheet of a kind without
/// a descriptor here is refused when the worksheet files load.
/// </summary>
public static class ExerciseKinds
{
    // One line per kind, in TipoFicha order; a kind's descriptor replaces its comment.
    private static readonly ExerciseKind[] Table =
    [
        new GapKind(),
        new SelectionKind(),
        new JoinKind(),
        new DragKind(),
        new SerieKind(),
        new ColorsKind(),
        new DiferrenceKind(),
        new CountKind(),
    ];

    private static readonly Dictionary<TipoFicha, ExerciseKind> ByKind = Table.ToDictionary(k => k.Kind);

    /// <summary>The descriptors by kind, as the answer checker of every page reaches its widgets.</summary>
    public static IReadOnlyDictionary<TipoFicha, IExerciseWidgets> Widgets { get; } =
        Table.ToDictionary(k => k.Kind, k => (IExerciseWidgets)k);

    public static IReadOnlyCollection<ExerciseKind> All => Table;

    /// <summary>The kind's descriptor, or null when the game cannot play that kind.</summary>
    public static ExerciseKind? Of(TipoFicha kind) => ByKind.GetValueOrDefault(kind);

    public static bool IsSupported(TipoFicha kind) => ByKind.ContainsKey(kind);
}
