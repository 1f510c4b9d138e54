using System.Diagnostics;
using System.Globalization;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;
using Fernhollow.Imaging;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The game killed without warning (SIGKILL) at random moments while it takes photos, changes settings and
/// deletes photos as fast as it can, again and again on one data folder. After every kill the store must
/// pass SQLite's integrity check, the document must read, and everything announced as stored before the
/// kill must still be there: each kept photo's bindings (both girls, dressed in every category before the
/// run's first photo, so each binding is large) and its image file, each setting's last value.
/// </summary>
public sealed class CrashLoopTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-crash-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>FERNHOLLOW_CRASH_KILLS sets the count (a local soak: 200; CI runs 50); FERNHOLLOW_CRASH_SEED the moments.</summary>
    [Fact]
    public async Task Killed_at_random_moments_while_saving_it_keeps_every_photo_and_setting_it_had_stored()
    {
        var kills = Count("FERNHOLLOW_CRASH_KILLS", Environment.GetEnvironmentVariable("CI") == "true" ? 50 : 200);
        var seed = Count("FERNHOLLOW_CRASH_SEED", 20261223);
        var moments = new Random(seed);
        var model = new StoredModel();
        var codec = new SkiaImageCodec();
        var clock = Stopwatch.StartNew();
        int duringStart = 0, announced = 0, settings = 0, deletions = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            // From the process's start: some kills land while it opens the store and reads the document.
            var delay = TimeSpan.FromMilliseconds(moments.Next(150, 1400));
            using var driver = FaultDriver.Start(_data, "loop", kill.ToString(CultureInfo.InvariantCulture));
            await Task.Delay(delay, TestContext.Current.CancellationToken);
            await driver.KillAsync();

            var lines = driver.Lines;
            Assert.True(lines.All(l => !l.StartsWith("photo-failed", StringComparison.Ordinal)), "A photo failed to save with a healthy disk:\n" + string.Join('\n', lines));
            Assert.All(lines.Where(l => l.StartsWith("dressed ", StringComparison.Ordinal)), l => Assert.True(
                l.Split(' ').Skip(1).All(n => int.Parse(n, CultureInfo.InvariantCulture) >= 15), "Both girls should wear most categories: " + l));
            if (lines.Count == 0 || !lines[0].StartsWith("ready", StringComparison.Ordinal))
            {
                duringStart++;
            }

            announced += lines.Count(l => l.StartsWith("photo ", StringComparison.Ordinal));
            settings += lines.Count(l => l.StartsWith("setting ", StringComparison.Ordinal));
            deletions += lines.Count(l => l.StartsWith("deleted ", StringComparison.Ordinal));
            var context = $"kill {kill + 1} of {kills} after {delay.TotalMilliseconds:0} ms (seed {seed}); the run said:\n{string.Join('\n', lines.TakeLast(8))}\n{driver.Errors}";
            model.Apply(lines);
            CheckStore(model, codec, context);
        }

        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{kills} kills in {clock.Elapsed.TotalSeconds:0} s ({duringStart} during start-up); stored and announced: {announced} photos, {settings} setting changes, {deletions} deletions; {model.Kept.Count} photos kept at the end; nothing lost.");
    }

    private void CheckStore(StoredModel model, SkiaImageCodec codec, string context)
    {
        var file = Path.Combine(_data, SqliteKeyValueStore.FileName);
        if (!File.Exists(file))
        {
            Assert.True(model.Kept.Count == 0, "The store is gone.\n" + context);
            return;
        }

        Assert.Equal("ok", IntegrityCheck(file));
        string? text;
        using (var store = new SqliteKeyValueStore(_data))
        {
            text = store.GetString(StringHolder.Fernhollow);
            Assert.False(HasKeyStartingWith(file, SaveManager.UnreadablePrefix), "A document became unreadable.\n" + context);
        }

        if (text is null)
        {
            Assert.True(model.Kept.Count == 0, "The document is gone.\n" + context);
            return;
        }

        var data = SavedDataJson.Deserialize(text);
        Assert.NotNull(data);
        var bound = data.photoCharacterBindings.Select(p => p.photoName).ToHashSet();
        foreach (var name in model.Kept)
        {
            if (name == model.MayBeDeleted && !bound.Contains(name))
            {
                continue;
            }

            // Both girls in full, as dressed when the photo was taken.
            var bindings = data.photoCharacterBindings.Where(p => p.photoName == name).ToList();
            var (left, right) = model.Outfits[name];
            Assert.True(
                bindings.Count == 2 && bindings.All(b => b.charactersData.Select(c => (c.side, c.objectDataList.Count)).SequenceEqual([(CharacterSide.Left, left), (CharacterSide.Right, right)])),
                $"{name} lost its bindings or part of an outfit (dressed {left} and {right}).\n{context}");
            Assert.Contains(name, data.savedPhotos);
        }

        foreach (var gone in model.Deleted)
        {
            Assert.DoesNotContain(gone, bound);
        }

        // The file is written before any binding, so every bound name has a whole picture.
        foreach (var name in bound)
        {
            var png = Path.Combine(_data, name + PhotoNames.Extension);
            Assert.True(File.Exists(png), $"{name} is bound but has no file.\n{context}");
            var image = codec.Decode(File.ReadAllBytes(png));
            Assert.Equal((320, 180), (image.Width, image.Height));
        }

        Assert.True(data.photoNumber >= model.NextNumber, $"The counter {data.photoNumber} went back below {model.NextNumber}.\n{context}");
        var settings = new Dictionary<string, int> { ["sound"] = data.settingData.soundState, ["music"] = data.settingData.musicState, ["push"] = data.settingData.pushState };
        var differing = model.Settings.Where(s => settings[s.Key] != s.Value).Select(s => s.Key).ToList();
        Assert.True(differing.Count == 0 || (differing.Count == 1 && model.SettingInFlight), $"Settings {string.Join(", ", differing)} lost their last stored value.\n{context}");

        // What the kill caught halfway is settled now: the next run starts from what the store holds.
        model.Settle(bound, settings);
    }

    private static string IntegrityCheck(string file)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        return (string)command.ExecuteScalar()!;
    }

    private static bool HasKeyStartingWith(string file, string prefix)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM kv WHERE substr(key, 1, length($p)) = $p;";
        command.Parameters.AddWithValue("$p", prefix);
        return (long)command.ExecuteScalar()! > 0;
    }

    private static int Count(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    /// <summary>What the announcements say the store holds, over every run so far.</summary>
    private sealed class StoredModel
    {
        public List<string> Kept { get; } = [];

        /// <summary>How many records each girl's outfit made when a kept photo was taken, left first.</summary>
        public Dictionary<string, (int Left, int Right)> Outfits { get; } = [];

        public HashSet<string> Deleted { get; } = [];

        public Dictionary<string, int> Settings { get; } = new() { ["sound"] = 1, ["music"] = 1, ["push"] = 1 };

        public long NextNumber { get; private set; }

        /// <summary>The photo a kill may have caught while it was being deleted.</summary>
        public string? MayBeDeleted { get; private set; }

        /// <summary>Whether a kill may have caught a setting change that was stored but not yet announced.</summary>
        public bool SettingInFlight { get; private set; }

        public void Settle(HashSet<string> bound, Dictionary<string, int> stored)
        {
            if (MayBeDeleted is { } name && !bound.Contains(name))
            {
                Kept.Remove(name);
                Deleted.Add(name);
            }

            foreach (var (key, value) in stored)
            {
                Settings[key] = value;
            }
        }

        public void Apply(IReadOnlyList<string> lines)
        {
            var last = "ready";
            var dressed = (Left: 0, Right: 0);
            foreach (var line in lines)
            {
                var words = line.Split(' ');
                switch (words[0])
                {
                    case "dressed":
                        dressed = (int.Parse(words[1], CultureInfo.InvariantCulture), int.Parse(words[2], CultureInfo.InvariantCulture));
                        break;
                    case "photo":
                        Kept.Add(words[1]);
                        Outfits[words[1]] = dressed;
                        NextNumber = long.Parse(words[1][PhotoNames.Prefix.Length..], CultureInfo.InvariantCulture) + 1;
                        break;
                    case "setting":
                        Settings[words[1]] = int.Parse(words[2], CultureInfo.InvariantCulture);
                        break;
                    case "deleted":
                        Kept.Remove(words[1]);
                        Deleted.Add(words[1]);
                        break;
                }

                last = words[0];
            }

            // After a photo comes a setting change; after a setting change, maybe the oldest photo's deletion.
            SettingInFlight = last == "photo";
            MayBeDeleted = last == "setting" && Kept.Count > 0 ? Kept[0] : null;
        }
    }
}
