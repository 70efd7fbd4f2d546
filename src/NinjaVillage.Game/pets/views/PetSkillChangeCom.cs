/*
 * Fills one card of the skill window with a skill's pictures, texts and button.
 * PetsSkillChangeWindow keeps an upper and a lower card and calls RefreshPetSkill again when their
 * content changes. The card does not touch the pet: its button hands the choice to the apply
 * callback, null to empty the slot or the skill to put it on.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>A skill card of the skill window: the slot's skill (take off) or a picked book (put on, exchange).</summary>
public sealed class PetSkillChangeCom : BaseView
{
    public const string NAME = "Main/PetSkillChangeCom";

    public IUserPetItem? UserPetItem { get; private set; }

    private UiButton? changeBtn;

    /// <summary>The card's button action now (tests).</summary>
    public string ButtonTitle => changeBtn?.Title ?? string.Empty;

    protected override void OnConstruct() => changeBtn = GetChild<UiButton>("changeBtn");

    /// <summary>Fills the card with a skill; the upper card takes off, the lower one puts on or exchanges.</summary>
    public void RefreshPetSkill(SkillCFG? currentSkill, SkillCFG skill, bool isUp, Action<SkillCFG?> apply)
    {
        // Read anew at each fill, because the card is reused while the current room can change.
        // Without a pet the element below falls back to 0.
        UserPetItem = UserUtil.pet?.GetPet(PetInformationView.CurrentRoomID);
        this.SetChildVisible("TakeText", isUp);
        if (GetChild("skillimg") is UiLoader icon)
        {
            icon.Url = LoaderImgAndModelUtil.GetPetSKillUrl(skill.icon);
        }

        if (GetChild("SkillBg") is UiLoader bg)
        {
            bg.Url = LoaderImgAndModelUtil.GetPetSKillBgUrl((int)skill.color);
        }

        int petElement = UserPetItem?.GetElement() ?? 0;
        this.SetChildText("skillName", LanguageUtil.GetSkillName(skill.icon));
        this.SetChildText("natureText", LanguageUtil.GetSkillelement((int)skill.element));
        bool own = (int)skill.element == petElement;
        // The restraint value is looked up just for a skill of another element; one of the pet's
        // own element passes 0.
        float r = own ? 0f : ServiceTables.PetToSkill(petElement, (int)skill.element);
        this.SetChildText("skillDes", ValueTexts.GetSkillDesOf(skill.id, skill.targetCount, skill.cd, (int)skill.element, own, r));
        this.SetChildVisible("09", (int)skill.element != petElement);
        // Without this, a reused card would also run the choice from its earlier fill.
        changeBtn?.OnClick.Clear();
        if (isUp)
        {
            SetTitle(LanguageUtil.GetRemoveTakeText());
            this.SetChildVisible("CurrentTips", true);
            changeBtn?.OnClick.Add(() => apply(null));
            return;
        }

        this.SetChildVisible("CurrentTips", false);
        // Here currentSkill is what the slot holds now: a filled slot offers an exchange, an empty
        // one a plain put-on with the guide's arrow.
        if (currentSkill != null)
        {
            SetTitle(LanguageUtil.GetChangeText());
        }
        else
        {
            SetTitle(LanguageUtil.GetTakeText());
            HubGuide.ShowLine(GuideLines.LearnSkill, changeBtn, NAME, 1, 3);
        }

        changeBtn?.OnClick.Add(() => apply(skill));
    }

    private void SetTitle(string text)
    {
        if (changeBtn != null)
        {
            changeBtn.Title = text;
        }
    }
}
