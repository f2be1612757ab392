using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 48's row of the second series' table; its edge cases are in <see cref="Levels41To61Tests"/>.</summary>
public class Level48Tests
{
    const string Man = "Skel Object (yuanshiren)";

    static bool Awake(LevelHarness h) => ((Kv_Level_48)h.Level).couldInter_man;

    // the cloud over the sun: 7 s of freezing, then the soul; nothing is taken in the 6.33 s opening
    [AcceptanceRow]
    static readonly LevelRow Row = new(48, HintAt: ("cloud", "sun"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 7f, WinWaits: 1,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the big stone given to him", Gesture.Drag(h => h.Child("big stone").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "dashitou", Home = new ItemHome("big stone", Clock.Release, 1.667f, 1, Pulses: false) },
            new WrongMove("the pebble given to him", Gesture.Drag(h => h.Child("pebble").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "xiaoshitou", Home = new ItemHome("pebble", Clock.Release, 1f, 1, Pulses: false) },
            new WrongMove("the cloud given to him", Gesture.Drag(h => h.Child("cloud").position, h => h.Child(Man).position))
                { Home = new ItemHome("cloud", Clock.Release, 0f, 0, Pulses: false) },
            new WrongMove("the big stone on the sun", Gesture.Drag(h => h.Child("big stone").position, h => h.Child("sun").position))
                { Home = new ItemHome("big stone", Clock.Release, 0f, 0, Pulses: false) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = Awake };
}
