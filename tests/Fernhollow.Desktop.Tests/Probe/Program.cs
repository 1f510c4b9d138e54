using Fernhollow.Desktop.Probe;

// probe OUTPUT [audio]: the graphics probe needs a window; the audio probe needs none.
if (args.Length > 1 && args[1] == "audio")
{
    AudioProbe.Run(args[0]);
    return;
}

using var game = new GraphicsProbeGame(args[0]);
game.Run();
