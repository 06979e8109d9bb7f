using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>Tells whether two pictures differ by colour alone: what a child who cannot see red from green, or who goes by light
/// and dark, would find no different, and one drawing in two colours (a brown bear and a white one), which only its colour tells apart.</summary>
/// <remarks>Both pictures are laid on white, averaged down to a small grid and seen three ways: as they are, through a simulated
/// deuteranopia (the commonest colour blindness) and in luminance only. A pair differs by hue alone when either of the
/// last two views leaves little of the difference the first one shows. It is one drawing recoloured when the outlines
/// all but match while most of what lies inside them changes colour: a change of features (a smile, a closed eye) keeps
/// most of a drawing's colour where it was.</remarks>
internal static class HueAlone
{
    private const int Samples = 32;

    // The shares of the full-colour difference each view must keep, and the least difference that counts at all. Luminance
    // keeps less of any difference (two colours of one lightness look alike in it), so it is held to a smaller share.
    private const double DeuteranopiaShare = 0.5;
    private const double LuminanceShare = 0.4;
    private const double Unseen = 4;

    // One outline: the share of the two silhouettes' union they share. Recoloured: the share of the cells inside both whose
    // colour changes by more than ColourStep (the sum over the channels, out of 255 each).
    private const double SameOutline = 0.95;
    private const double RecolouredShare = 0.6;
    private const float ColourStep = 60;

    // Deuteranopia at full severity on linear RGB (Machado, Oliveira and Fernandes, 2009).
    private static readonly float[] Deutan = [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f];

    /// <summary>The three differences of two pictures, each the mean per channel out of 255, how much their outlines share and how much of what lies inside both changes colour.</summary>
    public readonly record struct Differences(double Full, double Deuteranopia, double Luminance, double Outline = 0, double Recoloured = 0)
    {
        /// <summary>True when a colour-blind view keeps too little of the difference to see, or when the two are one drawing in other colours.</summary>
        public bool ByHueAlone => Full >= Unseen &&
            (Deuteranopia < Math.Max(Unseen, DeuteranopiaShare * Full) || Luminance < Math.Max(Unseen, LuminanceShare * Full)
                || (Outline >= SameOutline && Recoloured >= RecolouredShare));
    }

    /// <summary>How two square RGBA pictures differ in each view; null when the pixels of either cannot be had.</summary>
    public static Differences? Compare(Picture a, Picture b)
    {
        if (a.Pixels() is not { } pa || b.Pixels() is not { } pb) return null;
        var (fa, fb) = (Sampled(pa, a.Width, out var coverA), Sampled(pb, b.Width, out var coverB));
        double full = 0, deutan = 0, luminance = 0, shared = 0, union = 0;
        int inside = 0, recoloured = 0;
        for (var i = 0; i < fa.Length; i += 3)
        {
            float step = 0;
            for (var c = 0; c < 3; c++) step += Math.Abs(Encode(fa[i + c]) - Encode(fb[i + c]));
            full += step;
            for (var c = 0; c < 3; c++) deutan += Math.Abs(Encode(Seen(fa, i, c)) - Encode(Seen(fb, i, c)));
            luminance += 3 * Math.Abs(Encode(Luminance(fa, i)) - Encode(Luminance(fb, i)));
            var (ca, cb) = (coverA[i / 3], coverB[i / 3]);
            (shared, union) = (shared + Math.Min(ca, cb), union + Math.Max(ca, cb));
            if (ca <= 0.5f || cb <= 0.5f) continue;
            inside++;
            if (step > ColourStep) recoloured++;
        }
        var n = (double)fa.Length;
        return new Differences(full / n, deutan / n, luminance / n, union == 0 ? 0 : shared / union, inside == 0 ? 0 : recoloured / (double)inside);
    }

    // The picture on white, in linear light, averaged over Samples x Samples cells, with the share of each cell it covers.
    private static float[] Sampled(byte[] rgba, int side, out float[] cover)
    {
        var sums = new float[Samples * Samples * 3];
        var counts = new int[Samples * Samples];
        cover = new float[Samples * Samples];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                int cell = y * Samples / side * Samples + x * Samples / side, p = (y * side + x) * 4;
                var alpha = rgba[p + 3] / 255f;
                for (var c = 0; c < 3; c++) sums[cell * 3 + c] += Decode(rgba[p + c]) * alpha + (1 - alpha);
                cover[cell] += alpha;
                counts[cell]++;
            }
        }
        for (var i = 0; i < sums.Length; i++) sums[i] /= Math.Max(1, counts[i / 3]);
        for (var i = 0; i < cover.Length; i++) cover[i] /= Math.Max(1, counts[i]);
        return sums;
    }

    private static float Seen(float[] rgb, int i, int channel) =>
        Math.Clamp(Deutan[channel * 3] * rgb[i] + Deutan[channel * 3 + 1] * rgb[i + 1] + Deutan[channel * 3 + 2] * rgb[i + 2], 0, 1);

    private static float Luminance(float[] rgb, int i) => 0.2126f * rgb[i] + 0.7152f * rgb[i + 1] + 0.0722f * rgb[i + 2];

    private static float Decode(byte value)
    {
        var v = value / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static float Encode(float linear) =>
        255 * (linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1 / 2.4f) - 0.055f);
}
