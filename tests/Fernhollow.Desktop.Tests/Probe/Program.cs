using Fernhollow.Desktop.Probe;

using var game = new GraphicsProbeGame(args[0]);
game.Run();
