namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserStuff"/> record; its operations arrive with its feature.</summary>
public interface IUserStuff
{
    /// <summary>The count of the material id grows by count × mul, up to 65,535.</summary>
    void AddStuff(StuffVO stuff, int mul);

    bool CheckStuff(StuffVO stuff);

    void UseStuff(StuffVO stuff);

    int GetCount(int stuffId);

    StuffVO? GetAdRewardStuff(int id);

    bool AddAdRewardStuff();
}
