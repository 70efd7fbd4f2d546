namespace NinjaVillage.Game.Battle;

/// <summary>
/// The orthographic 2D battle camera: what it shows in world units, which seats, reaches, speeds
/// and number placement share. The default shows 24 units across a portrait screen.
/// </summary>
public readonly record struct BattleCamera(float left, float bottom, float width, float height)
{
    public static BattleCamera Portrait(float width = 24f) => new(0, 0, width, width * 1920f / 1080f);

    /// <summary>Where the hero stands: at the back of the own side on the ground line, behind every seat.</summary>
    public BattleVec HeroSeat(Core.GameParameter p) => new(left + (width * p.roleBack), bottom + (height * p.Y), 100);
}
