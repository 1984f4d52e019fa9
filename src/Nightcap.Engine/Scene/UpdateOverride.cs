using System.Collections.Concurrent;
using System.Reflection;

namespace Nightcap.Engine.Scene;

/// <summary>Which component types have an <see cref="Component.Update"/> of their own (asked once per type).</summary>
internal static class UpdateOverride
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Has(Type type) => Known.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.Update), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component));
}
