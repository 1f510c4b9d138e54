namespace Fernhollow.Game.Tools;

/// <summary>The game's fixed texts: scene name, store key and the links of this maker and game.</summary>
public static class StringHolder
{
    /// <summary>The main scene's name.</summary>
    public const string MainScene = "MainScene";

    /// <summary>The key of the saved-state document in the key-value store.</summary>
    public const string Fernhollow = "Fernhollow";
}
