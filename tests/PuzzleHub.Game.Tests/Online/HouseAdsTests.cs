/*
 * Checks when the card and the banner for other games may appear. The card tests open the victory
 * screen of the Echo scene, let its InterstitialAdSet load by advancing the clock, then ask for
 * the card or press the star and look for the HouseCard object. The banner tests look for
 * HouseBanner in the hub, during play and with an end screen open. Each change is followed by a
 * frame where components need one to react, so the order of activating, stepping and advancing
 * matters.
 */
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Online;

public class HouseAdsTests
{
    // The victory screen of a real game scene carries the card; showing it is what its other-game control does.
    private static (HeadlessHost Host, InterstitialAdSet Card) EndScreen()
    {
        // The first frame lets the scene start before its controller is used. The second, after
        // the canvas is activated, lets the card's component start too.
        var host = GameContent.Host("Echo");
        host.Step();
        var c = FrameHost.Current(host);
        c.victoryCanvas!.SetActive(true);
        host.Step();
        return (host, c.victoryCanvas.Get<InterstitialAdSet>()!);
    }

    // Loading and showing the card is the game's business, not the log's: nothing there says so.
    private static void NothingLogged(HeadlessHost host) => Assert.DoesNotContain(host.Log.Lines, l => l.Message.Contains("AD", StringComparison.Ordinal));

    /// <summary>
    /// Three requests are made: before loading ends, after it, and after the card was closed. Only
    /// the middle one may show a card, because closing it uses it up and no other is loaded.
    /// </summary>
    [Fact]
    public void The_card_shows_only_once_loaded_and_once_closed_no_new_one_comes()
    {
        var (host, card) = EndScreen();
        card.showInterstitialAd();
        Assert.Null(host.Scene.Find("HouseCard"));

        // A tenth of a second past the load time, so the result does not hang on the exact frame
        // in which loading ends.
        host.Advance((float)LocalHouseAds.LoadSeconds + 0.1f);
        card.showInterstitialAd();
        host.Step();
        Assert.NotNull(host.Scene.Find("HouseCard"));

        host.Click(host.Find("HouseCard/Panel/CloseButton"));
        Assert.Null(host.Scene.Find("HouseCard"));
        card.showInterstitialAd();
        host.Step();
        Assert.Null(host.Scene.Find("HouseCard"));
        NothingLogged(host);
    }

    [Fact]
    public void With_ads_turned_off_nothing_ever_shows()
    {
        var host = GameContent.Host("Echo");
        // Turned off before the first frame, so the scene already starts without ads.
        Ads.TurnOffForRun(host.Runtime);
        host.Step();
        var c = FrameHost.Current(host);
        c.victoryCanvas!.SetActive(true);
        host.Step();
        host.Advance(1);
        c.victoryCanvas.Get<InterstitialAdSet>()!.showInterstitialAd();
        host.Step();
        Assert.Null(host.Scene.Find("HouseCard"));
        Assert.Null(host.Scene.Find("HouseBanner"));
    }

    // A star that does nothing when pressed teaches a child the game is broken: it is there only while it can show a card.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_star_control_shows_only_while_a_card_can_show(bool adsOn)
    {
        var host = GameContent.Host("Echo");
        if (!adsOn) Ads.TurnOffForRun(host.Runtime);
        host.Step();
        var c = FrameHost.Current(host);
        c.victoryCanvas!.SetActive(true);
        host.Step();
        var star = c.victoryCanvas.Find("Panel/OtherGameButton")!;
        // Hidden in both cases at first: even with ads on, the card has not loaded yet.
        Assert.False(star.ActiveSelf);
        host.Advance((float)LocalHouseAds.LoadSeconds + 0.1f);
        // One check serves both cases: after the load time the star appears with ads on and stays
        // hidden with them off.
        Assert.Equal(adsOn, star.ActiveSelf);
        if (!adsOn) return;
        host.Click(star);
        host.Step();
        Assert.NotNull(host.Scene.Find("HouseCard"));
        // Pressing the star spends the loaded card, so the star goes away again.
        Assert.False(star.ActiveSelf);
    }

    [Fact]
    public void Ten_loads_of_the_hub_leave_one_banner_for_another_game()
    {
        var host = GameContent.Host("Hub_StartMenu");
        for (int i = 0; i < 10; i++)
        {
            // Loading the hub over itself would pile up banners if an earlier one outlived its
            // scene.
            host.Runtime.LoadScene("Hub_StartMenu");
            host.Step(2);
        }
        // A banner already marked as destroyed does not count, even if the scene still lists it.
        Assert.Single(host.Scene.AllObjects(), o => o.Name == "HouseBanner" && !o.IsDestroyed);
        var text = host.Find("HouseBanner/Text").Get<Engine.UI.UiText>()!.Text;
        Assert.StartsWith("Bunu da dene: ", text, StringComparison.Ordinal);
    }

    [Fact]
    public void No_banner_shows_during_play_only_with_an_end_screen()
    {
        var host = GameContent.Host("Echo");
        host.Step(5);
        Assert.Null(host.Scene.Find("HouseBanner"));
        // Opening the game-over canvas directly stands for losing the game; the banner follows the
        // screen, not the way it was reached.
        FrameHost.Current(host).gameOverCanvas!.SetActive(true);
        host.Step();
        Assert.NotNull(host.Scene.Find("HouseBanner"));
    }
}
