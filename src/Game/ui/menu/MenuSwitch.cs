using Engine;

/// <summary>
/// The look of an on/off switch of the menu panels: the switch's own image shows "on" (alpha 1
/// when on, 0 when off, its colour kept) and its first child's image, the "off" mark, shows only when off.
/// </summary>
public static class MenuSwitch
{
    public static void Show(GameObject? sw, bool on)
    {
        if (sw == null) return;
        var img = sw.GetComponent<Image>();
        if (img != null) img.color = new Color(img.color.r, img.color.g, img.color.b, on ? 1f : 0f);
        if (sw.transform.childCount > 0)
        {
            var mark = sw.transform.GetChild(0).GetComponent<Image>();
            if (mark != null) mark.enabled = !on;
        }
        // the row's state word over the switch, where the layout has one
        var state = sw.transform.parent?.Find("State")?.GetComponent<Text>();
        if (state != null) state.text = (GameData.Instance?.IsChineseVersion ?? false) ? (on ? "开" : "关") : (on ? "ON" : "OFF");
    }

    public static void Click() => AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.Click);
}
