/*
 * Maps three HTTP routes and turns each request into a call on SchoolStore. The two POST handlers
 * read the body under a size limit, parse it and check its fields before the store gets it; sync
 * and classes first turn the bearer token into a Computer, which they pass on to the store. A
 * helper that can refuse returns the refusal as a value, so a handler must test for it before it
 * uses the other half of the result.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brimvale.SchoolService.Data;
using Microsoft.AspNetCore.Http.Features;

namespace Brimvale.SchoolService.Api;

/// <summary>The routes a game copy calls: enrol a computer, sync a profile, read its classes.</summary>
public static class SchoolApi
{
    public const string EnrolPath = "/school/v1/enrol";
    public const string SyncPath = "/school/v1/profiles/sync";
    public const string ClassesPath = "/school/v1/classes";

    /// <summary>A sync brings up to three files of at most <see cref="SyncCheck.MaxFileChars"/> each; the report endpoint's 64 KB is too little.</summary>
    public const long MaxSyncBytes = 2 * 1024 * 1024;

    private const long MaxEnrolBytes = 4 * 1024;

    /// <summary>
    /// Used for reading and writing alike. Nulls are left out, so an ErrorAnswer without a revision
    /// is sent as its error field alone.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static void MapSchoolApi(this WebApplication app)
    {
        // Neither POST relies on a cookie that a browser would send by itself: enrol goes by the
        // code in its body, sync by the Authorization header.
        app.MapPost(EnrolPath, EnrolAsync).DisableAntiforgery();
        app.MapPost(SyncPath, SyncAsync).DisableAntiforgery();
        app.MapGet(ClassesPath, ClassesAsync);
    }

    private static async Task<IResult> EnrolAsync(HttpContext http, SchoolStore store, ILogger<SchoolStore> log)
    {
        (byte[]? body, IResult? refused) = await ReadBodyAsync(http, MaxEnrolBytes);
        if (refused is not null)
            return refused;
        // Malformed JSON, a bare JSON null and a missing code all fail this one pattern, so code
        // is not null below.
        if (Parse<EnrolRequest>(body!) is not { Code: { } code } request || code.Length > 64)
            return Refuse(StatusCodes.Status400BadRequest, "bad-request");
        // A missing name becomes empty and gets the same refusal as a blank one; spaces at the
        // ends do not count towards the length.
        string name = (request.Computer ?? "").Trim();
        if (name.Length == 0 || name.Length > SyncCheck.MaxFieldChars || !SyncCheck.IsPlainLine(name))
            return Refuse(StatusCodes.Status400BadRequest, "computer-name");
        Outcome<EnrolAnswer> outcome = await store.EnrolAsync(code, name);
        log.LogInformation("enrol {Status} {Outcome} from {Client}", outcome.Status, outcome.Error?.Error ?? "computer " + outcome.Value!.Computer, http.Connection.RemoteIpAddress);
        return Answer(outcome);
    }

    private static async Task<IResult> SyncAsync(HttpContext http, SchoolStore store, ILogger<SchoolStore> log)
    {
        // The token is checked before the body, so a caller without a valid one cannot make the
        // service buffer up to 2 MB.
        Outcome<Computer> computer = await AuthenticateAsync(http, store);
        if (computer.Error is not null)
            return Answer(computer);
        (byte[]? body, IResult? refused) = await ReadBodyAsync(http, MaxSyncBytes);
        if (refused is not null)
            return refused;
        if (Parse<SyncRequest>(body!) is not { } sync)
            return Refuse(StatusCodes.Status400BadRequest, "bad-request");
        if (SyncCheck.Check(sync) is { } problem)
            return Refuse(StatusCodes.Status400BadRequest, problem);
        // The hash covers the bytes as received, not the parsed values: the same sync with other
        // spacing or field order hashes differently.
        Outcome<SyncAnswer> outcome = await store.SyncAsync(computer.Value!, Secrets.Hash(body), sync);
        log.LogInformation("sync {Status} {Outcome} by computer {Computer}", outcome.Status, outcome.Error?.Error ?? "revision " + outcome.Value!.Revision, computer.Value!.Id);
        return Answer(outcome);
    }

    private static async Task<IResult> ClassesAsync(HttpContext http, SchoolStore store)
    {
        Outcome<Computer> computer = await AuthenticateAsync(http, store);
        if (computer.Error is not null)
            return Answer(computer);
        return Results.Json(await store.ClassListAsync(computer.Value!), Json);
    }

    private static async Task<Outcome<Computer>> AuthenticateAsync(HttpContext http, SchoolStore store)
    {
        string header = http.Request.Headers.Authorization.ToString();
        const string Bearer = "Bearer ";
        // A missing header reads as empty text and fails the prefix test. The limit of 200
        // includes the 7 characters of the prefix, which leaves 193 for the token.
        if (!header.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase) || header.Length == Bearer.Length || header.Length > 200)
            return Outcome<Computer>.Refused(StatusCodes.Status401Unauthorized, "token-missing");
        return await store.AuthenticateAsync(header[Bearer.Length..].Trim());
    }

    /// <summary>The whole body under this route's own size limit; a larger one is refused with 413 before it is read.</summary>
    private static async Task<(byte[]? Body, IResult? Refused)> ReadBodyAsync(HttpContext http, long limit)
    {
        if (!(http.Request.ContentType ?? "").StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            return (null, Refuse(StatusCodes.Status415UnsupportedMediaType, "not-json"));
        // The limit can be set only until reading starts, after which the feature is read-only;
        // this must stay ahead of the copy.
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = limit;
        using var buffer = new MemoryStream();
        try
        {
            await http.Request.Body.CopyToAsync(buffer, http.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            return (null, Refuse(e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "too-large" : "unreadable"));
        }
        return (buffer.ToArray(), null);
    }

    private static T? Parse<T>(byte[] body)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(body, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A success is answered with 200 whatever its outcome's status; only an error carries the
    /// status along.
    /// </summary>
    private static IResult Answer<T>(Outcome<T> outcome) =>
        outcome.Error is { } error ? Results.Json(error, Json, statusCode: outcome.Status) : Results.Json(outcome.Value, Json);

    private static IResult Refuse(int status, string error) => Results.Json(new ErrorAnswer(error), Json, statusCode: status);
}
