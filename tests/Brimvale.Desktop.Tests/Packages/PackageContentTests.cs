/*
 * Checks the finished release packages against the build output, the repository and
 * GameVersion.Text. Every test calls BuiltPackages.SkipUnlessBuilt before it touches a package,
 * because the later lines count on the folder and archives being there. The content tests open an
 * archive by its runtime identifier and hand the program bytes to WindowsExecutable or MacProgram,
 * or read a few header fields directly for Linux. The checksum test works on the package folder
 * instead and runs the installer scripts in a temporary folder of its own. The tests share no
 * changing state, so they can run in any order.
 */
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Brimvale.Game;
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// What each package holds, checked file by file: the Windows and macOS packages cannot run here, so their program,
/// native library, bundle layout, icon and version are read from the files themselves.
/// </summary>
public sealed class PackageContentTests
{
    /// <summary>
    /// The limit is 62,914,560 bytes, and a package of just that size still passes. It applies to
    /// the compressed archive, not to the unpacked files.
    /// </summary>
    private const long MaxCompressedBytes = 60L * 1024 * 1024;
    /// <summary>
    /// The headings must appear letter for letter, accents included, in both INSTALL.txt and
    /// PRIVACY.txt. A new language in the notes is only checked once its heading is added here.
    /// </summary>
    private static readonly string[] NoteLanguages = { "== Español ==", "== Català ==", "== English ==", "== Français ==" };
    private readonly ITestOutputHelper _out;

    public PackageContentTests(ITestOutputHelper output) => _out = output;

    /// <summary>Where the assets and the notes sit in each platform's archive.</summary>
    public static TheoryData<string, string, string> Layouts => new()
    {
        { "linux-x64", $"Brimvale-{GameVersion.Text}-linux-x64/assets/", $"Brimvale-{GameVersion.Text}-linux-x64/" },
        { "win-x64", "Brimvale/assets/", "Brimvale/" },
        { "osx-x64", "Brimvale.app/Contents/Resources/assets/", "" },
        { "osx-arm64", "Brimvale.app/Contents/Resources/assets/", "" },
    };

    [SkippableTheory]
    [MemberData(nameof(Layouts))]
    public void EveryPackageCarriesAllAssetsTheNotesAndStaysUnderItsSize(string rid, string assetsFolder, string notes)
    {
        BuiltPackages.SkipUnlessBuilt();
        var package = PackageArchive.Open(BuiltPackages.Archive(rid));
        _out.WriteLine($"{Path.GetFileName(package.Path)}: {package.CompressedBytes / 1048576.0:F1} MB");
        Assert.True(package.CompressedBytes <= MaxCompressedBytes, $"{package.CompressedBytes} bytes");

        // The assets the program looks for beside itself, byte for byte as the build copies them.
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var expected = Directory.GetFiles(assets, "*", SearchOption.AllDirectories);
        // Without this floor an empty or half-copied assets folder would make the loop below pass
        // after comparing little or nothing. At least 101 files are needed.
        Assert.True(expected.Length > 100, $"only {expected.Length} assets beside the tests");
        foreach (var file in expected)
        {
            // Archive names use forward slashes, while GetRelativePath uses the separator of the
            // system running the tests. For win-x64, a file at sub\x.png under assets becomes
            // Brimvale/assets/sub/x.png.
            var name = assetsFolder + Path.GetRelativePath(assets, file).Replace('\\', '/');
            // Asked before reading, so that a missing asset is reported with its package and name.
            Assert.True(package.Has(name), $"{rid} lacks {name}");
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(package.Read(name)), $"{rid}: {name} differs");
        }

        // For the two macOS packages the notes prefix is empty, so these files are expected at the
        // top of the archive, beside the app bundle and not inside it.
        foreach (var note in new[] { "INSTALL.txt", "PRIVACY.txt" })
        {
            var text = package.Text(notes + note);
            foreach (var language in NoteLanguages) Assert.Contains(language, text);
        }
        var credits = File.ReadAllText(Path.Combine(BuiltPackages.RepositoryRoot(), "assets", "CREDITS.md"));
        Assert.Equal(credits, package.Text(notes + "CREDITS.md"));
        Assert.Equal(File.ReadAllText(Path.Combine(BuiltPackages.RepositoryRoot(), "LICENSE")), package.Text(notes + "LICENSE.txt"));
        // The runtime's own notices, Raylib's licence and the fonts', and every NuGet package the program carries.
        var notices = package.Text(notes + "THIRD-PARTY-NOTICES.txt");
        // The runtime part ends at its dot, so it matches whichever platform suffix follows. The
        // trailing space after Raylib-cs makes it match a list entry with a version after the
        // name.
        foreach (var part in new[] { "License notice for", "raylib and Raylib-cs: zlib licence", "SIL OPEN FONT LICENSE", $"Microsoft.NETCore.App.Runtime.", "- Raylib-cs " })
            Assert.Contains(part, notices);
        if (rid == "win-x64")
        {
            // Keys in the libraries section have the form name/version, and the type filter leaves
            // out the program's own project entry. A key Some.Lib/1.2.3 must appear in the notices
            // as "- Some.Lib 1.2.3:", where the colon stops 1.2.3 from matching a longer version
            // such as 1.2.30.
            using var deps = System.Text.Json.JsonDocument.Parse(package.Read("Brimvale/Brimvale.deps.json"));
            foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject().Where(l => l.Value.GetProperty("type").GetString() == "package"))
                Assert.Contains("- " + library.Name.Replace('/', ' ') + ":", notices);
        }
        Assert.DoesNotContain(package.Names, n => n.EndsWith(".pdb", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void WindowsPackageHasAWindowProgramWithOurIconAndVersionBesideTheNativeLibrary()
    {
        BuiltPackages.SkipUnlessBuilt();
        var package = PackageArchive.Open(BuiltPackages.Archive("win-x64"));

        var exe = WindowsExecutable.Read(package.Read("Brimvale/Brimvale.exe"));
        Assert.Equal(Machine.Amd64, exe.Machine);
        Assert.False(exe.IsDll);
        // A window program: double-clicking it opens no console window beside the game.
        Assert.Equal(Subsystem.WindowsGui, exe.Subsystem);
        // VersionString looks for the key in the UTF-16 text of the version resource and returns
        // what follows up to the next NUL. A missing key gives null, which fails these
        // comparisons.
        Assert.Equal(GameVersion.Text, exe.VersionString("ProductVersion"));
        Assert.Equal("Brimvale", exe.VersionString("ProductName"));
        Assert.Equal("Brimvale.exe", exe.VersionString("OriginalFilename"));
        Assert.Contains("GPL", exe.VersionString("LegalCopyright"));
        // Separate files, not one bundle: only that form starts under Wine, where the installer tests run it.
        Assert.True(package.Has("Brimvale/Brimvale.dll") && package.Has("Brimvale/System.Private.CoreLib.dll"), "the Windows program is a single-file bundle");
        Assert.Equal(1, exe.GroupIconCount);
        var icons = Path.Combine(BuiltPackages.RepositoryRoot(), "src", "Brimvale.Desktop", "packaging", "icons");
        // The reader keeps icon images without their sizes, so each PNG is searched for among all
        // of them by its bytes. This works only while the build embeds the PNG files unchanged;
        // re-encoding one would fail here even if it looked the same.
        foreach (var size in new[] { 16, 32, 48, 256 })
        {
            var ours = File.ReadAllBytes(Path.Combine(icons, $"brimvale-{size}.png"));
            Assert.Contains(exe.Icons, icon => icon.AsSpan().SequenceEqual(ours));
        }

        var raylib = WindowsExecutable.Read(package.Read("Brimvale/raylib.dll"));
        Assert.Equal(Machine.Amd64, raylib.Machine);
        Assert.True(raylib.IsDll);

        // Nothing to install first: no Visual C++ runtime that a school computer may lack (Windows 10 has the UCRT).
        foreach (var file in new[] { exe, raylib })
        {
            // An empty import list would satisfy the next check without proving anything, so the
            // list must hold something first.
            Assert.NotEmpty(file.Imports);
            // The match is anchored at the start and ignores case, so VCRUNTIME140.dll is caught.
            // The name ucrtbased is the debug runtime; plain ucrtbase.dll does not match and stays
            // allowed.
            Assert.DoesNotContain(file.Imports, n => Regex.IsMatch(n, @"^(vcruntime|msvcp|msvcr|ucrtbased|concrt)\d*", RegexOptions.IgnoreCase));
        }
    }

    [SkippableFact]
    public void ChecksumsNameEveryPackageAndTheInstallersRebuildByteForByteFromThePortablePackages()
    {
        BuiltPackages.SkipUnlessBuilt();
        var folder = BuiltPackages.Folder!;
        // A line is the hash, two spaces, then the file name. Splitting into at most two parts
        // keeps a name whole even if it contains two spaces itself, and a name listed twice makes
        // ToDictionary throw.
        var sums = File.ReadAllLines(Path.Combine(folder, "SHA256SUMS")).Select(l => l.Split("  ", 2)).ToDictionary(p => p[1], p => p[0]);
        // SHA256SUMS cannot list itself, so it is left out. Both sides are sorted ordinally, which
        // makes the comparison independent of line order and of the machine's culture, and catches
        // unlisted files as well as listed ones that are missing.
        var packages = Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != "SHA256SUMS").Order(StringComparer.Ordinal);
        Assert.Equal(packages, sums.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, sum) in sums)
        {
            using var file = File.OpenRead(Path.Combine(folder, name));
            // The hex text is compared exactly, so the sums must be written in lower case.
            Assert.True(sum == Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(file)), $"{name} does not match SHA256SUMS");
        }

        // The installers from the files the portable packages hold, dated as they are: the same bytes again.
        var root = BuiltPackages.RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("brimvale-rebuild").FullName;
        try
        {
            var linux = BuiltPackages.Archive("linux-x64");
            ExternalProcess.Succeed(TimeSpan.FromMinutes(1), "tar", "-C", work, "-xzf", linux);
            var top = Path.Combine(work, $"Brimvale-{GameVersion.Text}-linux-x64");
            // tar restores modification times on extraction, so the program's own file time
            // supplies the build time in whole seconds. A time of 00:01:00 UTC on 1 January 1970
            // would give "60". Both installers are rebuilt with this one value.
            var epoch = new DateTimeOffset(File.GetLastWriteTimeUtc(Path.Combine(top, "Brimvale"))).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
            var rebuilt = new List<(string Built, string Again)>();
            if (ExternalProcess.FindOnPath("dpkg-deb") != null)
            {
                var deb = Path.Combine(work, "again.deb");
                Rebuild(Path.Combine(root, "tools", "package", "deb.sh"), epoch, top, GameVersion.Text, deb);
                rebuilt.Add((BuiltPackages.Installer("deb"), deb));
            }
            if (ExternalProcess.FindOnPath("wixl") != null && ExternalProcess.FindOnPath("faketime") != null)
            {
                System.IO.Compression.ZipFile.ExtractToDirectory(BuiltPackages.Archive("win-x64"), Path.Combine(work, "win"));
                // Zip entries normally store local time without a zone, in two-second steps, so
                // extracted times may not equal the build time. Every file and folder below win is
                // therefore set to the epoch taken from the Linux archive before the installer is
                // made.
                foreach (var f in Directory.EnumerateFileSystemEntries(Path.Combine(work, "win"), "*", SearchOption.AllDirectories))
                    File.SetLastWriteTimeUtc(f, DateTimeOffset.FromUnixTimeSeconds(long.Parse(epoch, System.Globalization.CultureInfo.InvariantCulture)).UtcDateTime);
                var msi = Path.Combine(work, "again.msi");
                Rebuild(Path.Combine(root, "tools", "package", "msi.sh"), epoch, Path.Combine(work, "win", "Brimvale"), GameVersion.Text, msi);
                rebuilt.Add((BuiltPackages.Installer("msi"), msi));
            }
            // By this point the checksums have already passed; the skip only says that no
            // installer could be rebuilt. It works by throwing, so the finally block still removes
            // the temporary folder. With one tool set present, only that installer is compared.
            Skip.If(rebuilt.Count == 0, "neither dpkg-deb nor wixl and faketime are installed");
            foreach (var (built, again) in rebuilt)
                Assert.True(File.ReadAllBytes(built).AsSpan().SequenceEqual(File.ReadAllBytes(again)), $"{Path.GetFileName(built)} came out different the second time");
            _out.WriteLine("rebuilt the same: " + string.Join(", ", rebuilt.Select(r => Path.GetFileName(r.Built))));
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    /// <summary>
    /// Runs one packaging script with SOURCE_DATE_EPOCH set for that child process alone, the usual
    /// way to give a build tool a fixed time. Both callers pass the source folder, the version and
    /// the output path, in that order. A non-zero exit fails the test with the script's output.
    /// </summary>
    private static void Rebuild(string script, string epoch, params string[] args)
    {
        var info = ExternalProcess.Info(script, args);
        info.Environment["SOURCE_DATE_EPOCH"] = epoch;
        var r = ExternalProcess.Run(info, TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, $"{Path.GetFileName(script)}: {r.Output}{r.Errors}");
    }

    [SkippableTheory]
    [InlineData("osx-x64", MacProgram.CpuX64)]
    [InlineData("osx-arm64", MacProgram.CpuArm64)]
    public void MacPackageIsAnAppBundleForItsProcessor(string rid, int cpu)
    {
        BuiltPackages.SkipUnlessBuilt();
        var package = PackageArchive.Open(BuiltPackages.Archive(rid));
        const string contents = "Brimvale.app/Contents/";

        var plist = ReadPlist(package.Text(contents + "Info.plist"));
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(GameVersion.Text, plist["CFBundleShortVersionString"]);
        Assert.Equal(GameVersion.Text, plist["CFBundleVersion"]);
        Assert.Equal("Brimvale", plist["CFBundleName"]);

        // The name comes from the plist because macOS uses that entry to find what to start; a
        // plist naming a file that is not in the bundle fails just below.
        var executable = contents + "MacOS/" + plist["CFBundleExecutable"];
        var library = contents + "MacOS/libraylib.dylib";
        // Only code in MacOS/: anything else there would stop the bundle from ever being signed.
        Assert.Equal(new[] { executable, library }.Order(), package.Names.Where(n => n.StartsWith(contents + "MacOS/", StringComparison.Ordinal)).Order());
        Assert.True(package.IsExecutable(executable), $"{executable} is not executable");
        // Read accepts only a 64-bit file for a single processor. A universal file starts with a
        // different magic number and makes it throw, so each package must carry code for its own
        // processor alone.
        var program = MacProgram.Read(package.Read(executable));
        var raylib = MacProgram.Read(package.Read(library));
        Assert.Equal((cpu, 2), (program.Cpu, program.FileType)); // an executable
        Assert.Equal((cpu, 6), (raylib.Cpu, raylib.FileType)); // a shared library
        // Apple silicon runs only signed code (an ad-hoc signature will do); elsewhere a signature must still match.
        Assert.Null(program.SignatureProblem);
        // The text "not signed" must stay the same as the starting value in MacProgram.Read. On
        // arm64 the library must have a matching signature; on x64 it may have none, but one that
        // is present and broken still fails.
        if (cpu == MacProgram.CpuArm64 || raylib.SignatureProblem != "not signed") Assert.Null(raylib.SignatureProblem);

        // Finder must refuse an older macOS with a message rather than let the library fail to load.
        var minimum = Version.Parse(plist["LSMinimumSystemVersion"]);
        // MacProgram unpacks the version from one number: 0x000A0F00 gives 10 from the upper half
        // and 15 from the next byte, so 10.15. A null minimum counts as lower than any version, so
        // a file that states none passes.
        Assert.True(minimum >= program.MinimumMacOs, $"{minimum} < {program.MinimumMacOs}");
        Assert.True(minimum >= raylib.MinimumMacOs, $"{minimum} < {raylib.MinimumMacOs}");

        // Only what every Mac has: nothing from a package manager's folder such as /usr/local or /opt/homebrew.
        foreach (var dependency in program.Dependencies.Concat(raylib.Dependencies))
            Assert.True(dependency.StartsWith("/usr/lib/", StringComparison.Ordinal) || dependency.StartsWith("/System/Library/", StringComparison.Ordinal), dependency);
        Assert.NotEmpty(raylib.Dependencies);

        // The extension is added here, so CFBundleIconFile must hold the name without .icns.
        var icon = package.Read(contents + "Resources/" + plist["CFBundleIconFile"] + ".icns");
        Assert.Equal(File.ReadAllBytes(Path.Combine(BuiltPackages.RepositoryRoot(), "src", "Brimvale.Desktop", "packaging", "brimvale.icns")), icon);
        Assert.Equal("APPL????", package.Text(contents + "PkgInfo"));
    }

    [SkippableFact]
    public void LinuxPackageHasTheProgramItsMenuEntryAndIconsAtTheUsualSizes()
    {
        BuiltPackages.SkipUnlessBuilt();
        var package = PackageArchive.Open(BuiltPackages.Archive("linux-x64"));
        var top = $"Brimvale-{GameVersion.Text}-linux-x64/";

        foreach (var elf in new[] { "Brimvale", "libraylib.so" })
        {
            var data = package.Read(top + elf);
            // These are the bytes 7F 45 4C 46. The four-digit escape matters: a \x escape would
            // take the E as another hex digit.
            Assert.True(data.AsSpan(0, 4).SequenceEqual("\u007fELF"u8), $"{elf} is not an ELF file");
            // In an ELF header the processor field is the two bytes at offset 18, after 16
            // identification bytes and the two-byte file type. BitConverter reads in the host's
            // byte order, so this expects a little-endian machine.
            Assert.Equal(62, BitConverter.ToUInt16(data, 18)); // x86-64
            Assert.True(package.IsExecutable(top + elf), $"{elf} is not executable");
        }
        Assert.True(package.IsExecutable(top + "install.sh"));

        // Lines without an equals sign, such as the group header and blank lines, are dropped. The
        // rest split at the first one, so Comment[es]=a=b gives the key Comment[es] and the value
        // a=b. A repeated key makes ToDictionary throw.
        var entry = package.Text(top + "brimvale.desktop").Split('\n').Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Brimvale", entry["Name"]);
        Assert.Equal("brimvale", entry["Icon"]);
        Assert.Equal("false", entry["Terminal"]);
        Assert.Contains("Education;", entry["Categories"]);
        foreach (var language in new[] { "es", "ca", "fr" }) Assert.True(entry.ContainsKey($"Comment[{language}]"), language);

        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            var png = package.Read($"{top}icons/hicolor/{size}x{size}/apps/brimvale.png");
            // A PNG starts with an 8-byte signature, then the length and name of its header chunk
            // at 4 bytes each, so the width lies at offset 16 and the height at 20, both
            // big-endian.
            Assert.Equal((size, size), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        }
    }

    /// <summary>
    /// Flattens the top-level dict of a property list into text values. An element with no text,
    /// such as true or false, comes out as an empty string, and a missing key only shows when a
    /// caller looks it up and the dictionary throws.
    /// </summary>
    private static Dictionary<string, string> ReadPlist(string text)
    {
        var dict = XDocument.Parse(text).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        // Keys and values are sibling elements in turn, so the loop moves two at a time and takes
        // the element after each key as its value. The bound leaves out a last key that has no
        // value.
        for (var i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i].Name == "key") values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }
}
