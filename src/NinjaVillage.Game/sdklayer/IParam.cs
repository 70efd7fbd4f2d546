namespace NinjaVillage.Game.SdkLayer;

/// <summary>Takes the basic parameters the SDK attaches to what it reports.</summary>
public interface IParam
{
    void setBasicParams(string data);
}
