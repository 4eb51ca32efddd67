namespace Brimvale.SchoolService.Data;

/// <summary>An enrolled computer that presented its token, and the classes whose profiles it may sync.</summary>
public sealed record Computer(long Id, IReadOnlySet<long> Classes);
