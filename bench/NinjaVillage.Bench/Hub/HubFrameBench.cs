using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Hub;

/// <summary>
/// One headless frame of the hub: ten bought rooms in the room list, the MAX step chosen and the
/// money changing every frame (so every row re-prices and the top bar rolls its counter).
/// Targets: under 1 ms and no allocation per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class HubFrameBench
{
    private HeadlessHost host = null!;
    private UserPlayer player = null!;
    private string folder = null!;
    private BigFloat step;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "hub-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(null, new ManualClock(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local)));
        GameEntry.Start(host.Engine, host.Resources, new GameStartOptions
        {
            Lang = "en",
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            DataFolder = folder,
            Preferences = new BenchPreferences(),
            GetEnvironment = _ => null,
        });
        for (int i = 0; i < 2000 && GameStateUtil.IsFirstLoading; i++)
        {
            host.Step();
        }

        player = (UserPlayer)UserUtil.player;
        var list = MenuRoomListView.instance!;
        player.AddOwnMoney(BigFloatUtil.Parse("1e60"));
        for (int room = 2; room <= RoomCFG.GetCount(); room++)
        {
            list.PetUnLockToLock(room - 1);
        }

        for (int room = 1; room <= RoomCFG.GetCount(); room++)
        {
            for (int k = 0; k < 5; k++)
            {
                UserUtil.room.LearnLevel(room, RoomUpgradeType.HUNDRED_1);
            }
        }

        MenuInfoView.instance!.OnUpateClick();
        MenuInfoView.instance.OnUpateClick();
        MenuInfoView.instance.OnUpateClick();
        if (MenuInfoView.UpdateType != RoomUpgradeType.MAX)
        {
            throw new InvalidOperationException("the step is not MAX");
        }

        UIUtil.CloseWindowAll();
        step = BigFloat.One;

        // Warm-up: every text laid out once, the counter settled, the pools filled.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Frame()
    {
        player.AddOwnMoney(step);
        host.Step();
    }

    private sealed class BenchPreferences : IPreferences
    {
        public bool HasKey(string key) => false;

        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public float GetFloat(string key, float defaultValue = 0f) => defaultValue;

        public string GetString(string key, string defaultValue = "") => defaultValue;

        public void SetInt(string key, int value)
        {
        }

        public void SetFloat(string key, float value)
        {
        }

        public void SetString(string key, string value)
        {
        }

        public void DeleteKey(string key)
        {
        }

        public void Save()
        {
        }
    }
}
