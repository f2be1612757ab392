using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>A small second-series level: it notes each release text, each animation event and each level end.</summary>
[ActorAnimations(nameof(man), 0, 1)]
public class Series2FixtureLevel : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!;
    public readonly List<string> Releases = new();
    public readonly List<(int index, double time)> Events = new();
    public int LoopEnds;
    public bool Won;
    /// <summary>Calls from a relay of the level's own.</summary>
    public int Calls;

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        Releases.Add(BehaviorStr);
        Dispatch(ReleasePulse.HeldWhenNoMatch, LethalRow("0_0", () => !Won, () => { Won = true; SoulHandOver(0); }));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    /// <summary>Drops item i exactly at a world position through the release hook.</summary>
    public void DropAt(int i, System.Numerics.Vector3 pos)
    {
        currentItemHoldOnTrans = itemTrans_canMove_list[i];
        currentItemHoldOnTrans.position = pos;
        HandleTouchOrMouseOver();
    }

    public void PlayEvent(int index) => Events.Add((index, Time.time));

    public override void DestroyLoopMusic() => LoopEnds++;

    // the kit's sound words, for tests
    public AudioSource? SoundNow(int k) => TempSound(k);
    public void SoundLater(int k, float t, Transform? under = null) => TempSoundAt(k, t, under: under);
    public AudioSource Loop(int k) => TempLoop(k) ?? throw new InvalidOperationException($"no loop {k}");
    public void StopLoopOf(AudioSource s) => StopLoop(s);
}

public static class Series2Fixtures
{
    /// <summary>
    /// Items "a" (-2, -6), "b" (2, -6), "c" (0, -6) and a plain sprite "d" (4, -6) with no collider;
    /// targets "ta" (-2, 2), "tb" (2, 2) and "tc" (2, 3.5, z 2), range 1 each; config a "111",
    /// b "111", c "100", d "000"; a two-skeleton actor "Skel Object (man)" (cutIds [1]); a stray
    /// pickable "stray" (0, -8.5) that is no item; one soul point; the kit's drag plane and a clip.
    /// </summary>
    public static string LevelJson(string extraChildren = "", string levelFields = "", string config = "[\"111\", \"111\", \"100\", \"000\"]")
    {
        return $$"""
        { "name": "Series2FixtureLevel",
          "components": [ { "type": "Series2FixtureLevel",
              "itemTrans_canMove_list": ["@a", "@b", "@c", "@d"], "itemTrans_tarTrans_list": ["@ta", "@tb", "@tc"],
              "item_canDown_range": [1, 1, 1], "config": {{config}},
              "sourBornTransArray": ["@soul"], "BreatheEffects": ["@a", "@b", "@c", "@d"],
              "soundClipList": ["Prefab_levels/Level_11/pop", "Prefab_levels/Level_11/patter"],
              "man": "@Skel Object (man)"{{levelFields}} } ],
          "children": [
            { "name": "Scene", "children": [ { "template": "Kit/Background", "name": "bg" } ] },
            { "template": "Kit/DragPlane", "name": "DragPlane" },
            { "template": "Kit/Item", "name": "a", "pos": [-2, -6, 0] },
            { "template": "Kit/Item", "name": "b", "pos": [2, -6, 0] },
            { "template": "Kit/Item", "name": "c", "pos": [0, -6, 0] },
            { "name": "d", "pos": [4, -6, 0],
              "components": [ { "type": "SpriteRenderer", "sprite": { "art": "door", "size": [1, 1] } } ] },
            { "template": "Kit/Item", "name": "stray", "pos": [0, -8.5, 0] },
            { "name": "ta", "pos": [-2, 2, 0] },
            { "name": "tb", "pos": [2, 2, 0] },
            { "name": "tc", "pos": [2, 3.5, 2] },
            { "name": "Skel Object (man)", "pos": [0, -1, 0],
              "components": [ { "type": "Kv_Tag", "animaNames": ["idle", "walk"], "cutIds": [0] } ],
              "children": [
                { "template": "Kit/Skeleton", "name": "man_a",
                  "components": [ { "type": "SkeletonAnimation", "animationName": "idle",
                    "skeletonData": { "name": "man_a", "animations": [ { "name": "idle", "duration": 1 } ] } } ] },
                { "template": "Kit/Skeleton", "name": "man_b", "active": false,
                  "components": [ { "type": "SkeletonAnimation",
                    "skeletonData": { "name": "man_b", "animations": [ { "name": "walk", "duration": 1, "events": [ { "name": "step", "time": 0.25 } ] } ] } } ] }
              ] },
            { "template": "Kit/SoulPoint", "name": "soul", "pos": [0, 0, 0] }{{extraChildren}}
          ] }
        """;
    }

    public static LevelHarness Harness(string? json = null, HarnessOptions? options = null)
    {
        var h = new LevelHarness(options);
        try { h.Load(Template.Parse(json ?? LevelJson(), "series2-fixture")); }
        catch { h.Dispose(); throw; }
        return h;
    }

    public static Series2FixtureLevel Level(this LevelHarness h) => h.LevelAs<Series2FixtureLevel>();
}

/// <summary>The fixture as a tap level: a press on item 1 acts (while allowed), nothing is picked up.</summary>
public class Series2TapLevel : Series2FixtureLevel
{
    public bool AllowTap = true;
    public int Taps;

    protected override void HandleTouchOrMouseBegin() => DispatchTap(Row("1", () => AllowTap, () => Taps++));
}

/// <summary>The fixture with item 0 locked at its start (its collider off) for <see cref="unlockAfter"/> seconds; below 0 for good.</summary>
public class Series2LockingLevel : Series2FixtureLevel
{
    public float unlockAfter = -1f;

    protected override void Start()
    {
        base.Start();
        SetCollider(Item(0)!, false);
        if (unlockAfter >= 0) StartRoutine(Unlock());
    }

    System.Collections.IEnumerator Unlock()
    {
        yield return Wait.Seconds(unlockAfter);
        SetCollider(Item(0)!, true);
    }
}

/// <summary>A relay that calls the fixture level's own method on its event.</summary>
public class Series2CallRelay : Kv_AnimationEvent_Level<Series2FixtureLevel>
{
    protected override void Call(Series2FixtureLevel level) => level.Calls++;
}

/// <summary>The fixture with a non-lethal row "1_1" and the pulse form the test chooses.</summary>
public class Series2PulseLevel : Kv_LevelBase_Expand
{
    public Transform man = null!;
    public ReleasePulse pulse;
    public int Acted;

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        Dispatch(pulse, Row("1_1", () => true, () => Acted++));
    }
}

/// <summary>The fixture with the crossing kit word open to tests.</summary>
public class Series2CrossingLevel : Series2FixtureLevel
{
    public Tween Cross(int i, bool continuing) => CrossOnce(Item(i)!, continuing, -9f, 9f, -5f, -3f, 5f);
}
