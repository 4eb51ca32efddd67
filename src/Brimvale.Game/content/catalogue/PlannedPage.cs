namespace Brimvale.Game.Content.Catalogue;

/// <summary>One page of the shipped catalogue: the skill it teaches, the task family that makes it and how hard it is.</summary>
/// <param name="Difficulty">0 to 4 within the skill's band; a band's later pages are harder than its first ones.</param>
public sealed record PlannedPage(string Skill, string Generator, int Difficulty);
