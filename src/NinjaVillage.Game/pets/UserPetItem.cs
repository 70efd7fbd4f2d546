using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>One pet, a nested record of <see cref="UserPet"/>.</summary>
public class UserPetItem : UserDataBase, IUserPetItem
{
    /// <summary>Combat power; computed, never saved.</summary>
    internal long attackSelf;

    /// <summary>True for a real pet; false for an empty active slot or a pet being fed away.</summary>
    internal bool petBln;

    internal byte roomId;
    internal byte element = 1;
    internal byte evolution = 1;
    internal byte quality = 1;
    internal ushort qualityPlus;
    internal int talent;
    internal int baseHp;
    internal int baseAttack;
    internal int baseDefend;
    internal int baseCriticalRate;
    internal int baseCriticalDamage;
    internal int baseHit;
    internal int baseDodge;
    internal int basePenetrate;
    internal int baseWithstand;

    /// <summary>One entry per big-skill slot: a skill id, 0 = empty; filled slots come first.</summary>
    internal ushort[]? bigSkills;

    public UserPetItem(SaveCtrl ctrl, byte roomId)
        : base(ctrl)
    {
        this.roomId = roomId;
    }

    /// <summary>A new real pet of a kind, before its talent and attributes are rolled.</summary>
    internal UserPetItem(SaveCtrl ctrl, PetIndexCFG kind)
        : base(ctrl)
    {
        petBln = true;
        roomId = (byte)kind.roomId;
        evolution = (byte)kind.evolution;
        quality = (byte)kind.quality;
        element = (byte)kind.element;
    }

    private static readonly SaveLayout<UserPetItem> Fields = BuildFields();

    protected override SaveLayout Layout => Fields;

    private static SaveLayout<UserPetItem> BuildFields()
    {
        var fields = new SaveLayout<UserPetItem>()
            .Field(1, static r => ref r.petBln)

            // An empty slot (or a pet being fed away) saves its flag only.
            .SaveRestIf(static r => r.petBln)
            .Field(2, static r => ref r.roomId)
            .Field(3, static r => ref r.element)
            .Field(4, static r => ref r.evolution)
            .Field(5, static r => ref r.quality)
            .Field(17, static r => ref r.qualityPlus)
            .Field(18, static r => ref r.bigSkills, CountType.BYTE, replace: true)
            .Field(19, static r => ref r.talent)
            .Field(20, static r => ref r.baseHp)
            .Field(21, static r => ref r.baseAttack)
            .Field(22, static r => ref r.baseDefend)
            .Field(23, static r => ref r.baseCriticalRate)
            .Field(24, static r => ref r.baseCriticalDamage)
            .Field(25, static r => ref r.baseHit)
            .Field(26, static r => ref r.baseDodge)
            .Field(27, static r => ref r.basePenetrate)
            .Field(28, static r => ref r.baseWithstand);

        // The older form: talent and the nine base attributes as 16-bit values.
        for (byte tag = 7; tag <= 16; tag++)
        {
            fields.LoadOnly(tag, static (r, reader, dt) =>
            {
                reader.Read(out ushort old);
                r.SetWide(dt - 7, old);
            });
        }

        return fields;
    }

    public long GetTotalAttack() => attackSelf;

    public int GetRoomId() => roomId;

    public int GetElement() => element;

    public int GetEvolution() => evolution;

    public int GetQuality() => quality;

    public int GetQualityPlus() => qualityPlus;

    public int GetTalent() => talent;

    public int GetBigSkillCount() => bigSkills?.Length ?? 0;

    public int GetBigSkill(int index) => bigSkills![index];

    public int GetBaseHp() => baseHp;

    public int GetBaseAttack() => baseAttack;

    public int GetBaseDefend() => baseDefend;

    public int GetBaseCriticalRate() => baseCriticalRate;

    public int GetBaseCriticalDamage() => baseCriticalDamage;

    public int GetBaseHit() => baseHit;

    public int GetBaseDodge() => baseDodge;

    public int GetBasePenetrate() => basePenetrate;

    public int GetBaseWithstand() => baseWithstand;

    public bool IsPetBln() => petBln;

    /// <summary>A pack pet fed to its room: no longer real, so the pack drops it.</summary>
    internal void FeedAway() => petBln = false;

    public void ReplaceSkill(int index, SkillCFG? skill)
    {
        if (bigSkills == null || bigSkills.Length == 0)
        {
            return;
        }

        index = Math.Clamp(Math.Min(index, GetEmptySkillInd()), 0, bigSkills.Length - 1);
        if (bigSkills[index] != 0)
        {
            ReturnSkill(bigSkills[index]);
            bigSkills[index] = 0;
        }

        if (skill != null && ctrl.skill.RemoveSkill(skill))
        {
            bigSkills[index] = (ushort)skill.id;
            return;
        }

        // Nothing placed: close the gap so filled slots stay in front.
        for (int i = index; i < bigSkills.Length - 1; i++)
        {
            bigSkills[i] = bigSkills[i + 1];
        }

        bigSkills[^1] = 0;
    }

    public PetLearnEvolutionResult LearnEvolution()
    {
        if (evolution >= PetEvolutionCFG.GetCount(roomId))
        {
            return PetLearnEvolutionResult.最大等级;
        }

        PetEvolutionCFG row = PetEvolutionCFG.GetItem(roomId, evolution);
        if (!ctrl.player.CheckCoin(row.cost))
        {
            return PetLearnEvolutionResult.金钱不足;
        }

        if (ctrl.pet.GetEnergy(roomId) < row.energy)
        {
            return PetLearnEvolutionResult.能量不足;
        }

        foreach (StuffVO stuff in row.stuffs)
        {
            if (!ctrl.stuff.CheckStuff(stuff))
            {
                return PetLearnEvolutionResult.材料不足;
            }
        }

        evolution++;
        quality = (byte)Math.Max(1, quality - 2);
        qualityPlus = 0;
        ctrl.pet.ClearEnergy(roomId);
        RefreshSkillCount(true);
        ctrl.player.UseCoin(row.cost);
        foreach (StuffVO stuff in row.stuffs)
        {
            ctrl.stuff.UseStuff(stuff);
        }

        RefreshAttr(false);
        RefreshGrowMul();
        ctrl.pet.RefreshAttack(roomId);
        DailyProgress.Count(ctrl, TaskDailyType.宠物_进化);
        return PetLearnEvolutionResult.成功;
    }

    public PetLearnQualityResult LearnQuality()
    {
        PetQualityCFG row = PetQualityCFG.GetItem(roomId, evolution, quality);
        bool atTop = quality >= (int)PetQualityType.S;
        int price = PetQualityStep.Price(row, quality, qualityPlus);

        if (row.cost.type != 0 && ctrl.player.GetCoin(row.cost.type) < price)
        {
            return PetLearnQualityResult.金钱不足;
        }

        foreach (StuffVO stuff in row.stuffs)
        {
            if (!ctrl.stuff.CheckStuff(stuff))
            {
                return PetLearnQualityResult.材料不足;
            }
        }

        if (atTop)
        {
            // The bonus is saved in 16 bits.
            qualityPlus = (ushort)Math.Min(ushort.MaxValue, qualityPlus + 1);
        }
        else
        {
            quality++;
        }

        if (row.cost.type != 0)
        {
            ctrl.player.UseCoin(row.cost.type, price);
        }

        foreach (StuffVO stuff in row.stuffs)
        {
            ctrl.stuff.UseStuff(stuff);
        }

        RefreshSkillCount(false);
        RefreshGrowMul();
        ctrl.pet.RefreshAttack(roomId);
        DailyProgress.Count(ctrl, TaskDailyType.宠物_升品);
        return PetLearnQualityResult.成功;
    }

    public void RefreshAttack()
    {
        if (!petBln)
        {
            attackSelf = 0;
            return;
        }

        // The pet's own game, not whichever one last named the shared controllers. A row the sheets
        // lack (a damaged save or a shrunk sheet) is logged there and counts its neutral value; the
        // pet's data is kept.
        attackSelf = AttributeUtil.GetPetAttackValue(new PetAttrSources(ctrl.equipCtrl, ctrl.treasure, ctrl.room), this);
    }

    /// <summary>Rolls the nine base attributes from the template; a new pet also rolls its talent and slots.</summary>
    public void RefreshAttr(bool isFirst)
    {
        PetTemplateAttrCFG tpl = PetTemplateAttrCFG.GetItem(roomId, evolution);
        if (isFirst)
        {
            talent = tpl.baseTalent + R(tpl.floatTalent);
            RefreshSkillCount(true);
        }

        baseHp = tpl.baseHp + R(tpl.floatHp);
        baseAttack = tpl.baseAttack + R(tpl.floatAttack);
        baseDefend = tpl.baseDefend + R(tpl.floatDefend);
        baseCriticalRate = tpl.baseCriticalRate + R(tpl.floatCriticalRate);
        baseCriticalDamage = tpl.baseCriticalDamage + R(tpl.floatCriticalDamage);
        baseHit = tpl.baseHit + R(tpl.floatHit);
        baseDodge = tpl.baseDodge + R(tpl.floatDodge);
        basePenetrate = tpl.basePenetrate + R(tpl.floatPenetrate);
        baseWithstand = tpl.baseWithstand + R(tpl.floatWithstand);
    }

    /// <summary>Re-rolls the slot count of the pet's quality; slots only shrink for a new roll (isCreate).</summary>
    public void RefreshSkillCount(bool isCreate)
    {
        var pairs = PetQualityParamCFG.GetItem(quality).skilCount;
        int n = Math.Min(byte.MaxValue, pairs[ctrl.random.WeightIndex(pairs, 1, 1)[0]][0]);
        if (bigSkills == null)
        {
            bigSkills = new ushort[n];
            return;
        }

        if (bigSkills.Length == n || (n < bigSkills.Length && !isCreate))
        {
            return;
        }

        var next = new ushort[n];
        Array.Copy(bigSkills, next, Math.Min(n, bigSkills.Length));
        for (int i = n; i < bigSkills.Length; i++)
        {
            ReturnSkill(bigSkills[i]);
        }

        bigSkills = next;
    }

    /// <summary>The room's income follows the active pet's evolution and quality.</summary>
    public void RefreshGrowMul()
    {
        ctrl.room.SetGrowSign(roomId);
        ctrl.room.RefreshGrow();
    }

    /// <summary>Moves this (leaving) pet's skills to the new active pet; what does not fit goes back to the books.</summary>
    public void SkillToPet(UserPetItem toItem)
    {
        if (bigSkills == null)
        {
            return;
        }

        int n = Math.Min(bigSkills.Length, toItem.GetBigSkillCount());
        for (int i = 0; i < n; i++)
        {
            toItem.bigSkills![i] = bigSkills[i];
            bigSkills[i] = 0;
        }

        for (int i = n; i < bigSkills.Length; i++)
        {
            ReturnSkill(bigSkills[i]);
            bigSkills[i] = 0;
        }
    }

    /// <summary>The first empty slot, or the slot count when none is empty.</summary>
    public int GetEmptySkillInd()
    {
        if (bigSkills == null)
        {
            return 0;
        }

        int i = Array.IndexOf(bigSkills, (ushort)0);
        return i < 0 ? bigSkills.Length : i;
    }

    /// <summary>Raises the talent up to the template's maximum; false when already there.</summary>
    public bool AddTlent(int val)
    {
        int max = PetTemplateAttrCFG.GetItem(roomId, evolution).maxTalent;
        if (talent >= max)
        {
            return false;
        }

        talent = (int)Math.Min(max, (long)talent + val);
        ctrl.pet.RefreshAttack(roomId);
        return true;
    }

    private static int R(int n) => GameRandom.Shared.Range(0, n + 1);

    private void ReturnSkill(ushort id)
    {
        if (id == 0)
        {
            return;
        }

        if (SkillCFG.TryGetItem(id, out SkillCFG? skill))
        {
            ctrl.skill.AddSkill(skill);
        }
        else
        {
            Log.Error("UserPetItem: skill " + Inv.S(id) + " taken off a pet is not in the skill sheet; book lost");
        }
    }

    private void SetWide(int field, ushort value)
    {
        switch (field)
        {
            case 0: talent = value; break;
            case 1: baseHp = value; break;
            case 2: baseAttack = value; break;
            case 3: baseDefend = value; break;
            case 4: baseCriticalRate = value; break;
            case 5: baseCriticalDamage = value; break;
            case 6: baseHit = value; break;
            case 7: baseDodge = value; break;
            case 8: basePenetrate = value; break;
            case 9: baseWithstand = value; break;
        }
    }
}
