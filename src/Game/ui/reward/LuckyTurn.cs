/*
 * Drives a wheel as a small state machine, advanced by StepFrame once per frame. OnStartClick sets
 * it spinning with no end in sight; OnRandomClick supplies the end angle and restarts the clock,
 * and can also be called by itself. Once the least time is over, the current rotation is read back
 * and the remaining distance shrinks by a fixed fraction per frame until the wheel is close enough
 * to stop. OnFinish then fires and is cleared, so an owner registers its callback again for each
 * spin. PlayFinishAni is a separate step that lifts the won sector off the wheel.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Turns one prize wheel: ramps up, spins for a fixed least time, then eases onto the end angle
/// its owner chose, ticking every 60 degrees, and reports the stop once. The motion runs on its
/// own clock of 0.016 s per frame, whatever the frame time.
/// </summary>
public class LuckyTurn : Behaviour
{
    public delegate void OnFinishCallback();

    /// <summary>
    /// None is at rest, Start spins without a target, Prepared spins with a target until the least
    /// time has passed, End eases onto the target.
    /// </summary>
    public enum State { None = 0, Start = 1, Prepared = 2, End = 3 }

    public const float Step = 0.016f;

    public OnFinishCallback? OnFinish;
    public int velocity = 360;
    public Transform? node;
    public Image? spin_mask;
    public Image? light_circle;
    public Transform? effect_stair;
    public Transform? tarPos_award_coin_small;
    public Transform? tarPos_award_coin_big;
    public Transform? tarPos_award_skin;
    State _state;
    float _endAngle;
    public float AcceleateTime = 0.6f;
    float _minTime = 2f;
    float _tmpAngle;
    float _time;
    float _factor;
    public bool isNeedAddFactor = true;
    public Image? coin_some_big;
    public Image? coin_many_big;
    public List<Image> coin_some_many_big = new();
    public float angleAdder;
    AudioManager? audio_instance;

    public State CurState { get => _state; set => _state = value; }

    /// <summary>Writing takes the size of the angle and puts the end one to three turns clockwise.</summary>
    public float EndAngle
    {
        get => _endAngle;
        set
        {
            // The sign is dropped and whole turns are cut: 90 and -90 both give -810, 400 gives
            // -760, 0 gives -720. Reading the property returns this converted angle, not the value
            // written.
            _endAngle = MathF.Abs(value);
            Log.Info("End Angle: " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _endAngle = -720f - _endAngle % 360f;
        }
    }

    public float Time => _time;
    public float Factor => _factor;

    public void SetOnFinishCallback(OnFinishCallback onFinish) => OnFinish += onFinish;

    public void OnStartClick()
    {
        _state = State.Start;
        _time = 0f;
    }

    public void OnRandomClick(float angle)
    {
        _time = 0f;
        // Restarts the ramp from zero speed together with the clock, even if the wheel was already
        // turning.
        isNeedAddFactor = true;
        EndAngle = angle;
        _state = State.Prepared;
    }

    protected override void Start()
    {
        // Undoes a spin requested before Start has run, so owners must start the wheel afterwards.
        _state = State.None;
        audio_instance = AudioManager.Instance;
    }

    protected override void OnEnable()
    {
        if (Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel("extra_win");
    }

    protected override void Update() => StepFrame();

    /// <summary>One frame of the wheel (the engine calls it once per frame).</summary>
    public void StepFrame()
    {
        if (_state == State.None) return;
        _time += Step;
        if (_state is State.Start or State.Prepared)
        {
            if (isNeedAddFactor)
            {
                // The ramp is not clamped: it freezes at the first value of 1 or more. With 0.6 s
                // that is frame 38, 0.608 / 0.6 = 1.013, so at velocity 360 the wheel then turns
                // about 5.84 degrees per frame.
                _factor = _time / AcceleateTime;
                if (_factor >= 1f) isNeedAddFactor = false;
            }
            var step = _factor * Step * velocity;
            angleAdder += step;
            // The overshoot is dropped, not carried over: at 5.84 degrees per frame a tick comes
            // every 11 frames, or about 64 degrees.
            if (angleAdder >= 60f) { angleAdder = 0f; Tick(); }
            if (node != null) node.localEulerAngles = new Vector3(0f, 0f, Wrap(node.localEulerAngles.Z - step));
        }
        else if (_state == State.End)
        {
            // Each frame covers about 2 % of what is left. From -90 to -810 the distance is 720,
            // so the first step is 14.4 degrees and later ones shrink. The start lies in (-360, 0]
            // and the end in (-1080, -720], so the distance begins above 360.
            var d = MathF.Abs(_tmpAngle - _endAngle);
            var k = d > 360f ? 0.02f : 0.0208f;
            angleAdder += d * k;
            if (angleAdder >= 60f) { Tick(); angleAdder = 0f; }
            _tmpAngle += k * (_endAngle - _tmpAngle);
            if (node != null) node.localEulerAngles = new Vector3(0f, 0f, _tmpAngle);
            // The easing would creep towards the end without arriving, so 8 degrees counts as
            // there. The wheel is not snapped: it rests between 7.8 and 8 degrees short of
            // _endAngle.
            if (MathF.Abs(_tmpAngle - _endAngle) <= 8f)
            {
                // Set before the callback, so a handler may start the next spin at once without
                // having its state overwritten.
                _state = State.None;
                var f = OnFinish;
                if (f != null)
                {
                    f();
                    // Cleared after the call, so a handler added from inside the callback is lost
                    // as well; register the next one after it returns.
                    OnFinish = null;
                }
            }
        }
        // The Start state has no such exit and spins until OnRandomClick. Reading the real
        // rotation here lets the easing go on from where the wheel stands, without a jump.
        if (_state == State.Prepared && _time > _minTime)
        {
            _state = State.End;
            _tmpAngle = GetCurClockwiseAngle();
            angleAdder = 0f;
        }
    }

    void Tick()
    {
        // The cached manager may have been destroyed since Start, in which case the current
        // instance is used.
        var a = audio_instance != null && audio_instance ? audio_instance : AudioManager.Instance;
        if (a == null) return;
        a.PlaySoundEffect_Coomon(SoundEffects.TurnPointer);
        a.PlayShake(HapticTypes.LightImpact);
    }

    static float Wrap(float z)
    {
        // The remainder keeps the sign in C#, so -5.8 stays -5.8 and needs a full turn added to
        // become 354.2.
        z %= 360f;
        return z < 0f ? z + 360f : z;
    }

    /// <summary>The wheel's rotation as a clockwise angle in (-360, 0].</summary>
    public float GetCurClockwiseAngle()
    {
        var z = node != null ? Wrap(node.localEulerAngles.Z) : 0f;
        // A rotation of 270 gives -90; the remainder turns the -360 that comes from 0 into 0.
        return (z - 360f) % 360f;
    }

    public void PlayFinishAni(int item_index, int tar_award_index)
    {
        var tar = tar_award_index == 1 ? tarPos_award_coin_big : tar_award_index == 0 ? tarPos_award_coin_small : tarPos_award_skin;
        if (node == null) return;
        Transform? sector = null;
        var name = item_index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Sectors are found by object name, which must be the item's number as plain digits;
        // without a match nothing is animated.
        for (var i = 0; i < node.childCount; i++)
            if (node.GetChild(i).gameObject.name == name) { sector = node.GetChild(i); break; }
        if (sector == null) return;
        if (tar_award_index <= 1 && coin_some_many_big.Count > 1 && sector.childCount > 0)
        {
            var pic = sector.GetChild(0).GetComponent<Image>();
            if (pic != null && coin_some_many_big[tar_award_index] != null) pic.sprite = coin_some_many_big[tar_award_index].sprite;
        }
        // Taking the sector out of the wheel while keeping its world position lets it fly without
        // following the wheel's rotation. It is then no longer a child of node, so another search
        // for its name does not find it there.
        if (spin_mask != null) sector.SetParent(spin_mask.transform, true);
        OfferUi.Fade(spin_mask, 1f, 1f);
        sector.DoScale(new Vector3(2.5f, 2.5f, 1f), 1f);
        if (tar != null)
        {
            sector.DoMove(tar.position, 1f);
            sector.DoRotate(tar.eulerAngles, 0.5f);
        }
        OfferUi.Fade(sector.GetComponent<Image>(), 0f, 1f);
        StartRoutine(WaitShowLightAndEffect());
    }

    public void HideLightImage()
    {
        OfferUi.Fade(light_circle, 0f, 0.5f);
        OfferUi.Scale(light_circle, 0f, 0.5f);
    }

    IEnumerator WaitShowLightAndEffect()
    {
        yield return Wait.Seconds(0.6f);
        OfferUi.Show(light_circle, true);
        OfferUi.Show(effect_stair, true);
    }
}
