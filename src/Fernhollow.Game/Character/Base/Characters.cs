using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Character.Base;

/// <summary>The characters on stage, which one is current, and which one shows as selected.</summary>
public class Characters : Component, ICurrentCharacterProvider, ICharactersReset, ICharacterSwitcher, ICharactersSelectionView
{
    private readonly string[] _excludedNames = ["brown", "mouth"];

    [Inject]
    private readonly CharacterSpawner _spawner = null!;

    [Inject]
    private readonly CategoryUI _categoryUI = null!;

    /// <summary>The characters on stage in the order they were announced.</summary>
    public List<BaseCharacter> CharactersList { get; set; } = [];

    /// <summary>Raised before a reset undresses the characters, and after it.</summary>
    public event Action? OnResetting;

    /// <inheritdoc cref="OnResetting"/>
    public event Action? OnReset;

    /// <summary>The current character, or none.</summary>
    public virtual BaseCharacter? CurrentBaseCharacter { get; set; }

    /// <summary>Learns the characters from the spawner's events; called before the first spawn.</summary>
    public virtual void Init()
    {
        _spawner.CharacterSpawned += AddCharacter;
        _spawner.CharacterDespawned += RemoveCharacter;
    }

    /// <summary>Appends an announced character.</summary>
    public void AddCharacter(BaseCharacter character) => CharactersList.Add(character);

    /// <summary>Forgets a removed character.</summary>
    public void RemoveCharacter(BaseCharacter character) => CharactersList.Remove(character);

    /// <summary>Makes the first character of a side current (none if there is none) and frames that side.</summary>
    public virtual void SetCharacterCurrentBySide(CharacterSide side)
    {
        CurrentBaseCharacter = CharactersList.FirstOrDefault(c => c.Side == side);
        _categoryUI.SwitchToCharacter(side);
    }

    /// <summary>Sets the current character and does nothing else.</summary>
    public void SetCurrentCharacter(BaseCharacter? character) => CurrentBaseCharacter = character;

    /// <summary>Deselects every character, then selects the current one if it is still on stage.</summary>
    public virtual void ShowCharacterSelection()
    {
        HideCharacterSelection();
        if (CurrentBaseCharacter is { IsAlive: true } current && CharactersList.Contains(current))
        {
            current.Select();
        }
    }

    /// <summary>Deselects every character.</summary>
    public virtual void HideCharacterSelection()
    {
        foreach (var c in CharactersList)
        {
            c.Deselect();
        }
    }

    /// <summary>Undresses every character back to her base look.</summary>
    public virtual void ResetCharacters()
    {
        OnResetting?.Invoke();
        foreach (var c in CharactersList)
        {
            DisableAllChildrenExceptFirst(c);
            EnableAllFirstChildChildren(c);
        }

        OnReset?.Invoke();
    }

    /// <summary>Hides every direct child after the first, except the slots named "brown" and "mouth".</summary>
    public void DisableAllChildrenExceptFirst(BaseCharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var root = character.SceneObject;
        for (var i = 1; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (!_excludedNames.Contains(child.Name, StringComparer.Ordinal))
            {
                child.SetActive(false);
            }
        }
    }

    /// <summary>Shows every child of the body (the first child) except its last one.</summary>
    public void EnableAllFirstChildChildren(BaseCharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var root = character.SceneObject;
        if (root.ChildCount == 0)
        {
            return;
        }

        var body = root.GetChild(0);
        for (var i = 0; i < body.ChildCount - 1; i++)
        {
            body.GetChild(i).SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _spawner.CharacterSpawned -= AddCharacter;
        _spawner.CharacterDespawned -= RemoveCharacter;
    }
}
