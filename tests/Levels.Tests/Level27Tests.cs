using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 27's row of the first series' table, and the cases that are its own.</summary>
public class Level27Tests
{
    const string Man = "Skel Object (ren)";
    const string Plug = "Skel Object (saizi)";

    // first decision at 0.5 + 3.067 s; one round without the board: dive, swim, back, return
    const float FirstDecision = 0.5f + 3.067f;
    const float Round = 1.333f + 0.4f + 1.6f + 1.5f + 1.5f + 3f + 4f + 3.067f;

    // the board over the pool: at his next decision he dives onto it; the soul 5.333 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(27, HintAt: ("tri_clickBan", "tar_tip"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man).StartsWith("die")), WinAfter: 0.333f + 1f + 0.5f + 3.5f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "die") },
        WrongMoves: new[]
        {
            new WrongMove("the plug pulled drains the pool until it refills", Gesture.Tap(h => At(h, Plug)))
            {
                Reacted = h => Anim(h, Plug) == "ba",
                Then = (h, _) => Assert.False(h.Child(Plug).GetComponent<BoxCollider>()!.enabled),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = Round + 0.333f + 1f + 0.5f + 3.5f };

    static Level_27 Level(LevelHarness h) => h.LevelAs<Level_27>();

    // the board grows by 4 a second to exactly 3.63, whatever the frame time; it stays 0.7 high
    [Theory]
    [InlineData(1f)]
    [InlineData(0.37f)]
    [InlineData(2.9f)]
    public void The_board_grows_to_exactly_3_63(float timeScale)
    {
        using var h = Start(27);
        h.World.Time.timeScale = timeScale;
        h.Tap(At(h, "tri_clickBan"));
        var board = h.Child("board").GetComponent<SpriteRenderer>()!;
        Assert.True(Shown(h, "board"));
        var last = board.size.X;
        for (var i = 0; i < 200 && Level(h).isBoardSizeChange; i++)
        {
            h.Step();
            Assert.True(board.size.X >= last);
            Assert.Equal(0.7f, board.size.Y);
            last = board.size.X;
        }
        Assert.False(Level(h).isBoardSizeChange);
        Assert.Equal(new Vector2(3.63f, 0.7f), board.size);
    }

    // a tap on the board in the first 1.333 s of a dive does not reach it; later it does, and he dies at his next decision
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, false)]
    [InlineData(1.5f, true)]
    [InlineData(6f, true)]
    public void The_board_waits_out_the_dive(float afterJump, bool taken)
    {
        using var h = Start(27);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "tiao", FirstDecision + 0.1f));
        var jumped = h.Now;
        h.StepSeconds(afterJump - 1 / 60f);
        h.Tap(At(h, "tri_clickBan"));
        Assert.Equal(taken, Level(h).isClickBoard);
        if (!taken) return;
        Assert.True(h.StepUntil(() => Anim(h, Man).StartsWith("die"), Round));
        Assert.InRange(h.Now - jumped, Round - 2 / 60.0, Round + 6 / 60.0);
    }

    // the plug pulled during the swim drains at half speed; at his next decision he finds the pool empty, walks, and it refills
    [Fact]
    public void A_plug_pulled_during_the_swim_drains_slowly_and_empties_the_next_round()
    {
        using var h = Start(27);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "tiao", FirstDecision + 0.1f));
        var jumped = h.Now;
        h.StepSeconds(2f);
        h.Tap(At(h, Plug));
        h.StepSeconds(1.05f);
        Assert.Equal("chu", Anim(h, "Skel Object (shui)"));
        Assert.Equal(0.5f, h.Child("Skel Object (shui)").GetComponent<SkeletonAnimation>()!.timeScale);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "zou", Round));
        Assert.InRange(h.Now - jumped, Round - 2 / 60.0, Round + 6 / 60.0);
        h.StepSeconds(4.333f);
        Assert.Equal("ru", Anim(h, "Skel Object (shui)"));
        Assert.False(h.Child(Plug).GetComponent<BoxCollider>()!.enabled);
        h.StepSeconds(1.7f);
        Assert.True(h.Child(Plug).GetComponent<BoxCollider>()!.enabled);
        Assert.False(Level(h).isClickPlug);
    }

    // the board after the plug: the pool refills first (1.667 + 1.4 s), then he dives onto the board
    [Fact]
    public void The_board_after_the_plug_refills_the_pool_first()
    {
        using var h = Start(27);
        h.Tap(At(h, Plug));
        h.Tap(At(h, "tri_clickBan"));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (shui)") == "ru", FirstDecision + 0.1f));
        var decided = h.Now;
        Assert.Equal(1f, h.Child("Skel Object (shui)").GetComponent<SkeletonAnimation>()!.timeScale);
        Assert.True(h.StepUntil(() => Anim(h, Man).StartsWith("die"), 4f));
        Assert.InRange(h.Now - decided, 3.067 - 2 / 60.0, 3.067 + 3 / 60.0);
        Assert.Equal("huang_x", Anim(h, "Skel Object (shui)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
    }
}
