namespace TovoGame;

/// <summary>What a request's callback receives: the finished request, and its body as text.</summary>
public sealed class HTTPResponseCallback
{
    public readonly WebRequestResult data;

    public HTTPResponseCallback(WebRequestResult data) => this.data = data;

    public string text => System.Text.Encoding.UTF8.GetString(data.Bytes);
}
