/*
 * Checks how level 9's bag throw, idle shots and winning tap on the loose sign affect one another.
 * Each test loads the level afresh, drags the bag from its place, steps time, and reads
 * hand-overs, sounds and object state from the harness.
 */
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level9Tests
{
    [Fact]
    public void A_winning_tap_during_a_throw_stops_it_and_the_bag_contact_does_nothing_after()
    {
        using var h = new LevelHarness();
        h.Load(9);
        var bag = h.Child("bao");
        h.Drag(bag.position, h.Child("Skel Object (renzhi)").position, 0.4f);
        Assert.False(bag.gameObject.activeSelf);
        h.Tap(h.Child("looseSign").position);
        // The win is timed from the frame of the last ClickSth message; frames over 60 give
        // seconds, so the range is 4.83 to about 4.9 s.
        var tapAt = h.Messages.Last(m => m.message == "ClickSth").frame;
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        Assert.InRange((h.HandOvers[0].Frame - tapAt) / 60.0, 4.83 - 1e-3, 4.83 + 4 / 60.0);
        Assert.False(bag.gameObject.activeSelf);
        var hand = h.HandOvers.Single();
        Assert.True(hand.ThreeSouls);
        Assert.Equal(3, hand.Points.Length);
        h.StepSeconds(0.2f);
        Assert.Contains(h.Sound.Played, p => p.clip == "laugh" && p.volume >= 0.99f);
        // no idle shot after the win
        int Shots() => h.Sound.Played.Count(p => p.clip.StartsWith("shot", StringComparison.Ordinal));
        var shots = Shots();
        h.StepSeconds(4f);
        Assert.Equal(shots, Shots());
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void During_a_throw_the_idle_shots_pause_and_only_one_shooting_routine_comes_back()
    {
        using var h = new LevelHarness();
        h.Load(9);
        h.StepSeconds(0.5f);
        h.Drag(h.Child("bao").position, h.Child("Skel Object (renzhi)").position, 0.4f);
        // Counting starts 3 s after the drag; depending on where the beat falls, the 9.332 s
        // window holds three or four shots.
        h.StepSeconds(3f);
        int Shots() => h.Sound.Played.Count(p => p.clip.StartsWith("shot", StringComparison.Ordinal));
        var before = Shots();
        h.StepSeconds(2.333f * 4);
        // one shot per 2.333 s beat: four beats, four shots (two routines would give eight)
        Assert.InRange(Shots() - before, 3, 4);
    }

    /// <summary>
    /// Offsets from the bag's home. Even 0.1 to the side must end exactly at home right after the
    /// release, and in the breathing rotation within 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.3f, 0.2f)]
    [InlineData(1.5f, 1f)]
    public void A_bag_released_without_touching_the_couple_goes_home_pulsing(float dx, float dy)
    {
        using var h = new LevelHarness();
        h.Load(9);
        var bag = h.Child("bao");
        var home = bag.position;
        h.Drag(home, home + new System.Numerics.Vector3(dx, dy, 0), 0.2f);
        Assert.Equal(home, bag.position);
        Assert.True(h.StepUntil(() => h.Level.BreatheController!.Rotation.Contains(bag.GetComponent<Kv_BreatheEffect>()!), 0.2f), "the bag does not pulse");
    }
}
