using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tools;

/// <summary>A row of star buttons that fill up to the tapped one. The stars play no sound.</summary>
public sealed class StarBarLogic
{
    private readonly IReadOnlyList<Button> _stars;
    private readonly Sprite? _filledStarSprite;
    private readonly Sprite? _emptyStarSprite;
    private readonly Dictionary<Button, Image> _starImagesCache = [];

    /// <summary>Keeps the stars and their two pictures, and listens to every star.</summary>
    public StarBarLogic(IReadOnlyList<Button> stars, Sprite? filledStarSprite, Sprite? emptyStarSprite)
    {
        ArgumentNullException.ThrowIfNull(stars);
        _stars = stars;
        _filledStarSprite = filledStarSprite;
        _emptyStarSprite = emptyStarSprite;
        Init();
    }

    /// <summary>Attaches a fill to each star's own click.</summary>
    public void Init()
    {
        for (var i = 0; i < _stars.Count; i++)
        {
            var index = i;
            _stars[i].OnClick.AddListener(() => FillStars(index));
        }
    }

    /// <summary>The same as <see cref="FillStars"/>.</summary>
    public void OnStarClick(int starIndex) => FillStars(starIndex);

    /// <summary>Fills every star up to and including <paramref name="starIndex"/> and empties the others.</summary>
    public void FillStars(int starIndex)
    {
        for (var i = 0; i < _stars.Count; i++)
        {
            if (GetStarImage(_stars[i]) is { } image)
            {
                image.Sprite = i <= starIndex ? _filledStarSprite : _emptyStarSprite;
            }
        }
    }

    /// <summary>The image that shows a star: on the button's own object, else the first among its active descendants.</summary>
    public Image? GetStarImage(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (_starImagesCache.TryGetValue(button, out var cached))
        {
            return cached;
        }

        var image = button.GetComponent<Image>() ?? FirstActiveImageBelow(button.SceneObject);
        if (image is not null)
        {
            _starImagesCache[button] = image;
        }

        return image;
    }

    private static Image? FirstActiveImageBelow(SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }

            if ((child.GetComponent<Image>() ?? FirstActiveImageBelow(child)) is { } image)
            {
                return image;
            }
        }

        return null;
    }
}
