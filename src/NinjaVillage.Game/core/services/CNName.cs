namespace NinjaVillage.Game.Core;

/// <summary>An editor attribute naming a field for the developer inspector.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CNName : Attribute
{
    public string cnName = string.Empty;
    public bool showSaveLoadBtn;
    public bool enable = true;

    public CNName(string name, bool showSaveLoadBtn = false)
    {
        cnName = name;
        this.showSaveLoadBtn = showSaveLoadBtn;
    }
}
