/*
 * Checks two pieces of the interface: how a UIBase panel swaps its pictures and texts by edition,
 * and how long a tip stays on screen. Both tests build their objects by hand in a GameWorld and
 * advance it through its host, since the results depend on frames having run.
 */
using Engine;

namespace Game.Tests;

public class FlowPanelTests
{
    /// <summary>
    /// The lists refer to the children by name, and textContentList is matched to textList by
    /// position. The local atlas has a "_zh" picture for Next but none for Home, which gives the
    /// test both a found and a missing picture.
    /// </summary>
    const string PanelJson = """
    { "name": "SomePanel",
      "components": [ { "type": "UIBase",
          "atlas_local": { "sprites": [ { "name": "btn_next_zh", "shape": "Box", "size": [2, 1], "label": "下一关" } ] },
          "imageList": ["Next", "Home"], "textList": ["Title"], "textContentList": ["关卡"] } ],
      "children": [
        { "name": "Next", "components": [ { "type": "Image", "sprite": { "name": "btn_next", "size": [1, 1] } } ] },
        { "name": "Home", "components": [ { "type": "Image", "sprite": { "name": "btn_home", "size": [1, 1] } } ] },
        { "name": "Title", "components": [ { "type": "Text", "text": "Level" } ] } ] }
    """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_takes_the_Chinese_pictures_and_texts_only_in_the_Chinese_edition(bool chinese)
    {
        using var gw = new GameWorld();
        var gd = new GameObject("GameData").AddComponent<GameData>();
        // Set before the panel is created, so the edition is known when the panel runs its first
        // frame.
        gd.IsChineseVersion = chinese;
        var panel = gw.World.Instantiate(Template.Parse(PanelJson, "test/SomePanel"))!;
        gw.Host.Step();

        var next = panel.transform.Find("Next")!.GetComponent<Image>()!;
        var home = panel.transform.Find("Home")!.GetComponent<Image>()!;
        var title = panel.transform.Find("Title")!.GetComponent<Text>()!;
        if (chinese)
        {
            Assert.Equal("btn_next_zh", next.sprite!.name);
            Assert.Equal(200f, next.rectTransform.sizeDelta.X);   // native size of the new picture
            Assert.Null(home.sprite);                              // no "_zh" picture in the atlas
            Assert.Equal("关卡", title.text);
        }
        else
        {
            Assert.Equal("btn_next", next.sprite!.name);
            Assert.Equal("btn_home", home.sprite!.name);
            Assert.Equal("Level", title.text);
        }
    }

    [Fact]
    public void A_tip_shows_for_two_real_seconds_and_a_second_tip_only_changes_the_text()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        var tipGo = new GameObject("Tip"); tipGo.SetActive(false);
        var text = new GameObject("TipText").AddComponent<Text>();
        var tips = new GameObject("Tips").AddComponent<MyGameTips>();
        tips.Tipgo = tipGo; tips.desText = text;
        Time.timeScale = 0f;   // the tip counts real time

        tips.ShowTip("金币不足");
        Assert.True(tipGo.activeSelf);
        gw.Host.RunSeconds(1.5f);
        // Sent 1.5 s into the first tip. The tip must be gone 0.6 s later, at 2.1 s in all; had
        // the second call restarted the count, it would still be showing.
        tips.ShowTip("again");
        Assert.Equal("again", text.text);
        gw.Host.RunSeconds(0.6f);
        Assert.False(tipGo.activeSelf);
    }
}
