using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>A template that makes scene objects (a model, an effect).</summary>
public interface IPrefab
{
    string Name { get; }

    /// <summary>Creates a new instance in the current scene, active, under no parent.</summary>
    GameObject Instantiate(Engine engine);
}
