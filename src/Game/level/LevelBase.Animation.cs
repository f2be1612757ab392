using Engine;

/// <summary>Kit words for actors: an actor's tag, its animations by index, and death names with the level's blood.</summary>
public partial class LevelBase
{
    /// <summary>The actor's <see cref="Kv_Tag"/>, logged when it has none.</summary>
    protected Kv_Tag? TagOf(Transform actor)
    {
        var t = actor ? actor.GetComponent<Kv_Tag>() : null;
        if (t == null) Log.Error($"{GetType().Name}: actor \"{(actor ? actor.name : "none")}\" has no Kv_Tag");
        return t;
    }

    /// <summary>Animation a of the actor, once or looped, on a track; speed sets the returned skeleton's time scale.</summary>
    protected SkeletonAnimation? Anim(Kv_Tag? actor, int a, bool loop = false, float speed = float.NaN, int track = 0)
    {
        if (actor == null || !actor) { Log.Error($"{GetType().Name}: no actor for animation {a}"); return null; }
        if (a < 0 || a >= actor.animaNames.Count)
        {
            Log.Error($"{GetType().Name}: \"{actor.name}\" has no animation {a}");
            return null;
        }
        var s = actor.PlayAnimator(actor.animaNames[a], loop, track);
        if (s != null && !float.IsNaN(speed)) s.timeScale = speed;
        return s;
    }

    /// <summary>The name with this level's blood suffix (Chinese edition only).</summary>
    protected string WithBlood(string deathName) =>
        isChineseVersion ? deathName + (isNeedBlood ? Blood_Black_Str : Blood_No_Str) : deathName;
}
