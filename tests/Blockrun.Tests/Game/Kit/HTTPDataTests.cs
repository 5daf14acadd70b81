/*
 * Checks the query text that GenerateURL makes from the pairs built by CreateData, including the
 * inputs for which CreateData gives no data and the result is a lone "?".
 */
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

public sealed class HTTPDataTests
{
    /// <summary>
    /// Encoding works on UTF-8 bytes, so é becomes %C3%A9. A space becomes %20, and a literal plus
    /// becomes %2B so that it can't be read as a space.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, new[] { "1", "2" }, "?a=1&b=2")]
    [InlineData(new[] { "q" }, new[] { "x&y=z" }, "?q=x%26y%3Dz")]
    [InlineData(new[] { "name with space", "emoji" }, new[] { "é/ü?#", "+" }, "?name%20with%20space=%C3%A9%2F%C3%BC%3F%23&emoji=%2B")]
    [InlineData(new[] { "a", "b", "c" }, new[] { "1", "2" }, "?")]   // lengths differ: no data
    [InlineData(new[] { "a", "a" }, new[] { "1", "2" }, "?")]        // a repeated key: no data
    [InlineData(new string[0], new string[0], "?")]
    public void Query_text_keeps_entries_in_order_and_encodes_every_key_and_value(string[] keys, string[] values, string query)
    {
        using var host = new HeadlessHost();
        Assert.Equal(query, HTTPData.GenerateURL(HTTPData.CreateData(keys, values)));
    }

    [Fact]
    public void Query_text_for_no_data_is_a_question_mark() => Assert.Equal("?", HTTPData.GenerateURL(null));
}
