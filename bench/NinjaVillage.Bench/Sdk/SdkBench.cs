using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Bench.Sdk;

/// <summary>
/// The SDK layer's hot paths: a bus dispatch to ten listeners (no allocation), a 1 KB scrambling
/// round trip (under 10 µs), the router's frame with an empty inbox (no allocation, under 100 ns)
/// and with a hundred queued answers (under 200 µs), an LZMA round trip of a 64 KB preference
/// file (under 100 ms) and unpacking a 5 MB archive (under 50 ms).
/// </summary>
[MemoryDiagnoser]
public class SdkBench
{
    private readonly VItemCountChangeEvent evt = new() { itemId = 1, nums = 1 };
    private string text1k = string.Empty;
    private MessageRouter router = null!;
    private string folder = string.Empty;
    private int seen;

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        for (int i = 0; i < 10; i++)
        {
            VGameEventDispatcher.addListener(VItemCountChangeEvent.EVENT_TAG, Listener(i));
        }

        // 1 KB of UTF-8: a preference-like text with a few Chinese characters.
        text1k = string.Concat(Enumerable.Range(0, 100).Select(i => "key" + (i % 10) + "=v;"));
        text1k = ("村村村" + text1k).PadRight(1024 - 6, 'x');
        router = new MessageRouter();
        router.Register("R", "OnResult", _ => seen++);

        folder = Path.Combine(Path.GetTempPath(), "nv-sdk-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var prefs = string.Concat(Enumerable.Range(0, 2000).Select(i => "<int name=\"key" + i + "\" value=\"" + (i * 7919) + "\" />\n"));
        File.WriteAllText(Path.Combine(folder, "prefs.xml"), prefs[..Math.Min(prefs.Length, 64 * 1024)]);
        File.WriteAllBytes(Path.Combine(folder, "big.bin"), new byte[5 << 20]);
        VUtil.zipFile(Path.Combine(folder, "prefs.xml"), new List<string> { Path.Combine(folder, "big.bin") }, Path.Combine(folder, "pack", "archive"));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    private OnEvent Listener(int i) => (_, e) => seen += i + ((VItemCountChangeEvent)e).nums;

    [Benchmark]
    public void DispatchToTenListeners() => VGameEventDispatcher.dispatcherEvent(null, evt);

    [Benchmark]
    public string Scramble1KRoundTrip() => VMD5Code.Decode(VMD5Code.Encode(text1k));

    [Benchmark]
    public void EmptyInboxFrame() => router.Drain();

    [Benchmark]
    public void HundredMessagesFrame()
    {
        for (int i = 0; i < 100; i++)
        {
            router.Post("R", "OnResult", "{\"status\":1}");
        }

        router.Drain();
    }

    [Benchmark]
    public void LzmaRoundTrip64K()
    {
        CompressFileUtil.CompressFileLZMA(Path.Combine(folder, "prefs.xml"), Path.Combine(folder, "prefs.lzma"));
        CompressFileUtil.DecompressFileLZMA(Path.Combine(folder, "prefs.lzma"), Path.Combine(folder, "prefs.out"));
    }

    [Benchmark]
    public int Unpack5MArchive() => VUtil.unZipFile(Path.Combine(folder, "pack", "archive"), out _)?.Count ?? 0;
}
