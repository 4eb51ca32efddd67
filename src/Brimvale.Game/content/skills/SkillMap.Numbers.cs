/*
 * Supplies the skills of world index 2 as a table written in code, ordered by band from 0 to 4.
 * Each row passes its id, band, topic and programme texts to a helper that adds the world index
 * and creates the record. The Spanish text normally comes from one constant per band, to which a
 * row may add a note in brackets, while the French and English texts are given row by row because
 * they don't follow the band strictly. The array and its records are built anew on each call, and
 * nothing is cached here.
 */
namespace Brimvale.Game.Content.Skills;

public static partial class SkillMap
{
    /// <summary>
    /// World index stored in each skill that the helper below creates. It has to agree with the
    /// numbering that Skill documents for World, where 2 is the numbers world; another value would
    /// file this whole table under a different world without any compile error.
    /// </summary>
    private const int NumbersWorld = 2;

    // Where each band of numbers sits in the Spanish programme; a skill taught elsewhere says so itself.
    // (Prefixed: the other worlds' parts of this class have constants of their own.)
    private const string NumbersSpain0 = "Infantil 5 años (P5), descubrimiento del entorno: cantidades";
    /// <summary>
    /// Shared by all band 1 rows, so a change of wording here reaches each of them. Two rows add a
    /// note with its own leading space: n.1.halves becomes "1.er ciclo (1.º), sentido numérico
    /// (mitad)". The constant therefore ends without a space or punctuation.
    /// </summary>
    private const string NumbersSpain1 = "1.er ciclo (1.º), sentido numérico";
    /// <summary>
    /// Band 2 is the second year of the same first cycle, so this differs from the band 1 text in
    /// the year alone. The fractions row adds the fractions meant, "(mitad, tercio, cuarto)", and
    /// the word problems row adds "(problemas)".
    /// </summary>
    private const string NumbersSpain2 = "1.er ciclo (2.º), sentido numérico";
    /// <summary>
    /// From band 3 on the Spanish cycle changes to the second. The French text doesn't switch at
    /// the same point: most band 3 rows still say cycle 2, CE2, but the two fraction rows already
    /// say cycle 3, CM1, which is why French years are not derived from the band.
    /// </summary>
    private const string NumbersSpain3 = "2.º ciclo (3.º), sentido numérico";
    /// <summary>
    /// Used by the band 4 rows except n.4.negative-numbers, which writes its own text because it is
    /// placed in the third cycle, "3.er ciclo (5.º)". The row n.4.factors-multiples-primes keeps
    /// this text and notes the third cycle in brackets instead. A new skill taught outside its
    /// band's usual year can follow either pattern.
    /// </summary>
    private const string NumbersSpain4 = "2.º ciclo (4.º), sentido numérico";

    // World index 2, QUORVANIA: numbers to 20, 100, 1,000, 10,000 and 100,000, band by band.
    private static Skill[] Numbers() =>
    [
        NumberSkill("n.0.count-to-20", 0, Topics.Counting, P(NumbersSpain0, "cycle 1, GS", "Year 1, number and place value")),
        NumberSkill("n.0.numeral-quantity", 0, Topics.Counting, P(NumbersSpain0, "cycle 1, GS", "Year 1, number and place value")),
        NumberSkill("n.0.number-order", 0, Topics.Counting, P(NumbersSpain0, "cycle 1, GS", "Year 1, number and place value")),
        NumberSkill("n.0.more-fewer-same", 0, Topics.Compare, P(NumbersSpain0, "cycle 1, GS", "Year 1, number and place value")),
        NumberSkill("n.0.add-within-10", 0, Topics.Addition, P(NumbersSpain0, "cycle 1, GS", "Year 1, addition and subtraction")),
        NumberSkill("n.0.take-away-within-10", 0, Topics.Subtraction, P(NumbersSpain0, "cycle 1, GS", "Year 1, addition and subtraction")),

        NumberSkill("n.1.tens-and-ones", 1, Topics.PlaceValue, P(NumbersSpain1, "cycle 2, CP", "Year 2, number and place value")),
        NumberSkill("n.1.compare-and-order", 1, Topics.Compare, P(NumbersSpain1, "cycle 2, CP", "Year 2, number and place value")),
        NumberSkill("n.1.add-within-20", 1, Topics.Addition, P(NumbersSpain1, "cycle 2, CP", "Year 2, addition and subtraction")),
        NumberSkill("n.1.subtract-within-20", 1, Topics.Subtraction, P(NumbersSpain1, "cycle 2, CP", "Year 2, addition and subtraction")),
        NumberSkill("n.1.halves", 1, Topics.Division, P(NumbersSpain1 + " (mitad)", "cycle 2, CP (moitiés)", "Year 2, multiplication and division; fractions")),
        NumberSkill("n.1.count-in-steps", 1, Topics.Patterns, P(NumbersSpain1, "cycle 2, CP", "Year 2, number and place value")),
        NumberSkill("n.1.even-odd", 1, Topics.Properties, P(NumbersSpain1, "cycle 2, CE1", "Year 2, multiplication and division")),
        NumberSkill("n.1.word-problems", 1, Topics.WordProblems, P(NumbersSpain1 + " (problemas)", "cycle 2, CP (résoudre des problèmes)", "Year 2, addition and subtraction")),

        NumberSkill("n.2.hundreds-tens-ones", 2, Topics.PlaceValue, P(NumbersSpain2, "cycle 2, CE1", "Year 3, number and place value")),
        NumberSkill("n.2.column-addition", 2, Topics.Addition, P(NumbersSpain2, "cycle 2, CE1", "Year 3, addition and subtraction")),
        NumberSkill("n.2.column-subtraction", 2, Topics.Subtraction, P(NumbersSpain2, "cycle 2, CE1", "Year 3, addition and subtraction")),
        NumberSkill("n.2.times-tables", 2, Topics.Multiplication, P(NumbersSpain2, "cycle 2, CE1", "Year 3, multiplication and division")),
        NumberSkill("n.2.groups-and-arrays", 2, Topics.Multiplication, P(NumbersSpain2, "cycle 2, CE1", "Year 2, multiplication and division")),
        NumberSkill("n.2.sharing-and-grouping", 2, Topics.Division, P(NumbersSpain2, "cycle 2, CE1", "Year 2, multiplication and division")),
        NumberSkill("n.2.fractions", 2, Topics.Fractions, P(NumbersSpain2 + " (mitad, tercio, cuarto)", "cycle 2, CE1", "Year 2, fractions")),
        NumberSkill("n.2.word-problems", 2, Topics.WordProblems, P(NumbersSpain2 + " (problemas)", "cycle 2, CE1 (résoudre des problèmes)", "Year 3, addition and subtraction")),

        NumberSkill("n.3.numbers-to-10000", 3, Topics.PlaceValue, P(NumbersSpain3, "cycle 2, CE2", "Year 4, number and place value")),
        NumberSkill("n.3.column-addition", 3, Topics.Addition, P(NumbersSpain3, "cycle 2, CE2", "Year 4, addition and subtraction")),
        NumberSkill("n.3.column-subtraction", 3, Topics.Subtraction, P(NumbersSpain3, "cycle 2, CE2", "Year 4, addition and subtraction")),
        NumberSkill("n.3.tables-6-to-9", 3, Topics.Multiplication, P(NumbersSpain3, "cycle 2, CE2", "Year 4, multiplication and division")),
        NumberSkill("n.3.division-facts", 3, Topics.Division, P(NumbersSpain3, "cycle 2, CE2", "Year 4, multiplication and division")),
        NumberSkill("n.3.multiply-by-one-digit", 3, Topics.Multiplication, P(NumbersSpain3, "cycle 2, CE2", "Year 4, multiplication and division")),
        NumberSkill("n.3.remainders", 3, Topics.Division, P(NumbersSpain3, "cycle 2, CE2", "Year 5, multiplication and division")),
        NumberSkill("n.3.fraction-notation", 3, Topics.Fractions, P(NumbersSpain3, "cycle 3, CM1", "Year 3, fractions")),
        NumberSkill("n.3.equivalent-fractions", 3, Topics.Fractions, P(NumbersSpain3, "cycle 3, CM1", "Year 3, fractions")),
        NumberSkill("n.3.roman-numerals", 3, Topics.Roman, P(NumbersSpain3, "cycle 3 (in history, not in the maths programme)", "Year 4, number and place value")),
        NumberSkill("n.3.two-step-problems", 3, Topics.WordProblems, P(NumbersSpain3 + " (problemas)", "cycle 2, CE2 (résoudre des problèmes)", "Year 4, addition and subtraction")),

        NumberSkill("n.4.numbers-to-100000", 4, Topics.PlaceValue, P(NumbersSpain4, "cycle 3, CM1", "Year 5, number and place value")),
        NumberSkill("n.4.negative-numbers", 4, Topics.Negative, P("3.er ciclo (5.º), sentido numérico", "cycle 4, 5e (thermometer in science, cycle 3)", "Year 5, number and place value")),
        NumberSkill("n.4.multiply-divide-10-100", 4, Topics.Multiplication, P(NumbersSpain4, "cycle 3, CM1", "Year 5, multiplication and division")),
        NumberSkill("n.4.short-multiplication", 4, Topics.Multiplication, P(NumbersSpain4, "cycle 3, CM1", "Year 5, multiplication and division")),
        NumberSkill("n.4.short-division", 4, Topics.Division, P(NumbersSpain4, "cycle 3, CM1", "Year 5, multiplication and division")),
        NumberSkill("n.4.factors-multiples-primes", 4, Topics.Multiplication, P(NumbersSpain4 + " (múltiplos y divisores: 3.er ciclo)", "cycle 3, CM1", "Year 5, multiplication and division")),
        NumberSkill("n.4.add-subtract-fractions", 4, Topics.Fractions, P(NumbersSpain4, "cycle 3, CM1", "Year 5, fractions")),
        NumberSkill("n.4.decimals", 4, Topics.Decimals, P(NumbersSpain4, "cycle 3, CM1", "Year 5, fractions (including decimals)")),
        NumberSkill("n.4.money-and-measure-problems", 4, Topics.WordProblems, P(NumbersSpain4 + " (problemas)", "cycle 3, CM1 (résoudre des problèmes)", "Year 5, measurement")),
        NumberSkill("n.4.column-subtraction", 4, Topics.Subtraction, P(NumbersSpain4, "cycle 3, CM1", "Year 5, addition and subtraction")),
    ];

    /// <summary>
    /// Adds the world index, so rows can't disagree about it or swap it with the band, which is
    /// also an int. The id is stored as given and its digit is not compared with the band. That
    /// digit matters for uniqueness: column-subtraction occurs in bands 2, 3 and 4, and only
    /// "n.2.", "n.3." and "n.4." keep those ids, and the description keys made from them, apart.
    /// </summary>
    private static Skill NumberSkill(string id, int band, string topic, Programmes taught) => new(id, NumbersWorld, band, topic, taught);
}
