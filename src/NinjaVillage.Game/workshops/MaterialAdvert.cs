using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The material window's advert: the colour a material reward is drawn in, which choice a craft
/// screen keeps once a reward is in, and the news the window gives the screen its list serves. The
/// window never sets a screen's choice; the screen hears the news and checks its own choice.
/// </summary>
public sealed class MaterialAdvert
{
    /// <summary>A material reward is drawn among the elixir colours.</summary>
    public static readonly int ColorCount = DrugAndFuluStuffUntil.DrugColorCount;

    private readonly Dictionary<HouseBtnIndex, Func<MaterialAdvertNews, int>> screens = new();

    /// <summary>The running game's.</summary>
    public static MaterialAdvert Current => GameSession.Current.Get<MaterialAdvert>();

    /// <summary>A craft screen listens for the lists it serves; a later screen of the same index replaces it.</summary>
    public void Listen(HouseBtnIndex screen, Func<MaterialAdvertNews, int> onNews) => screens[screen] = onNews;

    /// <summary>Tells the screen; its choice for the list afterwards, or null when no such screen was built.</summary>
    public int? Tell(HouseBtnIndex screen, MaterialAdvertNews news) => screens.TryGetValue(screen, out var onNews) ? onNews(news) : null;

    /// <summary>The screen a list serves: the design lists by their craft, the material lists by the screen that filled them.</summary>
    public static HouseBtnIndex ScreenOf(MaterialShowType list, HouseBtnIndex materialScreen) => list switch
    {
        MaterialShowType.Drug => HouseBtnIndex.炼药,
        MaterialShowType.Scrip => HouseBtnIndex.制符,
        _ => materialScreen,
    };

    /// <summary>A colour from 1 to <see cref="ColorCount"/>, uniformly, from the game's random service.</summary>
    public static int RollColor() => GameDraw.Range(0, ColorCount) + 1;

    /// <summary>Prepares the reward of a material list's advert: a drawn colour of the base, held in the record until granted.</summary>
    public static StuffVO? PrepareStuff(IUserStuff stuff, int baseId) => stuff.GetAdRewardStuff(StuffIndexCFG.GetId(baseId, (StuffColorType)RollColor()));

    /// <summary>
    /// A craft screen's choices once the material window granted a reward of a list it serves, or
    /// closed after one: a choice still held stays, else the rule's pick takes its place.
    /// <paramref name="designOwned"/> is the count owned of the chosen design, <paramref name="chooseDesign"/>
    /// the screen's choice within a kind (its best owned design, else the kind's default).
    /// </summary>
    public static MaterialPick Pick(IUserStuff stuff, MaterialAdvertNews news, HouseBtnIndex screen, CraftChoice held, int designOwned, Func<int, int> chooseDesign)
    {
        bool closed = news.Stage == MaterialAdvertStage.Closed;
        switch (news.List)
        {
            case MaterialShowType.Drug:
            case MaterialShowType.Scrip:
                {
                    // Right after a grant the alchemy room picks within the kind it shows; otherwise within the list's kind.
                    int kind = !closed && screen == HouseBtnIndex.炼药 ? held.Kind : news.Kind;
                    int design = KeepDesign(held.DesignId, designOwned, () => chooseDesign(kind));
                    return new MaterialPick(held with { DesignId = design }, closed ? 1 : 0, news.Kind, design);
                }

            case MaterialShowType.Drug_Stuff:
            case MaterialShowType.Scrip_Stuff:
                {
                    int first = KeepFirst(stuff, held.Stuff1, held.Stuff1Base, held.Stuff1Need);
                    return new MaterialPick(held with { Stuff1 = first }, closed ? 2 : 0, 0, first);
                }

            case MaterialShowType.Drug_Flower:
            case MaterialShowType.Scrip_Flower:
                {
                    if (Holds(stuff, held.Stuff2))
                    {
                        return new MaterialPick(held, closed ? 4 : 0, 0, held.Stuff2);
                    }

                    // After a grant the highest held colour is taken; on closing the lowest.
                    CraftChoice next = held;
                    if (!closed)
                    {
                        int highest = FirstHeld(stuff, news.StuffBaseId, true);
                        if (highest != 0)
                        {
                            next = held with { Stuff2 = highest };
                        }
                    }
                    else if (StuffCFG.GetItem(news.StuffBaseId) is { } baseRow)
                    {
                        int lowest = FirstHeld(stuff, news.StuffBaseId, false);
                        if (lowest != 0)
                        {
                            next = held with { Stuff2 = lowest, Stuff2Base = baseRow.childId };
                        }
                    }

                    return new MaterialPick(next, 4, 0, next.Stuff2);
                }

            default:
                return new MaterialPick(held, 0, 0, 0);
        }
    }

    /// <summary>A design still owned stays chosen; otherwise the given choice (the best owned, or the kind's default).</summary>
    public static int KeepDesign(int chosen, int owned, Func<int> choose) => owned < 1 ? choose() : chosen;

    /// <summary>A first material still held stays chosen; otherwise the best variant with <paramref name="need"/> held, else white.</summary>
    public static int KeepFirst(IUserStuff stuff, int chosen, int baseId, int need)
    {
        if (stuff.GetCount(chosen) >= 1)
        {
            return chosen;
        }

        int best = DrugAndFuluStuffUntil.GetStuffID(baseId, need);
        return best != 0 ? best : StuffIndexCFG.GetId(baseId, StuffColorType.白);
    }

    /// <summary>Whether a chosen quality material (0: none) is held.</summary>
    public static bool Holds(IUserStuff stuff, int chosen) => chosen != 0 && stuff.GetCount(chosen) >= 1;

    /// <summary>The first held colour of a base, searched from the highest colour down or the lowest up; 0 when none is held.</summary>
    public static int FirstHeld(IUserStuff stuff, int baseId, bool highestFirst)
    {
        int colors = DrugAndFuluStuffUntil.StuffColorCount;
        for (int i = 0; i < colors; i++)
        {
            int c = highestFirst ? colors - i : i + 1;
            int id = StuffIndexCFG.GetId(baseId, (StuffColorType)c);
            if (id != 0 && stuff.GetCount(id) >= 1)
            {
                return id;
            }
        }

        return 0;
    }
}
