/*
 * Plays several kinds of prototype actor from one component, with roleType deciding which contacts
 * count. Walkers alternate between two states: StartAIAni sets the state, a random duration and
 * the animation, and SwitchState picks the other state. Contacts reach OnTriggerEnter, which sorts
 * them by the other object's tag and starts animations, coroutines or calls to GameController.
 * Start fetches the skeleton and the audio manager that the other methods use.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The other prototype actors, told apart by <see cref="roleType"/>: the couple, the dog, the phone
/// man and the knife. They react to entry contacts and call back into <see cref="GameController"/>.
/// </summary>
public class CheckCollition : PrototypeRole, ITriggerHandler
{
    public RoleType roleType;
    public bool isNeedAIWalk;
    public string Idle_1_Name = "", walkName = "";
    public CommonAIAniType currentAniType;
    /// <summary>
    /// Set by a charge contact and spent by the next phoneMan contact, so one charge gives one hit
    /// and a second touch does nothing until the knife is charged again.
    /// </summary>
    public bool isCharged;
    public bool isNeedKissSound;

    protected override void Start()
    {
        audio_instance = AudioManager.Instance;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        skeleton = skeletonAnimation;
        if (isNeedAIWalk)
        {
            StartAIAni(CommonAIAniType.Idle_1);
            TakePlaces();
        }
    }

    protected override void Update() => AiStep();

    public void StartAIAni(CommonAIAniType type)
    {
        currentAniType = type;
        switch (type)
        {
            case CommonAIAniType.Walk:
                isNeedWalk = true;
                currentNeedCheckTime = Rand.Range(walkMinTime, walkMaxTime);
                isNeedCalTime = true;
                PlayAIAniState(CommonAIAniType.Walk);
                // Taken from the way the actor faces now, so the facing must be set before the
                // walk starts.
                walkSpeed = SpeedFromFacing();
                break;
            case CommonAIAniType.Idle_1:
                isNeedWalk = false;
                currentNeedCheckTime = Rand.Range(dangceRandomMinTime, dangceRandomMaxTime);
                isNeedCalTime = true;
                PlayAIAniState(CommonAIAniType.Idle_1);
                break;
        }
    }

    public void PlayAIAniState(CommonAIAniType aniType)
    {
        // Flips between 0 and 1 on each call, even for a type that plays nothing.
        currentTrackIndex = 1 - currentTrackIndex;
        if (aniType == CommonAIAniType.Walk) Play(skeletonAnimation, walkName, true);
        else if (aniType == CommonAIAniType.Idle_1) Play(skeletonAnimation, Idle_1_Name, true);
    }

    protected override void StartWalking() => StartAIAni(CommonAIAniType.Walk);
    /// <summary>
    /// Any state other than Walk leads to Walk.
    /// </summary>
    protected override void SwitchState() =>
        StartAIAni(currentAniType == CommonAIAniType.Walk ? CommonAIAniType.Idle_1 : CommonAIAniType.Walk);

    // ---- contacts ----

    public void OnTriggerEnter(BoxCollider other)
    {
        var gc = GameController.Instance;
        if (other.CompareTag("wine"))
        {
            if (roleType == RoleType.Couple) StartRoutine(WaitResetWinePos(other.transform));
        }
        else if (other.CompareTag("stick"))
        {
            // Leaves before the stick is switched off, so it stays active when another role
            // touches it.
            if (roleType != RoleType.Couple) return;
            PlayCoupleAni(3);
            other.gameObject.SetActive(false);
            Love(SoundEffects_Love.InserStick);
        }
        else if (other.CompareTag("charge"))
        {
            if (roleType != RoleType.Knife) return;
            isCharged = true;
            gc?.TriggerChargedKnife();
        }
        else if (other.CompareTag("phoneMan"))
        {
            if (roleType != RoleType.Knife || !isCharged) return;
            gc?.TriggerKnifeCollisionRole();
            isCharged = false;
        }
        else if (other.CompareTag("hu"))
        {
            if (roleType == RoleType.Knife) gc?.TriggerKnifeCollisionHu();
        }
    }

    IEnumerator WaitResetWinePos(Transform wine)
    {
        // The coroutine runs on this component, so switching the wine object off doesn't end the
        // wait.
        wine.gameObject.SetActive(false);
        PlayCoupleAni(2);
        yield return Wait.Seconds(1.8f);
        wine.gameObject.SetActive(true);
        // Local zero is the parent's origin, so the wine returns there wherever it was dropped.
        wine.localPosition = Vector3.Zero;
        // A draw of 1 plays kind 4; a draw of 0 plays kind 1, which brings the kissing sounds
        // back.
        if (Rand.Range(0, 2) == 1) PlayCoupleAni(4);
        else PlayCoupleAni(1);
    }

    // ---- the couple ----

    public void PlayCoupleAni(int aniType)
    {
        switch (aniType)
        {
            case 1:
                Play(skeletonAnimation, "daiji", true);
                // Must be set before the coroutine starts: its loop tests the flag first and would
                // end without a sound.
                isNeedKissSound = true;
                StartRoutine(WaitPlayLoopKiss());
                break;
            case 2:
                isNeedKissSound = false;
                Play(skeletonAnimation, "hejiu", false);
                StartRoutine(WaitPlayDrinkSound());
                break;
            case 3:
                isNeedKissSound = false;
                Play(skeletonAnimation, "siwang", false);
                // The stick scene needs children 0 and 1; without them the death still plays and
                // ends.
                if (transform.childCount > 1)
                {
                    var hit = transform.GetChild(0);
                    var chest = transform.GetChild(1);
                    hit.gameObject.SetActive(true);
                    // Passing true keeps the world position, so the piece doesn't jump when its
                    // parent changes and the tweens below can slide it to the chest's origin in 1
                    // s.
                    if (hit.childCount > 0) hit.GetChild(0).SetParent(chest, true);
                    if (chest.childCount > 0)
                    {
                        var stuck = chest.GetChild(0);
                        stuck.DoLocalMove(Vector3.Zero, 1f).SetEase(Ease.Linear);
                        stuck.DoLocalRotate(Vector3.Zero, 1f).SetEase(Ease.Linear);
                    }
                }
                StartRoutine(WaitDeathEnd());
                break;
            case 4:
                isNeedKissSound = false;
                Play(skeletonAnimation, "daiji2", true);
                break;
        }
    }

    IEnumerator WaitPlayLoopKiss()
    {
        // A round lasts 5 x 0.3 + 0.6 = 2.1 s and the flag is read only between rounds: cleared
        // after the second kiss, it still lets the other three sound.
        while (isNeedKissSound)
        {
            for (var i = 0; i < 5; i++)
            {
                Love(SoundEffects_Love.Kiss);
                yield return Wait.Seconds(0.3f);
            }
            yield return Wait.Seconds(0.6f);
        }
    }

    /// <summary>
    /// The sounds fall at 0.5 s and 1 s, inside the 1.8 s that WaitResetWinePos leaves for the
    /// drink.
    /// </summary>
    IEnumerator WaitPlayDrinkSound()
    {
        yield return Wait.Seconds(0.5f);
        Love(SoundEffects_Love.GirlAdmire);
        yield return Wait.Seconds(0.5f);
        Love(SoundEffects_Love.DrinkWine);
    }

    IEnumerator WaitDeathEnd()
    {
        yield return Wait.Seconds(0.5f);
        Love(SoundEffects_Love.GirlDeath);
        Love(SoundEffects_Love.BoyDeath);
        yield return Wait.Seconds(0.5f);
        // Told 1 s after the death begins, when the 1 s tweens of the stuck piece are due to end.
        GameController.Instance?.TriggerCoupleDeathEnd();
    }

    // ---- the dog ----

    /// <summary>The dog runs for the thrown chicken, whichever way it faces.</summary>
    public void ChaseChicken(Transform tarPosTrans)
    {
        // A target straight above or below counts as being to the right.
        if (skeleton) skeleton!.scaleX = tarPosTrans.position.X >= transform.position.X ? 1 : -1;
        StartRoutine(WaitPlayChaseAni(tarPosTrans));
    }

    IEnumerator WaitPlayChaseAni(Transform tarPosTrans)
    {
        yield return Wait.Seconds(0.2f);
        GameController.Instance?.TriggerStartPlugRope();
        PlayDogAni(3);
        Love(SoundEffects_Love.Dog);
        // The dog plays its run on the spot for 2 s before it moves, so it arrives 0.2 + 2 + 3 =
        // 5.2 s after ChaseChicken.
        yield return Wait.Seconds(2f);
        var side = tarPosTrans.position.X >= transform.position.X ? 1f : -1f;
        // Stops one unit short on the dog's own side: from x 0, a chicken at x 5 gives 4 and one
        // at x -5 gives -4.
        transform.DoMove(tarPosTrans.position - new Vector3(side, 0, 0), 3f).SetEase(Ease.Linear).OnComplete(CompleteChase);
    }

    public void CompleteChase() => PlayDogAni(2);

    public void PlayDogAni(int aniType)
    {
        // An unknown kind gives null and leaves the current animation running.
        var name = aniType switch { 1 => "daiji", 2 => "chiji", 3 => "pao", _ => null };
        if (name != null) Play(skeletonAnimation, name, true);
    }

    // ---- the phone man ----

    public void PlayPhoneManAni(int aniType)
    {
        // Checked before the walk flags are touched, so a kind out of range changes nothing.
        if (aniType is < 1 or > 3) return;
        isNeedWalk = false;
        isNeedCalTime = false;
        if (aniType == 1) Play(skeletonAnimation, "dianji1", false);
        else if (aniType == 2) Play(skeletonAnimation, "dianji2", false);
        else
        {
            Play(skeletonAnimation, "zhanli2", false);
            if (audio_instance) audio_instance!.PlaySoundEffect_Charge(SoundEffects_Charge.Surprise);
        }
    }

    public void TriggerCollisionChargedKnife()
    {
        PlayPhoneManAni(1);
        isNeedWalk = false;
        isNeedCalTime = false;
        StartRoutine(WaitResetAIMove());
    }

    IEnumerator WaitResetAIMove()
    {
        yield return Wait.Seconds(1.5f);
        // PlayPhoneManAni leaves currentAniType alone, so it still holds the state from before the
        // hit; starting it again sets the walk flags and draws a new duration.
        StartAIAni(currentAniType);
    }

    /// <summary>
    /// Without an audio manager the call is skipped, and the scene goes on silently.
    /// </summary>
    void Love(SoundEffects_Love e) { if (audio_instance) audio_instance!.PlaySoundEffect_Love(e); }
}
