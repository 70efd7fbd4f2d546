using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>
/// Saved record, root tag 30: the days signed and the next midnight from which signing is open.
/// A sign-in grants the cycle day's row and every growth reward at the days signed before it.
/// </summary>
public class UserTaskSign : UserDataBase, IUserTaskSign
{
    private ushort day;
    private DateTime signTime;

    public UserTaskSign(SaveCtrl ctrl)
        : base(ctrl)
    {
        int rows = TaskSignCFG.GetCount();
        if (rows % TaskSignCFG.WEEK != 0)
        {
            Log.Error("Sheet TaskSign: " + Inv.S(rows) + " days are not whole weeks; the last week shows days without rows");
        }
    }

    private static readonly SaveLayout<UserTaskSign> Fields = new SaveLayout<UserTaskSign>()
        .Field(1, static r => ref r.day)
        .Field(2, static r => ref r.signTime);

    protected override SaveLayout Layout => Fields;

    public int GetDay() => day;

    public DateTime GetNextTime() => signTime;

    /// <summary>A formula row's amount on a sign-in day: it grows with the days signed.</summary>
    public static int GetSignReward(int day, TaskSignFormulaCFG cfg) => GrowingAmount.Of(cfg.amountAdd, day, cfg.amountBase);

    public bool Sign()
    {
        DateTime now = TimeUtil.GetTime();
        int rows = TaskSignCFG.GetCount();
        if (now < signTime || rows == 0)
        {
            return false;
        }

        if (TaskSignCFG.GetItem((day % rows) + 1) is { } row)
        {
            ctrl.itemCtrl.AddItems(row.items);
        }
        else
        {
            Log.Error("Sheet TaskSign: no row for day " + Inv.S((day % rows) + 1));
        }

        int formulas = TaskSignFormulaCFG.GetCount();
        for (int id = 1; id <= formulas; id++)
        {
            if (TaskSignFormulaCFG.GetItem(id) is { } f)
            {
                ctrl.itemCtrl.AddItem(ItemFactory.CreateItem(f.itemType, f.itemId, GetSignReward(day, f)));
            }
        }

        // Saved in 16 bits: a player past 65535 days keeps cycling at the top.
        if (day < ushort.MaxValue)
        {
            day++;
        }

        signTime = TimeUtil.NextLocalMidnight(now);
        return true;
    }
}
