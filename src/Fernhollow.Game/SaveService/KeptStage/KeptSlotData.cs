namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>One clothing slot: shown or not and, when shown, its sprite, layer, order and composite parts.</summary>
public sealed class KeptSlotData
{
    /// <summary>The slot's category.</summary>
    public string category = "";

    /// <summary>Whether the slot shows.</summary>
    public bool shown;

    /// <summary>The path of the sprite on the slot's own renderer; empty when it shows none (a composite garment).</summary>
    public string sprite = "";

    /// <summary>The slot renderer's sorting layer.</summary>
    public string layer = "";

    /// <summary>The slot renderer's sorting order.</summary>
    public int order;

    /// <summary>The part objects of a composite garment, in order.</summary>
    public List<KeptPartData> parts = [];
}
