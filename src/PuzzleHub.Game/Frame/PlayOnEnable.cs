using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Frame;

/// <summary>Bursts a particle effect each time its screen is shown (the victory confetti).</summary>
public sealed class PlayOnEnable : Component
{
    public ParticleEffect? effect;

    /// <inheritdoc />
    protected override void OnEnable() => effect?.Play();
}
