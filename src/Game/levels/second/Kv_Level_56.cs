using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man hangs in the sky under his parachute while clouds drift up past him. The meat given to him:
/// he eats it. The knife: he cuts the cords, drops through the clouds and hits the ground.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4)]
public class Kv_Level_56 : Kv_LevelBase_Expand
{
    public Transform man = null!, bg = null!, cloulds = null!, parachute = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;
    public float moveSpeed, upPos, downPos;

    public Kv_Level_56()
    {
        moveSpeed = -1f;
        upPos = 12f;
        downPos = -12f;
    }

    protected override void Update()
    {
        base.Update();
        ClouldMove();
    }

    // each cloud drifts along the level's up axis; one that leaves the view comes back on the other side
    void ClouldMove()
    {
        var up = transform.up;
        for (var i = 0; i < cloulds.childCount; i++)
        {
            var c = cloulds.GetChild(i);
            c.position += up * (moveSpeed * Time.deltaTime);
            if (moveSpeed > 0 && c.localPosition.Y > upPos) PutBack(c, -14f, -12f);
            else if (moveSpeed <= 0 && c.localPosition.Y < downPos) PutBack(c, 12f, 14f);
        }
    }

    static void PutBack(Transform c, float yMin, float yMax)
    {
        var x = Rand.Range(-6f, 6f);
        var y = Rand.Range(yMin, yMax);
        c.localPosition = new Vector3(x, y, 0);
        var s = Rand.Range(1.5f, 3f);
        c.localScale = new Vector3(s, s, s);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, EatMeat),
        LethalRow("1_0", () => couldInter_man, Death));

    void EatMeat() => Restart(nameof(EatMeatIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator EatMeatIE()
    {
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(6.66f);
        Show(Item(0)!);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        PulseAgain(Item(0)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(0, 1.5f);
        TempSoundAt(1, 3f);
        TempSoundAt(2, 5.5f);
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(1.66f);
        moveSpeed = 0f;
        yield return Wait.Seconds(1f);
        Hide(Item(0)!);
        moveSpeed = 100f;
        // the cut canopy stays up in the air while he drops away from it
        MoveLocal(parachute, new Vector3(0f, 14f, 0f), 0.8f, Ease.InQuad);
        Anim(manTag, 4, loop: true);
        yield return Wait.Seconds(2.5f);
        MoveLocalY(bg, 0f, 0.5f);
        Hide(cloulds);
        yield return Wait.Seconds(0.5f);
        moveSpeed = 0f;
        Anim(manTag, 3);
        yield return Wait.Seconds(1f);
        SoulHandOver(3.8f);
    }
}
