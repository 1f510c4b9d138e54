namespace Fernhollow.Authoring.Art.Screens.Buttons;

/// <summary>The states a button picture is drawn in.</summary>
internal enum ButtonLook
{
    /// <summary>A button with one picture, or the resting half of a two-state pair.</summary>
    Plain,

    /// <summary>The chosen half of a two-state pair: strong face, gold ring, sparkles.</summary>
    Active,

    /// <summary>A switch turned off: grey face, the pictogram without its "on" parts, a red slash.</summary>
    Off,
}
