using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Scenes.Ui;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>Builds the keyboard's focus ring on the overlay canvas, last, so it is drawn over every window.</summary>
public static class FocusRingBuilder
{
    private const float Outer = 12f;
    private const float Inner = 7f;

    public static FocusRing Build(MainSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var holder = UiFactory.Stretch(parts.Canvas, "FocusRing");

        // A group of its own, as the windows have: a window's group is drawn after the canvas's own pictures.
        holder.AddComponent<Engine.UI.DrawGroup>();
        var ring = holder.AddComponent<FocusRing>();
        var frame = UiFactory.Rect(holder, "Frame", At.Center, Vector2.Zero, Vector2.One);
        Edges(parts.Ui, frame, "Shade", Outer, 0f, new Color(0.29f, 0.17f, 0.24f, 0.85f));
        Edges(parts.Ui, frame, "Glow", Inner, (Outer - Inner) / 2f, Color.FromHex("#FFC94D"));
        frame.SetActive(false);
        ring.frame = frame;
        return ring;
    }

    /// <summary>Four bars of a thickness along the inside of the frame's edges, set in from them by an inset.</summary>
    private static void Edges(UiFactory ui, SceneObject frame, string name, float thickness, float inset, Color color)
    {
        (string Side, Vector2 Min, Vector2 Max, Vector2 Size)[] edges =
        [
            ("Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(-2 * inset, thickness)),
            ("Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(-2 * inset, thickness)),
            ("Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(thickness, -2 * inset)),
            ("Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(thickness, -2 * inset)),
        ];
        foreach (var (side, min, max, size) in edges)
        {
            var bar = frame.CreateChild(name + side, withRect: true);
            var rect = bar.RectTransform!;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = new Vector2(max.X == min.X ? min.X : 0.5f, max.Y == min.Y ? min.Y : 0.5f);
            rect.SizeDelta = size;
            rect.AnchoredPosition = new Vector2(min.X == max.X ? (min.X == 0 ? inset : -inset) : 0, min.Y == max.Y ? (min.Y == 0 ? inset : -inset) : 0);
            ui.AddImage(bar, null).Color = color;
        }
    }
}
