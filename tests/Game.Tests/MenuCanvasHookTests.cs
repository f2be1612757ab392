/*
 * Drives the canvas's scripted click entry with pointer taps and reads the outcome from the
 * captured log. The first test loads scene 0, then scene 2, puts two image children on the canvas,
 * only one of them with a button, and taps both. The second calls the entry where no button was
 * assigned and expects just a log line.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The canvas's test hooks in the main menu: the scripted click entry and the canvas's own click line.</summary>
public class MenuCanvasHookTests
{
    static GameObject UiChild(Transform canvas, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas);
        RectTransform.Of(go).sizeDelta = size;
        go.AddComponent<Image>();
        return go;
    }

    static void Tap(HeadlessHost host, GameObject target)
    {
        // The step between press and release puts them in different frames; two more frames run
        // before a test counts log lines.
        var at = RectTransformUtility.PivotToScreen(RectTransform.Of(target));
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Run(2);
    }

    static int Count(string line) => Log.Captured.Count(l => l.Message == line);

    [Fact]
    public void The_scripted_entry_logs_the_clicked_button_and_a_click_nothing_took_reaches_the_canvas()
    {
        using var sw = new ServicesWorld();
        sw.World.Scenes.LoadNow(0);
        sw.Host.Run(2);
        sw.World.Scenes.LoadNow(2);
        sw.Host.Run(10);
        var ui = UIManager.Instance!;
        var plain = UiChild(ui.transform, "Plain", new Vector2(300, 300));
        plain.transform.localPosition = new Vector3(0, -500, 0);
        var pour = UiChild(ui.transform, "PourBtn", new Vector2(300, 300));
        // The squares are 300 high and stand 1000 apart, at 500 and -500, so a tap on one can't
        // land on the other.
        pour.transform.localPosition = new Vector3(0, 500, 0);
        ui.pourBtn = pour.AddComponent<Button>();
        var old = pour.AddComponent<EventTrigger>();
        var oldHits = 0;
        old.triggers.Add(new EventTrigger.Entry { eventID = EventTriggerType.PointerClick });
        old.triggers[0].callback.AddListener(_ => oldHits++);

        ui.ScriptTriggerEvent();
        ui.ScriptTriggerEvent();   // the entry list is replaced, not added to
        Tap(sw.Host, pour);
        // Two calls, one line: a second entry left on the trigger would log the same click twice.
        Assert.Equal(1, Count("Test Click:PourBtn"));
        Assert.Equal(0, oldHits);
        Assert.Equal(0, Count("11111111"));   // the button took the click

        Tap(sw.Host, plain);
        Assert.Equal(1, Count("11111111"));
        Assert.Equal(1, Count("Test Click:PourBtn"));
    }

    [Fact]
    public void Without_a_test_button_the_scripted_entry_is_only_logged()
    {
        using var sw = new ServicesWorld();
        sw.World.Scenes.LoadNow(2);
        sw.Host.Run(2);
        UIManager.Instance!.ScriptTriggerEvent();
        Assert.Contains(Log.Captured, l => l.Message == "UIManager: no test button to give a trigger");
    }
}
