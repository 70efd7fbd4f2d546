using BenchmarkDotNet.Attributes;
using NinjaVillage.Platform.Resources;
using Raylib_cs;

namespace NinjaVillage.Bench.Textures;

/// <summary>
/// Every texture the game ships (Art/*.png and Art/bg/*.png), read from disk and decoded as the
/// desktop does at start-up, in one invocation. The GPU upload needs a window and is left out.
/// Target: the whole set under one second.
/// </summary>
[MemoryDiagnoser]
public class TextureLoadBench
{
    private string[] files = null!;
    private byte[][] encoded = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var data = FileResources.FindDataRoot() ?? throw new InvalidOperationException("the data folder is not found");
        var art = Path.Combine(data, "Art");
        files = Directory.GetFiles(art, "*.png").Concat(Directory.GetFiles(Path.Combine(art, "bg"), "*.png")).Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0)
        {
            throw new InvalidOperationException("no textures under " + art);
        }

        encoded = files.Select(File.ReadAllBytes).ToArray();
        long bytes = encoded.Sum(e => (long)e.Length);
        Console.WriteLine($"// textures: {files.Length} files, {bytes} bytes encoded, {ReadAndDecodeAll()} pixels");
    }

    /// <summary>Reads and decodes every file; returns the pixel count so nothing is optimised away.</summary>
    [Benchmark]
    public long ReadAndDecodeAll()
    {
        long pixels = 0;
        foreach (var f in files)
        {
            pixels += Decode(File.ReadAllBytes(f), f);
        }

        return pixels;
    }

    /// <summary>The decode alone, from bytes already in memory.</summary>
    [Benchmark]
    public long DecodeAll()
    {
        long pixels = 0;
        for (var i = 0; i < encoded.Length; i++)
        {
            pixels += Decode(encoded[i], files[i]);
        }

        return pixels;
    }

    private static long Decode(byte[] bytes, string file)
    {
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                throw new InvalidOperationException(file + " does not decode");
            }

            return (long)image.Width * image.Height;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
