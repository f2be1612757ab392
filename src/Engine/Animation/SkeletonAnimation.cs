using System.Numerics;

namespace Engine;

/// <summary>
/// What one track of a skeleton plays. An entry the skeleton has handed out (returned, passed to a
/// handler, reached through <see cref="next"/>) stands for its own play for good; one nobody was
/// given is used again for the next play on its track.
/// </summary>
public sealed class TrackState
{
    public int trackIndex { get; internal set; }
    public AnimationData animation { get; internal set; } = null!;
    public string animationName => animation.name;
    public bool loop;
    /// <summary>Seconds since this entry started (negative while a queued entry waits its delay).</summary>
    public float time { get; internal set; }
    public float timeScale = 1f;
    public float delay { get; internal set; }
    /// <summary>Plays finished so far (each loop end counts).</summary>
    public int completedPlays { get; internal set; }
    /// <summary>A non-looping entry reached its end and holds its last pose.</summary>
    public bool IsComplete => !loop && completedPlays > 0;
    public TrackState? next { get { _next?.HandOut(); return _next; } internal set => _next = value; }
    internal TrackState? _next;
    internal bool _fresh = true;
    /// <summary>Someone outside the skeleton may hold this entry: it is never reused.</summary>
    internal bool _handed;

    internal TrackState HandOut() { _handed = true; return this; }

    /// <summary>Plays this entry has stood for (an entry nobody holds is used again for the next play on its track).</summary>
    internal int _plays;

    internal void Reset(int track, AnimationData a, bool loop)
    {
        _plays++;
        trackIndex = track; animation = a; this.loop = loop;
        time = 0f; timeScale = 1f; delay = 0f; completedPlays = 0; _next = null; _fresh = true;
    }

    /// <summary>Time inside the current play, 0..duration.</summary>
    public float AnimationTime
    {
        get
        {
            var d = animation.duration;
            if (time <= 0f || d <= 0f) return 0f;
            if (!loop) return MathF.Min(time, d);
            return time - MathF.Floor(time / d) * d;
        }
    }

    public event Action<TrackState>? Completed;
    public event Action<TrackState, EventData>? EventFired;

    internal void RaiseCompleted() => Completed?.Invoke(this);
    internal void RaiseEvent(EventData e) => EventFired?.Invoke(this, e);
}

/// <summary>
/// Plays a skeleton's animations on tracks (0, 1, 2, ...), reports completions and named events,
/// and keeps the skeleton's flip, colour, skin and slot attachments. The window host draws it as a
/// figure of its kind in the pose of what plays (see <see cref="SamplePose"/>), bones riding on the
/// pose's parts, with the animation's caption under it.
/// </summary>
public sealed class SkeletonAnimation : Renderer, IReusableComponent
{
    public const int MaxTracks = 8;

    public SkeletonData? skeletonData;
    /// <summary>Animation played on track 0 when the component starts (empty: none).</summary>
    public string animationName = "";
    public bool loop = true;
    /// <summary>Speed of every track; 0 freezes the skeleton.</summary>
    public float timeScale = 1f;
    public string initialSkin = SkinData.Default;
    public bool flipX, flipY;
    /// <summary>Skeleton colour and alpha (multiplied with the data's colour when drawn).</summary>
    public Color color = Color.white;
    /// <summary>Drawing on or off without stopping the animation (the renderer's own switch).</summary>
    public bool rendererEnabled = true;
    public SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.None;

    [NonCopied] TrackState?[] _tracks = new TrackState?[MaxTracks];
    [NonCopied] string?[] _attachments = Array.Empty<string?>();
    [NonCopied] Color[] _slotColors = Array.Empty<Color>();
    [NonCopied] Dictionary<(int, string), AttachmentData>? _custom;
    [NonCopied] SkinData? _skin;
    [NonCopied] SkeletonData? _initialisedFor;

    /// <summary>Any track of this skeleton finished a play (also at every loop end).</summary>
    public event Action<SkeletonAnimation, TrackState>? Completed;
    /// <summary>A named event of a playing animation was reached.</summary>
    public event Action<SkeletonAnimation, TrackState, EventData>? EventFired;
    /// <summary>The same for listeners that need no track entry (none is handed out to them).</summary>
    public event Action<SkeletonAnimation, EventData>? EventReached;

    /// <summary>The x scale sign of the skeleton: -1 when flipped.</summary>
    public float scaleX { get => flipX ? -1f : 1f; set => flipX = value < 0; }
    public float scaleY { get => flipY ? -1f : 1f; set => flipY = value < 0; }
    public float alpha { get => color.a; set => color.a = value; }
    public string skinName => _skin?.name ?? initialSkin;
    string DataName => skeletonData?.name is { Length: > 0 } n ? n : name;

    protected override void Awake() => Initialize();

    /// <summary>
    /// For a skeleton that has not woken yet (on a hidden object shown later): its data's look-ups, its pose
    /// buffers and a spare track entry for its first play are made now, so showing it allocates nothing.
    /// </summary>
    public void MakeAhead()
    {
        if (_awoken || skeletonData == null || !World.HasCurrent) return;
        skeletonData.FindSkin(initialSkin);
        var n = skeletonData.slots.Count;
        if (_attachments.Length != n) { _attachments = new string?[n]; _slotColors = new Color[n]; }
        SkeletonStepper.For(World.Current).AddSpareEntry();
    }

    // used again by a clone pool: nothing plays and nothing is set up until Initialize (the pose buffers
    // stay, and the entries nobody was handed go to the world's spares for the next plays)
    void IReusableComponent.ClearForReuse()
    {
        GiveBackEntries();
        _custom = null;
        _skin = null;
        _initialisedFor = null;
    }

    protected override void OnEnable() => SkeletonStepper.For(World.Current).Add(this);
    protected override void OnDisable() => World.Current.FindService<SkeletonStepper>()?.Remove(this);

    /// <summary>Resets to the data: tracks cleared, initial skin, setup pose, the initial animation.</summary>
    public void Initialize()
    {
        GiveBackEntries();
        _custom = null;
        _initialisedFor = skeletonData;
        if (skeletonData == null) { _skin = null; _attachments = Array.Empty<string?>(); _slotColors = Array.Empty<Color>(); return; }
        _skin = skeletonData.FindSkin(initialSkin);
        if (_skin == null)
        {
            Log.Error($"skeleton \"{DataName}\": unknown skin \"{initialSkin}\"");
            _skin = skeletonData.FindSkin(SkinData.Default);
        }
        SetToSetupPose();
        // nobody is handed the first entry: the next play on the track uses it again
        if (!string.IsNullOrEmpty(animationName)) Play(0, animationName, loop);
    }

    bool Ready(string what)
    {
        if (skeletonData == null) { Log.Error($"skeleton on \"{name}\" has no data ({what})"); return false; }
        if (!ReferenceEquals(_initialisedFor, skeletonData)) Initialize();
        return true;
    }

    bool ValidTrack(int track)
    {
        if (track >= 0 && track < MaxTracks) return true;
        Log.Error($"skeleton \"{DataName}\": track {track} is out of range");
        return false;
    }

    // ---- tracks ----

    /// <summary>Plays an animation on a track, replacing what played there and anything queued.</summary>
    public TrackState? SetAnimation(int track, string animation, bool loop) => Play(track, animation, loop)?.HandOut();

    /// <summary>
    /// <see cref="SetAnimation"/> without handing out the entry (false when nothing could play): an
    /// entry nobody holds is used again, so a skeleton switching animations allocates nothing.
    /// </summary>
    public bool PlayAnimation(int track, string animation, bool loop) => Play(track, animation, loop) != null;

    TrackState? Play(int track, string animation, bool loop)
    {
        if (!Ready(animation) || !ValidTrack(track)) return null;
        var a = skeletonData!.FindAnimation(animation);
        if (a == null) { Log.Error($"skeleton \"{DataName}\": unknown animation \"{animation}\""); return null; }
        var e = _tracks[track];
        if (e == null || e._handed)
        {
            e = (World.HasCurrent ? World.Current.FindService<SkeletonStepper>() : null)?.TakeEntry() ?? new TrackState();
        }
        e.Reset(track, a, loop);
        _tracks[track] = e;
        return e;
    }

    /// <summary>Queues an animation after the last one of the track (it starts when that play ends, plus the delay).</summary>
    public TrackState? AddAnimation(int track, string animation, bool loop, float delay = 0f)
    {
        if (!Ready(animation) || !ValidTrack(track)) return null;
        var a = skeletonData!.FindAnimation(animation);
        if (a == null) { Log.Error($"skeleton \"{DataName}\": unknown animation \"{animation}\""); return null; }
        var e = new TrackState { trackIndex = track, animation = a, loop = loop, delay = MathF.Max(0f, delay), _handed = true };
        var cur = _tracks[track];
        if (cur == null) { e.time = -e.delay; _tracks[track] = e; return e; }
        while (cur._next != null) cur = cur._next;
        cur._next = e;
        return e;
    }

    public void ClearTrack(int track)
    {
        if (!ValidTrack(track)) return;
        if (_tracks[track] is { } e && World.HasCurrent) World.Current.FindService<SkeletonStepper>()?.GiveBack(e);
        _tracks[track] = null;
    }

    public void ClearTracks() => GiveBackEntries();

    protected override void OnDestroy() => GiveBackEntries();

    // the entries nobody was handed go to the world's spares, for the next empty track's first play
    void GiveBackEntries()
    {
        var spares = World.HasCurrent ? World.Current.FindService<SkeletonStepper>() : null;
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is { } e) spares?.GiveBack(e);
            _tracks[i] = null;
        }
    }
    public TrackState? GetCurrent(int track) => track >= 0 && track < MaxTracks ? _tracks[track]?.HandOut() : null;
    /// <summary>Name of what plays on a track, or null.</summary>
    public string? CurrentAnimationName(int track = 0) => Track(track)?.animation.name;
    /// <summary>What plays on a track has finished and holds its last pose (the entry is not handed out).</summary>
    public bool IsTrackComplete(int track) => Track(track)?.IsComplete == true;
    /// <summary>Seconds the entry of a track has played (0 when the track is empty).</summary>
    public float TrackTime(int track) => Track(track)?.time ?? 0f;

    TrackState? Track(int track) => track >= 0 && track < MaxTracks ? _tracks[track] : null;
    public bool HasAnimation(string animation) => skeletonData?.FindAnimation(animation) != null;

    internal void Step(float dt)
    {
        dt *= timeScale;
        if (dt <= 0f) return;
        for (var i = 0; i < MaxTracks; i++)
        {
            var e = _tracks[i];
            if (e != null) AdvanceTrack(i, e, dt * e.timeScale);
        }
    }

    void AdvanceTrack(int track, TrackState e, float dt)
    {
        if (dt <= 0f || e.IsComplete && e._next == null) return;
        // a handler may start another play on the track, in this very entry when nobody holds it
        var play = e._plays;
        var d = e.animation.duration;
        var a = e.time;
        if (e._fresh) { if (a >= 0f) a = -1e-6f; }
        var b = e.time + dt;
        e.time = b;
        if (b < 0f) return;
        e._fresh = false;
        if (d <= 0f)
        {
            // an instant animation: its events and one completion, then it holds
            FireEvents(e, -1f, 0f);
            if (Moved(track, e, play)) return;
            if (e.completedPlays == 0 || e.loop) Complete(track, e, 0f, play);
            return;
        }
        var k = a < 0f ? 0 : (int)MathF.Floor(a / d);
        for (var guard = 0; guard < 10000; guard++, k++)
        {
            var start = k * d;
            var end = start + d;
            FireEvents(e, a - start, MathF.Min(b, end) - start);
            if (Moved(track, e, play)) return;
            if (b < end) return;
            if (!Complete(track, e, b - end, play)) return;
            if (!e.loop) { e.time = d; return; }
        }
    }

    /// <summary>Reports a finished play; false when the track moved on (to a queued entry or elsewhere).</summary>
    bool Moved(int track, TrackState e, int play) => !ReferenceEquals(_tracks[track], e) || e._plays != play;

    bool Complete(int track, TrackState e, float leftover, int play)
    {
        e.completedPlays++;
        try { e.RaiseCompleted(); } catch (Exception ex) { Log.Exception(ex, $"skeleton \"{DataName}\" track completion"); }
        try { if (Completed != null) Completed(this, e.HandOut()); } catch (Exception ex) { Log.Exception(ex, $"skeleton \"{DataName}\" completion"); }
        if (Moved(track, e, play)) return false;
        if (e._next != null)
        {
            var n = e._next;
            n.time = leftover - n.delay;
            _tracks[track] = n;
            return false;
        }
        return true;
    }

    void FireEvents(TrackState e, float lo, float hi)
    {
        var evs = e.animation.events;
        for (var i = 0; i < evs.Count; i++)
        {
            var ev = evs[i];
            if (ev.time <= lo || ev.time > hi) continue;
            try { e.RaiseEvent(ev); } catch (Exception ex) { Log.Exception(ex, $"skeleton \"{DataName}\" event {ev.name}"); }
            try { if (EventFired != null) EventFired(this, e.HandOut(), ev); } catch (Exception ex) { Log.Exception(ex, $"skeleton \"{DataName}\" event {ev.name}"); }
            try { EventReached?.Invoke(this, ev); } catch (Exception ex) { Log.Exception(ex, $"skeleton \"{DataName}\" event {ev.name}"); }
        }
    }

    // ---- skins, slots, bones, attachments ----

    /// <summary>Switches the skin; an unknown name is logged and changes nothing.</summary>
    public bool SetSkin(string skin)
    {
        if (!Ready(skin)) return false;
        var s = skeletonData!.FindSkin(skin);
        if (s == null) { Log.Error($"skeleton \"{DataName}\": unknown skin \"{skin}\""); return false; }
        _skin = s;
        return true;
    }

    /// <summary>Switches to a skin built in code (for example one holding replaced attachments).</summary>
    public void SetSkin(SkinData skin) { if (Ready(skin.name)) _skin = skin; }

    /// <summary>Slots back to their setup attachments and colours.</summary>
    public void SetToSetupPose()
    {
        if (skeletonData == null) return;
        var n = skeletonData.slots.Count;
        if (_attachments.Length != n) { _attachments = new string?[n]; _slotColors = new Color[n]; }
        for (var i = 0; i < n; i++)
        {
            var s = skeletonData.slots[i];
            _attachments[i] = string.IsNullOrEmpty(s.attachment) ? null : s.attachment;
            _slotColors[i] = s.color;
        }
    }

    int Slot(string slot)
    {
        if (!Ready(slot)) return -1;
        var i = skeletonData!.FindSlotIndex(slot);
        if (i < 0) Log.Error($"skeleton \"{DataName}\": unknown slot \"{slot}\"");
        return i;
    }

    int Bone(string bone)
    {
        if (!Ready(bone)) return -1;
        var i = skeletonData!.FindBoneIndex(bone);
        if (i < 0) Log.Error($"skeleton \"{DataName}\": unknown bone \"{bone}\"");
        return i;
    }

    public bool HasSlot(string slot) => skeletonData?.FindSlotIndex(slot) >= 0;
    public bool HasBone(string bone) => skeletonData?.FindBoneIndex(bone) >= 0;

    /// <summary>The attachment a slot shows now (null: none).</summary>
    public string? GetAttachmentName(string slot)
    {
        var i = Slot(slot);
        return i < 0 || i >= _attachments.Length ? null : _attachments[i];
    }

    /// <summary>An attachment by slot and name: replaced ones first, then the current skin, then the default skin.</summary>
    public AttachmentData? GetAttachment(string slot, string attachmentName)
    {
        var i = Slot(slot);
        if (i < 0) return null;
        if (_custom != null && _custom.TryGetValue((i, attachmentName), out var c)) return c;
        return _skin?.Find(slot, attachmentName) ?? skeletonData!.FindSkin(SkinData.Default)?.Find(slot, attachmentName);
    }

    /// <summary>Shows an attachment in a slot (null or empty hides the slot). An unknown name is logged.</summary>
    public bool SetAttachment(string slot, string? attachmentName)
    {
        var i = Slot(slot);
        if (i < 0) return false;
        if (string.IsNullOrEmpty(attachmentName)) { _attachments[i] = null; return true; }
        if (GetAttachment(slot, attachmentName) == null)
        {
            Log.Error($"skeleton \"{DataName}\": slot \"{slot}\" has no attachment \"{attachmentName}\"");
            return false;
        }
        _attachments[i] = attachmentName;
        return true;
    }

    /// <summary>Puts a replacement in place of an attachment for this skeleton only (a custom skin).</summary>
    public bool ReplaceAttachment(string slot, string attachmentName, AttachmentData replacement)
    {
        var i = Slot(slot);
        if (i < 0) return false;
        _custom ??= new Dictionary<(int, string), AttachmentData>();
        var copy = replacement.Copy();
        copy.slot = slot;
        copy.name = attachmentName;
        _custom[(i, attachmentName)] = copy;
        return true;
    }

    public Color GetSlotColor(string slot) { var i = Slot(slot); return i < 0 ? Color.white : _slotColors[i]; }
    public void SetSlotColor(string slot, Color c) { var i = Slot(slot); if (i >= 0) _slotColors[i] = c; }

    /// <summary>World position of a bone (it follows the flip and the object's transform).</summary>
    public Vector3 GetBoneWorldPosition(string bone)
    {
        var i = Bone(bone);
        if (i < 0) return transform.position;
        BoneLocal(i, out var p, out _);
        return ToWorld(p);
    }

    /// <summary>World rotation of a bone about z in degrees.</summary>
    public float GetBoneWorldRotation(string bone)
    {
        var i = Bone(bone);
        if (i < 0) return transform.eulerAngles.Z;
        BoneLocal(i, out _, out var r);
        return ToWorldAngle(r);
    }

    public Vector3 GetSlotWorldPosition(string slot)
    {
        var b = SlotBone(slot);
        if (b < 0) return transform.position;
        BoneLocal(b, out var p, out _);
        return ToWorld(p);
    }

    /// <summary>Where a slot's bone lies in the skeleton's own units (no transform), and its angle with the flip.</summary>
    public bool GetSlotSkeletonPlace(string slot, out Vector2 pos, out float degrees)
    {
        pos = Vector2.Zero; degrees = 0f;
        var b = SlotBone(slot);
        if (b < 0) return false;
        BoneLocal(b, out pos, out var r);
        if (flipX) { pos.X = -pos.X; r = 180f - r; }
        if (flipY) { pos.Y = -pos.Y; r = -r; }
        degrees = Norm(r);
        return true;
    }

    public float GetSlotWorldRotation(string slot)
    {
        var b = SlotBone(slot);
        if (b < 0) return transform.eulerAngles.Z;
        BoneLocal(b, out _, out var r);
        return ToWorldAngle(r);
    }

    /// <summary>Angle of a bone in the skeleton's own space (flip included, no transform rotation), degrees.</summary>
    public float GetBoneSkeletonRotation(string bone)
    {
        var i = Bone(bone);
        if (i < 0) return 0f;
        BoneLocal(i, out _, out var r);
        if (flipX) r = 180f - r;
        if (flipY) r = -r;
        return Norm(r);
    }

    /// <summary>The bone its slot hangs on, or null when the slot or its bone is unknown.</summary>
    public string? GetSlotBoneName(string slot)
    {
        var b = SlotBone(slot);
        return b < 0 ? null : skeletonData!.bones[b].name;
    }

    /// <summary>The figure's box, centred on its object.</summary>
    internal override Vector2 BoundsSize => skeletonData?.size ?? Vector2.Zero;

    int SlotBone(string slot)
    {
        var s = Slot(slot);
        if (s < 0) return -1;
        var boneName = skeletonData!.slots[s].bone;
        if (string.IsNullOrEmpty(boneName)) return -1;
        return Bone(boneName);
    }

    void BoneLocal(int index, out Vector2 pos, out float rot)
    {
        pos = Vector2.Zero; rot = 0f;
        var bones = skeletonData!.bones;
        // walk up to the root or to a bone riding on a part, then apply offsets from there down (chains are short)
        Span<int> chain = stackalloc int[32];
        var n = 0;
        for (var i = index; i >= 0 && n < chain.Length; n++)
        {
            chain[n] = i;
            if (!string.IsNullOrEmpty(bones[i].part)) { n++; break; }
            var parent = bones[i].parent;
            i = string.IsNullOrEmpty(parent) ? -1 : skeletonData.FindBoneIndex(parent);
            if (i == index) break;
        }
        var top = bones[chain[n - 1]];
        if (!string.IsNullOrEmpty(top.part) && PartPlace(top.part, out var at, out var angle)) { pos = at; rot = angle; }
        for (var k = n - 1; k >= 0; k--)
        {
            var b = bones[chain[k]];
            var rad = rot * Mathf.Deg2Rad;
            var c = MathF.Cos(rad); var s = MathF.Sin(rad);
            pos += new Vector2(b.offset.X * c - b.offset.Y * s, b.offset.X * s + b.offset.Y * c);
            rot += b.rotation;
        }
    }

    /// <summary>Where a figure part or a prop part is now, in the skeleton's local units before the flip.</summary>
    bool PartPlace(string part, out Vector2 pos, out float angle)
    {
        var d = skeletonData!;
        var pi = d.FindPartIndex(part);
        if (pi >= 0)
        {
            SamplePart(pi, out var st);
            var pd = d.parts[pi];
            pos = PartCentre(pd, st);
            angle = pd.rotation + st.turn;
            return true;
        }
        SamplePose(out var pose, out var clock);
        FigureRig.Solve(d.Kind, d.size, pose, clock, out var j);
        if (j.TryGet(part, out pos, out angle)) return true;
        Log.Error($"skeleton \"{DataName}\": a bone rides on an unknown part \"{part}\"");
        angle = 0f;
        return false;
    }

    /// <summary>Centre of a prop part in the skeleton's local units, given its state (it turns about its pivot).</summary>
    public static Vector2 PartCentre(PartData pd, in PartState st)
    {
        var r = st.turn * Mathf.Deg2Rad;
        var c = MathF.Cos(r); var s = MathF.Sin(r);
        var v = -pd.pivot * st.scale;
        return pd.offset + new Vector2(st.x, st.y) + pd.pivot + new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    // ---- pose ----

    /// <summary>
    /// The figure's pose now, from what the drawn track plays: the animation's own keys, else the
    /// named pose of the library for this kind; <paramref name="clock"/> is the seconds the animation
    /// has played (it drives a shake). Headless and in the window alike.
    /// </summary>
    public void SamplePose(out FigurePose pose, out float clock)
    {
        pose = default;
        clock = 0f;
        var e = DrawnTrack();
        var kind = skeletonData?.Kind ?? "man";
        if (e == null) { PoseLibrary.Sample(PoseLibrary.Find(kind, "stand").keys, 0f, ref pose); return; }
        var a = e.animation;
        var t = MathF.Max(0f, e.time);
        clock = t;
        var d = a.duration;
        float u;
        IReadOnlyList<PoseKey> keys;
        if (a.keys.Count > 0)
        {
            keys = a.keys;
            u = a.once ? (d <= 0f ? 1f : Math.Clamp(t / d, 0f, 1f)) : PoseTime;
        }
        else
        {
            var clip = PoseLibrary.Find(kind, a.PoseHint);
            keys = clip.keys;
            if (clip.once) u = d <= 0f ? 1f : Math.Clamp(t / d, 0f, 1f);
            else if (clip.period > 0f) { var k = t / clip.period; u = k - MathF.Floor(k); }
            else u = PoseTime;
        }
        PoseLibrary.Sample(keys, u, ref pose);
        if (!string.IsNullOrEmpty(a.blood)) pose.bleed = d <= 0f ? 1f : Math.Clamp((t / d - 0.35f) / 0.65f, 0f, 1f);
    }

    /// <summary>The state of a prop part now (at rest when the playing animation does not move it).</summary>
    public void SamplePart(int partIndex, out PartState state)
    {
        state = PartState.Rest;
        var d = skeletonData;
        if (d == null || partIndex < 0 || partIndex >= d.parts.Count) return;
        var e = DrawnTrack();
        if (e == null) return;
        var moves = e.animation.moves;
        var partName = d.parts[partIndex].name;
        for (var i = 0; i < moves.Count; i++)
        {
            if (moves[i].part != partName) continue;
            PoseLibrary.Sample(moves[i].keys, KeyTime(e), out state);
            return;
        }
    }

    /// <summary>False while the playing animation holds the slot back (before its key); true otherwise.</summary>
    public bool SlotShowsNow(string slot)
    {
        var e = DrawnTrack();
        if (e == null) return true;
        var shows = e.animation.shows;
        for (var i = 0; i < shows.Count; i++)
            if (shows[i].slot == slot) return KeyTime(e) >= shows[i].t;
        return true;
    }

    // where the keys of what plays are: once, through the play and held at its end; else the loop's progress
    float KeyTime(TrackState e)
    {
        var dur = e.animation.duration;
        return e.animation.once ? (dur <= 0f ? 1f : Math.Clamp(MathF.Max(0f, e.time) / dur, 0f, 1f)) : PoseTime;
    }

    /// <summary>
    /// Where a death's blood pools, in the skeleton's own units before the flip: at the bone named
    /// "blood" when the skeleton has one (a prop whose body moves on, the driver of a car), else false.
    /// </summary>
    public bool BloodPlace(out Vector2 at)
    {
        at = Vector2.Zero;
        var i = skeletonData?.FindBoneIndex(BloodBone) ?? -1;
        if (i < 0) return false;
        BoneLocal(i, out at, out _);
        return true;
    }

    public const string BloodBone = "blood";

    /// <summary>The blood this skeleton's death shows now: "red", "dark" or "" (none).</summary>
    public string BloodNow => DrawnTrack()?.animation.blood ?? "";

    Vector3 ToWorld(Vector2 p) => transform.TransformPoint(new Vector3(p.X * scaleX, p.Y * scaleY, 0f));

    float ToWorldAngle(float r)
    {
        if (flipX) r = 180f - r;
        if (flipY) r = -r;
        return Norm(r + transform.eulerAngles.Z);
    }

    static float Norm(float d) { d %= 360f; return d < 0 ? d + 360f : d; }

    // ---- drawing ----

    /// <summary>Pose of the figure from what track 0 plays (the highest track with one otherwise).</summary>
    public string PoseHint => DrawnTrack()?.animation.PoseHint ?? "idle";
    public string Caption => DrawnTrack()?.animation.Caption ?? "";
    /// <summary>What plays now, for its caption in an edition.</summary>
    public AnimationData? DrawnAnimation => DrawnTrack()?.animation;
    /// <summary>Progress through the drawn animation, 0..1 (1 holds a finished one).</summary>
    public float PoseTime
    {
        get
        {
            var e = DrawnTrack();
            if (e == null || e.animation.duration <= 0f) return e?.IsComplete == true ? 1f : 0f;
            return e.AnimationTime / e.animation.duration;
        }
    }

    TrackState? DrawnTrack()
    {
        if (_tracks[0] != null) return _tracks[0];
        for (var i = MaxTracks - 1; i > 0; i--) if (_tracks[i] != null) return _tracks[i];
        return null;
    }

    public Color FinalColor
    {
        get
        {
            var c = SpriteRenderer.Mul(skeletonData?.color ?? Color.white, color);
            return sharedColor != null ? SpriteRenderer.Mul(c, sharedColor.color) : c;
        }
    }
}

/// <summary>Advances the enabled skeletons on active objects in the animation phase.</summary>
internal sealed class SkeletonStepper : IFrameSystem
{
    // room made with the world: a level's skeletons shown later add none
    readonly List<SkeletonAnimation> _list = new(64);
    readonly List<SkeletonAnimation> _frame = new(64);

    public static SkeletonStepper For(World world) => world.GetService(static (World w) =>
    {
        var s = new SkeletonStepper();
        w.AddSystem(FramePhase.Animation, s);
        return s;
    });

    // track entries nobody was handed, off their tracks (cleared, reset or destroyed with their skeleton)
    readonly Stack<TrackState> _spareEntries = new(16);

    public TrackState TakeEntry() => _spareEntries.Count > 0 ? _spareEntries.Pop() : new TrackState();

    public void GiveBack(TrackState e)
    {
        if (!e._handed && _spareEntries.Count < MaxSpares) _spareEntries.Push(e);
    }

    const int MaxSpares = 64;

    /// <summary>One more spare entry, made now (for a skeleton's first play later).</summary>
    public void AddSpareEntry()
    {
        if (_spareEntries.Count < MaxSpares) _spareEntries.Push(new TrackState());
    }

    public void Add(SkeletonAnimation s) { if (IndexOf(s) < 0) _list.Add(s); }
    public void Remove(SkeletonAnimation s) { var i = IndexOf(s); if (i >= 0) _list.RemoveAt(i); }

    int IndexOf(SkeletonAnimation s)
    {
        for (var i = 0; i < _list.Count; i++) if (ReferenceEquals(_list[i], s)) return i;
        return -1;
    }

    public void Step(World world)
    {
        var dt = world.Time.deltaTime;
        // callbacks may enable or disable skeletons: step the ones registered when the phase began
        _frame.Clear();
        for (var i = 0; i < _list.Count; i++) _frame.Add(_list[i]);
        for (var i = 0; i < _frame.Count; i++)
        {
            var s = _frame[i];
            if (s._destroyed || !s.isActiveAndEnabled) continue;
            s.Step(dt);
        }
        _frame.Clear();
    }
}
