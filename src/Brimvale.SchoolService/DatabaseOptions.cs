namespace Brimvale.SchoolService;

public sealed class DatabaseOptions
{
    /// <summary>"sqlite" (one file in the data folder) or "postgres" (a server that several instances share).</summary>
    public string Provider { get; set; } = "sqlite";

    /// <summary>The PostgreSQL connection string; for SQLite, a file path instead of the data folder's school.db.</summary>
    public string? Connection { get; set; }
}
