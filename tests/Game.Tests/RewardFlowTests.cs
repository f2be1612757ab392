/*
 * Plays levels through pointer input, from the first drag or button press to the win panel that
 * follows. FirstGame builds the world and runs 90 frames, Level and Find locate the level's
 * objects, Drag turns their positions into pointer moves, and Until runs frames until a condition
 * holds or the time is up. The level is solved by hand, by following the hint or by the skip
 * button, and once in the flow that ends in the small panel.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Level 1 of a first game, through the overlay and the chapter win panel, on the headless host.</summary>
public class RewardFlowTests
{
    /// <summary>
    /// For level 1 LevelID is left untouched, so the game data keeps its own starting state;
    /// another level is set before the play scene loads.
    /// </summary>
    static RewardWorld FirstGame(int ab = 0, int level = 1)
    {
        var w = new RewardWorld(gd => { gd.TipOrSkip_optimized = ab; if (level != 1) gd.LevelID = level; });
        return w.Play(90);
    }

    /// <summary>
    /// Valid while the first level is running, which sits in slot 0; the level after it is loaded
    /// into slot 1.
    /// </summary>
    static Transform Level(RewardWorld w) => w.Flow.levelParentTransList[0].GetChild(0);

    /// <summary>
    /// Searches depth first and returns the first match. A missing name fails here, with the name
    /// in the message, instead of as a null later on.
    /// </summary>
    static Transform Find(Transform root, string name)
    {
        if (root.gameObject.name == name) return root;
        for (var i = 0; i < root.childCount; i++)
        {
            var f = FindOrNull(root.GetChild(i), name);
            if (f != null) return f;
        }
        throw new InvalidOperationException($"no \"{name}\" in the level");
    }

    static Transform? FindOrNull(Transform root, string name)
    {
        if (root.gameObject.name == name) return root;
        for (var i = 0; i < root.childCount; i++) { var f = FindOrNull(root.GetChild(i), name); if (f != null) return f; }
        return null;
    }

    static Vector2 Screen(Transform t) { var s = Camera.main!.WorldToScreenPoint(t.position); return new Vector2(s.X, s.Y); }

    static void Drag(RewardWorld w, Transform from, Transform to)
    {
        var a = Screen(from); var b = Screen(to);
        w.Host.PointerDown(a); w.Host.Run(3);
        // Thirty moves with a frame after each let the game see the path and not just its ends: i
        // = 15 is halfway between the two points.
        for (var i = 1; i <= 30; i++) { w.Host.PointerMove(Vector2.Lerp(a, b, i / 30f)); w.Host.Step(); }
        w.Host.Run(3);
        w.Host.PointerUp(b); w.Host.Run(2);
    }

    /// <summary>
    /// Turns seconds into a frame budget at 60 frames a second, so 40 s allows 2400 frames. Callers
    /// assert the result, which makes a timeout a failed test.
    /// </summary>
    static bool Until(RewardWorld w, Func<bool> done, float seconds) => w.Host.RunUntil(done, (int)(seconds * 60));

    [Fact]
    public void Solving_level_one_opens_the_chapter_win_panel_whose_button_pays_and_loads_the_next_level()
    {
        using var w = FirstGame();
        var level = Level(w);
        Drag(w, Find(level, "ball"), Find(level, "standTarPos"));
        var panel = w.Panel<OverNewPanel>("OverNewPanel");
        // Shown is already true from a scale of 0.05, so the scale is tested too and the click
        // waits until the button has finished growing.
        Assert.True(Until(w, () => RewardWorld.Shown(panel.btn_next) && panel.btn_next!.transform.localScale.X > 0.99f, 40f),
            string.Join("\n", Log.Captured.TakeLast(30).Select(e => e.Message)));
        Assert.Equal("+200", panel.coinGetText!.text);
        w.Click(panel.btn_next!);
        var slot1 = w.Flow.levelParentTransList[1];
        Assert.True(Until(w, () => slot1.childCount > 0 && !panel.gameObject.activeSelf, 5f));
        // 50 of a fresh game plus the 200 this panel pays.
        Assert.Equal(250, w.Data.CoinAllNum);
        Assert.Equal(2, w.Data.levelId);
    }

    static bool ChapterPanelReady(RewardWorld w)
    {
        var p = w.Panel<OverNewPanel>("OverNewPanel");
        return RewardWorld.Shown(p.btn_next) && p.btn_next!.transform.localScale.X > 0.99f;
    }

    [Fact]
    public void The_hint_button_shows_the_levels_hint_and_the_hinted_move_solves_it()
    {
        using var w = FirstGame(level: 3);     // play position 3: buttons on offer
        w.Seconds(6f);
        var over = w.Over;
        Assert.True(RewardWorld.Shown(over.btn_skip));
        w.Click(over.btn_skip!);
        w.Seconds(0.5f);
        var level = Level(w).GetComponent<LevelBase>()!;
        var guide = level.CurrentGuide;
        Assert.NotNull(guide);
        Assert.False(RewardWorld.Shown(over.btn_skip));
        // The drag uses the guide's own two ends, so the test fails if the hint points at a move
        // that does not solve the level.
        Drag(w, guide.startPos, guide.endPos);
        Assert.True(Until(w, () => ChapterPanelReady(w), 40f));
        Assert.False(RewardWorld.Shown(over.btn_skip_real));
    }

    [Fact]
    public void The_skip_button_makes_the_level_play_itself_to_its_end()
    {
        using var w = FirstGame(ab: 1, level: 3);
        w.Seconds(6f);
        Assert.True(RewardWorld.Shown(w.Over.btn_skip_real));
        w.Click(w.Over.btn_skip_real!);
        Assert.True(Until(w, () => ChapterPanelReady(w), 40f));
        Assert.True(w.Flow.isAleadyClickSkipBtn);
        Assert.False(RewardWorld.Shown(w.Over.btn_skip));
        Assert.False(RewardWorld.Shown(w.Over.btn_skip_real));
    }

    [Fact]
    public void In_the_older_flow_a_first_soul_ends_in_the_small_panel_whose_continue_moves_on()
    {
        // A value of 0 makes the win end in MyGameOverPanel instead of OverNewPanel. FirstGame has
        // no parameter for it, so the world is built here.
        var w = new RewardWorld(gd => gd.UIProcess_optimized = 0).Play(90);
        using (w)
        {
            Drag(w, Find(Level(w), "ball"), Find(Level(w), "standTarPos"));
            var small = w.Panel<MyGameOverPanel>("MyGameOverPanel");
            Assert.True(Until(w, () => RewardWorld.Shown(small.jixu), 40f), string.Join("\n", Log.Captured.TakeLast(20).Select(e => e.Message)));
            w.Click(small.jixu!);
            Assert.True(Until(w, () => !small.gameObject.activeSelf, 2f));
            Assert.Equal(100, w.Data.CoinAllNum);   // 50 of a fresh game + 50
            Assert.True(Until(w, () => w.Flow.GameState == StateType.Game && w.Flow.currentLevelPosIndex == 1, 6f));
        }
    }
}
