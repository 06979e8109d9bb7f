namespace PuzzleHub.Engine.Raylib;

/// <summary>The X screen's size in pixels and the part of it a window may fill (see <see cref="WorkArea"/>).</summary>
internal readonly record struct X11Desktop(int ScreenWidth, int ScreenHeight, WorkArea WorkArea);
