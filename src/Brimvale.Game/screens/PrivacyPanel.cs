using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// The game's own privacy text in a dialog of the slot screen: what is kept, where, and that nothing leaves the
/// computer but a report the player sends. When a privacy page is configured, the dialog also offers it, behind
/// a question only a reading adult answers, so a child never lands in a browser by accident.
/// </summary>
public static class PrivacyPanel
{
    public static SceneObject Build(SceneObject canvas)
    {
        Runtime runtime = canvas.Runtime;
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelPrivacy", new Vector2(1040, 620));
        PrivacityPolicy policy = dialog.AddComponent<PrivacityPolicy>();
        dialog.AddComponent<HideOnEscape>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 248), new Vector2(900, 64), 44, Palette.Ink, bold: true);
        UiKit.Translate(title, "privacy.title");
        Text body = UiKit.Label(panel, "Body", "", new Vector2(0, 12), new Vector2(940, 380), 32, Palette.Ink, TextAlign.Left);
        body.ShrinkToFit = true;
        UiKit.Translate(body, "privacy.body", ("folder", runtime.Data.Root));

        bool web = PrivacityPolicy.PageUrl(runtime) is not null;
        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(web ? -170 : 0, -236), new Vector2(280, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(close), "common.close");
        close.Clicked += () => dialog.SetActive(false);
        if (web)
        {
            ParentalGate gate = BuildGate(canvas, policy);
            SceneObject? address = null;
            policy.noBrowser = url =>
            {
                address ??= BuildAddress(canvas);
                address.FindDescendant("Address")!.GetComponent<Text>()!.Content = url;
                address.SetAsLastSibling();
                address.SetActive(true);
            };
            Button page = UiKit.TextButton(panel, "WebPage", "", new Vector2(170, -236), new Vector2(280, 100), ButtonStyle.Blue, 36);
            UiKit.Translate(UiKit.LabelOf(page), "privacy.web_page");
            // The teacher's PIN, where a school has set one; otherwise a question only a reading adult answers.
            page.Clicked += () =>
            {
                if (TeacherPin.IsSet(runtime))
                    TeacherGate.Ask(runtime, policy.Polity);
                else
                    gate.Open();
            };
        }
        Fit(dialog, panel);
        dialog.SetActive(false);
        return dialog;
    }

    private static ParentalGate BuildGate(SceneObject canvas, PrivacityPolicy policy)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelGate", new Vector2(1000, 560));
        ParentalGate gate = dialog.AddComponent<ParentalGate>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 216), new Vector2(900, 60), 40, Palette.Ink, bold: true);
        UiKit.Translate(title, "gate.title");
        Text ask = UiKit.Label(panel, "Ask", "", new Vector2(0, 150), new Vector2(900, 50), 30, Palette.InkSoft);
        UiKit.Translate(ask, "gate.ask");
        Text question = UiKit.Label(panel, "Question", "", new Vector2(0, 86), new Vector2(930, 64), 38, Palette.Ink, bold: true);
        question.ShrinkToFit = true;
        InputField answer = UiKit.Input(panel, "Answer", "", new Vector2(0, -4), new Vector2(300, 84), characterLimit: 4);
        answer.Submitted += _ => gate.Accept();
        Text message = UiKit.Label(panel, "Message", "", new Vector2(0, -92), new Vector2(900, 64), 28, Palette.Refusal, bold: true);
        Button no = UiKit.TextButton(panel, "Cancel", "", new Vector2(-160, -200), new Vector2(280, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(no), "common.cancel");
        no.Clicked += gate.Cancel;
        Button yes = UiKit.TextButton(panel, "Accept", "", new Vector2(160, -200), new Vector2(280, 100), ButtonStyle.Green, 36);
        UiKit.Translate(UiKit.LabelOf(yes), "gate.open");
        yes.Clicked += () => gate.Accept();
        gate.question = question;
        gate.answer = answer;
        gate.message = message;
        gate.accept = yes;
        gate.policy = policy;
        Fit(dialog, panel);
        dialog.SetActive(false);
        return gate;
    }

    /// <summary>Where no browser can be started: the address, big enough to copy onto a phone or another computer.</summary>
    private static SceneObject BuildAddress(SceneObject canvas)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelWebAddress", new Vector2(1000, 440));
        dialog.AddComponent<HideOnEscape>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 140), new Vector2(920, 100), 32, Palette.Ink, bold: true);
        UiKit.Translate(title, "gate.no_browser");
        Text address = UiKit.Label(panel, "Address", "", new Vector2(0, 20), new Vector2(930, 90), 36, Palette.Ink, bold: true);
        address.ShrinkToFit = true;
        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(0, -140), new Vector2(280, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(close), "common.close");
        close.Clicked += () => dialog.SetActive(false);
        Fit(dialog, panel);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Makes the hand-placed content of a dialog's panel stretch with the panel.</summary>
    public static void Fit(SceneObject dialog, SceneObject panel)
    {
        AutoAjustPivot fit = dialog.AddComponent<AutoAjustPivot>();
        fit.parentAjust = panel;
        fit.InitAjust();
    }
}
