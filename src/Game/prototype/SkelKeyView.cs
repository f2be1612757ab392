using Engine;

public enum AniPersonType { none = 0, Click_1 = 1, Click_2 = 2, Suprise_1 = 3, Suprise_2 = 4, Stand_1 = 5, Stand_2 = 6, Walk_1 = 7, Walk_2 = 8 }

public enum AniPotType { none = 0, Click_1 = 1, Click_2 = 2, Suprise_1 = 3, Suprise_2 = 4, Stand_1 = 5, Stand_2 = 6, Walk_1 = 7, Walk_2 = 8 }

/// <summary>
/// Plays a character's animations from the keyboard for trying them out: A, D, Q, S and C, each
/// acting once in the frame it goes down, several in one frame in that order.
/// </summary>
public abstract class SkelKeyView : Behaviour
{
    public SkeletonAnimation? skeletonAnimation_person;
    public SkeletonAnimation? aniState_person;
    public SkeletonAnimation? skeleton__person;
    public string click_1_name = "", click_2_name = "", suprise_1_name = "", suprise_2_name = "";
    public string stand_1_name = "", stand_2_name = "", walk_1_name = "", walk_2_name = "";

    bool hooked;

    /// <summary>Completions the click hook has seen (its hooks are otherwise empty).</summary>
    public int CompletesSeen { get; private set; }

    protected override void Start()
    {
        aniState_person = skeletonAnimation_person;
        skeleton__person = skeletonAnimation_person;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.A)) PlayAni(AniPersonType.Click_1);
        if (Input.GetKeyDown(Key.D)) PlayAni(AniPersonType.Walk_1);
        if (Input.GetKeyDown(Key.Q)) AniControllFunc_2_StandToRun();
        if (Input.GetKeyDown(Key.S)) AniControllFunc_2_StandAndSuprise();
        if (Input.GetKeyDown(Key.C)) PlayAni_Click_2();
    }

    public void PlayAni(AniPersonType type)
    {
        var name = type switch
        {
            AniPersonType.Click_1 => click_1_name,
            AniPersonType.Click_2 => click_2_name,
            AniPersonType.Suprise_1 => suprise_1_name,
            AniPersonType.Suprise_2 => suprise_2_name,
            AniPersonType.Stand_1 => stand_1_name,
            AniPersonType.Stand_2 => stand_2_name,
            AniPersonType.Walk_1 => walk_1_name,
            AniPersonType.Walk_2 => walk_2_name,
            _ => null,
        };
        var s = skeletonAnimation_person;
        if (name == null || !s) return;
        s!.animationName = name;
        s.SetAnimation(0, name, s.loop);
    }

    public void AniControllFunc_2_StandToRun()
    {
        if (!skeletonAnimation_person) return;
        skeletonAnimation_person!.SetAnimation(0, stand_1_name, false);
        skeletonAnimation_person.AddAnimation(0, walk_1_name, true, 0);
    }

    public void AniControllFunc_2_StandAndSuprise()
    {
        if (!skeletonAnimation_person) return;
        skeletonAnimation_person!.SetAnimation(0, stand_1_name, false);
        skeletonAnimation_person.SetAnimation(1, suprise_1_name, false);
    }

    public void PlayAni_Click_2()
    {
        if (!skeletonAnimation_person) return;
        skeletonAnimation_person!.SetAnimation(0, click_2_name, false);
        // the hooks are added once, however often C is pressed
        if (hooked || !aniState_person) return;
        aniState_person!.Completed += AnimationComplete;
        hooked = true;
    }

    public void AnimationStart(TrackState entry) { }
    public void AnimationEnd(TrackState entry) { }
    public void AnimationComplete(SkeletonAnimation skel, TrackState entry) => CompletesSeen++;

    public void MoveLeftRightOritentation() { }
    public void PosBaseAnimation() { }
}

/// <summary>Keyboard test view of a character.</summary>
public class SkelCeView : SkelKeyView { }

/// <summary>Keyboard test view of a second character; the same keys.</summary>
public class SkelPotView : SkelKeyView { }
