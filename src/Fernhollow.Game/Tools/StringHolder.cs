namespace Fernhollow.Game.Tools;

/// <summary>The game's fixed texts: scene name, store key and the links of this maker and game.</summary>
public static class StringHolder
{
    /// <summary>The main scene's name.</summary>
    public const string MainScene = "MainScene";

    /// <summary>The key of the saved-state document in the key-value store.</summary>
    public const string Fernhollow = "Fernhollow";

    /// <summary>The maker's privacy policy.</summary>
    public const string PrivacyURL = "https://lanternleaf.games/fernhollow/privacy";

    /// <summary>The Android store's page of every game by Lanternleaf.</summary>
    public const string GooglePlayURL = "https://play.google.com/store/apps/developer?id=Lanternleaf+Games";

    /// <summary>The Apple store's start page.</summary>
    public const string AppStoreURL = "https://apps.apple.com/";

    /// <summary>Banner 1 on Android: this game's own details page.</summary>
    public const string GoogleMarigold = "https://play.google.com/store/apps/details?id=games.lanternleaf.fernhollow";

    /// <summary>Banner 2 on Android ("Comet Café").</summary>
    public const string GoogleComet = GooglePlayURL;

    /// <summary>Banner 3 on Android ("Fernhollow Farm").</summary>
    public const string GoogleFernhollow = GooglePlayURL;

    /// <summary>Banner 4 on Android ("Harbor Lights").</summary>
    public const string GoogleHarbor = GooglePlayURL;

    /// <summary>Banner 1 elsewhere.</summary>
    public const string AppleMarigold = AppStoreURL;

    /// <summary>Banner 2 elsewhere.</summary>
    public const string AppleComet = AppStoreURL;

    /// <summary>Banner 3 elsewhere.</summary>
    public const string AppleFernhollow = AppStoreURL;

    /// <summary>Banner 4 elsewhere.</summary>
    public const string AppleHarbor = AppStoreURL;
}
