using System.Numerics;
using Brasswick.Platform.Content;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Particles;

/// <summary>
/// Sprays small pictures (<see cref="Art"/>) from its object: <see cref="Burst"/> at once on
/// <see cref="Play"/>, then <see cref="Rate"/> a second, each flying off at <see cref="Speed"/> within
/// <see cref="Spread"/> degrees of <see cref="Direction"/>, falling by <see cref="Gravity"/>, and
/// growing or shrinking and changing colour from start to end over its <see cref="Lifetime"/>.
/// Particles live in one array made when the emitter is (never more than <see cref="MaxParticles"/>),
/// so a frame allocates nothing. Chance comes from the engine's seeded random, so a run replays exactly.
/// It runs in game time: paused with the game, and still (neither moved nor drawn) while disabled or
/// while its object is inactive.
/// </summary>
/// <remarks>
/// The renderer draws each of <see cref="Particles"/> (oldest first) as a square of its size around its
/// position, turned by its rotation, coloured by its colour times <see cref="Renderer.Tint"/>, all
/// through <see cref="ParticleToWorld"/>.
/// </remarks>
/// <example>
/// <code>
/// { "type": "ParticleEmitter", "Art": "particles/dot", "Loop": false, "Burst": 20, "Rate": 0,
///   "Speed": 2, "Spread": 360, "Gravity": 3, "StartColor": [1, 0.9, 0.3, 1], "EndColor": [1, 0.9, 0.3, 0] }
/// </code>
/// </example>
public sealed class ParticleEmitter : Renderer, IUpdatable, INamesContent
{
    public const int DefaultMaxParticles = 200;

    private const float Degrees = MathF.PI / 180f;

    // Ages are sums of float steps; this ends a 0.5 s life on step 30, not 31.
    private const float Tolerance = 1e-5f;

    // The size of the box the emitter covers while it has no particle, so it can still be found and tapped.
    private const float EmptySize = 0.1f;

    private Particle[] _particles = new Particle[DefaultMaxParticles];
    private int _count;
    private bool _emitting;
    private double _emittedFor;
    private double _due;
    private float _duration = 1;
    private float _rate = 10;
    private int _burst;
    private float _lifetime = 1;
    private float _speed = 1;
    private float _spread = 30;
    private float _spin;
    private float _startSize = 0.2f;
    private float _endSize = 0.2f;

    /// <summary>Plays once the component starts (when its object is first active).</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Emits until stopped; otherwise for <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds a non-looping emitter emits for.</summary>
    public float Duration { get => _duration; set => _duration = Checked(value, 0, float.MaxValue, "Duration", positive: true); }

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get => _rate; set => _rate = Checked(value, 0, float.MaxValue, "Rate"); }

    /// <summary>Particles emitted at once on <see cref="Play"/>.</summary>
    public int Burst
    {
        get => _burst;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Burst cannot be less than 0.");
            _burst = value;
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get => _lifetime; set => _lifetime = Checked(value, 0, float.MaxValue, "Lifetime", positive: true); }

    /// <summary>Units per second each particle leaves at.</summary>
    public float Speed { get => _speed; set => _speed = Checked(value, 0, float.MaxValue, "Speed"); }

    /// <summary>Width of the cone the particles leave in, in degrees, centred on <see cref="Direction"/>: 0 is a line, 360 all round.</summary>
    public float Spread { get => _spread; set => _spread = Checked(value, 0, 360, "Spread"); }

    /// <summary>Degrees, counter-clockwise from the right: 90 is up. It turns with the object.</summary>
    public float Direction { get; set; } = 90;

    /// <summary>Units per second squared that the particles fall by (negative rises).</summary>
    public float Gravity { get; set; }

    /// <summary>Each particle turns at a speed chosen between -Spin and Spin degrees per second.</summary>
    public float Spin { get => _spin; set => _spin = Checked(value, 0, float.MaxValue, "Spin"); }

    public float StartSize { get => _startSize; set => _startSize = Checked(value, 0, float.MaxValue, "StartSize"); }

    public float EndSize { get => _endSize; set => _endSize = Checked(value, 0, float.MaxValue, "EndSize"); }

    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>By default the particles fade out.</summary>
    public Vector4 EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>The picture of each particle, by name under content/art: "particles/dot".</summary>
    public string Art { get; set; } = "";

    /// <summary>
    /// Particles stay where they were emitted when the object moves (the default). Otherwise they
    /// live in the object's own space: they move, turn and scale with it, and fall along its down.
    /// </summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>The most particles alive at once; when full, new ones are not made.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "MaxParticles cannot be less than 0.");
            if (value == _particles.Length)
                return;
            // Set once from the scene file; a change at run time keeps the oldest particles that fit.
            var particles = new Particle[value];
            _count = Math.Min(_count, value);
            Array.Copy(_particles, particles, _count);
            _particles = particles;
        }
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The living particles, oldest first. Valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Takes particle positions and sizes to the world: nothing to do in world space, the object's transform otherwise.</summary>
    public Matrix3x2 ParticleToWorld => WorldSpace ? Matrix3x2.Identity : Object.WorldMatrix;

    /// <summary>Every particle shows this one picture.</summary>
    public override string Picture => Art;

    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        names.Picture(nameof(Art), Art);
    }

    /// <summary>The area the living particles cover, or a small box around the object when there are none.</summary>
    public override Bounds LocalBounds
    {
        get
        {
            var empty = Bounds.Around(Vector2.Zero, new Vector2(EmptySize));
            if (_count == 0)
                return empty;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < _count; i++)
            {
                ref readonly var particle = ref _particles[i];
                var half = new Vector2(particle.Size / 2);
                min = Vector2.Min(min, particle.Position - half);
                max = Vector2.Max(max, particle.Position + half);
            }
            var covered = new Bounds(min, max);
            if (!WorldSpace)
                return covered;
            return Matrix3x2.Invert(Object.WorldMatrix, out var toLocal) ? covered.Transformed(toLocal) : empty;
        }
    }

    /// <summary>
    /// Starts emitting: the burst at once, then the rate. Played again while emitting, it starts over
    /// (another burst, the duration counted afresh); the particles alive go on either way.
    /// </summary>
    public void Play()
    {
        if (IsDestroyed)
            return;
        _emitting = true;
        _emittedFor = 0;
        _due = 0;
        Emit(_burst);
    }

    /// <summary>Stops emitting; the particles alive live out their lifetime.</summary>
    public void Stop() => _emitting = false;

    public void Update(float deltaTime)
    {
        Age(deltaTime);
        if (_emitting)
            EmitOver(deltaTime);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnDestroy()
    {
        _emitting = false;
        _count = 0;
    }

    /// <summary>Moves every particle on and drops the ones whose life is over, keeping the rest in order.</summary>
    private void Age(float deltaTime)
    {
        var fall = new Vector2(0, -Gravity * deltaTime);
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var particle = _particles[i];
            var age = particle.Age + deltaTime;
            if (age >= particle.Lifetime - Tolerance)
                continue;
            var t = age / particle.Lifetime;
            particle.Age = age;
            particle.Velocity += fall;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.Spin * deltaTime;
            particle.Size = _startSize + (_endSize - _startSize) * t;
            particle.Color = Vector4.Lerp(StartColor, EndColor, t);
            _particles[kept++] = particle;
        }
        _count = kept;
    }

    private void EmitOver(float deltaTime)
    {
        var seconds = Loop ? deltaTime : Math.Clamp(_duration - _emittedFor, 0, deltaTime);
        _emittedFor += seconds;
        // The fraction of a particle left over is carried to the next frame, so the rate holds over time.
        _due += _rate * seconds;
        var whole = Math.Floor(_due + 1e-9);
        _due -= whole;
        Emit((int)Math.Min(whole, int.MaxValue));
        if (!Loop && _emittedFor >= _duration - Clock.Tolerance)
            _emitting = false;
    }

    private void Emit(int wanted)
    {
        var count = Math.Min(wanted, _particles.Length - _count);
        if (count <= 0)
            return;
        var origin = Vector2.Zero;
        var heading = Direction;
        if (WorldSpace)
        {
            var position = Object.Position;
            origin = new Vector2(position.X, position.Y);
            heading += Object.Rotation.Z;
        }
        var random = Engine.Random;
        for (var i = 0; i < count; i++)
        {
            var angle = (heading + (random.NextSingle() - 0.5f) * _spread) * Degrees;
            var spin = _spin > 0 ? (random.NextSingle() * 2 - 1) * _spin : 0;
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _speed,
                Size = _startSize,
                Color = StartColor,
                Spin = spin,
                Lifetime = _lifetime,
            };
        }
    }

    private static float Checked(float value, float least, float most, string name, bool positive = false)
    {
        if (!float.IsFinite(value) || value < least || value > most || (positive && value <= 0))
        {
            var range = positive ? "a positive number" : most < float.MaxValue ? $"between {least} and {most}" : $"{least} or more";
            throw new ArgumentOutOfRangeException(nameof(value), value, $"{name} must be {range}.");
        }
        return value;
    }
}
