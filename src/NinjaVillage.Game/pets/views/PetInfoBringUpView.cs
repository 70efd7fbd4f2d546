/*
 * Shows the pet of the current room and feeds it aptitude elixirs. Refresh loads the pet into
 * userPetItem, then draws the talent bar and rebuilds the list, where each button gets a
 * DrugCellState that its handlers share. A tap or a step of a hold on an owned elixir ends in
 * UseDrug; a tap on an empty cell plays an advert whose answer goes to OnAdvert. Hold timers are
 * registered outside the page, so StopHolds must run before the cells are dropped, and again on
 * close and dispose.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The raising page: the room's pet with its talent bar and the aptitude elixirs, fed by a tap or
/// a hold; a tap with none owned plays an advert that grants the elixir and uses one at once.
/// </summary>
public sealed class PetInfoBringUpView : PetChangeMgr
{
    public const string NAME = "Main/PetInfoBringUpView";
    public const string EmptyIcon = "DrugsIcon_15";
    public const float HoldFirst = 0.5f;
    /// <summary>
    /// Seconds between uses after the first: a hold feeds at about 0.5, 0.71 and 0.92 s after the
    /// press.
    /// </summary>
    public const float HoldRepeat = 0.21f;
    public const float TrailWait = 0.04f;
    public const float TrailSeconds = 0.5f;
    public const float SparkleSeconds = 1.5f;
    public const int SparklePool = 15;

    /// <summary>
    /// Null when the room has no usable pet; feeding, the bar and the trails then do nothing.
    /// </summary>
    public IUserPetItem? userPetItem { get; private set; }

    /// <summary>The elixir cells of the last list refresh.</summary>
    public readonly List<DrugCellState> cells = new();

    /// <summary>Trails started since the page was made (tests).</summary>
    public int TrailsFlown { get; private set; }

    private UiList? drugList;
    private UiTextField? talentText, nameText, qualityPlus;
    private UiLoader? qualityIcon, elementIcon, roomBg;
    private UiImage? progress;
    private UiGraph? holder;
    private PetModelSlot? model;
    private PetUpgradeDress? dress;
    private static GameRandom random => GameRandom.Shared;

    protected override void OnConstruct()
    {
        drugList = GetChild<UiList>("DrugButtonList");
        talentText = GetChild<UiTextField>("Talent");
        nameText = GetChild<UiTextField>("PetName");
        qualityPlus = GetChild<UiTextField>("QualityPlus");
        qualityIcon = GetChild<UiLoader>("QualityIcon");
        elementIcon = GetChild<UiLoader>("ElementIcon");
        roomBg = GetChild<UiLoader>("PetRoomBg");
        progress = GetChild<UiImage>("TalentProgress");
        holder = GetChild<UiGraph>("Holder");
        if (holder != null)
        {
            holder.Visible = false;
            // The holder is moved over a cell to carry the sparkle, so it must let touches through
            // to the button below.
            holder.Touchable = false;
        }

        model = new PetModelSlot(this, GetChild("PetModel"));
        dress = new PetUpgradeDress(this, GetChild("PetEffect"));
        LoaderImgAndModelUtil.InitUpgradeEffectPool(this, SparklePool);
        // PageTo stores the neighbouring room in CurrentRoomID before it calls Refresh, so a room
        // change needs nothing more here.
        BindPaging(Refresh);
    }

    public override void OnViewOpen()
    {
        HubGuide.RemoveArrow(GuideLines.BringUpPet, 1);
        Refresh();
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        LoaderImgAndModelUtil.CloseEffectFromPool(this);
        // Without this the repeat timer of a held cell could stay registered after the page has
        // closed.
        StopHolds();
        base.OnViewClose();
        dress?.Hide();
    }

    public void Refresh()
    {
        // Must come first: it sets userPetItem, which the bar and the quality text read.
        InitBringUP();
        RefreshProgress();
        RefreshQualityPlusText();
        RefreshDrugBtnList();
        HubServices.SendPage((int)ShowPageID.幻兽培养界面);
    }

    public void RefreshQualityPlusText()
    {
        if (userPetItem != null)
        {
            PetPageRows.ShowHeader(userPetItem, null, null, null, null, qualityPlus);
        }
        else if (qualityPlus != null)
        {
            qualityPlus.Visible = false;
        }
    }

    public void InitBringUP()
    {
        int room = PetInformationView.CurrentRoomID;
        userPetItem = UserUtil.pet?.GetPet(room);
        ShowPaging(room);
        if (userPetItem == null || !userPetItem.IsPetBln())
        {
            // A record that fails IsPetBln counts as no pet, so later steps have a single null
            // case to test. The model is hidden too, or the previous room's pet would stay on
            // show.
            userPetItem = null;
            PetPageRows.LogMissing("raising page", room);
            model?.Hide();
            return;
        }

        PetPageRows.ShowHeader(userPetItem, qualityIcon, nameText, elementIcon, roomBg, null);
        model?.Show(room, userPetItem.GetEvolution());
    }

    public void RefreshProgress()
    {
        if (userPetItem == null)
        {
            return;
        }

        int max = PetPageRows.MaxTalent(userPetItem);
        int talent = userPetItem.GetTalent();
        if (talentText != null)
        {
            talentText.Text = Inv.S(talent) + "/" + Inv.S(max);
        }

        if (progress != null)
        {
            // 450 of 900 fills half; a zero maximum gives an empty bar instead of a division by
            // zero, and talent beyond the maximum stays at full.
            progress.FillAmount = max > 0 ? Math.Clamp((float)talent / max, 0f, 1f) : 0f;
        }
    }

    /// <summary>Rebuilds one cell per aptitude elixir, owned or not, in id order.</summary>
    public void RefreshDrugBtnList()
    {
        // Runs before the list is emptied, because StopHolds finds the timers through cells.
        StopHolds();
        foreach (var c in cells)
        {
            // The buttons go back to a pool and their handlers capture the old state, so a
            // leftover handler would feed through a stale cell.
            c.cell.OnClick.Clear();
            c.cell.OnLongPress.Clear();
            c.cell.SetScale(1f, 1f);
        }

        cells.Clear();
        drugList?.RemoveChildrenToPool();
        if (drugList == null)
        {
            return;
        }

        var rows = PetWorkshops.Elixirs.AptitudeRows();
        for (int i = 0; i < rows.Count; i++)
        {
            if (drugList.AddItemFromPool() is not UiButton cell)
            {
                continue;
            }

            var state = new DrugCellState(cell, rows[i], i);
            cell.SetPivot(0.5f, 0.5f);
            cell.Touchable = true;
            cell.SoundEnabled = false;
            cell.LongPressTime = HoldFirst;
            cell.OnClick.Clear();
            cell.OnLongPress.Clear();
            state.count = PetWorkshops.Elixirs.Owned(state.elixir.Id);
            state.isOnPreessing = false;
            state.isZeroReleased = state.count > 0;
            FillCell(state);
            if (state.count > 0)
            {
                InitTeachLine(cell);
            }

            // Each pass declares its own state, so the two handlers of a button share one elixir
            // and count and touch no other cell's.
            cell.OnClick.Add(() => OnTap(state));
            cell.OnLongPress.Add(() => OnHoldBegin(state));
            cells.Add(state);
        }

        drugList.Overflow = rows.Count > 6 ? Overflow.Scroll : Overflow.Hidden;
    }

    private static void FillCell(DrugCellState s)
    {
        var row = s.elixir;
        s.cell.SetChildUrl("Bg", LoaderImgAndModelUtil.GetPetBringupBg(DrugCellState.BgIndex(s.index)));
        s.cell.SetChildUrl("icon_bg", LoaderImgAndModelUtil.GetItemCircleBgUrl(row.Color));
        s.cell.SetChildText("num", "+" + Inv.S(row.ResultValue));
        s.cell.SetChildText("title", LanguageUtil.GetDrugName(row.Kind));
        s.cell.SetChildVisible("MaskIcon", false);
        ShowCount(s);
    }

    private static void ShowCount(DrugCellState s)
    {
        s.cell.SetChildUrl("item_icon", s.count > 0 ? LoaderImgAndModelUtil.GetDrugIcon(s.elixir.Kind) : LoaderImgAndModelUtil.Url(EmptyIcon));
        s.cell.SetChildText("n5", Inv.S(s.count));
    }

    public void InitTeachLine(UiObject cell) => HubGuide.ShowLine(GuideLines.BringUpPet, cell, NAME, 2, 2);

    private void OnTap(DrugCellState s)
    {
        if (s.count > 0)
        {
            SoundUtil.PlayBtnClick();
            UseDrug(s);
            return;
        }

        // Say three are owned and a hold uses all three: the release arrives as a tap at count 0
        // with both flags set and is swallowed. Clearing isZeroReleased lets the next tap reach
        // the advert.
        if (s.isZeroReleased && s.isOnPreessing)
        {
            // The release of a hold that used the last elixir: no advert straight after it.
            s.isZeroReleased = false;
            return;
        }

        SoundUtil.PlayBtnClick();

        // One answer per advert: a repeated answer grants nothing more.
        bool answered = false;
        HubServices.PlayVideo((int)VideoType.培养界面资质丹不足, ok =>
        {
            if (!answered)
            {
                answered = true;
                OnAdvert(s, ok);
            }
        });
    }

    private void OnHoldBegin(DrugCellState s)
    {
        if (s.count <= 0)
        {
            return;
        }

        s.cell.SetScale(0.9f, 0.9f);
        // The first elixir is used as soon as the long press fires; the timer covers the rest, and
        // is not started when that use emptied the cell or a repeat already runs.
        HoldStep(s);
        if (s.repeat == null && s.count > 0)
        {
            s.repeat = _ =>
            {
                // The end of a hold is found by polling, so it is noticed on the next tick, about
                // 0.21 s after release at the latest. Once the count is 0 the ticks go on without
                // feeding until then.
                if (s.cell.IsDisposed || !s.cell.IsPressed)
                {
                    EndHold(s);
                    return;
                }

                HoldStep(s);
            };
            HubServices.AddTimer(HoldRepeat, s.repeat);
        }
    }

    private void HoldStep(DrugCellState s)
    {
        if (s.count <= 0)
        {
            return;
        }

        s.isOnPreessing = true;
        UseDrug(s);
    }

    private static void EndHold(DrugCellState s)
    {
        if (s.repeat != null)
        {
            // The timer is removed by the same delegate it was added with, which is why the state
            // keeps it. Null marks that no repeat runs, so a second call just resets the scale.
            HubServices.RemoveTimer(s.repeat);
            s.repeat = null;
        }

        s.cell.SetScale(1f, 1f);
    }

    private void StopHolds()
    {
        foreach (var c in cells)
        {
            EndHold(c);
        }
    }

    /// <summary>Feeds one elixir to the pet and dresses the outcome.</summary>
    public void UseDrug(DrugCellState s)
    {
        if (userPetItem == null)
        {
            return;
        }

        // Read before feeding, since SendTalent compares the talent before and after.
        int t0 = userPetItem.GetTalent();
        if (PetWorkshops.Elixirs.Feed(s.elixir.Id, userPetItem.GetRoomId()))
        {
            dress?.Play(model);
            HubGuide.Complete(GuideLines.BringUpPet);
            TipLayer.Tip(UseDrugText(s.elixir));
            // The shown copy is lowered by hand after a successful feed; a refused feed leaves it
            // as it was and tips that the talent is at its maximum.
            s.count -= 1;
            PlyaParticle(s.cell, s.index);
            SendTalent(t0);
        }
        else
        {
            TipLayer.Tip(LanguageUtil.GetMaxTalent);
        }

        ShowCount(s);
        RefreshProgress();
        ShowLizi(s.cell);
    }

    private void OnAdvert(DrugCellState s, bool ok)
    {
        s.isOnPreessing = false;
        // The answer comes later, when the pet or the button may be gone; nothing is granted then,
        // nor after a failed advert.
        if (!ok || userPetItem == null || s.cell.IsDisposed)
        {
            return;
        }

        PlyaParticle(s.cell, s.index);
        int t0 = userPetItem.GetTalent();
        var elixirs = PetWorkshops.Elixirs;
        elixirs.GrantAdvert(s.elixir.Id);
        bool used = elixirs.Feed(s.elixir.Id, userPetItem.GetRoomId());
        // Read again rather than lowered by one, because the grant raised the stock before the
        // feed took from it.
        s.count = elixirs.Owned(s.elixir.Id);
        s.isZeroReleased = s.count > 0;
        ShowCount(s);
        RefreshProgress();
        if (used)
        {
            dress?.Play(model);
            SendTalent(t0);
            ShowLizi(s.cell);
            TipLayer.Tip(UseDrugText(s.elixir));
        }
        else
        {
            // The granted elixirs stay owned; the advert did not raise the pet.
            TipLayer.Tip(LanguageUtil.GetMaxTalent);
        }

        HubServices.SendAd((int)VideoType.培养界面资质丹不足, used);
    }

    private static string UseDrugText(PetElixirRow row) => ValueTexts.GetUseDrug(row.ResultType, row.ResultId, row.ResultValue);

    private void SendTalent(int t0)
    {
        // Integer division marks steps of 300: 290 to 305 goes from 0 to 1 and is reported, 310 to
        // 590 stays at 1 and is not. Passing several steps in one feed sends one report.
        if (userPetItem != null && t0 / 300 < userPetItem.GetTalent() / 300)
        {
            SendGameLogUtil.pet?.SendPetTalent(userPetItem);
        }
    }

    /// <summary>Flies the cell's trails to the bar's fill, one every 0.04 s.</summary>
    public void PlyaParticle(UiObject cell, int index)
    {
        if (progress == null || userPetItem == null || dress == null)
        {
            return;
        }

        int max = PetPageRows.MaxTalent(userPetItem);
        float value = max > 0 ? Math.Clamp((float)userPetItem.GetTalent() / max, 0f, 1f) : 0f;
        // The target is the end of the filled part for the talent at the time of the call: UseDrug
        // calls this after the feed, OnAdvert before it.
        var to = new Vector2(progress.X + (progress.Width * value), progress.Y);
        int left = DrugCellState.TrailCount(index);
        Action<object?>? step = null;
        step = _ =>
        {
            if (left <= 0 || cell.IsDisposed)
            {
                return;
            }

            left--;
            var from = new Vector2((cell.Width * 0.5f) + NextFloat(30f), (cell.Height * 0.5f) + NextFloat(80f));
            dress.Fly(cell, from, to, TrailSeconds);
            TrailsFlown++;
        };
        step(null);
        if (left > 0)
        {
            // The first trail has already flown, so left is the number of ticks still needed: the
            // third cell, index 2, has 5 trails, one at once and 4 by timer.
            Engine.Current?.Timers.Add(TrailWait, left, step);
        }
    }

    /// <summary>
    /// Maps a draw between 0 and 1 onto -range to +range: 0.75 with range 30 gives 0.75 × 2 × 30 -
    /// 30 = 15.
    /// </summary>
    private float NextFloat(float range) => ((float)random.NextDouble() * 2f * range) - range;

    /// <summary>Shows a pooled sparkle over the cell for 1.5 s; none when every sparkle is in use.</summary>
    public void ShowLizi(UiObject cell)
    {
        if (holder == null || cell.Parent == null)
        {
            return;
        }

        var sparkle = LoaderImgAndModelUtil.GetUpgradeEffectFromPool(this);
        if (sparkle == null)
        {
            return;
        }

        sparkle.visible = true;
        sparkle.AttachTo(holder);
        holder.Visible = true;
        // The cell sits inside the list and the holder on the page, so the cell's centre goes
        // through global coordinates to reach the page's own.
        var at = GlobalToLocal(cell.LocalToGlobal(new Vector2(cell.Width / 2, cell.Height / 2)));
        holder.SetXY(at.X - (holder.Width / 2), at.Y - (holder.Height / 2));
        Engine.Current?.Timers.Add(SparkleSeconds, 1, _ => sparkle.visible = false);
    }

    protected override void OnDispose()
    {
        StopHolds();
        dress?.Clear();
        base.OnDispose();
    }
}
