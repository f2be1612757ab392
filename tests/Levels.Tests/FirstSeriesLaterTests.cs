/*
 * Plays levels 6 to 10 in a simulated harness and checks how they can be solved, disturbed and
 * finished. Rows holds one record per level, with expected hint points, timings, death animations
 * and scripted wrong moves. The data methods turn its keys and move names into theory cases, and
 * each test looks its row up again by level number. Each case loads its own harness through Start
 * and disposes it, so cases share nothing but the read-only table. The expected end of a level is
 * a single entry in HandOvers, which the tests count after letting extra time pass.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Levels 6 to 10, one row each: hint, skip, wrong moves, blood variants and a random run.</summary>
public class FirstSeriesLaterTests
{
    /// <summary>A wrong move: does it and checks the reaction; the level must still be solvable afterwards.</summary>
    public sealed record WrongMove(string Name, Action<LevelHarness> Play);

    /// <summary>
    /// SecondsToHandOver counts from the first frame on which WinningMoveMade is true, and Waits is
    /// the number of extra frames allowed on top. Delay1 is compared only when ThreeSouls is set.
    /// SoulPoints and WinningMoveMade take the harness because their answers depend on the state of
    /// the running level.
    /// </summary>
    public sealed record Row(
        int Level,
        string HintFrom, string HintTo,
        float Delay, float Delay1, bool ThreeSouls,
        Func<LevelHarness, string[]> SoulPoints,
        Func<LevelHarness, bool> WinningMoveMade, float SecondsToHandOver, int Waits,
        (string actor, string death, bool alwaysDark)[] Blood,
        WrongMove[] WrongMoves);

    /// <summary>
    /// A skeleton with no current animation gives an empty string, so comparing it with a name
    /// simply fails. A child without a SkeletonAnimation throws instead.
    /// </summary>
    static string Anim(LevelHarness h, string actor) => h.Child(actor).GetComponent<SkeletonAnimation>()!.CurrentAnimationName() ?? "";

    /// <summary>
    /// True only if the item has a breathe effect and the level's controller holds that effect in
    /// its rotation. An item without the component gives false rather than an error.
    /// </summary>
    static bool Pulsing(LevelHarness h, string item) =>
        h.Child(item).GetComponent<Kv_BreatheEffect>() is { } b && h.Level.BreatheController!.Rotation.Contains(b);

    /// <summary>
    /// The position must match exactly, with no tolerance, so an item still gliding back fails.
    /// Being in place is not enough: the item must also be active and back in the pulse rotation.
    /// </summary>
    static void AssertHomeAndPulsing(LevelHarness h, string item, Vector3 home)
    {
        Assert.Equal(home, h.Child(item).position);
        Assert.True(h.Child(item).gameObject.activeSelf, $"{item} is hidden");
        Assert.True(Pulsing(h, item), $"{item} does not pulse");
    }

    static Vector3 Pos(LevelHarness h, string name) => h.Child(name).position;

    /// <summary>
    /// Keyed by level at the end, so two rows with the same level number would throw while the
    /// class initialises and fail its tests together. A new row is picked up by the data methods
    /// without further registration.
    /// </summary>
    public static readonly Dictionary<int, Row> Rows = new Row[]
    {
        new(6, "lajiaojiang", "tar_tip", 2.8f, 0, false, _ => new[] { "SoulPoint_man", "SoulPoint_waitress" },
            h => Anim(h, "Skel Object (nv)") == "nalajiaojiang", 7.95f, 9,
            new[] { ("Skel Object (nan)", "siwang", false), ("Skel Object (nv)", "siwang", true) },
            new WrongMove[]
            {
                new("water swapped in is served and put back", h =>
                {
                    // Read before the drag, because the drag moves the water. The two bottles
                    // swap, so it is the wine that must end up pulsing at this spot.
                    var waterHome = Pos(h, "shui");
                    h.Drag(waterHome, Pos(h, "hongjiu"), 0.4f);
                    h.StepSeconds(0.5f);
                    AssertHomeAndPulsing(h, "hongjiu", waterHome);
                    // The waitress's animations are awaited in order, each with its own time
                    // limit, so a skipped or late stage fails at its own line.
                    Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "nashui", 3f));
                    Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "daoshui", 1.2f));
                    Assert.Equal("heshui", Anim(h, "Skel Object (nan)"));
                    Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "fangshui", 2.2f));
                    Assert.True(h.StepUntil(() => h.Child("shui").gameObject.activeSelf, 1.2f));
                    // The water returns to the serving spot, not to the place it was dragged from.
                    Assert.Equal(Pos(h, "tar_tip"), Pos(h, "shui"));
                }),
                new("a bottle dragged into one that is not served goes home", h =>
                {
                    var waterHome = Pos(h, "shui");
                    h.Drag(waterHome, Pos(h, "lajiaojiang"), 0.4f);
                    // Here neither bottle stands on the serving spot, so there is no swap: the
                    // water is back home at once and the waitress goes on to fetch the wine.
                    AssertHomeAndPulsing(h, "shui", waterHome);
                    Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "najiu", 3f));
                }),
            }),
        new(7, "qiu", "ballSpot", 0, 0, false,
            h => new[] { h.Child("Skel Object (ren)").GetComponent<SkeletonAnimation>()!.scaleX < 0 ? "SoulPoint_left" : "SoulPoint_right" },
            h => Anim(h, "Skel Object (ren)") == "gua", 6.7f, 5,
            new[] { ("Skel Object (ren)", "shuai", false) },
            new WrongMove[]
            {
                new("a tap startles him", h =>
                {
                    h.Tap(Pos(h, "Skel Object (ren)") + new Vector3(0, 0.6f, 0));
                    Assert.Equal("pa", Anim(h, "Skel Object (ren)"));
                    // Two checks bracket the length of the fright: still "pa" after 1.8 s, back to
                    // "ca" 0.1 s later. Changing that animation's length by more than this margin
                    // breaks the test.
                    h.StepSeconds(1.8f);
                    Assert.Equal("pa", Anim(h, "Skel Object (ren)"));
                    h.StepSeconds(0.1f);
                    Assert.Equal("ca", Anim(h, "Skel Object (ren)"));
                }),
                new("the chicken startles him and goes home", h =>
                {
                    var home = Pos(h, "ji");
                    // The pointer stays down after this call, so the fright is seen to come from
                    // the contact and not from the release.
                    h.DragHold(home, Pos(h, "Skel Object (ren)") + new Vector3(0, 0.6f, 0), 0.6f);
                    Assert.Equal("pa", Anim(h, "Skel Object (ren)"));
                    h.PointerUp(Pos(h, "Skel Object (ren)"));
                    AssertHomeAndPulsing(h, "ji", home);
                    h.StepSeconds(1.9f);
                    Assert.Equal("ca", Anim(h, "Skel Object (ren)"));
                }),
                new("a tap on the plank wobbles it", h =>
                {
                    // Taps 1.2 units right of the plank's origin; the reaction is read a few
                    // frames later.
                    h.Tap(Pos(h, "ban") + new Vector3(1.2f, 0, 0));
                    h.Step(4);
                    Assert.Equal("na", Anim(h, "Skel Object (ban)"));
                    // The plank object and its skeleton take turns: the object is inactive while
                    // the skeleton plays "na", then the object is active again and the skeleton's
                    // renderer is off.
                    Assert.False(h.Child("ban").gameObject.activeSelf);
                    h.StepSeconds(1.4f);
                    Assert.True(h.Child("ban").gameObject.activeSelf);
                    Assert.False(h.Child("Skel Object (ban)").GetComponent<SkeletonAnimation>()!.rendererEnabled);
                }),
            }),
        new(8, "Skel Object (shiwu)", "Skel Object (shiwu)", 0, 0, false, _ => new[] { "SoulPoint_man" },
            h => Anim(h, "Skel Object (shiwu)") == "kai", 7.13f + 1 / 60f, 10,
            new[] { ("Skel Object (ren)", "die", false) },
            new WrongMove[]
            {
                new("a tap on him puffs black fog", h =>
                {
                    h.Tap(Pos(h, "Skel Object (ren)") + new Vector3(0.4f, 0.8f, 0));
                    Assert.True(h.Child("blackFog").gameObject.activeSelf);
                    // The fog must have switched itself off by 1.45 s after the tap.
                    h.StepSeconds(1.45f);
                    Assert.False(h.Child("blackFog").gameObject.activeSelf);
                }),
            }),
        new(9, "looseSign", "looseSign", 0.6f, 1.6f, true, _ => new[] { "SoulPoint_gunman", "SoulPoint_woman", "SoulPoint_man" },
            h => h.Child("Skel Object (kongbufenzi)_window").GetComponent<SkeletonAnimation>()!.timeScale == 1f, 4.83f, 4,
            new[] { ("Skel Object (kongbufenzi)", "siwang", false), ("Skel Object (renzhi)", "siwang", true) },
            new WrongMove[]
            {
                new("the bag thrown at him comes back", h =>
                {
                    var home = Pos(h, "bao");
                    // Held rather than dropped, so the bag's disappearance and both actors'
                    // animations are checked before the pointer is released.
                    h.DragHold(home, Pos(h, "Skel Object (renzhi)"), 0.5f);
                    Assert.False(h.Child("bao").gameObject.activeSelf);
                    Assert.Equal("rengbao", Anim(h, "Skel Object (renzhi)"));
                    Assert.Equal("dabao", Anim(h, "Skel Object (kongbufenzi)"));
                    h.PointerUp(Pos(h, "Skel Object (renzhi)"));
                    // back 2.7 s after the contact
                    var contact = h.Messages.First(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1].name == "bao").frame;
                    // Steps to 2.65 s after the contact, whatever time the hold and release have
                    // used. If contact came on frame 100, the count is now 130 and 2.65 s is 159
                    // frames, 129 steps remain. The bag must still be hidden then and home 0.1 s
                    // later.
                    h.Step(contact + LevelHarness.Frames(2.65f) - h.World.Time.frameCount);
                    Assert.False(h.Child("bao").gameObject.activeSelf);
                    h.StepSeconds(0.1f);
                    AssertHomeAndPulsing(h, "bao", home);
                    Assert.Equal("daiji", Anim(h, "Skel Object (renzhi)"));
                }),
            }),
        new(10, "tar_tip", "tar_tip", 0, 0, false, _ => new[] { "SoulPoint_gunman" },
            h => Anim(h, "Skel Object (ren)") == "meidian", 4.833f, 4,
            new[] { ("Skel Object (ren)", "die", false) },
            new WrongMove[]
            {
                new("a tap on the box drops it", h =>
                {
                    var box = h.Child("Skel Object (danyaoxiang)");
                    h.Tap(box.position);
                    Assert.Equal("diao", Anim(h, "Skel Object (danyaoxiang)"));
                    // The box's collider is off while it falls and on again once "huxi" plays, so
                    // both the animation and the collider are checked at each end.
                    Assert.False(box.GetComponent<BoxCollider>()!.enabled);
                    h.StepSeconds(1.55f);
                    Assert.Equal("huxi", Anim(h, "Skel Object (danyaoxiang)"));
                    Assert.True(box.GetComponent<BoxCollider>()!.enabled);
                }),
            }),
    }.ToDictionary(r => r.Level);

    public static TheoryData<int> Levels() => new(Rows.Keys);

    /// <summary>
    /// Pairs each level with both blood settings, so five rows give ten cases.
    /// </summary>
    public static TheoryData<int, bool> LevelsAndBlood()
    {
        var d = new TheoryData<int, bool>();
        foreach (var l in Rows.Keys) { d.Add(l, true); d.Add(l, false); }
        return d;
    }

    /// <summary>
    /// Passes the move's name instead of its delegate, and the test finds the move again by that
    /// name. Names must therefore be unique within a level, or Single throws.
    /// </summary>
    public static TheoryData<int, string> WrongMoves()
    {
        var d = new TheoryData<int, string>();
        foreach (var r in Rows.Values) foreach (var m in r.WrongMoves) d.Add(r.Level, m.Name);
        return d;
    }

    static LevelHarness Start(int level, HarnessOptions? o = null)
    {
        var h = new LevelHarness(o);
        // If loading throws, the caller has not yet received the harness and its using cannot
        // dispose it, so it is disposed here before the exception goes on.
        try { h.Load(level); }
        catch { h.Dispose(); throw; }
        return h;
    }

    [Theory, MemberData(nameof(Levels))]
    public void Solved_by_the_hint_with_one_hand_over_when_the_waits_add_up(int level)
    {
        var row = Rows[level];
        using var h = Start(level);
        // The hint is read before anything moves, as its ends are compared with the items'
        // starting positions. A level that offers no hint throws on Value.
        var hint = h.RequestHint()!.Value;
        Assert.Equal(Pos(h, row.HintFrom), hint.start);
        Assert.Equal(Pos(h, row.HintTo), hint.end);
        int? movedAt = null;
        // Runs after each step and keeps only the first frame on which the winning move shows. It
        // has to be attached before solving starts, or that frame would be missed.
        h.Stepped += () => { if (movedAt == null && row.WinningMoveMade(h)) movedAt = h.World.Time.frameCount; };
        Assert.True(h.SolveByHint(40f));
        var hand = Assert.Single(h.HandOvers);
        Assert.Equal(row.Delay, hand.Delay);
        Assert.Equal(row.ThreeSouls, hand.ThreeSouls);
        if (row.ThreeSouls) Assert.Equal(row.Delay1, hand.Delay1);
        // Evaluated after solving, which matters for level 7, where the chosen point depends on
        // the way the man faces.
        Assert.Equal(row.SoulPoints(h).Select(n => Pos(h, n)).ToArray(), hand.Points);
        Assert.NotNull(movedAt);
        var seconds = (hand.Frame - movedAt!.Value) / 60.0;
        // Each wait may cost one frame at 60 per second. For level 7, 6.7 s and 5 waits accept
        // about 6.699 to 6.784 s.
        Assert.InRange(seconds, row.SecondsToHandOver - 0.001, row.SecondsToHandOver + row.Waits / 60.0 + 0.001);
        Assert.Null(h.Level.CurrentGuide);
        // Three more seconds would reveal a second hand-over.
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Solved_by_the_skip(int level)
    {
        using var h = Start(level);
        h.StepSeconds(0.5f);
        h.RequestSkip();
        // The skip is given up to 40 s to reach a hand-over, then two more seconds to show that it
        // happens once.
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 40f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    [Theory, MemberData(nameof(WrongMoves))]
    public void A_wrong_move_plays_its_reaction_and_the_level_stays_solvable(int level, string move)
    {
        using var h = Start(level);
        h.StepSeconds(0.2f);
        Rows[level].WrongMoves.Single(m => m.Name == move).Play(h);
        // The wrong move must not finish the level by itself; solving by the hint afterwards shows
        // that it left nothing stuck.
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(40f));
    }

    [Theory, MemberData(nameof(LevelsAndBlood))]
    public void The_chinese_edition_plays_the_blood_variants(int level, bool blood)
    {
        using var h = Start(level, new HarnessOptions { Chinese = true, Blood = blood });
        Assert.True(h.SolveByHint(40f));
        h.StepSeconds(1f);
        // The suffix is "_meixue" only when blood is off and the actor is not marked alwaysDark.
        // With blood off in level 6, the man ends on "siwang_meixue" and the waitress on
        // "siwang_heixue".
        foreach (var (actor, death, alwaysDark) in Rows[level].Blood)
            Assert.Equal(death + (blood || alwaysDark ? "_heixue" : "_meixue"), Anim(h, actor));
    }

    [Theory, MemberData(nameof(Levels))]
    public void Random_drags_and_taps_for_a_minute_log_no_error_and_leave_it_solvable(int level)
    {
        using var h = Start(level, new HarnessOptions { Seed = level });
        // Both seeds come from the level number, so a failing run can be repeated with the same
        // choices.
        var rnd = new Random(level * 7919);
        Vector3 Anywhere() => new((float)(rnd.NextDouble() * 10 - 5), (float)(rnd.NextDouble() * 18 - 9), 0);
        // Collects the transforms once, but positions are read from them at each move, so items
        // that have been moved are still targeted where they now are.
        var items = h.LevelObject.GetComponentsInChildren<BoxCollider>()
            .Where(c => c.gameObject.layer == Layers.NameToLayer("Item") || c.gameObject.layer == Layers.NameToLayer("Click"))
            .Select(c => c.transform).ToList();
        var end = h.Now + 60;
        while (h.Now < end && h.HandOvers.Count == 0)
        {
            // Two starts in three are on an item, the rest anywhere within 5 units sideways and 9
            // up or down. With no items, the start is always a random point.
            var from = items.Count > 0 && rnd.Next(3) > 0 ? items[rnd.Next(items.Count)].position : Anywhere();
            if (rnd.Next(2) == 0) h.Tap(from);
            else h.Drag(from, rnd.Next(2) == 0 ? Anywhere() : items.Count > 0 ? items[rnd.Next(items.Count)].position : Anywhere(), (float)rnd.NextDouble());
            h.StepSeconds((float)rnd.NextDouble() * 1.5f);
        }
        // Random play may already have won the level; the hint is used only if it has not. Either
        // way exactly one hand-over must remain after the last wait.
        if (h.HandOvers.Count == 0) Assert.True(h.SolveByHint(40f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
