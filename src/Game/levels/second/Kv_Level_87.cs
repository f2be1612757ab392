using System.Collections;
using Engine;

/// <summary>
/// A man bouncing on a trampoline. The stone reaches him only while he stands on it (the bounce's
/// events open and close that moment); then it knocks him off and it is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(main), 0, 1)]
public class Kv_Level_87 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 1)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_main && !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    public void PlayEvent(int index)
    {
        if (index == 1) couldInter_main = false;
        else if (index == 0) couldInter_main = true;
    }

    void Death() => Restart(nameof(DeathIE));

    IEnumerator DeathIE()
    {
        TempSoundAt(1, 3.3f);
        TempSoundAt(0, 4f);
        TempSoundAt(2, 6f);
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 0);
        yield return Wait.Seconds(6f);
        SoulHandOver(0.5f);
    }
}
