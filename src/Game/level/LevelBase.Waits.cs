using Engine;

public partial class LevelBase
{
    /// <summary>A wait of a whole number of seconds drawn at random from <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    protected static Wait RandomWait(int from, int to) => Wait.Seconds(Rand.Range(from, to + 1));
}
