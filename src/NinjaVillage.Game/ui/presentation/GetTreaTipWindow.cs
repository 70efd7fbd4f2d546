using System.Collections;
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The single-item tip for a pet just obtained (its model in a quality frame) or a treasure (its
/// icon). With <see cref="isSkipClose"/> the close button only runs the callback, so a caller can step
/// through a series of pets without closing. Open it by <see cref="NAME"/>, then fill it through
/// <see cref="instance"/>.
/// </summary>
public sealed class GetTreaTipWindow : BaseView
{
    public const string NAME = "Main/GetTreaTipWindow";

    /// <summary>The pet stands larger here than in a room row.</summary>
    public const float ModelScale = 1.6f;

    public UiButton? CloseBtn;
    public UiObject? OtherGroup;
    public UiObject? PetGroup;
    public UiTextField? NameText;
    public UiLoader? img;
    public UiLoader? qualityLoader;
    public UiLoader? qualityAnim;
    public UiTransition? t0;
    public UiObject? roleGraph;

    private Coroutine? showAnim;

    public static GetTreaTipWindow? instance { get => ViewInstance<GetTreaTipWindow>.Current; private set => ViewInstance<GetTreaTipWindow>.Hold(value); }

    public Action? CallBack { get; set; }

    public bool isSkipClose { get; set; }

    /// <summary>The pet model shown now (null for a treasure, or without an engine).</summary>
    public ModelGraph? role { get; private set; }

    public bool IsPetShown => PetGroup?.Visible == true;

    public void GetPetShow(int RoomId, int Evolution, int quality, Action? callBack, bool skipClose)
    {
        SorixSound.Play("GetPet");
        CallBack = callBack;
        isSkipClose = skipClose;
        SetQuality(quality);
        SetQuality(true);
        if (NameText != null)
        {
            NameText.Text = LanguageUtil.GetPetName(RoomId, Evolution, quality, TextColorType.EquipColor);
        }

        InitPrefabShow(RoomId, Evolution);
        ShowGroup(true);
        t0?.Play();
    }

    /// <summary>Shows a treasure by its row id: its icon and name, no quality marks.</summary>
    public void GetTreaShow(int treasureId)
    {
        SorixSound.Play("Get");
        CallBack = null;
        SetQuality(false);
        t0?.Stop();
        if (ItemRows.Get(ItemType.秘宝, treasureId) is { } row)
        {
            if (NameText != null)
            {
                NameText.Text = LanguageUtil.GetTreaName(row.RowId != 0 ? row.RowId : treasureId);
            }

            if (img != null)
            {
                img.Url = LoaderImgAndModelUtil.GetTreasureIcon(row.Icon);
            }
        }
        else
        {
            Log.Error("GetTreaTipWindow: no treasure row to show");
        }

        ShowGroup(false);
    }

    public void SetQuality(int type)
    {
        var url = LoaderImgAndModelUtil.GetPetQualityUrl(type);
        if (qualityLoader != null)
        {
            qualityLoader.Url = url;
        }

        if (qualityAnim != null)
        {
            qualityAnim.Url = url;
        }
    }

    public void SetQuality(bool show)
    {
        if (qualityLoader != null)
        {
            qualityLoader.Visible = show;
        }

        if (qualityAnim != null)
        {
            qualityAnim.Visible = show;
        }
    }

    public void ShowGroup(bool isPet)
    {
        if (PetGroup != null)
        {
            PetGroup.Visible = isPet;
        }

        if (OtherGroup != null)
        {
            OtherGroup.Visible = !isPet;
        }

        if (role != null)
        {
            role.Visible = isPet;
        }
    }

    /// <summary>Replaces the model by the pet of that room and evolution; it plays its show motion a frame later.</summary>
    public void InitPrefabShow(int RoomId, int Evolution)
    {
        DisposeRole();
        role = ModelGraph.Create("Pet_" + RoomId.ToString(CultureInfo.InvariantCulture) + "_" + Evolution.ToString(CultureInfo.InvariantCulture), "UI_Idle", ModelScale);
        if (role == null)
        {
            return;
        }

        if (roleGraph != null)
        {
            role.SetXY(roleGraph.X + (roleGraph.Width / 2), roleGraph.Y + roleGraph.Height);
            AddChildAt(role, GetChildIndex(roleGraph) + 1);
        }
        else
        {
            AddChild(role);
        }

        var timers = Engine.Current?.Timers;
        if (timers != null)
        {
            timers.StopCoroutine(showAnim);
            showAnim = timers.StartCoroutine(PlayShowNextFrame(role));
        }
    }

    /// <summary>The close button: closes, or with <see cref="isSkipClose"/> clears it and stays open for the next pet.</summary>
    public void CloseWindow()
    {
        var cb = CallBack;
        if (isSkipClose)
        {
            isSkipClose = false;
            cb?.Invoke();
            return;
        }

        cb?.Invoke();
        UIUtil.CloseWindow(NAME);
    }

    protected override void OnConstruct()
    {
        instance = this;
        CloseBtn = GetChild<UiButton>("CloseButton");
        OtherGroup = GetChild("OtherGroup");
        PetGroup = GetChild("PetGroup");
        NameText = GetChild<UiTextField>("Name");
        img = GetChild<UiLoader>("img");
        qualityLoader = GetChild<UiLoader>("Quailty");
        qualityAnim = GetChild<UiLoader>("QuailtyAni");
        roleGraph = GetChild("PetModel");
        t0 = GetTransition("t0");
        CloseBtn?.OnClick.Add(CloseWindow);
    }

    protected override void OnDispose()
    {
        DisposeRole();
        base.OnDispose();
    }

    private static IEnumerator PlayShowNextFrame(ModelGraph model)
    {
        yield return null;
        var anim = model.Control?.MainAnimator;
        if (!model.IsDisposed && anim?.HasState(ShowState) == true)
        {
            model.Control!.PlayAnim(ShowState);
        }
    }

    private const string ShowState = "UI_Show";

    private void DisposeRole()
    {
        Engine.Current?.Timers.StopCoroutine(showAnim);
        showAnim = null;
        if (role != null)
        {
            RemoveChild(role, true);
            role = null;
        }
    }
}
