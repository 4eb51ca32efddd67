/*
 * Builds small folder trees under a temporary root and checks which assets folder
 * AssetCatalog.Locate picks for a given program folder and working folder. The rows cover folders
 * beside the program and in a bundle's Resources, which of the two wins, and the search upwards
 * from the working folder. Each test instance has a root of its own, deleted in Dispose.
 */
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Tests;

/// <summary>Where the program finds its assets: a package folder, a macOS bundle, a source checkout.</summary>
public class AssetLocationTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("brimvale-assets").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Theory]
    [InlineData("package", new[] { "package/assets/" }, "package", "package/assets")]
    [InlineData("Brimvale.app/Contents/MacOS", new[] { "Brimvale.app/Contents/Resources/assets/" }, "", "Brimvale.app/Contents/Resources/assets")]
    [InlineData("Brimvale.app/Contents/MacOS", new[] { "Brimvale.app/Contents/MacOS/assets/", "Brimvale.app/Contents/Resources/assets/" }, "", "Brimvale.app/Contents/MacOS/assets")]
    [InlineData("repo/src/bin", new[] { "repo/assets/CREDITS.md", "repo/src/bin/" }, "repo/src/Game", "repo/assets")]
    [InlineData("repo/src/bin", new[] { "repo/assets/", "repo/src/bin/" }, "repo/src", null)] // an assets folder without its credits is not ours
    [InlineData("elsewhere", new[] { "elsewhere/" }, "", null)]
    public void Assets_are_found_beside_the_program_in_its_bundle_or_up_from_the_working_folder(
        string program, string[] layout, string working, string? expected)
    {
        // An entry ending in a slash becomes a folder, any other an empty file with its parent
        // folders made first. So "repo/assets/CREDITS.md" creates repo/assets as well.
        foreach (var entry in layout)
        {
            var path = Path.Combine(_root, entry);
            if (entry.EndsWith('/')) Directory.CreateDirectory(path);
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, "");
            }
        }
        var workingFolder = Path.Combine(_root, working);
        // The working folder need not be in the layout: "repo/src/Game" is created only here.
        Directory.CreateDirectory(workingFolder);

        var found = AssetCatalog.Locate(Path.Combine(_root, program), workingFolder);

        Assert.Equal(expected == null ? null : Path.Combine(_root, expected), found);
    }
}
