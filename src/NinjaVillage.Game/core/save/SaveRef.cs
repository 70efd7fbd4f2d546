namespace NinjaVillage.Game.Core;

/// <summary>The storage of one saved field of a record; reading and writing both go through it.</summary>
public delegate ref TValue SaveRef<in TRecord, TValue>(TRecord record);
