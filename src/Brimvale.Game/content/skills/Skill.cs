namespace Brimvale.Game.Content.Skills;

/// <summary>
/// One thing a worksheet teaches. Its description, in every language, is the locale text <c>skill.&lt;Id&gt;</c>,
/// which the teacher reads in the report.
/// </summary>
/// <param name="Id">Stable id, written in worksheet files and saves: <c>n.add-within-10</c>.</param>
/// <param name="World">World index: 0 PRISKARON (geometry), 1 TALLOWEN (measures), 2 QUORVANIA (numbers).</param>
/// <param name="Band">0 to 4: ages 5–6, 6–7, 7–8, 8–9, 9–10.</param>
/// <param name="Topic">The topic the catalogue counts it under (<see cref="Topics"/>).</param>
/// <param name="Taught">Where the three school programmes teach it.</param>
public sealed record Skill(string Id, int World, int Band, string Topic, Programmes Taught)
{
    public string DescriptionKey => "skill." + Id;
}

/// <param name="Spain">LOMLOE cycle and block (with the Catalan decree): "1r cicle, B. sentit numèric".</param>
/// <param name="France">Cycle and year: "cycle 2, CE1".</param>
/// <param name="England">National Curriculum year and strand: "Year 3, number: addition and subtraction".</param>
public sealed record Programmes(string Spain, string France, string England);
