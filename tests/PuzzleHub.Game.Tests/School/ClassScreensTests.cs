/*
 * Runs the hub and the profile screens as a computer that has joined a class would show them.
 * InClass fills the host's Classroom with a link, a roster of two children and any plans, then
 * loads the scene again so that it is built from that state. The tests then click through as a
 * child would and read the scene, the game's level or the signed-in player.
 */
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.Tests.School;

/// <summary>The screens of a computer in a class: the hub's plans of today, and a child's picture password.</summary>
public sealed class ClassScreensTests
{
    private const string Salt = "00112233445566778899aabbccddeeff";

    // The plans are made for the host's own day, which the game takes from its host.
    private static Engine.Hosting.HeadlessHost InClass(string scene, Func<string, RosterPlan[]>? plans = null)
    {
        var host = GameContent.Host(scene);
        var today = host.Runtime.Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var room = Classroom.Of(host.Runtime);
        room.Joined(new Uri("http://127.0.0.1:5080/"), new JoinResponse("gizli", 1, "1-A", "KPXR-7HNC"));
        room.RosterRead(new RosterResponse("1-A",
        [
            new RosterChild(7, "Elif", "Aslan", new PicturePasswordCheck(Salt, PicturePasswordHash.Of(Salt, "Kedi", "Panda"))),
            new RosterChild(8, "Kerem", "Kedi", null),
        ]) { Plans = plans?.Invoke(today) ?? [] });
        // The host loaded this scene before the class was joined; without a second load it would
        // still show a computer without a class.
        host.Runtime.LoadSceneNow(scene);
        host.Step(2);
        return host;
    }

    [Fact]
    public void Todays_planned_game_comes_first_with_its_badge_and_opens_at_the_planned_level()
    {
        // Both plans are for the whole class, having no child id, but the Misfit one is for a day
        // long past and must earn no badge.
        var host = InClass(SceneNames.Hub, today => [new RosterPlan(null, "Echo", "Zor", today), new RosterPlan(null, "Misfit", "Kolay", "2020-01-01")]);
        var tiles = host.Find("Menu").SelfAndDescendants().Where(o => o.Name.EndsWith("Tile", StringComparison.Ordinal)).ToList();
        Assert.Equal("EchoTile", tiles[0].Name);
        Assert.NotNull(tiles[0].Find("TodayBadge"));
        Assert.All(tiles.Skip(1), t => Assert.Null(t.Find("TodayBadge")));

        // The class's children are asked first; Kerem has no picture password.
        host.Click(tiles[0]);
        host.Step(2);
        // Pupil controls are named by the child's id in the roster, so this is Kerem.
        host.Click(host.Find("Menu/Page1/Pupil8"));
        host.Step(4);
        Assert.Equal("Echo", host.Scene.Name);
        Assert.Equal(ContentLevel.Zor, FrameHost.Current(host).level);
    }

    [Fact]
    public void A_wrong_picture_password_is_said_kindly_and_the_right_one_signs_the_child_in()
    {
        var host = InClass(LocalGameServices.ProfileScene);
        host.Click(host.Find("Menu/Page1/Pupil7"));
        host.Step(2);
        Assert.Equal(PicturePasswordScene.Name, host.Scene.Name);
        // Pad keys are numbered by an animal's place in ProfileScene.Animals. A name not in the
        // list gives -1, and no such key is meant to exist.
        string Animal(string name) => "Pad/Animal" + ProfileScene.Animals.ToList().IndexOf(name).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The right two animals in the wrong order, which must count as wrong.
        host.Click(host.Find(Animal("Panda"))).Click(host.Find(Animal("Kedi")));
        host.Step(2);
        Assert.Equal(PicturePasswordPad.TryAgain, host.Find("Pad/Message").Get<Engine.UI.UiText>()!.Text);
        Assert.Null(GameServices.Local(host.Runtime).Player);

        // Nothing is cleared in between: after a wrong pair the pad has to start over by itself.
        host.Click(host.Find(Animal("Kedi"))).Click(host.Find(Animal("Panda")));
        Assert.True(host.RunUntil(() => GameServices.Local(host.Runtime).Player is not null, 30));
        Assert.Equal("Elif", GameServices.Local(host.Runtime).Player!.Name);
    }
}
