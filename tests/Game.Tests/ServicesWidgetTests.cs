/*
 * Checks the service widgets, adverts and dialogs by building small UI trees by hand and sending
 * pointer events through the headless host. Tests that count SDK calls use the recorder in sw.Sdk,
 * while those that need a real overlay or native advert box first install a DesktopSdk with
 * instant set to false. Two probes stand for the game below an overlay: a Button, reached through
 * the UI, and a PressWatcher, which polls Input directly. A blocking dialog has to hold back both
 * kinds of press and let them through again once it is gone.
 */
using System.Numerics;
using Engine;
using Game.Services;
using Jx;

namespace Game.Tests;

public class ServicesWidgetTests
{
    static GameObject UiRoot()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>
    /// Makes a 200 by 200 widget with no position set, which leaves it in the middle of the canvas
    /// where a tap at Centre hits it. The component under test goes on last, when the rectangle and
    /// image are already there.
    /// </summary>
    static T Clickable<T>(GameObject parent, string name) where T : Component, new()
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent.transform);
        var rt = RectTransform.Of(g);
        rt.sizeDelta = new Vector2(200, 200);
        g.AddComponent<Image>();
        return g.AddComponent<T>();
    }

    /// <summary>
    /// Press and release each get their own frame, so code that looks for the moment of pressing or
    /// releasing sees both.
    /// </summary>
    static void Tap(HeadlessHost host, Vector2 at)
    {
        host.PointerDown(at); host.Step();
        host.PointerUp(at); host.Step();
    }

    /// <summary>
    /// The middle of a 1080 by 1920 screen.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// One tap plus seven gaps makes eight taps, which is what MultiTap5Button needs here. In the
    /// second row the last gap of 1.3 s breaks the run, so the eighth tap counts as the first of a
    /// new one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, 1)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1.3f }, 0)]
    public void Eight_quick_taps_open_the_debug_screen_once(float[] gaps, int opened)
    {
        using var sw = new ServicesWorld();
        var btn = Clickable<MultiTap5Button>(UiRoot(), "hidden");
        var handled = 0;
        btn.onClick.AddListener(() => handled++);
        sw.Host.Step();
        Tap(sw.Host, Centre);
        foreach (var g in gaps) { sw.Host.RunSeconds(g); Tap(sw.Host, Centre); }
        Assert.Equal(opened, sw.Sdk.Count("CallActivity(screenDebugDialog)"));
        // onClick fires for a completed run and not for single taps, so eight taps give one call.
        Assert.Equal(opened, handled);
        Assert.Equal(opened == 1 ? 0 : 1, btn._tapCount);   // a long pause restarts the count at that tap
    }

    [Fact]
    public void Ten_quick_taps_open_the_sdk_debug_dialog_and_reset_the_count()
    {
        using var sw = new ServicesWorld();
        var btn = Clickable<tavrelunok>(UiRoot(), "hidden");
        sw.Host.Step();
        // The taps are about 0.3 s apart, short enough to stay in one run. The tenth opens the
        // dialog and puts the count back to zero.
        for (var i = 0; i < 10; i++) { Tap(sw.Host, Centre); sw.Host.RunSeconds(0.3f); }
        Assert.Equal(1, sw.Sdk.Count("ShowDebugDialog()"));
        Assert.Equal(0, btn._tapCount);
    }

    [Fact]
    public void The_tools_popup_applies_its_ad_switch_when_it_closes()
    {
        using var sw = new ServicesWorld();
        var root = UiRoot();
        var go = new GameObject("Tools");
        // The object stays inactive until _textAd is assigned, because the popup writes its label
        // when it is switched on.
        go.SetActive(false);
        go.transform.SetParent(root.transform);
        var tools = go.AddComponent<ToolsPopUp>();
        var label = new GameObject("label");
        label.transform.SetParent(go.transform);
        tools._textAd = label.AddComponent<Text>();
        go.SetActive(true);
        Assert.Equal("当前的广告状态为开", tools._textAd.text);
        // The click changes the popup's own pending choice; the shared flags wait for the popup to
        // be switched off.
        tools.OnClickAd();
        Assert.False(GameTest.isSkipVideoAd);   // applied only on close
        go.SetActive(false);
        // Closing carries the one choice into four separate flags, covering video, plaque and
        // message adverts and AD's own switch.
        Assert.True(GameTest.isSkipVideoAd && GameTest.isSkipPlaqueAd && GameTest.skipLoadmsg && AD.haveNoAD);
        go.SetActive(true);
        Assert.Equal("当前的广告状态为关", tools._textAd.text);
    }

    [Fact]
    public void The_more_games_button_shows_only_in_an_oppo_channel()
    {
        using var sw = new ServicesWorld();
        var root = UiRoot();
        var holder = new GameObject("more");
        // Kept inactive until _moreGame is set, since the component uses that button when it
        // starts.
        holder.SetActive(false);
        var more = holder.AddComponent<MoreGame>();
        more._moreGame = Clickable<Button>(root, "btn");
        holder.SetActive(true);
        sw.Host.Step();
        Assert.False(more._moreGame.gameObject.activeSelf);
        // The flag has to be set before the second component starts, because that is when it
        // decides whether its button shows.
        GameTest.isOppoChanel = true;
        var h2 = new GameObject("more2");
        h2.SetActive(false);
        var more2 = h2.AddComponent<MoreGame>();
        more2._moreGame = Clickable<Button>(root, "btn2");
        h2.SetActive(true);
        sw.Host.Step();
        Assert.True(more2._moreGame.gameObject.activeSelf);
        more2.OnClickMoreGame();
        Assert.Equal(1, sw.Sdk.Count("OpenMoreGames()"));
    }

    [Fact]
    public void A_rewarded_video_overlay_blocks_the_game_below_and_pays_once_after_its_countdown()
    {
        using var sw = new ServicesWorld();
        // With instant set to false the SDK opens a real overlay with a countdown, here of 2 s.
        // Sdk.Use has to come before OpenVideo, or the advert would go to the recorder.
        var sdk = new DesktopSdk(sw.World, ServicesSettings.Parse("""{ "ads": { "videoSeconds": 2 } }"""), instant: false);
        Sdk.Use(sdk);
        var below = Clickable<Button>(UiRoot(), "below");
        var belowClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        // Counts raw presses apart from button clicks, as an overlay could stop the one and still
        // let the other through.
        var gamePresses = 0;
        var watcher = new GameObject("watch").AddComponent<PressWatcher>();
        watcher.pressed = () => gamePresses++;
        sw.Host.Step();

        var paid = 0;
        AD.OpenVideo("fast_rubo", () => paid++);
        var overlay = sw.World.FindFirst<AdOverlay>()!;
        Assert.True(overlay.Showing);
        Tap(sw.Host, Centre);   // the backdrop takes it
        Assert.Equal((0, 0), (belowClicks, gamePresses));
        // 2.1 s carries the countdown just past its 2 s, so the close button now ends a finished
        // video.
        sw.Host.RunSeconds(2.1f);
        // The position is read from the button itself, so the test does not depend on the
        // overlay's layout.
        var close = RectTransformUtility.PivotToScreen(RectTransform.Of(overlay.CloseButton!.gameObject));
        Tap(sw.Host, close);
        Assert.False(overlay.Showing);
        // The reward callback is given a few frames to arrive after the overlay has closed.
        sw.Host.Run(3);
        Assert.Equal(1, paid);
        Tap(sw.Host, Centre);
        // The same tap now reaches both probes. The counts are 1 and not 2, so the tap that closed
        // the overlay did not leak through to the game.
        Assert.Equal((1, 1), (belowClicks, gamePresses));
        // Thirty more frames would bring out a second payment.
        sw.Host.Run(30);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Closing_the_overlay_before_the_countdown_pays_nothing()
    {
        using var sw = new ServicesWorld();
        var sdk = new DesktopSdk(sw.World, ServicesSettings.Parse("{}"), instant: false);
        Sdk.Use(sdk);
        var paid = 0; var failed = 0;
        AD.OpenVideo("fast_rubo", () => paid++, () => failed++);
        sw.Host.Step();
        var overlay = sw.World.FindFirst<AdOverlay>()!;
        // Tapped one frame after opening, well inside the countdown, so the failure callback runs
        // once and the reward callback does not.
        Tap(sw.Host, RectTransformUtility.PivotToScreen(RectTransform.Of(overlay.CloseButton!.gameObject)));
        sw.Host.Run(3);
        Assert.Equal((0, 1), (paid, failed));
    }

    /// <summary>
    /// The language follows IsChineseVersion and the placement name follows isDebugVersion,
    /// independently of each other, so the four rows cover both settings. The title is the one text
    /// that the debug setting changes.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Advertisement", "Skip", "Reward received", "Claim")]
    [InlineData(false, true, "Advertisement fast_rubo", "Skip", "Reward received", "Claim")]
    [InlineData(true, false, "视频广告", "跳过", "奖励已获得", "领取")]
    [InlineData(true, true, "视频广告 fast_rubo", "跳过", "奖励已获得", "领取")]
    public void The_overlay_reads_in_the_editions_language_and_names_the_placement_only_in_the_debug_build(
        bool chinese, bool debug, string title, string skip, string received, string claim)
    {
        using var sw = new ServicesWorld();
        // GameData has to exist with its fields set before the advert opens, since the overlay
        // takes its edition from it.
        var gd = new GameObject("GameData").AddComponent<GameData>();
        gd.IsChineseVersion = chinese;
        gd.isDebugVersion = debug;
        Sdk.Use(new DesktopSdk(sw.World, ServicesSettings.Parse("""{ "ads": { "videoSeconds": 1 } }"""), instant: false));
        AD.OpenVideo("fast_rubo", () => { });
        sw.Host.Step();
        var overlay = sw.World.FindFirst<AdOverlay>()!;
        // Looks a text up by its path below the overlay, so renaming those child objects breaks
        // this test.
        string TextOf(string path) => overlay.transform.Find(path)!.GetComponent<Text>()!.text;
        Assert.Equal(title, TextOf("Backdrop/Title"));
        Assert.Equal(skip, TextOf("Backdrop/Close/Label"));
        // 1.2 s passes the 1 s countdown, and the same button label turns from skipping to
        // claiming.
        sw.Host.RunSeconds(1.2f);
        Assert.Equal(received, TextOf("Backdrop/Countdown"));
        Assert.Equal(claim, TextOf("Backdrop/Close/Label"));
        overlay.Close();
    }

    [Theory]
    [InlineData("back", false, false)]
    [InlineData("exit", false, false)]
    [InlineData("exit", true, false)]    // an advert opens and closes over the dialog
    [InlineData("back", false, true)]    // the dialog goes with its object, not by a button
    public void A_press_reaches_the_game_only_once_the_dialog_over_it_is_closed(string dialog, bool advert, bool destroyed)
    {
        using var sw = new ServicesWorld();
        var sdk = new DesktopSdk(sw.World, ServicesSettings.Parse("""{ "ads": { "videoSeconds": 1 } }"""), instant: false);
        Sdk.Use(sdk);
        UiRoot();
        var gamePresses = 0;
        new GameObject("watch").AddComponent<PressWatcher>().pressed = () => gamePresses++;
        sw.Host.Step();

        var go = new GameObject("Dialog");
        // Keeps just the cancel method, so the steps below serve both dialog types alike.
        Action cancel = dialog == "back" ? go.AddComponent<BackMainPanel>().OnClickCancel : go.AddComponent<ExitGamePanel>().OnClickCancel;
        sw.Host.Step();
        Tap(sw.Host, Centre);
        Assert.Equal(0, gamePresses);
        if (advert)
        {
            AD.OpenVideo("fast_rubo", () => { });
            sw.Host.Step();
            var overlay = sw.World.FindFirst<AdOverlay>()!;
            Tap(sw.Host, RectTransformUtility.PivotToScreen(RectTransform.Of(overlay.CloseButton!.gameObject)));
            Assert.False(overlay.Showing);
            Tap(sw.Host, Centre);
            // Closing the advert must lift the advert's own block and no other. A single shared
            // on/off flag would be cleared here and let this press through.
            Assert.Equal(0, gamePresses);   // the dialog is still open
        }
        // Destroying the object skips the cancel button, so the block has to be released when the
        // dialog goes away as well.
        if (destroyed) Objects.DestroyImmediate(go); else cancel();
        Tap(sw.Host, Centre);
        // Exactly one press arrives: this last tap, with nothing saved up from the blocked ones.
        Assert.Equal(1, gamePresses);
    }

    /// <summary>
    /// Polls the mouse button each frame as game code would, without passing through the UI's hit
    /// testing. A null callback is allowed and ignored.
    /// </summary>
    public sealed class PressWatcher : Behaviour
    {
        public Action? pressed;
        protected override void Update() { if (Input.GetMouseButtonDown(0)) pressed?.Invoke(); }
    }
}

public class ServicesNativeAdTests
{
    [Fact]
    public void A_native_ad_lies_over_its_anchors_ui_rectangle_and_shows_as_a_labelled_placeholder()
    {
        using var sw = new ServicesWorld();
        var sdk = new DesktopSdk(sw.World, ServicesSettings.Parse("{}"), instant: false);
        Sdk.Use(sdk);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var anchor = new GameObject("LoadMsgH");
        anchor.transform.SetParent(canvas.transform);
        var rt = RectTransform.Of(anchor);
        // Anchor and pivot both sit at the middle of the bottom edge, so the box grows upwards
        // from the edge and equally to both sides.
        rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0.5f, 0f);
        rt.pivot = new System.Numerics.Vector2(0.5f, 0f);
        rt.sizeDelta = new System.Numerics.Vector2(800, 300);
        anchor.AddComponent<AdLoadMsgH>();
        Jx.AD.ShowLoadMsgH();
        // The screen is 1080 wide: 540 for the anchor less half of 800 gives x = 140, and the
        // bottom anchor gives y = 0.
        Assert.Equal(new AdRect(140, 0, 800, 300), sdk.NativeAds["load_msg"]);
        sw.Host.Step();
        var box = sw.World.FindFirst<NativeAdBox>();
        Assert.NotNull(box);
        Assert.Equal("Advertisement", box!.GetComponentInChildren<Text>()!.text);
        var clicked = new List<string>();
        sdk.AdClicked = clicked.Add;
        // (540, 150) is the middle of that box: 140 + 400 across and half of 300 up.
        sw.Host.PointerDown(new System.Numerics.Vector2(540, 150)); sw.Host.Step();
        sw.Host.PointerUp(new System.Numerics.Vector2(540, 150)); sw.Host.Step();
        // The click reports the same id under which the box is kept in NativeAds.
        Assert.Equal(new[] { "load_msg" }, clicked);
        Jx.AD.CloseLoadMsg();
        sw.Host.Step();
        // Closing also takes the placeholder out of the world, checked one frame later.
        Assert.Null(sw.World.FindFirst<NativeAdBox>());
    }
}
