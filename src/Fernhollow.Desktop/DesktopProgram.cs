using Fernhollow.Desktop.CommandLine;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Platform;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Scripting;
using Fernhollow.Engine.Text;
using Fernhollow.Imaging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop;

/// <summary>The program: reads the command line and the script, prepares the folders, and runs the window.</summary>
internal static class DesktopProgram
{
    /// <summary>Exit code for a command line that is not understood.</summary>
    public const int UsageErrorCode = 2;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        DesktopOptions options;
        try
        {
            options = CommandLineParser.Parse(args, DesktopPlatformServices.ThisDesktop);
        }
        catch (CommandLineException e)
        {
            errors.WriteLine($"Fernhollow: {e.Message}");
            errors.WriteLine(CommandLineParser.Usage);
            return UsageErrorCode;
        }

        if (options.Help)
        {
            output.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        Script? script;
        try
        {
            script = options.ScriptFile is { } file ? ScriptParser.Parse(File.ReadAllText(file), Path.GetDirectoryName(file)!) : null;
        }
        catch (ScriptException e)
        {
            errors.WriteLine($"Fernhollow: script: {e.Message}");
            return ScriptOutcome.ScriptErrorCode;
        }
        catch (IOException e)
        {
            errors.WriteLine($"Fernhollow: cannot read the script: {e.Message}");
            return ScriptOutcome.ErrorCode;
        }

        var dataFolder = options.DataDir ?? DesktopFolders.DefaultDataFolder(Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Fernhollow: cannot use the data folder '{dataFolder}': {e.Message}");
            return ScriptOutcome.ErrorCode;
        }

        using var startup = new StartupHandle(StartupResources.LoadAsync(Path.Combine(AppContext.BaseDirectory, "Resources", "fonts")));
        ScriptOutcome outcome;
        try
        {
            using var game = new DesktopGame(options, startup.Task, (context, graphics) => Prepare(context, graphics, script), context => new EmptySession(context.Graphics));
            game.Run();
            outcome = game.Outcome;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            outcome = new ScriptOutcome(ScriptOutcome.ErrorCode, $"the window could not run: {e.Message}");
        }

        if (outcome.Message is { } message)
        {
            errors.WriteLine($"Fernhollow: {message}");
        }

        return outcome.ExitCode;
    }

    private static DesktopRun Prepare(DesktopContext context, Graphics.MonoGameGraphicsDevice graphics, Script? script)
    {
        var options = context.Options;
        var log = context.Logging.CreateLogger("Fernhollow.Desktop");
        var language = options.Language ?? LanguageNames.FromCulture(System.Globalization.CultureInfo.CurrentUICulture);
        var platform = new DesktopPlatformServices(options.Platform ?? DesktopPlatformServices.ThisDesktop, language, options.ApiLevel, log);
        var codec = new SkiaImageCodec();
        context.Services
            .Add<IGraphicsDevice>(graphics)
            .Add<IFontMetrics>(context.Graphics.Fonts)
            .Add<IImageCodec>(codec)
            .Add<IAudioDevice>(new Audio.MonoGameAudioDevice(log, TimeProvider.System))
            .Add<IPlatformServices>(platform)
            .Add<IScreen>(context.Screen)
            .Add<IResourceFiles>(new FolderResourceFiles(Path.Combine(AppContext.BaseDirectory, "Resources")));
        return new DesktopRun(graphics, context.Screen, platform, codec, script);
    }
}
