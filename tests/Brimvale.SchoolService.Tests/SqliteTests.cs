using System.Globalization;

namespace Brimvale.SchoolService.Tests;

/// <summary>The cases against the default database: school.db in a data folder of the test's own.</summary>
public sealed class SqliteTests : SchoolCases, IDisposable
{
    private readonly List<string> _folders = [];

    protected override string[] NewDatabase()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-school-").FullName;
        _folders.Add(folder);
        return ["--DataDirectory", folder];
    }

    [Fact]
    public async Task The_database_is_one_file_in_the_data_folder_written_ahead_with_a_full_sync()
    {
        string[] settings = NewDatabase();
        await using RunningSchool school = await RunningSchool.StartAsync(settings);

        Assert.True(File.Exists(Path.Combine(settings[1], "school.db")));
        Assert.Equal("wal", await school.ScalarAsync("PRAGMA journal_mode"));
        // 2 is FULL: each commit waits for the disk.
        Assert.Equal(2L, Convert.ToInt64(await school.ScalarAsync("PRAGMA synchronous"), CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        // A pooled connection can keep school.db open after its owner closed it, and Windows
        // refuses to delete an open file, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (string folder in _folders)
            Directory.Delete(folder, recursive: true);
    }
}
