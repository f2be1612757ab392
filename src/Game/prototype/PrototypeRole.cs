using System.Numerics;
using Engine;

public enum RoleType { Couple = 0, Dog = 1, PhoneMan = 2, Knife = 3 }

/// <summary>The man's animation states in the shower scene (Dangce: standing).</summary>
public enum AniType { Dangce = 0, Walk = 1, FallDown = 2, Death = 3 }

/// <summary>
/// The walking machinery the prototype's actors share: walking and standing in turns of whole
/// seconds, turning at the left and right bounds, and one straight walk to the death spot.
/// </summary>
public abstract class PrototypeRole : Behaviour
{
    public SkeletonAnimation? skeletonAnimation;
    public SkeletonAnimation? skeleton;
    public bool isFacingLeft = true;
    public bool isNeedWalk;
    public float walkSpeed = 2f;
    public int dangceRandomMinTime = 2, dangceRandomMaxTime = 6;
    public int walkMinTime = 2, walkMaxTime = 6;
    public float timer;
    public bool isNeedCalTime;
    public float currentNeedCheckTime;
    public Transform? deathTrans, leftTrans, rightTrans, commonTrans;
    public int currentTrackIndex;
    protected bool isCanGoDeath;
    public Vector3 goDeathVecSpeed;
    public int frameCount;
    public AudioManager? audio_instance;

    /// <summary>Whether the actor walks to the death spot; setting it starts that walk.</summary>
    public bool IsCanGoDeath
    {
        get => isCanGoDeath;
        set
        {
            if (skeleton && skeleton!.scaleX == -1) skeleton.scaleX = 1;
            StartWalking();
            frameCount = 0;
            isNeedCalTime = false;
            isCanGoDeath = value;
            var to = deathTrans ? deathTrans!.position - transform.position : Vector3.Zero;
            goDeathVecSpeed = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to) * MathF.Abs(walkSpeed);
        }
    }

    /// <summary>Copies the shared places from the controller, keeping any the template set for this actor.</summary>
    protected void TakePlaces()
    {
        var gc = GameController.Instance;
        if (gc == null) return;
        deathTrans ??= gc.deathPosTrans;
        leftTrans ??= gc.leftTrans;
        rightTrans ??= gc.rightTrans;
        commonTrans ??= gc.commonPosTrans;
    }

    protected abstract void StartWalking();
    /// <summary>The timer ran out: the other state starts.</summary>
    protected abstract void SwitchState();
    /// <summary>The first frame at the death spot.</summary>
    protected virtual void Arrived() { }
    /// <summary>The walking speed that follows the skeleton's facing (the art faces left at scale x 1 when isFacingLeft).</summary>
    protected float SpeedFromFacing() =>
        (skeleton ? skeleton!.scaleX : 1) * (isFacingLeft ? -1 : 1) * MathF.Abs(walkSpeed);

    /// <summary>Turns round at a bound and walks that way.</summary>
    protected void Face(bool right)
    {
        walkSpeed = right ? MathF.Abs(walkSpeed) : -MathF.Abs(walkSpeed);
        if (skeleton) skeleton!.scaleX = right == isFacingLeft ? -1 : 1;
    }

    protected void AiStep()
    {
        var dt = Time.deltaTime;
        if (isNeedCalTime)
        {
            timer += dt;
            if (timer >= currentNeedCheckTime)
            {
                isNeedCalTime = false;
                timer = 0;
                SwitchState();
            }
        }
        if (!isNeedWalk) return;
        if (isCanGoDeath)
        {
            if (deathTrans == null) return;
            var step = goDeathVecSpeed * dt;
            var left = deathTrans.position - transform.position;
            // a long frame must not carry the actor past the spot
            transform.position = step.Length() >= left.Length() ? deathTrans.position : transform.position + step;
            if (frameCount > 1)
            {
                isNeedWalk = false;
                GameController.Instance?.ChangeDeathState();
            }
            if (Vector3.Distance(transform.position, deathTrans.position) < 0.02f)
            {
                goDeathVecSpeed = Vector3.Zero;
                transform.position = deathTrans.position;
                isNeedCalTime = false;
                if (frameCount == 0) Arrived();
                frameCount++;
            }
            return;
        }
        transform.position += new Vector3(walkSpeed * dt, 0, 0);
        if (leftTrans && transform.position.X < leftTrans!.position.X) Face(true);
        else if (rightTrans && transform.position.X > rightTrans!.position.X) Face(false);
    }

    protected static void Play(SkeletonAnimation? s, string name, bool loop)
    {
        if (s && !string.IsNullOrEmpty(name)) s!.SetAnimation(0, name, loop);
    }
}
