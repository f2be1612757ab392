/*
 * Plays level 20 with the flowerpot tap and the flute, and checks the man's animation, the flute's
 * return and the timing of his idle noises. Row holds the expected solve as data, its clock
 * starting when the death animation does. The tests use the helpers imported from Acceptance to
 * load the level and find things by name. The noise test steps frame by frame, because its gaps
 * are worked out from frame numbers.
 */
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 20's row of the first series' table, and the cases that are its own.</summary>
public class Level20Tests
{
    const string Man = "Skel Object (nanren)";

    // the tap on the flowerpot: he dies, and 2 + 3 + 3 + 4 s later the soul is handed over
    [AcceptanceRow]
    static readonly LevelRow Row = new(20, HintAt: ("tar_tip", "tar_tip"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man).StartsWith("siwang")), WinAfter: 2f + 3f + 3f + 4f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the flute is played and handed back", Gesture.Drag(h => Spot(h, "dizi"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "chuidizi",
                Home = new ItemHome("dizi", Clock.Contact, 3.24f, 1),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    [Fact]
    public void A_flute_played_when_the_pot_falls_still_comes_back_and_he_stays_dead()
    {
        using var h = Start(20);
        var dizi = Find(h, "dizi");
        var home = dizi.position;
        h.Drag(home, Spot(h, Man), 0.4f);
        Assert.False(dizi.gameObject.activeSelf);
        // 1 s into the flute's 3.24 s, so the death cuts in while it is still hidden; the 3 s wait
        // below covers the 2.24 s left.
        h.StepSeconds(1f);
        h.Tap(Spot(h, "deathClick"));
        Assert.True(h.StepUntil(() => dizi.gameObject.activeSelf, 3f));
        Assert.Equal(home, dizi.position);
        // The flute's return would normally put him back to "daiji", which must not happen once he
        // is dead.
        Assert.Equal("siwang", Anim(h, Man));
        // after the win the flute starts no reaction, but its contact is still written down
        Log.ClearCapture();
        // The log was cleared just before, so the contact line found below can only come from this
        // second drag.
        h.Drag(home, Spot(h, Man), 0.4f);
        Assert.True(dizi.gameObject.activeSelf);
        Assert.Equal("siwang", Anim(h, Man));
        Assert.Contains(Log.Captured, e => e.Message == "collocion 0:" + Man + "  collocion 1:dizi");
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 12f));
    }

    [Fact]
    public void The_idle_noises_come_at_random_whole_second_gaps_and_stop_with_the_death()
    {
        // A fixed seed keeps the random gaps the same on each run; the checks on which lengths
        // occur depend on it.
        using var h = Start(20, new HarnessOptions { Seed = 7 });
        var start = h.World.Time.frameCount;
        var heard = new List<(string clip, int frame)>();
        var seen = 0;
        // The seen index carries over between calls, so a sound is noted once, with the frame on
        // which it first showed up.
        void Listen()
        {
            var played = h.Sound.Played;
            for (; seen < played.Count; seen++) heard.Add((played[seen].clip, h.World.Time.frameCount - start));
        }
        for (var i = 0; i < LevelHarness.Frames(90f); i++) { h.Step(); Listen(); }
        var noises = heard.Where(n => n.clip is "hum" or "burp").ToList();
        Assert.Equal(("hum", "burp"), (noises[0].clip, noises[1].clip));
        Assert.InRange(noises[0].frame, LevelHarness.Frames(2f) - 1, LevelHarness.Frames(2f) + 1);
        // A gap is named after the earlier noise: a hum at frame 120 and a burp at frame 300 give
        // ("hum", 3). The first gap is left out of the checks.
        var gaps = noises.Zip(noises.Skip(1), (a, b) => (a.clip, secs: (int)Math.Round((b.frame - a.frame) / 60.0))).Skip(1).ToList();
        Assert.All(gaps, g => Assert.Contains(g.secs, g.clip == "hum" ? new[] { 2, 3, 4 } : new[] { 3, 4 }));
        // Distinct lengths in rising order must match the whole set, so 90 s has to be long enough
        // for each length to turn up.
        Assert.Equal(new[] { 2, 3, 4 }, gaps.Where(g => g.clip == "hum").Select(g => g.secs).Distinct().Order());
        Assert.Equal(new[] { 3, 4 }, gaps.Where(g => g.clip == "burp").Select(g => g.secs).Distinct().Order());
        h.Tap(Spot(h, "deathClick"));
        h.StepSeconds(5f);
        // Counted 5 s after the tap, so a burp around the death itself doesn't matter; 20 s is far
        // beyond the longest gap of 4 s.
        var before = h.Sound.Played.Count(p => p.clip == "burp");
        h.StepSeconds(20f);
        Assert.Equal(before, h.Sound.Played.Count(p => p.clip == "burp"));
    }
}
