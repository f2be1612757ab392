using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 24's row of the first series' table, and the cases that are its own.</summary>
public class Level24Tests
{
    const string Woman = "Skel Object (nvren)";
    const string Man = "Skel Object (yisheng)";

    static bool Drawn(LevelHarness h, string name) => LevelKit.IsRendererEnabled(h.Child(name));

    // the knife on the tray flies at the next check point: 0.6 + 1 + 1 s later two souls, the second 1.8 s on
    [AcceptanceRow]
    static readonly LevelRow Row = new(24, HintAt: ("dao", "tar_knife"), Delay: 1.8f, Souls: 2,
        Clock.When(h => Drawn(h, "Skel Object (daofei)")), WinAfter: 0.6f + 1f + 1f, WinWaits: 3,
        Deaths: new[] { new Death(Woman, "siwang", AlwaysDark: true), new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the apple rolls off the tray and comes back", Gesture.Drag(h => At(h, "pingguo"), h => At(h, "tar_apple")))
            {
                Reacted = h => Anim(h, "Skel Object (apple)") == "apple" && Drawn(h, "Skel Object (apple)"),
                Home = new ItemHome("pingguo", Clock.When(h => Drawn(h, "Skel Object (apple)")), 1.5f + 0.367f, 2, Pulses: false),
                Then = (h, _) => Assert.False(Drawn(h, "Skel Object (apple)")),
            },
            new WrongMove("the knife dropped short of the tray", Gesture.Drag(h => At(h, "dao"), h => At(h, "dao") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("dao", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman", "SoulPoint_man" }, DyingAtHandOver = false };

    static Level_24 Level(LevelHarness h) => h.LevelAs<Level_24>();

    // check points at 0.5 + 2.1 + 0.333 + 0.4 s and every 3.766 s after: a laid knife waits for the next one
    [Theory]
    [InlineData(0.2f, 3.333f)]
    [InlineData(3.0f, 3.333f)]
    [InlineData(3.4f, 3.333f + 3.766f)]
    [InlineData(6.9f, 3.333f + 3.766f)]
    [InlineData(10.5f, 3.333f + 2 * 3.766f)]
    public void A_laid_knife_acts_at_the_next_check_point(float layAt, float checkPoint)
    {
        using var h = Start(24);
        h.StepSeconds(layAt - 0.3f);
        h.Drag(At(h, "dao"), At(h, "tar_knife"), 0.3f);
        Assert.True(Level(h).isLayKnifeSuccess);
        Assert.Equal(At(h, "tar_knife"), At(h, "dao"));
        Assert.True(h.StepUntil(() => Drawn(h, "Skel Object (daofei)"), 4f));
        Assert.InRange(h.Now, checkPoint - 1.5 / 60, checkPoint + 4.5 / 60);
        Assert.False(Shown(h, "dao"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 3f));
        Assert.InRange(h.Now - checkPoint, 2.6 - 1.5 / 60, 2.6 + 6 / 60.0);
        Assert.Equal("siwang", Anim(h, Woman));
        Assert.NotEqual("siwang", Anim(h, Man));
        h.StepSeconds(0.7f);
        Assert.Equal("siwang", Anim(h, Man));
        Assert.True(Shown(h, "blood_man"));
    }

    // apple and knife laid in the same cycle act at the same check point; the apple then comes back
    [Fact]
    public void Apple_and_knife_of_one_cycle_act_together()
    {
        using var h = Start(24);
        h.Drag(At(h, "pingguo"), At(h, "tar_apple"), 0.3f);
        h.Drag(At(h, "dao"), At(h, "tar_knife"), 0.3f);
        Assert.True(h.StepUntil(() => Drawn(h, "Skel Object (daofei)"), 4f));
        Assert.True(Drawn(h, "Skel Object (apple)"));
        Assert.False(Shown(h, "pingguo"));
        Assert.True(h.StepUntil(() => Shown(h, "pingguo"), 2f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 2f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // an apple laid once the cycle has ended stays on the tray and can be taken again
    [Fact]
    public void An_apple_laid_after_the_cycle_ended_stays_and_can_be_taken_again()
    {
        using var h = Start(24);
        h.Drag(At(h, "dao"), At(h, "tar_knife"), 0.3f);
        Assert.True(h.StepUntil(() => !Level(h).isCircleIdle, 4f));
        h.Drag(At(h, "pingguo"), At(h, "tar_apple"), 0.3f);
        Assert.Equal(At(h, "tar_apple"), At(h, "pingguo"));
        Assert.True(h.Child("pingguo").GetComponent<BoxCollider>()!.enabled);
        h.StepSeconds(6f);
        Assert.False(Drawn(h, "Skel Object (apple)"));
        Assert.Equal(At(h, "tar_apple"), At(h, "pingguo"));
    }

    // the blood stays on the heads while they fall: the woman's a little to the side of hers
    [Fact]
    public void The_blood_follows_the_heads()
    {
        using var h = Start(24);
        h.Drag(At(h, "dao"), At(h, "tar_knife"), 0.3f);
        Assert.True(h.StepUntil(() => Shown(h, "blood_woman"), 6f));
        var woman = h.Child(Woman).GetComponent<CollitionAndAni>()!;
        var man = h.Child(Man).GetComponent<CollitionAndAni>()!;
        var moved = false;
        var first = At(h, "blood_woman");
        // placed each frame where the head was drawn (the pose of this frame or of the last)
        static bool OnHead(Vector3 blood, Vector3 now, Vector3 before) => Math.Min(Vector3.Distance(blood, now), Vector3.Distance(blood, before)) < 1e-3f;
        var (womanBefore, manBefore) = (woman.GetSlotPos("tou"), man.GetSlotPos("tou"));
        var manShown = false;
        for (var i = 0; i < LevelHarness.Frames(3f); i++)
        {
            h.Step();
            var (womanNow, manNow) = (woman.GetSlotPos("tou"), man.GetSlotPos("tou"));
            var side = new Vector3(0.3f, 0, 0);
            Assert.True(OnHead(At(h, "blood_woman"), womanNow + side, womanBefore + side), "the woman's blood is off her head");
            // from the frame after it shows (it shows on the head the new animation starts from)
            if (manShown) Assert.True(OnHead(At(h, "blood_man"), manNow, manBefore), "the man's blood is off his head");
            manShown |= Shown(h, "blood_man");
            (womanBefore, manBefore) = (womanNow, manNow);
            moved |= Vector3.Distance(first, At(h, "blood_woman")) > 0.1f;
        }
        Assert.True(moved, "the head never moved");
        Assert.True(Shown(h, "blood_man"));
    }
}
