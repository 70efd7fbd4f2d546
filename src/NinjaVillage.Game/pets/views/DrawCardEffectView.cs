using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The five-second summoning show: for a draw it then makes the draw exactly once (at its end or on
/// skip), presents each new pet and lists them all; for the guide it is a show alone.
/// </summary>
public sealed class DrawCardEffectView : BaseView
{
    public const string NAME = "Main/DrawCardEffectView";
    public const float ShowSeconds = 5f;

    private UiObject? holderGraph;
    private PetPondType pondType;
    private Action? callback;
    private readonly Action<object?> onTimer;
    private bool pending;

    public DrawCardType drawCardType { get; private set; } = DrawCardType.DrawCard;

    public DrawCardEffectView()
    {
        onTimer = _ => OnShowEnd();
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        holderGraph = GetChild("holderGraph");
        if (holderGraph != null)
        {
            holderGraph.Visible = false;
        }

        GetChild<UiButton>("Skip")?.OnClick.Add(OnSkip);
    }

    /// <summary>Plays the show of a real draw; <paramref name="done"/> runs when its reward window closes.</summary>
    public void AddPet(PetPondType type, Action done)
    {
        Begin(DrawCardType.DrawCard, done);
        pondType = type;
        pending = true;
    }

    /// <summary>Plays the show alone (the guide's unlock of summoning).</summary>
    public void ShowStart(Action done)
    {
        Begin(DrawCardType.start, done);
        pending = false;
    }

    private void Begin(DrawCardType type, Action done)
    {
        if (holderGraph != null)
        {
            holderGraph.Visible = true;
        }

        drawCardType = type;
        callback = done;
        Engine.Current?.Timers.Remove(onTimer);
        Engine.Current?.Timers.Add(ShowSeconds, 1, onTimer);
    }

    private void OnShowEnd()
    {
        Engine.Current?.Timers.Remove(onTimer);
        UIUtil.CloseWindow(NAME);
        if (drawCardType == DrawCardType.start)
        {
            callback?.Invoke();
            return;
        }

        if (Draw() is { } pets)
        {
            ShowOneByOne(pets, 0);
        }
    }

    private void OnSkip()
    {
        Engine.Current?.Timers.Remove(onTimer);
        UIUtil.CloseWindow(NAME);
        if (drawCardType == DrawCardType.start)
        {
            callback?.Invoke();
            return;
        }

        if (Draw() is { } pets)
        {
            ShowPetItems(pets);
        }
    }

    /// <summary>The one draw of this show; a second call (timer after skip) draws nothing.</summary>
    private IUserPetItem[]? Draw()
    {
        if (!pending)
        {
            return null;
        }

        pending = false;
        var pets = UserUtil.pet?.AddPet(pondType);
        if (pets == null || pets.Length == 0)
        {
            Log.Info("获得幻兽为空");
            return null;
        }

        PetBadges.RedPetRoomMgr(RoomRedName.Evolution);
        PetBadges.RedPetRoomMgr(RoomRedName.PetChange);
        return pets;
    }

    private void ShowOneByOne(IUserPetItem[] pets, int k)
    {
        if (k >= pets.Length)
        {
            UIUtil.CloseWindow(GetTreaTipWindow.NAME);
            ShowPetItems(pets);
            return;
        }

        var pet = pets[k];
        if (UIUtil.OpenWindow<GetTreaTipWindow>(GetTreaTipWindow.NAME, true) is { } tip)
        {
            tip.GetPetShow(pet.GetRoomId(), pet.GetEvolution(), pet.GetQuality(), () => ShowOneByOne(pets, k + 1), true);
        }
        else
        {
            ShowOneByOne(pets, k + 1);
        }
    }

    public void ShowPetItems(IUserPetItem[] pets)
    {
        var done = callback;
        if (UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, true) is { } window)
        {
            window.RefreshPet(pets.Where(static p => p != null).Select(static p => (p.GetRoomId(), p.GetEvolution(), p.GetQuality())).ToList(), done, true);
        }
        else
        {
            done?.Invoke();
        }
    }
}
