using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The pet model of a pet page: one model per pet kind, made once and kept hidden while another
/// shows, standing at the feet of the page's "PetModel" graph.
/// </summary>
public sealed class PetModelSlot
{
    public const string ShowState = "UI_Show";
    public const string IdleState = "UI_Idle";
    public const string UpgradeState = "UI_Upgrade";

    private readonly Dictionary<string, ModelGraph> models = new(StringComparer.Ordinal);
    private readonly UiComponent owner;
    private readonly UiObject? holder;
    private readonly float scale;

    public PetModelSlot(UiComponent owner, UiObject? holder, float scale = 1.2f)
    {
        this.owner = owner;
        this.holder = holder;
        this.scale = scale;
    }

    /// <summary>The model shown now (null before a pet or when its model is missing).</summary>
    public ModelGraph? Shown { get; private set; }

    /// <summary>Shows the model of a room's pet kind at an evolution and plays its entrance.</summary>
    public void Show(int roomId, int evolution)
    {
        string name = "Pet_" + Inv.S(roomId) + "_" + Inv.S(Math.Max(1, evolution));
        if (Shown != null && Shown.Model.Name == name)
        {
            Play(ShowState);
            return;
        }

        SetShown(Shown, false);
        Shown = null;
        if (!models.TryGetValue(name, out var model))
        {
            model = ModelGraph.Create(name, IdleState, scale);
            if (model == null)
            {
                return;
            }

            models[name] = model;
            if (holder != null)
            {
                model.SetXY(holder.X + (holder.Width / 2), holder.Y + holder.Height);
                owner.AddChildAt(model, owner.GetChildIndex(holder) + 1);
            }
            else
            {
                owner.AddChild(model);
            }
        }

        Shown = model;
        SetShown(model, true);
        Play(ShowState);
    }

    /// <summary>Plays a state on every animator of the shown model; a state the model lacks keeps what it plays.</summary>
    public void Play(string state)
    {
        var anims = Shown?.Control?.anim;
        if (anims == null)
        {
            return;
        }

        foreach (var a in anims)
        {
            if (a != null && a.HasState(state))
            {
                a.Play(state);
            }
        }
    }

    /// <summary>The idle variation for a roll of 0..9: the plain idle at 0-3, the special at 4-6, the funny one at 7-9.</summary>
    public static string IdleFor(int roll) => roll < 4 ? IdleState : roll < 7 ? "UI_Idle_Special" : "UI_Funny";

    public void Hide()
    {
        SetShown(Shown, false);
        Shown = null;
    }

    private static void SetShown(ModelGraph? model, bool shown)
    {
        if (model == null)
        {
            return;
        }

        model.Visible = shown;
        model.Model.SetActive(shown);
    }
}
