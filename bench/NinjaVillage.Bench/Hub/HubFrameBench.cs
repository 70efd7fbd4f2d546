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
/// money growing by 0.1 % every frame (a visible change: every row re-prices, the MAX counts move
/// and the top bar shows the new amount; the set-up checks that the shown text does change).
/// Targets: under 1 ms and no allocation per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class HubFrameBench
{
    private HeadlessHost host = null!;
    private UserPlayer player = null!;
    private string folder = null!;
    private const int CycleFrames = 2400;
    private BigFloat growth;
    private BigFloat start;
    private long frame;

    /// <summary>The offline income window open over the hub (the hub keeps re-pricing under it).</summary>
    [Params(false, true)]
    public bool OfflineWindow { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("hub-bench", new BenchPreferences());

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
        if (OfflineWindow)
        {
            OfflineReward.Show();
        }

        growth = (BigFloat)0.001;
        start = player.GetOwnMoney();

        // Warm-up: every text laid out once, the pools filled.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }

        // The money must really change what the player sees, or the frame measures an idle hub.
        var top = MenuInfoView.instance.GetChild<NinjaVillage.Platform.Ui.UiTextField>("PlayerMoney")
            ?? throw new InvalidOperationException("the top bar has no money text");
        var shown = new HashSet<string>();
        long revision = player.ctrl.Revision;
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1200;
        for (int i = 0; i < frames; i++)
        {
            Frame();
            if (i % 60 == 0)
            {
                shown.Add(top.Text);
            }
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (shown.Count < 10)
        {
            throw new InvalidOperationException("the top bar's money text did not change over the measured frames");
        }

        // The badges kept until a record changes must hold over frames that only change the money.
        long changes = player.ctrl.Revision - revision;
        if (changes > frames / 100)
        {
            throw new InvalidOperationException($"the records changed {changes} times over {frames} frames of money only: the kept badge answers are worked out again every frame");
        }

        Console.WriteLine($"// allocation check: {bytes} B over {frames} frames ({(double)bytes / frames:0.0} B a frame, the autosave included), {shown.Count} money texts seen, {changes} record changes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(host, folder);
    }

    [Benchmark]
    public void Frame()
    {
        // 0.1 % a frame for a cycle of frames, then back to the start: the same amounts come round
        // again, as a player's purse does between purchases, instead of growing without bound.
        if (++frame % CycleFrames == 0)
        {
            player.UseOwnMoney(player.GetOwnMoney() - start);
        }
        else
        {
            player.AddOwnMoney(player.GetOwnMoney() * growth);
        }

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
