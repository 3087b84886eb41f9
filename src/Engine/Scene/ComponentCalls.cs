using System.Collections.Concurrent;
using System.Reflection;

namespace Cratefall.Engine;

/// <summary>Which per-frame calls a component type overrides, looked up once per type so the frame loop skips the rest.</summary>
internal sealed record ComponentCalls(bool HasUpdate, bool HasFixedStep)
{
    static readonly ConcurrentDictionary<Type, ComponentCalls> cache = new();

    public static ComponentCalls Of(Type type) => cache.GetOrAdd(type, static t => new ComponentCalls(
        Overrides(t, "OnUpdate"), Overrides(t, "OnFixedStep")));

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
}
