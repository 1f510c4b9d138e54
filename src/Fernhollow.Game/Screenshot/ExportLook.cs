namespace Fernhollow.Game.Screenshot;

/// <summary>What a large picture of the stage shows.</summary>
public enum ExportLook
{
    /// <summary>The stage as the player sees it: background, girls and the effect overlay.</summary>
    Stage,

    /// <summary>The girls and the effect overlay (sparkles, petals) over a see-through background.</summary>
    TransparentBackground,

    /// <summary>Only the girls, cut out, nothing else.</summary>
    GirlsAlone,
}
