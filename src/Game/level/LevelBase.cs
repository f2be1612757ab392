/*
 * Runs a level from its root component: Start reads the settings, subscribes to the game's events,
 * records where the movable items stand and then opens the scene and its routines. From then on
 * Update polls the pointer and calls the press, drag and release hooks, which pick an item up by
 * raycast, carry it over the background, and either snap it to its target or send it home. Those
 * hooks share gameState, currentItemHoldOnTrans and touchStartPos, and the base versions do
 * nothing unless the state is Game. Item, target, home position and drop range sit in parallel
 * lists joined by index, so their order must match. OnDisable takes back the subscriptions made in
 * Start.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The component on the root of every level: game events, pointer input as press / drag /
/// release hooks, the default drop rule, the hint hand, skip, sounds, pulses, background
/// scaling and the blood variant. Levels override the hooks and call the base first.
/// </summary>
public partial class LevelBase : Behaviour
{
    /// <summary>Editor data every level carries; no code reads it.</summary>
    public Color _Color;
    public bool isNeedScaleBg;
    /// <summary>
    /// Screen position of the latest press or release, written before the hook that reads it is
    /// called. During a mouse drag it stays unchanged, because GetMouseEvent hands the drag
    /// position over as an argument.
    /// </summary>
    protected Vector2 touchStartPos;
    /// <summary>
    /// Set when one of two fingers lifts, so that GetTouchEvent ignores the release of the
    /// remaining finger; cleared once no finger is left.
    /// </summary>
    protected bool getTwoTouch;
    protected float disBtwTouch;
    protected bool isMouseDown;
    protected float inputSensity;
    /// <summary>
    /// Gates the base hooks: press, drag and release return at once unless this is Game.
    /// HandleGameStateChangeEvent overwrites it from outside, and a skip sets it to Over.
    /// </summary>
    protected StateType gameState;
    protected float touchRadius;
    protected int layer_item;
    protected int layer_bg;
    /// <summary>
    /// The item picked up by the last press. It is still set while the release hook runs, so an
    /// override can read it there.
    /// </summary>
    protected Transform currentItemHoldOnTrans;
    protected Camera? mainCamera;
    /// <summary>
    /// Entry i here goes with entry i of the target, home position and drop range lists; inserting
    /// or reordering in one list alone pairs items with the wrong target.
    /// </summary>
    public List<Transform> itemTrans_canMove_list;
    public List<Transform> itemTrans_tarTrans_list;
    protected List<Vector3> itemTrans_fixPos_list;
    public List<float> item_canDown_range;
    public Transform[] sourBornTransArray = Array.Empty<Transform>();
    public List<AudioClip> soundClipList;
    public AudioClip bgClicp;
    public float BgVolum;
    public List<AudioClip> soundCircleClipList;
    protected AudioManager? audio_instance;
    protected bool isCirclePlaySound;
    public Transform leftAITrans;
    public Transform rightAITrans;
    protected bool isCanPlaySound;
    protected bool isCanPlayMusic;
    protected bool isCanShake;
    protected bool isChineseVersion;
    protected bool isNeedBlood;
    protected string Blood_Black_Str;
    protected string Blood_No_Str;
    protected bool isTipChangeToSkip;
    public float moveTimeWhenSkip;
    public float pauseTimeBeforeSkip;
    /// <summary>
    /// DestroyGuideObj destroys the hint's object without clearing this field, so readers such as
    /// CurrentGuide test the object itself and not just for null.
    /// </summary>
    protected Kv_GuideEffect? _kvGuideEffect;
    /// <summary>The items that pulse; without the field in the template, the movable items.</summary>
    public List<Transform>? BreatheEffects;
    /// <summary>
    /// Added by Kv_Breathe during Start; until then adding or removing a pulse does nothing.
    /// </summary>
    protected Kv_BreatheEffectController Kv_breatheEffectController;
    protected Transform Kv_tempBreatheEffectTrans;

    public LevelBase()
    {
        isNeedScaleBg = true;
        inputSensity = 0.008f;
        gameState = StateType.Game;
        // Holds until Start replaces it with a quarter of the screen width, for example 270 on a
        // screen 1080 wide.
        touchRadius = 220f;
        layer_item = -1;
        layer_bg = -1;
        itemTrans_canMove_list = new List<Transform>();
        itemTrans_tarTrans_list = new List<Transform>();
        itemTrans_fixPos_list = new List<Vector3>();
        item_canDown_range = new List<float>();
        soundClipList = new List<AudioClip>();
        soundCircleClipList = new List<AudioClip>();
        BgVolum = 1f;
        isCirclePlaySound = true;
        isNeedBlood = true;
        Blood_Black_Str = "_heixue";
        Blood_No_Str = "_meixue";
        moveTimeWhenSkip = 1f;
        pauseTimeBeforeSkip = 0.5f;
    }

    // ---- hooks, in slot order ----

    protected virtual void HandleShowSuccessfulKeyEvent() => MakeGuide();

    /// <summary>Puts the hint object under the level (aimed by <see cref="Hint"/>).</summary>
    void MakeGuide()
    {
        var go = InstantiateGuide();
        // With no guide made, the field keeps whatever it held before.
        if (go == null) return;
        go.transform.localPosition = Vector3.Zero;
        _kvGuideEffect = go.GetComponent<Kv_GuideEffect>();
    }

    protected virtual void ExcuteSkip() => SkipAsTheBase();

    // the base skip: state Over, hint gone, and the replay unless the level has a skip routine of its own
    void SkipAsTheBase()
    {
        // The state changes before the replay starts, so the base press and release hooks already
        // ignore the player when items begin to move.
        gameState = StateType.Over;
        DestroyGuideObj();
        if (!HasOwnSkipRoutine) StartAutoSkip();
    }

    /// <summary>
    /// Each call asks for the haptic tick, whether it shows or hides. A request to show still
    /// leaves the hand hidden while hintHeldBack is set; OfferHintWhileItWins brings it back later.
    /// </summary>
    protected virtual void ShowOrHideGuideTrans(bool isShow)
    {
        if (audio_instance != null) audio_instance.PlayShake(HapticTypes.Selection);
        if (_kvGuideEffect != null) _kvGuideEffect.SetActiveGuide(isShow && !hintHeldBack);
    }

    protected virtual void DestroyGuideObj()
    {
        var overlay = OverPanel.Instance;
        if (overlay != null) overlay.HideOrShowBtnList(false, false);
        if (_kvGuideEffect != null) Destroy(_kvGuideEffect.gameObject);
    }

    protected virtual void ResetGuideObj() { }

    protected override void Awake()
    {
        // Looks through inactive children too, but takes just the first mask found, and leaves it
        // alone if it already has a group.
        var mask = GetComponentInChildren<SpriteMask>(true);
        if (mask != null && mask.GetComponent<SortingGroup>() == null) mask.gameObject.AddComponent<SortingGroup>();
    }

    protected override void OnEnable() { }

    protected override void OnDisable()
    {
        var ac = AllController.Instance;
        if (ac != null)
        {
            // Removing a handler that was never added does nothing, so this also holds when the
            // component is disabled before Start has run.
            ac.GameStateChangeEvent -= HandleGameStateChangeEvent;
            ac.ShowSuccessfulKeyEvent -= TakeHint;
            ac.ShowSuccessfulProcessEvent -= TakeSkip;
        }
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent -= HandleGameDataChangeEvent;
        // The cached manager while it still exists, otherwise the current instance; the same
        // fallback is used wherever this class plays sound, since the cache is empty until Start
        // fills it.
        var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
        if (am) am.ClearSoundClircles();
    }

    protected override void Start()
    {
        // the routines a level starts by name later (a patrol's first turn, a cycle's first blow) make nothing then
        PrepareRoutines();
        MakeAhead();
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent += HandleGameDataChangeEvent;
        // The event reports changes only, so the three flags are loaded here by calling the
        // handler directly.
        HandleGameDataChangeEvent(GameDataType.Sound);
        HandleGameDataChangeEvent(GameDataType.Music);
        HandleGameDataChangeEvent(GameDataType.Shake);
        var ac = AllController.Instance;
        if (ac != null) ac.GameStateChangeEvent += HandleGameStateChangeEvent;
        gameState = StateType.Game;
        if (ac != null)
        {
            ac.ShowSuccessfulKeyEvent += TakeHint;
            ac.ShowSuccessfulProcessEvent += TakeSkip;
        }
        mainCamera = Camera.main;
        touchRadius = Screen.width * 0.25f;
        getTwoTouch = false;
        isMouseDown = false;
        touchStartPos = Vector2.Zero;
        layer_item = Layers.NameToLayer("Item");
        layer_bg = Layers.NameToLayer("Bg");
        itemTrans_fixPos_list.Clear();
        // A missing item still gets an entry, at the origin, so that the later home positions keep
        // their index.
        foreach (var item in itemTrans_canMove_list) itemTrans_fixPos_list.Add(item ? item.position : Vector3.Zero);
        audio_instance = AudioManager.Instance;
        StartRoutine(WaitSetSoundAndBgm());
        Kv_Breathe();
        if (isNeedScaleBg) ChangeBgScale();
        if (gd != null)
        {
            isChineseVersion = gd.IsChineseVersion;
            isNeedBlood = gd.isNeedBlood;
            // Clearing the edition flag makes UpdateDeathBloodAction return early, so the death
            // names stay unsuffixed. This must therefore come before that call.
            if (gd.IsForceRedBlood) isChineseVersion = false;
        }
        UpdateDeathBloodAction();
        isTipChangeToSkip = gd != null && gd.TipOrSkip_optimized != 0;
        // From here on, code may rely on the layers, home positions, audio manager, edition flags
        // and final death names set above.
        PrepareScene();
        OpenActors();
        StartDeclaredRoutines();
    }

    /// <summary>The series' own set-up of the scene at the start, before the declared actors open.</summary>
    protected virtual void PrepareScene() { }

    /// <summary>The Chinese edition's death names: the deaths declared on the animation arrays take their blood suffix.</summary>
    protected virtual void UpdateDeathBloodAction()
    {
        if (!isChineseVersion) return;
        const System.Reflection.BindingFlags Fields = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        // Reflection does not list a base class's private fields on the derived type, so each
        // class up to LevelBase is visited in turn. DeclaredOnly keeps an inherited field from
        // turning up twice, which would append its suffix twice.
        for (var t = GetType(); t != null && t != typeof(LevelBase); t = t.BaseType)
            foreach (var f in t.GetFields(Fields | System.Reflection.BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttributes(typeof(AnimationsOfAttribute), false).FirstOrDefault() is not AnimationsOfAttribute of) continue;
                if (of.Deaths.Length == 0 && of.DarkDeaths.Length == 0) continue;
                if (f.GetValue(this) is not string[] names) continue;
                for (var k = 0; k < of.Deaths.Length; k++)
                {
                    var i = of.Deaths[k];
                    // The replacement goes in before the suffix. With Deaths {2}, CnNames {"fall"}
                    // and blood on, names[2] becomes "fall" and then "fall_heixue"; with blood off
                    // it ends as "fall_meixue". The array is changed in place, so a second run
                    // would add another suffix.
                    if (k < of.CnNames.Length && of.CnNames[k].Length > 0 && i >= 0 && i < names.Length) names[i] = of.CnNames[k];
                    Suffix(names, i, isNeedBlood ? Blood_Black_Str : Blood_No_Str, f.Name);
                }
                // These take the blood suffix even when isNeedBlood is false, so an index belongs
                // in either Deaths or DarkDeaths; in both it would be suffixed twice.
                foreach (var i in of.DarkDeaths) Suffix(names, i, Blood_Black_Str, f.Name);
            }

        void Suffix(string[] names, int i, string suffix, string field)
        {
            if (i < 0 || i >= names.Length) { Log.Error($"{GetType().Name}: death {i} is outside the {names.Length} names of {field}"); return; }
            names[i] += suffix;
        }
    }

    /// <summary>
    /// Enlarges the background objects directly under the level's first child. Compares against
    /// layer_bg, so it has to run after Start has looked the layers up.
    /// </summary>
    protected virtual void ChangeBgScale()
    {
        if (transform.childCount == 0) return;
        var sceneRoot = transform.GetChild(0);
        for (var i = 0; i < sceneRoot.childCount; i++)
        {
            var bg = sceneRoot.GetChild(i);
            if (bg.gameObject.layer != layer_bg) continue;
            var s = bg.localScale;
            bg.localScale = new Vector3(s.X * 2.5f, s.Y * 2.5f, s.Z);
            for (var k = 0; k < bg.childCount; k++)
            {
                var c = bg.GetChild(k);
                var cs = c.localScale;
                // 2.5 times 0.4 is 1, so a child keeps its apparent size while its parent grows;
                // its offset from the parent still stretches by 2.5.
                c.localScale = new Vector3(cs.X * 0.4f, cs.Y * 0.4f, cs.Z);
            }
        }
    }

    protected virtual void PlayCircleSoundWaitSomeTime() { }

    protected override void Update()
    {
        // The order matters for the hint: pointer hooks may show or hide the hand first, and
        // OfferHintWhileItWins then has the last word in the frame.
        MakeHintAhead();
        GetMouseEvent();
        OfferHintWhileItWins();
    }

    protected virtual void HandleTouchOrMouseBegin()
    {
        if (gameState != StateType.Game) return;
        if (!RaycastLayer(touchStartPos, layer_item, out var hitTrans, out var point)) return;
        currentItemHoldOnTrans = hitTrans;
        heldItemPickedAt = hitTrans.position;
        ShowOrHideGuideTrans(false);
        Kv_BreatheEffectRemove(hitTrans);
        var sr = hitTrans.GetComponent<SpriteRenderer>();
        // Lifts the held sprite above its neighbours; the release hook subtracts the same 10, so
        // an override that skips one of the two shifts the order for good.
        if (sr != null) sr.sortingOrder += 10;
        hitTrans.position = point;
    }

    protected virtual void HandleTouchOrMouseOver()
    {
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        var item = currentItemHoldOnTrans;
        ShowOrHideGuideTrans(true);
        Kv_tempBreatheEffectTrans = item;
        var sr = item.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder -= 10;
        var i = itemTrans_canMove_list.IndexOf(item);
        // An item outside the movable list has no target or home, so it stays where it was let go.
        if (i < 0) return;
        if (i >= itemTrans_tarTrans_list.Count || i >= item_canDown_range.Count || !itemTrans_tarTrans_list[i])
        {
            // a broken list: treat it as a miss so the item never stays lost
            Log.Error($"{GetType().Name}: item {i} \"{item.name}\" has no target or range");
            Kv_BreatheEffectAdd(item);
            if (i < itemTrans_fixPos_list.Count) item.position = itemTrans_fixPos_list[i];
            return;
        }
        var target = itemTrans_tarTrans_list[i];
        var d = Vector3.Distance(item.position, target.position);
        // The distance counts z as well, and the limit itself is a hit: with a range of 1.5, an
        // item 1.5 away snaps to the target. The pulse removed at the press is given back only on
        // a miss.
        if (d <= item_canDown_range[i])
        {
            item.position = target.position;
            LaySuccess(i);
        }
        else
        {
            Kv_BreatheEffectAdd(item);
            item.position = itemTrans_fixPos_list[i];
        }
    }

    protected virtual void HandleTouchOrMouseOn(Vector2 mouseVec)
    {
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        // The item follows the point under the pointer on the background layer; where the ray
        // meets no background, it stays at its last position.
        if (RaycastLayer(mouseVec, layer_bg, out _, out var point)) currentItemHoldOnTrans.position = point;
    }

    public virtual void HandleGameDataChangeEvent(GameDataType type)
    {
        var gd = GameData.Instance;
        if (gd == null) return;
        switch (type)
        {
            case GameDataType.Shake: isCanShake = gd.isCanShake; break;
            case GameDataType.Sound: isCanPlaySound = gd.isCanPlaySounEffect; break;
            case GameDataType.Music: isCanPlayMusic = gd.isCanPlayBgm; break;
        }
    }

    public virtual void HandleGameStateChangeEvent(StateType type) => gameState = type;

    protected virtual void ClickSth(Transform trans) => Kv_BreatheEffectRemove(trans);

    protected virtual void HandleCollision(Transform[] array) => ShowOrHideGuideTrans(true);

    protected virtual void LaySuccess(int successIndex) { }
    protected virtual void AniComplete(Transform trans) { }
    protected virtual void ArriveLeft_FixAI(Transform trans) { }
    protected virtual void ArriveRight_FixAI(Transform trans) { }
    protected virtual void AIChangeAni(string aniName) { }
    protected virtual void ArriveDeathPos(Transform trans) { }

    protected virtual void PlaySound(int soundIndex) { }

    protected virtual void PlaySound(int soundIndex, float soundValue)
    {
        // An index out of range is passed over silently here, whereas Clip logs it.
        if (soundIndex < 0 || soundIndex >= soundClipList.Count) return;
        var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
        if (am) am.PlaySoundEffect_ByClip(soundClipList[soundIndex], soundValue);
    }

    /// <summary>
    /// The channel comes first and the clip index second, the reverse of LoopClip.
    /// </summary>
    protected virtual void PlaySoundCircle(int audioIndex, int sound_circleIndex, float soundValue)
    {
        if (sound_circleIndex < 0 || sound_circleIndex >= soundCircleClipList.Count) return;
        var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
        if (am) am.PlaySoundCircle(audioIndex, soundCircleClipList[sound_circleIndex], soundValue);
    }

    protected virtual void SoundCircleController(int audioIndex, bool isPlayOrPause)
    {
        var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
        if (am) am.PlaySoundCircle_Controller(audioIndex, isPlayOrPause);
    }

    // ---- non-virtual operations ----

    protected void Kv_BreatheEffectAdd(Transform trans)
    {
        if (trans && Kv_breatheEffectController) Kv_breatheEffectController.AddBreatheEffect(trans);
    }

    protected void Kv_BreatheEffectRemove(Transform trans)
    {
        if (trans && Kv_breatheEffectController) Kv_breatheEffectController.RemoveBreatheEffect(trans);
    }

    protected void JudgeIsChangeBgMusic()
    {
        var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
        if (!am) return;
        // A level with its own music switches to it at BgVolum; one without a clip calls the
        // manager's music controller with false instead.
        if (bgClicp != null) am.ChangeBGM_New(bgClicp, true, BgVolum);
        else am.BackMusicController(false);
    }

    protected IEnumerator WaitFixTimeCirclePlaySound(float fixTime, int soundIndex, float soundValue)
    {
        while (isCirclePlaySound)
        {
            yield return Wait.Seconds(fixTime);
            // Tested again because the flag may have been cleared during the wait. With a fixTime
            // of 3, sounds come at about 3, 6 and 9 s, the first one not at once. Once the loop
            // has ended, setting the flag again does not restart it.
            if (isCirclePlaySound) PlaySound(soundIndex, soundValue);
        }
    }

    IEnumerator WaitSetSoundAndBgm()
    {
        yield return Wait.Seconds(0.2f);
        JudgeIsChangeBgMusic();
        PlayCircleSoundWaitSomeTime();
    }

    void Kv_Breathe()
    {
        // Only a null list falls back to the movable items; an empty one means that nothing gets a
        // pulse here. The check for an existing component keeps an item listed twice from getting
        // two.
        foreach (var t in BreatheEffects ?? itemTrans_canMove_list)
            if (t && t.GetComponent<Kv_BreatheEffect>() == null) t.gameObject.AddComponent<Kv_BreatheEffect>();
        Kv_breatheEffectController = gameObject.AddComponent<Kv_BreatheEffectController>();
    }

    void GetMouseEvent()
    {
        // once the skip is granted the level plays its solution by itself
        if (isSkipTaken || Input.touchCount > 1) return;
        if (Input.GetMouseButtonDown(0))
        {
            var p = Input.mousePosition;
            touchStartPos = new Vector2(p.X, p.Y);
            // Dragging needs this flag, so a button already held down when polling resumes moves
            // nothing until a press has been seen here.
            isMouseDown = true;
            HandleTouchOrMouseBegin();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            var p = Input.mousePosition;
            touchStartPos = new Vector2(p.X, p.Y);
            isMouseDown = false;
            HandleTouchOrMouseOver();
            // the usual release: an item the level's release did not take up is no longer held
            if (gameState == StateType.Game && currentItemHoldOnTrans) ForgetHeldItem();
        }
        else if (Input.GetMouseButton(0) && isMouseDown)
        {
            var p = Input.mousePosition;
            HandleTouchOrMouseOn(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>A ray of length 100 from the main camera through a screen point, against one layer.</summary>
    protected bool RaycastLayer(Vector2 screen, int layer, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Transform? hitTrans, out Vector3 point)
    {
        hitTrans = null;
        point = default;
        var cam = (mainCamera ? mainCamera : Camera.main)!;
        if (!cam) return false;
        var ray = cam.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0));
        // The mask keeps the low five bits, so the layer is always 0 to 31; the constructor's -1,
        // for instance, would become 31. On a miss the method returns false with hitTrans null and
        // point at its default.
        if (!Physics.Raycast(ray, out var hit, 100f, Layers.Mask(layer & 31))) return false;
        hitTrans = hit.transform;
        point = hit.point;
        return true;
    }

    // read access for tests and tools
    public StateType GameStateNow => gameState;
    public IReadOnlyList<Vector3> HomePositions => itemTrans_fixPos_list;
    public Kv_GuideEffect? CurrentGuide => _kvGuideEffect ? _kvGuideEffect : null;
    public Transform? HeldItem => currentItemHoldOnTrans ? currentItemHoldOnTrans : null;
    public Kv_BreatheEffectController? BreatheController => Kv_breatheEffectController ? Kv_breatheEffectController : null;
}
