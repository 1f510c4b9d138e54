namespace Fernhollow.Faults.Driver;

/// <summary>
/// What a busy player does, as fast as it can: photos, a setting changed after each, and the oldest photo
/// deleted once the album holds more than a few. Every step is announced only once its save has returned,
/// so whatever was announced before a kill must still be stored after it.
/// </summary>
internal sealed class PhotoLoop(GameStage stage, Random random, TextWriter output)
{
    // Keeps the document, rewritten whole on every save, small enough that a run makes many saves.
    private const int KeptPhotos = 12;
    private static readonly string[] _settings = ["sound", "music", "push"];

    public void Run()
    {
        // Both girls in every category, so each binding is as large as a player's can be.
        var (left, right) = stage.DressFully();
        Say($"dressed {left} {right}");
        while (true)
        {
            var (name, stored) = stage.TakePhoto();
            Say(stored ? $"photo {name}" : $"photo-failed {name}");

            var setting = _settings[random.Next(_settings.Length)];
            var value = random.Next(2);
            stage.SetSetting(setting, value);
            Say($"setting {setting} {value}");

            var bound = stage.Saves.Data.photoCharacterBindings.Select(p => p.photoName).Distinct().ToList();
            if (bound.Count > KeptPhotos)
            {
                stage.DeletePhoto(bound[0]);
                Say($"deleted {bound[0]}");
            }
        }
    }

    private void Say(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
