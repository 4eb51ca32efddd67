/*
 * Holds the game's compiled types and source folders to the order that LayerOrder defines. One
 * test pins the verdicts of LayerOrder.Violation on sample pairs, and another runs the same method
 * over the dependencies read from the game's assembly. The last compares each source file's
 * namespace with its folder, because the layers are worked out from namespace names alone. The two
 * scans gather their findings and assert at the end, so one run reports them together.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;
using ArchUnitNET.Loader;

namespace Brimvale.Game.Tests.Architecture;

public class ArchitectureTests
{
    /// <summary>
    /// Lazy, so the assembly is read once, on first use; the sample-pair cases do not need it.
    /// </summary>
    private static readonly Lazy<ArchUnitNET.Domain.Architecture> Game = new(() =>
        new ArchLoader().LoadAssemblies(typeof(GameSettings).Assembly).Build());

    [Theory]
    [InlineData("Brimvale.Game.Worksheet", "Brimvale.Game.Core", null)]
    [InlineData("Brimvale.Game.Kinds.Une", "Brimvale.Game.Kinds", null)]
    [InlineData("Brimvale.Game.Screens", "Brimvale.Game.Screens.Hall", null)]
    [InlineData("Brimvale.Game.Core", "Brimvale.Game.Report", "a layer above")]
    [InlineData("Brimvale.Game.Kinds", "Brimvale.Game.Content", "a layer above")]
    [InlineData("Brimvale.Game.Kinds.Une", "Brimvale.Game.Kinds.Serie", "sibling")]
    [InlineData("Brimvale.Game.Screens.Profiles", "Brimvale.Game.Screens.Hall", "a layer above")]
    [InlineData("Brimvale.Game.Content.Engine", "Brimvale.Game.Content.Skills", null)]
    [InlineData("Brimvale.Game.Content.Skills", "Brimvale.Game.Report", "a layer above")]
    [InlineData("Brimvale.Game.Exercises", "Brimvale.Game.Core", "no place")]
    public void The_order_allows_only_uses_of_the_same_layer_or_one_below(string from, string to, string? expected)
    {
        string? violation = LayerOrder.Violation(from, to);
        if (expected is null)
            Assert.Null(violation);
        else
            Assert.Contains(expected, violation);
    }

    [Fact]
    public void No_type_of_the_game_uses_a_layer_above_its_own()
    {
        // A set, because a type can depend on the same target in several ways and would repeat the
        // line; ordinal order keeps the message stable.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (IType type in Game.Value.Types)
        {
            string from = type.Namespace?.FullName ?? "";
            if (!from.StartsWith(LayerOrder.Game, StringComparison.Ordinal))
                continue;
            foreach (ITypeDependency use in type.Dependencies)
            {
                string? to = use.Target?.Namespace?.FullName;
                if (to is null)
                    continue;
                // Library types must be skipped before the check: LevelOf gives them -1, which
                // Violation would report as having no place in the order.
                if (!to.StartsWith(LayerOrder.Game, StringComparison.Ordinal))
                    continue;
                if (LayerOrder.Violation(from, to) is { } why)
                    found.Add($"{type.FullName} -> {use.Target!.FullName}: {why}");
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void Every_source_file_of_the_game_declares_the_namespace_of_its_folder()
    {
        string root = Path.Combine(RepositoryRoot(), "src", "Brimvale.Game");
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, Path.GetDirectoryName(file)!);
            if (relative.Split(Path.DirectorySeparatorChar)[0] is "obj" or "bin")
                continue;
            // Only the first letter of each folder is raised: kinds/une gives
            // Brimvale.Game.Kinds.Une, and a file directly in the root gives Brimvale.Game.
            string expected = relative == "." ? LayerOrder.Game : LayerOrder.Game + "." + string.Join('.',
                relative.Split(Path.DirectorySeparatorChar).Select(part => char.ToUpperInvariant(part[0]) + part[1..]));
            // The whole line is compared below, so only a file-scoped declaration ending in its
            // semicolon can match.
            string? declared = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            if (declared != $"namespace {expected};")
                wrong.Add($"{Path.GetRelativePath(root, file)}: {declared ?? "no namespace"}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Brimvale.slnx. Above the topmost
    /// folder Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root (Brimvale.slnx) is not above " + AppContext.BaseDirectory);
    }
}
