using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Report;

/// <summary>
/// A small data folder of a teacher's computer: class 3B (typed "3B" by one child and "3b " by another), a class
/// whose name no spreadsheet tab can hold as it is, and a child who typed no class.
/// </summary>
public static class ClassFixture
{
    public const string LongClass = "Tarda: grup [4t] Primària/Infantil";

    public static void Write(string folder)
    {
        TestWorldBuilder.WriteRegistry(folder,
        [
            "slot-Slot1", "user-Núria", "clase-3B", "personaje-2*1",
            "slot-Slot2", "user-Pau", "clase-3b ", "personaje-0*0",
            "slot-Slot3", "user-Joan", "clase-" + LongClass, "personaje-1*0",
            "slot-Slot4", "user-Ana", "personaje-3*0",
        ]);
        // Núria: PRISKARON 1 at the first try, 2 given up after three, 9 coins there; turns in practice.
        ScreenWorld.WriteProgress(folder, "Slot1", (0, 0, 1), (0, 1, -3));
        string slot1 = Path.Combine(folder, "Slot1.txt");
        File.WriteAllText(slot1, File.ReadAllText(slot1).Replace("monedas0-0", "monedas0-9", StringComparison.Ordinal));
        File.WriteAllLines(Path.Combine(folder, "Slot1.skills.txt"),
            ["user-Núria", "created-x", "skill-g.1.turns", "level-4", "due-2026-03-09", "stars-21", "pages-8", "right-6", "sheets-0", "struggled-0", "last-2026-03-01"]);
        ScreenWorld.WriteProgress(folder, "Slot2", (1, 4, -1));
        ScreenWorld.WriteProgress(folder, "Slot3", (2, 0, 2));
        ScreenWorld.WriteProgress(folder, "Slot4", (2, 0, 1), (2, 1, 1));
    }
}
