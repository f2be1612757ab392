/*
 * Runs the soul show as a chain of tweens and coroutines. BornSoul_new and BornSoul_new_3 record
 * the hand-over, place the soul and let it grow; the last growth to finish calls
 * CompleteSourBorn_New, which moves the souls to finalSoulTrans and starts the ending that fits
 * the level. BornSoul is a separate entry with its own completion and ending, and that one moves
 * showCamera on. One soul object is reused for each show, with extra souls as its children, so its
 * child count tells later steps how many souls fly. LevelEnd holds the number of souls in the row
 * and is told when the show starts and how it ends.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>One soul hand-over, as a level asked for it.</summary>
public readonly record struct SoulHandOverRecord(double Time, int Frame, Vector3[] Points, float Delay, float Delay1, bool ThreeSouls);

/// <summary>
/// The level-complete soul sequence: each dead character's soul grows out of the body and flies
/// to the gathering point, the death god fades in and gathers it, and it reports to the
/// <see cref="LevelEnd"/> road when it is done.
/// Also dresses the death god in the selected skin and weapon.
/// </summary>
public class DeadManager : Singleton<DeadManager>, ISoulShow
{
    public SkeletonAnimation skeAni_deadGod;
    public SkeletonAnimation skeAni_soul;
    /// <summary>
    /// The slots of the row, filled from index 0. Its length is the limit: once the road's count
    /// reaches it, no further soul is shown.
    /// </summary>
    public List<SkeletonAnimation> soul_list = new();
    public Transform finalSoulTrans;
    public float soulBornTime = 1f;
    /// <summary>
    /// Later steps wait 1.6 s minus this time, so it should not exceed 1.6.
    /// </summary>
    public float soulMoveTime = 1f;
    public float deadShowTime = 1f;
    protected AudioManager? audio_Instance;
    /// <summary>
    /// Both lists are indexed by art id, not by wardrobe position; ArtItem translates between them.
    /// </summary>
    public List<SkeletonData> skinList = new();
    public List<Sprite> weaponList = new();
    /// <summary>
    /// This and the weapon index are wardrobe positions, read in Start and again by
    /// ForceChangeSkin.
    /// </summary>
    protected int currentClothIndex;
    protected int currentWeaponIndex;

    /// <summary>Moves the camera on after the older soul show; set by the scene that uses that show.</summary>
    public ISoulShowCamera? showCamera;

    // the level whose soul show has started: it gets one show, a second call is ignored
    Transform? showLevel;

    /// <summary>Hand-overs started in this run (the skip replay stops at the next one).</summary>
    public static int HandOverCount { get => HandOvers.count; private set => HandOvers.count = value; }

    /// <summary>Raised when a level of this run hands over (tests and tools record it).</summary>
    public static event Action<SoulHandOverRecord>? HandOverStarted { add => HandOvers.started += value; remove => HandOvers.started -= value; }

    /// <summary>
    /// Holds the count and the listeners together in a world slot, made at first use, instead of in
    /// plain static fields.
    /// </summary>
    sealed class HandOverLog { public int count; public Action<SoulHandOverRecord>? started; }
    static HandOverLog HandOvers => WorldSlot<HandOverLog>.GetOrAdd(static () => new HandOverLog());

    /// <summary>Souls in the current row: the road's count.</summary>
    public int CurrentSoulIndex => Road.SoulCount;

    static LevelEnd Road => LevelEnd.Instance;

    protected override void Start()
    {
        audio_Instance = AudioManager.Instance;
        Road.BeginScene();
        var gd = GameData.Instance;
        if (gd != null)
        {
            currentClothIndex = gd.currentClothId;
            currentWeaponIndex = gd.currentTailId;
        }
        StartRoutine(WaitChangeSkinAndWeapon());
    }

    // ---- dressing ----

    public void ChangeClothSkin(int skinIndex)
    {
        if (!skeAni_deadGod) return;
        var data = ArtItem(skinList, skinIndex);
        // ArtItem has already logged the reason, and the god keeps the skin it has.
        if (data == null) return;
        LevelKit.ChangeSkeletonData(skeAni_deadGod, data);
    }

    public void ChangeWeaponIndex(int weaponIndex)
    {
        if (!skeAni_deadGod) return;
        var changer = skeAni_deadGod.GetComponent<MyChangeSkin>();
        if (changer == null) return;
        var sprite = ArtItem(weaponList, weaponIndex);
        if (sprite != null) changer.Apply(sprite);
    }

    public void ForceChangeSkin()
    {
        // Reads the selection again, because it may have changed since Start. The "zou" animation
        // is started last, so that it plays on the skeleton data just put in.
        var gd = GameData.Instance;
        if (gd != null) { currentClothIndex = gd.currentClothId; currentWeaponIndex = gd.currentTailId; }
        ChangeClothSkin(currentClothIndex);
        ChangeWeaponIndex(currentWeaponIndex);
        Play(skeAni_deadGod, "zou", true);
    }

    /// <summary>The list entry of a wardrobe position's art id, or null (logged) when out of range.</summary>
    static T? ArtItem<T>(List<T> list, int position) where T : class
    {
        // Two lookups with a range check each. With ids {4, 0, 2}, position 2 gives id 2 and so
        // list[2], while position 0 gives id 4, which is logged as outside a list of four. Missing
        // game data is logged as a missing art id.
        var ids = GameData.Instance?.skinIDArray;
        if (ids == null || position < 0 || position >= ids.Length) { Log.Error($"DeadManager: no art id for wardrobe position {position}"); return null; }
        var id = ids[position];
        if (id < 0 || id >= list.Count) { Log.Error($"DeadManager: art id {id} is outside the list of {list.Count}"); return null; }
        return list[id];
    }

    IEnumerator WaitChangeSkinAndWeapon()
    {
        yield return Wait.Seconds(2f);
        // a scene without player data (the prototype) keeps the god as it is
        if (GameData.Instance == null) yield break;
        // Uses the fields as they stand after the wait, so a ForceChangeSkin made meanwhile is
        // kept.
        ChangeClothSkin(currentClothIndex);
        ChangeWeaponIndex(currentWeaponIndex);
    }

    // ---- entries ----

    public void BornSoul_new(Transform[] soulBornTransArray, Transform deathParentPos, float dealyBorn)
    {
        // The order matters: a repeated call leaves before it is counted, while an accepted one is
        // recorded and announced to the road even if CanShowSoul then finds no room or no point.
        if (!FirstShowOf(deathParentPos)) return;
        Record(soulBornTransArray, dealyBorn, 0, false);
        Begin(deathParentPos, new Vector3(-2.4f, -3.4f, 56.21f));
        if (!CanShowSoul(soulBornTransArray)) return;
        var soul = skeAni_soul.transform;
        if (soulBornTransArray.Length == 1)
        {
            LevelKit.Scale(soul, new Vector3(0.8f), soulBornTime, onComplete: CompleteSourBorn_New);
        }
        else if (soulBornTransArray.Length == 2)
        {
            var copy = MakeCopy(soulBornTransArray[1]);
            // Only the copy carries the completion, because it finishes last and the flight must
            // start once. With a growth of 1 s and a delay of 0.5 s, the soul is full at 1 s and
            // the flight starts at 1.5 s.
            StartRoutine(WaitResetCloneParent(copy, dealyBorn));
            LevelKit.Scale(soul, new Vector3(0.8f), soulBornTime);
        }
        else LevelKit.Scale(soul, new Vector3(0.8f), soulBornTime);
    }

    public void BornSoul_new_3(Transform[] soulBornTransArray, Transform deathParentPos, float dealyBorn, float dealyBorn_1)
    {
        if (!FirstShowOf(deathParentPos)) return;
        Record(soulBornTransArray, dealyBorn, dealyBorn_1, true);
        Begin(deathParentPos, new Vector3(-2.4f, -5.8f, 56.21f));
        if (!CanShowSoul(soulBornTransArray)) return;
        var soul = skeAni_soul.transform;
        switch (soulBornTransArray.Length)
        {
            case 1:
                LevelKit.Scale(soul, new Vector3(0.8f), soulBornTime, onComplete: CompleteSourBorn_New);
                break;
            case 2:
                StartRoutine(WaitResetCloneParent(MakeCopy(soulBornTransArray[1]), dealyBorn));
                LevelKit.Scale(soul, new Vector3(0.8f), soulBornTime);
                break;
            case 3:
                // Only the third soul's growth starts the flight, so dealyBorn_1 should not be
                // shorter than dealyBorn; otherwise the second soul may still be growing, or not
                // yet be a child, when the row is laid out. With delays of 0.5 and 1 s and a
                // growth of 1 s, the flight starts at 2 s.
                StartRoutine(WaitResetCloneParent_new(MakeCopy(soulBornTransArray[1]), dealyBorn, false));
                StartRoutine(WaitResetCloneParent_new(MakeCopy(soulBornTransArray[2]), dealyBorn_1, true));
                LevelKit.Scale(soul, new Vector3(0.8f), soulBornTime);
                break;
            default:
                LevelKit.Scale(soul, new Vector3(0.8f), soulBornTime);
                break;
        }
    }

    /// <summary>
    /// Takes one soul, or two when num is 2. It neither checks for a repeated level nor records a
    /// hand-over, and it goes on through CompleteSourBorn.
    /// </summary>
    public void BornSoul(Transform soulBornTrans, Transform deadPosTrans, int num)
    {
        if (Road.SoulCount >= soul_list.Count || !skeAni_soul) return;
        var soul = skeAni_soul.transform;
        soul.gameObject.SetActive(true);
        soul.position = soulBornTrans.position;
        soul.localScale = Vector3.Zero;
        if (num == 1)
        {
            // Drops a second soul left from an earlier show, which would otherwise be counted as
            // part of this one.
            if (soul.childCount > 0) Destroy(soul.GetChild(0).gameObject);
        }
        else if (num == 2)
        {
            var copy = Instantiate(soul.gameObject, soul.parent);
            // As a child the copy grows with the soul's own scale, so a single tween brings up
            // both. The negative x scale mirrors it.
            copy.transform.SetParent(soul, false);
            copy.transform.localPosition = new Vector3(1.84f, 0, 0);
            copy.transform.localScale = new Vector3(-1, 1, 1);
        }
        LevelKit.Scale(soul, Vector3.One, soulBornTime, onComplete: CompleteSourBorn);
        if (skeAni_deadGod && deadPosTrans) skeAni_deadGod.transform.position = deadPosTrans.position;
    }

    /// <summary>
    /// Plays the gathering that WaitShowDeadGod_New leaves out in chapter flow, so it has to be
    /// started from outside.
    /// </summary>
    public void StartFlySoulGhostProcess() => StartRoutine(WaitSoulMoveToFianalPosJudgeInserAD());

    /// <summary>The camera reached the next slot: the death god comes back under this object and fades out in 1 s.</summary>
    public void TakeBackDeathGod(Transform deathGod)
    {
        if (!deathGod) return;
        // Keeps the world position, so the god doesn't jump when it leaves the camera.
        deathGod.SetParent(transform, true);
        var skel = deathGod.GetComponent<SkeletonAnimation>();
        var fade = deathGod.GetComponent<AniCollection>();
        if (fade != null && skel != null) fade.TriggerFadeToZero(skel, 1f);
    }

    // ---- steps ----

    /// <summary>False (logged) when this level has already started its show: a level hands over once.</summary>
    bool FirstShowOf(Transform level)
    {
        // Only the latest level is remembered, and a null or destroyed one is let through.
        if (level && showLevel == level)
        {
            Log.Warning($"DeadManager: {level.name} asked for a second soul show; ignored");
            return false;
        }
        showLevel = level;
        return true;
    }

    void Record(Transform[] points, float d, float d1, bool three)
    {
        // Raised before the event, so listeners already see the new count.
        HandOverCount++;
        // A missing point is recorded as zero instead of being left out, so the positions keep the
        // order and number of the points given.
        var pts = (points ?? Array.Empty<Transform>()).Select(p => p ? p.position : Vector3.Zero).ToArray();
        HandOvers.started?.Invoke(new SoulHandOverRecord(Time.time, Time.frameCount, pts, d, d1, three));
    }

    void Begin(Transform deathParentPos, Vector3 godLocal)
    {
        Road.SoulShowStarted();
        var overlay = OverPanel.Instance;
        if (overlay != null) overlay.HideOrShowBtnList(false, false);
        if (deathParentPos) transform.position = deathParentPos.position;
        // A position in the frame of the god's parent. GodWalksWithCamera hangs the god on the
        // camera, so TakeBackDeathGod has to bring it back under this object before the next show.
        if (skeAni_deadGod) skeAni_deadGod.transform.localPosition = godLocal;
    }

    /// <summary>
    /// More than a test: on success the soul is active, at the first point and at zero scale, ready
    /// for the caller's growth tween. On false it is left untouched.
    /// </summary>
    bool CanShowSoul(Transform[] points)
    {
        if (Road.SoulCount >= soul_list.Count) return false;
        if (!skeAni_soul || points == null || points.Length == 0 || !points[0]) return false;
        var soul = skeAni_soul.transform;
        soul.gameObject.SetActive(true);
        soul.position = points[0].position;
        soul.localScale = Vector3.Zero;
        if (soul.childCount > 0) Destroy(soul.GetChild(0).gameObject);
        return true;
    }

    /// <summary>
    /// Makes the copy beside the soul, not under it, at its own point and at zero scale until its
    /// delay is over. Children are removed from the last to the first, since DestroyImmediate
    /// shifts the indices at once.
    /// </summary>
    Transform MakeCopy(Transform point)
    {
        var soul = skeAni_soul.transform;
        var copy = Instantiate(soul.gameObject, soul.parent);
        // a copy of a soul that still holds a child must not carry it along
        for (var i = copy.transform.childCount - 1; i >= 0; i--) Objects.DestroyImmediate(copy.transform.GetChild(i).gameObject);
        copy.name = soul.name + " (copy)";
        copy.transform.position = point ? point.position : soul.position;
        copy.transform.localScale = Vector3.Zero;
        return copy.transform;
    }

    IEnumerator WaitResetCloneParent(Transform copy, float dealyBorn)
    {
        yield return Wait.Seconds(dealyBorn);
        if (!copy || !skeAni_soul) yield break;
        // Attached only now, keeping its world position: at the start the soul's scale is zero,
        // and under it no local position could hold the copy over its own body.
        copy.SetParent(skeAni_soul.transform, true);
        copy.localScale = Vector3.Zero;
        // A local scale of one under a soul grown to 0.8 gives the copy the same visible size as
        // the soul.
        LevelKit.Scale(copy, Vector3.One, soulBornTime, onComplete: CompleteSourBorn_New);
    }

    IEnumerator WaitResetCloneParent_new(Transform copy, float delay, bool completes)
    {
        yield return Wait.Seconds(delay);
        if (!copy || !skeAni_soul) yield break;
        copy.SetParent(skeAni_soul.transform, true);
        copy.localScale = Vector3.Zero;
        // The flag marks the copy whose growth starts the flight; the other one grows without a
        // callback.
        LevelKit.Scale(copy, Vector3.One, soulBornTime, onComplete: completes ? CompleteSourBorn_New : null);
    }

    public void CompleteSourBorn_New()
    {
        if (!skeAni_soul || !finalSoulTrans) return;
        var soul = skeAni_soul.transform;
        if (soul.childCount == 0) LevelKit.Move(soul, finalSoulTrans.position, soulMoveTime);
        else
        {
            // Shifts the soul left to make room for the others. Under an unscaled parent and at
            // scale 0.8, the first child ends 1.84 * 0.8 = 1.47 to its right, so a pair stands at
            // about -0.8 and 0.67 around the gathering point, and a third soul at about 2.16.
            LevelKit.Move(soul, finalSoulTrans.position - new Vector3(0.8f, 0, 0), soulMoveTime);
            LevelKit.LocalMove(soul.GetChild(0), new Vector3(1.84f, 0, 0), soulMoveTime);
            if (soul.childCount > 1) LevelKit.LocalMove(soul.GetChild(1), new Vector3(3.7f, 0, 0), soulMoveTime);
        }
        var special = GameData.Instance?.IsNextLevelSpecial ?? false;
        // Both endings first wait soulMoveTime, the length of the moves just started. Without game
        // data the ordinary ending runs.
        StartRoutine(special ? WaitShowDeadGod_Special() : WaitShowDeadGod_New());
    }

    public void CompleteSourBorn()
    {
        if (!skeAni_soul || !finalSoulTrans) return;
        var soul = skeAni_soul.transform;
        // A pair is moved one unit to the left, since the second soul hangs to the right of the
        // first.
        var to = finalSoulTrans.position - (soul.childCount > 0 ? new Vector3(1, 0, 0) : Vector3.Zero);
        LevelKit.Move(soul, to, soulMoveTime);
        StartRoutine(WaitShowDeadGod());
    }

    IEnumerator WaitShowDeadGod_New()
    {
        yield return Wait.Seconds(soulMoveTime);
        // In chapter flow this ending stops here: no god, no row and no level-end event from this
        // routine.
        if (Road.ChapterFlow)
        {
            Road.SoulAtGatheringPoint();
            yield break;
        }
        for (var k = 0; k < Road.SoulCount && k < soul_list.Count; k++) Play(soul_list[k], "animation", true);
        yield return GodFadesInAndGathers();
        var soul = skeAni_soul.transform;
        // The first free slot, kept before the count is raised because the loop after the flight
        // still needs it. With two souls in the row and one child, the soul flies to slot 2, the
        // count becomes 4, and slots 2 and 3 start to play.
        var t = Road.SoulCount;
        var extra = soul.childCount;
        if (t < soul_list.Count) LevelKit.Move(soul, soul_list[t].transform.position, soulMoveTime);
        LevelKit.Scale(soul, new Vector3(0.5f), soulMoveTime);
        Road.SoulCount += extra + 1;
        yield return Wait.Seconds(soulMoveTime);
        PlayCommon(SoundEffects.SoulFly);
        if (audio_Instance != null) audio_Instance.PlayShake(HapticTypes.LightImpact);
        // Once the flight is over the slots' own skeletons take the place of the flying soul,
        // which is hidden next. The check against the list length cuts off souls that no longer
        // fit.
        for (var k = t; k <= t + extra && k < soul_list.Count; k++) Play(soul_list[k], "animation", true);
        soul.gameObject.SetActive(false);
        GameData.Instance?.TriggerGameDataChangeEvent(GameDataType.LevelEnd);
        // Keeps the time from the start of the flight to the god's departure at 1.6 s, whatever
        // the flight takes; a flight of 1 s leaves 0.6 s.
        yield return Wait.Seconds(1.6f - soulMoveTime);
        // The god is hung on the camera before the road hears that the souls are in the row, so it
        // goes along if the camera is then moved.
        GodWalksWithCamera();
        Road.SoulsInRow();
        yield return Wait.Seconds(0.2f);
        if (soul.childCount > 0) Destroy(soul.GetChild(0).gameObject);
    }

    IEnumerator WaitSoulMoveToFianalPosJudgeInserAD()
    {
        var ac = AllController.Instance;
        var soul = skeAni_soul ? skeAni_soul.transform : null;
        if (ac != null && soul != null) ac.StartFlyGhostHeadAni(soul);
        var overlay = OverPanel.Instance;
        if (overlay != null) overlay.HideLevel_Tittle_Only(false);
        yield return Wait.Seconds(0.4f);
        if (ac != null) ac.InitNewUIProgressBar();
        yield return Wait.Seconds(0.2f);
        // Hides the row, because the soul flies to the progress display here. The road's count
        // isn't changed by this routine.
        foreach (var s in soul_list) if (s) s.gameObject.SetActive(false);
        yield return GodFadesInAndGathers();
        if (ac != null && soul != null) ac.StartFlySoulToProgress(soul, soulMoveTime);
        GameData.Instance?.TriggerGameDataChangeEvent(GameDataType.LevelEnd);
        yield return Wait.Seconds(1.6f - soulMoveTime);
        GodWalksWithCamera();
        if (soul != null && soul.childCount > 0) Destroy(soul.GetChild(0).gameObject);
    }

    IEnumerator WaitShowDeadGod_Special()
    {
        yield return Wait.Seconds(soulMoveTime);
        foreach (var s in soul_list) if (s) s.gameObject.SetActive(false);
        yield return GodFadesInAndGathers();
        var soul = skeAni_soul.transform;
        var ownFade = soul.GetComponent<AniCollection>();
        // The soul and its children have a skeleton and a fade each, so each is faded by itself.
        if (ownFade != null) ownFade.TriggerFadeToZero(skeAni_soul, 0.3f);
        for (var i = 0; i < soul.childCount; i++)
        {
            var child = soul.GetChild(i);
            var fade = child.GetComponent<AniCollection>();
            var skel = child.GetComponent<SkeletonAnimation>();
            if (fade != null && skel != null) fade.TriggerFadeToZero(skel, 0.3f);
        }
        // Longer than the 0.3 s fade, so the soul is switched off only after it has faded out.
        yield return Wait.Seconds(0.4f);
        soul.gameObject.SetActive(false);
        GameData.Instance?.TriggerGameDataChangeEvent(GameDataType.LevelEnd);
        yield return Wait.Seconds(0.2f);
        // Unlike in the other endings, the god isn't hung on the camera.
        Play(skeAni_deadGod, "zou", true);
        Road.SpecialShowDone();
    }

    IEnumerator WaitShowDeadGod()
    {
        yield return Wait.Seconds(soulMoveTime);
        yield return GodFadesInAndGathers();
        var soul = skeAni_soul.transform;
        var t = Road.SoulCount;
        var extra = soul.childCount;
        if (t < soul_list.Count) LevelKit.Move(soul, soul_list[t].transform.position, soulMoveTime);
        LevelKit.Scale(soul, new Vector3(0.5f), soulMoveTime);
        // Counts the soul itself and its children, so a pair adds 2.
        Road.SoulCount += extra + 1;
        yield return Wait.Seconds(soulMoveTime);
        PlayCommon(SoundEffects.SoulFly);
        for (var k = t; k <= t + extra && k < soul_list.Count; k++) Play(soul_list[k], "animation", true);
        soul.gameObject.SetActive(false);
        yield return Wait.Seconds(1.6f - soulMoveTime);
        GodWalksWithCamera();
        if (showCamera != null) showCamera.MoveCameraToNextPos();
        else Log.Info("DeadManager: no camera to move on after the soul show");
    }

    /// <summary>The god fades in with the slots, then gathers with "juhun".</summary>
    IEnumerator GodFadesInAndGathers()
    {
        // Without a god the sounds and waits still run, so the callers keep their timing:
        // deadShowTime plus 1.8 s, or 2.8 s at the default.
        if (skeAni_deadGod)
        {
            skeAni_deadGod.gameObject.SetActive(true);
            var fade = skeAni_deadGod.GetComponent<AniCollection>();
            if (fade != null) fade.TriggerFadeAni(skeAni_deadGod, deadShowTime, soul_list);
        }
        PlayCommon(SoundEffects.DeathShow);
        yield return Wait.Seconds(deadShowTime);
        Play(skeAni_deadGod, "juhun", false);
        PlayCommon(SoundEffects.ActArrow);
        yield return Wait.Seconds(1.8f);
    }

    void GodWalksWithCamera()
    {
        Play(skeAni_deadGod, "zou", true);
        var cam = Camera.main;
        // Keeps the world position, so the god stays where it is seen and from then on moves with
        // the camera.
        if (skeAni_deadGod && cam != null) skeAni_deadGod.transform.SetParent(cam.transform, true);
    }

    void PlayCommon(SoundEffects e)
    {
        // Falls back to the current instance when the one taken in Start is missing or destroyed;
        // with neither, the sound is skipped.
        var am = (audio_Instance ? audio_Instance : AudioManager.Instance)!;
        if (am) am.PlaySoundEffect_Coomon(e);
    }

    static void Play(SkeletonAnimation s, string name, bool loop)
    {
        // A missing or destroyed skeleton is passed over, so callers needn't check row slots or
        // the god first.
        if (s) s.PlayAnimation(0, name, loop);
    }
}
