using System;
using System.Collections.Generic;

namespace Engine.Skeletal;

/// <summary>Setup pose of one bone. X, Y in world units, rotation in degrees counter-clockwise.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public override string ToString() => Name;
}

/// <summary>Setup state of one slot: the bone it follows, its colour and the attachment it shows.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; set; } = Color.White;
    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }

    public override string ToString() => Name;
}

/// <summary>A sprite placed relative to its slot's bone.</summary>
public sealed class SpriteAttachment
{
    public SpriteAttachment(string name, string spriteName)
    {
        Name = name;
        SpriteName = spriteName;
    }

    public string Name { get; }
    /// <summary>Name of the sprite in <see cref="Rendering.Assets"/>.</summary>
    public string SpriteName { get; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Tint of this attachment, multiplied with the slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public override string ToString() => $"{Name} ({SpriteName})";
}

/// <summary>A set of attachments by slot and attachment name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int slot, string name), SpriteAttachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }
    public int Count => attachments.Count;

    public void SetAttachment(int slotIndex, string name, SpriteAttachment attachment) => attachments[(slotIndex, name)] = attachment;

    public SpriteAttachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public override string ToString() => Name;
}

/// <summary>A named event with its default values.</summary>
public sealed class EventData
{
    public EventData(string name) => Name = name;

    public string Name { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string String { get; set; } = "";

    public override string ToString() => Name;
}

/// <summary>An event key of an animation: fired when the animation passes <see cref="Time"/>.</summary>
public sealed class Event
{
    public Event(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }
    public string Name => Data.Name;
    public float Time { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string String { get; set; }

    public override string ToString() => $"{Data.Name}@{Time}";
}

/// <summary>Everything shared by the skeletons of one figure: bones, slots, skins, events and animations.</summary>
public sealed partial class SkeletonData
{
    private readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> animations = new(StringComparer.Ordinal);

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin("default");
        skins.Add(DefaultSkin.Name, DefaultSkin);
    }

    /// <summary>A skeleton with nothing in it, for figures without data.</summary>
    public static readonly SkeletonData Empty = new("empty");

    public string Name { get; }
    /// <summary>The atlas the art tool drew the sprites into (informative).</summary>
    public string? Atlas { get; set; }
    public List<BoneData> Bones { get; } = new();
    /// <summary>Slots in setup draw order, back to front.</summary>
    public List<SlotData> Slots { get; } = new();
    public Skin DefaultSkin { get; }
    public IReadOnlyDictionary<string, Skin> Skins => skins;
    public IReadOnlyDictionary<string, EventData> Events => events;
    public IReadOnlyDictionary<string, Animation> Animations => animations;

    public BoneData? FindBone(string? name)
    {
        if (name == null) return null;
        foreach (var b in Bones) if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string? name)
    {
        if (name == null) return null;
        foreach (var s in Slots) if (s.Name == name) return s;
        return null;
    }

    public Skin? FindSkin(string? name) => name != null && skins.TryGetValue(name, out var s) ? s : null;
    public EventData? FindEvent(string? name) => name != null && events.TryGetValue(name, out var e) ? e : null;
    public Animation? FindAnimation(string? name) => name != null && animations.TryGetValue(name, out var a) ? a : null;

    public void AddSkin(Skin skin) => skins[skin.Name] = skin;
    public void AddEvent(EventData e) => events[e.Name] = e;
    public void AddAnimation(Animation a) => animations[a.Name] = a;

    // ---- loading and cache ----

    private static readonly Dictionary<string, SkeletonData> cache = new(StringComparer.Ordinal);
    private static readonly object cacheGate = new();

    /// <summary>
    /// The skeleton "data/skeletons/NAME.json", loaded once and shared. A missing or malformed file is logged and gives an
    /// empty skeleton (cached too, so it is logged once).
    /// </summary>
    public static SkeletonData Load(string name)
    {
        lock (cacheGate)
        {
            if (cache.TryGetValue(name, out var d)) return d;
            var text = Resources.LoadText("skeletons/" + name);
            if (text == null)
            {
                Debug.LogWarning($"skeleton not found: {name}");
                d = new SkeletonData(name);
            }
            else d = SkeletonJson.ReadOrEmpty(text, name);
            cache[name] = d;
            return d;
        }
    }

    /// <summary>Forgets the loaded skeletons (tests, content reload).</summary>
    public static void ClearCache()
    {
        lock (cacheGate) cache.Clear();
    }

    public override string ToString() => Name;
}

/// <summary>
/// The handle that components hold to a skeleton's data. The same name gives the same asset, so assets may be compared
/// by identity (which figure is this?) and swapped at run time.
/// </summary>
public sealed class SkeletonDataAsset
{
    private static readonly Dictionary<string, SkeletonDataAsset> named = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private SkeletonData? data;

    private SkeletonDataAsset(string name, SkeletonData? data)
    {
        Name = name;
        this.data = data;
    }

    public string Name { get; }

    /// <summary>The shared asset of "data/skeletons/NAME.json"; its data loads on first use.</summary>
    public static SkeletonDataAsset Get(string name)
    {
        lock (gate)
        {
            if (!named.TryGetValue(name, out var a)) named[name] = a = new SkeletonDataAsset(name, null);
            return a;
        }
    }

    /// <summary>An asset over data built in code (not shared by name).</summary>
    public static SkeletonDataAsset FromData(SkeletonData data) => new(data.Name, data);

    public SkeletonData GetSkeletonData() => data ??= SkeletonData.Load(Name);

    public override string ToString() => Name;
}
