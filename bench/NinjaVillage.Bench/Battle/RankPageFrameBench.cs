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
        (host, folder) = BenchGame.Start("rank-page-bench", guideOff: true);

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
        BenchGame.Stop(host, folder);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
