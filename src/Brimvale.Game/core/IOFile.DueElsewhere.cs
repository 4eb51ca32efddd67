namespace Brimvale.Game.Core;

public partial class IOFile
{
    /// <summary>
    /// What a profile could not write (a full disk) when another profile was connected: kept here, by slot, until it
    /// can be written with that profile's own files: at the next successful save of any profile, or when it is
    /// connected again. Deleting the profile, or creating another in its slot, drops it.
    /// </summary>
    private sealed class DueElsewhere(string user)
    {
        public string User { get; } = user;

        /// <summary>Records by key index and position, with the value memory held.</summary>
        public Dictionary<(int Key, int Position), int> Records { get; } = [];

        public string? Personaje { get; set; }

        public SkillsData? Skills { get; set; }

        public bool IsEmpty => Records.Count == 0 && Personaje is null && Skills is null;
    }

    private readonly Dictionary<string, DueElsewhere> dueElsewhere = new(StringComparer.Ordinal);

    /// <summary>True while some profile that is not connected still has something due.</summary>
    public bool HasDueElsewhere => dueElsewhere.Count > 0;

    /// <summary>Keeps what the connected profile could not write, before another profile replaces it in memory.</summary>
    private void KeepDueOfLeavingProfile()
    {
        if (slotValue is null || userValue is null)
            return;
        var due = new DueElsewhere(userValue);
        List<int>[] lists = RecordLists();
        foreach (var (k, p) in unsavedProgress)
        {
            if (k < lists.Length && p < lists[k].Count)
                due.Records[(k, p)] = lists[k][p];
        }
        if (unsavedCharacter)
            due.Personaje = personaje;
        if (unsavedSkills && skillsWritable)
            due.Skills = skills;
        if (due.IsEmpty)
            return;
        // What was kept from an earlier visit and not written yet is older: this visit's values win.
        if (dueElsewhere.TryGetValue(slotValue, out DueElsewhere? earlier) && earlier.User == due.User)
        {
            foreach (var (at, value) in earlier.Records)
                due.Records.TryAdd(at, value);
            due.Personaje ??= earlier.Personaje;
            due.Skills ??= earlier.Skills;
        }
        dueElsewhere[slotValue] = due;
        Runtime.Log.Write($"Quedan cambios sin guardar de {slotValue}: se escribirán cuando se pueda");
    }

    /// <summary>Drops what a slot's former profile had due: it was deleted, or a new profile takes the slot.</summary>
    private void ForgetDueOf(string slot)
    {
        if (dueElsewhere.Remove(slot))
            Runtime.Log.Write($"Los cambios pendientes de {slot} se descartan: el perfil ya no está");
    }

    /// <summary>
    /// Just after the connected profile was loaded: what it still had due from an earlier visit goes back into
    /// memory, as due, and is written now with the rest.
    /// </summary>
    private void TakeBackDue()
    {
        if (slotValue is null || !dueElsewhere.Remove(slotValue, out DueElsewhere? due))
            return;
        if (due.User != userValue)
        {
            Runtime.Log.Write($"Los cambios pendientes de {slotValue} se descartan: el perfil ya no está");
            return;
        }
        List<int>[] lists = RecordLists();
        foreach (var ((k, p), value) in due.Records)
        {
            if (k < lists.Length && p < lists[k].Count)
            {
                lists[k][p] = value;
                unsavedProgress.Add((k, p));
            }
        }
        if (due.Personaje is not null)
        {
            personaje = due.Personaje;
            unsavedCharacter = true;
        }
        if (due.Skills is not null && skillsWritable)
        {
            skills = due.Skills;
            unsavedSkills = true;
        }
        SaveWhatIsDue();
    }

    /// <summary>After a save that worked (so there is room again): writes what profiles that are not connected still had due.</summary>
    private void WriteDueElsewhere()
    {
        if (dueElsewhere.Count == 0)
            return;
        foreach (string slot in dueElsewhere.Keys.ToList())
        {
            DueElsewhere due = dueElsewhere[slot];
            if (!TryReadSave(pathGeneral, out List<string> registry))
                return;
            if (ProfileRegistry.FindBlock(registry, slot).Start < 0 || ProfileRegistry.Read(registry, slot).User != due.User)
            {
                ForgetDueOf(slot);
                continue;
            }
            if (due.Records.Count > 0 && TryReadSave(PathOf(slot), out List<string> lines) && lines.Count > 0)
            {
                foreach (var ((k, p), value) in due.Records)
                {
                    int at = ProgressFile.IndexOf(lines, keysPersonal[k], p);
                    if (at >= 0)
                        lines[at] = ProgressFile.Line(keysPersonal[k], p, value);
                }
                if (WriteSave(PathOf(slot), lines))
                    due.Records.Clear();
            }
            if (due.Personaje is { } value2
                && WriteSave(pathGeneral, ProfileRegistry.ReplaceInBlock(registry, slot, ProfileRegistry.Personaje, _ => ProfileRegistry.Personaje + value2)))
                due.Personaje = null;
            if (due.Skills is { } kept && WriteSave(SkillsPathOf(slot), SkillsFile.Write(kept)))
                due.Skills = null;
            if (due.IsEmpty)
            {
                dueElsewhere.Remove(slot);
                Runtime.Log.Write($"Los cambios pendientes de {slot} se han guardado");
            }
        }
    }
}
