using BenchmarkDotNet.Attributes;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Benchmarks;

/// <summary>Streaming one second of the game's background tune as the audio thread does: 44.1 kHz in blocks of 100 ms; playing must allocate nothing.</summary>
[MemoryDiagnoser]
public class ScoreStreamBenchmarks
{
    private const int Rate = 44100;
    private readonly short[] block = new short[Rate / 10];
    private ScoreStream stream = null!;

    /// <summary>Opens the looping tune and reads a first block, which sizes the stream's buffers.</summary>
    [GlobalSetup]
    public void Setup()
    {
        stream = GameSounds.Shared.Get(GameSounds.Music).Score!.Open(Rate, loop: true);
        stream.Read(block);
    }

    /// <summary>Ten blocks in a row; the stream goes on where the last call left it, so every part of the tune is met over the run.</summary>
    [Benchmark]
    public short OneSecond()
    {
        for (int i = 0; i < 10; i++) stream.Read(block);
        return block[0];
    }
}
