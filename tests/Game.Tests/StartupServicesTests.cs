/*
 * Checks the helpers that start-up relies on: the word filter, sound manager, device probe, cached
 * resource loader, event dispatch and the tall-screen test. Tests that need a running game create
 * a StartupWorld and advance it by a number of frames or by Pump. Audio goes to a SilentAudio
 * backend and drawing to a FakeProbe, so playback state and timing can be checked without devices.
 * Much of the checked state sits in statics and singletons reached through inst.
 */
using Engine;
using Jx;

namespace Game.Tests;

public class StartupServicesTests
{
    // ---- word filter ----

    [Theory]
    [InlineData("xxABCyy", true)]
    [InlineData("aBc", true)]
    [InlineData("a b\tc", true)]
    [InlineData("ab", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("the 管理员 here", true)]
    [InlineData("second", false)]
    [InlineData("xx第二yy", true)]
    public void Names_are_checked_for_forbidden_words(string? name, bool forbidden)
    {
        using var sw = new StartupWorld();
        // The line starting with "--" is dropped whole, so "second" stays allowed although it
        // follows a separator. Line breaks and 、 split entries, spaces inside an entry vanish (管
        // 理员 matches 管理员), and blank entries must not count, since an empty word would be found in
        // any name.
        foreach (var w in ForbiddenWords.Parse("-- comment、second\n\nabc\r\n管 理员、第二\n  、 \n")) ForbiddenWords.words.Add(w);
        Assert.Equal(forbidden, ForbiddenWords.isForbidden(name));
    }

    [Fact]
    public void The_shipped_list_loads_and_the_replacement_is_not_checked()
    {
        using var sw = new StartupWorld();
        Assert.Equal("Player", ForbiddenWords.CheckedName("Admin 1", "Player"));
        // The replacement comes back as given although it would itself be refused; checking it
        // again could leave no usable name.
        Assert.Equal("admin", ForbiddenWords.CheckedName("Admin", "admin"));
        Assert.Equal("Mia", ForbiddenWords.CheckedName("Mia", "Player"));
        Assert.DoesNotContain(ForbiddenWords.words, w => w.StartsWith("--"));
    }

    // ---- sound manager ----

    static SilentAudio Silent() { var s = new SilentAudio(); Audio.Backend = s; return s; }

    [Fact]
    public void Background_music_switches_and_keeps_playing()
    {
        using var sw = new StartupWorld();
        var audio = Silent();
        var sm = SoundManager.inst;
        sm.PlayBgm("Common/Click");
        sm.PlayBgm("Common/Click");
        Assert.Single(audio.Played);                       // the same path is not restarted
        Assert.True(audio.Played[0].loop);
        sm.PlayBgm("Common/OpenBox");
        // Switching stops the old source but keeps its soundDict entry, so both paths can still be
        // looked up.
        Assert.False(sm.soundDict["Common/Click"].source.isPlaying);
        Assert.True(sm.soundDict["Common/OpenBox"].source.isPlaying);
        Assert.Equal("Common/OpenBox", sm.currBgm);
        sm.StopBgm();
        Assert.False(sm.soundDict["Common/OpenBox"].source.isPlaying);
    }

    [Fact]
    public void Music_and_effect_switches_follow_what_a_source_was_last_played_as()
    {
        using var sw = new StartupWorld();
        Silent();
        var sm = SoundManager.inst;
        sm.PlaySound("Common/Click");
        // Click was last played as an effect, so turning music off leaves its volume at 1.
        sm.SetMusic(false);
        Assert.Equal(1f, sm.soundDict["Common/Click"].source.volume);
        sm.PlayMusic("Common/SoulFly");
        Assert.Equal(0f, sm.soundDict["Common/SoulFly"].source.volume);   // created silent
        sm.PlayMusic("Common/Click");                                     // keeps its effect volume...
        Assert.Equal(1f, sm.soundDict["Common/Click"].source.volume);
        sm.SetSound(false);                                               // ...but follows music from now on
        Assert.Equal(1f, sm.soundDict["Common/Click"].source.volume);
        sm.SetMusic(true);
        Assert.Equal(1f, sm.soundDict["Common/SoulFly"].source.volume);
        // Stopping a path that has no source must be harmless; an exception here would fail the
        // test.
        sm.StopMusic("never/played");
        sm.StopSoundLoop("never/played");
    }

    [Fact]
    public void A_loop_kept_alive_by_calls_stops_shortly_after_the_last()
    {
        using var sw = new StartupWorld();
        Silent();
        var sm = SoundManager.inst;
        // Six frames at 60 per second put 0.1 s between calls, short enough for each call to renew
        // the loop before it runs out.
        for (var i = 0; i < 10; i++) { sm.PlaySoundLoopStop("Common/Click", 5f); sw.Host.Run(6); }
        var src = sm.soundDict["Common/Click"].source;
        Assert.True(src.isPlaying);
        // The six frames after the tenth call count too: 6 + 4 = 10 frames is 0.17 s and 14 frames
        // is 0.23 s, so the cut-off lies between them.
        sw.Host.Run(4);   // 0.17 s after the last call
        Assert.True(src.isPlaying);
        sw.Host.Run(4);   // 0.23 s
        Assert.False(src.isPlaying);
        // The pending pause is cleared once it has fired, leaving no stale handle behind.
        Assert.Null(sm.soundDict["Common/Click"].coDelayPause);
    }

    [Fact]
    public void Exactly_one_listener_is_kept()
    {
        using var sw = new StartupWorld();
        var sm = SoundManager.inst;
        sw.Host.Run(2);
        Assert.Single(World.Current.FindAll<SoundListener>());
        new GameObject("a").AddComponent<SoundListener>();
        new GameObject("b").AddComponent<SoundListener>();
        // One frame is enough to bring the surplus listeners back down to one.
        sw.Host.Run(1);
        Assert.Single(World.Current.FindAll<SoundListener>());
    }

    // ---- device probe ----

    sealed class FakeProbe : IDrawProbe
    {
        public readonly double MsPerBatch;
        public int Draws;
        public FakeProbe(double ms) { MsPerBatch = ms; }
        /// <summary>
        /// Spins on the high-resolution clock because Thread.Sleep is too coarse for 0.4 ms. Draws
        /// adds up the requested meshes, so zero proves that no batch was drawn.
        /// </summary>
        public void DrawMeshes(int count)
        {
            Draws += count;
            var until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(MsPerBatch * System.Diagnostics.Stopwatch.Frequency / 1000);
            while (System.Diagnostics.Stopwatch.GetTimestamp() < until) { }
        }
    }

    [Fact]
    public void Headless_the_probe_records_nothing_so_a_window_still_measures()
    {
        using var sw = new StartupWorld();
        var called = 0;
        // No probe is set here. The callback still has to come once, or start-up would hang, while
        // the missing key leaves the measurement open for a later run.
        DevicePerformanceDetecter.StartDetect(() => called++);
        sw.Host.Run(20);
        Assert.Equal(1, called);
        Assert.False(Prefs.HasKey(DevicePerformanceDetecter.KeyDetected));
    }

    [Fact]
    public void The_probe_measures_eleven_frames_and_stores_its_verdict()
    {
        using var sw = new StartupWorld();
        // 0.4 ms per batch of 100: the running sums (0, 0, 1, 1, 2, 2, 2, 3, 3, 4) pass 16 after ten
        // batches, so a frame scores at most 1000 / 18 draws per ms, below the bar of 120
        DevicePerformanceDetecter.Probe = new FakeProbe(0.4);
        var called = 0;
        DevicePerformanceDetecter.StartDetect(() => called++);
        Assert.True(sw.Pump(() => called > 0, 20));
        var d = DevicePerformanceDetecter.inst;
        Assert.Equal(11, d._FrameCount);
        // a loaded machine only makes batches slower: bound the score from above, the time from below
        Assert.InRange(d.TestScore, 1f, 1000f / 18f);
        // A frame ends once its running sum exceeds 16, so the average over eleven frames must
        // exceed it as well.
        Assert.True(d._TotalDrawMilliseconds / 11 > 16, $"{d._TotalDrawMilliseconds / 11} ms per frame");
        Assert.True(DevicePerformanceDetecter.IsDetected);
        Assert.True(DevicePerformanceDetecter.IsLowQuality);
        Assert.True(JxGameData.GetBool(DevicePerformanceDetecter.KeyDetected, false));
        Assert.True(JxGameData.GetBool(DevicePerformanceDetecter.KeyLowQuality, false));
        // The probe's object is gone only after further frames, not at the moment of the callback.
        sw.Host.Run(2);
        Assert.Null(d.obj);

        // stored: the next run calls back at once and draws nothing
        sw.Restart();
        var probe = new FakeProbe(0.4);
        DevicePerformanceDetecter.Probe = probe;
        var again = 0;
        DevicePerformanceDetecter.StartDetect(() => again++);
        // Asserted before any frame is stepped, which proves the stored verdict is answered inside
        // StartDetect itself.
        Assert.Equal(1, again);
        sw.Host.Run(15);
        Assert.Equal(0, probe.Draws);
    }

    [Theory]
    [InlineData(0.4, 10, 18L)]    // the stopwatch runs on: 0+0+1+1+2+2+2+3+3+4
    [InlineData(3.0, 3, 18L)]     // 3+6+9
    [InlineData(17.0, 1, 17L)]    // one slow batch is a frame
    [InlineData(0.0, 1000, 0L)]   // too fast to see: 1000 batches, then the frame ends
    public void A_frame_sums_the_running_stopwatch_after_each_batch(double msPerBatch, int batches, long sum)
    {
        var n = 0;
        // The fake stopwatch advances by msPerBatch per reading. The tiny addend keeps a product
        // that lands just under a whole number from being truncated one too low. With 3.0 the
        // readings 3, 6 and 9 give 18, past 16 after three batches.
        var (gotBatches, gotMs) = DevicePerformanceDetecter.SumFrame(() => (long)(++n * msPerBatch + 1e-9));
        Assert.Equal(batches, gotBatches);
        Assert.Equal(sum, gotMs);
    }

    [Theory]
    [InlineData(1200, 10L, false)]   // exactly 120 per ms
    [InlineData(1199, 10L, true)]
    public void A_score_of_120_is_not_low_quality(int drawsPerFrame, long msPerFrame, bool low)
    {
        using var sw = new StartupWorld();
        var d = DevicePerformanceDetecter.inst;
        // Feeds eleven frames directly, without drawing: 1200 / 10 is exactly 120 and passes, 1199
        // / 10 is 119.9 and counts as low.
        for (var i = 0; i < 11; i++) d.AddFrame(drawsPerFrame, msPerFrame);
        Assert.Equal(2, d._State);
        Assert.Equal(low, DevicePerformanceDetecter.IsLowQuality);
        // The default is the opposite of the expected value, so a verdict that was not stored
        // fails the assertion.
        Assert.Equal(low, JxGameData.GetBool(DevicePerformanceDetecter.KeyLowQuality, !low));
    }

    // ---- resources and small helpers ----

    [Fact]
    public void The_cached_loader_hands_cached_objects_over_by_type()
    {
        using var sw = new StartupWorld();
        TextAsset? first = null;
        var done = 0;
        GameCtrl.LoadResource<TextAsset>("ForbiddenWords", t => { first = t; done++; });
        // Both callers must be answered, although the second finds the load still under way and no
        // cached object yet.
        GameCtrl.LoadResource<TextAsset>("ForbiddenWords", t => done++);   // asked again before the first finished
        Assert.True(sw.Pump(() => done == 2));
        Assert.NotNull(first);
        Assert.Same(first, GameCtrl.resCache["ForbiddenWords"]);
        object? asOther = "unset";
        GameCtrl.LoadResource<Template>("ForbiddenWords", t => asOther = t);
        Assert.Null(asOther);   // cached as another type: handed over as none, at once
        // The "unset" marker tells a callback that delivered null from one that has not come.
        object? missing = "unset";
        GameCtrl.LoadResource<TextAsset>("No/Such", t => missing = t);
        Assert.True(sw.Pump(() => missing == null));
        // A failed load leaves no entry, so null is not kept as a cached answer.
        Assert.False(GameCtrl.resCache.ContainsKey("No/Such"));
    }

    [Fact]
    public void Event_actions_run_in_turn_and_a_throwing_one_is_logged_and_skipped()
    {
        using var sw = new StartupWorld();
        var ran = new List<int>();
        Action a = () => ran.Add(1);
        a += () => throw new InvalidOperationException("boom");
        a += () => ran.Add(3);
        // Invoking the combined delegate directly would stop at the exception; running 3 after it
        // requires calling the actions one by one and catching around each.
        GameCtrl.dealEventAction(a, "escape");
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(GameWorld.Errors, e => e.StartsWith("escape event invoke exception, Please REMOVE the action rightly. ACTION: ["));
        GameCtrl.dealEventAction(null, "none");
    }

    /// <summary>
    /// The ratios are 1.78, 2.0 and 2.17, so the limit lies above the first and no higher than 2.0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2340, true)]
    public void Tall_screens(int w, int h, bool tall)
    {
        using var sw = new StartupWorld();
        Screen.width = w;
        Screen.height = h;
        Assert.Equal(tall, GameCtrl.isTallScreen);
    }
}
