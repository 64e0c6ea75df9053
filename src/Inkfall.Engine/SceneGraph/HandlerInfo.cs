using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Inkfall.Engine.SceneGraph;

/// <summary>Which frame handlers a component type overrides, found once per type.</summary>
internal sealed class HandlerInfo
{
    // Read on every component made, by every scene at once (the level tools play many on their threads):
    // a lock-free read, and a type seen for the first time on two threads at once is simply looked at twice.
    private static readonly ConcurrentDictionary<Type, HandlerInfo> cache = new();

    // What Component's own annotation keeps on every subclass.
    private const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }

    public static HandlerInfo Of([DynamicallyAccessedMembers(Kept)] Type type)
    {
        if (cache.TryGetValue(type, out var info)) return info;
        info = new HandlerInfo
        {
            Update = Overrides(type, "OnUpdate"),
            LateUpdate = Overrides(type, "OnLateUpdate"),
            FixedUpdate = Overrides(type, "OnFixedUpdate"),
        };
        return cache.GetOrAdd(type, info);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetBaseDefinition leads back to the virtual's first declaration. For SimulatedRope,
        // OnUpdate is found on Component itself, so both types are equal and the result is false;
        // an override, even an inherited one, makes them differ.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
