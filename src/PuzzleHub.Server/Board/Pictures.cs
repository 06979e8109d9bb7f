using PuzzleHub.Game.Content;
using PuzzleHub.Game.Scenes.FamilyScreens;

namespace PuzzleHub.Server.Board;

/// <summary>
/// The pictures the board shows: a game's hub tile and a child's animal, the very ones the children see. Only those names
/// are served, each from the server's own folder, so no address can reach another file.
/// </summary>
internal static class Pictures
{
    private const string Games = "games";
    private const string Animals = "animals";

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "pictures");

    public static string Game(string scene) => $"/pictures/{Games}/{Uri.EscapeDataString(scene)}.png";

    public static string Animal(string animal) => $"/pictures/{Animals}/{Uri.EscapeDataString(animal)}.png";

    public static IEndpointRouteBuilder MapPictures(this IEndpointRouteBuilder routes)
    {
        routes.MapGet($"/pictures/{Games}/{{scene}}.png", (string scene) =>
            SceneCatalog.IsScene(scene) ? File(Path.Combine(Folder, "hub", scene + ".png")) : Results.NotFound());
        routes.MapGet($"/pictures/{Animals}/{{animal}}.png", (string animal) =>
            ProfileScene.Animals.Contains(animal) ? File(Path.Combine(Folder, ContentLibrary.HintSet, animal + ".png")) : Results.NotFound());
        return routes;
    }

    private static IResult File(string path) =>
        System.IO.File.Exists(path) ? Results.File(path, "image/png") : Results.NotFound();
}
