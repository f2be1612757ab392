/*
 * Reacts to items that touch the man, chosen by name. The shovel starts WaitPlayShovel, which
 * returns it after 4 s; the blowtorch sets isSuccess, cancels any digging and runs
 * WaitPlayDeathProcess up to SoulHandOver. After that flag is set, collisions go no further than
 * the base call.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man stands in his garden. The shovel given to him is used to dig and comes back; the
/// blowtorch given to him sets him alight.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "man", "chanzi", "fiieholder" })]
public class Level_156 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;

    public Level_156()
    {
        manAniArray = new[] { "1daiji", "2chan", "3die" };
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (isSuccess || array[0].name != "man") return;
        if (array[1].name == "chanzi")
        {
            ForgetHeldItem();
            // The shovel is hidden here through the collision but shown again as Item(1), so
            // "chanzi" has to stay the item at index 1.
            Hide(array[1]);
            StartRoutine(nameof(WaitPlayShovel));
        }
        else if (array[1].name == "fiieholder")
        {
            isSuccess = true;
            DestroyGuideObj();
            Hide(Item(0)!);
            // If he was digging, this also drops the shovel's return, so it stays hidden while he
            // burns.
            StopRoutine(nameof(WaitPlayShovel));
            StartRoutine(nameof(WaitPlayDeathProcess));
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayShovel()
    {
        var shovel = Item(1)!;
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1.5f);
        EffectSound(2);
        yield return Wait.Seconds(2.5f);
        Show(shovel);
        KillTweens(shovel);
        shovel.position = Home(1);
        PulseAgain(shovel);
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    // The sounds come 0.8 and 3.8 s into the clip, and the handover at 5.8 s.
    IEnumerator WaitPlayDeathProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.8f);
        EffectSound(1);
        yield return Wait.Seconds(3f);
        EffectSound(0);
        yield return Wait.Seconds(2f);
        SoulHandOver(0f);
    }
}
