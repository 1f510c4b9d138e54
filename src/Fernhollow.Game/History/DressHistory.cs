using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.History;

/// <summary>
/// The undo history of both girls for the scene's life. Every change of a girl is one step: an item
/// tap (with what it took off), a reset, a photo reopened from the album, and the outfit actions,
/// which run inside <see cref="Change"/>. Changes nested in one another make a single step.
/// </summary>
public sealed class DressHistory
{
    /// <summary>The girl indexes the history keeps.</summary>
    public static readonly int[] Girls = [0, 1];

    private readonly GirlDress _dress;
    private readonly GirlHistory[] _girls = [new(), new()];
    private DressSnapshot?[] _before = [];
    private int _depth;

    /// <summary>Listens to every change the dress-up engine, the reset and the album make.</summary>
    public DressHistory(GirlDress dress, ClothingHandler clothing, Characters characters, CharacterSpawner spawner)
    {
        ArgumentNullException.ThrowIfNull(clothing);
        ArgumentNullException.ThrowIfNull(characters);
        ArgumentNullException.ThrowIfNull(spawner);
        _dress = dress;
        clothing.OnDressChanging += Begin;
        clothing.OnDressChanged += category => End(category);
        characters.OnResetting += Begin;
        characters.OnReset += () => End(null);
        spawner.OnRestoring += Begin;
        spawner.OnRestored += () => End(null);
    }

    /// <summary>Raised when an item tap took other garments off a girl: her index and their categories.</summary>
    public event Action<int, IReadOnlyList<string>>? OnTakenOff;

    /// <summary>Raised whenever a step is added, undone or redone.</summary>
    public event Action? OnChanged;

    /// <summary>Whether the girl has a step to undo.</summary>
    public bool CanUndo(int girlIndex) => Of(girlIndex)?.CanUndo ?? false;

    /// <summary>Whether the girl has an undone step to redo.</summary>
    public bool CanRedo(int girlIndex) => Of(girlIndex)?.CanRedo ?? false;

    /// <summary>Runs a change of either girl as one step for each girl it changed.</summary>
    public void Change(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        Begin();
        try
        {
            change();
        }
        finally
        {
            End(null);
        }
    }

    /// <summary>Puts the girl back as she was before her last step; false when there is none.</summary>
    public bool Undo(int girlIndex) => Move(girlIndex, h => h.Undo());

    /// <summary>Does the girl's last undone step again; false when there is none.</summary>
    public bool Redo(int girlIndex) => Move(girlIndex, h => h.Redo());

    private bool Move(int girlIndex, Func<GirlHistory, DressSnapshot?> step)
    {
        if (_depth > 0 || Of(girlIndex) is not { } history || _dress.CharacterOf(girlIndex) is null || step(history) is not { } snapshot)
        {
            return false;
        }

        _dress.Apply(girlIndex, snapshot);
        OnChanged?.Invoke();
        return true;
    }

    private void Begin()
    {
        if (_depth++ == 0)
        {
            _before = [.. Girls.Select(_dress.Capture)];
        }
    }

    private void End(string? tappedCategory)
    {
        if (--_depth > 0)
        {
            return;
        }

        var recorded = false;
        foreach (var girl in Girls)
        {
            if (_before[girl] is not { } before || _dress.Capture(girl) is not { } after || before.Equals(after))
            {
                continue;
            }

            _girls[girl].Push(new DressStep(before, after));
            recorded = true;
            if (tappedCategory is not null && before.TakenOffIn(after).Where(c => c != tappedCategory).ToList() is { Count: > 0 } takenOff)
            {
                OnTakenOff?.Invoke(girl, takenOff);
            }
        }

        _before = [];
        if (recorded)
        {
            OnChanged?.Invoke();
        }
    }

    private GirlHistory? Of(int girlIndex) => girlIndex >= 0 && girlIndex < _girls.Length ? _girls[girlIndex] : null;
}
