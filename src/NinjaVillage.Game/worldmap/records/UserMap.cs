using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Saved record, root tag 6. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserMap : UserDataBase, IUserMap, IMapCtrl
{
    public UserMap(SaveCtrl ctrl)
        : base(ctrl)
    {
        AttributeUtil.mapCtrl = this;
    }

    // No map progress is kept yet, so every map gate stands open.
    public int lastScene = int.MaxValue;
    public int lastArea = int.MaxValue;
    public int roleScene = 1;
    public int roleArea = 1;
    public int roleCave;
    public int rolePoint;
    public readonly List<(int First, int Last, float Factor)> difficultys = new();

    public virtual void GetLastMap(out int scene, out int area)
    {
        scene = lastScene;
        area = lastArea;
    }

    public void GetRoleMap(out int scene, out int area, out int cave, out int point)
    {
        scene = roleScene;
        area = roleArea;
        cave = roleCave;
        point = rolePoint;
    }

    public void ServerOpenLevel(int levelCount, int type) => NinjaVillage.Platform.Runtime.Log.Info("ServerOpenLevel " + Inv.S(levelCount) + " " + Inv.S(type));

    public void SetDifficultys(string? text)
    {
        var parsed = MapDifficulty.Parse(text);
        if (parsed.Count == 0)
        {
            return;
        }

        difficultys.Clear();
        difficultys.AddRange(parsed);
    }

    public float GetDifficulty(int mapId)
    {
        foreach (var (first, last, factor) in difficultys)
        {
            if (first <= mapId && last >= mapId)
            {
                return factor;
            }
        }

        return 1f;
    }
}
