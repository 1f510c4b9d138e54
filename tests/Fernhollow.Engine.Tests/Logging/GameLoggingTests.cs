/*
 * Runs the engine's loggers against a temporary folder and an in-memory console, then compares
 * whole output lines. The log tests stamp their lines from one frame clock that moves only when a
 * test advances it, so the time and frame prefix is predictable. xUnit builds a new instance for
 * each test, which gives each its own folder and clock, and Dispose removes the folder afterwards.
 * Files are read back only once the provider's using block has ended.
 */
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Tests.Logging;

public sealed class GameLoggingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fh-log-").FullName;
    private readonly FrameClock _clock = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_with_braces_and_quotes_reach_the_file_and_console_exactly_with_level_and_engine_time()
    {
        var console = new StringWriter();
        var stamp = new EngineClockTimestamp(_clock);
        // Disposal runs in reverse: the factory first, then the file provider, both before the
        // file is read below.
        using (var file = new FileLoggerProvider(_folder, stamp))
        using (var factory = GameLogging.CreateFactory(file, new ConsoleLineLoggerProvider(console, stamp)))
        {
            var log = factory.CreateLogger(GameLogging.Category);
            // One advance of 1.5 seconds gives the prefix "1.500 f1"; without it the stamp would
            // read "0.000 f0".
            _clock.Advance(1.5f);
            log.Info("{\"photo\": \"Photo_{0}\"} saved {1}");
            log.Warning("[GameStorage] Screenshot saved: Photo_3");
            log.Error("Could not write \"prefs\"", new IOException("disk full"));
            // Goes through the same logger, yet the expected lines hold nothing for it, so debug
            // level must reach neither output.
            log.LogDebug("not part of the game's log");
        }

        string[] expected =
        [
            "[1.500 f1] INFO {\"photo\": \"Photo_{0}\"} saved {1}",
            "[1.500 f1] WARN [GameStorage] Screenshot saved: Photo_3",
            "[1.500 f1] ERROR Could not write \"prefs\" (IOException: disk full)",
        ];
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(_folder, FileLoggerProvider.FileName)));
        Assert.Equal(expected, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_link_in_the_logs_place_is_replaced_by_a_log_of_its_own_and_the_log_says_so()
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "victim");
        var path = Path.Combine(_folder, FileLoggerProvider.FileName);
        File.CreateSymbolicLink(path, victim);

        using (var file = new FileLoggerProvider(_folder, new EngineClockTimestamp(_clock)))
        {
            file.CreateLogger("a").Info("one");
        }

        // An unchanged target proves that nothing was written through the link.
        Assert.Equal("victim", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal([$"[0.000 f0] WARN [Log] {path} was a link to {victim}; the link was removed and the log started anew in its place.", "[0.000 f0] INFO one"], File.ReadAllLines(path));
    }

    [Fact]
    public void The_log_appends_across_runs_and_a_large_log_is_moved_aside_at_start()
    {
        var stamp = new EngineClockTimestamp(_clock);
        var path = Path.Combine(_folder, FileLoggerProvider.FileName);
        // ASCII text is written as one byte per character, so this file is one byte over the
        // limit. The first provider moves it aside; the second finds a short log and appends.
        File.WriteAllText(path, new string('x', (int)FileLoggerProvider.MaxBytes + 1));
        using (var first = new FileLoggerProvider(_folder, stamp))
        {
            first.CreateLogger("a").Info("one");
        }

        using (var second = new FileLoggerProvider(_folder, stamp))
        {
            second.CreateLogger("a").Info("two");
        }

        Assert.Equal(["[0.000 f0] INFO one", "[0.000 f0] INFO two"], File.ReadAllLines(path));
        Assert.True(new FileInfo(Path.Combine(_folder, FileLoggerProvider.OldFileName)).Length > FileLoggerProvider.MaxBytes);
    }

    [Fact]
    public void Wall_clock_stamps_come_from_the_given_time_provider()
    {
        var time = new FixedTime(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero));

        Assert.Equal("2026-03-04 05:06:07.089", new WallClockTimestamp(time).Now());
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// Pinned to UTC so that a conversion to local time gives the same hour on every machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
