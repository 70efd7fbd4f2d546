/*
 * Loads battle sheets and checks what their rows become: first the shipped sheets as a whole,
 * against the ranges and links the battle relies on, then small hand-written ones that show how a
 * bad row is treated. Each test begins a new session, loads its text into it and reads the rows
 * back through the static sheet classes, while a captured log counts the errors.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Battle;

public sealed class BattleSheetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the log is already captured when
    /// the session begins.
    /// </summary>
    private readonly LogCapture logs = new();
    private readonly ConfDataLoader loader = new(new TextResources());

    public BattleSheetTests()
    {
        TestSession.Begin();
    }

    public void Dispose() => logs.Dispose();

    private void Load(string sheet, params string[] rows) => loader.CreateExcelCSV(sheet, string.Join("\r\n", rows));

    [Fact]
    public void The_shipped_battle_sheets_load_and_every_id_they_name_has_its_row()
    {
        var full = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(full.LoadExcelConfig(_ => { }));
        Assert.Equal(0, full.ErrorCount);
        Assert.Empty(logs.Errors);
        Assert.Empty(BattleDataCheck.Run());

        Assert.InRange(EnemyCFG.GetCount(), 20, 40);
        Assert.InRange(EnemyTemplateAttrCFG.GetCount(), 6, 10);
        Assert.Equal(12, EnemyTemplateResCFG.GetCount());
        Assert.Equal(5, ElementRestrainCFG.GetCount());

        // A skill card of another element shows a x (1 - r) of a skill the battle scales by r: the shipped
        // pairs make them one amount (half); a pet's own element keeps the card's whole amount.
        for (int pet = 1; pet <= 5; pet++)
        {
            for (int skill = 1; skill <= 5; skill++)
            {
                float r = ElementRestrainCFG.GetItem(pet, skill)!.petToSkill;
                if (pet != skill)
                {
                    Assert.Equal(1f - r, r);
                }
            }
        }

        Assert.InRange(BattleLineupCFG.GetCount(), 6, 12);
        // All three formation types and, below, all five buff kinds must occur, and no others.
        Assert.Equal(new[] { 1, 2, 3 }, BattleLineupCFG.DataList.Select(r => (int)r!.type).Distinct().Order());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, BuffCFG.DataList.Select(r => (int)r!.buffType).Distinct().Order());

        var elements = new HashSet<ElementType>();
        for (int id = 1; id <= EnemyCFG.GetCount(); id++)
        {
            var enemy = EnemyCFG.GetItem(id);
            elements.Add(enemy.elementType);
            var attr = EnemyTemplateAttrCFG.GetItem(enemy.attrTemplate);

            // A normal attack must reach as far as its unit stands off, or the unit never hits.
            Assert.True(SkillCFG.GetItem(enemy.normalSkill).targetArea >= attr.baseAttackRange, "enemy " + id);
            bool boss = EnemyTemplateResCFG.GetItem(enemy.resTemplate).model is "Enemy_9" or "Enemy_10" or "Enemy_11" or "Enemy_12";
            // Checked both ways: a boss model needs at least 2000 base health and any other must
            // have less.
            Assert.Equal(boss, attr.baseHp >= 2000);
        }

        Assert.Equal(5, elements.Count);
        for (int room = 1; room <= 10; room++)
        {
            for (int evo = 1; evo <= 3; evo++)
            {
                var attr = PetTemplateAttrCFG.GetItem(room, evo);
                Assert.True(SkillCFG.GetItem(attr.normal).targetArea >= attr.baseAttackRange, "pet " + room + "/" + evo);
            }
        }
    }

    [Fact]
    public void Element_pairs_are_read_by_position_and_a_pair_out_of_order_is_refused()
    {
        var rows = new List<string>();
        for (int a = 1; a <= 5; a++)
        {
            for (int b = 1; b <= 5; b++)
            {
                // Each pair gets its own number, (2, 3) giving 23 / 100 = 0.23, so a lookup that
                // landed on another pair would show.
                rows.Add(a + "\t" + b + "\t1\t" + (a * 10 + b) / 100f);
            }
        }

        Load("ElementRestrain", rows.ToArray());
        Assert.Equal(0.23f, ElementRestrainCFG.GetItem(2, 3)!.skillToEnemy);
        Assert.Null(ElementRestrainCFG.GetItem(0, 3));
        Assert.Null(ElementRestrainCFG.GetItem(3, 6));
        Assert.Empty(logs.Errors);

        // A new session drops the 25 pairs just loaded, so the next rows are judged from the first
        // place again.
        TestSession.Begin();
        logs.Clear();
        // After (1, 1) the next pair due is (1, 2). The early (1, 3) is refused without using up a
        // place, so (1, 2) still fits, and (3, 1) is then refused too: two errors.
        Load("ElementRestrain", "1\t1\t1\t1", "1\t3\t1\t0.5", "1\t2\t1\t2", "3\t1\t1\t1");
        Assert.Equal(2, logs.Errors.Count);
        Assert.Equal(2f, ElementRestrainCFG.GetItem(1, 2)!.skillToEnemy);
        Assert.Null(ElementRestrainCFG.GetItem(1, 3));
    }

    [Fact]
    public void Buff_kinds_read_their_value_cells_and_an_unknown_kind_is_a_cleanse()
    {
        // The sixth cell is the kind. Kind 9 in row 3 is taken as a cleanse without an error; the
        // one error is row 5's, whose x isn't a number, and that row is left out.
        Load("Buff", "1\t1\t2\t5\ticon\t1\t2\t-0.5", "2\t1\t0\t1\t\t2\t3\t-10", "3\t2\t0\t1\t\t9\t2\t1", "4\t1\t3\t2\t\t4\t1\t0.3", "5\t1\t0\t1\t\t3\tx\t1");
        Assert.Single(logs.Errors);
        Assert.IsType<BuffAttr1MulCFG>(BuffCFG.GetItem(1).value);
        Assert.Equal(-0.5f, BuffCFG.GetItem(1).value.addValue);
        Assert.Equal(-10, BuffCFG.GetItem(2).value.value);
        Assert.Equal(BuffType.空白, BuffCFG.GetItem(3).buffType);
        Assert.IsType<BuffShield1MulCFG>(BuffCFG.GetItem(4).value);
        Assert.False(BuffCFG.TryGetItem(5, out _));
    }

    [Fact]
    public void Enemy_and_formation_rows_parse_their_lists()
    {
        // An empty last cell gives an empty list and the gap in 28,,31 is passed over; the single
        // error comes from row 3, whose element is 0.
        Load("Enemy", "1\t3\t1\t1\t23\t", "2\t4\t1\t1\t23\t28,,31", "3\t0\t1\t1\t23\t");
        Assert.Empty(EnemyCFG.GetItem(1).largeSkills);
        Assert.Equal(new[] { 28, 31 }, EnemyCFG.GetItem(2).largeSkills);
        Assert.Single(logs.Errors);

        Load("BattleLineup", "1\t1\t1\t2,2\t4\t4\t0.2\t5\t10\t3600\t1\tBuff\t2", "2\t1\t1\t2,x\t4\t4\t0.2\t5\t10\t3600\t1\tBuff\t2");
        var row = BattleLineupCFG.GetItem(1);
        Assert.Equal(ElementType.木, row.lineupAid[0].type);
        Assert.Equal(2, row.lineupAid[0].amount);
        Assert.Equal(3600, row.learningVO.museTotal);
        // The log still holds the error from the Enemy sheet, so the formation row with 2,x adds
        // one.
        Assert.Equal(2, logs.Errors.Count);

        Assert.Equal(new[] { (3, 12), (5, 12) }, EnemyVO.ParseList("3,12;5,12").Select(e => (e.enemy, e.level)));
        // Unlike a bad sheet row, which only logs an error, an enemy entry without a level throws.
        Assert.Throws<FormatException>(() => EnemyVO.ParseList("3;5,12"));
    }

    [Fact]
    public void The_data_check_runs_the_battle_check_and_names_an_enemy_row_pointing_nowhere()
    {
        // Only these two sheets exist. Enemy 1's attribute template is there, enemy 2's is not,
        // and no resource template is, so both kinds of broken link appear; Contains leaves room
        // for whatever else the check reports.
        var res = new TextResources()
            .Add("ExcelData/EnemyTemplateAttr.txt", "1\t700\t3\t38\t4\t16\t4\t500\t0\t70\t4\t9000\t0\t500\t0\t8\t4\t8\t4\t500\t0\t500\t0\t1.5\t3.0")
            .Add("ExcelData/Enemy.txt", "1\t1\t1\t1\t0\t\r\n2\t2\t5\t1\t0\t");
        IReadOnlyList<string> problems = NinjaVillage.Game.Core.DataCheck.Run(res);
        Assert.Contains("Sheet Enemy, id 2: attribute template 5 has no EnemyTemplateAttr row", problems);
        Assert.Contains("Sheet Enemy, id 1: resource template 1 has no EnemyTemplateRes row", problems);
    }
}
