/*
 * Sorts each press by item: 0 and 1 are switches that each start a coroutine, 2 is carried until
 * release. The left switch's routine sets deathAction and ends in SoulHandOver; the right one's
 * stops the drilling loop for 1.9 seconds, then starts a new one. The running loop is kept in
 * fixLoopAudio, which the start routine and both switch routines share with DestroyLoopMusic, so a
 * newly started loop must be stored there or nothing can stop it. A switch's flag goes down while
 * its routine runs, and the left one is not raised again here.
 */
using System.Collections;
using Engine;

/// <summary>
/// An electrician drills into the wall under a lamp, his wife watching. The drill's switch stops him
/// for a moment; the mains switch sends the current through him. The toolbox can be carried about,
/// but always goes back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
[ActorAnimations(nameof(woman), 0, 1, 2)]
[StartsWith(nameof(LaterStart))]
public class Kv_Level_45 : Kv_LevelBase_Expand
{
    public Transform man = null!, woman = null!;
    [TagOf(nameof(man), Idle = 1)] protected Kv_Tag? manTag;
    [TagOf(nameof(woman))] protected Kv_Tag? womanTag;
    protected internal bool couldInter_leftSwitch = true;
    protected internal bool couldInter_rightSwitch = true;
    protected internal AudioSource? fixLoopAudio;

    IEnumerator LaterStart()
    {
        yield return null;
        fixLoopAudio = TempLoop(3, 0.7f);
    }

    protected override void HandleTouchOrMouseBegin()
    {
        var hit = PressedItem();
        if (hit == null) return;
        if (hit == Item(0) && couldInter_leftSwitch) { DestroyGuideObj(); TouchLeftSwitch(); }
        else if (hit == Item(1) && couldInter_rightSwitch) TouchRightSwitch();
        else if (hit == Item(2)) PickUp(hit);
    }

    // the toolbox: held, raised, at the press point; hint and pulse stay as they are
    void PickUp(Transform item)
    {
        // When the ray misses the item layer, nothing is held or raised, so the release has no
        // sorting order to undo.
        if (!RaycastLayer(touchStartPos, layer_item, out _, out var point)) return;
        currentItemHoldOnTrans = item;
        foreach (var sr in item.GetComponentsInChildren<SpriteRenderer>(true)) sr.sortingOrder += 10;
        item.position = new System.Numerics.Vector3(point.X, point.Y, item.position.Z);
    }

    protected override void HandleTouchOrMouseOver()
    {
        var held = currentItemHoldOnTrans;
        if (held)
        {
            // Takes off the same 10 that PickUp added, inactive renderers included, so repeated
            // carrying does not push the order ever higher.
            foreach (var sr in held.GetComponentsInChildren<SpriteRenderer>(true)) sr.sortingOrder -= 10;
            ItemHome();
        }
        ForgetHeldItem();
    }

    void TouchLeftSwitch() => Restart(nameof(TouchLeftSwitchIE));
    void TouchRightSwitch() => Restart(nameof(TouchRightSwitchIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Item(0));

    protected override void ExcuteSkip()
    {
        SkipThen(() => { DestroyGuideObj(); TouchLeftSwitch(); });
        AllController.Instance?.TriggerShowSuccessful(true);
    }

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(fixLoopAudio);
    }

    // child 0: the switch's pressed look, child 1: its resting look
    static void Look(Transform? sw, bool pressed)
    {
        // A switch with fewer than two children keeps its look, since GetChild(1) would fail on
        // it.
        if (sw == null || !sw || sw.childCount < 2) return;
        sw.GetChild(0).gameObject.SetActive(pressed);
        sw.GetChild(1).gameObject.SetActive(!pressed);
    }

    IEnumerator TouchRightSwitchIE()
    {
        TempSoundAt(1, 0f);
        couldInter_rightSwitch = false;
        Look(Item(1), true);
        // Once the death has begun this switch only clicks and stays pressed: its flag is left
        // down and the man is not touched.
        if (deathAction) yield break;
        StopLoop(fixLoopAudio);
        TempSoundAt(5, 0f);
        Anim(manTag, 0, loop: true);
        yield return Wait.Seconds(1.9f);
        couldInter_rightSwitch = true;
        Look(Item(1), false);
        Anim(manTag, 1, loop: true);
        fixLoopAudio = TempLoop(3, 0.7f);
        yield return null;
    }

    IEnumerator TouchLeftSwitchIE()
    {
        TempSoundAt(1, 0f);
        TempSoundAt(8, 0f);
        TempSoundAt(2, 1.5f);
        TempSoundAt(7, 2f);
        TempSoundAt(4, 2f);
        TempSoundAt(0, 2.5f);
        TempSoundAt(6, 2.9f);
        // Set before the first wait, so a right-switch press during the lead-in stops at its
        // deathAction test instead of sending the man back to drilling.
        deathAction = true;
        couldInter_leftSwitch = false;
        Look(Item(0), true);
        yield return Wait.Seconds(1.5f);
        Anim(womanTag, 1);
        yield return Wait.Seconds(0.5f);
        // Reached 2 seconds in (1.5 + 0.5), when sounds 7 and 4 queued above are due; a changed
        // wait needs their delays changed too.
        StopLoop(fixLoopAudio);
        Anim(manTag, 2);
        yield return Wait.Seconds(1f);
        Anim(womanTag, 0);
        yield return Wait.Seconds(0.66f);
        Anim(womanTag, 2);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
