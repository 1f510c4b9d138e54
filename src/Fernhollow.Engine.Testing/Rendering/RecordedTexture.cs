using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Rendering;

/// <summary>A texture that is only a size and a name: what a headless test needs to check drawing.</summary>
public class RecordedTexture : ITexture
{
    /// <summary>Creates a texture of a size.</summary>
    public RecordedTexture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A name for failure messages.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public int Width { get; }

    /// <inheritdoc />
    public int Height { get; }

    /// <inheritdoc />
    public bool IsDisposed { get; private set; }

    /// <summary>How many times pixels were uploaded into it.</summary>
    public int Uploads { get; internal set; }

    /// <summary>The uploaded pixels (RGBA, top row first) when the device keeps them, else none.</summary>
    public byte[]? Pixels { get; internal set; }

    /// <inheritdoc />
    public void Dispose()
    {
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width} x {Height})";
}
