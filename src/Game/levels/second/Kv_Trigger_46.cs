using Engine;

/// <summary>A contact probe of level 46: its kind, its state and the probe it last touched.</summary>
public interface IObj_46
{
    int Id { get; set; }
    int State { get; set; }
    bool HaveMouse { get; set; }
    Transform? MousePos { get; set; }
    BoxCollider? SelfCollider { get; set; }
    Kv_Tag? KvTag { get; set; }
    IObj_46? TriggerObj { get; set; }
    Transform Obj { get; set; }
    Transform? ObjParent { get; set; }
    string GetTriggerStr();
    void OnTriggerStay(BoxCollider other);
}

/// <summary>
/// Probe: kind 2 starts holding a mouse, kind 4 (a mouse) rests at its parent's child 3. It remembers the
/// probe it last touched after the contact ends; <see cref="Touching"/> tells whether that contact still lasts.
/// </summary>
public class Kv_Trigger_46 : Behaviour, IObj_46, ITriggerHandler
{
    public int mId;
    public int mState;

    public int Id { get; set; }
    public int State { get; set; }
    public bool HaveMouse { get; set; }
    public Transform? MousePos { get; set; }
    public BoxCollider? SelfCollider { get; set; }
    public Kv_Tag? KvTag { get; set; }
    public IObj_46? TriggerObj { get; set; }
    public Transform Obj { get; set; } = null!;
    public Transform? ObjParent { get; set; }

    [NonCopied] BoxCollider? _touchedCollider;

    /// <summary>The contact with <see cref="TriggerObj"/> lasts: it has not ended, and the boxes still overlap where they stand now.</summary>
    public bool Touching => TriggerObj != null && _touchedCollider != null && _touchedCollider
        && (SelfCollider == null || SelfCollider.OverlapsNow(_touchedCollider));

    protected override void Awake() => Init();

    protected override void Start() => Init();

    [NonCopied] bool _ready;
    void Init()
    {
        if (_ready) return;
        _ready = true;
        Id = mId;
        State = mState;
        KvTag = GetComponent<Kv_Tag>();
        SelfCollider = GetComponent<BoxCollider>();
        Obj = transform;
        ObjParent = transform.parent;
        HaveMouse = Id == 2;
        if (Id == 4 && ObjParent != null && ObjParent.childCount > 3) MousePos = ObjParent.GetChild(3);
    }

    public string GetTriggerStr()
    {
        if (TriggerObj == null) return "";
        var s = $"{Id}_{TriggerObj.Id}_{TriggerObj.State}";
        Log.Info(s);
        return s;
    }

    /// <summary>The contact text while the contact lasts, else the empty text.</summary>
    public string GetTriggerStrNow() => Touching ? GetTriggerStr() : "";

    public void OnTriggerStay(BoxCollider other)
    {
        TriggerObj = other ? other.GetComponent<Kv_Trigger_46>() : null;
        _touchedCollider = TriggerObj != null ? other : null;
    }

    void ITriggerHandler.OnTriggerEnter(BoxCollider other) => OnTriggerStay(other);

    void ITriggerHandler.OnTriggerExit(BoxCollider other)
    {
        if (ReferenceEquals(other, _touchedCollider)) _touchedCollider = null;
    }
}
