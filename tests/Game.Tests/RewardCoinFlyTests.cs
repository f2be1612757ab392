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
        var shares = CoinFly.Split(total);
        Assert.Equal(16, shares.Length);
        Assert.All(shares.Take(15), s => Assert.Equal(each, s));
        Assert.Equal(last, shares[15]);
        Assert.Equal(total, shares.Sum());
    }
}
