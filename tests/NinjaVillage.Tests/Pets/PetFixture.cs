using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Pets;

/// <summary>The shipped sheets loaded, a started game with room 1 open and a fixed random seed.</summary>
internal sealed class PetFixture : IDisposable
{
    private readonly SaveFixture save = new();

    public PetFixture(int seed = 7)
    {
        // The save fixture, made first as a field, has bound this test's game.
        GameRandom.Shared.Reseed(seed);
        var loader = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));
        LoadErrors = loader.ErrorCount;
        save.UseKey(0x5A);
        Mgr = save.StartPlaying();
    }

    public int LoadErrors { get; }

    public SaveMgr Mgr { get; private set; }

    public SaveCtrl Ctrl => Mgr.ctrl!;

    public LogCapture Logs => save.Logs;

    /// <summary>Saves and starts a new run that loads what this one wrote.</summary>
    public SaveCtrl SaveAndReload()
    {
        Mgr.Save();
        Mgr = save.Restart();
        return Ctrl;
    }

    public byte[] SaveBytes()
    {
        Mgr.Save();
        return File.ReadAllBytes(save.SavePath);
    }

    public void GiveCoins(CoinType type, int amount) => Ctrl.player.SetCoin(type, amount);

    /// <summary>A real pet of a room, level and quality as the room's active pet.</summary>
    public UserPetItem SetActive(int room, int evolution, int quality, int element = 1)
    {
        UserPetItem pet = Ctrl.pet.CreatePetItem(PetIndexCFG.GetId(room, evolution, quality, element))!;
        Ctrl.pet.SetItem(pet);
        return pet;
    }

    /// <summary>A real pet of a room into its pack.</summary>
    public UserPetItem AddToPack(int room, int evolution, int quality, int element = 1)
    {
        UserPetItem pet = Ctrl.pet.CreatePetItem(PetIndexCFG.GetId(room, evolution, quality, element))!;
        Assert.True(Ctrl.pet.AddPack(pet));
        return pet;
    }

    /// <summary>Owned books of a skill.</summary>
    public int Books(int skillId)
    {
        SkillCFG skill = SkillCFG.GetItem(skillId);
        List<ushort> list = Ctrl.skill.items[(int)skill.element];
        return list.Count(id => id == skillId);
    }

    public int AllBooks() => Ctrl.skill.items.Sum(l => l.Count);

    public void Dispose()
    {
        save.Dispose();
    }
}
