using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 141's row of the first series' table, and the cases that are its own.</summary>
public class Level141Tests
{
    const string Man = "Skel Object (donghua)";

    // the hint taps the gas knob (item 0 on its own target): the stove blows up, the soul
    // 1 + 0.5 + 1 + 1.5 s after the tap, its delay 0.3 s; no blood forms in any edition
    [AcceptanceRow]
    static readonly LevelRow Row = new(141, HintAt: ("checkClick", "checkClick"), Delay: 0.3f, Souls: 1,
        Clock.Release, WinAfter: 1f + 0.5f + 1f + 1.5f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") { NoBloodForms = true } },
        WrongMoves: new[]
        {
            new WrongMove("flowers for her", Gesture.Drag(h => At(h, "flower"), h => At(h, "woman")))
            {
                Reacted = h => Anim(h, Man) == "xianhua",
                Home = new ItemHome("flower", Clock.Contact, 2f, 1, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
            new WrongMove("the flowers dropped short", Gesture.Drag(h => At(h, "flower"), h => At(h, "flower") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("flower", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static int Chops(LevelHarness h) => h.SoundsPlayed.Count(c => c == "chop");

    // while the camera moves he stands still and his cooking's sounds stop; back in play he cooks
    // from the beginning, its first sound 0.5 s later
    [Fact]
    public void The_camera_move_freezes_him_and_play_starts_his_cooking_again()
    {
        using var h = Start(141);
        h.StepSeconds(1f);
        Assert.Equal(1, Chops(h));
        h.Level.HandleGameStateChangeEvent(StateType.Move);
        var skel = h.Child(Man).GetComponent<SkeletonAnimation>()!;
        Assert.Equal(0f, skel.timeScale);
        h.StepSeconds(3f);
        Assert.Equal(1, Chops(h));
        h.Level.HandleGameStateChangeEvent(StateType.Game);
        Assert.Equal(1f, skel.timeScale);
        Assert.Equal("donghua", Anim(h, Man));
        h.StepSeconds(0.45f);
        Assert.Equal(1, Chops(h));
        h.StepSeconds(0.1f);
        Assert.Equal(2, Chops(h));
    }

    // flowers during the cooking end its sounds: he beams 2 s, then idles
    [Fact]
    public void Flowers_end_the_cooking()
    {
        using var h = Start(141);
        h.StepSeconds(0.8f);
        h.Drag(At(h, "flower"), At(h, "woman"), 0.3f);
        var chops = Chops(h);
        Assert.Equal("xianhua", Anim(h, Man));
        h.StepSeconds(2.2f);
        Assert.Equal("daiji", Anim(h, Man));
        h.StepSeconds(6f);
        Assert.Equal(chops, Chops(h));
        Assert.DoesNotContain("sizzle", h.SoundsPlayed);
        Assert.Equal("daiji", Anim(h, Man));
    }

    // the gas during the flowers ends them: the flowers are back home at once; the explosion and
    // both fires show 1.5 s after the tap; a second tap does nothing more
    [Fact]
    public void The_gas_during_the_flowers_brings_them_home_and_sets_the_fires()
    {
        using var h = Start(141);
        var home = At(h, "flower");
        h.Drag(home, At(h, "woman"), 0.3f);
        h.StepSeconds(0.5f);
        h.Tap(At(h, "checkClick"));
        Assert.True(Shown(h, "flower"));
        Assert.Equal(home, At(h, "flower"));
        Assert.Equal("siwang", Anim(h, Man));
        h.StepSeconds(1.55f);
        Assert.True(Shown(h, "explore") && Shown(h, "fire_0") && Shown(h, "fire_1"));
        h.Tap(At(h, "checkClick"));
        h.StepSeconds(1.1f);
        Assert.Equal("daiji", Anim(h, "fire_0"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 3f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }
}
