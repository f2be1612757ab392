/*
 * Exercises the input, drop range, death names, hints and state handling of levels on small
 * fixture levels. Each test builds its own harness, some after editing the fixture's JSON as text,
 * then sends pointer events or requests and reads the held item, positions, breathing rotation or
 * guides.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class LevelBaseTests
{
    /// <summary>
    /// Where item a rests in the fixture: a press here picks it up, and a failed drop must bring it
    /// back to exactly this point.
    /// </summary>
    static readonly Vector3 HomeA = new(-2, -6, 0);

    [Fact]
    public void A_second_finger_pauses_the_drag_and_lifting_it_lets_the_drag_go_on()
    {
        using var h = Fixtures.Harness();
        var a = h.Child("a");
        h.PointerDown(HomeA);
        h.PointerMove(new Vector3(-1, -6, 0));
        Assert.Equal(-1f, a.position.X, 2);
        // Two touches at (1, -4) must leave the item at x = -1; the next PointerMove takes it
        // straight to the pointer again.
        h.SetTouchCount(new Vector3(1, -4, 0), held: true, touches: 2);
        Assert.Equal(-1f, a.position.X, 2);
        h.PointerMove(new Vector3(1.5f, -4, 0));
        Assert.Equal(1.5f, a.position.X, 2);
        Assert.Equal(-4f, a.position.Y, 2);
    }

    [Fact]
    public void A_release_without_a_press_still_acts_on_the_held_item()
    {
        using var h = Fixtures.Harness();
        var a = h.Child("a");
        var sr = a.GetComponent<SpriteRenderer>()!;
        // The sorting order at rest is the reference: however the hold ends, the item must be back
        // at this order, at home and no longer held.
        var order = sr.sortingOrder;
        h.Drag(HomeA, new Vector3(0, 5, 0));
        Assert.Equal(HomeA, a.position);
        Assert.Equal(order, sr.sortingOrder);
        Assert.Null(h.Level.HeldItem);
        // picked up with one finger, then a second finger the level ignores, then every finger up
        h.DragHold(HomeA, new Vector3(0, 5, 0), 0.3f);
        Assert.Same(a, h.Level.HeldItem);
        h.SetTouchCount(new Vector3(3, 3, 0), held: true, touches: 2);
        // The count goes from two straight to zero without a PointerUp call, and that alone has to
        // end the hold.
        h.SetTouchCount(new Vector3(3, 3, 0), held: false, touches: 0);
        Assert.Equal(order, sr.sortingOrder);
        Assert.Equal(HomeA, a.position);
        Assert.Null(h.Level.HeldItem);
    }

    /// <summary>
    /// Distances are taken over x and z together: (4, 3) is exactly 5 and is laid, while (4, 3.01)
    /// is about 5.006 and goes home.
    /// </summary>
    public static TheoryData<float, float, float, bool> Drops => new()
    {
        // dx, dz from the target; range 5 in every case
        { 4f, 3f, 5f, true },       // exactly at the range, z included
        { 0f, 5f, 5f, true },       // all of it in depth
        { 4f, 3.01f, 5f, false },   // z takes it just beyond
        { 5.001f, 0f, 5f, false },
    };

    [Theory, MemberData(nameof(Drops))]
    public void The_drop_range_is_inclusive_and_counts_depth(float dx, float dz, float range, bool laid)
    {
        // Replace changes nothing when the text is not found, so the search string must match the
        // fixture's JSON to the space; otherwise the range stays at 1 and the laid cases fail.
        using var h = Fixtures.Harness(Fixtures.LevelJson().Replace("\"item_canDown_range\": [1, 1]", $"\"item_canDown_range\": [{range}, 1]"));
        var level = h.LevelAs<FixtureLevel>();
        var target = h.Child("ta").position;
        level.DropAt(0, target + new Vector3(dx, 0, dz));
        Assert.Equal(laid, level.Laid.Contains(0));
        Assert.Equal(laid ? target : HomeA, h.Child("a").position);
    }

    [Fact]
    public void A_failed_drop_jumps_home_at_once_and_pulses_again_a_laid_one_does_not()
    {
        // The extra setting goes in front of an existing key, which keeps the JSON valid whatever
        // else it holds.
        using var h = Fixtures.Harness(Fixtures.LevelJson().Replace("\"sourBornTransArray\"", "\"HandOverOnLay\": false, \"sourBornTransArray\""));
        var a = h.Child("a");
        var b = h.Child("b");
        var rotation = h.Level.BreatheController!;
        h.PointerDown(HomeA);
        // A press takes the item out of the rotation; a failed drop puts it back at the end, which
        // is why the last entry is compared below.
        Assert.DoesNotContain(a.GetComponent<Kv_BreatheEffect>()!, rotation.Rotation);
        h.PointerMove(new Vector3(0, 6, 0));
        h.PointerUp(new Vector3(0, 6, 0));
        Assert.Equal(HomeA, a.position);
        Assert.Equal(a.GetComponent<Kv_BreatheEffect>(), rotation.Rotation[^1]);

        h.Drag(b.position, h.Child("tb").position);
        Assert.Equal(h.Child("tb").position, b.position);
        Assert.DoesNotContain(b.GetComponent<Kv_BreatheEffect>()!, rotation.Rotation);
    }

    // the deaths take the edition's suffix; one is played under another name in the Chinese edition
    [Theory]
    [InlineData(false, true, "siwang zou dianji2 daiji")]
    [InlineData(true, true, "siwang_heixue zou_heixue dianji_heixue daiji")]
    [InlineData(true, false, "siwang_meixue zou_heixue dianji_meixue daiji")]
    public void Death_names_follow_edition_blood_and_the_chinese_name(bool chinese, bool blood, string expected)
    {
        // The names are joined into one string, so their order counts too. With blood off only the
        // first and third switch to _meixue; the second keeps _heixue and the fourth has no suffix
        // in any row.
        using var h = Fixtures.Harness(Fixtures.LevelJson("FixtureLevelDeaths"), new HarnessOptions { Chinese = chinese, Blood = blood });
        Assert.Equal(expected, string.Join(" ", ((FixtureLevelDeaths)h.Level).names));
    }

    [Fact]
    public void Two_hint_requests_make_two_hands_and_only_the_newer_hides_on_a_press()
    {
        using var h = Fixtures.Harness();
        h.RequestHint();
        var first = h.Level.CurrentGuide!;
        h.RequestHint();
        var second = h.Level.CurrentGuide!;
        Assert.NotSame(first, second);
        // Passing true counts inactive objects as well, so a hidden hand would still be found.
        Assert.Equal(2, h.LevelObject.GetComponentsInChildren<Kv_GuideEffect>(true).Length);
        h.StepSeconds(0.2f);
        // The press reaches only the current guide: the first hand, replaced by the second
        // request, must keep at least one child showing.
        h.PointerDown(HomeA);
        Assert.All(Children(second), c => Assert.False(c.gameObject.activeSelf));
        Assert.Contains(Children(first), c => c.gameObject.activeSelf);
    }

    /// <summary>
    /// Direct children only, without the component's own object, so the test looks at what the hand
    /// shows and not at the guide itself.
    /// </summary>
    static IEnumerable<Transform> Children(Component c)
    {
        for (var i = 0; i < c.transform.childCount; i++) yield return c.transform.GetChild(i);
    }

    /// <summary>
    /// No time is stepped between the skip and the press, so the state must be Over already in the
    /// same frame, for both fixture types.
    /// </summary>
    [Theory]
    [InlineData("FixtureLevel")]
    [InlineData("FixtureLevelOwnSkip")]
    public void A_skip_blocks_input_at_once(string type)
    {
        using var h = Fixtures.Harness(Fixtures.LevelJson(type));
        h.RequestSkip();
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        h.PointerDown(HomeA);
        h.PointerMove(new Vector3(0, 0, 0));
        Assert.Null(h.Level.HeldItem);
        Assert.Equal(HomeA, h.Child("a").position);
    }

    [Fact]
    public void The_level_follows_the_game_state_and_stops_input_outside_Game()
    {
        using var h = Fixtures.Harness();
        h.Flow.GameState = StateType.Move;
        h.PointerDown(HomeA);
        Assert.Null(h.Level.HeldItem);
        // The ignored press is released before the state returns to Game, so the next press is a
        // fresh one.
        h.PointerUp(HomeA);
        h.Flow.GameState = StateType.Game;
        h.PointerDown(HomeA);
        Assert.NotNull(h.Level.HeldItem);
    }
}
