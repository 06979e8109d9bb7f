using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Shows the notice that new scores cannot be kept in the banner's place while that is so, and gives the place back to the banner once the file can be written again, as it happens.</summary>
public sealed class StoreNotice : Component
{
    public SceneObject? notice;
    public BannerSet? banner;
    private bool? shown;

    /// <inheritdoc />
    protected override void OnStart() => Follow();

    /// <inheritdoc />
    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var loses = Runtime.Settings.LosesChanges;
        if (loses == shown) return;
        shown = loses;
        notice?.SetActive(loses);
        if (loses) banner?.Hide();
        else banner?.Show();
    }
}
