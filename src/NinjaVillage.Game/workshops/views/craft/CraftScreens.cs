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

        // The instruction window shows the odds the craft record prepared for the chosen design.
        InstructionWindow.ColorWeights = index => Weights(index);
    }

    private static int[] Weights(HouseBtnIndex index)
    {
        var w = new int[DrugAndFuluStuffUntil.DrugColorCount];
        for (int c = 1; c <= w.Length; c++)
        {
            w[c - 1] = index == HouseBtnIndex.炼药 ? UserUtil.drug.GetColorWeight((StuffColorType)c) : UserUtil.scrip.GetColorWeight((StuffColorType)c);
        }

        return w;
    }
}
