using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Tests.Content;
using PuzzleHub.Game.Tests.Games.Spy;

namespace PuzzleHub.Game.Tests.Scenes;

/// <summary>What every scene a child reaches owes a six-year-old: text big enough to read, controls that say what they do, and the sound setting they chose.</summary>
public class ChildScreenTests
{
    private const float SmallestText = 28;

    // The repository's content with the user's icon set emptied: a ".replace" with nothing beside it.
    private static readonly Lazy<ContentLibrary> NoIcons = new(() =>
    {
        using var user = new ContentFixture().Marker("pictures/icons");
        return GameContent.WithUserContent(user.Root);
    });

    // Texts of hidden screens count: the child reads them once the screen opens. A text switched off on its own is never read.
    private static IEnumerable<string> SmallTexts(Scene scene) =>
        scene.AllObjects()
            .Where(o => o.ActiveSelf && o.Get<UiText>() is not null)
            .Where(o => o.Get<UiText>()!.FontSize * o.WorldScale.Y < SmallestText - 0.01f)
            .Select(o => $"{o.Path} ({o.Get<UiText>()!.FontSize * o.WorldScale.Y:F1})");

    [Theory]
    [MemberData(nameof(GameContent.ChildScenes), MemberType = typeof(GameContent))]
    public void Every_text_is_at_least_28_units_high(string scene)
    {
        var host = GameContent.Host(scene);
        host.Step(3);
        Assert.Empty(SmallTexts(host.Scene));
    }

    // Every control of the menus, the HUD and the screens shows a picture or a word of its own, never just a coloured shape.
    // The board's pieces under the controller are the game itself (tiles, coloured pads, their hidden prototypes).
    [Theory]
    [MemberData(nameof(GameContent.ChildScenes), MemberType = typeof(GameContent))]
    public void With_the_icons_emptied_every_control_still_says_what_it_does_in_readable_words(string scene)
    {
        var host = GameContent.Host(scene, library: NoIcons.Value);
        host.Step(3);
        var mute = host.Scene.AllObjects()
            .Where(o => o.Get<Button>() is not null && !o.Path.StartsWith("GameController/", StringComparison.Ordinal))
            .Where(o => !o.SelfAndDescendants().Skip(1).Any(d => d.Get<UiImage>()?.Picture is not null || d.Get<UiText>()?.Text.Length > 0))
            .Select(o => o.Path);
        Assert.Empty(mute);
        Assert.Empty(SmallTexts(host.Scene));
    }

    [Theory]
    [InlineData(SpyScenes.PictureScene)]
    [InlineData(SpyScenes.WordScene)]
    public void Spy_words_stay_readable_at_the_smallest_cells(string scene)
    {
        var spy = SpyHost.Start(scene, c => c.Tuning = c.Tuning with { ImageSize = c.Tuning.MinimumImageSize });
        Assert.Empty(SmallTexts(spy.Host.Scene));
    }

    [Theory]
    [MemberData(nameof(GameContent.ChildScenes), MemberType = typeof(GameContent))]
    public void A_stored_sound_off_silences_the_scenes_sound_source(string scene)
    {
        var store = SettingsStore.InMemory();
        store.SetFloat("SoundVolume", 0);
        var host = GameContent.Host(scene, store: store);
        host.Step(2);
        var sources = host.Scene.FindAllWithTag("Sound").Select(o => o.Get<AudioSource>()).OfType<AudioSource>().ToList();
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.Equal(0, s.Volume));
    }
}
