/*
 * Drives the parent area, the name screen and the hub without a window over a real settings file
 * in a temporary folder, and stalls that file in two ways: a BeforeCommit hook that blocks one
 * commit, and Hold, which keeps the file busy from another connection. Each test makes a change,
 * steps frames, and compares the text or notice on screen with what the store has managed to
 * write. Writes finish apart from the frames, so Settle and WaitFor poll the store, and one more
 * Step is needed before a screen shows the new state.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Family;

/// <summary>The screens over a store on disk whose commits are slow or whose file another program holds: frames never wait, and each screen says what is stored as it happens.</summary>
public sealed class StoreOnTheFrameTests : IDisposable
{
    /// <summary>
    /// The limit on each single wait: a store that never gets there fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("puzzlehub-frame-store-").FullName;

    /// <summary>
    /// Within this class the name hides System.IO.File, so the existence checks below spell out the
    /// full type name.
    /// </summary>
    private string File => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Frames_keep_their_pace_while_a_commit_is_held_and_the_parent_area_says_when_the_change_is_stored()
    {
        using var opened = Opened.At(File);
        var elif = opened.Book.Add("ELİF", "Kedi").Settled().Profile!;
        var host = Host(opened, ParentAreaScene.Name);
        using var held = new ManualResetEventSlim();
        using var committing = new ManualResetEventSlim();
        // Set only after the child is stored, so the level change is the commit that gets caught.
        // The hook reports that the commit has begun and then blocks it until held is set.
        opened.Settings.BeforeCommit = () =>
        {
            committing.Set();
            held.Wait();
        };

        host.Click(host.Find($"Area/Page1/Child{elif.Id}/LevelZor"));
        Assert.True(committing.Wait(Patience), "the change never reached the disk");
        var frames = 0;
        // Nothing sets held before the loop ends, so a Step that waited for the commit would never
        // return.
        for (; frames < 120 && !held.IsSet; frames++) host.Step();

        Assert.Equal(120, frames);
        // The book already answers with the new level while its commit is still blocked.
        Assert.Equal(ContentLevel.Zor, opened.Book.Find(elif.Id)!.Level);
        Assert.Equal(StoreStatusLine.Saving, Text(host, "Area/StoreStatus"));
        // The events are disposed before opened, in reverse order of declaration, so the hook is
        // taken off first: a commit made while the store closes must not wait on a disposed event.
        opened.Settings.BeforeCommit = null;
        held.Set();
        Settle(opened.Settings);
        host.Step();
        Assert.Equal("", Text(host, "Area/StoreStatus"));
    }

    [Fact]
    public void A_deletion_made_while_another_program_holds_the_file_is_said_to_wait_and_survives_a_close()
    {
        var opened = Opened.At(File);
        var (elif, can) = (opened.Book.Add("ELİF", "Kedi").Settled().Profile!, opened.Book.Add("CAN", "Aslan").Settled().Profile!);
        opened.Boards.Report("spy", can, 700, new DateOnly(2026, 3, 2));
        // Both children and the score must be in the file before it is locked, so that the
        // deletion is the only change left waiting.
        Settle(opened.Settings);
        var host = Host(opened, ParentAreaScene.Name);
        using (Hold())
        {
            host.Click(host.Find($"Area/Page1/Child{can.Id}/DeleteButton"));
            host.Click(host.Find("DeleteQuestion/Panel/YesButton"));
            WaitFor(() => opened.Settings.LosesChanges);
            host.Step(2);
            Assert.Equal(StoreStatusLine.WaitingForFile, Text(host, "Area/StoreStatus"));
            // Closed by hand inside the Hold block, because the close has to happen while the file
            // is still locked. The deletion then goes to the .pending file, which the next open
            // applies and removes.
            opened.Dispose();
        }
        Assert.True(System.IO.File.Exists(File + ".pending"));

        using var reopened = Opened.At(File);
        Assert.Equal([elif.Id], reopened.Book.All().Select(p => p.Id));
        Assert.Equal(0, reopened.Boards.BestOf("spy", can.Id, ContentLevel.Orta));
        Assert.False(System.IO.File.Exists(File + ".pending"));
    }

    [Fact]
    public void The_name_screen_signs_the_child_in_as_the_lock_ends_and_the_hub_drops_its_notice_as_it_happens()
    {
        using var opened = Opened.At(File);
        var host = Host(opened, ProfileScene.NewProfileScene);
        using (Hold())
        {
            host.Type("ELİF").Tap(Key.Enter);
            host.Step(2);
            Assert.Equal(ProfileResult.Saving, Text(host, "Maker/Problem/Text"));
            // Pressed again, as a child would: still the same wish, never "another child's name".
            host.Tap(Key.Enter);
            host.Step(2);
            Assert.Equal(ProfileResult.Saving, Text(host, "Maker/Problem/Text"));
            // The lock is kept until the store itself reports that it cannot write, so the sign-in
            // below has really had to wait for the file.
            WaitFor(() => opened.Settings.LosesChanges);
        }
        Settle(opened.Settings);
        // No key is pressed here: the wish made under the lock completes by itself once the write
        // is through.
        host.Step(2);
        Assert.Equal("ELİF", GameServices.Local(host.Runtime).Player?.Name);

        host.Runtime.LoadSceneNow(SceneNames.Hub);
        host.Step();
        var notice = host.Scene.AllObjects().Single(o => o.Name == "StoreNotice");
        Assert.False(notice.ActiveSelf);
        using (Hold())
        {
            opened.Settings.SetString("Player", "ELİF");
            WaitFor(() => opened.Settings.LosesChanges);
            host.Step();
            Assert.True(notice.ActiveSelf);
        }
        // Waits on LosesChanges, the same state that brought the notice up, and the single step
        // after it must be enough to take the notice down.
        WaitFor(() => !opened.Settings.LosesChanges);
        host.Step();
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// The family is put in place before the scene loads, so the screen is built over the test's
    /// own store. The step after loading gives it its first frame.
    /// </summary>
    private static HeadlessHost Host(Opened opened, string scene)
    {
        var host = new HeadlessHost(GameContent.Registry(), 1, opened.Settings);
        FamilyStore.Use(host.Runtime, opened.Family);
        host.Load(scene);
        host.Step();
        return host;
    }

    private static string Text(HeadlessHost host, string path) => host.Find(path).Get<UiText>()!.Text;

    private static void Settle(SettingsStore settings) => WaitFor(() => !settings.HasWaitingWrites);

    /// <summary>
    /// Tests the condition before sleeping, so one that already holds returns at once; otherwise it
    /// looks again every 10 ms until Patience runs out.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "the store never got there");
            Thread.Sleep(10);
        }
    }

    private SqliteConnection Hold() => RawStore.Hold(File);
}
