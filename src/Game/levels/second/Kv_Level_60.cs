using System.Collections;
using Engine;

/// <summary>
/// A man, a snowman, a lamp on the floor and a cloud in front of the sun. The box given to the man:
/// he opens it and finds only socks. The cloud let go away from the sun: the sun shines, the snowman
/// melts, its water reaches the lamp's cable and the shock kills the man (at once when he is free,
/// else when he has done with the box).
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(snowman), 0, 1, 2)]
[ActorAnimations(nameof(sun), 0, 1)]
[ActorAnimations(nameof(lightBulb), 0)]
[ActorAnimations(nameof(electric), 0)]
[ActorAnimations(nameof(dialog), 0)]
public class Kv_Level_60 : Kv_LevelBase_Expand
{
    public Transform man = null!, snowman = null!, sun = null!, lightBulb = null!, electric = null!, dialog = null!, targetGuideObj = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    [TagOf(nameof(snowman))] protected Kv_Tag? snowmanTag;
    [TagOf(nameof(sun))] protected Kv_Tag? sunTag;
    [TagOf(nameof(lightBulb))] protected Kv_Tag? lightBulbTag;
    [TagOf(nameof(electric))] protected Kv_Tag? electricTag;
    [TagOf(nameof(dialog))] protected Kv_Tag? dialogTag;
    protected internal bool couldInter_man = true;

    protected override void Start()
    {
        base.Start();
        StartRoutine(nameof(IdleLoopIE));
        Anim(snowmanTag, 0);
        Anim(sunTag, 0, loop: true);
        Anim(lightBulbTag, 0, loop: true);
        Anim(electricTag, 0, loop: true);
        dialogTag?.DestroyAllAnimation();
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        // the cloud is judged by where it lands: it stays there
        if (BehaviorStr == "0_-1")
        {
            if (!deathAction) MoveCloud();
            ForgetHeldItem();
            return;
        }
        Dispatch(ReleasePulse.HeldWhenNoMatch,
            Row("1_0", () => couldInter_man, Box2Man));
    }

    void MoveCloud() => Restart(nameof(MoveCloudIE));
    void Box2Man() => Restart(nameof(Box2ManIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuideObj);

    /// <summary>The cloud, in its parent's frame, still covers the sun.</summary>
    protected internal static bool CoversTheSun(System.Numerics.Vector3 local) =>
        local.Y > 4.34f && local.Y < 6.32f && local.X > -4.62f && local.X < -1.75f;

    IEnumerator IdleLoopIE()
    {
        while (true)
        {
            Anim(manTag, Rand.Range(2, 4));
            yield return Wait.Seconds(1.33f);
        }
    }

    IEnumerator MoveCloudIE()
    {
        var cloud = Item(0)!;
        if (CoversTheSun(cloud.localPosition)) PulseAgain(cloud);
        else
        {
            deathAction = true;
            DestroyGuideObj();
            Log.Info("AAAAAA");
            TempSoundAt(2, 0f);
            Anim(sunTag, 1, loop: true);
            if (couldInter_man)
            {
                SetCollider(cloud, false);
                Death();
            }
        }
        yield return null;
    }

    IEnumerator Box2ManIE()
    {
        var box = Item(1)!;
        TempSoundAt(3, 0f);
        StopRoutine(nameof(IdleLoopIE));
        couldInter_man = false;
        Hide(box);
        box.position = Home(1);
        Anim(manTag, 1);
        Anim(dialogTag, 0);
        yield return Wait.Seconds(1.2f);
        dialogTag?.DestroyAllAnimation();
        if (deathAction) Death();
        else
        {
            Show(box);
            couldInter_man = true;
            StartRoutine(nameof(IdleLoopIE));
            PulseAgain(box);
        }
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(4, 0f);
        TempSoundAt(1, 3.2f);
        TempSoundAt(0, 5f);
        couldInter_man = false;
        StartRoutine(nameof(IdleLoopIE));
        Anim(snowmanTag, 2);
        yield return Wait.Seconds(3.5f);
        Anim(snowmanTag, 1, loop: true);
        StopRoutine(nameof(IdleLoopIE));
        Anim(manTag, 0);
        yield return Wait.Seconds(2f);
        SoulHandOver(1.8f);
    }
}
