using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// The worksheet scene's controller: shows the worksheet chosen on the map, judges it on "check",
/// rewards and records the result through the system controller, shows the result panel and the
/// chest, and moves on to a bonus worksheet, the next unsolved one, or the hall.
/// </summary>
/// <remarks>
/// A check is ignored while an earlier check's result panel (an active object tagged "Info") is on
/// screen, and in the frame between the panel's removal and the next page: a second tap would
/// otherwise record a second attempt and, after a right answer, call <see cref="NextFicha"/> twice
/// and skip an unsolved worksheet.
/// </remarks>
public sealed class FichaController : Component
{
    public const int RegularReward = 4;
    public const int MaxReward = 99;

    /// <summary>How long the right answer stays on the page after the last failed try.</summary>
    public const float AnswerSeconds = 2f;

    public List<Sprite> bck_World = [];
    public List<Sprite> icon_personaje = [];
    public Image? personaje;
    public Image? bck;
    public Text? fichaActual;
    // The page templates of worlds 0, 1 and 2 by worksheet; a template may be built only when first read.
    public IReadOnlyList<SceneObject> fichaExerciseA = [];
    public IReadOnlyList<SceneObject> fichaExerciseB = [];
    public IReadOnlyList<SceneObject> fichaExerciseC = [];
    public IOFile? systemFile;
    public int monedas;
    public int intentos;
    public SceneObject? panelEmail;
    public SceneObject? cofreTemplate;
    public SceneObject? panelInfo;
    public Text? titleFicha;
    public int countTrue;
    public int idFicha;
    public int idWorld;
    public CheckResult? resultCheck;
    public IReadOnlyList<SceneObject> fichaExercise = [];
    public bool isTrue;
    public int originalIntentos;
    public IReadOnlyList<SceneObject> fichaExtra = [];
    public bool extra;
    public int valueExtra;
    public int fichaExtraSelection;

    /// <summary>The small bar under the counter: how much of the world is solved.</summary>
    public ProgressBar? progressWorld;

    /// <summary>
    /// The skill of the page on screen when it can be practised, else null: a page given up then offers a run of it.
    /// Set by the scene, which knows the catalogue and the task generators.
    /// </summary>
    public Func<FichaController, string?>? skillToPractise;

    private bool _nextPending;
    private bool _showAnswer;

    /// <summary>True from a check that leaves the page until the next page is shown.</summary>
    public bool NextPending => _nextPending;

    /// <summary>Raised when a page has been put on screen with its title in the current language.</summary>
    public event Action<CheckResult>? PageShown;

    /// <summary>Bonus period by world index: after every this-many worksheets a bonus one follows.</summary>
    public static IReadOnlyList<int> ExtraPeriods { get; } = [13, 16, 25];

    protected override void Created()
    {
        systemFile = IOFile.In(Runtime);
        if (systemFile is null)
        {
            Runtime.Log.Write("No existe SystemController");
            return;
        }
        idFicha = systemFile.GetFichaRealized();
        idWorld = systemFile.GetWorldRealized();
        if (idWorld is >= 0 and < 3)
            valueExtra = ExtraPeriods[idWorld];
        GetWorldExercises(idWorld);
        LoadFichaData();
        systemFile.FadingScene(false, -1, null);
    }

    public void GetWorldExercises(int world)
    {
        fichaExercise = world switch
        {
            0 => fichaExerciseA,
            1 => fichaExerciseB,
            2 => fichaExerciseC,
            _ => [],
        };
    }

    public void LoadFichaData()
    {
        IOFile system = systemFile!;
        if (extra)
        {
            monedas = 0;
            SetCounter(system.GetLanguageSelection("worksheet.bonus"));
            progressWorld?.Object.SetActive(false);
            intentos = 0;
        }
        else
        {
            monedas = RegularReward;
            SetCounter((idFicha + 1) + "/" + system.WorldCount(idWorld));
            progressWorld?.Show(system.WorldComplete(idWorld), system.WorldCount(idWorld));
            intentos = system.GetIntentosFicha(idFicha, idWorld);
        }
        ShowCharacter();
        if (bck is not null && idWorld >= 0 && idWorld < bck_World.Count)
            bck.Sprite = bck_World[idWorld];
        originalIntentos = intentos;

        SceneObject canvas = Runtime.Find(IOFile.CanvasName)!;
        SceneObject template = extra ? fichaExtra[fichaExtraSelection] : fichaExercise[idFicha];
        SceneObject copy = Runtime.Instantiate(template, canvas);
        copy.SiblingIndex = 1;

        resultCheck = copy.GetComponent<CheckResult>();
        if (titleFicha?.Object.GetComponent<SelectLanguage>() is { } title && resultCheck is not null)
        {
            title.LoadLanguageValues(resultCheck.language);
            title.ChanceTextLanguage();
        }
        countTrue = resultCheck?.countTrue ?? 0;
        if (resultCheck is not null)
            PageShown?.Invoke(resultCheck);
    }

    public void CheckFicha()
    {
        if (_nextPending || Runtime.CountWithTag(AnswerTags.Info) > 0)
            return;
        IOFile system = systemFile!;

        if (intentos <= 0)
        {
            intentos--;
            isTrue = false;
        }
        else
        {
            isTrue = true;
        }

        bool correct = Runtime.CountWithTag(AnswerTags.True) == countTrue;
        resultCheck?.Checked();

        int coins = 0;
        string coinText = "";
        if (correct && originalIntentos <= 0)
        {
            coins = Math.Clamp(monedas + intentos, 0, MaxReward);
            if (!isTrue)
                intentos = -intentos;
            coinText = RewardWords.Text(system.GetLanguage(), idWorld, coins);
        }

        SceneObject canvas = Runtime.Find(IOFile.CanvasName)!;
        InfoFicha? result = null;
        if (panelInfo is not null)
        {
            SceneObject panel = Runtime.Instantiate(panelInfo, canvas);
            result = panel.GetComponent<InfoFicha>();
            result?.InitTextInfo(correct, coinText, coins, idWorld);
        }

        if (!isTrue && !extra)
            system.UpdateFicha(idWorld, idFicha, coins, intentos);

        if (correct)
        {
            if (resultCheck is not null && resultCheck.tipoRecompense != 0 && !isTrue && cofreTemplate is not null)
            {
                SceneObject chest = Runtime.Instantiate(cofreTemplate, canvas);
                chest.GetComponent<CofreConfig>()?.InitCofre(idWorld, system.GetIdPersonaje(system.personaje ?? ""), resultCheck.tipoRecompense, this);
            }
            NextFicha(true);
        }
        else if (intentos >= originalIntentos - 2)
        {
            resultCheck?.ResetAll(false);
            // What the reset cleared shakes once the panel is gone, so the child sees what to change.
            foreach (SceneObject part in resultCheck?.Cleared ?? [])
                part.AddComponent<Shake>();
            result?.ShowTryAgain();
        }
        else
        {
            // The last try: the right answer stays on the page for a moment before the next one.
            string? skill = skillToPractise?.Invoke(this);
            _showAnswer = true;
            NextFicha(false);
            if (result is not null && skill is not null)
                result.AskPractiseOrGoOn(() => PractiseThis(skill));
        }
    }

    /// <summary>Leaves the worksheet given up for a run of its skill, which ends on this world's map.</summary>
    public void PractiseThis(string skill)
    {
        StopAllRoutines();
        systemFile!.StartPracticeRun(skill, SceneIndex.Map(idWorld));
        systemFile.FadingScene(true, SceneIndex.PracticePage, null);
    }

    public void NextFicha(bool correct)
    {
        if (correct && !extra && valueExtra > 0 && (idFicha + 1) % valueExtra == 0)
        {
            extra = true;
            fichaExtraSelection = (idFicha - 1) / valueExtra + 5 * idWorld;
        }
        else
        {
            extra = false;
            idFicha = systemFile!.NextFichaSelection(idFicha, idWorld);
        }
        _nextPending = true;
        StartRoutine(NextFichaCorutine());
    }

    public IEnumerator<Wait?> NextFichaCorutine()
    {
        yield return Wait.LastFrame;
        while (Runtime.CountWithTag(AnswerTags.Info) > 0)
            yield return Wait.LastFrame;
        if (_showAnswer)
        {
            _showAnswer = false;
            resultCheck?.ShowAnswer();
            yield return Wait.ForSeconds(AnswerSeconds);
        }
        if (idFicha == -1)
        {
            systemFile!.FadingScene(true, SceneIndex.Hall, null);
            yield break;
        }
        if (resultCheck is not null)
            Runtime.Remove(resultCheck.Object);
        LoadFichaData();
        _nextPending = false;
    }

    /// <summary>Called by the chest once it has opened: records its object and shows an evolved character at once.</summary>
    public void UpdateObjectGame(bool weapon)
    {
        systemFile!.UpdateWeapon(idWorld, weapon);
        ShowCharacter();
    }

    public void ActionBtn(string type)
    {
        switch (type)
        {
            case "back":
                systemFile?.FadingScene(true, SceneIndex.Map(idWorld), null);
                break;
            case "email":
                if (panelEmail is not null && Runtime.Find(IOFile.CanvasName) is { } canvas)
                    Runtime.Instantiate(panelEmail, canvas);
                break;
            case "check":
                CheckFicha();
                break;
            case "hall":
                systemFile?.FadingScene(true, SceneIndex.Hall, null);
                break;
            default:
                Runtime.Log.Write("Nombre mal definido");
                break;
        }
    }

    private void SetCounter(string text)
    {
        if (fichaActual is not null)
            fichaActual.Content = text;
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
