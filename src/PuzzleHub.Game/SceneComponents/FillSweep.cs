using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Fills its bar from empty up to a target share over a time of scaled game time (the gallery's moving bar).</summary>
public sealed class FillSweep : Component
{
    public float target = 1;
    public float seconds = 1;
    private float elapsed;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Get<UiImage>() is not { } bar) return;
        elapsed += Time.DeltaTime;
        if (elapsed < seconds && Time.TimeScale > 0) Runtime.RequestNextFrame();
        bar.FillAmount = seconds <= 0 ? target : target * MathF.Min(1, elapsed / seconds);
    }
}
