using System.Numerics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.Character.Spawner;

/// <summary>Copies the left or right character template onto the stage.</summary>
public sealed class CharacterFactory
{
    [Inject("CharacterLeft")]
    private readonly BaseCharacter _characterLeft = null!;

    [Inject("CharacterRight")]
    private readonly BaseCharacter _characterRight = null!;

    /// <summary>
    /// Copies the template of a side at a world position, with no rotation, as a child of a parent,
    /// and returns the copy's character component.
    /// </summary>
    public BaseCharacter CreateCharacter(CharacterSide side, Vector3 spawnPoint, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var template = side == CharacterSide.Right ? _characterRight : _characterLeft;
        var copy = template.SceneObject.Instantiate(parent.SceneObject);
        copy.Transform.Position = spawnPoint;
        copy.Transform.LocalRotation = 0f;
        return copy.GetComponent<BaseCharacter>()
            ?? throw new InvalidOperationException($"The character template '{template.Name}' has no {nameof(BaseCharacter)}.");
    }
}
