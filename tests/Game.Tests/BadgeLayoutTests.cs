/*
 * Measures button pictures in canvas space and reports those that stick out of their button.
 * CanvasBox turns a RectTransform into an axis-aligned box, and the test compares each picture's
 * box with that of the nearest button above it. Inactive children are included, so hidden badges
 * are measured too.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>A badge, icon or mark drawn on a panel's button lies on that button, not beside it.</summary>
public class BadgeLayoutTests
{
    /// <summary>
    /// Two opposite corners are transformed and then sorted per axis, since a negative scale swaps
    /// them: (10, 0) and (0, 5) give a box from (0, 0) to (10, 5).
    /// </summary>
    static (Vector2 min, Vector2 max) CanvasBox(RectTransform rt)
    {
        var r = rt.rect;
        var m = rt.LocalToCanvas;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Theory]
    [InlineData("TurnPanel")]
    [InlineData("NineSelectThreePanel")]
    [InlineData("WeaponPanel")]
    [InlineData("ChangeSkinPanel")]
    [InlineData("SpecialPanel")]
    [InlineData("SpecialOverPanel")]
    [InlineData("PrizePanel")]
    [InlineData("MyGameOverPanel")]
    [InlineData("OverNewPanel")]
    public void Every_picture_on_a_button_lies_inside_it(string panel)
    {
        using var w = new OfferWorld(panel, open: false);
        var faults = new List<string>();
        foreach (var button in w.Panel.GetComponentsInChildren<Button>(true))
        {
            var (bmin, bmax) = CanvasBox(RectTransform.Of(button.gameObject));
            foreach (var img in button.GetComponentsInChildren<Image>(true))
            {
                // Skips the button's own background, and pictures belonging to a button nested
                // inside this one, which get their own turn.
                if (img.gameObject == button.gameObject || img.GetComponentInParent<Button>(true) != button) continue;
                var (min, max) = CanvasBox(img.rectTransform);
                const float slack = 2f;
                if (min.X < bmin.X - slack || min.Y < bmin.Y - slack || max.X > bmax.X + slack || max.Y > bmax.Y + slack)
                    faults.Add($"{img.gameObject.name} lies past its button {button.gameObject.name}");
            }
        }
        // Faults are gathered first, so one failure names every misplaced picture on the panel.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
