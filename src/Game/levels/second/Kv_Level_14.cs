/*
 * Turns a dropped item into either a short, repeatable tiger reaction or the long death chain.
 * ReleaseTable picks the routine by item and target; couldInter_tiger and couldInter_seesaw are
 * separate gates, so a startled tiger does not block the seesaw. DeathIE is one timed script in
 * which each wait gives the previous animation or move time to play before the next actor starts.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man under a palm tree, a sleeping tiger and a seesaw. A stone dropped on the seesaw tips it
/// against the tree: the coconut falls on the man's head, the tiger wakes, comes over and eats him.
/// Something thrown at the sleeping tiger only bursts its bubble.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(tiger), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(coconut), 0, 1)]
[ActorAnimations(nameof(seesaw), 0)]
public class Kv_Level_14 : Kv_LevelBase_Expand
{
    public Transform man = null!, tiger = null!, coconut = null!, seesaw = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(tiger), Idle = 3)] protected Kv_Tag? tigerTag;
    [TagOf(nameof(coconut))] protected Kv_Tag? coconutTag;
    [TagOf(nameof(seesaw))] protected Kv_Tag? seesawTag;
    protected internal bool couldInter_tiger = true;
    protected internal bool couldInter_seesaw = true;
    // The seesaw at rest, hidden when DeathIE plays the tipping animation on seesaw.
    public Transform staticSeesaw = null!;
    public Transform dropEndPos = null!;
    public Transform tigerEndPos = null!;
    public Transform endGuidePos = null!;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.ReleasedWhenNoMatch,
        LethalRow("0_0", () => couldInter_seesaw, Death),
        Row(new[] { "0_1", "1_1" }, () => couldInter_tiger, () => { TigerBubbleBurst(); Kv_BreatheEffectAdd(Kv_tempBreatheEffectTrans); }));

    public void Death() => Restart(nameof(DeathIE));
    public void TigerBubbleBurst() => Restart(nameof(TigerBubbleBurstIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), endGuidePos);

    IEnumerator TigerBubbleBurstIE()
    {
        TempSoundNow(6);
        // Shut for the 2 s of the burst, so a second throw cannot restart it; the sleeping loop is
        // back before it reopens.
        couldInter_tiger = false;
        Anim(tigerTag, 2);
        yield return Wait.Seconds(2f);
        Anim(tigerTag, 3, loop: true);
        couldInter_tiger = true;
    }

    IEnumerator DeathIE()
    {
        TempSoundNow(0);
        // Not opened again here, so the death chain runs once.
        couldInter_seesaw = false;
        Anim(seesawTag, 0);
        Hide(staticSeesaw);
        // With the items hidden, no further throw disturbs the tiger. A burst already running ends
        // within 2 s, well before the tiger's first move in this script at 5.1 s (1.5 + 1.1 + 0.5
        // + 2).
        foreach (var item in itemTrans_canMove_list) Hide(item);
        yield return Wait.Seconds(1.5f);
        TempSoundNow(5);
        Anim(coconutTag, 0);
        yield return Wait.Seconds(1.1f);
        Anim(coconutTag, 1);
        // Only the height changes, and the fall takes the same 0.5 s as the wait below, so the
        // coconut vanishes and the man reacts as it lands.
        MoveY(coconut, dropEndPos.position.Y, 0.5f, Ease.Linear);
        yield return Wait.Seconds(0.5f);
        TempSoundNow(5);
        TempSoundAt(1, 1.2f);
        TempSoundAt(3, 1.8f);
        Hide(coconut);
        Anim(manTag, 1);
        yield return Wait.Seconds(2f);
        Anim(tigerTag, 1);
        yield return Wait.Seconds(1f);
        Anim(manTag, 2, loop: true);
        yield return Wait.Seconds(1.2f);
        Anim(tigerTag, 4, loop: true);
        MoveTo(tiger, tigerEndPos.position, 1f, linear: true);
        yield return Wait.Seconds(1f);
        // Order -1 draws the tiger behind renderers of a higher order in the same sorting layer.
        // Only the first renderer found is changed, and nothing happens if there is none.
        if (tiger.GetComponentInChildren<Renderer>() is { } first) first.sortingOrder = -1;
        Anim(tigerTag, 0, loop: true);
        TempSoundNow(4);
        TempSoundNow(2);
        ShowBloodEffect(0.3f);
        yield return Wait.Seconds(2f);
        Anim(manTag, 3);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
