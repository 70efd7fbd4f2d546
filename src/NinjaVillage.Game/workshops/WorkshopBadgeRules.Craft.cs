/*
 * Answers whether an elixir or a talisman could be crafted right now. CanMadeDrug and CanMadeScrip
 * try the kinds in turn and stop at the first that passes; the Judge methods walk the colours of
 * one kind and look for a design that is owned and that CanAfford accepts. The state is read live
 * from UserUtil and nothing is changed, so an answer holds only for the moment of the call. The
 * second material plays no part, since StartMake also accepts a batch without it.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The hero house's craft predicates: whether a kind can be made from what is owned now.</summary>
public static partial class WorkshopBadgeRules
{
    // The talisman and elixir base types, counted once (an enum walk would allocate every frame).
    private static readonly int ScripKinds = Enum.GetValues<ScripBaseType>().Length;
    private static readonly int DrugKinds = Enum.GetValues<DrugBaseType>().Length;

    public static bool CanMadeDrug()
    {
        // The cast relies on the base types being numbered from 1 up to their count without gaps;
        // with a gap, the highest kinds would not be tried.
        for (int k = 1; k <= DrugKinds; k++)
        {
            if (JudgeCanMadeDrug((DrugBaseType)k))
            {
                return true;
            }
        }

        return false;
    }

    public static bool CanMadeScrip()
    {
        for (int k = 1; k <= ScripKinds; k++)
        {
            if (JudgeCanMadeScrip((ScripBaseType)k))
            {
                return true;
            }
        }

        return false;
    }

    public static bool JudgeCanMadeDrug(DrugBaseType kind)
    {
        if (UserUtil.drug == null)
        {
            return false;
        }

        for (int c = 1; c <= DrugAndFuluStuffUntil.DrugColorCount; c++)
        {
            // Colour 1 of the aptitude kind is passed over, so a design owned only in that colour
            // does not make the kind craftable.
            if (kind == DrugBaseType.Aptitude && c == 1)
            {
                continue;
            }

            int id = DrugDesignCFG.GetId(kind, (DrugColorType)c);
            // Id 0 means the kind has no design in this colour, so it is ruled out before the id
            // is used. One owned copy is enough, as the question is only whether a batch of one
            // could start.
            if (id != 0 && UserUtil.drug.GetDesign(id) > 0 && DrugDesignCFG.TryGetItem(id, out DrugDesignCFG? d) && d != null && CanAfford(d.stuff1BaseId, d.stuff1Count, d.needCoin))
            {
                return true;
            }
        }

        return false;
    }

    public static bool JudgeCanMadeScrip(ScripBaseType kind)
    {
        if (UserUtil.scrip == null)
        {
            return false;
        }

        for (int c = 1; c <= DrugAndFuluStuffUntil.ScripColorCount; c++)
        {
            int id = ScripDesignCFG.GetId(kind, (ScripColorType)c);
            if (id != 0 && UserUtil.scrip.GetDesign(id) > 0 && ScripDesignCFG.TryGetItem(id, out ScripDesignCFG? d) && d != null && CanAfford(d.stuff1BaseId, d.stuff1Count, d.needCoin))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Some colour of the base material is owned in more than <paramref name="needCount"/>.</summary>
    public static bool IsHaveStuff(int stuffBaseId, int needCount)
    {
        for (int c = 1; c <= DrugAndFuluStuffUntil.DrugColorCount; c++)
        {
            // Colours are judged one by one and not added up: with a needCount of 3, two colours
            // held twice each do not pass.
            int id = StuffIndexCFG.GetId(stuffBaseId, (StuffColorType)c);
            if (id != 0 && UserUtil.stuff.GetCount(id) > needCount)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Judges a single craft. The coins are compared first, so the material is looked up only when
    /// the price is met; a material id of 0 means that no stack serves.
    /// </summary>
    private static bool CanAfford(int stuffBaseId, int stuffCount, CoinVO coin) =>
        UserUtil.player.GetCoin(coin.type) >= coin.value && DrugAndFuluStuffUntil.GetStuffID(stuffBaseId, stuffCount) != 0;
}
