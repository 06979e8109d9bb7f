/*
 * Checks deferred scene registration: a name promised through AddLater is known at once, but its
 * callback runs only when that scene is first loaded.
 */
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Tests.Core;

public class SceneRegistryTests
{
    [Fact]
    public void Scenes_added_later_count_as_registered_and_are_registered_once_when_one_of_them_is_first_built()
    {
        int registrations = 0;
        var built = new List<string>();
        var registry = new SceneRegistry().Add("Hub", _ => built.Add("Hub"));
        registry.AddLater(["Game"], () =>
        {
            registrations++;
            registry.Add("Game", _ => built.Add("Game")).Add("Hub", _ => built.Add("Hub again"));
        });
        Assert.True(registry.Contains("Game"));
        Assert.Equal(["Game", "Hub"], registry.Names.Order(StringComparer.Ordinal));

        var host = new HeadlessHost(registry).Load("Hub");
        Assert.Equal(0, registrations);
        // Loading Game runs the callback, which also replaces Hub's builder, so the next Hub load
        // records "Hub again".
        host.Load("Game").Load("Hub").Load("Game");
        Assert.Equal(1, registrations);
        Assert.Equal(["Hub", "Game", "Hub again", "Game"], built);
    }
}
