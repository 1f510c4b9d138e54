namespace Fernhollow.Engine.Diagnostics;

/// <summary>One object of a scene dump: what scripts and tests check about it.</summary>
public sealed class DumpEntry
{
    /// <summary>The unique path: siblings that share a name get "[n]" (from 0) on every such name.</summary>
    public string Path { get; set; } = "";

    /// <summary>The object's name.</summary>
    public string Name { get; set; } = "";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; set; }

    /// <summary>Whether the object is active in the hierarchy.</summary>
    public bool ActiveInHierarchy { get; set; }

    /// <summary>The type names of its components, in order.</summary>
    public List<string> Components { get; set; } = [];

    /// <summary>The name of the sprite its renderer or image shows, or none.</summary>
    public string? Sprite { get; set; }

    /// <summary>The sorting layer of its renderer, or none.</summary>
    public string? SortingLayer { get; set; }

    /// <summary>The sorting order of its renderer, or none.</summary>
    public int? SortingOrder { get; set; }

    /// <summary>The text of its label, or none.</summary>
    public string? Text { get; set; }

    /// <summary>The orthographic size of its camera, or none.</summary>
    public float? CameraSize { get; set; }

    /// <summary>Its rectangle in window pixels (x, y, width, height; y down), or none.</summary>
    public int[]? ScreenRect { get; set; }
}
