namespace NinjaVillage.Game;

/// <summary>Shared controller owned by the save controller; its operations arrive with its feature.</summary>
public class EquipCtrl
{
    public EquipCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;
}
