/*
 * Exercises level 135, where the man's pose selects which variant of his drinking, idle and death
 * animations plays. The row covers the standing start: "BC" kills him and "YL" is only drunk. The
 * tests then drag "mutou" to "tar_pose", before the other items to change the pose, or after the
 * death to show that it no longer has an effect.
 */
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 135's row of the first series' table, and the cases that are its own.</summary>
public class Level135Tests
{
    const string Man = "man";

    // the spinach touches him: he dies in his pose, the soul 3.33 + 1 + 1 + 2.3 + 1 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(135, HintAt: ("BC", Man), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 3.33f + 1f + 1f + 2.3f + 1f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the drink is drunk and comes back", Gesture.Drag(h => Spot(h, "YL"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "heshui",
                Home = new ItemHome("YL", Clock.Contact, 0.667f + 2f, 2, Pulses: false),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    [Theory]
    [InlineData(false, "heshui", "daiji", "siwang")]
    [InlineData(true, "heshui2", "daiji2", "siwang2")]
    public void The_pose_chooses_the_drink_the_idle_and_the_death(bool wood, string drink, string idle, string death)
    {
        using var h = Start(135);
        if (wood)
        {
            // Laying "mutou" hides it, shows "tie" and switches him to the "2" animations; without
            // this step the plain ones are expected.
            h.Drag(Spot(h, "mutou"), Spot(h, "tar_pose"), 0.3f);
            Assert.Equal("daiji2", Anim(h, Man));
            Assert.True(Find(h, "tie").gameObject.activeSelf);
            Assert.False(Find(h, "mutou").gameObject.activeSelf);
        }
        h.Drag(Spot(h, "YL"), Spot(h, Man), 0.3f);
        Assert.Equal(drink, Anim(h, Man));
        // The drink has to run out first, so the idle of the same pose is seen before the death;
        // 0.667 + 2 s fits within the 3 s limit.
        Assert.True(h.StepUntil(() => Anim(h, Man) == idle, 3f));
        h.Drag(Spot(h, "BC"), Spot(h, Man), 0.3f);
        Assert.Equal(death, Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 9f));
    }

    [Fact]
    public void After_the_death_the_pair_no_longer_lays()
    {
        using var h = Start(135);
        h.Drag(Spot(h, "BC"), Spot(h, Man), 0.3f);
        var wood = Find(h, "mutou");
        var home = wood.position;
        h.Drag(home, Spot(h, "tar_pose"), 0.3f);
        // The wood may need some time to get home, so up to 1 s is allowed before its place is
        // judged.
        Assert.True(h.StepUntil(() => wood.position == home, 1f));
        Assert.True(wood.gameObject.activeSelf);
        // Still "siwang", not "siwang2": the refused wood has not changed the pose of a dying man.
        Assert.Equal("siwang", Anim(h, Man));
    }
}
