namespace Fernhollow.Authoring;

/// <summary>One command of the authoring tool, found by reflection so each lives in its own file.</summary>
internal interface IAuthoringCommand
{
    /// <summary>The word typed after the tool's name, such as "art".</summary>
    string Name { get; }

    /// <summary>One line for the tool's usage text.</summary>
    string Summary { get; }

    /// <summary>Runs the command; returns the process exit code.</summary>
    int Run(AuthoringContext context, IReadOnlyList<string> arguments);
}
