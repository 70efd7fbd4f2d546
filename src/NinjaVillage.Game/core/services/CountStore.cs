namespace NinjaVillage.Game.Core;

/// <summary>
/// Item counts by id kept in memory, capped at 65,535 as the records' 16-bit counts are. The
/// record stubs use it until their features give them saved fields.
/// </summary>
public sealed class CountStore
{
    public const int MAX = ushort.MaxValue;

    private readonly Dictionary<int, int> counts = new();

    public int Get(int id) => counts.TryGetValue(id, out int c) ? c : 0;

    public void Add(int id, long amount)
    {
        long v = Get(id) + amount;
        counts[id] = (int)Math.Clamp(v, 0, MAX);
    }

    public bool Check(int id, int amount) => Get(id) >= amount;

    public void Use(int id, int amount) => Add(id, -amount);
}
