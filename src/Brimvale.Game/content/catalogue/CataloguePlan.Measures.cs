namespace Brimvale.Game.Content.Catalogue;

public static partial class CataloguePlan
{
    /// <summary>TALLOWEN's pages per band; a band's difficulty rises with the place of the page in it.</summary>
    private const int MeasuresBand = 16;

    // World index 1, TALLOWEN: measures, time, money and data. Each line is (skill, task family); the difficulty
    // follows from the place in the band (0 for its first pages, 4 for its last).
    private static readonly (string Skill, string Generator)[] MeasuresPages =
    [
        // Band 0, ages 5-6: compare directly, order of events, days of the week, o'clock, small coins.
        ("m.0.compare-length", "m.compare"), ("m.0.days-of-week", "m.calendar-series"), ("m.0.compare-mass", "m.compare"),
        ("m.0.oclock", "m.clock-select"), ("m.0.order-of-events", "m.order"), ("m.0.small-coins", "m.coin-select"),
        ("m.0.compare-capacity", "m.compare"), ("m.0.oclock", "m.clock-join"), ("m.0.compare-length", "m.order"),
        ("m.0.days-of-week", "m.calendar-series"), ("m.0.compare-mass", "m.compare"), ("m.0.small-coins", "m.coin-join"),
        ("m.0.compare-capacity", "m.order"), ("m.0.oclock", "m.clock-series"), ("m.0.order-of-events", "m.order"),
        ("m.0.compare-length", "m.compare"),

        // Band 1, ages 6-7: measuring with units, half past, months and seasons, money to 20 euros, pictograms.
        ("m.1.months-seasons", "m.calendar-series"), ("m.1.measure-with-units", "m.units"), ("m.1.half-past", "m.clock-select"),
        ("m.1.money-totals", "m.coin-join"), ("m.1.pictograms", "m.chart-join"), ("m.1.months-seasons", "m.seasons"),
        ("m.1.money-totals", "m.money-count"), ("m.1.half-past", "m.clock-join"), ("m.1.measure-with-units", "m.units"),
        ("m.1.pictograms", "m.chart-read"), ("m.1.money-totals", "m.coin-select"), ("m.1.half-past", "m.clock-series"),
        ("m.1.months-seasons", "m.seasons"), ("m.1.pictograms", "m.chart-read"), ("m.1.money-totals", "m.money-total"),
        ("m.1.measure-with-units", "m.units"),

        // Band 2, ages 7-8: cm, kg and g, L and mL, quarter hours, five minutes, change from 10 euros, tallies and blocks.
        ("m.2.quarter-hours", "m.clock-join"), ("m.2.centimetres", "m.read"), ("m.2.tally-block-graphs", "m.tally"),
        ("m.2.change-from-10", "m.change"), ("m.2.kilograms-grams", "m.read-select"), ("m.2.five-minutes", "m.clock-select"),
        ("m.2.tally-block-graphs", "m.chart-join"), ("m.2.litres-millilitres", "m.read"), ("m.2.quarter-hours", "m.clock-write"),
        ("m.2.tally-block-graphs", "m.tally-count"), ("m.2.change-from-10", "m.money-add"), ("m.2.centimetres", "m.read-join"),
        ("m.2.five-minutes", "m.clock-differences"), ("m.2.kilograms-grams", "m.read"), ("m.2.tally-block-graphs", "m.chart-read"),
        ("m.2.litres-millilitres", "m.read-join"),

        // Band 3, ages 8-9: the minute, the 24-hour clock, durations, the calendar, converting, scales, change from 20
        // and 50 euros, bar charts, temperatures.
        ("m.3.time-to-the-minute", "m.clock-join"), ("m.3.bar-charts", "m.chart-read"), ("m.3.convert-units", "m.convert"),
        ("m.3.scale-intervals", "m.read-select"), ("m.3.durations", "m.durations"), ("m.3.money-change", "m.change"),
        ("m.3.calendar-problems", "m.calendar-days"), ("m.3.24-hour-clock", "m.clock-join"), ("m.3.bar-charts", "m.bar-select"),
        ("m.3.temperature", "m.read-join"), ("m.3.time-to-the-minute", "m.clock-write"), ("m.3.scale-intervals", "m.read"),
        ("m.3.money-change", "m.money-add"), ("m.3.convert-units", "m.convert-join"), ("m.3.durations", "m.durations"),
        ("m.3.bar-charts", "m.chart-read"),

        // Band 4, ages 9-10: timetables, decimals in measures and millimetres, perimeters, two-step problems, graphs,
        // chance.
        ("m.4.decimal-measures", "m.convert-join"), ("m.4.graphs", "m.chart-read"), ("m.4.measure-problems", "m.problems"),
        ("m.4.chance", "m.chance"), ("m.4.timetables", "m.timetable"), ("m.4.perimeter", "m.equal-sort"),
        ("m.4.graphs", "m.bar-select"), ("m.4.decimal-measures", "m.read"), ("m.4.measure-problems", "m.problems"),
        ("m.4.decimal-measures", "m.equal-sort"), ("m.4.chance", "m.chance-colour"), ("m.4.timetables", "m.timetable"),
        ("m.4.graphs", "m.bar-select"), ("m.4.perimeter", "m.perimeter"), ("m.4.measure-problems", "m.problems"),
        ("m.4.decimal-measures", "m.convert"),
    ];

    private static PlannedPage[] Measures() =>
        [.. MeasuresPages.Select((p, i) => new PlannedPage(p.Skill, p.Generator, i % MeasuresBand * 5 / MeasuresBand))];

    /// <summary>Each bonus page mixes two or three skills of its band at its hardest, in five kinds.</summary>
    private static PlannedPage[] MeasuresBonus() =>
    [
        new("m.0.days-of-week", "m.mix-series", 4),
        new("m.1.measure-with-units", "m.mix-gaps", 4),
        new("m.2.five-minutes", "m.mix-joins", 4),
        new("m.3.time-to-the-minute", "m.mix-select", 4),
        new("m.4.decimal-measures", "m.equal-sort", 4),
    ];
}
