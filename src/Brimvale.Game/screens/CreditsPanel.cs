/*
 * Builds the credits dialog on the given canvas and returns it hidden, so the caller decides when
 * to show it. Title and button take their texts by key through UiKit.Translate, while the body
 * gets a ready text per language from CreditsText. Closing only deactivates the dialog, so the
 * same object can be shown again.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>The credits dialog of the slot screen: every third-party asset with its author and licence, and the version.</summary>
public static class CreditsPanel
{
    public static SceneObject Build(SceneObject canvas)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelCredits", new Vector2(1040, 600));
        dialog.AddComponent<HideOnEscape>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 238), new Vector2(900, 64), 44, Palette.Ink, bold: true);
        UiKit.Translate(title, "credits.title");
        Text body = UiKit.Label(panel, "Body", "", new Vector2(0, 14), new Vector2(940, 360), 30, Palette.Ink, TextAlign.Left);
        body.ShrinkToFit = true;
        // One text for each language index from 0 up to Languages.Count - 1, in that order.
        UiKit.Translate(body, [.. Enumerable.Range(0, Languages.Count).Select(CreditsText.For)]);
        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(0, -226), new Vector2(280, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(close), "common.close");
        close.Clicked += () => dialog.SetActive(false);
        PrivacyPanel.Fit(dialog, panel);
        dialog.SetActive(false);
        return dialog;
    }
}
