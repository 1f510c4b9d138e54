namespace Fernhollow.Authoring.Art;

/// <summary>
/// The area of art space a sprite is painted on, and at what density. Art space is the character's
/// space scaled by ten with y pointing down: (0, 0) is the ground between her feet, (0, -320) the
/// point between her eyes, so sources read in tenths of a world unit.
/// </summary>
internal sealed record ArtCanvas(string Name, float Left, float Top, float Width, float Height, int PixelsPerUnit)
{
    /// <summary>Art units per world unit.</summary>
    public const float UnitsPerWorldUnit = 10f;

    /// <summary>Body and clothes: the whole figure, arms included, with room to spare.</summary>
    public static ArtCanvas Body { get; } = new("body", -60, -400, 120, 420, 28);

    /// <summary>Face sprites, dense enough to stay crisp when the camera zooms onto the face.</summary>
    public static ArtCanvas Face { get; } = new("face", -45, -375, 90, 115, 44);

    /// <summary>
    /// The stage floor around her, at the body's density: pets stand beside her (up to 13 units to her
    /// side, short of the other girl 13 units away), low enough to keep the file small.
    /// </summary>
    public static ArtCanvas Stage { get; } = new("stage", -130, -220, 260, 240, 28);

    public float Scale => PixelsPerUnit / UnitsPerWorldUnit;

    public RenderRegion Region => new(Left, Top, Width, Height, Scale);

    public static ArtCanvas Named(string name) => name switch
    {
        "body" => Body,
        "face" => Face,
        "stage" => Stage,
        _ => throw new InvalidDataException($"Unknown canvas '{name}': use body, face or stage."),
    };
}
