using System.Globalization;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Screens.Practice;

/// <summary>
/// The practice page scene's controller: plays the system controller's practice run, five fresh pages of one skill,
/// each judged like a worksheet (three checks, the wrong parts cleared and shaken, "Almost! Try again", the answer
/// shown after the last), each check recorded in the skills file. Then it fades to where the run began.
/// </summary>
public sealed class PracticeSession : Component
{
    /// <summary>Checks a page allows, as a worksheet visit does.</summary>
    public const int Checks = 3;

    public IOFile? systemFile;
    public Text? titleFicha;
    public Text? counter;
    public Image? personaje;
    public List<Sprite> icon_personaje = [];
    public Image? bck;
    public List<Sprite> bck_World = [];
    public SceneObject? panelInfo;

    private PracticeRun? _run;
    private PageContext? _context;
    private WorksheetData? _sheet;
    private CheckResult? _page;
    private int _checks;
    private bool _nextPending;
    private bool _showAnswer;

    /// <summary>The page on screen, with its data, for tests and measurements.</summary>
    public CheckResult? Page => _page;

    public WorksheetData? Sheet => _sheet;

    public PracticeRun? Run => _run;

    /// <summary>True from a check that ends the page until the next page is shown.</summary>
    public bool NextPending => _nextPending;

    /// <summary>Raised when a page has been put on screen with its title in the current language.</summary>
    public event Action<CheckResult>? PageShown;

    protected override void Created()
    {
        systemFile = IOFile.In(Runtime);
        _run = systemFile?.practiceRun;
        if (systemFile is null || _run is null || !PracticeSkills.CanPractise(_run.Skill))
        {
            Runtime.Log.Write("No hay práctica en curso");
            systemFile?.FadingScene(true, SceneIndex.Practice, null);
            return;
        }
        // A run started from a worksheet given up: that worksheet's skill enters practice first.
        if (systemFile.skillOfWorksheet is { } skillOf)
            systemFile.TakeInWorksheets(skillOf);
        _context = new PageContext(Runtime, ExerciseKinds.Widgets);
        Skill skill = SkillMap.Of(_run.Skill);
        if (bck is not null && skill.World >= 0 && skill.World < bck_World.Count)
            bck.Sprite = bck_World[skill.World];
        ShowCharacter();
        if (LoadPage())
            systemFile.FadingScene(false, -1, null);
    }

    /// <summary>Makes the run's next page from a fresh seed, at the skill's level now, and puts it on screen; false when none could be made.</summary>
    public bool LoadPage()
    {
        IOFile system = systemFile!;
        PracticeRun run = _run!;
        int level = system.Skills?.Find(run.Skill)?.Level ?? 0;
        ulong seed = (ulong)(uint)Runtime.Random.Range(0, int.MaxValue) << 31 ^ (ulong)(uint)Runtime.Random.Range(0, int.MaxValue);
        try
        {
            _sheet = PracticeSkills.MakePage(run.Skill, level, seed);
        }
        catch (InvalidOperationException e)
        {
            // A family that finds no page is a fault of the content, never the child's: the run ends quietly.
            Runtime.Log.Write($"No se puede hacer una página de {run.Skill}: {e.Message}");
            _nextPending = true;
            system.practiceRun = null;
            system.FadingScene(true, run.ReturnScene, null);
            return false;
        }
        SceneObject template = PageBuilders.Build(_context!, _sheet, "practice", run.Done);
        SceneObject copy = Runtime.Instantiate(template, Runtime.Find(IOFile.CanvasName)!);
        copy.SiblingIndex = 1;
        _page = copy.GetComponent<CheckResult>();
        _checks = 0;
        if (counter is not null)
            counter.Content = (run.Done + 1).ToString(CultureInfo.InvariantCulture) + "/" + PracticeRun.Pages.ToString(CultureInfo.InvariantCulture);
        if (titleFicha?.Object.GetComponent<SelectLanguage>() is { } title && _page is not null)
        {
            title.LoadLanguageValues(_page.language);
            title.ChanceTextLanguage();
        }
        if (_page is not null)
            PageShown?.Invoke(_page);
        return true;
    }

    public void CheckFicha()
    {
        if (_nextPending || _page is null || Runtime.CountWithTag(AnswerTags.Info) > 0)
            return;
        IOFile system = systemFile!;
        PracticeRun run = _run!;
        _checks++;
        bool correct = Runtime.CountWithTag(AnswerTags.True) == _page.countTrue;
        _page.Checked();
        int stars = system.RecordPracticeCheck(run.Skill, _checks, correct);

        InfoFicha? result = null;
        if (panelInfo is not null)
        {
            SceneObject panel = Runtime.Instantiate(panelInfo, Runtime.Find(IOFile.CanvasName)!);
            result = panel.GetComponent<InfoFicha>();
            string text = stars > 0 ? system.GetLanguageSelection("practice.stars_won", ("n", stars.ToString(CultureInfo.InvariantCulture))) : "";
            result?.InitTextInfo(correct, text, stars, GameWorlds.Count);
        }

        if (correct)
        {
            NextPage();
        }
        else if (_checks < Checks)
        {
            _page.ResetAll(false);
            foreach (SceneObject part in _page.Cleared)
                part.AddComponent<Shake>();
            result?.ShowTryAgain();
        }
        else
        {
            _showAnswer = true;
            NextPage();
        }
    }

    private void NextPage()
    {
        _run!.Done++;
        _nextPending = true;
        StartRoutine(NextPageCorutine());
    }

    private IEnumerator<Wait?> NextPageCorutine()
    {
        yield return Wait.LastFrame;
        while (Runtime.CountWithTag(AnswerTags.Info) > 0)
            yield return Wait.LastFrame;
        if (_showAnswer)
        {
            _showAnswer = false;
            _page?.ShowAnswer();
            yield return Wait.ForSeconds(FichaController.AnswerSeconds);
        }
        PracticeRun run = _run!;
        if (run.Finished)
        {
            systemFile!.practiceRun = null;
            systemFile.FadingScene(true, run.ReturnScene, null);
            yield break;
        }
        if (_page is not null)
            Runtime.Remove(_page.Object);
        if (LoadPage())
            _nextPending = false;
    }

    public void ActionBtn(string type)
    {
        switch (type)
        {
            case "back":
                if (systemFile is not null)
                {
                    systemFile.practiceRun = null;
                    systemFile.FadingScene(true, SceneIndex.Practice, null);
                }
                break;
            case "check":
                CheckFicha();
                break;
            default:
                Runtime.Log.Write("Nombre mal definido");
                break;
        }
    }

    private void ShowCharacter()
    {
        if (personaje is null || systemFile?.personaje is not { } value)
            return;
        int index = systemFile.GetIdPersonaje(value);
        if (index >= 0 && index < icon_personaje.Count)
            personaje.Sprite = icon_personaje[index];
    }
}
