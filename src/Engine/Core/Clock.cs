namespace Engine;

/// <summary>Frame time of the world. Hosts advance it once per frame.</summary>
public sealed class Clock
{
    public float timeScale = 1f;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start (double inside, so long runs stay exact).</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }
    public int targetFrameRate = 60;
    /// <summary>Game seconds of one physics step (the same in every host).</summary>
    public const float FixedStep = 0.02f;
    public float fixedDeltaTime => FixedStep;
    /// <summary>Physics steps due and not yet run, in game seconds.</summary>
    internal double _fixedBacklog;

    internal void Advance(float unscaledDt)
    {
        if (unscaledDt < 0) unscaledDt = 0;
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * Math.Max(0f, timeScale);
        time += deltaTime;
        _fixedBacklog += deltaTime;
        unscaledTime += unscaledDt;
        frameCount++;
    }
}

/// <summary>Static view of the current world's clock.</summary>
public static class Time
{
    public static float timeScale { get => World.Current.Time.timeScale; set => World.Current.Time.timeScale = value; }
    public static float deltaTime => World.Current.Time.deltaTime;
    public static float unscaledDeltaTime => World.Current.Time.unscaledDeltaTime;
    public static float time => (float)World.Current.Time.time;
    public static float unscaledTime => (float)World.Current.Time.unscaledTime;
    public static float realtimeSinceStartup => (float)World.Current.Time.unscaledTime;
    public static int frameCount => World.Current.Time.frameCount;
    public static float fixedDeltaTime => Clock.FixedStep;
    public static int targetFrameRate { get => World.Current.Time.targetFrameRate; set => World.Current.Time.targetFrameRate = value; }
}

/// <summary>The game's one seedable random source.</summary>
public static class Rand
{
    /// <summary>Integer in [min, max); max &lt;= min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : World.Current.Random.Next(min, max);
    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 equally likely steps so that both ends can come out
        var u = World.Current.Random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * u;
    }
    public static float value => Range(0f, 1f);
    public static void Seed(int seed) => World.Current.Random = new Random(seed);
}

/// <summary>Screen size in pixels as the game sees it (a virtual phone screen by default).</summary>
public static class Screen
{
    public static int width { get => World.Current.ScreenWidth; set => World.Current.ScreenWidth = value; }
    public static int height { get => World.Current.ScreenHeight; set => World.Current.ScreenHeight = value; }
}
