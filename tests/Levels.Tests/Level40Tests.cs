using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 40's row of the second series' table, and the cases that are its own.</summary>
public class Level40Tests
{
    const string Man = "Skel Object (nanren)";
    static readonly string[] Hits = { "hit_a", "hit_b", "hit_c" };

    // the book on him: 0.5 s, 0.33 s, 2.5 s, 2.5 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(40, HintAt: ("book", Man), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 5.83f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "kanshu") },
        WrongMoves: new[]
        {
            new WrongMove("the brick on him: he smashes bricks", Gesture.Drag(h => h.Child("brick").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "zhuantou" && !h.Child("brick").gameObject.activeSelf },
            new WrongMove("the stick on him: he whacks with it", Gesture.Drag(h => h.Child("stick").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "gunzi" && !h.Child("stick").gameObject.activeSelf },
            new WrongMove("the book dropped short", Gesture.Drag(h => h.Child("book").position, h => h.Child("book").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("book", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the sounds of the window just past, by name
    static List<string> SoundsSince(LevelHarness h, int from) => h.SoundsPlayed.Skip(from).ToList();

    // brick, stick, brick: each switch stops the old hit sounds and starts the new ones from their first
    // cycle; the item last given is the hidden one
    [Fact]
    public void Each_weapon_brings_its_own_hit_sounds()
    {
        using var h = Start(40);
        h.StepSeconds(1.4f);
        Assert.Contains("whoosh", h.SoundsPlayed);
        (string item, string anim, string own, string[] others)[] steps =
        {
            ("brick", "zhuantou", "grind", new[] { "whoosh", "swish", "clack" }),
            ("stick", "gunzi", "swish", new[] { "whoosh", "grind" }),
            ("brick", "zhuantou", "grind", new[] { "whoosh", "swish", "clack" }),
        };
        foreach (var (item, anim, own, others) in steps)
        {
            h.Drag(At(h, item), At(h, Man), 0.2f);
            Assert.Equal(anim, Anim(h, Man));
            Assert.False(Shown(h, item));
            foreach (var o in new[] { "brick", "stick", "book" }.Where(o => o != item)) Assert.True(Shown(h, o), o);
            // the sounds a cycle of the old weapon had scheduled still play within 0.2 s
            h.StepSeconds(0.25f);
            var from = h.SoundsPlayed.Count();
            h.StepSeconds(2f);
            var heard = SoundsSince(h, from);
            Assert.Contains(own, heard);
            Assert.True(heard.Count(Hits.Contains) >= 3);
            foreach (var o in others) Assert.DoesNotContain(o, heard);
        }
    }

    // an item let go away from him goes home and pulses; the fist's sounds go on
    [Fact]
    public void A_miss_leaves_the_hit_sounds_alone()
    {
        using var h = Start(40);
        var home = At(h, "stick");
        h.Drag(home, home + new Vector3(-1f, 2f, 0), 0.2f);
        Assert.Equal(home, At(h, "stick"));
        Assert.True(Pulsing(h, "stick"));
        var from = h.SoundsPlayed.Count();
        h.StepSeconds(1.4f);
        Assert.Contains("whoosh", SoundsSince(h, from));
        Assert.Equal("quantou", Anim(h, Man));
    }

    // the book stops every hit sound; its own seven sounds play over 6.5 s, then nothing more;
    // after it the brick and the stick only go home
    [Fact]
    public void The_book_plays_its_own_sound_track()
    {
        using var h = Start(40);
        h.Drag(At(h, "brick"), At(h, Man), 0.2f);
        h.StepSeconds(0.5f);
        h.Drag(At(h, "book"), At(h, Man), 0.2f);
        var from = h.SoundsPlayed.Count();
        h.StepSeconds(0.25f);
        // what the brick's last cycle had scheduled plays out within 0.2 s, then no hit sound at all
        var late = h.SoundsPlayed.Count();
        h.StepSeconds(6.5f);
        var heard = SoundsSince(h, from);
        Assert.Equal(new[] { "page", "hmm", "page", "page", "hiya", "crack", "fall" }, heard.Where(s => s != "grind" && !Hits.Contains(s)));
        Assert.DoesNotContain("grind", SoundsSince(h, late));
        Assert.DoesNotContain(SoundsSince(h, late), Hits.Contains);
        var home = At(h, "stick");
        h.Drag(home, At(h, Man), 0.2f);
        Assert.Equal(home, At(h, "stick"));
        Assert.Equal("kanshu", Anim(h, Man));
    }

    // the brick's blows throw chips at the keyed moment of each swing
    [Fact]
    public void The_brick_throws_chips()
    {
        using var h = Start(40);
        var chips = h.Child("chips").GetComponent<ParticleSystem>()!;
        h.StepSeconds(1.5f);
        Assert.False(chips.isPlaying);
        h.Drag(At(h, "brick"), At(h, Man), 0.2f);
        Assert.True(h.StepUntil(() => chips.isPlaying, 1f));
    }
}
