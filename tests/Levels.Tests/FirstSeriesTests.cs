/*
 * Describes how levels 2 to 10 should play out, as data for the test cases inherited from
 * SeriesCases. Each LevelRow gives the hint's ends, the expected delay and soul count, the clock
 * from which the win is timed, the death animations and the wrong moves to try. Gestures,
 * reactions and follow-up checks are delegates that take the harness, so they read positions and
 * animations from the level being played. The helpers above the table supply conditions that
 * several lines need to express, such as the moment level 2 is ready.
 */
using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>
/// The first series' acceptance table: one row per level (here, or beside the level's own tests with
/// <see cref="AcceptanceRowAttribute"/>), each played by the cases of <see cref="SeriesCases{TTable}"/>.
/// </summary>
public class FirstSeriesTests : SeriesCases<FirstSeriesTests>, ISeriesTable
{
    public static bool Second => false;

    /// <summary>
    /// Level 2: in his act at the right end, beside the cola, with the cola free, at the moment from
    /// which a pour ends when he has walked left of the cola and short of the left end: his drink
    /// starts at once. The act's picture tells its length (3.4 s with "daiji-wangshouji2", 2.6 s with
    /// "daiji1-wanshouji").
    /// </summary>
    static bool Level2Ready(LevelHarness h)
    {
        // The find and component lookups assume level 2's own objects, so this condition is only
        // fit for that level's row.
        var man = Find(h, "Skel Object (juese)").GetComponent<CollitionAndAni>()!;
        var cola = Find(h, "kelepingzi").GetComponent<BoxCollider>()!;
        // Takes the latest arrival. If he has not arrived yet the frame is 0, which the test for
        // arrived > 0 below turns into "not ready".
        var arrived = h.Messages.LastOrDefault(m => m.message == "ArriveRight_FixAI").frame;
        // A length of 0 stands for any other animation and makes the condition false, so he must
        // be in one of these two acts.
        var act = Anim(h, "Skel Object (juese)") switch { "daiji-wangshouji2" => 3.4f, "daiji1-wanshouji" => 2.6f, _ => 0f };
        // Ready begins 1.6 s before the act ends: 1.8 s after arrival for the 3.4 s act, 1.0 s for
        // the 2.6 s one. He must also have no walk pending, the cola's collider must be on and the
        // left-end drink must not be running.
        return arrived > 0 && act > 0 && h.World.Time.frameCount - arrived >= LevelHarness.Frames(act - 1.6f)
            && !man.isNeedAIWalk_LeftRightFix && cola.enabled && !h.LevelAs<Level_2>().isAcingLeftDrink;
    }

    /// <summary>
    /// Scans the level's direct children because several birds can share the name prefix, and one
    /// match is enough. Inactive birds are passed over before their animation is read. Both of
    /// level 3's meat throws use this as their reaction.
    /// </summary>
    static bool ABirdGrabs(LevelHarness h) =>
        Enumerable.Range(0, h.Level.transform.childCount).Select(i => h.Level.transform.GetChild(i))
            .Any(c => c.name.StartsWith("Skel Object (niao)") && c.gameObject.activeSelf
                && c.GetComponent<SkeletonAnimation>()!.CurrentAnimationName() == "zhua");

    /// <summary>Drags an item from its place to a point.</summary>
    static Gesture DragItem(string item, Func<LevelHarness, Vector3> to, float seconds = 0.6f) => Gesture.Drag(h => Spot(h, item), to, seconds);

    /// <summary>
    /// WinAfter is mostly written as a sum of stages so that one stage can be changed alone: level
    /// 2 adds up to 7.16 s, level 3 to 8.6 s, level 4 to 7.7 s and level 5 to 3.433 s. WinWaits
    /// goes beside it as a separate count. Rows 6 to 10 also set Slack, Settle and DyingAtHandOver,
    /// while rows 2 to 5 leave them at their defaults.
    /// </summary>
    [AcceptanceRow]
    static readonly LevelRow[] Rows =
    {
        new LevelRow(2, HintAt: ("duyao", "kelepingzi"), Delay: 0f, Souls: 1, Clock.Contact, WinAfter: 0.5f + 1.4f + 0.2f + 0.2f + 0.1f + 0.4f + 1.4f + 1.4f + 0.56f + 1f, WinWaits: 10,
            Deaths: new[] { new Death("Skel Object (juese)", "siwang") },
            WrongMoves: new[] { "jiangyou", "cu", "lajiao" }.Select(b => new WrongMove("pour " + b, DragItem(b, h => Spot(h, "kelepingzi")))
            {
                // Shared by the three wrong bottles, which differ only in the item dragged. Each
                // is expected home 1.9 s after contact, the sum of 0.5 and 1.4, with 2 waits.
                Reacted = h => Anim(h, "Skel Object (juese)") == "nakeleyihuo",
                Home = new ItemHome(b, Clock.Contact, 0.5f + 1.4f, 2),
            }).ToArray())
        { Ready = Level2Ready },
        new LevelRow(3, HintAt: ("Skel Object (rou)_1", "meat_death_pos"), Delay: 0.2f, Souls: 1, Clock.Release, WinAfter: 1f + 0.4f + 1.4f + 1.5f + 2.6f + 1.7f, WinWaits: 6,
            Deaths: new[] { new Death("Skel Object (nanren)", "die") },
            WrongMoves: new[]
            {
                new WrongMove("throw right", DragItem("meat", _ => new Vector3(2.5f, -7f, 0)))
                    { Reacted = ABirdGrabs, Home = new ItemHome("meat", Clock.Release, 0f, 0, Pulses: false) },
                new WrongMove("throw left", DragItem("meat", _ => new Vector3(-1.5f, -7.5f, 0)))
                    { Reacted = ABirdGrabs, Home = new ItemHome("meat", Clock.Release, 0f, 0, Pulses: false) },
            })
        { AlsoTouched = new[] { "meat" } },
        new LevelRow(4, HintAt: ("yaokongqi", "tarTrans_tip"), Delay: 0f, Souls: 1, Clock.Contact, WinAfter: 0.5f + 0.5f + 0.5f + 0.2f + 6f, WinWaits: 5,
            Deaths: new[] { new Death("Skel Object (2Ddonghua)_ren", "siwang") },
            WrongMoves: new[]
            {
                new WrongMove("give the cola", DragItem("kele", h => Spot(h, "tarTrans_tip")))
                {
                    // Contact starts the clock for the cola's return too, 0.4 + 1.6 = 2.0 s later.
                    Reacted = h => Anim(h, "Skel Object (2Ddonghua)_ren") == "hekele",
                    Home = new ItemHome("kele", Clock.Contact, 0.4f + 1.6f, 2),
                },
            }),
        new LevelRow(5, HintAt: ("tiexian", "wireSpot"), Delay: 0f, Souls: 1, Clock.LoopEnd, WinAfter: 0.7f + 0.333f + 0.4f + 0.5f + 1.5f, WinWaits: 5,
            Deaths: new[] { new Death("Skel Object (gouzi)", "siwang") },
            WrongMoves: new[]
            {
                new WrongMove("fire the bowl", DragItem("goupen", h => Spot(h, "bowlSpot")))
                {
                    // The return is timed from the end of a loop, not from contact: 0.7 + 0.333 +
                    // 1.8 = 2.833 s with 3 waits. The win in this row uses the same clock.
                    Reacted = h => Anim(h, "Skel Object (gouzi)") == "weidong1",
                    Home = new ItemHome("goupen", Clock.LoopEnd, 0.7f + 0.333f + 1.8f, 3),
                },
            }),
        new LevelRow(6, HintAt: ("lajiaojiang", "tar_tip"), Delay: 2.8f, Souls: 2, Clock.When(h => Anim(h, "Skel Object (nv)") == "nalajiaojiang"), WinAfter: 7.95f, WinWaits: 9,
            Deaths: new[] { new Death("Skel Object (nan)", "siwang"), new Death("Skel Object (nv)", "siwang", AlwaysDark: true) },
            WrongMoves: new[]
            {
                new WrongMove("water swapped in is served and put back", DragItem("shui", h => Spot(h, "hongjiu"), 0.4f))
                {
                    // The second argument is the dragged item's home, here the water's. As the
                    // bottles swap, the wine is the one expected there.
                    Then = (h, waterHome) =>
                    {
                        h.StepSeconds(0.5f);
                        AssertHomeAndPulsing(h, "hongjiu", waterHome);
                        // Each stage of the serving has its own limit, so the stages must come in
                        // this order and a stalled one fails at its own line.
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "nashui", 3f));
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "daoshui", 1.2f));
                        // Checked in the same frame as the pouring animation: the man must already
                        // be drinking the water when the waitress starts to pour.
                        Assert.Equal("heshui", Anim(h, "Skel Object (nan)"));
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "fangshui", 2.2f));
                        Assert.True(h.StepUntil(() => Find(h, "shui").gameObject.activeSelf, 1.2f));
                        // The water is put down on the serving spot, which is not where the drag
                        // began.
                        Assert.Equal(Spot(h, "tar_tip"), Spot(h, "shui"));
                    },
                },
                new WrongMove("a bottle dragged into one that is not served goes home", DragItem("shui", h => Spot(h, "lajiaojiang"), 0.4f))
                {
                    Then = (h, waterHome) =>
                    {
                        // No swap happens between two bottles that are not being served, so the
                        // water itself is home and pulsing, and the waitress still goes for the
                        // wine.
                        AssertHomeAndPulsing(h, "shui", waterHome);
                        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nv)") == "najiu", 3f));
                    },
                },
            })
        { SoulPoints = _ => new[] { "SoulPoint_man", "SoulPoint_waitress" }, Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false },
        new LevelRow(7, HintAt: ("qiu", "ballSpot"), Delay: 0f, Souls: 1, Clock.When(h => Anim(h, "Skel Object (ren)") == "gua"), WinAfter: 6.7f, WinWaits: 5,
            Deaths: new[] { new Death("Skel Object (ren)", "shuai") },
            WrongMoves: new[]
            {
                new WrongMove("a tap startles him", Gesture.Tap(h => Spot(h, "Skel Object (ren)") + new Vector3(0, 0.6f, 0)))
                {
                    // The offset of 0.6 lifts the tap above the man's origin; "pa" is the startled
                    // animation that the follow-up then times.
                    Reacted = h => Anim(h, "Skel Object (ren)") == "pa",
                    Then = (h, _) =>
                    {
                        // Brackets the fright between 1.8 s, when "pa" must still play, and 1.9 s,
                        // when "ca" must be back.
                        h.StepSeconds(1.8f);
                        Assert.Equal("pa", Anim(h, "Skel Object (ren)"));
                        h.StepSeconds(0.1f);
                        Assert.Equal("ca", Anim(h, "Skel Object (ren)"));
                    },
                },
                new WrongMove("the chicken startles him and goes home", DragItem("ji", h => Spot(h, "Skel Object (ren)") + new Vector3(0, 0.6f, 0)) with
                {
                    WhileHeld = h => Assert.Equal("pa", Anim(h, "Skel Object (ren)")),
                    ReleaseAt = h => Spot(h, "Skel Object (ren)"),
                })
                {
                    // Runs after the gesture, whose WhileHeld has already checked the fright with
                    // the pointer down. ReleaseAt then lets go at the man's origin, 0.6 below the
                    // point dragged to.
                    Then = (h, home) =>
                    {
                        AssertHomeAndPulsing(h, "ji", home);
                        // These 1.9 s start after the release and the home check, so the fright,
                        // which began at contact, has had longer than that to end.
                        h.StepSeconds(1.9f);
                        Assert.Equal("ca", Anim(h, "Skel Object (ren)"));
                    },
                },
                new WrongMove("a tap on the plank wobbles it", Gesture.Tap(h => Spot(h, "ban") + new Vector3(1.2f, 0, 0)))
                {
                    Then = (h, _) =>
                    {
                        // Allows four frames for the plank to change over to its skeleton before
                        // looking.
                        h.Step(4);
                        Assert.Equal("na", Anim(h, "Skel Object (ban)"));
                        // Object and skeleton replace each other: the object is inactive during
                        // "na", and 1.4 s later it is active and the skeleton no longer renders.
                        // Checking one side alone would miss both showing together.
                        Assert.False(Find(h, "ban").gameObject.activeSelf);
                        h.StepSeconds(1.4f);
                        Assert.True(Find(h, "ban").gameObject.activeSelf);
                        Assert.False(Find(h, "Skel Object (ban)").GetComponent<SkeletonAnimation>()!.rendererEnabled);
                    },
                },
            })
        {
            // The soul leaves on the side that matches his facing: a negative scaleX selects the
            // left point, zero or more the right. It is a delegate because the facing is known
            // only from the running level.
            SoulPoints = h => new[] { Find(h, "Skel Object (ren)").GetComponent<SkeletonAnimation>()!.scaleX < 0 ? "SoulPoint_left" : "SoulPoint_right" },
            Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false,
        },
        new LevelRow(8, HintAt: ("Skel Object (shiwu)", "Skel Object (shiwu)"), Delay: 0f, Souls: 1, Clock.When(h => Anim(h, "Skel Object (shiwu)") == "kai"), WinAfter: 7.13f + 1 / 60f, WinWaits: 10,
            Deaths: new[] { new Death("Skel Object (ren)", "die") },
            WrongMoves: new[]
            {
                new WrongMove("a tap on him puffs black fog", Gesture.Tap(h => Spot(h, "Skel Object (ren)") + new Vector3(0.4f, 0.8f, 0)))
                {
                    // The fog object being active is the reaction itself, so no animation name is
                    // compared here.
                    Reacted = h => Find(h, "blackFog").gameObject.activeSelf,
                    Then = (h, _) =>
                    {
                        // By this time the fog must have been switched off again, not merely have
                        // faded.
                        h.StepSeconds(1.45f);
                        Assert.False(Find(h, "blackFog").gameObject.activeSelf);
                    },
                },
            })
        { SoulPoints = _ => new[] { "SoulPoint_man" }, Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false },
        new LevelRow(9, HintAt: ("looseSign", "looseSign"), Delay: 0.6f, Souls: 3, Clock.When(h => Find(h, "Skel Object (kongbufenzi)_window").GetComponent<SkeletonAnimation>()!.timeScale == 1f),
            WinAfter: 4.83f, WinWaits: 4,
            Deaths: new[] { new Death("Skel Object (kongbufenzi)", "siwang"), new Death("Skel Object (renzhi)", "siwang", AlwaysDark: true) },
            WrongMoves: new[]
            {
                new WrongMove("the bag thrown at him comes back", DragItem("bao", h => Spot(h, "Skel Object (renzhi)"), 0.5f) with
                {
                    WhileHeld = h =>
                    {
                        // Checked with the pointer still down, so the throw has to be triggered by
                        // touching the hostage and not by letting go.
                        Assert.False(Find(h, "bao").gameObject.activeSelf);
                        Assert.Equal("rengbao", Anim(h, "Skel Object (renzhi)"));
                        Assert.Equal("dabao", Anim(h, "Skel Object (kongbufenzi)"));
                    },
                })
                {
                    Then = (h, home) =>
                    {
                        // back 2.7 s after the contact
                        var contact = h.Messages.First(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1].name == "bao").frame;
                        // Counts from the contact frame by subtracting the frames already run, so
                        // the length of the hold does not shift the check. The bag must be hidden
                        // at 2.65 s and home at about 2.75 s, which brackets the return.
                        h.Step(contact + LevelHarness.Frames(2.65f) - h.World.Time.frameCount);
                        Assert.False(Find(h, "bao").gameObject.activeSelf);
                        h.StepSeconds(0.1f);
                        AssertHomeAndPulsing(h, "bao", home);
                        // The hostage must be idle again as well, not only the bag restored.
                        Assert.Equal("daiji", Anim(h, "Skel Object (renzhi)"));
                    },
                },
            })
        {
            // The one row here with three souls: it has a second delay, 1.6 s after the 0.6 s of
            // Delay, and lists three points in the order gunman, woman, man.
            ThreeSouls = true, Delay1 = 1.6f, SoulPoints = _ => new[] { "SoulPoint_gunman", "SoulPoint_woman", "SoulPoint_man" },
            Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false,
        },
        new LevelRow(10, HintAt: ("tar_tip", "tar_tip"), Delay: 0f, Souls: 1, Clock.When(h => Anim(h, "Skel Object (ren)") == "meidian"), WinAfter: 4.833f, WinWaits: 4,
            Deaths: new[] { new Death("Skel Object (ren)", "die") },
            WrongMoves: new[]
            {
                new WrongMove("a tap on the box drops it", Gesture.Tap(h => Spot(h, "Skel Object (danyaoxiang)")))
                {
                    // The fall must start first; the follow-up then checks that the box cannot be
                    // hit while falling.
                    Reacted = h => Anim(h, "Skel Object (danyaoxiang)") == "diao",
                    Then = (h, _) =>
                    {
                        var box = Find(h, "Skel Object (danyaoxiang)");
                        // The collider is off during "diao" and on again by 1.55 s, when "huxi"
                        // plays. If it stayed off, the box could not take another tap.
                        Assert.False(box.GetComponent<BoxCollider>()!.enabled);
                        h.StepSeconds(1.55f);
                        Assert.Equal("huxi", Anim(h, "Skel Object (danyaoxiang)"));
                        Assert.True(box.GetComponent<BoxCollider>()!.enabled);
                    },
                },
            })
        { SoulPoints = _ => new[] { "SoulPoint_gunman" }, Slack = 0.06, Settle = 0.2f, DyingAtHandOver = false },
    };
}
