/*
 * Draws order templates and turns item rules into concrete items with an id and an amount.
 * RandomShop picks the template; CreateItemItem then seeds the shared itemValue with the rule's
 * type, id 0 and a drawn amount, and hands over to the GetItem method of that type. There
 * smallType chooses how the id is found: fixed, drawn by weight, looked up by colour or taken from
 * a shop's stock. An id still 0 afterwards means failure and becomes gold coins, except for money.
 * Since itemValue, taskShopItemId and tempRandomList are reused, one item must be finished before
 * the next is begun.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// The order generator of the five task shops: a template by weight, and for each of its entries a
/// concrete item from a "TaskShopItem" rule. When no id can be chosen the entry becomes 100 gold coins.
/// </summary>
public class TaskCtrl
{
    /// <summary>
    /// Both messages take the rule's id as {0} and the rejected type number as {1}.
    /// </summary>
    public const string BigTypeError = "物品道具类型错误：TaskShopItem.Id:{0}|{1}";
    public const string SmallTypeError = "类型错误：TaskShopItem.Id:{0}|{1}";

    public TaskCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;

    /// <summary>
    /// Scratch list of weights for RandomShop and GetItemStuffDefend. Each clears it before filling
    /// it, so nothing in it may be relied on after a draw.
    /// </summary>
    public List<int> tempRandomList = new();

    /// <summary>The item being built; one at a time.</summary>
    public ItemValue itemValue = new();

    /// <summary>
    /// Id of the rule being resolved, kept for the log messages. Only the overload taking a
    /// TaskShopItemCFG sets it.
    /// </summary>
    public int taskShopItemId;

    /// <summary>
    /// Working copy that the GetItem methods write into. CreateItemItem passes its three values to
    /// a new TaskShopItemVO, so building the next item does not alter the last result.
    /// </summary>
    public sealed class ItemValue
    {
        public ItemType type;
        public int id;
        public int amount;
    }

    /// <summary>
    /// Returns null when the shop has no template of that colour. Otherwise the weights are listed
    /// in template order, so the drawn position is also the template's index: with weights 10 and
    /// 30, index 1 comes up three times as often as index 0.
    /// </summary>
    public TaskShopCFG? RandomShop(TaskShopType shopType, TaskShopColorType shopColor)
    {
        int n = TaskShopCFG.GetCount(shopType, shopColor);
        if (n == 0)
        {
            return null;
        }

        tempRandomList.Clear();
        for (int i = 0; i < n; i++)
        {
            tempRandomList.Add(TaskShopCFG.GetItem(shopType, shopColor, i).weight);
        }

        return TaskShopCFG.GetItem(shopType, shopColor, ctrl.random.WeightIndex(tempRandomList, 1)[0]);
    }

    /// <summary>
    /// Seeds id 0 before the id is looked for, so a method that finds nothing leaves the mark that
    /// the other overload tests. The amount is drawn first because some small types replace it with
    /// one of their own.
    /// </summary>
    public TaskShopItemVO? CreateItemItem(TaskShopItemCFG cfg)
    {
        taskShopItemId = cfg.id;
        int amount = GetRandom(cfg.amountMin, cfg.amountMax);
        SetNormalItem(cfg.bigType, 0, amount);
        return CreateItemItem(cfg.bigType, cfg.smallType, cfg.values.ToArray());
    }

    /// <summary>
    /// Expects itemValue to be seeded already, as the overload above does: the closing test and the
    /// result use itemValue.type, not the itemType parameter.
    /// </summary>
    public TaskShopItemVO? CreateItemItem(ItemType itemType, int smallType, string[] values)
    {
        switch (itemType)
        {
            case ItemType.大钱: GetItemMoney(smallType, values); break;
            case ItemType.小钱: GetItemCoin(smallType, values); break;
            case ItemType.材料: GetItemStuff(smallType, values); break;
            case ItemType.装备: GetItemEquip(smallType, values); break;
            case ItemType.宠物: GetItemPet(smallType, values); break;
            case ItemType.技能: GetItemSkill(smallType, values); break;
            case ItemType.秘宝: GetItemTreasure(smallType, values); break;
            case ItemType.种子: GetItemSeed(smallType, values); break;
            case ItemType.符箓图纸: GetItemScripDesign(smallType, values); break;
            case ItemType.符箓: GetItemScrip(smallType, values); break;
            case ItemType.丹药图纸: GetItemDrugDesign(smallType, values); break;
            case ItemType.丹药: GetItemDrug(smallType, values); break;
            case ItemType.拉面: GetItemFood(smallType, values); break;
            default:
                // An unknown item type is the one case that gives null; an unknown small type is
                // logged and ends in the coin fallback instead.
                Log.Error(string.Format(CultureInfo.InvariantCulture, BigTypeError, taskShopItemId, (int)itemType));
                return null;
        }

        // A money item keeps id 0: it then counts minutes of income.
        if (itemValue.id == 0 && itemValue.type != ItemType.大钱)
        {
            // Unreadable ids, empty weight lists and unknown small types all arrive here with id
            // 0. Type and amount are replaced along with the id.
            SetNoneItem();
        }

        return new TaskShopItemVO(itemValue.type, itemValue.id, itemValue.amount);
    }

    /// <summary>
    /// Small type 1 takes the id written in the rule, and 2 sets id 0 on purpose, which
    /// CreateItemItem lets through for this type.
    /// </summary>
    public void GetItemMoney(int smallType, string[] values)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(0); break;
            default: SmallTypeFault(smallType); break;
        }
    }

    public void GetItemCoin(int smallType, string[] values)
    {
        if (smallType == 1)
        {
            SetNormalId(ParseId(values[0]));
        }
        else
        {
            SmallTypeFault(smallType);
        }
    }

    /// <summary>
    /// Small types 1 to 4 read the rule's own values, 5 and 6 draw from the material shop's stock,
    /// and 7 and 8 draw a garrison material. Types 4, 6, 7 and 8 can also replace the amount drawn
    /// from the rule.
    /// </summary>
    public void GetItemStuff(int smallType, string[] values)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(GetWeightRandom2(values[0])); break;
            case 3:
                {
                    int childId = GetWeightRandom2(values[0]);
                    // The draw gives a position from 0 while colours start at 1, so position 2
                    // means colour 3.
                    int color = GetWeightColor(values[1]) + 1;
                    SetNormalId(StuffIndexCFG.GetId(childId, (StuffColorType)color));
                    break;
                }

            case 4: SetFromTriple(values[0]); break;
            case 5:
                ctrl.stuffShop.ShopItemLoop();
                SetNormalId(ctrl.stuffShop.ShopItemRandomId());
                break;
            case 6:
                {
                    // Unlike small type 5, this takes the amount from the shop's item too, and the
                    // rule's own range no longer counts.
                    ctrl.stuffShop.ShopItemLoop();
                    ctrl.stuffShop.ShopItemRandomItem(out int stuffId, out int amount);
                    SetNormalId(stuffId);
                    SetNormalAmount(amount);
                    break;
                }

            case 7: GetItemStuffDefend(string.Empty); break;
            case 8: GetItemStuffDefend(values[0]); break;
            default: SmallTypeFault(smallType); break;
        }
    }

    public void GetItemEquip(int smallType, string[] values)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(GetWeightRandom2(values[0])); break;
            case 3:
                {
                    // The three values are separate weight lists for place, base item and colour,
                    // and the index table turns the three draws into one id.
                    int place = GetWeightRandom2(values[0]);
                    int childId = GetWeightRandom2(values[1]);
                    int color = GetWeightColor(values[2]) + 1;
                    SetNormalId(ServiceTables.EquipIndexGetId(place, childId, color));
                    break;
                }

            case 4:
                ctrl.equipShop.ShopItemLoop();
                SetNormalId(ctrl.equipShop.ShopItemRandomId(GetWeightColor(values[0])));
                break;
            case 5:
                ctrl.equipShop.ShopItemLoop();
                SetNormalId(ctrl.equipShop.ShopItemRandomId());
                break;
            default: SmallTypeFault(smallType); break;
        }
    }

    /// <summary>
    /// Small types 1 and 2 have their id at once and return. Types 3 and 4 only settle room and
    /// quality, then share the lookup at the end.
    /// </summary>
    public void GetItemPet(int smallType, string[] values)
    {
        int roomId;
        int quality;
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); return;
            case 2: SetNormalId(GetWeightRandom2(values[0])); return;
            case 3:
                // The upper bound of Range is exclusive, so the + 1 lets the last room be drawn.
                roomId = GameDraw.Range(1, UserUtil.ROOM_COUNT + 1);
                quality = GetWeightColor(values[0]) + 1;
                break;
            case 4:
                roomId = GetWeightColor(values[0]) + 1;
                quality = GetWeightColor(values[1]) + 1;
                break;
            default: SmallTypeFault(smallType); return;
        }

        // The pet offered is at the evolution which the player's pet of that room has now, so the
        // same rule can give different ids as the game goes on.
        int evolution = (UserUtil.pet ?? ctrl.pet).GetPet(roomId).GetEvolution();
        int element = GetPetElement() + 1;
        SetNormalId(ServiceTables.PetIndexGetId(roomId, evolution, quality, element));
    }

    public void GetItemSkill(int smallType, string[] values)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(GetWeightRandom2(values[0])); break;
            case 3:
                ctrl.skillShop.ShopItemLoop();
                SetNormalId(ctrl.skillShop.ShopItemRandomId());
                break;
            default: SmallTypeFault(smallType); break;
        }
    }

    public void GetItemTreasure(int smallType, string[] values)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(GetWeightRandom2(values[0])); break;
            default: SmallTypeFault(smallType); return;
        }

        // A treasure that CheckFull reports as full is swapped for coins. Id 0 is kept away from
        // the check, as CreateItemItem turns it into coins anyway.
        if (itemValue.id != 0 && ctrl.treasure.CheckFull(itemValue.id))
        {
            SetNoneItem();
        }
    }

    public void GetItemSeed(int smallType, string[] values)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(GetWeightRandom2(values[0])); break;
            case 3:
                ctrl.farmDesignShop.ShopItemLoop();
                SetNormalId(ctrl.farmDesignShop.ShopItemRandomId());
                break;
            default: SmallTypeFault(smallType); break;
        }
    }

    /// <summary>
    /// ShopItemRandomId is passed twice but binds to two overloads by delegate type: one without
    /// arguments and one taking a colour. The closing false turns small type 6 off.
    /// </summary>
    public void GetItemScripDesign(int smallType, string[] values) =>
        GetItemWorkshop(smallType, values, ServiceTables.ScripDesignGetId, ctrl.scripDesignShop.ShopItemLoop, ctrl.scripDesignShop.ShopItemRandomId, ctrl.scripDesignShop.ShopItemRandomId, false);

    public void GetItemScrip(int smallType, string[] values) =>
        GetItemWorkshop(smallType, values, ServiceTables.ScripGetId, ctrl.scripShop.ShopItemLoop, ctrl.scripShop.ShopItemRandomId, ctrl.scripShop.ShopItemRandomId, true);

    public void GetItemDrugDesign(int smallType, string[] values) =>
        GetItemWorkshop(smallType, values, ServiceTables.DrugDesignGetId, ctrl.drugDesignShop.ShopItemLoop, ctrl.drugDesignShop.ShopItemRandomId, ctrl.drugDesignShop.ShopItemRandomId, false);

    public void GetItemDrug(int smallType, string[] values) =>
        GetItemWorkshop(smallType, values, ServiceTables.DrugGetId, ctrl.drugShop.ShopItemLoop, ctrl.drugShop.ShopItemRandomId, ctrl.drugShop.ShopItemRandomId, true);

    public void GetItemFood(int smallType, string[] values)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(GetWeightRandom2(values[0])); break;
            default: SmallTypeFault(smallType); break;
        }
    }

    /// <summary>A garrison material of a scene up to the last unlocked one; colour uniform among those with rows, or by the weights given.</summary>
    public void GetItemStuffDefend(string weightColor)
    {
        // The scene is drawn from 1 to the last one, and Max keeps the range valid when that is 0:
        // lastScene 4 gives 1 to 4, lastScene 0 gives scene 1.
        MapProgress.GetLast(ctrl, out int lastScene, out _);
        int scene = GameDraw.Range(1, Math.Max(1, lastScene) + 1);
        int n = ServiceTables.TaskDefendColorCount(scene);
        int color;
        if (string.IsNullOrEmpty(weightColor))
        {
            tempRandomList.Clear();
            for (int i = 0; i < n; i++)
            {
                // Weight 1 marks a colour that has rows. Row counts of 3, 0 and 2 become weights
                // 1, 0 and 1, so colours 1 and 3 are equally likely.
                tempRandomList.Add(ServiceTables.TaskDefendItemCount(scene, i + 1) > 0 ? 1 : 0);
            }

            color = ctrl.random.WeightIndex(tempRandomList, 1)[0] + 1;
        }
        else
        {
            color = GetWeightColor(weightColor) + 1;
        }

        // Counted again because weights given by the rule may land on a colour this scene has no
        // rows for. Returning leaves id 0, which ends as coins.
        int rows = ServiceTables.TaskDefendItemCount(scene, color);
        if (rows <= 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TaskDefendStuff: scene {0} has no colour {1}", scene, color));
            return;
        }

        int id = ServiceTables.TaskDefendGetId(scene, color, GameDraw.Range(0, rows));
        if (ServiceTables.TaskDefendGetItem(id) is { } row)
        {
            SetItemStuffDefend(row);
        }
    }

    /// <summary>
    /// Picks one of the row's base materials with equal chance, takes its variant in the row's
    /// colour and replaces the rule's amount with one from the row's range. A row without materials
    /// changes nothing.
    /// </summary>
    public void SetItemStuffDefend(TaskDefendStuffRow stuffCfg)
    {
        if (stuffCfg.StuffBase.Length == 0)
        {
            return;
        }

        int childId = stuffCfg.StuffBase[GameDraw.Range(0, stuffCfg.StuffBase.Length)];
        SetNormalId(StuffIndexCFG.GetId(childId, (StuffColorType)stuffCfg.Color));
        SetNormalAmount(GetRandom(stuffCfg.AmountMin, stuffCfg.AmountMax));
    }

    /// <summary>
    /// Text that does not parse is logged with the rule's id and treated as an empty weight list,
    /// so the FormatException does not reach the caller.
    /// </summary>
    public int GetWeightColor(string? text)
    {
        int[] weights;
        try
        {
            weights = StringUtil.ParseIntArray(text);
        }
        catch (FormatException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TaskShopItem.Id:{0}: bad weights '{1}'", taskShopItemId, text));
            weights = Array.Empty<int>();
        }

        return GetWeightColor(weights);
    }

    /// <summary>One weighted draw over a weight list; the 0-based position.</summary>
    public int GetWeightColor(int[] arr) => ctrl.random.WeightIndex(arr, 1)[0];

    /// <summary>One draw over "id,weight" rows by the weight; the chosen id, 0 when there are no rows.</summary>
    public int GetWeightRandom2(string? text) => GetWeightRandom2Arr(text) is { Length: > 0 } row ? row[0] : 0;

    /// <summary>
    /// Returns the whole drawn row, so that SetFromTriple can read more than the id, or null when
    /// no row is usable. The last argument of WeightIndex is the column holding the weight.
    /// </summary>
    public int[]? GetWeightRandom2Arr(string? text)
    {
        int[][] rows = ParseRows(text);
        if (rows.Length == 0)
        {
            return null;
        }

        return rows[ctrl.random.WeightIndex(rows, 1, 1)[0]];
    }

    /// <summary>
    /// Gives 0 to 4; GetItemPet adds 1 before its lookup.
    /// </summary>
    public int GetPetElement() => GameDraw.Range(0, 5);

    /// <summary>val1 when equal, else uniform in [val1, val2].</summary>
    public int GetRandom(int val1, int val2) => val1 == val2 ? val1 : GameDraw.Range(val1, val2 + 1);

    /// <summary>
    /// Writes all three fields, so nothing of the previous item is left behind.
    /// </summary>
    public void SetNormalItem(ItemType type, int id, int amount)
    {
        itemValue.type = type;
        itemValue.id = id;
        itemValue.amount = amount;
    }

    public void SetNormalId(int id) => itemValue.id = id;

    public void SetNormalAmount(int amount) => itemValue.amount = amount;

    /// <summary>The fallback: 100 gold coins.</summary>
    public void SetNoneItem() => SetNormalItem(ItemType.小钱, (int)CoinType.金币, 100);

    /// <summary>
    /// Shared by scrips, drugs and the designs of both, which differ only in the delegates passed.
    /// In small type 3 the rule's lists decide base and colour, in 4 the colour is drawn from the
    /// rule and the item from the shop, and in 5 the shop decides alone.
    /// </summary>
    private void GetItemWorkshop(int smallType, string[] values, Func<int, int, int> getId, Action loop, Func<int> pick, Func<int, int> pickColor, bool hasTriple)
    {
        switch (smallType)
        {
            case 1: SetNormalId(ParseId(values[0])); break;
            case 2: SetNormalId(GetWeightRandom2(values[0])); break;
            case 3:
                {
                    int baseId = GetWeightRandom2(values[0]);
                    int color = GetWeightColor(values[1]) + 1;
                    SetNormalId(getId(baseId, color));
                    break;
                }

            case 4:
                {
                    loop();
                    SetNormalId(pickColor(GetWeightColor(values[0]) + 1));
                    break;
                }

            case 5:
                loop();
                SetNormalId(pick());
                break;
            // For the designs hasTriple is false, so small type 6 falls to the default and is
            // logged.
            case 6 when hasTriple: SetFromTriple(values[0]); break;
            default: SmallTypeFault(smallType); break;
        }
    }

    /// <summary>
    /// Reads a drawn row as id, weight and amount: 12, 5, 3 gives three of item 12 at weight 5. A
    /// drawn row of only two numbers sets nothing and leaves id 0.
    /// </summary>
    private void SetFromTriple(string text)
    {
        int[]? row = GetWeightRandom2Arr(text);
        if (row is { Length: >= 3 })
        {
            SetNormalId(row[0]);
            SetNormalAmount(row[2]);
        }
    }

    /// <summary>
    /// Rows shorter than two numbers are dropped, as the draw reads the weight from the second. One
    /// unreadable number costs the whole list, which is logged and becomes empty.
    /// </summary>
    private int[][] ParseRows(string? text)
    {
        try
        {
            return Array.FindAll(StringUtil.ParseIntArrays(text), r => r.Length >= 2);
        }
        catch (FormatException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TaskShopItem.Id:{0}: bad list '{1}'", taskShopItemId, text));
            return Array.Empty<int[]>();
        }
    }

    /// <summary>
    /// Gives 0 for unreadable text, the same value that marks a missing id.
    /// </summary>
    private int ParseId(string text)
    {
        if (StringUtil.TryParseInt(text, out int v))
        {
            return v;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "TaskShopItem.Id:{0}: bad id '{1}'", taskShopItemId, text));
        return 0;
    }

    /// <summary>
    /// Only logs; the id stays as it was seeded, so the caller's fallback takes over.
    /// </summary>
    private void SmallTypeFault(int smallType) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, SmallTypeError, taskShopItemId, smallType));
}
