namespace NinjaVillage.Game.Core;

/// <summary>Engine and UI object helpers of the shared utilities.</summary>
public static class ObjectExtensions
{
    /// <summary>The component of a type on an object, added first when missing.</summary>
    public static T GetOrAddComponent<T>(this NinjaVillage.Platform.Runtime.GameObject obj)
        where T : NinjaVillage.Platform.Runtime.Component, new()
        => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>Sets a UI object's x, keeping y.</summary>
    public static void SetLocalX(this NinjaVillage.Platform.Ui.UiObject obj, float value) => obj.X = value;

    /// <summary>Sets a UI object's y, keeping x.</summary>
    public static void SetLocalY(this NinjaVillage.Platform.Ui.UiObject obj, float value) => obj.Y = value;
}
