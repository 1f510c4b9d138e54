namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>One part object of a composite garment as it was drawn.</summary>
public sealed class KeptPartData
{
    /// <summary>The part object's name (its part sprite's name).</summary>
    public string name = "";

    /// <summary>The part sprite's path in the resource tree.</summary>
    public string sprite = "";

    /// <summary>Its sorting layer.</summary>
    public string layer = "";

    /// <summary>Its sorting order.</summary>
    public int order;
}
