using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Engine.Animation;

/// <summary>A short burst of coloured confetti from its object's centre, simulated on scaled time and drawn as small rotated rounded squares.</summary>
public sealed class ParticleEffect : Graphic
{
    private readonly List<Particle> particles = new();

    /// <summary>Pieces per burst.</summary>
    public int Count { get; set; } = 24;

    /// <summary>The colours pieces are picked from.</summary>
    public Color[] Colors { get; set; } =
    [
        Color.FromHex(0xFF6B6B), Color.FromHex(0xFFD93D), Color.FromHex(0x6BCB77), Color.FromHex(0x4D96FF), Color.FromHex(0xC77DFF),
    ];

    /// <summary>Top launch speed in canvas units per second; each piece gets between half and all of it.</summary>
    public float Speed { get; set; } = 420f;

    /// <summary>Downward pull in canvas units per second squared.</summary>
    public float Gravity { get; set; } = 900f;

    /// <summary>Longest life of a piece in seconds; each lives between 70 % and all of it.</summary>
    public float Lifetime { get; set; } = 1.1f;

    /// <summary>Edge length of a piece in canvas units.</summary>
    public float Size { get; set; } = 14f;

    /// <summary>True while pieces of a burst are still alive.</summary>
    public bool IsPlaying => particles.Count > 0;

    /// <summary>Pieces alive now.</summary>
    public int AliveCount => particles.Count;

    /// <summary>Emits one burst; pieces of an earlier burst fly on.</summary>
    public void Play()
    {
        if (Colors.Length == 0) return;
        var random = Runtime.Random;
        var centre = SceneObject.WorldPosition;
        for (int i = 0; i < Count; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float speed = Speed * random.Range(0.5f, 1f);
            particles.Add(new Particle
            {
                Position = new Vector2(centre.X, centre.Y),
                // Biased upwards so the burst rises before gravity brings it down.
                Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed - Speed * 0.35f),
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-540f, 540f),
                Life = Lifetime * random.Range(0.7f, 1f),
                Size = Size * random.Range(0.7f, 1.2f),
                Color = Colors[random.Range(0, Colors.Length)],
            });
        }
    }

    /// <summary>Removes every piece at once.</summary>
    public void Stop() => particles.Clear();

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0 || particles.Count == 0) return;
        Runtime.RequestNextFrame();
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles.RemoveAt(i); continue; }
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[i] = p;
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        foreach (var p in particles)
        {
            float remaining = 1 - p.Age / p.Life;
            // Pieces shrink and fade over the last third of their life instead of vanishing.
            float fade = Math.Clamp(remaining * 3, 0f, 1f);
            float edge = p.Size * (0.4f + 0.6f * fade);
            var canvas = new Rect(p.Position.X - edge / 2, p.Position.Y - edge / 2, edge, edge);
            var pixels = context.Letterbox.ToPixels(canvas);
            var color = p.Color * context.InheritedTint;
            context.Renderer.FillRect(pixels, p.Rotation, color with { A = color.A * fade }, pixels.Width * 0.3f);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float Spin;
        public float Age;
        public float Life;
        public float Size;
        public Color Color;
    }
}
