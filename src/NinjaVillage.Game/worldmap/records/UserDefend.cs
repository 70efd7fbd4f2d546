using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Saved record, root tag 15: the garrisoned scene and one garrison item per scene of the map files.</summary>
public class UserDefend : UserDataBase, IUserDefend
{
    private byte scene;

    private readonly UserDefendItem[] itemList;

    public UserDefend(SaveCtrl ctrl)
        : base(ctrl)
    {
        itemList = new UserDefendItem[MapSceneCFG.GetSceneCount()];
        var bare = new List<int>();
        for (int i = 0; i < itemList.Length; i++)
        {
            itemList[i] = new UserDefendItem(ctrl, i + 1);
            if (DefendCFG.GetItemCount(i + 1) == 0)
            {
                bare.Add(i + 1);
            }
        }

        if (bare.Count > 0 && DefendCFG.GetSceneCount() > 0)
        {
            Log.Error("Defend: no garrison rows for scene " + string.Join(", ", bare) + "; a garrison there yields nothing");
        }
    }

    // The items keep their scenes (their place): a save of more scenes drops the surplus, logged.
    // Without map files there is no item to write.
    private static readonly SaveLayout<UserDefend> Fields = new SaveLayout<UserDefend>()
        .Field(1, static r => ref r.scene)
        .SaveRestIf(static r => r.itemList.Length > 0)
        .Fill(2, static r => r.itemList, CountType.SHORT, static r => new UserDefendItem(r.ctrl, 0));

    protected override SaveLayout Layout => Fields;

    public int GetScene() => scene;

    /// <summary>Marks <paramref name="scene"/> as the one garrisoned (0: none); its item keeps the dates.</summary>
    internal void SetGarrisoned(int scene) => this.scene = (byte)scene;

    public int GetSceneCount() => itemList.Length;

    /// <summary>The garrison items, scene s at index s − 1.</summary>
    public IReadOnlyList<UserDefendItem> Items => itemList;

    public IUserDefendItem GetScene(int scene) => itemList[scene - 1];
}
