/*
 * Plays level 1 through its hint, a skip, wrong drops and the full play flow, and checks where the
 * man, ball and duck end up, which animations run and when the souls are handed over. Row holds
 * the expected solve and the duck's wrong move as data. The tests load the level through Start,
 * except the play-flow one, which loads it from the flow so that the soul show and the stored
 * position take part too. Several checks count frames at 60 a second from a contact or hand-over.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 1's row of the first series' table, and the cases that are its own.</summary>
public class Level1Tests
{
    // the ball laid: he gets up, walks to the spot and falls, 4.333 s (7 waits) after the release
    [AcceptanceRow]
    static readonly LevelRow Row = new(1, HintAt: ("ball", "standTarPos"), Delay: 6f, Souls: 2,
        Clock.Release, WinAfter: 0.2f + 1.333f + 0.2f + 1.2f + 0.6f + 0.2f + 0.6f, WinWaits: 7,
        Deaths: new[] { new Death("Skel Object (nanren)", "diaoluo"), new Death("Skel Object (nvren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the duck flies off the man and comes back",
                Gesture.Drag(h => h.Child("yazi").position, h => h.Child("Skel Object (nanren)").position + new Vector3(0, 1.2f, 0)))
            {
                // The component is switched on for the flight and off again once the duck is home,
                // so its enabled flag tells that the reaction has begun.
                Reacted = h => h.Child("yazi").GetComponent<AniCollection>()!.enabled,
                Home = new ItemHome("yazi", Clock.Contact, 0.1f + 1f + 1.5f, 3),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man", "SoulPoint_woman" } };

    /// <summary>
    /// Options are passed on as they come; without them the harness is built with null.
    /// </summary>
    static LevelHarness Start(HarnessOptions? o = null)
    {
        var h = new LevelHarness(o);
        h.Load(1);
        return h;
    }

    static SkeletonAnimation Man(LevelHarness h) => h.Child("Skel Object (nanren)").GetComponent<SkeletonAnimation>()!;
    static SkeletonAnimation Woman(LevelHarness h) => h.Child("Skel Object (nvren)").GetComponent<SkeletonAnimation>()!;

    [Fact]
    public void Solved_by_its_hint_the_man_walks_falls_and_both_souls_are_handed_over()
    {
        using var h = Start();
        // Taking Value makes the test fail here if the level offers no hint.
        var hint = h.RequestHint()!.Value;
        Assert.Equal(h.Child("ball").position, hint.start);
        Assert.Equal(h.Child("standTarPos").position, hint.end);
        Assert.True(h.SolveByHint(20f));
        // Single throws unless there is exactly one hand-over, so a doubled win fails here.
        var hand = h.HandOvers.Single();
        Assert.Equal(6f, hand.Delay);
        Assert.Equal(new[] { h.Child("SoulPoint_man").position, h.Child("SoulPoint_woman").position }, hand.Points);
        // He ends 1.6 below the spot he walked to, having dropped into the hole.
        Assert.Equal(h.Child("standTarPos").position - new Vector3(0, 1.6f, 0), Man(h).transform.position);
        Assert.Equal("diaoluo", Man(h).CurrentAnimationName());
        Assert.Equal("siwang", Woman(h).CurrentAnimationName());
        Assert.True(h.Child("hole").gameObject.activeSelf);
        Assert.Null(h.Level.CurrentGuide);
        // the man got up, walked, the hole sounded and the scream came before the hand-over
        Assert.Contains("hole", h.SoundsPlayed);
        Assert.Contains("scream", h.SoundsPlayed);
        // The laugh is looked for only after 4 more seconds, since it may come later than the
        // hand-over.
        h.StepSeconds(4f);
        Assert.Contains("laugh", h.SoundsPlayed);
    }

    [Fact]
    public void Skipped_it_plays_itself_out()
    {
        using var h = Start();
        h.StepSeconds(0.5f);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 12f));
        // With no drag made, the skip itself has to lay the ball on its spot.
        Assert.Equal(h.Child("ballSpot").position, h.Child("ball").position);
    }

    [Fact]
    public void The_duck_flies_off_from_the_man_comes_back_and_the_ball_still_wins()
    {
        using var h = Start();
        var duck = h.Child("yazi");
        var home = duck.position;
        var order = duck.GetComponent<SpriteRenderer>()!.sortingOrder;
        var man = h.Child("Skel Object (nanren)").position + new Vector3(0, 1.2f, 0);
        // The pointer stays down after this, so the checks that follow see the contact taking the
        // duck out of the hand before any release.
        h.DragHold(home, man, 0.6f);
        // The collision message carries a pair of transforms with the item second; its frame is
        // the zero point for the flight time below.
        var contactAt = h.Messages.First(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1] == duck).frame;
        var contactPos = duck.position;
        Assert.Null(h.Level.HeldItem);
        Assert.Contains("quack_hit", h.SoundsPlayed);
        h.PointerUp(man);
        h.StepSeconds(1f);
        Assert.True(duck.position.X < contactPos.X - 2 && duck.position.Y > contactPos.Y + 1);
        Assert.True(h.StepUntil(() => duck.position == home, 3f));
        // The flight is 0.1 + 1 + 1.5 = 2.6 s, or 156 frames; the range allows 153 to 162.
        Assert.InRange((h.World.Time.frameCount - contactAt) / 60.0, 2.55, 2.7);
        Assert.Equal(0f, duck.localEulerAngles.Z);
        // the pick's raise is never undone (the release finds no held item) and the fly-off adds its own
        Assert.Equal(order + 20, duck.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(duck.GetComponent<AniCollection>()!.enabled);
        Assert.Contains(duck.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(20f));
    }

    [Fact]
    public void The_ball_dropped_outside_its_range_goes_home()
    {
        using var h = Start();
        var ball = h.Child("ball");
        var home = ball.position;
        // 2.5 above the target is too far for the ball to count as laid, so it returns and nothing
        // is won.
        h.Drag(home, h.Child("standTarPos").position + new Vector3(0, 2.5f, 0));
        Assert.Equal(home, ball.position);
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(20f));
    }

    /// <summary>
    /// The plain names are expected outside the Chinese edition. Inside it the blood setting picks
    /// one suffix or the other, and forcing red blood brings the plain names back: Chinese, blood
    /// on and forced red gives "diaoluo" and "siwang".
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "diaoluo", "siwang")]
    [InlineData(true, true, false, "diaoluo_heixue", "siwang_heixue")]
    [InlineData(true, false, false, "diaoluo_meixue", "siwang_meixue")]
    [InlineData(true, true, true, "diaoluo", "siwang")]
    public void The_death_animations_follow_edition_and_blood(bool chinese, bool blood, bool forceRed, string man, string woman)
    {
        using var h = Start(new HarnessOptions { Chinese = chinese, Blood = blood, ForceRedBlood = forceRed });
        Assert.True(h.SolveByHint(20f));
        Assert.Equal(man, Man(h).CurrentAnimationName());
        Assert.Equal(woman, Woman(h).CurrentAnimationName());
    }

    [Fact]
    public void In_the_play_flow_the_show_gathers_both_souls_and_the_road_moves_on()
    {
        // Start isn't used here, because the level must come from the real flow for the show and
        // the play position to run.
        using var h = new LevelHarness(new HarnessOptions { RealFlow = true });
        Assert.IsType<Level_1>(h.LoadFromFlow());
        Assert.True(h.SolveByHint(20f));
        var handOver = h.Now;
        // Kept before the show ends, since the flow raises the live value by one.
        var position = h.Data.levelId;
        // the second soul comes 6 s later; then the flight, the god's fade-in and "juhun"
        Assert.True(h.StepUntil(() => h.Dead.skeAni_deadGod.CurrentAnimationName() == "juhun", 12f));
        // Counted from the end of the solve: 6 s until the second soul, then about 3.5 to 4.1 s
        // for the rest.
        Assert.InRange(h.Now - handOver, 9.5, 10.1);
        Assert.Equal(1, h.Dead.skeAni_soul.transform.childCount);
        // the soul flies to the chapter bar, the play position moves on (stored) and the god walks with the camera
        Assert.True(h.StepUntil(() => h.Data.levelId == position + 1, 5f));
        // The play position is the first field of the stored text, which is split at the slashes.
        Assert.Equal((position + 1).ToString(), Prefs.GetString("GameMainData").Split('/')[0]);
        Assert.False(h.Dead.skeAni_soul.gameObject.activeSelf);
        Assert.Equal(h.Camera.transform, h.Dead.skeAni_deadGod.transform.parent);
    }
}
