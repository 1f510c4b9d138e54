using Fernhollow.Desktop.Graphics;
using Fernhollow.Desktop.Platform;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Scripting;

namespace Fernhollow.Desktop.Hosting;

/// <summary>Everything one run of the window owns: the desktop services, the session, and the script when there is one.</summary>
internal sealed class DesktopRun : IDisposable
{
    public DesktopRun(MonoGameGraphicsDevice graphics, DesktopScreen screen, DesktopPlatformServices platform, IImageCodec codec, Script? script)
    {
        Graphics = graphics;
        Screen = screen;
        Platform = platform;
        Codec = codec;
        Script = script;
    }

    public MonoGameGraphicsDevice Graphics { get; }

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
