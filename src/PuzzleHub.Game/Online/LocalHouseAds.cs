using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Game.Online;

/// <summary>Ads for the collection's own games only, drawn by the game: no network, no tracking, nothing that leaves the game.</summary>
/// <remarks>One banner at a time; a full-screen card "loads" over half a second of real time and fails when ads are off or nothing can be shown.</remarks>
public sealed class LocalHouseAds(GameRuntime runtime, IHouseAdViews? views) : IAdClient
{
    private readonly GameRuntime runtime = runtime;
    private readonly IHouseAdViews? views = views;

    /// <summary>How long a card takes to load, in unscaled seconds.</summary>
    public const double LoadSeconds = 0.5;

    private SceneObject? banner;

    /// <summary>The banner on screen, or null.</summary>
    public SceneObject? CurrentBanner => banner is { IsDestroyed: false } ? banner : null;

    /// <inheritdoc />
    public IBannerView CreateBanner(string unitId, Scene scene) => new Banner(this, scene);

    /// <inheritdoc />
    public IFullScreenAd CreateFullScreenAd(string unitId) => new Card(this);

    // Another game than the one being played, so the ad always offers something new.
    private string? PickGame()
    {
        if (views is null || !Ads.On(runtime)) return null;
        var games = views.Games.Where(g => g != runtime.ActiveSceneName && runtime.Scenes.Contains(g)).ToList();
        return games.Count == 0 ? null : games[runtime.Random.Range(0, games.Count)];
    }

    private sealed class Banner(LocalHouseAds ads, Scene scene) : IBannerView
    {
        private SceneObject? shown;

        public void Load(AdRequest request)
        {
            // A new banner takes the old one's place: never two at once.
            ads.CurrentBanner?.Destroy();
            if (ads.PickGame() is not { } game || scene != ads.runtime.Scene) return;
            ads.banner = shown = ads.views!.Banner(scene, game);
        }

        public void Destroy()
        {
            if (shown is { IsDestroyed: false }) shown.Destroy();
            shown = null;
        }
    }

    private sealed class Card(LocalHouseAds ads) : IFullScreenAd
    {
        private double readyAt = double.MaxValue;
        private string? game;

        public event EventHandler? Closed;

        public bool IsLoaded => game is not null && ads.runtime.Clock.UnscaledTime >= readyAt;

        public void Load(AdRequest request)
        {
            game = ads.PickGame();
            readyAt = ads.runtime.Clock.UnscaledTime + LoadSeconds;
        }

        public void Show()
        {
            if (!IsLoaded) return;
            var shownGame = game!;
            // A card is shown once; the next needs a new load.
            game = null;
            SceneObject? card = null;
            card = ads.views!.Card(ads.runtime.Scene, shownGame, () =>
            {
                card?.Destroy();
                Closed?.Invoke(this, EventArgs.Empty);
            });
        }
    }
}
