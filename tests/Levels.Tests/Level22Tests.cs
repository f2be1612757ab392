using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 22's row of the first series' table, and the cases that are its own.</summary>
public class Level22Tests
{
    const string Couple = "Skel Object (sishen3-renwu-last)";
    const string Dog = "Skel Object (gou)";

    // the chicken in the bowl: the dog runs, the desk comes down, the stick strikes them; the soul 1 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(22, HintAt: ("ji", "tar_bowl"), Delay: 0.4f, Souls: 1,
        Clock.When(h => Anim(h, Couple).StartsWith("siwang")), WinAfter: 0.5f + 0.5f, WinWaits: 2,
        Deaths: new[] { new Death(Couple, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the wine is drunk and comes back", Gesture.Drag(h => At(h, "jiu"), h => At(h, Couple)))
            {
                Reacted = h => Anim(h, Couple) == "hejiu",
                Home = new ItemHome("jiu", Clock.Contact, 0.4f + 0.6f + 0.773f, 3),
                Then = (h, _) => Assert.Equal("daiji2", Anim(h, Couple)),
            },
            new WrongMove("the chicken dropped short of the bowl", Gesture.Drag(h => At(h, "ji"), h => At(h, "ji") + new Vector3(0, 1.6f, 0)))
            {
                Home = new ItemHome("ji", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_couple" } };

    static CollitionAndAni Role(LevelHarness h) => h.Child(Couple).GetComponent<CollitionAndAni>()!;

    // each switch to the kiss starts its own five kisses 0.3 s apart, also over a running one; the other idle none
    [Theory]
    [InlineData(new[] { "daiji" }, 5)]
    [InlineData(new[] { "daiji", "daiji" }, 10)]
    [InlineData(new[] { "daiji2" }, 0)]
    [InlineData(new[] { "daiji2", "daiji" }, 5)]
    public void Each_switch_to_the_kiss_plays_five_kisses(string[] switches, int kisses)
    {
        using var h = Start(22);
        Role(h).IsNeedCalTimeForRanAni = false;
        h.StepSeconds(2f);
        var before = h.SoundsPlayed.Count(c => c == "kiss");
        foreach (var s in switches)
        {
            h.LevelObject.SendMessage("AIChangeAni", s);
            h.StepSeconds(0.3f);
        }
        h.StepSeconds(1.2f);
        Assert.Equal(kisses, h.SoundsPlayed.Count(c => c == "kiss") - before);
    }

    // the wine stops their changes while they drink, then they go on from the other idle; again and again
    [Fact]
    public void The_wine_can_be_brought_again_and_again()
    {
        using var h = Start(22);
        var home = At(h, "jiu");
        for (var round = 0; round < 3; round++)
        {
            h.Drag(At(h, "jiu"), At(h, Couple), 0.4f);
            Assert.Equal("hejiu", Anim(h, Couple));
            Assert.False(Role(h).IsNeedCalTimeForRanAni);
            h.StepSeconds(1.2f);
            Assert.False(Shown(h, "jiu"));
            Assert.True(h.StepUntil(() => Shown(h, "jiu"), 0.6f));
            Assert.Equal(home, At(h, "jiu"));
            Assert.True(Role(h).IsNeedCalTimeForRanAni);
            Assert.Equal("daiji2", Anim(h, Couple));
        }
        Assert.True(h.SolveByHint(20f));
    }

    // the chain after the chicken: the rope rocks and tears loose, the desk falls, the stick flies into them
    [Fact]
    public void The_chain_after_the_chicken_ends_in_the_stick_striking_them()
    {
        using var h = Start(22);
        var rope = h.Child("rope");
        var ropeAt = rope.position;
        h.Drag(At(h, "ji"), At(h, "tar_bowl"), 0.3f);
        Assert.False(h.Child("jiu").GetComponent<BoxCollider>()!.enabled);
        var maxTurn = 0f;
        for (var i = 0; i < LevelHarness.Frames(2.2f); i++)
        {
            h.Step();
            maxTurn = Math.Max(maxTurn, Math.Abs(Mathf.WrapAngle(rope.eulerAngles.Z)));
        }
        Assert.InRange(maxTurn, 3.5f, 4.01f);
        Assert.Equal("daiji2", Anim(h, Couple));
        Assert.Equal("pao", Anim(h, Dog));
        h.StepSeconds(0.4f);
        // loose: under the level, where it fell, and still there with the desk gone
        Assert.Same(h.LevelObject.transform, rope.parent);
        Assert.True(rope.gameObject.activeInHierarchy);
        Assert.Equal(0f, Mathf.WrapAngle(rope.eulerAngles.Z), 2);
        Assert.Equal(ropeAt + new Vector3(1, -1, 0), rope.position);
        Assert.False(Shown(h, "desk"));
        Assert.True(Shown(h, "Skel Object (desk_fall)"));
        Assert.False(Shown(h, "jiu"));
        var contactAt = -1;
        Assert.True(h.StepUntil(() => h.Messages.Any(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1].name == "gun"), 4.5f),
            "the stick never reached them");
        contactAt = h.World.Time.frameCount;
        Assert.False(Shown(h, "gun"));
        Assert.True(h.Child("struck").gameObject.activeSelf);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 1.2f));
        Assert.InRange((h.HandOvers[0].Frame - contactAt) / 60.0, 1.0 - 1.5 / 60, 1.0 + 3 / 60.0);
        h.StepSeconds(3f);
        Assert.Equal(At(h, "tar_bowl") + new Vector3(-0.8f, -0.2f, 0), At(h, Dog));
        Assert.Equal("chiji", Anim(h, Dog));
        // the stick that struck them lies on their heads
        var piece = h.Child("stick_piece");
        Assert.Same(h.Child("heads"), piece.parent);
        Assert.Equal(Vector3.Zero, piece.localPosition);
        Assert.Single(h.HandOvers);
    }
}
