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

    /// <summary>Days a chart shows: the latest ones, played or not.</summary>
    public const int ChartDays = 14;

    private static readonly Vector2 ChartSize = new(500, 46);
    private static readonly Vector2 RowSize = new(1200, 54);

    // A game a row between the header and "Geri": eight fit; more go on pages, turned beside "Geri".
    private static readonly ItemGrid Rows = new(new Vector2(0, FirstRowY + RowStep * 3.5f), new Vector2(1240, 8 * RowStep - 6), RowSize, new Vector2(40, RowStep - RowSize.Y))
    {
        Controls = new(new Vector2(-340, ProfileScene.ControlsY), new Vector2(340, ProfileScene.ControlsY), new Vector2(200, 84), new Vector2(520, ProfileScene.ControlsY)),
    };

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
        var hardest = Ui.TextButton(scene, "HardestButton", root, new Vector2(-320, ProfileScene.ControlsY), new Vector2(300, 84), "Zorlandıkları", Theme.Sun,
            fontSize: Theme.Medium, textColor: Theme.Ink);
        hardest.Bind(() => navigation.LoadScene(ParentHardestScene.Name));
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

        var games = assets.Games.Tiles;
        var boards = games.Select(g => GameServicesIds.Leaderboard(runtime.Settings, g.Scene)).ToList();
        var histories = boards.Select(b => services.Boards.History(b, child.Id, level)).ToList();
        // Every chart shows the same days, the last ones up to the child's latest day at this level, so one row of dates serves them all.
        var lastDay = histories.SelectMany(h => h).Select(d => d.Day).DefaultIfEmpty(runtime.Today).Max();
        var firstDay = lastDay.AddDays(1 - ChartDays);
        AddHeader(scene, root, firstDay);
        var rows = new List<SceneObject>();
        for (int row = 0; row < games.Count; row++)
        {
            var game = games[row];
            var panel = Ui.Panel(scene, game.Scene, root, Vector2.Zero, RowSize, Theme.Panel, 14).SceneObject;
            rows.Add(panel);
            Ui.FittedLabel(scene, "Game", panel, new Vector2(GameX, 0), new Vector2(190, 46), game.Title, Theme.Small, Theme.Ink, Alignment.MiddleLeft);
            long best = services.Boards.BestOf(boards[row], child.Id, level);
            Ui.Label(scene, "Best", panel, new Vector2(BestX, 0), new Vector2(100, 46), best > 0 ? best.ToString(CultureInfo.InvariantCulture) : "-",
                Theme.Small, Theme.Ink);
            AddTally(scene, panel, PlayTally.Of(runtime.Settings, child.Id, game.Scene, level), histories[row].Count > 0);
            AddChart(scene, panel, new Vector2(ChartX, 0), histories[row], firstDay);
        }
        Rows.Arrange(scene, root, rows)?.Show(0);
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(chosenTab ?? back.SceneObject);
    }

    // Columns of a game's row, from its centre.
    private const float GameX = -490, BestX = -345, TallyX = -170, ScaleX = 40, ChartX = 330;
    private const float FirstRowY = -212, RowStep = 60;

    private static void AddHeader(Scene scene, SceneObject root, DateOnly firstDay)
    {
        var header = Ui.Rect(scene, "Header", root, new Vector2(0, FirstRowY - 47), new Vector2(1200, 30));
        Ui.Label(scene, "Game", header, new Vector2(GameX, 0), new Vector2(190, 30), "Oyun", Theme.Small, Theme.Light, Alignment.MiddleLeft);
        Ui.Label(scene, "Best", header, new Vector2(BestX, 0), new Vector2(110, 30), "En iyi", Theme.Small, Theme.Light);
        Ui.Label(scene, "Tally", header, new Vector2(TallyX, 0), new Vector2(250, 30), "Oyunlar", Theme.Small, Theme.Light);
        // The first, middle and last day of the charts, each over its own bar's place.
        float slot = ChartSize.X / ChartDays;
        foreach (int day in new[] { 0, ChartDays / 2, ChartDays - 1 })
        {
            float x = ChartX - ChartSize.X / 2 + slot * (day + 0.5f);
            Ui.Label(scene, "Date" + (day + 1).ToString(CultureInfo.InvariantCulture), header, new Vector2(x, 0), new Vector2(120, 30),
                TurkishDate.DayAndMonth(firstDay.AddDays(day)), Theme.Small, Theme.Light);
        }
    }

    // How many games, how long, how many won and how many ran out of time; a dash for days played before they were counted.
    private static void AddTally(Scene scene, SceneObject panel, PlayTally tally, bool played)
    {
        if (tally.Games == 0)
        {
            Ui.Label(scene, "Tally", panel, new Vector2(TallyX, 0), new Vector2(250, 46), played ? "-" : "", Theme.Small, Theme.Ink);
            return;
        }
        int minutes = (int)MathF.Round(tally.Seconds / 60);
        string time = minutes < 1 ? "1 dk'dan az" : minutes.ToString(CultureInfo.InvariantCulture) + " dk";
        Ui.FittedLabel(scene, "Played", panel, new Vector2(TallyX, -12), new Vector2(250, 24),
            tally.Games.ToString(CultureInfo.InvariantCulture) + " oyun, " + time, Theme.Small, Theme.Ink);
        Ui.FittedLabel(scene, "Ends", panel, new Vector2(TallyX, 12), new Vector2(250, 24),
            tally.Won.ToString(CultureInfo.InvariantCulture) + " kazandı, " + tally.TimedOut.ToString(CultureInfo.InvariantCulture) + " süre bitti",
            Theme.Small, Theme.Home);
    }

    /// <summary>
    /// A bar for each day of the <see cref="ChartDays"/> from <paramref name="firstDay"/> that the child played, standing on a baseline from 0,
    /// as tall as that day's best against the chart's own highest, which is written at its top; a day not played is a gap.
    /// "Henüz oynamadı" without days.
    /// </summary>
    public static SceneObject AddChart(Scene scene, SceneObject parent, Vector2 position, IReadOnlyList<DayBest> history, DateOnly firstDay)
    {
        var chart = Ui.Rect(scene, "Chart", parent, position, ChartSize);
        if (history.Count == 0)
        {
            Ui.Label(scene, "None", chart, Vector2.Zero, ChartSize, "Henüz oynamadı", Theme.Small, Theme.Home);
            return chart;
        }
        var shown = history.Where(d => d.Day >= firstDay && d.Day < firstDay.AddDays(ChartDays)).ToList();
        long highest = Math.Max(1, shown.Select(d => d.Best).DefaultIfEmpty(0).Max());
        // The axis: a baseline at 0 and a faint line at the highest best, which the scale names.
        Ui.Panel(scene, "Axis", chart, new Vector2(0, ChartSize.Y / 2), new Vector2(ChartSize.X, 2), Theme.Home, 0);
        Ui.Panel(scene, "Top", chart, new Vector2(0, -ChartSize.Y / 2), new Vector2(ChartSize.X, 1), Theme.Home.WithAlpha(0.35f), 0);
        Ui.Label(scene, "Scale", parent, new Vector2(ScaleX, -ChartSize.Y / 2 + 11), new Vector2(90, 24), highest.ToString(CultureInfo.InvariantCulture),
            Theme.Small * 0.75f, Theme.Home, Alignment.MiddleRight);
        float slot = ChartSize.X / ChartDays;
        foreach (var day in shown)
        {
            int at = day.Day.DayNumber - firstDay.DayNumber;
            // A day with a best of 0 still shows a stub, so a day played is never invisible.
            float height = MathF.Max(4, ChartSize.Y * day.Best / highest);
            float x = -ChartSize.X / 2 + slot * (at + 0.5f);
            Ui.Panel(scene, "Day" + (at + 1).ToString(CultureInfo.InvariantCulture), chart,
                new Vector2(x, ChartSize.Y / 2 - height / 2), new Vector2(slot * 0.7f, height), Theme.Go, 4);
        }
        return chart;
    }
}
