using System.Collections;
using Engine;

/// <summary>The man in the shower: walks and stands, falls on a laid soap, walks to his death once the towel is laid.</summary>
public class RoleView_Level1 : PrototypeRole, ITriggerHandler
{
    public string dangceName = "", walkName = "", fallDownName = "", deathName = "";
    public AniType currentAniType;

    protected override void Start()
    {
        audio_instance = AudioManager.Instance;
        skeleton = skeletonAnimation;
        StartAIAni(AniType.Walk);
        TakePlaces();
    }

    protected override void Update() => AiStep();

    public void StartAIAni(AniType type)
    {
        currentAniType = type;
        switch (type)
        {
            case AniType.Walk:
                isNeedWalk = true;
                currentNeedCheckTime = Rand.Range(walkMinTime, walkMaxTime);
                isNeedCalTime = true;
                PlayAniState(AniType.Walk);
                walkSpeed = SpeedFromFacing();
                break;
            case AniType.Dangce:
                isNeedWalk = false;
                currentNeedCheckTime = Rand.Range(dangceRandomMinTime, dangceRandomMaxTime);
                isNeedCalTime = true;
                PlayAniState(AniType.Dangce);
                Shower(SoundEffects_Shower.Idle);
                break;
        }
    }

    public void PlayAniState(AniType aniType)
    {
        currentTrackIndex = 1 - currentTrackIndex;
        switch (aniType)
        {
            case AniType.Dangce: Play(skeletonAnimation, dangceName, true); break;
            case AniType.Walk: Play(skeletonAnimation, walkName, true); break;
            case AniType.FallDown:
                Play(skeletonAnimation, fallDownName, false);
                Shower(SoundEffects_Shower.FallDown);
                break;
            case AniType.Death:
                Play(skeletonAnimation, deathName, false);
                StartRoutine(WaitPlayDeathSound());
                break;
        }
    }

    protected override void StartWalking() => StartAIAni(AniType.Walk);
    protected override void SwitchState() => StartAIAni(currentAniType == AniType.Walk ? AniType.Dangce : AniType.Walk);
    protected override void Arrived() => PlayAniState(AniType.Death);

    public void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag("soap") || isCanGoDeath) return;
        PlayAniState(AniType.FallDown);
        other.gameObject.SetActive(false);
        isNeedWalk = false;
        isNeedCalTime = false;
        StartRoutine(WaitResetSoap());
    }

    IEnumerator WaitResetSoap()
    {
        yield return Wait.Seconds(1f);
        GameController.Instance?.ResetSoap();
        StartAIAni(currentAniType);
    }

    IEnumerator WaitPlayDeathSound()
    {
        yield return Wait.Seconds(0.2f);
        Shower(SoundEffects_Shower.GetTowel);
        yield return Wait.Seconds(0.5f);
        Shower(SoundEffects_Shower.ChairFall);
        yield return Wait.Seconds(0.5f);
        Shower(SoundEffects_Shower.Death);
    }

    void Shower(SoundEffects_Shower e) { if (audio_instance) audio_instance!.PlaySoundEffect_Shower(e); }
}
