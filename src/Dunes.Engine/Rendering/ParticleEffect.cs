/*
 * Simulates short-lived particles on the CPU and exposes them through Particles. Play emits a
 * burst and turns on steady emission; each Update calls Step, which emits what is due, then ages,
 * moves and removes particles. Stop ends only the steady emission, so live particles run out their
 * lives, while Clear removes them at once.
 */
using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Engine.Rendering;

/// <summary>A simple emitter of fading, moving dots or pictures in world space.</summary>
public sealed class ParticleEffect : Behaviour, IPresentationOnly
{
    // Own generator: particles are looks only and must not shift the race's draws.
    private readonly Random looks = new(7);
    private readonly List<Particle> particles = new();
    /// <summary>
    /// Fraction of a particle still owed, carried between steps so that low rates work at any frame
    /// rate.
    /// </summary>
    private float emitDebt;

    public bool IsPlaying { get; private set; }
    public bool PlayOnAwake { get; set; }
    public float Rate { get; set; } = 30;
    public int Burst { get; set; }
    public float Lifetime { get; set; } = 1;
    public Vector2 Velocity { get; set; } = new(0, 1);
    public Vector2 Spread { get; set; } = new(0.5f, 0.5f);
    public Vector2 Gravity { get; set; }
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public string? Sprite { get; set; }
    public int SortingOrder { get; set; } = 50;
    public int MaxParticles { get; set; } = 400;

    public IReadOnlyList<Particle> Particles => particles;

    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }

    protected override void Awake() { if (PlayOnAwake) Play(); }

    /// <summary>
    /// Calling it again while playing emits another burst.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        for (var i = 0; i < Burst; i++) Emit();
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => particles.Clear();

    protected override void Update() => Step(GameTime.DeltaTime);

    public void Step(float dt)
    {
        if (IsPlaying && Rate > 0)
        {
            // At Rate 30 and dt 0.05 the debt grows by 1.5: one particle now, 0.5 kept for the
            // next step.
            emitDebt += Rate * dt;
            while (emitDebt >= 1) { emitDebt -= 1; Emit(); }
        }
        // Runs backwards so that the particle swapped into a freed slot has already been stepped.
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Order does not matter for dots that fade: swap the last one in.
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            // Particle is a struct, so the changed copy must be written back.
            particles[i] = p;
        }
    }

    private void Emit()
    {
        // At the cap the particle is dropped, not postponed; Step has already paid its debt.
        if (particles.Count >= MaxParticles) return;
        // Each axis varies by up to its Spread either way, and life by 0.7 to 1.3 times Lifetime,
        // so a burst does not move or vanish as one.
        var jitter = new Vector2((float)(looks.NextDouble() * 2 - 1) * Spread.X, (float)(looks.NextDouble() * 2 - 1) * Spread.Y);
        particles.Add(new Particle
        {
            Position = gameObject.WorldPosition,
            Velocity = Velocity + jitter,
            Life = Lifetime * (0.7f + 0.6f * (float)looks.NextDouble()),
        });
    }
}
