using System.Net.Http;

namespace TovoGame;

/// <summary>
/// The kit's web client: form posts and gets, each run as a routine on this object that calls back on the main
/// thread once the request finished, failures and time-outs included (the error is in the callback's data).
/// Requests in flight when this object goes away never call back.
/// </summary>
public sealed class HTTPClientMain : SingletonGame<HTTPClientMain>
{
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan }; // each request has its own

    /// <summary>Real seconds a request may take before it is given up and reported as timed out.</summary>
    public float TimeoutSeconds = 30f;

    public void POST(string urlPost, Dictionary<string, string>? data, Action<HTTPResponseCallback>? callback) =>
        Run(urlPost, () => new HttpRequestMessage(HttpMethod.Post, urlPost)
        {
            Content = new FormUrlEncodedContent(data ?? new Dictionary<string, string>()),
        }, callback);

    public void POSTFullUrl(string urlPost, Dictionary<string, string>? data, Action<HTTPResponseCallback>? callback) =>
        POST(urlPost, data, callback);

    public void GET(string urlPost, Dictionary<string, string>? data, Action<HTTPResponseCallback>? callback) =>
        GETFullUrl(urlPost + HTTPData.GenerateURL(data), callback);

    public void GETFullUrl(string urlPost, Action<HTTPResponseCallback>? callback) =>
        Run(urlPost, () => new HttpRequestMessage(HttpMethod.Get, urlPost), callback);

    public void GETFullUrl(string urlPost, Dictionary<string, string>? data, Action<HTTPResponseCallback>? callback) =>
        GET(urlPost, data, callback);

    private void Run(string url, Func<HttpRequestMessage> build, Action<HTTPResponseCallback>? callback) =>
        StartRoutine(RequestRoutine(url, build, callback), "HTTPRequest");

    private IEnumerator RequestRoutine(string url, Func<HttpRequestMessage> build, Action<HTTPResponseCallback>? callback)
    {
        var task = Send(url, build, TimeSpan.FromSeconds(Math.Max(TimeoutSeconds, 0.001f)));
        yield return Wait.Until(() => task.IsCompleted);
        callback?.Invoke(new HTTPResponseCallback(task.Result));
    }

    /// <summary>Never throws: whatever goes wrong ends up in the result's error text.</summary>
    private static async Task<WebRequestResult> Send(string url, Func<HttpRequestMessage> build, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = build();
            using var response = await Http.SendAsync(request, cancel.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            var headers = response.Headers.Concat(response.Content.Headers)
                .GroupBy(h => h.Key, StringComparer.OrdinalIgnoreCase)
                .ToDictionary(g => g.Key, g => string.Join(", ", g.SelectMany(h => h.Value)), StringComparer.OrdinalIgnoreCase);
            var code = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? "" : $"HTTP/1.1 {code} {response.ReasonPhrase}";
            return new WebRequestResult(url, error, code, bytes, headers);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return Failed(url, FormattableString.Invariant($"Request timed out after {timeout.TotalSeconds:0.###} seconds"));
        }
        catch (Exception ex)
        {
            // Any failure at all (an unsupported scheme throws NotSupportedException) is the caller's answer.
            return Failed(url, ex.Message.Length > 0 ? ex.Message : ex.GetType().Name);
        }
    }

    private static WebRequestResult Failed(string url, string error) =>
        new(url, error, 0, Array.Empty<byte>(), new Dictionary<string, string>());
}
