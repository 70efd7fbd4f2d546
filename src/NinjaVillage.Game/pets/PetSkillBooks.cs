using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The owned skill books the skill window lists for a pet: by filter page, the pet's element first,
/// with the thresholds that mark the best books of that element.
/// </summary>
public sealed class PetSkillBooks
{
    public const int ElementTypeCount = 6;

    public readonly List<SkillCFG> Books = new();

    /// <summary>Best colour among the owned books of the pet's element; 1 when none.</summary>
    public SkillColorType QualityMax { get; private set; } = (SkillColorType)1;

    /// <summary>Highest id among those books of at least that colour; 1 when none.</summary>
    public int MaxColorID { get; private set; } = 1;

    /// <summary>Page 0: the pet's element, then the others 1 to 5; page k: element k only. Element 0 is on no page.</summary>
    public void Build(IUserSkill skills, int petElement, int page)
    {
        Books.Clear();
        QualityMax = (SkillColorType)1;
        MaxColorID = 1;
        if (page == 0)
        {
            Add(skills, petElement, petElement);
            for (int e = 1; e < ElementTypeCount; e++)
            {
                if (e != petElement)
                {
                    Add(skills, e, petElement);
                }
            }
        }
        else if (page >= 1 && page < ElementTypeCount)
        {
            Add(skills, page, petElement);
        }
    }

    /// <summary>Whether the book at a position carries the recommendation mark.</summary>
    public bool IsRecommended(IUserPetItem pet, SkillCFG? current, SkillCFG book) => PetBadgeRules.IsRecomPetSkill(pet, current, book, QualityMax, MaxColorID);

    private void Add(IUserSkill skills, int element, int petElement)
    {
        if (element < 1)
        {
            return;
        }

        int start = Books.Count;
        int n = skills.GetItemCount((ElementType)element);
        for (int i = 0; i < n; i++)
        {
            if (SkillCFG.TryGetItem(skills.GetItem((ElementType)element, i), out var row) && row != null)
            {
                Books.Add(row);
            }
        }

        if (element != petElement)
        {
            return;
        }

        for (int i = start; i < Books.Count; i++)
        {
            if (Books[i].color > QualityMax)
            {
                QualityMax = Books[i].color;
            }
        }

        for (int i = start; i < Books.Count; i++)
        {
            if (Books[i].color >= QualityMax && Books[i].id > MaxColorID)
            {
                MaxColorID = Books[i].id;
            }
        }
    }
}
