using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>A plain level for base tests: records what the base tells it and exposes its hooks.</summary>
public class FixtureLevel : LevelBase
{
    public readonly List<int> Laid = new();
    public readonly List<string> Contacts = new();
    public readonly List<string> Clicks = new();
    public bool HandOverOnLay = true;
    public Transform tipStart, tipEnd;

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        Laid.Add(successIndex);
        if (HandOverOnLay) { DestroyGuideObj(); SoulHandOver(0); }
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        Contacts.Add(array[0].name + ">" + array[1].name);
    }

    protected override void ClickSth(Transform trans)
    {
        base.ClickSth(trans);
        Clicks.Add(trans.name);
        if (HandOverOnLay && trans.name == "button") { DestroyGuideObj(); SoulHandOver(0); }
    }

    protected override void HandleShowSuccessfulKeyEvent()
    {
        base.HandleShowSuccessfulKeyEvent();
        var start = tipStart ? tipStart : itemTrans_canMove_list[0];
        var end = tipEnd ? tipEnd : itemTrans_tarTrans_list[0];
        if (_kvGuideEffect != null) _kvGuideEffect.SetTextureAndStartPlay(start, end, 0, 0, null!);
    }

    /// <summary>The hint as the level shows it by itself.</summary>
    public void SelfHint() => ShowHintBySelf();

    /// <summary>Drops item i at a world position through the base release rule.</summary>
    public void DropAt(int i, Vector3 pos)
    {
        currentItemHoldOnTrans = itemTrans_canMove_list[i];
        currentItemHoldOnTrans.position = pos;
        HandleTouchOrMouseOver();
    }
}

/// <summary>The same level with a skip routine of its own (which only marks that it ran).</summary>
public class FixtureLevelOwnSkip : FixtureLevel
{
    public bool OwnSkipRan;
    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        OwnSkipRan = true;
    }
}

/// <summary>A level with death names, one of them played under another name in the Chinese edition.</summary>
public class FixtureLevelDeaths : FixtureLevel
{
    public CollitionAndAni man = null!;
    [AnimationsOf(nameof(man), Deaths = new[] { 0, 2 }, CnNames = new[] { "", "dianji" }, DarkDeaths = new[] { 1 })]
    public string[] names = { "siwang", "zou", "dianji2", "daiji" };
}

/// <summary>A level whose contact override stands above another override.</summary>
public class FixtureLevelDerived : FixtureLevel
{
    public int DerivedContacts;
    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        DerivedContacts++;
    }
}

public static class Fixtures
{
    /// <summary>
    /// A small level: items "a" (home (-2, -6)) and "b" (home (2, -6)) with targets "ta" (-2, 2)
    /// and "tb" (2, 2), range 1; a role "Skel Object (man)" at (0, -1); a clickable "button" at (3, 6);
    /// a soul point; the kit's drag plane.
    /// </summary>
    public static string LevelJson(string type = "FixtureLevel", string extraChildren = "", string levelFields = "")
    {
        return $$"""
        { "name": "{{type}}",
          "components": [ { "type": "{{type}}",
              "itemTrans_canMove_list": ["@a", "@b"], "itemTrans_tarTrans_list": ["@ta", "@tb"],
              "item_canDown_range": [1, 1], "sourBornTransArray": ["@soul"], "BreatheEffects": ["@a", "@b"]{{levelFields}} } ],
          "children": [
            { "name": "Scene", "children": [ { "template": "Kit/Background", "name": "bg" } ] },
            { "template": "Kit/DragPlane", "name": "DragPlane" },
            { "template": "Kit/Item", "name": "a", "pos": [-2, -6, 0] },
            { "template": "Kit/Item", "name": "b", "pos": [2, -6, 0] },
            { "name": "ta", "pos": [-2, 2, 0] },
            { "name": "tb", "pos": [2, 2, 0] },
            { "template": "Kit/Character", "name": "Skel Object (man)", "pos": [0, -1, 0],
              "components": [ { "type": "SkeletonAnimation", "animationName": "idle",
                "skeletonData": { "name": "man", "animations": [ { "name": "idle", "duration": 1 }, { "name": "act", "duration": 0.5 } ] } } ] },
            { "name": "button", "pos": [3, 6, 0],
              "components": [ { "type": "SpriteRenderer", "sprite": { "shape": "Circle", "size": [1, 1], "color": "#f00" } },
                              { "type": "BoxCollider", "size": [1, 1, 0] },
                              { "type": "CollisionAndClick", "isNeedCheckClick": true } ] },
            { "template": "Kit/SoulPoint", "name": "soul", "pos": [0, 0, 0] }{{extraChildren}}
          ] }
        """;
    }

    public static Template Template(string json, string name = "fixture") => Engine.Template.Parse(json, name);

    /// <summary>A harness with the fixture (or the given) level loaded; parse inside its world.</summary>
    public static LevelHarness Harness(string? json = null, HarnessOptions? options = null)
    {
        var h = new LevelHarness(options);
        try { h.Load(Template(json ?? LevelJson())); }
        catch { h.Dispose(); throw; }
        return h;
    }

    public static Transform Child(this LevelHarness h, string name) =>
        h.LevelObject.transform.FindDeep(name) ?? throw new InvalidOperationException($"no {name}");
}

/// <summary>
/// The fixture level whose target is busy: a drop on it is refused (the item goes home) for the first
/// <see cref="busyFor"/> s, then, with <see cref="freeEvery"/> set, it is free only the first
/// <see cref="freeFor"/> s of every <see cref="freeEvery"/> s.
/// </summary>
public class FixtureBusyLevel : FixtureLevel
{
    public float busyFor, freeEvery, freeFor;
    public int Refused;

    bool Busy
    {
        get
        {
            var t = Time.time;
            if (t < busyFor) return true;
            return freeEvery > 0 && (t - busyFor) % freeEvery >= freeFor;
        }
    }

    protected override void LaySuccess(int successIndex)
    {
        if (Busy)
        {
            Refused++;
            itemTrans_canMove_list[successIndex].position = HomePositions[successIndex];
            return;
        }
        base.LaySuccess(successIndex);
    }
}
