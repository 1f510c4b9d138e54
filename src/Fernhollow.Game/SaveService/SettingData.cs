namespace Fernhollow.Game.SaveService;

/// <summary>The player's settings; 1 means on, every other value off.</summary>
public sealed class SettingData
{
    /// <summary>Music on (1) or off.</summary>
    public int musicState = 1;

    /// <summary>Sound effects on (1) or off.</summary>
    public int soundState = 1;

    /// <summary>Push notifications on (1) or off.</summary>
    public int pushState = 1;

    /// <summary>Name of the language picture last chosen in the settings; empty until the player changes it.</summary>
    public string language = "";
}
