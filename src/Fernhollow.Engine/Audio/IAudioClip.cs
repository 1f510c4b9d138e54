namespace Fernhollow.Engine.Audio;

/// <summary>A loaded sound.</summary>
public interface IAudioClip : IDisposable
{
    /// <summary>The clip's name, for logs.</summary>
    string Name { get; }

    /// <summary>Length in seconds.</summary>
    double Duration { get; }
}
