namespace PuzzleHub.Engine.Hosting;

/// <summary>The backend seam for what lies outside the game: links and quitting.</summary>
public interface IPlatform
{
    /// <summary>Opens an http or https address in the user's browser, passed as an argument, never through a shell.</summary>
    void OpenUrl(Uri address);

    /// <summary>Asks the application to close at the end of the frame.</summary>
    void Quit();
}
