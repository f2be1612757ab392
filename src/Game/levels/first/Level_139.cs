/*
 * Builds the level round a clock, WaitPlayIdleCircle, whose isWomanFacingRight flag opens and
 * closes the moment for the potion. HandleCollision reads that flag to choose between pouring and
 * being caught. A pour just sets isPouringPoison; the clock starts the death when the glance ends.
 * Sugar and being caught both restart the clock from zero, which shuts the window again. Once
 * poured, new touches are ignored and sugar no longer disturbs the clock.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man and a woman chat at a table, a cup each. Sugar goes into either cup. The potion goes into
/// her cup only while her phone takes her eyes away (3.6 s to 7.2 s of her 9 s round); caught at
/// it, she is puzzled and the bottle comes back. At the end of that glance she drinks and dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Objects = new[] { "yaoshui", "tang", "tang_1", "woman", "man", "cup_left", "cup_right" })]
public class Level_139 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni sugarleft_colliAndAni = null!;
    public CollitionAndAni sugarRight_colliAndAni = null!;
    public CollitionAndAni pour_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 4 },
        AlsoRoles = new[] { nameof(sugarleft_colliAndAni), nameof(sugarRight_colliAndAni), nameof(pour_colliAndAni) })]
    protected string[] manAniArray;
    protected internal bool isSuccess;
    public Transform bloodTrans = null!;
    public List<CollisionAndClick> needCollClickList;
    protected internal bool isWomanFacingRight;
    protected bool isNotFirstEnterIdleCircle;
    // Set by the pour and not cleared by this class, so input stays blocked through the death as
    // well.
    protected internal bool isPouringPoison;

    public Level_139()
    {
        manAniArray = new[] { "daiji", "daoyaoshui", "jiatang", "jiatang2", "siwang", "yihuo" };
        needCollClickList = new List<CollisionAndClick>();
    }

    protected override void Start()
    {
        base.Start();
        // Empty slots in the list are skipped, and an empty list does nothing.
        foreach (var relay in needCollClickList)
            if (relay) relay.IsTheMajorRole = true;
        StartRoutine(nameof(WaitPlayIdleCircle));
        // Set after the routine is started: a first round that runs up to its first wait inside
        // that call skips replaying the idle, while later rounds and restarts do replay it.
        isNotFirstEnterIdleCircle = true;
    }

    protected override void HandleTouchOrMouseBegin()
    {
        // Nothing new can be picked up between the pour and the death.
        if (isPouringPoison) return;
        base.HandleTouchOrMouseBegin();
    }

    // the potion wins only while she looks away
    protected override bool HintMoveWinsNow => isWomanFacingRight && !isPouringPoison;

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (isSuccess) return;
        if (array[0].name == "yaoshui")
        {
            if (array[1].name == "woman")
            {
                // Touching her during the glance does nothing; a pour needs the cup itself.
                if (!isWomanFacingRight) StartRoutine(nameof(WaitPlayAskStateProcess));
            }
            else if (array[1].name == "cup_right")
            {
                if (isWomanFacingRight)
                {
                    SetRenderer(pour_colliAndAni.transform, true);
                    pour_colliAndAni.PlayAni(manAniArray[1], false);
                    // The death does not start here. WaitPlayIdleCircle finds this flag at 7.2 s,
                    // so pours at 4 s and at 7 s both lead to a death at 7.2 s.
                    isPouringPoison = true;
                    Hide(Item(0)!);
                    StartRoutine(WaitResetPourBottle());
                }
                else StartRoutine(nameof(WaitPlayAskStateProcess));
            }
        }
        else if (array[0].name == "tang") AddSugar(1, array[1]);
        else if (array[0].name == "tang_1") AddSugar(2, array[1]);
    }

    /// <summary>Sugar cube i touched something: home at once; a cup or a person takes it.</summary>
    void AddSugar(int i, Transform touched)
    {
        var cube = Item(i)!;
        // The cube goes home before the touched object is checked, so it returns even when nothing
        // takes it.
        KillTweens(cube);
        cube.position = Home(i);
        CollitionAndAni side;
        string ani;
        // A cup and the person behind it count as one side: index 2 on the left, 3 on the right.
        if (touched.name == "cup_left" || touched.name == "man") { side = sugarleft_colliAndAni; ani = manAniArray[2]; }
        else if (touched.name == "cup_right" || touched.name == "woman") { side = sugarRight_colliAndAni; ani = manAniArray[3]; }
        else return;
        // Ends the drag as if the player had let go; the override below then also drops the held
        // item.
        HandleTouchOrMouseOver();
        // Restarting the clock after a pour would put off the death, so sugar stops here.
        if (isPouringPoison) return;
        // Starts the round afresh. Sugar given 5 s in closes the open glance at once, and the next
        // one opens 3.6 s later, at 8.6 s.
        StopRoutine(nameof(WaitPlayIdleCircle));
        StartRoutine(nameof(WaitPlayIdleCircle));
        SetRenderer(side.transform, true);
        side.PlayAni(ani, false);
        StartRoutine(WaitPlaySugarSound());
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        if (gameState == StateType.Game) ForgetHeldItem();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayIdleCircle()
    {
        while (true)
        {
            if (isNotFirstEnterIdleCircle)
            {
                isWomanFacingRight = false;
                man_colliAndAni.PlayAni(manAniArray[0], true);
            }
            yield return Wait.Seconds(3.6f);
            isWomanFacingRight = true;
            yield return Wait.Seconds(3.6f);
            isWomanFacingRight = false;
            // Checked once a round, just as the glance closes. The yield break ends the clock, so
            // no idle replays over the death.
            if (isPouringPoison)
            {
                StartRoutine(WaitPlayDeathProcess());
                isSuccess = true;
                // A pour begun at 7 s is still showing now, and WaitResetPourBottle would return
                // the bottle only at 8.667 s. Clearing both here leaves the table ready for the
                // death.
                Hide(pour_colliAndAni.transform);
                var potion = Item(0)!;
                Show(potion);
                KillTweens(potion);
                potion.position = Home(0);
                yield break;
            }
            yield return Wait.Seconds(1.8f);
        }
    }

    IEnumerator WaitResetPourBottle()
    {
        yield return Wait.Seconds(1.667f);
        var potion = Item(0)!;
        Show(potion);
        KillTweens(potion);
        potion.position = Home(0);
    }

    IEnumerator WaitPlaySugarSound()
    {
        yield return Wait.Seconds(0.6f);
        EffectSound(2);
    }

    IEnumerator WaitPlayAskStateProcess()
    {
        var potion = Item(0)!;
        Hide(potion);
        // She catches the potion only while isWomanFacingRight is false, and stopping the clock
        // holds it there. If nothing else restarts the clock, the next glance opens 5.6 s later: 2
        // s here and 3.6 s of the new round.
        StopRoutine(nameof(WaitPlayIdleCircle));
        man_colliAndAni.PlayAni(manAniArray[5], false);
        yield return Wait.Seconds(2f);
        Show(potion);
        KillTweens(potion);
        potion.position = Home(0);
        StartRoutine(nameof(WaitPlayIdleCircle));
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        var skel = man_colliAndAni.GetComponent<SkeletonAnimation>();
        // Raises the drawing order by two for the death animation; the step is skipped when the
        // object has no skeleton component.
        if (skel != null) skel.sortingOrder += 2;
        man_colliAndAni.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(3f);
        EffectSound(3);
        yield return Wait.Seconds(2f);
        EffectSound(0);
        yield return Wait.Seconds(3.5f);
        EffectSound(1);
        yield return Wait.Seconds(0.5f);
        Show(bloodTrans);
        yield return Wait.Seconds(3f);
        SoulHandOver(0f);
    }
}
