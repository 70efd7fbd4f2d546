namespace NinjaVillage.Game.Ui;

/// <summary>
/// Placement template of views that are not full screen: one named placeholder per view path.
/// Global, drawn at the bottom layer for the whole run.
/// </summary>
public sealed class RelationLayout : BaseView
{
    public const string NAME = "Layout/RelationLayout";

    public static RelationLayout? inst { get => ViewInstance<RelationLayout>.Current; private set => ViewInstance<RelationLayout>.Hold(value); }

    public override SortLayer GetSortLayer() => SortLayer.BOTTOM;

    public override bool IsGlobal() => true;

    public override bool IsBatching() => false;

    /// <summary>Moves and sizes the view to its placeholder; false (view untouched) when there is none.</summary>
    public static bool Relation(BaseView view)
    {
        if (inst is not { } layout)
        {
            return false;
        }

        var holder = layout.GetChild(view.Name);
        if (holder == null)
        {
            return false;
        }

        view.SetXY(holder.X, holder.Y);
        view.SetSize(holder.Width, holder.Height);
        return true;
    }

    protected override void OnConstruct()
    {
        inst = this;
        Touchable = false;
        foreach (var c in Children)
        {
            c.Visible = false;
            c.Touchable = false;
        }
    }
}
