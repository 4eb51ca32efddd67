using System.Text.Json.Serialization;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds;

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

    /// <summary>
    /// The instruction as it is read aloud, in the same four languages, where reading <see cref="Title"/>
    /// out would sound wrong ("3 + 2" said as "three plus two"); none means the title is read.
    /// </summary>
    public IReadOnlyList<string>? SpokenTitle { get; init; }

    /// <summary>The id of the skill the page teaches (the content's skill map names every one).</summary>
    public string? Skill { get; init; }

    /// <summary>The id of the task family that made the page, so the catalogue rules can tell tasks apart.</summary>
    public string? Task { get; init; }

    /// <summary>
    /// The page itself: the section named after the kind (<c>selecciona</c>, <c>arrastrar</c>, …), read by
    /// the kind's descriptor into its own type.
    /// </summary>
    [JsonIgnore]
    public object? Section { get; internal set; }

    [JsonIgnore]
    public string EnglishTitle => Title.Count > 2 ? Title[2] : "";

    /// <summary>The page section as the kind's type; a worksheet of another kind has none.</summary>
    public TSection SectionAs<TSection>() where TSection : class =>
        Section as TSection ?? throw new InvalidOperationException(
            $"worksheet \"{EnglishTitle}\" of kind {Kind} has no {typeof(TSection).Name}");
}
