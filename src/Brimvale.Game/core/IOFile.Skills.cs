using System.Globalization;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    // The connected profile's skills file in memory; null before a profile is connected.
    private SkillsData? skills;

    // False when the file on disk could not be read: it is then never replaced by what memory holds.
    private bool skillsWritable = true;

    // Practice that changed in memory but could not be written: the next save writes it too.
    private bool unsavedSkills;

    /// <summary>The practice run being played, from its first page until it ends or the child leaves it.</summary>
    public PracticeRun? practiceRun;

    /// <summary>
    /// The skill of a worksheet (world index, worksheet), or null: set by the scenes that know the catalogue, so the
    /// report can tell what the worksheets played since the last look taught.
    /// </summary>
    public Func<int, int, string?>? skillOfWorksheet;

    /// <summary>The connected profile's skills: what it practises and what it has met; null before a connect.</summary>
    public SkillsData? Skills => skills;

    /// <summary>Stars the connected profile has earned in practice.</summary>
    public int PracticeStars => skills?.Stars ?? 0;

    /// <summary>Where a slot's skills file lives: Slot1.skills.txt.</summary>
    public string SkillsPathOf(string slot) => PathOf(slot + SkillsFile.NameSuffix);

    /// <summary>
    /// Loads the connected profile's skills file. One that is missing (a profile from before practice) is made now,
    /// naming the records already there, which carry no skill; one that names another profile is moved aside and
    /// a new one made; a damaged one is replaced by one with nothing practised; one that cannot be read is left
    /// alone and practice is not kept.
    /// </summary>
    private void LoadSkills()
    {
        skills = null;
        skillsWritable = true;
        unsavedSkills = false;
        practiceRun = null;
        if (slotValue is null)
            return;
        string path = SkillsPathOf(slotValue);
        string file = FileNameOf(path);
        string user = userValue ?? "";
        if (!CheckFile(path))
        {
            Runtime.Log.Write($"{file} no existe: se crea; los resultados que ya había no cuentan para practicar");
            skills = FreshSkills(user, withRecords: true);
            SaveSkills(showFailure: false);
            return;
        }
        if (!TryReadSave(path, out List<string> lines))
        {
            skillsWritable = false;
            skills = FreshSkills(user, withRecords: true);
            return;
        }
        SkillsData? read = SkillsFile.Read(lines, out string? problem);
        if (read is null)
        {
            Runtime.Log.Write($"{file} está dañado ({problem}): se repara sin nada practicado");
            skills = FreshSkills(user, withRecords: true);
            SaveSkills(showFailure: false);
            return;
        }
        if (read.User != user)
        {
            // Another child's practice is never inherited, and never thrown away either.
            if (!MoveAside(path, $"es de otro perfil ({read.User})"))
            {
                skillsWritable = false;
                skills = FreshSkills(user, withRecords: true);
                return;
            }
            skills = FreshSkills(user, withRecords: true);
            SaveSkills(showFailure: false);
            return;
        }
        skills = read;
        if (KeepDueDaysNear(Runtime.Platform.Today))
            SaveSkills(showFailure: false);
    }

    /// <summary>
    /// A clock put back leaves due days further away than the levels allow: each is brought back to today plus its
    /// level's interval, for good, so that the days from now on count towards it. True when any day moved.
    /// </summary>
    private bool KeepDueDaysNear(DateTime today)
    {
        bool moved = false;
        foreach (SkillProgress s in skills?.Skills ?? [])
        {
            if (s.Level is int level && PracticeSchedule.DueDay(level, s.Due, today) is var day && day != s.Due.Date)
            {
                s.Due = day;
                moved = true;
            }
        }
        return moved;
    }

    /// <summary>
    /// A skills file with nothing practised, with a new creation id; <paramref name="withRecords"/> names the records
    /// the profile has now, so that only what it plays from now on counts.
    /// </summary>
    private SkillsData FreshSkills(string user, bool withRecords)
    {
        string id = Runtime.Platform.LocalNow().ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture) + "-"
            + Runtime.Random.Range(0, 1 << 16).ToString("x4", CultureInfo.InvariantCulture);
        var data = new SkillsData(user, id);
        if (withRecords)
        {
            for (int w = 0; w < GameWorlds.Count; w++)
            {
                List<int> records = WorldList(w)!;
                for (int i = 0; i < records.Count; i++)
                {
                    if (records[i] != 0)
                        data.Before[(w, i)] = records[i];
                }
            }
        }
        return data;
    }

    /// <summary>
    /// Writes the skills file of a profile being created, before its registry block: a file already in the slot
    /// belongs to an earlier profile and is moved aside, unless it is a blank one a cut-off creation left.
    /// False when it could not be written.
    /// </summary>
    private bool AddSkillsFile(string slot, string user)
    {
        string path = SkillsPathOf(slot);
        if (CheckFile(path)
            && !(TryReadSave(path, out List<string> old) && SkillsFile.Read(old, out _) is { IsBlank: true, Before.Count: 0 })
            && !MoveAside(path, "es de un perfil anterior"))
            return false;
        return WriteSave(path, SkillsFile.Write(FreshSkills(user, withRecords: false)));
    }

    /// <summary>Writes the skills file from memory; on failure the change stays due and the player is told.</summary>
    private bool SaveSkills(bool showFailure = true)
    {
        if (skills is null || slotValue is null)
            return false;
        if (!skillsWritable || !WriteSave(SkillsPathOf(slotValue), SkillsFile.Write(skills)))
        {
            unsavedSkills = true;
            if (showFailure)
                ShowSaveFailure();
            return false;
        }
        unsavedSkills = false;
        WriteDueElsewhere();
        return true;
    }

    /// <summary>
    /// Takes in the worksheets played since the last time: every skill met gets its worksheets counted, and one with
    /// a worksheet not right at the first check (needed more tries, or given up) enters practice, due today.
    /// <paramref name="skillOf"/> gives a worksheet's skill (world index, worksheet), or null. True when it changed anything.
    /// </summary>
    public bool TakeInWorksheets(Func<int, int, string?> skillOf)
    {
        if (skills is null)
            return false;
        DateTime today = Runtime.Platform.Today;
        bool changed = KeepDueDaysNear(today);
        foreach (var (skill, counts) in WorksheetSkills.Count(skills, WorldRecords, skillOf))
        {
            SkillProgress? progress = skills.Find(skill);
            if (progress is null)
            {
                progress = skills.Get(skill);
                changed = true;
            }
            if (counts.Sheets > progress.Sheets)
            {
                progress.Sheets = counts.Sheets;
                progress.Last = today;
                changed = true;
            }
            if (counts.Struggled > progress.Struggled)
            {
                progress.Struggled = counts.Struggled;
                progress.Enter(today);
                changed = true;
            }
        }
        if (changed)
            SaveSkills();
        return changed;
    }

    /// <summary>
    /// Records a check of a practice page of <paramref name="skill"/>: the first check of a page moves its mastery
    /// level (<see cref="PracticeSchedule"/>) and counts the page; a right check earns its stars. Returns the stars.
    /// </summary>
    /// <param name="check">The page's check, from 1.</param>
    public int RecordPracticeCheck(string skill, int check, bool right)
    {
        if (skills is null)
            return 0;
        DateTime today = Runtime.Platform.Today;
        KeepDueDaysNear(today);
        SkillProgress progress = skills.Get(skill);
        if (check == 1)
        {
            progress.Pages++;
            if (right)
                progress.Right++;
            (int level, DateTime due) = PracticeSchedule.Answer(progress.Level ?? 0, right, today);
            progress.Level = level;
            progress.Due = due;
            progress.Last = today;
        }
        int stars = right ? PracticeSchedule.Stars(check) : 0;
        progress.Stars += stars;
        if (practiceRun is { } run && run.Skill == skill)
            run.Stars += stars;
        if (check == 1 || stars > 0)
            SaveSkills();
        return stars;
    }

    /// <summary>Starts a run of practice pages of a skill that ends at <paramref name="returnScene"/>.</summary>
    public PracticeRun StartPracticeRun(string skill, int returnScene)
    {
        practiceRun = new PracticeRun(skill, returnScene);
        return practiceRun;
    }
}
