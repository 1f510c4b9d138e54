using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Outfits;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>A kept stage that was checked against this run's wardrobe, with its sprites found, ready to put back.</summary>
/// <param name="CurrentGirl">The girl being dressed.</param>
/// <param name="Background">The background picture, or none to keep the scene's own.</param>
/// <param name="Effect">The effect overlay's picture, or none for no effect.</param>
/// <param name="Girls">Each girl's index and whole dress.</param>
public sealed record KeptStage(int CurrentGirl, Sprite? Background, Sprite? Effect, IReadOnlyList<(int Girl, DressSnapshot Dress)> Girls);
