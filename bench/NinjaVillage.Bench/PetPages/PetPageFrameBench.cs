using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.PetPages;

/// <summary>
/// One headless frame of the pet pages: the information page with its model idling, and the
/// evolution page over a pack of 60 spare pets. Target: no allocation per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class PetPageFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [Params("information", "evolution")]
    public string Page { get; set; } = "information";

    [GlobalSetup]
    public void Setup()
    {
        (host, folder) = BenchGame.Start("pet-bench");

        UIUtil.CloseWindowAll();
        var pets = (UserPet)UserUtil.pet;
        for (int i = 0; i < 60; i++)
        {
            if (pets.CreatePetItem(1) is { } pet)
            {
                pets.AddPack(pet);
            }
        }

        var bar = PetInfoButtonView.OpenFromHub(1) ?? throw new InvalidOperationException("the pet pages did not open");
        if (Page == "evolution")
        {
            bar.OnClickCloseView(PetControllerIndex.Evolution, false);
            bar.OnClickOpenView(PetControllerIndex.Evolution, false);
        }

        // Warm-up: every text laid out once, the idle timer run a few times, the pools filled.
        for (int i = 0; i < 1200; i++)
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
