/*
 * Walks the game through its scenes and panels in a window, once per edition, and gathers layout
 * and language faults from the texts the renderer reports. Walk hooks the renderer's callbacks,
 * which fill and trim a list of text boxes while a frame is drawn; Check steps the world, draws
 * one frame and passes that list to Faults. Faults is a pure function of boxes and screen size, so
 * two small theories test it without a window. The order of the walk matters, since each stage
 * starts from the state the previous one left.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Every panel in a real window, in both editions: no text it draws lies over another, none runs off
/// the screen, and none is in the other edition's language. What the level draws in its world (captions of figures) is not a panel's text.
/// </summary>
[Collection(InProcess.Name)]
public class PanelTextLayoutWindowTests
{
    /// <summary>Two texts overlap when they share more than this many pixels each way (glyph bounds are looser than the ink).</summary>
    const float Slack = 6f;

    /// <summary>The faults of one frame's placed texts: overlaps between two, and texts past the screen's edges.</summary>
    internal static List<string> Faults(IReadOnlyList<(string text, Vector4 box)> placed, float screenW, float screenH)
    {
        // Boxes are corners, not sizes: X and Y are left and top, Z and W are right and bottom,
        // with y growing downwards.
        var faults = new List<string>();
        for (var i = 0; i < placed.Count; i++)
        {
            var (t, b) = placed[i];
            // An edge may stick out by up to Slack: on a 1080 wide screen a right edge at 1086
            // passes, while 1120 is a fault.
            if (b.X < -Slack || b.Y < -Slack || b.Z > screenW + Slack || b.W > screenH + Slack)
                faults.Add($"\"{t}\" runs off the screen ({b.X:0},{b.Y:0})-({b.Z:0},{b.W:0})");
            // Starting at i + 1 compares each pair once and never a text with itself, so one
            // overlap gives one fault.
            for (var k = i + 1; k < placed.Count; k++)
            {
                var (u, c) = placed[k];
                // The shared width is the nearer right edge minus the farther left edge, and is
                // negative when there is a gap. For (10,10)-(200,60) and (100,30)-(300,90) it is
                // 200 - 100 = 100, and the height is 60 - 30 = 30, a fault. Edges at 200 and 196
                // share 4 pixels, which is within Slack.
                var ox = MathF.Min(b.Z, c.Z) - MathF.Max(b.X, c.X);
                var oy = MathF.Min(b.W, c.W) - MathF.Max(b.Y, c.Y);
                if (ox > Slack && oy > Slack) faults.Add($"\"{t}\" and \"{u}\" overlap ({ox:0}x{oy:0} px)");
            }
        }
        return faults;
    }

    /// <summary>
    /// These boxes lie well inside the 1080 x 1920 screen used by the test, so a fault found here
    /// can come only from an overlap.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float, bool> Layouts => new()
    {
        // text, its box; other text, its box; fault expected
        { "side by side", 10, 10, 200, 60, 210, 10, 400, 60, false },
        { "touching edges", 10, 10, 200, 60, 196, 10, 400, 60, false },
        { "one over the other", 10, 10, 200, 60, 100, 30, 300, 90, true },
        { "a counter inside a label", 10, 10, 400, 100, 150, 40, 250, 70, true },
        { "stacked lines", 10, 10, 200, 60, 10, 60, 200, 110, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Two_texts_sharing_pixels_are_a_fault(string _, float ax, float ay, float az, float aw, float bx, float by, float bz, float bw, bool fault)
    {
        var placed = new List<(string, Vector4)> { ("a", new(ax, ay, az, aw)), ("b", new(bx, by, bz, bw)) };
        Assert.Equal(fault, Faults(placed, 1080, 1920).Count > 0);
    }

    /// <summary>
    /// With a single text there is no pair to compare, so a fault here can come only from the edge
    /// check; a box that fits the screen exactly must pass.
    /// </summary>
    [Theory]
    [InlineData(-40, 10, 200, 60, true)]
    [InlineData(900, 10, 1120, 60, true)]
    [InlineData(10, 1880, 200, 1960, true)]
    [InlineData(0, 0, 1080, 1920, false)]
    public void A_text_past_the_screen_edge_is_a_fault(float x0, float y0, float x1, float y1, bool fault)
    {
        var placed = new List<(string, Vector4)> { ("a", new(x0, y0, x1, y1)) };
        Assert.Equal(fault, Faults(placed, 1080, 1920).Count > 0);
    }

    /// <summary>
    /// Latin needs two letters in a row, so a lone letter, such as an x before a count, passes in
    /// the Chinese edition; one Han character is enough to fail the other.
    /// </summary>
    static readonly Regex Latin = new(@"[A-Za-z]{2,}"), Address = new(@"\S+@\S+"), Han = new(@"\p{IsCJKUnifiedIdeographs}");

    /// <summary>
    /// Collects faults over the whole run instead of stopping at the first, so one failure message
    /// lists every stage that went wrong.
    /// </summary>
    sealed class Walk
    {
        readonly World _world;
        readonly WindowHost _host;
        /// <summary>
        /// Texts of the frame being drawn, in drawing order. A cover removes those already listed
        /// that lie wholly within it; texts drawn after it, or only partly hidden by it, stay.
        /// </summary>
        readonly List<(string, Vector4)> _frame = new();
        public readonly List<string> Faults = new();
        /// <summary>
        /// Null when the variable is unset, and then no screenshots are written.
        /// </summary>
        public string? ShotDir = Environment.GetEnvironmentVariable("PANEL_SHOTS");

        readonly bool _chinese;

        public Walk(World world, WindowHost host, bool chinese)
        {
            _world = world; _host = host; _chinese = chinese;
            var edition = chinese ? "cn" : "intl";
            // A folder for each edition keeps the second run from overwriting the first one's
            // pictures, as the stage names are the same.
            if (ShotDir != null) ShotDir = Path.Combine(ShotDir, edition);
            host.Renderer.TextPlaced = (t, inWorld, box) => { if (!inWorld && t.Trim().Length > 0) _frame.Add((t, box)); };
            // a text an opaque panel drawn later covers whole is not on the screen
            host.Renderer.CoverPlaced = c => _frame.RemoveAll(p => p.Item2.X >= c.X && p.Item2.Y >= c.Y && p.Item2.Z <= c.Z && p.Item2.W <= c.W);
        }

        /// <summary>Steps the world, then draws one frame and checks the texts it placed.</summary>
        public void Check(string stage, int frames)
        {
            for (var i = 0; i < frames; i++) _world.Step(HeadlessHost.FixedStep);
            // Drops what earlier frames placed, including any drawn outside Check, which would
            // otherwise be compared with this frame's texts.
            _frame.Clear();
            _host.Frame(HeadlessHost.FixedStep);
            // The class name is needed because Walk's own Faults field hides the outer method.
            foreach (var f in PanelTextLayoutWindowTests.Faults(_frame, _world.ScreenWidth, _world.ScreenHeight)) Faults.Add($"{stage}: {f}");
            // each edition reads its own language only (an address is no word; a level's "LV." mark is both editions')
            foreach (var (t, _) in _frame)
                if (_chinese ? Latin.IsMatch(Address.Replace(t, "").Replace("LV.", "")) : Han.IsMatch(t)) Faults.Add($"{stage}: \"{t}\" is in the other edition's language");
            if (ShotDir != null)
            {
                Directory.CreateDirectory(ShotDir);
                _host.Screenshot(Path.Combine(ShotDir, stage + ".png"));
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_panel_draws_a_text_over_another_or_off_the_screen(bool chinese)
    {
        using var run = new WindowRun("sp-panel-text");
        var world = run.Boot(seed: 5, chinese: chinese);
        run.Services("""{ "abTestDelay": -1 }""", instant: true);
        var host = run.Open();
        // The walk comes after Open because it hooks the renderer of the host that Open returns.
        var walk = new Walk(world, host, chinese);

        world.Scenes.LoadNow(0);
        walk.Check("startup", 20);
        var gd = GameData.Instance!;
        // The level is chosen before scene 1 is loaded, so that the load finds it set.
        gd.LevelID = 7;
        world.Scenes.LoadNow(1);
        walk.Check("level", 300);
        AllController.Instance!.TriggerShowSuccessful(false);
        walk.Check("win", 480);
        // Each check sees a single frame, so a panel that changes over time is sampled again; this
        // one comes 900 steps after the check before it.
        walk.Check("win-later", 900);

        world.Scenes.LoadNow(1);
        walk.Check("level-again", 30);
        foreach (var name in new[] { "TurnPanel", "NineSelectThreePanel", "WeaponPanel", "ChangeSkinPanel", "SpecialPanel", "SpecialOverPanel", "PrizePanel", "MyGameOverPanel", "OverNewPanel" })
        {
            UIManager.Instance!.ShowHidePanel(name, true, 3);
            walk.Check(name, 150);
            walk.Check(name + "-settled", 180);
            // the prize games played once: the wheel spun, three boxes opened, the free box opened
            Action? play = name switch
            {
                "TurnPanel" => () => world.FindFirst<TurnPanel>()!.OnClickSpinBtn_Common(),
                "NineSelectThreePanel" => () => { var n = world.FindFirst<NineThreePanel>()!; foreach (var b in n.boxItemList.Take(3).ToList()) n.OnClickBoxItem(b); },
                "SpecialOverPanel" => () => world.FindFirst<SpecialOverPanel>()!.OnClickOpenBtn_Common(1),
                _ => null,
            };
            // Panels without an entry above have a null play and skip this stage. The actions look
            // up their panel when called, which is after it was shown.
            if (play != null) { play(); walk.Check(name + "-played", 420); }
            UIManager.Instance!.ShowHidePanel(name, false, 3);
            // Steps without drawing give the hidden panel time to go, so its texts are not taken
            // for overlaps with the next one.
            for (var i = 0; i < 40; i++) world.Step(HeadlessHost.FixedStep);
        }

        // the older flow's win panel
        gd.UIProcess_optimized = 0;
        // The scene is loaded again after the flag changes, so the level starts under the older
        // flow.
        world.Scenes.LoadNow(1);
        walk.Check("level-older-flow", 120);
        AllController.Instance!.TriggerShowSuccessful(false);
        walk.Check("classic-win", 1400);
        world.Scenes.LoadNow(1);
        walk.Check("level-older-flow-again", 120);
        // The win is entered by another call than before, on a freshly loaded level, to check the
        // panel's other course up to the No Thanks click.
        AllController.Instance!.CircleScaleSmall();
        walk.Check("classic-win-full", 240);
        walk.Check("classic-win-full-settled", 240);
        OverPanel.Instance!.OnClickNoThanks();
        walk.Check("classic-win-bar", 420);
        // Everything from the menu on runs with the flag at 1 again.
        gd.UIProcess_optimized = 1;

        world.Scenes.LoadNow(2);
        walk.Check("menu", 240);
        var wardrobe = world.FindFirst<Wardrobe>()!;
        wardrobe.OnClickShowSkinBtn();
        walk.Check("wardrobe", 90);
        wardrobe.OnClickWeaponBtn();
        walk.Check("wardrobe-weapons", 60);
        wardrobe.OnClickCloseBtn();
        for (var i = 0; i < 90; i++) world.Step(HeadlessHost.FixedStep);
        world.FindFirst<HousePanel>()!.OnClickShowHouseBtn();
        walk.Check("house", 90);
        world.FindFirst<HouseCategoryPanel>()!.OnClickCloseBtn_housePanel();
        for (var i = 0; i < 90; i++) world.Step(HeadlessHost.FixedStep);
        UIManager_2.Instance!.ShowHangOrHide(true);
        walk.Check("hang", 120);
        UIManager_2.Instance!.ShowHangOrHide(false);
        for (var i = 0; i < 90; i++) world.Step(HeadlessHost.FixedStep);
        UIManager.Instance!.ShowHidePanel("SetPanel", true, 3);
        walk.Check("settings", 60);
        UIManager.Instance!.ShowHidePanel("SetPanel", false, 3);
        // the house's other mode: levelled room objects
        gd.RoomUpgrade_category = 1;
        // As with the flow flag, the mode is set first and the scene loaded after it, here and
        // when it is set back.
        world.Scenes.LoadNow(2);
        for (var i = 0; i < 120; i++) world.Step(HeadlessHost.FixedStep);
        world.FindFirst<HousePanel>()!.OnClickShowHouseBtn();
        walk.Check("house-levels", 90);
        gd.RoomUpgrade_category = 0;
        world.Scenes.LoadNow(2);
        for (var i = 0; i < 120; i++) world.Step(HeadlessHost.FixedStep);
        var escape = false;
        // The lambda captures the variable, not its value, so changing escape later changes what
        // the hook sends: down for one frame, then up.
        host.AfterInput = () => world.Input.SetKey(Key.Escape, escape);
        escape = true; host.Frame(HeadlessHost.FixedStep);
        escape = false;
        walk.Check("exit-dialog", 30);

        Assert.True(walk.Faults.Count == 0, string.Join("\n", walk.Faults));
    }
}
