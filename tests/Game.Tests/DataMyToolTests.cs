/*
 * Checks how MyTool picks skins and weapons to offer from the lock lists, stores a won item,
 * cycles the box colour and counts elapsed seconds. Each test opens a GameWorld, boots a GameData
 * and then sets static state (MyTool's indexes, GameData.LocalNow, Prefs) before calling. In a
 * lock list 0 means locked, and positions count from zero. The stored record is skin index,
 * underscore, weapon index.
 */
using Engine;
using static Game.Tests.DataFixtures;

namespace Game.Tests;

public class DataMyToolTests
{
    /// <summary>
    /// Boots first, because the overrides go onto the GameData that Boot returns. A null list
    /// leaves what Boot set up. Both indexes are static and are written even at their default, so a
    /// value from an earlier test cannot leak in.
    /// </summary>
    static GameData WithLocks(GameWorld gw, int[]? skins = null, int[]? weapons = null, int skinIndex = 0, int weaponIndex = 0)
    {
        var gd = Boot(gw);
        if (skins != null) gd.cloth_lock_list = skins.ToList();
        if (weapons != null) gd.tail_lock_list = weapons.ToList();
        MyTool.currentSelectSkinIndex = skinIndex;
        MyTool.currentSelectWeaponIndex = weaponIndex;
        return gd;
    }

    [Fact]
    public void Skin_offer_rotates_through_the_locked_positions_and_wraps()
    {
        using var gw = new GameWorld();
        WithLocks(gw, skins: new[] { 1, 0, 1, 0, 0 });
        var offers = new List<int>();
        // Locked positions are 1, 3 and 4. Indexes 0, 1 and 2 offer them in turn; index 3 is past
        // the end, so the fourth read restarts at 0 and the last step leaves 1.
        for (var i = 0; i < 4; i++) { offers.Add(MyTool.GetRanSkinIndex()); MyTool.ModifySkinRanIndex(); }
        Assert.Equal(new[] { 1, 3, 4, 1 }, offers);
        Assert.Equal("1_0", Prefs.GetString("LastAndCurrentProgressSkin"));
    }

    [Fact]
    public void Wrapping_the_skin_index_rewrites_the_record()
    {
        using var gw = new GameWorld();
        WithLocks(gw, skins: new[] { 1, 0, 1, 0, 0 }, skinIndex: 3, weaponIndex: 2);
        // Three candidates make index 3 the first one out of range. Reading resets it to 0 and
        // saves at once, while the weapon half of the record keeps its 2.
        Assert.Equal(1, MyTool.GetRanSkinIndex());
        Assert.Equal("0_2", Prefs.GetString("LastAndCurrentProgressSkin"));
    }

    /// <summary>
    /// In the first three rows the candidates are 2, 5 and 7, so index 2 starts at 7 and wraps to 2
    /// and 5. With fewer candidates than choices the result gets shorter instead of repeating one,
    /// down to an empty array.
    /// </summary>
    public static TheoryData<int[], int, int[], int[]> WeaponCases => new()
    {
        // lock list, index, three-choice, two-choice
        { new[] { 1, 1, 0, 1, 1, 0, 1, 0 }, 2, new[] { 7, 2, 5 }, new[] { 7, 2 } },
        { new[] { 1, 1, 0, 1, 1, 0, 1, 0 }, 0, new[] { 2, 5, 7 }, new[] { 2, 5 } },
        { new[] { 1, 1, 0, 1, 1, 0, 1, 0 }, 1, new[] { 5, 7, 2 }, new[] { 5, 7 } },
        { new[] { 1, 1, 1, 1, 0, 1, 0 }, 1, new[] { 6, 4 }, new[] { 6, 4 } },
        { new[] { 1, 1, 1, 1, 0, 1, 1 }, 0, new[] { 4 }, new[] { 4 } },
        { new[] { 1, 1, 1 }, 0, new int[0], new int[0] },
    };

    [Theory]
    [MemberData(nameof(WeaponCases))]
    public void Weapon_offers_are_consecutive_locked_positions_from_the_index(int[] locks, int index, int[] three, int[] two)
    {
        using var gw = new GameWorld();
        WithLocks(gw, weapons: locks, weaponIndex: index);
        Assert.Equal(three, MyTool.GetRanGarageIndex_Three());
        Assert.Equal(two, MyTool.GetRanGarageIndex_Two());
    }

    [Fact]
    public void Weapon_index_beyond_the_candidates_restarts_and_is_written()
    {
        using var gw = new GameWorld();
        WithLocks(gw, weapons: new[] { 1, 0, 0 }, weaponIndex: 0);
        // Moving the index does not check it against the two candidates, so 3 is stored as it is.
        // The next read finds it out of range, restarts at 0 and saves again.
        MyTool.ModifyWeaponRanIndex(3);
        Assert.Equal("0_3", Prefs.GetString("LastAndCurrentProgressSkin"));
        Assert.Equal(new[] { 1, 2 }, MyTool.GetRanGarageIndex_Three());
        Assert.Equal("0_0", Prefs.GetString("LastAndCurrentProgressSkin"));
    }

    [Fact]
    public void No_locked_skin_offers_nothing()
    {
        using var gw = new GameWorld();
        WithLocks(gw, skins: new[] { 1, 1, 1 });
        Assert.Equal(-1, MyTool.GetRanSkinIndex());
        Assert.Equal(-1, MyTool.GetRanSkinIndex(0, false));
    }

    /// <summary>
    /// The locked positions are 1, 2, 10 and 12. With the flag true the page limits the draw to its
    /// own range; with false all four are possible.
    /// </summary>
    [Theory]
    [InlineData(0, true, new[] { 1, 2 })]
    [InlineData(1, true, new[] { 10, 12 })]
    [InlineData(0, false, new[] { 1, 2, 10, 12 })]
    public void Random_skin_comes_from_its_range(int page, bool special, int[] allowed)
    {
        using var gw = new GameWorld();
        WithLocks(gw, skins: new[] { 1, 0, 0, 1, 1, 1, 1, 1, 1, 1, 0, 1, 0 });
        // The draw is random, hence 40 tries. This shows that nothing outside the range comes up,
        // not that every allowed position does.
        for (var i = 0; i < 40; i++) Assert.Contains(MyTool.GetRanSkinIndex(page, special), allowed);
    }

    [Fact]
    public void A_won_item_is_unlocked_selected_and_stored()
    {
        using var gw = new GameWorld();
        var gd = WithLocks(gw);
        Assert.Equal(1, MyTool.GetRanSkinIndex());   // fetches the fresh list of 19
        MyTool.TellGameDataSkinId(true, 1);
        Assert.Equal(1, gd.currentClothId);
        Assert.StartsWith("1/1/0/", Prefs.GetString("Cloth_LockInfoID"));
        Assert.Equal("1/0", Prefs.GetString("Skin_SelectedID"));
        // The result is dropped; the call is here for its effect on state before weapon 4 is won,
        // as with the skin read above.
        MyTool.GetRanGarageIndex_Three();
        MyTool.TellGameDataSkinId(false, 4);
        Assert.Equal("1/4", Prefs.GetString("Skin_SelectedID"));
        Assert.StartsWith("1/0/0/0/1/", Prefs.GetString("Tail_LockInfoID"));
        // Position 99 lies outside the weapon list and must end in a logged error, not an
        // exception.
        MyTool.TellGameDataSkinId(false, 99);
        Assert.Contains(GameWorld.Errors, e => e.Contains("wardrobe position 99"));
    }

    /// <summary>
    /// The next colour is (from + 1) modulo 5, so 4 goes to 0. It is both returned and saved.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void Box_colour_cycles_through_five(int from, int next)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.boxSkinId = from;
        Assert.Equal(next, MyTool.GetBoxSkinId_3());
        Assert.Equal(next, Prefs.GetInt("BoxId"));
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 90.6 gives 90. The negative case puts the stamp an hour
    /// ahead of the clock, and the result is held at 0.
    /// </summary>
    [Theory]
    [InlineData(90.6, 90)]
    [InlineData(0.4, 0)]
    [InlineData(-3600.0, 0)]
    public void Elapsed_seconds_are_whole_and_never_negative(double secondsAgo, int expected)
    {
        using var gw = new GameWorld();
        Boot(gw);
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        GameData.LocalNow = () => now.AddSeconds(-secondsAgo);
        MyTool.SaveCurrentTime();
        GameData.LocalNow = () => now;
        Assert.Equal(expected, MyTool.CrossSecondNum());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    public void A_missing_or_unreadable_stamp_counts_no_time(string? stamp)
    {
        using var gw = new GameWorld();
        Boot(gw);
        // Static, so it is cleared to keep an earlier test's count from showing up as the answer.
        MyTool.corssTimeSecondNum = 0;
        if (stamp != null) Prefs.SetString(MyTool.KeyTimeTick, stamp);
        Assert.Equal(0, MyTool.CrossSecondNum());
    }
}
