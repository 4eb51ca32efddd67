namespace Brimvale.Engine.Hosting;

/// <summary>One parsed line of a script of user actions.</summary>
public sealed record ScriptStep(int Line, string Verb, IReadOnlyList<string> Arguments, float Seconds = 0);
