using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.History;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Outfits;

/// <summary>The dress-up screen's outfit buttons: shuffle the girl being dressed, copy her outfit onto the other girl, swap the two. Each is one undo step per girl it changes.</summary>
public class OutfitControls : Component
{
    /// <summary>Dresses the girl being dressed in a random outfit.</summary>
    public BaseButton shuffleButton = null!;

    /// <summary>Puts her outfit on the other girl.</summary>
    public BaseButton copyOutfitButton = null!;

    /// <summary>Swaps the two girls' outfits.</summary>
    public BaseButton swapOutfitButton = null!;

    [Inject]
    private readonly DressHistory _history = null!;

    [Inject]
    private readonly OutfitShuffler _shuffler = null!;

    [Inject]
    private readonly OutfitTransfer _transfer = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    /// <summary>Shuffles the girl being dressed.</summary>
    public void OnShuffleClick() => _history.Change(_shuffler.Shuffle);

    /// <summary>Copies the girl being dressed onto the other one.</summary>
    public void OnCopyOutfitClick()
    {
        var from = _categoryHandler.CurrentIndexGirl;
        _history.Change(() => _transfer.Copy(from, 1 - from));
    }

    /// <summary>Swaps the girls' outfits.</summary>
    public void OnSwapOutfitClick() => _history.Change(_transfer.Swap);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        shuffleButton.OnClick += OnShuffleClick;
        copyOutfitButton.OnClick += OnCopyOutfitClick;
        swapOutfitButton.OnClick += OnSwapOutfitClick;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        shuffleButton.OnClick -= OnShuffleClick;
        copyOutfitButton.OnClick -= OnCopyOutfitClick;
        swapOutfitButton.OnClick -= OnSwapOutfitClick;
    }
}
