/*
 * Works out by reflection which per-frame hooks a type overrides and caches the answer per type,
 * so the lookup cost is not paid for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace LaddooSkies.Engine.Core;

// Only behaviours that override a per-frame hook join that hook's list, so idle components cost nothing per frame.
internal static class HookDetector
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks For(Type type) => Cache.GetOrAdd(type, Detect);

    private static Hooks Detect(Type type)
    {
        Hooks hooks = Hooks.None;
        if (Overrides(type, "Update")) hooks |= Hooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= Hooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= Hooks.FixedUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's, which rules out a method that merely hides the
        // hook with new. An override inherited from an intermediate class still counts, because
        // its declaring type is that class.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
