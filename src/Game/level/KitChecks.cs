using System.Collections;
using System.Reflection;
using Engine;

/// <summary>
/// The waypoints of a walker: each named field is a group whose direct children are the waypoints,
/// or a list of them. The template checker asks that none is empty.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class WaypointsAttribute : Attribute
{
    public string[] Fields { get; }
    public WaypointsAttribute(params string[] fields) { Fields = fields; }
}

/// <summary>
/// What the template checker asks of the kit's parts in a built level: slots on the skeletons the
/// level follows, walkers' waypoints, backdrop tiles and the receivers of relays.
/// </summary>
public static class KitChecks
{
    const BindingFlags Inst = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Appends one line per finding.</summary>
    public static void Check(LevelBase level, List<string> findings)
    {
        CheckSlots(level, findings);
        CheckWaypoints(level, findings);
        CheckBackdrops(level, findings);
        CheckRelayReceivers(level.transform, findings);
    }

    static FieldInfo? FindField(Type t, string name)
    {
        for (var cur = t; cur != null; cur = cur.BaseType)
        {
            var fi = cur.GetField(name, Inst | BindingFlags.DeclaredOnly);
            if (fi != null) return fi;
        }
        return null;
    }

    /// <summary>"field/slot" entries of [LevelUses(Slots = ...)]: the skeleton on (or under) the field's object has the slot, on a bone.</summary>
    static void CheckSlots(LevelBase level, List<string> f)
    {
        var uses = level.GetType().GetCustomAttribute<LevelUsesAttribute>();
        if (uses == null) return;
        foreach (var entry in uses.Slots)
        {
            var parts = entry.Split('/', 2);
            if (parts.Length != 2) { f.Add($"slot {entry}: write it as \"field/slot\""); continue; }
            var fi = FindField(level.GetType(), parts[0]);
            if (fi == null) { f.Add($"slot {entry}: the level has no field {parts[0]}"); continue; }
            var holder = fi.GetValue(level) as Component;
            var skel = BoneFollow.SkeletonOf(holder);
            if (skel == null) f.Add($"slot {entry}: no skeleton");
            else if (!skel.HasSlot(parts[1])) f.Add($"slot {entry}: \"{skel.name}\" has no slot \"{parts[1]}\"");
            else if (skel.GetSlotBoneName(parts[1]) == null) f.Add($"slot {entry}: slot \"{parts[1]}\" of \"{skel.name}\" hangs on no bone");
        }
    }

    static void CheckWaypoints(LevelBase level, List<string> f)
    {
        foreach (var wp in level.GetType().GetCustomAttributes<WaypointsAttribute>())
        {
            foreach (var name in wp.Fields)
            {
                var fi = FindField(level.GetType(), name);
                if (fi == null) { f.Add($"waypoints {name}: the level has no such field"); continue; }
                var v = fi.GetValue(level);
                var count = v switch
                {
                    Transform t when t => t.childCount,
                    GameObject g when g => g.transform.childCount,
                    IList list => list.Cast<object?>().Count(o => o is EngineObject e && e),
                    _ => 0,
                };
                if (count == 0) f.Add($"waypoints {name}: the list is empty");
            }
        }
    }

    static void CheckBackdrops(LevelBase level, List<string> f)
    {
        for (var t = level.GetType(); t != null && t != typeof(LevelBase); t = t.BaseType)
        {
            foreach (var fi in t.GetFields(Inst | BindingFlags.DeclaredOnly))
            {
                if (fi.FieldType != typeof(ScrollingBackdrop)) continue;
                if (fi.GetValue(level) is not ScrollingBackdrop b) { f.Add($"backdrop {fi.Name} is not set"); continue; }
                if (!ScrollingBackdrop.PairComplete(b.bgImages)) f.Add($"backdrop {fi.Name}: bgImages needs two tiles, has {b.bgImages?.Count(x => x) ?? 0}");
                else if (b.bgImages[0] == b.bgImages[1]) f.Add($"backdrop {fi.Name}: both tiles are \"{b.bgImages[0].name}\"");
                if (b.auxImages is { Count: > 0 } && !ScrollingBackdrop.PairComplete(b.auxImages))
                    f.Add($"backdrop {fi.Name}: auxImages needs two tiles, has {b.auxImages.Count(x => x)}");
                for (var i = 0; i < (b.travellers?.Count ?? 0); i++)
                    if (!b.travellers![i]) f.Add($"backdrop {fi.Name}: traveller {i} is missing");
            }
        }
    }

    /// <summary>
    /// Every relay under the level (animation-event and visibility relays) has the objects it calls:
    /// its public object fields are set, and a visibility relay has a renderer to watch.
    /// </summary>
    static void CheckRelayReceivers(Transform root, List<string> f)
    {
        foreach (var c in root.gameObject.GetComponentsInChildren<Component>(true))
        {
            var visibility = c is VisibilityListener;
            if (!visibility && c is not Kv_AnimationEvent_Base) continue;
            if (visibility && c.GetComponent<Renderer>() == null) f.Add($"visibility relay {c.GetType().Name} on \"{c.name}\": no renderer to watch");
            for (var t = c.GetType(); t != null && t != typeof(Kv_AnimationEvent_Base) && t != typeof(VisibilityListener); t = t.BaseType)
            {
                foreach (var fi in t.GetFields(Inst | BindingFlags.DeclaredOnly))
                {
                    if (!fi.IsPublic || fi.GetCustomAttribute<TemplateOptionalAttribute>() != null) continue;
                    if (!typeof(EngineObject).IsAssignableFrom(fi.FieldType)) continue;
                    if (!(fi.GetValue(c) is EngineObject e && e))
                        f.Add($"relay {c.GetType().Name} on \"{c.name}\": {fi.Name} is not set");
                }
            }
        }
    }
}
