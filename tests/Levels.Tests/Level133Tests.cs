using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 133's row of the first series' table, and the cases that are its own.</summary>
public class Level133Tests
{
    const string Man = "man";

    // the dynamite laid in the grill: he is blown up, the soul 3 + 2.5 + 3 + 3 s after the drop
    [AcceptanceRow]
    static readonly LevelRow Row = new(133, HintAt: ("zhayao", "tar_grill"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 3f + 2.5f + 3f + 3f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the cigarette is smoked and comes back", Gesture.Drag(h => Spot(h, "smoke"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "chouyan",
                Home = new ItemHome("smoke", Clock.Contact, 1f + 2f, 2, Pulses: false),
            },
            new WrongMove("the dynamite dropped short", Gesture.Drag(h => Spot(h, "zhayao"), h => Spot(h, "zhayao") + new System.Numerics.Vector3(0, 2.5f, 0)))
            {
                Home = new ItemHome("zhayao", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    [Fact]
    public void A_second_cigarette_restarts_the_smoking_and_the_ambient_sound_waits_for_its_end()
    {
        using var h = Start(133);
        var smoke = Find(h, "smoke");
        var home = smoke.position;
        h.Drag(home, Spot(h, Man), 0.4f);
        Assert.True(h.StepUntil(() => smoke.gameObject.activeSelf, 3.5f));
        h.StepSeconds(1f);
        h.Drag(home, Spot(h, Man), 0.4f);
        Assert.False(smoke.gameObject.activeSelf);
        Assert.Equal("chouyan", Anim(h, Man));
        var contact = h.Messages.Last(m => m.message == "HandleCollision" && ((Transform[])m.arg!)[1] == smoke).frame;
        var heard = h.Sound.Played.Count;
        // the first smoking would have ended by now; the restarted one has 3 + 5.167 s to run
        h.StepSeconds(6f);
        Assert.Equal("chouyan", Anim(h, Man));
        Assert.True(h.StepUntil(() => Anim(h, Man) == "daiji", 3f));
        Assert.Equal(home, smoke.position);
        // the ambient routine, stopped by the contact, starts again as the smoking ends: its click is the
        // first since the contact, 0.4 + 0.3 + 0.3 s after its start
        Assert.True(h.StepUntil(() => h.Sound.Played.Skip(heard).Any(p => p.clip == "click"), 2f), "the ambient sound never came back");
        Assert.InRange((h.World.Time.frameCount - contact) * (double)HeadlessHost.FixedStep, 8.167 + 1.0 - 0.05, 8.167 + 1.0 + 0.05);
    }

    [Fact]
    public void Dynamite_laid_while_he_smokes_leaves_the_cigarette_away()
    {
        using var h = Start(133);
        var smoke = Find(h, "smoke");
        h.Drag(smoke.position, Spot(h, Man), 0.4f);
        h.StepSeconds(1f);
        h.Drag(Spot(h, "zhayao"), Spot(h, "tar_grill"), 0.4f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 12f));
        Assert.False(smoke.gameObject.activeSelf);
        Assert.Equal("siwang", Anim(h, Man));
    }
}
