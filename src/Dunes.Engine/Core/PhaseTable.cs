using System.Collections.Concurrent;
using System.Reflection;

namespace Dunes.Engine.Core;

/// <summary>
/// Which frame phases a behaviour type has code for. Most behaviours of a scene override one phase or none, so
/// the loop keeps a list per phase instead of calling empty methods on every behaviour every step.
/// </summary>
internal static class PhaseTable
{
    [Flags]
    internal enum Phases { None = 0, Fixed = 1, Update = 2, Late = 4 }

    private static readonly ConcurrentDictionary<Type, Phases> Known = new();

    internal static Phases Of(Type type) => Known.GetOrAdd(type, Find);

    private static Phases Find(Type type)
    {
        var phases = Phases.None;
        if (Overrides(type, "FixedUpdate")) phases |= Phases.Fixed;
        if (Overrides(type, "Update")) phases |= Phases.Update;
        if (Overrides(type, "LateUpdate")) phases |= Phases.Late;
        return phases;
    }

    // The one look at a type's methods: whether its phase method is still the base's empty one.
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
