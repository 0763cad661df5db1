using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;

namespace Platform.Scene2D;

/// <summary>
/// A burst of particles flung out from the object in every direction, falling under gravity and fading out.
/// Particles live in the object's space (world units in the world, canvas units on a canvas) and draw as
/// sprites, a white square without one. Directions, speeds and lifetimes come from the world's random
/// generator, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleBurst : Component, IUpdate, IDrawable2D
{
    public Sprite? sprite;
    public int count = 24;
    public float minSpeed = 2f;
    public float maxSpeed = 5f;
    public float minLifetime = 0.6f;
    public float maxLifetime = 1.2f;

    /// <summary>Each particle takes a colour between these two.</summary>
    public Color colorA = Color.White;
    public Color colorB = Color.White;

    /// <summary>Acceleration in units per second squared.</summary>
    public Vector2 gravity = new(0f, -9.8f);

    public float startSize = 0.25f;
    public float endSize = 0.05f;
    public int sortingOrder = 500;

    /// <summary>Emit a burst each time the object is enabled (shown).</summary>
    public bool playOnEnable;

    private Particle[] _particles = [];
    private int _alive;

    public int SortingOrder => sortingOrder;

    /// <summary>Particles still alive.</summary>
    public int AliveCount => _alive;

    public bool IsPlaying => _alive > 0;

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable() => _alive = 0;

    /// <summary>Emits <see cref="count"/> new particles at the object's origin, adding to any still alive.</summary>
    public void Play()
    {
        var n = Math.Max(0, count);
        if (_particles.Length < _alive + n) Array.Resize(ref _particles, _alive + n);
        var random = World.Random;
        for (var i = 0; i < n; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(MathF.Min(minSpeed, maxSpeed), MathF.Max(minSpeed, maxSpeed));
            var life = MathF.Max(0.0001f, random.Range(MathF.Min(minLifetime, maxLifetime), MathF.Max(minLifetime, maxLifetime)));
            var mix = random.Value;
            _particles[_alive++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = life,
                Color = Lerp(colorA, colorB, mix),
            };
        }
    }

    public void Stop() => _alive = 0;

    void IUpdate.Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="deltaTime"/> seconds and drops the expired ones.</summary>
    public void Advance(float deltaTime)
    {
        var w = 0;
        for (var i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            _particles[w++] = p;
        }
        _alive = w;
    }

    public void Draw(DrawContext context, in Matrix3x2 localToScreen)
    {
        if (_alive == 0) return;
        var picture = sprite ?? context.White;
        var texture = context.TextureOf(picture);
        if (!texture.IsValid) return;
        for (var i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            var t = p.Age / p.Lifetime;
            var size = startSize + (endSize - startSize) * t;
            var tint = p.Color.WithAlpha(p.Color.AlphaF * (1f - t));
            QuadDrawer.Draw(context.Backend, texture, picture.Source, p.Position - new Vector2(size * 0.5f), new Vector2(size), localToScreen, tint);
        }
    }

    private static Color Lerp(Color a, Color b, float t) => Color.FromFloats(
        (a.R + (b.R - a.R) * t) / 255f, (a.G + (b.G - a.G) * t) / 255f, (a.B + (b.B - a.B) * t) / 255f, (a.A + (b.A - a.A) * t) / 255f);

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public Color Color;
    }
}
