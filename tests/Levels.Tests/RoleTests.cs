/*
 * Plays small fixture levels through the harness and checks what a CollitionAndAni character
 * reports to its level. Each test builds a level from JSON, drives it with pointer input or calls
 * on the component, then reads the result from the lists the level records or from h.Messages,
 * where sent messages are kept in order with their argument. Contacts are written as
 * "sender>other". Time moves only when a test steps the harness, so anything delayed has to be
 * stepped past before it is asserted. The duration test reads a private field by reflection
 * instead.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class RoleTests
{
    /// <summary>
    /// Starts with a comma because it is spliced in behind children already in the level's list.
    /// The group has no components, so the character's direct parent cannot take a contact and the
    /// level is its grandparent. FORCE is unquoted, to be replaced by a JSON true or false.
    /// </summary>
    const string Nested = """
        , { "name": "group", "pos": [0, 4, 0], "children": [
            { "template": "Kit/Character", "name": "Skel Object (kid)", "pos": [-3, 0, 0],
              "components": [ { "type": "SkeletonAnimation", "skeletonData": { "name": "kid", "animations": [ { "name": "idle" } ] } },
                              { "type": "CollitionAndAni", "isForceToParentNotify": FORCE } ] } ] }
        """;

    /// <summary>
    /// The flag travels as text because it is pasted straight into the JSON; the last assertion
    /// turns it back into a bool.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void A_character_under_a_plain_object_relays_to_the_grandparent_only_when_forced(string force, bool relayed)
    {
        using var h = Fixtures.Harness(Fixtures.LevelJson(extraChildren: Nested.Replace("FORCE", force)));
        var kid = h.Child("Skel Object (kid)");
        // The press at (-2, -6) picks up "a", which the contact then names; the item is held over
        // the character without being released, so the contact comes from the overlap alone.
        h.DragHold(new Vector3(-2, -6, 0), kid.position + new Vector3(0, 1, 0));
        Assert.Equal(relayed, h.LevelAs<FixtureLevel>().Contacts.Contains("Skel Object (kid)>a"));
        // Asks the lookup directly with the same flag, so the rule (null means nobody to tell) and
        // its effect in play are checked against each other.
        Assert.Equal(relayed, CollitionAndAni.ContactReceiver(kid, force == "true") != null);
    }

    [Fact]
    public void A_contact_reaches_the_most_derived_override_of_the_level()
    {
        // The argument names the level class the JSON asks for; the level is then read back as
        // that derived type.
        using var h = Fixtures.Harness(Fixtures.LevelJson("FixtureLevelDerived"));
        h.DragHold(new Vector3(-2, -6, 0), new Vector3(0, 0, 0));
        var level = h.LevelAs<FixtureLevelDerived>();
        Assert.Equal(new[] { "Skel Object (man)>a" }, level.Contacts);
        // The count shows that the override itself ran, and ran once; the list above is the one
        // FixtureLevel also offers.
        Assert.Equal(1, level.DerivedContacts);
        Assert.Contains(h.Messages, m => m.message == "HandleCollision");
    }

    [Fact]
    public void Every_contact_sends_its_pair_of_sender_and_other_one_kept_array_per_pair()
    {
        using var h = Fixtures.Harness();
        var man = h.Child("Skel Object (man)");
        var a = h.Child("a");
        var b = h.Child("b");
        // The repeats matter: with a, b, a, b, a the first and fifth contact share an item, with
        // contacts of the other item in between.
        foreach (var item in new[] { a, b, a, b, a })
        {
            h.Drag(item.position, man.position + new Vector3(0, 1, 0));
            // The item's position is read afresh at each drag, so it must be home again by then,
            // and it must have left the character for a new contact to begin.
            h.StepSeconds(1f);   // back home, off the man
        }
        var pairs = h.Messages.Where(m => m.message == "HandleCollision").Select(m => (Transform[])m.arg!).ToList();
        Assert.Equal(new[] { "a", "b", "a", "b", "a" }, pairs.Select(p => p[1].name));
        Assert.All(pairs, p => Assert.Equal(new[] { man, p[1] }, p));
        // a receiver may keep a pair: the one of each other object is the same array, its two values unchanged
        Assert.Equal(2, pairs.Distinct().Count());
        // Arrays compare by reference in Distinct, so its count of 2 means that five messages
        // carried two arrays. This line adds that the fifth message reused the first one's.
        Assert.Same(pairs[0], pairs[4]);
        // Contents are read after all five contacts, so a shared array refilled for "b" would show
        // up here as a wrong pair for "a".
        Assert.Equal(new[] { man, a }, pairs[0]);
        Assert.Equal(new[] { man, b }, pairs[1]);
        Assert.Equal(new[] { "Skel Object (man)>a", "Skel Object (man)>b", "Skel Object (man)>a", "Skel Object (man)>b", "Skel Object (man)>a" },
            h.LevelAs<FixtureLevel>().Contacts);
    }

    [Fact]
    public void Contact_pairs_are_kept_per_sender_and_other_and_dropped_once_the_other_is_gone()
    {
        using var h = Fixtures.Harness();
        var man = h.Child("Skel Object (man)");
        var a = h.Child("a");
        var b = h.Child("b");
        // Two holders are used directly, one for each sender, so that the same two objects in
        // opposite roles give the separate pairs (man, a) and (a, man).
        var ofMan = new ContactPairs();
        var ofA = new ContactPairs();
        var manA = ofMan.With(man, a);
        var manB = ofMan.With(man, b);
        var aMan = ofA.With(a, man);
        Assert.Equal(new[] { man, a }, manA);
        Assert.Equal(new[] { man, b }, manB);
        Assert.Equal(new[] { a, man }, aMan);
        Assert.Same(manA, ofMan.With(man, a));
        Assert.Same(aMan, ofA.With(a, man));
        // once the other is gone its pair goes with the next new one
        Objects.Destroy(b.gameObject);
        // Lets the destruction take effect before the next new pair is requested, as that request
        // is what clears out pairs of destroyed objects.
        h.Step();
        var c = new GameObject("c").transform;
        var manC = ofMan.With(man, c);
        Assert.Equal(new[] { man, c }, manC);
        Assert.Same(manA, ofMan.With(man, a));
        // The C# reference to the destroyed transform still works as an argument. A different
        // array coming back proves that the old pair was dropped, while the one for "a" survived.
        Assert.NotSame(manB, ofMan.With(man, b));
        Assert.Same(manC, ofMan.With(man, c));
    }

    [Fact]
    public void A_click_on_a_clickable_prop_reaches_the_level()
    {
        // Inserts one more field in front of an existing key. Replace reports nothing when the key
        // is not found, so the fixture must keep this spelling.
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
        // One message after 0.6 s shows that the clip has ended within that time and that a single
        // subscription answers once.
        Assert.Single(h.Messages, m => m.message == "AniComplete");
        man.PlayAni_TriCompleteEvent("act", false);
        h.StepSeconds(0.6f);
        // The second call subscribes again without removing the first, so the next completion is
        // reported twice: 1 + 2 = 3.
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
        // The names, the speed and both bounds are set before the walk is started, which then uses
        // them.
        man.SetLeftAndRightPos(h.Child("left"), h.Child("right"));
        man.StartAIAni_FixCircle(CommonAIAniType.Walk);
        // StepUntil gives false when the 3 seconds run out, so a character that never arrives
        // fails here instead of hanging the test.
        Assert.True(h.StepUntil(() => h.Messages.Any(m => m.message == "ArriveLeft_FixAI"), 3f));
        Assert.False(man.isNeedAIWalk_LeftRightFix);
        var x = man.transform.position.X;
        h.StepSeconds(0.5f);
        // Exact equality is intended: a stopped patrol may not drift at all during the half
        // second.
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
        // The field is found by its name as a string, so renaming it breaks this test only at run
        // time, with a null reference.
        var field = typeof(CollitionAndAni).GetField("currentNeedCheckTime", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var seen = new HashSet<float>();
        // Both kinds of start feed one set. If the four lengths are drawn evenly, the chance of
        // missing a given one in 200 starts is (3/4)^200, about 1 in 10^25.
        for (var i = 0; i < 200; i++)
        {
            man.StartAIAni(i % 2 == 0 ? CommonAIAniType.Walk : CommonAIAniType.Idle_1);
            seen.Add((float)field.GetValue(man)!);
        }
        // Comparing the whole ordered set rules out fractions and values such as 1 or 6, and also
        // demands that both ends, 2 and 5, occur.
        Assert.Equal(new float[] { 2, 3, 4, 5 }, seen.OrderBy(x => x));
    }
}
