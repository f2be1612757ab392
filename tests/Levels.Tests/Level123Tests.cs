using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 123's row of the second series' table, and the cases that are its own.</summary>
public class Level123Tests
{
    const string Man = "Skel Object (nanren)";
    const string Cable = "Skel Object (dianxian)";

    // the water on the cable: 1 s, 4 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(123, HintAt: ("water", Cable), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "chudian") },
        WrongMoves: new[]
        {
            new WrongMove("the water on the man: he washes his face", Gesture.Drag(h => h.Child("water").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "xilian", Home = new ItemHome("water", Clock.Release, 3.5f, 1) },
            new WrongMove("the water dropped short", Gesture.Drag(h => h.Child("water").position, h => h.Child("water").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("water", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    /// <summary>The times (level seconds) at which the lightning starts a strike.</summary>
    sealed class Strikes : IDisposable
    {
        readonly LevelHarness h;
        object? last;
        public readonly List<double> At = new();

        public Strikes(LevelHarness h)
        {
            this.h = h;
            last = Track();
            h.Stepped += Watch;
        }

        object? Track() => h.Child("shandian").GetComponent<SkeletonAnimation>()!.GetCurrent(0);

        void Watch()
        {
            var t = Track();
            if (t != null && !ReferenceEquals(t, last)) At.Add(h.Now);
            last = t;
        }

        public void Dispose() => h.Stepped -= Watch;
    }

    // no strike while the water is held, however long; the next comes at the next 3 s tick after
    // any release that does nothing, or once the face wash is over
    [Theory]
    [InlineData("short", 4f)]
    [InlineData("short", 7.5f)]
    [InlineData("man", 4f)]
    public void The_lightning_holds_off_while_the_water_is_held(string dropOn, float hold)
    {
        using var h = Start(123);
        using var strikes = new Strikes(h);
        h.StepSeconds(0.2f);
        var water = At(h, "water");
        var to = dropOn == "man" ? At(h, Man) : water + new Vector3(0, 1.2f, 0);
        h.DragHold(water, to, 0.2f);
        var heldFrom = h.Now;
        h.StepSeconds(hold);
        h.PointerUp(to);
        var released = h.Now;
        Assert.DoesNotContain(strikes.At, t => t > heldFrom && t <= released);
        var resumes = dropOn == "man" ? released + 3.5 : released;
        h.StepSeconds(dropOn == "man" ? 7f : 3.5f);
        var next = strikes.At.First(t => t > resumes);
        // on the 3 s grid of the timer that started with the level
        Assert.InRange(next % 3.0, -0.05, 0.05 + 3 * (1 / 60.0));
        Assert.True(next - resumes <= 3.05);
        if (dropOn != "man") Acceptance.AssertHomeAndPulsing(h, "water", water);
    }

    // after the deadly drop the rain stops, the cable is gone and the lightning never strikes again
    [Fact]
    public void After_the_death_the_rain_the_cable_and_the_lightning_are_gone()
    {
        using var h = Start(123);
        h.StepSeconds(0.5f);
        Assert.True(h.Audio.soundCircleAudio[0].isPlaying);
        using var strikes = new Strikes(h);
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
        var died = h.Now;
        Assert.False(Shown(h, "dianxian"));
        Assert.False(h.Audio.soundCircleAudio[0].isPlaying);
        h.StepSeconds(4.9f);
        Assert.DoesNotContain(strikes.At, t => t > died);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 2f));
        Assert.Single(h.HandOvers);
    }
}
