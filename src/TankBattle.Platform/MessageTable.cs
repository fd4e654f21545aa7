using System.Collections.Concurrent;
using System.Reflection;

namespace TankBattle.Platform;

/// <summary>
/// Resolves an operation name to an open delegate over a component type, once per
/// (type, name); every later send or invocation is a dictionary look-up and a delegate call.
/// </summary>
public static class MessageTable
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>> Cache = new();

    public static Action<Component> Find(Type type, string operation) =>
        Cache.GetOrAdd((type, operation), static key => Build(key.Item1, key.Item2));

    static Action<Component> Build(Type type, string operation)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(operation, flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m == null || m.ReturnType != typeof(void)) continue;
            var open = typeof(MessageTable).GetMethod(nameof(MakeOpen), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(t);
            return (Action<Component>)open.Invoke(null, new object[] { m })!;
        }
        return null;
    }

    static Action<Component> MakeOpen<T>(MethodInfo m) where T : Component
    {
        var typed = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), m);
        return c => typed((T)c);
    }
}
