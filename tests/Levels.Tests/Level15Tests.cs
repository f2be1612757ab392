using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 15's row of the second series' table, and the cases that are its own.</summary>
public class Level15Tests
{
    const string Man = "Skel Object (man)";

    // the piranha on the man: 0.35 + 1 + 1.4 + 0.5 + 1 + 0.3 + 0.5 + 1 + 2 s over 9 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(15, HintAt: ("fish_piranha", Man), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 0.35f + 1f + 1.4f + 0.5f + 1f + 0.3f + 0.5f + 1f + 2f, WinWaits: 9,
        Deaths: new[] { new Death(Man, "fuqi") },
        WrongMoves: new[]
        {
            new WrongMove("the goldfish on the man", Gesture.Drag(h => At(h, "fish_gold"), h => At(h, Man)))
                { Reacted = h => Anim(h, "Skel Object (emoji)") == "yiwen", Then = (h, _) => SwimsOn(h, "fish_gold") },
            new WrongMove("the blue fish on the man", Gesture.Drag(h => At(h, "fish_blue"), h => At(h, Man)))
                { Reacted = h => Anim(h, "Skel Object (emoji)") == "yiwen", Then = (h, _) => SwimsOn(h, "fish_blue") },
            new WrongMove("the piranha let go in the sea", Gesture.Drag(h => At(h, "fish_piranha"), _ => new Vector3(3.5f, -8f, 0)))
                { Reacted = h => !L(h).legFollowBool, Then = (h, _) => SwimsOn(h, "fish_piranha") },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static Kv_Level_15 L(LevelHarness h) => h.LevelAs<Kv_Level_15>();

    // a let-go fish is not sent home and takes no pulse: it swims on from where it was let go
    static void SwimsOn(LevelHarness h, string fish)
    {
        var at = At(h, fish);
        h.Step();
        Assert.True(Vector3.Distance(at, At(h, fish)) < 0.05f);
        Assert.False(Pulsing(h, fish));
        h.StepSeconds(1f);
        Assert.NotEqual(at, At(h, fish));
    }

    // (why, fish, onto the man) a let-go fish stays where it was let go and swims on; its pulse never comes back
    [Theory]
    [InlineData("the goldfish off every target", "fish_gold", false)]
    [InlineData("the piranha off every target", "fish_piranha", false)]
    [InlineData("the goldfish on the man, puzzling him", "fish_gold", true)]
    public void A_let_go_fish_swims_on_from_where_it_was_let_go(string why, string fish, bool onMan)
    {
        using var h = Start(15);
        Assert.True(Pulsing(h, fish));
        var to = onMan ? At(h, Man) : new Vector3(4f, -8.5f, 0);
        h.Drag(At(h, fish), to, 0.4f);
        Assert.True(Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(At(h, fish).X, At(h, fish).Y)) < 0.1f, why);
        for (var i = 0; i < 120; i++) { Assert.False(Pulsing(h, fish), why); h.Step(); }
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(30f), why);
    }

    [Fact]
    public void A_little_fish_on_him_during_his_puzzled_look_is_refused_and_swims_on()
    {
        using var h = Start(15);
        h.Drag(At(h, "fish_gold"), At(h, Man), 0.3f);
        Assert.False(L(h).couldInter_man);
        h.StepSeconds(0.2f);
        h.Drag(At(h, "fish_blue"), At(h, Man), 0.1f);
        Assert.Equal("yiwen", Anim(h, "Skel Object (emoji)"));
        // his look ends on time, the bubble is gone, and he takes a fish again
        Assert.True(h.StepUntil(() => L(h).couldInter_man, 0.6f));
        Assert.False(Shown(h, "emoji_a"));
        Assert.True(h.SolveByHint(30f));
    }

    // (why, shark x) the shark charges towards the side opposite to where it is, growing
    [Theory]
    [InlineData("from the right it charges to the left", 3f)]
    [InlineData("from the left it charges to the right", -3f)]
    public void The_shark_charges_across_to_the_other_side(string why, float sharkX)
    {
        using var h = Start(15);
        h.Drag(At(h, "fish_piranha"), At(h, Man), 0.3f);
        // fish 0 hangs on his leg and bleeds him while the shark still swims
        h.StepSeconds(0.5f);
        var leg = BoneFollow.OfSlot(h.Child("man_a"), "L-xiaotui", new Vector3(0.25f, 0, 0))!.Position;
        Assert.True(Vector3.Distance(leg, At(h, "fish_piranha")) < 0.05f);
        Assert.True(Shown(h, "fishBlood"));
        // just before the charge, the shark put on the case's side
        h.StepSeconds(2.1f);
        Assert.True(L(h).legFollowBool);
        var shark = h.Child("shark");
        shark.localPosition = new Vector3(sharkX, shark.localPosition.Y, 0);
        Assert.True(h.StepUntil(() => !L(h).legFollowBool, 0.3f));
        h.Step();
        Assert.False(Shown(h, "fishBlood"));
        h.StepSeconds(1.4f);
        Assert.True(MathF.Abs(shark.localScale.X) > 8f, why);
        Assert.Equal(sharkX > 0 ? -1 : 1, MathF.Sign(shark.localScale.X));
        Assert.Equal(sharkX > 0 ? -1 : 1, MathF.Sign(shark.localPosition.X - sharkX));
        Assert.True(h.StepUntil(() => !Shown(h, "shark"), 0.3f), why);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_skip_moves_the_piranha_to_him_in_a_second_and_the_death_runs()
    {
        using var h = Start(15);
        h.RequestSkip();
        h.StepSeconds(0.5f);
        Assert.False(L(h).legFollowBool);
        h.StepSeconds(1.05f);
        Assert.True(L(h).legFollowBool);
        Assert.Equal("beiyao", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
