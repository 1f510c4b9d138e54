/*
 * Turns the argument list into one DesktopOptions by walking it left to right, each recognised
 * option replacing the record with a changed copy. An option that takes a value pulls the next
 * argument through a local function that moves the loop's index, then passes it to a helper that
 * checks and converts it. Helpers report a bad value by throwing CommandLineException, so the
 * caller gets either a full set of options or none. Paths are made absolute and checked against
 * the disk here, but nothing is created or opened.
 */
using System.Globalization;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.CommandLine;

/// <summary>Reads the game's options; anything it does not understand is an error that names the option.</summary>
internal static class CommandLineParser
{
    /// <summary>The usage text printed by --help and after an error.</summary>
    public const string Usage = """
        Fernhollow [options]
          --data-dir DIR       where saved data, photos and the log live
          --pictures-dir DIR   where photos taken with the photo button are copied (a "Fernhollow" folder inside it)
          --language NAME      pretend the system language is NAME (for example Italian)
          --platform P         desktop | android | iphone | web: emulate a platform's services
          --api-level N        the phone API level reported while a phone platform is emulated
          --window WxH         window size in pixels (default 1280x720)
          --fullscreen         start in fullscreen
          --script FILE        drive the game from a script (see docs/scripts.md)
          --script-timeout S   wall-clock limit of a script run in seconds (default 120)
          --bench-frames FILE  when the run ends, write each frame's update and draw-submission times to FILE
          --report-first-frame print "first-frame" on standard output once the first frame is on the screen
          --quit-after S       close the window after S seconds
          --paced              pace a scripted run as a player's run is paced
          --help               this text
        """;

    /// <summary>The options, or the reason they are not acceptable.</summary>
    /// <exception cref="CommandLineException">An option is unknown, lacks its value or has a bad one.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args, RuntimePlatform desktopPlatform)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Taking a value advances the loop's own index, so the loop's next step lands past it.
            // Call it at most once per option: a second call would consume the following argument
            // too.
            string Value()
            {
                // A following argument that starts with two dashes counts as the next option, so
                // "--data-dir --paced" reports a missing value. A single dash passes:
                // "--quit-after -5" reaches Seconds, which refuses it.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{name} needs a value.");
                }

                return args[++i];
            }

            // Names match exactly, case included. A repeated option overwrites its earlier value,
            // and --help does not end the loop, so a bad option after it still throws.
            options = name switch
            {
                "--data-dir" => options with { DataDir = Folder(name, Value()) },
                "--pictures-dir" => options with { PicturesDir = Folder(name, Value()) },
                "--language" => options with { Language = Language(Value()) },
                "--platform" => options with { Platform = Platform(Value(), desktopPlatform) },
                "--api-level" => options with { ApiLevel = Integer(name, Value(), 1, 1000) },
                "--window" => WithWindow(options, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--script" => options with { ScriptFile = ScriptFile(Value()) },
                "--script-timeout" => options with { ScriptTimeoutSeconds = Seconds(name, Value()) },
                "--exit-after-first-frame" => options with { ExitAfterFirstFrame = true, ReportFirstFrame = true },
                "--report-first-frame" => options with { ReportFirstFrame = true },
                "--paced" => options with { Paced = true },
                "--quit-after" => options with { QuitAfterSeconds = Seconds(name, Value()) },
                "--bench-frames" => options with { BenchFramesFile = OutputFile(name, Value()) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new CommandLineException($"unknown option '{name}'."),
            };
        }

        return options;
    }

    private static string Folder(string name, string value)
    {
        // Checked first because Path.GetFullPath throws its own ArgumentException for an empty
        // path or one with a null character.
        if (value.Length == 0 || value.Contains('\0', StringComparison.Ordinal))
        {
            throw new CommandLineException($"{name} needs a folder.");
        }

        var full = Path.GetFullPath(value);
        // Only an existing file is refused; a folder that does not exist yet is accepted.
        if (File.Exists(full))
        {
            throw new CommandLineException($"{name} '{value}' is a file, not a folder.");
        }

        return full;
    }

    private static string OutputFile(string name, string value)
    {
        if (value.Length == 0 || value.Contains('\0', StringComparison.Ordinal))
        {
            throw new CommandLineException($"{name} needs a file.");
        }

        var full = Path.GetFullPath(value);
        // An existing file is accepted, as is a path whose parent folder is missing.
        return Directory.Exists(full) ? throw new CommandLineException($"{name} '{value}' is a folder, not a file.") : full;
    }

    private static string ScriptFile(string value)
    {
        var full = Path.GetFullPath(value);
        return File.Exists(full) ? full : throw new CommandLineException($"--script '{value}': no such file.");
    }

    /// <summary>
    /// The length test is needed because All is true for an empty string. Only the form is checked:
    /// "Klingon" passes, "pt-BR" does not.
    /// </summary>
    private static string Language(string value) =>
        value.Length > 0 && value.All(char.IsAsciiLetter)
            ? value
            : throw new CommandLineException($"--language '{value}' is not a language name (for example English, Italian).");

    private static RuntimePlatform Platform(string value, RuntimePlatform desktopPlatform) => value switch
    {
        "desktop" => desktopPlatform,
        "android" => RuntimePlatform.Android,
        "iphone" => RuntimePlatform.IPhonePlayer,
        "web" => RuntimePlatform.WebGLPlayer,
        _ => throw new CommandLineException($"--platform '{value}' is not one of desktop, android, iphone, web."),
    };

    private static DesktopOptions WithWindow(DesktopOptions options, string value)
    {
        // "1280x720" gives two parts and "1280" one. "1280x" also gives two, and its empty height
        // is then refused by Integer.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new CommandLineException($"--window '{value}' is not a size such as 1280x720.");
        }

        return options with
        {
            WindowWidth = Integer("--window", parts[0], 160, 16384),
            WindowHeight = Integer("--window", parts[1], 90, 16384),
        };
    }

    private static int Integer(string name, string value, int min, int max)
    {
        // NumberStyles.None allows digits only, so "+5", "-5" and " 5" fail, as does a number too
        // large for an int. Both bounds are included.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new CommandLineException($"{name} '{value}' is not a whole number from {min} to {max}.");
        }

        return n;
    }

    private static double Seconds(string name, string value)
    {
        // The invariant culture reads "1.5" alike on every system and refuses "1,5". NaN would
        // slip past the comparison with zero, so IsFinite has to catch it along with infinity.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
        {
            throw new CommandLineException($"{name} '{value}' is not a positive number of seconds.");
        }

        return s;
    }
}
