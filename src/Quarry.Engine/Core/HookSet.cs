/*
 * Works out by reflection which per-frame hooks a behaviour type overrides and returns them as bit
 * flags. Of scans a type on first request and caches the answer; a type overriding Frame and
 * DrawOverlay gives 1 + 8 = 9.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quarry.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum HookSet : byte
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    DrawOverlay = 8,

    All = Frame | PhysicsStep | AfterFrame | DrawOverlay,
}

internal static class HookScan
{
    static readonly ConcurrentDictionary<Type, HookSet> cache = new();

    public static HookSet Of(Type type) => cache.GetOrAdd(type, Scan);

    static HookSet Scan(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, "Frame")) set |= HookSet.Frame;
        if (Overrides(type, "PhysicsStep")) set |= HookSet.PhysicsStep;
        if (Overrides(type, "AfterFrame")) set |= HookSet.AfterFrame;
        if (Overrides(type, "DrawOverlay")) set |= HookSet.DrawOverlay;
        return set;
    }

    /// <summary>
    /// A hook counts as overridden when the version found is declared outside Behaviour, whether by
    /// the type itself or by a base class in between.
    /// </summary>
    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null,
            method == "DrawOverlay" ? new[] { typeof(Overlay) } : Type.EmptyTypes, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
