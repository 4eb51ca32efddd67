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
    public static readonly string[] Titles = ["Tu privacidad", "La teva privacitat", "Your privacy", "Ta vie privée"];

    public static string[] Body(string folder) =>
    [
        "Brimvale guarda en este ordenador los jugadores (el nombre y, si los escribes, la contraseña protegida, el email y la clase), "
            + "su personaje, sus fichas, monedas y premios, el idioma, el sonido y la voz elegidos, y las frases leídas en voz alta. "
            + $"Todo está en la carpeta:\n{folder}\nNada sale del ordenador, salvo el informe que tú envías por email desde el juego.",
        "Brimvale desa en aquest ordinador els jugadors (el nom i, si els escrius, la contrasenya protegida, l'email i la classe), "
            + "el seu personatge, les seves fitxes, monedes i premis, l'idioma, el so i la veu triats, i les frases llegides en veu alta. "
            + $"Tot és a la carpeta:\n{folder}\nRes no surt de l'ordinador, tret de l'informe que tu envies per email des del joc.",
        "Brimvale keeps on this computer the players (their name and, if you type them, a protected password, the e-mail and the class), "
            + "their character, worksheets, coins and prizes, the chosen language, sound and voice, and the sentences read aloud. "
            + $"Everything is in the folder:\n{folder}\nNothing leaves the computer, except the report you send by e-mail from the game.",
        "Brimvale garde sur cet ordinateur les joueurs (le nom et, si tu les écris, le mot de passe protégé, l'email et la classe), "
            + "leur personnage, leurs fiches, pièces et prix, la langue, le son et la voix choisis, et les phrases lues à voix haute. "
            + $"Tout est dans le dossier :\n{folder}\nRien ne quitte l'ordinateur, sauf le rapport que tu envoies par email depuis le jeu.",
    ];

    public static SceneObject Build(SceneObject canvas)
    {
        Runtime runtime = canvas.Runtime;
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelPrivacy", new Vector2(1040, 620));
        PrivacityPolicy policy = dialog.AddComponent<PrivacityPolicy>();
        dialog.AddComponent<HideOnEscape>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 248), new Vector2(900, 64), 44, Palette.Ink, bold: true);
        title.PointerTarget = false;
        UiKit.Translate(title, Titles[0], Titles[1], Titles[2], Titles[3]);
        Text body = UiKit.Label(panel, "Body", "", new Vector2(0, 12), new Vector2(940, 380), 32, Palette.Ink, TextAlign.Left);
        body.PointerTarget = false;
        body.ShrinkToFit = true;
        string[] texts = Body(runtime.Data.Root);
        UiKit.Translate(body, texts[0], texts[1], texts[2], texts[3]);

        bool web = PrivacityPolicy.PageUrl(runtime) is not null;
        Button close = UiKit.TextButton(panel, "Close", "", new Vector2(web ? -170 : 0, -236), new Vector2(280, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(close), "Cerrar", "Tancar", "Close", "Fermer");
        close.Clicked += () => dialog.SetActive(false);
        if (web)
        {
            ParentalGate gate = BuildGate(canvas, policy);
            Button page = UiKit.TextButton(panel, "WebPage", "", new Vector2(170, -236), new Vector2(280, 100), ButtonStyle.Blue, 36);
            UiKit.Translate(UiKit.LabelOf(page), "Página web", "Pàgina web", "Web page", "Page web");
            page.Clicked += () =>
            {
                gate.Object.SetActive(true);
                gate.Ask();
            };
        }
        Fit(dialog, panel);
        dialog.SetActive(false);
        return dialog;
    }

    private static ParentalGate BuildGate(SceneObject canvas, PrivacityPolicy policy)
    {
        (SceneObject dialog, SceneObject panel) = UiKit.Dialog(canvas, "PanelGate", new Vector2(820, 480));
        ParentalGate gate = dialog.AddComponent<ParentalGate>();
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 178), new Vector2(740, 60), 40, Palette.Ink, bold: true);
        title.PointerTarget = false;
        UiKit.Translate(title, "Para personas adultas", "Per a persones adultes", "For grown-ups", "Pour les adultes");
        Text question = UiKit.Label(panel, "Question", "", new Vector2(0, 102), new Vector2(740, 56), 34, Palette.Ink);
        question.PointerTarget = false;
        InputField answer = UiKit.Input(panel, "Answer", "", new Vector2(0, 20), new Vector2(260, 80), characterLimit: 3);
        Text message = UiKit.Label(panel, "Message", "", new Vector2(0, -60), new Vector2(740, 50), 28, Color.Red, bold: true);
        message.PointerTarget = false;
        Button no = UiKit.TextButton(panel, "Cancel", "", new Vector2(-150, -160), new Vector2(260, 100), ButtonStyle.Grey, 36);
        UiKit.Translate(UiKit.LabelOf(no), "Cancelar", "Cancel·lar", "Cancel", "Annuler");
        no.Clicked += gate.Cancel;
        Button yes = UiKit.TextButton(panel, "Accept", "", new Vector2(150, -160), new Vector2(260, 100), ButtonStyle.Green, 36);
        UiKit.Translate(UiKit.LabelOf(yes), "Abrir", "Obrir", "Open", "Ouvrir");
        yes.Clicked += () => gate.Accept();
        gate.question = question;
        gate.answer = answer;
        gate.message = message;
        gate.policy = policy;
        Fit(dialog, panel);
        dialog.SetActive(false);
        return gate;
    }

    /// <summary>Makes the hand-placed content of a dialog's panel stretch with the panel.</summary>
    public static void Fit(SceneObject dialog, SceneObject panel)
    {
        AutoAjustPivot fit = dialog.AddComponent<AutoAjustPivot>();
        fit.parentAjust = panel;
        fit.InitAjust();
    }
}
