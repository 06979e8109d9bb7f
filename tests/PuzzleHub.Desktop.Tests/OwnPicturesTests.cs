/*
 * Fills a data folder with generated PNG files, has the game check them, plays two built-in games
 * beside them and then measures the gallery that draws them. Picture and Chunk build the files
 * byte by byte; Status and Kilobytes read the running game's peak memory from Linux's /proc. The
 * pictures must be written before the first run, since each run is pointed at the same data
 * folder.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace PuzzleHub.Desktop.Tests;

/// <summary>A parent's sixteen own Spy pictures of 2048 px a side: the built-in games still play, and memory stays bounded by what is drawn.</summary>
[Collection(GameAppCollection.Name)]
public sealed class OwnPicturesTests(GameApp app)
{
    private const int Side = 2048;
    /// <summary>
    /// One picture decoded to four bytes a pixel takes 16 MB, so sixteen at full size come to 256
    /// MB and alone would break this bound.
    /// </summary>
    private const long MostBytes = 250L * 1024 * 1024;

    [DesktopFact]
    public void Sixteen_large_own_pictures_leave_the_built_in_games_playable_and_the_peak_memory_under_250_MB()
    {
        var data = app.NewFolder();
        var spy = Directory.CreateDirectory(Path.Combine(data, "content", "pictures", "spy")).FullName;
        for (var i = 1; i <= 16; i++)
            File.WriteAllBytes(Path.Combine(spy, $"Resim {i.ToString(CultureInfo.InvariantCulture)}.png"), Picture(i));

        var check = app.Run("--check-content", "--data", data);
        Assert.True(check.ExitCode == 0, check.Output + check.Error);
        // The check can succeed and still print remarks, so the output is also searched for any
        // mention of a limit.
        Assert.DoesNotContain("limit", check.Output, StringComparison.Ordinal);

        foreach (var scene in new[] { "Umbra", "Mosaic" })
        {
            var dump = Path.Combine(app.NewFolder(), "scene.json");
            var run = app.RunInWindow("--scene", scene, "--frames", "30", "--dump", dump, "--data", data, "--mute");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
            Assert.DoesNotContain(SceneDumpFile.Read(dump).Objects, o => o.Path.StartsWith("MissingContent", StringComparison.Ordinal));
        }

        // The gallery draws every Spy picture at once; the peak is read while it runs, at its pace, for two seconds.
        using var gallery = app.StartInWindow("--scene", "Gallery_spy", "--frames", "120", "--data", data, "--mute");
        gallery.WaitForOutput("First frame drawn");
        long peak = 0;
        // The loop ends when the process's status can no longer be read, which is how the end of
        // the run shows here.
        for (var status = Status(gallery.GameProcessId); status is not null; status = Status(gallery.GameProcessId))
        {
            // VmHWM is the kernel's own high-water mark, so a peak between two readings is not
            // missed. Max keeps it when a last status, of a process already ending, lacks the
            // field and reads as 0.
            peak = Math.Max(peak, Kilobytes(status, "VmHWM:") * 1024);
            Thread.Sleep(50);
        }
        var shown = gallery.WaitForExit();
        Assert.True(shown.ExitCode == 0, $"exit code {shown.ExitCode}\n{shown.Output}\n{shown.Error}");
        // A peak of 0 means that no reading succeeded, which must not pass as low memory.
        Assert.True(peak is > 0 and < MostBytes, $"peak memory {peak / (1024 * 1024)} MB");
    }

    private static string? Status(int pid)
    {
        try
        {
            return File.ReadAllText($"/proc/{pid.ToString(CultureInfo.InvariantCulture)}/status");
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// From "VmHWM:   123456 kB" this returns 123456; a missing field gives 0.
    /// </summary>
    private static long Kilobytes(string status, string field) =>
        status.Split('\n').Where(l => l.StartsWith(field, StringComparison.Ordinal))
            .Select(l => long.Parse(l[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture)).SingleOrDefault();

    // A square of its own colour on a background of another: valid, square, and small on disk.
    private static byte[] Picture(int index)
    {
        // Indexes 1 to 16 keep both values within a byte, 15 to 240, and never equal, so the
        // square always stands out.
        var (background, square) = ((byte)(index * 15), (byte)(255 - index * 15));
        // Each PNG row starts with a filter byte, left 0 for no filter, so a row takes 8193 bytes
        // and pixel 0 of row 1 begins at 8194.
        var stride = 1 + Side * 4;
        var scanlines = new byte[Side * stride];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var inside = x > Side / 4 && x < Side * 3 / 4 && y > Side / 4 && y < Side * 3 / 4;
                var at = y * stride + 1 + x * 4;
                scanlines[at] = inside ? square : background;
                // The cast wraps past 255: index 7 gives 280, stored as 24.
                scanlines[at + 1] = (byte)(index * 40);
                scanlines[at + 2] = inside ? background : square;
                scanlines[at + 3] = 255;
            }
        }
        using var idat = new MemoryStream();
        // The stream has to be closed before idat is read, because closing writes the end of the
        // compressed data.
        using (var z = new ZLibStream(idat, CompressionLevel.Fastest)) z.Write(scanlines);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Side);
        // Eight bits a channel and colour type 6, RGBA; the three bytes left at 0 select the
        // standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;
        return [137, 80, 78, 71, 13, 10, 26, 10, .. Chunk("IHDR", header), .. Chunk("IDAT", idat.ToArray()), .. Chunk("IEND", [])];
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The checksum covers the type and the data but not the length, hence the start at 4. An
        // empty IEND is 12 bytes in all.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.HashToUInt32(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }
}
