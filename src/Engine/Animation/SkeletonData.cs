using System.Numerics;

namespace Engine;

/// <summary>
/// A skeleton's data: what kind of figure it draws and in which colours, its animations (with named
/// events, a pose and a caption), bones, slots and skins; a prop also lists its parts. Loadable as
/// ".skel.json" or declared inline in a template field.
/// </summary>
public sealed class SkeletonData
{
    public const string DarkBloodSuffix = "_heixue";
    public const string NoBloodSuffix = "_meixue";

    public string name = "";
    /// <summary>
    /// What the figure is: man, woman, child, oldman, deathgod, zombie, dog, cat, bird, fish, tiger,
    /// bull, crocodile, shark, beast, or prop (drawn from <see cref="parts"/>); empty: a man.
    /// </summary>
    public string kind = "";
    /// <summary>Picture of the art atlas the figure is drawn as (an animal, a thing that acts), posed by its animations; empty: drawn by its kind.</summary>
    public string art = "";
    /// <summary>Size of the drawn figure in world units at scale 1.</summary>
    public Vector2 size = new(1f, 2f);
    /// <summary>Main colour: clothes of a person, robe of the death god, fur of an animal.</summary>
    public Color color = Color.white;
    /// <summary>Second colour: trousers, skirt, stripes, belly; unset: a darker main colour.</summary>
    public Color color2 = Color.clear;
    /// <summary>Skin of a person; unset: a light skin tone.</summary>
    public Color skinTone = Color.clear;
    /// <summary>Hair colour; unset: dark brown (grey for an old man).</summary>
    public Color hair = Color.clear;
    /// <summary>A prop's parts, drawn in order.</summary>
    public List<PartData> parts = new();
    public List<AnimationData> animations = new();
    public List<BoneData> bones = new();
    public List<SlotData> slots = new();
    public List<SkinData> skins = new();

    Dictionary<string, AnimationData>? _anims;
    Dictionary<string, int>? _bones, _slots;
    Dictionary<string, SkinData>? _skins;

    /// <summary>Drops the lookups after the lists were changed in code.</summary>
    public void Invalidate() { _anims = null; _bones = null; _slots = null; _skins = null; }

    public string Kind => string.IsNullOrEmpty(kind) ? "man" : kind;

    void Index()
    {
        if (_anims != null) return;
        _anims = new Dictionary<string, AnimationData>(StringComparer.Ordinal);
        foreach (var a in animations) if (a != null) _anims.TryAdd(a.name ?? "", a);
        DeriveBloodForms();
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

    /// <summary>
    /// A death animation marked <c>bleeds</c> also plays as its dark-blood (<c>_heixue</c>) and
    /// bloodless (<c>_meixue</c>) forms; a form listed in the data keeps its own entry.
    /// </summary>
    void DeriveBloodForms()
    {
        var n = animations.Count;
        for (var i = 0; i < n; i++)
        {
            var a = animations[i];
            if (a == null || !a.bleeds) continue;
            if (string.IsNullOrEmpty(a.blood)) a.blood = AnimationData.RedBlood;
            Derive(a, DarkBloodSuffix, AnimationData.DarkBlood);
            Derive(a, NoBloodSuffix, "");
        }
    }

    void Derive(AnimationData a, string suffix, string blood)
    {
        var formName = a.name + suffix;
        if (_anims!.ContainsKey(formName)) return;
        var form = a.Copy();
        form.name = formName;
        form.bleeds = false;
        form.blood = blood;
        animations.Add(form);
        _anims[formName] = form;
    }

    /// <summary>Part index by name, -1 when there is none.</summary>
    public int FindPartIndex(string? partName)
    {
        if (partName == null) return -1;
        for (var i = 0; i < parts.Count; i++) if (parts[i].name == partName) return i;
        return -1;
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
    /// <summary>A pose of the library (idle, walk, act, fall, dead, ...; guessed from the name when empty).</summary>
    public string pose = "";
    /// <summary>Keys of the figure's own pose over the play; they replace the named pose.</summary>
    public List<PoseKey> keys = new();
    /// <summary>Moves of a prop's parts over the play.</summary>
    public List<PartMove> moves = new();
    /// <summary>Slots this animation holds back: each shows its attachment only from its key on.</summary>
    public List<SlotShow> shows = new();
    /// <summary>The keys play once and hold their end even while the animation loops.</summary>
    public bool once;
    /// <summary>A death that bleeds: red blood, and the dark and bloodless forms derived from it.</summary>
    public bool bleeds;
    /// <summary>Blood drawn as the figure dies: "red", "dark" or none.</summary>
    public string blood = "";
    /// <summary>Text shown under the figure in the foreign edition (none when empty).</summary>
    public string caption = "";
    /// <summary>Picture of the art atlas a stand-in shows while this animation plays (empty: its own).</summary>
    public string art = "";
    /// <summary>The same text for the Chinese edition (the foreign one when empty).</summary>
    public string captionCn = "";

    public const string RedBlood = "red", DarkBlood = "dark";

    public AnimationData Copy()
    {
        var c = (AnimationData)MemberwiseClone();
        c._guessedPose = null;
        return c;
    }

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
            if (n.Contains("dead") || n.Contains("death") || n.Contains("die") || n.StartsWith("siwang")) return "dead";
            if (n.StartsWith("daiji")) return "idle";
            if (n.StartsWith("zou")) return "walk";
            if (n.Contains("fall")) return "fall";
            if (n.Contains("walk") || n.Contains("run")) return "walk";
            if (n.Contains("idle") || n.Contains("stand") || n.Contains("wait")) return "idle";
            return "act";
        }
    }

    /// <summary>The caption for one edition; never the animation's name.</summary>
    public string CaptionFor(bool chinese) => chinese && !string.IsNullOrEmpty(captionCn) ? captionCn : caption;

    public string Caption => caption;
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
    /// <summary>
    /// Part of the posed figure the bone rides on (head, mouth, body, hip, neck, hand / handF, handB,
    /// foot / footF, footB, tail, root) or a prop part's name; the offset and rotation are then
    /// relative to that part. Empty: the bone hangs from its parent.
    /// </summary>
    public string part = "";
}

public sealed class SlotData
{
    public string name = "";
    public string bone = "";
    /// <summary>Attachment shown in the setup pose (empty: none).</summary>
    public string attachment = "";
    public Color color = Color.white;
}

/// <summary>A slot that shows only from <see cref="t"/> (a fraction of the play, as the keys' t) on.</summary>
public sealed class SlotShow
{
    public string slot = "";
    public float t;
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
    /// <summary>Icon drawn in place of the shape (empty: the shape).</summary>
    public string icon = "";
    /// <summary>Picture of the art atlas drawn in place of the icon or shape (empty: none).</summary>
    public string art = "";
    /// <summary>A sprite drawn in place of the shape (set when an attachment is replaced by a picture).</summary>
    public Sprite? sprite;

    public AttachmentData Copy() => (AttachmentData)MemberwiseClone();
}
