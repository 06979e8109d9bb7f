namespace PuzzleHub.Desktop.Tests;

/// <summary>The real executable on one user content folder with rules broken: the check reports each line, the game starts, skips the bad entries and meets a thin set with a message.</summary>
[Collection(GameAppCollection.Name)]
public sealed class BrokenContentTests(GameApp app)
{
    [DesktopFact]
    public void The_check_reports_each_broken_entry_and_the_game_skips_them_and_shows_a_thin_set_as_a_message()
    {
        var data = app.NewFolder();
        var content = Path.Combine(data, "content");
        var words = Directory.CreateDirectory(Path.Combine(content, "words")).FullName;
        File.WriteAllText(Path.Combine(words, ".replace"), "");
        // One usable Spy word of four leaves the word game without decoys.
        File.WriteAllText(Path.Combine(words, "spy.txt"), "KEDİ\nkedi\nABCDEFGHİJKLMN\nAYI KUŞ\n");
        File.WriteAllText(Path.Combine(words, "sentences.tsv"), "KEDİ SÜT İÇER\nBEN BU SABAH ÇOK ERKEN KALKIP OKULA GİTTİM\n");
        var spyWords = Path.Combine(words, "spy.txt");

        var check = app.Run("--check-content", "--data", data);
        Assert.True(check.ExitCode == 1, check.Output + check.Error);
        foreach (var expected in new[]
        {
            spyWords + ":2: warning: \"kedi\" is not in capitals",
            spyWords + ":3: warning: \"ABCDEFGHİJKLMN\" has 14 letters",
            spyWords + ":4: warning: \"AYI KUŞ\" is more than one word",
            Path.Combine(words, "sentences.tsv") + ":2: warning: \"BEN BU SABAH ÇOK ERKEN KALKIP OKULA GİTTİM\" has 8 words",
            "words/spy.txt: error: Spy needs at least 2 words, found 1",
        })
            Assert.Contains(check.Output.Split('\n'), l => l.StartsWith(expected, StringComparison.Ordinal));

        var dump = Path.Combine(data, "scene.json");
        // The thin set opens the missing-content screen, not the game's start screen: nothing may press its control.
        var run = app.RunInWindowAsWritten("--data", data, "--scene", "SpyWords", "--frames", "20", "--dump", dump, "--mute");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        // Warnings of a run go to the error stream.
        Assert.Contains("is not in capitals", run.Error, StringComparison.Ordinal);
        var objects = SceneDumpFile.Read(dump).Objects;
        Assert.Contains(objects, o => o.Path == "MissingContent/Message" && o.Text!.StartsWith("Bu oyun için yeterli", StringComparison.Ordinal));
        Assert.Contains(objects, o => o.Path == "MissingContent/MenuButton" && o.Active);
    }

    [DesktopFact]
    public void With_an_emptied_icon_set_the_hubs_sound_and_music_toggles_are_drawn_as_words()
    {
        var data = app.NewFolder();
        var icons = Directory.CreateDirectory(Path.Combine(data, "content", "pictures", "icons")).FullName;
        File.WriteAllText(Path.Combine(icons, ".replace"), "");
        var (shot, dump) = (Path.Combine(data, "hub.png"), Path.Combine(data, "hub.json"));

        var run = app.RunInWindow("--data", data, "--frames", "20", "--screenshot", shot, "--dump", dump, "--mute");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var objects = SceneDumpFile.Read(dump).Objects;
        var png = Png.Decode(File.ReadAllBytes(shot));
        foreach (var (toggle, word) in new[] { ("Controls/SoundToggle", "Ses"), ("Controls/MusicToggle", "Müzik") })
        {
            var icon = objects.Single(o => o.Path == toggle + "/Icon");
            Assert.Equal(word, icon.Text);
            Assert.True(InkPixels(png, objects.Single(o => o.Path == toggle).Rect) > 100, $"{toggle} shows no dark letters");
        }
    }

    // Pixels of the dark ink that words on light panels are written in, inside a canvas rectangle (the shot is at canvas size).
    private static int InkPixels(Png png, float[] rect)
    {
        int count = 0;
        for (int y = (int)rect[1]; y < (int)(rect[1] + rect[3]); y++)
            for (int x = (int)rect[0]; x < (int)(rect[0] + rect[2]); x++)
                if (png[x, y] is var (r, g, b, _) && r < 90 && g < 90 && b < 120) count++;
        return count;
    }
}
