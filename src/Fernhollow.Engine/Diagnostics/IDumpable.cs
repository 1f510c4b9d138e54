namespace Fernhollow.Engine.Diagnostics;

/// <summary>A component that adds what it shows (sprite, sorting, text, camera size) to its object's entry in a scene dump.</summary>
public interface IDumpable
{
    /// <summary>Fills the fields of the entry that this component knows.</summary>
    void DescribeTo(DumpEntry entry);
}
