namespace NinjaVillage.Game.Core;

/// <summary>Reads the value of a load-only field whose tag has just been read.</summary>
public delegate void SaveReadValue<in TRecord>(TRecord record, SaveReader reader, byte tag);
