namespace NinjaVillage.Game.SdkLayer;

/// <summary>The account hooks of the SDK manager; only the exit goes anywhere (the platform's own exit flow).</summary>
public class VSDKInstance
{
    public virtual void Login()
    {
    }

    public virtual void SwitchAccount()
    {
    }

    public virtual void ExitGame() => ZRKSDK.ExitGame();

    public virtual void OnGamePause()
    {
    }
}
