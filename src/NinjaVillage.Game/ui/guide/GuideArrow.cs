using System.Numerics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The pointing hand of a guide line, placed by hand beside the button it points at.</summary>
public class GuideArrow : BaseView
{
    public const string NAME = "Guide/GuideArrow";

    /// <summary>The button the hand points at; a tap on it is what the step asks.</summary>
    public UiObject? Target { get; private set; }

    /// <summary>When the hand was placed; of several that could show, the newest leads (<see cref="GuideHand"/>).</summary>
    public long Stamp { get; internal set; }

    /// <summary>Positions the arrow by placement <paramref name="index"/> and attaches it to the button's parent or grandparent.</summary>
    public void SetPoint(UiObject btn, int index, Action? callback)
    {
        float w = btn.Width, h = btn.Height, aw = Width, ah = Height;
        Target = btn;
        Stamp = GuideHand.NextStamp();
        GuideHand.Placed(this);

        // The hand never takes the tap meant for its button.
        Touchable = false;
        GuideTeachUtil.SetEnabled(btn, true);
        var pos = new Vector2(btn.X + (w / 2) - (aw / 2), btn.Y - 100);
        float rotation = 0;
        UiComponent? container = btn.Parent;
        switch (index)
        {
            case 2:
            case 4:
                container = btn.Parent?.Parent;
                if (container != null)
                {
                    // Placement 2 carries the button's own coordinates, 4 its origin.
                    var p = GuideTeachUtil.TransformPoint(btn, index == 2 ? btn.XY : Vector2.Zero, container);
                    pos = new Vector2(p.X + (w / 2) - (aw / 2), p.Y - 100);
                }

                break;
            case 3:
                pos = new Vector2(btn.X + ((btn.Parent?.Width ?? 0) / 2), btn.Y + (h / 2) - 100);
                break;
            case 5:
                pos = new Vector2(btn.X - (w / 2), (btn.Y / 2) + (h / 2) + (ah / 2));
                rotation = 90;
                break;
            case 6:
                pos = new Vector2(btn.X + (w / 2) + (aw / 2), (btn.Y / 2) + (h / 2) + (ah / 2) + 80);
                rotation = 180;
                break;
        }

        // The hand stays inside the view of its button, so it is drawn at that view's layer: a window
        // and its mask that cover the view cover the hand too (on the stage root it would float over all).
        var view = OwningView(btn);
        if (view != null && container != null && container != view && !IsInside(container, view))
        {
            pos = GuideTeachUtil.TransformPoint(container, pos, view);
            container = view;
        }

        if (container == null)
        {
            Dispose();
            return;
        }

        SetXY(pos.X, pos.Y);
        Rotation = rotation;
        SortingOrder = 100;
        var existing = container.GetChild(NAME);
        if (existing != null && existing != this && existing.X == X && existing.Y == Y)
        {
            Dispose();
        }
        else
        {
            container.AddChild(this);
        }

        callback?.Invoke();
    }

    // The screen or window on the stage root that holds the button.
    private static UiComponent? OwningView(UiObject btn)
    {
        for (var p = btn.Parent; p != null; p = p.Parent)
        {
            if (p.Parent is UiRoot)
            {
                return p;
            }
        }

        return null;
    }

    private static bool IsInside(UiObject obj, UiComponent ancestor)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
