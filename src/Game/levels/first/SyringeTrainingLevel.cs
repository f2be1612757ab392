using System.Collections;
using Engine;

/// <summary>
/// The scene two training levels share: the man's punches sound while he trains, and the syringe
/// (item 0) that flies to his arm.
/// </summary>
public abstract class SyringeTrainingLevel : LevelBase
{
    public CollitionAndAni syringe_colliAndAni = null!;
    public Transform tar_syringe = null!;

    protected IEnumerator WaitPlayHitSound()
    {
        yield return Wait.Seconds(2f);
        EffectSound(3);
        StartRoutine(WaitFixTimeCirclePlaySound(3.333f, 3, 1f));
    }

    /// <summary>
    /// The punches stop; the syringe flies onto its place on the arm in 1.5 s, its stab plays for
    /// 1.5 s, and it is back home, touchable and pulsing.
    /// </summary>
    protected IEnumerator SyringeFlies()
    {
        StopRoutine(nameof(WaitPlayHitSound));
        isCirclePlaySound = false;
        var syringe = Item(0)!;
        MoveTo(syringe, tar_syringe.position, 1.5f);
        RotateTo(syringe, tar_syringe.eulerAngles, 1.5f);
        yield return Wait.Seconds(1.5f);
        Hide(syringe);
        syringe_colliAndAni.SetAniMationTimeScale(1f);
        SetRenderer(syringe_colliAndAni.transform, true);
        yield return Wait.Seconds(1.5f);
        SetRenderer(syringe_colliAndAni.transform, false);
        syringe.position = Home(0);
        Show(syringe);
        SetCollider(syringe, true);
        PulseAgain(syringe);
    }
}
