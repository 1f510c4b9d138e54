using System.Numerics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>The resting, hovered and pressed looks of a bar or list button, as a scale of its picture.</summary>
public static class ButtonLook
{
    /// <summary>The picture's scale under the pointer.</summary>
    public const float HoverScale = 1.06f;

    /// <summary>The picture's scale while held.</summary>
    public const float PressedScale = 0.94f;

    /// <summary>Scales a picture for the button's state: held wins over hovered.</summary>
    public static void Apply(SceneObject? picture, bool hovered, bool pressed)
    {
        if (picture is null)
        {
            return;
        }

        var scale = pressed ? PressedScale : hovered ? HoverScale : 1f;
        picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
