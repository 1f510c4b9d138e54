using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Decorations;

/// <summary>The background catalogue: pictures, icons and records in catalogue order.</summary>
public class DecorationConfigsStorage : Component
{
    /// <summary>Full pictures, in catalogue order.</summary>
    public Sprite[] BackgroundSprites { get; set; } = [];

    /// <summary>Small pictures, same order.</summary>
    public Sprite[] BackgroundIcons { get; set; } = [];

    /// <summary>The background records, same order: the catalogue.</summary>
    public List<DecorationConfig> BackgroundsConfig { get; set; } = [];

    /// <summary>Binds picture i and icon i to record i, for every picture.</summary>
    public virtual void InitConfigs(Sprite[] sprites, Sprite[] icons, List<DecorationConfig> configs)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(configs);
        for (var i = 0; i < sprites.Length; i++)
        {
            configs[i].Sprite = sprites[i];
            configs[i].Icon = icons[i];
        }
    }

    /// <summary>The same work start-up does, over the storage's own lists (an authoring command).</summary>
    public void InitAllConfigs() => InitConfigs(BackgroundSprites, BackgroundIcons, BackgroundsConfig);

    /// <summary>The records of a decoration type, or none.</summary>
    public List<DecorationConfig>? GetConfigType(DecorationType type) =>
        type == DecorationType.Background ? BackgroundsConfig : null;
}
