using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons;

/// <summary>
/// A pool of list items that grows on demand and never shrinks: asking for n shows the first n and
/// hides the rest, creating only the ones it lacks.
/// </summary>
/// <typeparam name="T">The item's component.</typeparam>
public abstract class MultipleUIPool<T> : Component
    where T : Component
{
    /// <summary>The object copied for each new item.</summary>
    internal T _template = null!;

    /// <summary>Where new items are created.</summary>
    internal SceneObject _parent = null!;

    [RuntimeState]
    private readonly List<T> _buttons = [];

    /// <summary>How many items the last <see cref="GetActive"/> asked for.</summary>
    public int CurrentActive { get; private set; }

    /// <summary>Every item created so far, in creation order.</summary>
    public IReadOnlyList<T> Buttons => _buttons;

    /// <summary>Shows the first <paramref name="amount"/> items, creating any that are missing, and hides the rest.</summary>
    /// <returns>The items shown, in order.</returns>
    public List<T> GetActive(int amount)
    {
        for (var missing = amount - _buttons.Count; missing > 0; missing--)
        {
            _buttons.Add(Spawn());
        }

        HideAll();
        for (var i = 0; i < amount; i++)
        {
            _buttons[i].SceneObject.SetActive(true);
        }

        CurrentActive = amount;
        return _buttons.Where(b => b.SceneObject.ActiveSelf).ToList();
    }

    /// <summary>Hides every item; <see cref="CurrentActive"/> stays.</summary>
    public void HideAll()
    {
        foreach (var button in _buttons)
        {
            button.SceneObject.SetActive(false);
        }
    }

    /// <summary>Creates one new item.</summary>
    protected abstract T Spawn();
}
