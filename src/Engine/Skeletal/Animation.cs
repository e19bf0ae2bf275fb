using System;
using System.Collections.Generic;
using System.Linq;

namespace Engine.Skeletal;

/// <summary>Key frames of one property. Keys interpolate linearly to the next unless the key is stepped.</summary>
public abstract class Timeline
{
    protected Timeline(int keyCount)
    {
        Times = new float[keyCount];
        Stepped = new bool[keyCount];
    }

    public float[] Times { get; }
    public bool[] Stepped { get; }
    public int KeyCount => Times.Length;
    public float LastTime => Times.Length == 0 ? 0f : Times[^1];

    /// <summary>Poses the skeleton at <paramref name="time"/>.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>Puts the property this timeline drives back to the setup pose.</summary>
    public abstract void Reset(Skeleton skeleton);

    /// <summary>The key at or before <paramref name="time"/> (-1 before the first) and the blend toward the next key.</summary>
    protected (int key, float t) Locate(float time)
    {
        var times = Times;
        if (times.Length == 0 || time < times[0]) return (-1, 0f);
        int last = times.Length - 1;
        if (time >= times[last]) return (last, 0f);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        if (Stepped[lo]) return (lo, 0f);
        float span = times[lo + 1] - times[lo];
        return (lo, span <= 0f ? 0f : (time - times[lo]) / span);
    }
}

public enum BoneProperty : byte { Rotate, Translate, Scale }

/// <summary>Rotation (degrees added), translation (added) or scale (multiplied) of a bone, relative to its setup pose.</summary>
public sealed class BoneTimeline : Timeline
{
    public BoneTimeline(int boneIndex, BoneProperty property, int keyCount) : base(keyCount)
    {
        BoneIndex = boneIndex;
        Property = property;
        ValuesX = new float[keyCount];
        ValuesY = new float[keyCount];
    }

    public int BoneIndex { get; }
    public BoneProperty Property { get; }
    /// <summary>Rotation in degrees, or x of a translation or scale.</summary>
    public float[] ValuesX { get; }
    public float[] ValuesY { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (KeyCount == 0 || (uint)BoneIndex >= (uint)skeleton.Bones.Count) return;
        var (k, t) = Locate(time);
        if (k < 0) { k = 0; t = 0f; }
        float x = ValuesX[k], y = ValuesY[k];
        if (t > 0f)
        {
            x += (ValuesX[k + 1] - x) * t;
            y += (ValuesY[k + 1] - y) * t;
        }
        var bone = skeleton.Bones[BoneIndex];
        var d = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate: bone.Rotation = d.Rotation + x; break;
            case BoneProperty.Translate: bone.X = d.X + x; bone.Y = d.Y + y; break;
            case BoneProperty.Scale: bone.ScaleX = d.ScaleX * x; bone.ScaleY = d.ScaleY * y; break;
        }
    }

    public override void Reset(Skeleton skeleton)
    {
        if ((uint)BoneIndex >= (uint)skeleton.Bones.Count) return;
        var bone = skeleton.Bones[BoneIndex];
        var d = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate: bone.Rotation = d.Rotation; break;
            case BoneProperty.Translate: bone.X = d.X; bone.Y = d.Y; break;
            case BoneProperty.Scale: bone.ScaleX = d.ScaleX; bone.ScaleY = d.ScaleY; break;
        }
    }
}

/// <summary>The colour of a slot (absolute, not relative to the setup colour).</summary>
public sealed class SlotColorTimeline : Timeline
{
    public SlotColorTimeline(int slotIndex, int keyCount) : base(keyCount)
    {
        SlotIndex = slotIndex;
        Colors = new Color[keyCount];
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (KeyCount == 0 || (uint)SlotIndex >= (uint)skeleton.Slots.Count) return;
        var (k, t) = Locate(time);
        if (k < 0) { k = 0; t = 0f; }
        var c = t > 0f ? Color.LerpUnclamped(Colors[k], Colors[k + 1], t) : Colors[k];
        skeleton.Slots[SlotIndex].Color = c;
    }

    public override void Reset(Skeleton skeleton)
    {
        if ((uint)SlotIndex >= (uint)skeleton.Slots.Count) return;
        var slot = skeleton.Slots[SlotIndex];
        slot.Color = slot.Data.Color;
    }
}

/// <summary>Which attachment a slot shows; a null name hides the slot. Before the first key the setup attachment shows.</summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    public SlotAttachmentTimeline(int slotIndex, int keyCount) : base(keyCount)
    {
        SlotIndex = slotIndex;
        Names = new string?[keyCount];
        for (int i = 0; i < keyCount; i++) Stepped[i] = true;
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        if (KeyCount == 0 || (uint)SlotIndex >= (uint)skeleton.Slots.Count) return;
        var (k, _) = Locate(time);
        var slot = skeleton.Slots[SlotIndex];
        slot.AttachmentName = k < 0 ? slot.Data.AttachmentName : Names[k];
    }

    public override void Reset(Skeleton skeleton)
    {
        if ((uint)SlotIndex >= (uint)skeleton.Slots.Count) return;
        var slot = skeleton.Slots[SlotIndex];
        slot.AttachmentName = slot.Data.AttachmentName;
    }
}

/// <summary>A named animation: timelines and event keys over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    public Animation(string name, List<Timeline> timelines, List<Event> events, float? duration)
    {
        Name = name;
        Timelines = timelines.ToArray();
        // Stable: events at one time keep their order in the file.
        Events = events.OrderBy(static e => e.Time).ToArray();
        float end = 0f;
        foreach (var t in Timelines) end = MathF.Max(end, t.LastTime);
        foreach (var e in Events) end = MathF.Max(end, e.Time);
        Duration = duration is { } d && float.IsFinite(d) && d >= 0f ? d : end;
    }

    public string Name { get; }
    public Timeline[] Timelines { get; }
    /// <summary>Event keys sorted by time.</summary>
    public Event[] Events { get; }
    public float Duration { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into the animation.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        var tl = Timelines;
        for (int i = 0; i < tl.Length; i++) tl[i].Apply(skeleton, time);
    }

    /// <summary>Returns everything this animation drives to the setup pose.</summary>
    public void Reset(Skeleton skeleton)
    {
        var tl = Timelines;
        for (int i = 0; i < tl.Length; i++) tl[i].Reset(skeleton);
    }

    public override string ToString() => Name;
}
