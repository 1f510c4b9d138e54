namespace Fernhollow.Authoring.Audio;

/// <summary>How big and how dark the room is.</summary>
/// <param name="RoomSize">Comb feedback, 0.7 (small room) to 0.9 (hall).</param>
/// <param name="Damping">How fast the highs die, 0 (bright) to 0.6 (soft furnishings).</param>
/// <param name="PreDelayMs">Gap before the first reflection; keeps the dry attack clear.</param>
internal sealed record ReverbSettings(float RoomSize, float Damping, float PreDelayMs);
