/*
 * Maps each interface action to one fixed string key for SorixSound.Play, so callers need not
 * write the key.
 */
namespace NinjaVillage.Game.Ui;

/// <summary>The standard interface sounds.</summary>
public static class SoundUtil
{
    public static void PlayBtnClick() => SorixSound.Play("Click");

    public static void PlayBtnClose() => SorixSound.Play("AllButtonClose");

    public static void PlayPopBtn() => SorixSound.Play("PopButton");

    public static void PlayMainTabs() => SorixSound.Play("MainTabs");
}
