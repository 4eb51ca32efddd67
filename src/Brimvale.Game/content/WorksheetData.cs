using System.Text.Json.Serialization;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content;

/// <summary>One worksheet page as a content author describes it.</summary>
public sealed class WorksheetData
{
    public const int NoChest = 0;

    /// <summary>The world's gift. Other gift ids are not used while each world has a single gift.</summary>
    public const int GiftChest = 1;

    public const int WeaponChest = 2;

    [JsonConverter(typeof(JsonStringEnumConverter<TipoFicha>))]
    public required TipoFicha Kind { get; init; }

    /// <summary>How many tag bearers carry "True" in a fully right answer.</summary>
    public required int CountTrue { get; init; }

    /// <summary>0 no chest, 1 gift chest, 2 weapon chest.</summary>
    public required int TipoRecompense { get; init; }

    /// <summary>The child-facing instruction: Spanish, Catalan, English, French.</summary>
    public required IReadOnlyList<string> Title { get; init; }

    /// <summary>The page of a <see cref="TipoFicha.Selecciona"/> worksheet.</summary>
    public SelectionSection? Selecciona { get; init; }

    /// <summary>The page of a <see cref="TipoFicha.Arrastrar"/> worksheet.</summary>
    public DragSection? Arrastrar { get; init; }

    /// <summary>The page of a <see cref="TipoFicha.Completa"/> worksheet.</summary>
    public GapSection? Completa { get; init; }

    /// <summary>The page of a <see cref="TipoFicha.Une"/> worksheet.</summary>
    public JoinSection? Une { get; init; }

    [JsonIgnore]
    public string EnglishTitle => Title.Count > 2 ? Title[2] : "";
}
