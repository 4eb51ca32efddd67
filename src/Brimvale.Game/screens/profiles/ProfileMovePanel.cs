using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>
/// The dialog that moves a profile between computers: "Move to another computer" writes the profile's file into the
/// documents folder (or the data folder's <c>exports</c> where there is none) and shows the full path; "Bring a
/// profile" lists the profile files found in those folders and reads the chosen one into the free slot.
/// </summary>
public sealed class ProfileMovePanel : Component, IEscapeHandler
{
    public const int ShownFiles = 3;

    public Text? title;
    public Text? body;
    public Text? message;
    public Button? save;
    public List<Button> files = [];

    private string _slot = "";
    private string _user = "";
    private readonly List<string> _paths = [];

    /// <summary>Where exported files go: the documents folder, else <c>exports</c> in the data folder.</summary>
    public static string ExportFolder(Runtime runtime) => runtime.Platform.DocumentsFolder ?? runtime.Data.PathOf(ProfileTransfer.ExportsFolder);

    /// <summary>Where the bring dialog looks for profile files.</summary>
    public static List<string> SearchFolders(Runtime runtime) =>
        [.. new[] { runtime.Platform.DocumentsFolder, runtime.Data.PathOf(ProfileTransfer.ExportsFolder) }.OfType<string>().Distinct()];

    public void ShowMove(string slot, string user)
    {
        _slot = slot;
        _user = user;
        Set(title, LocaleTexts.Shipped.FormatAll("move.title", ("name", user)));
        Set(body, LocaleTexts.Shipped.All("move.explain"));
        // No list of files here: the text takes the middle of the dialog.
        Place(body, 30, 760, 260);
        Set(message, null);
        if (save is not null)
        {
            save.Object.SetActive(true);
            save.Interactable = true;
        }
        foreach (Button b in files)
            b.Object.SetActive(false);
        Object.SetAsLastSibling();
        Object.SetActive(true);
    }

    /// <summary>Writes the profile's file; the dialog then says where, with the whole path.</summary>
    public void Save()
    {
        IOFile? system = IOFile.In(Runtime);
        if (system is null)
            return;
        try
        {
            List<string> lines = ProfileTransfer.Export(Runtime.Data, _slot, system.keysPersonal, system.KeysPersonalCount);
            string path = ProfileTransfer.NewFilePath(ExportFolder(Runtime), _user, Runtime.Platform.Today);
            ProfileTransfer.WriteFile(path, lines);
            Runtime.Log.Write($"Perfil de {_slot} guardado en {path}");
            Set(body, LocaleTexts.Shipped.FormatAll("move.written", ("path", path)));
            Set(message, null);
            if (save is not null)
                save.Interactable = false;
        }
        catch (Exception e) when (e is ProfileTransferException or IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"No se pudo guardar el perfil de {_slot}: {e.Message}");
            Set(message, LocaleTexts.Shipped.All("move.failed"));
        }
    }

    public void ShowBring(string slot)
    {
        _slot = slot;
        _paths.Clear();
        _paths.AddRange(ProfileTransfer.Find(SearchFolders(Runtime)).Take(ShownFiles));
        Set(title, LocaleTexts.Shipped.All("bring.title"));
        Place(body, 130, 880, 120);
        Set(body, _paths.Count > 0 ? LocaleTexts.Shipped.All("bring.choose")
            : LocaleTexts.Shipped.FormatAll("bring.none", ("folders", string.Join("\n", SearchFolders(Runtime)))));
        Set(message, null);
        save?.Object.SetActive(false);
        for (int i = 0; i < files.Count; i++)
        {
            bool shown = i < _paths.Count;
            files[i].Object.SetActive(shown);
            if (shown)
                files[i].Object.FindChild("Label")!.GetComponent<Text>()!.Content = Path.GetFileNameWithoutExtension(_paths[i]);
        }
        Object.SetAsLastSibling();
        Object.SetActive(true);
    }

    /// <summary>Reads the chosen file into the slot; a file refused says why in the dialog, and nothing is written.</summary>
    public void Bring(int index)
    {
        IOFile? system = IOFile.In(Runtime);
        if (system is null || index < 0 || index >= _paths.Count)
            return;
        string path = _paths[index];
        ProfilePackage package;
        try
        {
            package = ProfileTransfer.Read(path, system.keysPersonal, system.KeysPersonalCount);
        }
        catch (ProfileTransferException e)
        {
            Runtime.Log.Write($"{Path.GetFileName(path)}: {e.Message}");
            Set(message, LocaleTexts.Shipped.All("bring.damaged"));
            return;
        }
        try
        {
            ProfileTransfer.Import(Runtime.Data, package, _slot, Runtime.Platform.LocalNow());
        }
        catch (ProfileTransferException e)
        {
            Runtime.Log.Write($"{Path.GetFileName(path)}: {e.Message}");
            Set(message, e.Problem == ProfileTransferProblem.NameTaken
                ? LocaleTexts.Shipped.FormatAll("bring.exists", ("name", package.User))
                : LocaleTexts.Shipped.All("bring.failed"));
            return;
        }
        Runtime.Log.Write($"Perfil {package.User} traído de {path} a {_slot}");
        Object.SetActive(false);
        system.ReloadSlots();
    }

    public void Close() => Object.SetActive(false);

    public bool OnEscape()
    {
        Close();
        return true;
    }

    private static void Place(Text? text, float y, float width, float height)
    {
        if (text is null)
            return;
        text.Object.Rect.AnchoredPosition = new System.Numerics.Vector2(0, y);
        text.Object.Rect.SizeDelta = new System.Numerics.Vector2(width, height);
    }

    private static void Set(Text? text, IReadOnlyList<string>? variants)
    {
        if (text is null)
            return;
        variants ??= Enumerable.Repeat("", Languages.Count).ToList();
        SelectLanguage language = text.Object.GetComponent<SelectLanguage>() ?? text.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(variants);
        text.Content = variants[0];
        language.ChanceTextLanguage();
    }
}
