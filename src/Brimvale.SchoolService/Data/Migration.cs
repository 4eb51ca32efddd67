namespace Brimvale.SchoolService.Data;

/// <summary>One step of the schema: its version and its statements, run in one transaction with its version row.</summary>
public sealed record Migration(int Version, string Description, params string[] Statements);
