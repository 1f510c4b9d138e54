namespace Fernhollow.Game.Character.Base;

/// <summary>Which of the two girls; its number is her girl index in every per-girl list.</summary>
public enum CharacterSide
{
    /// <summary>The left girl (girl index 0, folder "1").</summary>
    Left = 0,

    /// <summary>The right girl (girl index 1, folder "2").</summary>
    Right = 1,
}
