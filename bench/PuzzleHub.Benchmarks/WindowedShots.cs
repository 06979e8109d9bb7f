using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Benchmarks;

/// <summary>
/// A screenshot of each steady screen's frame as the window benchmark draws it, one PNG per screen, so that a change to the
/// drawing can be checked against the look before it (<see cref="ShotComparison"/>).
/// </summary>
internal static class WindowedShots
{
    /// <summary>Saves the frame of every screen whose name contains one of <paramref name="filters"/> (all when none) into <paramref name="folder"/>.</summary>
    public static void Save(string folder, string[] filters)
    {
        Directory.CreateDirectory(folder);
        BenchWindow.With("Screenshots", renderer =>
        {
            foreach (var screen in SteadyScreens.Matching(filters))
            {
                var scene = new SteadyScene(screen, renderer);
                // The first frame of a screen uploads its pictures and fonts; the second is the one every later frame repeats.
                BenchWindow.Draw(scene, renderer);
                scene.Frame();
                var path = Path.Combine(folder, ShotComparison.FileName(screen.Name));
                BenchWindow.Draw(scene, renderer, () =>
                {
                    Raylib_cs.Rlgl.DrawRenderBatchActive();
                    var image = Rl.LoadImageFromScreen();
                    Rl.ExportImage(image, path);
                    Rl.UnloadImage(image);
                });
                Console.WriteLine(path);
            }
        });
    }
}
