/*
 * Checks that parts of the panels neither cover each other nor show through. OnCanvas brings two
 * parts into the same canvas coordinates and Overlap compares the resulting rectangles, so parts
 * with different parents can be measured against each other. The later tests look at opacity and
 * at world scale, because menu parts are put away by shrinking them.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Where panels put their parts: nothing that must be read lies under something else.</summary>
public class PanelLayoutTests
{
    /// <summary>A node's rectangle on the canvas (x0, y0, x1, y1), its scale included.</summary>
    static (float x0, float y0, float x1, float y1) OnCanvas(Transform t)
    {
        // Transforms two opposite corners and sorts them, so a mirrored scale still gives x0 <= x1
        // and y0 <= y1. This describes the part exactly only while it is not turned at an angle.
        var rt = RectTransform.Of(t.gameObject);
        var r = rt.rect;
        var m = rt.LocalToCanvas;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at x
    /// = 100 is clear of one starting at 100.
    /// </summary>
    static bool Overlap((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;

    [Theory]
    [InlineData("TurnPanel", "TurnCoinCounter", "TurnTitle")]
    [InlineData("NineSelectThreePanel", "NineCoinCounter", "NineTitle")]
    [InlineData("WeaponPanel", "WeaponCoinCounter", "GarageTitle")]
    public void The_coin_counter_stands_clear_of_the_title_banner(string panel, string counter, string banner)
    {
        using var w = new OfferWorld(panel, open: false);
        var a = OnCanvas(w.Find(counter).transform);
        var b = OnCanvas(w.Find(banner).transform);
        Assert.False(Overlap(a, b), $"{counter} {a} lies over {banner} {b}");
    }

    [Fact]
    public void The_hang_unlock_price_starts_right_of_its_coin()
    {
        // The coins must cover the price, or the plate measured below would not be showing.
        using var f = new HangFixture(coins: 100000);
        f.Show();
        var plate = f.Layer(1).transform.Find("LockBtn/PricePlate")!;
        Assert.True(plate.gameObject.activeInHierarchy, "the coin price should show when the coins cover it");
        var coin = OnCanvas(plate.Find("Coin")!);
        var price = plate.Find("Price")!.GetComponent<Text>()!;
        // Left alignment is what makes the next check meaningful: only then does the left edge of
        // the rectangle tell where the text starts.
        Assert.Equal(TextAnchor.MiddleLeft, price.alignment);
        Assert.True(OnCanvas(price.transform).x0 >= coin.x1, $"the price text starts at {OnCanvas(price.transform).x0}, inside the coin {coin}");
    }

    [Fact]
    public void The_claim_light_hides_the_layers_behind_it()
    {
        using var f = new HangFixture();
        f.Show();
        var light = f.Panel.transform.Find("Popup/Light")!.GetComponent<Image>()!;
        Assert.Equal(1f, light.DrawColor.a, 3);
    }

    [Theory]
    [InlineData("SkinBtn")]
    [InlineData("HouseBtn")]
    public void An_open_sub_panel_has_the_menu_title_and_hang_button_out_of_its_way(string opener)
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        // Proves the title is at full size first; otherwise a title that never showed would pass
        // the checks below.
        Assert.True(m.Node("Title").lossyScale.X > 0.99f);
        m.Press(opener);
        gw.Host.RunSeconds(1f);
        // lossyScale includes the parents' scale, so this holds whether the node itself or
        // something above it was shrunk.
        Assert.True(m.Node("Title").lossyScale.X < 0.01f, "the title still shows over the sub-panel's picture");
        Assert.True(m.Node("HangBtn").lossyScale.X < 0.01f, "the hang button still shows over the sub-panel's picture");
        Assert.True(m.Node("Buttons").lossyScale.X < 0.01f);
    }
}
