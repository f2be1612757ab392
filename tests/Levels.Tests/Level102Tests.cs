using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 102's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level102Tests
{
    static Kv_Level_102 L(LevelHarness h) => (Kv_Level_102)h.Level;

    // waits for her to be past the door on her way back, where a tap shuts the door behind her
    static System.Numerics.Vector3 TooLate(LevelHarness h)
    {
        Assert.True(h.StepUntil(() => !L(h)._lookRight && L(h)._nextRoadIndex <= 1 && L(h).fan.GetComponent<Engine.BoxCollider>()!.enabled, 30f));
        return h.Child("guidePos").position;
    }

    // the fan tapped once she is past the door on her way to the shelf: the door stays shut, she walks
    // back into it, and from the start of the death 7.6 s in four waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(102, HintAt: ("guidePos", "guidePos"), Delay: 0.5f, Souls: 1,
        Clock.When(h => L(h).deathAction), WinAfter: 7.6f, WinWaits: 4,
        Deaths: new[] { new Death("Skel Object (nvren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the fan tapped as she walks back past the door: she opens it next time", Gesture.Tap(TooLate))
            {
                Reacted = h => Acceptance.Anim(h, "Skel Object (fengshan)") == "zhuan",
                Then = (h, _) =>
                {
                    Assert.True(h.StepUntil(() => L(h)._closedDoor, 3f), "the door never shut");
                    Assert.True(h.StepUntil(() => !L(h)._closedDoor, 15f), "she never opened the door");
                    Assert.Empty(h.HandOvers);
                    Assert.Equal("kai", Acceptance.Anim(h, "Skel Object (men)"));
                },
            },
            new WrongMove("the ice box dropped away from the pick-up", Gesture.Drag(h => h.Child("bingxiang").position, h => h.Child("bingxiang").position + new System.Numerics.Vector3(3f, 0, 0)))
                { Home = new ItemHome("bingxiang", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" }, Ready = h => L(h).TapWinsNow && L(h)._nextRoadIndex == 5, LongestWin = 20f };
}
