using System.Numerics;
using Fernhollow.Engine.Effects;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Decorations;

/// <summary>The stage background, which also plays a little effect where the player presses.</summary>
public class BackgroundDressUp : BaseWindow, IPointerDownHandler
{
    /// <summary>Shows the current background behind the stage.</summary>
    public Image imageBackground = null!;

    /// <summary>Played where the player presses.</summary>
    public ParticleEffect tapEffect = null!;

    /// <summary>Raised after a background from the chooser was put on the stage.</summary>
    public event Action? OnBackgroundChanged;

    /// <summary>Puts a background's full picture on the stage (the stage keeper writes it down).</summary>
    public void SetBackground(DecorationConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        imageBackground.Sprite = config.Sprite;
        OnBackgroundChanged?.Invoke();
    }

    /// <summary>A press on the stage plays the effect under the pointer.</summary>
    public void OnPointerDown(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        SpawnEffect(eventData.WorldPosition);
    }

    /// <summary>Plays the effect at a point, always at depth 0 so it draws on the stage plane.</summary>
    public void SpawnEffect(Vector3 position)
    {
        tapEffect.Transform.Position = new Vector3(position.X, position.Y, 0f);
        tapEffect.Play();
    }
}
