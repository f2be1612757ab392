/*
 * Each test loads a level from fixture JSON into a harness, plays "walk" on the two-skeleton actor
 * or drags an item, steps time by hand and then reads what the level recorded. A relay listens to
 * one skeleton's named event and passes it on to a level, where it ends up in Events or Calls. The
 * pulse tests swap in another level type and choose its release form before the first drag.
 */
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Animation-event relays: a named event of an actor's animation reaches the level's PlayEvent.</summary>
public class Series2EventTests
{
    /// <summary>
    /// The text starts with a comma because LevelJson splices it straight after its last child. The
    /// index argument is raw JSON and must bring its own leading comma; left empty, audioIndex
    /// stays unset.
    /// </summary>
    static string Relay(string name, string eventName, string index = "") => $$"""
        , { "name": "{{name}}", "components": [ { "type": "Kv_AnimationEvent_Normal", "skelAnimation": "@man_b", "eventName": "{{eventName}}"{{index}} } ] }
        """;

    [Fact]
    public void A_named_event_reaches_the_level_at_its_time_on_every_loop()
    {
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson(
            Relay("stepRelay", "step", ", \"audioIndex\": 3") + Relay("plainRelay", "step") + Relay("jumpRelay", "jump")));
        var level = h.Level();
        var tag = h.Child("Skel Object (man)").GetComponent<Kv_Tag>()!;
        var start = h.Now;
        tag.PlayAnimator("walk", true, 0);
        // 3.1 s covers the firings at 0.25, 1.25 and 2.25 s and stops before the one at 3.25 s.
        h.StepSeconds(3.1f);
        // the event sits at 0.25 s of a 1 s loop; the unset index passes -1; "jump" is no event of the skeleton
        var steps = level.Events.Where(e => e.index == 3).Select(e => e.time - start).ToArray();
        Assert.Equal(3, steps.Length);
        // An event may come up to 0.025 s late but never early: for k = 1 the range is 1.25 to
        // 1.275 s.
        for (var k = 0; k < 3; k++) Assert.InRange(steps[k], k + 0.25, k + 0.25 + 1.5 / 60);
        Assert.Equal(3, level.Events.Count(e => e.index == -1));
        // Three firings times two "step" relays make 6, so the "jump" relay added nothing.
        Assert.Equal(6, level.Events.Count);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("has no event \"jump\""));
    }

    [Fact]
    public void A_relay_on_the_level_root_finds_the_level_and_one_outside_calls_nothing()
    {
        using var h = Series2Fixtures.Harness();
        var skel = h.Child("man_b").GetComponent<SkeletonAnimation>()!;
        var onRoot = h.LevelObject.AddComponent<Kv_AnimationEvent_Normal>();
        onRoot.skelAnimation = skel;
        onRoot.eventName = "step";
        onRoot.audioIndex = 7;
        // This object is created outside the level's hierarchy, so the search from its transform
        // meets no level. Its index 9 would show up in the final list if it were relayed anyway.
        var lonely = new GameObject("lonely").AddComponent<Kv_AnimationEvent_Normal>();
        lonely.skelAnimation = skel;
        lonely.eventName = "step";
        lonely.audioIndex = 9;
        h.Step();
        Assert.Null(lonely.FindAudioEvent(lonely.transform));
        Assert.Same(h.Level(), onRoot.FindAudioEvent(onRoot.transform));
        h.Child("Skel Object (man)").GetComponent<Kv_Tag>()!.PlayAnimator("walk", false, 0);
        h.StepSeconds(1.2f);
        Assert.Equal(new[] { 7 }, h.Level().Events.Select(e => e.index));
    }
}

/// <summary>The release's pulse forms and a relay that calls a method of its own level.</summary>
public class Series2ShapeTests
{
    /// <summary>
    /// The replaced text includes the "type" key, so the root object keeps its name. The pulse can
    /// be set after loading because the level reads it only when an item is released.
    /// </summary>
    static LevelHarness PulseLevel(ReleasePulse pulse)
    {
        var json = Series2Fixtures.LevelJson().Replace("\"type\": \"Series2FixtureLevel\"", "\"type\": \"Series2PulseLevel\"");
        var h = Series2Fixtures.Harness(json);
        h.LevelAs<Series2PulseLevel>().pulse = pulse;
        return h;
    }

    // after a row acted, and after a drop no row takes: the item is home in both, and pulses as its form says
    [Theory]
    [InlineData(ReleasePulse.None, false, false)]
    [InlineData(ReleasePulse.HeldWhenNoMatch, false, true)]
    [InlineData(ReleasePulse.ReleasedWhenNoMatch, false, true)]
    [InlineData(ReleasePulse.HeldAlways, true, true)]
    public void The_pulse_comes_back_as_the_release_form_says(ReleasePulse pulse, bool afterARow, bool afterNoRow)
    {
        using var h = PulseLevel(pulse);
        var level = h.LevelAs<Series2PulseLevel>();
        var home = EdgeSteps.At(h, "b");
        // "b" is item 1 and "tb" target 1, which matches the level's only row, "1_1". The later
        // drop on "ta", target 0, matches none, so Acted stays at 1. That second drag starts from
        // the same home point and needs the item to be back there.
        h.Drag(home, EdgeSteps.At(h, "tb"));
        Assert.Equal(1, level.Acted);
        Assert.Equal(home, EdgeSteps.At(h, "b"));
        Assert.Equal(afterARow, EdgeSteps.Pulsing(h, "b"));
        h.Drag(home, EdgeSteps.At(h, "ta"));
        Assert.Equal(1, level.Acted);
        Assert.Equal(home, EdgeSteps.At(h, "b"));
        Assert.Equal(afterNoRow, EdgeSteps.Pulsing(h, "b"));
        Assert.Null(level.HeldItem);
    }

    [Fact]
    public void A_level_relay_calls_its_level_on_every_firing_and_without_a_level_logs_and_calls_nothing()
    {
        // Both relays sit under the level root, but only the first is given kvLevel. The second is
        // expected to log an error, hence the non-strict harness.
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson("""
            , { "name": "callRelay", "components": [ { "type": "Series2CallRelay", "skelAnimation": "@man_b", "eventName": "step", "kvLevel": "@Series2FixtureLevel" } ] }
            , { "name": "lostRelay", "components": [ { "type": "Series2CallRelay", "skelAnimation": "@man_b", "eventName": "step" } ] }
            """), new HarnessOptions { Strict = false });
        h.Child("Skel Object (man)").GetComponent<Kv_Tag>()!.PlayAnimator("walk", true, 0);
        h.StepSeconds(2.1f);
        Assert.Equal(2, h.Level().Calls);
        // The event fires at 0.25 and 1.25 s for both relays, yet the lost one leaves a single
        // message.
        Assert.Equal(new[] { "Series2CallRelay on \"lostRelay\": no Series2FixtureLevel to call" }, h.Errors);
    }
}
