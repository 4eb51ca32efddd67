using Brimvale.SchoolService.Api;

namespace Brimvale.SchoolService.Data;

/// <summary>An answer of the store: a value, or the HTTP status and error the API sends.</summary>
public readonly record struct Outcome<T>(T? Value, int Status, ErrorAnswer? Error)
{
    public static Outcome<T> Ok(T value) => new(value, StatusCodes.Status200OK, null);

    public static Outcome<T> Refused(int status, string error, long? revision = null) => new(default, status, new ErrorAnswer(error, revision));
}
