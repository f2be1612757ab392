/*
 * Plays the three prototype scenes and checks each item's drop rule and the chain of events it
 * sets off. Proto loads the scene, finds objects by path and turns world points into pointer input
 * for the main camera. The long playthrough drags items as a player would, while the narrower
 * tests set the held item and call TouchEnd, or call the trigger handlers directly, to hit one
 * rule exactly. Progress is read from animation names, from the soul count in DeadManager, and
 * from flags on GameController and the man. Events take time, so most checks wait with Until or
 * Seconds first.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The prototype's three scenes, played headless through the real pointer path.</summary>
public class PrototypeTests
{
    sealed class Proto : IDisposable
    {
        public readonly GameWorld Gw = new();
        public readonly GameController Gc;
        public readonly DeadManager Dm;

        public Proto()
        {
            // The scene gets five frames before the two static instances are read, as they belong
            // to components of that scene.
            Gw.World.Scenes.LoadNow(3);
            Gw.Host.Run(5);
            Gc = GameController.Instance!;
            Dm = DeadManager.Instance!;
        }

        /// <summary>An object by its path from a scene root ("Scene1/Soap").</summary>
        public Transform Find(string path)
        {
            // The first part must be a root object and the rest are looked up child by child, so a
            // mistake in a path is reported with the part that is missing. Inactive objects are
            // found too, which the checks on hidden items rely on.
            var parts = path.Split('/');
            var t = Gw.World.Scenes.Active.GetRootGameObjects().First(g => g.name == parts[0]).transform;
            foreach (var part in parts.Skip(1)) t = t.Find(part) ?? throw new InvalidOperationException($"no {part} in {path}");
            return t;
        }

        public T Get<T>(string path) where T : Component => Find(path).GetComponent<T>()!;

        /// <summary>
        /// Uses the camera's place at the moment of the call. A point has to be in view for a press
        /// to reach it, so the camera must have arrived at a scene before its items are dragged.
        /// </summary>
        Vector2 Screen(Vector3 world)
        {
            var s = Camera.main!.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        /// <summary>Presses on one world point, drags in steps to another and lets go there.</summary>
        public void Drag(Vector3 from, Vector3 to)
        {
            // A frame is run after each pointer event, so the press, the moves and the release are
            // handled separately. The last of the twelve moves has i / 12 = 1 and ends exactly on
            // the target before the release.
            Gw.Host.PointerDown(Screen(from));
            Gw.Host.Step();
            for (var i = 1; i <= 12; i++)
            {
                Gw.Host.PointerMove(Screen(Vector3.Lerp(from, to, i / 12f)));
                Gw.Host.Step();
            }
            Gw.Host.PointerUp(Screen(to));
            Gw.Host.Step();
        }

        /// <summary>
        /// Both positions are read before the press, so the target stays where it was even if the
        /// drag moves things.
        /// </summary>
        public void Drag(string from, string to) => Drag(Find(from).position, Find(to).position);

        public void Seconds(float s) => Gw.Host.RunSeconds(s);

        /// <summary>
        /// Turns seconds into a number of frames at 60 a second, so a limit of 1.5 means 90 frames.
        /// </summary>
        public bool Until(Func<bool> condition, float seconds) => Gw.Host.RunUntil(condition, (int)(seconds * 60));

        public string? Anim(string path, int track = 0) => Get<SkeletonAnimation>(path).CurrentAnimationName(track);

        /// <summary>
        /// Compares x and y only, since the camera keeps its own depth; 0.01 allows for the end of
        /// its movement.
        /// </summary>
        public bool CameraAt(string station)
        {
            var cam = Camera.main!.transform.position;
            var at = Find(station).position;
            return MathF.Abs(cam.X - at.X) < 0.01f && MathF.Abs(cam.Y - at.Y) < 0.01f;
        }

        /// <summary>
        /// False as well while there is no panel instance or it has no background image, so it can
        /// be polled from the start.
        /// </summary>
        public bool WinShown => OverPanel.Instance?.image_bg is { } bg && bg.gameObject.activeInHierarchy;

        public void Dispose() => Gw.Dispose();
    }

    const string Man = "Scene1/Skel Object (man)";
    const string Couple = "Scene2/Skel Object (couple)";
    const string Dog = "Scene2/Skel Object (dog)";
    const string PhoneMan = "Scene3/Skel Object (phone man)";

    /// <summary>
    /// The scenes share one world and one soul count, so the order of moves matters: the count goes
    /// from 1 to 3 to 4. Each scene tries its failing moves first, to show that the item returns
    /// and can be used again.
    /// </summary>
    [Fact]
    public void The_three_scenes_play_in_order_by_their_winning_moves_each_wrong_move_recovering()
    {
        using var p = new Proto();
        Assert.True(p.CameraAt("Stations/Station1"));

        // scene 1: a soap off the floor line goes back; one on the line trips the man, who gets up
        p.Drag("Scene1/SoapRest", "Scene1/TowelPlace");
        Assert.True(p.Find("Scene1/SoapRest").gameObject.activeSelf);
        Assert.False(p.Find("Scene1/Soap").gameObject.activeSelf);
        var man = p.Get<RoleView_Level1>(Man);
        // The soap is let go below the man, near the floor line, so that it is accepted and lies
        // in his way.
        p.Drag(p.Find("Scene1/SoapRest").position, p.Find(Man).position + new Vector3(0, -1.1f, 0));
        Assert.True(p.Until(() => p.Anim(Man) == "huadao", 1f));
        p.Seconds(1.2f);
        Assert.True(p.Find("Scene1/SoapRest").gameObject.activeSelf);
        // After getting up he may be in either animation, depending on where he is in his round.
        Assert.Contains(p.Anim(Man), new[] { "zoulu", "daiji" });
        // a towel far from its place goes back
        p.Drag("Scene1/TowelRest", "Scene1/Floorline");
        Assert.True(p.Find("Scene1/TowelRest").gameObject.activeSelf);
        Assert.False(man.IsCanGoDeath);
        // the towel at its place: he walks to his death, one soul, the camera moves to scene 2
        p.Drag("Scene1/TowelRest", "Scene1/TowelPlace");
        Assert.True(man.IsCanGoDeath);
        Assert.True(p.Until(() => p.Dm.CurrentSoulIndex == 1, 20f));
        Assert.True(p.Until(() => p.CameraAt("Stations/Station2"), 10f));
        // Checked again after the camera has moved, so a soul counted twice during the change
        // would be noticed.
        Assert.Equal(1, p.Dm.CurrentSoulIndex);
        Assert.False(p.Gc.Closed);
        p.Seconds(1f);
        Assert.Equal("daiji", p.Anim(Couple));

        // scene 2: the wine makes them drink and comes back; a chicken thrown wide comes back
        var wineHome = p.Find("Scene2/WineHome").position;
        // The wine is picked up at the position of its home, where it rests.
        p.Drag(wineHome, p.Find(Couple).position);
        Assert.Equal("hejiu", p.Anim(Couple));
        p.Seconds(2f);
        Assert.True(p.Find("Scene2/WineHome/Wine").gameObject.activeSelf);
        Assert.Equal(wineHome, p.Find("Scene2/WineHome/Wine").position);
        var chickenHome = p.Find("Scene2/ChickenHome").position;
        // Let go 8 units above its home, too far from its place to be taken.
        p.Drag(chickenHome, chickenHome + new Vector3(0, 8f, 0));
        Assert.Equal(chickenHome, p.Find("Scene2/ChickenHome/Chicken").position);
        // the chicken at its place: dog, rope, desk, blast, stick; two souls; the camera moves to scene 3
        p.Drag("Scene2/ChickenHome/Chicken", "Scene2/ChickenPlace");
        Assert.True(p.Gc.isAleadyThrowChicken);
        Assert.True(p.Until(() => p.Anim(Couple) == "siwang", 12f));
        // Two more souls on top of the one from scene 1.
        Assert.True(p.Until(() => p.Dm.CurrentSoulIndex == 3, 15f));
        Assert.True(p.Until(() => p.CameraAt("Stations/Station3"), 10f));
        Assert.Equal(3, p.Dm.CurrentSoulIndex);
        Assert.False(p.Gc.Closed);
        Assert.False(p.WinShown);

        // scene 3: the knife on the charger flies to him and shocks him, then comes back home
        p.Drag("Scene3/KnifeRest/Knife", "Scene3/Charger");
        // The charge lasts only until the shock: the flag is set on release and must be cleared
        // once the shock animation runs, so a second shock needs the charger again.
        Assert.True(p.Gc.isAleadyCharged);
        Assert.True(p.Until(() => p.Anim(PhoneMan) == "dianji1", 3f));
        Assert.False(p.Gc.isAleadyCharged);
        Assert.Equal(p.Find("Scene3/KnifeRest").position, p.Find("Scene3/KnifeRest/Knife").position);
        // Gives him time to finish the first shock before the next move begins.
        p.Seconds(1.6f);
        // the knife in the pot: charged water, one soul, the circle and the win panel once
        p.Drag("Scene3/KnifeRest/Knife", "Scene3/Pot");
        Assert.True(p.Until(() => p.Anim(PhoneMan) == "dianji2", 6f));
        Assert.True(p.Until(() => p.Dm.CurrentSoulIndex == 4, 12f));
        Assert.True(p.Until(() => p.WinShown, 12f));
        Assert.True(p.Gc.Closed);
        Assert.True(p.CameraAt("Stations/Station3"));
        // Ten more seconds must add no further soul once the game is closed.
        p.Seconds(10f);
        Assert.Equal(4, p.Dm.CurrentSoulIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dog_chases_the_thrown_chicken_whichever_way_it_faces(bool flipped)
    {
        using var p = new Proto();
        var dog = p.Get<SkeletonAnimation>(Dog);
        dog.flipX = flipped;
        var chicken = p.Find("Scene2/ChickenHome/Chicken");
        // Skips the pointer: the item is named as held, placed by hand and released. Zero can be
        // passed to TouchEnd because the drop is judged by where the item is.
        p.Gc.currentItemHoldOnTrans = chicken;
        // An offset of (1, 1) is about 1.41 away, well within the tolerance of 5, so the chicken
        // must snap onto its place.
        chicken.position = p.Find("Scene2/ChickenPlace").position + new Vector3(1, 1, 0);
        p.Gc.TouchEnd(Vector3.Zero);
        Assert.Equal(p.Find("Scene2/ChickenPlace").position, chicken.position);
        Assert.True(p.Until(() => p.Anim(Dog) == "pao", 1f));
        Assert.True(p.Until(() => p.Anim(Dog) == "chiji", 8f));
        // The dog must have come within reach of the chicken. Running the wrong way when flipped
        // would fail here even if the animations were right.
        Assert.True(Vector3.Distance(p.Find(Dog).position, chicken.position) < 1.1f);
        Assert.True(p.Until(() => p.Anim(Couple) == "siwang", 10f));
    }

    /// <summary>
    /// A contact may be reported once or on many frames in a row; 40 reports must lead to the same
    /// single death as one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void One_knife_contact_with_the_pot_starts_one_death_and_one_soul_show(int framesReported)
    {
        using var p = new Proto();
        var knife = p.Get<CheckCollition>("Scene3/KnifeRest/Knife");
        var pot = p.Get<BoxCollider>("Scene3/Pot");
        for (var i = 0; i < framesReported; i++)
        {
            knife.OnTriggerEnter(pot);
            p.Gw.Host.Step();
        }
        Assert.True(p.Until(() => p.Dm.CurrentSoulIndex == 1, 15f));
        // Waits well past the first soul, so that a second show started by a later report would
        // have time to raise the count.
        p.Seconds(12f);
        Assert.Equal(1, p.Dm.CurrentSoulIndex);
        Assert.True(p.Find("Scene3/Pot/Water").gameObject.activeSelf);
    }

    /// <summary>
    /// A long frame makes a long step, and the man could jump past the spot without ever being
    /// exactly on it. The frame lengths run from 1/60 s to 0.3 s to cover this.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void The_walk_to_the_death_spot_stops_there_on_long_frames(float frame)
    {
        using var p = new Proto();
        var man = p.Get<RoleView_Level1>(Man);
        var spot = p.Find("Scene1/DeathSpot").position;
        man.transform.position = spot + new Vector3(-2.13f, 0, 0);
        man.IsCanGoDeath = true;
        // Steps the world directly, because the frame length has to be chosen here. Four seconds
        // take about 240 steps at 1/60 but only about 14 at 0.3.
        for (var t = 0f; t < 4f; t += frame) p.Gw.World.Step(frame);
        // Exact equality, so the walk must end by placing him on the spot; stopping close to it is
        // not enough.
        Assert.Equal(spot, man.transform.position);
        Assert.Equal("siwang", p.Anim(Man));
        Assert.False(man.isNeedWalk);
        Assert.True(p.Until(() => p.Dm.CurrentSoulIndex == 1, 15f));
    }

    [Fact]
    public void A_soap_contact_while_he_walks_to_his_death_is_ignored_and_an_uncharged_knife_does_nothing()
    {
        using var p = new Proto();
        var man = p.Get<RoleView_Level1>(Man);
        man.IsCanGoDeath = true;
        // The soap would normally trip him, but once he is on his way to his death the walking
        // animation must go on, or the scene could not finish.
        man.OnTriggerEnter(p.Get<BoxCollider>("Scene1/SoapRest"));
        Assert.Equal("zoulu", p.Anim(Man));
        var knife = p.Get<CheckCollition>("Scene3/KnifeRest/Knife");
        // The knife has not been on the charger, so touching him must not start the shock within
        // the half second that follows.
        knife.OnTriggerEnter(p.Get<BoxCollider>(PhoneMan));
        p.Seconds(0.5f);
        Assert.NotEqual("dianji1", p.Anim(PhoneMan));
    }
    // item, its home, where it is let go relative to its target, whether the drop counts
    public static TheoryData<string, string, float, float, bool> Drops => new()
    {
        { "Scene1/Towel", "Scene1/TowelPlace", 3f, 0f, false },          // strict: exactly 3 away is refused
        { "Scene1/Towel", "Scene1/TowelPlace", 2.99f, 0f, true },
        { "Scene2/ChickenHome/Chicken", "Scene2/ChickenPlace", 5f, 0f, true },   // inclusive: exactly 5 away is taken
        { "Scene2/ChickenHome/Chicken", "Scene2/ChickenPlace", 0f, 5.01f, false },
        { "Scene1/Soap", "Scene1/Floorline", -3.5f, 1.99f, true },       // any x, within 2 of the floor line
        { "Scene1/Soap", "Scene1/Floorline", 0f, 2f, false },
    };

    /// <summary>
    /// Places the item at a measured offset from its target and releases it, so the edge of each
    /// tolerance is tested without the rounding of pointer coordinates.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_counts_by_the_held_items_tag_and_its_tolerance(string item, string target, float dx, float dy, bool taken)
    {
        using var p = new Proto();
        var held = p.Find(item);
        var place = p.Find(target);
        // Whole coordinates keep the limit cases free of rounding: with a fractional position, a
        // drop meant to be exactly 3 away could come out slightly under 3 and be accepted.
        place.position = new Vector3(MathF.Round(place.position.X), MathF.Round(place.position.Y), 0);   // exact distances
        var to = place.position + new Vector3(dx, dy, 0);
        // Switched on by hand because an item such as the placed soap is inactive until it is
        // used.
        held.gameObject.SetActive(true);
        p.Gc.currentItemHoldOnTrans = held;
        held.position = to;
        p.Gc.TouchEnd(Vector3.Zero);
        if (item.EndsWith("Soap"))
        {
            // A refused soap disappears, while an accepted one keeps the x where it was dropped
            // and takes its y from the floor line. Dropped at -3.5 and 1.99 from the line, it
            // moves down by 1.99 and not sideways.
            Assert.Equal(taken, held.gameObject.activeSelf);
            if (taken) Assert.Equal(new Vector3(to.X, p.Find(target).position.Y, 0), held.position);
        }
        else if (item.EndsWith("Towel")) Assert.Equal(taken, p.Get<RoleView_Level1>(Man).IsCanGoDeath);
        else
        {
            Assert.Equal(taken, p.Gc.isAleadyThrowChicken);
            // The chicken ends on one of two exact points: its place when taken, its home when
            // refused.
            Assert.Equal(taken ? p.Find(target).position : p.Find("Scene2/ChickenHome").position, held.position);
        }
    }

    [Fact]
    public void A_landed_chicken_cannot_be_picked_again()
    {
        using var p = new Proto();
        var chicken = p.Find("Scene2/ChickenHome/Chicken");
        p.Gc.currentItemHoldOnTrans = chicken;
        chicken.position = p.Find("Scene2/ChickenPlace").position;
        p.Gc.TouchEnd(Vector3.Zero);
        // The drag works through screen points, so the camera is moved by hand instead of playing
        // scene 1 to bring it here.
        Camera.main!.transform.position = new Vector3(12, 0, -10);
        p.Drag(chicken.position, p.Find("Scene2/ChickenHome").position);
        // The chicken has not followed the pointer, which shows that the press did not pick it up.
        Assert.Equal(p.Find("Scene2/ChickenPlace").position, chicken.position);
    }
}
