using System.Globalization;
using System.Text.Json;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Faults.Driver;

/// <summary>Runs one command a line and answers each with one line, so a test can drive the game step by step inside a namespace it cannot see into.</summary>
internal sealed class CommandServer(GameStage stage, TextReader input, TextWriter output)
{
    public int Run()
    {
        while (input.ReadLine() is { } line)
        {
            var words = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (words[0] == "quit")
            {
                Say("bye");
                return 0;
            }

            try
            {
                Say(Answer(words));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault test wants to see an escaping exception as an answer, not as a dead pipe.
                Say("exception " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));
            }
        }

        return 0;
    }

    private string Answer(string[] words)
    {
        switch (words[0])
        {
            case "photo":
                var failuresBefore = stage.SaveFailures;
                var (name, stored) = stage.TakePhoto();
                return $"{(stored ? "photo" : "photo-failed")} {name} {stage.SaveFailures - failuresBefore}{(stage.ShowsSaveFailedNotice ? " notice" : "")}";
            case "setting":
                var parts = words[2].Split(' ');
                stage.SetSetting(words[1], int.Parse(parts[0], CultureInfo.InvariantCulture));
                return "setting";
            case "fill":
                // fill FILE [FREE]: the file system filled, then FREE bytes given back.
                var free = words.Length > 2 ? long.Parse(words[2], CultureInfo.InvariantCulture) : 0;
                return "filled " + Fill(words[1], free).ToString(CultureInfo.InvariantCulture);
            case "dress":
                var (left, right) = stage.DressFully();
                return string.Create(CultureInfo.InvariantCulture, $"dressed {left} {right}");
            case "save":
                return "notices " + stage.TapSave();
            case "free":
                File.Delete(words[1]);
                return "freed";
            case "report":
                return Report();
            case "tap":
                // tap PATH: the player's tap through the hit test, the list or bar wheeled to it first.
                stage.Tap(words[1]);
                return "tapped";
            case "step":
                stage.Host.Step(int.Parse(words[1], CultureInfo.InvariantCulture));
                return "stepped";
            case "look":
                return "look " + stage.Look();
            case "album":
                var (tiles, frames, longest) = stage.OpenAlbumTimed();
                return string.Create(CultureInfo.InvariantCulture, $"album tiles={tiles} frames={frames} longest={longest:0.0}ms");
            case "write":
                // write NAME TEXT: puts a file into the data folder as a player (or a broken copy) could.
                File.WriteAllText(Path.Combine(stage.Host.DataFolder.Path, words[1]), words.Length > 2 ? words[2] : "");
                return "written";
            default:
                return "unknown " + words[0];
        }
    }

    /// <summary>Writes zeros to a file until the file system is full, then cuts <paramref name="free"/> bytes off it again; answers how many bytes it holds.</summary>
    private static long Fill(string path, long free)
    {
        var block = new byte[64 * 1024];
        long written = 0;
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        try
        {
            while (true)
            {
                stream.Write(block);
                written += block.Length;
            }
        }
        catch (IOException)
        {
            // Full: fill what is left byte by byte so not even a small file fits.
        }

        try
        {
            for (var i = 0; i < block.Length; i++)
            {
                stream.Write(block, 0, 1);
                written++;
            }
        }
        catch (IOException)
        {
        }

        written = Math.Max(0, written - free);
        stream.SetLength(written);
        return written;
    }

    /// <summary>The stored document as the store holds it now, the files of the data folder, and the error and warning lines so far.</summary>
    private string Report()
    {
        var folder = stage.Host.DataFolder.Path;
        var files = Directory.EnumerateFiles(folder).ToDictionary(f => Path.GetFileName(f), f => new FileInfo(f).Length);
        return "report " + JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["document"] = stage.Host.Store.GetString(StringHolder.Fernhollow),
            ["memory"] = Game.SaveService.SavedDataJson.Serialize(stage.Saves.Data),
            ["files"] = files,
            ["errors"] = stage.Host.LogLines(LogLevel.Error),
            ["warnings"] = stage.Host.LogLines(LogLevel.Warning),
        });
    }

    private void Say(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
