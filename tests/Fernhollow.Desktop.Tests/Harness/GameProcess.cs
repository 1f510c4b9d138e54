using System.Diagnostics;
using System.Text;

namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>
/// The built game running as a child process in a folder of its own (data, pictures, home), with its own
/// display and silent OpenAL in its environment (set for the child: setting them in this process would
/// not reach native code). The whole process tree is killed when the limit passes.
/// </summary>
internal sealed class GameProcess
{
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly TaskCompletionSource _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameProcess(string folder, string? display)
    {
        Folder = folder;
        Display = display;
    }

    public string Folder { get; }

    public string? Display { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public string PicturesDir => Path.Combine(Folder, "pictures");

    /// <summary>The game's process id, once started.</summary>
    public int ProcessId { get; private set; }

    /// <summary>
    /// Stops the game between two polls of its devices (SIGSTOP), so real input sent meanwhile is seen at
    /// once when it goes on. A scripted game runs frames as fast as it can, so without this a short wait
    /// could end before xdotool's events arrive.
    /// </summary>
    public async Task PauseAsync() => await SignalAsync("-STOP");

    /// <summary>Waits until the game has written a file of its run folder (a script's screenshot or dump).</summary>
    public async Task<string> WaitForFileAsync(string name, TimeSpan limit)
    {
        var path = System.IO.Path.Combine(Folder, name);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException($"The game wrote no {name} within {limit.TotalSeconds:0} s.");
            }

            await Task.Delay(10);
        }

        // The game writes a script's files beside their names and renames them into place: this one is whole.
        return path;
    }

    /// <summary>Lets a paused game go on (SIGCONT).</summary>
    public async Task ResumeAsync() => await SignalAsync("-CONT");

    /// <summary>Asks the game to end, as the system does at log-out (SIGTERM).</summary>
    public async Task TerminateAsync() => await SignalAsync("-TERM");

    /// <summary>Starts the game, waits for it to end (or kills it at the limit) and gathers what it said.</summary>
    public static async Task<GameRun> RunAsync(GameRunOptions options, CancellationToken cancellation)
    {
        var folder = RunFolders.Create();
        var game = new GameProcess(folder, options.Display);
        return await game.RunToEndAsync(options, cancellation);
    }

    private async Task<GameRun> RunToEndAsync(GameRunOptions options, CancellationToken cancellation)
    {
        var home = Path.Combine(Folder, "home");
        Directory.CreateDirectory(home);
        var args = options.Program is { } program ? [program] : new List<string> { "--data-dir", DataDir, "--pictures-dir", PicturesDir };
        if (options.Program is null && options.Executable is null)
        {
            args.Insert(0, GameBinary.Dll);
        }

        if (options.Program is null && options.ReportFirstFrame)
        {
            args.Add("--report-first-frame");
        }

        if (options.Script is { } script)
        {
            var file = Path.Combine(Folder, "script.txt");
            await File.WriteAllTextAsync(file, script, cancellation);

            // The game's own limit ends a script that runs away with its exit code and message, before the
            // harness has to kill it; a test's own --script-timeout, given later, wins.
            var seconds = (options.Limit - TimeSpan.FromSeconds(30)).TotalSeconds;
            args.AddRange(["--script", file, "--script-timeout", Math.Max(1, seconds).ToString("0", System.Globalization.CultureInfo.InvariantCulture)]);
        }

        args.AddRange(options.Arguments);
        List<string> command = [.. options.Wrapper, options.Executable ?? GameBinary.DotnetHost, .. args];
        var start = new ProcessStartInfo(command[0], command.Skip(1))
        {
            WorkingDirectory = Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Display ?? "";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove("XDG_PICTURES_DIR");
        start.Environment.Remove("XDG_CONFIG_HOME");
        foreach (var (name, value) in options.Environment)
        {
            start.Environment[name] = value;
        }

        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => OnLine(_output, e.Data, isOutput: true);
        process.ErrorDataReceived += (_, e) => OnLine(_errors, e.Data, isOutput: false);
        var wall = Stopwatch.StartNew();
        process.Start();
        ProcessId = process.Id;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(options.Limit);
        var timedOut = false;
        string? interactionError = null;
        try
        {
            if (options.WhileRunning is { } interact)
            {
                await Task.WhenAny(_firstFrame.Task, process.WaitForExitAsync(limit.Token));
                if (_firstFrame.Task.IsCompleted && !process.HasExited)
                {
                    try
                    {
                        await interact(this);
                    }
                    catch (Exception e) when (e is not OperationCanceledException)
                    {
                        interactionError = e.ToString();
                    }
                }
            }

            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = true;
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None);
        }

        process.WaitForExit();
        var log = Path.Combine(DataDir, "fernhollow.log");
        return new GameRun(
            Folder,
            timedOut ? null : process.ExitCode,
            _output.ToString(),
            _errors.ToString(),
            File.Exists(log) ? await File.ReadAllTextAsync(log, CancellationToken.None) : null,
            wall.Elapsed,
            interactionError);
    }

    private async Task SignalAsync(string signal)
    {
        // The shell's own kill, so no procps package is needed.
        using var kill = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", $"kill {signal} {ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)}"]) { UseShellExecute = false })!;
        await kill.WaitForExitAsync();
    }

    private void OnLine(StringBuilder into, string? line, bool isOutput)
    {
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }

        if (isOutput && line == "first-frame")
        {
            _firstFrame.TrySetResult();
        }
    }
}
