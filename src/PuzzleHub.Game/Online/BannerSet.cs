using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Online;

/// <summary>Puts a banner at the bottom of the screen when its scene starts, and takes it away with its object.</summary>
public sealed class BannerSet : Component
{
    private IBannerView? banner;

    /// <inheritdoc />
    protected override void OnStart() => Show();

    /// <summary>Shows the banner, unless it is shown already.</summary>
    public void Show()
    {
        if (banner is null) showBannerAd();
    }

    /// <summary>Takes the banner away, for what needs its place.</summary>
    public void Hide()
    {
        banner?.Destroy();
        banner = null;
    }

    // Kept so the banner goes with its scene: a banner that outlived its loads would pile up.
    /// <inheritdoc />
    protected override void OnDestroy() => banner?.Destroy();

    private void showBannerAd()
    {
        var client = Ads.Of(Runtime);
        var request = client.BuildRequest();
        banner = client.CreateBanner(Ads.BannerUnit(Runtime), SceneObject.Scene);
        banner.Load(request);
    }
}
