/*
 * Plays level 2 frame by frame: a man walks, drinks a cola at the left end, and bottles dropped on
 * the cola change what he drinks. The tests wait on the level's flags and his animation name,
 * because his walk decides when a pour may begin. The state they follow is currentCocoaType: 0
 * with nothing poured, 1 after the cu pour, 2 for the poison. The later tests combine a wrong pour
 * with the poison or a skip, and share helpers that hold the man away, count his deaths and
 * require a single hand-over.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level2Tests
{
    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(2);
        return h;
    }

    static CollitionAndAni Man(LevelHarness h) => h.Child("Skel Object (juese)").GetComponent<CollitionAndAni>()!;
    /// <summary>
    /// A missing animation name becomes an empty string, so the comparisons and the death counter
    /// need no null case.
    /// </summary>
    static string ManAnim(LevelHarness h) => Man(h).SkelAnimation.CurrentAnimationName() ?? "";

    [Fact]
    public void He_drinks_at_the_start_and_again_at_every_left_end()
    {
        using var h = Start();
        var cola = h.Child("kelepingzi");
        Assert.True(h.StepUntil(() => ManAnim(h) == "hekele", 1f));
        Assert.False(cola.gameObject.activeSelf);
        Assert.True(h.StepUntil(() => Man(h).isNeedAIWalk_LeftRightFix, 4f));
        Assert.True(cola.gameObject.activeSelf);
        Assert.True(cola.GetComponent<BoxCollider>()!.enabled);
        // The message marks his arrival at the left end; the drink comes only after the act there,
        // hence the separate wait of up to 6 s.
        Assert.True(h.StepUntil(() => h.Messages.Any(m => m.message == "ArriveLeft_FixAI"), 10f));
        Assert.True(h.StepUntil(() => ManAnim(h) == "hekele", 6f), "no drink after the left-end act");
        Assert.Equal(0, h.LevelAs<Level_2>().currentCocoaType);
    }

    [Fact]
    public void A_pour_ending_beside_the_cola_waits_for_the_next_left_end_act()
    {
        using var h = Start();
        var level = h.LevelAs<Level_2>();
        var man = Man(h);
        var cola = h.Child("kelepingzi");
        // The wait ends with him walking and outside the left-end act, so that only the end of the
        // pour could make him drink early.
        Assert.True(h.StepUntil(() => man.isNeedAIWalk_LeftRightFix && man.walkSpeed > 0 && !level.isAcingLeftDrink, 30f));
        h.DragHold(h.Child("cu").position, cola.position, 0.4f);
        h.PointerUp(cola.position);
        Assert.True(level.isPourCocoa);
        // he stands just beside the cola when the pour ends (the left end moved out of his way meanwhile)
        var leftEnd = man.leftTrans.position;
        man.leftTrans.position = new Vector3(-4.5f, leftEnd.Y, 0);
        // At most 200 frames, about 3.3 s at 60 a second; the assert after the loop catches a pour
        // still running by then.
        for (var i = 0; i < 200 && level.isPourCocoa; i++)
        {
            // Set before each step, because his own walk moves him during it; he is then 0.2 from
            // the cola, give or take one frame's walk, when the pour ends.
            man.transform.position = new Vector3(cola.position.X + 0.2f, man.transform.position.Y, 0);
            h.Step();
        }
        Assert.False(level.isPourCocoa);
        Assert.Equal(1, level.currentCocoaType);
        Assert.True(man.isNeedAIWalk_LeftRightFix, "he should walk on");
        h.StepSeconds(0.5f);
        Assert.NotEqual("nakele", ManAnim(h));
        // Put back before the next wait, which needs him to reach the real left end and begin his
        // act there.
        man.leftTrans.position = leftEnd;
        // the spoiled drink comes with his next act at the left end
        Assert.True(h.StepUntil(() => level.isAcingLeftDrink, 10f));
        Assert.True(h.StepUntil(() => ManAnim(h) == "nakeleyihuo", 6f));
        Assert.True(h.StepUntil(() => level.currentCocoaType == 0, 15f));
        Assert.Empty(h.HandOvers);
    }

    [Fact]
    public void A_spoiled_cola_is_thrown_fetched_and_drunk_and_the_poison_still_wins()
    {
        using var h = Start();
        var level = h.LevelAs<Level_2>();
        var man = Man(h);
        var cola = h.Child("kelepingzi");
        var colaHome = cola.position;
        Assert.True(h.StepUntil(() => man.isNeedAIWalk_LeftRightFix && man.walkSpeed > 0 && !level.isAcingLeftDrink, 30f));
        var bottle = h.Child("lajiao");
        var home = bottle.position;
        // the man and the cola stay on screen, wherever he throws it
        var cam = h.Camera.transform.position;
        // orthographicSize is half the view's height, so times the aspect it gives half the width.
        // With the 0.3 margin, a size of 5 and an aspect of 0.5 would allow 2.5 - 0.3 = 2.2 to
        // either side.
        var halfWidth = h.Camera.orthographicSize * h.Camera.aspect;
        var offScreen = new List<string>();
        // Runs on every later frame, so even a brief excursion during the throw is noted; the list
        // is checked once, before the hint is played.
        h.Stepped += () =>
        {
            foreach (var t in new[] { man.transform, cola })
                if (Math.Abs(t.position.X - cam.X) > halfWidth - 0.3f || Math.Abs(t.position.Y - cam.Y) > h.Camera.orthographicSize - 0.3f)
                    offScreen.Add($"{t.name} at {t.position}");
        };
        h.Drag(home, cola.position, 0.4f);
        // at once, or with his next act at the left end when the pour ends beside him
        Assert.True(h.StepUntil(() => ManAnim(h) == "renkele", 20f));
        // The waits from here follow the order of events: the cola is thrown, he walks after it,
        // the type returns to 0, and the cola can take a pour again.
        Assert.True(h.StepUntil(() => cola.GetComponent<AniCollection>()!.enabled, 1f));
        Assert.True(h.StepUntil(() => ManAnim(h) == "zou2", 5f));
        Assert.True(h.StepUntil(() => level.currentCocoaType == 0, 6f));
        Assert.True(h.StepUntil(() => cola.gameObject.activeSelf && cola.GetComponent<BoxCollider>()!.enabled, 4f));
        Assert.Equal(colaHome, cola.position);
        Assert.Equal(home, bottle.position);
        Assert.True(man.isNeedAIWalk_LeftRightFix);
        Assert.Empty(offScreen);
        // Winning by the hint shows that the spoiled round left nothing behind that blocks the
        // poison.
        Assert.True(h.SolveByHint(60f));
    }

    [Fact]
    public void Skipped_the_poison_reaches_the_cola_in_the_over_state_and_he_dies()
    {
        using var h = Start();
        h.StepSeconds(0.5f);
        h.RequestSkip();
        var poison = h.Child("duyao");
        // No bottle is dragged here: the skip itself brings the poison to the cola. The state is
        // Over before he has drunk, so his walk and drink must go on running in that state.
        Assert.True(h.StepUntil(() => h.LevelAs<Level_2>().currentCocoaType == 2, 20f));
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 25f));
        Assert.Equal("siwang", ManAnim(h));
        Assert.Equal(h.Level.HomePositions[3], poison.position);
    }

    /// <summary>Counts the man's deaths (each start of "siwang").</summary>
    static Func<int> CountDeaths(LevelHarness h)
    {
        // Only a change into "siwang" counts, so the frames it is held add nothing. Deaths before
        // this call are missed, so call it before playing on.
        var deaths = 0;
        var last = "";
        h.Stepped += () =>
        {
            var now = ManAnim(h);
            if (now == "siwang" && last != "siwang") deaths++;
            last = now;
        };
        return () => deaths;
    }

    /// <summary>Pours a spoiling bottle while he walks, and keeps him well left of the cola until the pour ends.</summary>
    static void WrongPourWithTheManAway(LevelHarness h, string bottle = "cu")
    {
        var level = h.LevelAs<Level_2>();
        var man = Man(h);
        var cola = h.Child("kelepingzi");
        // The collider must be on as well, or the cola would not take the drop and the assert on
        // isPourCocoa would fail.
        Assert.True(h.StepUntil(() => man.isNeedAIWalk_LeftRightFix && man.walkSpeed > 0 && !level.isAcingLeftDrink && cola.GetComponent<BoxCollider>()!.enabled, 30f));
        h.Drag(h.Child(bottle).position, cola.position, 0.3f);
        Assert.True(level.isPourCocoa);
        // Holding him 1.5 to the left on each frame lets the pour end with nobody at the cola,
        // unlike the 0.2 of the test where he stands beside it.
        var away = new Vector3(cola.position.X - 1.5f, man.transform.position.Y, 0);
        while (level.isPourCocoa)
        {
            man.transform.position = away;
            h.Step();
        }
    }

    static void AssertOneDeathAndOneHandOver(LevelHarness h, Func<int> deaths)
    {
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 40f), "he never drank the poison");
        // Eight more seconds give a second death, hand-over or soul time to show; checking at the
        // first hand-over would miss them.
        h.StepSeconds(8f);
        Assert.Equal(1, deaths());
        Assert.Single(h.HandOvers);
        Assert.DoesNotContain(Log.Captured, e => e.Message.Contains("second soul show"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void Poison_poured_right_after_a_wrong_pour_ends_kills_him_once(float after)
    {
        using var h = Start();
        var deaths = CountDeaths(h);
        var cola = h.Child("kelepingzi");
        var poison = h.Child("duyao");
        // the poison waits just above the cola while the wrong pour ends
        h.DragHold(poison.position, cola.position + new Vector3(0, 2.5f, 0), 0.3f);
        // The release leaves the poison 2.5 above the cola, and the step after it lets the release
        // take effect before the other bottle is dragged. The poison's later drag can then be as
        // short as 0.1 s.
        h.Host.PointerUp(h.ToScreen(cola.position + new Vector3(0, 2.5f, 0)));
        h.Step();
        WrongPourWithTheManAway(h);
        h.StepSeconds(after);
        h.Drag(poison.position, cola.position, 0.1f);
        // the cola takes no pour while the spoiled drink is due: he drinks that first, then takes the poison
        if (h.LevelAs<Level_2>().currentCocoaType != 2)
        {
            // A collider can be enabled while its object is inactive, so both are waited for
            // before the second try.
            var collider = cola.GetComponent<BoxCollider>()!;
            Assert.True(h.StepUntil(() => collider.enabled && cola.gameObject.activeInHierarchy, 30f));
            h.Drag(poison.position, cola.position, 0.3f);
        }
        AssertOneDeathAndOneHandOver(h, deaths);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(5f)]
    [InlineData(8f)]
    [InlineData(12f)]
    public void A_skip_at_any_moment_after_a_wrong_pour_kills_him_once(float after)
    {
        using var h = Start();
        var deaths = CountDeaths(h);
        var level = h.LevelAs<Level_2>();
        if (after < 0)
        {
            WrongPourWithTheManAway(h);
        }
        else
        {
            WrongPourWithTheManAway(h);
            // The time runs from the end of the pour, not from the drop: 12 means twelve seconds
            // after the helper has returned.
            h.StepSeconds(after);
        }
        h.RequestSkip();
        AssertOneDeathAndOneHandOver(h, deaths);
    }

    [Fact]
    public void A_wrong_pour_in_the_left_end_act_then_the_poison_once_the_cola_is_free_kills_him()
    {
        using var h = Start();
        var deaths = CountDeaths(h);
        var level = h.LevelAs<Level_2>();
        var cola = h.Child("kelepingzi");
        var collider = cola.GetComponent<BoxCollider>()!;
        // The cola's collider can be on during the left-end act too, so a bottle dropped then
        // still pours.
        Assert.True(h.StepUntil(() => level.isAcingLeftDrink && collider.enabled, 30f));
        // late in the act, so that his drink starts while the bottle pours
        h.StepSeconds(3f);
        h.Drag(h.Child("jiangyou").position, cola.position, 0.3f);
        Assert.True(level.isPourCocoa);
        Assert.True(h.StepUntil(() => !level.isPourCocoa, 3f));
        Assert.True(h.StepUntil(() => collider.enabled && cola.gameObject.activeInHierarchy, 30f));
        h.Drag(h.Child("duyao").position, cola.position, 0.3f);
        // The type is 2 as soon as the drag returns, before he has drunk; his death is left to the
        // final check.
        Assert.Equal(2, level.currentCocoaType);
        AssertOneDeathAndOneHandOver(h, deaths);
    }
}
