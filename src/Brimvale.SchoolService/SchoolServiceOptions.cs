namespace Brimvale.SchoolService;

/// <summary>The school service's own settings; the report endpoint's are <see cref="ReportEndpoint.ReportServiceOptions"/>.</summary>
public sealed class SchoolServiceOptions
{
    /// <summary>The folder of school.db and, unless set otherwise, of the report pickup folder.</summary>
    public string? DataDirectory { get; set; }

    public DatabaseOptions Database { get; set; } = new();

    /// <summary>Listen in clear text on an address other computers reach; only behind a proxy that terminates https.</summary>
    public bool AllowHttp { get; set; }

    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "BrimvaleSchoolService");
}
