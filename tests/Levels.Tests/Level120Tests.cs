using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 120's row of the second series' table, and the cases that are its own.</summary>
public class Level120Tests
{
    const string Man = "Skel Object (nanren)";
    const string Octopus = "Skel Object (zhangyu)";

    // the coral carried off the reef: 0.5 s, 0.66 s, 1 s, 6 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(120, HintAt: ("coral", "offReef"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 8.16f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "tangping") },
        WrongMoves: new[]
        {
            new WrongMove("the coral set down on the reef", Gesture.Drag(h => h.Child("coral").position, h => h.Child("coral").position + new Vector3(2f, 1f, 0)))
                { Home = new ItemHome("coral", Clock.Release, 0f, 0) },
            new WrongMove("the fish on the diver: the octopus leaps for it", Gesture.Drag(h => h.Child("fish").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Octopus) == "tiao" && Acceptance.Anim(h, Man) == "huishou", Then = (h, _) => StaysAt(h, "fish", h.Child(Man).position) },
            new WrongMove("the fish let go in the water", Gesture.Drag(h => h.Child("fish").position, _ => new Vector3(3.6f, -0.5f, 0)))
                { Then = (h, _) => { StaysAt(h, "fish", new Vector3(3.6f, -0.5f, 0)); Assert.True(Pulsing(h, "fish")); } },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static void StaysAt(LevelHarness h, string item, Vector3 at)
    {
        var p = At(h, item);
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(at.X, at.Y)) < 0.05f, $"{item} is at {p}, not where it was let go");
    }

    static Vector3 Local(LevelHarness h, float x, float y) => h.LevelObject.transform.position + new Vector3(x, y, 0);

    // the reef's edges count as off the reef: the coral let go on one kills; just inside it springs home and pulses
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(2.49f, -2f, false)]
    [InlineData(-1f, 0.99f, false)]
    [InlineData(-1f, -3.99f, false)]
    [InlineData(2.5f, -2f, true)]
    [InlineData(-1f, 1f, true)]
    [InlineData(-1f, -4f, true)]
    [InlineData(4f, 5f, true)]
    public void The_coral_kills_only_off_the_reef(float x, float y, bool kills)
    {
        using var h = Start(120);
        var home = At(h, "coral");
        h.DragHold(home, Local(h, x, y), 0.3f);
        // the pointer lands the coral within a pixel of the spot; put it exactly there before the release
        h.Child("coral").localPosition = new Vector3(x, y, h.Child("coral").localPosition.Z);
        h.PointerUp(Local(h, x, y));
        if (kills)
        {
            Assert.True(h.LevelAs<Kv_Level_120>().deathAction);
            Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
            Assert.Single(h.HandOvers);
        }
        else
        {
            Acceptance.AssertHomeAndPulsing(h, "coral", home);
            Assert.False(h.LevelAs<Kv_Level_120>().deathAction);
        }
    }

    // while the octopus is frozen the coral off the reef only goes home, neither pulsing nor killing,
    // and the fish cannot be picked up; afterwards both work again
    [Fact]
    public void While_the_octopus_is_frozen_the_coral_only_goes_home()
    {
        using var h = Start(120);
        var coral = At(h, "coral");
        h.Drag(At(h, "fish"), At(h, Man), 0.2f);
        var fishAt = At(h, "fish");
        h.Drag(coral, coral + new Vector3(0, -3f, 0), 0.2f);
        Assert.Equal(coral, At(h, "coral"));
        Assert.False(Pulsing(h, "coral"));
        Assert.False(h.LevelAs<Kv_Level_120>().deathAction);
        h.Drag(fishAt, fishAt + new Vector3(2f, 2f, 0), 0.2f);
        Assert.Equal(fishAt, At(h, "fish"));
        Assert.Equal("tiao", Anim(h, Octopus));
        h.StepSeconds(2.3f);
        Assert.Equal("youdong", Anim(h, Octopus));
        h.Drag(fishAt, fishAt + new Vector3(2f, 2f, 0), 0.2f);
        Assert.NotEqual(fishAt, At(h, "fish"));
        h.Drag(coral, coral + new Vector3(0, -3f, 0), 0.2f);
        Assert.True(h.LevelAs<Kv_Level_120>().deathAction);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }

    // the octopus stands still for the 2.6 s of its leap, then roams on; it roams through the death too
    [Fact]
    public void The_octopus_freezes_only_for_its_leap()
    {
        using var h = Start(120);
        var octopus = h.Child(Octopus);
        h.StepSeconds(0.5f);
        h.Drag(At(h, "fish"), At(h, Man), 0.2f);
        var spot = octopus.localPosition;
        Assert.Equal(new Vector3(-2.01f, 2.09f, 0), spot);
        h.StepSeconds(2.4f);
        Assert.Equal(spot, octopus.localPosition);
        h.StepSeconds(0.5f);
        Assert.NotEqual(spot, octopus.localPosition);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        var before = octopus.position;
        h.StepSeconds(3f);
        Assert.NotEqual(before, octopus.position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }

    // after the death began the coral cannot be picked up again
    [Fact]
    public void After_the_death_the_coral_stays_where_it_was_let_go()
    {
        using var h = Start(120);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        var left = At(h, "coral");
        h.Drag(left, left + new Vector3(0, 3f, 0), 0.2f);
        Assert.Equal(left, At(h, "coral"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Single(h.HandOvers);
    }
}
