using Fernhollow.Game.Outfits;

namespace Fernhollow.Game.History;

/// <summary>
/// The steps of one girl, oldest first, and how many of them are done. A new step forgets the undone
/// ones; past <see cref="Capacity"/> the oldest goes.
/// </summary>
public sealed class GirlHistory
{
    /// <summary>How many steps are kept.</summary>
    public const int Capacity = 100;

    private readonly List<DressStep> _steps = [];
    private int _done;

    /// <summary>Whether a step can be undone.</summary>
    public bool CanUndo => _done > 0;

    /// <summary>Whether an undone step can be done again.</summary>
    public bool CanRedo => _done < _steps.Count;

    /// <summary>Adds a step after the done ones.</summary>
    public void Push(DressStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.RemoveRange(_done, _steps.Count - _done);
        _steps.Add(step);
        if (_steps.Count > Capacity)
        {
            _steps.RemoveAt(0);
        }

        _done = _steps.Count;
    }

    /// <summary>Steps back: the dress to put on, or none when nothing is done.</summary>
    public DressSnapshot? Undo() => CanUndo ? _steps[--_done].Before : null;

    /// <summary>Steps forward: the dress to put on, or none when nothing was undone.</summary>
    public DressSnapshot? Redo() => CanRedo ? _steps[_done++].After : null;
}
