using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Save;

/// <summary>
/// Save and load of the fullest record state the game holds: building the scrambled file in memory,
/// writing it to disk (temporary file, flush, backup, rename), and checking and reading it back.
/// The file size is printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private string folder = string.Empty;
    private SaveMgr mgr = null!;
    private byte[] file = Array.Empty<byte>();
    private byte[] scratch = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        GameStateUtil.IsFirstLoading = false;
        folder = Path.Combine(Path.GetTempPath(), "nv-save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        mgr = new SaveMgr(folder, new MemoryPreferences());
        mgr.Load();

        UserPlayer player = mgr.ctrl!.player;
        player.playerName = "忍者村长_" + new string('x', 24);
        player.ownMoney = BigFloat.Parse("9.87654321012345E+12345");
        player.growMoney = BigFloat.Parse("1.23456789012345E+12000");
        player.coins = new[] { int.MaxValue, 123456789, 987654, 4321, 99 };
        player.adCount = ushort.MaxValue;
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            mgr.ctrl.room.levels[room - 1] = 100000 + room;
        }

        mgr.Save();
        file = File.ReadAllBytes(mgr.path);
        scratch = new byte[file.Length];
        Console.WriteLine($"// save file size: {file.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Description = "Build the scrambled file in memory")]
    public int Build() => mgr.BuildFile()!.Length;

    [Benchmark(Description = "Save to disk (tmp, flush, backup, rename)")]
    public void SaveToDisk() => mgr.Save();

    [Benchmark(Description = "Check and read the file bytes")]
    public void CheckAndRead()
    {
        Buffer.BlockCopy(file, 0, scratch, 0, file.Length);
        if (mgr.CheckData(scratch))
        {
            mgr.ReadData(scratch);
        }
    }

    [Benchmark(Description = "Load from disk")]
    public void LoadFromDisk() => mgr.Load();
}
