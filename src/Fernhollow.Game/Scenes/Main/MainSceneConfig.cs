namespace Fernhollow.Game.Scenes.Main;

/// <summary>The main scene's authored configuration: its category lists and its stage layout.</summary>
public static class MainSceneConfig
{
    /// <summary>The sorting layers of the main scene, back to front.</summary>
    public static readonly string[] SortingLayers =
    [
        "StageBack", "BackOutlineCharacter", "Default", "Skin", "Underwear", "FrontOutlineCharacter", "StageFront", "Effects",
    ];

    /// <summary>
    /// What the load makes ready before the scene shows: the screens' pictures, the category icons,
    /// the chooser icons, the first background, both bare figures and the start-pack categories each
    /// girl wears from the first frame. A category's item icons load when it first opens, and stay.
    /// </summary>
    public static IReadOnlyList<string> ResidentPaths() =>
    [
        "ui", "categories", "background/UI", "background/background_1_0", "effect/UI", "girls/1/body", "girls/2/body",
        .. StartPackCategories().Select(category => $"girls/1/{category}"),
        .. StartPackCategories().Select(category => $"girls/2/{category}"),
    ];

    /// <summary>Categories dressed at start.</summary>
    // A reset keeps exactly these two slots and a tap never shows a hidden brow or mouth again, so both start on.
    public static List<string> StartPackCategories() => ["brown", "mouth"];

    /// <summary>Categories that zoom onto the face of the girl being dressed.</summary>
    public static List<string> MakeupCategories() => ["eyes", "brown", "mouth", "blush", "makeup"];

    /// <summary>The preferred order of the category bar.</summary>
    public static List<string> CategoriesOrder() =>
    [
        "hair", "dress", "top", "tunic", "skirt", "pants", "shoes", "socks", "hijab", "hijabhead", "bag", "rightHand", "necklace", "glasses",
        "eyes", "brown", "mouth", "blush", "makeup", "tattoo", "skin", "pet", "sticker",
    ];

    /// <summary>The categories of the decoration bar.</summary>
    public static List<string> DecorCategories() => ["background", "effect", "pet", "sticker"];

    /// <summary>Categories whose icons both girls share (read from the root folders).</summary>
    public static List<string> UniversalCategories() => ["background", "effect"];

    /// <summary>Categories that hide the base top when one of their items is applied.</summary>
    public static List<string> CharacterClothing() => ["tunic"];

    /// <summary>
    /// The sorting order of the clothing-slot template's renderer, on "Underwear": what a start-pack
    /// sprite is drawn at until an item of its category is applied (over the base hair-do, underwear
    /// and base top, under every garment).
    /// </summary>
    public const int SlotTemplateOrder = 4;

    /// <summary>Orthographic size of the wide view.</summary>
    public const float WideViewSize = 37f;

    /// <summary>
    /// Where the camera looks, a little right of the girls: the item list covers more of the screen's
    /// right than the bar does of its left, so the girls stand in the middle of what is left.
    /// </summary>
    public const float CameraX = 2.5f;

    /// <summary>Where the camera looks, a little below the middle of the girls.</summary>
    public const float CameraY = -4f;

    /// <summary>Half the distance between the two girls.</summary>
    public const float HalfSpacing = 6.5f;

    /// <summary>
    /// The height of the girls' feet in the stage group. The make-up framing moves the group 12 down,
    /// which brings the point between her eyes (32 above her feet) half a unit above the camera's
    /// centre, so the face sits in the middle of the zoomed view; in the wide view her feet then
    /// stand on the middle of the background's floor.
    /// </summary>
    public const float FeetY = -23.5f;
}
