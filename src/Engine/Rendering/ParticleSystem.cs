using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// Simple world particles: emitted at a rate and in bursts from a sphere around the object, moving in world
/// space, growing or shrinking and changing colour over their life. Particle memory is allocated once, up to
/// <see cref="MaxParticles"/>; playing and emitting allocate nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    Vector3[] pos = [], vel = [];
    float[] age = [], life = [], size = [];
    int count;
    float time, emitDebt;
    int nextBurst;
    uint rng;

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartLifetime { get; set; } = 0.8f;
    public float StartSpeed { get; set; } = 3f;
    /// <summary>Particle diameter in world units at birth.</summary>
    public float StartSize { get; set; } = 0.3f;
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeScale { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(255, 255, 255, 0);
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public float ShapeRadius { get; set; }
    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Upward share of the start direction (0 = flat spray on the ground plane).</summary>
    public float Upward { get; set; } = 0.5f;
    public float Drag { get; set; } = 1.5f;
    public string Sprite { get; set; } = "spark";
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => pos.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == pos.Length) return;
            Array.Resize(ref pos, n);
            Array.Resize(ref vel, n);
            Array.Resize(ref age, n);
            Array.Resize(ref life, n);
            Array.Resize(ref size, n);
            count = Math.Min(count, n);
        }
    }

    /// <summary>
    /// Makes this a one-shot puff: it plays only when told to, and then throws <paramref name="count"/>
    /// particles at once instead of a stream.
    /// </summary>
    public void MakeBurst(int count)
    {
        PlayOnAwake = false;
        Loop = false;
        Duration = 0.1f;
        EmissionRate = 0f;
        Bursts.Add(new ParticleBurst(0f, count));
    }

    public bool IsPlaying { get; private set; }
    public bool IsAlive => IsPlaying || count > 0;
    public int ParticleCount => count;

    internal SpriteRegion region;
    internal int regionVersion = -1;

    public ParticleSystem()
    {
        MaxParticles = 128;
    }

    protected override void Awake() => rng = (uint)(GameObject.InstanceId * 2654435761u) | 1u;

    protected override void OnEnable()
    {
        WorldSystems.Current.Renderables.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        WorldSystems.Current.Renderables.Remove(this);
        IsPlaying = false;
        count = 0;
    }

    /// <summary>Starts a cycle from its beginning (bursts at time 0 fire on the next update).</summary>
    public void Play()
    {
        IsPlaying = true;
        time = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; living particles fade out unless cleared too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
    }

    protected override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
    }

    /// <summary>Advances the system by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (IsPlaying)
        {
            for (; nextBurst < Bursts.Count && Bursts[nextBurst].Time <= time; nextBurst++) Emit(Bursts[nextBurst].Count);
            emitDebt += EmissionRate * dt;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            time += dt;
            if (time >= Duration)
            {
                if (Loop)
                {
                    time -= Duration;
                    nextBurst = 0;
                }
                else IsPlaying = false;
            }
        }
        var damp = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < count; i++)
        {
            age[i] += dt;
            if (age[i] >= life[i])
            {
                count--;
                pos[i] = pos[count];
                vel[i] = vel[count];
                age[i] = age[count];
                life[i] = life[count];
                size[i] = size[count];
                i--;
                continue;
            }
            var v = vel[i];
            v.Y -= Gravity * dt;
            v *= damp;
            vel[i] = v;
            pos[i] += v * dt;
        }
    }

    float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng & 0xFFFFFF) / 16777216f;
    }

    void Spawn()
    {
        if (count >= pos.Length) return;
        var angle = Next() * MathF.PI * 2f;
        var up = Upward * Next();
        var flat = MathF.Sqrt(MathF.Max(0f, 1f - up * up));
        var dir = new Vector3(MathF.Cos(angle) * flat, up, MathF.Sin(angle) * flat);
        var i = count++;
        pos[i] = Transform.Position + new Vector3(dir.X, 0f, dir.Z) * (ShapeRadius * Next());
        vel[i] = dir * (StartSpeed * (0.5f + Next()));
        age[i] = 0f;
        life[i] = StartLifetime * (0.7f + 0.6f * Next());
        size[i] = StartSize * (0.7f + 0.6f * Next());
    }

    internal void GetParticle(int i, out Vector3 p, out float s, out Color c)
    {
        var t = age[i] / life[i];
        p = pos[i];
        s = size[i] * Mathf.Lerp(1f, EndSizeScale, t);
        c = Color.Lerp(StartColor, EndColor, t);
    }
}
