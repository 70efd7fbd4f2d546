namespace NinjaVillage.Game.Ui;

/// <summary>The room-level achievement banner that the tip layer slides in; filled from one queued row.</summary>
public interface IAchievementBanner
{
    void Set(object row);
}
