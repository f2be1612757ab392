/*
 * Checks level 25, where the gun brought to the hole wins and the bucket is a wrong move. The
 * acceptance row states both outcomes as data: delays, animations and the item's way home. Each
 * fact starts its own harness, drags items or steps frames, and reads back positions, animation
 * names, sounds and hand-overs.
 */
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 25's row of the first series' table, and the cases that are its own.</summary>
public class Level25Tests
{
    const string Man = "Skel Object (ren)";

    // the gun at the hole: taken (0.667 s), aimed (2.4 s), the shot (1.43 s), the fall (0.4 s)
    [AcceptanceRow]
    static readonly LevelRow Row = new(25, HintAt: ("qiang", "tar_tip"), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 0.667f + 2.4f + 1.43f + 0.4f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "rensiwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bucket is held and handed back", Gesture.Drag(h => Spot(h, "桶"), h => Spot(h, "tar_tip")))
            {
                Reacted = h => Anim(h, Man) == "rentongzhua",
                Home = new ItemHome("桶", Clock.Contact, 0.667f + 2.666f, 2),
                Then = (h, _) => Assert.Equal("renkongshou", Anim(h, Man)),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    [Fact]
    public void The_gun_brought_while_he_holds_the_bucket_sends_the_bucket_home_at_once_and_wins()
    {
        using var h = Start(25);
        var bucket = Find(h, "桶");
        var home = bucket.position;
        h.Drag(home, Spot(h, "tar_tip"), 0.4f);
        // One second is past the 0.667 s of taking and short of the 0.667 + 2.666 = 3.333 s after
        // which the bucket goes home, so he still holds it.
        h.StepSeconds(1f);
        Assert.Equal("rentongzhua", Anim(h, Man));
        h.Drag(Spot(h, "qiang"), Spot(h, "tar_tip"), 0.4f);
        Assert.True(bucket.gameObject.activeSelf);
        Assert.Equal(home, bucket.position);
        // the bucket's routine ends without handing it back a second time or idling him
        h.StepSeconds(3.2f);
        // By now 3.2 s have passed since the gun's contact, just beyond the 0.667 + 2.4 = 3.067 s
        // of taking and aiming.
        Assert.Equal("rensiwang", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 3f));
    }

    [Fact]
    public void The_chirp_every_5_s_stops_with_the_hand_over_and_the_rabbit_runs_between_its_bounds()
    {
        using var h = Start(25);
        var rabbit = Find(h, "Skel Object (tuzi)");
        var (left, right) = (Spot(h, "rabbitLeft").X, Spot(h, "rabbitRight").X);
        var (min, max) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < LevelHarness.Frames(12f); i++)
        {
            h.Step();
            min = Math.Min(min, rabbit.position.X);
            max = Math.Max(max, rabbit.position.X);
        }
        Assert.InRange(min, left - 0.2f, left + 0.2f);
        Assert.InRange(max, right - 0.2f, right + 0.2f);
        Assert.Equal(2, h.SoundsPlayed.Count(c => c == "chirp"));
        Assert.True(h.SolveByHint(10f));
        // Counted after the win, since a chirp may still sound while the hint is played; the 11 s
        // that follow would hold two more.
        var heard = h.SoundsPlayed.Count(c => c == "chirp");
        h.StepSeconds(11f);
        Assert.Equal(heard, h.SoundsPlayed.Count(c => c == "chirp"));
    }
}
