using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>One child's bests in every game at one level, each with a bar chart of the best of every day played: how the child grew.</summary>
public static class ParentScoresScene
{
    /// <summary>The scene.</summary>
    public const string Name = "ParentScores";

    /// <summary>Days a chart shows: the latest ones.</summary>
    public const int ChartDays = 20;

    private static readonly Vector2 ChartSize = new(560, 46);

    /// <summary>Builds the scores of the child last chosen in the parent area.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        var runtime = scene.Runtime!;
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var choice = runtime.Service<ParentChoice>();
        var services = GameServices.Local(runtime);
        var root = scene.Create("Scores");
        var navigation = root.Add(new SceneComponents.SayfaGit());
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(0, ProfileScene.ControlsY), new Vector2(300, 84), "Geri", Theme.Home, assets.Icons.Home);
        back.Bind(() => navigation.LoadScene(ParentAreaScene.Name));
        if (services.Profiles.Find(choice.LastChild) is not { } child)
        {
            Ui.Label(scene, "Empty", root, Vector2.Zero, new Vector2(1000, 120), ProfileResult.Gone, Theme.Medium, Theme.Light);
            MenuPieces.AddSoundControls(scene, assets, sound);
            FocusSystem.Of(scene)!.SetSelected(back.SceneObject);
            return;
        }
        var level = choice.ChartLevel ?? child.Level;
        Ui.Image(scene, "Picture", root, new Vector2(-560, -305), new Vector2(70, 70), assets.Content.Picture(ContentLibrary.HintSet, child.Animal));
        Ui.FittedLabel(scene, "Title", root, new Vector2(-260, -305), new Vector2(500, 70), child.Name, Theme.Large, Theme.Sun, Alignment.MiddleLeft);
        Ui.Label(scene, "HowToRead", root, new Vector2(-60, -305), new Vector2(320, 60), "Her çubuk bir gün", Theme.Small, Theme.Light);
        SceneObject? chosenTab = null;
        foreach (var tab in new[] { ContentLevel.Kolay, ContentLevel.Orta, ContentLevel.Zor })
        {
            bool shown = tab == level;
            var button = Ui.TextButton(scene, "Level" + tab, root, new Vector2(180 + 150 * (int)tab, -305), new Vector2(136, 62), tab.ToString(),
                shown ? Theme.Home : Theme.Panel, fontSize: Theme.Small, textColor: shown ? Theme.Light : Theme.Ink);
            button.Bind(() =>
            {
                choice.ChartLevel = tab;
                navigation.LoadScene(Name);
            });
            if (shown) chosenTab = button.SceneObject;
        }

        int row = 0;
        foreach (var game in GameList.Tiles)
        {
            var board = GameServicesIds.Leaderboard(runtime.Settings, game.Scene);
            var y = -228 + 60 * row++;
            var panel = Ui.Panel(scene, game.Scene, root, new Vector2(0, y), new Vector2(1200, 54), Theme.Panel, 14).SceneObject;
            Ui.FittedLabel(scene, "Game", panel, new Vector2(-450, 0), new Vector2(280, 46), game.Title, Theme.Small, Theme.Ink, Alignment.MiddleLeft);
            long best = services.Boards.BestOf(board, child.Id, level);
            Ui.Label(scene, "Best", panel, new Vector2(-195, 0), new Vector2(200, 46), best > 0 ? best.ToString(CultureInfo.InvariantCulture) : "-",
                Theme.Small, Theme.Ink);
            var history = services.Boards.History(board, child.Id, level);
            AddChart(scene, panel, new Vector2(280, 0), history);
        }
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(chosenTab ?? back.SceneObject);
    }

    /// <summary>A bar a day, oldest at the left, each as tall as that day's best against the highest shown; "Henüz oynamadı" without days.</summary>
    public static SceneObject AddChart(Scene scene, SceneObject parent, Vector2 position, IReadOnlyList<DayBest> history)
    {
        var chart = Ui.Rect(scene, "Chart", parent, position, ChartSize);
        if (history.Count == 0)
        {
            Ui.Label(scene, "None", chart, Vector2.Zero, ChartSize, "Henüz oynamadı", Theme.Small, Theme.Home);
            return chart;
        }
        int from = Math.Max(0, history.Count - ChartDays);
        long highest = 1;
        for (int i = from; i < history.Count; i++) highest = Math.Max(highest, history[i].Best);
        float slot = ChartSize.X / ChartDays;
        for (int i = from; i < history.Count; i++)
        {
            // A day with a best of 0 still shows a stub, so a day played is never invisible.
            float height = MathF.Max(4, ChartSize.Y * history[i].Best / highest);
            float x = -ChartSize.X / 2 + slot * (i - from + 0.5f);
            Ui.Panel(scene, "Day" + (i - from + 1).ToString(CultureInfo.InvariantCulture), chart,
                new Vector2(x, ChartSize.Y / 2 - height / 2), new Vector2(slot * 0.7f, height), Theme.Go, 4);
        }
        return chart;
    }
}
