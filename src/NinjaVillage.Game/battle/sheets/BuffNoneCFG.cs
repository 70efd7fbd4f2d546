namespace NinjaVillage.Game.Battle;

/// <summary>Cleanse: ends the holder's other buffs of the same tag.</summary>
public sealed class BuffNoneCFG : BuffBaseCFG
{
    public BuffNoneCFG()
        : base(default, 0f, 0)
    {
    }

    public override BuffType buffType => BuffType.空白;
}
