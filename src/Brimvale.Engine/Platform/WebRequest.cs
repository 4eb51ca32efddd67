namespace Brimvale.Engine.Platform;

/// <summary>A pending form post. A routine waits for it with <c>Wait.For(request)</c>.</summary>
public sealed class WebRequest
{
    private readonly ManualResetEventSlim _finished = new();
    private volatile bool _done;

    public bool IsDone => _done;

    /// <summary>Blocks until the request has completed or <paramref name="limit"/> of real time has passed; true when it completed.</summary>
    public bool WaitUntilDone(TimeSpan limit) => _done || _finished.Wait(limit);

    /// <summary>Set when the request never got an HTTP answer (no network, refused, invalid address).</summary>
    public string? TransportError { get; private set; }

    /// <summary>The HTTP status, 0 without an answer.</summary>
    public int StatusCode { get; private set; }

    public string ResponseText { get; private set; } = "";

    public bool IsHttpError => StatusCode >= 400;

    internal void Complete(int status, string text)
    {
        StatusCode = status;
        ResponseText = text;
        _done = true;
        _finished.Set();
    }

    internal void Fail(string error)
    {
        TransportError = error;
        _done = true;
        _finished.Set();
    }
}
