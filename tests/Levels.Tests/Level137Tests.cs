using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 137's row of the first series' table, and the cases that are its own.</summary>
public class Level137Tests
{
    const string Woman = "woman";

    // the oil reaches the stairs: she slips, the soul 1 + 0.8 + 1.2 s after the contact, its delay 3.667 s
    [AcceptanceRow]
    static readonly LevelRow Row = new(137, HintAt: ("runhuaji", "tar_pour"), Delay: 3.667f, Souls: 1,
        Clock.Contact, WinAfter: 1f + 0.8f + 1.2f, WinWaits: 3,
        Deaths: new[] { new Death(Woman, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the candle drips on her and comes back", Gesture.Drag(h => At(h, "lazhu"), h => At(h, Woman)))
            {
                Reacted = h => Anim(h, Woman) == "dila",
                Home = new ItemHome("lazhu", Clock.Contact, 2.6f + 1.9f, 2, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Woman)),
            },
            new WrongMove("the oil goes on her shoes and comes back", Gesture.Drag(h => At(h, "runhuaji"), h => At(h, Woman)))
            {
                Reacted = h => Anim(h, Woman) == "runhuaji",
                Home = new ItemHome("runhuaji", Clock.Contact, 4.5f, 1, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Woman)),
            },
            new WrongMove("the candle on the stairs", Gesture.Drag(h => At(h, "lazhu"), h => At(h, "check_pour")))
            {
                Home = new ItemHome("lazhu", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" } };

    // a reaction replaced by the other item's: the first item is home at once, shown, and the
    // second's reaction plays its full length
    [Theory]
    [InlineData("runhuaji", "lazhu", "dila", 4.5f)]
    [InlineData("lazhu", "runhuaji", "runhuaji", 4.5f)]
    public void The_other_item_replaces_the_running_reaction(string first, string second, string plays, float lasts)
    {
        using var h = Start(137);
        var firstHome = At(h, first);
        var secondHome = At(h, second);
        h.Drag(firstHome, At(h, Woman), 0.3f);
        Assert.False(Shown(h, first));
        h.StepSeconds(1f);
        h.Drag(secondHome, At(h, Woman), 0.3f);
        Assert.True(Shown(h, first));
        Assert.Equal(firstHome, At(h, first));
        Assert.False(Shown(h, second));
        Assert.Equal(plays, Anim(h, Woman));
        h.StepSeconds(lasts - 0.5f);
        Assert.False(Shown(h, second));
        Assert.Equal(plays, Anim(h, Woman));
        Assert.True(h.StepUntil(() => Shown(h, second), 1f));
        Assert.Equal(secondHome, At(h, second));
        Assert.Equal("daiji", Anim(h, Woman));
    }

    // the poured bottle stands tipped at its point for a second, then upright at home, locked;
    // nothing touches her or the stairs any more
    [Fact]
    public void The_poured_bottle_is_tipped_then_home_and_locked()
    {
        using var h = Start(137);
        var oil = h.Child("runhuaji");
        var home = oil.position;
        h.Drag(home, At(h, "tar_pour"), 0.3f);
        h.StepSeconds(0.3f);
        Assert.Equal(At(h, "tar_point"), oil.position);
        Assert.Equal(-76f, NormalZ(oil.localEulerAngles.Z), 1);
        Assert.False(h.Child("woman").GetComponent<Engine.BoxCollider>()!.enabled);
        Assert.False(h.Child("check_pour").GetComponent<Engine.BoxCollider>()!.enabled);
        h.StepSeconds(0.8f);
        Assert.Equal(home, oil.position);
        Assert.Equal(0f, NormalZ(oil.localEulerAngles.Z), 3);
        h.Drag(home, At(h, Woman), 0.3f);
        Assert.Equal(home, oil.position);
        Assert.Equal("siwang", Anim(h, Woman));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 3f));
    }

    static float NormalZ(float z) => z > 180f ? z - 360f : z;
}
