using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

/// <summary>
/// The system controller: the one persistent component, on the scene object "SystemController",
/// that changes scenes with fades and owns the save files, the connected profile, its progress
/// records, the language and the status messages. The rules and file formats live in the pure
/// classes of this folder; this component orchestrates them against the scene and the data folder.
/// </summary>
/// <remarks>
/// Every save routine does all its file work in its first step (which runs as it is started) and
/// then waits one frame, so a save is complete when the call that started it returns.
/// </remarks>
public partial class IOFile : Component
{
    /// <summary>The scene object every other component finds the controller on.</summary>
    public const string ObjectName = "SystemController";

    /// <summary>The marker left across the reload of the slot screen after adding or deleting a profile.</summary>
    public const string MarkerName = "Delete";

    public const string CanvasName = "Canvas";

    /// <summary>The system controller of the running game, or null before the first scene has made it.</summary>
    public static IOFile? In(Runtime runtime) => runtime.Find(ObjectName)?.GetComponent<IOFile>();

    public const string InfoName = "Info";

    /// <summary>Alpha step of every fade.</summary>
    public const float FadeStep = 0.1f;

    /// <summary>
    /// The alpha step of a fade with a world's title: six steps each way (single precision lands on 1 and 0
    /// before it leaves them), so that the whole title card, held between them, takes about a second.
    /// </summary>
    public const float CaptionFadeStep = 0.2f;

    public CorutineStatus statusCorutine = CorutineStatus.NONE;
    public string[] keysPersonal = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];
    public int[] KeysPersonalCount = [];
    public Sprite[] personajes = [];
    public string? pathGeneral;
    public string? pathPersonal;
    public string? slotValue;
    public string? userValue;
    public string? personaje;
    private string? claseValue;
    private string? mailValue;
    private int idiomaValue = -1;
    private readonly List<int> mundoA = [];
    private readonly List<int> mundoB = [];
    private readonly List<int> mundoC = [];
    private readonly List<int> objetos = [];
    private readonly List<int> monedas = [];
    public SceneObject? loading;
    public SceneObject? fading;
    private bool returnFicha;
    private int fichaSelection = -1;
    private int worldSelection = -1;

    /// <summary>What the hall has celebrated for the connected profile; it lives as long as the controller.</summary>
    public readonly HallCelebrations hallCelebrations = new();

    /// <summary>Whether the child has scrolled a world map in this run; until then the maps show that they scroll.</summary>
    public bool mapScrolled;

    // What changed in memory but could not be saved (a full disk, a file that cannot be written): the next
    // save writes it too, so a failed save loses nothing while the game goes on.
    private readonly HashSet<(int Key, int Position)> unsavedProgress = [];
    private bool unsavedCharacter;

    // ---------------------------------------------------------------- controller, fades, selections

    protected override void Created()
    {
        Runtime.Platform.KeepScreenAwake = true;
        // A copy arriving with a reloaded first scene removes itself before anyone looks it up:
        // lookups already skip an object whose removal is pending.
        if (FindMarker() is not null || Runtime.FindComponents<IOFile>().Count >= 2)
        {
            Runtime.Remove(Object);
            return;
        }
        Object.SurvivesSceneChanges = true;
        returnFicha = false;
    }

    /// <summary>Called by the slot screen when it is created: sets the registry path and reveals the screen.</summary>
    public void InitFile()
    {
        AssignPaths(ProfileRegistry.FileName, false);
        SceneObject? marker = FindMarker();
        if (marker is not null)
        {
            Runtime.Remove(marker);
            return;
        }
        FadingScene(false, -1, null);
    }

    // The reload marker is a scene root that survived the reload. Only roots are searched: the slot
    // screen's own delete buttons carry the same name and must not be taken for it.
    private SceneObject? FindMarker() =>
        Runtime.Roots.FirstOrDefault(o => o.Name == MarkerName && o.ActiveSelf && !o.IsRemoved);

    /// <summary>
    /// Starts a fade: <paramref name="fadingIn"/> darkens and then loads <paramref name="scene"/>;
    /// otherwise lightens the current scene and, with scene -1, removes the overlay.
    /// </summary>
    public void FadingScene(bool fadingIn, int scene, string? textInfo)
    {
        // Every screen reveals itself this way: while a failed save is still due, each one says so.
        if (!fadingIn && (unsavedProgress.Count > 0 || unsavedCharacter || unsavedSkills || HasDueElsewhere))
            ShowSaveFailure();
        SceneObject? canvas = Runtime.Find(CanvasName);
        if (canvas is null || fading is null)
        {
            // Without an overlay the change still has to happen.
            Runtime.Log.Write("No existe Canvas o fading");
            if (scene >= 0)
                Runtime.Scenes.Load(scene);
            return;
        }
        SceneObject overlay = Runtime.Instantiate(fading, canvas);
        overlay.SetActive(true);
        overlay.GetComponent<Fading>()?.InitAlpha(fadingIn, textInfo is null ? FadeStep : CaptionFadeStep, scene, textInfo);
    }

    public bool GetReturnFicha() => returnFicha;

    public void SetReturnFicha(bool ficha) => returnFicha = ficha;

    public void AddFichaRealized(int data) => fichaSelection = data;

    public int GetFichaRealized() => fichaSelection;

    public int GetWorldRealized() => worldSelection;
}
