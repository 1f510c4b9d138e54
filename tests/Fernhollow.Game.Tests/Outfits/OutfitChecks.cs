using Fernhollow.Game.Outfits;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Tests.Outfits;

/// <summary>What every outfit on stage must satisfy, read off the girl's slots.</summary>
internal static class OutfitChecks
{
    /// <summary>The categories a girl wears.</summary>
    public static List<string> WornCategories(DressUpStage stage, int girl) =>
        [.. stage.Host.Get<GirlDress>().SlotsOf(girl).Select(GirlDress.Look).Where(l => l.Wears).Select(l => l.Category)];

    /// <summary>Every pair of worn garments one of which takes the other off.</summary>
    public static List<(string, string)> Conflicts(DressUpStage stage, int girl)
    {
        var rules = stage.Host.Get<ClothingLayerResolver>();
        var worn = WornCategories(stage, girl);
        return [.. worn.SelectMany(a => rules.ConflictsOf(a).Where(worn.Contains).Select(b => (a, b)))];
    }

    /// <summary>Whether the base top shows exactly while nothing covering it is worn.</summary>
    public static bool BaseTopAgrees(DressUpStage stage, int girl)
    {
        var covered = WornCategories(stage, girl).Exists(c => c is "dress" or "top" or "tunic");
        return stage.Host.Get<GirlDress>().CharacterOf(girl)!.top!.ActiveSelf != covered;
    }
}
