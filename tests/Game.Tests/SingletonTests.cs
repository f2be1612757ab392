/*
 * Fixes the behaviour of three kinds of singleton. Singleton holds a component placed in the scene
 * and merely logs a second one; Jx.SingletonComponent makes its object on first use, keeps it
 * across scene loads and removes a second one; Jx.Singleton makes a plain object once per world.
 * Their slots are reached through statics, so the tests open a GameWorld and check that nothing
 * carries over from an earlier one. The small classes at the top give each test its own type, so
 * their counters do not mix.
 */
using Engine;

namespace Game.Tests;

public class SceneSingleton : Singleton<SceneSingleton> { }
public class FrameworkSingleton : Jx.SingletonComponent<FrameworkSingleton> { }

/// <summary>
/// The 5 ms sleep keeps the constructor open long enough for other threads to arrive, so a missing
/// lock would show as more than one in Made. The constructor is private, so the base class has to
/// reach it without a public one.
/// </summary>
public class PlainSingleton : Jx.Singleton<PlainSingleton>
{
    public static int Made;
    PlainSingleton() { Interlocked.Increment(ref Made); Thread.Sleep(5); }
}

/// <summary>
/// Throws on the first construction and succeeds afterwards. Attempts is static and is not set
/// back, so a second test using this type would not see the failure.
/// </summary>
public class FailingSingleton : Jx.Singleton<FailingSingleton>
{
    public static int Attempts;
    FailingSingleton()
    {
        if (++Attempts == 1) throw new InvalidOperationException("first try fails");
    }
}

/// <summary>
/// Count starts at zero in a new object, which tells a fresh instance from a kept one.
/// </summary>
public class RunCounter : Jx.Singleton<RunCounter>
{
    public int Count;
}

public class SingletonTests
{
    const string SecondLine = "[Singleton] Trying to instantiate a second instance of a singleton class";

    /// <summary>
    /// The component registers itself within AddComponent, so callers can read Instance straight
    /// away without running a frame.
    /// </summary>
    static SceneSingleton Place(string name) => new GameObject(name).AddComponent<SceneSingleton>();

    [Fact]
    public void Scene_singleton_registers_the_first_and_only_logs_a_second()
    {
        using var gw = new GameWorld();
        Assert.Null(SceneSingleton.Instance);
        var first = Place("a");
        Assert.Same(first, SceneSingleton.Instance);

        var second = Place("b");
        Assert.Equal(new[] { SecondLine }, GameWorld.Errors);
        Assert.Same(first, SceneSingleton.Instance);
        gw.Host.Run(2);
        // The second object is left alive: it is reported but not removed, even after two frames.
        Assert.True(first.IsAlive && second.IsAlive);

        // destroying the unregistered one changes nothing
        Objects.DestroyImmediate(second.gameObject);
        Assert.Same(first, SceneSingleton.Instance);

        // with the registered one gone the slot is empty, even with another still in the scene
        var third = Place("c");
        Objects.DestroyImmediate(first.gameObject);
        // The slot is not handed on to a component that was turned away earlier.
        Assert.Null(SceneSingleton.Instance);
        Assert.True(third.IsAlive);
    }

    [Fact]
    public void Scene_singleton_is_not_kept_across_a_scene_load_and_the_next_scene_registers_anew()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        Place("a");
        gw.World.Scenes.LoadNow(2);
        Assert.Null(SceneSingleton.Instance);
        var next = Place("b");
        Assert.Same(next, SceneSingleton.Instance);
        // No error means that the load had emptied the slot before "b" came, so "b" was not taken
        // for a second one.
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void A_slot_left_by_an_ended_world_does_not_block_the_next_world()
    {
        // Leaves both kinds registered when the world ends. The changed name shows up below if the
        // old framework object were still the one returned.
        using (new GameWorld()) { Place("old"); FrameworkSingleton.inst.name = "old"; }
        using var gw = new GameWorld();
        Assert.Null(SceneSingleton.Instance);
        var fresh = Place("new");
        Assert.Same(fresh, SceneSingleton.Instance);
        Assert.Equal("Game.Tests.FrameworkSingleton", FrameworkSingleton.inst.name);
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void Framework_singleton_is_made_once_named_after_its_full_type_and_survives_scene_loads()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        var a = FrameworkSingleton.inst;
        var b = FrameworkSingleton.inst;
        Assert.Same(a, b);
        Assert.Equal("Game.Tests.FrameworkSingleton", a.name);
        // Two reads leave one component in the world.
        Assert.Single(gw.World.FindAll<FrameworkSingleton>());

        gw.World.Scenes.LoadNow(2);
        Assert.True(a.IsAlive);
        Assert.Same(a, FrameworkSingleton.inst);

        // a second one placed in the later scene goes with its object during its creation step
        var holder = new GameObject("holder");
        var extra = holder.AddComponent<FrameworkSingleton>();
        // Component and holder are both gone as soon as AddComponent returns, and no error is
        // logged, unlike with the scene singleton.
        Assert.False(extra.IsAlive);
        Assert.False(holder.IsAlive);
        Assert.Same(a, FrameworkSingleton.inst);
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void A_placed_framework_singleton_registers_and_a_destroyed_one_is_made_afresh()
    {
        using var gw = new GameWorld();
        var placed = new GameObject("placed").AddComponent<FrameworkSingleton>();
        // A component placed by hand fills the slot, so the first read returns it and does not
        // make another.
        Assert.Same(placed, FrameworkSingleton.inst);
        gw.World.Scenes.LoadNow(1);
        Assert.True(placed.IsAlive);

        Objects.DestroyImmediate(placed.gameObject);
        var made = FrameworkSingleton.inst;
        // A destroyed instance does not keep the slot; the next read makes a new object, named
        // after the type.
        Assert.NotSame(placed, made);
        Assert.Equal("Game.Tests.FrameworkSingleton", made.name);
    }

    [Fact]
    public void Plain_singleton_is_made_once_also_when_asked_from_many_threads()
    {
        using var gw = new GameWorld();
        var seen = new PlainSingleton[16];
        // Sixteen parallel reads must all get the same object, with one constructor run between
        // them.
        Parallel.For(0, seen.Length, i => seen[i] = PlainSingleton.inst);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, PlainSingleton.Made);
    }

    [Fact]
    public void Plain_singleton_belongs_to_its_world_and_outside_a_world_nothing_is_kept()
    {
        RunCounter before;
        using (new GameWorld())
        {
            before = RunCounter.inst;
            before.Count = 3;
            Assert.Same(before, RunCounter.inst);
        }
        using (new GameWorld())
        {
            // The new world does not see the count of 3 left in the object from the first.
            Assert.NotSame(before, RunCounter.inst);
            Assert.Equal(0, RunCounter.inst.Count);
        }
        // no world: a fresh one each time, at its first values
        var loose = RunCounter.inst;
        loose.Count = 5;
        Assert.NotSame(loose, RunCounter.inst);
        Assert.Equal(0, RunCounter.inst.Count);
    }

    [Fact]
    public void Plain_singleton_constructor_failure_reaches_the_caller_and_the_next_use_tries_again()
    {
        using var gw = new GameWorld();
        // Assert.Throws wants this exact type, so the constructor's exception has to arrive
        // unwrapped although the base class makes the object.
        var e = Assert.Throws<InvalidOperationException>(() => FailingSingleton.inst);
        Assert.Equal("first try fails", e.Message);
        // The failure is not remembered: this read runs the constructor again, which brings
        // Attempts to 2.
        Assert.NotNull(FailingSingleton.inst);
        Assert.Equal(2, FailingSingleton.Attempts);
    }
}
