/*
 * Turns script text into the ScriptCommand list that ScriptRunner later plays. Parse walks the
 * lines, ParseLine picks a case by the first word, and the helpers below convert keys, paths and
 * numbers. Each helper receives the line's Bad function, so whatever fails becomes a
 * ScriptException naming that line, and the first failure ends the parse with no partial script.
 * Durations are turned into frame counts here, so the runner only counts frames.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.Scripting;

/// <summary>
/// Reads a script, one command a line; blank lines and lines starting with "#" are skipped. The whole
/// script is read before the game starts, so a bad line fails the run at once, naming the line.
/// </summary>
public static class ScriptParser
{
    /// <summary>Frames of game time a second on the scripted clock.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>How long <c>until PATH</c> waits, in seconds of game time, unless told.</summary>
    public const double DefaultUntilSeconds = 30;

    /// <summary>Parses a script's text; relative output files are resolved against <paramref name="baseFolder"/>.</summary>
    /// <exception cref="ScriptException">A line is not understood.</exception>
    public static Script Parse(string text, string baseFolder)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the '\r' that Windows line endings leave after the split. A '#'
            // counts only at the start: "tap A # note" has three arguments too many words for tap
            // and fails.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            commands.Add(ParseLine(i + 1, line, baseFolder));
        }

        return new Script(commands);
    }

    private static ScriptCommand ParseLine(int number, string line, string baseFolder)
    {
        // A null separator splits on any whitespace. There is no quoting, so a path or file name
        // containing a space becomes two arguments.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0];
        var args = words[1..];
        // Holds the line's number and text for messages and as the base of each result; Quit is
        // only its starting Kind, which the other cases replace.
        var start = new ScriptCommand { LineNumber = number, Text = line, Kind = ScriptCommandKind.Quit };
        ScriptException Bad(string why) => new($"{start.Where}: {why}");

        void Expect(int count, string form)
        {
            if (args.Length != count)
            {
                throw Bad($"expected '{form}'.");
            }
        }

        // Verbs match by exact case, so "Tap" is an unknown command.
        switch (verb)
        {
            case "wait":
                Expect(1, "wait SECONDS");
                var seconds = Number(args[0], "SECONDS", Bad);
                // Rounds to the nearest frame: 0.5 s gives 30 frames, 0.01 s (0.6) gives 1, and
                // 0.005 s (0.3) gives 0, for which the runner plans nothing.
                return start with { Kind = ScriptCommandKind.Wait, FrameCount = (int)Math.Round(seconds * FramesPerSecond) };
            case "frames":
                Expect(1, "frames N");
                // NumberStyles.None takes digits only, so "-1", "+5" and "1.5" fail, as does a
                // number too large for an int; 0 is accepted.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                {
                    throw Bad($"'{args[0]}' is not a whole number of frames.");
                }

                return start with { Kind = ScriptCommandKind.Frames, FrameCount = frames };
            case "until":
                if (args.Length is < 1 or > 2)
                {
                    throw Bad("expected 'until PATH [SECONDS]'.");
                }

                var limit = args.Length == 2 ? Number(args[1], "SECONDS", Bad) : DefaultUntilSeconds;
                // The default gives 30 x 60 = 1800 frames. With the minimum of 1, "until A 0"
                // still looks once, idles a frame and looks again before the runner gives up.
                return start with { Kind = ScriptCommandKind.Until, Target = Path(args[0], Bad), FrameCount = Math.Max(1, (int)Math.Round(limit * FramesPerSecond)) };
            case "tap":
                Expect(1, "tap PATH");
                return start with { Kind = ScriptCommandKind.Tap, Target = Path(args[0], Bad) };
            case "tapat":
                Expect(2, "tapat X Y");
                return start with { Kind = ScriptCommandKind.TapAt, Point = new Vector2(Number(args[0], "X", Bad), Number(args[1], "Y", Bad)) };
            case "key":
                return ParseKey(start, args, Bad);
            case "scroll":
                Expect(2, "scroll PATH NOTCHES");
                // The sign carries the wheel's direction, so this is the one number that may be
                // negative.
                return start with { Kind = ScriptCommandKind.Scroll, Target = Path(args[0], Bad), Notches = Number(args[1], "NOTCHES", Bad, allowNegative: true) };
            case "screenshot":
            case "dump":
                Expect(1, $"{verb} FILE");
                var kind = verb == "dump" ? ScriptCommandKind.Dump : ScriptCommandKind.Screenshot;
                // An absolute file name ignores the base folder. The namespace is spelled out
                // because Path alone means this class's own method.
                return start with { Kind = kind, File = System.IO.Path.GetFullPath(args[0], baseFolder) };
            case "quit":
                Expect(0, "quit");
                return start;
            default:
                throw Bad($"unknown command '{verb}' (commands: wait, frames, until, tap, tapat, key, scroll, screenshot, dump, quit).");
        }
    }

    private static ScriptCommand ParseKey(ScriptCommand start, string[] args, Func<string, ScriptException> bad)
    {
        if (args.Length is < 1 or > 2)
        {
            throw bad("expected 'key NAME [down|up]'.");
        }

        // The parser also returns null for a repeated key: "Ctrl+Control" names the left control
        // key twice and is refused.
        var keys = KeyChordParser.Parse(args[0]) ?? throw bad($"'{args[0]}' is not a key (names such as Escape, F11, A, Ctrl+Z, Shift+Tab).");
        var action = args.Length == 1 ? KeyAction.Press : args[1] switch
        {
            "down" => KeyAction.Down,
            "up" => KeyAction.Up,
            _ => throw bad($"'{args[1]}' is neither 'down' nor 'up'."),
        };
        return start with { Kind = ScriptCommandKind.Key, Keys = keys, KeyAction = action };
    }

    /// <summary>
    /// Rewraps FormatException, since ScriptException is the type that callers of Parse are told to
    /// expect.
    /// </summary>
    private static ScenePath Path(string text, Func<string, ScriptException> bad)
    {
        try
        {
            return ScenePath.Parse(text);
        }
        catch (FormatException e)
        {
            throw bad(e.Message);
        }
    }

    private static float Number(string text, string what, Func<string, ScriptException> bad, bool allowNegative = false)
    {
        // The invariant culture makes "1.5" read alike on every machine. Exponents pass ("1e3" is
        // 1000), while the finite check stops "NaN" and "Infinity", which parse as floats.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || (value < 0 && !allowNegative))
        {
            throw bad($"'{text}' is not a valid {what}.");
        }

        return value;
    }
}
