using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Bench.Workshops;

/// <summary>
/// One headless frame of a workshop screen: the farm with nine fields counting down, or the
/// alchemy room mid-batch. Targets: under 0.5 ms and no allocation per frame once warm (the
/// countdowns are written into their fields' own buffers, so their once-a-second change makes no string).
/// </summary>
[MemoryDiagnoser]
public class CraftScreenFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [Params("farm", "alchemy")]
    public string Screen { get; set; } = "farm";

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("craft-bench", guideOff: true);

        UIUtil.CloseWindowAll();
        if (Screen == "farm")
        {
            var farm = (UserFarm)UserUtil.farm;
            SavedFields.Level(farm, 20);
            farm.AddDesign(3, 20);
            ((UserPlayer)UserUtil.player).AddCoin(CoinType.铜币, 10_000_000);
            for (int land = 1; land <= FarmView.LandCount; land++)
            {
                // Fields are reclaimed as a player would: copper, or the adverts a field asks for.
                for (int tries = 0; farm.GetFieldState(land) == FarmState.未开垦 && tries < 10; tries++)
                {
                    farm.OpenLand(land, isAd: tries > 0);
                }

                farm.StartLand(land, 3);
            }

            UIUtil.OpenView(FarmView.NAME);
            UIUtil.OpenView(ArrangementBtnView.NAME);
        }
        else
        {
            var drug = (UserDrug)UserUtil.drug;
            drug.AddDesign(1, 50);
            ((UserStuff)UserUtil.stuff).SetStuff(StuffIndexCFG.GetId(3, StuffColorType.白), 100);
            UserUtil.player.AddCoin(CoinType.铜币, 100000);
            drug.StartMake(1, StuffColorType.白, 0, 50);
            UIUtil.OpenView(AlchemyroomView.NAME);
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
