using Fernhollow.Desktop.Graphics;
using Fernhollow.Desktop.Platform;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Scripting;

namespace Fernhollow.Desktop.Hosting;

/// <summary>Everything one run of the window owns: the desktop services, the session, and the script when there is one.</summary>
internal sealed class DesktopRun : IDisposable
{
    public DesktopRun(MonoGameGraphicsDevice graphics, DesktopScreen screen, DesktopPlatformServices platform, IImageCodec codec, DesktopPaths folders, Script? script)
    {
        Folders = folders;
        Graphics = graphics;
        Screen = screen;
        Platform = platform;
        Codec = codec;
        Script = script;
    }

    public MonoGameGraphicsDevice Graphics { get; }

    /// <summary>The data folder and the pictures folder this run uses.</summary>
    public DesktopPaths Folders { get; }

    public DesktopScreen Screen { get; }

    public DesktopPlatformServices Platform { get; }

    public IImageCodec Codec { get; }

    public Script? Script { get; }

    public IGameSession? Session { get; set; }

    public ScriptRunner? Runner { get; set; }

    public void Dispose()
    {
        Session?.Dispose();
        Graphics.Dispose();
    }
}
