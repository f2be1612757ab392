using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man sits by his campfire while a zombie shambles up behind him. The hammer on the zombie beats
/// it where it was dropped; the torch sets it ablaze: it staggers at him, he douses it, and its dying
/// bite kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(zombie), 0, 1, 2, 3)]
[ActorAnimations(nameof(fire), 0)]
[StartsWith(nameof(ManIE))]
public class Kv_Level_32 : Kv_LevelBase_Expand
{
    protected internal bool couldInter_zombie = true;
    public Transform man = null!, zombie = null!, fire = null!;
    [TagOf(nameof(man), Once = 1)] protected Kv_Tag? manTag;
    [TagOf(nameof(zombie), Once = 1)] protected Kv_Tag? zombieTag;
    [TagOf(nameof(fire), Idle = 0)] protected Kv_Tag? fireTag;
    public Transform water = null!;
    public Transform bloodEffect = null!;

    // both moves leave the item where it was dropped; it finds its own way home
    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_0", () => couldInter_zombie, Death),
        KeepRow("1_0", () => couldInter_zombie, Beat));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    protected override void ExcuteSkip() => SkipMoveThen(Item(0)!, Target(0)!, Death);

    void Death() => Restart(nameof(DeathIE));
    void Beat() => Restart(nameof(BeatIE));

    IEnumerator ManIE()
    {
        yield return Wait.Seconds(3.33f);
        Anim(manTag, 2, loop: true);
        TempSoundAt(0, 0f);
        yield return Wait.Seconds(5f);
        while (true)
        {
            TempSoundAt(0, 0f);
            yield return Wait.Seconds(5f);
        }
    }

    IEnumerator BeatIE()
    {
        couldInter_zombie = false;
        Restart(nameof(HammerIE));
        Anim(zombieTag, 0);
        TempSoundAt(4, 0f);
        TempSoundAt(4, 0.3f);
        yield return Wait.Seconds(0.6f);
        couldInter_zombie = true;
    }

    // the hammer swings where it lies, the short way each time, then goes home
    IEnumerator HammerIE()
    {
        var hammer = Item(1)!;
        SetCollider(hammer, false);
        hammer.DoLocalRotate(new Vector3(0, 0, 20), 0f);
        yield return null;
        foreach (var z in new[] { -20f, 20f, -20f, 20f })
        {
            hammer.DoLocalRotate(new Vector3(0, 0, z), 0.2f);
            yield return Wait.Seconds(0.2f);
        }
        hammer.position = Home(1);
        SetCollider(hammer, true);
        hammer.DoLocalRotate(Vector3.Zero, 0f);
        yield return null;
        PulseAgain(hammer);
    }

    IEnumerator FireIE()
    {
        var torch = Item(0)!;
        SetCollider(torch, false);
        yield return Wait.Seconds(1.2f);
        torch.position = Home(0);
        SetCollider(torch, true);
        yield return null;
        PulseAgain(torch);
    }

    IEnumerator DeathIE()
    {
        couldInter_zombie = false;
        Restart(nameof(FireIE));
        Anim(zombieTag, 2);
        TempSoundAt(2, 0f);
        yield return Wait.Seconds(1.33f);
        Show(water);
        Anim(zombieTag, 3, loop: true);
        MoveLocal(zombie, new Vector3(1f, -4.01f, 0f), 3f, Ease.Linear);
        TempSoundAt(1, 0f);
        TempSoundAt(1, 1.5f);
        yield return Wait.Seconds(3f);
        StopRoutine(nameof(ManIE));
        TempSoundAt(3, 0f);
        Hide(zombie);
        Anim(manTag, 0);
        ShowBloodEffect(0.3f);
        yield return Wait.Seconds(1.5f);
        Anim(manTag, 3, loop: true);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(3.8f);
    }
}
