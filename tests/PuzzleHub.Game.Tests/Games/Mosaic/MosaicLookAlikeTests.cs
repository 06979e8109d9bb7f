using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Tests.Content;

namespace PuzzleHub.Game.Tests.Games.Mosaic;

public class MosaicLookAlikeTests
{
    // Cut 2 x 2, the board names the tiles 0 (lower left), 1 (upper left), 2 (lower right), 3 (upper right); the upper
    // right quarter repeats the upper left one, so tiles 1 and 3 look the same and 0 and 2 do not.
    private static Picture TwinQuarters() =>
        Picture.FromRgba("İkiz", 160, 160, TestPng.BusyPixels(160, (x, y) => (y < 80 ? x % 80 : x, y)));

    public static TheoryData<string, int[], bool> Boards => new()
    {
        { "the look-alike tiles swapped", [0, 3, 2, 1], true },
        { "two tiles that differ swapped", [2, 1, 0, 3], false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_is_accepted_when_every_slot_shows_what_the_picture_shows_there(string kind, int[] board, bool accepted)
    {
        var mosaic = MosaicHost.Start(images: [TwinQuarters(), TwinQuarters()]);
        mosaic.WaitForPlay();
        mosaic.Arrange(board);
        Assert.True(mosaic.Host.RunUntil(() => mosaic.Controller.currentLevel == 1, 300) == accepted, kind);
    }
}
