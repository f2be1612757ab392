using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A woman carries boxes from the pile at the left through a door to the shelf at the right and walks
/// back empty-handed. A tap on the fan blows the door shut; she opens a shut door on her way right, but
/// walking back into it kills her. The ice box set by the pile is the box she takes on her next trip.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3, 4, 5, 6)]
[ActorAnimations(nameof(door), 0, 1, 2)]
[ActorAnimations(nameof(fan), 0, 1)]
public class Kv_Level_102 : Kv_LevelBase_Expand
{
    public Transform woman = null!, door = null!, fan = null!;
    [TagOf(nameof(woman))] protected Kv_Tag? womanTag;
    [TagOf(nameof(door))] protected Kv_Tag? doorTag;
    [TagOf(nameof(fan))] protected Kv_Tag? fanTag;
    protected internal bool couldInter_woman = true;
    protected internal bool _takeIceBox;
    protected internal bool _closedDoor;
    protected internal bool _iceBoxOnLeft;
    protected internal bool _lookRight;
    protected internal int _nextRoadIndex;
    protected internal float _moveSpeed;
    protected float _normalSpeed;
    public float[] roadsX;
    protected internal bool _changing;
    public Transform guidePos = null!;

    public Kv_Level_102()
    {
        _lookRight = true;
        _nextRoadIndex = 2;
        _moveSpeed = 1f;
        _normalSpeed = 2f;
        roadsX = new[] { -7.07f, -3.9f, -1.89f, -0.44f, 1.3f, 2.91f };
    }

    protected override void Start()
    {
        base.Start();
        _moveSpeed = _normalSpeed;
        woman.localScale = Vector3.One;
        Anim(womanTag, 5, loop: true);
        Anim(doorTag, 1);
        Anim(fanTag, 0);
        woman.KeepLocalMove();   // her first walk makes nothing
    }

    protected override void Update()
    {
        base.Update();
        MainAI();
    }

    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(Row("0", () => !deathAction, OpenFan))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        KeepRow("1_0", () => !deathAction, PutIceBoxToOther));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(guidePos, guidePos);

    // the tap wins only when the door shuts after she is past its right-hand marks, so the skip waits for that
    protected override void ExcuteSkip() => SkipThen(() => Restart(nameof(SkipTapIE)));

    /// <summary>A tap now shuts the door once she can no longer open it on her way right.</summary>
    protected internal bool TapWinsNow =>
        !deathAction && !_changing && _lookRight && (_nextRoadIndex == 3 || _nextRoadIndex == 5) && fan.GetComponent<BoxCollider>() is { enabled: true };

    IEnumerator SkipTapIE()
    {
        while (!deathAction)
        {
            if (TapWinsNow) OpenFan();
            yield return null;
        }
    }

    void MainAI()
    {
        if (_changing) return;
        var x = woman.localPosition.X;
        var i = _nextRoadIndex;
        if (_lookRight)
        {
            if (i == 2 && x >= roadsX[2])
            {
                _nextRoadIndex = 3;
                if (_closedDoor) Restart(nameof(LookRightOpenDoorIE));
            }
            else if (i == 3 && x >= roadsX[3])
            {
                _nextRoadIndex = 5;
                if (_closedDoor) Restart(nameof(LookRightOpenDoorIE));
            }
            else if (i == 5 && x >= roadsX[5])
            {
                if (_takeIceBox)
                {
                    PutBox(iceBox: true);
                    _takeIceBox = false;
                    _iceBoxOnLeft = false;
                }
                else PutBox(iceBox: false);
            }
        }
        else
        {
            if (i == 4 && x <= roadsX[4])
            {
                _nextRoadIndex = 3;
                if (_closedDoor) { _changing = true; Restart(nameof(DeathIE)); }
            }
            else if (i == 3 && x <= roadsX[3])
            {
                _nextRoadIndex = 1;
                if (_closedDoor) { _changing = true; Restart(nameof(DeathIE)); }
            }
            else if (i == 1 && x <= roadsX[1])
            {
                if (_iceBoxOnLeft) TakeBox(iceBox: true);
                else _nextRoadIndex = 0;
            }
            else if (i == 0 && x <= roadsX[0]) TakeBox(iceBox: false);
        }
        woman.position += woman.right * (_moveSpeed * Time.deltaTime);
    }

    void OpenFan() => Restart(nameof(OpenFanIE));

    void PutIceBoxToOther()
    {
        var box = Item(1)!;
        SetCollider(box, false);
        box.localPosition = new Vector3(-3.98f, -4.94f, 0f);
        _iceBoxOnLeft = true;
    }

    IEnumerator OpenFanIE()
    {
        TempSoundAt(4, 0f, 0.5f);
        TempSoundAt(0, 1f);
        SetCollider(fan, false);
        Anim(fanTag, 1, loop: true);
        yield return Wait.Seconds(0.5f);
        Anim(doorTag, 0);
        yield return Wait.Seconds(1.33f);
        _closedDoor = true;
    }

    IEnumerator LookRightOpenDoorIE()
    {
        TempSoundAt(2, 0f);
        Anim(doorTag, 1);
        Anim(fanTag, 1);
        yield return Wait.Seconds(1f);
        SetCollider(fan, true);
        _closedDoor = false;
    }

    // the box of the shelf act under way and of the turn at the left: the ice box or one from the pile
    bool _puttingIceBox, _takingIceBox;

    void PutBox(bool iceBox)
    {
        _puttingIceBox = iceBox;
        Restart(nameof(PutBoxIE));
    }

    void TakeBox(bool iceBox)
    {
        _takingIceBox = iceBox;
        Restart(nameof(TakeBoxIE));
    }

    // the shelf act: step up, set the box down, turn and walk back
    IEnumerator PutBoxIE()
    {
        var iceBox = _puttingIceBox;
        var setDown = iceBox ? 1 : 2;
        _nextRoadIndex = 4;
        _changing = true;
        MoveLocal(woman, new Vector3(3.83f, -2.63f, 0f), 1f, Ease.Linear);
        yield return Wait.Seconds(1f);
        Anim(womanTag, setDown);
        yield return Wait.Seconds(1.16f);
        woman.localScale = new Vector3(-1f, 1f, 1f);
        _moveSpeed = -_normalSpeed;
        Anim(womanTag, 6, loop: true);
        MoveLocal(woman, new Vector3(2.91f, -3.79f, 0f), 1f, Ease.Linear);
        yield return Wait.Seconds(1f);
        _changing = false;
        _lookRight = false;
        if (!iceBox) yield break;
        var box = Item(1)!;
        box.position = Home(1);
        Show(box);
        SetCollider(box, true);
        _takeIceBox = false;
        _iceBoxOnLeft = false;
    }

    // the turn at the left: she takes the waiting ice box, or a box from the pile
    IEnumerator TakeBoxIE()
    {
        var iceBox = _takingIceBox;
        _lookRight = true;
        _nextRoadIndex = 2;
        _takeIceBox = iceBox;
        woman.localScale = Vector3.One;
        _moveSpeed = _normalSpeed;
        if (iceBox)
        {
            Anim(womanTag, 4, loop: true);
            Hide(Item(1)!);
        }
        else Anim(womanTag, 5, loop: true);
        yield return Wait.Seconds(0f);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(3, 0f);
        TempSoundAt(3, 1.5f);
        TempSoundAt(1, 3f);
        DestroyGuideObj();
        deathAction = true;
        MoveLocalX(woman, 1.3f, 1f);
        RaiseFirstRenderer(door, 5);
        woman.localScale = Vector3.One;
        Anim(womanTag, 3, loop: true);
        yield return Wait.Seconds(0.3f);
        Anim(doorTag, 2, loop: true);
        yield return Wait.Seconds(2f);
        Anim(doorTag, 2);
        yield return Wait.Seconds(0.3f);
        Anim(womanTag, 0);
        yield return Wait.Seconds(5f);
        SoulHandOver(0.5f);
    }
}
