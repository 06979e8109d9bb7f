using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Online;

/// <summary>An ad request: the default one, with no targeting and no keywords.</summary>
public sealed record AdRequest;

/// <summary>What the games ask of an advertising client: a banner at the bottom of the screen and a full-screen ad.</summary>
public interface IAdClient
{
    /// <summary>A default request.</summary>
    AdRequest BuildRequest() => new();

    /// <summary>A banner for <paramref name="unitId"/>, as wide as the screen, at its bottom, in <paramref name="scene"/>.</summary>
    IBannerView CreateBanner(string unitId, Scene scene);

    /// <summary>A full-screen ad for <paramref name="unitId"/>.</summary>
    IFullScreenAd CreateFullScreenAd(string unitId);
}

/// <summary>A banner view: shown once loaded.</summary>
public interface IBannerView
{
    /// <summary>Loads the banner; it shows when ready.</summary>
    void Load(AdRequest request);

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}

/// <summary>A full-screen ad: loaded in the background, shown on request, closed by the player.</summary>
public interface IFullScreenAd
{
    /// <summary>Raised when the player closes the ad.</summary>
    event EventHandler? Closed;

    /// <summary>Starts loading in the background.</summary>
    void Load(AdRequest request);

    /// <summary>True once the ad has loaded.</summary>
    bool IsLoaded { get; }

    /// <summary>Covers the screen with the ad until it is closed.</summary>
    void Show();
}
