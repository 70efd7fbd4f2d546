using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The done points of one map (scene, area, cave), one list of child ids per point kind.</summary>
public sealed class UserMapItem : UserDataBase, IUserMapItem
{
    private byte scene;
    private byte area;
    private byte cave;

    /// <summary>Index point kind − 1: enemies beaten, boxes opened, rubbish cleared.</summary>
    private readonly List<byte>[] points = { new(), new(), new() };

    public UserMapItem(SaveCtrl ctrl, int scene, int area, int cave)
        : base(ctrl)
    {
        this.scene = (byte)scene;
        this.area = (byte)area;
        this.cave = (byte)cave;
    }

    private static readonly SaveLayout<UserMapItem> Fields = new SaveLayout<UserMapItem>()
        .Field(1, static r => ref r.scene)
        .Field(2, static r => ref r.area)
        .Field(3, static r => ref r.cave)
        .Fill(4, static r => r.points, CountType.BYTE);

    protected override SaveLayout Layout => Fields;

    public int GetSceneId() => scene;

    public int GetAreaId() => area;

    public int GetCaveId() => cave;

    public int GetPointCount(MapItemPointType pointType) => List(pointType)?.Count ?? 0;

    /// <summary>Records a point of a kind as done.</summary>
    internal void AddPoint(MapItemPointType pointType, int childId) => List(pointType)?.Add((byte)childId);

    public bool FindPoint(MapItemPointType pointType, int childId) => List(pointType)?.Contains((byte)childId) ?? false;

    /// <summary>The done list of a kind, or null for a kind outside the three.</summary>
    private List<byte>? List(MapItemPointType pointType) => (int)pointType >= 1 && (int)pointType <= points.Length ? points[(int)pointType - 1] : null;

    public bool Is(int scene, int area, int cave) => this.scene == (byte)scene && this.area == (byte)area && this.cave == (byte)cave;
}
