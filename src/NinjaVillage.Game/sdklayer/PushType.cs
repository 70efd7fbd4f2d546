/*
 * Names the kind of advert handed to a show's result callback, beside its result code.
 */
namespace NinjaVillage.Game.SdkLayer;

public enum PushType
{
    AD = 0,
    Video = 1,
    ZRKWall = 3,
}
