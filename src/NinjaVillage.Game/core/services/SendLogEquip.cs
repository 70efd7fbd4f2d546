using System.Globalization;
using System.Text;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public sealed class SendLogEquip : SendLogManger, ISendLogEquip
{
    public void AddSeedEquipDic(int EquipIndexID)
    {
        if (ServiceTables.EquipIndex(EquipIndexID) is not { } row)
        {
            Log.Error("equip event: no equipment row " + Inv.S(EquipIndexID));
            return;
        }

        int refine = (UserUtil.equip as UserEquip)?.GetItem(row.Place)?.GetRefine() ?? 0;
        SendLog("equip", new JsonLine().Add("position", row.Place).Add("class", EquipIndexID).Add("quality", row.Color).Add("level", refine).ToString());
    }
}
