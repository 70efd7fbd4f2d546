using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>Floating numbers pooled per kind: a finished one goes back to its kind's spares, the last returned reused first.</summary>
public sealed class EmitMgr
{
    private readonly Dictionary<EmitType, Stack<UiComponent>> poolList = new();

    // One end-of-flight action per number component, made with it, so a reused number allocates nothing.
    private readonly Dictionary<UiComponent, Action> done = new();

    /// <summary>Numbers in flight, in start order (what the screen shows now).</summary>
    public readonly List<UiComponent> flying = new();

    public static string ComponentOf(EmitType type) => type switch
    {
        EmitType.闪避 => "Main/MissEmit",
        EmitType.暴击 => "Main/NormalAttack_criti",
        _ => "Main/NormalAttack",
    };

    /// <summary>The number's text: the miss word, "+" and the value for gains, else the value with its own sign.</summary>
    public static string TextOf(long value, EmitType type) =>
        type == EmitType.闪避 ? LanguageCFG.Translate("Miss") ?? "Miss" : value >= 1 ? "+" + Inv.S(value) : Inv.S(value);

    public UiComponent? Emit(UiComponent layer, float x, float y, long value, EmitType type)
    {
        if (!poolList.TryGetValue(type, out var pool))
        {
            pool = new Stack<UiComponent>();
            poolList[type] = pool;
        }

        UiComponent? com = pool.Count > 0 ? pool.Pop() : UIUtil.CreatObject(ComponentOf(type));
        if (com == null)
        {
            return null;
        }

        com.Alpha = 1;
        com.Visible = true;
        layer.AddChild(com);
        BattleUi.Text(com, "title", TextOf(value, type));
        com.SetXY(x, y);
        flying.Add(com);
        if (!done.TryGetValue(com, out var end))
        {
            end = () =>
            {
                flying.Remove(com);
                com.RemoveFromParent();
                pool.Push(com);
            };
            done[com] = end;
        }

        if (com.GetTransition("moveRight") is { } move)
        {
            move.Play(end);
        }
        else
        {
            end();
        }

        return com;
    }

    public void Dispose()
    {
        foreach (var com in flying.ToArray())
        {
            com.RemoveFromParent();
            com.Dispose();
        }

        flying.Clear();
        done.Clear();
        foreach (var pool in poolList.Values)
        {
            while (pool.Count > 0)
            {
                pool.Pop().Dispose();
            }
        }
    }
}
