/*
 * Builds a paged gallery of scenes: page 0 shows samples of the UI kit and each later page shows
 * one picture set from the loaded assets. Register adds one scene per page under the name PageName
 * gives it, and the registered builder calls Build for that page. Build lays down what the pages
 * share, the background and the two page buttons, then hands over to KitPage or SetPage. The
 * buttons load neighbouring pages by the same PageName, so registration and navigation must keep
 * using it together.
 */
using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Game.Scenes.Menus;

/// <summary>A showcase of the UI kit and of every picture set, one page per set, for looking at what the game draws.</summary>
public static class GalleryScene
{
    /// <summary>The picture sets, each on its own page after the first.</summary>
    public static readonly IReadOnlyList<string> Sets = new[] { "spy", "misfit", "mosaic", "umbra", "anagram", "icons", "hub" };

    /// <summary>The scene name of page <paramref name="page"/> (0 is the UI kit page).</summary>
    public static string PageName(int page) => page == 0 ? SceneNames.Gallery : SceneNames.Gallery + "_" + Sets[page - 1];

    /// <summary>Registers every gallery page.</summary>
    public static void Register(Engine.Hosting.SceneRegistry registry, GameAssets assets)
    {
        for (int page = 0; page <= Sets.Count; page++)
        {
            // The lambda needs its own copy: a for loop has one variable for all its turns, so a
            // builder run after the loop would see 8 and read past the end of Sets.
            int p = page;
            registry.Add(PageName(p), s => Build(s, assets, p));
        }
    }

    private static void Build(Scene scene, GameAssets assets, int page)
    {
        GameScreens.AddFocusSystem(scene);
        Ui.Background(scene, Theme.Background);
        var navigation = scene.Create("Navigation").Add(new SayfaGit());
        var previous = Ui.TextButton(scene, "PreviousPage", null, new Vector2(-560, 310), new Vector2(130, 70), "Geri", Theme.Home);
        // Adding Sets.Count steps back by one without going negative: with 7 sets, page 0 gives (0
        // + 7) % 8 = 7, the last set, and page 7 gives 14 % 8 = 6.
        string previousPage = PageName((page + Sets.Count) % (Sets.Count + 1));
        previous.Bind(() => navigation.LoadScene(previousPage));
        var next = Ui.TextButton(scene, "NextPage", null, new Vector2(560, 310), new Vector2(130, 70), "İleri", Theme.Go);
        // Wraps at the end: page 7 gives 8 % 8 = 0, the kit page.
        string nextPage = PageName((page + 1) % (Sets.Count + 1));
        next.Bind(() => navigation.LoadScene(nextPage));
        // Page 0 has no entry in Sets, so it must branch off before the index page - 1 is used.
        if (page == 0) KitPage(scene, assets);
        else SetPage(scene, assets, Sets[page - 1]);
        scene.Create("Focus").Add(new SelectButton { selectedButton = next.SceneObject });
    }

    private static void KitPage(Scene scene, GameAssets assets)
    {
        Ui.Label(scene, "Title", null, new Vector2(0, -300), new Vector2(1200, 90), "Galeri: Çiçek, Ğ, İğne, Ördek, Şeker, Üzüm", 56, Theme.Sun);
        // Holds the Turkish letters outside ASCII in both cases, dotted and dotless i, and the
        // digits, so a glyph the font lacks shows up here.
        Ui.Label(scene, "Letters", null, new Vector2(0, -225), new Vector2(1200, 60), "ÇĞİÖŞÜ çğıöşü  IĞDIR ılık  0123456789", Theme.Large, Theme.Light);
        var note = Ui.Panel(scene, "Note", null, new Vector2(-330, -110), new Vector2(560, 150), Theme.Panel, 16).SceneObject;
        Ui.Label(scene, "Wrapped", note, Vector2.Zero, new Vector2(520, 130),
            "Uzun bir yazı kutusuna sığmazsa alt satıra geçer; sağa, sola ya da ortaya dizilebilir.", Theme.Small, Theme.Ink, Alignment.UpperLeft);
        var barTrack = Ui.Panel(scene, "BarTrack", null, new Vector2(330, -150), new Vector2(520, 44), new Color(0.85f, 0.85f, 0.9f), 22);
        // The bar is the track's child with the same size and centre, so the track shows only
        // where the bar is not filled.
        var bar = Ui.Panel(scene, "Bar", barTrack.SceneObject, Vector2.Zero, new Vector2(520, 44), Theme.Go, 22);
        bar.Filled = true;
        // The target must agree with the "%65" written in the label above the bar.
        bar.SceneObject.Add(new FillSweep { target = 0.65f, seconds = 1 });
        Ui.Label(scene, "BarText", null, new Vector2(330, -95), new Vector2(520, 50), "%65 dolu", Theme.Medium, Theme.Light);

        // The theme's colours as plain swatches: solid areas whose drawn colour the desktop tests compare with the dump.
        var swatches = new[] { Theme.Sun, Theme.Go, Theme.Again, Theme.Home, Theme.Alert, Theme.Panel, Theme.Ink };
        // Seven swatches at a step of 130 run from x = -390 to 390, centred on the canvas; another
        // colour needs a new start value to stay centred.
        for (int i = 0; i < swatches.Length; i++)
            Ui.Panel(scene, "Swatch" + i.ToString(CultureInfo.InvariantCulture), null, new Vector2(-390 + 130 * i, 95), new Vector2(110, 36), swatches[i], 10);

        var colors = new[] { Theme.Go, Theme.Again, Theme.Home, Theme.Alert };
        var words = new[] { "Oyna", "Yeniden", "Ana Menü", "Kapalı" };
        var icons = new[] { IconName.Play, IconName.Restart, IconName.Home, IconName.Exit };
        // The three arrays are read by the same index, so they must keep equal lengths and order,
        // and the count here must match them.
        for (int i = 0; i < 4; i++)
        {
            var button = Ui.TextButton(scene, "Button" + i.ToString(CultureInfo.InvariantCulture), null, new Vector2(-450 + 300 * i, 10),
                new Vector2(260, 90), words[i], colors[i], assets.Icon(icons[i]));
            // The last button shows how a control looks when it cannot be used.
            if (i == 3) button.Interactable = false;
        }

        var grid = Ui.Rect(scene, "Grid", null, new Vector2(0, 200), new Vector2(1000, 150));
        // Eight cells take 8 * 110 + 7 * 12 = 964 of the 1000 units, so they fit in one row; a
        // ninth would not.
        grid.Add(new GridLayout { CellSize = new Vector2(110, 110), Spacing = new Vector2(12, 12), ChildAlignment = Alignment.MiddleCenter });
        foreach (var picture in assets.Content.Pictures("spy").Take(8))
        {
            var cell = Ui.Panel(scene, picture.Name, grid, Vector2.Zero, new Vector2(110, 110), Theme.Panel, 18);
            Ui.Image(scene, "Icon", cell.SceneObject, Vector2.Zero, new Vector2(90, 90), picture);
            cell.SceneObject.Add(new Button { TargetImage = cell });
        }
    }

    private static void SetPage(Scene scene, GameAssets assets, string set)
    {
        // The misfit pictures come in groups, which are flattened into one list; the list is
        // counted for the title and the cell size before it is drawn.
        var pictures = set == "misfit"
            ? assets.Content.MisfitGroups().SelectMany(g => g.Pictures).ToList()
            : assets.Content.Pictures(set).ToList();
        Ui.Label(scene, "Title", null, new Vector2(0, -320), new Vector2(1200, 70),
            $"{set}: {pictures.Count.ToString(CultureInfo.InvariantCulture)} resim", Theme.Large, Theme.Sun);
        // Big pictures get big cells; every page fits one screen, with the largest cells that hold the whole set.
        float cell = 180;
        while (cell > 40 && (int)(1240 / (cell + 6)) * (int)(560 / (cell + 6)) < pictures.Count) cell -= 2;
        // The cell size found above counts a gap of 6 with every cell. For 20 pictures, 180 gives
        // 6 columns by 3 rows, too few, and shrinking stops at 170, where 7 by 3 hold 21. At the
        // lower limit of 40, 26 by 12 cells hold 312.
        var grid = Ui.Rect(scene, "Grid", null, new Vector2(0, 5), new Vector2(1240, 560));
        // The spacing must equal the 6 used in the size search, or the computed columns and rows
        // no longer match the layout.
        grid.Add(new GridLayout { CellSize = new Vector2(cell, cell), Spacing = new Vector2(6, 6), ChildAlignment = Alignment.UpperCenter });
        bool silhouettes = set == "umbra";
        foreach (var picture in pictures)
        {
            var box = Ui.Panel(scene, picture.Name, grid, Vector2.Zero, new Vector2(cell, cell), Theme.Panel, 12).SceneObject;
            // Y grows downwards: the picture spans -0.46 to 0.26 of the cell's height and the name
            // 0.29 to 0.49, so they do not overlap at any cell size.
            var image = Ui.Image(scene, "Picture", box, new Vector2(0, -cell * 0.1f), new Vector2(cell * 0.72f, cell * 0.72f), picture);
            if (silhouettes) image.Color = Color.Black;
            // A name longer than its cell is shrunk and then cut, never wrapped onto the next row of cells.
            Ui.FittedLabel(scene, "Name", box, new Vector2(0, cell * 0.39f), new Vector2(cell - 4, cell * 0.2f), picture.Name, MathF.Max(14, cell * 0.13f), Theme.Ink);
        }
    }
}
