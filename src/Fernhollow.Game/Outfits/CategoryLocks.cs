namespace Fernhollow.Game.Outfits;

/// <summary>The categories each girl has locked: a shuffle leaves them as they are.</summary>
public sealed class CategoryLocks
{
    private readonly HashSet<(int Girl, string Category)> _locked = [];

    /// <summary>Raised when a lock is turned on or off.</summary>
    public event Action? OnChanged;

    /// <summary>Whether a girl's category is locked.</summary>
    public bool IsLocked(int girlIndex, string category) => _locked.Contains((girlIndex, category));

    /// <summary>Locks or unlocks a girl's category.</summary>
    public void SetLocked(int girlIndex, string category, bool locked)
    {
        if (locked ? _locked.Add((girlIndex, category)) : _locked.Remove((girlIndex, category)))
        {
            OnChanged?.Invoke();
        }
    }

    /// <summary>Turns a girl's lock of a category over.</summary>
    public void Toggle(int girlIndex, string category) => SetLocked(girlIndex, category, !IsLocked(girlIndex, category));
}
