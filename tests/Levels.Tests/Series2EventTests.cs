using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Animation-event relays: a named event of an actor's animation reaches the level's PlayEvent.</summary>
public class Series2EventTests
{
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
        h.StepSeconds(3.1f);
        // the event sits at 0.25 s of a 1 s loop; the unset index passes -1; "jump" is no event of the skeleton
        var steps = level.Events.Where(e => e.index == 3).Select(e => e.time - start).ToArray();
        Assert.Equal(3, steps.Length);
        for (var k = 0; k < 3; k++) Assert.InRange(steps[k], k + 0.25, k + 0.25 + 1.5 / 60);
        Assert.Equal(3, level.Events.Count(e => e.index == -1));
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
