using Brimvale.Game;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// The packages that tools/package.sh built, in the folder named by BRIMVALE_PACKAGES. Building them takes about a
/// minute, so the package tests run only where that variable is set (CI sets it); elsewhere they are skipped.
/// </summary>
internal static class BuiltPackages
{
    public const string Variable = "BRIMVALE_PACKAGES";

    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } dir ? Path.GetFullPath(dir) : null;

    public static string SkipReason => $"{Variable} is not set (tools/package.sh, then {Variable}=dist dotnet test)";

    /// <summary>Skips the test, saying why, where no packages were built.</summary>
    public static void SkipUnlessBuilt() => Skip.If(Folder == null, SkipReason);

    /// <summary>The archive of one platform, named with the version this build stamps into the game.</summary>
    public static string Archive(string rid)
    {
        var name = $"Brimvale-{GameVersion.Text}-{rid}{(rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}";
        var path = Path.Combine(Folder!, name);
        Assert.True(File.Exists(path), $"{name} is missing from {Folder}");
        return path;
    }

    /// <summary>The Windows installer (Brimvale-VERSION-x64.msi) or the Debian package (brimvale_VERSION_amd64.deb).</summary>
    public static string Installer(string kind)
    {
        var name = kind == "msi" ? $"Brimvale-{GameVersion.Text}-x64.msi" : $"brimvale_{GameVersion.Text}_amd64.deb";
        var path = Path.Combine(Folder!, name);
        Assert.True(File.Exists(path), $"{name} is missing from {Folder} (tools/package.sh builds it where wixl and dpkg-deb are installed)");
        return path;
    }

    /// <summary>The work tree the tests were built from (the icons and assets the packages must carry).</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Brimvale.slnx above " + AppContext.BaseDirectory);
    }
}
