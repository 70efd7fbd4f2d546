using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>A game shop tab's bonus bar: purchases towards the bonus, its fill, and the receive button once full.</summary>
public sealed class BonusBar
{
    private readonly UiTextField? tips;
    private readonly UiTextField? text;
    private readonly UiImage? line;

    public BonusBar(UiComponent com)
    {
        tips = com.GetChild<UiTextField>("linetexttips");
        text = com.GetChild<UiTextField>("linetext");
        line = com.GetChild<UiImage>("line");
        Get = com.GetChild<UiButton>("getbtn");
    }

    public UiButton? Get { get; }

    public void Show(int count, int bought)
    {
        if (tips != null)
        {
            // The text says how many purchases are left: the row's count less those made toward it.
            tips.Text = ValueTexts.BuyTimeGameShop(Math.Max(0, count - bought));
        }

        if (text != null)
        {
            text.Text = Inv.S(bought) + "/" + Inv.S(count);
        }

        if (line != null)
        {
            line.FillAmount = count > 0 ? Math.Min(1f, (float)bought / count) : 0f;
        }

        if (Get != null)
        {
            Get.Enabled = count > 0 && bought >= count;
        }
    }
}
