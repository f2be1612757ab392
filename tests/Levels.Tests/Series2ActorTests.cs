/*
 * Checks how a Kv_Tag actor spreads its animation names over several child skeletons and shows one
 * of them at a time. Most tests call Start, which builds the "three" actor in a level and returns
 * the harness, the tag and the skeletons in index order; the test then calls PlayAnimator and
 * steps frames. A switch takes two frames to finish, so the number of steps before an assertion is
 * part of what is tested. The caller owns the harness and disposes of it.
 */
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The multi-skeleton actor: which skeleton plays a name, and on which frame it shows.</summary>
public class Series2ActorTests
{
    /// <summary>An actor "three" of three skeletons: n0-n4, n5-n9 and n10-n12 (cutIds [4, 9]), n2 with blood variants.</summary>
    static string ThreeSkeletons()
    {
        // Both ends count, so 5 to 9 gives five names. Each comes in three forms, making 15 clips,
        // so a missing blood form can never be the reason a test fails.
        static string Skel(string name, int from, int to, bool active)
        {
            var anims = string.Join(", ", Enumerable.Range(from, to - from + 1).SelectMany(i =>
                new[] { $"n{i}", $"n{i}_heixue", $"n{i}_meixue" }).Select(n => $"{{ \"name\": \"{n}\", \"duration\": 1 }}"));
            // With two dollar signs only double braces are holes and single ones stay JSON. The
            // flag is spelled out because a C# bool prints as "True", which JSON rejects.
            return $$"""{ "template": "Kit/Skeleton", "name": "{{name}}", "active": {{(active ? "true" : "false")}}, "components": [ { "type": "SkeletonAnimation", "skeletonData": { "name": "{{name}}", "animations": [ {{anims}} ] } } ] }""";
        }
        var names = string.Join(", ", Enumerable.Range(0, 13).Select(i => $"\"n{i}\""));
        // A cut id is the index of the last name on its skeleton: 4 closes s0, 9 closes s1, and
        // the rest falls to s2. Only s0 starts active.
        return $$"""
            , { "name": "three", "pos": [0, 4, 0],
                "components": [ { "type": "Kv_Tag", "animaNames": [{{names}}], "cutIds": [4, 9], "hasBloodAnimaIndexes": [2] } ],
                "children": [ {{Skel("s0", 0, 4, true)}}, {{Skel("s1", 5, 9, false)}}, {{Skel("s2", 10, 12, false)}} ] }
            """;
    }

    /// <summary>
    /// Returns the harness open. Each caller binds it to a using variable, otherwise the level
    /// would outlive the test.
    /// </summary>
    static (LevelHarness h, Kv_Tag tag, SkeletonAnimation[] s) Start(HarnessOptions? o = null)
    {
        var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson(ThreeSkeletons()), o);
        var tag = h.Child("three").GetComponent<Kv_Tag>()!;
        // The array follows the order of the skeletons, so s[k] is skeleton k. The lookup has to
        // reach s1 and s2 although they start inactive.
        return (h, tag, new[] { "s0", "s1", "s2" }.Select(n => h.Child(n).GetComponent<SkeletonAnimation>()!).ToArray());
    }

    /// <summary>
    /// The names sit on both sides of each cut, n4 and n5, n9 and n10, plus the two ends, where an
    /// index off by one would show.
    /// </summary>
    [Theory]
    [InlineData("n0", 0)]
    [InlineData("n4", 0)]
    [InlineData("n5", 1)]
    [InlineData("n9", 1)]
    [InlineData("n10", 2)]
    [InlineData("n12", 2)]
    public void The_cut_ids_split_the_names_over_the_skeletons(string name, int skeleton)
    {
        var (h, tag, s) = Start();
        using var _ = h;
        var played = tag.PlayAnimator(name, true, 0);
        Assert.Same(s[skeleton], played);
        Assert.Equal(name, played!.CurrentAnimationName());
        // Two frames complete a switch; after one the old skeleton would still be active beside
        // the new one.
        h.Step(2);
        for (var k = 0; k < 3; k++) Assert.Equal(k == skeleton, s[k].gameObject.activeSelf);
    }

    // a wheel actor riding on a cart actor: each plays on its own skeleton, neither hides the other
    [Fact]
    public void A_nested_actor_keeps_its_skeleton_to_itself()
    {
        static string Skel(string name, string anim) =>
            $$"""{ "template": "Kit/Skeleton", "name": "{{name}}", "components": [ { "type": "SkeletonAnimation", "skeletonData": { "name": "{{name}}", "animations": [ { "name": "{{anim}}", "duration": 1 } ] } } ] }""";
        var json = $$"""
            , { "name": "cart", "components": [ { "type": "Kv_Tag", "animaNames": ["roll"] } ],
                "children": [ {{Skel("cartSkel", "roll")}},
                  { "name": "wheel", "components": [ { "type": "Kv_Tag", "animaNames": ["spin"] } ], "children": [ {{Skel("wheelSkel", "spin")}} ] } ] }
            """;
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson(json));
        var cart = h.Child("cart").GetComponent<Kv_Tag>()!;
        var wheel = h.Child("wheel").GetComponent<Kv_Tag>()!;
        // The wheel's skeleton is also a descendant of the cart, but it lies below another Kv_Tag
        // and so must not be counted here.
        Assert.Single(cart.ChildSkeletons);
        Assert.Same(h.Child("wheelSkel").GetComponent<SkeletonAnimation>(), wheel.PlayAnimator("spin", true, 0));
        // The cart plays after the wheel, so if it took wheelSkel for one of its own, it would
        // hide it within the frames stepped next.
        Assert.Same(h.Child("cartSkel").GetComponent<SkeletonAnimation>(), cart.PlayAnimator("roll", true, 0));
        h.Step(3);
        Assert.True(h.Child("wheelSkel").gameObject.activeSelf);
        Assert.Equal("spin", h.Child("wheelSkel").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_name_the_actor_lacks_is_asked_of_the_first_skeleton()
    {
        // Strict is off because the unknown name is meant to raise an error, which the test then
        // reads from h.Errors.
        var (h, tag, s) = Start(new HarnessOptions { Strict = false });
        using var _ = h;
        // Moves the actor to s1 first. Otherwise, a fallback to the first skeleton would look the
        // same as staying on the current one.
        tag.PlayAnimator("n7", false, 0);
        h.Step(2);
        Assert.Same(s[0], tag.PlayAnimator("nope", false, 0));
        Assert.Contains(h.Errors, e => e.Contains("unknown animation \"nope\""));
    }

    [Fact]
    public void A_switch_draws_the_new_skeleton_from_the_next_frame_and_drops_the_old_one_a_frame_later()
    {
        var (h, tag, s) = Start();
        using var _ = h;
        tag.PlayAnimator("n6", true, 0);
        Assert.True(s[1].gameObject.activeSelf);
        // At the moment of the call s1 is active but not drawn and s0 is still there, so no frame
        // is left without a picture.
        Assert.False(s[1].rendererEnabled);
        Assert.True(s[0].gameObject.activeSelf);
        h.Step();
        Assert.True(s[1].rendererEnabled);
        // After the first frame both are active; s0 goes only with the second.
        Assert.True(s[0].gameObject.activeSelf);
        h.Step();
        Assert.False(s[0].gameObject.activeSelf);
        Assert.False(s[2].gameObject.activeSelf);
        Assert.Equal("n6", s[1].CurrentAnimationName());
    }

    [Fact]
    public void Staying_on_one_skeleton_hides_the_others_at_once_without_a_swap()
    {
        var (h, tag, s) = Start();
        using var _ = h;
        tag.PlayAnimator("n6", true, 0);
        h.Step(2);
        // Switches s0 on by hand, to have something to hide while the actor already plays on s1.
        s[0].gameObject.SetActive(true);
        tag.PlayAnimator("n8", false, 0);
        // No step comes before this: n8 lives on s1 like n6, so nothing has to be swapped and the
        // others are hidden within the call.
        Assert.False(s[0].gameObject.activeSelf);
        Assert.True(s[1].rendererEnabled);
        Assert.Equal("n8", s[1].CurrentAnimationName());
    }

    [Fact]
    public void A_switch_back_within_two_frames_keeps_the_skeleton_chosen_last()
    {
        var (h, tag, s) = Start();
        using var _ = h;
        tag.PlayAnimator("n6", true, 0);
        // One frame leaves the switch from s0 to s1 half done, with the hiding of s0 still to
        // come.
        h.Step();
        tag.PlayAnimator("n1", true, 0);
        // Runs past the end of both switches. Had the first one's pending hide survived, it would
        // switch off s0, the skeleton now wanted.
        h.Step(3);
        Assert.True(s[0].gameObject.activeSelf);
        Assert.True(s[0].rendererEnabled);
        Assert.False(s[1].gameObject.activeSelf);
        Assert.Equal("n1", s[0].CurrentAnimationName());
    }

    [Fact]
    public void Hiding_all_skeletons_and_playing_again_shows_one()
    {
        var (h, tag, s) = Start();
        using var _ = h;
        // Despite its name the call leaves the skeletons in existence, only inactive, which is why
        // n11 can be played afterwards.
        tag.DestroyAllAnimation();
        Assert.All(s, k => Assert.False(k.gameObject.activeSelf));
        tag.PlayAnimator("n11", false, 0);
        h.Step(2);
        Assert.True(s[2].gameObject.activeSelf && s[2].rendererEnabled);
    }

    [Theory]
    [InlineData(false, true, "n2")]
    [InlineData(true, true, "n2_heixue")]
    [InlineData(true, false, "n2_meixue")]
    public void Blood_names_follow_edition_and_blood_switch(bool chinese, bool blood, string name)
    {
        // The blood switch decides between the two suffixes only in the Chinese edition; the
        // international row keeps the plain name with blood on.
        var (h, tag, s) = Start(new HarnessOptions { Chinese = chinese, Blood = blood });
        using var _ = h;
        // The names are already rewritten in animaNames when the level has started. Only index 2
        // is marked, so n3 stays plain although its clips have the other forms too.
        Assert.Equal(name, tag.animaNames[2]);
        Assert.Equal("n3", tag.animaNames[3]);
        // The changed name must still lead to s0, as it keeps its index 2 and therefore its place
        // before the first cut.
        Assert.Same(s[0], tag.PlayAnimator(tag.animaNames[2], false, 0));
        Assert.Equal(name, s[0].CurrentAnimationName());
    }
}
