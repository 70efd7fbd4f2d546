namespace NinjaVillage.Game.Pets;

/// <summary>
/// One elixir as the raising page shows it: the workshops' row reduced to what the page draws and
/// tips (its kind and colour pick the icon and the frame, the result says what a use grants).
/// </summary>
public sealed record PetElixirRow(int Id, int Color, int Kind, int ResultType, int ResultId, int ResultValue);
