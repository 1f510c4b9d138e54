using Fernhollow.Desktop.CommandLine;
using Fernhollow.Desktop.Graphics;
using Fernhollow.Engine.Hosting;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Hosting;

/// <summary>What the window made for the game once its graphics device exists: the host services and the desktop's own parts.</summary>
internal sealed record DesktopContext(
    DesktopOptions Options,
    HostServices Services,
    MonoGameGraphicsDevice Graphics,
    DesktopScreen Screen,
    ILoggerFactory Logging,
    Engine.Storage.IKeyValueStore Store,
    StartupTextures Textures);
