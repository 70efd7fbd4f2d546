namespace NinjaVillage.Game.SdkLayer;

/// <summary>A sensitive-word service; each request answers true when it was sent.</summary>
public interface ISensitivity
{
    bool modifyNickName(string nickname, string callbackname);

    bool modifyName(int type, string name, Dictionary<string, string>? ext, string callbackname);

    bool getSensitivityResult(string callbackname);

    bool notifyAccepted(string content, string callback);
}
