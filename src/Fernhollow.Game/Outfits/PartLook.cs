using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Outfits;

/// <summary>One part object of a composite garment as it was drawn: its name, sprite, layer and order.</summary>
public readonly record struct PartLook(string Name, Sprite? Sprite, string Layer, int Order);
