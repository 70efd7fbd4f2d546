using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>One buff's icon over a unit with its seconds left.</summary>
public sealed class BuffUIItem
{
    public const string NAME = "Main/BuffUIItem";

    public readonly UiComponent com;
    public Buff buff;
    public float buffTime;

    public BuffUIItem(UiComponent com, Buff buff, float time)
    {
        this.com = com;
        this.buff = buff;
        com?.SetChildUrl("icon", "ui://Main/" + buff.buffCFG.icon);
        SetTime(time);
    }

    /// <summary>Shows another buff in this icon (a pooled one taken again).</summary>
    public void Reuse(Buff next, float time)
    {
        if (next.buffCFG.icon != buff.buffCFG.icon)
        {
            com?.SetChildUrl("icon", "ui://Main/" + next.buffCFG.icon);
        }

        buff = next;
        SetTime(time);
    }

    private int shownTenths = int.MinValue;

    public void SetTime(float time)
    {
        buffTime = time;
        int tenths = TenthTexts.Round(time);
        if (tenths != shownTenths)
        {
            shownTenths = tenths;
            BattleUi.Text(com, "leftTime", TenthTexts.Of(tenths));
        }
    }

    /// <summary>Counts down while not negative; once below zero the text stays as it was.</summary>
    public void Tick(float dt)
    {
        if (buffTime >= 0)
        {
            SetTime(buffTime - dt);
        }
    }
}
