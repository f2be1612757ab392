using System.Reflection;
using Engine;

/// <summary>
/// A tag field declared with the actor it belongs to: the level's start fills it with the actor's
/// <see cref="Kv_Tag"/> and opens the actor as declared (its idle looping, one animation once, or
/// every skeleton hidden). <c>[TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;</c>
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagOfAttribute : Attribute
{
    /// <summary>The field that holds the actor's object.</summary>
    public string Actor { get; }
    /// <summary>The animation the actor loops from the start (-1: none).</summary>
    public int Idle { get; set; } = -1;
    /// <summary>The animation the actor plays once at the start (-1: none).</summary>
    public int Once { get; set; } = -1;
    /// <summary>Every skeleton of the actor is hidden at the start.</summary>
    public bool Hidden { get; set; }
    public TagOfAttribute(string actor) { Actor = actor; }
}

/// <summary>Kit words for actors: an actor's tag, its animations by index, and death names with the level's blood.</summary>
public partial class LevelBase
{
    /// <summary>
    /// The declared opening of the actors (<see cref="TagOfAttribute"/>): every declared tag field is
    /// filled, then each actor opens as declared, in the order the fields are written.
    /// </summary>
    void OpenActors()
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        List<(Kv_Tag? tag, TagOfAttribute of)>? opened = null;
        var chain = new List<Type>();
        for (var t = GetType(); t != null && t != typeof(LevelBase); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
            foreach (var f in t.GetFields(Fields))
            {
                if (f.GetCustomAttribute<TagOfAttribute>() is not { } of) continue;
                if (FindActorField(of.Actor)?.GetValue(this) is not Transform actor)
                {
                    Log.Error($"{GetType().Name}: the tag {f.Name} names no actor field \"{of.Actor}\"");
                    continue;
                }
                var tag = TagOf(actor);
                f.SetValue(this, tag);
                (opened ??= new()).Add((tag, of));
            }
        if (opened == null) return;
        foreach (var (tag, of) in opened)
        {
            if (of.Idle >= 0) Anim(tag, of.Idle, loop: true);
            if (of.Once >= 0) Anim(tag, of.Once);
            if (of.Hidden) tag?.DestroyAllAnimation();
        }
    }

    FieldInfo? FindActorField(string name)
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = GetType(); t != null && t != typeof(LevelBase); t = t.BaseType)
            if (t.GetField(name, Fields) is { } f) return f;
        return null;
    }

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
