namespace Fernhollow.Engine.Input;

/// <summary>The keyboard as of the current frame.</summary>
public interface IKeyboard
{
    /// <summary>Whether the key is held this frame.</summary>
    bool IsDown(Key key);

    /// <summary>Whether the key went down in this frame (held now, not held in the previous frame): a held key is one press.</summary>
    bool WentDown(Key key);
}
