namespace NinjaVillage.Platform.Ui;

/// <summary>
/// A named set of siblings: members are the children whose <see cref="UiObject.Group"/> is this
/// group; hiding the group hides them. The group itself draws nothing and catches no taps.
/// </summary>
public sealed class UiGroup : UiObject
{
    public IEnumerable<UiObject> Members
    {
        get
        {
            if (Parent == null)
            {
                yield break;
            }

            foreach (var c in Parent.Children)
            {
                if (c.Group == this)
                {
                    yield return c;
                }
            }
        }
    }

    internal override UiObject? HitTest(System.Numerics.Vector2 local) => null;
}
