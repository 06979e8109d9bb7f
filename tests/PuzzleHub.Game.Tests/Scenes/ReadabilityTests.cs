using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>Text a child can read: contrast by the usual relative-luminance measure, and end screens where nothing hides a control or the title.</summary>
public class ReadabilityTests
{
    // Small text needs 4.5:1; the titles and the big labels (Theme.Medium and up) 3:1.
    public static TheoryData<string, Color, Color, double> Pairs()
    {
        var data = new TheoryData<string, Color, Color, double>
        {
            { "white on resume", Theme.Light, Theme.Go, 4.5 },
            { "white on restart", Theme.Light, Theme.Again, 4.5 },
            { "white on menu", Theme.Light, Theme.Home, 4.5 },
            { "white on the sky", Theme.Light, Theme.Background, 4.5 },
            { "ink on panels", Theme.Ink, Theme.Panel, 4.5 },
            { "ink on yellow", Theme.Ink, Theme.Sun, 4.5 },
            { "purple labels on panels", Theme.Home, Theme.Panel, 4.5 },
            { "red titles on panels", Theme.Alert, Theme.Panel, 3 },
            { "green titles on panels", Theme.Go, Theme.Panel, 3 },
            { "yellow titles on the sky", Theme.Sun, Theme.Background, 3 },
        };
        // Every hub tile: its name in white, its best-score line in the panels' cream.
        foreach (var tile in GameList.Tiles)
        {
            data.Add(tile.Title + " name", Theme.Light, tile.Color, 4.5);
            data.Add(tile.Title + " best", Theme.Panel, tile.Color, 4.5);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Text_stands_out_from_what_it_is_written_on(string where, Color text, Color fill, double least)
    {
        double ratio = Contrast(text, fill);
        Assert.True(ratio >= least, $"{where}: {ratio:0.00}:1");
    }

    [Theory]
    [InlineData("2026-12-25", "25 Aralık 2026")]
    [InlineData("2027-01-01", "1 Ocak 2027")]
    [InlineData("2026-08-09", "9 Ağustos 2026")]
    [InlineData("gibberish", "gibberish")]
    public void Leaderboard_dates_are_written_in_Turkish_words(string stored, string shown) => Assert.Equal(shown, TurkishDate.Format(stored));

    // The new-best sticker shows on a first game; it must leave every control and the title in sight, on both end screens.
    [Theory]
    [InlineData("Spy")]
    [InlineData("Umbra")]
    public void The_new_best_sticker_covers_no_control_and_no_title(string scene)
    {
        var host = GameContent.Host(scene);
        host.Step();
        var game = Frame.FrameHost.Current(host);
        foreach (var (screen, texts) in new[] { (game.gameOverCanvas!, game.gameOverTexts!), (game.victoryCanvas!, game.victoryTexts!) })
        {
            screen.SetActive(true);
            texts.NewBest.SetActive(true);
            var badge = texts.NewBest.WorldRect;
            var kept = screen.SelfAndDescendants().Where(o => o != screen && (o.Get<Button>() is not null || o == texts.Title.SceneObject)).ToList();
            Assert.NotEmpty(kept);
            foreach (var obj in kept) Assert.False(badge.Overlaps(obj.WorldRect), $"the sticker covers {obj.Path}");
            screen.SetActive(false);
        }
    }

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
