using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 58's row of the second series' table; its edge cases are in <see cref="Levels58To64Tests"/>.</summary>
public class Level58Tests
{
    const string Man = "Skel Object (nanren)";

    static Kv_Level_58 L(LevelHarness h) => h.LevelAs<Kv_Level_58>();

    // the magnifier held up to the sun: 6.6 s of burning, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(58, HintAt: ("magnifier", "sun"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 6.6f, WinWaits: 1,
        Deaths: new[] { new Death(Man, "shaosi") },
        WrongMoves: new[]
        {
            new WrongMove("the banana given to him", Gesture.Drag(h => At(h, "banana"), h => At(h, Man)))
                { Reacted = h => Anim(h, Man) == "chixiangjiao" && !Shown(h, "banana"), Then = (h, _) => BackInHand(h, "banana", 2.66f + 0.1f) },
            new WrongMove("the magnifier held to him", Gesture.Drag(h => At(h, "magnifier"), h => At(h, Man)))
                { Reacted = h => Anim(h, Man) == "zhuoshao" && !Shown(h, "magnifier"), Then = (h, _) => BackInHand(h, "magnifier", 4.66f + 0.1f) },
            new WrongMove("the banana on the sun", Gesture.Drag(h => At(h, "banana"), h => At(h, "sun")))
                { Reacted = h => Anim(h, Man) == "daiji", Then = (h, _) => BackInHand(h, "banana", 0f) },
            new WrongMove("the magnifier let go over the sea", Gesture.Drag(h => At(h, "magnifier"), _ => new System.Numerics.Vector3(-3.5f, -6f, 0)))
                { Reacted = h => Anim(h, Man) == "daiji", Then = (h, _) => BackInHand(h, "magnifier", 0f) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    /// <summary>Within the given time the item is shown, rides on its bone again and pulses.</summary>
    internal static void BackInHand(LevelHarness h, string item, float within)
    {
        Assert.True(h.StepUntil(() => Shown(h, item) && OnBone(h, item), within + 0.05f), $"{item} is not back in his hand");
        h.Step();
        Assert.True(OnBone(h, item));
        Assert.True(Pulsing(h, item), $"{item} does not pulse");
    }

    internal static bool OnBone(LevelHarness h, string item)
    {
        var slot = item == "banana" ? "C-xiangjiao" : "fangdajing";
        var bone = BoneFollow.OfSlot(h.Child("nanren_a"), slot)!.Position;
        // the pose moves on after the item was put on its bone this frame
        return System.Numerics.Vector3.Distance(bone, At(h, item)) < 0.05f;
    }
}
