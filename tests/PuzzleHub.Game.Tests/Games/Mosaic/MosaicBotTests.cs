/*
 * Plays the Mosaic game to a result through MosaicHost.Real and checks the controller, the score
 * text and the stored high score. One bot clicks tiles in the order of a selection sort over their
 * names, level after level, until the victory screen. The other steers the focus with the arrow
 * keys and Enter and restores the first picture. Both wait for play before their first input,
 * because the tiles take no clicks until the opening of a level is over.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Mosaic;

/// <summary>Bots that play as a child would, through the pointer or the keys only: the real scene, content and tuning.</summary>
public class MosaicBotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_bot_that_swaps_by_the_tile_names_restores_every_picture_and_wins(int seed)
    {
        var mosaic = MosaicHost.Real(seed);
        var c = mosaic.Controller;
        for (int level = 0; level < MosaicTuning.Played.Orta.Pictures; level++)
        {
            mosaic.WaitForPlay();
            Assert.Equal(level, c.currentLevel);
            Assert.Equal("BÖLÜM " + (level + 1), c.levelText!.Text);
            // Each swap brings at least one tile home and the last tile falls into place with its
            // partner, so 4 tiles need at most 3 swaps; a minimum of 1 shows that the board did
            // not start whole.
            Assert.InRange(mosaic.Solve(), 1, mosaic.Tiles.Count - 1);
            Assert.True(mosaic.Host.RunUntil(() => mosaic.Tiles.Count == 0, 300));
        }
        Assert.Equal(new Vector2(4, 4), c.gridSize);
        Assert.True(mosaic.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120));
        Assert.Equal("PUAN 1500", c.victoryCanvas!.Find("ScoreTexts/TextScore")!.Get<UiText>()!.Text);
        Assert.Equal(1500, mosaic.Host.Runtime.Settings.GetFloat("MosaicHighScore"));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
        Assert.Equal(1, FrameHost.PlaysAfterWords(mosaic.Host, c.soundVictory));
    }

    [Fact]
    public void A_bot_with_only_the_arrow_keys_and_enter_restores_the_first_picture()
    {
        var mosaic = MosaicHost.Real(3);
        var c = mosaic.Controller;
        var focus = c.eventSystem!;
        mosaic.WaitForPlay();
        mosaic.Host.Tap(Key.Right);
        Assert.NotNull(focus.SelectedObject);

        void Pick(SceneObject tile)
        {
            for (int steps = 0; focus.SelectedObject != tile; steps++)
            {
                Assert.True(steps < 20, "the focus did not reach the tile");
                var offset = tile.WorldPosition - focus.SelectedObject!.WorldPosition;
                // An X gap of at most 1 unit counts as the same column, so the focus goes sideways
                // first and then up or down; Y grows downwards.
                mosaic.Host.Tap(MathF.Abs(offset.X) > 1 ? (offset.X > 0 ? Key.Right : Key.Left) : offset.Y > 0 ? Key.Down : Key.Up);
            }
            mosaic.Host.Tap(Key.Enter);
        }

        // A null pair does not match the pattern, so the loop ends when every tile is home.
        while (mosaic.NextSwap() is var (a, b))
        {
            Pick(a);
            Assert.Same(a, c.imageCurrent);
            Pick(b);
            mosaic.WaitForSwap();
        }
        Assert.False(c.timeRunning);
        Assert.True(mosaic.Host.RunUntil(() => c.score == 100, 120));
    }
}
