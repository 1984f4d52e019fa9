using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Nightcap.Engine.Scene;

/// <summary>Which component types have an <see cref="Component.Update"/> of their own (asked once per type).</summary>
internal static class UpdateOverride
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    // A native build keeps the game's assemblies whole (the desktop project roots them), so every
    // component type there still has its Update to be found.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are rooted in a native build.")]
    public static bool Has(Type type) => Known.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.Update), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component));
}
