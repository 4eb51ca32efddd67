using System.Globalization;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Hosting;

/// <summary>
/// A script of user actions, one per line, run in order:
/// <c>click TARGET</c>, <c>drag TARGET TARGET</c>, <c>press TARGET</c>, <c>move TARGET</c>, <c>release TARGET</c>, <c>type TEXT</c>, <c>key Enter|Backspace|Tab|Escape</c>,
/// <c>wait SECONDS</c>, <c>screenshot FILE</c>, <c>dump</c>, <c>quit</c>. Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class Script
{
    /// <summary>Every action a script may use, with what it takes: the parser and the program's help both read this list.</summary>
    public static IReadOnlyList<(string Verb, string Usage)> Actions { get; } =
    [
        ("click", "click TARGET"),
        ("drag", "drag TARGET TARGET"),
        ("press", "press TARGET"),
        ("move", "move TARGET"),
        ("release", "release TARGET"),
        ("type", "type TEXT"),
        ("key", "key " + string.Join('|', Enum.GetNames<Key>())),
        ("wait", "wait SECONDS"),
        ("screenshot", "screenshot FILE"),
        ("dump", "dump"),
        ("quit", "quit"),
    ];

    private static readonly string[] Verbs = [.. Actions.Select(a => a.Verb)];

    /// <summary>
    /// Private, so that steps come only from Parse and have passed its checks.
    /// </summary>
    private Script(List<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Parses the whole script first, so a bad line stops it before anything runs.</summary>
    public static Script Parse(IEnumerable<string> lines)
    {
        var steps = new List<ScriptStep>();
        var n = 0;
        foreach (var raw in lines)
        {
            // Counts before blank lines and comments are skipped, so the number matches the line
            // in the script.
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
            // Splits at the first space only, so "type two words" keeps "two words" as one text.
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            if (!Verbs.Contains(verb)) throw new ScriptException($"line {n}: unknown action '{verb}'");
            steps.Add(verb switch
            {
                "click" => new ScriptStep(n, verb, Need(rest, 1, n, verb)),
                "drag" => new ScriptStep(n, verb, Need(rest, 2, n, verb)),
                "press" or "move" or "release" => new ScriptStep(n, verb, Need(rest, 1, n, verb)),
                "type" => rest.Length == 0 ? throw new ScriptException($"line {n}: 'type' needs a text") : new ScriptStep(n, verb, new[] { rest }),
                "key" => new ScriptStep(n, verb, new[] { ParseKey(rest, n).ToString() }),
                "wait" => new ScriptStep(n, verb, Array.Empty<string>(), ParseSeconds(rest, n)),
                "screenshot" => new ScriptStep(n, verb, Need(rest, 1, n, verb)),
                _ => new ScriptStep(n, verb, Array.Empty<string>()),
            });
        }
        return new Script(steps);
    }

    public static Script Load(string file) => Parse(File.ReadAllLines(file));

    /// <summary>Runs every step on the host; throws <see cref="ScriptException"/> naming the line of a step that cannot run.</summary>
    public void Run(GameHost host, TextWriter output)
    {
        foreach (var step in Steps)
        {
            // Checked before each step because the game itself may have asked to quit during an
            // earlier one; the remaining steps are then dropped without an error.
            if (host.Runtime.Platform.QuitRequested) return;
            try
            {
                switch (step.Verb)
                {
                    case "click":
                        host.Click(step.Arguments[0]);
                        break;
                    case "drag":
                        host.Drag(step.Arguments[0], step.Arguments[1]);
                        break;
                    case "press":
                        host.Press(step.Arguments[0]);
                        break;
                    case "move":
                        host.MoveTo(step.Arguments[0]);
                        break;
                    case "release":
                        host.Release(step.Arguments[0]);
                        break;
                    case "type":
                        host.Type(step.Arguments[0]);
                        break;
                    case "key":
                        // Parse stored the key's exact enum name, so this case-sensitive parse
                        // succeeds.
                        host.Key(Enum.Parse<Key>(step.Arguments[0]));
                        break;
                    case "wait":
                        // Runs at least one frame, even for "wait 0", since RunSeconds tests the
                        // time after stepping.
                        host.RunSeconds(step.Seconds);
                        break;
                    case "screenshot":
                        host.Screenshot(step.Arguments[0]);
                        break;
                    case "dump":
                        // The dump comes before the frame, so it shows the state the previous step
                        // left behind.
                        SceneDump.Write(host.Runtime, output);
                        host.Step();
                        break;
                    case "quit":
                        host.Runtime.Platform.Quit();
                        return;
                }
            }
            catch (ScriptException e)
            {
                // The host's messages know nothing of the script, so the line number is added
                // here.
                throw new ScriptException($"line {step.Line}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Splits on spaces, so a target whose name contains one counts as two and is rejected.
    /// </summary>
    private static string[] Need(string rest, int count, int line, string verb)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
            throw new ScriptException($"line {line}: '{verb}' needs {count} target{(count > 1 ? "s" : "")}");
        return parts;
    }

    /// <summary>
    /// Enum.TryParse also accepts plain numbers, even those no key has; IsDefined turns these away.
    /// Case is ignored, and the caller stores the parsed key's own name.
    /// </summary>
    private static Key ParseKey(string rest, int line) =>
        Enum.TryParse<Key>(rest, ignoreCase: true, out var key) && Enum.IsDefined(key)
            ? key
            : throw new ScriptException($"line {line}: unknown key '{rest}' (Enter, Backspace, Tab or Escape)");

    /// <summary>The longest wait a script may ask for; a longer one is a typing slip that would never end.</summary>
    public const float MaxWaitSeconds = 3600;

    private static float ParseSeconds(string rest, int line)
    {
        // The invariant culture makes "0.5" mean the same on every machine. NaN passes the "s < 0"
        // test, so IsFinite is what stops it, along with infinity.
        if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || !float.IsFinite(s))
            throw new ScriptException($"line {line}: '{rest}' is not a number of seconds");
        // The limit itself is allowed: 3600 passes and 3601 throws.
        if (s > MaxWaitSeconds)
            throw new ScriptException($"line {line}: a wait of {rest} seconds is longer than one hour");
        return s;
    }
}
