/*
 * Turns an equipment index id into one "equip" event, taking place and colour from its table row.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public sealed class SendLogEquip : SendLogManger, ISendLogEquip
{
    public void AddSeedEquipDic(int EquipIndexID)
    {
        // Without a row there is no place or colour to report, so an error is logged and no event
        // is sent.
        if (ServiceTables.EquipIndex(EquipIndexID) is not { } row)
        {
            Log.Error("equip event: no equipment row " + Inv.S(EquipIndexID));
            return;
        }

        // Looked up by place, not by equipment id.
        int refine = EquipRefine(row.Place);
        SendLog("equip", new JsonLine().Add("position", row.Place).Add("class", EquipIndexID).Add("quality", row.Color).Add("level", refine).ToString());
    }
}
