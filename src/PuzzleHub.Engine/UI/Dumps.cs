using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

internal static class Dumps
{
    /// <summary>A colour as the dump writes it: [r, g, b, a].</summary>
    public static float[] Of(Color color) => [color.R, color.G, color.B, color.A];
}
