namespace Fernhollow.Game.Scenes.Main;

/// <summary>The main scene's authored configuration: its category lists and its stage layout.</summary>
public static class MainSceneConfig
{
    /// <summary>The sorting layers of the main scene, back to front.</summary>
    public static readonly string[] SortingLayers =
    [
        "StageBack", "BackOutlineCharacter", "Default", "Skin", "Underwear", "FrontOutlineCharacter", "StageFront", "Effects",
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

    /// <summary>Orthographic size of the wide view.</summary>
    public const float WideViewSize = 37f;

    /// <summary>Where the camera looks in the wide view (the girls stand a little below the centre).</summary>
    public const float CameraY = -4f;

    /// <summary>Half the distance between the two girls.</summary>
    public const float HalfSpacing = 6.5f;

    /// <summary>The height of the girls' feet below the stage group's origin.</summary>
    public const float FeetY = -20f;
}
