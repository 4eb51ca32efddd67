/*
 * Lays out a small home folder for each named case and checks which documents folder
 * DesktopPlatform.FindDocuments picks in it. The case text selects the set-up in the switch, and
 * FindDocuments gets its variables from a lookup in a dictionary instead of the process's
 * environment.
 */
namespace Brimvale.Desktop.Tests;

/// <summary>Where "Move to another computer" puts its file on Linux: the XDG documents folder, never the home folder itself.</summary>
public sealed class DocumentsFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so every case starts with an empty home.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("brimvale-home").FullName;

    public void Dispose() => Directory.Delete(_home, true);

    /// <summary>
    /// A row's text must equal its switch label exactly; "nothing there" has no label and so leaves
    /// the home empty.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // case, expected folder under the home ("" is the home itself; null: none)
        { "Documents only", "Documents" },
        { "user-dirs.dirs names another", "Dokumente" },
        { "user-dirs.dirs names the home", null },
        { "the variable names one", "Papers" },
        { "nothing there", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_documents_folder_follows_the_XDG_user_directories(string @case, string? expected)
    {
        // On other systems the rows pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var variables = new Dictionary<string, string?> { ["HOME"] = _home };
        void UserDirs(string line)
        {
            // The "$HOME" in the line is written as it stands, so FindDocuments has to expand it,
            // and it must also get past the comment line.
            Directory.CreateDirectory(Path.Combine(_home, ".config"));
            File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\n" + line + "\n");
        }
        switch (@case)
        {
            case "Documents only":
                Directory.CreateDirectory(Path.Combine(_home, "Documents"));
                break;
            case "user-dirs.dirs names another":
                // Documents exists as well, so the row fails if the file's choice does not win
                // over that name.
                Directory.CreateDirectory(Path.Combine(_home, "Documents"));
                Directory.CreateDirectory(Path.Combine(_home, "Dokumente"));
                UserDirs("XDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"");
                break;
            case "user-dirs.dirs names the home":
                // This path is the home itself, which must give null rather than the home.
                UserDirs("XDG_DOCUMENTS_DIR=\"$HOME/\"");
                break;
            case "the variable names one":
                Directory.CreateDirectory(Path.Combine(_home, "Papers"));
                // Here the variable holds a full path and there is no user-dirs.dirs.
                variables["XDG_DOCUMENTS_DIR"] = Path.Combine(_home, "Papers");
                break;
        }
        var found = Brimvale.Desktop.Backend.DesktopPlatform.FindDocuments(name => variables.GetValueOrDefault(name));
        Assert.Equal(expected is null ? null : Path.Combine(_home, expected), found);
    }
}
