/*
 * Counts stuff by id in a CountStore and holds at most one prepared advert reward, which
 * GetAdRewardStuff sets and AddAdRewardStuff pays once.
 */
namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 5. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserStuff : UserDataBase, IUserStuff
{
    public UserStuff(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    private readonly CountStore counts = new();
    private StuffVO? adRewardStuff;

    /// <summary>
    /// Widened to long before multiplying, so the product cannot wrap as an int.
    /// </summary>
    public void AddStuff(StuffVO stuff, int mul) => counts.Add(stuff.id, (long)stuff.count * mul);

    public bool CheckStuff(StuffVO stuff) => counts.Check(stuff.id, stuff.count);

    public void UseStuff(StuffVO stuff) => counts.Use(stuff.id, stuff.count);

    public int GetCount(int stuffId) => counts.Get(stuffId);

    public StuffVO? GetAdRewardStuff(int id)
    {
        // Overwrites an unclaimed reward; an id without a config row gets an amount of 0.
        adRewardStuff = new StuffVO(id, StuffIndexCFG.GetItem(id)?.adRewardAmount ?? 0);
        return adRewardStuff;
    }

    public bool AddAdRewardStuff()
    {
        if (adRewardStuff == null)
        {
            return false;
        }

        AddStuff(adRewardStuff, 1);
        // Cleared so that a repeated claim returns false until a new reward is prepared.
        adRewardStuff = null;
        return true;
    }
}
