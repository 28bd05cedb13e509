using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Engine.Particles;

/// <summary>
/// Emits sprites that fly, grow and fade. A particle's whole life follows from its birth, so a system simulated to a time looks the
/// same however the time was reached. Child systems follow their parent's play, stop, clear and simulation.
/// </summary>
public sealed class ParticleSystem : Drawable, IUpdatable
{
    private const int Unlimited = int.MaxValue;

    private readonly List<Particle> _particles = [];
    private double _time;
    private long _born;
    private long _rateEmitted;
    private int _burstCycles;
    private bool _emitting;
    private bool _advanced;

    [TemplateField]
    public float Duration { get; set; } = 1;

    [TemplateField]
    public bool Looping { get; set; } = true;

    [TemplateField]
    public bool PlayOnAwake { get; set; } = true;

    [TemplateField]
    public float StartDelay { get; set; }

    /// <summary>Seconds, between the two numbers.</summary>
    [TemplateField]
    public Vector2 Lifetime { get; set; } = Vector2.One;

    [TemplateField]
    public Vector2 Speed { get; set; } = Vector2.One;

    [TemplateField]
    public Vector2 StartSize { get; set; } = new(0.1f, 0.1f);

    /// <summary>The size at the end of a life, as a share of the start size.</summary>
    [TemplateField]
    public float EndSize { get; set; } = 1;

    [TemplateField]
    public Color StartColor { get; set; } = Color.White;

    [TemplateField]
    public Color EndColor { get; set; } = Color.White with { A = 0 };

    /// <summary>Degrees a second, between the two numbers.</summary>
    [TemplateField]
    public Vector2 Spin { get; set; }

    /// <summary>Degrees counter-clockwise from up, and how far either side a particle may stray.</summary>
    [TemplateField]
    public float Direction { get; set; }

    [TemplateField]
    public float Spread { get; set; } = 180;

    [TemplateField]
    public Vector2 Gravity { get; set; }

    [TemplateField]
    public float RateOverTime { get; set; } = 10;

    /// <summary>Moments of each cycle at which <see cref="BurstCounts"/> particles come at once, burst by burst.</summary>
    [TemplateField]
    public List<float> BurstTimes { get; set; } = [];

    [TemplateField]
    public List<int> BurstCounts { get; set; } = [];

    [TemplateField]
    public int MaxParticles { get; set; } = 200;

    /// <summary>Where particles are born.</summary>
    [TemplateField]
    public ParticleShapeType ShapeType { get; set; }

    [TemplateField]
    public float ShapeRadius { get; set; } = 1;

    [TemplateField]
    public Vector2 ShapeSize { get; set; } = Vector2.One;

    /// <summary>
    /// For <see cref="ParticleShapeType.Renderer"/>: what to emit from; a figure emits from its parts, another drawing from its box.
    /// </summary>
    [TemplateField]
    public IEmissionShape? ShapeRenderer { get; set; }

    [TemplateField]
    public ParticleSpace SimulationSpace { get; set; }

    /// <summary>None draws soft dots.</summary>
    [TemplateField]
    public Sprite? Sprite { get; set; }

    /// <summary>Particles differ from each other, but the same seed gives the same particles.</summary>
    [TemplateField]
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying && _emitting;

    /// <summary>Seconds since the system started, delay included.</summary>
    public float Time => (float)_time;

    public int ParticleCount => _particles.Count;

    public override Rect LocalBounds
    {
        get
        {
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            var toLocal = WorldToLocal();
            foreach (var particle in _particles)
            {
                var (position, size) = (Place(particle, toLocal), SizeOf(particle) / 2);
                (min, max) = (Vector2.Min(min, position - new Vector2(size)), Vector2.Max(max, position + new Vector2(size)));
            }

            return min.X > max.X ? default : new Rect(min, max - min);
        }
    }

    public void Play(bool withChildren = true) => ForEach(withChildren, static system => system.PlaySelf());

    /// <summary>Ends emission; what lives plays out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, system =>
    {
        system._emitting = false;
        system.IsPlaying = !clear && system.IsPlaying;
        if (clear)
        {
            system._particles.Clear();
        }
    });

    public void Clear(bool withChildren = true) => ForEach(withChildren, static system => system._particles.Clear());

    /// <summary>Runs the system forward by <paramref name="seconds"/> at once, by default from its start, and leaves it paused.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) => ForEach(withChildren, system =>
    {
        if (restart)
        {
            system.Restart();
        }

        system._emitting = true;
        system.IsPlaying = false;
        system.Advance(Math.Max(0, seconds));
    });

    /// <summary>Whether it, or with <paramref name="withChildren"/> any system under it, still emits or holds particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsAliveSelf() || !withChildren)
        {
            return IsAliveSelf();
        }

        return AnyAliveIn(SceneObject, this);
    }

    // Asked every frame by whoever waits for an effect to end, so it walks the tree without allocating.
    private static bool AnyAliveIn(SceneObject sceneObject, ParticleSystem except)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system && system != except && system.IsAliveSelf())
            {
                return true;
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (AnyAliveIn(children[i].SceneObject, except))
            {
                return true;
            }
        }

        return false;
    }

    public void Update()
    {
        if (IsPlaying)
        {
            Advance(Engine.Clock.DeltaTime);
        }
    }

    protected override void OnCreated()
    {
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    internal override void Draw(Painter painter, Color color)
    {
        var toLocal = WorldToLocal();
        var specks = painter.RentSpecks(_particles.Count);
        var count = 0;
        foreach (var particle in _particles)
        {
            var life = Math.Clamp((float)((_time - particle.Birth) / particle.Lifetime), 0, 1);
            var tint = Lerp(StartColor, EndColor, life);
            tint = new Color(tint.R * color.R, tint.G * color.G, tint.B * color.B, tint.A * color.A);
            if (tint.A <= 0)
            {
                continue;
            }

            var angle = float.DegreesToRadians(particle.Rotation + (particle.Spin * (float)(_time - particle.Birth)));
            specks[count++] = new Speck(Place(particle, toLocal), SizeOf(particle), angle, tint);
        }

        painter.DrawSpecks(Sprite, specks[..count], Material);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(float.Lerp(a.R, b.R, t), float.Lerp(a.G, b.G, t), float.Lerp(a.B, b.B, t), float.Lerp(a.A, b.A, t));

    private static float Between(Vector2 range, float pick) => float.Lerp(range.X, range.Y, pick);

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren)
        {
            return;
        }

        foreach (var child in SceneObject.FindInChildren<ParticleSystem>(includeInactive: true))
        {
            if (child != this)
            {
                action(child);
            }
        }
    }

    private void PlaySelf()
    {
        if (!IsAliveSelf() || (!Looping && _time >= StartDelay + Duration))
        {
            Restart();
        }

        (IsPlaying, _emitting) = (true, true);
    }

    private void Restart()
    {
        _particles.Clear();
        (_time, _born, _rateEmitted, _burstCycles, _advanced) = (0, 0, 0, 0, false);
    }

    private bool IsAliveSelf() => _particles.Count > 0 || (_emitting && (Looping || _time < StartDelay + Duration));

    private void Advance(float seconds)
    {
        var (from, to) = (_time, _time + seconds);
        if (_emitting)
        {
            Emit(from, to, fromStart: !_advanced);
        }

        _advanced = true;

        _time = to;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            if (to - _particles[i].Birth >= _particles[i].Lifetime)
            {
                _particles.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Births in (from, to], at moments fixed by the rate and the bursts; the first step from the start takes the start itself
    /// too, or a burst at a cycle's very start would never come.
    /// </summary>
    private void Emit(double from, double to, bool fromStart)
    {
        var end = Looping ? double.PositiveInfinity : StartDelay + Duration;
        if (RateOverTime > 0)
        {
            while (true)
            {
                var at = StartDelay + ((_rateEmitted + 1) / (double)RateOverTime);
                if (at > to || at > end)
                {
                    break;
                }

                _rateEmitted++;
                if (at > from)
                {
                    Birth(at);
                }
            }
        }

        var bursts = Math.Min(BurstTimes.Count, BurstCounts.Count);
        if (bursts == 0 || Duration <= 0)
        {
            return;
        }

        while (true)
        {
            var cycleStart = StartDelay + (_burstCycles * (double)Duration);
            if (cycleStart > to || cycleStart >= end)
            {
                break;
            }

            for (var burst = 0; burst < bursts; burst++)
            {
                var at = cycleStart + BurstTimes[burst];
                if ((at > from || (fromStart && at >= from)) && at <= to)
                {
                    for (var i = 0; i < BurstCounts[burst]; i++)
                    {
                        Birth(at);
                    }
                }
            }

            if (cycleStart + Duration > to)
            {
                break;
            }

            _burstCycles++;
        }
    }

    private void Birth(double at)
    {
        var index = _born++;
        if (_particles.Count >= (MaxParticles <= 0 ? Unlimited : MaxParticles))
        {
            return;
        }

        var random = new ParticleRandom(Seed, index);
        var angle = float.DegreesToRadians(Direction + 90 + ((random.Next() * 2) - 1) * Spread);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Between(Speed, random.Next());
        var position = Origin(ref random);
        if (SimulationSpace == ParticleSpace.World)
        {
            // A mirrored object mirrors its particles' flight too.
            var toWorld = Transform.LocalToWorld;
            velocity = Vector2.TransformNormal(velocity, toWorld);
            position = Vector2.Transform(position, toWorld);
        }

        _particles.Add(new Particle(
            at,
            Between(Lifetime, random.Next()),
            position,
            velocity,
            Between(StartSize, random.Next()),
            random.Next() * 360,
            Between(Spin, random.Next())));
    }

    /// <summary>A birth place in the object's space.</summary>
    private Vector2 Origin(ref ParticleRandom random)
    {
        var pick = new Vector3(random.Next(), random.Next(), random.Next());
        switch (ShapeType)
        {
            case ParticleShapeType.Circle:
                var angle = pick.X * MathF.Tau;
                return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ShapeRadius * MathF.Sqrt(pick.Y);
            case ParticleShapeType.Box:
                return (new Vector2(pick.X, pick.Y) - new Vector2(0.5f)) * ShapeSize;
            case ParticleShapeType.Renderer when ShapeRenderer is { } shape and not Component { IsDestroyed: true }
                && shape.TrySamplePoint(pick, out var world):
                return Transform.InverseTransformPoint(new Vector3(world, 0)).AsVector2();
            default:
                return Vector2.Zero;
        }
    }

    private Matrix3x2? WorldToLocal() =>
        SimulationSpace == ParticleSpace.World && Matrix3x2.Invert(Transform.LocalToWorld, out var inverse) ? inverse : null;

    private Vector2 Place(in Particle particle, Matrix3x2? worldToLocal)
    {
        var age = (float)(_time - particle.Birth);
        var position = particle.Position + (particle.Velocity * age) + (Gravity * (0.5f * age * age));
        return worldToLocal is { } m ? Vector2.Transform(position, m) : position;
    }

    private float SizeOf(in Particle particle)
    {
        var life = Math.Clamp((float)((_time - particle.Birth) / particle.Lifetime), 0, 1);
        return particle.Size * float.Lerp(1, EndSize, life);
    }

    private readonly record struct Particle(
        double Birth, float Lifetime, Vector2 Position, Vector2 Velocity, float Size, float Rotation, float Spin);

    /// <summary>The numbers of one particle, from the seed and the particle's number alone.</summary>
    private struct ParticleRandom(int seed, long index)
    {
        private ulong _state = ((ulong)(uint)seed << 32) ^ (ulong)index ^ 0x9E3779B97F4A7C15;

        public float Next()
        {
            // SplitMix64.
            var z = _state += 0x9E3779B97F4A7C15;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
            return (float)((z ^ (z >> 31)) >> 40) / (1 << 24);
        }
    }
}
