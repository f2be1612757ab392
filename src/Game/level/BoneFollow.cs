using System.Numerics;
using Engine;

/// <summary>How a follower turns with its bone.</summary>
public enum FollowTurn
{
    /// <summary>Only the position follows.</summary>
    None,
    /// <summary>The bone's world rotation, then the turn offset in the bone's frame.</summary>
    BoneWorld,
    /// <summary>The bone's angle in the skeleton's own space (no transform rotation), then the turn offset.</summary>
    SkeletonAngle,
}

/// <summary>
/// A bone of a skeleton that an object follows every frame: the bone's world position plus an
/// offset, and optionally its rotation. Made from a slot (the bone the slot hangs on) or a bone
/// name; the level keeps it in a field and calls <see cref="Apply"/> in its per-frame hook while
/// its follow flag holds. Allocation-free per frame.
/// </summary>
public sealed class BoneFollow
{
    public SkeletonAnimation Skeleton { get; }
    public string Bone { get; private set; }
    /// <summary>World offset added to the bone's position.</summary>
    public Vector3 offset;
    /// <summary>Euler angles (degrees) applied after the bone's rotation.</summary>
    public Vector3 turnOffset;
    public FollowTurn turn;

    BoneFollow(SkeletonAnimation skeleton, string bone) { Skeleton = skeleton; Bone = bone; }

    /// <summary>The skeleton on <paramref name="holder"/>, or the first one under it.</summary>
    public static SkeletonAnimation? SkeletonOf(Component? holder)
    {
        if (holder == null || !holder) return null;
        return holder.GetComponent<SkeletonAnimation>() ?? holder.GetComponentInChildren<SkeletonAnimation>(true);
    }

    /// <summary>Follows the bone of a slot; null (logged) when the holder has no skeleton or the slot is unknown.</summary>
    public static BoneFollow? OfSlot(Component? holder, string slot, Vector3 offset = default, FollowTurn turn = FollowTurn.None, Vector3 turnOffset = default)
    {
        var s = SkeletonOf(holder);
        var bone = s?.GetSlotBoneName(slot);
        if (s == null || bone == null)
        {
            Log.Error($"bone follow: \"{(holder != null && holder ? holder.name : "none")}\" has no {(s == null ? "skeleton" : $"slot \"{slot}\" on a bone")}");
            return null;
        }
        return new BoneFollow(s, bone) { offset = offset, turn = turn, turnOffset = turnOffset };
    }

    /// <summary>Follows a bone by name; null (logged) when the holder has no skeleton or no such bone.</summary>
    public static BoneFollow? OfBone(Component? holder, string bone, Vector3 offset = default, FollowTurn turn = FollowTurn.None, Vector3 turnOffset = default)
    {
        var s = SkeletonOf(holder);
        if (s == null || !s.HasBone(bone))
        {
            Log.Error($"bone follow: \"{(holder != null && holder ? holder.name : "none")}\" has no {(s == null ? "skeleton" : $"bone \"{bone}\"")}");
            return null;
        }
        return new BoneFollow(s, bone) { offset = offset, turn = turn, turnOffset = turnOffset };
    }

    /// <summary>Where the follower goes: the bone's world position plus the offset.</summary>
    public Vector3 Position => Skeleton ? Skeleton.GetBoneWorldPosition(Bone) + offset : offset;

    /// <summary>The follower's world rotation for the turn mode (identity for <see cref="FollowTurn.None"/>).</summary>
    public Quaternion Rotation
    {
        get
        {
            if (turn == FollowTurn.None || !Skeleton) return Quaternion.Identity;
            var deg = turn == FollowTurn.BoneWorld ? Skeleton.GetBoneWorldRotation(Bone) : Skeleton.GetBoneSkeletonRotation(Bone);
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Mathf.Deg2Rad);
            return turnOffset == Vector3.Zero ? q : q * Transform.EulerToQuaternion(turnOffset);
        }
    }

    /// <summary>Puts <paramref name="follower"/> on the bone (and turns it, by the turn mode).</summary>
    public void Apply(Transform? follower)
    {
        if (follower == null || !follower || !Skeleton) return;
        follower.position = Position;
        if (turn != FollowTurn.None) follower.rotation = Rotation;
    }

    /// <summary>Switches to the bone of <paramref name="bones"/> nearest <paramref name="from"/>.</summary>
    public void FollowNearest(IReadOnlyList<string> bones, Vector3 from)
    {
        var i = Nearest(Skeleton, bones, from);
        if (i >= 0) Bone = bones[i];
    }

    /// <summary>
    /// Index of the bone nearest a point (distance in x and y to its world position); the first of
    /// equally near ones; -1 for an empty list or no skeleton.
    /// </summary>
    public static int Nearest(SkeletonAnimation? skeleton, IReadOnlyList<string> bones, Vector3 from)
    {
        if (skeleton == null || !skeleton) return -1;
        var best = -1;
        var bestD = float.PositiveInfinity;
        for (var i = 0; i < bones.Count; i++)
        {
            var p = skeleton.GetBoneWorldPosition(bones[i]);
            var dx = p.X - from.X; var dy = p.Y - from.Y;
            var d = dx * dx + dy * dy;
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }
}
