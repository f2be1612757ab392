using Engine;

/// <summary>
/// The random draws of the prize games and offers, on the game's seedable source. A draw that
/// hands out the panel's best prize returns <see cref="Best"/>; any other result is coins.
/// </summary>
public static class PrizeRolls
{
    /// <summary>The box holds the panel's best prize (a skin, a weapon, or its coin stand-in).</summary>
    public const int Best = -1;

    /// <summary>
    /// The best prize of a box panel: an odd count offers a weapon first, an even one a skin
    /// first; the other kind stands in when none of the first is locked. -1 = none of that kind.
    /// </summary>
    public static (int skin, int weapon) ChooseBestPrize(int count)
    {
        int skin = -1, weapon = -1;
        if (count % 2 != 0)
        {
            var w = MyTool.GetRanGarageIndex_Two();
            if (w.Count > 0) weapon = w[0];
            else skin = MyTool.GetRanSkinIndex();
        }
        else
        {
            skin = MyTool.GetRanSkinIndex();
            if (skin == -1)
            {
                var w = MyTool.GetRanGarageIndex_Two();
                if (w.Count > 0) weapon = w[0];
            }
        }
        return (skin, weapon);
    }

    // ---- nine boxes and three keys ----

    static readonly int[] NineFree = { 100, 300, 500 };

    /// <summary>A box of the free stage: 100, 300 or 500 coins.</summary>
    public static int NineThreeFree() => NineFree[Rand.Range(0, 3)];

    /// <summary>The k-th box (1 to 3) of the video stage; the best prize always comes out by the third.</summary>
    public static int NineThreeVideo(int k, bool gotBest)
    {
        switch (k)
        {
            case 1: return Rand.Range(1, 11) <= 2 ? Best : 400;
            case 2: return gotBest ? 500 : Rand.Range(1, 11) <= 5 ? Best : 500;
            default: return gotBest ? 600 : Best;
        }
    }

    // ---- special level boxes ----

    static readonly int[] SpecialThird = { 3000, 5000, 8000 };

    /// <summary>
    /// The k-th box (1 to 3) of the special level: the free box pays 500 to 1500; the second holds
    /// the best prize on the first special level (<paramref name="specialNum"/> 1), else by chance;
    /// the third holds it when the second did not.
    /// </summary>
    public static int SpecialBox(int k, int specialNum, bool gotBest)
    {
        switch (k)
        {
            case 1: return 500 * Rand.Range(1, 4);
            case 2:
                if (specialNum == 1) return Best;
                var r = Rand.Range(1, 101);
                return r <= 50 ? Best : r <= 70 ? 3000 : 5000;
            default: return gotBest ? SpecialThird[Rand.Range(0, 3)] : Best;
        }
    }

    // ---- lucky wheel ----

    static readonly int[] CommonSectors = { 1, 2, 4, 5 };

    /// <summary>The free wheel's sector: 1, 2, 4 or 5 (100, 300, 500, 1000 coins).</summary>
    public static int TurnCommonSector() => CommonSectors[Rand.Range(0, 4)];

    /// <summary>The video wheel's sector: one of the weapon sectors 0, 2, 4 when weapons are on it, else any.</summary>
    public static int TurnAdsSector(int weaponNum)
    {
        if (weaponNum >= 1)
        {
            var r = Rand.Range(0, weaponNum);
            return r == 0 ? 0 : r == 1 ? 2 : 4;
        }
        return Rand.Range(0, 6);
    }

    /// <summary>The wheel angle that brings sector s under the pointer.</summary>
    public static float SectorAngle(int sector) => 360f - 60f * sector;
}
