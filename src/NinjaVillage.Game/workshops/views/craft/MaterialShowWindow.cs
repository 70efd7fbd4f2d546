/*
 * Lists the variants of one design kind or one material so the player can pick one for the craft
 * screen underneath. A caller opens the window and then calls one of the three Refresh methods;
 * each runs Begin to reset the list and AddEntry for every variant found. A tap hands the chosen
 * id to the craft screen and closes the window. The advert path reads showView and the current
 * kind or material, which the last Refresh call left behind, to decide what to grant, and then
 * refills the same list. If an advert was granted, closing sends the screen one more message, so
 * showView has to stay valid until then.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The colour variants of one need of a craft screen (the designs of a kind, or the colours of a
/// material) with the owned counts; a tap chooses one, an advert grants more, and after a granted
/// advert the screen's choice is checked again when the window closes.
/// </summary>
public sealed class MaterialShowWindow : BaseView
{
    public const string NAME = "Main/MaterialShowWindow";

    public static MaterialShowWindow? instance { get => ViewInstance<MaterialShowWindow>.Current; private set => ViewInstance<MaterialShowWindow>.Hold(value); }

    /// <summary>
    /// Set by RefreshStuff together with the material; the two design lists name their craft screen
    /// outright instead.
    /// </summary>
    public HouseBtnIndex Currentindex;
    public int CurrentStuffBaseid;
    public MaterialShowType showView;
    /// <summary>
    /// Raised by a granted advert, lowered on the next opening and read on closing. Refilling the
    /// list leaves it alone, so it survives the refresh that follows the advert.
    /// </summary>
    public bool needRefreshAfterClose;
    public readonly int DrugColorCount = DrugAndFuluStuffUntil.DrugColorCount;
    public readonly int StuffColorCount = DrugAndFuluStuffUntil.StuffColorCount;
    public DrugBaseType curDrugBaseType;
    public ScripBaseType curScripBase;

    private UiList? list;
    private UiButton? cancel;
    /// <summary>
    /// The one of the three hints that belongs to the list on show; null if the layout lacks it.
    /// </summary>
    private UiObject? hint;
    /// <summary>
    /// Slot 0 serves materials, slot 1 drug designs and slot 2 scrip designs, found as tip1 to
    /// tip3.
    /// </summary>
    private readonly UiObject?[] hints = new UiObject?[3];
    /// <summary>
    /// Runs parallel to Ids: AddEntry adds to both and Begin clears both, so an index means the
    /// same entry in each.
    /// </summary>
    private readonly List<UiButton> entryButtons = new();

    /// <summary>The ids of the listed entries, in order (tests).</summary>
    public readonly List<int> Ids = new();

    /// <summary>The id shown selected.</summary>
    public int SelectedId { get; private set; }

    public bool HintVisible => hint?.Visible == true;

    public bool CancelVisible => cancel?.Visible == true;

    public IReadOnlyList<UiButton> Entries => entryButtons;

    /// <summary>
    /// Only opens the window; the list is filled by the Refresh call that has to follow.
    /// </summary>
    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        list = GetChild("MaterialList")?.AsList;
        cancel = GetChild<UiButton>("cancelButton");
        for (int i = 0; i < 3; i++)
        {
            hints[i] = GetChild("tip" + Inv.S(i + 1));
            if (hints[i] != null)
            {
                hints[i]!.Visible = false;
            }
        }

        // Added once at construction, so it reads the craft and material at the time of the tap.
        // It passes id 0, meaning no material, in the place where an entry would pass its own id.
        cancel?.OnClick.Add(() =>
        {
            Screen(Currentindex)?.RefreshBtn4(0, CurrentStuffBaseid);
            CloseWindow();
        });
        GetChild<UiButton>("CloseButton")?.OnClick.Add(CloseWindow);
        GetChild<UiButton>("Video")?.OnClick.Add(OnVideo);
    }

    // The craft screen the window was opened over, as the stage shows it.
    private static CraftRoomView? Screen(HouseBtnIndex index) =>
        UIUtil.TryGetView(out var open, index == HouseBtnIndex.炼药 ? AlchemyroomView.NAME : StudioView.NAME) ? open as CraftRoomView : null;

    // ---- filling ----

    private void Begin(MaterialShowType kind, int hintIndex, bool showCancel, int selected)
    {
        // Rows go back to a pool and are handed out again, so their handlers are removed first.
        // Otherwise a reused row would also run the choice of the entry it showed before. This has
        // to happen while entryButtons still names the rows.
        foreach (UiButton b in entryButtons)
        {
            b.OnClick.Clear();
            if (b.GetChild("Itembtn1") is UiButton detail)
            {
                detail.OnClick.Clear();
            }
        }

        entryButtons.Clear();
        Ids.Clear();
        list?.RemoveChildrenToPool();
        showView = kind;
        // Must be set before entries are added, since AddEntry compares each id with it to mark
        // the selected row.
        SelectedId = selected;
        // The previous list may have used another hint, so the old one is hidden before the field
        // moves on. The new one starts visible and AddEntry hides it at the first owned entry.
        if (hint != null)
        {
            hint.Visible = false;
        }

        hint = hints[hintIndex];
        if (hint != null)
        {
            hint.Visible = true;
        }

        if (cancel != null)
        {
            cancel.Visible = showCancel;
        }
    }

    public void RefreshDrugDesign(DrugBaseType drugBaseType, int designId)
    {
        curDrugBaseType = drugBaseType;
        Begin(MaterialShowType.Drug, 1, false, designId);
        for (int c = 1; c <= DrugColorCount; c++)
        {
            // Aptitude drugs are listed from colour 2 upwards.
            if (drugBaseType == DrugBaseType.Aptitude && c == 1)
            {
                continue;
            }

            int id = DrugDesignCFG.GetId(drugBaseType, (DrugColorType)c);
            if (CraftDesign.Of<DrugDesignCFG>(id) is not { } d)
            {
                continue;
            }

            var kind = drugBaseType;
            // The name callback runs inside AddEntry, while the shared loop variable c still holds
            // this colour. The choose callback runs at a later tap, so it uses only values that
            // belong to this pass, such as id; using c there would give the value after the loop.
            AddEntry(id, c, LoaderImgAndModelUtil.GetDrugDesignIcon(d.outputBaseId), inks => LanguageUtil.GetDrugDesignName(d.outputBaseId, c, inks), UserUtil.drug.GetDesign(id), ItemType.丹药图纸, () => (Screen(HouseBtnIndex.炼药) as AlchemyroomView)?.RefreshBtn1(kind, id));
        }
    }

    public void RefreshScripDesign(ScripBaseType scripBaseType, int designId)
    {
        curScripBase = scripBaseType;
        Begin(MaterialShowType.Scrip, 2, false, designId);
        for (int c = 1; c <= DrugAndFuluStuffUntil.ScripColorCount; c++)
        {
            int id = ScripDesignCFG.GetId(scripBaseType, (ScripColorType)c);
            if (CraftDesign.Of<ScripDesignCFG>(id) is not { } d)
            {
                continue;
            }

            var kind = scripBaseType;
            AddEntry(id, c, LoaderImgAndModelUtil.GetScripDesignIcon(d.outputBaseId), inks => LanguageUtil.GetScripDesignName(d.outputBaseId, c, inks), UserUtil.scrip.GetDesign(id), ItemType.符箓图纸, () => (Screen(HouseBtnIndex.制符) as StudioView)?.RefreshBtn1(kind, id));
        }
    }

    /// <summary>
    /// Fills the list with the colours of one material. The quality need also offers the cancel
    /// button and reports its choice through RefreshBtn4, while the plain material uses
    /// RefreshBtn2.
    /// </summary>
    public void RefreshStuff(HouseBtnIndex index, int StuffBaseid, bool isQuilityStuff, int stuffid)
    {
        // Relies on each Flower value following its Stuff value in the enum: Scrip_Stuff 2 plus 1
        // is Scrip_Flower 3, and Drug_Stuff 5 plus 1 is Drug_Flower 6. Reordering the enum would
        // break this.
        MaterialShowType kind = (index == HouseBtnIndex.制符 ? MaterialShowType.Scrip_Stuff : MaterialShowType.Drug_Stuff) + (isQuilityStuff ? 1 : 0);
        Currentindex = index;
        CurrentStuffBaseid = StuffBaseid;
        Begin(kind, 0, isQuilityStuff, stuffid);
        StuffCFG? baseRow = StuffCFG.GetItem(StuffBaseid);
        // Begin has already run, so an unknown material leaves an empty list with its hint
        // showing, not the entries of the previous one.
        if (baseRow == null)
        {
            Log.Error("MaterialShowWindow: no material " + Inv.S(StuffBaseid));
            return;
        }

        for (int c = 1; c <= StuffColorCount; c++)
        {
            int id = StuffIndexCFG.GetId(StuffBaseid, (StuffColorType)c);
            // Id 0 means the material does not exist in this colour.
            if (id == 0)
            {
                continue;
            }

            // The craft screen is given the row's childId, not the StuffBaseid this method was
            // called with.
            int baseId = baseRow.childId;
            AddEntry(id, c, LoaderImgAndModelUtil.GetStuffIconUrl(baseRow.icon), inks => LanguageUtil.GetStuffName(baseRow.childId, (StuffColorType)c, inks), UserUtil.stuff.GetCount(id), ItemType.材料, () =>
            {
                if (isQuilityStuff)
                {
                    Screen(index)?.RefreshBtn4(id, baseId);
                }
                else
                {
                    Screen(index)?.RefreshBtn2(id, baseId);
                }
            });
        }
    }

    private void AddEntry(int id, int color, string? icon, Func<TextColorType, string> name, int owned, ItemType type, Action choose)
    {
        // Leaves before either list grows, which keeps Ids and entryButtons in step.
        if (list?.AddItemFromPool() is not UiButton row)
        {
            return;
        }

        Ids.Add(id);
        entryButtons.Add(row);
        // Assigned both ways, because a pooled row may still be selected from its last use.
        row.Selected = id == SelectedId;
        var bg = row.GetChild("ImgBg") as UiLoader;
        var img = row.GetChild("Img") as UiLoader;
        var nameField = row.GetChild("Name") as UiTextField;
        if (bg != null)
        {
            bg.Url = LoaderImgAndModelUtil.GetItemBgUrl(color);
        }

        if (img != null)
        {
            img.Url = icon;
        }

        if (nameField != null)
        {
            // The quality inks that read against the name's outline.
            nameField.UbbEnabled = true;
            nameField.Text = name(LoaderImgAndModelUtil.InksFor(nameField, TextColorType.ShopColor));
        }

        if (row.GetChild("Number") is UiTextField number)
        {
            number.Text = Inv.S(owned);
        }

        // A single owned variant is enough to hide the hint; it stays only when every listed count
        // is zero.
        if (owned > 0 && hint != null)
        {
            hint.Visible = false;
        }

        // The choice is made before closing, so the check that closing sends after a granted
        // advert finds the new choice in place.
        row.OnClick.Add(() =>
        {
            choose();
            CloseWindow();
        });
        if (row.GetChild("Itembtn1") is UiButton detail)
        {
            detail.OnClick.Clear();
            // The count is the one from when the list was filled, while the pictures and name are
            // read from the row when it is tapped.
            detail.OnClick.Add(() => DetailUtil.OpenJumpTipWindow(ItemFactory.CreateItem(type, id, owned), bg?.Url, img?.Url, nameField?.Text));
        }
    }

    public void CloseWindow()
    {
        if (hint != null)
        {
            hint.Visible = false;
        }

        UIUtil.CloseWindow(NAME);
    }

    // ---- the advert ----

    public static VideoType Placement(MaterialShowType kind) => kind switch
    {
        MaterialShowType.Scrip => VideoType.符篆图纸不足,
        MaterialShowType.Scrip_Stuff => VideoType.绘符材料不足,
        MaterialShowType.Scrip_Flower => VideoType.绘符品质材料不足,
        MaterialShowType.Drug => VideoType.药方不足,
        MaterialShowType.Drug_Stuff => VideoType.制药材料不足,
        MaterialShowType.Drug_Flower => VideoType.制药品质材料不足,
        _ => VideoType.None,
    };

    private void OnVideo()
    {
        // Taken before the advert plays, so the result is logged under the placement it was
        // started for even if the list changes meanwhile.
        VideoType placement = Placement(showView);
        HubServices.PlayVideo((int)placement, ok =>
        {
            if (!ok)
            {
                SendGameLogUtil.ad.SendLoseAdDic(placement);
                return;
            }

            // Set before the reward is handled, because OnVideoGranted can return early and the
            // check on closing must still happen.
            needRefreshAfterClose = true;
            SendGameLogUtil.ad.SendSuccessAdDic(placement);
            OnVideoGranted();
        });
    }

    /// <summary>
    /// Both branches go the same way: fetch the reward and show it, add it to the player's stock,
    /// tell the craft screen, and refill the list with the choice the screen answers. If adding
    /// fails the screen is not told, and if no screen answers the list is left as it is.
    /// </summary>
    private void OnVideoGranted()
    {
        switch (showView)
        {
            case MaterialShowType.Drug:
            case MaterialShowType.Scrip:
                {
                    bool drug = showView == MaterialShowType.Drug;
                    // Has to stay ahead of the add call below, which is given neither the kind nor
                    // the reward.
                    IItem? reward = drug ? UserUtil.drug.GetAdRewardDesign(curDrugBaseType) : UserUtil.scrip.GetAdRewardDesign(curScripBase);
                    ShowReward(reward);
                    if (!(drug ? UserUtil.drug.AddAdRewardDesign() : UserUtil.scrip.AddAdRewardDesign()) || Tell(MaterialAdvertStage.Granted) is not int design)
                    {
                        return;
                    }

                    if (drug)
                    {
                        RefreshDrugDesign(curDrugBaseType, design);
                    }
                    else
                    {
                        RefreshScripDesign(curScripBase, design);
                    }

                    return;
                }

            case MaterialShowType.Drug_Stuff:
            case MaterialShowType.Scrip_Stuff:
            case MaterialShowType.Drug_Flower:
            case MaterialShowType.Scrip_Flower:
                {
                    ShowReward(MaterialAdvert.PrepareStuff(UserUtil.stuff, CurrentStuffBaseid));
                    if (!UserUtil.stuff.AddAdRewardStuff() || Tell(MaterialAdvertStage.Granted) is not int chosen)
                    {
                        return;
                    }

                    bool quality = showView is MaterialShowType.Drug_Flower or MaterialShowType.Scrip_Flower;
                    // A plain material list is always refilled. A quality list is refilled only if
                    // the stock holds the screen's choice, since that need can also stand empty.
                    if (!quality || MaterialAdvert.Holds(UserUtil.stuff, chosen))
                    {
                        RefreshStuff(Currentindex, CurrentStuffBaseid, quality, chosen);
                    }

                    return;
                }
        }
    }

    /// <summary>Gives the screen the list serves the news of its advert; its choice afterwards, null without such a screen.</summary>
    private int? Tell(MaterialAdvertStage stage)
    {
        // Only the drug design list sends the drug kind. Material lists send curScripBase too,
        // whatever the last scrip list left in it, so the kind says nothing about a material.
        int kind = showView == MaterialShowType.Drug ? (int)curDrugBaseType : (int)curScripBase;
        return MaterialAdvert.Current.Tell(MaterialAdvert.ScreenOf(showView, Currentindex), new MaterialAdvertNews(stage, showView, kind, CurrentStuffBaseid));
    }

    private static void ShowReward(IItem? reward)
    {
        UIUtil.OpenWindow(GetItemsWindow.NAME, false);
        // The window is opened first because inst is read only afterwards; without an instance
        // nothing is filled in.
        GetItemsWindow.inst?.Init(new[] { reward }, null, true);
    }

    // ---- opening and closing ----

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        // Keeps an advert from an earlier opening from triggering the check when this one closes.
        needRefreshAfterClose = false;
    }

    public override void OnViewClose()
    {
        if (needRefreshAfterClose)
        {
            // Runs before showView is reset, because Tell finds the screen and builds its message
            // from showView. The None set afterwards stops a second close from telling the screen
            // again, as the flag itself stays up until the next opening.
            CheckAfterAdvert();
            showView = MaterialShowType.None;
        }

        base.OnViewClose();
    }

    private void CheckAfterAdvert()
    {
        if (showView != MaterialShowType.None)
        {
            // The screen's answer is ignored here, since the list is going away and needs no
            // refill.
            Tell(MaterialAdvertStage.Closed);
        }
    }
}
