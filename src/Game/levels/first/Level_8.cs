/*
 * Keeps a man in a boat swerving round a stone in an endless coroutine until a tap on the food
 * starts the death scene. Start launches two routines: one measures how the food lies relative to
 * the man's "ji" slot, so that Update can carry it along, and the other runs the stones. ClickSth
 * then sets isClickFood and clears isClircleBornStone, which the stone routine reads between its
 * waits to stop itself. The death routine makes its own birds and uses the same stone for the hit.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man rows a boat with his food beside him and swerves round the stones drifting by. A tap on
/// him only puffs black fog; a tap on the food opens it, the smell draws four birds that swarm
/// him, the stone hits him and the birds feed.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Loops = new[] { 0 }, Objects = new[] { "Skel Object (ren)", "Skel Object (shiwu)" },
    Slots = new[] { "man_colliAndAni/ji" })]
public class Level_8 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni bird_colliAndAni;
    public CollitionAndAni food_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 0 })] protected string[] manAniArray;
    [AnimationsOf(nameof(bird_colliAndAni))] protected string[] birdAniArray;
    [AnimationsOf(nameof(food_colliAndAni))] protected string[] foodAniArray;
    public Transform blackFog_trans;
    protected bool isNeedFollow;
    // The slot's position minus the food's. With the slot at (2, 1, 0) and the food at (3, 0, 0)
    // it is (-1, 1, 0); when the slot sinks to (2, -2, 0), Update puts the food at (3, -3, 0).
    protected Vector3 offset_fix;
    protected int clickNum;
    protected bool isCanClickBlackFog;
    public Transform stoneTrans;
    protected Vector3 stoneFixPos;
    // Seconds between stones. Start lowers it to 1.5 for the first stone only, and WaitStartFollow
    // raises it to 6 after 1.2 s.
    protected float bornStoneTime;
    protected bool isClircleBornStone;
    protected bool isClickFood;
    public Transform birdBornTrans;
    public Transform bird_path_0;
    public Transform bird_path_1;
    public AniCollection ani_1;

    public Level_8()
    {
        manAniArray = new[] { "die", "hai", "kaichuan", "youzhuan", "zhengzha", "zuozhuan" };
        birdAniArray = new[] { "beng", "chi", "fly" };
        foodAniArray = new[] { "kai", "yan" };
        isCanClickBlackFog = true;
        bornStoneTime = 6f;
        isClircleBornStone = true;
    }

    protected override void Start()
    {
        base.Start();
        bornStoneTime = 1.5f;
        RunRoutine(nameof(WaitStartFollow));
        // Taken before a stone is sent; later stone positions are counted from this point.
        stoneFixPos = stoneTrans.position;
        RunRoutine(nameof(WaitAI_AvoidStone));
    }

    protected override void Update()
    {
        base.Update();
        if (isNeedFollow) food_colliAndAni.transform.position = man_colliAndAni.GetSlotPos("ji") - offset_fix;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(food_colliAndAni.transform, food_colliAndAni.transform);

    protected override void ClickSth(Transform trans)
    {
        base.ClickSth(trans);
        if (trans.name == "Skel Object (ren)")
        {
            if (isCanClickBlackFog) RunRoutine(nameof(WaitPlayBlackFog));
        }
        else if (trans.name == "Skel Object (shiwu)" && !isClickFood)
        {
            clickNum++;
            // clickNum is 1 at the first tap, so that tap already opens the food, and isClickFood
            // keeps later ones out.
            if (clickNum >= 0)
            {
                SetCollider(food_colliAndAni.transform, false);
                DestroyGuideObj();
                RunRoutine(nameof(WaitPlayDeathProcess));
                isClircleBornStone = false;
                isClickFood = true;
            }
        }
    }

    protected override void PlayCircleSoundWaitSomeTime() => LoopClip(0, 0);

    public void Tri_LayBallSuccess() { }

    IEnumerator WaitStartFollow()
    {
        yield return Wait.Seconds(0.2f);
        offset_fix = man_colliAndAni.GetSlotPos("ji") - food_colliAndAni.transform.position;
        // Raised only after offset_fix is known; with a zero offset Update would put the food
        // right on the slot.
        isNeedFollow = true;
        yield return Wait.Seconds(1f);
        bornStoneTime = 6f;
    }

    /// <summary>One swerve: to the right (down) or to the left (up), then straight again.</summary>
    // a swerve: he leans and steps aside, then straightens up as he goes on (0.4 s each, in the loop below)
    void SwerveOut(bool right)
    {
        var man = man_colliAndAni;
        man.PlayAni(right ? manAniArray[3] : manAniArray[5], false);
        RotateTo(man.transform, new Vector3(0, 0, right ? -10 : 10), 0.4f);
        // One move of 3 units lasts as long as the lean and the first half of the straightening
        // together (0.4 + 0.4 s).
        MoveBy(man.transform, new Vector3(0, right ? -3 : 3, 0), 0.8f);
    }

    // Takes 0.8 s while the caller waits 0.4 s, so he is still straightening when the next clip
    // starts.
    void SwerveBack() => RotateTo(man_colliAndAni.transform, Vector3.Zero, 0.8f);

    IEnumerator WaitAI_AvoidStone()
    {
        var man = man_colliAndAni;
        yield return Wait.Seconds(0.2f);
        if (!isClircleBornStone) yield break;
        // Reads bornStoneTime 0.2 s after the start, while it is still 1.5, so the first stone
        // comes after 1.7 s. The later waits read 6.
        yield return Wait.Seconds(bornStoneTime);
        while (true)
        {
            // Off while this routine plays its own clips, and on again once the man is back on his
            // line.
            man.IsNeedCalTimeForRanAni = false;
            stoneTrans.position = stoneFixPos + new Vector3(1, 0, 0);
            Show(stoneTrans);
            var r = Rand.Range(0, 2);
            // The food was tapped during the wait. ClickSth sets both flags together, so the loop
            // ends here before another swerve.
            if (isClickFood)
            {
                if (!isClircleBornStone) yield break;
                yield return Wait.Seconds(bornStoneTime);
                continue;
            }
            SwerveOut(r == 1);
            yield return Wait.Seconds(0.4f);
            SwerveBack();
            yield return Wait.Seconds(0.4f);
            man.PlayAni(manAniArray[2], true);
            // The stone crosses 16 units, from 1 right of its fixed place to 15 left of it. It
            // sets off when the man has finished stepping aside.
            MoveTo(stoneTrans, stoneFixPos - new Vector3(15, 0, 0), 1.6f);
            yield return Wait.Seconds(1.2f);
            // The opposite turn to the first one, so the height comes out even: with r = 1 he goes
            // down 3 and then up 3.
            SwerveOut(r != 1);
            yield return Wait.Seconds(0.4f);
            SwerveBack();
            yield return Wait.Seconds(0.4f);
            man.PlayAni(manAniArray[1], true);
            man.IsNeedCalTimeForRanAni = true;
            // A pass under way when the food is tapped is finished first, which brings him back to
            // his line.
            if (!isClircleBornStone) yield break;
            yield return Wait.Seconds(bornStoneTime);
        }
    }

    IEnumerator WaitPlayBlackFog()
    {
        // Allows one fog at a time; taps during its 1.4 s do nothing.
        isCanClickBlackFog = false;
        Show(blackFog_trans);
        yield return Wait.Seconds(1.4f);
        Hide(blackFog_trans);
        isCanClickBlackFog = true;
    }

    IEnumerator WaitPlayDeathProcess()
    {
        var man = man_colliAndAni;
        var food = food_colliAndAni;
        man.AI_RandAniBetweenTwoAni = false;
        man.IsNeedCalTimeForRanAni = false;
        food.PlayAni(foodAniArray[0], false);
        yield return Wait.Seconds(0.33f);
        food.PlayAni(foodAniArray[1], true);
        yield return Wait.Seconds(1.6f);
        var birds = new List<CollitionAndAni>();
        for (var i = 0; i < 4; i++)
        {
            var clone = Instantiate(bird_colliAndAni.gameObject, transform).GetComponent<CollitionAndAni>()!;
            SetRenderer(clone.transform, true);
            clone.transform.localScale = new Vector3(0.8f);
            // Each clone gets its own height, so the birds don't start from one point.
            clone.transform.position = birdBornTrans.position + new Vector3(0, Rand.Range(-2, 3), 0);
            birds.Add(clone);
        }
        yield return Wait.Seconds(0.2f);
        for (var i = 0; i < birds.Count; i++)
        {
            birds[i].PlayAni(birdAniArray[2], true);
            if (i == 0) yield return null;
            else yield return Wait.Seconds(0.05f * i);
            MoveTo(birds[i].transform, NearBy(bird_path_0), 2f);
        }
        EffectSound(0);
        yield return Wait.Seconds(0.8f);
        man.PlayAni(manAniArray[4], true);
        yield return Wait.Seconds(1f);
        // NearBy is asked once per bird, so the flock closes in on different points round the
        // second path mark.
        foreach (var b in birds) MoveTo(b.transform, NearBy(bird_path_1), 1f);
        yield return Wait.Seconds(1f);
        // Speeds of 0.6, 0.7, 0.8 and 0.9 keep the birds' clips out of step.
        for (var i = 0; i < birds.Count; i++) birds[i].SetAniMationTimeScale(0.6f + 0.1f * i);
        Show(stoneTrans);
        stoneTrans.position = stoneFixPos;
        // A push of one unit in 0.2 s; the wait below lasts as long, so the hit sounds and the
        // death clip start as the stone arrives.
        MoveTo(stoneTrans, stoneFixPos - new Vector3(1, 0, 0), 0.2f);
        yield return Wait.Seconds(0.2f);
        ani_1.enabled = false;
        EffectSound(1);
        EffectSound(2);
        man.PlayAni(manAniArray[0], false);
        yield return Wait.Seconds(0.2f);
        foreach (var b in birds) b.PlayAni(birdAniArray[1], true);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0f);
    }

    /// <summary>A point within a unit of P, up or down first, then sideways.</summary>
    static Vector3 NearBy(Transform p)
    {
        // Height and side are drawn separately, so the point lies in a square with sides of 2 and
        // can be up to about 1.41 from the centre; z stays as it is.
        var u = Rand.Range(-1f, 1f);
        var v = Rand.Range(-1f, 1f);
        return p.position + new Vector3(0, u, 0) + new Vector3(v, 0, 0);
    }
}
