/*
 * Builds a read-only screen of two ranked lists for the child remembered in ParentChoice, reached
 * from ParentScoresScene and going back to it. Build sets up focus, sound and the back button
 * first, then looks up the child and asks the Classroom for the met and missed tallies. A child
 * who is not found, or one with nothing met, ends the build early with a single message. Otherwise
 * Column draws each list, with MetLine or MissedLine passed in to word the counts.
 */
using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>"Zorlandıkları": for one child, the words, pictures and tunes met most often and those missed most often, each with its picture where there is one.</summary>
public static class ParentHardestScene
{
    /// <summary>The scene.</summary>
    public const string Name = "ParentHardest";

    /// <summary>Items a column lists.</summary>
    public const int Rows = 6;

    // The sets whose pictures may carry an item's name, the child's games first.
    private static readonly string[] PictureSets = ["spy", "umbra", "mosaic", ContentLibrary.HintSet, ContentLibrary.MisfitSet];

    /// <summary>How a met item reads.</summary>
    public static string MetLine(ItemTally tally) => tally.Met.ToString(CultureInfo.InvariantCulture) + " kez karşılaştı";

    /// <summary>How a missed item reads.</summary>
    public static string MissedLine(ItemTally tally) =>
        tally.Met.ToString(CultureInfo.InvariantCulture) + " kezde " + tally.Missed.ToString(CultureInfo.InvariantCulture) + " kez kaçırdı";

    /// <summary>Builds the list of the child last chosen in the parent area.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        var runtime = scene.Runtime!;
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var root = scene.Create("Hardest");
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(0, ProfileScene.ControlsY), new Vector2(300, 84), "Geri", Theme.Home, assets.Icons.Home);
        // The scores scene reads the same ParentChoice, so going back shows the same child again.
        back.Bind(() => runtime.LoadScene(ParentScoresScene.Name));
        MenuPieces.AddSoundControls(scene, assets, sound);
        // Selected before the child is looked up, so both early returns below still leave a
        // focused way out; it needs the focus system added above.
        FocusSystem.Of(scene)!.SetSelected(back.SceneObject);
        if (GameServices.Local(runtime).Profiles.Find(runtime.Service<ParentChoice>().LastChild) is not { } child)
        {
            Ui.Label(scene, "Empty", root, Vector2.Zero, new Vector2(1000, 120), ProfileResult.Gone, Theme.Medium, Theme.Light);
            return;
        }
        Ui.Image(scene, "Picture", root, new Vector2(-560, -305), new Vector2(70, 70), assets.Content.Picture(ContentLibrary.HintSet, child.Animal));
        Ui.FittedLabel(scene, "Title", root, new Vector2(-200, -305), new Vector2(640, 70), child.Name + ": Zorlandıkları", Theme.Large, Theme.Sun,
            Alignment.MiddleLeft);
        // Rows is the only limit on the length of a list: Column draws every item it is handed.
        var (met, missed) = Classroom.Of(runtime).Hardest(child.Id, Rows);
        if (met.Count == 0)
        {
            Ui.Label(scene, "Empty", root, Vector2.Zero, new Vector2(1000, 120), "Henüz bitmiş bir oyun yok.", Theme.Medium, Theme.Light);
            return;
        }
        Column(scene, root, assets, "Missed", -300, "En çok kaçırdıkları", missed, MissedLine, "Kaçırdığı bir şey yok.");
        // The text for an empty list can stay blank here, because an empty met list has already
        // returned above.
        Column(scene, root, assets, "Met", 300, "En çok karşılaştıkları", met, MetLine, "");
    }

    /// <summary>
    /// Draws one titled column centred on x. At 580 wide, the columns at -300 and 300 leave a gap
    /// of 20 between them.
    /// </summary>
    private static void Column(Scene scene, SceneObject root, GameAssets assets, string name, float x, string title, IReadOnlyList<ItemTally> items,
        Func<ItemTally, string> line, string none)
    {
        var column = Ui.Rect(scene, name, root, new Vector2(x, 0), new Vector2(580, 520));
        Ui.Label(scene, "Title", column, new Vector2(0, -215), new Vector2(580, 50), title, Theme.Medium, Theme.Light);
        if (items.Count == 0) Ui.Label(scene, "None", column, new Vector2(0, -140), new Vector2(560, 60), none, Theme.Small, Theme.Light);
        for (int i = 0; i < items.Count; i++)
        {
            // Rows step by 74 from -150, so the sixth is centred at 220 and ends at 253, just
            // inside the column's lower edge at 260; a seventh would fall outside it.
            var row = Ui.Panel(scene, "Item" + (i + 1).ToString(CultureInfo.InvariantCulture), column, new Vector2(0, -150 + 74 * i), new Vector2(570, 66),
                Theme.Panel, 14).SceneObject;
            // Anagram shows its words in capitals: the picture "Ayı" is the word "AYI".
            var key = TurkishLetters.ToSmall(items[i].Item);
            // Sets are searched in the order of PictureSets and the first match wins, so
            // reordering them can change which picture shows. No match gives null, and the row
            // keeps its name and count without a picture.
            var picture = PictureSets.SelectMany(assets.Content.Pictures).FirstOrDefault(p => TurkishLetters.ToSmall(p.Name) == key);
            Ui.Image(scene, "Picture", row, new Vector2(-250, 0), new Vector2(56, 56), picture);
            Ui.FittedLabel(scene, "Name", row, new Vector2(-95, 0), new Vector2(240, 56), items[i].Item, Theme.Medium, Theme.Ink, Alignment.MiddleLeft);
            Ui.FittedLabel(scene, "Count", row, new Vector2(160, 0), new Vector2(230, 56), line(items[i]), Theme.Small, Theme.Ink, Alignment.MiddleRight);
        }
    }
}
