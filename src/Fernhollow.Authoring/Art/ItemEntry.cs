namespace Fernhollow.Authoring.Art;

/// <summary>One entry of a catalog: an item of a category, or a named piece of the character template.</summary>
internal sealed class ItemEntry
{
    /// <summary>The item number (categories and skin sets).</summary>
    public int Item { get; set; }

    /// <summary>For template pieces: the sprite's path below <c>girls/{n}/body/</c>, its order as the last name part.</summary>
    public string? Name { get; set; }

    /// <summary>The SVG source, relative to the catalog's folder.</summary>
    public string Source { get; set; } = "";

    /// <summary>Sorting order of the full-size sprite.</summary>
    public int Order { get; set; }

    /// <summary>For a template piece drawn from one part of a shared source: that part.</summary>
    public string? Part { get; set; }

    /// <summary>For a composite garment: each part of the source and its sorting order (at most 5 is behind the body).</summary>
    public Dictionary<string, int>? Parts { get; set; }

    /// <summary>Overrides the catalog's canvas (a template piece on the face, such as the base face).</summary>
    public string? Canvas { get; set; }

    public Dictionary<string, string> Params { get; set; } = [];

    /// <summary>Overrides the catalog's icon focus for this item (lipstick among eye make-up).</summary>
    public float[]? IconFocus { get; set; }

    /// <summary>Overrides the catalog's icon tilt for this item (a closed umbrella lies across its icon).</summary>
    public float? IconTilt { get; set; }

    /// <summary>Overrides the catalog's choice of own art for the right girl.</summary>
    public bool? OwnArt { get; set; }

    /// <summary>
    /// Pets and stickers: the girl whose item list shows this item. Both girls' folders hold its full-size
    /// sprite (either girl may wear it), but only its owner gets its icon.
    /// </summary>
    public int? Owner { get; set; }
}
