using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 32's row of the second series' table, and the cases that are its own.</summary>
public class Level32Tests
{
    const string Man = "Skel Object (nanren)";
    const string Zombie = "Skel Object (jiangshi)";

    // the torch on the zombie: 1.33 s ablaze, 3 s staggering at him, 1.5 s, 1.5 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(32, HintAt: ("torch", Zombie), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 7.33f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang_2") },
        WrongMoves: new[]
        {
            new WrongMove("the hammer on the zombie", Gesture.Drag(h => h.Child("hammer").position, h => h.Child(Zombie).position))
                { Reacted = h => Acceptance.Anim(h, Zombie) == "aida", Home = new ItemHome("hammer", Clock.Release, 0.8f, 6) },
            new WrongMove("the hammer dropped short", Gesture.Drag(h => h.Child("hammer").position, h => h.Child("hammer").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("hammer", Clock.Release, 0f, 0) },
            new WrongMove("the torch on the man", Gesture.Drag(h => h.Child("torch").position, h => h.Child(Man).position))
                { Home = new ItemHome("torch", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static bool Takeable(LevelHarness h, string item) => h.Child(item).GetComponent<BoxCollider>()!.enabled;

    // the hammer swings where it was dropped, the short way (never beyond 20 degrees), cannot be
    // taken meanwhile, and beats again once it is home
    [Fact]
    public void The_hammer_swings_where_it_lies_and_beats_again_once_home()
    {
        using var h = Start(32);
        var home = At(h, "hammer");
        var dropAt = At(h, Zombie);
        h.Drag(home, dropAt, 0.3f);
        Assert.Equal(dropAt.X, At(h, "hammer").X, 2);
        Assert.False(Takeable(h, "hammer"));
        var widest = 0f;
        for (var i = 0; i < 45 && !Takeable(h, "hammer"); i++)
        {
            var z = h.Child("hammer").localEulerAngles.Z;
            if (z > 180) z -= 360;
            widest = Math.Max(widest, Math.Abs(z));
            h.PointerDown(At(h, "hammer"));
            Assert.Null(h.Level.HeldItem);
            h.PointerUp(At(h, "hammer"));
        }
        Assert.InRange(widest, 15f, 20.5f);
        Assert.Equal(home, At(h, "hammer"));
        h.Step();
        Assert.True(Pulsing(h, "hammer"));
        h.Drag(home, At(h, Zombie), 0.3f);
        Assert.Equal("aida", Anim(h, Zombie));
        Assert.False(Takeable(h, "hammer"));
    }

    // the torch during a beat goes home at once and the zombie lives
    [Fact]
    public void The_torch_during_a_beat_is_refused()
    {
        using var h = Start(32);
        h.Drag(At(h, "hammer"), At(h, Zombie), 0.2f);
        var home = At(h, "torch");
        h.Drag(home, At(h, Zombie), 0.2f);
        Assert.Equal(home, At(h, "torch"));
        Assert.True(Pulsing(h, "torch"));
        h.StepSeconds(2f);
        Assert.NotEqual("zhaohuo", Anim(h, Zombie));
        Assert.True(h.LevelAs<Kv_Level_32>().couldInter_zombie);
    }

    // after the torch the torch comes home by itself after 1.2 s; then both items only go home
    [Theory]
    [InlineData("torch")]
    [InlineData("hammer")]
    public void After_the_torch_every_drop_only_goes_home(string item)
    {
        using var h = Start(32);
        var torchHome = At(h, "torch");
        h.Drag(torchHome, At(h, Zombie), 0.3f);
        Assert.NotEqual(torchHome, At(h, "torch"));
        h.StepSeconds(1.15f);
        Assert.False(Takeable(h, "torch"));
        h.StepSeconds(0.1f);
        Assert.Equal(torchHome, At(h, "torch"));
        Assert.True(Takeable(h, "torch"));
        var home = At(h, item);
        h.Drag(home, At(h, Zombie), 0.3f);
        Assert.Equal(home, At(h, item));
        Assert.True(Takeable(h, item));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
