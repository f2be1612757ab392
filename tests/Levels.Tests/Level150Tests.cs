using System.Numerics;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 150's row of the first series' table, and the cases that are its own.</summary>
public class Level150Tests
{
    const string Man = "man";
    const string Sword = "Skel Object (jianpei)";

    // the hammer on his head: he dies, the soul 0.5 + 0.5 + 1.2 + 2.633 s after the contact
    // (a hammer vanished for the moment is back within 3.8 s)
    [AcceptanceRow]
    static readonly LevelRow Row = new(150, HintAt: ("chuizi", "tar_death"), Delay: 0f, Souls: 1,
        Clock.When(h => h.LevelAs<Level_150>().isSuccess), WinAfter: 0.5f + 0.5f + 1.2f + 2.633f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the sword is admired and comes back", Gesture.Drag(h => Spot(h, "jian"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "jian",
                Home = new ItemHome("jian", Clock.Contact, 2.667f, 1),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 3.8f + 4.833f };

    // from the start: sound 0 at 1 s, the sword swings from 1.8 s to 4.2 s, the hammer vanishes at
    // 4.833 s and is back at 8.633 s, the man idles again at 10.333 s, and so on every 10.333 s
    [Theory]
    [InlineData(1.5f, false, true)]
    [InlineData(2.0f, true, true)]
    [InlineData(4.5f, false, true)]
    [InlineData(5.0f, false, false)]
    [InlineData(8.5f, false, false)]
    [InlineData(8.8f, false, true)]
    [InlineData(12.5f, true, true)]
    [InlineData(15.5f, false, false)]
    public void The_cycle_of_the_sword_and_the_hammer(float at, bool swordShown, bool hammerShown)
    {
        using var h = Start(150);
        h.StepSeconds(at);
        Assert.Equal(swordShown, LevelKit.IsRendererEnabled(Find(h, Sword)));
        Assert.Equal(hammerShown, Find(h, "chuizi").gameObject.activeSelf);
    }

    // the hammer vanishing in the hand stays held; it moves with the finger unseen and shows up
    // where it was left
    [Fact]
    public void The_hammer_vanishing_in_the_hand_stays_held()
    {
        using var h = Start(150);
        var hammer = Find(h, "chuizi");
        h.StepSeconds(4.5f);
        var aside = new Vector3(-3f, -5f, 0);
        h.DragHold(hammer.position, aside, 0.2f);
        Assert.True(h.StepUntil(() => !hammer.gameObject.activeSelf, 0.5f));
        Assert.Same(hammer, h.Level.HeldItem);
        var further = new Vector3(-3.5f, -4f, 0);
        h.PointerMove(further);
        Assert.Equal(further.X, hammer.position.X, 2);
        h.PointerUp(further);
        Assert.True(h.StepUntil(() => hammer.gameObject.activeSelf, 4f));
        Assert.Equal(h.Level.HomePositions[0], hammer.position);
    }

    // the sword given while the hammer is away brings the hammer back at once; the sword is drawn
    // at order 1 from then on and the cycle starts afresh 2.667 s later with its 1-s wait
    [Fact]
    public void The_sword_brings_the_hammer_back_and_restarts_the_cycle()
    {
        using var h = Start(150);
        h.StepSeconds(5.2f);
        Assert.False(Shown(h, "chuizi"));
        h.Drag(Spot(h, "jian"), Spot(h, Man), 0.2f);
        Assert.True(Shown(h, "chuizi"));
        Assert.Equal(1, Find(h, "jian").GetComponent<Engine.SpriteRenderer>()!.sortingOrder);
        Assert.True(h.StepUntil(() => Shown(h, "jian"), 2.8f));
        var back = h.Now;
        Assert.True(h.StepUntil(() => LevelKit.IsRendererEnabled(Find(h, Sword)), 2.5f));
        Assert.InRange(h.Now - back, 1.8 - 0.03, 1.8 + 0.05);
    }

    static bool Shown(LevelHarness h, string name) => Find(h, name).gameObject.activeSelf;

    // the sword's index is looked up in the item list: the checker insists it is an item
    [Fact]
    public void The_checker_insists_the_sword_is_a_movable_item()
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Prefab_levels", "Level_150.tpl.json"));
        Assert.Empty(TemplateChecker.CheckJson(json, "Prefab_levels/Level_150"));
        var moved = json.Replace("[\"@chuizi\", \"@jian\"]", "[\"@chuizi\"]").Replace("[\"@tar_death\", \"@man\"]", "[\"@tar_death\"]").Replace("[1.0, 1.3]", "[1.0]");
        Assert.NotEqual(json, moved);
        Assert.Contains(TemplateChecker.CheckJson(moved, "Prefab_levels/Level_150"), f => f.Contains("\"jian\" is no movable item"));
    }
}
