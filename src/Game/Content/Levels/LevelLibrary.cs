using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The level files shipped with the game ("Levels/Level_7.json", with shared templates in
/// "Levels/templates.json"), offered to the template library under their file names, and any other level
/// file added by path (a designer's file, which takes the place of a shipped one of the same name). A file
/// that cannot be read is refused: the library logs why and remembers the message for the game scene to show.
/// </summary>
public sealed class LevelLibrary
{
    public const string TemplatesFile = "templates.json";

    /// <summary>The largest level file read (bytes); the shipped ones are a few hundred kB at most.</summary>
    public const long MaxFileBytes = 4 << 20;

    private readonly World _world;
    private readonly Dictionary<string, string> _problems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Full, string Shown)> _added = new(StringComparer.Ordinal);
    private JsonObject? _templates;
    // What the world's templates fell back to before any level library was installed.
    private Func<string, Func<GameObject?>?>? _outerFallback;

    private LevelLibrary(World world, string folder)
    {
        _world = world;
        Folder = folder;
    }

    /// <summary>The folder the level files are read from.</summary>
    public string Folder { get; }

    /// <summary>The shipped folder beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Levels");

    public static LevelLibrary Install(World world, string? folder = null)
    {
        var library = new LevelLibrary(world, folder ?? DefaultFolder);
        // A library put in place of another takes over its levels: the old folder is not asked any more.
        var replaced = world.GetService<LevelLibrary>();
        var previous = replaced != null ? replaced._outerFallback : world.Templates.Fallback;
        library._outerFallback = previous;
        world.SetService(library);
        world.Templates.Fallback = path => library.BuilderFor(path) ?? previous?.Invoke(path);
        return library;
    }

    /// <summary>
    /// Checks every built level must pass before it is offered: each returns what is wrong (null when fine),
    /// and a level that fails one is refused like a broken file.
    /// </summary>
    public List<Func<GameObject, string?>> Checks { get; } = new();

    /// <summary>Why the level at this resource path could not be loaded, or null.</summary>
    public string? ProblemWith(string path) => _problems.TryGetValue(path, out var p) ? p : null;

    public string FileFor(string path) => _added.TryGetValue(path, out var added) ? added.Full : Path.Combine(Folder, path + ".json");

    /// <summary>
    /// An added file always counts, and anything by a shipped file's name (a folder, a pipe), so each is reported
    /// rather than passed over as missing.
    /// </summary>
    public bool Exists(string path) => _added.ContainsKey(path) || PathStatus.Kind(FileFor(path)) != FileKind.Missing;

    /// <summary>Offers a level file from anywhere under its file name (without ".json"), which it returns.</summary>
    public string AddFile(string file)
    {
        var path = Path.GetFileNameWithoutExtension(file);
        if (string.IsNullOrEmpty(path)) throw new ArgumentException($"'{file}' names no file.", nameof(file));
        _added[path] = (Path.GetFullPath(file), file);
        return path;
    }

    /// <summary>Every level file shipped (without the shared templates).</summary>
    public IEnumerable<string> LevelNames =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Where(n => n != "templates").Order()!
            : Enumerable.Empty<string>();

    /// <summary>Reads and builds a level now (inside a template build); throws what is wrong with it.</summary>
    public GameObject Load(string path)
    {
        var file = FileFor(path);
        var shown = _added.TryGetValue(path, out var added) ? added.Shown : Path.Combine("Levels", path + ".json");
        var level = LevelLoader.Parse(shown, ReadText(file, shown));
        var root = new LevelLoader(shown, Templates()).Build(level, Path.GetFileName(path));
        foreach (var check in Checks)
            if (check(root) is { } problem) throw new LevelFileException(shown, null, null, problem);
        return root;
    }

    private Func<GameObject?>? BuilderFor(string path)
    {
        if (!Exists(path)) return null;
        return () =>
        {
            try
            {
                _problems.Remove(path);
                return _world.MakeTemplate(() => Load(path));
            }
            catch (LevelFileException ex)
            {
                _problems[path] = ex.Message;
                _world.Log.Error(ex.Message);
                return null;
            }
            // A fault the checks above missed still costs only this level; a test hears of it as it is.
            catch (Exception ex) when (_world.ErrorPolicy == ErrorPolicy.Log && ex is not OutOfMemoryException)
            {
                var problem = new LevelFileException(FileFor(path), null, null, $"the level could not be built ({ex.GetType().Name}: {ex.Message})").Message;
                _problems[path] = problem;
                _world.Log.Error($"{problem}{Environment.NewLine}{ex}");
                return null;
            }
        };
    }

    /// <summary>The text of a level file; only a regular file of at most <see cref="MaxFileBytes"/> is read.</summary>
    private static string ReadText(string file, string shown)
    {
        var read = DataFile.Read(file, MaxFileBytes);
        if (read.IsMissing) throw new LevelFileException(shown, null, null, "the file does not exist");
        return read.Text ?? throw new LevelFileException(shown, null, null, $"the file cannot be read: {read.Problem}");
    }

    private JsonObject Templates()
    {
        if (_templates != null) return _templates;
        var file = Path.Combine(Folder, TemplatesFile);
        var shown = Path.Combine("Levels", TemplatesFile);
        if (!File.Exists(file)) return _templates = new JsonObject();
        var parsed = LevelLoader.Parse(shown, ReadText(file, shown));
        _templates = parsed["templates"] as JsonObject
                     ?? throw new LevelFileException(shown, null, "templates", "the shared file needs an object \"templates\"");
        return _templates;
    }
}
