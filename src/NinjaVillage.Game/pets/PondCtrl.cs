using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The pets of a summoning-pond draw and the first pet of a newly opened room. Draw order for one
/// pet: room (when not given), quality (when the entry is 0 or less), element, evolution.
/// </summary>
public class PondCtrl
{
    public const int TALENT_SUMMON = 1;
    public const int ELEMENT_MIN = 1;
    public const int ELEMENT_MAX = 5;

    public PondCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;

    /// <summary>The pets of the last draw, reused by the next.</summary>
    public List<PetVO> dataList = new();

    public List<int> evolutionList = new();

    /// <summary>The quality weights of the last pond draw after the talent adjustment.</summary>
    public int[] refreshPetWeights = Array.Empty<int>();

    /// <summary>The pets of one draw of a pond row (the reused list).</summary>
    public List<PetVO> Create(PetPondCFG pondCFG) => Create(pondCFG.quality.AsSpan(), pondCFG.qualityWeight.AsSpan());

    /// <summary>Appends the pets of a pond row; roomId 0 draws a room per pet.</summary>
    public void AddPond(int roomId, PetPondCFG pondCFG) => AddPond(roomId, pondCFG.quality.AsSpan(), pondCFG.qualityWeight.AsSpan());

    /// <summary>The pets of one pond row: one per quality entry (a fixed quality, or 0 or less for a drawn one).</summary>
    public List<PetVO> Create(ReadOnlySpan<int> quality, ReadOnlySpan<int> qualityWeight)
    {
        dataList.Clear();
        AddPond(0, quality, qualityWeight);
        return dataList;
    }

    public PetVO CreatFirst(int roomId)
    {
        dataList.Clear();
        AddPet(roomId, ServiceTables.RoomBornQuality(roomId));
        return dataList[0];
    }

    /// <summary>Appends the pets of one pond row; roomId 0 draws a room per pet.</summary>
    public void AddPond(int roomId, ReadOnlySpan<int> quality, ReadOnlySpan<int> qualityWeight)
    {
        IUserHost host = UserUtil.host ?? ctrl.host;
        int[] weights = RefreshPetQualityWeight(qualityWeight, host.GetTalentLifePercent(TALENT_SUMMON));
        foreach (int entry in quality)
        {
            int room = roomId > 0 ? roomId : GameDraw.Range(1, UserUtil.ROOM_COUNT + 1);
            int q = entry;
            if (q <= 0)
            {
                q = ctrl.random.WeightIndex(weights, 1)[0] + 1;
            }

            AddPet(room, q);
        }
    }

    public void AddPet(int roomId, int qulity)
    {
        int element = GameDraw.Range(ELEMENT_MIN, ELEMENT_MAX + 1);
        int evolution = GetEvolution(roomId);
        int id = ServiceTables.PetIndexGetId(roomId, evolution, qulity, element);
        dataList.Add(new PetVO(id, 1));
    }

    /// <summary>1 for a first-stage pet; otherwise a draw over the summoning weights of stages 1 to the pet's own.</summary>
    public int GetEvolution(int roomId)
    {
        int e = (UserUtil.pet ?? ctrl.pet).GetPet(roomId).GetEvolution();
        if (e == 1)
        {
            return 1;
        }

        evolutionList.Clear();
        for (int level = 1; level <= e; level++)
        {
            evolutionList.Add(ServiceTables.PetEvolutionPondWeight(roomId, level));
        }

        return ctrl.random.WeightIndex(evolutionList, 1)[0] + 1;
    }

    /// <summary>A copy of the pond's weights with the summoning talent's adjustment.</summary>
    public int[] RefreshPetQualityWeight(ReadOnlySpan<int> petWeight, float value)
    {
        int[] copy = petWeight.ToArray();
        int total = 0;
        foreach (int w in copy)
        {
            total += w;
        }

        RandomCtrl.TalentAdjust(copy, total, value);
        refreshPetWeights = copy;
        return copy;
    }
}
