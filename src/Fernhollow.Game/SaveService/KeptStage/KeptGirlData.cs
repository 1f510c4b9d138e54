using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>One girl's whole dress: every slot, her base top and what the base-top rule remembers.</summary>
public sealed class KeptGirlData
{
    /// <summary>Which girl.</summary>
    public CharacterSide side = CharacterSide.Left;

    /// <summary>Whether her base top shows.</summary>
    public bool baseTopShown = true;

    /// <summary>Whether the base-top rule remembers a dress applied to her.</summary>
    public bool remembersDress;

    /// <summary>Whether the base-top rule remembers a top applied to her.</summary>
    public bool remembersTop;

    /// <summary>Every slot of hers, in her slots' order.</summary>
    public List<KeptSlotData> slots = [];
}
