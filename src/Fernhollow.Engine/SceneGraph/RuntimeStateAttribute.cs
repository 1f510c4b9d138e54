namespace Fernhollow.Engine.SceneGraph;

/// <summary>
/// Marks a field as run-time state that a copy of the object must not inherit (a cache, a counter):
/// copying a template leaves it as the new instance's constructor set it. Every other field is copied.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class RuntimeStateAttribute : Attribute;
