namespace NinjaVillage.Game.Core;

/// <summary>
/// A reward from outside the game (gift code, mail, server reward, advert) is written at once:
/// the outside side marks it given when it answers, so waiting for the next autosave would lose
/// the reward to a crash while the mark stays.
/// </summary>
public static class RewardSave
{
    public static void Now()
    {
        if (UserUtil.binary is { } binary && !GameStateUtil.IsFirstLoading)
        {
            binary.Save();
        }
    }
}
