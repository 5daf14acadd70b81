namespace TovoGame;

/// <summary>A level file that cannot be turned into a level; the message names the file, the object and the field.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string? objectPath, string? field, string problem, Exception? inner = null)
        : base(Describe(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
    }

    public string File { get; }
    public string? ObjectPath { get; }
    public string? Field { get; }

    // Each part is cut short: names and values come from the file, which may hold texts of any length.
    private static string Describe(string file, string? objectPath, string? field, string problem)
    {
        var where = $"Level file {Excerpt.Of(file, 120)}";
        if (!string.IsNullOrEmpty(objectPath)) where += $": object '{Excerpt.Of(objectPath, 60)}'";
        if (!string.IsNullOrEmpty(field)) where += $", field '{Excerpt.Of(field, 60)}'";
        return $"{where}: {Excerpt.Of(problem, 300)}";
    }
}
