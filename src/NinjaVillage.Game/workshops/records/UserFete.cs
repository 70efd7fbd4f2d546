using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// Saved record, root tag 17: the fetes of the map scenes. A fete starts in a reached scene once its
/// cooldown has passed, grants its practice buffs while it runs and is ended by the tick after its
/// end time; the buffs are rebuilt from the running flags, never saved.
/// </summary>
public class UserFete : UserDataBase, IUserFete
{
    private static readonly SaveLayout<UserFete> Fields = new SaveLayout<UserFete>()
        .Fill(1, static r => r.endDate, CountType.BYTE)
        .Fill(2, static r => r.fateFlag, CountType.BYTE);

    public readonly int RATE_COUNT;
    public DateTime[] endDate;
    public bool[] fateFlag;
    public UserMuseBuff museBuff;

    private readonly Action<object?> secondTick;

    public UserFete(SaveCtrl ctrl)
        : base(ctrl)
    {
        RATE_COUNT = FeteCFG.GetCount();
        endDate = new DateTime[RATE_COUNT];
        fateFlag = new bool[RATE_COUNT];
        museBuff = new UserMuseBuff(ctrl);
        secondTick = OnSecond;
        WorkshopTimers.AddSecond(secondTick);
        ctrl.binary.AddComplete(SaveCompleteType.Fete, OnSaveComplete);
    }

    private event Action? feteEndEvent;

    protected override SaveLayout Layout => Fields;

    public bool GetFateFlag(int id) => InRange(id) && fateFlag[id - 1];

    public DateTime GetEndDate(int id) => InRange(id) ? endDate[id - 1] : DateTime.MinValue;

    public bool StartFete(int id)
    {
        if (!InRange(id) || !FeteCFG.TryGetItem(id, out FeteCFG? row) || row == null)
        {
            return false;
        }

        MapProgress.GetLast(ctrl, out int scene, out _);
        DateTime now = TimeUtil.GetTime();
        if (scene < row.scene || fateFlag[id - 1] || now < endDate[id - 1].AddMinutes(row.CD))
        {
            return false;
        }

        endDate[id - 1] = now.AddMinutes(row.duration);
        fateFlag[id - 1] = true;
        RefreshMuseAdditionMul();
        SendFeteEndEvent();
        return true;
    }

    /// <summary>The buffs of every running fete, added up by kind.</summary>
    public void RefreshMuseAdditionMul()
    {
        museBuff.Clear();
        for (int id = 1; id <= RATE_COUNT; id++)
        {
            if (fateFlag[id - 1] && FeteCFG.TryGetItem(id, out FeteCFG? row) && row != null)
            {
                foreach (MuseAdditionVO buff in row.addition)
                {
                    museBuff.AddBuff(buff);
                }
            }
        }
    }

    public float GetMuseAdditionMul(MuseAdditionType type) => museBuff.GetGrow(type);

    public void AddFeteEndEvent(Action callback) => feteEndEvent += callback;

    public void RemoveFeteEndEvent(Action callback) => feteEndEvent -= callback;

    public void SendFeteEndEvent() => feteEndEvent?.Invoke();

    /// <summary>Ends the fetes whose time is up (it runs during the first loading too), telling the listeners once.</summary>
    public void OnSecond(object? param)
    {
        DateTime now = TimeUtil.GetTime();
        bool ended = false;
        for (int i = 0; i < RATE_COUNT; i++)
        {
            if (fateFlag[i] && endDate[i] <= now)
            {
                fateFlag[i] = false;
                ended = true;
            }
        }

        if (ended)
        {
            RefreshMuseAdditionMul();
            SendFeteEndEvent();
        }
    }

    protected internal override void OnDiscard() => WorkshopTimers.Remove(secondTick);

    /// <summary>Post-load work: fetes saved as running count until the first tick ends them.</summary>
    protected virtual void OnSaveComplete() => RefreshMuseAdditionMul();

    private bool InRange(int id) => id >= 1 && id <= RATE_COUNT;
}
