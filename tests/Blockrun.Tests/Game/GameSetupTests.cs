using System.Reflection;
using TovoGame;

namespace Blockrun.Tests.Game;

/// <summary>The game's static state belongs to one run: a new world must never meet what the last one left.</summary>
public class GameSetupTests
{
    // Caches that check the world they were made in, or hold the same immutable thing in every run.
    private static readonly HashSet<string> WorldIndependent = new()
    {
        "Palvine.SingletonGame`1._instance",   // answers only for the running world
        "Palvine.SoundManager.ins",            // likewise
        "TovoGame.FigureAnimations._controller", // the figures' animator controller, built once, never changed
        "TovoGame.DragonAnimations._controller", // the dragon's animator controller, built once, never changed
    };

    public static TheoryData<string> MutableStatics()
    {
        var data = new TheoryData<string>();
        foreach (var field in Fields()) data.Add(Name(field));
        return data;
    }

    private static IEnumerable<FieldInfo> Fields() =>
        typeof(GameSetup).Assembly.GetTypes()
            .Where(t => !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.Name.Contains('<') && !WorldIndependent.Contains(Name(f)));

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    [Theory]
    [MemberData(nameof(MutableStatics))]
    public void Every_mutable_static_is_put_back_for_a_new_world(string name)
    {
        var field = Fields().Single(f => Name(f) == name);
        object? fresh;
        using (new TestGame(loadSplash: false)) fresh = field.GetValue(null);
        var changed = Changed(field.FieldType, fresh);
        Assert.True(changed.Ok, $"{name}: no way to change a {field.FieldType.Name} in this test; teach it one");

        field.SetValue(null, changed.Value);
        using (new TestGame(loadSplash: false))
            Assert.Equal(fresh, field.GetValue(null));
    }

    private static (bool Ok, object? Value) Changed(Type type, object? value)
    {
        if (type == typeof(bool)) return (true, !(bool)value!);
        if (type.IsEnum)
        {
            var other = Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(value));
            return (other != null, other);
        }
        if (type == typeof(int)) return (true, (int)value! + 1);
        if (type == typeof(float)) return (true, (float)value! + 1);
        if (typeof(Delegate).IsAssignableFrom(type) && value == null)
            return (true, Delegate.CreateDelegate(type, typeof(GameSetupTests).GetMethod(nameof(Ignore), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type.GetGenericArguments()), false));
        if (!type.IsValueType && value != null) return (true, null);
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) != null) return (true, Activator.CreateInstance(type));
        return (false, null);
    }

    private static void Ignore<T>(T _) { }
}
