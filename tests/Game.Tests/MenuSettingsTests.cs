/*
 * Presses the switches of the settings panel and compares their look with the stored text and the
 * effect in the running game. OpenSettings brings the menu past its opening and shows the panel
 * through SetBtn. Buttons are called through their bound action, so a test can also press one that
 * is hidden.
 */
using Engine;

namespace Game.Tests;

public class MenuSettingsTests
{
    static MenuScene OpenSettings(GameWorld gw)
    {
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        m.Press("SetBtn");
        Assert.True(m.Node("SetPanel").gameObject.activeSelf);
        return m;
    }

    static bool EffectsHeard(AudioManager a)
    {
        // Sounds still playing are cleared first, so a busy channel afterwards can only come from
        // the click just requested.
        a.ClearAllCommonSound();
        a.PlaySoundEffect_Coomon(SoundEffects.Click);
        return a.soundEffectsAudio.Any(ch => ch.isPlaying);
    }

    [Fact]
    public void Switches_persist_across_a_restart_and_are_heard_at_once()
    {
        using var gw = new GameWorld();
        var m = OpenSettings(gw);
        var audio = AudioManager.Instance!;
        Assert.True(MenuScene.SwitchOn(m.Node("MusicBtn")));
        Assert.True(EffectsHeard(audio));
        var music = m.Node("MainPanel").GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);

        m.Press("MusicBtn");
        m.Press("VibrationBtn");
        Assert.False(MenuScene.SwitchOn(m.Node("MusicBtn")));
        Assert.False(MenuScene.SwitchOn(m.Node("VibrationBtn")));
        // The fields are music, effects and vibration: MusicBtn writes the first two and
        // VibrationBtn the third, which is why pressing only MusicBtn later gives
        // "True/True/False".
        Assert.Equal("False/False/False", Prefs.GetString(GameData.KeyMusic, ""));
        Assert.False(EffectsHeard(audio));
        Assert.False(music.isPlaying);
        Assert.False(audio.isCanShake);

        gw.Restart();
        // Objects fetched before the restart belong to the old run, so the menu and
        // AudioManager.Instance are looked up again.
        m = OpenSettings(gw);
        Assert.False(MenuScene.SwitchOn(m.Node("MusicBtn")));
        Assert.False(MenuScene.SwitchOn(m.Node("VibrationBtn")));
        Assert.False(EffectsHeard(AudioManager.Instance!));
        Assert.False(m.Node("MainPanel").GetComponent<AudioSource>()!.isPlaying);

        m.Press("MusicBtn");
        Assert.True(EffectsHeard(AudioManager.Instance!));
        Assert.True(m.Node("MainPanel").GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal("True/True/False", Prefs.GetString(GameData.KeyMusic, ""));
    }

    [Fact]
    public void Sound_switch_starts_from_the_effects_setting_and_sets_both()
    {
        using var gw = new GameWorld();
        // Music is on and effects are off, yet the switch shows off; one press must then turn both
        // on, where flipping each would turn music off.
        Prefs.SetString(GameData.KeyMusic, "True/False/True");
        var m = OpenSettings(gw);
        Assert.False(MenuScene.SwitchOn(m.Node("MusicBtn")));
        m.Press("MusicBtn");
        Assert.True(m.Data.isCanPlayBgm && m.Data.isCanPlaySounEffect);
    }

    [Fact]
    public void Blood_switch_is_stored_and_red_blood_stays_hidden_outside_the_video_build()
    {
        using var gw = new GameWorld();
        var m = OpenSettings(gw);
        var before = m.Data.isNeedBlood;
        m.Press("BloodBtn");
        Assert.Equal(!before, m.Data.isNeedBlood);
        Assert.Equal((!before).ToString(), Prefs.GetString(GameData.KeyNeedBlood, ""));
        Assert.False(m.Node("RedBloodBtnRow").gameObject.activeSelf);
        Assert.False(m.Settings.isForceRedBllood);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_video_build_the_red_blood_switch_shows_its_state_and_flips(bool forced)
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        // The flags go in before SetBtn, so that they are in place when the panel is shown and
        // sets up the row and its switch.
        m.Data.isForVedio_Chinese = true;
        m.Data.IsForceRedBlood = forced;
        m.SettleOpening();
        m.Press("SetBtn");
        var sw = m.Node("RedBloodBtn");
        Assert.True(sw.gameObject.activeInHierarchy);
        Assert.Equal(forced, MenuScene.SwitchOn(sw));
        Assert.Equal(forced ? "ON" : "OFF", m.Node("RedBloodBtnRow").Find("State")!.GetComponent<Text>()!.text);
        m.Press("RedBloodBtn");
        Assert.Equal(!forced, MenuScene.SwitchOn(sw));
        Assert.Equal(!forced, m.Data.IsForceRedBlood);
    }

    [Fact]
    public void Tools_show_on_the_fourth_tap_and_the_privacy_button_hides_on_every_show()
    {
        using var gw = new GameWorld();
        var m = OpenSettings(gw);
        for (var i = 0; i < 3; i++) m.Press("ToolsSpot");
        Assert.False(m.Node("Tools").gameObject.activeSelf);
        m.Press("ToolsSpot");
        Assert.True(m.Node("Tools").gameObject.activeSelf);

        // The button is switched on by hand, so finding it inactive after the reopening proves
        // that the show itself hides it. Tools, once opened, must outlast the same close and
        // reopen.
        m.Node("PrivacyBtn").gameObject.SetActive(true);
        m.Press("CloseBtn");
        Assert.False(m.Node("SetPanel").gameObject.activeSelf);
        Assert.False(m.Data.isFromSetPanel);
        m.Press("SetBtn");
        Assert.False(m.Node("PrivacyBtn").gameObject.activeSelf);
        Assert.True(m.Node("Tools").gameObject.activeSelf);
    }

    [Fact]
    public void Privacy_button_hands_over_to_the_consent_pages()
    {
        using var gw = new GameWorld();
        var m = OpenSettings(gw);
        // The hand-over closes the settings and leaves isFromSetPanel true, the flag by which the
        // consent pages know to bring the settings back.
        m.Press("PrivacyBtn");
        Assert.True(m.Data.isFromSetPanel);
        Assert.False(m.Node("SetPanel").gameObject.activeSelf);
    }
}
