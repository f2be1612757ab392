/*
 * Checks the coin burst that pays a reward: how the amount is split over sixteen coins, and how
 * the flying coins reach the player's total. The flight tests open OverNewPanel in a RewardWorld,
 * start the coins and run simulated seconds before reading the total. Closing the panel during the
 * flight has to pay at once, and the sum has to stop at the int maximum.
 */
namespace Game.Tests;

public class RewardCoinFlyTests
{
    [Theory]
    //          total  each of 15  the last (0: not flown)
    [InlineData(500,   33,  5)]
    [InlineData(1500,  100, 0)]
    [InlineData(200,   13,  5)]
    [InlineData(5000,  333, 5)]
    [InlineData(100,   6,   10)]
    [InlineData(50,    3,   5)]
    [InlineData(14,    0,   14)]
    [InlineData(0,     0,   0)]
    public void Sixteen_coins_carry_the_amount_split_by_fifteen_with_the_rest_on_the_last(int total, int each, int last)
    {
        // Fifteen coins take the total divided by 15, rounded down, and the sixteenth takes the
        // remainder: 500 gives 15 x 33 = 495 and a last coin of 5. Below 15 the whole amount rides
        // on the last coin.
        var shares = CoinFly.Split(total);
        Assert.Equal(16, shares.Length);
        Assert.All(shares.Take(15), s => Assert.Equal(each, s));
        Assert.Equal(last, shares[15]);
        Assert.Equal(total, shares.Sum());
    }

    [Theory]
    [InlineData(200)]
    [InlineData(1500)]
    [InlineData(7)]
    public void A_burst_lands_every_coin_on_the_total_and_then_runs_the_continuation(int amount)
    {
        using var w = new RewardWorld(gd => gd.CoinAllNum = 1000).Play();
        var panel = w.Panel<OverNewPanel>("OverNewPanel");
        panel.gameObject.SetActive(true);
        var parent = panel.cloneCoin!.transform.parent!;
        var before = parent.childCount;
        var done = 0;
        w.Seconds(0.1f);
        panel.StartRoutine(CoinFly.Burst(panel, panel.cloneCoin.transform, parent, amount, panel.diaFlyDestination, null,
            n => w.Data.CoinAllNum = w.Data.coinAllNum + n, () => done++));
        w.Host.Step();
        // A last share of zero gets no object, so 1500 adds 15 coins. For 7 the first fifteen
        // shares are zero but still fly, which makes 16.
        Assert.Equal(before + (CoinFly.Split(amount)[15] == 0 ? 15 : 16), parent.childCount);
        w.Seconds(1.5f);                 // every coin lands within 0.375 + 1 s
        Assert.Equal(1000 + amount, w.Data.CoinAllNum);
        Assert.Equal(before, parent.childCount);
        Assert.Equal(0, done);
        w.Seconds(0.7f);                 // 2.1 s after the burst
        Assert.Equal(1, done);
    }

    [Fact]
    public void Coins_still_in_the_air_when_the_panel_closes_are_paid_at_once()
    {
        using var w = new RewardWorld(gd => gd.CoinAllNum = 0).Play();
        var panel = w.Panel<OverNewPanel>("OverNewPanel");
        panel.gameObject.SetActive(true);
        w.Seconds(0.1f);
        panel.PlayDiaFlyAni(panel.cloneCoin!.transform, panel.cloneCoin.transform.parent, null, false);
        w.Seconds(0.2f);
        // No coin has landed after 0.2 s, so the 200 read below can come from closing the panel
        // alone.
        Assert.Equal(0, w.Data.CoinAllNum);
        panel.gameObject.SetActive(false);
        Assert.Equal(200, w.Data.CoinAllNum);
        Assert.Equal(200, Engine.Prefs.GetString("GameMainData").Split('/').Select(int.Parse).ElementAt(1));
    }

    [Theory]
    [InlineData(2_147_483_500)]
    [InlineData(int.MaxValue)]
    public void A_prize_on_a_full_purse_stops_at_the_int_maximum(int before)
    {
        using var w = new RewardWorld(gd => gd.CoinAllNum = before).Play();
        var panel = w.Panel<OverNewPanel>("OverNewPanel");
        panel.gameObject.SetActive(true);
        w.Seconds(0.1f);
        // 2,147,483,500 leaves room for 147 more, so adding the prize of 200 would overflow an int
        // unless the sum is capped.
        panel.PlayDiaFlyAni(panel.cloneCoin!.transform, panel.cloneCoin.transform.parent, null, false);
        w.Seconds(0.2f);
        panel.gameObject.SetActive(false);
        Assert.Equal(int.MaxValue, w.Data.CoinAllNum);
        Assert.Equal(int.MaxValue, Engine.Prefs.GetString("GameMainData").Split('/').Select(int.Parse).ElementAt(1));
    }
}
