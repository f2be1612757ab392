/*
 * Drives the level with coroutines that collisions and laid items start and stop.
 * WaitCirclePlaySound loops the background sounds; the "man"/"smoke" collision replaces it with
 * WaitPlaySmokeAni, which restarts it when the smoking ends. LaySuccess with index 0 starts
 * WaitPlayDeathAni, which stops both and ends in SoulHandOver.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man idles by his grill to the sound of the wind. The cigarette given to him is smoked and
/// comes back; the dynamite laid in the grill blows him up.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Loops = new[] { 0, 1 }, Objects = new[] { "man", "smoke" })]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Level_133 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 5 })] protected string[] manAniArray;

    public Level_133()
    {
        // Order matters, as the routines pick by index: 0 on the cigarette, 1 for the looped idle,
        // 5 for the death that Deaths names.
        manAniArray = new[] { "chouyan", "daiji", "huazi", "shaoji", "shaoji-daiji", "siwang" };
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man" || array[1].name != "smoke") return;
        Hide(array[1]);
        man_colliAndAni.PlayAni(manAniArray[0], false);
        StopRoutine(nameof(WaitCirclePlaySound));
        // Stopped before it is started, so a second collision restarts the smoking instead of
        // running two copies.
        StopRoutine(nameof(WaitPlaySmokeAni));
        StartRoutine(nameof(WaitPlaySmokeAni));
        PauseChannel(0);
        PauseChannel(1);
        ForgetHeldItem();
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex == 0) StartRoutine(WaitPlayDeathAni());
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    // One round lasts 8.167 s. The loop begun 2.8 s in runs on into the next round, where it is
    // paused at 0.7 s.
    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(0.4f);
            LoopClip(1, 1);
            yield return Wait.Seconds(0.3f);
            PauseChannel(0);
            yield return Wait.Seconds(0.3f);
            EffectSound(0);
            yield return Wait.Seconds(1.8f);
            LoopClip(0, 0);
            yield return Wait.Seconds(5.367f);
        }
    }

    IEnumerator WaitPlaySmokeAni()
    {
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(2f);
        LoopClip(0, 0);
        var smoke = Item(1)!;
        // A tween still running would drag the item off the home position set next.
        KillTweens(smoke);
        smoke.position = Home(1);
        Show(smoke);
        yield return Wait.Seconds(5.167f);
        man_colliAndAni.PlayAni(manAniArray[1], true);
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    IEnumerator WaitPlayDeathAni()
    {
        PauseChannel(0);
        PauseChannel(1);
        DestroyGuideObj();
        Hide(Item(0)!);
        // Left running, this routine would put the idle back over the death and restart the
        // sounds.
        StopRoutine(nameof(WaitPlaySmokeAni));
        StopRoutine(nameof(WaitCirclePlaySound));
        man_colliAndAni.PlayAni(manAniArray[5], false);
        SetCollider(man_colliAndAni.transform, false);
        EffectSound(1);
        yield return Wait.Seconds(3f);
        EffectSound(3);
        yield return Wait.Seconds(2.5f);
        EffectSound(0);
        yield return Wait.Seconds(3f);
        EffectSound(4);
        yield return Wait.Seconds(3f);
        SoulHandOver(0f);
    }
}
