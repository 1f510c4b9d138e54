/*
 * Runs the art build and reports through the exit code: 0 when done, 2 for any argument, 1 when
 * the build throws InvalidDataException. Other exceptions pass through to the caller.
 */
using System.Diagnostics;
using Fernhollow.Authoring.Art;

namespace Fernhollow.Authoring.Commands;

/// <summary>Paints the girls, their items and icons from <c>art/girls/</c> into <c>Resources/girls/</c>.</summary>
internal sealed class ArtCommand : IAuthoringCommand
{
    public string Name => "art";

    public string Summary => "paint the girls, their items, icons and portraits from art/ into Resources/";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        if (arguments.Count > 0)
        {
            context.Error.WriteLine("art takes no arguments.");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        try
        {
            var sprites = new ArtBuild(context.ArtRoot, context.ResourcesRoot).Run();
            // Sprites with a Source are counted in the first number but not as files.
            context.Output.WriteLine($"art: {sprites.Count} sprites ({sprites.Count(s => s.Source is null)} files) in {clock.Elapsed.TotalSeconds:0.0} s");
            return 0;
        }
        catch (InvalidDataException e)
        {
            context.Error.WriteLine($"art: {e.Message}");
            return 1;
        }
    }
}
