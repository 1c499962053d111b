using System.Numerics;

namespace Engine;

/// <summary>
/// Emits and simulates particles in the update phase: a steady rate per second plus bursts over an emission
/// cycle of <see cref="Duration"/> seconds (repeated when <see cref="Looping"/>), each particle living
/// <see cref="Lifetime"/> seconds, leaving the emitter's world position at <see cref="StartSpeed"/> in a
/// direction within [<see cref="DirectionMin"/>, <see cref="DirectionMax"/>] degrees (in the emitter's XY
/// plane, turned with it), pulled by <see cref="Gravity"/>, its size and colour going from start to end over
/// its life. Simulation only: a renderer reads <see cref="Particles"/> and draws each as a quad of
/// <see cref="Sprite"/>.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private const float LifeTolerance = 1e-5f;

    /// <summary>The sprite drawn for each particle (a sprite asset of the render model).</summary>
    public EngineObject? Sprite;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    public float RatePerSecond = 10f;

    public List<ParticleBurst> Bursts = new();

    public int MaxParticles = 1000;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1f;

    public float StartSpeed = 5f;

    /// <summary>Lowest emission angle in degrees (0 = the emitter's right, 90 = its up).</summary>
    public float DirectionMin;

    /// <summary>Highest emission angle in degrees.</summary>
    public float DirectionMax = 360f;

    /// <summary>World acceleration in units per second squared (e.g. (0, -9.81)).</summary>
    public Vector2 Gravity;

    public float StartSize = 1f;

    public float EndSize = 1f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White;

    /// <summary>Start rotation range in degrees.</summary>
    public float RotationMin;

    public float RotationMax;

    /// <summary>Advance by unscaled time (runs at time scale 0).</summary>
    public bool Unscaled;

    /// <summary>Start emitting when enabled.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Seed of the directions and rotations; 0 takes one from the emitter.</summary>
    public int Seed;

    private Particle[] buffer = [];
    private int count;
    private Random? random;
    private bool emitting;
    private double cycleTime;
    private double rateCarry;
    private bool cycleStarting;

    /// <summary>The live particles, oldest first (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => buffer.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>True while the emission cycle runs.</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Starts (or restarts) the emission cycle; live particles stay.</summary>
    public void Play()
    {
        Validate();
        emitting = true;
        cycleTime = 0;
        rateCarry = 0;
        cycleStarting = true;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particles"/> at once (within <see cref="MaxParticles"/>).</summary>
    public void Emit(int particles)
    {
        if (particles < 0) throw new ArgumentOutOfRangeException(nameof(particles), particles, "A particle count must be >= 0.");
        for (var i = 0; i < particles && count < MaxParticles; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        var host = SceneObject.Host;
        var dt = Unscaled ? host.Time.UnscaledDeltaTime : host.Time.DeltaTime;
        Simulate(dt);
        if (emitting) EmitOver(dt);
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var kept = 0;
        var gravity = new Vector3(Gravity, 0f);
        for (var i = 0; i < count; i++)
        {
            var p = buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - LifeTolerance) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            buffer[kept++] = p;
        }
        count = kept;
    }

    private void EmitOver(float dt)
    {
        var duration = (double)Duration;
        var from = cycleTime;
        var to = from + dt;
        while (true)
        {
            var end = Math.Min(to, duration);
            EmitWindow(from, end, cycleStarting);
            cycleStarting = false;
            if (to < duration)
            {
                cycleTime = to;
                return;
            }
            if (!Looping || duration <= 0)
            {
                emitting = false;
                cycleTime = duration;
                return;
            }
            // The next cycle starts with the time left over.
            to -= duration;
            from = 0;
            cycleStarting = true;
        }
    }

    private void EmitWindow(double from, double to, bool starting)
    {
        foreach (var burst in Bursts)
            if ((burst.Time > from || (starting && burst.Time <= from)) && burst.Time <= to) Emit(burst.Count);
        rateCarry += RatePerSecond * (to - from);
        var n = (int)Math.Floor(rateCarry + 1e-9);
        if (n <= 0) return;
        rateCarry -= n;
        Emit(n);
    }

    private void Spawn()
    {
        if (buffer.Length == count) Array.Resize(ref buffer, Math.Min(Math.Max(16, buffer.Length * 2), Math.Max(MaxParticles, 1)));
        random ??= new Random(Seed != 0 ? Seed : InstanceId);
        var transform = Transform;
        var angle = (DirectionMin + (DirectionMax - DirectionMin) * (float)random.NextDouble()) * (MathF.PI / 180f);
        var direction = transform.TransformDirection(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
        buffer[count++] = new Particle
        {
            Position = transform.Position,
            Velocity = direction * StartSpeed,
            Size = StartSize,
            Color = StartColor,
            Rotation = RotationMin + (RotationMax - RotationMin) * (float)random.NextDouble(),
            Age = 0f,
            Lifetime = Lifetime,
        };
    }

    private void Validate()
    {
        void Check(bool ok, string what)
        {
            if (!ok) throw new InvalidOperationException($"The particle emitter on '{SceneObject.Path}' has {what}.");
        }
        Check(float.IsFinite(Duration) && Duration >= 0, $"a bad duration ({Duration})");
        Check(float.IsFinite(RatePerSecond) && RatePerSecond >= 0, $"a bad rate ({RatePerSecond} per second)");
        Check(float.IsFinite(Lifetime) && Lifetime > 0, $"a bad lifetime ({Lifetime} s)");
        Check(MaxParticles >= 0, $"a bad particle limit ({MaxParticles})");
        foreach (var b in Bursts) Check(float.IsFinite(b.Time) && b.Time >= 0 && b.Count >= 0, $"a bad burst ({b.Count} at {b.Time} s)");
    }
}
