using System.Collections;
using Engine;

/// <summary>
/// A woman warms herself at a campfire, a squirrel beside her. The lighter given to the squirrel:
/// it flicks it at her, her dress catches fire and she burns; a small fire burns on where she lay.
/// Any other drop only sends the item home.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(woman), 0, 1)]
[ActorAnimations(nameof(squirrel), 0, 1)]
[ActorAnimations(nameof(bigFire), 1)]
[ActorAnimations(nameof(smallFire), 0)]
public class Kv_Level_55 : Kv_LevelBase_Expand
{
    public Transform woman = null!, squirrel = null!, bigFire = null!, smallFire = null!;
    [TagOf(nameof(woman), Idle = 0)] protected Kv_Tag? womanTag;
    [TagOf(nameof(squirrel), Idle = 0)] protected Kv_Tag? squirrelTag;
    [TagOf(nameof(bigFire), Idle = 1)] protected Kv_Tag? bigFireTag;
    [TagOf(nameof(smallFire), Hidden = true)] protected Kv_Tag? smallFireTag;
    protected internal bool couldInter_squirrel = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_squirrel, Death));

    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator DeathIE()
    {
        TempSoundAt(1, 0f);
        TempSoundAt(3, 1.7f);
        TempSoundAt(3, 3.7f);
        TempSoundAt(0, 2.5f);
        TempSoundAt(4, 4.2f);
        TempSoundAt(2, 5f);
        couldInter_squirrel = false;
        Hide(Item(0)!);
        Anim(squirrelTag, 1);
        yield return Wait.Seconds(1.5f);
        Anim(womanTag, 1);
        yield return Wait.Seconds(4f);
        Anim(bigFireTag, 1, loop: true);
        Anim(smallFireTag, 0, loop: true);
        yield return Wait.Seconds(4f);
        SoulHandOver(1.8f);
    }
}
