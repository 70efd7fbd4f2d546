/*
 * No blessing method invokes its callback, so callers must not depend on an answer to continue.
 * Content and ids passed in are dropped; VAllianceBlessModule forwards its calls here.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The placeholder of alliance blessings: logs the request and never answers.</summary>
public sealed class VAllianceBlessEditor : VAllianceBlessInf
{
    public void blessPublish(string bless_content, Action<string>? callback) => Log.Info("blessPublish 未实现");

    public void blessPray(string bless_id, Action<string>? callback) => Log.Info("blessPray 未实现");

    public void blessList(Action<string>? callback) => Log.Info("blessList 未实现");

    public void blessBeenWs(Action<string>? callback) => Log.Info("blessBeenWs 未实现");
}
