using System.Globalization;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Outfits;

/// <summary>
/// Dresses the girl being dressed in a random outfit that the dressing rules allow: a body plan that
/// leaves her completely dressed (<see cref="ShuffleStyle.IsComplete"/>), then one item or none for every
/// other category, never two garments one of which takes the other off.
/// Locked categories stay exactly as they are and count against what they exclude; the eyebrows and
/// the mouth always wear an item. The items go on through the same taps the player makes.
/// </summary>
public sealed class OutfitShuffler
{
    private readonly ClothingHandler _clothing;
    private readonly CategoryHandler _categories;
    private readonly ResourceLoader _resources;
    private readonly DressUpManagerReferences _references;
    private readonly ClothingLayerResolver _rules;
    private readonly CategoryLocks _locks;
    private readonly GirlDress _dress;
    private readonly IRandom _random;

    /// <summary>Shuffles with the scene's dressing services and its seeded random source.</summary>
    public OutfitShuffler(ClothingHandler clothing, CategoryHandler categories, ResourceLoader resources, DressUpManagerReferences references, ClothingLayerResolver rules, CategoryLocks locks, GirlDress dress, IRandom random)
    {
        _clothing = clothing;
        _categories = categories;
        _resources = resources;
        _references = references;
        _rules = rules;
        _locks = locks;
        _dress = dress;
        _random = random;
    }

    /// <summary>The style shuffles follow.</summary>
    public ShuffleStyle Style { get; set; } = ShuffleStyle.Default;

    /// <summary>Whether one garment takes the other off, whichever of the two is applied.</summary>
    public bool Excludes(string a, string b) => _rules.ConflictsOf(a).Contains(b) || _rules.ConflictsOf(b).Contains(a);

    /// <summary>Dresses the girl being dressed in a new random outfit.</summary>
    public void Shuffle()
    {
        var girl = _categories.CurrentIndexGirl;
        if (_dress.CharacterOf(girl) is not { } character)
        {
            return;
        }

        var slots = _dress.SlotsOf(girl).ToList();
        var free = slots.Where(s => !_locks.IsLocked(girl, s.Category)).ToList();
        var worn = slots.Where(s => _locks.IsLocked(girl, s.Category) && GirlDress.Look(s).Wears).Select(s => s.Category).ToList();
        var choices = new List<(string Category, Sprite Icon)>();

        bool CanWear(string category, List<string> wearing) =>
            free.Exists(s => s.Category == category) && !wearing.Exists(w => Excludes(w, category)) && IconsOf(girl, category).Count > 0;

        void Choose(string category, float chance)
        {
            if (CanWear(category, worn) && (chance >= 1f || _random.Value() < chance) && Pick(IconsOf(girl, category)) is { } icon)
            {
                choices.Add((category, icon));
                worn.Add(category);
            }
        }

        foreach (var kept in _references.StartPackCategories)
        {
            Choose(kept, 1f);
        }

        // Only plans that dress her completely around what the locks keep; a locked top, say, rules out a dress.
        bool Completes(string[] plan)
        {
            var wearing = new List<string>(worn);
            foreach (var garment in plan)
            {
                if (CanWear(garment, wearing))
                {
                    wearing.Add(garment);
                }
            }

            return ShuffleStyle.IsComplete(wearing);
        }

        foreach (var garment in PickPlan(Completes))
        {
            Choose(garment, 1f);
        }

        foreach (var slot in Shuffled(free))
        {
            if (!ShuffleStyle.BodyCategories.Contains(slot.Category) && !_references.StartPackCategories.Contains(slot.Category))
            {
                Choose(slot.Category, Style.ChanceOf(slot.Category));
            }
        }

        foreach (var slot in free.Where(s => !_references.StartPackCategories.Contains(s.Category)))
        {
            TakeOff(slot);
        }

        foreach (var (category, icon) in choices)
        {
            _clothing.ApplyClothingObject(icon, category);
        }

        // A shuffled girl shows her base top exactly while nothing she wears covers it.
        character.SetTopActive(!slots.Exists(s => (s.Category is "dress" or "top" || _references.CharacterClothing.Contains(s.Category)) && GirlDress.Look(s).Wears));
    }

    private static void TakeOff(ClothingObject slot)
    {
        slot.ClearCompositeParts();
        slot.SpriteResource?.Sprite = null;
        slot.SceneObject.SetActive(false);
    }

    private List<Sprite> IconsOf(int girl, string category)
    {
        var owners = category is "pet" or "sticker" ? ["1", "2"] : new[] { (girl + 1).ToString(CultureInfo.InvariantCulture) };
        return [.. owners.SelectMany(n => _resources.LoadSpritesFromPath($"{ResourceLoader.GirlsFolder}/{n}/{category}", "UI"))];
    }

    private Sprite? Pick(List<Sprite> icons) => icons.Count == 0 ? null : icons[_random.Range(0, icons.Count)];

    // A weighted pick among the plans that complete the outfit, or among all when the locks leave none.
    private string[] PickPlan(Func<string[], bool> completes)
    {
        var plans = Style.BodyPlans.Where(p => completes(p.Garments)).ToList();
        if (plans.Count == 0)
        {
            plans = [.. Style.BodyPlans];
        }

        var roll = _random.Range(0, plans.Sum(p => p.Weight));
        foreach (var (garments, weight) in plans)
        {
            if (roll < weight)
            {
                return garments;
            }

            roll -= weight;
        }

        return [];
    }

    private List<ClothingObject> Shuffled(List<ClothingObject> slots)
    {
        var order = new List<ClothingObject>(slots);
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }
}
