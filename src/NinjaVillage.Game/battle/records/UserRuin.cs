using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Saved record, root tag 16: the last cleared floor of each scene's ruin tower. Tag 2 holds the
/// progress; tag 1 is the older form (one byte a scene), read and copied once per install.
/// </summary>
public class UserRuin : UserDataBase, IUserRuin
{
    /// <summary>The SDK player store key set once the older form has been copied on this install.</summary>
    public const string JudgeNextVersionKey = "JudgeNextVersion";

    private static readonly SaveLayout<UserRuin> Fields = new SaveLayout<UserRuin>()
        .LoadOnly(1, static (r, reader, _) => r.ReadOldForm(reader))
        .Fill(2, static r => r.Nextchilds, CountType.INT, static r => r.Clamp());

    /// <summary>Per scene (index scene − 1), the last cleared floor; 0 for none.</summary>
    private int[] Nextchilds;

    /// <summary>The older form of the same progress, as tag 1 last held it (never saved).</summary>
    private byte[] childs;

    public UserRuin(SaveCtrl ctrl)
        : base(ctrl)
    {
        int scenes = RuinCFG.GetSceneCount();
        Nextchilds = new int[scenes];
        childs = new byte[scenes];
    }

    protected override SaveLayout Layout => Fields;

    /// <summary>The last cleared floor per scene (index scene − 1).</summary>
    public IReadOnlyList<int> ClearedFloors => Nextchilds;

    /// <summary>The older form's floors as last read (never saved).</summary>
    public IReadOnlyList<byte> OldFormFloors => childs;

    /// <summary>Puts a scene's tower at its last cleared floor, as a save holding it would.</summary>
    internal void SetChildId(int scene, int childId) => Nextchilds[scene - 1] = childId;

    public int GetChildId(int scene) => scene >= 1 && scene <= Nextchilds.Length ? Nextchilds[scene - 1] : 0;

    public int GetCurrentFloor(int scene) => Math.Min(GetChildId(scene) + 1, RuinCFG.GetItemCount(scene));

    public bool IsCleared(int scene)
    {
        int n = RuinCFG.GetItemCount(scene);
        return n > 0 && GetChildId(scene) >= n;
    }

    public bool CanKillChild(int scene, int childId)
    {
        if (scene < 1 || scene > Nextchilds.Length)
        {
            return false;
        }

        MapProgress.GetLast(ctrl, out int lastScene, out _);
        return lastScene >= scene && childId == Nextchilds[scene - 1] + 1 && childId <= RuinCFG.GetItemCount(scene)
            && RuinCFG.Find(scene, childId) != null;
    }

    public bool KillChild(int scene, int childId, bool isSuc, bool isAd)
    {
        if (!CanKillChild(scene, childId))
        {
            return false;
        }

        RuinCFG row = RuinCFG.Find(scene, childId)!;
        if (isSuc)
        {
            Nextchilds[scene - 1] = childId;
            ctrl.itemCtrl.AddItems(row.items, isAd ? 2 : 1);
        }
        else
        {
            ctrl.itemCtrl.AddItems(row.failItems, 1);
        }

        return true;
    }

    public bool KillChildAdShare(int scene, int childId)
    {
        if (childId < 1 || GetChildId(scene) < childId || RuinCFG.Find(scene, childId) is not { } row)
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(row.items, 1);
        return true;
    }

    /// <summary>
    /// The older form: read always; copied into the progress only the first time on this install. An
    /// older save listing more scenes than the sheet copies the scenes the sheet knows and drops the rest.
    /// </summary>
    private void ReadOldForm(SaveReader reader)
    {
        byte[]? old = null;
        reader.Read(ref old, CountType.BYTE);
        old ??= Array.Empty<byte>();
        Array.Clear(childs);
        Array.Copy(old, childs, Math.Min(old.Length, childs.Length));
        if (old.Length > childs.Length)
        {
            Log.Error("UserRuin: the older form holds " + Inv.S(old.Length) + " scenes, the sheet " + Inv.S(childs.Length) + "; the surplus is dropped");
        }

        if (VPlayerUtils.HasKey(JudgeNextVersionKey))
        {
            return;
        }

        VPlayerUtils.Save(JudgeNextVersionKey, 1);
        for (int i = 0; i < childs.Length; i++)
        {
            Nextchilds[i] = childs[i];
        }

        Clamp();
    }

    // Progress beyond a scene's floors (a sheet that lost floors, a damaged save) is cut back to them.
    private void Clamp()
    {
        for (int i = 0; i < Nextchilds.Length; i++)
        {
            int n = RuinCFG.GetItemCount(i + 1);
            int v = Nextchilds[i];
            int kept = Math.Clamp(v, 0, n);
            if (kept != v)
            {
                Log.Error("UserRuin: scene " + Inv.S(i + 1) + " holds floor " + Inv.S(v) + " of " + Inv.S(n) + "; kept as " + Inv.S(kept));
                Nextchilds[i] = kept;
            }
        }
    }
}
