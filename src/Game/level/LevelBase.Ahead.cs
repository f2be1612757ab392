using Engine;

public partial class LevelBase
{
    /// <summary>
    /// What a level left alone first uses late, made as it starts: the hidden skeletons' pose buffers and
    /// their first track entries.
    /// </summary>
    void MakeAhead()
    {
        foreach (var s in GetComponentsInChildren<SkeletonAnimation>(true)) s.MakeAhead();
    }

    const string GuideTemplate = "Prefab_Effects/GuideEffect";

    // the hint made ahead: its objects (living from its first showing on) and a copy of each item for it
    MadeAhead? _guideAhead;
    List<ClonePool>? _hintCopies;
    bool _hintMadeAhead;

    /// <summary>
    /// The hint made ahead of its first showing, once every start step of the level has run (a level may
    /// show it by itself late): its objects, what its first rounds use and a copy of each item.
    /// </summary>
    void MakeHintAhead()
    {
        if (_hintMadeAhead) return;
        _hintMadeAhead = true;
        var tpl = World.Current.Resources.Load<Template>(GuideTemplate);
        if (tpl == null) return;   // logged when a hint is asked for
        _guideAhead = World.Current.MakeAhead(tpl);
        _guideAhead?.Get<Kv_GuideEffect>()?.MakeAhead();
        _hintCopies = new List<ClonePool>(itemTrans_canMove_list.Count);
        foreach (var item in itemTrans_canMove_list)
        {
            if (!item) continue;
            var pool = new ClonePool(item.gameObject, keep: 1);
            pool.Fill(1);
            _hintCopies.Add(pool);
        }
    }

    /// <summary>The hint's objects: the ones made ahead the first time, else a new instance of the template.</summary>
    GameObject? InstantiateGuide()
    {
        if (_guideAhead is { Ready: true } ahead) return World.Current.Instantiate(ahead, transform);
        var tpl = World.Current.Resources.Load<Template>(GuideTemplate);
        if (tpl == null) { Log.Error($"LevelBase: resource {GuideTemplate} not found"); return null; }
        return Instantiate(tpl, transform);
    }

    /// <summary>A copy of an object for the hint to carry: the one made ahead for an item, else a new clone.</summary>
    internal GameObject CopyForHint(GameObject original, Transform parent)
    {
        if (_hintCopies != null)
            foreach (var pool in _hintCopies)
                if (ReferenceEquals(pool.Original, original) && pool.KeptCount > 0) return pool.Take(parent);
        return Instantiate(original, parent);
    }
}
