namespace Fernhollow.Engine.SceneGraph;

/// <summary>
/// Marks a non-public field as part of a component's authored state: copied when a template is
/// copied, like every public field. Other non-public fields are run-time state and start fresh in a copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SceneFieldAttribute : Attribute;
