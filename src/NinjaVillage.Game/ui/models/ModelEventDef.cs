/*
 * Names an event at time T within a state; Parse sorts these by T.
 */
namespace NinjaVillage.Game.Ui;

public sealed record ModelEventDef(float T, string Name);
