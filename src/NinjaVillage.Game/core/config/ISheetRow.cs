namespace NinjaVillage.Game.Core;

/// <summary>A row class that files itself into its table when the sheet binding reads it.</summary>
public interface ISheetRow<TSelf>
    where TSelf : class, ISheetRow<TSelf>
{
    /// <summary>Files this row (just read and checked) into its table; by default appended in sheet order.</summary>
    void FileIn(SheetTable<TSelf> table) => table.Add((TSelf)this);
}
