using Fernhollow.Desktop.CommandLine;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Desktop.Platform;
using Fernhollow.Desktop.Scripting;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Localization;
using Fernhollow.Game.Scenes;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Threading;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Scripting;
using Fernhollow.Engine.Text;
using Fernhollow.Imaging;
using Fernhollow.Imaging.Png;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop;

/// <summary>The program: reads the command line and the script, prepares the folders, and runs the window.</summary>
internal static class DesktopProgram
{
    /// <summary>Exit code for a command line that is not understood.</summary>
    public const int UsageErrorCode = 2;

    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int AlreadyOpenCode = 5;

    /// <summary>
    /// Returns the process's exit code. Messages go to the error writer; the output writer gets the
    /// usage text when help was asked for.
    /// </summary>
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

        // Answered after parsing but before the script and the lock, so help works while another
        // copy holds the data folder, yet a command line that does not parse still returns
        // UsageErrorCode.
        if (options.Help)
        {
            output.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        // Watched from the start, so nothing a scripted run does (a script that never arrives, a frame that never ends) outlives its limit.
        using var watchdog = options.ScriptFile is null ? null : new ScriptWatchdog(TimeSpan.FromSeconds(options.ScriptTimeoutSeconds), TimeProvider.System, () =>
        {
            errors.WriteLine($"Fernhollow: The script ran past its limit of {options.ScriptTimeoutSeconds:0.#} s, and the game did not end it: it was stopped from outside.");
            errors.Flush();
            // Exit ends the process without unwinding Run, so none of its using declarations are
            // disposed; the message is flushed first for that reason.
            Environment.Exit(ScriptOutcome.TimeoutCode);
        });
        Script? script;
        try
        {
            // The parser also gets the script's own folder. The path is made full first because a
            // bare name has no folder part: "run.txt" started in /tmp/t gives /tmp/t. A null
            // script marks a player's run from here on.
            script = options.ScriptFile is { } file ? ScriptParser.Parse(ScriptFileReader.Read(file), Path.GetDirectoryName(Path.GetFullPath(file))!) : null;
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
        DataFolderLock? folderLock;
        try
        {
            // Two different failures: null means another copy holds the folder, while an exception
            // means the folder itself cannot be used. UnauthorizedAccessException is named in the
            // filter because it does not derive from IOException.
            folderLock = DataFolderLock.TryAcquire(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Fernhollow: cannot use the data folder '{dataFolder}': {e.Message}");
            return ScriptOutcome.ErrorCode;
        }

        if (folderLock is null)
        {
            errors.WriteLine($"Fernhollow: the game is already open (another copy is using {dataFolder}).");
            // A scripted run gets just the error line and the exit code; the notice is for a
            // player.
            if (script is null)
            {
                AlreadyOpenNotice.Show(AlreadyOpenCode);
            }

            return AlreadyOpenCode;
        }

        // Declared before the start-up handle and the game, so it is released after both: the
        // folder stays locked while they are being disposed.
        using var held = folderLock;
        if (folderLock.ReplacedLink is { } link)
        {
            errors.WriteLine($"Fernhollow: {LogText.Quote(folderLock.FilePath)} was a link to {LogText.Quote(link)}; the link was removed and a lock file made in its place.");
        }

        var folders = new DesktopPaths(dataFolder, DesktopFolders.PicturesFolder(options.PicturesDir, Environment.GetEnvironmentVariable));
        var definition = new FernhollowGame();
        using var startup = new StartupHandle();
        ScriptOutcome outcome;
        try
        {
            // Start-up loading begins only once the window object exists, and the same definition
            // instance goes to the loading and to CreateSession. The signal listener is declared
            // after the game, so it is disposed first.
            using var game = new DesktopGame(options, startup, (context, graphics) => Prepare(context, graphics, folders, script), context => CreateSession(context, definition, script is not null));
            using var signals = CloseSignals.Listen(game.RequestClose);
            startup.Start(() => StartupResources.LoadAsync(Path.Combine(AppContext.BaseDirectory, "Resources"), dataFolder, definition, errors, Diagnostics.RunHeader.Line(dataFolder, args)));
            game.Run();
            // Reached only when the game's loop returns normally, and before the game is disposed,
            // so closing down does not count towards the script's limit. A player's run has no
            // watchdog.
            watchdog?.Disarm();
            outcome = game.Outcome;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The game and the signal listener are already disposed here, as their scope is the
            // try block. A failure in start-up or the loop thus still ends in an exit code and one
            // line of text.
            outcome = new ScriptOutcome(ScriptOutcome.ErrorCode, $"the window could not run: {e.Message}");
        }

        if (outcome.Message is { } message)
        {
            errors.WriteLine($"Fernhollow: {message}");
        }

        return outcome.ExitCode;
    }

    /// <summary>
    /// Fills the context's services and bundles what the window needs for the run.
    /// AddDeviceServices must come after the registrations here, because it looks up the resource
    /// files among them.
    /// </summary>
    private static DesktopRun Prepare(DesktopContext context, Graphics.MonoGameGraphicsDevice graphics, DesktopPaths folders, Script? script)
    {
        var options = context.Options;
        var log = context.Logging.CreateLogger(GameLogging.Category);
        var language = options.Language ?? LanguageNames.FromCulture(System.Globalization.CultureInfo.CurrentUICulture);
        var platform = new DesktopPlatformServices(options.Platform ?? DesktopPlatformServices.ThisDesktop, language, options.ApiLevel, log);
        var textures = context.Textures;
        var codec = textures.Codec;
        var work = textures.Work;
        // The save picker uses dialogs only when there is no script, since a scripted run has
        // nobody to answer them. The data folder shares the background work that is registered for
        // the engine.
        context.Services
            .Add<IGraphicsDevice>(graphics)
            .Add<IFontMetrics>(graphics.Fonts)
            .Add<IImageCodec>(codec)
            .Add<IPngTextChunks>(new PngTextChunks())
            .Add(new FileDrops())
            .Add<ISaveFilePicker>(new DesktopSaveFilePicker(folders.PicturesFolder, useDialogs: script is null))
            .Add<IAudioDevice>(new Audio.MonoGameAudioDevice(log, TimeProvider.System))
            .Add<IPlatformServices>(platform)
            .Add<IGallery>(new DesktopGallery(folders.PicturesFolder, log))
            .Add(TimeProvider.System)
            .Add<IScreen>(context.Screen)
            .Add<IResourceFiles>(textures.Files)
            .Add<ITextureLoader>(textures.Loader)
            .Add<IBackgroundWork>(work)
            .Add<IDataFolder>(new DataFolder(folders.DataFolder, work))
            .Add(context.Store)
            .Add(context.Logging);
        if (textures.Catalog is { } catalog)
        {
            context.Services.Add(catalog);
        }

        AddDeviceServices(context.Services, options, log);
        return new DesktopRun(graphics, context.Screen, platform, codec, folders, script);
    }

    // The phone services' desktop forms; their dialogs are drawn by the game through the prompts.
    private static void AddDeviceServices(HostServices services, DesktopOptions options, ILogger log)
    {
        // One prompts object serves permissions, reviews and sharing and is registered itself, so
        // what these services ask reaches whoever draws the prompts. The bridge gets an API level
        // only when Android was asked for: that option alone gives 33, the default, while no
        // platform option gives null although ApiLevel is still 33.
        var prompts = new DevicePrompts();
        var resources = services.Get<IResourceFiles>();
        var clipboard = new SdlClipboard();
        services
            .Add(prompts)
            .Add<IClipboard>(clipboard)
            .Add<ILocalizationTable>(new LocalizationTable(resources, log))
            .Add<IPushClient>(new InProcessPushClient())
            .Add<IPermissionService>(new PromptedPermissionService(prompts, services.Get<IKeyValueStore>()))
            .Add<IOperatingSystemBridge>(new EmulatedPhoneBridge(options.Platform == RuntimePlatform.Android ? options.ApiLevel : null))
            .Add<IReviewClient>(new PromptedReviewClient(prompts))
            .Add<IShareSheet>(new PromptedShareSheet(prompts, clipboard, log));
    }

    /// <summary>
    /// The game on the engine's frame loop, drawn by the engine's scene renderer. A scripted run uses a fixed
    /// random seed, so the same script shows the same pictures; a player's run a new one each time.
    /// </summary>
    private static RuntimeSession CreateSession(DesktopContext context, FernhollowGame game, bool scripted)
    {
        // The input router and the renderer share this one layer order and the same fonts. The
        // renderer is a single object registered under two interfaces.
        var layers = new SortingLayers(game.SortingLayers);
        var fonts = context.Graphics.Fonts;
        var renderer = new SceneRenderer(context.Graphics, fonts, layers);
        context.Services
            .Add(layers)
            .Add<IInputRouter>(new InputRouter(fonts, layers))
            .Add<ISceneRenderer>(renderer)
            .Add<ICameraRenderer>(renderer);
        var options = new GameRuntimeOptions
        {
            RandomSeed = scripted ? 0 : Environment.TickCount,
            InitialLayout = context.Screen.Layout,
        };
        // Built last, as it takes the services registered above. The test passed in holds for an
        // object with at least one click-handling component, and is false for one with no
        // components.
        return new RuntimeSession(context.Services, game, options, obj => obj.Components.Any(c => c is IPointerClickHandler));
    }
}
