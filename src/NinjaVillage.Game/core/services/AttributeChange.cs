namespace NinjaVillage.Game.Core;

/// <summary>A display record of one attribute change.</summary>
public sealed class AttributeChange
{
    public AttrType type;
    public int Comparevalue;
    public int CurrenValue;
    public int NextValue;
}
