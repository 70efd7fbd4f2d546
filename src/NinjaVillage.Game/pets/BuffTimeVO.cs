namespace NinjaVillage.Game.Pets;

/// <summary>A buff a skill applies, seconds after it takes effect.</summary>
public sealed class BuffTimeVO
{
    public readonly float time;
    public readonly int buff;

    public BuffTimeVO(float time, int buff)
    {
        this.time = time;
        this.buff = buff;
    }
}
