using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 28's row of the first series' table, and the cases that are its own.</summary>
public class Level28Tests
{
    const string Man = "man";

    // from a loop head in which the crocodile is up to his death animation: 4 + 2.433 + 2.667 + 1.4 + 2.567 + 0.5 + 0.5 s
    const float HeadToDeath = 4f + 2.433f + 2.667f + 1.4f + 2.567f + 0.5f + 0.5f;
    const float DeathToSoul = 1f + 2.333f;

    // the meat laid right away (released on frame 39, after the first loop head at 0.1 s): the
    // crocodile comes up at once and he dies at step 9 of that cycle
    [AcceptanceRow]
    static readonly LevelRow Row = new(28, HintAt: ("rou", "tar_meat"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 0.1f + HeadToDeath + DeathToSoul - 39 / 60f, WinWaits: 14,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the headphones make him dance a while", Gesture.Drag(h => At(h, "erji"), h => At(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "tiaowu",
                Home = new ItemHome("erji", Clock.Contact, 4.667f, 1),
                Then = (h, _) => { h.StepSeconds(0.15f); Assert.Equal("daiji-ren", Anim(h, Man)); },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 2 * (HeadToDeath + 4f) + DeathToSoul };

    static Level_28 Level(LevelHarness h) => h.LevelAs<Level_28>();
    static bool ManCollider(LevelHarness h) => h.Child(Man).GetComponent<BoxCollider>()!.enabled;

    /// <summary>Plays on, noting each loop head (his idle begins with his collider on) and the start of his death.</summary>
    sealed class Watch
    {
        // the first loop head is 0.1 s in (it starts the idle he already shows)
        public double LastHead = 0.1, Death = -1, Danced = -1;
        string last = "daiji-ren";

        public Watch(LevelHarness h)
        {
            h.Stepped += () =>
            {
                var a = Anim(h, Man);
                if (a != last)
                {
                    if (a == "daiji-ren" && ManCollider(h) && Death < 0) LastHead = h.Now;
                    if (a == "tiaowu") Danced = h.Now;
                    if (a.StartsWith("siwang") && Death < 0) Death = h.Now;
                    last = a;
                }
            };
        }
    }

    public static TheoryData<string> Cases => new()
    {
        "meat while he faces the water",
        "meat while he looks at the log",
        "meat while he faces the water, then the headphones",
        "meat while he looks at the log, then the headphones in the crocodile's cycle",
        "the headphones, then the meat",
    };

    // whenever the meat is laid, and whatever the headphones do meanwhile, he dies at step 9 of the
    // first cycle in which the crocodile is up; the headphones in the cycle whose loop head brought
    // the crocodile up no longer end the loop for good
    [Theory]
    [MemberData(nameof(Cases))]
    public void He_dies_in_the_first_cycle_with_the_crocodile_up(string @case)
    {
        using var h = Start(28);
        var w = new Watch(h);
        void Meat() => h.Drag(At(h, "rou"), At(h, "tar_meat"), 0.3f);
        void Headphones()
        {
            Assert.True(h.StepUntil(() => ManCollider(h) && Level(h).isManFaingRight, 20f));
            h.StepSeconds(1f);
            h.Drag(At(h, "erji"), At(h, Man), 0.3f);
            Assert.Equal("tiaowu", Anim(h, Man));
        }
        if (@case.StartsWith("the headphones"))
        {
            h.StepSeconds(0.5f);
            Headphones();
            Assert.True(h.StepUntil(() => Shown(h, "erji"), 5f));
            h.StepSeconds(0.5f);
            Meat();
        }
        else if (@case.StartsWith("meat while he faces"))
        {
            h.StepSeconds(0.5f);
            Meat();
            Assert.True(Level(h).isCrocodile_moving);
        }
        else
        {
            Assert.True(h.StepUntil(() => Anim(h, Man) == "daiji-ren2", 10f));
            Meat();
            Assert.False(Level(h).isCrocodile_moving);
            Assert.True(h.StepUntil(() => Level(h).isCrocodile_moving, 10f));
            Assert.False(Level(h).isCircleIdle);
        }
        if (@case.Contains(", then the headphones")) Headphones();
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 40f), "he never dies");
        Assert.InRange(w.Death - w.LastHead, HeadToDeath - 2 / 60.0, HeadToDeath + 4 / 60.0);
        if (w.Danced > 0) Assert.True(w.LastHead >= w.Danced + 4.667 - 2 / 60.0, "he died in the cycle the dance stopped");
        Assert.InRange(h.HandOvers[0].Frame / 60.0 - w.Death, DeathToSoul - 2 / 60.0, DeathToSoul + 3 / 60.0);
        h.StepSeconds(5f);
        Assert.Single(h.HandOvers);
        Assert.False(Shown(h, "Skel Object (eyu)"));
        Assert.False(Shown(h, "water_front"));
    }

    // the jump: drawn behind the water front while he is out on the log, the log's picture switched off meanwhile
    [Fact]
    public void The_jump_changes_his_drawing_order_and_the_pictures_of_log_and_splash()
    {
        using var h = Start(28);
        var skel = h.Child(Man).GetComponent<SkeletonAnimation>()!;
        Assert.True(h.StepUntil(() => Anim(h, Man) == "tiao1", 12f));
        Assert.Equal(9, skel.sortingOrder);
        h.StepSeconds(0.52f);
        Assert.Equal(3, skel.sortingOrder);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "tiao2", 1f));
        Assert.True(LevelKit.IsRendererEnabled(h.Child("Skel Object (shuihua)")));
        h.StepSeconds(0.2f);
        Assert.False(LevelKit.IsRendererEnabled(h.Child("Skel Object (mutou)")));
        Assert.True(h.StepUntil(() => Anim(h, Man) == "tiao3", 3f));
        Assert.True(LevelKit.IsRendererEnabled(h.Child("Skel Object (mutou)")));
        Assert.False(LevelKit.IsRendererEnabled(h.Child("Skel Object (shuihua)")));
        h.StepSeconds(0.65f);
        Assert.Equal(9, skel.sortingOrder);
    }

    // the headphones only work while his collider is on (from the loop head until he turns to the log)
    [Fact]
    public void The_headphones_do_nothing_once_he_turns_to_the_log()
    {
        using var h = Start(28);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "daiji-ren2", 10f));
        var home = At(h, "erji");
        h.Drag(home, At(h, Man), 0.3f);
        Assert.NotEqual("tiaowu", Anim(h, Man));
        Assert.True(Shown(h, "erji"));
        Assert.True(h.SolveByHint(45f));
    }
}
