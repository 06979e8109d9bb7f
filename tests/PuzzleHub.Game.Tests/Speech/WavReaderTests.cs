/*
 * Builds small WAV files in memory, byte by byte, and checks what WavReader makes of them. Chunk
 * wraps a body with its id and length; Format and Pcm use it for the fmt and data chunks, and Riff
 * joins the results into a file. Pcm encodes the shared Frames table, so tests of good files take
 * their expected samples or lengths from that same table. Header values and chunk order are free
 * arguments, which lets the broken files come from the same helpers as the good ones.
 */
using System.Buffers.Binary;
using System.Text;
using PuzzleHub.Engine.Audio;
using SpeechBake;

namespace PuzzleHub.Game.Tests.Speech;

public class WavReaderTests
{
    // Interleaved frames of two channels, in [-1, 1].
    private static readonly float[][] Frames = [[0f, 0f], [0.5f, -0.5f], [1f, 0.5f], [-1f, -1f], [0.25f, 0.75f]];

    /// <summary>
    /// The length field holds the body's own size, without the padding byte that makes the chunk
    /// even: a body of 3 bytes says 3 but takes 8 + 3 + 1 = 12. The id must be four ASCII
    /// characters, because the length is written at offset 4.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body)
    {
        var bytes = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), body.Length);
        body.CopyTo(bytes, 8);
        return bytes;
    }

    /// <summary>
    /// Byte rate and frame size are derived from the arguments: 22050 Hz, 2 channels and 16 bits
    /// give 88200 bytes a second and 4 bytes a frame.
    /// </summary>
    private static byte[] Format(ushort code, int channels, int rate, int bits)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, code);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", fmt);
    }

    /// <summary>
    /// A row of Frames has two values, so channels may be at most 2. Any bits other than 8 gives
    /// 16-bit samples.
    /// </summary>
    private static byte[] Pcm(int channels, int bits)
    {
        var data = new List<byte>();
        foreach (var frame in Frames)
            for (int c = 0; c < channels; c++)
            {
                float v = frame[c];
                // Eight-bit samples are unsigned around 128: -1 becomes 1, 0 becomes 128 and 1
                // becomes 255.
                if (bits == 8) data.Add((byte)Math.Clamp(MathF.Round(v * 127 + 128), 0, 255));
                else
                {
                    var s = new byte[2];
                    BinaryPrimitives.WriteInt16LittleEndian(s, (short)MathF.Round(v * 32767));
                    data.AddRange(s);
                }
            }
        return Chunk("data", data.ToArray());
    }

    private static byte[] Riff(params byte[][] chunks)
    {
        var body = Encoding.ASCII.GetBytes("WAVE").Concat(chunks.SelectMany(c => c)).ToArray();
        return Chunk("RIFF", body);
    }

    [Theory]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    [InlineData(8, 1)]
    [InlineData(8, 2)]
    public void Pcm_files_read_back_as_mono_with_channels_averaged(int bits, int channels)
    {
        // An odd-sized chunk before the data checks that padding is skipped.
        var file = Riff(Format(1, channels, 22050, bits), Chunk("LIST", [1, 2, 3]), Pcm(channels, bits));
        var clip = WavReader.Read(file, "test", out var error);
        Assert.Null(error);
        Assert.NotNull(clip);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal("test", clip.Name);
        var expected = Frames.Select(f => channels == 1 ? f[0] : (f[0] + f[1]) / 2).ToArray();
        Assert.Equal(expected.Length, clip.Samples.Length);
        // One 8-bit step is about 0.008, so rounding alone needs a wider margin than with 16 bits.
        float tolerance = bits == 8 ? 0.02f : 0.001f;
        for (int i = 0; i < expected.Length; i++) Assert.InRange(clip.Samples[i], expected[i] - tolerance, expected[i] + tolerance);
    }

    /// <summary>
    /// The text is a fragment that the reader's error must contain, not the whole message.
    /// </summary>
    public static TheoryData<byte[], string> BrokenFiles => new()
    {
        { Array.Empty<byte>(), "not a WAV file" },
        { Encoding.ASCII.GetBytes("OggS and then some bytes"), "not a WAV file" },
        { Riff(Format(3, 1, 44100, 32), Pcm(1, 16)), "not plain PCM" },
        { Riff(Format(1, 1, 44100, 24), Pcm(1, 16)), "24-bit" },
        { Riff(Format(1, 0, 44100, 16), Pcm(1, 16)), "no channels" },
        { Riff(Format(1, 1, 0, 16), Pcm(1, 16)), "sample rate" },
        { Riff(Pcm(1, 16), Format(1, 1, 44100, 16)), "before the fmt chunk" },
        { Riff(Format(1, 1, 44100, 16)), "no data chunk" },
        { Riff(Chunk("fmt ", [1, 0, 1])), "too short" },
        { Riff(), "no fmt chunk" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_bad_file_gives_null_and_says_why(byte[] file, string reason)
    {
        var clip = WavReader.Read(file, "bad", out var error);
        Assert.Null(clip);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_truncated_data_chunk_keeps_the_whole_frames_present()
    {
        var file = Riff(Format(1, 2, 8000, 16), Pcm(2, 16));
        // Five frames of 4 bytes make 20 bytes of data. Cutting 3 leaves 17, which is four whole
        // frames and a stray byte, while the chunk's length still says 20.
        var clip = WavReader.Read(file.AsSpan(0, file.Length - 3), "cut", out var error);
        Assert.Null(error);
        Assert.Equal(Frames.Length - 1, clip!.Samples.Length);
    }

    [Fact]
    public void Files_are_read_from_disk_and_a_missing_file_is_an_error_not_an_exception()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(dir.FullName, "chime.wav");
            File.WriteAllBytes(path, Riff(Format(1, 1, 44100, 16), Pcm(1, 16)));
            var clip = WavReader.ReadFile(path, out var error);
            Assert.Null(error);
            // A clip read from disk is named after its file, without the extension.
            Assert.Equal("chime", clip!.Name);

            Assert.Null(WavReader.ReadFile(Path.Combine(dir.FullName, "none.wav"), out error));
            Assert.Contains("none.wav", error);
        }
        finally { dir.Delete(recursive: true); }
    }
}
