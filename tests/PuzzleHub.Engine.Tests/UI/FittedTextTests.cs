/*
 * Checks that text with Fit on and Wrap off stays on one line in a 200-unit box, first by
 * shrinking and then by cutting. Drawn builds a scene with one label and draws it once into a
 * recording renderer, from which the tests read the text and size used.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Engine.Tests.UI;

public class FittedTextTests
{
    // The recording renderer measures half the pixel size a letter: at 40 units, ten letters fill the 200-unit box exactly.
    [Theory]
    [InlineData("ABCDEFGHIJ", "ABCDEFGHIJ", 40)]
    [InlineData("ABCDEFGHIJKL", "ABCDEFGHIJKL", 40 * 200 / 240f)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZABCD", "ABCDEFGHIJKLMNO…", 24)]
    [InlineData("ELİF\nCAN", "ELİF CAN", 40)]
    public void A_fitted_text_keeps_one_line_in_its_box_shrinking_then_cutting_with_an_ellipsis(string text, string drawn, float size)
    {
        var (scene, renderer) = Drawn(text);
        var line = Assert.Single(renderer.Of<DrawnText>());
        // Twelve letters at 40 are 240 wide, so the size drops to 33.3. Thirty would need 13.3,
        // but shrinking stops at 24, where a character is 12 wide and 16 fit: 15 letters and the
        // ellipsis.
        Assert.Equal(drawn, line.Text);
        Assert.Equal(size, line.PixelSize, 0.01f);
        Assert.True(renderer.MeasureText(line.Text, line.PixelSize).X <= 200.01f);
        // Cutting and the line-break replacement affect only what is drawn; the component keeps
        // its full text.
        Assert.Equal(text, scene.Find("Name")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void A_name_of_any_length_from_a_foreign_store_is_cut_to_the_box()
    {
        var (_, renderer) = Drawn(new string('Ğ', 100_000));
        var line = Assert.Single(renderer.Of<DrawnText>());
        Assert.Equal(new string('Ğ', 15) + "…", line.Text);
    }

    private static (Scene Scene, RecordingRenderer Renderer) Drawn(string text)
    {
        var scene = new Scene("Fit");
        var label = scene.Create("Name");
        label.Size = new Vector2(200, 60);
        label.Add(new UiText { Text = text, FontSize = 40, Wrap = false, Fit = true });
        var renderer = new RecordingRenderer(new Vector2(1280, 720));
        UiDrawer.Draw(scene, renderer);
        return (scene, renderer);
    }
}
