/*
 * Lets the pet and hero pages use the workshops through interfaces, without knowing their records
 * or screens. Install hands the session one adapter for elixirs and one for screens. Listen
 * subscribes a page to the backpack's events, translates each result through EffectOf, and returns
 * a handle that the page must dispose to stop hearing them.
 */
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>The workshops' side of the pets' seam: the aptitude elixirs the raising page feeds and the screens the hero's page opens.</summary>
public static class WorkshopPetHooks
{
    public static void Install(GameSession session) => PetWorkshops.Install(session, new Elixirs(), new Screens());

    /// <summary>What an elixir used in the backpack changed of the hero's page: the talent elixir, or an attack one.</summary>
    public static HeroElixirEffect EffectOf(DrugResultVO result) =>
        result.resultType == DrugResultType.HostSpecial && result.id == 1 ? HeroElixirEffect.Talent
        : result.resultType == DrugResultType.HostAttack ? HeroElixirEffect.Attack
        : HeroElixirEffect.Other;

    private sealed class Elixirs : IPetElixirs
    {
        /// <summary>
        /// Enums are flattened to numbers so that the rows carry no workshop types; ToList makes
        /// the result a snapshot.
        /// </summary>
        public IReadOnlyList<PetElixirRow> AptitudeRows() =>
            DrugAndFuluStuffUntil.GetHaveDurgList(DrugBigType.Aptitude)
                .Select(static r => new PetElixirRow(r.id, (int)r.color, (int)r.baseValue, (int)r.result.resultType, r.result.id, r.result.value))
                .ToList();

        public int Owned(int id) => UserUtil.drug.GetDrug(id);

        public bool Feed(int id, int room) => UserUtil.drug.UsePetDrug(id, room);

        public void GrantAdvert(int id)
        {
            // The second call takes no id, so it depends on this one having named the elixir
            // first.
            UserUtil.drug.GetAdRewardDrug(id);
            UserUtil.drug.AddAdRewardDrug();
        }

        public bool HoldsAptitude() => WorkshopBadgeRules.HoldsDrug(DrugBigType.Aptitude);
    }

    private sealed class Screens : IHeroWorkshopScreens
    {
        /// <summary>
        /// Any tab other than Talent opens the attack page.
        /// </summary>
        public void OpenBackpack(HeroElixirTab tab) => DrugsBackpack.Open(tab == HeroElixirTab.Talent ? DrugTypeIndex.天赋 : DrugTypeIndex.攻击);

        public void OpenHeroTitles() => FarmHonorTitle.Open(MyTitle.忍者);

        public IDisposable Listen(Action<HeroElixirEffect> used, Action closed)
        {
            // The wrapper is kept in a variable because unsubscribing needs this same delegate; a
            // new lambda would not match.
            Action<DrugResultVO> heard = r => used(EffectOf(r));
            DrugsBackpack.ElixirUsed += heard;
            DrugsBackpack.Closed += closed;
            return new Heard(heard, closed);
        }
    }

    // One page's listening, ended once.
    private sealed class Heard : IDisposable
    {
        private Action<DrugResultVO>? used;
        private readonly Action closed;

        public Heard(Action<DrugResultVO> used, Action closed)
        {
            this.used = used;
            this.closed = closed;
        }

        public void Dispose()
        {
            // The cleared field makes a second Dispose do nothing; otherwise it could remove
            // another subscription of the same closed handler.
            if (used != null)
            {
                DrugsBackpack.ElixirUsed -= used;
                DrugsBackpack.Closed -= closed;
                used = null;
            }
        }
    }
}
