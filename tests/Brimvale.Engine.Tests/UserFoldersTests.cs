using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Tests;

public sealed class UserFoldersTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("brimvale-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>(what xdg-user-dir printed, folders that exist under the home, the folder expected, under the home or null).</summary>
    public static TheoryData<string?, string[], string?> Cases => new()
    {
        { "{home}/Dokumente", ["Dokumente", "Documents"], "Dokumente" },
        // No documents folder set up: the tool prints the home itself, which is no documents folder.
        { "{home}", ["Documents"], "Documents" },
        { "{home}/", [], null },
        // Set up but never made, or the tool missing: ~/Documents when it is there.
        { "{home}/Dokumente", ["Documents"], "Documents" },
        { null, ["Documents"], "Documents" },
        { null, [], null },
        { "Dokumente", ["Dokumente"], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Linux_takes_the_folder_xdg_user_dir_names_else_documents_in_the_home(string? answer, string[] folders, string? expected)
    {
        foreach (string folder in folders)
            Directory.CreateDirectory(Path.Combine(_home, folder));
        string? found = UserFolders.LinuxDocuments(answer?.Replace("{home}", _home, StringComparison.Ordinal) + (answer is null ? null : "\n"), _home);
        Assert.Equal(expected is null ? null : Path.Combine(_home, expected), found);
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_no_temporary_file()
    {
        string file = Path.Combine(_home, "class.xlsx");
        File.WriteAllText(file, "yesterday");

        Assert.Throws<IOException>(() => AtomicFile.Write(file, stream =>
        {
            stream.Write("half"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("yesterday", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(_home));

        AtomicFile.Write(file, stream => stream.Write("today"u8));
        Assert.Equal("today", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(_home));
    }
}
