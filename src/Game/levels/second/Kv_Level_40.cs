using System.Collections;
using Engine;

/// <summary>
/// A man trains by punching a stack of boards. The brick or the stick on him changes what he strikes
/// with (and how it sounds); the kung-fu book makes him try its deadly move on his own heart.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(dialog), 0, 1)]
[ActorAnimations(nameof(blood), 0)]
[StartsWith(nameof(FistSoundIE))]
public class Kv_Level_40 : Kv_LevelBase_Expand
{
    public Transform man = null!, dialog = null!, blood = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(dialog))] protected Kv_Tag? dialogTag;
    [TagOf(nameof(blood))] protected Kv_Tag? bloodTag;
    protected internal bool couldInter_man = true;

    // every released item goes home and pulses, the accepted ones too (their routine hid them)
    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldAlways,
        Row("0_0", () => couldInter_man, UseBrick),
        Row("1_0", () => couldInter_man, UseStick),
        LethalRow("2_0", () => couldInter_man, UseBook));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Target(0));

    void UseBrick() => Switch(nameof(UseBrickIE));
    void UseStick() => Switch(nameof(UseStickIE));
    void UseBook() => Switch(nameof(UseBookIE));

    void Switch(string routine)
    {
        StopRoutine(nameof(UseStickIE));
        StopRoutine(nameof(UseBrickIE));
        StartRoutine(routine);
    }

    void StopAllSound()
    {
        StopRoutine(nameof(FistSoundIE));
        StopRoutine(nameof(StickSoundIE));
        StopRoutine(nameof(BrickSoundIE));
        StopRoutine(nameof(BookSoundIE));
    }

    // one hit sound of three, drawn anew each cycle
    static int AnyHit() => Rand.Range(7, 10);

    IEnumerator FistSoundIE()
    {
        while (true)
        {
            TempSoundAt(2, 0.1f, 0.3f);
            TempSoundAt(AnyHit(), 0.2f);
            yield return Wait.Seconds(0.66f);
        }
    }

    IEnumerator StickSoundIE()
    {
        while (true)
        {
            TempSoundAt(3, 0.01f, 0.3f);
            TempSoundAt(4, 0.2f);
            TempSoundAt(AnyHit(), 0.2f);
            yield return Wait.Seconds(0.66f);
        }
    }

    IEnumerator BrickSoundIE()
    {
        while (true)
        {
            TempSoundAt(5, 0.1f, 0.3f);
            TempSoundAt(AnyHit(), 0.2f);
            yield return Wait.Seconds(0.66f);
        }
    }

    // the sound track of the book: all scheduled in one frame, so it plays out whatever follows
    IEnumerator BookSoundIE()
    {
        yield return null;
        TempSoundAt(1, 0.1f);
        TempSoundAt(1, 1.1f);
        TempSoundAt(1, 2.1f);
        TempSoundAt(11, 1f);
        TempSoundAt(0, 3.5f);
        TempSoundAt(10, 4f);
        TempSoundAt(6, 6.5f);
    }

    IEnumerator UseBrickIE()
    {
        StopAllSound();
        StartRoutine(nameof(BrickSoundIE));
        Hide(Item(0)!);
        Show(Item(1)!);
        Show(Item(2)!);
        Anim(manTag, 3, loop: true);
        yield return Wait.Seconds(0f);
    }

    IEnumerator UseStickIE()
    {
        StopAllSound();
        StartRoutine(nameof(StickSoundIE));
        Show(Item(0)!);
        Hide(Item(1)!);
        Show(Item(2)!);
        Anim(manTag, 1, loop: true);
        yield return Wait.Seconds(0f);
    }

    IEnumerator UseBookIE()
    {
        StopAllSound();
        StartRoutine(nameof(BookSoundIE));
        couldInter_man = false;
        Show(Item(0)!);
        Show(Item(1)!);
        Hide(Item(2)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(0.5f);
        Anim(dialogTag, 0);
        yield return Wait.Seconds(0.33f);
        Anim(dialogTag, 1, loop: true);
        yield return Wait.Seconds(2.5f);
        dialogTag?.DestroyAllAnimation();
        yield return Wait.Seconds(2.5f);
        Anim(bloodTag, 0);
        SoulHandOver(1.8f);
        yield return Wait.Seconds(2f);
    }
}
