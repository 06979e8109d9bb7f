using System.Buffers.Binary;
using PuzzleHub.Engine.Audio;

namespace SpeechBake;

/// <summary>Reads uncompressed PCM WAV files (8 or 16 bits, any channel count) into mono clips; a bad file gives null and a reason, never an exception.</summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Reads the file at <paramref name="path"/>; the clip is named after the file without its extension.</summary>
    public static SoundClip? ReadFile(string path, out string? error)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot read {path}: {e.Message}";
            return null;
        }
        var clip = Read(bytes, Path.GetFileNameWithoutExtension(path), out error);
        if (error is not null) error = $"{path}: {error}";
        return clip;
    }

    /// <summary>Reads WAV bytes into a clip named <paramref name="name"/>, mixing all channels down to one.</summary>
    public static SoundClip? Read(ReadOnlySpan<byte> data, string name, out string? error)
    {
        error = null;
        if (data.Length < 12 || !Is(data, 0, "RIFF") || !Is(data, 8, "WAVE"))
            return Fail<SoundClip>("not a WAV file (no RIFF/WAVE header)", out error);

        Format? format = null;
        int offset = 12;
        while (offset + 8 <= data.Length)
        {
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(data[(offset + 4)..]);
            int bodyStart = offset + 8;
            // Streaming writers leave a placeholder size; take what the file really holds.
            int size = (int)Math.Min(declared, (uint)(data.Length - bodyStart));
            var body = data.Slice(bodyStart, size);
            if (Is(data, offset, "fmt "))
            {
                format = ParseFormat(body, out error);
                if (format is null) return null;
            }
            else if (Is(data, offset, "data"))
            {
                if (format is not { } f) return Fail<SoundClip>("the data chunk comes before the fmt chunk", out error);
                return new SoundClip(name, Decode(body, f), f.SampleRate);
            }
            // Chunks are padded to an even length.
            offset = bodyStart + size + (size & 1);
        }
        return Fail<SoundClip>(format is null ? "no fmt chunk" : "no data chunk", out error);
    }

    private sealed record Format(int Channels, int SampleRate, int BitsPerSample)
    {
        public int FrameBytes => Channels * BitsPerSample / 8;
    }

    private static Format? ParseFormat(ReadOnlySpan<byte> body, out string? error)
    {
        error = null;
        if (body.Length < 16) return Fail<Format>("the fmt chunk is too short", out error);
        ushort code = BinaryPrimitives.ReadUInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        // The extensible header carries the real format code in the first two bytes of its sub-format GUID.
        if (code == FormatExtensible && body.Length >= 26) code = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        if (code != FormatPcm) return Fail<Format>($"format code {code} is not plain PCM (compressed WAV files are not supported)", out error);
        if (bits is not (8 or 16)) return Fail<Format>($"{bits}-bit samples are not supported (8 or 16 bits only)", out error);
        if (channels < 1) return Fail<Format>("the file declares no channels", out error);
        if (rate <= 0) return Fail<Format>($"invalid sample rate {rate}", out error);
        return new Format(channels, rate, bits);
    }

    private static float[] Decode(ReadOnlySpan<byte> body, Format f)
    {
        int frames = body.Length / f.FrameBytes;
        var samples = new float[frames];
        int bytesPerSample = f.BitsPerSample / 8;
        for (int i = 0; i < frames; i++)
        {
            float sum = 0;
            for (int c = 0; c < f.Channels; c++)
            {
                var at = body[((i * f.Channels + c) * bytesPerSample)..];
                // 8-bit WAV samples are unsigned around 128, 16-bit ones signed.
                sum += bytesPerSample == 1 ? (at[0] - 128) / 128f : BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f;
            }
            samples[i] = sum / f.Channels;
        }
        return samples;
    }

    private static bool Is(ReadOnlySpan<byte> data, int offset, string id) =>
        offset + 4 <= data.Length && data[offset] == id[0] && data[offset + 1] == id[1] && data[offset + 2] == id[2] && data[offset + 3] == id[3];

    private static T? Fail<T>(string message, out string? error) where T : class
    {
        error = message;
        return null;
    }
}
