/*
 * Plays level 11 in a simulated harness: each test drags an item onto the man or the dog, steps
 * level time, then reads back animations, positions, sounds and hand-overs. `Row` holds the
 * acceptance figures, and the facts and theories probe what surrounds them: refused drops, the
 * skip, the editions and the play flow. Tests build their own `LevelHarness`, mostly through
 * `Start`, so no level state passes between them. Level 11 must be loaded before the lookup
 * helpers are used, and time only matters relative to the man's repeating act, which decides what
 * a drop does.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 11's row of the second series' table, and the cases that are its own.</summary>
public class Level11Tests
{
    // the dog runs off with the bomb at the man's turning point; 6.1 s later (7 waits) the soul is handed over
    [AcceptanceRow]
    static readonly LevelRow Row = new(11, HintAt: ("bomb_1", "Skel Object (gou)"), Delay: 3.8f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, "Skel Object (gou)") == "pao"), WinAfter: 1.2f + 1.1f + 0.1f + 1.1f + 0.5f + 0.1f + 2f, WinWaits: 7,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bottle on the dog", Gesture.Drag(h => h.Child("bottle").position, h => Dog(h).position))
                { Home = new ItemHome("bottle", Clock.Release, 0f, 0) },
            new WrongMove("a bomb on the man", Gesture.Drag(h => h.Child("bomb_2").position, h => Man(h).position))
                { Home = new ItemHome("bomb_2", Clock.Release, 0f, 0) },
            new WrongMove("the bottle in his quiet time makes him drink", Gesture.Drag(h => h.Child("bottle").position, h => Man(h).position))
                { Reacted = h => Playing(Man(h)) == "hejiu", Home = new ItemHome("bottle", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Settle = 0.5f, LongestWin = 16f };

    /// <summary>
    /// The caller owns the harness and disposes it with `using`; the level is already loaded on
    /// return, so the first step or drag counts from its start.
    /// </summary>
    static LevelHarness Start(HarnessOptions? o = null)
    {
        var h = new LevelHarness(o);
        h.Load(11);
        return h;
    }

    static Kv_Level_11 L(LevelHarness h) => h.LevelAs<Kv_Level_11>();
    static Transform Man(LevelHarness h) => h.Child("Skel Object (nanren)");
    static Transform Dog(LevelHarness h) => h.Child("Skel Object (gou)");

    /// <summary>What the actor's shown skeleton plays on track 0.</summary>
    static string? Playing(Transform actor) => actor.GetComponent<Kv_Tag>()!.NowSkeleton?.CurrentAnimationName();

    /// <summary>
    /// Aims at where the dog stands at the moment of the call. The default is the bomb the hint
    /// names; pass `bomb_2` to offer the other one.
    /// </summary>
    static void GiveBomb(LevelHarness h, string bomb = "bomb_1") => h.Drag(h.Child(bomb).position, Dog(h).position);

    [Fact]
    public void Solved_by_its_hint_the_dog_drops_the_swallowed_bomb_by_the_man()
    {
        using var h = Start();
        var hint = h.RequestHint()!.Value;
        Assert.Equal(h.Child("bomb_1").position, hint.start);
        Assert.Equal(Dog(h).position, hint.end);
        Assert.True(h.SolveByHint(30f));
        var hand = h.HandOvers.Single();
        Assert.Equal(3.8f, hand.Delay);
        Assert.Equal(new[] { h.Child("SoulPoint_man").position }, hand.Points);
        Assert.Equal("siwang", Playing(Man(h)));
        Assert.False(Dog(h).gameObject.activeSelf);
        Assert.False(h.Child("bomb").gameObject.activeSelf);
        Assert.False(h.Child("bomb_1").gameObject.activeSelf);
        // The blast object is compared with a marker, so moving `boomPoint_1` in the level needs
        // no change here.
        Assert.Equal(h.Child("boomPoint_1").position, h.Child("boom").position);
        Assert.Contains("blast", h.SoundsPlayed);
        Assert.Contains("patter", h.SoundsPlayed);
        Assert.Null(h.Level.CurrentGuide);
        // the dog's running loop is gone before the blast; nothing is left looping
        Assert.DoesNotContain(h.LevelObject.GetComponentsInChildren<AudioSource>(true), s => s.loop);
    }

    /// <summary>
    /// Accepting the bomb and dying are separate moments: `deathAction` is already true while the
    /// dog still plays `bushufu`, and `pao` starts only at a turning point.
    /// </summary>
    [Fact]
    public void The_death_waits_for_the_mans_next_turning_point()
    {
        using var h = Start();
        // the act turns at 4 s (3 s still, 1 s winding up); the bomb comes just after that
        h.StepSeconds(4.3f);
        GiveBomb(h);
        h.StepSeconds(1.6f);
        Assert.True(L(h).deathAction);
        Assert.Equal("bushufu", Playing(Dog(h)));
        // Read 1.6 s after the drop, at about 5.9 s. The run starts near 10.1 s, so roughly 4 s
        // pass, well over the 2 s required below.
        var bombAt = h.Now;
        Assert.True(h.StepUntil(() => Playing(Dog(h)) == "pao", 8f));
        // this act ends at about 6.1 s and the next one turns 4 s later
        Assert.InRange(h.Now, 10.0, 10.3);
        var deathAt = h.Now;
        Assert.True(h.Now - bombAt > 2);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        // Brackets the 6.1 s that the waits in `Row` add up to, counted from the start of `pao`,
        // not from the drop.
        Assert.InRange(h.Now - deathAt, 6.0, 6.3);
    }

    [Fact]
    public void Skipped_the_bomb_goes_to_the_dog_and_the_death_follows()
    {
        using var h = Start();
        h.StepSeconds(0.5f);
        h.RequestSkip();
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        var bottle = h.Child("bottle");
        var home = bottle.position;
        // At 0.5 s this drop would make him drink in a level still in play; after the skip the
        // state is `Over` and the bottle must stay put.
        h.Drag(home, Man(h).position);
        Assert.Equal(home, bottle.position);
        // No bomb is dragged by the test, so only the skip can set this flag.
        Assert.True(h.StepUntil(() => L(h).deathAction, 2f));
        Assert.False(h.Child("bomb_1").gameObject.activeSelf);
        // Leaves room for a full act of about 6.1 s before the turning point and the 6.1 s death
        // after it.
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 16f));
        Assert.NotEqual("hejiu", Playing(Man(h)));
    }

    [Fact]
    public void The_bottle_in_the_quiet_window_makes_him_drink_and_his_act_starts_over()
    {
        using var h = Start();
        h.StepSeconds(0.5f);
        var bottle = h.Child("bottle");
        var home = bottle.position;
        // Counted before the drop, because only one extra whistle shows that the act began again.
        var whistles = h.SoundsPlayed.Count(c => c == "whistle");
        h.Drag(home, Man(h).position);
        Assert.Equal("hejiu", Playing(Man(h)));
        Assert.Contains("gulp", h.SoundsPlayed);
        Assert.Equal(home, bottle.position);
        Assert.Contains(bottle.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        h.StepSeconds(2.1f);
        Assert.Equal("daiji", Playing(Man(h)));
        Assert.True(L(h).couldInter_man);
        Assert.Equal(whistles + 1, h.SoundsPlayed.Count(c => c == "whistle"));
        Assert.True(h.SolveByHint(30f));
    }

    /// <summary>
    /// The first case fails on time: at 3.3 s his 3 s of stillness are over. The other two come at
    /// 0.5 s, when he would accept the bottle, so there the target alone is the reason for refusal.
    /// </summary>
    [Theory]
    [InlineData("bottle outside the window", 3.3f, "bottle", "man")]
    [InlineData("bottle on the dog", 0.5f, "bottle", "dog")]
    [InlineData("bomb on the man", 0.5f, "bomb_2", "man")]
    public void A_refused_drop_pulses_and_goes_home(string why, float at, string item, string onto)
    {
        using var h = Start();
        h.StepSeconds(at);
        var it = h.Child(item);
        var home = it.position;
        h.Drag(home, (onto == "man" ? Man(h) : Dog(h)).position);
        Assert.True(home == it.position, why);
        Assert.NotEqual("hejiu", Playing(Man(h)));
        Assert.False(L(h).deathAction);
        // The refusal must leave the dog open to a bomb, which the solve at the end then relies
        // on.
        Assert.True(L(h).couldInter_dog);
        Assert.Contains(it.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        Assert.True(h.SolveByHint(30f));
    }

    [Fact]
    public void A_second_bomb_is_refused()
    {
        using var h = Start();
        GiveBomb(h);
        var second = h.Child("bomb_2");
        var home = second.position;
        h.StepSeconds(0.2f);
        GiveBomb(h, "bomb_2");
        Assert.Equal(home, second.position);
        // An accepted bomb is hidden, as `bomb_1` is, so staying active shows that this one was
        // not swallowed.
        Assert.True(second.gameObject.activeSelf);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 20f));
        Assert.Single(h.HandOvers);
        Assert.True(second.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, true, "siwang")]
    [InlineData(true, true, "siwang_heixue")]
    [InlineData(true, false, "siwang_meixue")]
    public void The_death_follows_edition_and_blood(bool chinese, bool blood, string death)
    {
        using var h = Start(new HarnessOptions { Chinese = chinese, Blood = blood });
        Assert.True(h.SolveByHint(30f));
        // `Playing` asks for the skeleton now in use, so it follows him when the death switches to
        // the second one.
        Assert.Equal(death, Playing(Man(h)));
        // the man's death lives on his second skeleton; the first is hidden by then
        Assert.False(h.Child("nanren_a").gameObject.activeSelf);
        Assert.True(h.Child("nanren_b").gameObject.activeSelf);
    }

    [Fact]
    public void The_play_flow_takes_it_from_its_row_of_the_play_order()
    {
        using var h = new LevelHarness(new HarnessOptions { RealFlow = true });
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", "Config", "LevelIDData.xml");
        var rows = System.Xml.Linq.XDocument.Load(file).Root!.Elements("LevelIDData").Select(e => (string?)e.Attribute("Info")).ToList();
        // `levelId` counts from 1 while `IndexOf` counts from 0: a row at index 4 gives 5. The
        // position in the play order picks the level, not the number 11 itself.
        h.Data.levelId = rows.IndexOf("11") + 1;
        Assert.IsType<Kv_Level_11>(h.LoadFromFlow());
        Assert.True(h.SolveByHint(30f));
    }
}
