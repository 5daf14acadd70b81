using System.Linq.Expressions;
using System.Reflection;

namespace Blockrun.Engine;

/// <summary>
/// A component's method found by name, made once into a delegate: a call through it makes no garbage, where a
/// call through reflection boxes its arguments and wraps the method's failure.
/// </summary>
internal static class CompiledCall
{
    /// <summary>A method without parameters of <paramref name="type"/>, called on a component of that type.</summary>
    public static Action<Component> Plain(Type type, MethodInfo method)
    {
        var component = Expression.Parameter(typeof(Component));
        return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(component, type), method), component).Compile();
    }

    /// <summary>A method of <paramref name="type"/> with one whole number, called on a component of that type.</summary>
    public static Action<Component, int> Numbered(Type type, MethodInfo method)
    {
        var component = Expression.Parameter(typeof(Component));
        var number = Expression.Parameter(typeof(int));
        return Expression.Lambda<Action<Component, int>>(Expression.Call(Expression.Convert(component, type), method, number), component, number).Compile();
    }
}
