using System.Collections;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The fixture opening as declared: the man's tag, his first animation, and a routine from the start.</summary>
[StartsWith(nameof(CountFrames))]
public class Series2OpeningLevel : Series2FixtureLevel
{
    [TagOf(nameof(man), Idle = 1)] public Kv_Tag? manTag;
    public int framesCounted;

    IEnumerator CountFrames()
    {
        while (true)
        {
            framesCounted++;
            yield return null;
        }
    }
}

/// <summary>The man played once at the start instead.</summary>
public class Series2OnceLevel : Series2FixtureLevel
{
    [TagOf(nameof(man), Once = 1)] public Kv_Tag? manTag;
}

/// <summary>The man hidden at the start.</summary>
public class Series2HiddenLevel : Series2FixtureLevel
{
    [TagOf(nameof(man), Hidden = true)] public Kv_Tag? manTag;
}

/// <summary>A tag that names a field the level does not have.</summary>
public class Series2NoActorLevel : Series2FixtureLevel
{
    [TagOf("woman", Idle = 0)] public Kv_Tag? womanTag;
}

public class DeclaredOpeningTests
{
    static LevelHarness Load(string level, bool strict = true) =>
        Series2Fixtures.Harness(Series2Fixtures.LevelJson().Replace("Series2FixtureLevel", level), new HarnessOptions { Strict = strict });

    // level, the animation shown after the start, whether it loops, whether a skeleton shows
    [Theory]
    [InlineData(nameof(Series2OpeningLevel), "walk", true, true)]
    [InlineData(nameof(Series2OnceLevel), "walk", false, true)]
    [InlineData(nameof(Series2HiddenLevel), "", false, false)]
    public void The_base_fills_the_tag_and_opens_the_actor_as_declared(string level, string anim, bool loops, bool shown)
    {
        using var h = Load(level);
        h.Step();
        var man = h.Child("Skel Object (man)");
        var tag = (Kv_Tag?)h.Level.GetType().GetField("manTag")!.GetValue(h.Level);
        Assert.Same(man.GetComponent<Kv_Tag>(), tag);
        Assert.Equal(shown, man.gameObject.GetComponentsInChildren<SkeletonAnimation>().Length > 0);
        if (!shown) return;
        Assert.Equal(anim, Acceptance.Anim(h, "Skel Object (man)"));
        Assert.Equal(loops, tag!.NowSkeleton!.GetCurrent(0)!.loop);
    }

    [Fact]
    public void A_routine_named_on_the_class_runs_from_the_start()
    {
        using var h = Load(nameof(Series2OpeningLevel));
        h.Step(10);
        Assert.InRange(h.LevelAs<Series2OpeningLevel>().framesCounted, 10, 11);
    }

    [Fact]
    public void A_tag_naming_no_actor_field_is_logged_and_the_level_plays_on()
    {
        using var h = Load(nameof(Series2NoActorLevel), strict: false);
        Assert.Contains(h.Errors, e => e.Contains("the tag womanTag names no actor field \"woman\""));
        Assert.Null(h.LevelAs<Series2NoActorLevel>().womanTag);
        Assert.True(h.SolveByHint(5f));
    }
}
