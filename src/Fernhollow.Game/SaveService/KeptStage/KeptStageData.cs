namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>
/// The stage as the player left it: both girls' dress, the background, the effect and the girl being
/// dressed. Kept under a store key of its own beside the saved-state document, whose format stays as it is.
/// </summary>
public sealed class KeptStageData
{
    /// <summary>The shape of this record; a record of another shape is not read.</summary>
    public int version = KeptStageJson.Version;

    /// <summary>The girl being dressed: 0 the left one, 1 the right one.</summary>
    public int currentGirl;

    /// <summary>The background picture's path in the resource tree; empty keeps the scene's own.</summary>
    public string background = "";

    /// <summary>The effect overlay's path in the resource tree; empty for no effect.</summary>
    public string effect = "";

    /// <summary>Each girl on stage, left first.</summary>
    public List<KeptGirlData> girls = [];
}
