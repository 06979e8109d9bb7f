using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>Pages of cards for a list of any length: one page shown at a time, with "Önceki" and "Sonraki" controls and the page's number.</summary>
public sealed class Pager : Component
{
    public List<SceneObject> pages = new();
    public List<SceneObject?> firstOnPage = new();
    public UiText? pageText;
    public Button? previous;
    public Button? next;
    public int page;
    public int perPage = CardsPerPage;

    // Items that stay where their screen put them (so a path to one does not change with the number of pages), each shown with its page.
    private readonly List<(SceneObject Item, int Page)> kept = new();

    /// <summary>Cards on one page: two rows of four, clear of the title and of the controls below.</summary>
    public const int CardsPerPage = 8;

    /// <summary>The page that holds item <paramref name="index"/>.</summary>
    public int PageOf(int index) => Math.Min(index / perPage, pages.Count - 1);

    /// <summary>Where card <paramref name="index"/> sits on its page: rows of four, each row centred, so one or two cards do not hang at the left.</summary>
    public static Vector2 Slot(int index, int count, Vector2 spacing, float top)
    {
        int onPage = index % CardsPerPage;
        int pageStart = index - onPage;
        int inRow = Math.Min(4, count - pageStart - onPage / 4 * 4);
        return new Vector2((onPage % 4 - (inRow - 1) / 2f) * spacing.X, top + spacing.Y * (onPage / 4));
    }

    /// <summary>Builds the empty pages for <paramref name="items"/> items, <paramref name="perPage"/> a page, under <paramref name="parent"/>, and the
    /// page controls at <paramref name="barY"/> around a gap of <paramref name="gap"/> in the middle (none for a single page).</summary>
    public static Pager Build(Scene scene, SceneObject parent, int items, int perPage, float barY, float gap)
    {
        float x = gap / 2 + 120;
        return Build(scene, parent, items, perPage, new PageControls(new Vector2(-x, barY), new Vector2(x, barY), new Vector2(200, 84), new Vector2(x + 180, barY)));
    }

    /// <summary>Builds the empty pages for <paramref name="items"/> items, <paramref name="perPage"/> a page, under <paramref name="parent"/>, and the
    /// page controls where <paramref name="controls"/> puts them (none for a single page).</summary>
    public static Pager Build(Scene scene, SceneObject parent, int items, int perPage, PageControls controls)
    {
        var pager = parent.Add(new Pager { perPage = perPage });
        int pageCount = Math.Max(1, (items + perPage - 1) / perPage);
        for (int i = 0; i < pageCount; i++)
        {
            pager.pages.Add(Ui.Rect(scene, "Page" + (i + 1).ToString(CultureInfo.InvariantCulture), parent, Vector2.Zero, new Vector2(1280, 720)));
            pager.firstOnPage.Add(null);
        }
        if (pager.pages.Count > 1)
        {
            pager.previous = Ui.TextButton(scene, "PreviousPage", parent, controls.Previous, controls.Size, "Önceki", Theme.Home);
            pager.previous.Bind(() => pager.Turn(-1));
            pager.next = Ui.TextButton(scene, "NextPage", parent, controls.Next, controls.Size, "Sonraki", Theme.Home);
            pager.next.Bind(() => pager.Turn(1));
            pager.pageText = Ui.Label(scene, "PageNumber", parent, controls.PageNumber, new Vector2(140, 60), "", Theme.Small, Theme.Light);
        }
        return pager;
    }

    /// <summary>The page object that holds card <paramref name="index"/>; the first card put there gets the focus when the page is shown.</summary>
    public SceneObject PageFor(int index) => pages[PageOf(index)];

    /// <summary>Notes <paramref name="card"/> as card <paramref name="index"/>.</summary>
    public void Added(int index, SceneObject card)
    {
        firstOnPage[PageOf(index)] ??= card;
    }

    /// <summary>Notes <paramref name="item"/>, which stays under its own parent, as item <paramref name="index"/>: it is shown with its page.</summary>
    public void Keep(int index, SceneObject item)
    {
        kept.Add((item, PageOf(index)));
        if (item.Get<Button>() is not null) Added(index, item);
    }

    /// <summary>Shows page <paramref name="index"/> (clamped) and moves the focus to its first card.</summary>
    public void Show(int index)
    {
        page = Math.Clamp(index, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        foreach (var (item, on) in kept) item.SetActive(on == page);
        if (pageText is not null)
            pageText.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.Count.ToString(CultureInfo.InvariantCulture);
        if (previous is not null) previous.Interactable = page > 0;
        if (next is not null) next.Interactable = page < pages.Count - 1;
        if (firstOnPage[page] is { } first) FocusSystem.Of(SceneObject.Scene)?.SetSelected(first);
    }

    private void Turn(int by)
    {
        var focus = FocusSystem.Of(SceneObject.Scene);
        var keep = focus?.SelectedObject;
        Show(page + by);
        // A turn from the keyboard keeps the focus on the control that turned, so a second press turns again.
        if (keep is not null && focus is not null && (keep == previous?.SceneObject || keep == next?.SceneObject)
            && keep.Get<Button>() is { Interactable: true }) focus.SetSelected(keep);
    }
}
