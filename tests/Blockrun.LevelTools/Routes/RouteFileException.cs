namespace Blockrun.LevelTools;

/// <summary>A route file that cannot be read; the message names the file, the route and the point.</summary>
public sealed class RouteFileException : Exception
{
    public RouteFileException(string message, Exception? inner = null) : base(message, inner) { }
}
