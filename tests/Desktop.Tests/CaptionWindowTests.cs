using System.Numerics;
using Engine;
using EColor = Engine.Color;

namespace Desktop.Tests;

/// <summary>A figure's caption stays readable: nothing of the world drawn after the figure covers its words.</summary>
[Collection(InProcess.Name)]
public class CaptionWindowTests
{
    [Fact]
    public void A_box_drawn_over_a_figures_feet_does_not_hide_its_caption()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sp-caption-" + Guid.NewGuid().ToString("N"));
        using var display = new ServicesWindowTests.Display();
        try
        {
            Log.ToConsole = false;
            using var world = new World(new WorldOptions { DataDir = dir, OpenStore = false, Seed = 1 });
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.localPosition = new Vector3(0, 0, -10);
            var c = cam.AddComponent<Camera>();
            c.orthographicSize = 9.6f;
            c.backgroundColor = new EColor(0.72f, 0.88f, 0.97f);
            var data = new SkeletonData { name = "man", size = new Vector2(1.2f, 2.6f), color = new EColor(0.36f, 0.55f, 0.86f) };
            data.animations.Add(new AnimationData { name = "walk", duration = 1f, caption = "walks home" });
            var man = new GameObject("Man");
            var sk = man.AddComponent<SkeletonAnimation>();
            sk.skeletonData = data;
            sk.sortingOrder = 1;
            sk.PlayAnimation(0, "walk", true);
            // a dark box over the man's feet and the line under them, drawn after him
            var box = new GameObject("Box");
            box.transform.localPosition = new Vector3(0, -1.7f, 0);
            box.AddComponent<SpriteRenderer>().sprite = new Sprite(SpriteShape.Box, new Vector2(4f, 0.8f), new EColor(0.1f, 0.1f, 0.12f), "");
            box.GetComponent<SpriteRenderer>()!.sortingOrder = 5;
            using var host = new WindowHost(world, sound: false, targetFps: 0);
            for (var i = 0; i < 10; i++) host.Frame(HeadlessHost.FixedStep);
            var shot = Path.Combine(dir, "caption.png");
            Assert.True(host.Screenshot(shot));
            var png = Png.Read(shot);
            // the box spans x 340..740, y 1090..1170 of the virtual screen (100 px a unit)
            int dark = 0, white = 0;
            for (var y = 1095; y < 1165; y++)
                for (var x = 345; x < 735; x++)
                {
                    var (r, g, b) = png.At(x, y);
                    if (r < 40 && g < 40 && b < 50) dark++;
                    else if (r > 220 && g > 220 && b > 220) white++;
                }
            Assert.True(dark > 5000, $"the box is not drawn ({dark} dark pixels)");
            Assert.True(white > 40, $"the caption is hidden under the box ({white} white pixels)");
        }
        finally
        {
            Log.ToConsole = true;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
