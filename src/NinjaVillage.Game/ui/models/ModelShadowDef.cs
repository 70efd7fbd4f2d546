/*
 * Holds shadow settings; ModelTemplate builds the shadow only when On.
 */
namespace NinjaVillage.Game.Ui;

public sealed record ModelShadowDef(bool On, string Sprite, float Width, float Height);
