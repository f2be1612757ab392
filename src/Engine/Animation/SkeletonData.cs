using System.Numerics;

namespace Engine;

/// <summary>
/// A skeleton's data: its animations (with named events and a pose hint for drawing), bones,
/// slots and skins. Loadable as ".skel.json" or declared inline in a template field.
/// </summary>
public sealed class SkeletonData
{
    public string name = "";
    /// <summary>Size of the drawn figure in world units at scale 1.</summary>
    public Vector2 size = new(1f, 2f);
    public Color color = Color.white;
    public List<AnimationData> animations = new();
    public List<BoneData> bones = new();
    public List<SlotData> slots = new();
    public List<SkinData> skins = new();

    Dictionary<string, AnimationData>? _anims;
    Dictionary<string, int>? _bones, _slots;
    Dictionary<string, SkinData>? _skins;

    /// <summary>Drops the lookups after the lists were changed in code.</summary>
    public void Invalidate() { _anims = null; _bones = null; _slots = null; _skins = null; }

    void Index()
    {
        if (_anims != null) return;
        _anims = new Dictionary<string, AnimationData>(StringComparer.Ordinal);
        foreach (var a in animations) if (a != null) _anims.TryAdd(a.name ?? "", a);
        _bones = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < bones.Count; i++) _bones.TryAdd(bones[i].name ?? "", i);
        _slots = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < slots.Count; i++) _slots.TryAdd(slots[i].name ?? "", i);
        _skins = new Dictionary<string, SkinData>(StringComparer.Ordinal);
        foreach (var s in skins) if (s != null) _skins.TryAdd(s.name ?? "", s);
        if (!_skins.ContainsKey(SkinData.Default))
        {
            var d = new SkinData { name = SkinData.Default };
            skins.Add(d);
            _skins[SkinData.Default] = d;
        }
    }

    public AnimationData? FindAnimation(string? animationName)
    {
        Index();
        return animationName != null && _anims!.TryGetValue(animationName, out var a) ? a : null;
    }

    public int FindBoneIndex(string? boneName) { Index(); return boneName != null && _bones!.TryGetValue(boneName, out var i) ? i : -1; }
    public int FindSlotIndex(string? slotName) { Index(); return slotName != null && _slots!.TryGetValue(slotName, out var i) ? i : -1; }
    public SkinData? FindSkin(string? skinName) { Index(); return skinName != null && _skins!.TryGetValue(skinName, out var s) ? s : null; }
}

public sealed class AnimationData
{
    public string name = "";
    /// <summary>Seconds of one play.</summary>
    public float duration = 1f;
    public List<EventData> events = new();
    /// <summary>How the figure stands while it plays: idle, walk, act, fall, dead, ... (guessed from the name when empty).</summary>
    public string pose = "";
    /// <summary>Text shown under the figure; the animation's name when empty.</summary>
    public string caption = "";

    string? _guessedPose;

    public string PoseHint
    {
        get
        {
            if (!string.IsNullOrEmpty(pose)) return pose;
            return _guessedPose ??= GuessPose(name ?? "");
        }
    }

    static string GuessPose(string animationName)
    {
        {
            var n = animationName.ToLowerInvariant();
            if (n.Contains("dead") || n.Contains("death") || n.Contains("die")) return "dead";
            if (n.Contains("fall")) return "fall";
            if (n.Contains("walk") || n.Contains("run")) return "walk";
            if (n.Contains("idle") || n.Contains("stand") || n.Contains("wait")) return "idle";
            return "act";
        }
    }

    public string Caption => string.IsNullOrEmpty(caption) ? name : caption;
}

/// <summary>A named event at a time of an animation, with optional values.</summary>
public sealed class EventData
{
    public string name = "";
    public float time;
    public int intValue;
    public float floatValue;
    public string stringValue = "";
}

public sealed class BoneData
{
    public string name = "";
    /// <summary>Parent bone name; empty for a root bone.</summary>
    public string parent = "";
    public Vector2 offset;
    /// <summary>Degrees, relative to the parent.</summary>
    public float rotation;
}

public sealed class SlotData
{
    public string name = "";
    public string bone = "";
    /// <summary>Attachment shown in the setup pose (empty: none).</summary>
    public string attachment = "";
    public Color color = Color.white;
}

public sealed class SkinData
{
    public const string Default = "default";
    public string name = Default;
    public List<AttachmentData> attachments = new();

    public AttachmentData? Find(string slot, string attachmentName)
    {
        foreach (var a in attachments) if (a.slot == slot && a.name == attachmentName) return a;
        return null;
    }
}

/// <summary>A picture placed in a slot: a placeholder shape, size, colour and label.</summary>
public sealed class AttachmentData
{
    public string slot = "";
    public string name = "";
    public SpriteShape shape = SpriteShape.Box;
    public Vector2 offset;
    public Vector2 size = new(0.3f, 0.3f);
    public Color color = Color.white;
    public string label = "";
    /// <summary>A sprite drawn in place of the shape (set when an attachment is replaced by a picture).</summary>
    public Sprite? sprite;

    public AttachmentData Copy() => (AttachmentData)MemberwiseClone();
}
