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
        Assert.True(h.StepUntil(() => man.isNeedAIWalk_LeftRightFix && man.walkSpeed > 0 && !level.isAcingLeftDrink, 30f));
        h.DragHold(h.Child("cu").position, cola.position, 0.4f);
        h.PointerUp(cola.position);
        Assert.True(level.isPourCocoa);
        // he stands just beside the cola when the pour ends (the left end moved out of his way meanwhile)
        var leftEnd = man.leftTrans.position;
        man.leftTrans.position = new Vector3(-4.5f, leftEnd.Y, 0);
        for (var i = 0; i < 200 && level.isPourCocoa; i++)
        {
            man.transform.position = new Vector3(cola.position.X + 0.2f, man.transform.position.Y, 0);
            h.Step();
        }
        Assert.False(level.isPourCocoa);
        Assert.Equal(1, level.currentCocoaType);
        Assert.True(man.isNeedAIWalk_LeftRightFix, "he should walk on");
        h.StepSeconds(0.5f);
        Assert.NotEqual("nakele", ManAnim(h));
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
        h.Drag(home, cola.position, 0.4f);
        Assert.True(h.StepUntil(() => ManAnim(h) == "renkele", 4f));
        Assert.True(h.StepUntil(() => cola.GetComponent<AniCollection>()!.enabled, 1f));
        Assert.True(h.StepUntil(() => ManAnim(h) == "zou2", 5f));
        Assert.True(h.StepUntil(() => level.currentCocoaType == 0, 6f));
        Assert.True(h.StepUntil(() => cola.gameObject.activeSelf && cola.GetComponent<BoxCollider>()!.enabled, 4f));
        Assert.Equal(colaHome, cola.position);
        Assert.Equal(home, bottle.position);
        Assert.True(man.isNeedAIWalk_LeftRightFix);
        Assert.True(h.SolveByHint(60f));
    }

    [Fact]
    public void Skipped_the_poison_reaches_the_cola_in_the_over_state_and_he_dies()
    {
        using var h = Start();
        h.StepSeconds(0.5f);
        h.RequestSkip();
        var poison = h.Child("duyao");
        Assert.True(h.StepUntil(() => h.LevelAs<Level_2>().currentCocoaType == 2, 20f));
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 25f));
        Assert.Equal("siwang", ManAnim(h));
        Assert.Equal(h.Level.HomePositions[3], poison.position);
    }
}
