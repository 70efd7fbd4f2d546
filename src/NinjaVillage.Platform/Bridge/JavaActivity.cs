namespace NinjaVillage.Platform.Bridge;

/// <summary>Stands for the Android activity that initialisation and certification calls pass.</summary>
public sealed class JavaActivity
{
    public static readonly JavaActivity Current = new();

    private JavaActivity()
    {
    }

    public override string ToString() => "currentActivity";
}
