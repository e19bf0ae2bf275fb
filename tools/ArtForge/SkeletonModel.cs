/*
 * Builds one skeleton as a JSON tree through chained calls, turning pixel positions into world
 * units on the way. Declare bones first, then the slots on them, and events before an animation
 * fires them, because each step looks up the names it refers to and throws on an unknown one.
 * Animation returns an Anim whose own tree already hangs in the skeleton, so keys added later show
 * up in Json without a closing call. Keys are also checked against the animation's length.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace ArtForge;

/// <summary>Builds skeleton files: bones (parents first), slots in draw order, skins, events, animations.</summary>
sealed class Skel
{
    /// <summary>
    /// Pixels per world unit: an offset of 64 px is written as 0.5.
    /// </summary>
    public const float Ppu = 128f;
    readonly JsonObject _root;
    readonly JsonArray _bones = new(), _slots = new();
    readonly JsonObject _skins = new(), _events = new(), _anims = new();
    readonly HashSet<string> _boneNames = new();

    public Skel(string name, string atlas)
    {
        // The containers are put in the tree while still empty and filled through the fields
        // later, so Json reflects whatever has been added so far.
        _root = new JsonObject
        {
            ["name"] = name, ["atlas"] = atlas, ["bones"] = _bones, ["slots"] = _slots,
            ["skins"] = _skins, ["events"] = _events, ["animations"] = _anims,
        };
        // The root bone exists from the start, which gives the first Bone call a valid parent.
        _bones.Add(new JsonObject { ["name"] = "root" });
        _boneNames.Add("root");
    }

    public string Name => (string)_root["name"]!;
    public JsonObject Json => _root;

    /// <summary>
    /// Four decimals keep the files short and drop the noise of widening a float: 0.1f becomes 0.1
    /// rather than 0.10000000149. A 26 px offset, 0.203125 units, is stored as 0.2031.
    /// </summary>
    static double R(float v) => Math.Round(v, 4);

    /// <summary>x, y in pixels of the atlas art (y up), turned into world units.</summary>
    public Skel Bone(string name, string parent, float xPx, float yPx, float rot = 0, float sx = 1, float sy = 1)
    {
        // Holds the parents-first order of the array, so a reader can resolve each bone in a
        // single pass.
        if (!_boneNames.Contains(parent)) throw new InvalidOperationException($"{Name}: parent {parent} of {name} comes later");
        _boneNames.Add(name);
        _bones.Add(new JsonObject
        {
            ["name"] = name, ["parent"] = parent, ["x"] = R(xPx / Ppu), ["y"] = R(yPx / Ppu), ["rotation"] = R(rot),
            ["scaleX"] = R(sx), ["scaleY"] = R(sy),
        });
        return this;
    }

    public Skel Slot(string name, string bone, string? attachment, string color = "FFFFFFFF")
    {
        if (!_boneNames.Contains(bone)) throw new InvalidOperationException($"{Name}: slot {name} on unknown bone {bone}");
        // A null attachment is written as JSON null and leaves the slot empty in the setup pose.
        // The name is not compared with the skins here.
        _slots.Add(new JsonObject { ["name"] = name, ["bone"] = bone, ["attachment"] = attachment, ["color"] = color });
        return this;
    }

    public Skel Attach(string skin, string slot, string attachment, string sprite, float xPx = 0, float yPx = 0, float rot = 0, float sx = 1, float sy = 1)
    {
        // Skin and slot objects are made on first use. Repeating the same skin, slot and
        // attachment replaces the earlier entry.
        if (_skins[skin] is not JsonObject s) _skins[skin] = s = new JsonObject();
        if (s[slot] is not JsonObject sl) s[slot] = sl = new JsonObject();
        var a = new JsonObject { ["sprite"] = sprite };
        // An attachment with the default placement stores just its sprite. As soon as one value
        // differs, all five are written.
        if (xPx != 0 || yPx != 0 || rot != 0 || sx != 1 || sy != 1)
        {
            a["x"] = R(xPx / Ppu); a["y"] = R(yPx / Ppu); a["rotation"] = R(rot); a["scaleX"] = R(sx); a["scaleY"] = R(sy);
        }
        sl[attachment] = a;
        return this;
    }

    public Skel Event(string name, int i = 0, float f = 0, string s = "")
    {
        _events[name] = new JsonObject { ["int"] = i, ["float"] = f, ["string"] = s };
        return this;
    }

    public Anim Animation(string name, float duration)
    {
        var a = new Anim(this, duration);
        // A second animation of the same name takes the place of the first.
        _anims[name] = a.Json;
        return a;
    }

    /// <summary>
    /// Yields one name per attachment, so a sprite shared by several skins or slots comes up
    /// several times. The query runs anew on each enumeration.
    /// </summary>
    public IEnumerable<string> Sprites() =>
        _skins.SelectMany(s => ((JsonObject)s.Value!).SelectMany(sl => ((JsonObject)sl.Value!).Select(at => (string)at.Value!["sprite"]!)));

    internal bool HasBone(string b) => _boneNames.Contains(b);
    internal bool HasSlot(string s) => _slots.Any(x => (string)x!["name"]! == s);
    internal bool HasEvent(string e) => _events.ContainsKey(e);

    public sealed class Anim
    {
        readonly Skel _skel;
        public readonly JsonObject Json;
        readonly JsonObject _bones = new(), _slots = new();
        readonly JsonArray _events = new();
        readonly float _duration;

        public Anim(Skel skel, float duration)
        {
            _skel = skel; _duration = duration;
            Json = new JsonObject { ["duration"] = R(duration), ["bones"] = _bones, ["slots"] = _slots, ["events"] = _events };
        }

        JsonArray Timeline(JsonObject owner, string key, string kind)
        {
            // Creates the missing levels and returns the existing array otherwise, so repeated
            // calls for one bone and kind append to the same timeline. Keys stay in the order they
            // were passed and are not sorted by time.
            if (owner[key] is not JsonObject o) owner[key] = o = new JsonObject();
            if (o[kind] is not JsonArray arr) o[kind] = arr = new JsonArray();
            return arr;
        }

        /// <summary>
        /// The small tolerance lets a key computed in floats sit on the end of the animation
        /// despite rounding.
        /// </summary>
        void CheckTime(float t) { if (t < 0 || t > _duration + 1e-4f) throw new InvalidOperationException($"{_skel.Name}: key at {t} outside 0..{_duration}"); }

        JsonArray BoneTl(string bone, string kind)
        {
            if (!_skel.HasBone(bone)) throw new InvalidOperationException($"{_skel.Name}: no bone {bone}");
            return Timeline(_bones, bone, kind);
        }

        /// <summary>Pairs of (time, degrees added to the setup rotation).</summary>
        public Anim Rotate(string bone, params float[] tv)
        {
            var tl = BoneTl(bone, "rotate");
            // A time without its value runs past the end of the array and throws, after the pairs
            // before it were added.
            for (int i = 0; i < tv.Length; i += 2) { CheckTime(tv[i]); tl.Add(new JsonObject { ["time"] = R(tv[i]), ["value"] = R(tv[i + 1]) }); }
            return this;
        }

        /// <summary>Triples of (time, x px, y px) added to the setup position.</summary>
        public Anim Translate(string bone, params float[] txy)
        {
            var tl = BoneTl(bone, "translate");
            // Offsets are in pixels here too: a y of 2.5 is stored as 0.0195.
            for (int i = 0; i < txy.Length; i += 3) { CheckTime(txy[i]); tl.Add(new JsonObject { ["time"] = R(txy[i]), ["x"] = R(txy[i + 1] / Ppu), ["y"] = R(txy[i + 2] / Ppu) }); }
            return this;
        }

        /// <summary>Triples of (time, x, y) multiplying the setup scale.</summary>
        public Anim Scale(string bone, params float[] txy)
        {
            var tl = BoneTl(bone, "scale");
            // Factors have no unit, so they are rounded but not divided by Ppu.
            for (int i = 0; i < txy.Length; i += 3) { CheckTime(txy[i]); tl.Add(new JsonObject { ["time"] = R(txy[i]), ["x"] = R(txy[i + 1]), ["y"] = R(txy[i + 2]) }); }
            return this;
        }

        public Anim Color(string slot, params (float t, string c)[] keys)
        {
            if (!_skel.HasSlot(slot)) throw new InvalidOperationException($"{_skel.Name}: no slot {slot}");
            var tl = Timeline(_slots, slot, "color");
            foreach (var (t, c) in keys) { CheckTime(t); tl.Add(new JsonObject { ["time"] = R(t), ["color"] = c }); }
            return this;
        }

        public Anim Attachment(string slot, params (float t, string? name)[] keys)
        {
            if (!_skel.HasSlot(slot)) throw new InvalidOperationException($"{_skel.Name}: no slot {slot}");
            var tl = Timeline(_slots, slot, "attachment");
            // A null name becomes JSON null, the key that empties the slot from that time on.
            foreach (var (t, n) in keys) { CheckTime(t); tl.Add(new JsonObject { ["time"] = R(t), ["name"] = n }); }
            return this;
        }

        public Anim Fire(string evt, float t)
        {
            // The event has to be declared with Skel.Event before this call.
            if (!_skel.HasEvent(evt)) throw new InvalidOperationException($"{_skel.Name}: no event {evt}");
            CheckTime(t);
            _events.Add(new JsonObject { ["time"] = R(t), ["name"] = evt });
            return this;
        }

        /// <summary>Marks the last key of a timeline as stepped (holds until the next key).</summary>
        public Anim Stepped(string bone, string kind)
        {
            // Marks each key the timeline holds at the time of the call, so keys added afterwards
            // stay unmarked. It serves bone timelines; slot timelines are not reached.
            var tl = BoneTl(bone, kind);
            foreach (var k in tl) k!["curve"] = "stepped";
            return this;
        }
    }
}
