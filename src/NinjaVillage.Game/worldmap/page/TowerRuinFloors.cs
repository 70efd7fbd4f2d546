using NinjaVillage.Game.Battle;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The ruin tower's sheet and record as the world map reads them.</summary>
public sealed class TowerRuinFloors : IRuinFloors
{
    public int GetItemCount(int scene) => RuinCFG.GetItemCount(scene);

    public int GetChildId(int scene) => UserUtil.ruin.GetChildId(scene);

    public long GetAttack(int scene, int floor) => RuinCFG.GetItem(scene, floor)?.attack ?? 0;
}
