using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Game.WorldMap;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The root record of the save file: owns the 36 top-level records (root tags 1 to 36) and the seven
/// shared controllers for the whole run. Records reach one another through it.
/// </summary>
public class SaveCtrl : UserDataBase
{
    /// <summary>Number of top-level records; root tags run from 1 to this.</summary>
    public const int RECORD_COUNT = 36;

    public PondCtrl pondCtrl;
    public ItemCtrl itemCtrl;
    public ShopCtrl shopCtrl;
    public EquipCtrl equipCtrl;
    public TaskCtrl taskCtrl;
    public RandomCtrl random;
    public TreasureCtrl treasureCtrl;

    /// <summary>The record of root tag t at index t-1.</summary>
    public UserDataBase[] dataArr = new UserDataBase[RECORD_COUNT];

    public SaveMgr binary;

    public UserPlayer player = null!;

    public UserGuide guide = null!;

    public UserRoom room = null!;

    public UserPet pet = null!;

    public UserStuff stuff = null!;

    public UserMap map = null!;

    public UserEquip equip = null!;

    public UserSkill skill = null!;

    public UserEquipShop equipShop = null!;

    public UserStuffShop stuffShop = null!;

    public UserSkillShop skillShop = null!;

    public UserHost host = null!;

    public UserTreasure treasure = null!;

    public UserMuse muse = null!;

    public UserDefend defend = null!;

    public UserRuin ruin = null!;

    public UserFete fete = null!;

    public UserFarm farm = null!;

    public UserFarmDesignShop farmDesignShop = null!;

    public UserDrug drug = null!;

    public UserDrugDesignShop drugDesignShop = null!;

    public UserDrugShop drugShop = null!;

    public UserScrip scrip = null!;

    public UserScripDesignShop scripDesignShop = null!;

    public UserScripShop scripShop = null!;

    public UserFoodShop foodShop = null!;

    public UserTaskShop taskShop = null!;

    public UserTaskVillage taskVillage = null!;

    public UserTaskDaily taskDaily = null!;

    public UserTaskSign taskSign = null!;

    public UserStoreVip storeVip = null!;

    public UserStoreStuff storeStuff = null!;

    public UserStoreCoin storeCoin = null!;

    public UserStoreBox storeBox = null!;

    public UserOnlineMoney onlineMoney = null!;

    public UserRank userRank = null!;

    public SaveCtrl(SaveMgr binary)
        : base(null!)
    {
        this.binary = binary;
        pondCtrl = new PondCtrl(this);
        itemCtrl = new ItemCtrl(this);
        shopCtrl = new ShopCtrl(this);
        equipCtrl = new EquipCtrl(this);
        taskCtrl = new TaskCtrl(this);
        random = new RandomCtrl(this);
        treasureCtrl = new TreasureCtrl(this);
    }

    /// <summary>Creates the 36 records in tag order; a record's constructor may use those created before it.</summary>
    public void Init()
    {
        player = Add(1, new UserPlayer(this));
        guide = Add(2, new UserGuide(this));
        room = Add(3, new UserRoom(this));
        pet = Add(4, new UserPet(this));
        stuff = Add(5, new UserStuff(this));
        map = Add(6, new UserMap(this));
        equip = Add(7, new UserEquip(this));
        skill = Add(8, new UserSkill(this));
        equipShop = Add(9, new UserEquipShop(this));
        stuffShop = Add(10, new UserStuffShop(this));
        skillShop = Add(11, new UserSkillShop(this));
        host = Add(12, new UserHost(this));
        treasure = Add(13, new UserTreasure(this));
        muse = Add(14, new UserMuse(this));
        defend = Add(15, new UserDefend(this));
        ruin = Add(16, new UserRuin(this));
        fete = Add(17, new UserFete(this));
        farm = Add(18, new UserFarm(this));
        farmDesignShop = Add(19, new UserFarmDesignShop(this));
        drug = Add(20, new UserDrug(this));
        drugDesignShop = Add(21, new UserDrugDesignShop(this));
        drugShop = Add(22, new UserDrugShop(this));
        scrip = Add(23, new UserScrip(this));
        scripDesignShop = Add(24, new UserScripDesignShop(this));
        scripShop = Add(25, new UserScripShop(this));
        foodShop = Add(26, new UserFoodShop(this));
        taskShop = Add(27, new UserTaskShop(this));
        taskVillage = Add(28, new UserTaskVillage(this));
        taskDaily = Add(29, new UserTaskDaily(this));
        taskSign = Add(30, new UserTaskSign(this));
        storeVip = Add(31, new UserStoreVip(this));
        storeStuff = Add(32, new UserStoreStuff(this));
        storeCoin = Add(33, new UserStoreCoin(this));
        storeBox = Add(34, new UserStoreBox(this));
        onlineMoney = Add(35, new UserOnlineMoney(this));
        userRank = Add(36, new UserRank(this));
    }

    public override void OnLoad(byte dt, SaveReader reader)
    {
        // Tags above the last record carry no value in the root and are passed over.
        if (dt <= RECORD_COUNT)
        {
            dataArr[dt - 1].Load(reader);
        }
    }

    public override void OnSave(SaveWriter writer)
    {
        for (int t = 1; t <= RECORD_COUNT; t++)
        {
            writer.Write((byte)t, dataArr[t - 1]);
        }
    }

    /// <summary>Tells every record it is being dropped (a load failed half-way and fresh records replace it).</summary>
    internal void Discard()
    {
        foreach (UserDataBase record in dataArr)
        {
            record?.OnDiscard();
        }
    }

    private T Add<T>(int tag, T record)
        where T : UserDataBase
    {
        dataArr[tag - 1] = record;
        return record;
    }
}
