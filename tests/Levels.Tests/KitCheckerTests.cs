/*
 * Checks a small playable level, written as JSON, in two ways: as text handed to the template
 * checker, and loaded into a harness and played. The sound text comes from the kit fixture with a
 * marker object added, which carries the visibility relay declared first here. The fault cases
 * swap one piece of that text for another and look for the matching finding, so they depend on its
 * exact spelling and spacing. The play test then runs the same text through frames and two drags
 * in order, the second starting from the state the first leaves.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>A visibility relay of the kind single levels carry: it calls its level when its object comes into view.</summary>
public class KitVisibleRelay : VisibilityListener
{
    public KitFixtureLevel kvLevel = null!;
    public int Seen;
    /// <summary>
    /// The count goes up before the level is looked at, so it also records a call made with no
    /// level set.
    /// </summary>
    protected override void OnBecameVisible() { Seen++; if (kvLevel) kvLevel.boxFollowBool = true; }
}

/// <summary>The template checker on what the kit's parts read, and the kit fixture at play.</summary>
public class KitCheckerTests
{
    /// <summary>
    /// The text opens with a comma because it is appended after the fixture's last child. At y 15
    /// the marker lies above the view, which the play test relies on when it expects no call.
    /// </summary>
    const string Relay = """
    , { "name": "marker", "pos": [0, 15, 0],
        "components": [ { "type": "SpriteRenderer", "sprite": { "shape": "Box", "size": [0.5, 0.5], "color": "#fff" } },
                        { "type": "KitVisibleRelay", "kvLevel": "@KitFixtureLevel" } ] }
    """;

    static string Sound() => KitFixture.Json(extraChildren: Relay);

    [Fact]
    public void The_kit_fixture_passes_the_checker()
    {
        var findings = TemplateChecker.CheckJson(Sound(), "kit");
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// Columns are the expected finding, the text to replace and its replacement. An empty
    /// replacement removes the piece: without its three points the fish's group stays but has no
    /// children, hence the empty list.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "slot carSkeleton/xiangzi1: \"car_a\" has no slot \"xiangzi1\"", "{ \"name\": \"xiangzi1\", \"bone\": \"deck\" }", "{ \"name\": \"xiangzi9\", \"bone\": \"deck\" }" },
        { "slot carSkeleton/xiangzi1: slot \"xiangzi1\" of \"car_a\" hangs on no bone", "\"bone\": \"deck\" }", "\"bone\": \"hull\" }" },
        { "slot carSkeleton/xiangzi1: no skeleton", "\"carSkeleton\": \"@car_a\"", "\"carSkeleton\": \"@road\"" },
        { "waypoints fishPoints: the list is empty", "{ \"name\": \"fp0\", \"pos\": [-3, -4, 0] }, { \"name\": \"fp1\", \"pos\": [3, -3, 0] }, { \"name\": \"fp2\", \"pos\": [0, -5, 0] }", "" },
        { "backdrop backdrop: bgImages needs two tiles, has 1", "\"bgImages\": [\"@tile0\", \"@tile1\"]", "\"bgImages\": [\"@tile0\"]" },
        { "backdrop backdrop: both tiles are \"tile0\"", "\"bgImages\": [\"@tile0\", \"@tile1\"]", "\"bgImages\": [\"@tile0\", \"@tile0\"]" },
        { "relay KitVisibleRelay on \"marker\": kvLevel is not set", ", \"kvLevel\": \"@KitFixtureLevel\"", "" },
        { "visibility relay KitVisibleRelay on \"marker\": no renderer to watch", "{ \"type\": \"SpriteRenderer\", \"sprite\": { \"shape\": \"Box\", \"size\": [0.5, 0.5], \"color\": \"#fff\" } },", "" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void The_checker_finds_what_the_kit_parts_would_miss(string finding, string from, string to)
    {
        var json = Sound().Replace(from, to);
        // Guards the case itself: a search text that no longer occurs in the fixture would leave
        // the JSON sound, and the fault would never be tried.
        Assert.NotEqual(Sound(), json);
        var findings = TemplateChecker.CheckJson(json, "kit");
        Assert.Contains(findings, f => f.Contains(finding));
    }

    [Fact]
    public void At_play_the_box_rides_its_bone_the_fish_swims_and_the_backdrop_ramps_up_and_stops()
    {
        using var h = Series2Fixtures.Harness(Sound());
        var level = h.LevelAs<KitFixtureLevel>();
        var box = h.Child("box");
        var fish = h.Child("fish");
        var tile0 = h.Child("tile0");
        var fish0 = fish.position;
        h.StepSeconds(2f);
        var skel = h.Child("car_a").GetComponent<SkeletonAnimation>()!;
        // The box sits 0.4 above the bone in world axes; the same sum is checked again after the
        // failed drop.
        Assert.True(Vector3.Distance(skel.GetBoneWorldPosition("deck") + new Vector3(0, 0.4f, 0), box.position) < 1e-4f);
        Assert.Equal(10f, box.eulerAngles.Z, 2);
        Assert.NotEqual(fish0, fish.position);
        Assert.InRange(level.backdrop.speed, 6f, 6.07f);   // 3 a second from 2, stopping one step past the cap of 6
        Assert.True(tile0.localPosition.X < 0);
        // the marker above the view is never seen, so the relay never calls
        Assert.Equal(0, h.Child("marker").GetComponent<KitVisibleRelay>()!.Seen);

        // a drop off the road sends the box back onto its bone; on the road the scroll brakes to 0
        h.Drag(box.position, new Vector3(-3, -7, 0));
        // One frame lets the level put the box back on its bone before the position is read.
        h.Step();
        Assert.True(level.boxFollowBool);
        Assert.True(Vector3.Distance(skel.GetBoneWorldPosition("deck") + new Vector3(0, 0.4f, 0), box.position) < 1e-4f);
        h.Drag(box.position, h.Child("road").position);
        Assert.True(level.Won);
        h.StepSeconds(1f);
        Assert.Equal(0f, level.backdrop.speed);
        var x = tile0.localPosition.X;
        // Zero speed alone would not show that the picture rests, so the tile's x is compared
        // across five more frames.
        h.Step(5);
        Assert.Equal(x, tile0.localPosition.X);
    }
}
