using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The base of the second series. A release decides nothing by itself: it writes
/// <see cref="LevelBase.BehaviorStr"/>, the item index, "_" and the first allowed target in range
/// (-1: none), and the level's release table compares it with its rows. Also the level's blood particles.
/// </summary>
public partial class Kv_LevelBase_Expand : LevelBase
{
    protected GameObject bloodEffectObj = null!;
    /// <summary>Per item a text of '0'/'1', one character per target: '1' = the item may be laid there.</summary>
    public List<string> config = new();
    protected List<Transform> targetTrans;
    /// <summary>What follows the head bone while <see cref="effectFollowBool"/> is set (a head wound's blood); none: nothing follows.</summary>
    protected Transform? headFollower;
    protected internal BoneFollow? headBone;
    protected internal bool effectFollowBool;
    /// <summary>The main actor takes the player's items while this is set (from the start on).</summary>
    protected internal bool couldInter_main = true;
    /// <summary>The death has started, or the winning move has set it up: the other rows no longer act.</summary>
    protected internal bool deathAction;

    /// <summary>The death starts: the main actor takes no more items (<see cref="couldInter_main"/> off) and <see cref="deathAction"/> is set.</summary>
    protected void DeathStarts()
    {
        couldInter_main = false;
        deathAction = true;
    }

    protected static readonly int TintColor = PropertyId("_tintColor");

    public Kv_LevelBase_Expand()
    {
        targetTrans = new List<Transform>();
    }

    /// <summary>A stable id for a shader property name.</summary>
    static int PropertyId(string property)
    {
        var h = 17;
        foreach (var c in property) h = unchecked(h * 31 + c);
        return h;
    }

    // ---- virtual operations added to those of LevelBase ----

    /// <summary>Shows the blood after <paramref name="invokeTime"/> s.</summary>
    public virtual void ShowBloodEffect(float invokeTime) => StartRoutine(ShowBloodEffectIE(invokeTime));

    /// <summary>Level end: levels destroy their looping sound objects here.</summary>
    public virtual void DestroyLoopMusic() { }

    // ---- overrides ----

    protected override void PrepareScene()
    {
        TempAudioPool.For(World.Current).Prepare(transform);
        var itemLayer = Layers.NameToLayer("Item");
        foreach (var item in itemTrans_canMove_list)
        {
            if (!item) continue;
            var box = item.GetComponent<BoxCollider>() ?? item.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            if (itemLayer >= 0) item.gameObject.layer = itemLayer;
        }
        bloodEffectObj = null!;
        foreach (var tag in GetComponentsInChildren<Kv_Tag>())
        {
            if (tag._tag != "BloodEffect") continue;
            bloodEffectObj = tag.gameObject;
            bloodEffectObj.SetActive(false);
            break;
        }
    }

    protected override void HandleTouchOrMouseBegin()
    {
        if (gameState != StateType.Game) return;
        if (!RaycastLayer(touchStartPos, layer_item, out var hit, out var point)) return;
        currentItemHoldOnTrans = hit;
        ShowOrHideGuideTrans(false);
        ForgetPickRaised();
        ShiftSortingOrders(hit, 10);
        hit.position = new Vector3(point.X, point.Y, hit.position.Z);
        if (Kv_breatheEffectController) Kv_breatheEffectController.RemoveBreatheEffect(hit);
    }

    protected override void HandleTouchOrMouseOn(Vector2 mouseVec)
    {
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        if (RaycastLayer(mouseVec, layer_bg, out _, out var point))
            currentItemHoldOnTrans.position = new Vector3(point.X, point.Y, currentItemHoldOnTrans.position.Z);
    }

    protected override void HandleTouchOrMouseOver() => ReadRelease();

    /// <summary>
    /// The release and its table in one: the release writes <see cref="LevelBase.BehaviorStr"/>, then
    /// <see cref="LevelBase.Dispatch"/> runs the rows. A level's release hook is
    /// <c>protected override void HandleTouchOrMouseOver() => ReleaseTable(pulse, Row(...), LethalRow(...));</c>
    /// </summary>
    protected bool ReleaseTable(ReleasePulse pulse, params KvRow[] rows)
    {
        ReadRelease();
        return Dispatch(pulse, rows);
    }

    void ReadRelease()
    {
        BehaviorStr = "";
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        var item = currentItemHoldOnTrans;
        ShowOrHideGuideTrans(true);
        Kv_tempBreatheEffectTrans = item;
        LowerPicked(item);
        var i = itemTrans_canMove_list.IndexOf(item);
        BehaviorStr = i.ToString();
        if (i < 0)
        {
            // a pickable object that is no item of the level: nothing to evaluate
            Log.Warning($"{GetType().Name}: released \"{item.name}\" is not an item of the level");
            return;
        }
        var c = i < config.Count ? config[i] ?? "" : "";
        if (i >= config.Count) Log.Error($"{GetType().Name}: item {i} \"{item.name}\" has no config entry; no target accepts it");
        targetTrans.Clear();
        for (var j = 0; j < c.Length; j++)
        {
            if (c[j] != '1') continue;
            if (j >= itemTrans_tarTrans_list.Count)
            {
                Log.Error($"{GetType().Name}: config[{i}] \"{c}\" names target {j}, but there are {itemTrans_tarTrans_list.Count}");
                break;
            }
            targetTrans.Add(itemTrans_tarTrans_list[j]);
        }
        var result = -1;
        var p = item.position;
        foreach (var t in targetTrans)
        {
            if (!t) continue;
            var k = itemTrans_tarTrans_list.IndexOf(t);
            if (k >= item_canDown_range.Count)
            {
                Log.Error($"{GetType().Name}: target {k} \"{t.name}\" has no drop range");
                continue;
            }
            var d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(t.position.X, t.position.Y));
            if (d < item_canDown_range[k]) { result = k; break; }
        }
        BehaviorStr = BehaviorStr + "_" + result;
        Log.Info(BehaviorStr);
    }

    protected override void Update()
    {
        base.Update();
        if (effectFollowBool && headFollower != null) headBone?.Apply(headFollower);
    }

    public override void HandleGameDataChangeEvent(GameDataType type)
    {
        base.HandleGameDataChangeEvent(type);
        if (type == GameDataType.LevelEnd) DestroyLoopMusic();
    }

    IEnumerator ShowBloodEffectIE(float invokeTime)
    {
        yield return Wait.Seconds(invokeTime);
        if (!bloodEffectObj) yield break;
        foreach (var ps in bloodEffectObj.GetComponentsInChildren<ParticleSystem>()) ps.startColor = Color.white;
        bloodEffectObj.SetActive(true);
    }

    // read access for tests and tools
    public GameObject? BloodEffect => bloodEffectObj ? bloodEffectObj : null;
    public IReadOnlyList<string> Config => config;
}
