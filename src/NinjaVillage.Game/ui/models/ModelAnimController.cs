namespace NinjaVillage.Game.Ui;

/// <summary>The animation set a model plays in one display context (the controller beside a model family).</summary>
public sealed class ModelAnimController
{
    public ModelAnimController(string name, ModelAnimType context)
    {
        Name = name;
        Context = context;
    }

    public string Name { get; }

    public ModelAnimType Context { get; }

    public override string ToString() => "ModelAnimController(" + Name + ")";
}
