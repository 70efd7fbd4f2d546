using System.Globalization;
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Picture addresses of every icon, background and badge chosen at run time; item cells for every
/// item type; the cost buttons; the pool of UI pet models and the upgrade-effect pools.
/// </summary>
public static class LoaderImgAndModelUtil
{
    public const string Package = "Main";

    private static readonly string[] ArtAtlases = { "icons", "icons_2", "ui", "models", "fx" };

    /// <summary>The pooled UI pet models, each named "Pet_room_evolution".</summary>
    public static List<GameObject> rolePoolList => S.rolePoolList;

    /// <summary>The upgrade effects made for each screen.</summary>
    public static Dictionary<object, List<GoWrapper>> EffectPool => S.EffectPool;

    private static State S => GameSession.Current.Get<State>();

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The address of a picture by item name: the item of package "Main" when the package holds it,
    /// else the shipped atlas picture of that name; null when neither has it.
    /// </summary>
    public static string? Url(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (UiPackage.GetByName(Package) is { } pkg && pkg.HasImage(name))
        {
            return UiPackage.GetItemUrl(Package, name);
        }

        return ArtIndex().TryGetValue(name, out var path) ? path : null;
    }

    private static Dictionary<string, string> ArtIndex()
    {
        var s = S;
        if (s.artIndex != null)
        {
            return s.artIndex;
        }

        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        var res = AssetResources.Resources;
        foreach (var atlas in ArtAtlases)
        {
            var path = "Art/" + atlas + ".atlas";
            var text = res?.Exists(path) == true ? res.LoadText(path) : null;
            if (text == null)
            {
                continue;
            }

            foreach (var name in AtlasIndex.Parse(path, text).Sprites.Keys)
            {
                index.TryAdd(name, path + "#" + name);
            }
        }

        if (res != null)
        {
            s.artIndex = index;
        }

        return index;
    }

    public static string? GetMoneyIconUrl() => Url("Money_icon");

    public static string? GetCoinIconUrl(CoinType type)
    {
        string? name = type switch
        {
            CoinType.铜币 => "Money_icon02",
            CoinType.金币 => "Gold_icon",
            CoinType.钻石 => "Money_icon03",
            CoinType.挑战券 => "pkquan",
            CoinType.通灵卷轴 => "Bingo_01",
            _ => null,
        };
        if (name == null)
        {
            Log.Error("no data");
            return null;
        }

        return Url(name);
    }

    public static string? GetRoomBgUrl(int roomId) => Url("Room_Bg_" + N(roomId));

    public static string? GetRoomIDIMg(int roomId) => Url("RoomID_" + N(roomId));

    public static string? GetElementTypeUrl(int element) => Url("FiveElement_" + N(element));

    public static string? GetPetIconUrl(int roomId, int evolution) => Url("Pet_" + N(roomId) + "_" + N(evolution));

    public static string? GetPetIconUrl(string name) => Url(name);

    public static string? GetPetQualityUrl(int quality) => Url("Pet_Quailty_" + N(quality));

    public static string? GetLineupIcon(int index, int type) => Url("Uibg_" + N(index) + "_" + N(type));

    public static string? GetUnlockBg() => Url("Pet_icon_unlock");

    public static string? GetPetSKillUrl(string name) => Url(name);

    public static string? GetPetSKillBgUrl(int color) => Url("Mater_QualityBg_Skill1_" + N(color));

    public static string? GetPetSKillCircleBgUrl(int color) => Url("Mater_QualityBg_Skill4_" + N(color));

    /// <summary>The pet cells' quality background of the battle screens.</summary>
    public static string? GetPetQualityBgUrl(int quality) => Url("Mater_QualityBg_3_" + N(quality));

    public static string? GetItemBgUrl(int quality) => Url("Mater_QualityBg_1_" + N(quality));

    public static string? GetItemCircleBgUrl(int quality) => Url("Mater_QualityBg_4_" + N(quality));

    public static string? GetEquipmentIconUrl(string name) => Url(name);

    public static string? GetStuffIconUrl(string name) => Url(name);

    public static string? GetTreasureIcon(string name) => Url(name);

    public static string? GetShopItemIcon(string name) => Url(name);

    public static string? GetSeedUrl(int id) => Url("Seed_" + N(id));

    public static string? GetDesignUrl(int id) => Url("Germ_" + N(id));

    public static string? GetFoodIcon(int id) => Url("Food_" + N(id));

    public static string? GetDrugIcon(int baseType) => Url("DrugsIcon_" + N(baseType));

    public static string? GetDrugDesignIcon(int baseType) => Url("PaperDrug_" + N(baseType));

    public static string? GetScripDesignIcon(int baseType) => Url("PaperFu_" + N(baseType));

    public static string? GetScripIcon(int baseType, ScripBgType bgType) => bgType switch
    {
        ScripBgType.Rectangle => Url("Img_flwz_" + N(baseType)),
        ScripBgType.Square => Url("Uibg_fl_sp_" + N(baseType)),
        _ => string.Empty,
    };

    public static string? GetScripIconBg(int color, ScripBgType bgType) => bgType switch
    {
        ScripBgType.Rectangle => Url("batteing_fuzhuan0" + N(color)),
        ScripBgType.Square => GetItemBgUrl(color),
        _ => string.Empty,
    };

    public static string? GetEquipRefineQuality(int refine) => (refine / 15) switch
    {
        0 => Url("Cyan"),
        1 => Url("green"),
        2 => Url("violet"),
        3 => Url("orange"),
        _ => Url("red"),
    };

    public static string? GetArrawQualityBg(int index) => Url(index switch
    {
        1 => "Pet__quality_bg",
        2 => "Pet__quality_bg_ok",
        3 => "Pet__quality_bg_next",
        _ => string.Empty,
    });

    public static string? GetPetBringupBg(int id) => Url("Pet_upgrade_itembg0" + N(id));

    public static string? GetTalentIcon(int talentType) => talentType switch
    {
        1 => Url("common_tongling"),
        2 => Url("common_zhongzhi"),
        3 => Url("common_zhiyao"),
        4 => Url("common_huifu"),
        _ => string.Empty,
    };

    public static string? GetBuffIcon(int museAdditionType) => museAdditionType switch
    {
        1 => Url("Icon_buff_beishu"),
        2 => Url("Icon_buff_lingwu"),
        3 => Url("Icon_buff_shouyi"),
        4 => Url("Icon_buff_zhanli"),
        _ => string.Empty,
    };

    public static string? GetMuseAddition() => Url("Main_top_btntask");

    public static string? GetADIcon() => Url("icon_ADBtn");

    public static string? GetADIcon2() => Url("icon_ADBtn2");

    public static string? GetBuffIconBg => Url("common_item_bg");

    public static string? GetArrowUp => Url("common_upgrade_arrow");

    public static string? GetArrowDown => Url("common_upgrade_arrowdown");

    public static string? GetTaskLight => Url("taskLv_icon03");

    public static string? GetTaskGray => Url("taskLv_icon05");

    public static string? GetTaskUpLight => Url("taskLv_icon04");

    /// <summary>A pet's quality bonus shows when it is at least 1 on a pet of the top quality (S, 5).</summary>
    public static bool GetQualityPlusVisable(int qualityPlus, int quality) => PetQualityPlus.Shows(qualityPlus, quality);

    public static string GetQualityPlustext(int qualityPlus) => PetQualityPlus.Text(qualityPlus);

    /// <summary>Colour of a skill background index: 0 white, 1 green, 2 blue, 3 red, 4 orange, else clear.</summary>
    public static NinjaVillage.Platform.Graphics.Color32 GetPetSKillBgColor(int index) => index switch
    {
        0 => new(255, 255, 255),
        1 => new(0, 255, 0),
        2 => new(0, 0, 255),
        3 => new(255, 0, 0),
        4 => new(255, 127, 0),
        _ => new(0, 0, 0, 0),
    };

    // ---- item cells -------------------------------------------------------------------------

    private static string Bg(int n, bool circle) => (circle ? "Mater_QualityBg_4_" : "Mater_QualityBg_1_") + N(n);

    /// <summary>
    /// Puts a cell's background back under its icon. A skill lifts its frame over the icon, and a
    /// reused cell that next shows anything else would keep its icon hidden under a filled background.
    /// </summary>
    private static void BgUnderIcon(UiLoader? bg, UiLoader? icon)
    {
        if (bg?.Parent is not UiComponent parent || icon?.Parent != parent)
        {
            return;
        }

        if (bg.SortingOrder > icon.SortingOrder)
        {
            bg.SortingOrder = icon.SortingOrder;
        }

        int at = parent.GetChildIndex(icon);
        if (parent.GetChildIndex(bg) > at)
        {
            parent.AddChildAt(bg, at);
        }
    }

    private static void SetUrl(UiLoader? loader, string? url)
    {
        if (loader != null)
        {
            loader.Url = url;
        }
    }

    private static void SetText(UiTextField? field, string? text)
    {
        if (field != null)
        {
            field.Text = text ?? string.Empty;
        }
    }

    private static string Name(TextColorType palette, int color, Func<string> plain, Func<int, string> coloured) =>
        palette == TextColorType.None ? plain() : coloured(color);

    private static int CoinColor(CoinType t) => t switch
    {
        CoinType.铜币 => 2,
        CoinType.钻石 or CoinType.通灵卷轴 => 5,
        _ => 4,
    };

    private static string MoneyText(MoneyVO money)
    {
        try
        {
            return BigFloatUtil.ToMoney(BigFloatUtil.Parse(money));
        }
        catch (Exception e)
        {
            Log.Error("Item cells: money " + money.ToFormat() + " has no text: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// The quality inks a name is drawn in: a name read against an outline takes the inks of that
    /// outline's side (bright ones on a dark outline, dark ones on a light), else the caller's.
    /// </summary>
    public static TextColorType InksFor(UiTextField? name, TextColorType palette)
    {
        if (name == null || palette == TextColorType.None || name.OutlineSize < 2)
        {
            return palette;
        }

        var o = name.OutlineColor;
        bool dark = (0.2126 * o.R) + (0.7152 * o.G) + (0.0722 * o.B) < 128;
        return dark ? TextColorType.EquipColor : TextColorType.ShopColor;
    }

    /// <summary>Fills an item cell: quality background, icon, count and (coloured) name by the item's type.</summary>
    public static void ShowItemInfo(ItemInfo? itemInfo, bool isAddSign, bool isCircleBg)
    {
        if (itemInfo?.item == null)
        {
            return;
        }

        var item = itemInfo.item;
        var nameField = itemInfo.itemNameText;
        var palette = InksFor(nameField, itemInfo.colorType);
        if (nameField != null && palette != TextColorType.None && !nameField.UbbEnabled)
        {
            nameField.UbbEnabled = true;
        }

        string sign = isAddSign ? "+" : string.Empty;
        string count = sign + N(item.GetCount());
        void Fill(string? bg, string? icon, string countText, Func<string>? name)
        {
            BgUnderIcon(itemInfo.iconBg, itemInfo.itemIcon);
            SetUrl(itemInfo.iconBg, bg);
            SetUrl(itemInfo.itemIcon, icon);
            SetText(itemInfo.textCount, countText);
            if (nameField != null && name != null)
            {
                nameField.Text = name();
            }
        }

        switch (item)
        {
            case MoneyVO money:
                {
                    bool perMinute = money.moneyType == MoneyType.分钟收益;
                    var text = perMinute ? N(money.unit) + LanguageCFG.Translate("MinuteProfit") : sign + MoneyText(money);
                    Fill(Url(Bg(2, isCircleBg)), GetMoneyIconUrl(), text, () => Name(palette, perMinute ? 2 : 4, LanguageUtil.GetMoneyName, c => LanguageUtil.GetMoneyName(c, palette)));
                    return;
                }

            case CoinVO coin:
                {
                    int c = CoinColor(coin.type);
                    Fill(Url(Bg(c, isCircleBg)), GetCoinIconUrl(coin.type), sign + N(coin.value), () => Name(palette, c, () => LanguageUtil.GetCoinName(coin.type), k => LanguageUtil.GetCoinName(coin.type, k, palette)));
                    return;
                }

            case FoodVO food:
                {
                    var row = ItemRows.Get(ItemType.拉面, food.id);
                    if (row == null)
                    {
                        return;
                    }

                    int id = row.Value.RowId != 0 ? row.Value.RowId : food.id;
                    Fill(Url(Bg(4, isCircleBg)), GetFoodIcon(id), count, () => LanguageUtil.GetFoodName(id));
                    return;
                }

            case IdCountVO vo:
                ShowIdCountItem(itemInfo, vo, count, isCircleBg, Fill);
                return;
        }
    }

    private static void ShowIdCountItem(ItemInfo info, IdCountVO vo, string count, bool circle, Action<string?, string?, string, Func<string>?> fill)
    {
        var type = vo.GetItemType();
        var palette = InksFor(info.itemNameText, info.colorType);
        var found = ItemRows.Get(type, vo.id);
        if (found == null)
        {
            return;
        }

        var row = found.Value;
        int c = row.Color;
        switch (type)
        {
            case ItemType.材料:
                fill(Url(Bg(c, circle)), GetStuffIconUrl(row.Icon), count, () => Name(palette, c, () => LanguageUtil.GetStuffName(row.ChildId), k => LanguageUtil.GetStuffName(row.ChildId, (StuffColorType)k, palette)));
                break;
            case ItemType.装备:
                fill(Url(Bg(c, circle)), GetEquipmentIconUrl(row.Icon), count, () => Name(palette, c, () => LanguageUtil.GetEquipmenName(row.Place, row.ChildId), k => LanguageUtil.GetEquipmenName(row.Place, row.ChildId, k, palette)));
                break;
            case ItemType.宠物:
                // Pet names take the shop palette whatever the cell asks for.
                fill(Url(Bg(c, circle)), GetPetIconUrl(row.RoomId, row.Evolution), count, () => palette == TextColorType.None ? LanguageUtil.GetPetName(row.RoomId, row.Evolution) : LanguageUtil.GetPetName(row.RoomId, row.Evolution, c, TextColorType.ShopColor));
                break;
            case ItemType.技能:
                // The frame lies over the icon, so the round form takes the open-centred round skill border, not the filled round background.
                fill(circle ? GetPetSKillCircleBgUrl(c) : GetPetSKillBgUrl(c), GetPetSKillUrl(row.Icon), count, () => Name(palette, c, () => LanguageUtil.GetSkillName(row.Icon), k => LanguageUtil.GetSkillName(row.Icon, k, palette)));
                if (info.iconBg != null && info.itemIcon != null)
                {
                    info.iconBg.SortingOrder = info.itemIcon.SortingOrder + 1;
                }

                break;
            case ItemType.秘宝:
                {
                    int id = row.RowId != 0 ? row.RowId : vo.id;
                    fill(Url(Bg(c + 3, circle)), GetTreasureIcon(row.Icon), count, () => Name(palette, c + 3, () => LanguageUtil.GetTreaName(id), k => LanguageUtil.GetTreaName(id, k, palette)));
                    break;
                }

            case ItemType.种子:
                {
                    int id = row.RowId != 0 ? row.RowId : vo.id;
                    int sc = id >= 6 ? 5 : 2;
                    fill(Url(Bg(sc, circle)), GetDesignUrl(vo.id), count, () => Name(palette, sc, () => LanguageUtil.GetSeedName(id), k => LanguageUtil.GetSeedName(id, k, palette)));
                    break;
                }

            case ItemType.符箓图纸:
                fill(Url(Bg(c, circle)), GetScripDesignIcon(row.BaseValue), count, () => Name(palette, c, () => LanguageUtil.GetScripDesignName(row.BaseValue), k => LanguageUtil.GetScripDesignName(row.BaseValue, k, palette)));
                break;
            case ItemType.符箓:
                {
                    var form = palette == TextColorType.EquipColor ? ScripBgType.Square : ScripBgType.Rectangle;
                    fill(circle ? GetItemCircleBgUrl(c) : GetScripIconBg(c, form), GetScripIcon(row.BaseValue, form), count, () => Name(palette, c, () => LanguageUtil.GetScripName(row.BaseValue), k => LanguageUtil.GetScripName(row.BaseValue, k, palette)));
                    break;
                }

            case ItemType.丹药图纸:
                fill(Url(Bg(c, circle)), GetDrugDesignIcon(row.BaseValue), count, () => Name(palette, c, () => LanguageUtil.GetDrugDesignName(row.BaseValue), k => LanguageUtil.GetDrugDesignName(row.BaseValue, k, palette)));
                break;
            case ItemType.丹药:
                fill(Url(Bg(c, circle)), GetDrugIcon(row.BaseValue), count, () => Name(palette, c, () => LanguageUtil.GetDrugName(row.BaseValue), k => LanguageUtil.GetDrugName(row.BaseValue, k, palette)));
                break;
        }
    }

    /// <summary>The square background and icon addresses and the count of an item; nothing for an empty item or an unknown type.</summary>
    public static void GetIItemsUrlAndCount(IItem? item, out string? bgUrl, out string? iconUrl, out int count)
    {
        bgUrl = null;
        iconUrl = null;
        count = 0;
        if (item == null)
        {
            return;
        }

        switch (item)
        {
            case MoneyVO money:
                bgUrl = Url("Mater_QualityBg_1_2");
                iconUrl = GetMoneyIconUrl();
                // A money amount is no count; the minutes of a per-minute amount stand next to the icon.
                count = money.moneyType == MoneyType.分钟收益 ? money.unit : 0;
                return;
            case CoinVO coin:
                bgUrl = Url("Mater_QualityBg_1_2");
                iconUrl = GetCoinIconUrl(coin.type);
                count = coin.value;
                return;
            case FoodVO food:
                {
                    var row = ItemRows.Get(ItemType.拉面, food.id);
                    if (row == null)
                    {
                        return;
                    }

                    bgUrl = Url("Mater_QualityBg_1_4");
                    iconUrl = GetFoodIcon(row.Value.RowId != 0 ? row.Value.RowId : food.id);
                    count = food.count;
                    return;
                }

            case IdCountVO vo:
                {
                    var type = vo.GetItemType();
                    if (type == ItemType.种子)
                    {
                        bgUrl = Url("Mater_QualityBg_1_2");
                        iconUrl = GetSeedUrl(vo.id);
                        count = vo.count;
                        return;
                    }

                    var found = ItemRows.Get(type, vo.id);
                    if (found == null)
                    {
                        return;
                    }

                    var row = found.Value;
                    count = vo.count;
                    (bgUrl, iconUrl) = type switch
                    {
                        ItemType.材料 => (GetItemBgUrl(row.Color), GetStuffIconUrl(row.Icon)),
                        ItemType.装备 => (GetItemBgUrl(row.Color), GetEquipmentIconUrl(row.Icon)),
                        ItemType.宠物 => (GetItemBgUrl(row.Color), GetPetIconUrl(row.RoomId, row.Evolution)),
                        ItemType.技能 => (GetPetSKillBgUrl(row.Color), GetPetSKillUrl(row.Icon)),
                        ItemType.秘宝 => (GetItemBgUrl(row.Color + 3), GetTreasureIcon(row.Icon)),
                        ItemType.符箓图纸 => (GetItemBgUrl(row.Color), GetScripDesignIcon(row.BaseValue)),
                        ItemType.符箓 => (GetScripIconBg(row.Color, ScripBgType.Rectangle), GetScripIcon(row.BaseValue, ScripBgType.Rectangle)),
                        ItemType.丹药图纸 => (GetItemBgUrl(row.Color), GetDrugDesignIcon(row.BaseValue)),
                        ItemType.丹药 => (GetItemBgUrl(row.Color), GetDrugIcon(row.BaseValue)),
                        _ => (null, null),
                    };
                    return;
                }
        }
    }

    /// <summary>The item's name, coloured in the palette unless it is None; empty for an unknown type.</summary>
    public static string GetItemName(IItem? item, TextColorType textColor)
    {
        switch (item)
        {
            case null:
                return string.Empty;
            case MoneyVO:
                return Name(textColor, 4, LanguageUtil.GetMoneyName, c => LanguageUtil.GetMoneyName(c, textColor));
            case CoinVO coin:
                return Name(textColor, 4, () => LanguageUtil.GetCoinName(coin.type), c => LanguageUtil.GetCoinName(coin.type, c, textColor));
            case FoodVO food:
                {
                    var row = ItemRows.Get(ItemType.拉面, food.id);
                    return row == null ? string.Empty : LanguageUtil.GetFoodName(row.Value.RowId != 0 ? row.Value.RowId : food.id);
                }

            case IdCountVO vo:
                {
                    var found = ItemRows.Get(vo.GetItemType(), vo.id);
                    if (found == null)
                    {
                        return string.Empty;
                    }

                    var r = found.Value;
                    int id = r.RowId != 0 ? r.RowId : vo.id;
                    return vo.GetItemType() switch
                    {
                        ItemType.材料 => Name(textColor, r.Color, () => LanguageUtil.GetStuffName(r.ChildId), c => LanguageUtil.GetStuffName(r.ChildId, (StuffColorType)c, textColor)),
                        ItemType.装备 => Name(textColor, r.Color, () => LanguageUtil.GetEquipmenName(r.Place, r.ChildId), c => LanguageUtil.GetEquipmenName(r.Place, r.ChildId, c, textColor)),
                        ItemType.宠物 => LanguageUtil.GetPetName(r.RoomId, r.Evolution),
                        ItemType.技能 => Name(textColor, r.Color, () => LanguageUtil.GetSkillName(r.Icon), c => LanguageUtil.GetSkillName(r.Icon, c, textColor)),
                        ItemType.秘宝 => Name(textColor, r.Color + 3, () => LanguageUtil.GetTreaName(id), c => LanguageUtil.GetTreaName(id, c, textColor)),
                        ItemType.种子 => LanguageUtil.GetSeedName(id),
                        ItemType.符箓图纸 => Name(textColor, r.Color, () => LanguageUtil.GetScripDesignName(r.BaseValue), c => LanguageUtil.GetScripDesignName(r.BaseValue, c, textColor)),
                        ItemType.符箓 => Name(textColor, r.Color, () => LanguageUtil.GetScripName(r.BaseValue), c => LanguageUtil.GetScripName(r.BaseValue, c, textColor)),
                        ItemType.丹药图纸 => Name(textColor, r.Color, () => LanguageUtil.GetDrugDesignName(r.BaseValue), c => LanguageUtil.GetDrugDesignName(r.BaseValue, c, textColor)),
                        ItemType.丹药 => Name(textColor, r.Color, () => LanguageUtil.GetDrugName(r.BaseValue), c => LanguageUtil.GetDrugName(r.BaseValue, c, textColor)),
                        _ => string.Empty,
                    };
                }

            default:
                return string.Empty;
        }
    }

    /// <summary>Writes the count of a (possibly doubled) reward; a fixed money amount is written unchanged.</summary>
    public static void SetItemCount(IItem? item, UiTextField? field, bool isDouble, bool isAddSign)
    {
        if (item == null || field == null)
        {
            return;
        }

        string sign = isAddSign ? "+" : string.Empty;
        int k = isDouble ? 2 : 1;
        switch (item)
        {
            case MoneyVO { moneyType: MoneyType.分钟收益 } m:
                field.Text = N(m.unit * k) + LanguageCFG.Translate("MinuteProfit");
                return;
            case MoneyVO m:
                field.Text = sign + MoneyText(m);
                return;
            default:
                var t = item.GetItemType();
                if (t >= ItemType.小钱 && t <= ItemType.拉面)
                {
                    field.Text = sign + N(item.GetCount() * k);
                }

                return;
        }
    }

    /// <summary>The second form of the cell filling, with the parts given one by one.</summary>
    public static void SetIItemsUrlAndCount(IItem? item, UiLoader? bg, UiLoader? icon, UiTextField? countField, UiTextField? nameField, bool isAddSign, bool isCircleBg)
    {
        if (item == null)
        {
            return;
        }

        BgUnderIcon(bg, icon);
        if (nameField != null)
        {
            nameField.Text = GetItemName(item, TextColorType.ShopColor);
        }

        string sign = isAddSign ? "+" : string.Empty;
        switch (item)
        {
            case MoneyVO money:
                SetUrl(bg, Url(Bg(2, isCircleBg)));
                SetUrl(icon, GetMoneyIconUrl());
                SetText(countField, money.moneyType == MoneyType.分钟收益 ? N(money.unit) + LanguageCFG.Translate("Minute") : sign + MoneyText(money));
                return;
            case CoinVO coin:
                SetUrl(bg, Url(Bg(2, isCircleBg)));
                SetUrl(icon, GetCoinIconUrl(coin.type));
                SetText(countField, sign + N(coin.value));
                return;
            case IdCountVO { } vo when vo.GetItemType() == ItemType.种子:
                SetUrl(bg, Url(Bg(2, isCircleBg)));
                SetUrl(icon, GetSeedUrl(vo.id));
                SetText(countField, sign + N(vo.count));
                return;
            case IdCountVO { } vo when vo.GetItemType() == ItemType.符箓:
                {
                    var row = ItemRows.Get(ItemType.符箓, vo.id);
                    if (row == null)
                    {
                        return;
                    }

                    SetUrl(bg, isCircleBg ? GetItemCircleBgUrl(row.Value.Color) : GetScripIconBg(row.Value.Color, ScripBgType.Rectangle));
                    SetUrl(icon, GetScripIcon(row.Value.BaseValue, ScripBgType.Rectangle));
                    SetText(countField, sign + N(vo.count));
                    return;
                }

            default:
                {
                    var info = new ItemInfo(item, bg, icon, countField, null, TextColorType.None);
                    int order = bg?.SortingOrder ?? 0;
                    ShowItemInfo(info, isAddSign, isCircleBg);
                    if (bg != null && item.GetItemType() == ItemType.技能)
                    {
                        bg.SortingOrder = order;
                    }

                    return;
                }
        }
    }

    // ---- cost buttons -------------------------------------------------------------------------

    public static void SetButton(UiComponent? button, string text)
    {
        if (button == null)
        {
            return;
        }

        foreach (var c in new[] { "tongyong", "word", "gold", "ADSIcon", "ADSWord" })
        {
            button.SetChildVisible(c, false);
        }

        button.SetChildVisible("costnum", true);
        button.SetChildText("costnum", text);
    }

    public static void SetButton(UiComponent? button, int number, CoinType coinType, bool IsAd)
    {
        if (button == null)
        {
            return;
        }

        button.SetChildVisible("tongyong", false);
        button.SetChildVisible("word", false);
        button.SetChildVisible("costnum", !IsAd);
        button.SetChildVisible("gold", !IsAd);
        button.SetChildVisible("ADSIcon", IsAd);
        button.SetChildVisible("ADSWord", IsAd);
        if (!IsAd)
        {
            button.SetChildText("costnum", N(number));
            button.SetChildUrl("gold", GetCoinIconUrl(coinType));
        }
    }

    public static void SetRefreshButton(UiComponent? button, int count, out bool IsFree, out bool IsAd)
    {
        IsFree = false;
        IsAd = false;
        if (button == null)
        {
            return;
        }

        button.SetChildVisible("tongyong", count == 0);
        if (count <= 0)
        {
            foreach (var c in new[] { "costnum", "gold", "ADSIcon", "ADSWord" })
            {
                button.SetChildVisible(c, false);
            }

            button.SetChildText("tongyong", LanguageUtil.GetRefresh);
            return;
        }

        int n = Math.Min(count, ItemRows.ShopPriceCount());
        var row = ItemRows.ShopPrice(n);
        if (row == null)
        {
            Log.Error("Refresh button: no shop price row " + n);
            return;
        }

        if (row.Value.AdCount >= 1)
        {
            IsAd = true;
            button.SetChildVisible("costnum", false);
            button.SetChildVisible("gold", false);
            button.SetChildVisible("ADSIcon", true);
            button.SetChildUrl("ADSIcon", GetADIcon());
            button.SetChildVisible("ADSWord", true);
            button.SetChildText("ADSWord", LanguageUtil.GetRefresh);
        }
        else
        {
            button.SetChildVisible("costnum", true);
            button.SetChildText("costnum", N(row.Value.Price?.value ?? 0));
            button.SetChildVisible("gold", true);
            button.SetChildUrl("gold", row.Value.Price != null ? GetCoinIconUrl(row.Value.Price.type) : null);
            button.SetChildVisible("ADSIcon", false);
            button.SetChildVisible("ADSWord", false);
            if (button is UiButton b)
            {
                b.Enabled = true;
            }
        }
    }

    public static void SetFarmButton(UiComponent? button, CoinVO? coin, int adNum)
    {
        if (button == null)
        {
            return;
        }

        button.SetChildVisible("Icon", false);
        if (coin == null)
        {
            button.SetChildVisible("tongyong", true);
            foreach (var c in new[] { "costnum", "gold", "IconWord", "word" })
            {
                button.SetChildVisible(c, false);
            }

            return;
        }

        button.SetChildVisible("tongyong", adNum < 1 && coin.value < 1);
        if (coin.value >= 1)
        {
            button.SetChildVisible("costnum", true);
            button.SetChildText("costnum", N(coin.value));
            button.SetChildVisible("gold", true);
            button.SetChildUrl("gold", GetCoinIconUrl(coin.type));
            button.SetChildVisible("word", true);
            button.SetChildVisible("IconWord", false);
        }
        else if (adNum < 1)
        {
            foreach (var c in new[] { "costnum", "gold", "IconWord", "word" })
            {
                button.SetChildVisible(c, false);
            }
        }
        else
        {
            button.SetChildVisible("costnum", true);
            button.SetChildText("costnum", N(ItemRows.FarmLandAdCount()) + "/" + N(adNum));
            button.SetChildVisible("gold", true);
            button.SetChildUrl("gold", GetADIcon2());
            button.SetChildVisible("IconWord", true);
            button.SetChildVisible("word", true);
        }
    }

    public static void Changelanguage(UiComponent? button)
    {
    }

    public static void Changelanguage2(UiComponent? button)
    {
    }

    // ---- models and effects -------------------------------------------------------------------

    /// <summary>
    /// The pooled model of a pet for a screen, placed for its graph: created once per room and evolution
    /// in a scene and reused by every screen (a reused model keeps the parent it was made under).
    /// Show it with <see cref="GoWrapper.Show"/> on the graph and size it with <see cref="ModelControl.SetUISize"/>.
    /// </summary>
    public static GameObject? GetPetPrefab(int roomId, int evolutionId, GameObject? parent, UiGraph? graph, int XPos)
    {
        var name = "Pet_" + N(roomId) + "_" + N(evolutionId);
        float s = (graph?.ScaleX ?? 1f) * 20f;
        GameObject? model = null;
        var rolePoolList = S.rolePoolList;
        for (int i = rolePoolList.Count - 1; i >= 0; i--)
        {
            if (rolePoolList[i] is { IsDestroyed: false } m && m.Name == name)
            {
                model = m;
                break;
            }
        }

        if (model != null)
        {
            model.SetActive(true);
        }
        else
        {
            AssetMgr.LoadModel(name, ModelAnimType.UI, out model, out _);
            if (model == null)
            {
                return null;
            }

            model.Name = name;
            AssetMgr.ResetTrans(parent, model);
            if (parent != null)
            {
                AssetMgr.SetLayer(model, parent.Trans().layer);
            }

            model.Trans().localEulerAngles = new Vector3(0, 180, 0);
            model.SetLocalScale(s);
            rolePoolList.Add(model);
        }

        int n = model.GetComponent<ModelControl>()?.models?.Length ?? 1;
        float w = graph?.Width ?? 0f;
        float h = graph?.Height ?? 0f;
        model.SetLocalScale(s);
        model.Trans().localPosition = new Vector3((w + 160 * (n - 1)) * 0.5f, -80 - h * 0.5f, XPos + 210);
        return model;
    }

    /// <summary>Hides a screen's pet model when it belongs to the pool (it stays for reuse).</summary>
    public static void DestoryPreFab(GameObject? oldRole)
    {
        if (oldRole != null && rolePoolList.Any(m => m.Name == oldRole.Name))
        {
            oldRole.SetActive(false);
        }
    }

    /// <summary>Destroys every pooled pet model (scene switch).</summary>
    public static void Clear()
    {
        var rolePoolList = S.rolePoolList;
        for (int i = rolePoolList.Count - 1; i >= 0; i--)
        {
            if (rolePoolList[i] is { IsDestroyed: false } m)
            {
                AssetMgr.Destroy(m);
            }
        }

        rolePoolList.Clear();
    }

    /// <summary>A new hero model placed for a graph (not pooled).</summary>
    public static GameObject? GetPlayerPrefab(GameObject? parent, UiGraph? graph)
    {
        var go = AssetMgr.AddChildT(parent, AssetMgr.Load<IPrefab>("Prefab/Player/Player"));
        if (go == null)
        {
            return null;
        }

        if (parent != null)
        {
            AssetMgr.SetLayer(go, parent.Trans().layer);
        }

        float w = graph?.Width ?? 0f;
        float h = graph?.Height ?? 0f;
        go.Trans().localPosition = new Vector3(w * 0.5f, -160 - h * 0.5f, 150);
        go.Trans().localEulerAngles = new Vector3(0, 180, 0);
        go.SetLocalScale((graph?.ScaleX ?? 1f) * 20f);
        return go;
    }

    /// <summary>Makes num more hidden upgrade effects for the screen.</summary>
    public static void InitUpgradeEffectPool(object screen, int num)
    {
        var pools = S.EffectPool;
        if (!pools.TryGetValue(screen, out var list))
        {
            list = new List<GoWrapper>();
            pools[screen] = list;
        }

        for (int i = 0; i < num; i++)
        {
            var template = AssetMgr.Load<IPrefab>("Effect/UiEffects/RZ_UI_1");
            var go = AssetMgr.AddChildT(null, template);
            if (go == null)
            {
                continue;
            }

            var wrapper = new GoWrapper(go);
            go.SetLocalScale(100);
            go.Trans().localPosition = Vector3.Zero;
            wrapper.scale = 1f;
            wrapper.visible = false;
            list.Add(wrapper);
        }
    }

    /// <summary>The first hidden upgrade effect of the screen; null when all are shown or none were made.</summary>
    public static GoWrapper? GetUpgradeEffectFromPool(object screen) =>
        EffectPool.TryGetValue(screen, out var list) ? list.FirstOrDefault(w => !w.visible) : null;

    public static void CloseEffectFromPool(object screen)
    {
        if (EffectPool.TryGetValue(screen, out var list))
        {
            foreach (var w in list)
            {
                w.visible = false;
            }
        }
    }

    // The picture index, pet models and effects of one game's stage.
    private sealed class State
    {
        public readonly List<GameObject> rolePoolList = new();
        public readonly Dictionary<object, List<GoWrapper>> EffectPool = new();
        public Dictionary<string, string>? artIndex;
    }
}
