/*
 * Supplies the skills of world index 1 as a table written in code, one row per skill, in rising
 * band order from 0 to 4. Each row gives an id, a band, a topic and the Spanish, French and
 * English programme texts, and a small helper adds the world index and creates the record. The
 * Spanish text is mostly a cycle and year joined to one of two shared block names, while the other
 * two are written out in full. Every call builds a new array of new records, so a caller that
 * changes its array does not alter what a later call returns.
 */
namespace Brimvale.Game.Content.Skills;

public static partial class SkillMap
{
    /// <summary>
    /// Tail of the Spanish text for the rows on lengths, mass, capacity, time, calendar and money
    /// from the first school year on. The row writes the cycle and year before it, so "1r ciclo
    /// (1º), " gives "1r ciclo (1º), B. sentido de la medida (sentit de la mesura)". The year can't
    /// be worked out from the band: band 0 has two rows, m.0.oclock and m.0.small-coins, that
    /// already name the first cycle, while its other rows spell out an Infantil text and don't use
    /// this constant.
    /// </summary>
    private const string MeasureBlock = "B. sentido de la medida (sentit de la mesura)";
    /// <summary>
    /// Tail of the Spanish text for the rows under Topics.Data and Topics.Chance, joined in the
    /// same way as the measure block. The Spanish block is chosen by topic and not by the English
    /// strand: m.4.timetables is statistics in its English text, yet its topic is time and it takes
    /// the measure block. Being a private constant of a partial class, its name must stay unique
    /// across all parts of the class, or the build fails.
    /// </summary>
    private const string ChanceBlock = "E. sentido estocástico (sentit estocàstic)";

    // World index 1, TALLOWEN: measures, time, money and data, band by band.
    private static Skill[] Measures() =>
    [
        Tallowen("m.0.compare-length", 0, Topics.Length, P("Infantil (5 años), descubrimiento del entorno: magnitudes", "cycle 1, GS (explorer des grandeurs)", "Year 1, measurement: compare lengths and heights")),
        Tallowen("m.0.compare-mass", 0, Topics.Mass, P("Infantil (5 años), descubrimiento del entorno: magnitudes", "cycle 1, GS (explorer des grandeurs)", "Year 1, measurement: compare mass")),
        Tallowen("m.0.compare-capacity", 0, Topics.Capacity, P("Infantil (5 años), descubrimiento del entorno: magnitudes", "cycle 1, GS (explorer des grandeurs)", "Year 1, measurement: compare capacity")),
        Tallowen("m.0.order-of-events", 0, Topics.Time, P("Infantil (5 años), descubrimiento del entorno: el tiempo", "cycle 1, GS (se repérer dans le temps)", "Year 1, measurement: sequence events in order")),
        Tallowen("m.0.days-of-week", 0, Topics.Calendar, P("Infantil (5 años), descubrimiento del entorno: el tiempo", "cycle 1, GS (se repérer dans le temps)", "Year 1, measurement: days of the week")),
        Tallowen("m.0.oclock", 0, Topics.Time, P("1r ciclo (1º), " + MeasureBlock, "cycle 2, CP (lire l'heure)", "Year 1, measurement: tell the time to the hour")),
        Tallowen("m.0.small-coins", 0, Topics.Money, P("1r ciclo (1º), " + MeasureBlock, "cycle 2, CP (la monnaie)", "Year 1, measurement: recognise coins")),

        Tallowen("m.1.measure-with-units", 1, Topics.Length, P("1r ciclo (1º), " + MeasureBlock, "cycle 2, CP (comparer et mesurer des longueurs)", "Year 1, measurement: measure lengths")),
        Tallowen("m.1.half-past", 1, Topics.Time, P("1r ciclo (1º), " + MeasureBlock, "cycle 2, CE1 (heures et demi-heures)", "Year 1, measurement: tell the time to half past")),
        Tallowen("m.1.months-seasons", 1, Topics.Calendar, P("1r ciclo (1º), " + MeasureBlock, "cycle 2, CP (se repérer dans l'année)", "Year 1, measurement: months of the year")),
        Tallowen("m.1.money-totals", 1, Topics.Money, P("1r ciclo (1º), " + MeasureBlock, "cycle 2, CP (la monnaie)", "Year 2, measurement: coins and notes, totals")),
        Tallowen("m.1.pictograms", 1, Topics.Data, P("1r ciclo (1º), " + ChanceBlock, "cycle 2, CP (organisation et gestion de données)", "Year 2, statistics: pictograms and tables")),

        Tallowen("m.2.centimetres", 2, Topics.Length, P("1r ciclo (2º), " + MeasureBlock, "cycle 2, CE1 (longueurs en m et cm)", "Year 2, measurement: lengths in cm and m")),
        Tallowen("m.2.kilograms-grams", 2, Topics.Mass, P("1r ciclo (2º), " + MeasureBlock, "cycle 2, CE1 (masses en kg et g)", "Year 2, measurement: mass in kg and g")),
        Tallowen("m.2.litres-millilitres", 2, Topics.Capacity, P("1r ciclo (2º), " + MeasureBlock, "cycle 2, CE1 et CE2 (contenances en L)", "Year 2, measurement: capacity in litres and millilitres")),
        Tallowen("m.2.quarter-hours", 2, Topics.TimeBeyondHalfPast, P("1r ciclo (2º), " + MeasureBlock, "cycle 2, CE1 (lire l'heure)", "Year 2, measurement: quarter past and quarter to")),
        Tallowen("m.2.five-minutes", 2, Topics.TimeBeyondHalfPast, P("1r ciclo (2º), " + MeasureBlock, "cycle 2, CE1 (lire l'heure)", "Year 2, measurement: time to five minutes")),
        Tallowen("m.2.change-from-10", 2, Topics.Money, P("1r ciclo (2º), " + MeasureBlock, "cycle 2, CE1 (rendre la monnaie)", "Year 2, measurement: money, totals and change")),
        Tallowen("m.2.tally-block-graphs", 2, Topics.Data, P("1r ciclo (2º), " + ChanceBlock, "cycle 2, CE1 (organisation et gestion de données)", "Year 2, statistics: tally charts and block diagrams")),

        Tallowen("m.3.time-to-the-minute", 3, Topics.TimeBeyondHalfPast, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (lire l'heure)", "Year 3, measurement: time to the nearest minute")),
        Tallowen("m.3.24-hour-clock", 3, Topics.TimeBeyondHalfPast, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (heures du matin et de l'après-midi)", "Year 4, measurement: 12- and 24-hour clocks")),
        Tallowen("m.3.durations", 3, Topics.TimeBeyondHalfPast, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (durées)", "Year 3, measurement: durations in minutes and hours")),
        Tallowen("m.3.calendar-problems", 3, Topics.Calendar, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (jours, semaines, mois)", "Year 3, measurement: days in each month and year")),
        Tallowen("m.3.convert-units", 3, Topics.Length, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (relations entre unités)", "Year 4, measurement: convert between units")),
        Tallowen("m.3.scale-intervals", 3, Topics.Mass, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (lire des graduations)", "Year 3, measurement: read scales")),
        Tallowen("m.3.money-change", 3, Topics.Money, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (euros et centimes)", "Year 3, measurement: money, totals and change")),
        Tallowen("m.3.bar-charts", 3, Topics.Data, P("2º ciclo (3º), " + ChanceBlock, "cycle 2, CE2 (organisation et gestion de données)", "Year 3, statistics: bar charts and tables")),
        Tallowen("m.3.temperature", 3, Topics.Temperature, P("2º ciclo (3º), " + MeasureBlock, "cycle 2, CE2 (lire des graduations)", "Year 2, measurement: temperature in °C")),

        Tallowen("m.4.timetables", 4, Topics.TimeBeyondHalfPast, P("2º ciclo (4º), " + MeasureBlock, "cycle 3, CM1 (durées et horaires)", "Year 5, statistics: tables and timetables")),
        Tallowen("m.4.decimal-measures", 4, Topics.Decimals, P("2º ciclo (4º), " + MeasureBlock, "cycle 3, CM1 (mesures et nombres décimaux)", "Year 5, measurement: convert units with decimals")),
        Tallowen("m.4.perimeter", 4, Topics.Perimeter, P("2º ciclo (4º), " + MeasureBlock, "cycle 3, CM1 (périmètre)", "Year 4, measurement: perimeter in cm")),
        Tallowen("m.4.measure-problems", 4, Topics.WordProblems, P("2º ciclo (4º), " + MeasureBlock, "cycle 3, CM1 (problèmes de mesures)", "Year 5, measurement: problems with money and measures")),
        Tallowen("m.4.graphs", 4, Topics.Data, P("2º ciclo (4º), " + ChanceBlock, "cycle 3, CM1 (organisation et gestion de données)", "Year 4, statistics: compare bars, sum and difference")),
        Tallowen("m.4.chance", 4, Topics.Chance, P("2º ciclo (4º), " + ChanceBlock, "not in cycle 3 (probabilités in cycle 4)", "not in the primary National Curriculum")),
    ];

    /// <summary>
    /// Fixes the world at 1, so a row passes one number only, its band. World and Band are both int
    /// and stand side by side in the record, so swapping them in a direct constructor call would
    /// still compile. For example, the row m.3.temperature with band 3 becomes a Skill with World
    /// 1, Band 3 and DescriptionKey "skill.m.3.temperature". The band is not read from the id, so
    /// the digit after "m." and the band argument have to be kept equal by hand. Changing an id
    /// also changes its description key, so the locale texts must change with it.
    /// </summary>
    private static Skill Tallowen(string id, int band, string topic, Programmes taught) => new(id, 1, band, topic, taught);
}
