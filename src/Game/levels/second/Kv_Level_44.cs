using System.Collections;
using Engine;

/// <summary>
/// A man under a tree. The dragon cloak: he plays the dragon and roars (on his animation's event);
/// the mirror: he admires himself; the spring shoes bounce him up into the branch, and his head
/// cracks. The skip flies the shoes onto him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 4, 5, 6, 7 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
public class Kv_Level_44 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.None,
        Row("0_0", () => couldInter_man, UseCloak),
        Row("1_0", () => couldInter_man, UseMirror),
        LethalRow("2_0", () => couldInter_man, UseShoes));

    void UseCloak() => Restart(nameof(UseCloakIE));
    void UseMirror() => Restart(nameof(UseMirrorIE));
    void UseShoes() => Restart(nameof(UseShoesIE));

    /// <summary>The dragon's roar.</summary>
    public void DragonVoice() => TempSoundAt(5, 0f);

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Target(0));

    protected override void ExcuteSkip() => SkipMoveThen(Item(2)!, Target(0)!, UseShoes);

    IEnumerator UseCloakIE()
    {
        TempSoundAt(1, 0.1f);
        TempSoundAt(4, 5.5f);
        Hide(Item(0)!);
        couldInter_man = false;
        Anim(manTag, 1);
        yield return Wait.Seconds(7.33f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        Show(Item(0)!);
    }

    IEnumerator UseMirrorIE()
    {
        TempSoundAt(6, 2.1f);
        TempSoundAt(4, 5f);
        Hide(Item(1)!);
        couldInter_man = false;
        Anim(manTag, 2);
        yield return Wait.Seconds(5.7f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        Show(Item(1)!);
    }

    IEnumerator UseShoesIE()
    {
        TempSoundAt(2, 0.5f);
        TempSoundAt(2, 1.1f);
        TempSoundAt(2, 1.7f);
        TempSoundAt(7, 2f);
        TempSoundAt(0, 2.5f);
        ShowBloodEffect(3f);
        Hide(Item(2)!);
        couldInter_man = false;
        Anim(manTag, 3);
        yield return Wait.Seconds(3.66f);
        yield return Wait.Seconds(1f);
        SoulHandOver(1.8f);
    }
}
