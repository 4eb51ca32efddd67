using System.Runtime.CompilerServices;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// The child process of <see cref="SaveCrashTests"/>: the test assembly started with
/// <c>dotnet Brimvale.Game.Tests.dll</c> and <see cref="FolderVariable"/> set saves progress in a
/// loop through the real controller until it is killed.
/// </summary>
internal static class SaveCrashChild
{
    public const string FolderVariable = "BRIMVALE_CORE_SAVE_CHILD";

    public const string Slot = "A";

    // The generated entry point of a test assembly does nothing, so the child is started from
    // the module initializer, which runs before it; in the test runner the variable is unset.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunWhenAsked()
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
            return;
        Run(folder);
        Environment.Exit(0);
    }

    /// <summary>Save number k records -(k % 7) - 1 for worksheet k % 125 of world index 2 and adds one coin.</summary>
    public static (int Ficha, int Record) Save(int k) => (k % 125, -(k % 7) - 1);

    /// <summary>The whole progress file after <paramref name="saves"/> saves.</summary>
    public static List<string> VersionAfter(int saves)
    {
        var records = new int[125];
        for (int k = Math.Max(0, saves - 125); k < saves; k++)
        {
            var (ficha, record) = Save(k);
            records[ficha] = record;
        }
        var lines = new List<string>();
        for (int i = 0; i < 65; i++) lines.Add($"mundoA{i}-0");
        for (int i = 0; i < 80; i++) lines.Add($"mundoB{i}-0");
        for (int i = 0; i < 125; i++) lines.Add($"mundoC{i}-{records[i]}");
        for (int i = 0; i < 6; i++) lines.Add($"objetos{i}-0");
        lines.AddRange(["monedas0-0", "monedas1-0", $"monedas2-{saves}"]);
        return lines;
    }

    private static void Run(string folder)
    {
        using var w = new CoreWorld(folder);
        w.Connect(Slot);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        // The coins count the saves done so far, so a restarted child continues the same sequence.
        for (int k = w.System.WorldMoney(2); ; k++)
        {
            var (ficha, record) = Save(k);
            w.System.UpdateFicha(2, ficha, 1, record);
            w.Host.Step();
        }
    }
}
