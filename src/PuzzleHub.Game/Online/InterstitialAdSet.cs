using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Online;

/// <summary>Loads a full-screen ad when its scene starts and shows it, once loaded, when asked.</summary>
/// <remarks>The control that asks for it is shown only while a card can be shown: ads on, the card loaded and not yet used.</remarks>
public sealed class InterstitialAdSet : Component
{
    public SceneObject? showControl;

    private IFullScreenAd? interstitial;

    /// <inheritdoc />
    protected override void OnStart()
    {
        RequestInterstitialAds();
        ShowControlIfReady();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => ShowControlIfReady();

    /// <summary>Shows the full-screen ad if it has finished loading; otherwise does nothing.</summary>
    public void showInterstitialAd()
    {
        if (interstitial is not { IsLoaded: true }) return;
        interstitial.Show();
    }

    // A control that does nothing when pressed teaches a child that the game is broken.
    private void ShowControlIfReady()
    {
        if (showControl is null) return;
        bool ready = interstitial is { IsLoaded: true } && Ads.On(Runtime);
        if (showControl.ActiveSelf != ready) showControl.SetActive(ready);
    }

    private void RequestInterstitialAds()
    {
        var client = Ads.Of(Runtime);
        interstitial = client.CreateFullScreenAd(Ads.FullScreenUnit(Runtime));
        var request = client.BuildRequest();
        interstitial.Closed += Interstitial_OnAdClosed;
        interstitial.Load(request);
    }

    // Nothing to do: a closed ad is not replaced until the scene loads again.
    private void Interstitial_OnAdClosed(object? sender, EventArgs e) { }
}
