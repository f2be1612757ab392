/*
 * Runs two independent activities that meet in deathAction. Update keeps the man's throwing loop
 * alive through mai_bool, while a release starts either the drink, which suspends that loop, or
 * the bomb for the dog. Bomb2DogIE only raises deathAction; the man's loop sees it at his next
 * wind-up, starts DeathIE and ends itself. The death is thus always timed to a throw and depends
 * on the loop running.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man who throws a firecracker every few seconds, and a dog. The bottle given to the man in his
/// quiet 3 s makes him drink; a bomb given to the dog is swallowed, and at the man's next throw the
/// dog runs to and fro, drops the bomb beside him and it goes off.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5, 6)]
[ActorAnimations(nameof(dog), 1, 2, 3, 4, 5)]
[ActorAnimations(nameof(boom), 0)]
[ActorAnimations(nameof(bomb), 0)]
public class Kv_Level_11 : Kv_LevelBase_Expand
{
    // Needs at least two points: index 0 is where thrown firecrackers burst and where the dog's
    // runs turn, index 1 is where the bomb is dropped and explodes.
    public List<Transform> boomPoints;
    // True only from the start of a pass until its 3 s wait ends; a drink begun in that time
    // leaves it true.
    protected internal bool couldInter_man = true;
    protected internal bool couldInter_dog = true;
    protected Transform dogLoopAudio = null!;
    [TemplateOptional] public Transform manLoopAudio = null!;
    public Transform dropPoint = null!, endPoint = null!;
    protected bool mai_bool;
    public Transform man = null!, dog = null!, boom = null!, bomb = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(dog), Idle = 2)] protected Kv_Tag? dogTag;
    [TagOf(nameof(boom))] protected Kv_Tag? boomTag;
    [TagOf(nameof(bomb))] protected Kv_Tag? bombTag;

    public Kv_Level_11()
    {
        boomPoints = new List<Transform>();
    }

    protected override void Update()
    {
        base.Update();
        ManAI();
    }

    void ManAI() => KeepLooping(ref mai_bool, nameof(ManAI_Auto_IE));

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.ReleasedWhenNoMatch,
        Row("0_0", () => couldInter_man, () => { Bottle2Man(); PulseAgain(Kv_tempBreatheEffectTrans); }),
        LethalRow(new[] { "1_1", "2_1" }, () => couldInter_dog, Bomb2Dog));

    public void Bottle2Man() => Restart(nameof(Bottle2ManIE));
    public void Bomb2Dog() => Restart(nameof(Bomb2DogIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    protected override void ExcuteSkip() => SkipThen(() =>
    {
        // Bomb2DogIE takes its bomb from currentItemHoldOnTrans, so a skip has to fill that in
        // before starting it, as if the player were holding item 1.
        if (Item(1) is { } bomb) currentItemHoldOnTrans = bomb;
        DestroyGuideObj();
        Bomb2Dog();
    });

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(dogLoopAudio);
        StopLoop(manLoopAudio);
    }

    // one pass, then the next from the following frame (a stop by another routine ends the loop;
    // clearing mai_bool afterwards lets Update start it again)
    IEnumerator ManAI_Auto_IE()
    {
        while (true)
        {
            TempSoundNow(0);
            Anim(manTag, 0, loop: true);
            couldInter_man = true;
            yield return Wait.Seconds(3f);
            couldInter_man = false;
            Anim(manTag, 5);
            yield return Wait.Seconds(1f);
            // The check comes 4 s into a pass of about 6.1 s. A deathAction raised just after it
            // waits for nearly a whole further pass.
            if (deathAction)
            {
                // Bomb2DogIE may still be in its last 1 s wait, after which it would loop
                // animation 3 over the dog's run.
                StopRoutine(nameof(Bomb2DogIE));
                Restart(nameof(DeathIE));
                // mai_bool is left as it is, so Update does not start another pass during the
                // death.
                yield break;
            }
            Anim(manTag, 2);
            yield return Wait.Seconds(1f);
            Anim(manTag, 1, loop: true);
            yield return Wait.Seconds(0.1f);
            TempSoundNow(5);
            boom.position = boomPoints[0].position;
            Anim(boomTag, 0);
            yield return Wait.Seconds(1f);
            yield return null;
        }
    }

    IEnumerator Bottle2ManIE()
    {
        TempSoundNow(1);
        // Holding the flag true keeps Update from starting a new pass while he drinks. Once it is
        // cleared after 2 s, the loop begins again at the top with a full 3 s quiet spell.
        mai_bool = true;
        StopRoutine(nameof(ManAI_Auto_IE));
        Anim(manTag, 3);
        yield return Wait.Seconds(2f);
        mai_bool = false;
    }

    IEnumerator Bomb2DogIE()
    {
        // Taken before ForgetHeldItem, because the steps below still have to move and hide this
        // bomb, whichever of the two it was.
        var given = currentItemHoldOnTrans;
        couldInter_dog = false;
        ForgetHeldItem();
        if (given)
        {
            given.position = new Vector3(dropPoint.position.X, dropPoint.position.Y, 0);
            MoveY(given, endPoint.position.Y, 0.5f, Ease.Linear);
        }
        yield return Wait.Seconds(0.5f);
        Hide(given);
        deathAction = true;
        TempSoundNow(4);
        Anim(dogTag, 1);
        yield return Wait.Seconds(1f);
        Anim(dogTag, 3, loop: true);
    }

    IEnumerator DeathIE()
    {
        var p0 = boomPoints[0].position;
        var p1 = boomPoints[1].position;
        dogLoopAudio = TempLoop(3)?.transform!;
        Anim(dogTag, 5, loop: true);
        MoveX(dog, p0.X, 1f, Ease.Linear);
        yield return Wait.Seconds(1.2f);
        // The negative x scale mirrors the dog for the run to p1; it is set back to one before the
        // run back to p0.
        dog.localScale = new Vector3(-1, 1, 1);
        Anim(dogTag, 4, loop: true);
        MoveX(dog, p1.X, 1f, Ease.Linear);
        yield return Wait.Seconds(1.1f);
        Anim(manTag, 4);
        bomb.position = p1;
        MoveY(bomb, p1.Y - 1f, 0.5f);
        Anim(dogTag, 5, loop: true);
        Anim(bombTag, 0, loop: true);
        yield return Wait.Seconds(0.1f);
        dog.localScale = Vector3.One;
        MoveX(dog, p0.X, 1f, Ease.Linear);
        yield return Wait.Seconds(1.1f);
        StopLoop(dogLoopAudio);
        yield return Wait.Seconds(0.5f);
        Hide(bomb);
        // The same boom object serves the ordinary throws at boomPoints[0], so it has to be moved
        // to the bomb's place before it plays.
        boom.position = p1;
        Anim(boomTag, 0);
        TempSoundNow(2);
        yield return Wait.Seconds(0.1f);
        Hide(dog);
        Anim(manTag, 6);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
