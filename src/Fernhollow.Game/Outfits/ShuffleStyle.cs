namespace Fernhollow.Game.Outfits;

/// <summary>
/// How a shuffle dresses a girl: the body plans it chooses among (garments that go together) and
/// how likely every other category is to get an item. Make-up, tattoos, pets and stickers are rare by
/// default, so a shuffled face stays fresh rather than painted.
/// </summary>
public sealed class ShuffleStyle
{
    /// <summary>Garments that dress her from shoulders to hem on their own.</summary>
    public static readonly string[] OnePieces = ["dress", "hijab"];

    /// <summary>Garments over the upper body (the tunic is a sleeveless top).</summary>
    public static readonly string[] Tops = ["top", "tunic"];

    /// <summary>Garments over the legs.</summary>
    public static readonly string[] Bottoms = ["skirt", "pants"];

    /// <summary>The garments that make up a body plan.</summary>
    public static readonly string[] BodyCategories = ["dress", "top", "skirt", "pants", "tunic", "hijab"];

    /// <summary>The style the game shuffles with.</summary>
    public static ShuffleStyle Default { get; } = new(
        [(["dress"], 4), (["top", "skirt"], 3), (["top", "pants"], 3), (["tunic", "pants"], 1), (["hijab"], 1)],
        new Dictionary<string, float>(StringComparer.Ordinal)
        {
            ["hair"] = 0.95f,
            ["shoes"] = 0.9f,
            ["eyes"] = 0.6f,
            ["socks"] = 0.35f,
            ["necklace"] = 0.35f,
            ["bag"] = 0.3f,
            ["glasses"] = 0.2f,
            ["rightHand"] = 0.2f,
            ["hijabhead"] = 0.1f,
            ["blush"] = 0.3f,
            ["makeup"] = 0.15f,
            ["skin"] = 0.15f,
            ["tattoo"] = 0.05f,
            ["pet"] = 0.15f,
            ["sticker"] = 0.1f,
        },
        otherChance: 0.5f);

    /// <summary>A style of weighted body plans and per-category chances.</summary>
    public ShuffleStyle(IReadOnlyList<(string[] Garments, int Weight)> bodyPlans, IReadOnlyDictionary<string, float> chances, float otherChance)
    {
        BodyPlans = bodyPlans;
        Chances = chances;
        OtherChance = otherChance;
    }

    /// <summary>Garments that are worn together, each plan with its weight.</summary>
    public IReadOnlyList<(string[] Garments, int Weight)> BodyPlans { get; }

    /// <summary>The chance of an item for each category outside the body plans.</summary>
    public IReadOnlyDictionary<string, float> Chances { get; }

    /// <summary>The chance of an item for a category the table does not name.</summary>
    public float OtherChance { get; }

    /// <summary>Whether garments of these categories dress a girl completely: a one-piece, or a top with a bottom.</summary>
    public static bool IsComplete(IReadOnlyCollection<string> worn) =>
        worn.Any(OnePieces.Contains) || (worn.Any(Tops.Contains) && worn.Any(Bottoms.Contains));

    /// <summary>The chance of an item for a category outside the body plans.</summary>
    public float ChanceOf(string category) => Chances.TryGetValue(category, out var chance) ? chance : OtherChance;
}
