using Fernhollow.Game.Outfits;

namespace Fernhollow.Game.History;

/// <summary>One change of one girl: her dress before and after it.</summary>
public sealed record DressStep(DressSnapshot Before, DressSnapshot After);
