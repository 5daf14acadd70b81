/*
 * Builds one damaged copy of a level's JSON for each call to Mutate. The text is parsed into a
 * node tree, one to three edits are made in that tree by MutateOnce, and the tree is written out
 * again, after which the finished text itself is now and then cut or given a double name.
 * MutateOnce lists the tree's entries with Collect, picks one at random and puts the new value in
 * through Replace. Every choice draws on the one Random, so the same seed and the same sequence of
 * calls give the same damage.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Blockrun.Tests.Game.Content.Levels;

/// <summary>
/// Damages a level file the ways an editor, a merge or a slip of the hand does: a value swapped for one of
/// another kind or far out of range, a member dropped or given twice, a component or template renamed, a
/// reference sent nowhere, the text cut short. From a fixed seed, so a failing mutation can be made again
/// from its number, and each says what it did.
/// </summary>
internal sealed class LevelMutator
{
    /// <summary>
    /// 2147483648 and -2147483649 lie just outside the range of a 32-bit integer, one on each side.
    /// </summary>
    private static readonly double[] Numbers = { 0, -1, 1e-30, -1e-30, 1e10, -1e10, 1e300, 123456789, 0.5, 2147483648, -2147483649, 1e5, 100001 };
    private static readonly string[] Components =
    {
        "GameManager", "SplashManager", "Item_Start", "Item_Finish", "PathTween", "TransformTween", "SplineFollower", "Item_SpawnEnemy",
        "EnemyFight", "LevelFight", "Item_CheckPoint", "ParticleEmitter", "SightCone", "Nope",
    };

    /// <summary>
    /// The order of draws is part of the result: one more or one fewer call to Next anywhere shifts
    /// every mutation that follows for the same seed.
    /// </summary>
    private readonly Random _random;

    public LevelMutator(int seed) => _random = new Random(seed);

    /// <summary>The mutated text and what was done to it.</summary>
    public (string Text, string Done) Mutate(string text)
    {
        var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var done = new List<string>();
        var count = 1 + _random.Next(3);
        for (var i = 0; i < count; i++) done.Add(MutateOnce(root));
        var mutated = root.ToJsonString();
        // Two draws in twelve damage the text after the tree is written, because neither fault can
        // be held in a JsonObject: it cannot be half finished or have the same key twice.
        switch (_random.Next(12))
        {
            case 0:
                // The cut is at most Length - 1, so at least one character is lost, and a cut at 0
                // leaves an empty text.
                var cut = _random.Next(mutated.Length);
                mutated = mutated[..cut];
                done.Add($"text cut at {cut}");
                break;
            case 1:
                // The search starts at a random place and takes the next name after it. When none
                // follows, the text is left as it is and nothing is reported.
                var at = mutated.IndexOf("\"name\":", _random.Next(mutated.Length), StringComparison.Ordinal);
                if (at >= 0)
                {
                    mutated = mutated.Insert(at, "\"name\":\"Twin\",");
                    done.Add($"a name given twice at {at}");
                }
                break;
        }
        return (mutated, string.Join("; ", done));
    }

    private string MutateOnce(JsonNode root)
    {
        // Collected afresh for each edit, since an earlier one may have removed or replaced
        // entries that an old list would still hold.
        var all = new List<(JsonNode? Node, JsonNode Parent, string Key, int Index)>();
        Collect(root, "", all);
        var (node, parent, key, index) = all[_random.Next(all.Count)];
        var where = index >= 0 ? $"{key}[{index}]" : key;
        // A case whose guard fails falls through to default, as do 8 and 9, so each draw makes an
        // edit. Drawing 4 for a list element, say, puts a number there instead of removing it.
        switch (_random.Next(10))
        {
            case 0 or 1 or 2 when node is JsonValue v && v.GetValueKind() == JsonValueKind.Number:
                var number = Numbers[_random.Next(Numbers.Length)];
                Replace(parent, key, index, JsonValue.Create(number));
                return $"{where} = {number}";
            case 3:
                var other = OtherKind();
                Replace(parent, key, index, other);
                return $"{where} = {other?.ToJsonString() ?? "null"}";
            case 4 when parent is JsonObject obj:
                obj.Remove(key);
                return $"{where} removed";
            case 5 when parent is JsonObject owner && key == "components" && node is JsonObject components && components.Count > 0:
                // The component is taken out before it is put back under the new name, because a
                // JsonNode that still has a parent cannot be given another.
                var first = components.First();
                var renamed = Components[_random.Next(Components.Length)];
                components.Remove(first.Key);
                if (!components.ContainsKey(renamed)) components[renamed] = first.Value;
                return $"component {first.Key} renamed {renamed} in {owner["name"]?.ToJsonString()}";
            case 6 when node is JsonValue s && s.GetValueKind() == JsonValueKind.String:
                var text = s.GetValue<string>();
                var changed = text.StartsWith('@') ? "@Nowhere" : text.Length > 0 ? text[..(text.Length / 2)] : "x";
                Replace(parent, key, index, JsonValue.Create(changed));
                return $"{where} = \"{changed}\"";
            case 7 when node is JsonArray array:
                var length = _random.Next(2) == 0 ? 1000 : 0;
                var list = new JsonArray();
                for (var i = 0; i < length; i++) list.Add(i);
                Replace(parent, key, index, list);
                return $"{where} = a list of {length}";
            default:
                var value = JsonValue.Create(Numbers[_random.Next(Numbers.Length)]);
                Replace(parent, key, index, value);
                return $"{where} = {value}";
        }
    }

    /// <summary>
    /// The old value is not looked at, so the new one can be of the same kind. Nodes are made anew
    /// at each call, since each may have only one parent.
    /// </summary>
    private JsonNode? OtherKind() => _random.Next(7) switch
    {
        0 => null,
        1 => JsonValue.Create("x"),
        2 => JsonValue.Create(true),
        3 => new JsonArray(),
        4 => new JsonObject(),
        5 => new JsonArray(1, 2),
        _ => JsonValue.Create(-7),
    };

    /// <summary>
    /// The parent's type decides how the entry is addressed: by index in a list, by key in an
    /// object. For a list element the key is only a label for the report.
    /// </summary>
    private static void Replace(JsonNode parent, string key, int index, JsonNode? value)
    {
        if (parent is JsonArray array) array[index] = value;
        else ((JsonObject)parent)[key] = value;
    }

    /// <summary>
    /// Walks depth first and records each entry with its parent, which is what Replace needs; the
    /// root has none and is left out. Index -1 marks an object's member. List elements carry the
    /// name of the member that holds the list, so the 2 in "size": [1, 2] is reported as size[1].
    /// </summary>
    private static void Collect(JsonNode? node, string name, List<(JsonNode?, JsonNode, string, int)> all)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList())
                {
                    all.Add((value, obj, key, -1));
                    Collect(value, key, all);
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    all.Add((array[i], array, name, i));
                    Collect(array[i], name, all);
                }
                break;
        }
    }
}
