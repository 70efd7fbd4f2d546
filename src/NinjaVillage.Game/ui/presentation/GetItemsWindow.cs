using System.Globalization;
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The reward window every feature opens after granting items: the cells pop in one after
/// another, an optional double-reward button, and a callback run when the player closes it.
/// Open it by <see cref="NAME"/> first, then fill it through <see cref="inst"/>; or call
/// <see cref="ShowGranted"/>, which opens it only for a grant that succeeded.
/// </summary>
public sealed class GetItemsWindow : BaseView
{
    public const string NAME = "Main/GetItemsWindow";

    /// <summary>Language key of the tip shown when a grant failed and no reward window opens.</summary>
    public const string FailTipKey = "GetItemsFail";

    private const float CloseButtonAloneX = 300f;
    private const float CloseButtonPairedX = 100f;

    private UiButton? btnClose;
    private UiList? ItemList;
    private UiButton? Double;
    private readonly List<UiComponent> btnList = new();
    private int popVersion;

    public static GetItemsWindow? inst { get => ViewInstance<GetItemsWindow>.Current; private set => ViewInstance<GetItemsWindow>.Hold(value); }

    /// <summary>
    /// Fills one cell from an item (background, icon, count, coloured name). The icon service sets
    /// it; until then the cell gets the item's name and "+count".
    /// </summary>
    public static Action<UiComponent, IItem>? ItemCellFill
    {
        get => S.ItemCellFill;
        set => S.ItemCellFill = value;
    }

    /// <summary>Set when the player takes the double reward (the ruin sweep reads it).</summary>
    public static Action? DoubleChosen
    {
        get => S.DoubleChosen;
        set => S.DoubleChosen = value;
    }

    public Action? CallBack { get; set; }

    public Action<bool>? CallBack1 { get; set; }

    public float scaleTime { get; } = 0.4f;

    public bool isViewClose { get; private set; }

    public IReadOnlyList<UiComponent> Cells => btnList;

    private static State S => GameSession.Current.Get<State>();

    public bool DoubleVisible => Double?.Visible ?? false;

    /// <summary>
    /// Opens the reward window for a grant that succeeded and listed something; otherwise shows a
    /// failure tip and runs nothing (a failed grant must not read as a reward). True when it opened.
    /// </summary>
    public static bool ShowGranted(bool granted, IItem?[]? items, Action? callback, bool isDouble = false)
    {
        if (!granted || items == null || Array.TrueForAll(items, i => i == null))
        {
            Log.Warning("GetItemsWindow: nothing was granted; showing a failure tip instead of the reward window");
            TipLayer.Tip(LanguageCFG.Translate(FailTipKey));
            return false;
        }

        if (UIUtil.OpenWindow<GetItemsWindow>(NAME) is not { } window)
        {
            return false;
        }

        window.Init(isDouble, items, callback, true);
        return true;
    }

    public void Init(IItem?[]? items, Action? action, bool isShowTween) => Init(false, items, action, isShowTween);

    public void Init(bool isDouble, IItem?[]? items, Action? action, bool isShowTween)
    {
        SorixSound.Play("Get");
        SetDouble(isDouble);
        btnList.Clear();
        SetItemList(true);
        CallBack = action;
        ItemList?.RemoveChildrenToPool();
        foreach (var item in items ?? Array.Empty<IItem?>())
        {
            if (item == null || ItemList == null)
            {
                continue;
            }

            if (ItemList.AddItemFromPool() is not UiComponent cell)
            {
                Log.Error("GetItemsWindow: the item list cannot make a cell");
                break;
            }

            cell.SetPivot(0.5f, 0.5f);
            var s = isShowTween ? 0f : 1f;
            cell.SetScale(s, s);
            btnList.Add(cell);
            cell.SetChildVisible("Quality", false);
            cell.SetChildVisible("SuiPian", item.GetItemType() == ItemType.秘宝);
            FillCell(cell, item);
        }

        ItemList?.ScrollToView(0);
        if (isShowTween)
        {
            StartPopIn(1f, Math.Clamp(btnList.Count == 0 ? 0.1f : 0.5f / btnList.Count, 0f, 0.1f));
        }
    }

    /// <summary>Elixir base type of the last listed elixir or talisman (1 for none), for the house event.</summary>
    public int baseValue { get; private set; } = 1;

    /// <summary>Total count of the listed elixirs or talismans, for the house event.</summary>
    public int AllCount { get; private set; }

    /// <summary>Lists elixirs by their rows' colour and base type and sends the house elixir event.</summary>
    public void RefreshDrug(DrugVO?[]? drugVOs, Action? action, bool isShowTween)
    {
        RefreshWorkshop(drugVOs, ItemType.丹药, action, isShowTween);
        SendGameLogUtil.house?.SendHouseDrugDic(baseValue, AllCount);
        if (isShowTween)
        {
            StartPopIn(1f, PopInterval());
        }
    }

    /// <summary>Lists talismans in their rectangular look, sends the house talisman event; they pop in to twice the size.</summary>
    public void RefreshScrip(ScripVO?[]? scripVOs, Action? action, bool isShowTween)
    {
        RefreshWorkshop(scripVOs, ItemType.符箓, action, isShowTween);
        SendGameLogUtil.house?.SendHouseScripDic(baseValue, AllCount);
        if (isShowTween)
        {
            StartPopIn(2f, 0.1f);
        }
    }

    /// <summary>Lists pets (room, evolution and quality), one each, with their quality mark.</summary>
    public void RefreshPet(IReadOnlyList<(int RoomId, int Evolution, int Quality)>? pets, Action? action, bool isShowTween)
    {
        SorixSound.Play("GetPet");
        BeginFill(action);
        foreach (var pet in pets ?? Array.Empty<(int, int, int)>())
        {
            if (TakeCell(isShowTween) is not { } cell)
            {
                continue;
            }

            int room = pet.RoomId;
            int evolution = Math.Max(1, pet.Evolution);
            int quality = pet.Quality;
            cell.SetChildVisible("SuiPian", false);
            cell.SetChildVisible("Quality", true);
            cell.SetChildUrl("Quality", LoaderImgAndModelUtil.GetPetQualityUrl(quality));
            cell.SetChildUrl("EquItemBg", LoaderImgAndModelUtil.GetItemBgUrl(quality));
            cell.SetChildUrl("EquIcon", LoaderImgAndModelUtil.GetPetIconUrl(room, evolution));
            cell.SetChildText("Name", LanguageUtil.GetPetName(room, evolution, quality, TextColorType.ShopColor));
            cell.SetChildText("Count", "1");
        }

        ItemList?.ScrollToView(0);
        if (isShowTween)
        {
            StartPopIn(1f, PopInterval());
        }
    }

    private void RefreshWorkshop(IdCountVO?[]? items, ItemType type, Action? action, bool isShowTween)
    {
        SorixSound.Play("Get");
        BeginFill(action);
        baseValue = 1;
        AllCount = 0;
        foreach (var item in items ?? Array.Empty<IdCountVO?>())
        {
            if (item == null || TakeCell(isShowTween) is not { } cell)
            {
                continue;
            }

            cell.SetChildVisible("Quality", false);
            cell.SetChildVisible("SuiPian", false);
            cell.SetChildText("Count", item.count.ToString(CultureInfo.InvariantCulture));
            AllCount += item.count;
            if (ItemRows.Get(type, item.id) is not { } row)
            {
                Log.Error("GetItemsWindow: no row for " + item.ToFormat());
                cell.SetChildUrl("EquItemBg", null);
                cell.SetChildUrl("EquIcon", null);
                cell.SetChildText("Name", string.Empty);
                continue;
            }

            baseValue = row.BaseValue;
            if (type == ItemType.符箓)
            {
                cell.SetChildUrl("EquItemBg", LoaderImgAndModelUtil.GetScripIconBg(row.Color, ScripBgType.Rectangle));
                cell.SetChildUrl("EquIcon", LoaderImgAndModelUtil.GetScripIcon(row.BaseValue, ScripBgType.Rectangle));
                cell.SetChildText("Name", LanguageUtil.GetScripName(row.BaseValue, row.Color, TextColorType.ShopColor));
            }
            else
            {
                cell.SetChildUrl("EquItemBg", LoaderImgAndModelUtil.GetItemBgUrl(row.Color));
                cell.SetChildUrl("EquIcon", LoaderImgAndModelUtil.GetDrugIcon(row.BaseValue));
                cell.SetChildText("Name", LanguageUtil.GetDrugName(row.BaseValue, row.Color, TextColorType.ShopColor));
            }
        }

        ItemList?.ScrollToView(0);
    }

    private void BeginFill(Action? action)
    {
        btnList.Clear();
        SetItemList(true);
        CallBack = action;
        ItemList?.RemoveChildrenToPool();
    }

    private UiComponent? TakeCell(bool isShowTween)
    {
        if (ItemList?.AddItemFromPool() is not UiComponent cell)
        {
            Log.Error("GetItemsWindow: the item list cannot make a cell");
            return null;
        }

        cell.SetPivot(0.5f, 0.5f);
        var s = isShowTween ? 0f : 1f;
        cell.SetScale(s, s);
        btnList.Add(cell);
        return cell;
    }

    private float PopInterval() => Math.Clamp(btnList.Count == 0 ? 0.1f : 0.5f / btnList.Count, 0f, 0.1f);

    public void SetItemList(bool active)
    {
        if (ItemList != null)
        {
            ItemList.Visible = active;
        }
    }

    public override void OnViewOpen()
    {
        isViewClose = false;
        SetDouble(false);
    }

    public override void OnViewClose()
    {
        isViewClose = true;
    }

    protected override void OnConstruct()
    {
        inst = this;
        btnClose = GetChild("CloseButton")?.AsButton;
        ItemList = GetChild("ItemList")?.AsList;
        Double = GetChild("Double")?.AsButton;
        btnClose?.OnClick.Add(OnCloseClick);
        Double?.OnClick.Add(OnDoubleClick);
    }

    private static void FillCell(UiComponent cell, IItem item)
    {
        if (ItemCellFill is { } fill)
        {
            try
            {
                fill(cell, item);
            }
            catch (Exception e)
            {
                Log.Error("GetItemsWindow: filling a cell for " + item.ToFormat() + " failed: " + e);
            }

            return;
        }

        if (cell.GetChild("Name")?.AsTextField is { } name)
        {
            name.Text = DefaultName(item);
        }

        if (cell.GetChild("Count")?.AsTextField is { } count)
        {
            count.Text = item is MoneyVO ? string.Empty : "+" + item.GetCount().ToString(CultureInfo.InvariantCulture);
        }

        if (cell.GetChild("EquIcon")?.AsLoader is { } icon)
        {
            icon.Url = DefaultIcon(item);
        }
    }

    /// <summary>Icons of the money kinds and treasures the shipped atlases hold; other kinds wait for the icon service.</summary>
    private static string? DefaultIcon(IItem item) => item switch
    {
        MoneyVO => "Art/icons.atlas#money",
        CoinVO { type: >= CoinType.铜币 and <= CoinType.通灵卷轴 } c => "Art/icons.atlas#coin_" + ((int)c.type).ToString(CultureInfo.InvariantCulture),
        TreasureVO { id: >= 1 and <= 12 } t => "Art/icons_2.atlas#treasure_" + t.id.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    private static string DefaultName(IItem item) => item switch
    {
        MoneyVO => LanguageUtil.GetMoneyName(),
        CoinVO c => LanguageUtil.GetCoinName(c.type),
        TreasureVO t => LanguageUtil.GetTreaName(t.id),
        _ => item.GetItemType().ToString(),
    };

    private void SetDouble(bool isDouble)
    {
        if (Double != null)
        {
            Double.Visible = isDouble;
        }

        btnClose?.SetXY(isDouble && Double != null ? CloseButtonPairedX : CloseButtonAloneX, btnClose.Y);
    }

    /// <summary>
    /// Cells start growing interval seconds apart, each over scaleTime with a quintic ease-out. Once
    /// the window has closed, a running or starting tween stops and leaves its cell at full size.
    /// </summary>
    private void StartPopIn(float endScale, float interval)
    {
        var version = ++popVersion;
        for (var i = 0; i < btnList.Count; i++)
        {
            var cell = btnList[i];
            var end = new Vector2(endScale, endScale);
            Tweener? tween = null;
            tween = Tween.To(Vector2.Zero, end, scaleTime)
                .SetDelay(i * interval)
                .SetEase(Ease.QuintOut)
                .SetTarget(cell)
                .OnUpdate(t =>
                {
                    if (isViewClose || version != popVersion)
                    {
                        tween?.Kill();
                        cell.SetScale(endScale, endScale);
                        return;
                    }

                    cell.SetScale(t.Value2.X, t.Value2.Y);
                });
        }
    }

    private void OnCloseClick()
    {
        var cb = CallBack;
        UIUtil.CloseWindow(NAME);
        cb?.Invoke();
    }

    private void OnDoubleClick()
    {
        DoubleChosen?.Invoke();
        var cb = CallBack;
        UIUtil.CloseWindow(NAME);
        cb?.Invoke();
    }

    // The hooks one game's features installed.
    private sealed class State
    {
        public Action<UiComponent, IItem>? ItemCellFill;
        public Action? DoubleChosen;
    }
}
