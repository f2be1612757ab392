using Engine;

/// <summary>
/// The Chinese wording of a fixed text of a screen: when the screen starts in the Chinese edition,
/// the text on this object shows <see cref="chinese"/> instead of the layout's foreign text.
/// </summary>
public class EditionText : Behaviour
{
    public string chinese = "";

    protected override void Awake() => Apply();
    protected override void Start() => Apply();

    void Apply()
    {
        if (chinese.Length == 0 || !(GameData.Instance?.IsChineseVersion ?? false)) return;
        var text = GetComponent<Text>();
        if (text != null) text.text = chinese;
    }
}
