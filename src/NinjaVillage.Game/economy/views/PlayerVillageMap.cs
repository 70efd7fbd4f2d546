namespace NinjaVillage.Game.Economy;

/// <summary>Buildings of the village map that carry a badge.</summary>
public enum PlayerVillageMap
{
    MyHome = 0,
    ElixirsStore = 1,
    zahuodian = 2,
    houshan = 3,
    Equipment = 4,
    BookStore = 5,
    lamianguan = 6,
    xiuxing = 7,
    tonglingzhen = 8,
    yushousuo = 9,
    pkChallenge = 10,
}
