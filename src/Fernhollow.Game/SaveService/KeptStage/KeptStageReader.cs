using System.Text.Json;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>
/// Turns a kept stage's text into a <see cref="KeptStage"/> for the girls on stage now, or refuses it whole
/// with the first reason: a text that does not parse, a girl or category this run does not have, a sprite
/// path outside that girl's (or the background's, or the effect's) folder, or one the tree does not hold.
/// Every path is checked before it is looked up. Slots the text does not name keep how they look now.
/// </summary>
public sealed class KeptStageReader
{
    /// <summary>More slots than any girl has; a text with more is not the game's.</summary>
    public const int MaxSlots = 256;

    /// <summary>More parts than any composite garment has.</summary>
    public const int MaxParts = 64;

    /// <summary>Where every background picture lies.</summary>
    public const string BackgroundFolder = "background/";

    /// <summary>Where every effect picture lies.</summary>
    public const string EffectFolder = "effect/";

    private readonly GirlDress _dress;
    private readonly ResourceTree _resources;
    private readonly SortingLayers _layers;

    /// <summary>Reads against the girls on stage, the resource tree and the game's sorting layers.</summary>
    public KeptStageReader(GirlDress dress, ResourceTree resources, SortingLayers layers)
    {
        _dress = dress;
        _resources = resources;
        _layers = layers;
    }

    /// <summary>The folder every sprite of a girl lies below.</summary>
    public static string GirlFolder(CharacterSide side) => $"{SpritePaths.GirlsFolder}{(int)side + 1}/";

    /// <summary>Whether a path read from the store may be looked up: a plain path (no empty, "." or ".." part, no backslash) below a folder.</summary>
    public static bool IsPathBelow(string? path, string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return path is not null && path.Length > folder.Length && path.StartsWith(folder, StringComparison.Ordinal)
            && !path.Contains('\\', StringComparison.Ordinal) && !path.Split('/').Any(part => part is "" or "." or "..");
    }

    /// <summary>Parses and checks a kept stage's text.</summary>
    public KeptStageReading Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > KeptStageJson.MaxLength)
        {
            return KeptStageReading.Refused($"it is {text.Length} characters long, more than {KeptStageJson.MaxLength}");
        }

        KeptStageData? data;
        try
        {
            data = KeptStageJson.Deserialize(text);
        }
        catch (JsonException e)
        {
            return KeptStageReading.Refused($"it is not a kept stage: {e.Message}");
        }

        return data is null ? KeptStageReading.Refused("it holds nothing") : Read(data);
    }

    /// <summary>Checks a parsed kept stage.</summary>
    public KeptStageReading Read(KeptStageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var check = new Check();
        if (data.version != KeptStageJson.Version)
        {
            check.Fail($"it is of version {data.version}, not {KeptStageJson.Version}");
        }

        if (!DressHistory.Girls.Contains(data.currentGirl))
        {
            check.Fail($"the girl being dressed is {data.currentGirl}, not 0 or 1");
        }

        var background = Picture(check, data.background, BackgroundFolder, "the background");
        var effect = Picture(check, data.effect, EffectFolder, "the effect");
        var girls = new List<(int, DressSnapshot)>();
        if (data.girls is null)
        {
            check.Fail("it lists no girls");
        }
        else
        {
            foreach (var girl in data.girls)
            {
                if (Girl(check, girl, girls) is { } dressed)
                {
                    girls.Add(dressed);
                }
            }
        }

        return check.Problem is { } problem
            ? KeptStageReading.Refused(problem)
            : KeptStageReading.Found(new KeptStage(data.currentGirl, background, effect, girls));
    }

    private (int, DressSnapshot)? Girl(Check check, KeptGirlData? girl, List<(int Girl, DressSnapshot Dress)> before)
    {
        if (check.Problem is not null)
        {
            return null;
        }

        if (girl is null)
        {
            check.Fail("a girl's entry is empty");
            return null;
        }

        var index = (int)girl.side;
        if (!DressHistory.Girls.Contains(index) || before.Exists(g => g.Girl == index))
        {
            check.Fail($"the girl of side {index} is not one of the two, or is there twice");
            return null;
        }

        if (_dress.Capture(index) is not { } now)
        {
            check.Fail($"girl {index + 1} is not on stage");
            return null;
        }

        if (girl.slots is null || girl.slots.Count > MaxSlots)
        {
            check.Fail($"girl {index + 1}'s slots are missing or more than {MaxSlots}");
            return null;
        }

        var kept = new Dictionary<string, SlotLook>(StringComparer.Ordinal);
        foreach (var slot in girl.slots)
        {
            if (slot?.category is not { } category || now.Slot(category) is not { } current)
            {
                check.Fail($"girl {index + 1} has no category \"{slot?.category}\"");
                return null;
            }

            if (!kept.TryAdd(category, Slot(check, girl.side, slot, current)))
            {
                check.Fail($"girl {index + 1}'s {category} is there twice");
                return null;
            }
        }

        var slots = now.Slots.Select(s => kept.GetValueOrDefault(s.Category, s)).ToList();
        return (index, new DressSnapshot(slots, girl.baseTopShown, girl.remembersDress, girl.remembersTop));
    }

    private SlotLook Slot(Check check, CharacterSide side, KeptSlotData slot, SlotLook current)
    {
        if (!slot.shown)
        {
            return current with { Shown = false };
        }

        var what = $"girl {(int)side + 1}'s {slot.category}";
        var sprite = GirlSprite(check, side, slot.sprite, what);
        Layer(check, slot.layer, what);
        var parts = new List<PartLook>();
        if (slot.parts is null || slot.parts.Count > MaxParts)
        {
            check.Fail($"{what} has no list of parts, or more than {MaxParts}");
            return current;
        }

        foreach (var part in slot.parts)
        {
            if (part?.name is not { } name || !name.StartsWith(slot.category + "_", StringComparison.Ordinal))
            {
                check.Fail($"{what} has a part named \"{part?.name}\", not one of its own");
                return current;
            }

            var partSprite = GirlSprite(check, side, part.sprite, $"{what} part {name}");
            Layer(check, part.layer, $"{what} part {name}");
            parts.Add(new PartLook(name, partSprite, part.layer, part.order));
        }

        return new SlotLook(slot.category, true, sprite, slot.layer, slot.order, parts);
    }

    private Sprite? GirlSprite(Check check, CharacterSide side, string? path, string what) => Picture(check, path, GirlFolder(side), what);

    // Empty names no picture: no effect, the scene's own background, a renderer that shows nothing.
    private Sprite? Picture(Check check, string? path, string folder, string what)
    {
        if (path is "")
        {
            return null;
        }

        if (!IsPathBelow(path, folder))
        {
            check.Fail($"{what} names \"{path}\", which is not a path below \"{folder}\"");
            return null;
        }

        if (check.Problem is not null)
        {
            return null;
        }

        if (_resources.Load(path!) is not { } sprite)
        {
            check.Fail($"{what} names \"{path}\", which the resource tree does not hold");
            return null;
        }

        return sprite;
    }

    private void Layer(Check check, string? layer, string what)
    {
        if (layer is null || !_layers.Contains(layer))
        {
            check.Fail($"{what} is drawn in the sorting layer \"{layer}\", which the game does not have");
        }
    }

    // The first problem is the one told; nothing is looked up once there is one.
    private sealed class Check
    {
        public string? Problem { get; private set; }

        public void Fail(string problem) => Problem ??= problem;
    }
}
