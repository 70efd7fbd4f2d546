/*
 * Builds the value table for each request and sends it through TestHelper.invoke. The answer text
 * is posted to the router under the caller's callback name, so the object of that name must be
 * registered before the call. The returned bool only says whether the request was taken;
 * SensitivityAPI drops the answer object when it is false.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The editor's sensitive-word service: requests go to the editor's test server, answers to the named answer object.</summary>
public sealed class SensitivityEditor : ISensitivity
{
    public bool modifyNickName(string nickname, string callbackname) =>
        Send("modifyNickName", new Dictionary<string, string> { ["nickname"] = nickname }, callbackname);

    public bool modifyName(int type, string name, Dictionary<string, string>? ext, string callbackname)
    {
        var values = new Dictionary<string, string> { ["type"] = type.ToString(CultureInfo.InvariantCulture), ["content"] = name };
        // Extra values are written last, so an entry named "type" or "content" replaces the one
        // set above. A null ext adds nothing.
        foreach (var (k, v) in ext ?? new Dictionary<string, string>())
        {
            values[k] = v;
        }

        return Send("modifyName", values, callbackname);
    }

    public bool getSensitivityResult(string callbackname) => Send("getSensitivityResult", new Dictionary<string, string>(), callbackname);

    public bool notifyAccepted(string content, string callback) => Send("notifyAccepted", new Dictionary<string, string> { ["content"] = content }, callback);

    private static bool Send(string request, Dictionary<string, string> values, string answerName) =>
        TestHelper.invoke(request, "GP", values, text => JavaBridge.Current.Router.Post(answerName, VSDK_StringCallback.Method, text));
}
