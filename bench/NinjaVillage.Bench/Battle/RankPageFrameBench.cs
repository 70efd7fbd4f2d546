using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Battle;

/// <summary>
/// One headless frame of the ladder's challenge page with its season countdown. Target: no
/// allocation per frame (the countdown's text changes once a second; the frames between cost nothing).
/// </summary>
[MemoryDiagnoser]
public class RankPageFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "rank-page-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(null, new ManualClock(new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Local)));
        GodUtil.IsGuideTeachClose = true;
        GameEntry.Start(host.Engine, host.Resources, new GameStartOptions
        {
            Lang = "en",
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            DataFolder = folder,
            Preferences = new MemoryPreferences(),
            GetEnvironment = _ => null,
        });
        for (int i = 0; i < 2000 && GameStateUtil.IsFirstLoading; i++)
        {
            host.Step();
        }

        // The page alone: the hub's bars measure their own frames elsewhere.
        UIUtil.CloseWindowAll();
        foreach (string hub in new[] { MenuButtonView.NAME, MenuInfoView.NAME, MenuInfoView_02.NAME, MenuUseView.NAME, MenuRoomListView.NAME })
        {
            UIUtil.CloseView(hub);
        }

        UIUtil.OpenView(PlayerRankBtnView.NAME);
        PlayerRankBtnView.inst!.Open();
        if (!UIUtil.TryGetView(out _, PKView.NAME))
        {
            throw new InvalidOperationException("the ladder page did not open");
        }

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
    public void Frame() => host.Step();
}
