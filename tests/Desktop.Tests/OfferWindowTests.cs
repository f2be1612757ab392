/*
 * Drives the wheel panel through one whole spin in an in-process game window: show the panel, tap
 * spin, wait for the wheel to stop, tap claim. Screenshots taken before, during and after are
 * compared by counting changed sample points, while the paid prize is checked against the game
 * data and the coin text. Frames must be run between the steps, since the panel, the wheel and the
 * taps only advance with them.
 */
using System.Numerics;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>The lucky wheel panel in a real window: it is readable, the wheel visibly turns, and the claim pays.</summary>
[Collection(InProcess.Name)]
public class OfferWindowTests
{
    [Fact]
    public void The_wheel_panel_turns_and_pays_in_the_window()
    {
        using var run = new WindowRun("sp-wheel-window");
        var world = run.Boot(seed: 3);
        run.Services("""{ "ads": { "videoSeconds": 1 }, "abTestDelay": -1 }""", instant: false);
        var host = run.Open();
        run.FeedPointer(new Vector2(540, 960));

        world.Scenes.LoadNow(0);
        run.Frames(2);
        var gd = GameData.Instance!;
        // Errors logged up to here are counted so that the final check can skip them and judge
        // only what the panel causes.
        var bootErrors = Log.Errors.Count();
        // Starting from zero makes the total after the claim equal the prize itself.
        gd.CoinAllNum = 0;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<UIManager>();
        ui.isTest = true;
        var panel = Objects.Instantiate(world.Resources.Load<Template>("Prefab_UI/TurnPanel"), canvas.transform)!;
        run.Frames(1);
        ui.ShowHidePanel("TurnPanel", true, 3);
        run.Frames(90);
        var turn = panel.GetComponent<TurnPanel>()!;
        var wheel = turn.luckyTable_Common!;

        var before = Path.Combine(run.Dir, "wheel-before.png");
        host.Screenshot(before);
        run.Tap(turn.spin_btn_common!.gameObject);
        run.Frames(60);
        Assert.NotEqual(LuckyTurn.State.None, wheel.CurState);
        var turning = Path.Combine(run.Dir, "wheel-turning.png");
        host.Screenshot(turning);
        // Stops as soon as the wheel is at rest; after 900 frames it gives up, and the assert
        // below reports a wheel still turning.
        for (var i = 0; i < 900 && wheel.CurState != LuckyTurn.State.None; i++) run.Frames(1);
        Assert.Equal(LuckyTurn.State.None, wheel.CurState);
        run.Frames(80);
        run.Tap(turn.claim_btn_common!.gameObject);
        run.Frames(100);
        var after = Path.Combine(run.Dir, "wheel-after.png");
        host.Screenshot(after);
        // Copied before the result checks, so the pictures are kept even when one of those fails.
        CopyShots(before, turning, after);

        var prize = turn.common_award_array[turn.selectIndex_common];
        Assert.Equal(prize, gd.CoinAllNum);
        Assert.Equal(prize.ToString(), turn.allCoinText!.text);

        var a = Png.Read(before);
        var b = Png.Read(turning);
        var c = Png.Read(after);
        Assert.Equal((1080, 1920), (a.Width, a.Height));
        // the title banner stands in its gold; the wheel's sectors move between the shots
        var title = a.At(540, 200);
        Assert.True(title.r > 200 && title.g > 140 && title.b < 80, $"title banner at (540, 200) is {title}");
        // The 700 x 700 area is sampled every third pixel, 234 x 234 = 54,756 points, so 2000 is
        // just under 4% of them.
        Assert.True(Changed(a, b, 190, 490, 890, 1190) > 2000, "the wheel did not visibly turn");
        Assert.True(Changed(b, c, 190, 490, 890, 1190) > 2000, "the wheel did not move on");
        // the coin total (top right) shows the prize: its text changed
        Assert.True(Changed(a, c, 760, 30, 1050, 130) > 50, "the coin total did not change");
        // the A/B hook reports its answer on the error channel; nothing else may
        var errors = Log.Errors.Skip(bootErrors).Select(e => e.Message).Where(m => !m.StartsWith("====")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    static int Changed(Png a, Png b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y += 3)
            for (var x = x0; x < x1; x += 3)
            {
                var p = a.At(x, y); var q = b.At(x, y);
                // The three channel differences are summed: 20 in each gives 60 and does not
                // count, 21 in each gives 63 and does.
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) n++;
            }
        return n;
    }

    /// <summary>Keeps the screenshots beside the test results when asked (OFFER_SHOTS=folder).</summary>
    static void CopyShots(params string[] shots)
    {
        var to = Environment.GetEnvironmentVariable("OFFER_SHOTS");
        if (string.IsNullOrEmpty(to)) return;
        Directory.CreateDirectory(to);
        foreach (var s in shots) File.Copy(s, Path.Combine(to, Path.GetFileName(s)), true);
    }
}
