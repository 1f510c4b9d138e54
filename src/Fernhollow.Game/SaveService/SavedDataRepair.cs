namespace Fernhollow.Game.SaveService;

/// <summary>
/// Makes a parsed document safe for every reader: an explicit null becomes the field's default, a null
/// list entry is dropped, and a counter that could name a photo again is raised past every stored name.
/// </summary>
internal static class SavedDataRepair
{
    /// <summary>Repairs the tree in place; answers the counter's old value when it had to be raised.</summary>
    public static int? Repair(SavedData data)
    {
        data.settingData ??= new SettingData();
        data.settingData.language ??= "";
        data.savedPhotos ??= [];
        data.savedPhotos.RemoveAll(n => n is null);
        data.photoCharacterBindings ??= [];
        data.photoCharacterBindings.RemoveAll(p => p is null);
        foreach (var photo in data.photoCharacterBindings)
        {
            photo.photoName ??= "";
            photo.charactersData ??= [];
            photo.charactersData.RemoveAll(c => c is null);
            foreach (var character in photo.charactersData)
            {
                character.viewData ??= [];
                character.defaultViewData ??= [];
                character.objectDataList ??= [];
                character.objectDataList.RemoveAll(o => o is null);
                foreach (var o in character.objectDataList)
                {
                    o.objectName ??= "";
                    o.spritePath ??= "";
                    o.sortingLayerName ??= "";
                }
            }
        }

        return RaiseCounter(data);
    }

    private static int? RaiseCounter(SavedData data)
    {
        long highest = -1;
        foreach (var name in data.savedPhotos.Concat(data.photoCharacterBindings.Select(p => p.photoName)))
        {
            // A number the counter cannot name (the camera refuses at int.MaxValue) must not move it.
            if (PhotoNames.TryParse(name, out var n) && n > highest && n < int.MaxValue)
            {
                highest = n;
            }
        }

        var next = highest + 1;
        if (data.photoNumber >= 0 && data.photoNumber >= next)
        {
            return null;
        }

        var old = data.photoNumber;
        data.photoNumber = (int)Math.Max(next, 0);
        return old;
    }
}
