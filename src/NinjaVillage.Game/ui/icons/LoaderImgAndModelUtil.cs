using System.Globalization;
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Picture addresses of every icon, background and badge chosen at run time; item cells, drawn as
/// each item's registered kind presents it; the cost buttons; the pool of UI pet models and the
/// upgrade-effect pools.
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

    /// <summary>The picture name of money.</summary>
    public const string MoneyIconName = "Money_icon";

    public static string? GetMoneyIconUrl() => Url(MoneyIconName);

    public static string? GetCoinIconUrl(CoinType type) => Url(CoinIconName(type));

    /// <summary>The picture name of a coin; null, with an error line, for a coin type the art has none for.</summary>
    public static string? CoinIconName(CoinType type)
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
        }

        return name;
    }

    public static string? GetRoomBgUrl(int roomId) => Url("Room_Bg_" + N(roomId));

    public static string? GetRoomIDIMg(int roomId) => Url("RoomID_" + N(roomId));

    public static string? GetElementTypeUrl(int element) => Url("FiveElement_" + N(element));

    public static string? GetPetIconUrl(int roomId, int evolution) => Url(PetIconName(roomId, evolution));

    /// <summary>The picture name of a room's pet at an evolution.</summary>
    public static string PetIconName(int roomId, int evolution) => "Pet_" + N(roomId) + "_" + N(evolution);

    public static string? GetPetIconUrl(string name) => Url(name);

    public static string? GetPetQualityUrl(int quality) => Url("Pet_Quailty_" + N(quality));

    public static string? GetLineupIcon(int index, int type) => Url("Uibg_" + N(index) + "_" + N(type));

    public static string? GetUnlockBg() => Url("Pet_icon_unlock");

    public static string? GetPetSKillUrl(string name) => Url(name);

    public static string? GetPetSKillBgUrl(int color) => Url(SkillFrameName(color, round: false));

    public static string? GetPetSKillCircleBgUrl(int color) => Url(SkillFrameName(color, round: true));

    /// <summary>The picture name of a skill's frame of a colour, square or round.</summary>
    public static string SkillFrameName(int color, bool round) => (round ? "Mater_QualityBg_Skill4_" : "Mater_QualityBg_Skill1_") + N(color);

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

    public static string? GetFoodIcon(int id) => Url(FoodIconName(id));

    /// <summary>The picture name of a noodle dish.</summary>
    public static string FoodIconName(int id) => "Food_" + N(id);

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

    /// <summary>The presentation of an item's registered kind; null for an unknown type or one nothing registered.</summary>
    private static IItemPresentation? PresentationOf(IItem item) => ItemKinds.Current.Get(item.GetItemType())?.Presentation;

    /// <summary>The addresses of an item's pictures in a style; null for an unknown kind or a missing row.</summary>
    private static (string? Bg, string? Icon, bool FrameOverIcon)? Pictures(IItem item, ItemCellStyle style) =>
        PresentationOf(item)?.Pictures(item, style) is { } p ? (Url(p.Background), Url(p.Icon), p.FrameOverIcon) : null;

    // A money amount reads as money, an income per minute as its minutes and the unit word.
    private static string CountText(IItem item, string sign, string perMinuteWord) => item switch
    {
        MoneyVO { moneyType: MoneyType.分钟收益 } m => N(m.unit) + LanguageCFG.Translate(perMinuteWord),
        MoneyVO m => sign + MoneyText(m),
        _ => sign + N(item.GetCount()),
    };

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

    /// <summary>Fills an item cell: quality background, icon, count and (coloured) name, as the item's kind draws them.</summary>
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

        var style = new ItemCellStyle(Round: isCircleBg, DarkPanel: palette == TextColorType.EquipColor);
        if (Pictures(item, style) is not { } pictures)
        {
            return;
        }

        BgUnderIcon(itemInfo.iconBg, itemInfo.itemIcon);
        SetUrl(itemInfo.iconBg, pictures.Bg);
        SetUrl(itemInfo.itemIcon, pictures.Icon);
        SetText(itemInfo.textCount, CountText(item, isAddSign ? "+" : string.Empty, "MinuteProfit"));
        if (nameField != null)
        {
            nameField.Text = PresentationOf(item)?.Name(item, style, palette) ?? string.Empty;
        }

        if (pictures.FrameOverIcon && itemInfo.iconBg != null && itemInfo.itemIcon != null)
        {
            itemInfo.iconBg.SortingOrder = itemInfo.itemIcon.SortingOrder + 1;
        }
    }

    /// <summary>The square background and icon addresses and the count of an item as lists show it; nothing for an empty item, an unknown type or a missing row.</summary>
    public static void GetIItemsUrlAndCount(IItem? item, out string? bgUrl, out string? iconUrl, out int count)
    {
        bgUrl = null;
        iconUrl = null;
        count = 0;
        if (item == null || Pictures(item, new ItemCellStyle(Listing: true)) is not { } pictures)
        {
            return;
        }

        (bgUrl, iconUrl) = (pictures.Bg, pictures.Icon);

        // A money amount is no count; the minutes of a per-minute amount stand next to the icon.
        count = item is MoneyVO money ? (money.moneyType == MoneyType.分钟收益 ? money.unit : 0) : item.GetCount();
    }

    /// <summary>The item's name as lists show it, coloured in the palette unless it is None; empty for an unknown type or a missing row.</summary>
    public static string GetItemName(IItem? item, TextColorType textColor) =>
        item == null ? string.Empty : PresentationOf(item)?.Name(item, new ItemCellStyle(Listing: true), textColor) ?? string.Empty;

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

    /// <summary>The second form of the cell filling, with the parts given one by one: the listing look, square or round.</summary>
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

        if (Pictures(item, new ItemCellStyle(Round: isCircleBg, Listing: true)) is not { } pictures)
        {
            return;
        }

        SetUrl(bg, pictures.Bg);
        SetUrl(icon, pictures.Icon);
        SetText(countField, CountText(item, isAddSign ? "+" : string.Empty, "Minute"));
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
