using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Scenes;

/// <summary>The engine's services that outlive scenes and are registered into every scene's collection.</summary>
internal sealed record EngineServices(IClock Clock, IRandom Random, ResourceTree Resources, IScreen Screen, IKeyboard Keyboard, ILoggerFactory Loggers, IKeyboardFocus? Focus = null);
