using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Practice growths added up, one per kind (0.1 means +10 %). Practice keeps the learned ones in
/// its save; fetes and food rebuild theirs from what runs.
/// </summary>
public sealed class UserMuseBuff : UserDataBase, IUserMuseBuff
{
    public const int TYPE_COUNT = 4;

    private static readonly SaveLayout<UserMuseBuff> Fields = new SaveLayout<UserMuseBuff>()
        .LoadOnly(1, static (r, reader, _) => r.ReadOldForm(reader))
        .Fill(2, static r => r.growList, CountType.BYTE);

    private float[] growList = new float[TYPE_COUNT];

    public UserMuseBuff(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    protected override SaveLayout Layout => Fields;

    /// <summary>The factor per addition type (index type − 1).</summary>
    public IReadOnlyList<float> Grows => growList;

    public void Clear() => Array.Clear(growList);

    public void AddBuff(MuseAdditionVO vo) => AddBuff(vo.type, vo.mul);

    public void AddBuff(MuseAdditionType type, float value)
    {
        int i = (int)type - 1;
        if (i >= 0 && i < TYPE_COUNT)
        {
            growList[i] += value;
        }
    }

    public float GetGrow(MuseAdditionType type)
    {
        int i = (int)type - 1;
        return i >= 0 && i < TYPE_COUNT ? growList[i] : 0f;
    }

    /// <summary>The older form: its values add to the growths of the same kinds.</summary>
    private void ReadOldForm(SaveReader reader)
    {
        float[]? old = new float[TYPE_COUNT];
        reader.Read(ref old, CountType.BYTE);
        for (int i = 0; i < TYPE_COUNT; i++)
        {
            growList[i] += old![i];
        }
    }
}
