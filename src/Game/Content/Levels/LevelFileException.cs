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

    private static string Describe(string file, string? objectPath, string? field, string problem)
    {
        var where = $"Level file {file}";
        if (!string.IsNullOrEmpty(objectPath)) where += $": object '{objectPath}'";
        if (!string.IsNullOrEmpty(field)) where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
