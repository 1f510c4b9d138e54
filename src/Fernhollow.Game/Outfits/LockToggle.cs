using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Outfits;

/// <summary>
/// The lock in the corner of a category button: locked, a shuffle leaves the girl's category as it is.
/// A locked category always shows its lock; the open category offers an open one to tap. Each girl has
/// her own locks; a category she has no slot for (the backgrounds) shows none.
/// </summary>
public class LockToggle : Component, IPointerClickHandler
{
    /// <summary>Shown while unlocked.</summary>
    public SceneObject? openView;

    /// <summary>Shown while locked.</summary>
    public SceneObject? lockedView;

    [Inject]
    private readonly CategoryLocks _locks = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    [Inject]
    private readonly GirlDress _dress = null!;

    // Which girl, slot list and category the lockable answer was worked out for: a girl switch, the album's
    // new girls or a rebuilt bar (whose copied button is named after being enabled) change it, nothing else
    // does, so the bar does not search the slots every frame.
    [RuntimeState]
    private (int Girl, int Slots, string Category, bool Lockable)? _lockable;

    private CategoryButton? Button => SceneObject.Parent?.GetComponent<CategoryButton>();

    private string Category => Button?.CategoryName ?? "";

    private int Girl => _categoryHandler.CurrentIndexGirl;

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent eventData)
    {
        if (Lockable())
        {
            _locks.Toggle(Girl, Category);
            Show();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Show();

    /// <inheritdoc />
    protected override void Update() => Show();

    private bool Lockable()
    {
        var (girl, slots, category) = (Girl, _dress.SlotCount, Category);
        if (_lockable is not { } known || known.Girl != girl || known.Slots != slots || known.Category != category)
        {
            _lockable = known = (girl, slots, category, _dress.SlotsOf(girl).Any(s => s.Category == category));
        }

        return known.Lockable;
    }

    private void Show()
    {
        var lockable = Lockable();
        var locked = lockable && _locks.IsLocked(Girl, Category);
        openView?.SetActive(lockable && !locked && Button is { IsOpen: true });
        lockedView?.SetActive(locked);
    }
}
