/*
 * Checks how the play scene sets itself up and how it passes from one level to the next. Values a
 * test needs go into the player data through WithData before Play loads the scene, and the
 * controller, its level slots and the stored records are read back afterwards. The expected level
 * numbers rest on the fixture's five-row order, which the cases here show as 9001, 9002, the
 * missing 9999, 9003 and 9002. Play creates default data when none exists, so a setup given later
 * would miss the scene's start.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class FlowLevelTests
{
    [Theory]
    [InlineData(1080, 1920, 9.581f)]
    [InlineData(1080, 2340, 11.646f)]
    [InlineData(1536, 2048, 7.168f)]
    [InlineData(1080, 2260, 11.253f)]
    public void Camera_fits_the_screen_shape_and_places_the_bar(int w, int h, float size)
    {
        using var fw = new FlowWorld(w, h);
        var ctrl = fw.Play();
        var cam = Camera.main!;
        Assert.Equal(size, cam.orthographicSize, 2);
        // the bar sits a fixed distance below the top edge: 9.6 - 7.8 = 1.8 in the scene
        var c = h / (float)w;
        var y = ctrl.newUI_progress_trans!.localPosition.Y;
        // Below a ratio of 1.77 the bar's offset scales with the camera size, otherwise it stays
        // at 1.8 units. For 1536x2048 the ratio is 1.33 and y is about 0.811 * 7.168 = 5.816; for
        // 1080x1920 it is 1.778, just over the limit, and y is 9.581 - 1.8 = 7.781.
        Assert.Equal(c < 1.77f ? (1.8f / -9.54f + 1) * size : size - 1.8f, y, 3);
    }

    /// <summary>
    /// Position p reads row (p - 1) % 5 + 1, so 9 gives row 4 and level 9003, and 11 gives row 1
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1, 9001)]
    [InlineData(5, 9002)]
    [InlineData(6, 9001)]    // past the five rows: back to row 1
    [InlineData(11, 9001)]
    [InlineData(9, 9003)]
    public void Play_position_maps_to_a_level_through_the_order_with_wrap_around(int position, int level)
    {
        using var fw = new FlowWorld();
        fw.WithData();
        fw.Host.Step();
        Assert.Equal(5, fw.Data.allnum);
        Assert.Equal(level, AllController.LevelNumberAt(position));
    }

    [Fact]
    public void The_level_of_the_play_position_is_created_in_the_first_slot()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => d.levelId = 2);
        var ctrl = fw.Play();
        var slot = ctrl.levelParentTransList[0];
        Assert.Equal(1, slot.childCount);
        Assert.Equal("Level_9002", slot.GetChild(0).gameObject.name);
        Assert.Equal(0, ctrl.levelParentTransList[1].childCount);
    }

    [Fact]
    public void A_position_whose_template_is_missing_is_logged_and_passed_over()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => d.levelId = 3);   // row 3 names level 9999, which has no template
        var ctrl = fw.Play();
        Assert.Contains(Log.Errors, e => e.Message == "资源加载错误：Prefab_levels/Level_9999");
        Assert.Equal("Level_9003", ctrl.levelParentTransList[0].GetChild(0).gameObject.name);
        Assert.Equal(4, fw.Data.levelId);
        // The position is the first field of the stored record, so the step from 3 to 4 is saved
        // and not just held in memory.
        Assert.StartsWith("4/", Prefs.GetString("GameMainData"));
    }

    [Fact]
    public void With_no_playable_level_at_all_the_play_position_is_kept()
    {
        using var fw = new FlowWorld();
        fw.WithData(d => d.levelId = 3);
        fw.Host.Step();
        fw.Data.allnum = 1;   // only row 1 counts: every position maps to it
        // The single counted row now names the missing level, so stepping on from position 3 finds
        // nothing to create.
        DataManager.m_LevelDataManager.GetData(2, 1)!.levelStr = "9999";
        var ctrl = fw.Play();
        Assert.Equal(0, ctrl.levelParentTransList[0].childCount);
        Assert.Equal(3, fw.Data.levelId);
        Assert.Contains(Log.Errors, e => e.Message == "AllController: no playable level found");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // no overlay in the scene: the move and the hand-over still run
    public void A_level_change_runs_Over_Move_Game_and_removes_the_previous_level_on_time(bool withOverlay)
    {
        using var fw = new FlowWorld();
        fw.WithData(d => d.UIProcess_optimized = 1);
        var ctrl = fw.Play(withOverlay);
        var states = new List<(StateType s, double t)>();
        // Subscribed after Play, so the list holds just the changes that follow from solving this
        // level.
        ctrl.GameStateChangeEvent += s => states.Add((s, fw.World.Time.time));
        var first = ctrl.levelParentTransList[0].GetChild(0).gameObject;
        var level = first.GetComponent<FlowTestLevel>()!;

        first.GetComponent<FlowTestLevel>()!.Win();
        Assert.True(fw.Host.RunUntil(() => fw.IsOpen("OverNewPanel"), 60 * 20));
        Assert.Empty(states);   // the road keeps the state Game until the level-end step
        Assert.Equal("next level", fw.ChapterWinPanelNext());
        // The next level already stands in slot 1 here, before the first state change is seen and
        // the camera travels.
        Assert.Equal("Level_9002", ctrl.levelParentTransList[1].GetChild(0).gameObject.name);

        fw.Host.RunUntil(() => states.Count > 0, 60);
        Assert.Equal(StateType.Over, states[0].s);
        Assert.True(fw.Host.RunUntil(() => states.Count > 1, 10));
        var moveStart = states[1].t;
        Assert.Equal(StateType.Move, states[1].s);
        Assert.False(level.enabled);        // the solved level stops taking input at once
        Assert.True(first.IsAlive);

        Assert.True(fw.Host.RunUntil(() => states.Count > 2, 60 * 3));
        Assert.Equal(StateType.Game, states[2].s);
        // Compared to one decimal, since the times fall on frame boundaries.
        Assert.Equal(1.6, states[2].t - moveStart, 1);
        Assert.Contains(nameof(ISoulShow.TakeBackDeathGod), fw.Show.Calls);

        Assert.True(fw.Host.RunUntil(() => !first.IsAlive, 60 * 3));
        // Removal comes about a second after the state is back to Game, so the old level outlives
        // the move itself.
        Assert.Equal(2.6, fw.World.Time.time - moveStart, 1);
        fw.Host.RunSeconds(3f);
        Assert.Equal(20f, Camera.main!.transform.position.X, 3);
        Assert.Equal(3, states.Count);
        Assert.Empty(Log.Errors);
    }
}
