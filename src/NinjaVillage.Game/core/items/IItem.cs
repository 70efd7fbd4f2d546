namespace NinjaVillage.Game.Core;

/// <summary>An item value: its type, an id and a count. The text form serves log lines only.</summary>
public interface IItem
{
    ItemType GetItemType();

    string ToFormat();

    int GetCount();
}
