using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Particles;

/// <summary>
/// Lets particles go at a rate and in bursts, moves them under gravity and draws them as quads that face the camera, through
/// the <see cref="MeshRenderer"/> on its object (added with the disc material when missing). Systems step once a frame after the
/// late updates, so they face the camera where it ended the frame.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> Enabled = [];

    private Particle[] _particles = [];
    private float _cycleTime;
    private float _owed;

    /// <summary>Seconds of one cycle of emission; bursts are timed within it.</summary>
    [Authored] public float Duration { get; set; } = 5;

    [Authored] public bool Loops { get; set; } = true;

    [Authored] public bool PlaysOnStart { get; set; } = true;

    [Authored] public int MaxParticles { get; set; } = 100;

    /// <summary>Particles a second.</summary>
    [Authored] public float Rate { get; set; } = 10;

    [Authored] public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Seconds that each particle lives.</summary>
    [Authored] public float Lifetime { get; set; } = 1;

    [Authored] public float StartSpeed { get; set; } = 1;

    /// <summary>The width of a quad at birth.</summary>
    [Authored] public float StartSize { get; set; } = 0.3f;

    [Authored] public Color StartColor { get; set; } = Color.White;

    /// <summary>The middle of the cone that particles set off in, in the system's own axes.</summary>
    [Authored] public Vector3 Direction { get; set; } = Vector3.Up;

    /// <summary>Degrees from the middle of the cone to its rim; 0 sends every particle straight along it.</summary>
    [Authored] public float ConeAngle { get; set; } = 25;

    /// <summary>In world units a second, each second.</summary>
    [Authored] public Vector3 Gravity { get; set; }

    /// <summary>Multiplies the start size over each particle's life, from 0 at birth to 1 at death.</summary>
    [Authored(Optional = true)] public Curve? SizeOverLife { get; set; }

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    [Authored(Optional = true)] public Gradient? ColorOverLife { get; set; }

    [Authored] public ParticleSpace Space { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    public void Play()
    {
        if (!IsPlaying)
            (_cycleTime, _owed) = (0, 0);
        IsPlaying = true;
    }

    /// <summary>Stops letting particles go; those alive live out their time.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Lets some particles go now, up to the maximum, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
            _particles[ParticleCount++] = Spawn();
    }

    /// <summary>Advances by some seconds and redraws; the engine calls it for every enabled system.</summary>
    public void Step(float deltaTime)
    {
        EnsureCapacity();
        Age(deltaTime);
        if (IsPlaying)
            EmitFor(deltaTime);
        FillMesh();
    }

    internal static void StepAll()
    {
        for (var i = 0; i < Enabled.Count; i++)
            Enabled[i].Step(Time.DeltaTime);
    }

    protected override void OnCreated() => Bind();

    protected override void OnEnabled() => Enabled.Add(this);

    protected override void OnStart()
    {
        if (PlaysOnStart)
            Play();
    }

    protected override void OnDisabled() => Enabled.Remove(this);

    private void EnsureCapacity()
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (_particles.Length == capacity)
            return;
        Array.Resize(ref _particles, capacity);
        ParticleCount = Math.Min(ParticleCount, capacity);
    }

    private void Age(float deltaTime)
    {
        var gravity = Space == ParticleSpace.World ? Gravity : Transform.InverseTransformDirection(Gravity);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i--] = _particles[--ParticleCount];
                continue;
            }

            particle.Position += (particle.Velocity + gravity * (deltaTime / 2)) * deltaTime;
            particle.Velocity += gravity * deltaTime;
        }
    }

    private void EmitFor(float deltaTime)
    {
        var (from, to) = (_cycleTime, _cycleTime + deltaTime);
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to)
                Emit(burst.Count);
        }

        _owed += Rate * deltaTime;
        var due = (int)_owed;
        _owed -= due;
        Emit(due);

        _cycleTime = to;
        if (_cycleTime < Duration)
            return;
        if (!Loops)
        {
            IsPlaying = false;
            return;
        }

        _cycleTime -= Duration;
        if (_cycleTime > 0)
            EmitBurstsUpTo(_cycleTime);
    }

    /// <summary>The bursts that fall in the part of a step that has already run into the next cycle.</summary>
    private void EmitBurstsUpTo(float time)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            if (Bursts[i].Time < time)
                Emit(Bursts[i].Count);
        }
    }

    private Particle Spawn()
    {
        var direction = InCone(Direction.Normalized is var middle && middle != Vector3.Zero ? middle : Vector3.Up);
        var inWorld = Space == ParticleSpace.World;
        return new Particle
        {
            Position = inWorld ? Transform.Position : Vector3.Zero,
            Velocity = (inWorld ? Transform.TransformDirection(direction) : direction) * StartSpeed,
            Lifetime = Lifetime,
        };
    }

    /// <summary>A direction spread evenly over the cap of the cone.</summary>
    private Vector3 InCone(Vector3 middle)
    {
        if (ConeAngle <= 0)
            return middle;
        var cosine = Maths.Lerp(1, MathF.Cos(MathF.Min(ConeAngle, 180) * Maths.DegToRad), Rng.Value);
        var sine = MathF.Sqrt(1 - cosine * cosine);
        var (across, around) = MathF.SinCos(Rng.Value * MathF.Tau);
        var side = Vector3.Cross(middle, MathF.Abs(middle.Y) < 0.9f ? Vector3.Up : Vector3.Right).Normalized;
        var other = Vector3.Cross(middle, side);
        return middle * cosine + (side * around + other * across) * sine;
    }

    [CleanSlate]
    private static void Reset() => Enabled.Clear();
}
