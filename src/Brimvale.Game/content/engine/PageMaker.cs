using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content.Engine;

/// <summary>
/// Turns a generator's page into a worksheet and keeps it only when the rules every page keeps, its kind's rules
/// and its kind's answer key all accept it; otherwise asks the generator again with the next seed.
/// </summary>
public static class PageMaker
{
    /// <summary>Seeds tried before a request is given up as a fault of its generator.</summary>
    public const int MaxTries = 64;

    public static WorksheetData Make(ITaskGenerator generator, TaskRequest request, int tipoRecompense = WorksheetData.NoChest, bool bonus = false)
    {
        string? last = null;
        for (int attempt = 0; attempt < MaxTries; attempt++)
        {
            // A retry's seed mixes the attempt in apart from the request's seed, so the retries of neighbouring seeds (a
            // practice run's pages) never meet on one seed and make the same page twice.
            ulong seed = attempt == 0 ? request.Seed
                : SeededRandom.SeedOf(generator.Id + "#" + attempt.ToString(System.Globalization.CultureInfo.InvariantCulture), unchecked((long)request.Seed));
            TaskPage page;
            try
            {
                page = generator.Generate(request with { Seed = seed });
            }
            catch (TaskRetryException retry)
            {
                last = retry.Message;
                continue;
            }
            WorksheetData sheet = ToSheet(page, request.Skill.Id, generator.Id, tipoRecompense);
            last = Problem(sheet, bonus);
            if (last is null)
                return sheet;
        }
        throw new InvalidOperationException(
            $"{generator.Id} made no acceptable page of {request.Skill.Id} at difficulty {request.Difficulty} in {MaxTries} seeds: {last}");
    }

    /// <summary>The first rule the worksheet breaks, or null.</summary>
    public static string? Problem(WorksheetData sheet, bool bonus)
    {
        ExerciseKind? kind = ExerciseKinds.Of(sheet.Kind);
        if (kind is null)
            return $"kind {sheet.Kind} cannot be played";
        return WorksheetRules.CheckCommon(sheet, bonus) ?? kind.Check(sheet) ?? kind.CheckAnswer(sheet);
    }

    private static WorksheetData ToSheet(TaskPage page, string skill, string task, int tipoRecompense) => new()
    {
        Kind = page.Kind,
        CountTrue = page.CountTrue,
        TipoRecompense = tipoRecompense,
        Title = page.Title,
        SpokenTitle = page.SpokenTitle,
        Skill = skill,
        Task = task,
        Section = page.Section,
    };
}
