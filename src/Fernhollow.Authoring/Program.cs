/*
 * Creates the commands by reflection, takes the shared --root option out of the arguments, and
 * hands the rest to the command named first. Usage errors return 2; otherwise the exit code is the
 * command's own, or 0 for requested help.
 */
using Fernhollow.Authoring;

// A new command needs no registration, but it must have a parameterless constructor, which may be
// non-public.
var commands = typeof(IAuthoringCommand).Assembly.GetTypes()
    .Where(t => !t.IsAbstract && typeof(IAuthoringCommand).IsAssignableFrom(t))
    .Select(t => (IAuthoringCommand)Activator.CreateInstance(t, nonPublic: true)!)
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();

var rest = args.ToList();
string? root = null;
var rootAt = rest.IndexOf("--root");
if (rootAt >= 0)
{
    if (rootAt + 1 >= rest.Count)
    {
        Console.Error.WriteLine("--root needs a folder.");
        return 2;
    }

    // Removing both items lets --root stand before or after the command name without reaching the
    // command.
    root = rest[rootAt + 1];
    rest.RemoveRange(rootAt, 2);
}

if (rest.Count == 0 || rest[0] is "--help" or "-h")
{
    Console.WriteLine("Fernhollow authoring tool: writes the stored data the game only reads.");
    Console.WriteLine("usage: dotnet run --project src/Fernhollow.Authoring -- [--root DIR] COMMAND [ARGS]");
    foreach (var c in commands)
    {
        Console.WriteLine($"  {c.Name,-20} {c.Summary}");
    }

    return rest.Count == 0 ? 2 : 0;
}

var command = commands.FirstOrDefault(c => c.Name == rest[0]);
if (command is null)
{
    Console.Error.WriteLine($"Unknown command '{rest[0]}'. Run with --help for the list.");
    return 2;
}

var context = new AuthoringContext(
    root ?? AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory),
    Console.Out,
    Console.Error);
return command.Run(context, rest.Skip(1).ToList());
