using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds;

/// <summary>
/// One exercise kind, described once: its name in the worksheet files, the section of a worksheet
/// that holds its page, its content rules, its page builder and what the answer checker needs of its
/// widgets. <see cref="ExerciseKinds"/> lists every kind the game can play.
/// </summary>
public abstract class ExerciseKind : IExerciseWidgets
{
    public abstract TipoFicha Kind { get; }

    /// <summary>The kind as the worksheet files write it: <c>Selecciona</c>, <c>Arrastrar</c>, …</summary>
    public string Name => Kind.ToString();

    /// <summary>The section of a worksheet object that holds the page: the name with a lower-case first letter.</summary>
    public string SectionName => SectionNameOf(Kind);

    public abstract IPageBuilder Builder { get; }

    /// <summary>How the page section is read from JSON, generated when the game is built, so reading needs no reflection.</summary>
    public abstract IJsonTypeInfoResolver SectionFormat { get; }

    /// <summary>Reads the page section; a JSON mistake throws a <see cref="JsonException"/> with its path inside the section.</summary>
    public abstract object ReadSection(JsonElement section, JsonSerializerOptions options);

    /// <summary>The first content rule the worksheet's page breaks, or null. Its section is present and of this kind.</summary>
    public abstract string? Check(WorksheetData sheet);

    /// <summary>
    /// The page's right answer, worked out from its data alone by the kind's answer key: an object of the key's type
    /// (<c>kinds/&lt;Kind&gt;/…AnswerKey.cs</c>: <c>SelectionAnswerKey</c>, <c>DragAnswerKey</c>, …), which holds the
    /// answer part by part and, as <c>Problem</c>, what <see cref="CheckAnswer"/> says. Code that knows the kind casts
    /// it or calls the key's <c>For(section)</c>; the section is present and of this kind.
    /// </summary>
    public abstract object Answer(WorksheetData sheet);

    /// <summary>
    /// Why the page, whose content rules hold, cannot be answered right from its data alone, or would take two
    /// different answers; null when its answer key finds exactly one right answer. What "two answers" means is
    /// the kind's own, written at its key: in short, two parts a child cannot tell apart that the page judges
    /// differently, never a freedom the kind gives on purpose (which of two nodes of one value, which cards make
    /// a sum).
    /// </summary>
    public virtual string? CheckAnswer(WorksheetData sheet) => null;

    public abstract void Reset(SceneObject page, bool resetAll);

    public abstract void ShowAnswer(SceneObject page);

    /// <summary>Most kinds show right and wrong as the child works; those that wait for the check override this.</summary>
    public virtual void Checked(SceneObject page)
    {
    }

    public abstract IReadOnlyList<SceneObject> PartsToClear(SceneObject page);

    public static string SectionNameOf(TipoFicha kind)
    {
        string name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}

/// <summary>An exercise kind whose page section is read into <typeparamref name="TSection"/>.</summary>
public abstract class ExerciseKind<TSection> : ExerciseKind where TSection : class
{
    public sealed override object ReadSection(JsonElement section, JsonSerializerOptions options) =>
        section.Deserialize((JsonTypeInfo<TSection>)options.GetTypeInfo(typeof(TSection))) ?? throw new JsonException($"'{SectionName}' must be an object");

    public sealed override string? Check(WorksheetData sheet) => Check(sheet, sheet.SectionAs<TSection>());

    /// <summary>The first content rule the page breaks, or null.</summary>
    protected abstract string? Check(WorksheetData sheet, TSection page);

    /// <summary>The widgets of one kind on a page, active ones in hierarchy order.</summary>
    protected static List<T> Widgets<T>(SceneObject page) where T : class => page.GetComponentsInChildren<T>();
}
