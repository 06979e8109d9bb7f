using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>The collection's colours and sizes: bright, high-contrast, big enough for small hands.</summary>
/// <remarks>White and the cream of the panels read at 4.5:1 or more on every colour a control or a tile is filled with.</remarks>
public static class Theme
{
    /// <summary>Deep blue of the sky background.</summary>
    public static readonly Color Background = Color.FromHex(0x2B5DAA);

    /// <summary>Warm cream for panels on the background.</summary>
    public static readonly Color Panel = Color.FromHex(0xFFF7E6);

    /// <summary>Dark ink for text on light panels.</summary>
    public static readonly Color Ink = Color.FromHex(0x2D2A4A);

    /// <summary>White text on coloured buttons.</summary>
    public static readonly Color Light = Color.White;

    /// <summary>Sunny yellow for scores and highlights.</summary>
    public static readonly Color Sun = Color.FromHex(0xFFC93C);

    /// <summary>Friendly green for go and resume.</summary>
    public static readonly Color Go = Color.FromHex(0x2A7F35);

    /// <summary>Orange for restart.</summary>
    public static readonly Color Again = Color.FromHex(0xA85C11);

    /// <summary>Purple for the way back to the menu.</summary>
    public static readonly Color Home = Color.FromHex(0x8657CE);

    /// <summary>Red-pink for warnings and the timer running low.</summary>
    public static readonly Color Alert = Color.FromHex(0xC93A5C);

    /// <summary>The dimmed backdrop behind a screen.</summary>
    public static readonly Color Dim = new(0.05f, 0.05f, 0.15f, 0.72f);

    /// <summary>Corner radius of buttons and panels, canvas units.</summary>
    public const float Radius = 24;

    /// <summary>Text sizes.</summary>
    public const float Title = 72, Large = 48, Medium = 36, Small = 28;
}
