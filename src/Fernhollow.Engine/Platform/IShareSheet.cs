namespace Fernhollow.Engine.Platform;

/// <summary>The system's share sheet: the player picks where a text goes.</summary>
public interface IShareSheet
{
    /// <summary>Shows the share sheet with a text (or with none).</summary>
    void Show(string? text);
}
