namespace TovoGame;

/// <summary>A finished web request: its error text (empty on success), body and response headers.</summary>
public sealed class WebRequestResult
{
    public WebRequestResult(string url, string error, long responseCode, byte[] bytes, IReadOnlyDictionary<string, string> headers)
    {
        Url = url;
        Error = error;
        ResponseCode = responseCode;
        Bytes = bytes;
        Headers = headers;
    }

    public string Url { get; }

    /// <summary>Empty on success; otherwise what went wrong (no answer, a time-out, or an HTTP error status).</summary>
    public string Error { get; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public long ResponseCode { get; }

    public byte[] Bytes { get; }
    public IReadOnlyDictionary<string, string> Headers { get; }

    public bool IsSuccess => Error.Length == 0;
}
