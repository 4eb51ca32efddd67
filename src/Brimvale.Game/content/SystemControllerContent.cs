using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Content;

/// <summary>
/// The scene object "SystemController" with its <see cref="IOFile"/>, the loading indicator and fade
/// overlay templates and the character pictures. The first scene's builder calls <see cref="Add"/>
/// before creating anything else, so that a copy arriving with a reloaded first scene has removed
/// itself before any other component looks the controller up.
/// </summary>
public static class SystemControllerContent
{
    public const int CharacterCount = 6;
    public const int EvolutionLevels = 3;

    /// <summary>The line counts of a progress file: worksheets per world index, one object per character, coins per world.</summary>
    public static IReadOnlyList<int> KeysPersonalCount { get; } = [.. GameWorlds.Sizes, CharacterCount, GameWorlds.Count];

    /// <summary>The record keys of a progress file, in the order of <see cref="KeysPersonalCount"/>, for tools that read saves without a game.</summary>
    public static IReadOnlyList<string> KeysPersonal { get; } = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];

    public const string SpinnerSprite = "ui/spinner";
    public const string NoCharacterSprite = "characters/none";

    public static IOFile Add(Runtime runtime)
    {
        SceneObject root = runtime.Create(IOFile.ObjectName);
        IOFile system = root.AddComponent<IOFile>();
        system.KeysPersonalCount = [.. KeysPersonalCount];
        system.personajes = CharacterSprites();
        system.loading = LoadingTemplate(runtime);
        system.fading = FadingTemplate(runtime);
        return system;
    }

    /// <summary>Six pictures per evolution level, level by level, then the picture for no character.</summary>
    public static Sprite[] CharacterSprites()
    {
        var sprites = new List<Sprite>();
        for (int level = 0; level < EvolutionLevels; level++)
        {
            for (int id = 0; id < CharacterCount; id++)
                sprites.Add(Sprite.Named($"characters/char{id}_lv{level}"));
        }
        sprites.Add(Sprite.Named(NoCharacterSprite));
        return [.. sprites];
    }

    /// <summary>A dimmed full-screen layer that takes every press, with a turning wheel and a caption.</summary>
    private static SceneObject LoadingTemplate(Runtime runtime)
    {
        SceneObject loading = runtime.CreateTemplate("Loading");
        loading.Rect.Stretch();
        Image shade = loading.AddComponent<Image>();
        shade.Sprite = Sprite.Named(UiKit.White);
        shade.Color = new Color(0.08f, 0.06f, 0.18f, 0.45f);
        shade.PointerTarget = true;

        Image wheel = UiKit.Picture(loading, "Spinner", SpinnerSprite, new Vector2(0, 24), new Vector2(128, 128));
        wheel.PointerTarget = false;
        wheel.Object.AddComponent<Loading>();
        Text caption = UiKit.Label(loading, "LoadingText", "...", new Vector2(0, -80), new Vector2(400, 60), 36, Palette.LightText, bold: true);
        return loading;
    }

    /// <summary>A full-screen black image with a caption and the <see cref="Fading"/> that moves both.</summary>
    private static SceneObject FadingTemplate(Runtime runtime)
    {
        SceneObject overlay = runtime.CreateTemplate("Fading");
        overlay.Rect.Stretch();
        Image black = overlay.AddComponent<Image>();
        black.Sprite = Sprite.Named(UiKit.White);
        black.Color = Color.Black;
        black.PointerTarget = true;

        // Not named "Info": that name belongs to each scene's status text.
        Text caption = UiKit.Label(overlay, "FadeCaption", "", Vector2.Zero, new Vector2(1100, 300), 72, Color.White.WithAlpha(0f), bold: true);
        Text hint = UiKit.Label(overlay, "FadeHint", "", new Vector2(0, -200), new Vector2(900, 60), 40, Palette.LightText.WithAlpha(0f), bold: true);
        UiKit.Translate(hint, "hall.world_title_skip");
        Fading fading = overlay.AddComponent<Fading>();
        // The fade itself says when a tap may end it.
        overlay.AddComponent<TapToSkip>().minimumSeconds = 0;
        fading.info = caption;
        fading.hint = hint;
        return overlay;
    }
}
