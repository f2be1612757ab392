using Engine;

/// <summary>Plays a particle effect each time the watched animation event fires.</summary>
public class Kv_AnimationEvent_40 : Kv_AnimationEvent_Base
{
    public ParticleSystem ps = null!;

    public override void Play()
    {
        if (ps) ps.Play();
    }
}
