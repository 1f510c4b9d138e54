using System.Diagnostics;
using System.Text.Json;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The fault driver (the real game headless over a real data folder) as a child process: its lines as they
/// come, commands one at a time, a kill without warning, and an optional mount namespace with a small or
/// read-only file system on the data folder.
/// </summary>
internal sealed class FaultDriver : IDisposable
{
    private static readonly JsonSerializerOptions _reportJson = new() { PropertyNameCaseInsensitive = true };
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SemaphoreSlim _arrived = new(0);
    private readonly System.Text.StringBuilder _errors = new();
    private int _read;
    private bool _disposed;

    private FaultDriver(ProcessStartInfo start)
    {
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += OnOutput;
        _process.ErrorDataReceived += OnError;
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The driver's program file beside these tests' build.</summary>
    public static string Dll
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var root = Path.GetDirectoryName(GameHost.ResourcesPath)!;
            return Path.Combine(root, "tests", "Fernhollow.Faults.Driver", "bin", output.Parent!.Name, output.Name, "Fernhollow.Faults.Driver.dll");
        }
    }

    /// <summary>Every line the driver has written so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>What the driver wrote to standard error.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>Starts the driver on a data folder with more arguments ("loop SEED" or "serve").</summary>
    public static FaultDriver Start(string dataFolder, params string[] mode) =>
        new(new ProcessStartInfo(Dotnet, [Dll, "--resources", GameHost.ResourcesPath, "--data", dataFolder, .. mode]));

    /// <summary>
    /// Starts the driver in a mount namespace of its own where <paramref name="mountScript"/> has run first
    /// (for instance mounting a small tmpfs on the data folder); nothing mounted there is seen outside, and
    /// it goes when the last process in it ends. With <paramref name="runs"/> above one, each run of the game
    /// starts when the one before has quit, on the same file system, reading the commands that follow.
    /// </summary>
    public static FaultDriver StartInNamespace(string dataFolder, string mountScript, int runs, params string[] mode)
    {
        var command = string.Join(' ', new[] { Dotnet, Dll, "--resources", GameHost.ResourcesPath, "--data", dataFolder }.Concat(mode).Select(MountNamespace.Quote));
        var script = mountScript + "\n" + string.Concat(Enumerable.Repeat(command + "\n", runs - 1)) + "exec " + command;
        return new(new ProcessStartInfo(MountNamespace.Shell[0], [.. MountNamespace.Shell[1..], script]));
    }

    /// <summary>Waits for the next line after those already taken.</summary>
    public async Task<string> NextLineAsync(TimeSpan? limit = null)
    {
        var deadline = Stopwatch.StartNew();
        var wait = limit ?? TimeSpan.FromSeconds(60);
        while (true)
        {
            lock (_lines)
            {
                if (_read < _lines.Count)
                {
                    return _lines[_read++];
                }
            }

            if (_ended.Task.IsCompleted)
            {
                throw new InvalidOperationException($"The driver ended (exit {ExitCodeText()}) before answering.\n{Errors}");
            }

            var left = wait - deadline.Elapsed;
            if (left <= TimeSpan.Zero || !await _arrived.WaitAsync(left))
            {
                throw new TimeoutException($"The driver said nothing within {wait.TotalSeconds:0} s.\n{Errors}");
            }
        }
    }

    /// <summary>Sends one command and answers the driver's one line.</summary>
    public async Task<string> AskAsync(string command)
    {
        await _process.StandardInput.WriteLineAsync(command);
        await _process.StandardInput.FlushAsync();
        return await NextLineAsync();
    }

    /// <summary>The report command's answer: the stored document, the one in memory, the files, errors and warnings.</summary>
    public async Task<DriverReport> ReportAsync()
    {
        var line = await AskAsync("report");
        Assert.StartsWith("report ", line, StringComparison.Ordinal);
        return JsonSerializer.Deserialize<DriverReport>(line["report ".Length..], _reportJson)!;
    }

    /// <summary>Kills the process at once (SIGKILL: no handler runs, nothing is flushed).</summary>
    public async Task KillAsync()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }

        await _process.WaitForExitAsync();
        await _ended.Task;
    }

    /// <summary>Waits for the process to end; answers its exit code.</summary>
    public async Task<int> WaitForExitAsync(TimeSpan limit)
    {
        using var cancel = new CancellationTokenSource(limit);
        await _process.WaitForExitAsync(cancel.Token);
        await _ended.Task;
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        // A line can still be on its way from the reader thread after the exit: the handlers are detached,
        // and one already running sees the flag under the lock, before the semaphore goes.
        _process.OutputDataReceived -= OnOutput;
        _process.ErrorDataReceived -= OnError;
        lock (_lines)
        {
            _disposed = true;
        }

        _process.Dispose();
        _arrived.Dispose();
    }

    private void OnOutput(object sender, DataReceivedEventArgs e)
    {
        lock (_lines)
        {
            if (_disposed)
            {
                return;
            }

            if (e.Data is null)
            {
                _ended.TrySetResult();
            }
            else
            {
                _lines.Add(e.Data);
            }

            _arrived.Release();
        }
    }

    private void OnError(object sender, DataReceivedEventArgs e)
    {
        lock (_errors)
        {
            _errors.AppendLine(e.Data);
        }
    }

    private static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private string ExitCodeText() => _process.HasExited ? _process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
}

/// <summary>What the driver's report command tells.</summary>
internal sealed record DriverReport(string? Document, string Memory, Dictionary<string, long> Files, List<string> Errors, List<string> Warnings);
