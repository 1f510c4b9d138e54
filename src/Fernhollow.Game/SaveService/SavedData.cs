namespace Fernhollow.Game.SaveService;

/// <summary>The saved-state document: settings, the photo counter, the photos and their outfits.</summary>
public sealed class SavedData
{
    /// <summary>The number the next photo is named after; only grows, so names are never reused.</summary>
    public int photoNumber;

    /// <summary>Written as true when the document is created.</summary>
    public bool isFirstLaunch = true;

    /// <summary>Kept for the document's shape; nothing reads it.</summary>
    public bool tutorIsEnded;

    /// <summary>The player's settings.</summary>
    public SettingData settingData = new();

    /// <summary>Names of the photos taken, in the order taken.</summary>
    public List<string> savedPhotos = [];

    /// <summary>For each photo, the outfits of its characters (a photo is stored as two entries).</summary>
    public List<CharacterPhoto> photoCharacterBindings = [];
}
