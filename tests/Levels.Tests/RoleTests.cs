using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class RoleTests
{
    const string Nested = """
        , { "name": "group", "pos": [0, 4, 0], "children": [
            { "template": "Kit/Character", "name": "Skel Object (kid)", "pos": [-3, 0, 0],
              "components": [ { "type": "SkeletonAnimation", "skeletonData": { "name": "kid", "animations": [ { "name": "idle" } ] } },
                              { "type": "CollitionAndAni", "isForceToParentNotify": FORCE } ] } ] }
        """;

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void A_character_under_a_plain_object_relays_to_the_grandparent_only_when_forced(string force, bool relayed)
    {
        using var h = Fixtures.Harness(Fixtures.LevelJson(extraChildren: Nested.Replace("FORCE", force)));
        var kid = h.Child("Skel Object (kid)");
        h.DragHold(new Vector3(-2, -6, 0), kid.position + new Vector3(0, 1, 0));
        Assert.Equal(relayed, h.LevelAs<FixtureLevel>().Contacts.Contains("Skel Object (kid)>a"));
        Assert.Equal(relayed, CollitionAndAni.ContactReceiver(kid, force == "true") != null);
    }

    [Fact]
    public void A_contact_reaches_the_most_derived_override_of_the_level()
    {
        using var h = Fixtures.Harness(Fixtures.LevelJson("FixtureLevelDerived"));
        h.DragHold(new Vector3(-2, -6, 0), new Vector3(0, 0, 0));
        var level = h.LevelAs<FixtureLevelDerived>();
        Assert.Equal(new[] { "Skel Object (man)>a" }, level.Contacts);
        Assert.Equal(1, level.DerivedContacts);
        Assert.Contains(h.Messages, m => m.message == "HandleCollision");
    }

    [Fact]
    public void A_click_on_a_clickable_prop_reaches_the_level()
    {
        using var h = Fixtures.Harness(Fixtures.LevelJson().Replace("\"sourBornTransArray\"", "\"HandOverOnLay\": false, \"sourBornTransArray\""));
        h.Tap(h.Child("button").position);
        Assert.Equal(new[] { "button" }, h.LevelAs<FixtureLevel>().Clicks);
        Assert.Equal(Layers.NameToLayer("Click"), h.Child("button").gameObject.layer);
    }

    [Fact]
    public void A_second_completion_subscription_doubles_every_later_AniComplete()
    {
        using var h = Fixtures.Harness();
        var man = h.Child("Skel Object (man)").GetComponent<CollitionAndAni>()!;
        man.PlayAni_TriCompleteEvent("act", false);
        h.StepSeconds(0.6f);
        Assert.Single(h.Messages, m => m.message == "AniComplete");
        man.PlayAni_TriCompleteEvent("act", false);
        h.StepSeconds(0.6f);
        Assert.Equal(3, h.Messages.Count(m => m.message == "AniComplete"));
    }

    [Fact]
    public void The_patrol_stops_at_a_bound_and_tells_the_level()
    {
        var json = Fixtures.LevelJson(extraChildren: """
            , { "name": "left", "pos": [-4, 0, 0] }, { "name": "right", "pos": [4, 0, 0] }
            """);
        using var h = Fixtures.Harness(json);
        var man = h.Child("Skel Object (man)").GetComponent<CollitionAndAni>()!;
        man.walkName = "act";
        man.Idle_1_Name = "idle";
        man.walkSpeed = 4;
        man.SetLeftAndRightPos(h.Child("left"), h.Child("right"));
        man.StartAIAni_FixCircle(CommonAIAniType.Walk);
        Assert.True(h.StepUntil(() => h.Messages.Any(m => m.message == "ArriveLeft_FixAI"), 3f));
        Assert.False(man.isNeedAIWalk_LeftRightFix);
        var x = man.transform.position.X;
        h.StepSeconds(0.5f);
        Assert.Equal(x, man.transform.position.X);
    }
}

public class WalkerTests
{
    [Fact]
    public void Walker_durations_are_whole_seconds_from_2_to_5()
    {
        using var h = Fixtures.Harness();
        var man = h.Child("Skel Object (man)").GetComponent<CollitionAndAni>()!;
        man.walkName = "act";
        man.Idle_1_Name = "idle";
        var field = typeof(CollitionAndAni).GetField("currentNeedCheckTime", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var seen = new HashSet<float>();
        for (var i = 0; i < 200; i++)
        {
            man.StartAIAni(i % 2 == 0 ? CommonAIAniType.Walk : CommonAIAniType.Idle_1);
            seen.Add((float)field.GetValue(man)!);
        }
        Assert.Equal(new float[] { 2, 3, 4, 5 }, seen.OrderBy(x => x));
    }
}
