/*
 * Checks the level in which meat is thrown from a holder and a bird comes for each piece. A thrown
 * piece moves from the holder to the level root and a new one takes its place, so Holder, Thrown
 * and Birds look at different parents to tell the pieces and birds apart. The tests measure the
 * bird's timing for a miss, several throws in quick succession, a second piece on the death spot,
 * and the delay of the kiss sound. Times are worked out from frame counts at 60 frames a second.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level3Tests
{
    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(3);
        return h;
    }

    static Transform Holder(LevelHarness h) => h.Child("meatHolder");

    /// <summary>
    /// Looks only at direct children of the level root, and leaves out inactive ones, so the list
    /// empties once the birds have gone.
    /// </summary>
    static List<Transform> Birds(LevelHarness h) =>
        Enumerable.Range(0, h.Level.transform.childCount).Select(i => h.Level.transform.GetChild(i))
            .Where(c => c.name.StartsWith("Skel Object (niao)") && c.gameObject.activeSelf).ToList();

    /// <summary>
    /// The piece still in the holder isn't a direct child of the root, so it isn't counted.
    /// </summary>
    static List<Transform> Thrown(LevelHarness h) =>
        Enumerable.Range(0, h.Level.transform.childCount).Select(i => h.Level.transform.GetChild(i)).Where(c => c.name == "meat").ToList();

    [Theory]
    [InlineData(2.5f, 2.9f, false)]   // right of the middle: the bird comes from the left and leaves to the right
    [InlineData(-1.5f, 3.3f, true)]   // left of it: from the side, here the right, and back there
    public void A_missed_throw_drops_to_the_ground_and_its_bird_takes_it(float x, float eatenAfter, bool fromRight)
    {
        using var h = Start();
        var ground = h.Child("groundLine").position.Y;
        var piece = Holder(h).GetChild(0);
        h.Drag(piece.position, new Vector3(x, -7.5f, 0), 0.3f);
        // The zero point for the eating time, read right after the release.
        var released = h.World.Time.frameCount;
        // a fresh piece is in the holder at once, the thrown one lies under the level root
        Assert.Equal(Vector3.Zero, Holder(h).GetChild(0).localPosition);
        Assert.NotSame(piece, Holder(h).GetChild(0));
        Assert.Same(h.Level.transform, piece.parent);
        Assert.False(piece.GetComponent<BoxCollider>()!.enabled);
        // The fall is over within a quarter of a second, and the bird is already there, still at
        // its starting point.
        h.StepSeconds(0.25f);
        Assert.Equal(ground, piece.position.Y, 3);
        var bird = Assert.Single(Birds(h));
        var start = bird.position;
        Assert.Equal(h.Child(fromRight ? "birdRight" : "birdLeft").position, start);
        // The negation turns true once the piece has been destroyed.
        Assert.True(h.StepUntil(() => !piece, 5f));
        // For 2.9 s the window is 2.88 to 3.0 s, so 174 frames (174 / 60 = 2.9) pass.
        Assert.InRange((h.World.Time.frameCount - released) / 60.0, eatenAfter - 0.02, eatenAfter + 0.1);
        Assert.True(h.StepUntil(() => Birds(h).Count == 0, 4f));
        Assert.Empty(h.HandOvers);
    }

    [Fact]
    public void Pieces_thrown_quickly_each_get_their_own_bird()
    {
        using var h = Start();
        // Child 0 is looked up anew for each throw, because the one before it has left the holder.
        // The pieces land at X 1.5, 2.5 and 3.5.
        for (var i = 0; i < 3; i++) h.Drag(Holder(h).GetChild(0).position, new Vector3(1.5f + i, -7f, 0), 0.1f);
        Assert.Equal(3, Thrown(h).Count);
        h.StepSeconds(0.6f);
        Assert.Equal(3, Birds(h).Count);
        Assert.True(h.StepUntil(() => Thrown(h).Count == 0, 5f));
        Assert.True(h.StepUntil(() => Birds(h).Count == 0, 4f));
    }

    [Fact]
    public void A_second_piece_on_the_death_spot_is_eaten_but_starts_no_second_death()
    {
        using var h = Start();
        var spot = h.Child("meat_death_pos").position;
        // Let go 0.5 off on both axes, the piece must still snap to the spot itself, as the check
        // on both positions shows.
        h.Drag(Holder(h).GetChild(0).position, spot + new Vector3(0.5f, 0.5f, 0), 0.3f);
        h.StepSeconds(0.5f);
        h.Drag(Holder(h).GetChild(0).position, spot, 0.3f);
        Assert.Equal(2, Thrown(h).Count);
        Assert.All(Thrown(h), p => Assert.Equal(spot, p.position));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 12f));
        // A second death started by the second piece would hand over again in this time.
        h.StepSeconds(4f);
        Assert.Single(h.HandOvers);
        Assert.Empty(Thrown(h));
        Assert.Equal("kao_d", h.Child("Skel Object (rou)_1").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
        Assert.True(h.Child("bottle_fallen").gameObject.activeSelf);
        Assert.False(h.Child("bottle").gameObject.activeSelf);
    }

    [Fact]
    public void The_kiss_sounds_while_the_man_idles_between_his_two_animations()
    {
        using var h = Start();
        // The wait is long because he changes to this animation in his own time and not on a
        // player's move.
        Assert.True(h.StepUntil(() => h.Messages.Any(m => m.message == "AIChangeAni" && (string)m.arg! == "kiss"), 40f));
        var at = h.Messages.First(m => m.message == "AIChangeAni" && (string)m.arg! == "kiss").frame;
        Assert.True(h.StepUntil(() => h.SoundsPlayed.Contains("kiss"), 1.5f));
        // Stepping stops on the frame in which the sound is first heard, so this is its delay
        // after the change: 47 to 51 frames.
        Assert.InRange((h.World.Time.frameCount - at) / 60.0, 0.78, 0.85);
    }
}
