using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 21's row of the first series' table, and the cases that are its own.</summary>
public class Level21Tests
{
    const string Man = "Skel Object (nanren)";

    static Vector3 SoapOnHisWay(LevelHarness h) => new(At(h, Man).X, At(h, "tar_soap").Y, 0);

    // the towel on the rope: he walks to the stool and dies; the soul a frame and 1.6 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(21, HintAt: ("maojin", "tar_towel"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man).StartsWith("siwang")), WinAfter: 1.6f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("he slips on the soap and gets up", Gesture.Drag(h => At(h, "feizao"), SoapOnHisWay, 0.3f))
            {
                Reacted = h => Anim(h, Man) == "shuaidao",
                Home = new ItemHome("feizao", Clock.When(h => Anim(h, Man) == "shuaidao"), 1f, 1, Pulses: false),
                Then = (h, _) => { Assert.Equal("daiji", Anim(h, Man)); Assert.True(Shown(h, "soap_show")); },
            },
            new WrongMove("the towel dropped short of the rope", Gesture.Drag(h => At(h, "maojin"), h => At(h, "maojin") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("maojin", Clock.Release, 0f, 0, Pulses: false),
                Then = (h, _) => Assert.True(Shown(h, "towel_show")),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static Level_21 Level(LevelHarness h) => h.LevelAs<Level_21>();

    static bool Drawn(LevelHarness h, string name) => LevelKit.IsRendererEnabled(h.Child(name));

    public static TheoryData<string, float, float, bool> Drops => new()
    {
        // item, drop offset from its target (x, y), laid
        { "feizao", 4.8f, 0.4f, true },
        { "feizao", 4.8f, -0.45f, true },
        { "feizao", 4.8f, 0.7f, false },
        { "maojin", 0.8f, 0.8f, true },
        { "maojin", 1.3f, 0f, false },
    };

    // the soap counts by its height alone and keeps its x; the towel by its distance and snaps on;
    // a miss goes home unpulsed, drawn again by its resting picture
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_is_judged_by_height_for_the_soap_and_by_distance_for_the_towel(string item, float dx, float dy, bool laid)
    {
        using var h = Start(21);
        var target = At(h, item == "maojin" ? "tar_towel" : "tar_soap");
        var home = At(h, item);
        var drop = item == "maojin" ? target + new Vector3(dx, dy, 0) : new Vector3(dx, target.Y + dy, 0);
        h.Drag(home, drop, 0.4f);
        var show = item == "maojin" ? "towel_show" : "soap_show";
        if (!laid)
        {
            Assert.Equal(home, At(h, item));
            Assert.False(Drawn(h, item));
            Assert.True(Shown(h, show));
            h.Step();
            Assert.False(Pulsing(h, item));
            return;
        }
        var at = At(h, item);
        if (item == "maojin") Assert.Equal(target, at);
        else Assert.Equal((dx, target.Y, 0f), (MathF.Round(at.X, 3), at.Y, at.Z));
        Assert.True(Drawn(h, item));
        Assert.False(Shown(h, show));
        Assert.Equal(item == "maojin", Level(h).isDeath);
    }

    static int Hands(LevelHarness h) => h.LevelObject.GetComponentsInChildren<Kv_GuideEffect>(true).Length;

    public static TheoryData<string, int, float, bool, int> SelfHints => new()
    {
        // case, play position, player's hint at (s, 0 none), a game-state change to Game at 3 s, hands after 13.5 s
        { "by itself after 10 s", 1, 0f, false, 1 },
        { "never from the fifth position on", 5, 0f, false, 0 },
        { "the player's hand is kept, not doubled", 1, 2f, false, 1 },
        { "a second routine from the game state", 1, 0f, true, 1 },
        { "the second routine after the player's hand", 1, 2f, true, 1 },
        { "the player's hand from the fifth position", 5, 2f, true, 1 },
    };

    // the two self-hint routines (the start's and the game state's) and the player's request never show two hands
    [Theory]
    [MemberData(nameof(SelfHints))]
    public void The_self_hint_never_shows_a_second_hand(string @case, int position, float playerAt, bool gameAgain, int hands)
    {
        using var h = Start(21);
        h.Data.LevelID = position;
        Kv_GuideEffect? players = null;
        var max = 0;
        for (var i = 0; i < LevelHarness.Frames(13.5f); i++)
        {
            if (playerAt > 0 && players == null && h.Now >= playerAt) { h.RequestHint(); players = h.Level.CurrentGuide; }
            if (gameAgain && Math.Abs(h.Now - 3) < 0.01) h.Flow.GameState = StateType.Game;
            if (h.Now < 9.9) Assert.Equal(players == null ? 0 : 1, Hands(h));
            h.Step();
            max = Math.Max(max, Hands(h));
        }
        Assert.True(max <= 1, @case);
        Assert.Equal(hands, Hands(h));
        if (players != null) Assert.Same(players, h.Level.CurrentGuide);
    }

    [Fact]
    public void No_self_hint_once_the_towel_is_laid_and_the_game_state_over_stops_it()
    {
        using var h = Start(21);
        h.Flow.GameState = StateType.Over;
        h.StepSeconds(10.5f);
        Assert.Equal(0, Hands(h));
        h.Flow.GameState = StateType.Game;
        h.StepSeconds(1f);
        h.Drag(At(h, "maojin"), At(h, "tar_towel"), 0.3f);
        h.StepSeconds(10f);
        Assert.Equal(0, Hands(h));
    }

    // the walk to the stool takes the distance over 1.4 s; the hint asked while the towel is held keeps it in sight
    [Fact]
    public void The_death_walk_goes_at_1_4_a_second()
    {
        using var h = Start(21);
        h.StepSeconds(1.7f);
        h.DragHold(At(h, "maojin"), At(h, "tar_towel"), 0.3f);
        h.RequestHint();
        Assert.True(Drawn(h, "maojin"));
        var from = At(h, Man);
        h.PointerUp(At(h, "tar_towel"));
        var laid = h.World.Time.frameCount;
        var walk = Vector3.Distance(from, At(h, "deathPos")) / 1.4f;
        Assert.True(h.StepUntil(() => Anim(h, Man).StartsWith("siwang"), walk + 1f));
        Assert.InRange((h.World.Time.frameCount - laid) / 60.0, walk - 2 / 60.0, walk + 2 / 60.0);
        Assert.Equal(At(h, "deathPos"), At(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 2f));
        Assert.False(Shown(h, "rope"));
        Assert.False(Shown(h, "stool"));
        Assert.False(Shown(h, "maojin"));
    }

    // a towel laid while he lies on the floor waits for him to get up; the soap then trips nobody
    [Fact]
    public void A_towel_laid_during_a_fall_waits_for_the_fall_to_end()
    {
        using var h = Start(21);
        h.Drag(At(h, "feizao"), SoapOnHisWay(h), 0.3f);
        Assert.Equal("shuaidao", Anim(h, Man));
        Assert.True(Level(h).isGoingSoap);
        h.Drag(At(h, "maojin"), At(h, "tar_towel"), 0.3f);
        var lying = At(h, Man);
        h.StepSeconds(0.3f);
        Assert.Equal(lying, At(h, Man));
        Assert.True(h.StepUntil(() => !Level(h).isGoingSoap, 1f));
        Assert.Equal("zou", Anim(h, Man));
        h.Drag(At(h, "feizao"), At(h, Man) + new Vector3(0.6f, -0.8f, 0), 0.3f);
        Assert.NotEqual("shuaidao", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 10f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
