/*
 * Judges a loaded page with axe-core and with real presses of the Tab key, and fails with the
 * page's name in the message. All takes the screenshot first, because the keyboard walk moves the
 * focus and leaves data-walk numbers on the elements. Those numbers tie the walk together: one
 * script hands them out, and the loop then reads them back from whatever has the focus. TabTo
 * judges nothing unless it fails; it moves the focus so that a test can carry on from there.
 */
using Deque.AxeCore.Playwright;
using Microsoft.Playwright;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>What every page of the board must pass: axe-core with no serious finding, and the keyboard alone reaching every control with its focus shown.</summary>
internal static class PageChecks
{
    /// <summary>Where the screenshots go: the test's output folder, to be looked at.</summary>
    public static readonly string Screenshots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "board-screenshots")).FullName;

    public static async Task All(IPage page, string name)
    {
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Screenshots, name + ".png"), FullPage = true });
        await Accessible(page, name);
        await KeyboardReachesEverything(page, name);
    }

    public static async Task Accessible(IPage page, string name)
    {
        var result = await page.RunAxe();
        // Violations of lower impact pass. Three elements per violation are enough for the
        // message, which would otherwise grow with the page.
        var serious = result.Violations.Where(v => v.Impact is "serious" or "critical")
            .Select(v => $"{v.Id}: {v.Help} ({string.Join(", ", v.Nodes.Take(3).Select(n => string.Join(" ", n.Target)))})").ToList();
        Assert.True(serious.Count == 0, $"{name}: {string.Join("; ", serious)}");
    }

    /// <summary>Tabs through the page from its top: every visible control gets the focus once, each with a visible ring.</summary>
    public static async Task KeyboardReachesEverything(IPage page, string name)
    {
        // Returns the number of Tab stops expected. A link, two radio buttons of one group and a
        // button get 0, 1, 1 and 2, so the result is 3. Elements of class skip count even while
        // they have no box on the page.
        int controls = await page.EvaluateAsync<int>("""
            () => {
              const all = [...document.querySelectorAll('a[href], button, input:not([type=hidden]), select, textarea')]
                .filter(e => !e.disabled && (e.getClientRects().length > 0 || e.classList.contains('skip')));
              // A group of radio buttons is one stop of the Tab key; the arrow keys move inside it.
              const groups = {};
              let count = 0;
              for (const e of all) {
                if (e.type === 'radio') {
                  const key = (e.form ? e.form.action : '') + '|' + e.name;
                  if (!(key in groups)) groups[key] = count++;
                  e.setAttribute('data-walk', groups[key]);
                } else e.setAttribute('data-walk', count++);
              }
              return count;
            }
            """);
        await page.EvaluateAsync("() => { document.activeElement && document.activeElement.blur(); window.scrollTo(0, 0); }");
        var reached = new HashSet<int>();
        var unringed = new List<string>();
        // Five presses are spare for stops that carry no number: with 3 controls the walk gives up
        // after 8 presses, and it ends early once all 3 were reached.
        for (int press = 0; press < controls + 5 && reached.Count < controls; press++)
        {
            await page.Keyboard.PressAsync("Tab");
            var focused = await page.EvaluateAsync<string[]>("""
                () => {
                  const e = document.activeElement;
                  if (!e || !e.hasAttribute('data-walk')) return [];
                  const s = getComputedStyle(e);
                  const ring = (s.outlineStyle !== 'none' && parseFloat(s.outlineWidth) >= 2) || s.boxShadow !== 'none';
                  return [e.getAttribute('data-walk'), ring ? 'ring' : '', e.outerHTML.slice(0, 80)];
                }
                """);
            // The focus is on the body or on something unnumbered; the press is spent but nothing
            // is recorded.
            if (focused.Length == 0) continue;
            reached.Add(int.Parse(focused[0], System.Globalization.CultureInfo.InvariantCulture));
            // An outline of at least 2 pixels or any box shadow counts as a ring.
            if (focused[1] != "ring") unringed.Add(focused[2]);
        }
        Assert.True(reached.Count == controls, $"{name}: the keyboard reached {reached.Count} of {controls} controls");
        Assert.True(unringed.Count == 0, $"{name}: focus not shown on {string.Join(", ", unringed)}");
    }

    /// <summary>Presses Tab until the focus is on <paramref name="selector"/>, as a teacher without a mouse gets there.</summary>
    public static async Task TabTo(IPage page, string selector)
    {
        // The focus is looked at before each press, so a control that already has it needs none.
        // The bound turns an unreachable selector into a failure instead of an endless loop.
        for (int press = 0; press < 200; press++)
        {
            if (await page.EvaluateAsync<bool>("s => document.activeElement && document.activeElement.matches(s)", selector)) return;
            await page.Keyboard.PressAsync("Tab");
        }
        Assert.Fail($"Tab never reached {selector}");
    }
}
