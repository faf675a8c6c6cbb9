using System.Collections.Concurrent;
using System.Reflection;

namespace FirstDays.Platform.Core;

/// <summary>
/// What the engine needs to know about a component class, worked out once per class: which frame hooks it
/// overrides (so empty ones cost nothing), and its parameterless handlers by exact name for delayed calls.
/// </summary>
internal sealed class ScriptType
{
    private static readonly ConcurrentDictionary<Type, ScriptType> Cache = new();
    private readonly Dictionary<string, Action<Component>> handlers = new(StringComparer.Ordinal);

    private ScriptType(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.GetParameters().Length != 0 || m.IsGenericMethodDefinition || m.IsSpecialName) continue;
                if (handlers.ContainsKey(m.Name)) continue; // the most derived declaration wins
                var method = m;
                handlers[m.Name] = c => method.Invoke(c, null);
                if (m.ReturnType == typeof(void)) handlers[m.Name] = MakeFast(t, m);
            }
        }
    }

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }

    public static ScriptType Of(Type type) => Cache.GetOrAdd(type, static t => new ScriptType(t));

    public Action<Component>? FindHandler(string name) => handlers.TryGetValue(name, out var h) ? h : null;

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    private static Action<Component> MakeFast(Type declaring, MethodInfo m)
    {
        // An open-instance delegate avoids reflection cost on every call.
        var open = typeof(ScriptType).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(declaring);
        return (Action<Component>)open.Invoke(null, [m])!;
    }

    private static Action<Component> Bind<T>(MethodInfo m) where T : Component
    {
        var d = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), m);
        return c => d((T)c);
    }
}
