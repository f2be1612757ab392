/*
 * Checks the level that is won by bringing the axe to the man, while the key is something he
 * carries and takes back. The key object follows a slot of his skeleton unless it is held, so
 * KeyOnSlot compares the two positions and Takes counts the contacts in the message log. Row holds
 * the timings and the wrong move with the key. The facts then cover long idling, releases away
 * from him, the knocking sounds, the blood that follows his head, and a skip during a take.
 */
using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 38's row of the first series' table, and the cases that are its own.</summary>
public class Level38Tests
{
    const string Man = "Skel Object (nanren)";

    static Level_38 Level(LevelHarness h) => (Level_38)h.Level;
    static CollitionAndAni Role(LevelHarness h) => Find(h, Man).GetComponent<CollitionAndAni>()!;
    /// <summary>
    /// The tolerance of 0.05 allows for the small gap between the key and the slot, as both move
    /// with his animation.
    /// </summary>
    static bool KeyOnSlot(LevelHarness h) => Vector3.Distance(Role(h).GetSlotPos("yaoshi"), Spot(h, "yaoshi")) < 0.05f;
    /// <summary>
    /// Counts over the log from the start of the level, so a test can expect 0 before a take and
    /// exactly 1 after it.
    /// </summary>
    static int Takes(LevelHarness h) => h.Messages.Count(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1].name == "yaoshi");

    // the axe on him: three swings (1.2 + 1.2 + 1.5 s), the death, 0.5 + 0.5 + 0.3 + 2.2 s to the soul, delay 1
    [AcceptanceRow]
    static readonly LevelRow Row = new(38, HintAt: ("fuzi", "tar_tip"), Delay: 1f, Souls: 1,
        Clock.Contact, WinAfter: 1.2f + 1.2f + 1.5f + 0.5f + 0.5f + 0.3f + 2.2f, WinWaits: 7,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the key brought onto him: he takes it back", Gesture.Drag(h => Spot(h, "yaoshi"), h => Spot(h, "tar_tip")))
            {
                Reacted = h => Anim(h, Man) == "yaoshi" && !Find(h, "yaoshi").GetComponent<SpriteRenderer>()!.enabled,
                Then = (h, _) =>
                {
                    // By now the take is over: the key is drawn again, he can be touched, and his
                    // timer for random animations is back on. Were that flag left off, he would
                    // stay in one pose.
                    h.StepSeconds(1.05f);
                    Assert.True(Find(h, "yaoshi").GetComponent<SpriteRenderer>()!.enabled);
                    Assert.True(KeyOnSlot(h));
                    Assert.True(Find(h, Man).GetComponent<BoxCollider>()!.enabled);
                    Assert.True(Role(h).IsNeedCalTimeForRanAni);
                },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Settle = 0.3f };

    [Fact]
    public void The_key_riding_in_his_hand_never_touches_him_and_after_a_take_it_is_taken_only_once()
    {
        using var h = Start(38);
        // A long idle run, in which the key moves with his hand close to his own collider; any
        // contact counted here would be a false take.
        h.StepSeconds(20f);
        Assert.Equal(0, Takes(h));
        Assert.True(KeyOnSlot(h));
        h.Drag(Spot(h, "yaoshi"), Spot(h, "tar_tip"), 0.3f);
        // Long enough for a second take to show, if the key returning to his hand were to touch
        // him again.
        h.StepSeconds(8f);
        Assert.Equal(1, Takes(h));
        Assert.True(KeyOnSlot(h));
        Assert.NotEqual("yaoshi", Anim(h, Man));
    }

    [Theory]
    [InlineData(2f, 4f)]
    [InlineData(3.5f, -7f)]
    [InlineData(2.9f, -1.9f)]
    public void The_key_let_go_anywhere_but_on_him_is_back_in_his_hand_on_the_next_frame(float x, float y)
    {
        using var h = Start(38);
        h.StepSeconds(0.5f);
        var to = new Vector3(x, y, 0);
        h.DragHold(Spot(h, "yaoshi"), to, 0.3f);
        // The follow has to stop during the hold, or the key would be pulled from the pointer back
        // to the slot.
        Assert.False(Level(h).isFollow);
        Assert.True(Vector3.Distance(to, Spot(h, "yaoshi")) < 0.01f);
        h.PointerUp(to);
        // One frame only: the key jumps back and doesn't glide.
        h.Step();
        Assert.True(KeyOnSlot(h));
        Assert.Equal(0, Takes(h));
    }

    [Fact]
    public void Each_knock_turn_gives_six_knocks_a_fifth_of_a_second_apart()
    {
        using var h = Start(38);
        bool Knocking() => h.Messages.Any(m => m.message == "AIChangeAni" && (string)m.arg! == "daiji-2");
        var from = 0;
        for (var i = 0; i < LevelHarness.Frames(30f) && !Knocking(); i++)
        {
            // Read before every step, so that a knock played in the same frame as the message is
            // still counted.
            from = h.Sound.Played.Count;
            h.Step();
        }
        Assert.True(Knocking());
        // Six knocks 0.2 s apart span 5 × 0.2 = 1.0 s, which leaves 0.1 s to spare.
        h.StepSeconds(1.1f);
        var knocks = h.Sound.Played.Skip(from).Where(p => p.clip.EndsWith("knock")).ToList();
        Assert.Equal(6, knocks.Count);
    }

    [Fact]
    public void The_blood_rides_on_his_head_at_its_offsets()
    {
        using var h = Start(38);
        h.StepSeconds(0.5f);
        h.Drag(Spot(h, "fuzi"), Spot(h, "tar_tip"), 0.4f);
        // The axe has landed but the blood isn't shown yet; it waits for the follow flag.
        Assert.False(Find(h, "blood").gameObject.activeSelf);
        Assert.True(h.StepUntil(() => Level(h).isBlood_follow, 5f));
        // placed in the level's frame step, from the pose of the frame before
        var expect = Role(h).GetSlotPos("M-tou") + new Vector3(0, 1f, 0);
        h.Step();
        Assert.True(Vector3.Distance(expect, Spot(h, "blood")) < 0.01f);
        // After 0.4 s the offset from the head slot has changed from 1 up to 1.1 to the right.
        h.StepSeconds(0.4f);
        expect = Role(h).GetSlotPos("M-tou") + new Vector3(1.1f, 0, 0);
        h.Step();
        Assert.True(Vector3.Distance(expect, Spot(h, "blood")) < 0.01f);
        Assert.True(Find(h, "blood").GetComponent<ParticleSystem>()!.isPlaying);
    }

    [Fact]
    public void A_skip_while_he_takes_the_key_ends_the_level_once_he_is_free()
    {
        using var h = Start(38);
        h.StepSeconds(0.5f);
        h.Drag(Spot(h, "yaoshi"), Spot(h, "tar_tip"), 0.3f);
        h.RequestSkip();
        // The win takes 7.4 s and the take about one more, so 12 s covers both in turn.
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 12f));
    }
}
