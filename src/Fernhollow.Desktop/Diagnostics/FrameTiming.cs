namespace Fernhollow.Desktop.Diagnostics;

/// <summary>
/// One frame's cost on the main thread: the game's update and its draw submission (the present is not in
/// either), as CPU time and as wall time, what it drew, and where the scenes stood.
/// </summary>
/// <param name="StartMs">When the frame's update began, in wall milliseconds from the window's start.</param>
/// <param name="UpdateCpuMs">The update's CPU time on the main thread.</param>
/// <param name="UpdateWallMs">The update's wall time.</param>
/// <param name="DrawCpuMs">The draw submission's CPU time on the main thread (sprite batches built and handed to GL).</param>
/// <param name="DrawWallMs">The draw submission's wall time.</param>
/// <param name="Draws">Quads and text runs submitted.</param>
/// <param name="TextureChanges">Changes of texture between consecutive draws.</param>
/// <param name="Scene">The active scene after the update, or "-" before the first one.</param>
/// <param name="LoadProgress">The pending scene load's progress (0 to 0.9, held at 0.9 once loaded), or -1 when none is pending.</param>
/// <param name="Drawn">Whether it was drawn: a paced run leaves out a frame that would look the same as the one shown.</param>
internal readonly record struct FrameTiming(
    double StartMs,
    double UpdateCpuMs,
    double UpdateWallMs,
    double DrawCpuMs,
    double DrawWallMs,
    int Draws,
    int TextureChanges,
    string Scene,
    float LoadProgress,
    bool Drawn);
