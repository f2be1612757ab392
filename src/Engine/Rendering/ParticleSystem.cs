using System.Numerics;

namespace Engine;

public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age, lifetime, size;
    public Color color;
}

/// <summary>
/// A few moving dots: while playing it emits at a rate from its object, each dot flying out in a
/// random direction in the x-y plane for its lifetime. Randomness is its own, not the game's.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public Color startColor = Color.white;
    public float startSize = 0.15f;
    public float startSpeed = 2f;
    public float startLifetime = 0.8f;
    /// <summary>Dots per second while emitting.</summary>
    public float emissionRate = 20f;
    /// <summary>Dots emitted at once when play starts.</summary>
    public int burst = 6;
    public int maxParticles = 24;
    /// <summary>Emitting time of one play; with loop it starts over.</summary>
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float gravity;

    [NonCopied] Particle[] _dots = Array.Empty<Particle>();
    [NonCopied] int _count;
    [NonCopied] bool _playing;
    [NonCopied] float _time, _emitDebt;
    [NonCopied] uint _seed;

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && (loop || _time < duration);
    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_dots, 0, _count);

    protected override void Awake() { if (playOnAwake) Play(); }

    protected override void OnEnable()
    {
        ParticleStepper.For(World.Current).Add(this);
    }

    protected override void OnDisable() => World.Current.FindService<ParticleStepper>()?.Remove(this);

    public void Play()
    {
        if (_dots.Length != Math.Max(1, maxParticles)) { _dots = new Particle[Math.Max(1, maxParticles)]; _count = 0; }
        if (_seed == 0) _seed = (uint)InstanceId * 2654435761u | 1u;
        _playing = true;
        _time = 0;
        _emitDebt = 0;
        for (var i = 0; i < burst; i++) Emit();
    }

    /// <summary>Stops emitting; the dots in flight live out their time unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _dots[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            var fade = 1f - p.age / p.lifetime;
            p.color.a = startColor.a * fade;
            _dots[w++] = p;
        }
        _count = w;
        if (!_playing) return;
        _time += dt;
        if (!loop && _time >= duration) { if (_count == 0) _playing = false; return; }
        if (loop && _time >= duration) _time -= duration;
        _emitDebt += emissionRate * dt;
        while (_emitDebt >= 1f) { _emitDebt -= 1f; Emit(); }
    }

    void Emit()
    {
        if (_count >= _dots.Length) return;
        var angle = Next() * MathF.PI * 2f;
        var speed = startSpeed * (0.5f + 0.5f * Next());
        _dots[_count++] = new Particle
        {
            position = transform.position,
            velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
            lifetime = MathF.Max(0.05f, startLifetime * (0.7f + 0.3f * Next())),
            size = startSize,
            color = startColor,
        };
    }

    float Next()
    {
        _seed ^= _seed << 13; _seed ^= _seed >> 17; _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}

/// <summary>Moves the dots of playing particle systems in the animation phase.</summary>
internal sealed class ParticleStepper : IFrameSystem
{
    readonly List<ParticleSystem> _list = new();

    public static ParticleStepper For(World world) => world.GetService(static w =>
    {
        var s = new ParticleStepper();
        w.AddSystem(FramePhase.Animation, s);
        return s;
    });

    public void Add(ParticleSystem p) { if (IndexOf(p) < 0) _list.Add(p); }
    public void Remove(ParticleSystem p) { var i = IndexOf(p); if (i >= 0) _list.RemoveAt(i); }

    int IndexOf(ParticleSystem p)
    {
        for (var i = 0; i < _list.Count; i++) if (ReferenceEquals(_list[i], p)) return i;
        return -1;
    }

    public void Step(World world)
    {
        var dt = world.Time.deltaTime;
        for (var i = 0; i < _list.Count; i++) _list[i].Simulate(dt);
    }
}
