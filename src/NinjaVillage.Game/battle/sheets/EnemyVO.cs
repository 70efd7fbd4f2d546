using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>One enemy of an enemy list at its level, written "enemy,level"; lists join them by ';'.</summary>
public sealed class EnemyVO
{
    public readonly int enemy;
    public readonly int level;

    public EnemyVO(int enemy, int level)
    {
        this.enemy = enemy;
        this.level = level;
    }

    /// <summary>The enemies of a cell text; a malformed entry fails with the entry named.</summary>
    public static EnemyVO[] ParseList(string? text)
    {
        string[] parts = StringUtil.Split(';', text);
        var result = new EnemyVO[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string[] f = StringUtil.Split(',', parts[i]);
            if (f.Length != 2 || !StringUtil.TryParseInt(f[0], out int e) || !StringUtil.TryParseInt(f[1], out int l) || e < 1 || l < 1)
            {
                throw new FormatException("'" + parts[i] + "' is not an enemy id and a level");
            }

            result[i] = new EnemyVO(e, l);
        }

        return result;
    }

    public override string ToString() => Inv.S(enemy) + "," + Inv.S(level);
}
