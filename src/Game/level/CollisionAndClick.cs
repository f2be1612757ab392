using System.Numerics;
using Engine;

/// <summary>
/// A prop or invisible trigger of a level: relays clicks ("ClickSth") and, when it is the major
/// role, contacts ("HandleCollision") to its parent.
/// </summary>
public class CollisionAndClick : Behaviour, ITriggerHandler
{
    protected bool isTheMajorRole;
    public bool isNeedCheckClick;
    public object? eventTrigger;
    protected int layer_item = -1;
    protected Camera? main;
    [NonCopied] ContactPairs? _pairs;

    public bool IsTheMajorRole { get => isTheMajorRole; set => isTheMajorRole = value; }

    protected override void Start()
    {
        main = Camera.main;
        if (isNeedCheckClick)
        {
            layer_item = Layers.NameToLayer("Click");
            gameObject.layer = layer_item;
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = (main ? main : Camera.main)!;
        if (!cam) return;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (Physics.Raycast(ray, out var hit, 100f, Layers.Mask(layer_item & 31)) && hit.transform == transform)
            SendClick();
    }

    /// <summary>The UI pointer entry of an event trigger.</summary>
    public void MyClick(object? pointerEventData) => SendClick();

    void SendClick()
    {
        var p = transform.parent;
        if (p != null) p.gameObject.SendMessage("ClickSth", transform);
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (!isTheMajorRole) return;
        var p = transform.parent;
        if (p != null) p.gameObject.SendMessage("HandleCollision", (_pairs ??= new()).With(transform, other.transform));
    }

    /// <summary>Relays a click on whatever clickable prop is first under a screen point (the skip replay's tap).</summary>
    internal static void RelayClickAt(Camera cam, Vector2 screen)
    {
        var layer = Layers.NameToLayer("Click");
        if (layer < 0) return;
        var ray = cam.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0));
        if (!Physics.Raycast(ray, out var hit, 100f, Layers.Mask(layer))) return;
        var c = hit.transform.GetComponent<CollisionAndClick>();
        if (c != null && c.isNeedCheckClick) c.SendClick();
    }

}
