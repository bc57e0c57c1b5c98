/*
 * Guards GameState.Reset by reflection: Slots lists the settable statics of the game and kit
 * assemblies, TryOther makes a differing value for each, and the main test writes those values,
 * resets, and compares with what was read at the start. A static added later is normally picked up
 * by itself; if no value can be made for its type, the test fails and names it. The remaining
 * tests check that event listeners are dropped, that starting values hold and that launch choices
 * reach the statics.
 */
using System.Reflection;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game;
using Quarry.Kits;

namespace Quarry.Game.Tests.Shell;

public sealed class GameStateTests
{
    // The game's content, kept for the whole process: made once on first use, never changed
    // after, so a reset has nothing to put back. What the game builds in code is cached on it.
    static readonly HashSet<string> caches = new(StringComparer.Ordinal)
    {
        "GameContent.shared", "GameTables.loaded",
    };

    /// <summary>
    /// The name is the simple type name and member, as in caches. It is also the key of the
    /// starting values, so two slots with one name would make ToDictionary throw.
    /// </summary>
    sealed record Slot(string name, Type type, Func<object?> get, Action<object?> set);

    /// <summary>Every settable static of the game and the kits: plain fields and the named statics that are properties over the session.</summary>
    static List<Slot> Slots()
    {
        var slots = new List<Slot>();
        foreach (var assembly in new[] { typeof(GameState).Assembly, typeof(KitSession).Assembly })
            foreach (var t in assembly.GetTypes())
            {
                // Holder types for lambdas and iterators have '<' in their names and are not state
                // that the game declares.
                if (t.Name.Contains('<') || t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
                foreach (var f in t.GetFields(all))
                {
                    // Constants and readonly fields are not meant to be set. A field with '<' in
                    // its name backs an auto-property, which the property loop below already
                    // covers.
                    if (f.IsLiteral || f.IsInitOnly || f.Name.Contains('<') || caches.Contains($"{t.Name}.{f.Name}")) continue;
                    // The named statics read through the session, so replacing the session itself
                    // would change many slots at once and blur which one was tested.
                    if (f.DeclaringType == typeof(GameSession) || f.DeclaringType == typeof(KitSession)) continue;
                    slots.Add(new Slot($"{t.Name}.{f.Name}", f.FieldType, () => f.GetValue(null), v => f.SetValue(null, v)));
                }
                foreach (var p in t.GetProperties(all))
                {
                    // Private accessors count too; a property is left out if it lacks a getter or
                    // a setter, since a slot must be both read and written.
                    if (p.GetMethod == null || p.SetMethod == null || p.GetIndexParameters().Length > 0) continue;
                    if (p.DeclaringType == typeof(GameSession) || p.DeclaringType == typeof(KitSession)) continue;
                    slots.Add(new Slot($"{t.Name}.{p.Name}", p.PropertyType, () => p.GetValue(null), v => p.SetValue(null, v)));
                }
            }
        return slots;
    }

    /// <summary>A value of the slot's type other than <paramref name="start"/>, or false when the test cannot make one.</summary>
    static bool TryOther(Type type, object? start, out object? other)
    {
        // A nullable type is tested through its underlying type, so an int? that starts as null
        // gets 41.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        other = null;
        // Two candidates guarantee a difference: a start of 41 gives 42, and any other start gives
        // 41.
        if (t == typeof(int)) other = (int?)start == 41 ? 42 : 41;
        else if (t == typeof(uint)) other = (uint?)start == 41u ? 42u : 41u;
        else if (t == typeof(float)) other = (float?)start == 4.5f ? 5.5f : 4.5f;
        else if (t == typeof(bool)) other = !(bool)(start ?? false);
        else if (t == typeof(string)) other = "changed";
        else if (t.IsEnum)
        {
            // Takes the first listed value that differs from start; an enum whose only value is
            // start leaves other null.
            var values = Enum.GetValues(t);
            foreach (var v in values) if (!Equals(v, start)) { other = v; break; }
        }
        else if (t == typeof(System.Numerics.Vector3)) other = new System.Numerics.Vector3(1f, 2f, 3f);
        else if (typeof(Delegate).IsAssignableFrom(t)) other = FillerFor(t);
        else if (t.IsInterface) other = typeof(GameState).Assembly.GetTypes().Where(c => t.IsAssignableFrom(c) && !c.IsAbstract).Select(Made).FirstOrDefault();
        else if (t.IsClass && !t.IsAbstract) other = Made(t);
        // Null here means an unhandled type, an abstract class or an interface without a concrete
        // class in the game, and the caller reports the slot as untested.
        return other != null;
    }

    /// <summary>
    /// A Behaviour is made by adding it to a scene object. Other classes are allocated without
    /// running a constructor, so no arguments are needed; the result has default fields and serves
    /// only as a different reference.
    /// </summary>
    static object Made(Type t) => typeof(Behaviour).IsAssignableFrom(t)
        ? new SceneObject("x").AddComponent(t)
        : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);

    static Delegate? FillerFor(Type delegateType)
    {
        // A delegate of any signature: built over a lambda of the right shape by expression trees.
        var invoke = delegateType.GetMethod("Invoke")!;
        // A ref or out parameter is rebuilt as a by-ref of its element type. The body is empty or
        // returns the default, so a filler for a bool delegate just answers false.
        var parameters = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType.IsByRef ? p.ParameterType.GetElementType()!.MakeByRefType() : p.ParameterType)).ToArray();
        System.Linq.Expressions.Expression body = invoke.ReturnType == typeof(void)
            ? System.Linq.Expressions.Expression.Empty()
            : System.Linq.Expressions.Expression.Default(invoke.ReturnType);
        return System.Linq.Expressions.Expression.Lambda(delegateType, body, parameters).Compile();
    }

    [Fact]
    public void ResetPutsEveryNamedStaticOfTheGameAndTheKitsBack()
    {
        var store = new MemoryPrefsStore();
        using var world = new TestWorld(store, GameBoot.Install);
        // Copied now, because slots that write through to preferences change store.values during
        // the loop.
        var stored = store.values.ToDictionary(kv => kv.Key, kv => kv.Value);
        var slots = Slots();
        // All starting values are read before the first write, since setting one slot may change
        // another.
        var starts = slots.ToDictionary(s => s.name, s => s.get());
        var changed = new List<Slot>();
        var untested = new List<string>();
        foreach (var s in slots)
        {
            if (!TryOther(s.type, starts[s.name], out var other)) { untested.Add($"{s.name} : {s.type.Name}"); continue; }
            // Reflection wraps an exception thrown by a setter, so the refusal is recognised by
            // its inner ArgumentException and the slot is skipped.
            try { s.set(other); }
            catch (TargetInvocationException e) when (e.InnerException is ArgumentException) { continue; } // a setting that checks its value
            // Only a slot that really moved can prove anything after the reset; one that ignored
            // the write is left out.
            if (!Equals(s.get(), starts[s.name])) changed.Add(s);
        }
        // Settings kept in the store are the store's business, not the session's: put the store back as it was.
        store.DeleteAll();
        foreach (var (key, value) in stored)
            if (value is int i) store.SetInt(key, i); else store.SetString(key, (string)value);
        Assert.True(untested.Count == 0, "No test value for: " + string.Join(", ", untested));
        // The named statics the hunt is played by, and the ones a reset once missed, are among them.
        foreach (var name in new[] { "EnvSelect.Curr_Mode", "Global_Scripts.CurrLevelIndex", "DamageManager.KilledAnimal", "HandlerUi.instance",
                                     "SmoothMouseLook.settingsSensitivity", "LaunchOptions.noAds", "WeaponBehavior.hitHook",
                                     "Explosive.colliderReached", "ScoreOverlay.instance", "Wind.direction" })
            Assert.Contains(changed, s => s.name == name);

        GameState.Reset();

        // Classes without their own equality compare by reference, so Reset must bring back the
        // starting object or null, not a look-alike.
        foreach (var s in changed)
            Assert.True(Equals(starts[s.name], s.get()), $"{s.name} is {s.get()} after Reset, started as {starts[s.name]}");
    }

    [Fact]
    public void ResetDropsTheListenersOfTheKitsEvents()
    {
        using var world = new TestWorld(GameBoot.Install);
        int heard = 0;
        Quarry.Kits.BulletCamera.HitReceiver.anyHit += (_, _) => heard++;
        Quarry.Kits.FirstPerson.Explosive.exploded += _ => heard++;
        Quarry.Kits.AnimalAI.WildAnimal.anyDied += _ => heard++;

        GameState.Reset();

        // The listeners were added through the kit classes but are read on the session, where the
        // delegates are kept; null means that none is left.
        Assert.Null(KitSession.current.anyHit);
        Assert.Null(KitSession.current.exploded);
        Assert.Null(KitSession.current.anyDied);
        // Neither subscribing nor resetting may raise the events.
        Assert.Equal(0, heard);
    }

    [Fact]
    public void ProcessWideFieldsStartAsTheGameExpects()
    {
        using var world = new TestWorld(GameBoot.Install);
        // Read straight after boot, before the test loads a scene or steps the world.
        Assert.Equal(0, Global_Scripts.CurrLevelIndex);
        Assert.False(Global_Scripts.GameStarted);
        Assert.False(Global_Scripts.timeOver);
        Assert.Equal(0, EnvSelect.Curr_Mode);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.False(HandlerUi.shot_org);
        Assert.False(BulletRayHit.Bullet_hitted);
        Assert.False(Constantss.isAdPlaying);
        Assert.Equal(-1, LaunchOptions.mode);
        Assert.Equal(1f, SmoothMouseLook.settingsSensitivity);
    }

    [Fact]
    public void TheLaunchChoicesGivenAtBootAreTheOnesTheGameReads()
    {
        // Mode 2 and level 3 must arrive as the same numbers, with no shift between the launch
        // choice and the static.
        using var world = new TestWorld(() => GameBoot.Install(new LaunchChoices { mode = 2, level = 3, noAds = true }));
        Assert.True(LaunchOptions.noAds);
        Assert.Equal(2, EnvSelect.Curr_Mode);
        Assert.Equal(3, Global_Scripts.CurrLevelIndex);
    }
}
