/*
 * Checks the channel option's parsing and then, in a window, the life of a rewarded video overlay.
 * The overlay test puts a button and a raw input watcher under the overlay and taps the same point
 * while it shows and after it closes. Comparing the two taps shows that the overlay blocked the
 * first, and a counter in the reward callback shows that it paid once.
 */
using System.Numerics;
using Engine;
using Game;
using Game.Services;

namespace Desktop.Tests;

/// <summary>The services stand-in's rewarded video overlay in a real window (on an Xvfb display without one).</summary>
[Collection(InProcess.Name)]
public class ServicesWindowTests
{
    [Theory]
    [InlineData(new[] { "--channel", "oppo_1" }, "oppo_1", null)]
    [InlineData(new[] { "--channel" }, null, "--channel needs a name")]
    [InlineData(new string[0], null, null)]
    public void The_channel_option_overrides_the_services_settings(string[] args, string? channel, string? error)
    {
        var o = Options.Parse(args);
        Assert.Equal(channel, o.Channel);
        // A null error demands that parsing reports nothing at all, so the empty command line must
        // be accepted too.
        if (error == null) Assert.Empty(o.Errors); else Assert.Contains(error, o.Errors);
    }

    /// <summary>
    /// Reads the mouse directly instead of through the UI, so it notices a press that leaks past
    /// the overlay even if the button does not react.
    /// </summary>
    sealed class PressWatcher : Behaviour
    {
        public int presses;
        protected override void Update() { if (Input.GetMouseButtonDown(0)) presses++; }
    }

    [Fact]
    public void A_rewarded_video_overlay_opens_blocks_a_click_below_closes_and_pays_once()
    {
        using var run = new WindowRun("sp-svc-window");
        var world = run.Boot(seed: 1);
        run.Services("""{ "ads": { "videoSeconds": 1 }, "abTestDelay": -1 }""", instant: false);
        run.Open();

        // a button and the game's own pointer handling below the overlay
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var below = new GameObject("below");
        below.transform.SetParent(canvas.transform);
        RectTransform.Of(below).sizeDelta = new Vector2(400, 400);
        below.AddComponent<Image>().color = new Color(0.2f, 0.8f, 0.3f);
        var button = below.AddComponent<Button>();
        var belowClicks = 0;
        button.onClick.AddListener(() => belowClicks++);
        var watcher = new GameObject("watcher").AddComponent<PressWatcher>();

        run.FeedPointer(new Vector2(540, 960));
        run.Frames(3);

        var paid = 0;
        Jx.AD.OpenVideo("fast_rubo", () => paid++);
        run.Frames(2);
        var overlay = world.FindFirst<AdOverlay>();
        Assert.NotNull(overlay);
        Assert.True(overlay!.Showing);
        Assert.Equal(0f, AudioListener.volume);

        var png = run.Shot("overlay");
        var c = png.At(540, 960);
        // The button's green is 0.8 x 255 = 204, far above 60, so this fails if it shows through.
        Assert.True(c.r < 60 && c.g < 60 && c.b < 60, $"the overlay's backdrop should cover the green button: {c}");

        run.Tap(new Vector2(540, 960));
        Assert.Equal((0, 0), (belowClicks, watcher.presses));

        run.Frames(70);   // the 1 s countdown runs out
        run.Tap(overlay.CloseButton!.gameObject);
        run.Frames(3);
        Assert.False(overlay.Showing);
        Assert.Equal(1, paid);
        // The volume was 0 while the overlay showed and must be back at full once it closes.
        Assert.Equal(1f, AudioListener.volume);

        // The same tap now reaches both, which proves that the earlier zeros were not a missed
        // target; the reward must still stand at 1.
        run.Tap(new Vector2(540, 960));
        run.Frames(30);
        Assert.Equal((1, 1, 1), (belowClicks, watcher.presses, paid));
    }
}
