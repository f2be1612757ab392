/*
 * Checks the prize draws in PrizeRolls by counting outcomes instead of sampling them wherever a
 * draw makes one random request. Tables feeds each possible random number to a draw through
 * Enumerate and compares the exact shares, while Certain repeats draws with a fixed result over
 * many seeds. A simulation of the three video boxes then covers how the draws act in sequence, and
 * the last test covers the choice between a skin and a weapon.
 */
using Engine;
using static Game.Tests.DataFixtures;
using static Game.Tests.PrizeFixtures;

namespace Game.Tests;

/// <summary>The random tables of the prize games, every outcome of each draw counted.</summary>
public class PrizeRollTests
{
    const int B = PrizeRolls.Best;

    /// <summary>
    /// Reads a flat list of outcome and count pairs: D(B, 2, 400, 8) means two random numbers give
    /// the best prize and eight give 400. The list must have an even length.
    /// </summary>
    static Dictionary<int, int> D(params int[] pairs)
    {
        var d = new Dictionary<int, int>();
        for (var i = 0; i < pairs.Length; i += 2) d[pairs[i]] = pairs[i + 1];
        return d;
    }

    /// <summary>
    /// A row holds the random range, with its upper end excluded, then the draw and the expected
    /// counts. The counts add up to the size of the range, so 1 to 11 needs ten. The range must be
    /// exactly the one the draw asks for, because Enumerate checks that too.
    /// </summary>
    public static TheoryData<string, int, int, Func<int>, Dictionary<int, int>> Tables => new()
    {
        { "nine free", 0, 3, PrizeRolls.NineThreeFree, D(100, 1, 300, 1, 500, 1) },
        // video stage: 1/5 best at the first box, else 400
        { "nine video 1", 1, 11, () => PrizeRolls.NineThreeVideo(1, false), D(B, 2, 400, 8) },
        { "nine video 2", 1, 11, () => PrizeRolls.NineThreeVideo(2, false), D(B, 5, 500, 5) },
        { "special 1", 1, 4, () => PrizeRolls.SpecialBox(1, 2, false), D(500, 1, 1000, 1, 1500, 1) },
        // later special levels: best 1/2, 3000 1/5, 5000 3/10
        { "special 2", 1, 101, () => PrizeRolls.SpecialBox(2, 2, false), D(B, 50, 3000, 20, 5000, 30) },
        { "special 3 after best", 0, 3, () => PrizeRolls.SpecialBox(3, 2, true), D(3000, 1, 5000, 1, 8000, 1) },
        { "wheel free", 0, 4, PrizeRolls.TurnCommonSector, D(1, 1, 2, 1, 4, 1, 5, 1) },
        { "wheel video, 3 weapons", 0, 3, () => PrizeRolls.TurnAdsSector(3), D(0, 1, 2, 1, 4, 1) },
        { "wheel video, 2 weapons", 0, 2, () => PrizeRolls.TurnAdsSector(2), D(0, 1, 2, 1) },
        { "wheel video, no weapon", 0, 6, () => PrizeRolls.TurnAdsSector(0), D(0, 1, 1, 1, 2, 1, 3, 1, 4, 1, 5, 1) },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_draw_gives_its_outcomes_with_their_shares(string table, int min, int max, Func<int> draw, Dictionary<int, int> expected)
    {
        using var gw = new GameWorld();
        var got = Enumerate(gw.World, min, max, draw);
        // Both sides are sorted by outcome because the order of a dictionary carries no meaning. A
        // missing or an unexpected outcome fails as well as a wrong count.
        Assert.True(expected.OrderBy(k => k.Key).SequenceEqual(got.OrderBy(k => k.Key)), table + ": " + string.Join(", ", got));
    }

    public static TheoryData<string, Func<int>, int> Certain => new()
    {
        // draws without chance: the guaranteed best prizes and the fixed fill-ins
        { "nine video 2 after best", () => PrizeRolls.NineThreeVideo(2, true), 500 },
        { "nine video 3 without best", () => PrizeRolls.NineThreeVideo(3, false), B },
        { "nine video 3 after best", () => PrizeRolls.NineThreeVideo(3, true), 600 },
        { "first special level, second box", () => PrizeRolls.SpecialBox(2, 1, false), B },
        { "special 3 without best", () => PrizeRolls.SpecialBox(3, 2, false), B },
        { "one weapon on the video wheel", () => PrizeRolls.TurnAdsSector(1), 0 },
    };

    [Theory]
    [MemberData(nameof(Certain))]
    public void Guaranteed_outcomes_come_out_every_time(string table, Func<int> draw, int expected)
    {
        using var gw = new GameWorld();
        // Enumerate cannot be used for these rows, since it insists on one random request per
        // draw; trying 50 seeds shows instead that the result does not depend on chance.
        for (var seed = 0; seed < 50; seed++)
        {
            Rand.Seed(seed);
            Assert.True(expected == draw(), table);
        }
    }

    [Fact]
    public void Video_stage_of_the_nine_boxes_always_yields_the_best_prize_once()
    {
        using var gw = new GameWorld(seed: 3);
        // Indexed by box number 1 to 3, hence four entries.
        var at = new int[4];
        for (var run = 0; run < 3000; run++)
        {
            var got = false;
            for (var k = 1; k <= 3; k++)
            {
                // The draw is told whether the best prize has already come out, so the boxes
                // depend on each other and must be opened in order.
                var p = PrizeRolls.NineThreeVideo(k, got);
                if (p != B) continue;
                Assert.False(got);
                got = true;
                at[k]++;
            }
            Assert.True(got);
        }
        // 1/5, 2/5, 2/5 of the runs
        Assert.InRange(at[1], 500, 700);
        // The first box gives the best prize in 2 of 10 draws, so 4/5 of the runs go on without it
        // and half of those get it here: 3000 x 4/5 x 1/2 = 1200. The third box must supply the
        // 1200 runs that remain.
        Assert.InRange(at[2], 1100, 1300);
        Assert.InRange(at[3], 1100, 1300);
    }

    /// <summary>
    /// A 0 marks a locked item, and the result is the index of the first one, with -1 for the side
    /// not chosen. Odd counts try weapons first and even counts skins. Count 3 has no locked weapon
    /// and so falls back to skin 1; count 5 finds nothing on either side.
    /// </summary>
    public static TheoryData<int, int[], int[], int, int> BestCases => new()
    {
        // count, skin locks, weapon locks -> skin, weapon
        { 1, new[] { 1, 0, 0, 1, 1 }, new[] { 1, 1, 0, 0, 1 }, -1, 2 },
        { 2, new[] { 1, 0, 0, 1, 1 }, new[] { 1, 1, 0, 0, 1 }, 1, -1 },
        { 3, new[] { 1, 0, 0, 1, 1 }, new[] { 1, 1, 1, 1, 1 }, 1, -1 },
        { 4, new[] { 1, 1, 1, 1, 1 }, new[] { 1, 1, 0, 0, 1 }, -1, 2 },
        { 5, new[] { 1, 1, 1, 1, 1 }, new[] { 1, 1, 1, 1, 1 }, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(BestCases))]
    public void Best_prize_alternates_weapon_first_and_skin_first(int count, int[] skins, int[] weapons, int skin, int weapon)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.cloth_lock_list = skins.ToList();
        gd.tail_lock_list = weapons.ToList();
        // These indexes are static and could carry over from another test; the expected results
        // assume the search begins at 0.
        MyTool.currentSelectSkinIndex = 0;
        MyTool.currentSelectWeaponIndex = 0;
        Assert.Equal((skin, weapon), PrizeRolls.ChooseBestPrize(count));
    }
}
