/*
 * Contract between VAllianceBlessModule and VAllianceBlessEditor; answers can only come through
 * the callback, which may be null.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The service of alliance blessings.</summary>
public interface VAllianceBlessInf
{
    void blessPublish(string bless_content, Action<string>? callback);

    void blessPray(string bless_id, Action<string>? callback);

    void blessList(Action<string>? callback);

    void blessBeenWs(Action<string>? callback);
}
