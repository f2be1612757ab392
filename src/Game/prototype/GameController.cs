using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The three-scene prototype: takes the presses, drags and releases from <see cref="InputManager"/>,
/// judges each drop by the held item's tag, drives the roles and ends each scene through the older
/// soul show, which hands back here to move the camera to the next station.
/// </summary>
public class GameController : Singleton<GameController>, ISoulShowCamera
{
    public SpriteRenderer level_1_rope_sr = null!, level_1__stool_sr = null!;
    public SpriteRenderer level_1_towel_sr = null!;
    public SpriteRenderer level_1_soap_sr = null!;
    public RoleView_Level1 roleView_Level = null!;
    public SkeletonAnimation skeleAnimation_soap = null!, skeleAnimation_towel = null!;
    public Transform deathPosTrans = null!, commonPosTrans = null!, leftTrans = null!, rightTrans = null!;
    public Transform towelFinalPosTrans = null!;
    public Camera mainCamera = null!;
    public Transform? currentItemHoldOnTrans;
    public int layer_item = -1, layer_bg = -1;
    public float soapSetRange_h = 2f;
    public float towelSetRange_radius = 3f;
    public Transform soulStartPosTrans = null!, deadGodBornPosTrans = null!;
    /// <summary>The camera stations, one per scene, in playing order.</summary>
    public Transform camePosTrans_1 = null!, camePosTrans_2 = null!, camePosTrans_3 = null!;
    public bool isNeedMoveCamera;
    public float cameraMoveTime = 4f;
    public Transform? camraTrans;
    public Transform spriteRenderer_circleBg = null!;
    public SpriteRenderer level_2_wineSp = null!;
    public Transform level_2_chickenSp = null!, level_2_stickSp = null!, level_2_ropeSp = null!, level_2_deskSp = null!;
    public Transform final_chicken_pos_trans = null!;
    public float chickenFallDownRange = 5f;
    public SkeletonAnimation skeAni_explore = null!, skeAni_desk = null!;
    public CheckCollition checkCollision_couple = null!, checkCollision_dog = null!;
    public bool isAleadyThrowChicken;
    public Transform sourStartPos_leve2 = null!, deadGodPos_level2 = null!;
    public SpriteRenderer level_3_knife_sp = null!;
    public bool isAleadyCharged;
    public CheckCollition checkCollison_level_3_ChargeMan = null!;
    public Transform knefeParent = null!;
    public Transform level3_huTrans = null!;
    public Transform soulLeftBornPos = null!, soulRightBornPos = null!;
    public Transform deadPos_level3 = null!;
    public AudioManager audio_instance = null!;

    // the station the camera stands at (0 = scene 1)
    int station;
    // the knife has reached the pot: one death and one soul show
    bool knifeInPot;
    bool closed;

    /// <summary>Index of the station the camera is at or moving to.</summary>
    public int Station => station;
    /// <summary>Whether the circle closed and the win panel was asked for.</summary>
    public bool Closed => closed;

    protected override void Awake()
    {
        base.Awake();
        Time.targetFrameRate = 60;
        SuitSCreen();
    }

    protected override void Start()
    {
        audio_instance = AudioManager.Instance;
        mainCamera = Camera.main;
        layer_item = Layers.NameToLayer("Item");
        layer_bg = Layers.NameToLayer("Bg");
        var dm = DeadManager.Instance;
        if (dm != null) dm.showCamera = this;
    }

    Transform?[] Stations => new[] { camePosTrans_1, camePosTrans_2, camePosTrans_3 };

    void SuitSCreen()
    {
        var cam = Camera.main;
        if (cam == null || World.Current.ScreenWidth == 0) return;
        var r = World.Current.ScreenHeight / (float)World.Current.ScreenWidth;
        if (r <= 1.76f) cam.orthographicSize = (1.77f - r) / -0.77f * 6.313f + 14.0997f;
    }

    // ---- input ----

    public void TouchStart(Vector3 posScreen)
    {
        if (mainCamera == null) return;
        var ray = mainCamera.ScreenPointToRay(posScreen);
        if (!Physics.Raycast(ray, 100f, 1 << layer_item, out var hit)) return;
        var point = hit.point;
        var tag = hit.collider.tag;
        var skel = hit.collider.GetComponent<SkeletonAnimation>() != null;
        switch (tag)
        {
            case "soap":
                if (skel && skeleAnimation_soap) skeleAnimation_soap.gameObject.SetActive(false);
                currentItemHoldOnTrans = level_1_soap_sr ? level_1_soap_sr.transform : null;
                break;
            case "towel":
                if (skel && skeleAnimation_towel) skeleAnimation_towel.gameObject.SetActive(false);
                currentItemHoldOnTrans = level_1_towel_sr ? level_1_towel_sr.transform : null;
                break;
            case "wine":
                currentItemHoldOnTrans = level_2_wineSp ? level_2_wineSp.transform : null;
                break;
            case "chicken":
                if (isAleadyThrowChicken) return;
                currentItemHoldOnTrans = level_2_chickenSp;
                break;
            case "knife":
                if (knifeInPot || !level_3_knife_sp) return;
                currentItemHoldOnTrans = level_3_knife_sp.transform;
                level_3_knife_sp.enabled = true;
                ShowRestingKnife(false);
                break;
            default:
                return;
        }
        var held = currentItemHoldOnTrans;
        if (held == null) return;
        var sr = held.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder += 10;
        held.position = point;
        if (skel) held.gameObject.SetActive(true);
    }

    public void TouchOn(Vector3 posScreen)
    {
        if (currentItemHoldOnTrans == null || mainCamera == null) return;
        var ray = mainCamera.ScreenPointToRay(posScreen);
        if (Physics.Raycast(ray, 100f, 1 << layer_bg, out var hit)) currentItemHoldOnTrans.position = hit.point;
    }

    public void TouchEnd(Vector3 posScreen)
    {
        var held = currentItemHoldOnTrans;
        if (held == null) return;
        switch (held.tag)
        {
            case "soap":
                if (commonPosTrans && MathF.Abs(held.position.Y - commonPosTrans.position.Y) < soapSetRange_h)
                    held.position = new Vector3(held.position.X, commonPosTrans.position.Y, 0);
                else
                {
                    held.gameObject.SetActive(false);
                    if (skeleAnimation_soap) skeleAnimation_soap.gameObject.SetActive(true);
                }
                break;
            case "towel":
                if (towelFinalPosTrans && Vector3.Distance(held.position, towelFinalPosTrans.position) < towelSetRange_radius)
                {
                    held.position = towelFinalPosTrans.position;
                    if (roleView_Level) roleView_Level.IsCanGoDeath = true;
                }
                else
                {
                    if (skeleAnimation_towel) skeleAnimation_towel.gameObject.SetActive(true);
                    held.gameObject.SetActive(false);
                }
                break;
            case "wine":
                held.localPosition = Vector3.Zero;
                break;
            case "chicken":
                if (final_chicken_pos_trans && Vector3.Distance(held.position, final_chicken_pos_trans.position) <= chickenFallDownRange)
                {
                    held.position = final_chicken_pos_trans.position;
                    if (checkCollision_dog) checkCollision_dog.ChaseChicken(final_chicken_pos_trans);
                    isAleadyThrowChicken = true;
                }
                else held.localPosition = Vector3.Zero;
                break;
            case "knife":
                if (!isAleadyCharged) KnifeHome();
                break;
        }
        if (currentItemHoldOnTrans != null)
        {
            var sr = currentItemHoldOnTrans.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder -= 10;
        }
        currentItemHoldOnTrans = null;
    }

    void ShowRestingKnife(bool on)
    {
        var rest = knefeParent ? knefeParent.GetComponent<SpriteRenderer>() : null;
        if (rest != null) rest.enabled = on;
    }

    void KnifeHome()
    {
        if (!level_3_knife_sp || !knefeParent) return;
        ShowRestingKnife(true);
        level_3_knife_sp.enabled = false;
        level_3_knife_sp.transform.SetParent(knefeParent, false);
        level_3_knife_sp.transform.localPosition = Vector3.Zero;
    }

    // ---- scene 1 ----

    public void ChangeDeathState()
    {
        Show(level_1_towel_sr, false);
        Show(level_1_rope_sr, false);
        Show(level_1__stool_sr, false);
        StartRoutine(WaitShowDeadGodSystem());
    }

    IEnumerator WaitShowDeadGodSystem()
    {
        yield return Wait.Seconds(1.6f);
        if (soulStartPosTrans && deadGodBornPosTrans) DeadManager.Instance?.BornSoul(soulStartPosTrans, deadGodBornPosTrans, 1);
    }

    public void ResetSoap()
    {
        if (skeleAnimation_soap) skeleAnimation_soap.gameObject.SetActive(true);
    }

    // ---- camera ----

    public void MoveCameraToNextPos()
    {
        camraTrans = mainCamera ? mainCamera.transform : Camera.main?.transform;
        if (camraTrans == null || closed) return;
        var stations = Stations;
        var next = station + 1;
        if (next < stations.Length && stations[next] is { } to && to)
        {
            station = next;
            camraTrans.DoMove(new Vector3(to.position.X, to.position.Y, camraTrans.position.Z), cameraMoveTime);
            StartRoutine(WaitStopDeadGod());
        }
        else CircleScaleSmall();
    }

    IEnumerator WaitStopDeadGod()
    {
        yield return Wait.Seconds(cameraMoveTime * 0.8f);
        var dm = DeadManager.Instance;
        if (dm != null && dm.skeAni_deadGod) dm.TakeBackDeathGod(dm.skeAni_deadGod.transform);
        if (station == 1 && checkCollision_couple) checkCollision_couple.PlayCoupleAni(1);
    }

    void CircleScaleSmall()
    {
        closed = true;
        if (spriteRenderer_circleBg)
        {
            spriteRenderer_circleBg.gameObject.SetActive(true);
            spriteRenderer_circleBg.DoScale(Vector3.One, 1f);
            spriteRenderer_circleBg.DoLocalMove(Vector3.Zero, 1f);
        }
        var panel = OverPanel.Instance;
        if (panel != null) panel.ShowOverPanel(1);
        else Log.Warning("GameController: no win panel in this scene");
    }

    // ---- scene 2 ----

    public void TriggerStartPlugRope()
    {
        if (checkCollision_couple) checkCollision_couple.PlayCoupleAni(4);
        StartRoutine(WaitPlayRopeChangeAni());
    }

    IEnumerator WaitPlayRopeChangeAni()
    {
        yield return Wait.Seconds(0.1f);
        var rope = level_2_ropeSp;
        Sequence? wobble = null;
        if (rope)
        {
            wobble = Tweens.Sequence();
            wobble.Append(rope.DoBlendableRotateBy(new Vector3(0, 0, 4), 0.2f));
            wobble.Append(rope.DoBlendableRotateBy(new Vector3(0, 0, -4), 0.2f));
            wobble.SetLoops(100);
        }
        yield return Wait.Seconds(2f);
        wobble?.Kill();
        if (rope)
        {
            rope.DoBlendableMoveBy(new Vector3(1.5f, -1.5f, 0), 0.3f);
            rope.SetParent(null, true);
        }
        Show(skeAni_desk, true);
        if (level_2_deskSp) level_2_deskSp.gameObject.SetActive(false);
        yield return Wait.Seconds(0.5f);
        Show(skeAni_explore, true);
        Love(SoundEffects_Love.Explore);
        var stick = level_2_stickSp;
        if (stick && checkCollision_couple)
        {
            stick.DoBlendableRotateBy(new Vector3(0, 0, -180), 0.5f).SetEase(Ease.Linear).SetLoops(100);
            stick.DoMove(checkCollision_couple.transform.position + new Vector3(0, 5, 0), 4f);
        }
        yield return Wait.Seconds(0.5f);
    }

    public void TriggerCoupleDeathEnd()
    {
        if (sourStartPos_leve2 && deadGodPos_level2) DeadManager.Instance?.BornSoul(sourStartPos_leve2, deadGodPos_level2, 2);
    }

    // ---- scene 3 ----

    public void TriggerChargedKnife()
    {
        var knife = level_3_knife_sp ? level_3_knife_sp.transform : null;
        if (knife == null || knifeInPot) return;
        currentItemHoldOnTrans = null;
        isAleadyCharged = true;
        Charge(SoundEffects_Charge.ChagedKnife);
        if (knife.childCount > 0) knife.GetChild(0).gameObject.SetActive(true);
        if (checkCollison_level_3_ChargeMan) knife.SetParent(checkCollison_level_3_ChargeMan.transform, true);
        knife.DoLocalMove(new Vector3(0, 5, 0), 2f);
    }

    public void TriggerKnifeCollisionRole()
    {
        var knife = level_3_knife_sp ? level_3_knife_sp.transform : null;
        if (knife == null) return;
        KnifeHome();
        if (knife.childCount > 0) knife.GetChild(0).gameObject.SetActive(false);
        if (checkCollison_level_3_ChargeMan) checkCollison_level_3_ChargeMan.TriggerCollisionChargedKnife();
        isAleadyCharged = false;
        Tweens.Kill(knife);
    }

    public void TriggerKnifeCollisionHu()
    {
        if (knifeInPot) return;
        knifeInPot = true;
        if (level3_huTrans)
        {
            for (var i = 0; i < 2 && i < level3_huTrans.childCount; i++) level3_huTrans.GetChild(i).gameObject.SetActive(true);
        }
        Charge(SoundEffects_Charge.KnifeHole);
        Charge(SoundEffects_Charge.WaterOut);
        Charge(SoundEffects_Charge.KnifeHole);
        StartRoutine(WaitFinalDeathOfPhoneMan());
    }

    IEnumerator WaitFinalDeathOfPhoneMan()
    {
        yield return Wait.Seconds(2f);
        var man = checkCollison_level_3_ChargeMan;
        if (man) man.PlayPhoneManAni(3);
        yield return Wait.Seconds(0.567f);
        Charge(SoundEffects_Charge.WaterCharged);
        yield return Wait.Seconds(0.6f);
        var water = level3_huTrans && level3_huTrans.childCount > 1 ? level3_huTrans.GetChild(1).GetComponent<SkeletonAnimation>() : null;
        if (water != null) water.SetAnimation(0, "loushuidaidian", true);
        if (man) man.PlayPhoneManAni(2);
        Charge(SoundEffects_Charge.BeCharged);
        yield return Wait.Seconds(1.4f);
        Charge(SoundEffects_Charge.FallWater);
        yield return Wait.Seconds(0.4f);
        var facingRight = man && man.skeleton != null && man.skeleton.scaleX > 0;
        var soul = facingRight ? soulLeftBornPos : soulRightBornPos;
        if (soul && deadPos_level3) DeadManager.Instance?.BornSoul(soul, deadPos_level3, 1);
    }

    // ---- helpers ----

    static void Show(Component? c, bool on) { if (c != null && c) c.gameObject.SetActive(on); }

    void Love(SoundEffects_Love e) { if (audio_instance) audio_instance!.PlaySoundEffect_Love(e); }
    void Charge(SoundEffects_Charge e) { if (audio_instance) audio_instance!.PlaySoundEffect_Charge(e); }
}
