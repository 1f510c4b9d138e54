namespace Fernhollow.Engine.Injection;

/// <summary>
/// Marks a field to be filled, or a method (conventionally <c>Construct</c>) to be called with its
/// arguments, when the scene injector injects the object. <see cref="Id"/> picks a keyed registration.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Injects the registration of the field's type.</summary>
    public InjectAttribute()
    {
    }

    /// <summary>Injects the registration of the field's type under a text id.</summary>
    public InjectAttribute(string id)
    {
        Id = id;
    }

    /// <summary>The key of a keyed registration, or none.</summary>
    public string? Id { get; }
}
