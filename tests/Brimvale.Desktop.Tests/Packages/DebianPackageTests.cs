/*
 * Checks the built .deb in three ways: by reading its control fields and unpacked files, by
 * running Debian's checkers on it, and by installing and purging it with apt-get. Every test gets
 * the package from DebOrSkipped, which skips it where no packages were built or dpkg-deb is
 * absent. xUnit makes a new instance for each test case, so each has its own temporary folder,
 * which Dispose deletes. Only the apt-get test changes the system itself, so it has further skip
 * conditions and purges in a finally block.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Brimvale.Game;
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// The Debian package: what it holds and declares, checked by Debian's own tools (lintian, appstreamcli,
/// desktop-file-validate), then installed and removed with apt-get as a school's administrator would.
/// </summary>
public sealed class DebianPackageTests : IDisposable
{
    /// <summary>
    /// The desktop entry, icons and metainfo file all take their names from this id, and the
    /// metainfo must declare the same one, so it has to change together with the package.
    /// </summary>
    private const string Id = "org.brimvale.Brimvale";
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-deb").FullName;

    public DebianPackageTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void PackageDeclaresItsLibrariesAndHoldsTheProgramMenuEntryIconsMetainfoCopyrightChangelogAndManPage()
    {
        var deb = DebOrSkipped();
        // Asked for a single field, dpkg-deb prints its value without a label, so trimming the
        // line end leaves text that can be compared directly.
        var field = (string name) => ExternalProcess.Succeed(TimeSpan.FromSeconds(30), "dpkg-deb", "-f", deb, name).Trim();
        Assert.Equal("brimvale", field("Package"));
        Assert.Equal(GameVersion.Text, field("Version"));
        Assert.Equal("amd64", field("Architecture"));
        var depends = field("Depends").Split(',', StringSplitOptions.TrimEntries);
        // Accepts a minimum glibc from 2.30 to 2.39: "libc6 (>= 2.35)" matches, while "libc6 (>=
        // 2.40)" fails, as does an entry without a version.
        Assert.Contains(depends, d => Regex.IsMatch(d, @"^libc6 \(>= 2\.3[0-9]\)$"));
        // These are compared as whole entries, so a version bound or an alternative such as
        // "libgl1 | other" would not match.
        foreach (var library in new[] { "libx11-6", "libgl1", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1" }) Assert.Contains(library, depends);
        Assert.StartsWith("espeak-ng", field("Recommends"));

        var root = Path.Combine(_dir, "root");
        ExternalProcess.Succeed(TimeSpan.FromMinutes(1), "dpkg-deb", "-x", deb, root);
        var lib = Path.Combine(root, "usr", "lib", "brimvale");
        Assert.True(File.Exists(Path.Combine(lib, "Brimvale")));
        Assert.True(File.Exists(Path.Combine(lib, "assets", "fonts", "main.ttf")));
        // LinkTarget gives the link's text as stored. It must be relative, so that it leads to the
        // program under any root, including this unpacked one.
        Assert.Equal("../lib/brimvale/Brimvale", new FileInfo(Path.Combine(root, "usr", "bin", "brimvale")).LinkTarget);
        Assert.Empty(Directory.GetFiles(root, "*.pdb", SearchOption.AllDirectories));
        var entry = File.ReadAllLines(Path.Combine(root, "usr", "share", "applications", Id + ".desktop"));
        Assert.Contains("Exec=brimvale", entry);
        Assert.Contains("Icon=" + Id, entry);
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(root, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png")), $"no {size} px icon");
        var doc = Path.Combine(root, "usr", "share", "doc", "brimvale");
        Assert.StartsWith("Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/", File.ReadAllText(Path.Combine(doc, "copyright")));
        Assert.Contains($"brimvale ({GameVersion.Text})", Gunzip(Path.Combine(doc, "changelog.gz")));
        Assert.Contains("Microsoft.NETCore.App.Runtime", File.ReadAllText(Path.Combine(doc, "THIRD-PARTY-NOTICES.txt")));
        var man = Gunzip(Path.Combine(root, "usr", "share", "man", "man1", "brimvale.1.gz"));
        Assert.StartsWith(".TH BRIMVALE 1", man);
        // The page is read as roff source, where each hyphen of the option is written as a
        // backslash and a hyphen.
        Assert.Contains("\\-\\-headless", man);

        var meta = XDocument.Load(Path.Combine(root, "usr", "share", "metainfo", Id + ".metainfo.xml")).Root!;
        Assert.Equal(Id, meta.Element("id")!.Value);
        XNamespace xml = "http://www.w3.org/XML/1998/namespace";
        foreach (var part in new[] { "summary", "description/p" })
        {
            // The comparison is exact: a missing translation fails, and so does an extra one. The
            // untranslated element counts as "", which sorts first.
            var languages = Languages(meta, part, xml);
            Assert.Equal(new[] { "", "ca", "es", "fr" }, languages);
        }
        Assert.Equal("oars-1.1", meta.Element("content_rating")!.Attribute("type")!.Value);
        Assert.True(meta.Element("screenshots")!.Elements("screenshot").Count() >= 2);
        // Element returns the first match in document order, so the release being built must be
        // the top entry of the list.
        Assert.Equal(GameVersion.Text, meta.Element("releases")!.Element("release")!.Attribute("version")!.Value);
        Assert.Equal(Id + ".desktop", meta.Element("launchable")!.Value);
    }

    // tool, its arguments (FILE: the package or the file it checks), what its output must not contain
    [SkippableTheory]
    [InlineData("lintian", "--tag-display-limit 0 FILE", "E: ")]
    [InlineData("appstreamcli", "validate --no-net FILE", "E: ")]
    [InlineData("desktop-file-validate", "FILE", "error")]
    public void DebiansOwnToolsFindNoError(string tool, string arguments, string error)
    {
        var deb = DebOrSkipped();
        Skip.If(ExternalProcess.FindOnPath(tool) == null, $"{tool} is not installed (.ci/run installs it)");
        var root = Path.Combine(_dir, "root");
        ExternalProcess.Succeed(TimeSpan.FromMinutes(1), "dpkg-deb", "-x", deb, root);
        var file = tool switch
        {
            "lintian" => deb,
            "appstreamcli" => Path.Combine(root, "usr", "share", "metainfo", Id + ".metainfo.xml"),
            _ => Path.Combine(root, "usr", "share", "applications", Id + ".desktop"),
        };
        // FILE is replaced only after the split, so a path containing spaces stays one argument:
        // "validate --no-net FILE" becomes three arguments, the last being the metainfo path.
        var r = ExternalProcess.Run(TimeSpan.FromMinutes(3), tool, [.. arguments.Split(' ').Select(a => a == "FILE" ? file : a)]);
        // Written before the assertions, so that the tool's warnings can be read even when the
        // test passes.
        _out.WriteLine(r.Output + r.Errors);
        Assert.True(r.ExitCode == 0, $"{tool} ended with {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.DoesNotContain(error, r.Output + r.Errors);
    }

    [SkippableFact]
    public void AptInstallsThePackageWhoseCommandRunsAndRemovesItWhole()
    {
        var deb = DebOrSkipped();
        Skip.If(Environment.UserName != "root", "apt-get installs packages only as root (CI runs as root)");
        Skip.If(ExternalProcess.FindOnPath("apt-get") == null, "no apt-get on this system");
        // The finally block below purges the package by name, which would remove a copy that was
        // there before the test.
        Skip.If(File.Exists("/usr/lib/brimvale/Brimvale"), "Brimvale is already installed on this machine; it is left as it is");
        // apt-get takes a local package only by a path with a slash.
        var local = Path.Combine(_dir, Path.GetFileName(deb));
        File.Copy(deb, local);
        // Waits up to 120 seconds for another process to release the dpkg lock instead of failing
        // at once. Leaving out recommended packages keeps espeak-ng from being installed, so the
        // command has to start with the hard dependencies alone.
        string[] apt = ["-y", "-q", "-o", "DPkg::Lock::Timeout=120", "--no-install-recommends"];
        try
        {
            var install = ExternalProcess.Run(TimeSpan.FromMinutes(4), "apt-get", [.. apt, "install", local]);
            Assert.True(install.ExitCode == 0, install.Output + install.Errors);
            var version = ExternalProcess.Run(TimeSpan.FromSeconds(30), "/usr/bin/brimvale", "--version");
            Assert.Equal($"Brimvale {GameVersion.Text}", version.Output.Trim());
            var listed = ExternalProcess.Succeed(TimeSpan.FromSeconds(30), "dpkg", "-L", "brimvale");
            Assert.Contains($"/usr/share/metainfo/{Id}.metainfo.xml", listed);
        }
        finally
        {
            // Runs even when the installation or a check after it failed, so that the package does
            // not stay on the machine. Purge also removes configuration files, which a plain
            // remove would leave.
            var remove = ExternalProcess.Run(TimeSpan.FromMinutes(4), "apt-get", [.. apt, "purge", "brimvale"]);
            Assert.True(remove.ExitCode == 0, remove.Output + remove.Errors);
        }
        Assert.False(Directory.Exists("/usr/lib/brimvale"), "/usr/lib/brimvale is left behind");
        Assert.False(File.Exists("/usr/bin/brimvale"));
        Assert.False(File.Exists($"/usr/share/applications/{Id}.desktop"));
    }

    private static string DebOrSkipped()
    {
        // Must come before Installer, which takes the packages folder to be set. Both skips work
        // by throwing, so the lookup is not reached without a folder or dpkg-deb.
        BuiltPackages.SkipUnlessBuilt();
        Skip.If(ExternalProcess.FindOnPath("dpkg-deb") == null, "dpkg-deb is not installed");
        return BuiltPackages.Installer("deb");
    }

    /// <summary>The xml:lang of every element at a path such as "description/p" ("" for the untranslated one), sorted.</summary>
    private static string[] Languages(XElement root, string path, XNamespace xml)
    {
        // Each step replaces the set with the matching children of all its elements. For
        // "description/p" that is the root, then its descriptions, then their paragraphs; several
        // paragraphs in one language count once because of Distinct.
        IEnumerable<XElement> elements = [root];
        foreach (var step in path.Split('/')) elements = elements.SelectMany(e => e.Elements(step));
        return elements.Select(e => e.Attribute(xml + "lang")?.Value ?? "").Distinct().Order(StringComparer.Ordinal).ToArray();
    }

    private static string Gunzip(string path)
    {
        // The using declarations dispose in reverse order, the reader first; closing the gzip
        // stream also closes the file beneath it, which lets Dispose delete the folder on any
        // platform.
        using var gz = new System.IO.Compression.GZipStream(File.OpenRead(path), System.IO.Compression.CompressionMode.Decompress);
        using var reader = new StreamReader(gz);
        return reader.ReadToEnd();
    }
}
