using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 26's row of the first series' table, and the cases that are its own.</summary>
public class Level26Tests
{
    const string Woman = "Skel Object (nv)";

    // her trip to the oven: 1 + 0.5 + 0.2 + 0.2 + 2 + 0.2 + 0.4 + 0.4 + 0.5 + 2.5 s, then the cabbage's way back
    const float ToTheOven = 1f + 0.5f + 0.2f + 0.2f + 2f + 0.2f + 0.4f + 0.4f + 0.5f + 2.5f;
    const float CabbageBack = ToTheOven + 0.4f + 0.4f + 0.4f + 0.2f + 0.5f + 2f + 0.2f + 0.2f;

    static Gesture Lay(string item, string spot) => Gesture.Drag(h => Spot(h, item), h => Spot(h, spot));

    [AcceptanceRow]
    static readonly LevelRow Row = new(26, HintAt: ("huoji", "tar_lighter"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: ToTheOven + 2f + 1.3f + 0.2f + 0.83f, WinWaits: 14,
        Deaths: new[] { new Death(Woman, "siwangdaiji", AlwaysDark: true) },
        WrongMoves: new[]
        {
            new WrongMove("the cabbage is cooked and carried back", Lay("baicai", "tar_cabbage"))
            {
                Reacted = h => Anim(h, Woman) == "zoubaicai",
                Home = new ItemHome("baicai", Clock.Release, CabbageBack, 18),
                Then = (h, _) =>
                {
                    Assert.Equal("daiji", Anim(h, Woman));
                    Assert.True(Find(h, "stove_common").gameObject.activeSelf);
                    Assert.True(Find(h, Woman).GetComponent<Engine.SkeletonAnimation>()!.scaleX > 0);
                },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" } };

    [Fact]
    public void A_lighter_laid_while_she_cooks_the_cabbage_starts_half_a_second_after_the_cabbage_is_back()
    {
        using var h = Start(26);
        Lay("baicai", "tar_cabbage").Play(h);
        var drop = h.World.Time.frameCount;
        h.StepSeconds(4f);
        Lay("huoji", "tar_lighter").Play(h);
        Assert.Equal(Spot(h, "tar_lighter"), Spot(h, "huoji"));
        Assert.True(Find(h, "huoji").gameObject.activeSelf);
        Assert.True(h.StepUntil(() => !Find(h, "huoji").gameObject.activeSelf, 12f));
        // her lighter trip hides it 1.5 s after its start
        var took = (h.World.Time.frameCount - drop) / 60.0;
        Assert.InRange(took, CabbageBack + 0.5 + 1.5, CabbageBack + 0.5 + 1.5 + 24 / 60.0);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 12f));
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    /// <summary>An item she has not taken yet lies on the table out of reach: lifted again, it would start a second trip.</summary>
    [Theory]
    [InlineData("huoji", "tar_lighter")]
    [InlineData("baicai", "tar_cabbage")]
    public void A_laid_item_cannot_be_laid_a_second_time(string item, string spot)
    {
        using var h = Start(26);
        Lay(item, spot).Play(h);
        var laid = h.World.Time.frameCount;
        h.StepSeconds(0.3f);
        h.Drag(Spot(h, item), Spot(h, item) + new System.Numerics.Vector3(0.3f, 0, 0), 0.2f);
        Assert.Equal(Spot(h, spot), Spot(h, item));
        // one trip only: she switches the oven on once
        h.Step(laid + LevelHarness.Frames(CabbageBack + 1f) - h.World.Time.frameCount);
        Assert.Single(h.SoundsPlayed, c => c == "click");
        if (item == "baicai") Assert.Equal(h.Level.HomePositions[1], Spot(h, item));
    }
}
