namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>Creates category and item buttons from their templates.</summary>
public sealed class ButtonSpawner
{
}
