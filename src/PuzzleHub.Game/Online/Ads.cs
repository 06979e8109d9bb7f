using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Family;

namespace PuzzleHub.Game.Online;

/// <summary>The run's advertising client: house ads of the collection's own games unless another was installed.</summary>
public static class Ads
{
    /// <summary>The stored setting that turns the house ads off (0) or on (1, the default).</summary>
    public const string SettingKey = FamilySettings.HouseAdsKey;

    /// <summary>The client of <paramref name="runtime"/>, made on first use over the views the scenes installed.</summary>
    public static IAdClient Of(GameRuntime runtime)
    {
        var slot = runtime.Service<Slot>();
        return slot.Client ??= new LocalHouseAds(runtime, slot.Views);
    }

    /// <summary>Installs how house ads are drawn; the scene builders do it once.</summary>
    public static void UseViews(GameRuntime runtime, IHouseAdViews views) => runtime.Service<Slot>().Views ??= views;

    /// <summary>Installs <paramref name="client"/> for the rest of the run.</summary>
    public static void Use(GameRuntime runtime, IAdClient client) => runtime.Service<Slot>().Client = client;

    /// <summary>Turns the ads off for this run, whatever the setting says (the command line's --no-ads).</summary>
    public static void TurnOffForRun(GameRuntime runtime) => runtime.Service<Slot>().OffForRun = true;

    /// <summary>True when ads may show: on in the settings and not turned off for the run.</summary>
    public static bool On(GameRuntime runtime) => !runtime.Service<Slot>().OffForRun && new FamilySettings(runtime.Settings).HouseAds;

    /// <summary>The banner's ad unit: the stored setting "BannerAdUnitId", else the house banner.</summary>
    public static string BannerUnit(GameRuntime runtime) => runtime.Settings.GetString("BannerAdUnitId", "house.banner");

    /// <summary>The full-screen ad's unit: the stored setting "InterstitialAdUnitId", else the house card.</summary>
    public static string FullScreenUnit(GameRuntime runtime) => runtime.Settings.GetString("InterstitialAdUnitId", "house.card");

    private sealed class Slot
    {
        public IAdClient? Client;
        public IHouseAdViews? Views;
        public bool OffForRun;
    }
}
