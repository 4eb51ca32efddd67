/*
 * Writes the live scene as indented text, one line per object, by walking depth first from the
 * runtime's roots. Script calls it for its dump action.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Hosting;

/// <summary>Prints the scene tree: name, tag, active flag, component kinds and text contents, indented by depth.</summary>
public static class SceneDump
{
    public static void Write(Runtime runtime, TextWriter output)
    {
        output.WriteLine($"scene {runtime.Scenes.CurrentIndex}");
        foreach (var root in runtime.Roots) Write(root, 0, output);
        output.Flush();
    }

    private static void Write(SceneObject o, int depth, TextWriter output)
    {
        // Skips the children of a removed object too.
        if (o.IsRemoved) return;
        var kinds = string.Join(",", o.Components.Select(c => c.GetType().Name));
        var line = $"{new string(' ', depth * 2)}{o.Name} [{o.Tag}] {(o.ActiveSelf ? "active" : "inactive")}";
        if (kinds.Length > 0) line += $" ({kinds})";
        // An input field's display text is used only when the object has no Text content of its
        // own.
        var text = o.GetComponent<Text>()?.Content ?? (o.GetComponent<InputField>() is { } f ? f.Display : null);
        // Escaping line breaks keeps each object on one line.
        if (!string.IsNullOrEmpty(text)) line += " \"" + text.Replace("\n", "\\n") + "\"";
        output.WriteLine(line);
        foreach (var c in o.Children) Write(c, depth + 1, output);
    }
}
