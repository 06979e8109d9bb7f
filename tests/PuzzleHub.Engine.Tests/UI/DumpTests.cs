/*
 * Checks the fields that interface parts write into a dictionary for the scene dump, mostly by
 * comparing whole dictionaries, so that an extra field fails as well as a missing one.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Engine.Tests.UI;

public class DumpTests
{
    private static Dictionary<string, object> Dump(IDumpable d)
    {
        var fields = new Dictionary<string, object>();
        d.Dump(fields);
        return fields;
    }

    [Fact]
    public void Ui_parts_describe_their_state_for_the_scene_dump()
    {
        var picture = Picture.FromRgba("elma", 1, 1, new byte[4]);
        // Four different channel values make a swapped order in the dumped array visible.
        var color = new Color(1, 0.5f, 0.25f, 0.75f);

        Assert.Equal(new Dictionary<string, object> { ["text"] = "BÖLÜM 3", ["color"] = new[] { 1f, 0.5f, 0.25f, 0.75f }, ["enabled"] = true },
            Dump(new UiText { Text = "BÖLÜM 3", Color = color }));
        // No colour is set on this image, so the four ones are its default.
        Assert.Equal(new Dictionary<string, object> { ["picture"] = "elma", ["color"] = new[] { 1f, 1f, 1f, 1f }, ["fill"] = 0.5f, ["enabled"] = false },
            Dump(new UiImage { Picture = picture, FillAmount = 0.5f, Enabled = false }));
        // An image without a picture leaves the key out instead of storing a null or empty name.
        Assert.False(Dump(new UiImage()).ContainsKey("picture"));
        Assert.Equal("elma", Dump(new TextureImage { Texture = picture })["picture"]);
        Assert.Equal(new Dictionary<string, object> { ["interactable"] = false, ["enabled"] = true },
            Dump(new Button { Interactable = false }));
    }
}
