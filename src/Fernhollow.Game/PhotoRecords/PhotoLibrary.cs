using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Threading;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.PhotoRecords;

/// <summary>
/// Brings photos into the album from their files: photo files in the data folder that the document does
/// not bind (it was lost or reset), and pictures dropped onto the window. Either way only a PNG that
/// decodes and carries a sound record is taken, and it is bound with that record, once.
/// </summary>
public sealed class PhotoLibrary
{
    /// <summary>The store key of the names the player deleted from the album (their files stay).</summary>
    public const string DeletedKey = StringHolder.Fernhollow + ".deletedPhotos";

    /// <summary>The largest picture taken from outside, and the largest photo file read: a photo at 4096 x 4096 is well below it.</summary>
    public const long MaxImportBytes = 64L * 1024 * 1024;

    private readonly SaveManager _saveManager;
    private readonly IDataFolder _dataFolder;
    private readonly IKeyValueStore _store;
    private readonly PhotoRecordCodec _records;
    private readonly IBackgroundWork _work;
    private readonly HashSet<string> _declined = new(StringComparer.Ordinal);

    /// <summary>Works on the scene's document, data folder and store.</summary>
    public PhotoLibrary(SaveManager saveManager, IDataFolder dataFolder, IKeyValueStore store, PhotoRecordCodec records, IBackgroundWork work)
    {
        _saveManager = saveManager;
        _dataFolder = dataFolder;
        _store = store;
        _records = records;
        _work = work;
    }

    /// <summary>
    /// The photo files the album could bring back, oldest first: named "Photo_" and digits, bound by no
    /// binding, not deleted by the player and not declined in this run. None while the store is in memory
    /// for the run: its document may lack what the real one binds, so the player's own photos would be
    /// offered as lost, and nothing brought back could be kept.
    /// </summary>
    public IReadOnlyList<string> LostPhotoNames()
    {
        if (_saveManager.StoreUnavailableReason is not null)
        {
            return [];
        }

        var deleted = DeletedNames();
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(_dataFolder.Path, PhotoNames.Prefix + "*" + PhotoNames.Extension).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        return [.. files
            .Select(Path.GetFileNameWithoutExtension)
            .Where(n => PhotoNames.IsPhotoName(n) && !IsBound(n!) && !deleted.Contains(n!) && !_declined.Contains(n!))
            .Select(n => n!)
            .OrderBy(n => PhotoNames.TryParse(n, out var number) ? number : long.MaxValue)];
    }

    /// <summary>The record a photo file in the data folder carries (read and checked on a worker).</summary>
    public async Task<PhotoRecordReading> ReadLostPhotoAsync(string photoName, CancellationToken cancellation = default)
    {
        if (PhotoNames.FileNameOf(photoName) is not { } file)
        {
            return PhotoRecordReading.Refused($"\"{photoName}\" is not a photo name");
        }

        if (PhotoFileCheck.Problem(_dataFolder.KindOf(file)) is { } problem)
        {
            return PhotoRecordReading.Refused($"the file {problem}");
        }

        try
        {
            var bytes = await _dataFolder.ReadAllBytesAsync(file, PhotoFileCheck.Limit, cancellation);
            return await _work.Run(() => _records.Read(bytes), cancellation);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PhotoRecordReading.Refused(e.Message);
        }
    }

    /// <summary>
    /// Binds a photo file of the data folder with its record, as the album lists it; the counter is raised
    /// past its number so no new photo takes the name. A name already bound is left as it is (false).
    /// </summary>
    public bool Recover(string photoName, CharacterPhoto record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!PhotoNames.TryParse(photoName, out var number) || IsBound(photoName))
        {
            return false;
        }

        var data = _saveManager.Data;
        data.photoCharacterBindings.Add(new CharacterPhoto { photoName = photoName, charactersData = record.charactersData });
        if (!data.savedPhotos.Contains(photoName, StringComparer.Ordinal))
        {
            data.savedPhotos.Add(photoName);
        }

        // A name the counter cannot make (a file renamed by hand) must not pin it where the camera refuses.
        if (data.photoNumber <= number && number < int.MaxValue)
        {
            data.photoNumber = (int)number + 1;
        }

        _saveManager.Save();
        return true;
    }

    /// <summary>The player said no to bringing a photo back: it is not offered again in this run.</summary>
    public void Decline(string photoName) => _declined.Add(photoName);

    /// <summary>Remembers that the player deleted a photo, so its remaining file is never offered back.</summary>
    public void MarkDeleted(string photoName)
    {
        var deleted = DeletedNames();
        if (deleted.Add(photoName))
        {
            try
            {
                _store.SetString(DeletedKey, string.Join('\n', deleted.Order(StringComparer.Ordinal)));
            }
            catch (IOException)
            {
                // Without the mark the file may be offered back later; the player can say no.
            }
        }
    }

    /// <summary>
    /// Completes a delete that a stop cut off between its two writes. The mark is written first, so it is
    /// what says the player deleted a photo: one marked that the document still lists goes from the document
    /// now, instead of coming back in the album. A deleted name is never used again, so nothing else can
    /// stand under it.
    /// </summary>
    /// <returns>Whether the document changed (and was saved).</returns>
    public bool FinishInterruptedDeletions()
    {
        var deleted = DeletedNames();
        if (deleted.Count == 0)
        {
            return false;
        }

        var data = _saveManager.Data;
        var removed = data.savedPhotos.RemoveAll(deleted.Contains)
            + data.photoCharacterBindings.RemoveAll(b => b.photoName is { } name && deleted.Contains(name));
        if (removed == 0)
        {
            return false;
        }

        _saveManager.Save();
        return true;
    }

    /// <summary>
    /// Takes a picture from outside (a file dropped onto the window): when it is a PNG that decodes and
    /// carries a sound record, it is copied into the data folder under the next photo name and bound;
    /// otherwise nothing changes and the outcome says why.
    /// </summary>
    public async Task<PhotoImportOutcome> ImportAsync(string path, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        PhotoRecordReading reading;
        try
        {
            (bytes, reading) = await _work.Run(() => ReadOutside(path), cancellation);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new PhotoImportOutcome(null, $"the file could not be read ({e.Message})");
        }

        if (reading.Record is not { } record)
        {
            return new PhotoImportOutcome(null, reading.Problem);
        }

        if (NextFreeName() is not { } name)
        {
            return new PhotoImportOutcome(null, $"no photo name is free: the photo counter is at its largest value ({int.MaxValue})");
        }

        try
        {
            _dataFolder.WriteAllBytes(name + PhotoNames.Extension, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PhotoImportOutcome(null, $"the album could not keep it ({e.Message})");
        }

        Recover(name, record);
        return new PhotoImportOutcome(name, null);
    }

    /// <summary>
    /// The name the counter gives next, past any file already in the data folder under that name; none when
    /// the counter has reached its largest value and that name's file is there too (it is never written over).
    /// </summary>
    public string? NextFreeName()
    {
        var data = _saveManager.Data;
        while (_dataFolder.Exists(PhotoNames.Format(data.photoNumber) + PhotoNames.Extension))
        {
            if (data.photoNumber == int.MaxValue)
            {
                return null;
            }

            data.photoNumber++;
        }

        return PhotoNames.Format(data.photoNumber);
    }

    private (byte[] Bytes, PhotoRecordReading Reading) ReadOutside(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return ([], PhotoRecordReading.Refused("the file is not there"));
        }

        // A pipe or device has no length, and opening one can wait for ever for a writer.
        if (info.Length == 0)
        {
            return ([], PhotoRecordReading.Refused("the file is empty (or not a file)"));
        }

        if (info.Length > MaxImportBytes)
        {
            return ([], PhotoRecordReading.Refused($"the file is {info.Length} bytes; pictures over {MaxImportBytes} bytes are refused"));
        }

        var bytes = File.ReadAllBytes(path);
        return (bytes, _records.Read(bytes));
    }

    private bool IsBound(string photoName) =>
        _saveManager.Data.photoCharacterBindings.Exists(p => string.Equals(p.photoName, photoName, StringComparison.Ordinal));

    // One photo name a line; anything else in it marks nothing (at worst a deleted photo is offered back and the player says no).
    private HashSet<string> DeletedNames() =>
        new((_store.HasKey(DeletedKey) ? _store.GetString(DeletedKey) ?? "" : "").Split('\n').Where(PhotoNames.IsPhotoName), StringComparer.Ordinal);
}
