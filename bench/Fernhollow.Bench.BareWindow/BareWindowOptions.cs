using System.Globalization;

namespace Fernhollow.Bench.BareWindow;

/// <summary>
/// What the bare window does: with no options it shows one frame and exits (the start-up comparison);
/// with <c>--sprites N --frames F --bench-frames FILE</c> it draws N sprites from one atlas page for F
/// frames and writes each frame's times (the frame comparison); <c>--texture-changes K</c> splits them into
/// K + 1 runs that take turns between two pages, to price what a change of texture costs. <c>--window WxH</c> sizes it;
/// <c>--seconds S</c> draws for S seconds instead of a count of frames (the still-screen comparison).
/// </summary>
internal sealed record BareWindowOptions(int Width, int Height, int Sprites, int Frames, string? TimingsFile, int TextureChanges = 0, int Seconds = 0)
{
    public static BareWindowOptions Parse(string[] args)
    {
        var options = new BareWindowOptions(1280, 720, 0, 0, null);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            options = args[i] switch
            {
                "--window" when value.Split('x') is [var w, var h] => options with { Width = Number(w), Height = Number(h) },
                "--sprites" => options with { Sprites = Number(value) },
                "--frames" => options with { Frames = Number(value) },
                "--texture-changes" => options with { TextureChanges = Number(value) },
                "--seconds" => options with { Seconds = Number(value) },
                "--bench-frames" => options with { TimingsFile = Path.GetFullPath(value) },
                _ => throw new ArgumentException($"unknown option '{args[i]} {value}'"),
            };
        }

        return args.Length % 2 == 0 ? options : throw new ArgumentException($"'{args[^1]}' lacks a value");
    }

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}
