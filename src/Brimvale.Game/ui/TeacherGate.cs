using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Ui;

/// <summary>
/// The teacher's PIN prompt: <see cref="Ask"/> runs an action at once when no PIN is set, and otherwise only after
/// the PIN is typed on a keypad of big digit keys (or the keyboard). A wrong PIN says so and clears the dots; after
/// three wrong ones the prompt stays shut for a minute, counting down. Any screen can ask: the prompt is built on
/// first use as the last child of the scene's "Canvas", so it covers whatever dialog asked.
/// </summary>
public sealed class TeacherGate : Component, IEscapeHandler
{
    public const string DialogName = "PanelTeacherPin";
    public const string LockName = "TeacherPin";

    public InputField? pin;
    /// <summary>One big dot per digit typed, in the middle of the field (its own dots are small, on the left).</summary>
    public List<Image> dots = [];
    public Text? message;
    public Button? accept;
    public List<Button> keys = [];

    private Action? _granted;
    private int _shownSeconds = -1;

    /// <summary>
    /// Runs <paramref name="onGranted"/> at once when no teacher PIN is set; otherwise opens the PIN prompt and runs it
    /// once, after the right PIN. Cancel, Escape or a wrong PIN run nothing. A new question replaces one still open.
    /// </summary>
    public static void Ask(Runtime runtime, Action onGranted)
    {
        if (!TeacherPin.IsSet(runtime))
        {
            onGranted();
            return;
        }
        TeacherGate? gate = Prompt(runtime);
        if (gate is null)
        {
            // A scene without a canvas has no way to ask, so the answer is no.
            runtime.Log.Write("No hay Canvas para pedir el PIN");
            return;
        }
        gate.Open(onGranted);
    }

    /// <summary>The scene's PIN prompt, built when first asked for; null without a canvas.</summary>
    public static TeacherGate? Prompt(Runtime runtime)
    {
        SceneObject? canvas = runtime.Find(IOFile.CanvasName);
        if (canvas is null)
            return null;
        return canvas.FindChild(DialogName)?.GetComponent<TeacherGate>() ?? Build(canvas);
    }

    private TriesLock? Lock => TriesLock.Of(Runtime, LockName);

    private void Open(Action onGranted)
    {
        _granted = onGranted;
        SetPin("");
        Object.SetAsLastSibling();
        Object.SetActive(true);
        ShowState(wrong: false);
        if (pin is not null && !(Lock?.Locked ?? false))
            Runtime.Ui.CurrentSelection = pin.Object;
    }

    private void SetPin(string value)
    {
        if (pin is not null)
            pin.Value = value;
        ShowDots();
    }

    public void ShowDots()
    {
        int shown = Math.Min(pin?.Value.Length ?? 0, dots.Count);
        for (int i = 0; i < dots.Count; i++)
        {
            dots[i].Object.SetActive(i < shown);
            dots[i].Object.Rect.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * DotPitch, 0);
        }
    }

    private const float DotPitch = 28;

    /// <summary>A digit key: the digit goes at the end of the dots.</summary>
    public void Digit(char digit)
    {
        if (pin is null || (Lock?.Locked ?? false) || pin.Value.Length >= TeacherPin.MaxDigits)
            return;
        SetPin(pin.Value + digit);
        Runtime.Ui.CurrentSelection = pin.Object;
    }

    public void Erase()
    {
        if (pin is { Value.Length: > 0 })
            SetPin(pin.Value[..^1]);
    }

    /// <summary>Checks the typed PIN: the right one closes the prompt and runs the action; a wrong one counts a try.</summary>
    public void Confirm()
    {
        TriesLock? tries = Lock;
        string typed = pin?.Value ?? "";
        if ((tries?.Locked ?? false) || typed.Length == 0)
            return;
        if (TeacherPin.Stored(Runtime) is { } stored && TeacherPin.Matches(stored, typed))
        {
            tries?.Right();
            Action? granted = _granted;
            Close();
            granted?.Invoke();
            return;
        }
        bool locked = tries?.Wrong() ?? false;
        SetPin("");
        if (pin is not null && !locked)
            Runtime.Ui.CurrentSelection = pin.Object;
        ShowState(wrong: true);
    }

    public void Close()
    {
        _granted = null;
        SetPin("");
        Object.SetActive(false);
    }

    public bool OnEscape()
    {
        Close();
        return true;
    }

    protected override void EveryFrame()
    {
        // Only the countdown changes while the prompt waits; the text is set when its number does.
        int left = Lock?.SecondsLeft ?? 0;
        if (left != _shownSeconds)
            ShowState(wrong: false);
    }

    private void ShowState(bool wrong)
    {
        int left = Lock?.SecondsLeft ?? 0;
        _shownSeconds = left;
        bool locked = left > 0;
        foreach (Button key in keys)
            key.Interactable = !locked;
        if (accept is not null)
            accept.Interactable = !locked;
        if (pin is not null)
        {
            // The lock over, the keyboard types into the dots again without a tap.
            if (!locked && !pin.Interactable)
                Runtime.Ui.CurrentSelection = pin.Object;
            else if (locked && pin.Focused)
                Runtime.Ui.CurrentSelection = null;
            pin.Interactable = !locked;
        }
        if (message is null)
            return;
        string text = locked ? "teacher.locked" : wrong ? "teacher.pin_wrong" : "";
        IReadOnlyList<string> variants = text.Length == 0
            ? Enumerable.Repeat("", Languages.Count).ToList()
            : LocaleTexts.Shipped.FormatAll(text, ("seconds", left.ToString(CultureInfo.InvariantCulture)));
        SelectLanguage language = message.Object.GetComponent<SelectLanguage>() ?? message.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(variants);
        language.ChanceTextLanguage();
    }

    private static TeacherGate Build(SceneObject canvas)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, DialogName, new Vector2(900, 580));
        TeacherGate gate = dialog.AddComponent<TeacherGate>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 236), new Vector2(820, 64), 40, Palette.Ink, bold: true);
        UiKit.Translate(title, "teacher.pin_title");
        Text prompt = UiKit.Label(panel, "Prompt", "", new Vector2(-210, 138), new Vector2(400, 84), 30, Palette.Ink);
        UiKit.Translate(prompt, "teacher.pin_prompt");
        InputField field = UiKit.Input(panel, "Pin", "", new Vector2(-210, 40), new Vector2(380, 88), password: true,
            characterLimit: TeacherPin.MaxDigits);
        field.Submitted += _ => gate.Confirm();
        field.TextColor = field.TextColor.WithAlpha(0);
        for (int i = 0; i < TeacherPin.MaxDigits; i++)
        {
            Image dot = UiKit.Picture(field.Object, "Dot" + (i + 1), "ui/dot", Vector2.Zero, new Vector2(22, 22));
            dot.Color = Palette.Ink;
            dot.PointerTarget = false;
            dot.Object.SetActive(false);
            gate.dots.Add(dot);
        }
        field.ValueChanged += _ => gate.ShowDots();
        Text message = UiKit.Label(panel, "Message", "", new Vector2(-210, -66), new Vector2(400, 96), 28, Palette.Refusal, bold: true);
        Button cancel = UiKit.TextButton(panel, "Cancel", "", new Vector2(-210, -200), new Vector2(280, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(cancel), "common.cancel");
        cancel.Clicked += gate.Close;

        // 1 2 3 / 4 5 6 / 7 8 9 / erase 0 OK, every key well over the 64 units of a small finger.
        var keySize = new Vector2(112, 86);
        string[] rows = ["123", "456", "789", "<0>"];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                char k = rows[r][c];
                var at = new Vector2(74 + c * 126, 130 - r * 98);
                Button key;
                if (k == '<')
                {
                    key = UiKit.IconButton(panel, "Erase", "ui/icon_back", at, keySize.Y, ButtonStyle.Orange);
                    key.Object.Rect.SizeDelta = keySize;
                    key.Clicked += gate.Erase;
                }
                else if (k == '>')
                {
                    key = UiKit.IconButton(panel, "Accept", "ui/icon_check", at, keySize.Y, ButtonStyle.Green);
                    key.Object.Rect.SizeDelta = keySize;
                    key.Clicked += gate.Confirm;
                    gate.accept = key;
                    continue;
                }
                else
                {
                    key = UiKit.TextButton(panel, "Key" + k, k.ToString(), at, keySize, ButtonStyle.Blue, 44);
                    key.Clicked += () => gate.Digit(k);
                }
                gate.keys.Add(key);
            }
        }
        gate.pin = field;
        gate.message = message;
        AutoAjustPivot fit = dialog.AddComponent<AutoAjustPivot>();
        fit.parentAjust = panel;
        fit.InitAjust();
        dialog.SetActive(false);
        return gate;
    }
}
