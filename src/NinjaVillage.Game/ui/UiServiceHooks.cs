using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>The interface's parts of core's services: a video's tip and muted sound, and the art the material cells ask for.</summary>
public static class UiServiceHooks
{
    public static void Install(GameSession session)
    {
        VideoUtil.UsePresentation(session, static text => TipLayer.Tip(text), SetVolumes);
        ItemRows.UsePictures(session, static name => LoaderImgAndModelUtil.Url(name) != null);
    }

    // The music group follows the music's volume; the effects and the UI follow the clips'.
    private static void SetVolumes(float music, float clip)
    {
        SorixSound.SetVolume((int)SorixSoundGroup.MUSIC, music);
        SorixSound.SetVolume((int)SorixSoundGroup.FX, clip);
        SorixSound.SetVolume((int)SorixSoundGroup.UI, clip);
    }
}
