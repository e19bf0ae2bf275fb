/*
 * Turns the JSON text of a skeleton into a SkeletonData, filling one instance section by section.
 * The order of the sections matters: slots look up bones, skins look up slots, and animations look
 * up bones, slots and events, so each reader relies on what was added before it. A section that is
 * absent or of the wrong JSON kind is passed over, and bad single values fall back to defaults
 * through the small helpers at the end. Only a document that can't be read as a whole ends in a
 * FormatException.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;

namespace Engine.Skeletal;

/// <summary>Reads skeleton files (format in README.md). Unknown names inside a file are skipped with a warning.</summary>
public static class SkeletonJson
{
    /// <summary>
    /// Hand-edited files may hold comments and trailing commas. Nesting deeper than 64 levels makes
    /// the parser throw a JsonException, which Read turns into a FormatException.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>Parses a skeleton; throws <see cref="FormatException"/> on malformed input.</summary>
    public static SkeletonData Read(string json, string name)
    {
        try
        {
            // The document is disposed when Read returns, so a JsonElement must not be stored in
            // the result. The readers copy out strings, numbers and colors instead.
            using var doc = JsonDocument.Parse(json, Options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
            // A name inside the file wins over the argument, which serves only when "name" is
            // missing or not a string. Warnings from here on print the chosen name.
            var data = new SkeletonData(Str(root, "name") ?? name) { Atlas = Str(root, "atlas") };
            ReadBones(root, data);
            ReadSlots(root, data);
            ReadSkins(root, data);
            ReadEvents(root, data);
            ReadAnimations(root, data);
            return data;
        }
        catch (JsonException e) { throw new FormatException(e.Message, e); }
        catch (InvalidOperationException e) { throw new FormatException(e.Message, e); }
    }

    /// <summary>Parses a skeleton, or logs and returns an empty one.</summary>
    public static SkeletonData ReadOrEmpty(string json, string name)
    {
        // Only FormatException leads to the empty skeleton; other exceptions go on to the caller.
        try { return Read(json, name); }
        catch (FormatException e)
        {
            Debug.LogWarning($"skeleton {name}: malformed ({e.Message})");
            // Anything read before the failure is dropped, and the new skeleton carries the
            // caller's name, since the file's own may never have been reached.
            return new SkeletonData(name);
        }
    }

    /// <summary>
    /// Adds the bones in file order. A parent is looked up among the bones added so far, so it must
    /// come before its children, and a linked parent has a lower index than its child.
    /// </summary>
    private static void ReadBones(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array) return;
        foreach (var b in bones.EnumerateArray())
        {
            var boneName = Str(b, "name");
            if (boneName == null) { Warn(data, "a bone without a name"); continue; }
            BoneData? parent = null;
            var parentName = Str(b, "parent");
            if (parentName != null)
            {
                parent = data.FindBone(parentName);
                // The bone is still added, only without a parent. With "arm" listed before its
                // parent "root", arm gets index 0 and no parent, and root gets index 1.
                if (parent == null) Warn(data, $"bone {boneName}: parent {parentName} is not listed before it");
            }
            // The index is the count before the add, so it equals the place in the list even when
            // earlier entries were skipped. Scale falls back to 1 because 0 would collapse the
            // bone.
            data.Bones.Add(new BoneData(data.Bones.Count, boneName, parent)
            {
                X = Num(b, "x", 0f),
                Y = Num(b, "y", 0f),
                Rotation = Num(b, "rotation", 0f),
                ScaleX = Num(b, "scaleX", 1f),
                ScaleY = Num(b, "scaleY", 1f),
            });
        }
    }

    private static void ReadSlots(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("slots", out var slots) || slots.ValueKind != JsonValueKind.Array) return;
        foreach (var s in slots.EnumerateArray())
        {
            var slotName = Str(s, "name");
            var bone = data.FindBone(Str(s, "bone"));
            // A dropped slot has a knock-on effect: skins and animations that name it later find
            // nothing and warn in turn.
            if (slotName == null || bone == null) { Warn(data, $"slot {slotName}: no name or unknown bone"); continue; }
            data.Slots.Add(new SlotData(data.Slots.Count, slotName, bone)
            {
                Color = ColorOf(s, "color"),
                AttachmentName = Str(s, "attachment"),
            });
        }
    }

    /// <summary>
    /// Walks three nested objects: skin name, then slot name, then attachment name. Slots are
    /// resolved to indexes here, so ReadSlots must have run.
    /// </summary>
    private static void ReadSkins(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("skins", out var skins) || skins.ValueKind != JsonValueKind.Object) return;
        foreach (var skinProp in skins.EnumerateObject())
        {
            // The name "default" fills the skin that the data already owns; another name starts a
            // new skin, which joins the data only after its attachments are set.
            var skin = skinProp.Name == "default" ? data.DefaultSkin : new Skin(skinProp.Name);
            if (skinProp.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var slotProp in skinProp.Value.EnumerateObject())
            {
                var slot = data.FindSlot(slotProp.Name);
                if (slot == null) { Warn(data, $"skin {skin.Name}: unknown slot {slotProp.Name}"); continue; }
                if (slotProp.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var att in slotProp.Value.EnumerateObject())
                {
                    var a = att.Value;
                    if (a.ValueKind != JsonValueKind.Object) continue;
                    // The sprite name falls back to the attachment name, so "sword": {} shows the
                    // sprite "sword" at the bone's origin with scale 1 and white color.
                    skin.SetAttachment(slot.Index, att.Name, new SpriteAttachment(att.Name, Str(a, "sprite") ?? att.Name)
                    {
                        X = Num(a, "x", 0f),
                        Y = Num(a, "y", 0f),
                        Rotation = Num(a, "rotation", 0f),
                        ScaleX = Num(a, "scaleX", 1f),
                        ScaleY = Num(a, "scaleY", 1f),
                        Color = ColorOf(a, "color"),
                    });
                }
            }
            // The default skin belongs to the data already, so adding it here would register it a
            // second time.
            if (skin != data.DefaultSkin) data.AddSkin(skin);
        }
    }

    /// <summary>
    /// Registers the events with their default values. It runs before ReadAnimations so that event
    /// keys find these entries.
    /// </summary>
    private static void ReadEvents(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("events", out var events) || events.ValueKind != JsonValueKind.Object) return;
        foreach (var e in events.EnumerateObject())
        {
            var v = e.Value;
            var ed = new EventData(e.Name);
            // An event whose value is not an object, such as "step": null, is still registered,
            // with the values EventData starts with.
            if (v.ValueKind == JsonValueKind.Object)
            {
                // The number is read as a float and the cast cuts toward zero: 2.9 gives 2 and
                // -2.9 gives -2.
                ed.Int = (int)Num(v, "int", 0f);
                ed.Float = Num(v, "float", 0f);
                ed.String = Str(v, "string") ?? "";
            }
            data.AddEvent(ed);
        }
    }

    private static void ReadAnimations(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("animations", out var anims) || anims.ValueKind != JsonValueKind.Object) return;
        foreach (var animProp in anims.EnumerateObject())
        {
            var a = animProp.Value;
            if (a.ValueKind != JsonValueKind.Object) continue;
            var timelines = new List<Timeline>();
            var events = new List<Event>();
            // Both calls append to the same list, so bone timelines come before slot timelines.
            ReadBoneTimelines(a, data, animProp.Name, timelines);
            ReadSlotTimelines(a, data, animProp.Name, timelines);
            if (a.TryGetProperty("events", out var evs) && evs.ValueKind == JsonValueKind.Array)
            {
                foreach (var k in evs.EnumerateArray())
                {
                    var ed = data.FindEvent(Str(k, "name"));
                    if (ed == null)
                    {
                        // An event named only in the animation is still an event.
                        var n = Str(k, "name");
                        // A key without a string name can't be tied to an event and is dropped
                        // without a warning.
                        if (n == null) continue;
                        ed = new EventData(n);
                        // Adding it to the data lets later keys with this name, in this animation
                        // or a following one, share the same EventData.
                        data.AddEvent(ed);
                    }
                    // Negative times are raised to 0, so a key at -0.5 fires at the start.
                    var ev = new Event(ed, Math.Max(0f, Num(k, "time", 0f)));
                    // Presence is tested first so that a key without the property keeps what the
                    // Event constructor set. A property that is there but not numeric gives 0.
                    if (k.TryGetProperty("int", out _)) ev.Int = (int)Num(k, "int", 0f);
                    if (k.TryGetProperty("float", out _)) ev.Float = Num(k, "float", 0f);
                    if (Str(k, "string") is { } s) ev.String = s;
                    events.Add(ev);
                }
            }
            // Stays null when the file gives no numeric duration, which tells Animation that none
            // was set.
            float? duration = a.TryGetProperty("duration", out var d) && d.ValueKind == JsonValueKind.Number ? d.GetSingle() : null;
            data.AddAnimation(new Animation(animProp.Name, timelines, events, duration));
        }
    }

    /// <summary>
    /// Builds one timeline for each known property under each known bone. The bone is stored by
    /// index, so the bone list must be complete by now.
    /// </summary>
    private static void ReadBoneTimelines(JsonElement anim, SkeletonData data, string animName, List<Timeline> timelines)
    {
        if (!anim.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Object) return;
        foreach (var boneProp in bones.EnumerateObject())
        {
            var bone = data.FindBone(boneProp.Name);
            if (bone == null) { Warn(data, $"animation {animName}: unknown bone {boneProp.Name}"); continue; }
            if (boneProp.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var tlProp in boneProp.Value.EnumerateObject())
            {
                BoneProperty prop;
                switch (tlProp.Name)
                {
                    case "rotate": prop = BoneProperty.Rotate; break;
                    case "translate": prop = BoneProperty.Translate; break;
                    case "scale": prop = BoneProperty.Scale; break;
                    // Inside the switch, continue moves on to the next timeline of the foreach
                    // loop, so prop is assigned whenever the code below runs.
                    default: Warn(data, $"animation {animName}: unknown bone timeline {tlProp.Name}"); continue;
                }
                var keys = Keys(tlProp.Value);
                var tl = new BoneTimeline(bone.Index, prop, keys.Count);
                // A missing component must leave the bone unchanged on that axis: a scale key
                // {"x": 2} gives (2, 1), while a translate key {"x": 2} gives (2, 0).
                float dflt = prop == BoneProperty.Scale ? 1f : 0f;
                for (int i = 0; i < keys.Count; i++)
                {
                    var k = keys[i];
                    // Times come out in rising order, equal ones allowed, because Keys has sorted
                    // them.
                    tl.Times[i] = Num(k, "time", 0f);
                    tl.Stepped[i] = IsStepped(k);
                    // A rotation has a single number, kept in ValuesX; ValuesY is not written for
                    // it.
                    if (prop == BoneProperty.Rotate) tl.ValuesX[i] = Num(k, "value", 0f);
                    else
                    {
                        tl.ValuesX[i] = Num(k, "x", dflt);
                        tl.ValuesY[i] = Num(k, "y", dflt);
                    }
                }
                timelines.Add(tl);
            }
        }
    }

    /// <summary>
    /// The slot counterpart of ReadBoneTimelines. Each kind has its own timeline class with its own
    /// value array, hence the two separate loops.
    /// </summary>
    private static void ReadSlotTimelines(JsonElement anim, SkeletonData data, string animName, List<Timeline> timelines)
    {
        if (!anim.TryGetProperty("slots", out var slots) || slots.ValueKind != JsonValueKind.Object) return;
        foreach (var slotProp in slots.EnumerateObject())
        {
            var slot = data.FindSlot(slotProp.Name);
            if (slot == null) { Warn(data, $"animation {animName}: unknown slot {slotProp.Name}"); continue; }
            if (slotProp.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var tlProp in slotProp.Value.EnumerateObject())
            {
                var keys = Keys(tlProp.Value);
                if (tlProp.Name == "color")
                {
                    var tl = new SlotColorTimeline(slot.Index, keys.Count);
                    for (int i = 0; i < keys.Count; i++)
                    {
                        tl.Times[i] = Num(keys[i], "time", 0f);
                        tl.Stepped[i] = IsStepped(keys[i]);
                        // A key without a readable color counts as white.
                        tl.Colors[i] = ColorOf(keys[i], "color");
                    }
                    timelines.Add(tl);
                }
                else if (tlProp.Name == "attachment")
                {
                    var tl = new SlotAttachmentTimeline(slot.Index, keys.Count);
                    for (int i = 0; i < keys.Count; i++)
                    {
                        tl.Times[i] = Num(keys[i], "time", 0f);
                        // A missing or null "name" is stored as null, so the key stays in the
                        // timeline with no attachment name.
                        tl.Names[i] = Str(keys[i], "name");
                    }
                    timelines.Add(tl);
                }
                else Warn(data, $"animation {animName}: unknown slot timeline {tlProp.Name}");
            }
        }
    }

    /// <summary>The keys of a timeline, sorted by time (a stable sort keeps the file's order for equal times).</summary>
    private static List<JsonElement> Keys(JsonElement arr)
    {
        // Entries that are not objects are left out, so callers can read each key without checking
        // its kind. A value that is not an array gives an empty list.
        var list = new List<JsonElement>();
        if (arr.ValueKind != JsonValueKind.Array) return list;
        foreach (var k in arr.EnumerateArray()) if (k.ValueKind == JsonValueKind.Object) list.Add(k);
        // List.Sort is not stable, so each time is paired with its position and ties are settled
        // by it. Times 0.5, 0, 0.5 give the order 1, 0, 2.
        var times = new List<(float t, int i)>(list.Count);
        for (int i = 0; i < list.Count; i++) times.Add((Num(list[i], "time", 0f), i));
        // Num returns only finite numbers when its fallback is finite, so no NaN can upset the
        // comparison.
        times.Sort(static (a, b) => a.t != b.t ? a.t.CompareTo(b.t) : a.i.CompareTo(b.i));
        var sorted = new List<JsonElement>(list.Count);
        foreach (var (_, i) in times) sorted.Add(list[i]);
        return sorted;
    }

    /// <summary>
    /// Only the exact string "stepped" counts; another curve value, or none, means not stepped. The
    /// element must be an object, which Keys ensures, since TryGetProperty throws on other kinds.
    /// </summary>
    private static bool IsStepped(JsonElement k) =>
        k.TryGetProperty("curve", out var c) && c.ValueKind == JsonValueKind.String && c.GetString() == "stepped";

    /// <summary>
    /// Gives null for a missing property, a value that is not a string, or an owner that is not an
    /// object. Callers use that null both to skip entries and to pick fallbacks with ??.
    /// </summary>
    private static string? Str(JsonElement o, string prop) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Accepts a number or a string holding one, such as "1.5". The invariant culture keeps the
    /// point as the decimal sign whatever the machine's locale.
    /// </summary>
    private static float Num(JsonElement o, string prop, float fallback)
    {
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty(prop, out var v)) return fallback;
        float f;
        if (v.ValueKind == JsonValueKind.Number) f = v.GetSingle();
        else if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p)) f = p;
        else return fallback;
        // A string such as "NaN" parses without error, so non-finite results are caught here
        // before they can spread into transforms and key times.
        return float.IsFinite(f) ? f : fallback;
    }

    /// <summary>"RRGGBBAA" or "RRGGBB"; missing or bad gives white.</summary>
    private static Color ColorOf(JsonElement o, string prop)
    {
        var s = Str(o, prop);
        return s != null && Color.TryParse(s, out var c) ? c : Color.White;
    }

    private static void Warn(SkeletonData data, string what) => Debug.LogWarning($"skeleton {data.Name}: {what}");
}
