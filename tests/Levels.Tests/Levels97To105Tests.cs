using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 97 to 105, a table per behaviour.</summary>
public class Levels97To105Tests
{
    /// <summary>Plays the winning move the hint shows.</summary>
    static void Win(LevelHarness h)
    {
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
    }

    // a drink can be had again and again; each time the item is back at home once it ends
    [Theory]
    [InlineData(98, "bottle", "Skel Object (nanren)", 3f, "hedong")]
    [InlineData(99, "juice", "Skel Object (nanren)", 2.66f, "hedong")]
    public void A_drink_can_be_repeated_and_the_level_is_still_won(int n, string item, string onto, float takes, string drinking)
    {
        using var h = Start(n);
        var home = At(h, item);
        for (var i = 0; i < 3; i++)
        {
            h.Drag(At(h, item), At(h, onto));
            Assert.Equal(drinking, Anim(h, onto));
            Assert.False(Shown(h, item));
            h.StepSeconds(takes + 0.1f);
            Assert.True(Shown(h, item));
            Assert.Equal(home, At(h, item));
        }
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // while he drinks the deadly item is refused: it pulses and goes home, and wins once he is done
    [Theory]
    [InlineData(99, "juice", "poison", "Skel Object (nanren)", 2.66f)]
    public void The_deadly_item_during_the_drink_is_a_wrong_move(int n, string drink, string deadly, string onto, float takes)
    {
        using var h = Start(n);
        var home = At(h, deadly);
        h.Drag(At(h, drink), At(h, onto));
        h.StepSeconds(0.5f);
        h.Drag(At(h, deadly), At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, deadly, home);
        h.StepSeconds(takes + 1f);
        Assert.Empty(h.HandOvers);
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    static Kv_Level_102 L102(LevelHarness h) => (Kv_Level_102)h.Level;

    static bool FanOn(LevelHarness h) => L102(h).fan.GetComponent<Engine.BoxCollider>()!.enabled;

    // the door shuts 1.83 s after the tap on the fan; where she is then decides: a door shut before
    // she passes marks 2 and 3 on her way right is opened there, one shut after that kills her at
    // mark 4 (x 1.3), or at mark 3 (x -0.44, then moved back to 1.3) when it shuts between the two
    [Theory]
    [InlineData("setting off from the pile", 0f, "opened")]
    [InlineData("past mark 2 on her way right", 0f, "dies at mark 4")]
    [InlineData("turning back at the shelf", 0.2f, "dies at mark 3")]
    [InlineData("past mark 3 on her way back", 0f, "opened")]
    public void The_moment_of_the_tap_decides_whether_the_shut_door_kills_her(string moment, float after, string outcome)
    {
        using var h = Start(102);
        var l = L102(h);
        Func<bool> when = moment switch
        {
            "setting off from the pile" => () => l._lookRight && l._nextRoadIndex == 2 && l.woman.localPosition.X < -6f,
            "past mark 2 on her way right" => () => l._lookRight && l._nextRoadIndex == 3,
            "turning back at the shelf" => () => l._changing && l.woman.localScale.X < 0,
            _ => () => !l._lookRight && l._nextRoadIndex == 1,
        };
        Assert.True(h.StepUntil(() => when() && FanOn(h), 30f));
        h.StepSeconds(after);
        h.Tap(At(h, "guidePos"));
        Assert.Equal("zhuan", Anim(h, "Skel Object (fengshan)"));
        Assert.False(FanOn(h));
        Assert.True(h.StepUntil(() => l._closedDoor, 2f));
        if (outcome == "opened")
        {
            Assert.True(h.StepUntil(() => !l._closedDoor, 15f), "she never opened the door");
            Assert.False(l.deathAction);
            Assert.True(l._lookRight);
            Assert.Equal("kai", Anim(h, "Skel Object (men)"));
            Assert.True(FanOn(h));
            // the fan takes a tap again, and a tap at the right moment still wins
            Assert.True(h.SolveByHint(40f));
            Assert.Single(h.HandOvers);
            return;
        }
        Assert.True(h.StepUntil(() => l.deathAction, 10f));
        var x = l.woman.localPosition.X;
        if (outcome == "dies at mark 4") Assert.InRange(x, 1.15f, 1.3f);
        else Assert.InRange(x, -0.6f, -0.44f);
        Assert.False(l._lookRight);
        Assert.Equal("zhuangmen", Anim(h, "Skel Object (nvren)"));
        h.StepSeconds(1.2f);
        Assert.Equal(1.3f, l.woman.localPosition.X, 2);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Equal("siwang", Anim(h, "Skel Object (nvren)"));
        // she walks no more, and the fan takes no tap after the death
        h.Tap(At(h, "guidePos"));
        h.StepSeconds(2f);
        Assert.Equal(1.3f, l.woman.localPosition.X, 2);
        Assert.Single(h.HandOvers);
    }

    // the ice box set on the pick-up waits there (it cannot be picked up), is taken at mark 1 on her
    // next trip back, hidden while she carries it to the shelf, and comes home once she sets it down;
    // set after she has passed mark 1 it waits while she fetches a box from the pile first
    [Theory]
    [InlineData("while she walks right", false)]
    [InlineData("after she passed mark 1 on her way back", true)]
    public void The_ice_box_waits_at_the_pick_up_for_her_next_trip(string moment, bool waitsATrip)
    {
        using var h = Start(102);
        var l = L102(h);
        var home = At(h, "bingxiang");
        if (waitsATrip) Assert.True(h.StepUntil(() => !l._lookRight && l._nextRoadIndex == 0, 30f), moment);
        h.Drag(home, At(h, "pickup"));
        var spot = At(h, "bingxiang");
        Assert.NotEqual(home, spot);
        Assert.True(l._iceBoxOnLeft);
        h.Drag(spot, home);
        Assert.Equal(spot, At(h, "bingxiang"));
        if (waitsATrip)
        {
            Assert.True(h.StepUntil(() => l._lookRight, 10f));
            Assert.Equal("xiangzi_zou", Anim(h, "Skel Object (nvren)"));
            Assert.True(l.woman.localPosition.X < -6.9f);
            Assert.True(Shown(h, "bingxiang"));
        }
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nvren)") == "bingxiang_zou", 30f));
        Assert.InRange(l.woman.localPosition.X, -4.0f, -3.8f);
        Assert.False(Shown(h, "bingxiang"));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nvren)") == "fangbingxiang", 10f));
        Assert.True(h.StepUntil(() => Shown(h, "bingxiang"), 5f));
        Assert.True(Vector3.Distance(home, At(h, "bingxiang")) < 1e-3f);
        Assert.True(h.Child("bingxiang").GetComponent<Engine.BoxCollider>()!.enabled);
        Assert.False(l._iceBoxOnLeft || l._takeIceBox);
        Assert.True(h.SolveByHint(40f));
        Assert.Single(h.HandOvers);
    }

    /// <summary>Steps on for the seconds given; the times (since the first of them) at which the clip played.</summary>
    static List<double> PlayTimes(LevelHarness h, string clip, float seconds, double since)
    {
        var times = new List<double>();
        var count = h.SoundsPlayed.Count(c => c.EndsWith(clip, StringComparison.Ordinal));
        for (var i = 0; i < LevelHarness.Frames(seconds); i++)
        {
            h.Step();
            var now = h.SoundsPlayed.Count(c => c.EndsWith(clip, StringComparison.Ordinal));
            for (; count < now; count++) times.Add(h.Now - since);
        }
        return times;
    }

    static void AssertTimes(double[] expected, List<double> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 0.03, expected[i] + 0.03);
    }

    // the hiccup comes every 2.33 s; a drink silences it for its 3 s and it starts again at once when
    // the drink ends, on a fresh 2.33 s beat; with sound off nothing is heard and the drink takes as long
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hiccups_keep_their_beat_and_a_drink_restarts_it(bool soundOn)
    {
        using var h = Start(103);
        h.Audio.isCanPlaySound = soundOn;
        var t0 = h.Now;
        AssertTimes(soundOn ? new[] { 2.33, 4.66 } : new double[0], PlayTimes(h, "hic", 5.5f, t0));
        h.Drag(At(h, "water"), At(h, "Skel Object (nanren)"));
        var drank = h.Now;
        Assert.False(Shown(h, "water"));
        var during = PlayTimes(h, "hic", 2.9f, drank);
        Assert.Empty(during);
        Assert.False(Shown(h, "water"));
        AssertTimes(soundOn ? new[] { 3.0, 5.33 } : new double[0], PlayTimes(h, "hic", 3.4f, drank));
        Assert.True(Shown(h, "water"));
        Assert.Equal("dage", Anim(h, "Skel Object (nanren)"));
        Assert.True(Pulsing(h, "water"));
    }

    // a drop on the man while he drinks does nothing, the deadly one included: it pulses and goes home
    [Theory]
    [InlineData(103, "water", "firecracker", "Skel Object (nanren)", 1f, "heshui")]
    public void A_drop_on_him_while_he_is_busy_goes_home(int n, string busyItem, string other, string onto, float after, string busy)
    {
        using var h = Start(n);
        h.Drag(At(h, busyItem), At(h, onto));
        h.StepSeconds(after);
        var home = At(h, other);
        h.Drag(At(h, other), At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, other, home);
        Assert.Equal(busy, Anim(h, onto));
        h.StepSeconds(5f);
        Assert.Empty(h.HandOvers);
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // the boing comes 0.533 s after the start and then every 1.333 s; a drink silences it for 2.83 s,
    // then beats every 1.033 s until the drink ends at 5.83 s and the first beat returns
    [Fact]
    public void The_trampoline_beat_changes_with_the_drink()
    {
        using var h = Start(104);
        AssertTimes(new[] { 0.533, 1.866, 3.199 }, PlayTimes(h, "boing", 3.5f, 0));
        h.Drag(At(h, "cola"), At(h, "Skel Object (nanren)"));
        var drank = h.Now;
        AssertTimes(new[] { 3.663, 4.696, 5.729, 6.363 }, PlayTimes(h, "boing", 6.5f, drank));
        Assert.True(Shown(h, "cola"));
    }

    // the deadly drop ends every beat, in the drink's second phase too, and the drink where it stands:
    // the cola stays hidden and no boing follows the death
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    [InlineData(3.5f)]
    public void The_death_on_the_trampoline_stops_every_beat(float drinkFor)
    {
        using var h = Start(104);
        if (drinkFor >= 0)
        {
            h.Drag(At(h, "cola"), At(h, "Skel Object (nanren)"));
            h.StepSeconds(drinkFor);
        }
        Win(h);
        Assert.Empty(PlayTimes(h, "boing", 8f, h.Now));
        Assert.Equal(drinkFor < 0, Shown(h, "cola"));
        Assert.Single(h.HandOvers);
        Assert.False(h.Child("knife").GetComponent<Engine.BoxCollider>()!.enabled);
    }

    // after the deadly move every drop, the winning and the harmless one included, only pulses the item and sends it home
    [Theory]
    [InlineData(104, "cola", "Skel Object (nanren)", 0.5f)]
    [InlineData(105, "ball", "Skel Object (nanren)", 0.5f)]
    public void After_the_death_a_drop_only_goes_home(int n, string item, string onto, float after)
    {
        using var h = Start(n);
        Win(h);
        h.StepSeconds(after);
        var anim = Anim(h, onto);
        var home = At(h, item);
        h.Drag(home, At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.Equal(anim, Anim(h, onto));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    // the rope swishes 0.45 s after the start and every second; the ball silences it and bounces three
    // times (0, 0.667, 1.333 s), and the rope starts afresh when the 2 s bounce ends
    [Fact]
    public void The_ball_takes_the_rope_beat_for_two_seconds()
    {
        using var h = Start(105);
        AssertTimes(new[] { 0.45, 1.45, 2.45 }, PlayTimes(h, "swish", 2.8f, 0));
        h.Drag(At(h, "ball"), At(h, "Skel Object (nanren)"));
        var at = h.Now - h.World.Time.deltaTime;
        var swish = PlayTimes(h, "swish", 3.6f, at);
        AssertTimes(new[] { 2.45, 3.45 }, swish);
        Assert.True(Shown(h, "ball"));
        Assert.True(Pulsing(h, "ball"));
    }

    // the chicken also kills while he bounces the ball: the bounce is cut short and the ball stays
    // hidden, its three bounces still sound, the rope is heard no more, and he munches twice
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.2f)]
    public void The_chicken_during_the_bounce_kills_and_the_ball_stays_away(float after)
    {
        using var h = Start(105);
        var bounces = h.SoundsPlayed.Count(c => c.EndsWith("bounce"));
        h.Drag(At(h, "ball"), At(h, "Skel Object (nanren)"));
        h.StepSeconds(after);
        Win(h);
        Assert.Equal("siwang", Anim(h, "Skel Object (nanren)"));
        Assert.Empty(PlayTimes(h, "swish", 7f, h.Now));
        Assert.Equal(bounces + 3, h.SoundsPlayed.Count(c => c.EndsWith("bounce")));
        Assert.Equal(2, h.SoundsPlayed.Count(c => c.EndsWith("munch")));
        Assert.False(Shown(h, "ball"));
        Assert.False(Shown(h, "chicken"));
        Assert.Single(h.HandOvers);
    }

    // the hand of a hint sits at (0.22, -0.58) from its start, shifted by the level's offsets
    [Theory]
    [InlineData(103, 0f, -0.5f)]
    [InlineData(105, 0f, 0.3f)]
    public void The_hint_hand_takes_the_level_offsets(int n, float x, float y)
    {
        using var h = Start(n);
        h.RequestHint();
        var p = h.Level.CurrentGuide!.Hand!.transform.localPosition;
        Assert.Equal(0.22f + x, p.X, 3);
        Assert.Equal(-0.58f + y, p.Y, 3);
    }

    // Level 97: while he takes pictures he stands still and keeps facing his road point; a second tap does nothing
    [Fact]
    public void Level97_he_stands_still_while_taking_pictures_and_a_second_tap_does_nothing()
    {
        using var h = Start(97);
        var man = h.Child("Skel Object (man)");
        h.StepSeconds(0.5f);
        h.Tap(At(h, "camera"));
        Assert.Equal("paizhao", Anim(h, "Skel Object (man)"));
        var at = man.position;
        var facing = man.localScale.X;
        h.StepSeconds(2f);
        h.Tap(At(h, "camera"));
        h.StepSeconds(1.5f);
        Assert.Equal(at, man.position);
        Assert.Equal(facing, man.localScale.X);
        Assert.Equal("paizhao", Anim(h, "Skel Object (man)"));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (man)") == "zoulu", 0.6f), "the second tap restarted the pictures");
        h.StepSeconds(0.5f);
        Assert.NotEqual(at, man.position);
    }

    // Level 97: the bird seed works while he takes pictures; he stays put for good and later taps do nothing
    [Fact]
    public void Level97_the_seed_during_the_pictures_kills_him_where_he_stands()
    {
        using var h = Start(97);
        var man = h.Child("Skel Object (man)");
        h.Tap(At(h, "camera"));
        h.StepSeconds(1f);
        h.Drag(At(h, "bird seed"), man.position, 0.2f);
        Assert.Equal("siwang", Anim(h, "Skel Object (man)"));
        var at = man.position;
        h.StepSeconds(3.5f);
        h.Tap(At(h, "camera"));
        h.StepSeconds(0.2f);
        Assert.Equal("siwang", Anim(h, "Skel Object (man)"));
        Assert.Equal(at, man.position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 3f));
        h.StepSeconds(5f);
        Assert.Equal(at, man.position);
        Assert.Single(h.HandOvers);
    }

    // Level 100: the first animation event and every fifteenth after it crackle; the others are silent
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(31, true)]
    public void Level100_the_nth_animation_event_crackles(int n, bool crackles)
    {
        using var h = Start(100);
        var lvl = h.LevelAs<Kv_Level_100>();
        lvl._eventIndex = n - 1;
        var before = h.SoundsPlayed.Count(c => c == "crackle");
        lvl.PlayEvent(0);
        h.Step(2);
        Assert.Equal(crackles, h.SoundsPlayed.Count(c => c == "crackle") > before);
        Assert.Equal(n, lvl._eventIndex);
    }

    // Level 100: his idle raises the events: a crackle half a second in, then none until the sixteenth, 15 s later
    [Fact]
    public void Level100_the_idle_raises_the_crackle_every_fifteen_events()
    {
        using var h = Start(100);
        int Crackles() => h.SoundsPlayed.Count(c => c == "crackle");
        h.StepSeconds(0.7f);
        Assert.Equal(1, Crackles());
        h.StepSeconds(14.6f);
        Assert.Equal(1, Crackles());
        h.StepSeconds(0.4f);
        Assert.Equal(2, Crackles());
    }

    // Level 100: while he eats, the gas can is refused (home and pulsing); once he is done it wins
    [Fact]
    public void Level100_the_gas_can_while_he_eats_is_refused()
    {
        using var h = Start(100);
        var man = "Skel Object (camper)";
        h.Drag(At(h, "sausage"), At(h, man), 0.2f);
        h.StepSeconds(1f);
        var home = At(h, "gas can");
        h.Drag(home, At(h, man), 0.2f);
        Acceptance.AssertHomeAndPulsing(h, "gas can", home);
        Assert.Equal("chi", Anim(h, man));
        Assert.True(h.StepUntil(() => Shown(h, "sausage"), 3f));
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 12f));
        Assert.Single(h.HandOvers);
    }

    // Level 101: while the web burns the lighter is out of reach and the stick refused; 1 s in the lighter is home upright,
    // and drops stay refused 1.5 s more
    [Fact]
    public void Level101_the_burning_web_holds_him_for_two_and_a_half_seconds()
    {
        using var h = Start(101);
        var lighter = h.Child("lighter");
        var home = lighter.position;
        h.Drag(home, At(h, "Skel Object (net)"), 0.2f);
        h.Step();
        Assert.Equal(330f, (lighter.localEulerAngles.Z % 360f + 360f) % 360f, 1);
        Assert.False(lighter.GetComponent<BoxCollider>()!.enabled);
        var stickHome = At(h, "stick");
        h.Drag(stickHome, At(h, "Skel Object (man)"), 0.2f);
        Assert.NotEqual("ji", Anim(h, "Skel Object (man)"));
        Acceptance.AssertHomeAndPulsing(h, "stick", stickHome);
        h.StepSeconds(0.9f);
        Acceptance.AssertHomeAndPulsing(h, "lighter", home);
        Assert.Equal(0f, (lighter.localEulerAngles.Z % 360f + 360f) % 360f, 1);
        h.Drag(home, At(h, "Skel Object (cocoon)"), 0.2f);
        Acceptance.AssertHomeAndPulsing(h, "lighter", home);
        Assert.NotEqual("baolie", Anim(h, "Skel Object (cocoon)"));
        h.StepSeconds(1.1f);
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        Assert.Single(h.HandOvers);
    }

    // Level 101: after the lighter at the cocoon the stick can still be dragged, but every drop is a wrong move
    [Fact]
    public void Level101_after_the_lethal_drop_the_stick_only_comes_home()
    {
        using var h = Start(101);
        Win(h);
        var home = At(h, "stick");
        h.Drag(home, At(h, "Skel Object (man)"), 0.2f);
        Acceptance.AssertHomeAndPulsing(h, "stick", home);
        Assert.NotEqual("ji", Anim(h, "Skel Object (man)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        h.StepSeconds(4f);
        Assert.Single(h.HandOvers);
    }
}
