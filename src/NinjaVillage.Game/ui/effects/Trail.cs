using System.Numerics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>A pool of trails that draw a particle line from one point of a view to another.</summary>
public sealed class Trail
{
    private readonly Stack<TrailCom> stackTrail = new();
    private readonly int initCount = 5;

    public Trail()
        : this(5)
    {
    }

    public Trail(int count)
    {
        initCount = count;
        for (int i = 0; i < initCount; i++)
        {
            if (LoadTrail() is not { } t)
            {
                break;
            }

            t.Active = false;
            t.Visible = false;
            stackTrail.Push(t);
        }
    }

    /// <summary>The last finish action handed to <see cref="PlayTrail"/>.</summary>
    public Action? OnFinished { get; private set; }

    public int IdleCount => stackTrail.Count;

    public void PlayTrail(UiComponent UI, Vector2 start, Vector2 end, float moveTime, Action? finisheAction)
    {
        OnFinished = finisheAction;
        if (GetTrail() is not { } t)
        {
            // Without its component the trail is not drawn; what waits on its end still runs.
            finisheAction?.Invoke();
            return;
        }

        t.Play(UI, start, end, moveTime, () =>
        {
            finisheAction?.Invoke();
            stackTrail.Push(t);
        });
    }

    public TrailCom? GetTrail()
    {
        if (stackTrail.Count == 0)
        {
            return LoadTrail();
        }

        var t = stackTrail.Pop();
        t.Active = true;
        t.Visible = true;
        return t;
    }

    /// <summary>A new trail made from its package item, in use; null (logged) when the item cannot be made.</summary>
    public TrailCom? LoadTrail()
    {
        if (UIUtil.CreatObject(TrailCom.NAME) is not TrailCom t)
        {
            Log.Error("Trail: the trail " + TrailCom.NAME + " cannot be made");
            return null;
        }

        t.Active = true;
        return t;
    }

    public void Clear()
    {
        while (stackTrail.Count > 0)
        {
            stackTrail.Pop().Clear();
        }
    }
}
