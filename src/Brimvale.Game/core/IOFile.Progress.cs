using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    /// <summary>Records an attempt: worksheet <paramref name="ficha"/> of <paramref name="world"/> gets <paramref name="intentos"/> and the world's coins grow by <paramref name="monedasAgain"/>.</summary>
    public void UpdateFicha(int world, int ficha, int monedasAgain, int intentos)
    {
        SceneObject? indicator = ShowLoading();
        StartRoutine(UpdateFichaCorutine(world, ficha, monedasAgain, intentos, indicator));
    }

    private IEnumerator<Wait?> UpdateFichaCorutine(int world, int ficha, int monedasAgain, int intentos, SceneObject? indicator)
    {
        statusCorutine = CorutineStatus.RUNNING;
        List<int>? records = WorldList(world);
        if (records is not null && ficha >= 0 && ficha < records.Count)
        {
            records[ficha] = intentos;
            HelpUpdateFicha(world, ficha, intentos, monedasAgain);
        }
        statusCorutine = CorutineStatus.FINISH;
        RemoveLoading(indicator);
        yield return null;
    }

    // Documented with the record among its arguments; the in-memory record is already set by the caller.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "documented signature")]
    private void HelpUpdateFicha(int mundo, int ficha, int intentos, int monedasAgain)
    {
        // The records were read into memory at connect and every writer keeps file and memory in step, so the
        // coins grow from the value in memory: it is also right when an earlier save of them failed.
        unsavedProgress.Add((mundo, ficha));
        int coins = IndexOfKey(keysPersonal, CoinsKey);
        if (coins >= 0 && mundo < monedas.Count)
        {
            monedas[mundo] += monedasAgain;
            unsavedProgress.Add((coins, mundo));
        }
        SaveProgress();
    }

    /// <summary>Records the object of a chest of <paramref name="world"/>: its weapon, or its mysterious gift.</summary>
    public void UpdateWeapon(int world, bool weapon)
    {
        int p = ProgressRules.ObjectPosition(world, weapon);
        SceneObject? indicator = ShowLoading();
        StartRoutine(UpdateWeaponCorutine(p, indicator));
    }

    private IEnumerator<Wait?> UpdateWeaponCorutine(int p, SceneObject? indicator)
    {
        statusCorutine = CorutineStatus.RUNNING;
        int objects = IndexOfKey(keysPersonal, ObjectsKey);
        int[] held = [.. objetos];
        if (objects >= 0 && p >= 0 && p < held.Length && ProgressRules.ObtainedValue(held, p) is int value)
        {
            held[p] = value;
            objetos[p] = value;
            unsavedProgress.Add((objects, p));
            // The object record is the authority for the level, so it is stored first.
            SaveProgress();
        }
        int level = ProgressRules.EvolvingHeld(held);
        if (level > 0)
            UpdateFactorPersonaje(level);
        statusCorutine = CorutineStatus.FINISH;
        RemoveLoading(indicator);
        yield return null;
    }

    /// <summary>The next worksheet to play after <paramref name="ficha"/>, or -1 when the world is done.</summary>
    public int NextFichaSelection(int ficha, int world) => ProgressRules.NextFichaSelection(WorldList(world) ?? [], ficha);

    public int GetIntentosFicha(int data, int world)
    {
        List<int>? records = WorldList(world);
        return records is not null && data >= 0 && data < records.Count ? records[data] : 0;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "a documented operation of the controller")]
    private int RepeatFicha(int ficha) => Math.Abs(ficha);

    public int WorldComplete(int world) => ProgressRules.Done(WorldList(world) ?? []);

    public int WorldCount(int world) => WorldList(world)?.Count ?? 0;

    public int WorldMoney(int world) => world >= 0 && world < monedas.Count ? monedas[world] : 0;

    public int GetObject(int i) => i >= 0 && i < objetos.Count ? objetos[i] : 0;

    public bool AllCheckOk() => GetCompleteWorld(0) && GetCompleteWorld(1) && GetCompleteWorld(2);

    public bool GetCompleteWorld(int world)
    {
        List<int>? records = WorldList(world);
        return records is not null && ProgressRules.Done(records) == records.Count;
    }

    /// <summary>
    /// Colours the worksheet buttons of the world map with map number <paramref name="worldName"/>
    /// and returns the buttons the map makes clickable; those that may be opened get a <see cref="FichaData"/>.
    /// </summary>
    public List<SceneObject> UpdateFichaWorld(int worldName, IReadOnlyList<SceneObject> fichas, Sprite? cofreOpen)
    {
        var result = new List<SceneObject>();
        int world = ProgressRules.WorldOfMap(worldName);
        List<int> records;
        if (world < 0)
        {
            Runtime.Log.Write("Error, mundo no encontrado");
            world = worldName;
            records = [];
        }
        else
        {
            records = WorldList(world)!;
        }

        if (records.Count != fichas.Count)
        {
            Runtime.Log.Write("Incompatibilidad de fichas");
        }
        else
        {
            List<FichaButtonState> states = ProgressRules.ButtonStates(records);
            for (int i = 0; i < fichas.Count; i++)
            {
                SceneObject b = fichas[i];
                Image? image = b.GetComponent<Image>();
                switch (states[i])
                {
                    case FichaButtonState.Failed:
                        if (image is not null)
                            image.Color = Color.Red;
                        break;
                    case FichaButtonState.Done when b.Name.Contains("Cofre", StringComparison.Ordinal):
                        if (image is not null && cofreOpen is not null)
                            image.Sprite = cofreOpen;
                        break;
                    case FichaButtonState.Done:
                        if (image is not null)
                            image.Color = Color.Green;
                        RemoveArrow(b);
                        break;
                    case FichaButtonState.Locked:
                        if (image is not null)
                            image.Color = Color.Grey;
                        RemoveArrow(b);
                        break;
                }
                if (states[i] != FichaButtonState.Locked)
                    b.AddComponent<FichaData>().InitValues(i);
                result.Add(b);
            }
        }
        worldSelection = world;
        return result;
    }
}
