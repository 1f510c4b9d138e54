using System.Text.Json;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>
/// Starts decoding the pictures of the kept stage while the loading screen shows, so the main scene's first
/// frame draws the girls and the background as they were left instead of catching up a few frames later.
/// Only a hint: the main scene checks the kept stage in full before anything of it is shown.
/// </summary>
public sealed class KeptStagePrefetch
{
    private readonly IKeyValueStore _store;
    private readonly ResourceTree _resources;

    /// <summary>Reads the kept stage from the store and prefetches through the resource tree.</summary>
    public KeptStagePrefetch(IKeyValueStore store, ResourceTree resources)
    {
        _store = store;
        _resources = resources;
    }

    /// <summary>Prefetches every picture the kept stage names where it may name one; nothing when there is none or it does not parse.</summary>
    public void Start()
    {
        if (!_store.HasKey(StageKeeper.StoreKey) || _store.GetString(StageKeeper.StoreKey) is not { Length: <= KeptStageJson.MaxLength } text)
        {
            return;
        }

        KeptStageData? data;
        try
        {
            data = KeptStageJson.Deserialize(text);
        }
        catch (JsonException)
        {
            // The main scene tells of it when it reads the same text.
            return;
        }

        foreach (var path in Paths(data))
        {
            _resources.Prefetch(path);
        }
    }

    private static IEnumerable<string> Paths(KeptStageData? data)
    {
        if (data is null)
        {
            yield break;
        }

        if (KeptStageReader.IsPathBelow(data.background, KeptStageReader.BackgroundFolder))
        {
            yield return data.background;
        }

        if (KeptStageReader.IsPathBelow(data.effect, KeptStageReader.EffectFolder))
        {
            yield return data.effect;
        }

        foreach (var girl in data.girls ?? [])
        {
            var folder = KeptStageReader.GirlFolder(girl?.side ?? default);
            foreach (var slot in (girl?.slots ?? []).Where(s => s is { shown: true }))
            {
                foreach (var path in (slot.parts ?? []).Select(p => p?.sprite).Prepend(slot.sprite).Where(p => KeptStageReader.IsPathBelow(p, folder)))
                {
                    yield return path!;
                }
            }
        }
    }
}
