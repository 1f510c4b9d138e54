using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Character.Spawner;

/// <summary>Places the characters at their spawn points, announces them, and removes them.</summary>
public class CharacterSpawner : Component
{
    /// <summary>Where the left character stands.</summary>
    public SceneObject? characterLeftSpawnPoint;

    /// <summary>Where the right character stands.</summary>
    public SceneObject? characterRightSpawnPoint;

    // Read by the album's respawn, which restores saved outfits.
    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly CharacterFactory _characterFactory = null!;

    [Inject]
    private readonly ClothingHandler _clothingHandler = null!;

    /// <summary>Raised for each character placed on stage.</summary>
    public event Action<BaseCharacter>? CharacterSpawned;

    /// <summary>Raised for each character removed.</summary>
    public event Action<BaseCharacter>? CharacterDespawned;

    /// <summary>Raised before the girls on stage are replaced by those of a photo, and after they are dressed.</summary>
    public event Action? OnRestoring;

    /// <inheritdoc cref="OnRestoring"/>
    public event Action? OnRestored;

    /// <summary>The root objects of the characters on stage, in spawn order.</summary>
    public List<SceneObject> CharactersList { get; set; } = [];

    /// <summary>Places one character of a side under a parent and announces it.</summary>
    public virtual void SpawnCharacter(CharacterSide side, Transform parent)
    {
        var point = SpawnPointOf(side);
        var character = _characterFactory.CreateCharacter(side, point.Transform.Position, parent);
        CharacterSpawned?.Invoke(character);
        CharactersList.Add(character.SceneObject);
    }

    /// <summary>
    /// Removes every character: each leaves the stage at once, is destroyed (at the end of the frame),
    /// forgotten and announced.
    /// </summary>
    public void DespawnCharacters()
    {
        foreach (var root in CharactersList.ToList())
        {
            // A destroyed object is still drawn until the frame ends: a picture of the stage taken in this
            // frame (an album export) would show these girls under the ones that replace them.
            root.SetActive(false);
            root.Destroy();
            ClearAllList(root);
            if (root.GetComponent<BaseCharacter>() is { } character)
            {
                CharacterDespawned?.Invoke(character);
            }
        }
    }

    /// <summary>Forgets a character and empties the list of clothing slots.</summary>
    public void ClearAllList(SceneObject character)
    {
        CharactersList.Remove(character);
        _clothingHandler.ResetClothingObjects();
    }

    /// <summary>
    /// Replaces the characters on stage by those saved with a photo: every character is removed, then each
    /// saved one, in the saved order (left first), is created at its side's spawn point, listed, announced,
    /// given its clothing slots and dressed in its saved outfit.
    /// </summary>
    public void SpawnCharacterFromSavedData(List<CharacterSavedData> savedCharacterDataList, Transform parent, string photoName)
    {
        ArgumentNullException.ThrowIfNull(savedCharacterDataList);
        OnRestoring?.Invoke();
        DespawnCharacters();
        foreach (var saved in savedCharacterDataList)
        {
            var side = saved.side;
            var character = _characterFactory.CreateCharacter(side, SpawnPointOf(side).Transform.Position, parent);
            CharactersList.Add(character.SceneObject);
            CharacterSpawned?.Invoke(character);
            _clothingHandler.CreateClothingInCharacter(side);
            _saveManager.LoadCharacter(character, side, photoName);
            _clothingHandler.SettleRestoredOutfit(side);
        }

        OnRestored?.Invoke();
    }

    /// <summary>The spawn point of a side.</summary>
    private SceneObject SpawnPointOf(CharacterSide side) =>
        (side == CharacterSide.Right ? characterRightSpawnPoint : characterLeftSpawnPoint)
        ?? throw new InvalidOperationException($"The {side} spawn point is not set in the scene.");
}
