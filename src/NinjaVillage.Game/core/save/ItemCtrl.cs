using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The one place where item values are granted, compared with what the player owns, and taken:
/// each value goes by its item type to the record that stores that kind of item. Pets, skills,
/// treasures and food can only be granted.
/// </summary>
public class ItemCtrl
{
    public const string TypeError = "类型错误:";

    public ItemCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;

    public void AddItems(IEnumerable<IItem?>? items) => AddItems(items, 1);

    public void AddItems(IEnumerable<IItem?>? items, int mul)
    {
        if (items == null)
        {
            return;
        }

        foreach (IItem? item in items)
        {
            AddItem(item, mul);
        }
    }

    public void AddItem(IItem? item) => AddItem(item, 1);

    public void AddItem(IItem? item, int mul)
    {
        switch (item)
        {
            case null:
                return;
            case MoneyVO money:
                BigFloat amount = BigFloatUtil.Parse(money);
                if (mul != 1)
                {
                    amount *= BigFloatUtil.Parse((float)mul);
                }

                ctrl.player.AddOwnMoney(amount);
                return;
            case CoinVO coin:
                ctrl.player.AddCoin(coin, mul);
                return;
            case StuffVO stuff:
                ctrl.stuff.AddStuff(stuff, mul);
                return;
            case EquipVO equip:
                ctrl.equip.AddEquip(equip, mul);
                return;
            case PetVO pet:
                ctrl.pet.AddPet(pet, mul);
                return;
            case SkillVO skill:
                ctrl.skill.AddSkill(skill, mul);
                return;
            case TreasureVO treasure:
                ctrl.treasure.AddTreasure(treasure, mul);
                return;
            case FarmDesignVO seed:
                ctrl.farm.AddDesign(seed, mul);
                return;
            case ScripDesignVO scripDesign:
                ctrl.scrip.AddDesign(scripDesign, mul);
                return;
            case ScripVO scrip:
                ctrl.scrip.AddRelease(scrip, mul);
                return;
            case DrugDesignVO drugDesign:
                ctrl.drug.AddDesign(drugDesign, mul);
                return;
            case DrugVO drug:
                ctrl.drug.AddRelease(drug, mul);
                return;
            case FoodVO food:
                ctrl.foodShop.UseFood(food, mul);
                return;
            default:
                Refuse(item);
                return;
        }
    }

    /// <summary>True when the list has at least one item and the player owns enough of each.</summary>
    public bool CheckItems(IEnumerable<IItem?>? items)
    {
        if (items == null)
        {
            return false;
        }

        bool any = false;
        foreach (IItem? item in items)
        {
            any = true;
            if (!CheckItem(item))
            {
                return false;
            }
        }

        return any;
    }

    public bool CheckItem(IItem? item)
    {
        switch (item)
        {
            case null:
                return false;
            case MoneyVO money:
                return BigFloatUtil.Parse(money) <= ctrl.player.GetOwnMoney();
            case CoinVO coin:
                return ctrl.player.CheckCoin(coin);
            case StuffVO stuff:
                return ctrl.stuff.CheckStuff(stuff);
            case EquipVO equip:
                return ctrl.equip.CheckEquip(equip);
            case FarmDesignVO seed:
                return ctrl.farm.CheckDesign(seed);
            case ScripDesignVO scripDesign:
                return ctrl.scrip.CheckDesign(scripDesign);
            case ScripVO scrip:
                return ctrl.scrip.CheckRelease(scrip);
            case DrugDesignVO drugDesign:
                return ctrl.drug.CheckDesign(drugDesign);
            case DrugVO drug:
                return ctrl.drug.CheckRelease(drug);
            default:
                Refuse(item);
                return false;
        }
    }

    public void UseItems(IEnumerable<IItem?>? items)
    {
        if (items == null)
        {
            return;
        }

        foreach (IItem? item in items)
        {
            UseItem(item);
        }
    }

    /// <summary>Takes one item without checking; callers check first.</summary>
    public void UseItem(IItem? item)
    {
        switch (item)
        {
            case null:
                return;
            case MoneyVO money:
                ctrl.player.UseOwnMoney(BigFloatUtil.Parse(money));
                return;
            case CoinVO coin:
                ctrl.player.UseCoin(coin);
                return;
            case StuffVO stuff:
                ctrl.stuff.UseStuff(stuff);
                return;
            case EquipVO equip:
                ctrl.equip.UseEquip(equip);
                return;
            case FarmDesignVO seed:
                ctrl.farm.UseDesign(seed);
                return;
            case ScripDesignVO scripDesign:
                ctrl.scrip.UseDesign(scripDesign);
                return;
            case ScripVO scrip:
                ctrl.scrip.UseRelease(scrip);
                return;
            case DrugDesignVO drugDesign:
                ctrl.drug.UseDesign(drugDesign);
                return;
            case DrugVO drug:
                ctrl.drug.UseRelease(drug);
                return;
            default:
                Refuse(item);
                return;
        }
    }

    private static void Refuse(IItem item) => Log.Error(TypeError + item.ToFormat());
}
