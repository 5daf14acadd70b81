using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// Turns a level file into a dormant object tree that the level loading copies into the game scene.
/// A file states its mode and music at its top (see <see cref="LevelHeader"/>) and holds a list of objects;
/// each has a name, a place (position, rotation in degrees, scale), optional looks through shorthands (such
/// as "block"), components with the values a level designer sets, children, and may be a copy of a shared
/// template ("place": "CheckPoint") with its own overrides, named after the template with a number unless
/// it has a name of its own. A block may be placed by the middle of its top face ("top") instead of its
/// centre, so a piece standing on it shares its height. "repeat" lays out a row of copies. A reference to
/// another object is written "@Name" (searched below the object, then in the whole level),
/// "@/Path/To/Object" from the level's root, or "@/" for the level's root itself.
/// </summary>
public sealed class LevelLoader
{
    /// <summary>
    /// A shorthand reads one key of an object and returns what adds its looks or bodies to the object (registered
    /// by the game's content). An entry built again (each copy of a repeat) is read once, and what was returned adds
    /// the looks to every copy: anything a copy may change (a list, a record) it makes anew each time.
    /// </summary>
    public delegate Action<GameObject> Shorthand(JsonNode value, string what);

    /// <summary>
    /// Shared by all loaders and keyed by the exact entry name. BuildObject skips PlainKeys before
    /// it looks here, so a shorthand registered under one of those names would not run.
    /// </summary>
    public static readonly Dictionary<string, Shorthand> Shorthands = new(StringComparer.Ordinal);

    /// <summary>
    /// Entries the loader handles itself, or accepts and ignores, as with "comment". Any other key
    /// of an object must be a registered shorthand, so a misspelt key is an error.
    /// </summary>
    private static readonly string[] PlainKeys =
    {
        "name", "place", "position", "top", "rotation", "scale", "tag", "layer", "active", "components", "children", "repeat", "comment",
    };

    /// <summary>
    /// The assemblies are scanned once, when the first component is looked up, and the result
    /// serves every later loader.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Type>> ComponentTypes = new(FindComponentTypes);

    /// <summary>The game scene's manager loads the level as it wakes: a level holding one would load itself inside itself.</summary>
    private static readonly HashSet<Type> Refused = new() { typeof(GameManager) };

    private readonly string _file;
    private readonly JsonObject _templates;
    private readonly List<PendingReference> _references = new();
    private readonly Dictionary<string, int> _placed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    /// <summary>What each entry built so far stated, by the entry itself (an entry made from a template is its own each time).</summary>
    private readonly Dictionary<JsonObject, EntryRead> _read = new(ReferenceEqualityComparer.Instance);
    private GameObject _root = null!;

    public LevelLoader(string file, JsonObject? templates)
    {
        _file = file;
        _templates = templates ?? new JsonObject();
    }

    /// <summary>
    /// Parses a file's text; throws <see cref="LevelFileException"/> naming what is wrong. A key given twice in
    /// one object is refused: which of the two the designer meant is theirs to say.
    /// </summary>
    public static JsonObject Parse(string file, string text)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false };
        try
        {
            return JsonNode.Parse(text, documentOptions: options) as JsonObject
                   ?? throw new LevelFileException(file, null, null, "the file must hold one JSON object");
        }
        catch (JsonException ex)
        {
            if (ex.LineNumber == null && JsonText.FirstRepeatedKey(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is { } repeated)
                throw new LevelFileException(file, null, null, $"it is not valid JSON (line {repeated.Line}): the key \"{repeated.Key}\" is given twice in one object; keep one", ex);
            throw new LevelFileException(file, null, null, $"it is not valid JSON (line {ex.LineNumber + 1}): {ex.Message}", ex);
        }
    }

    /// <summary>Builds the level's root object named <paramref name="rootName"/>; call it inside a template build.</summary>
    public GameObject Build(JsonObject level, string rootName)
    {
        _root = new GameObject(rootName);
        if (level["objects"] is not JsonArray objects)
            throw new LevelFileException(_file, null, "objects", "the level needs a list \"objects\"");
        foreach (var key in level.Select(p => p.Key))
            if (key is not ("objects" or "comment") && !LevelHeader.Keys.Contains(key))
                throw new LevelFileException(_file, null, key,
                    $"unknown top-level entry; a level has \"objects\", and may state {string.Join(", ", LevelHeader.Keys.Select(k => $"\"{k}\""))} and a \"comment\"");
        LevelHeader.Apply(level, _root, _file);

        foreach (var entry in Expand(objects, ""))
            BuildObject(entry, _root.Transform);
        foreach (var reference in _references) reference.Resolve(this);
        return _root;
    }

    private IEnumerable<Entry> Expand(JsonArray list, string parentPath)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject raw)
                throw new LevelFileException(_file, parentPath, $"objects[{i}]", "each object must be a JSON object");
            // An entry built before under another copy of its parent, neither a template's piece nor a repeat: its name is known.
            if (_read.TryGetValue(raw, out var known) && known.Name != null)
            {
                yield return new Entry(raw, parentPath, known.Name, null, default, known);
                continue;
            }
            var node = WithTemplate(raw, parentPath, i);
            var name = node["name"] is JsonValue n && n.TryGetValue<string>(out var s) ? s : null;
            if (string.IsNullOrWhiteSpace(name))
                throw new LevelFileException(_file, parentPath, $"objects[{i}].name", "every object needs a name");
            var path = parentPath.Length == 0 ? name : parentPath + "/" + name;

            if (node["repeat"] is JsonObject repeat)
            {
                int count;
                Vector3 offset;
                try
                {
                    count = LevelValueReader.Int(repeat["count"], "repeat.count");
                    offset = LevelValueReader.Vector3(repeat["offset"], "repeat.offset");
                    if (count < 1 || count > 500) throw new FormatException("repeat.count must be 1 to 500");
                }
                catch (FormatException ex)
                {
                    throw new LevelFileException(_file, path, "repeat", ex.Message);
                }
                var placeBy = node["top"] != null ? "top" : "position";
                var start = ReadVector(node, placeBy, path, Vector3.Zero);
                // Each copy is the same entry under its own name and place: built from the entry itself, not a copy of its text.
                for (var k = 0; k < count; k++)
                    yield return new Entry(node, parentPath, $"{name}_{k + 1}", placeBy, start + offset * k, null);
                continue;
            }
            yield return new Entry(node, parentPath, name, null, default, null);
        }
    }

    /// <summary>
    /// An object to build: its entry and name (a repeat's copy's own), for a copy its place by <see cref="PlaceBy"/>,
    /// and what was read from the entry when it was built before.
    /// </summary>
    private readonly record struct Entry(JsonObject Node, string ParentPath, string Name, string? PlaceBy, Vector3 Place, EntryRead? Read)
    {
        /// <summary>Made when asked: a message, a reference or children need it, most of a large level's blocks never do.</summary>
        public string Path => ParentPath.Length == 0 ? Name : ParentPath + "/" + Name;
    }

    /// <summary>
    /// Lays an entry over a clone of the template it names. Components merge field by field; every
    /// other key, "children" and shorthands included, replaces the template's value whole. An entry
    /// without "place" is returned itself, not a copy.
    /// </summary>
    private JsonObject WithTemplate(JsonObject node, string parentPath, int index)
    {
        if (node["place"] is not JsonValue placeValue) return node;
        var place = placeValue.TryGetValue<string>(out var s) ? s : "";
        if (_templates[place] is not JsonObject template)
            throw new LevelFileException(_file, parentPath, $"objects[{index}].place",
                $"no shared template named \"{place}\"; known: {string.Join(", ", _templates.Select(t => t.Key))}");
        var merged = (JsonObject)template.DeepClone();
        foreach (var (key, value) in node)
        {
            if (key == "place") continue;
            if (key == "components" && value is JsonObject overrides && merged["components"] is JsonObject baseComponents)
            {
                foreach (var (type, fields) in overrides)
                {
                    // With template fields {"a": 1, "b": 2} and an override {"a": 5}, a becomes 5
                    // and b stays 2. A component the template lacks is added, and a null override
                    // drops the template's fields but still leaves the component to be added.
                    if (fields is JsonObject f && baseComponents[type] is JsonObject existing)
                        foreach (var (field, v) in f) existing[field] = v?.DeepClone();
                    else baseComponents[type] = fields?.DeepClone();
                }
                continue;
            }
            // The clone is needed because a JsonNode can have only one parent. A null here clears
            // a template's plain value: an entry that gives "top" over a template with a
            // "position" must also say "position": null.
            merged[key] = value?.DeepClone();
        }
        // A piece without a name of its own is the template's name and how many of it the level has placed so far.
        var count = _placed[place] = _placed.GetValueOrDefault(place) + 1;
        // With "repeat" the number comes first and the copy's suffix second, as in CheckPoint1_1
        // and CheckPoint1_2, since the entry is merged once before it is unrolled.
        if (node["name"] == null)
            merged["name"] = (template["name"] is JsonValue t && t.TryGetValue<string>(out var templateName) ? templateName : place) + count;
        return merged;
    }

    private void BuildObject(in Entry entry, Transform parent)
    {
        var node = entry.Node;
        if ((entry.Read ?? _read.GetValueOrDefault(node)) is { } known)
        {
            BuildAgain(entry, known, parent);
            return;
        }
        var path = entry.Path;
        var read = new EntryRead();
        var go = new GameObject(Pooled(entry.Name), parent);
        if (entry.PlaceBy == null) read.Name = go.Name;
        var t = go.Transform;
        if (node["top"] != null && node["position"] != null)
            throw new LevelFileException(_file, path, "top", "give either \"position\" (the centre) or \"top\" (the middle of a block's top face), not both");
        if (node["top"] != null && node["block"] == null)
            throw new LevelFileException(_file, path, "top", "\"top\" places a block by its top face; this object has no \"block\", so give its \"position\"");
        read.Position = ReadVector(node, "position", path, Vector3.Zero);
        t.LocalPosition = PlaceOf(entry, "position", read.Position);
        t.LocalEulerAngles = read.Rotation = ReadVector(node, "rotation", path, Vector3.Zero);
        t.LocalScale = read.Scale = ReadVector(node, "scale", path, Vector3.One);
        if (node["tag"] != null) go.Tag = read.Tag = Read(path, "tag", () => LevelValueReader.String(node["tag"], "tag"));
        if (node["layer"] != null)
        {
            var layer = Read(path, "layer", () => LevelValueReader.Int(node["layer"], "layer"));
            if (layer is < 0 or > 31) throw new LevelFileException(_file, path, "layer", "a layer is 0 to 31");
            go.Layer = read.Layer = layer;
        }

        foreach (var (key, value) in node)
        {
            if (PlainKeys.Contains(key)) continue;
            if (!Shorthands.TryGetValue(key, out var shorthand))
                throw new LevelFileException(_file, path, key, $"unknown entry; use one of {string.Join(", ", PlainKeys.Concat(Shorthands.Keys))}");
            try
            {
                var look = shorthand(value!, key);
                look(go);
                read.Looks.Add((key, look));
            }
            catch (FormatException ex)
            {
                throw new LevelFileException(_file, path, key, ex.Message);
            }
        }

        // After the shorthands, which have checked the block's size.
        if (node["top"] != null)
        {
            read.ByTop = true;
            read.Top = ReadVector(node, "top", path, Vector3.Zero);
            read.BlockSize = LevelValueReader.Vector3(node["block"]!["size"], "block.size");
            PlaceByTop(go, PlaceOf(entry, "top", read.Top), read.BlockSize);
        }

        if (node["components"] is JsonObject components)
        {
            read.Components = components;
            AddComponents(go, components, path);
        }
        else if (node["components"] != null)
        {
            throw new LevelFileException(_file, path, "components", "components must be an object of { \"Type\": { fields } }");
        }

        if (node["children"] is JsonArray children)
        {
            read.Children = children;
            foreach (var child in Expand(children, path)) BuildObject(child, t);
        }

        if (node["active"] != null && !Read(path, "active", () => LevelValueReader.Bool(node["active"], "active")))
        {
            read.Inactive = true;
            go.SetActive(false);
        }
        _read[node] = read;
    }

    /// <summary>
    /// An object again from an entry built before, in the same steps and order, from what was read then: only its
    /// own name and place, its components (each copy's own lists and records) and its children are its own.
    /// </summary>
    private void BuildAgain(in Entry entry, EntryRead read, Transform parent)
    {
        var go = new GameObject(read.Name ?? Pooled(entry.Name), parent);
        var t = go.Transform;
        t.LocalPosition = PlaceOf(entry, "position", read.Position);
        t.LocalEulerAngles = read.Rotation;
        t.LocalScale = read.Scale;
        if (read.Tag != null) go.Tag = read.Tag;
        if (read.Layer >= 0) go.Layer = read.Layer;
        foreach (var (key, look) in read.Looks)
        {
            try
            {
                look(go);
            }
            catch (FormatException ex)
            {
                throw new LevelFileException(_file, entry.Path, key, ex.Message);
            }
        }
        if (read.ByTop) PlaceByTop(go, PlaceOf(entry, "top", read.Top), read.BlockSize);
        if (read.Components != null) AddComponents(go, read.Components, entry.Path);
        if (read.Children != null)
            foreach (var child in Expand(read.Children, entry.Path)) BuildObject(child, t);
        if (read.Inactive) go.SetActive(false);
    }

    /// <summary>What an entry stated, as its first object was built from it; <see cref="Name"/> is null for a repeat's copies, which have their own.</summary>
    private sealed class EntryRead
    {
        public string? Name;
        public Vector3 Position, Rotation, Scale, Top, BlockSize;
        public string? Tag;
        public int Layer = -1;
        public readonly List<(string Key, Action<GameObject> Look)> Looks = new();
        public bool ByTop;
        public JsonObject? Components;
        public JsonArray? Children;
        public bool Inactive;
    }

    private void AddComponents(GameObject go, JsonObject components, string path)
    {
        foreach (var (typeName, fields) in components)
            AddComponent(go, typeName, fields as JsonObject, path);
    }

    /// <summary>
    /// The one copy of a name this level has met before: copies in a row share their pieces' names, and a field of
    /// many blocks kept the same few names once for every block.
    /// </summary>
    private string Pooled(string name)
    {
        if (_names.TryGetValue(name, out var known)) return known;
        _names[name] = name;
        return name;
    }

    /// <summary>Sets the centre from the middle of the top face: half the block's height below it, along the block's up.</summary>
    private static void PlaceByTop(GameObject go, Vector3 top, Vector3 blockSize)
    {
        var t = go.Transform;
        // A size of 2 with a scale of 1.5 is 3 high, so half is 1.5, and an unrotated block with
        // its top at y 10 gets its centre at y 8.5. Only the object's own scale counts, because
        // "top" is given in the parent's space.
        var halfHeight = blockSize.Y * t.LocalScale.Y / 2;
        t.LocalPosition = top - Vector3.Transform(new Vector3(0, halfHeight, 0), t.LocalRotation);
    }

    private void AddComponent(GameObject go, string typeName, JsonObject? fields, string path)
    {
        if (!ComponentTypes.Value.TryGetValue(typeName, out var type))
            throw new LevelFileException(_file, path, "components." + typeName, "no component of that name exists");
        if (Refused.Contains(type))
            throw new LevelFileException(_file, path, "components." + typeName, "this component runs the game scene and loads the level itself; a level cannot hold one");
        var component = go.GetComponent(type) ?? go.AddComponent(type);
        if (fields == null) return;
        foreach (var (fieldName, value) in fields)
        {
            var where = $"components.{typeName}.{fieldName}";
            var field = type.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || field.IsInitOnly)
                throw new LevelFileException(_file, path, where, $"{typeName} has no field a level can set by that name");
            try
            {
                var converted = Convert(field.FieldType, value, where, path, component, field);
                if (converted.IsValue) field.SetValue(component, converted.Value);
            }
            catch (FormatException ex)
            {
                throw new LevelFileException(_file, path, where, ex.Message);
            }
        }
    }

    /// <summary>
    /// IsValue is false when Convert has queued a reference; the caller must then leave the target
    /// alone.
    /// </summary>
    private readonly record struct Converted(bool IsValue, object? Value);

    /// <summary>Converts a JSON value to a field's type; references are resolved once the whole level exists.</summary>
    private Converted Convert(Type type, JsonNode? value, string what, string path, object owner, FieldInfo field, int index = -1)
    {
        if (IsReferenceType(type))
        {
            var text = LevelValueReader.String(value, what);
            if (!text.StartsWith('@')) throw new FormatException($"{what} refers to an object: write \"@Name\" or \"@/Path/To/It\"");
            // The owner is whatever holds the value: the component, a nested record or, for a list
            // element, the list itself with its index. Cutting off the "@" leaves a leading "/" in
            // place, which tells Find to start at the root.
            _references.Add(new PendingReference(owner, field, index, type, text[1..], path, what));
            return new Converted(false, null);
        }
        if (type == typeof(float)) return new(true, LevelValueReader.Float(value, what));
        if (type == typeof(double)) return new(true, (double)LevelValueReader.Float(value, what));
        if (type == typeof(int)) return new(true, LevelValueReader.Int(value, what));
        if (type == typeof(bool)) return new(true, LevelValueReader.Bool(value, what));
        if (type == typeof(string)) return new(true, LevelValueReader.String(value, what));
        if (type == typeof(Vector3)) return new(true, LevelValueReader.Vector3(value, what));
        if (type == typeof(Vector2)) return new(true, LevelValueReader.Vector2(value, what));
        if (type == typeof(Color)) return new(true, LevelValueReader.Color(value, what));
        if (type.IsEnum) return new(true, LevelValueReader.Enum(type, value, what));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (value is not JsonArray items) throw new FormatException($"{what} must be a list [ ... ]");
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < items.Count; i++)
            {
                list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
                var item = Convert(element, items[i], $"{what}[{i}]", path, list, field, i);
                if (item.IsValue) list[i] = item.Value;
            }
            return new(true, list);
        }
        // Only classes qualify. A queued reference is written into this instance after the field
        // has been set, and a struct would have been copied by then. The type needs a
        // parameterless constructor.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.IsClass && value is JsonObject record)
        {
            var made = Activator.CreateInstance(type)!;
            foreach (var (name, v) in record)
            {
                var f = type.GetField(name, BindingFlags.Public | BindingFlags.Instance)
                        ?? throw new FormatException($"{what} has no field \"{name}\"");
                var c = Convert(f.FieldType, v, $"{what}.{name}", path, made, f);
                if (c.IsValue) f.SetValue(made, c.Value);
            }
            return new(true, made);
        }
        throw new FormatException($"{what} is of a kind ({type.Name}) a level file cannot set");
    }

    /// <summary>
    /// These types are written as "@" references in a level; List elements are tested one by one
    /// through Convert.
    /// </summary>
    private static bool IsReferenceType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// An object's "position" or "top": the one its entry states, or a repeat's copy's own (read as the file's numbers
    /// are, so one laid out past the largest number a level may use is refused alike).
    /// </summary>
    private Vector3 PlaceOf(in Entry entry, string key, Vector3 stated)
    {
        if (entry.PlaceBy != key) return stated;
        var p = entry.Place;
        if (MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= LevelValueReader.MaxMagnitude) return p;
        return ReadVector(new JsonObject { [key] = new JsonArray(p.X, p.Y, p.Z) }, key, entry.Path, Vector3.Zero);
    }

    /// <summary>
    /// A missing key and an explicit null both give the fallback.
    /// </summary>
    private Vector3 ReadVector(JsonObject node, string key, string path, Vector3 fallback) =>
        node[key] == null ? fallback : Read(path, key, () => LevelValueReader.Vector3(node[key], key));

    /// <summary>
    /// The readers know only the value, so this adds the file and the object's path to their
    /// message.
    /// </summary>
    private T Read<T>(string path, string field, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (FormatException ex)
        {
            throw new LevelFileException(_file, path, field, ex.Message);
        }
    }

    private GameObject? Find(string reference, string fromPath)
    {
        if (reference.StartsWith('/'))
        {
            var path = reference.Trim('/');
            return path.Length == 0 ? _root : _root.Transform.Find(path)?.GameObject;
        }
        var from = _root.Transform.Find(fromPath);
        var below = from?.Find(reference);
        return below?.GameObject ?? _root.Transform.Find(reference)?.GameObject;
    }

    /// <summary>
    /// Maps the bare class name, without namespace, to each concrete component type with a public
    /// parameterless constructor. When a name occurs twice, TryAdd keeps the first, so the assembly
    /// that holds Component wins.
    /// </summary>
    private static Dictionary<string, Type> FindComponentTypes()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(LevelLoader).Assembly })
        foreach (var t in assembly.GetTypes())
            if (t.IsClass && !t.IsAbstract && !t.IsGenericType && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
                types.TryAdd(t.Name, t);
        return types;
    }

    /// <summary>
    /// One "@" reference waiting for the tree: where to write, which type is wanted, and the path
    /// and field to name if it fails.
    /// </summary>
    private sealed record PendingReference(object Owner, FieldInfo Field, int Index, Type Type, string Target, string Path, string What)
    {
        public void Resolve(LevelLoader loader)
        {
            var found = loader.Find(Target, Path)
                        ?? throw new LevelFileException(loader._file, Path, What, $"no object \"{Target}\" in this level");
            // The field's type decides what is taken from the object found: the object itself, its
            // transform, or its component of that type, which must exist.
            object? value = Type == typeof(GameObject) ? found
                : Type == typeof(Transform) ? found.Transform
                : found.GetComponent(Type);
            if (value == null)
                throw new LevelFileException(loader._file, Path, What, $"object \"{Target}\" has no {Type.Name}");
            // For a list element, Field is the field that holds the list, so the value must go
            // into the slot instead.
            if (Owner is IList list) list[Index] = value;
            else Field.SetValue(Owner, value);
        }
    }
}
