using System.Globalization;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>A picture with the place its file name gives it in its folder (0 where names alone decide) and where its file is.</summary>
internal readonly record struct OrderedPicture(int Order, Picture Picture, string Location)
{
    /// <summary>By order, then by name, ordinally, so that every machine sees the same sequence.</summary>
    public static int Compare(OrderedPicture a, OrderedPicture b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Picture.Name, b.Picture.Name);
}

/// <summary>What reading pictures takes: where problems go, the font their names are drawn in and how many threads decode them.</summary>
internal sealed record PictureReading(ContentReport Report, FontCoverage Font, ParallelOptions Decoders);

/// <summary>Reads the PNG files of one folder into named pictures that suit their set, reporting and skipping every file that will not do.</summary>
internal static class PictureFolder
{
    // Pictures decoded at once: enough to keep a few cores busy, few enough that their pixels stay small.
    private const int Batch = 16;

    /// <summary>The pictures of <paramref name="relativeDir"/> for <paramref name="need"/>; when <paramref name="numbered"/>, each file name starts with its order and a dash ("2-Kedi.png").</summary>
    public static List<OrderedPicture> Load(ContentRoot root, string relativeDir, bool numbered, PictureSetNeed need, PictureReading reading)
    {
        var candidates = Candidates(root, relativeDir, numbered, reading);
        var pictures = new List<OrderedPicture>();
        // One decoder beside a screen in use reads and judges a picture at a time, every picture of a size in the same
        // array, so that the check holds little more than one picture; several, with the machine to themselves, a batch.
        var oneDecoder = reading.Decoders.MaxDegreeOfParallelism == 1;
        var batchSize = oneDecoder ? 1 : Batch;
        var scratch = oneDecoder ? new PixelScratch() : null;
        // Files are read, admitted to the budget and reported in folder order, so every run reports the same;
        // only the decoding and judging in between, which touch nothing shared, run side by side.
        for (int next = 0; next < candidates.Count;)
        {
            var batch = new List<Candidate>(batchSize);
            // One that does not fit the budget waits for the next batch, as those before it may yet fail and give their share back.
            while (next < candidates.Count && batch.Count < batchSize && candidates[next].Admit(root, need, reading, last: batch.Count == 0))
                batch.Add(candidates[next++]);
            Parallel.ForEach(batch.Where(c => !c.Shrinks), reading.Decoders, candidate => candidate.Judge(need, scratch));
            // One larger than its set is drawn is decoded in full before it is made smaller: those go one at a time, the
            // memory each took given back before the next, so that any number of them needs no more than one.
            foreach (var candidate in batch.Where(c => c.Shrinks))
            {
                candidate.Judge(need, null);
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            }
            foreach (var candidate in batch)
                if (candidate.Keep(root, reading) is { } picture) pictures.Add(new OrderedPicture(candidate.Order, picture, root.Locate(candidate.Relative)));
            DecodedGarbage.Bound();
        }
        return pictures;
    }

    // The files whose names will do, in folder order; the others are reported.
    private static List<Candidate> Candidates(ContentRoot root, string relativeDir, bool numbered, PictureReading reading)
    {
        var report = reading.Report;
        var candidates = new List<Candidate>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in root.Files(relativeDir).Where(f => f != LevelList.FileName))
        {
            var relative = Path.Join(relativeDir, file);
            var location = root.Locate(relative);
            if (!Path.GetExtension(file).Equals(".png", StringComparison.OrdinalIgnoreCase))
            {
                report.Skip(location, null, "not a .png file; save pictures as PNG");
                continue;
            }
            var stem = Path.GetFileNameWithoutExtension(file);
            var order = 0;
            if (numbered && !TrySplitOrder(stem, out order, out stem))
            {
                report.Skip(location, null, "the file name does not start with its place in the group and a dash; name it as in \"2-Kedi.png\"");
                continue;
            }
            if ((ContentName.Problem(stem) ?? reading.Font.Problem(stem)) is { } problem)
            {
                report.Skip(location, null, problem);
                continue;
            }
            if (!names.Add(stem))
            {
                report.Skip(location, null, $"a second picture named \"{stem}\" in this folder; keep one of them");
                continue;
            }
            candidates.Add(new Candidate(relative, stem, order));
        }
        return candidates;
    }

    private static bool TrySplitOrder(string stem, out int order, out string name)
    {
        var dash = stem.IndexOf('-');
        name = dash > 0 ? stem[(dash + 1)..] : stem;
        order = 0;
        return dash > 0 && int.TryParse(stem.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out order);
    }

    // The pixels of the picture being judged, one array for every picture of a size: the check looks at them and lets them go.
    private sealed class PixelScratch
    {
        private byte[]? pixels;

        public byte[] For(long bytes) => pixels is not null && pixels.LongLength == bytes ? pixels : pixels = new byte[bytes];
    }

    // One file on its way from the folder to a picture: admitted, then judged, then kept or reported.
    private sealed class Candidate(string relative, string name, int order)
    {
        private string realPath = "";
        private byte[]? bytes;
        private PngChunks? chunks;
        private PngInfo? admitted;
        private (int Width, int Height) kept;
        private string? problem;
        private CheckedFile? file;
        private byte[]? scaled;

        public int Order => order;

        public string Relative => relative;

        private long KeptBytes => 4L * kept.Width * kept.Height;

        public bool Shrinks => admitted is not null && kept != (admitted.Width, admitted.Height);

        // Reads the file and its chunks (once) and takes its pixels, at the size they are kept at, from its folder's budget;
        // false when they do not fit yet, unless this is the last try. Whatever fails is reported now.
        public bool Admit(ContentRoot root, PictureSetNeed need, PictureReading reading, bool last)
        {
            if (bytes is null)
            {
                if (root.Read(relative, PngInfo.MaxFileBytes, out realPath) is not { } read) return true;
                try
                {
                    chunks = PngChunks.Read(read);
                }
                catch (PngFormatException e)
                {
                    reading.Report.Skip(root.Locate(relative), null, NotUsable(e));
                    return true;
                }
                bytes = read;
                kept = PictureScale.Kept(chunks.Header.Width, chunks.Header.Height, need);
            }
            if (root.Budget.Reserve(KeptBytes))
            {
                admitted = chunks!.Header;
                return true;
            }
            if (!last) return false;
            reading.Report.Skip(root.Locate(relative), null, root.Budget.Refusal);
            (chunks, bytes) = (null, null);
            return true;
        }

        // Decodes the admitted file in full (into the scratch's array, if one is given) and checks it against its set's rules,
        // then makes one larger than its set is ever drawn smaller; on any thread.
        public void Judge(PictureSetNeed need, PixelScratch? scratch)
        {
            if (chunks is null || admitted is null) return;
            try
            {
                var image = PngDecoder.Decode(chunks, scratch?.For(admitted.PixelBytes));
                problem = PictureRules.Problem(need, image);
                if (problem is null && kept != (admitted.Width, admitted.Height)) scaled = PictureScale.Down(image, kept.Width, kept.Height);
            }
            catch (PngFormatException e)
            {
                problem = NotUsable(e);
            }
            file = CheckedFile.Of(realPath, bytes!);
            (chunks, bytes) = (null, null);
        }

        public Picture? Keep(ContentRoot root, PictureReading reading)
        {
            if (admitted is null || file is null) return null;
            if (problem is not null)
            {
                root.Budget.Release(KeptBytes);
                reading.Report.Skip(root.Locate(relative), null, problem);
                return null;
            }
            // Made smaller, it is kept at that size alone: its file is never decoded in full again.
            if (scaled is not null) return Picture.FromRgba(name, kept.Width, kept.Height, scaled);
            // Checked in full, yet kept as where its file is: the file is read and decoded again when the picture is first
            // drawn, so pictures never drawn take no memory; a file changed since then is not drawn.
            var checkedFile = file;
            return Picture.Decoded(name, admitted.Width, admitted.Height, () => checkedFile.Read() is { } again ? PngDecoder.Decode(again)?.Rgba : null);
        }

        private static string NotUsable(PngFormatException e) => "not a usable PNG: " + e.Message + "; save it again as PNG";
    }
}
