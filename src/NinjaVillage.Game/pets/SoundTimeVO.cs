namespace NinjaVillage.Game.Pets;

/// <summary>A sound of a skill at a time.</summary>
public sealed class SoundTimeVO
{
    public readonly float time;
    public readonly string sound;

    public SoundTimeVO(float time, string sound)
    {
        this.time = time;
        this.sound = sound;
    }
}
