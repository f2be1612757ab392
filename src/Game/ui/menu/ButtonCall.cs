using Engine;

/// <summary>
/// Binds the button on this object, in the layout, to a method of a panel: a click calls
/// <see cref="method"/> on <see cref="receiver"/> (by name, with <see cref="intArg"/> when set).
/// </summary>
public class ButtonCall : Behaviour
{
    public GameObject? receiver;
    public string method = "";
    public bool hasArg;
    public int intArg;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) { Log.Warning($"ButtonCall on \"{name}\": no button"); return; }
        button.onClick.AddListener(Call);
    }

    public void Call()
    {
        if (receiver == null || string.IsNullOrEmpty(method)) { Log.Warning($"ButtonCall on \"{name}\": nothing to call"); return; }
        receiver.SendMessage(method, hasArg ? intArg : null);
    }
}
