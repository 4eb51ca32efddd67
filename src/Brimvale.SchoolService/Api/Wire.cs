namespace Brimvale.SchoolService.Api;

// The JSON a game copy and the service exchange (camelCase names; README.md beside the service describes it).

/// <summary>POST /school/v1/enrol.</summary>
public sealed record EnrolRequest(string? Code, string? Computer);

/// <summary>The machine token is in this answer only: the service keeps its hash.</summary>
public sealed record EnrolAnswer(long Computer, string Token, IReadOnlyList<ClassName> Classes);

public sealed record ClassName(long Id, string Name);

/// <summary>The fields of a profile's registry block, named by their line prefixes in the game's registry file.</summary>
public sealed record RegistryBlock(string? User, string? Pass, string? Email, string? Clase, string? Personaje);

/// <summary>
/// POST /school/v1/profiles/sync: one profile's changed files. A file left out (null) is unchanged; a new profile
/// (baseRevision 0) brings all three.
/// </summary>
public sealed record SyncRequest(
    string? Request,
    string? Profile,
    long? Class,
    long? BaseRevision,
    RegistryBlock? Registry,
    string? Progress,
    string? Skills,
    string? PictureCode);

public sealed record SyncAnswer(string Profile, long Revision);

/// <summary>GET /school/v1/classes: what a child needs to find their name, nothing that proves or reaches them.</summary>
public sealed record ClassListAnswer(IReadOnlyList<ClassEntry> Classes);

public sealed record ClassEntry(long Id, string Name, IReadOnlyList<ChildEntry> Children);

public sealed record ChildEntry(string Profile, string Name, string Character);

/// <summary>Every refusal: a stable code for the game to act on; with stale-revision, the service's revision.</summary>
public sealed record ErrorAnswer(string Error, long? Revision = null);
