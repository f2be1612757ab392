using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A woman strolls along a street that streams past her, flower boxes and manholes on it. A tap on a
/// manhole slides its lid open or shut; a tap on a flower makes it sneeze, and if she is just at it
/// she hops onto the manhole beside it: shut, she lands and walks on; open, she falls in.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3)]
public class Kv_Level_42 : Kv_LevelBase_Expand, ITapHandHint
{
    public Transform woman = null!;
    [TagOf(nameof(woman))] protected Kv_Tag? womanTag;
    public List<Transform> flowers = new();
    public List<Transform> covers = new();
    protected internal List<Kv_Tag?> flowerTags = new();
    public GameObject guideTemplate = null!;
    public ScrollingBackdrop backdrop = new() { rightMove = -1 };

    public int nowIndex;
    protected internal List<int> flowerJudges = new() { 0, 0 };
    protected internal List<int> coverJudges = new() { 0, 0 };
    protected internal bool couldInter_cover = true;
    protected internal Vector3 startPos;
    public float minDis = 0f, maxDis = 1f;
    protected internal AudioSource? walkLoopAudio;
    protected internal List<Transform> guides = new();
    protected internal bool showJudgeGuide;
    // set when the fall begins: no further jump, hint or second soul

    protected override void Start()
    {
        base.Start();
        flowerTags.Clear();
        foreach (var f in flowers) flowerTags.Add(TagOf(f));
        for (var i = 0; i < flowerTags.Count; i++) Anim(flowerTags[i], 0);
        startPos = woman.localPosition;
        Invoke(nameof(WalkLoopAudio), 0.1f);
    }

    protected override void Update()
    {
        base.Update();
        backdrop.Scroll(transform);
    }

    protected override void FixedUpdate() => backdrop.Ramp(Time.fixedDeltaTime);

    void WalkLoopAudio() => walkLoopAudio = TempLoop(2, 1f);

    protected override void HandleTouchOrMouseBegin()
    {
        var hit = PressedItem();
        if (hit == null) return;
        if (hit == Item(0)) SetFlower(0);
        else if (hit == Item(1) && couldInter_cover) SetCover(0);
        else if (hit == Item(2)) SetFlower(1);
        else if (hit == Item(3) && couldInter_cover) SetCover(1);
    }

    Transform Lid(int id) => covers[id].GetChild(0);

    public void SetFlower(int id)
    {
        if (deathAction || flowerJudges[id] == 1) return;
        Anim(flowerTags[id], 1);
        flowerJudges[id] = 1;
        Restart(nameof(JumpIE));
    }

    public void SetCover(int id)
    {
        TempSoundAt(1, 0f);
        var lid = Lid(id);
        lid.DoKill();
        if (coverJudges[id] == 0)
        {
            lid.DoLocalMoveX(-2f, 0.5f);
            coverJudges[id] = 1;
        }
        else
        {
            lid.DoLocalMoveX(0f, 0.5f);
            coverJudges[id] = 0;
        }
    }

    /// <summary>Pair id came into view: flower and lid as new.</summary>
    public void ResetObj(int id)
    {
        nowIndex = id;
        Anim(flowerTags[id], 0);
        var lid = Lid(id);
        lid.DoKill();
        lid.localPosition = new Vector3(0f, lid.localPosition.Y, lid.localPosition.Z);
        flowerJudges[id] = 0;
        coverJudges[id] = 0;
    }

    /// <summary>The woman's x less the x of the flower of the pair in view.</summary>
    protected internal float JumpDistance() => woman.position.X - flowers[nowIndex].position.X;

    bool InWindow(float d) => minDis < d && d < maxDis;

    IEnumerator JumpIE()
    {
        // a flower tapped before she reaches it holds while the street brings her to it: it streams past
        // too fast for a tap to catch the moment she is just past the flower
        var pair = nowIndex;
        var ahead = JumpDistance() > minDis;
        yield return Wait.Seconds(0.3f);
        if (deathAction) yield break;
        if (ahead && nowIndex == pair && backdrop.speed > 0f)
        {
            while (!deathAction && nowIndex == pair && backdrop.speed > 0f && JumpDistance() >= maxDis) yield return null;
            if (deathAction || nowIndex != pair || !InWindow(JumpDistance())) yield break;
            Jump();
            yield break;
        }
        if (InWindow(JumpDistance())) Jump();
    }

    void Jump()
    {
        if (flowerJudges[nowIndex] == 1 && coverJudges[nowIndex] == 1) Restart(nameof(JumpDeathIE));
        else Restart(nameof(JumpNotDeathIE));
    }

    IEnumerator JumpNotDeathIE()
    {
        TempSoundAt(3, 0f);
        StopLoop(walkLoopAudio);
        backdrop.addSpeed = false;
        // the street halts under her hop, so that she lands on the lid
        backdrop.speed = 0f;
        couldInter_cover = false;
        yield return Wait.Seconds(0.1f);
        Anim(womanTag, 1);
        MoveX(woman, covers[nowIndex].position.X, 1f, Ease.Linear);
        woman.DoLocalMoveY(0f, 0.5f);
        yield return Wait.Seconds(0.5f);
        MoveY(woman, covers[nowIndex].position.Y, 0.5f);
        yield return Wait.Seconds(0.5f);
        Anim(womanTag, 2);
        yield return Wait.Seconds(0.33f);
        walkLoopAudio = TempLoop(2, 1f);
        Anim(womanTag, 3, loop: true);
        woman.DoLocalMoveX(startPos.X, 1f).SetEase(Ease.Linear);
        yield return Wait.Seconds(0.5f);
        backdrop.addSpeed = true;
        couldInter_cover = true;
        yield return Wait.Seconds(2f);
        woman.DoLocalMoveY(startPos.Y, 0.5f);
    }

    IEnumerator JumpDeathIE()
    {
        deathAction = true;
        StopRoutine(nameof(JumpNotDeathIE));
        DestroyGuideObj();
        TempSoundAt(3, 0f);
        StopLoop(walkLoopAudio);
        backdrop.addSpeed = false;
        // the street halts under her hop, so that the open manhole is still where she drops
        backdrop.speed = 0f;
        couldInter_cover = false;
        yield return Wait.Seconds(0.1f);
        Anim(womanTag, 1);
        MoveX(woman, covers[nowIndex].position.X, 1f, Ease.Linear);
        woman.DoLocalMoveY(0f, 0.5f);
        yield return Wait.Seconds(0.5f);
        MoveY(woman, covers[nowIndex].position.Y - 0.3f, 0.5f, Ease.Linear);
        yield return Wait.Seconds(0.45f);
        Anim(womanTag, 0, speed: 1.5f);
        TempSoundAt(0, 0f);
        if (sourBornTransArray.Length > 0 && sourBornTransArray[0]) sourBornTransArray[0].position = woman.position - new Vector3(0f, 0.25f, 0f);
        yield return Wait.Seconds(2f);
        SoulHandOver(1.8f);
    }

    protected override void HandleShowSuccessfulKeyEvent()
    {
        if (deathAction) return;
        showJudgeGuide = true;
        foreach (var cover in covers)
        {
            var hand = Objects.Instantiate(guideTemplate, cover);
            hand.SetActive(true);
            hand.transform.localPosition = new Vector3(-100f, -100f, -100f);
            guides.Add(hand.transform);
        }
        StartRoutine(nameof(JudgeGuideIE));
    }

    IEnumerator JudgeGuideIE()
    {
        while (showJudgeGuide)
        {
            JudgeGuide();
            yield return Wait.Seconds(0.2f);
        }
    }

    static readonly Vector3 Hidden = new(-100f, -100f, -100f);

    // the flower's hand shows while its tap can still work: the flower not yet past her
    void JudgeGuide()
    {
        for (var i = 0; i < 2 && i < guides.Count; i++)
        {
            var hand = guides[i];
            if (!hand) continue;
            if (coverJudges[i] == 0) hand.localPosition = Vector3.Zero;
            else if (flowerJudges[i] == 0 && FlowerAhead(i)) hand.localPosition = new Vector3(-2.48f, 6.55f, 0f);
            else hand.localPosition = Hidden;
        }
    }

    bool FlowerAhead(int i) => woman.position.X - flowers[i].position.X > minDis + FlowerTapLead;

    // how far the street streams in the 0.3 s before a tapped flower's hop is judged
    float FlowerTapLead => backdrop.speed * ScrollingBackdrop.FrameFactor * 0.3f / Math.Max(Time.deltaTime, 1e-3f);

    protected override void DestroyGuideObj()
    {
        base.DestroyGuideObj();
        showJudgeGuide = false;
        StopRoutine(nameof(JudgeGuideIE));
        foreach (var g in guides)
            if (g) Destroy(g.gameObject);
        guides.Clear();
    }

    IEnumerable<Transform> ITapHandHint.TapHands => guides;

    // the skip waits for a pair whose flower is in view, opens its lid, and as she comes well into reach
    // of the flower it sneezes and she falls in: the manhole beside her then lies well inside the view
    protected override void ExcuteSkip()
    {
        if (deathAction) return;
        SkipThen(() => Restart(nameof(SkipIE)));
    }

    IEnumerator SkipIE()
    {
        while (!deathAction)
        {
            var i = nowIndex;
            if (flowerJudges[i] == 0 && couldInter_cover && flowers[i].GetComponentsInChildren<Renderer>().Any(VisibilityNotices.InView))
            {
                if (coverJudges[i] == 0) SetCover(i);
                var d = JumpDistance();
                if (d > (minDis + maxDis) / 2f && d < maxDis)
                {
                    Anim(flowerTags[i], 1);
                    flowerJudges[i] = 1;
                    Restart(nameof(JumpDeathIE));
                    yield break;
                }
            }
            yield return null;
        }
    }

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(walkLoopAudio);
    }
}
