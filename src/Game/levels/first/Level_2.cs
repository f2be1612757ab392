/*
 * Runs a man's patrol whose two ends start short acts, and a cola whose state decides how his next
 * drink goes. Contact with a bottle starts WaitPourCocoa, which sets currentCocoaType: 0 plain, 1
 * spoiled, 2 poisoned. PlayDrinkCocoa, called at the start, after the left act or after a pour,
 * picks one of three drink routines by that type; the poisoned one ends in SoulHandOver. The
 * routines overlap and are kept apart by flags and by the cola's collider, which is on only while
 * a pour can be taken.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man walks back and forth, playing with his phone, and drinks his cola at the left end.
/// A bottle poured into the cola spoils it (he throws it away, fetches it and drinks it anyway)
/// or, the last one, poisons it: he drinks and dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, Loops = new[] { 0, 1 },
    Objects = new[] { "kelepingzi", "Skel Object (juese)" }, Slots = new[] { "man_colliAndAni/youshou" })]
public class Level_2 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni woman_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 7 })] protected string[] manAniArray;
    public Transform cocoaTrans;
    protected internal int currentCocoaType;
    protected Vector3 cocos_originalPos;
    // While set, Update puts the cola at the man's hand in each frame, so it has to be cleared
    // before the cola is thrown or put back.
    protected bool isNeedCocoaFollow;
    public Transform pourTrans;
    public Transform cupMaskPosTrans;
    public List<Transform> pourFrameList;
    public List<SpriteRenderer> cocoaRenderList;
    protected internal bool isPourCocoa;
    // Set when a pour ends. It makes the right act give way, and tells the spoiled drink to mirror
    // the man instead of using the fixed turns.
    protected bool isJustPourComplete;
    // 1 throws the cola to the left, -1 to the right. Drinks at the left end rely on it being 1.
    protected int dir_throw_cocoa_left;
    // Covers the left act and the drink after it. A pour ending meanwhile leaves the man alone,
    // since that act calls PlayDrinkCocoa itself.
    protected internal bool isAcingLeftDrink;
    // a drink runs: the cola takes no pour until it ends
    bool isDrinking;
    // his act at the right end runs: an arrival meanwhile (he was sent on while standing there) starts no second one
    bool isActingRight;

    public Level_2()
    {
        manAniArray = new[] { "daiji-wangshouji2", "daiji-zhanli", "daiji1-wanshouji", "hekele", "nakele", "nakeleyihuo", "renkele", "siwang", "zou", "zou2" };
        pourFrameList = new List<Transform>();
        cocoaRenderList = new List<SpriteRenderer>();
        dir_throw_cocoa_left = 1;
    }

    protected override void Awake()
    {
        base.Awake();
        if (man_colliAndAni) man_colliAndAni.SetLeftAndRightPos(leftAITrans, rightAITrans);
    }

    protected override void Start()
    {
        base.Start();
        ForgetHeldItem();
        PlayDrinkCocoa();
        // Saving the place after the opening drink has started is fine, because the plain drink
        // only hides the cola and does not move it.
        cocos_originalPos = cocoaTrans.position;
    }

    protected override void Update()
    {
        base.Update();
        if (isNeedCocoaFollow)
        {
            // The cola sits 0.3 to the right of the hand when it will be thrown left, and 0.3 to
            // the left otherwise.
            var side = dir_throw_cocoa_left == -1 ? -0.3f : 0.3f;
            cocoaTrans.position = man_colliAndAni.GetSlotPos("youshou") + new Vector3(side, 0.7f, 0);
        }
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (gameState == StateType.Game && currentItemHoldOnTrans && currentItemHoldOnTrans.childCount > 0)
            AddSortingOrder(currentItemHoldOnTrans.GetChild(0), 10);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        if (gameState == StateType.Game && currentItemHoldOnTrans)
        {
            if (currentItemHoldOnTrans.childCount > 0) AddSortingOrder(currentItemHoldOnTrans.GetChild(0), -10);
            ForgetHeldItem();
        }
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "kelepingzi") return;
        var item = array[1];
        var i = itemTrans_canMove_list.IndexOf(item);
        // Whatever else touches the cola and is not a movable item is ignored; the index is also
        // needed for the pour's picture and the way home.
        if (i < 0) return;
        KillTweens(item);
        item.position = pourTrans.position;
        StartRoutine(WaitPourCocoa(item, i));
        AddSortingOrder(item, -10);
        ForgetHeldItem();
        // The bottle takes no further contact or grab until WaitPourCocoa has put it back.
        SetCollider(item, false);
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(3), cocoaTrans);

    // the bottles win only by their contact with the cola
    protected override void LaySuccess(int successIndex) { }

    protected override void ArriveLeft_FixAI(Transform trans)
    {
        if (trans.name == "Skel Object (juese)" && !isAcingLeftDrink) RunRoutine(nameof(WaitPlayLeftAniList));
    }

    protected override void ArriveRight_FixAI(Transform trans)
    {
        if (trans.name == "Skel Object (juese)" && !isActingRight) RunRoutine(nameof(WaitPlayRightAniList));
    }

    protected override void PlayCircleSoundWaitSomeTime()
    {
        LoopClip(0, 0);
        LoopClip(1, 1);
    }

    public void PlayDrinkCocoa()
    {
        // Closed before the check below, so that a call during a drink also leaves the cola shut.
        SetCollider(cocoaTrans, false);
        if (isDrinking) return;
        isDrinking = true;
        // The type is read once, here. A pour that starts during the left act still counts,
        // because WaitPourCocoa sets the type at its very beginning.
        switch (currentCocoaType)
        {
            case 0: RunRoutine(nameof(WaitPlayAllDrinkCocoaSystem_DringReal)); break;
            case 1: RunRoutine(nameof(WaitPlayAllDrinkCocoaSystem_DringFalse)); break;
            case 2:
                DestroyGuideObj();
                RunRoutine(nameof(WaitPlayAllDrinkCocoaSystem_DringPoison));
                break;
        }
    }

    // Crossfades two stacked sprites: the lower child takes over the picture now shown, the upper
    // one gets the new picture at alpha 0, and their alphas swap over changeTime. With fewer than
    // two children or an index outside the list, say 4 in a list of 4, the picture stays as it is.
    public void PlayPourFadeAni(int currentItemIndex, float changeTime)
    {
        if (cocoaTrans.childCount < 2 || currentItemIndex < 0 || currentItemIndex >= cocoaRenderList.Count) return;
        var a = cocoaTrans.GetChild(0).GetComponent<SpriteRenderer>();
        var b = cocoaTrans.GetChild(1).GetComponent<SpriteRenderer>();
        if (a == null || b == null) return;
        a.sprite = b.sprite;
        b.sprite = cocoaRenderList[currentItemIndex] ? cocoaRenderList[currentItemIndex].sprite : null;
        a.color = Color.white;
        b.color = Color.white.WithAlpha(0);
        a.DoFade(0, changeTime);
        b.DoFade(1, changeTime);
    }

    // ---- the man's movement ----

    void Patrol() => man_colliAndAni.StartAIAni_FixCircle(CommonAIAniType.Walk);
    void StandIdle() => man_colliAndAni.StartAIAni_FixCircle(CommonAIAniType.Idle_1);
    void TurnLeft() => man_colliAndAni.SetRightChangeToLeft_FixAI();
    void TurnRight() => man_colliAndAni.SetLeftChangeToRight_FixAI();

    // Tilts the bottle for 0.5 s, pours for 1.4 s, returns it, then decides what the man does. The
    // 1.9 s in all is why the drink routines wait 2 s when a pour is under way.
    IEnumerator WaitPourCocoa(Transform whichTrans, int currentItemIndex)
    {
        isPourCocoa = true;
        // Index 3 is the poison and gives type 2; any other bottle gives 1. The latest pour
        // decides, so poison over a spoiled cola gives 2.
        currentCocoaType = currentItemIndex == 3 ? 2 : 1;
        SetCollider(cocoaTrans, false);
        RotateTo(whichTrans, pourTrans.eulerAngles, 0.5f);
        var neck = whichTrans.childCount > 0 ? whichTrans.GetChild(0) : null;
        if (neck != null)
        {
            MoveTo(neck, cupMaskPosTrans.position, 0.5f);
            RotateTo(neck, cupMaskPosTrans.eulerAngles, 0.5f);
            AddSortingOrder(neck, -10);
        }
        ForgetHeldItem();
        yield return Wait.Seconds(0.5f);
        EffectSound(1);
        var pour = currentItemIndex < pourFrameList.Count ? pourFrameList[currentItemIndex] : null;
        if (pour != null) Show(pour);
        PlayPourFadeAni(currentItemIndex, 1.4f);
        yield return Wait.Seconds(1.4f);
        isPourCocoa = false;
        KillTweens(whichTrans);
        // The bottle goes back in one step, upright, and the neck returns to a fixed local offset
        // rather than a remembered one.
        whichTrans.position = Home(currentItemIndex);
        whichTrans.localEulerAngles = Vector3.Zero;
        if (neck != null)
        {
            KillTweens(neck);
            neck.localPosition = new Vector3(0, 0.54f, 0);
            neck.localEulerAngles = Vector3.Zero;
        }
        if (pour != null) Hide(pour);
        SetCollider(whichTrans, true);
        PulseAgain(whichTrans);
        isJustPourComplete = true;
        // a pour starts only between drinks: the cola takes the next one unless a drink runs or follows now
        if (isAcingLeftDrink)
        {
            if (!isDrinking) SetCollider(cocoaTrans, true);
            yield break;
        }
        var man = man_colliAndAni;
        var facing = man.IsFacingTrans(cocoaTrans);
        // Measured after the pour, as the man may have walked on meanwhile. With him at X 3 and
        // the cola at X 1, dx is 2: he stops, turns to it if needed, and the throw goes right. At
        // X -1, dx is -2 and it goes left. Within 0.5 he walks on and the cola keeps its new type
        // until a later drink.
        var dx = man.transform.position.X - cocoaTrans.position.X;
        if (dx > 0.5f || dx < -0.5f)
        {
            StandIdle();
            yield return Wait.Seconds(0.2f);
            dir_throw_cocoa_left = dx > 0.5f ? -1 : 1;
            if (!facing) Mirror(man);
            yield return Wait.Seconds(0.2f);
            PlayDrinkCocoa();
        }
        else
        {
            // The cola opens again at once, so another bottle can be poured before he drinks.
            if (!isDrinking) SetCollider(cocoaTrans, true);
            // standing in his act at the right end he walks on when it ends
            if (!isActingRight) Patrol();
            isJustPourComplete = false;
        }
    }

    // The plain drink takes 3.5 s, with the cola hidden while the drinking clip plays, and then
    // sends him back on patrol.
    IEnumerator WaitPlayAllDrinkCocoaSystem_DringReal()
    {
        var man = man_colliAndAni;
        // before he takes the bottle: a pour under way ends first
        if (isPourCocoa) yield return Wait.Seconds(2f);
        yield return Wait.Seconds(0.1f);
        man.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(0.4f);
        Hide(cocoaTrans);
        man.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(1.4f);
        EffectSound(4);
        yield return Wait.Seconds(1.4f);
        EffectSound(5);
        StandIdle();
        yield return Wait.Seconds(0.2f);
        Show(cocoaTrans);
        // Cleared before the collider opens, so a pour accepted from here on can lead to a new
        // drink.
        isDrinking = false;
        SetCollider(cocoaTrans, true);
        Patrol();
        isAcingLeftDrink = false;
    }

    // The spoiled drink: he takes the cola, throws it, walks after it, carries it back and drinks
    // it as plain. It lasts 10.2 s for a throw to the left and 13.2 s to the right, when no pour
    // has to be waited for.
    IEnumerator WaitPlayAllDrinkCocoaSystem_DringFalse()
    {
        var man = man_colliAndAni;
        // before he takes the bottle: a pour under way ends first
        if (isPourCocoa) yield return Wait.Seconds(2f);
        yield return Wait.Seconds(0.1f);
        man.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(0.4f);
        man.PlayAni(manAniArray[5], false);
        EffectSound(7);
        isNeedCocoaFollow = true;
        yield return Wait.Seconds(1f);
        man.PlayAni(manAniArray[6], false);
        EffectSound(6);
        yield return Wait.Seconds(0.4f);
        // Following has to end before the throw, or Update would pull the cola back to his hand.
        isNeedCocoaFollow = false;
        var spin = cocoaTrans.GetComponent<AniCollection>();
        if (spin != null) spin.enabled = true;
        // Raised by 3 for the flight and lowered by 3 at the end; the two calls must cancel out or
        // the cola's layer would drift with each throw.
        AddCocoaSortingOrder(3);
        var left = dir_throw_cocoa_left == 1;
        MoveBy(cocoaTrans, left ? new Vector3(-6, 3, 0) : new Vector3(10, 3, 0), 1.5f);
        yield return Wait.Seconds(0.5f);
        man.PlayAni(manAniArray[1], true);
        yield return Wait.Seconds(0.5f);
        // After a pour he may face either way, so he is mirrored; the fixed turns suit a drink at
        // the left end, where he faces right.
        if (isJustPourComplete) Mirror(man); else TurnLeft();
        man.PlayAni(manAniArray[8], true);
        // The walk out and the walk back are equal, 5 units in 2 s or 7 in 3.5 s, so he ends where
        // he began.
        if (left) { MoveBy(man.transform, new Vector3(-5, 0, 0), 2f); yield return Wait.Seconds(2f); }
        else { MoveBy(man.transform, new Vector3(7, 0, 0), 3.5f); yield return Wait.Seconds(3.5f); }
        // The fetched cola gets the picture of entry 3, the same one that a poison pour fades to.
        PlayPourFadeAni(3, 0.5f);
        if (isJustPourComplete) Mirror(man); else TurnRight();
        man.PlayAni(manAniArray[9], true);
        isNeedCocoaFollow = true;
        if (spin != null) spin.enabled = false;
        // The spin leaves the cola at some angle, so it is straightened once its spinning and
        // flight are ended.
        KillTweens(cocoaTrans);
        cocoaTrans.localEulerAngles = Vector3.Zero;
        if (left) { MoveBy(man.transform, new Vector3(5, 0, 0), 2f); yield return Wait.Seconds(2f); }
        else { MoveBy(man.transform, new Vector3(-7, 0, 0), 3.5f); yield return Wait.Seconds(3.5f); }
        man.PlayAni(manAniArray[1], true);
        yield return Wait.Seconds(0.5f);
        // Back to plain before the collider opens; a pour accepted after that sets its own type,
        // which must not be overwritten.
        currentCocoaType = 0;
        man.PlayAni(manAniArray[3], false);
        isNeedCocoaFollow = false;
        // The cola was thrown and carried, so it needs its saved place back, and this holds only
        // because following was switched off just before.
        cocoaTrans.position = cocos_originalPos;
        Hide(cocoaTrans);
        yield return Wait.Seconds(1.4f);
        EffectSound(4);
        yield return Wait.Seconds(1.4f);
        Show(cocoaTrans);
        isDrinking = false;
        SetCollider(cocoaTrans, true);
        AddCocoaSortingOrder(-3);
        Patrol();
        isJustPourComplete = false;
        isAcingLeftDrink = false;
        // Restores the default, since a drink at the left end does not choose a direction itself.
        dir_throw_cocoa_left = 1;
    }

    void AddCocoaSortingOrder(int delta)
    {
        AddSortingOrder(cocoaTrans, delta);
        for (var i = 0; i < cocoaTrans.childCount; i++) AddSortingOrder(cocoaTrans.GetChild(i), delta);
    }

    // The fatal drink leaves isDrinking set and the cola hidden and shut, so no pour or further
    // drink can start. The level is handed over after 4.86 s.
    IEnumerator WaitPlayAllDrinkCocoaSystem_DringPoison()
    {
        var man = man_colliAndAni;
        // before he takes the bottle: a pour under way ends first
        if (isPourCocoa) yield return Wait.Seconds(2f);
        yield return Wait.Seconds(0.1f);
        man.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(0.4f);
        Hide(cocoaTrans);
        man.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(1.4f);
        EffectSound(4);
        yield return Wait.Seconds(1.4f);
        EffectSound(0);
        man.PlayAni(manAniArray[7], false);
        yield return Wait.Seconds(0.56f);
        Mirror(man);
        yield return Wait.Seconds(1f);
        SoulHandOver(0f);
        isAcingLeftDrink = false;
    }

    // Plays one of two idle acts, 3.8 or 4.6 s in all, before the drink. The cola stays open
    // during this time, which gives the player a last chance to pour.
    IEnumerator WaitPlayLeftAniList()
    {
        var man = man_colliAndAni;
        isAcingLeftDrink = true;
        yield return Wait.Seconds(0.2f);
        if (Rand.Range(0, 2) == 0)
        {
            man.PlayAni(manAniArray[2], false);
            EffectSound(Rand.Range(0, 2) == 0 ? 2 : 3);
            yield return Wait.Seconds(2f);
        }
        else
        {
            man.PlayAni(manAniArray[0], false);
            yield return Wait.Seconds(2.8f);
        }
        man.PlayAni(manAniArray[1], true);
        yield return Wait.Seconds(0.8f);
        // He has walked in facing left and turns to the right before he drinks.
        TurnRight();
        yield return Wait.Seconds(0.8f);
        PlayDrinkCocoa();
    }

    IEnumerator WaitPlayRightAniList()
    {
        isActingRight = true;
        try
        {
            var man = man_colliAndAni;
            yield return Wait.Seconds(0.2f);
            // A pour that ended during the wait has taken him over for a drink. Without this check
            // after each wait, the act would play its clips or send him on patrol in the middle of
            // it.
            if (isJustPourComplete) yield break;
            if (Rand.Range(0, 2) == 0)
            {
                man.PlayAni(manAniArray[0], false);
                yield return Wait.Seconds(2.8f);
            }
            else
            {
                EffectSound(Rand.Range(0, 2) == 0 ? 2 : 3);
                man.PlayAni(manAniArray[2], false);
                yield return Wait.Seconds(2f);
            }
            if (isJustPourComplete) yield break;
            man.PlayAni(manAniArray[1], true);
            yield return Wait.Seconds(0.4f);
            if (isJustPourComplete) yield break;
            TurnLeft();
            Patrol();
        }
        finally { isActingRight = false; }
    }

    IEnumerator WaitPlaySkipProcess()
    {
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        // The skip relies on the poison being at index 3, the index that WaitPourCocoa turns into
        // type 2.
        var poison = itemTrans_canMove_list[3];
        SetSortingOrder(poison, 10);
        StopPulsing(itemTrans_canMove_list[0]);
        // the poison goes to the cola once it takes a pour (not in his hand, not thrown away), and
        // again if a drink took the cola on the way
        while (currentCocoaType != 2)
        {
            while (!ColaTakesAPour) yield return null;
            MoveTo(poison, cocoaTrans.position, moveTimeWhenSkip);
            // After the move one more frame passes, so that the contact can be handled and set the
            // type before the loop tests it.
            yield return Wait.Seconds(moveTimeWhenSkip);
            yield return null;
        }
    }

    bool ColaTakesAPour
    {
        get
        {
            var c = cocoaTrans.GetComponent<BoxCollider>();
            // False while the cola is hidden in a drink, shut by a pour or a drink, or held in his
            // hand; a cola with no BoxCollider counts as shut.
            return cocoaTrans.gameObject.activeInHierarchy && c != null && c.enabled && !isNeedCocoaFollow;
        }
    }
}
