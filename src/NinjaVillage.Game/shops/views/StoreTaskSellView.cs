using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>A store's order board: its green, blue and purple orders as cards, for the store the bar opened it for.</summary>
public class StoreTaskSellView : BaseView
{
    public const string NAME = StoreBtnView.TaskPage;
    public const int MaxTaskCount = 3;
    public const int ShopColorStart = 2;

    private static readonly (TaskShopType Shop, string Title, string Npc)[] Stores =
    {
        default, (TaskShopType.书店, "StoreTask_3", "Npc_6"), (TaskShopType.药店, "StoreTask_2", "Npc_1"), (TaskShopType.杂货店, "StoreTask_4", "Npc_4"),
        (TaskShopType.装备店, "StoreTask_1", "Npc_3"), (TaskShopType.拉面店, "StoreTask_5", "Npc_2"),
    };

    private readonly Dictionary<StoreIndex, List<BookTaskChangeCom>> storeDict = new();
    private readonly Action onCommit;
    private UiLoader? npcLoader;
    private UiTextField? titleText;
    private UiList? list;
    private StoreIndex shown = StoreIndex.None;

    public StoreTaskSellView()
    {
        onCommit = OnCommitRefresh;
    }

    public List<BookTaskChangeCom> curBookList { get; } = new();

    public TaskShopType curTaskShop { get; private set; }

    /// <summary>Opens the board for a store (1 to 5; another shows none): the store bar's orders button.</summary>
    public static void Open(StoreIndex store)
    {
        GameSession.Current.Get<Asked>().Store = store;
        UIUtil.OpenView(NAME);
    }

    protected override void OnConstruct()
    {
        npcLoader = GetChild<UiLoader>("boos");
        titleText = GetChild<UiTextField>("Title");
        list = GetChild<UiList>("list");
        list?.RemoveChildrenToPool();
    }

    public override void OnViewOpen()
    {
        RefreshStoreTask();
        base.OnViewOpen();
    }

    private void RefreshStoreTask()
    {
        StoreIndex store = shown = GameSession.Current.Get<Asked>().Store;
        bool known = (int)store >= 1 && (int)store <= 5;
        curBookList.Clear();
        foreach (var cards in storeDict.Values)
        {
            foreach (var card in cards)
            {
                list?.RemoveChild(card);
            }
        }

        if (titleText != null)
        {
            titleText.Text = known ? LanguageCFG.Translate(Stores[(int)store].Title) : string.Empty;
        }

        if (!known)
        {
            return;
        }

        SwitchTaskShopType(store);
        if (npcLoader != null)
        {
            npcLoader.Url = "ui://Main/" + Stores[(int)store].Npc;
        }

        IUserTaskShopItem shop = UserUtil.taskShop.GetShop(curTaskShop);
        if (TimeUtil.GetTime() > shop.GetEndDate())
        {
            shop.RefreshTask();
        }

        if (!storeDict.TryGetValue(store, out var kept))
        {
            kept = new List<BookTaskChangeCom>();
            for (int k = 0; k < MaxTaskCount; k++)
            {
                if (UIUtil.CreatObject(BookTaskChangeCom.NAME) is BookTaskChangeCom card)
                {
                    kept.Add(card);
                }
            }

            storeDict[store] = kept;
        }

        for (int k = 0; k < kept.Count; k++)
        {
            BookTaskChangeCom card = kept[k];

            // Cards hold the orders they read: after a new draw they read the new ones.
            if (!card.haveInited || card.InitEnd != shop.GetEndDate())
            {
                card.Init(curTaskShop, shop, (TaskShopColorType)(ShopColorStart + k));
            }

            card.Refresh();
            card.OnCommitAction = onCommit;
            list?.AddChild(card);
            curBookList.Add(card);
        }
    }

    /// <summary>Sets the order store shown from a store index (1 to 5); other values change nothing.</summary>
    public void SwitchTaskShopType(StoreIndex store)
    {
        if ((int)store >= 1 && (int)store <= 5)
        {
            curTaskShop = Stores[(int)store].Shop;
        }
    }

    public void OnCommitRefresh()
    {
        foreach (var card in curBookList)
        {
            card.Refresh();
        }

        // A delivered order may have been the last one the orders button was badged for.
        Badges.Refresh(ShopBadges.StoreButton, (shown, StoreBtnIndex.TaskBtn));
    }

    // The store the board was last opened for, in one game.
    private sealed class Asked
    {
        public StoreIndex Store = StoreIndex.None;
    }
}
