using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>Registers the hero house's craft screens, the hill farm and their windows.</summary>
public static class CraftScreens
{
    public static void RegisterViews()
    {
        ViewRegistry.Add<AlchemyroomView>();
        ViewRegistry.Add<StudioView>();
        ViewRegistry.Add<MaterialShowWindow>();
        ViewRegistry.Add<CommonUseSthWindow>();
        ViewRegistry.Add<SelectNumberWindow>();
        ViewRegistry.Add<SelectFuluWindow>();
        ViewRegistry.Add<BuyMaterialwindow>();
        ViewRegistry.Add<MasterHaveCom>();
        ViewRegistry.Add<MadeElixirsStudy>();
        ViewRegistry.Add<FarmHonorTitle>();
        ViewRegistry.Add<FarmView>();
        ViewRegistry.Add<FarmLandCom>();
        ViewRegistry.Add<FarmShowList>();
        ViewRegistry.Add<ArrangementBtnView>();
        ViewRegistry.Add<FarmcareWindow>();
        ViewRegistry.Add<FarmaArangementWindow>();
    }

    /// <summary>
    /// The colour odds the craft record prepared for the chosen design of a making (colour 1 first, in
    /// hundredths of a percent), as the instruction window shows them; null for a tab that makes nothing.
    /// </summary>
    public static int[]? ColorWeights(HouseBtnIndex index)
    {
        if (index != HouseBtnIndex.制符 && index != HouseBtnIndex.炼药)
        {
            return null;
        }

        var w = new int[DrugAndFuluStuffUntil.DrugColorCount];
        for (int c = 1; c <= w.Length; c++)
        {
            w[c - 1] = index == HouseBtnIndex.炼药 ? UserUtil.drug.GetColorWeight((StuffColorType)c) : UserUtil.scrip.GetColorWeight((StuffColorType)c);
        }

        return w;
    }
}
