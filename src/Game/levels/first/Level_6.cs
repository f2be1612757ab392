/*
 * Repeats a serving round in one long coroutine, while collisions between bottles decide what the
 * next round pours. A bottle's index in itemTrans_canMove_list is also its type, and
 * currentWineType carries that index from the swap to the round. The round opens and closes
 * isCanSkip, which tells both the hint and the skip when the served bottle stands in its place.
 * Serving index 1 sets isAleadySuccess, which blocks further swaps, and the round that pours it
 * ends the loop.
 */
using System.Collections;
using Engine;

/// <summary>
/// A waitress serves a man again and again from the bottle in the serving place. A bottle dragged
/// into the served one swaps the two; once the chili sauce is served the man drinks it, the
/// waitress trembles, drops her tray and the shot kills them both.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
public class Level_6 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni woman_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 })] protected string[] manAniArray;
    [AnimationsOf(nameof(woman_colliAndAni), DarkDeaths = new[] { 11 })] protected string[] womanAniArray;
    public Transform zidanTrans;
    // Index of the served bottle in itemTrans_canMove_list. It starts at 0, which is why Start
    // gives item 0 the major role.
    protected int currentWineType;
    protected bool isCirclePourWine;
    public Transform effect_nan;
    public Transform effect_nv;
    public Transform tar_tip;
    protected bool isAleadySuccess;
    // True only for the 4.5 s of a round in which the served bottle is back and can be touched.
    protected bool isCanSkip;
    // A skip request that stays pending until Update finds isCanSkip true.
    protected bool isNeedCheckSkp;
    // the hint hand shows only while its move wins: the served bottle stands in its place
    bool isHintOffered;

    public Level_6()
    {
        manAniArray = new[] { "hejiu", "helajiaojiang", "heshui", "siwang", "zidan" };
        // The order matters: for bottle type t the round plays entry t + 8 to fetch and t + 1 to
        // pour, so type 1 uses "nalajiaojiang" and then "daolajiaojiang". Moving or inserting a
        // name breaks this arithmetic.
        womanAniArray = new[] { "daiji", "daojiu", "daolajiaojiang", "daoshui", "doudong", "fangjiu", "fangshui", "jupanzi", "najiu", "nalajiaojiang", "nashui", "siwang" };
        isCirclePourWine = true;
    }

    protected override void Start()
    {
        base.Start();
        SetItToTheMajorRole(itemTrans_canMove_list[0], true);
        StartRoutine(WaitPlayServiceProcess());
        StartRoutine(WaitRemoveHongjiuBreath());
    }

    protected override void Update()
    {
        base.Update();
        if (isNeedCheckSkp && isCanSkip)
        {
            // Cleared first so that the move starts once. The chili is only carried to tar_tip
            // here; the swap itself is left to HandleCollision, as with a drag.
            isNeedCheckSkp = false;
            var chili = itemTrans_canMove_list[1];
            MoveTo(chili, tar_tip.position, moveTimeWhenSkip);
            var sr = chili.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder = 6;
            StopPulsing(itemTrans_canMove_list[0]);
        }
        OfferTheHintWhileItWins();
    }

    bool HintMoveWins => isCanSkip && !isAleadySuccess;

    /// <summary>Hides the hint while the served bottle is away and aims it again once the bottle is back.</summary>
    void OfferTheHintWhileItWins()
    {
        // Acts only when the state differs from what was last shown, so the guide isn't restarted
        // on every frame.
        if (_kvGuideEffect == null || !_kvGuideEffect || HintMoveWins == isHintOffered) return;
        isHintOffered = HintMoveWins;
        if (isHintOffered) _kvGuideEffect.ResetTextureAndStartPlay(itemTrans_canMove_list[1], tar_tip, 0, -0.5f, null!);
        else _kvGuideEffect.SetActiveGuide(false);
    }

    // A request to show the guide passes only while the hint move wins; a request to hide it
    // passes at any time.
    protected override void ShowOrHideGuideTrans(bool isShow) => base.ShowOrHideGuideTrans(isShow && HintMoveWins);

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        StartRoutine(WaitHandleCollision(array));
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent()
    {
        Hint(Item(1), tar_tip);
        if (_kvGuideEffect == null || !_kvGuideEffect) return;
        // Marks the new hint as shown, so the next call hides it at once if a pour is going on and
        // leaves it alone otherwise.
        isHintOffered = true;
        OfferTheHintWhileItWins();
    }

    /// <summary>Makes a bottle the served one (it stops pulsing) or an ordinary one (it pulses again).</summary>
    public void SetItToTheMajorRole(Transform targetTrans, bool isTrueOrFalse)
    {
        if (isTrueOrFalse) StopPulsing(targetTrans);
        else PulseAgain(targetTrans);
        var relay = targetTrans.GetComponent<CollisionAndClick>();
        if (relay != null) relay.IsTheMajorRole = isTrueOrFalse;
    }

    /// <summary>The bottle of that name is served next; the chili sauce seals the level.</summary>
    public void SetCurrentType(string softName)
    {
        // The first item with this name wins. An unknown name would give -1 and break the next
        // round's indexing; the caller here passes the name of an item it has already found in the
        // list.
        currentWineType = itemTrans_canMove_list.FindIndex(t => t && t.name == softName);
        if (currentWineType == 1)
        {
            // From here on WaitHandleCollision turns away further swaps and HintMoveWins stays
            // false.
            isAleadySuccess = true;
            DestroyGuideObj();
        }
    }

    IEnumerator WaitRemoveHongjiuBreath()
    {
        yield return Wait.Seconds(0.2f);
        StopPulsing(itemTrans_canMove_list[0]);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        isNeedCheckSkp = true;
        yield return Wait.Seconds(pauseTimeBeforeSkip);
    }

    IEnumerator WaitHandleCollision(Transform[] array)
    {
        var served = array[0];
        var other = array[1];
        var relay = served.GetComponent<CollisionAndClick>();
        var i0 = itemTrans_canMove_list.IndexOf(served);
        var i1 = itemTrans_canMove_list.IndexOf(other);
        // Only a collision reported with the served bottle first counts, and both objects must be
        // items of the list.
        if (relay == null || !relay.IsTheMajorRole || isAleadySuccess || i0 < 0 || i1 < 0) yield break;
        yield return Wait.Seconds(0.1f);
        SetCollider(served, false);
        SetCollider(other, false);
        SetItToTheMajorRole(served, false);
        SetItToTheMajorRole(other, true);
        SetCurrentType(other.name);
        // Both homes are read before the two entries of itemTrans_fixPos_list change places below.
        // With bottles 0 and 1, bottle 0 goes to Home(1) and bottle 1 to Home(0).
        MoveTo(served, Home(i1), 0.2f);
        MoveTo(other, Home(i0), 0.2f);
        ForgetHeldItem();
        // The moves take 0.2 s, so both bottles are at rest when their colliders come back on. The
        // fixed places are exchanged but the item list is not, so an index keeps meaning the same
        // type.
        yield return Wait.Seconds(0.3f);
        (itemTrans_fixPos_list[i0], itemTrans_fixPos_list[i1]) = (itemTrans_fixPos_list[i1], itemTrans_fixPos_list[i0]);
        SetCollider(served, true);
        SetCollider(other, true);
    }

    IEnumerator WaitPlayServiceProcess()
    {
        var man = man_colliAndAni;
        var woman = woman_colliAndAni;
        yield return Wait.Seconds(2.4f);
        while (isCirclePourWine)
        {
            // Copied once, so the bottle hidden at the start of the round is the one shown again,
            // even if currentWineType changes meanwhile.
            var t = currentWineType;
            var bottle = itemTrans_canMove_list[t];
            SetCollider(bottle, false);
            woman.PlayAni(womanAniArray[t + 8], false);
            yield return Wait.Seconds(0.05f);
            Hide(bottle);
            isCanSkip = false;
            yield return Wait.Seconds(1f);
            woman.PlayAni(womanAniArray[t + 1], false);
            man.PlayAni(manAniArray[t], false);
            yield return Wait.Seconds(0.5f);
            EffectSound(Rand.Range(0, 2));
            yield return Wait.Seconds(1.5f);
            if (t == 1)
            {
                DestroyGuideObj();
                // Doesn't leave the round: the death scene below plays to its end, and only then
                // does the while test stop the loop.
                isCirclePourWine = false;
                yield return Wait.Seconds(1.7f);
                woman.PlayAni(womanAniArray[7], false);
                yield return Wait.Seconds(0.5f);
                woman.PlayAni(womanAniArray[4], true);
                yield return Wait.Seconds(0.4f);
                EffectSound(2);
                Show(zidanTrans);
                // Runs beside this routine, so the shots go on through the man's death.
                StartRoutine(WaitPlayBulletSound());
                yield return Wait.Seconds(0.8f);
                man.PlayAni(manAniArray[3], false);
                Show(effect_nan);
                yield return Wait.Seconds(1.5f);
                SoulHandOver(2.8f);
                yield return Wait.Seconds(0.8f);
                woman.PlayAni(womanAniArray[11], false);
                Show(effect_nv);
                yield return Wait.Seconds(2.667f);
                yield return Wait.Seconds(4.5f);
            }
            else
            {
                woman.PlayAni(womanAniArray[currentWineType == 2 ? 6 : 5], false);
                yield return Wait.Seconds(1f);
                woman.PlayAni(womanAniArray[0], true);
                Show(bottle);
                SetCollider(bottle, true);
                isCanSkip = true;
                // The time left for a swap. A plain round lasts 9.05 s, and the bottle is hidden
                // for about 4 s of it.
                yield return Wait.Seconds(4.5f);
            }
            isCanSkip = false;
            yield return Wait.Seconds(0.5f);
        }
    }

    IEnumerator WaitPlayBulletSound()
    {
        yield return Wait.Seconds(0.1f);
        // Six gaps for seven shots, so no wait follows the last. They add up to 2.5 s, which puts
        // the last shot 2.6 s after the start.
        var gaps = new[] { 0.3f, 0.4f, 0.5f, 0.4f, 0.5f, 0.4f };
        for (var i = 0; i < 7; i++)
        {
            EffectSound(Rand.Range(3, 8));
            if (i < gaps.Length) yield return Wait.Seconds(gaps[i]);
        }
    }
}
