using System.Net;

namespace Brimvale.Engine.Platform;

/// <summary>Posts URL-encoded forms with HttpClient; completion is observed by the frame loop, never a callback on another thread.</summary>
public sealed class WebForms : IDisposable
{
    private readonly TimeSpan _timeout;
    private readonly Action? _answered;
    private HttpClient? _client;

    /// <param name="timeout">How long a post may take in real time; 20 seconds when not given.</param>
    /// <param name="answered">Called on the request's thread once a request has its answer or its error, so a waiting host wakes.</param>
    public WebForms(TimeSpan? timeout = null, Action? answered = null)
    {
        _timeout = timeout ?? TimeSpan.FromSeconds(20);
        _answered = answered;
    }

    /// <summary>How long a post may take in real time before it fails with a transport error.</summary>
    public TimeSpan Timeout => _timeout;

    // Made on the first post: most sessions never send one, and the HTTP stack costs start-up time and memory.
    private HttpClient Client => _client ??= new HttpClient { Timeout = _timeout };

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var request = new WebRequest();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"Invalid address: {url}");
            return request;
        }
        _ = SendAsync(uri, fields, request);
        return request;
    }

    private async Task SendAsync(Uri uri, IReadOnlyList<KeyValuePair<string, string>> fields, WebRequest request)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await Client.PostAsync(uri, content).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            request.Complete((int)response.StatusCode, text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or WebException or InvalidOperationException)
        {
            request.Fail(e.Message);
        }
        _answered?.Invoke();
    }

    public void Dispose() => _client?.Dispose();
}
