using System.Numerics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Effects;

/// <summary>
/// A burst of small sprites from the object's position: each lives a while, flies off at a speed and
/// angle drawn from ranges, falls with gravity, turns, and grows or shrinks and fades over its life.
/// Particles live in the space of the object's parent: moving the effect after <see cref="Play"/> does
/// not drag a burst along. Outside a canvas it is drawn by the cameras at its sorting layer and order
/// (sizes in world units); under a canvas it is drawn among that canvas's images (sizes in canvas units).
/// </summary>
public sealed class ParticleEffect : SortedDrawable
{
    private readonly List<Particle> _particles = [];
    private IClock? _clock;
    private IRandom? _random;

    /// <summary>The picture of one particle; none draws small squares of the tint.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles per <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Shortest life of a particle in seconds.</summary>
    public float MinLifetime { get; set; } = 0.4f;

    /// <summary>Longest life of a particle in seconds.</summary>
    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>Slowest start speed, units a second.</summary>
    public float MinSpeed { get; set; } = 1f;

    /// <summary>Fastest start speed, units a second.</summary>
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Start of the range of directions, in degrees counter-clockwise from +x.</summary>
    public float MinAngle { get; set; }

    /// <summary>End of the range of directions, in degrees.</summary>
    public float MaxAngle { get; set; } = 360f;

    /// <summary>Acceleration in units a second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -2f);

    /// <summary>Size (width and height) at birth, in units.</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at the end of life, in units.</summary>
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Opacity at birth.</summary>
    public float StartAlpha { get; set; } = 1f;

    /// <summary>Opacity at the end of life.</summary>
    public float EndAlpha { get; set; }

    /// <summary>Largest start rotation either way, in degrees.</summary>
    public float StartRotationRange { get; set; } = 180f;

    /// <summary>Largest turning speed either way, in degrees a second.</summary>
    public float AngularSpeedRange { get; set; } = 180f;

    /// <summary>One end of the range of tints; each particle is tinted between it and <see cref="TintB"/>.</summary>
    public Color TintA { get; set; } = Color.White;

    /// <summary>The other end of the range of tints.</summary>
    public Color TintB { get; set; } = Color.White;


    /// <summary>Whether any particle is alive.</summary>
    public bool IsPlaying => _particles.Count > 0;

    /// <summary>The living particles (for tests and dumps).</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Receives the clock and the random source (called by the scene injector).</summary>
    [Inject]
    public void Construct(IClock clock, IRandom random)
    {
        _clock = clock;
        _random = random;
    }

    /// <summary>Emits a burst at the object's current position; a burst still flying goes on.</summary>
    /// <exception cref="InvalidOperationException">The effect was never given its random source.</exception>
    public void Play()
    {
        var random = _random ?? throw new InvalidOperationException($"ParticleEffect '{Name}' has no random source: the scene must register {nameof(IRandom)}.");
        var origin = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = Between(random, MinAngle, MaxAngle) * MathF.PI / 180f;
            var speed = Between(random, MinSpeed, MaxSpeed);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = MathF.Max(1e-3f, Between(random, MinLifetime, MaxLifetime)),
                Rotation = Between(random, -StartRotationRange, StartRotationRange),
                AngularSpeed = Between(random, -AngularSpeedRange, AngularSpeedRange),
                Tint = Lerp(TintA, TintB, random.Value()),
            });
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => _particles.Clear();

    /// <summary>Advances the particles by a time step (seconds) and removes those whose life is over.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.AngularSpeed * seconds;
            _particles[i] = p;
        }
    }

    internal void DrawInto(DrawBatcher batcher, Matrix3x2 parentToTarget, float alpha, ITexture white)
    {
        ITexture texture;
        PixelRect source;
        if (Sprite is { } sprite)
        {
            if (!sprite.Texture.IsReady)
            {
                return;
            }

            texture = sprite.Texture.DeviceTexture!;
            source = sprite.Rect;
        }
        else
        {
            texture = white;
            source = new PixelRect(0, 0, 1, 1);
        }

        foreach (var p in _particles)
        {
            var t = p.Age / p.Lifetime;
            var size = StartSize + ((EndSize - StartSize) * t);
            var a = (StartAlpha + ((EndAlpha - StartAlpha) * t)) * alpha;
            var local = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position);
            var rect = new SceneGraph.Rect(-size / 2f, -size / 2f, size, size);
            batcher.Quad(texture, source, rect, local * parentToTarget, p.Tint.WithAlpha(p.Tint.A * a), Sprite?.FlipX ?? false);
        }
    }

    /// <inheritdoc />
    protected internal override void Update() => Simulate(_clock?.DeltaTime ?? 0f);

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private static float Between(IRandom random, float a, float b) => a + ((b - a) * random.Value());

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
