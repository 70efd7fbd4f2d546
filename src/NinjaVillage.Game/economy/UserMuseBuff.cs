namespace NinjaVillage.Game.Economy;

/// <summary>Practice growths added up, one per kind.</summary>
public sealed class UserMuseBuff
{
    public const int TYPE_COUNT = 4;

    private readonly float[] grows = new float[TYPE_COUNT];

    public void Clear() => Array.Clear(grows);

    public void AddBuff(MuseAdditionVO vo) => grows[(int)vo.type - 1] += vo.mul;

    public float GetGrow(MuseAdditionType type) => grows[(int)type - 1];
}
