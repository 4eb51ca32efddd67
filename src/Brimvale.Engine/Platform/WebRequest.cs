namespace Brimvale.Engine.Platform;

/// <summary>A pending form post. A routine waits for it with <c>Wait.For(request)</c>.</summary>
public sealed class WebRequest
{
    private volatile bool _done;

    public bool IsDone => _done;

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
    }

    internal void Fail(string error)
    {
        TransportError = error;
        _done = true;
    }
}
