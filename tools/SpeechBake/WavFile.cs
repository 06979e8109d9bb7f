/*
 * Builds the whole file in one byte array, a fixed 44-byte header followed by the samples in
 * little-endian order, and writes it to disk in a single call.
 */
using System.Buffers.Binary;

namespace SpeechBake;

/// <summary>Writes 16-bit mono PCM as a WAV file, the encoder's input.</summary>
internal static class WavFile
{
    /// <summary>Writes <paramref name="pcm"/> at <paramref name="rate"/> samples a second to <paramref name="path"/>.</summary>
    public static void Write(string path, short[] pcm, int rate)
    {
        var bytes = new byte[44 + pcm.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field, so the first 8 are left out: 3 samples make a 50-byte
        // file, with 42 here and 6 in the data size.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second: one channel of 2-byte samples, so 22050 samples take 44100 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], pcm.Length * 2);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], pcm[i]);
        File.WriteAllBytes(path, bytes);
    }
}
