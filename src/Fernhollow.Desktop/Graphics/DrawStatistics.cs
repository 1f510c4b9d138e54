namespace Fernhollow.Desktop.Graphics;

/// <summary>Counts what drawing cost in the current frame: every change of texture breaks SpriteBatch's batch.</summary>
internal sealed class DrawStatistics
{
    /// <summary>Changes of texture between consecutive draws, summed over the frame's passes.</summary>
    public int TextureChanges { get; private set; }

    /// <summary>Quads and text runs submitted in the frame.</summary>
    public int Draws { get; private set; }

    /// <summary>Passes begun in the frame.</summary>
    public int Passes { get; private set; }

    public void CountDraw(bool textureChanged)
    {
        Draws++;
        if (textureChanged)
        {
            TextureChanges++;
        }
    }

    public void CountPass() => Passes++;

    public void StartFrame()
    {
        TextureChanges = 0;
        Draws = 0;
        Passes = 0;
    }
}
