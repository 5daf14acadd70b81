/*
 * Sends real requests through HTTPClientMain.Instance while a HeadlessHost steps frames, and
 * collects each callback's answer in _answers. A test starts its requests with Record as the
 * callback, then calls AwaitAnswers before reading the list. LocalHttpServer echoes the request
 * line, a newline and the body, so the answer's text shows exactly what the client sent. Failures
 * are expected to arrive through the same callback, as a non-empty Error, and not as exceptions.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

/// <summary>Requests go to 127.0.0.1 only. Frames are stepped while the network layer answers.</summary>
public sealed class HTTPClientMainTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<HTTPResponseCallback> _answers = new();

    public void Dispose() => _host.Dispose();

    private void Record(HTTPResponseCallback answer) => _answers.Add(answer);

    /// <summary>
    /// Frames pass in game time but the network needs real time, so each unfinished frame sleeps 1
    /// ms. The wait ends once the count is reached or passed, and the limit of 10000 frames keeps a
    /// lost callback from hanging the run.
    /// </summary>
    private void AwaitAnswers(int count) => _host.RunUntil($"{count} answers", () =>
    {
        if (_answers.Count < count) Thread.Sleep(1); // let the network layer run between frames
        return _answers.Count >= count;
    }, maxFrames: 10000);

    [Fact]
    public void A_get_with_mismatched_data_requests_the_url_and_a_lone_question_mark()
    {
        using var server = new LocalHttpServer();
        // Three keys against two values make CreateData give no data, so the query shrinks to the
        // bare "?".
        HTTPClientMain.Instance.GET(server.Url, HTTPData.CreateData(new[] { "a", "b", "c" }, new[] { "1", "2" }), Record);
        AwaitAnswers(1);
        Assert.Equal("", _answers[0].data.Error);
        Assert.StartsWith("GET /echo? HTTP/1.1", _answers[0].text);
        Assert.Equal("yes", _answers[0].data.Headers["X-Echo"]);
    }

    [Fact]
    public void A_value_with_reserved_characters_reaches_the_server_as_one_value()
    {
        using var server = new LocalHttpServer();
        var data = HTTPData.CreateData(new[] { "q", "n" }, new[] { "a&b=c", "1" });
        HTTPClientMain.Instance.GET(server.Url, data, Record);
        HTTPClientMain.Instance.POST(server.Url, data, Record);
        AwaitAnswers(2);
        // The two requests are in flight together and may finish in either order, so each answer
        // is found by its method and not by its index.
        var get = _answers.Single(a => a.text.StartsWith("GET"));
        var post = _answers.Single(a => a.text.StartsWith("POST"));
        Assert.StartsWith("GET /echo?q=a%26b%3Dc&n=1 HTTP/1.1", get.text);
        Assert.EndsWith("\nq=a%26b%3Dc&n=1", post.text);
    }

    [Fact]
    public void A_request_to_a_port_nobody_listens_on_still_calls_back_with_an_error()
    {
        HTTPClientMain.Instance.GETFullUrl($"http://127.0.0.1:{LocalHttpServer.FreePort()}/", Record);
        AwaitAnswers(1);
        Assert.NotEqual("", _answers[0].data.Error);
        // No HTTP reply came back, so the code stays 0 and the text is empty; Error alone tells
        // what happened.
        Assert.Equal(0, _answers[0].data.ResponseCode);
        Assert.Equal("", _answers[0].text);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_and_reported_as_timed_out()
    {
        using var server = new LocalHttpServer(stall: true);
        // The stalled server keeps the connection open without replying, so it is this limit that
        // ends the request.
        HTTPClientMain.Instance.TimeoutSeconds = 0.3f;
        HTTPClientMain.Instance.POSTFullUrl(server.Url, null, Record);
        AwaitAnswers(1);
        Assert.Contains("timed out", _answers[0].data.Error);
    }

    [Fact]
    public void A_request_without_a_callback_finishes_quietly()
    {
        HTTPClientMain.Instance.GETFullUrl($"http://127.0.0.1:{LocalHttpServer.FreePort()}/", null);
        // The first request has no callback to wait for; this second one gives the test something
        // to await while both run.
        HTTPClientMain.Instance.GETFullUrl($"http://127.0.0.1:{LocalHttpServer.FreePort()}/", Record);
        AwaitAnswers(1);
        _host.Step(5);
    }

    /// <summary>
    /// The rows cover text that is no address, a path without a host, two schemes other than http,
    /// and http with an empty host.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("/relative/only")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("http://")]
    public void A_malformed_address_calls_back_with_an_error(string url)
    {
        HTTPClientMain.Instance.GETFullUrl(url, Record);
        AwaitAnswers(1);
        Assert.NotEqual("", _answers[0].data.Error);
    }
}
