using System.Numerics;
using Engine;

namespace LevelTesting;

/// <summary>
/// A small second-series level built on the kit's parts: a car whose box rides on a bone of its
/// skeleton, a fish that swims between random waypoints, and a scrolling backdrop with a speed
/// ramp. Used by the kit's checker tests and by the level benchmark.
/// </summary>
[ActorAnimations(nameof(car), 0)]
[Waypoints(nameof(fishPoints))]
[LevelUses(Slots = new[] { "carSkeleton/xiangzi1" })]
public class KitFixtureLevel : Kv_LevelBase_Expand
{
    public Transform car = null!;
    public Transform carSkeleton = null!;
    public Transform fish = null!;
    public Transform fishPoints = null!;
    public Vector3 boxOffset;
    public ScrollingBackdrop backdrop = new();
    public bool boxFollowBool = true;
    public bool Won;

    BoneFollow? _box;
    SeekWalker? _fish;

    public BoneFollow? BoxFollow => _box;
    public SeekWalker? FishWalker => _fish;

    protected override void Start()
    {
        base.Start();
        Anim(TagOf(car), 0, loop: true);
        _box = BoneFollow.OfSlot(carSkeleton, "xiangzi1", boxOffset, FollowTurn.BoneWorld);
        _fish = new SeekWalker(fish, SeekWalker.ChildrenOf(fishPoints), speed: 1.5f, arrivalRadius: 0.5f);
        _fish.PickNext();
    }

    protected override void Update()
    {
        base.Update();
        backdrop.Scroll(transform);
        if (boxFollowBool) _box?.Apply(Item(0));
        _fish?.Step(Time.deltaTime);
    }

    protected override void FixedUpdate() => backdrop.Ramp(Time.fixedDeltaTime);

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (currentItemHoldOnTrans == Item(0)) boxFollowBool = false;
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (!Dispatch(ReleasePulse.None, LethalRow("0_0", () => !Won, () => { Won = true; backdrop.addSpeed = false; })) && held == Item(0))
            boxFollowBool = true;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));
}

public static class KitFixture
{
    /// <summary>
    /// The fixture template: tiles "tile0" (0) and "tile1" (18.75) under "bgParent"; the actor
    /// "Skel Object (car)" with skeleton "car_a" (slot "xiangzi1" on bone "deck"); item "box"
    /// riding the deck; "fish" and three waypoints under "point_fish"; target "road".
    /// <paramref name="levelFields"/> and <paramref name="extraChildren"/> are spliced in as they stand;
    /// without <paramref name="pulse"/> the box does not join the pulse rotation.
    /// </summary>
    public static string Json(string levelFields = "", string extraChildren = "", bool pulse = true) => $$"""
    { "name": "KitFixtureLevel",
      "components": [ { "type": "KitFixtureLevel",
          "itemTrans_canMove_list": ["@box"], "itemTrans_tarTrans_list": ["@road"],
          "item_canDown_range": [1], "config": ["1"], "sourBornTransArray": ["@soul"], "BreatheEffects": [{{(pulse ? "\"@box\"" : "")}}],
          "car": "@Skel Object (car)", "carSkeleton": "@car_a", "fish": "@fish", "fishPoints": "@point_fish",
          "boxOffset": [0, 0.4, 0],
          "backdrop": { "bgImages": ["@tile0", "@tile1"], "speed": 2, "maxSpeed": 6, "rampEnd": "Stop" }{{levelFields}} } ],
      "children": [
        { "name": "Scene", "children": [ { "template": "Kit/Background", "name": "bg" } ] },
        { "template": "Kit/DragPlane", "name": "DragPlane" },
        { "name": "bgParent", "pos": [0, 3, 5], "children": [
            { "name": "tile0", "pos": [0, 0, 0], "components": [ { "type": "SpriteRenderer", "sprite": { "shape": "Box", "size": [18.75, 6], "color": "#88aadd" } } ] },
            { "name": "tile1", "pos": [18.75, 0, 0], "components": [ { "type": "SpriteRenderer", "sprite": { "shape": "Box", "size": [18.75, 6], "color": "#7799cc" } } ] } ] },
        { "name": "Skel Object (car)", "pos": [-1, -1, 0],
          "components": [ { "type": "Kv_Tag", "animaNames": ["drive"] } ],
          "children": [
            { "template": "Kit/Skeleton", "name": "car_a",
              "components": [ { "type": "SkeletonAnimation", "animationName": "drive",
                "skeletonData": { "name": "car_a", "size": [3, 1.5], "animations": [ { "name": "drive", "duration": 1 } ],
                  "bones": [ { "name": "root" }, { "name": "deck", "parent": "root", "offset": [0.5, 0.6], "rotation": 10 } ],
                  "slots": [ { "name": "xiangzi1", "bone": "deck" } ] } } ] } ] },
        { "template": "Kit/Item", "name": "box", "pos": [-0.5, -0.2, 0] },
        { "name": "fish", "pos": [2, -4, 0],
          "components": [ { "type": "SpriteRenderer", "sprite": { "art": "fish", "size": [0.8, 0.8] } } ] },
        { "name": "point_fish", "children": [
            { "name": "fp0", "pos": [-3, -4, 0] }, { "name": "fp1", "pos": [3, -3, 0] }, { "name": "fp2", "pos": [0, -5, 0] } ] },
        { "name": "road", "pos": [3, -7, 0] },
        { "template": "Kit/SoulPoint", "name": "soul", "pos": [-1, 0, 0] }{{extraChildren}}
      ] }
    """;
}
