/*
 * Parses the bytes by hand and recovers after damage. Read makes a Parser that fills a shared
 * Result; ReadRoot opens the outer object, ReadMembers walks the members at both root and section
 * level, and ReadSection or ReadValue handles what follows each colon. These methods all move the
 * one position i, so each has to leave it where the ReadMembers loop can go on. Faults in the data
 * become lines in Problems, not exceptions. Containers below a section's keys are passed by a
 * loop, not by recursion, so deep nesting cannot exhaust the stack.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Reads a preferences file ({"int": {...}, "float": {...}, "string": {...}}) key by key: a value that cannot be read
/// drops that key alone and is named in <see cref="Result.Problems"/>; everything readable around it is kept. A plain
/// JSON reader would give up on the whole file at the first fault.
/// </summary>
public static class PrefsFileReader
{
    public sealed class Result
    {
        /// <summary>
        /// One map serves all three sections, and keys are case-sensitive. A key that appears
        /// twice, even in two sections, keeps the value read last; a later one that is dropped
        /// leaves the earlier value in place.
        /// </summary>
        public readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
        public readonly List<string> Problems = new();
        /// <summary>False when the file is not a JSON object at all (nothing could be read).</summary>
        public bool Readable = true;
    }

    public static Result Read(byte[] bytes)
    {
        var r = new Result();
        var p = new Parser(bytes, r);
        p.ReadRoot();
        return r;
    }

    /// <summary>
    /// Scan picks the kind from how the value starts and reports its form separately through ok, so
    /// a broken string is still String.
    /// </summary>
    private enum Kind { None, String, Number, Literal, Container }

    private sealed class Parser
    {
        private readonly byte[] s;
        private readonly Result r;
        private int i;

        public Parser(byte[] bytes, Result result)
        {
            s = bytes;
            r = result;
            i = 0;
            // A byte-order mark is not damage.
            if (s.Length >= 3 && s[0] == 0xEF && s[1] == 0xBB && s[2] == 0xBF) i = 3;
        }

        public void ReadRoot()
        {
            Ws();
            if (!Eat((byte)'{'))
            {
                r.Readable = false;
                r.Problems.Add("the file is not a JSON object");
                return;
            }
            ReadMembers(null);
            Ws();
            if (i < s.Length) r.Problems.Add("text after the end of the file's object");
        }

        // Members of an object up to its '}'; section null is the root, whose members are the sections.
        private void ReadMembers(string? section)
        {
            while (true)
            {
                Ws();
                // Each open level reports the end of input: a file cut off inside "int" gives
                // "section int ends early" and then "the file ends early".
                if (i >= s.Length) { r.Problems.Add(section == null ? "the file ends early" : $"section {section} ends early"); return; }
                if (Eat((byte)'}')) return;
                // Commas are only stepped over, so doubled or trailing ones are accepted, and
                // SkipValue can leave the position on one.
                if (Eat((byte)',')) continue;
                string where = section == null ? "a section" : $"a key of section {section}";
                // Kept so that SkipDamage can tell whether the failed member moved the position at
                // all.
                int start = i;
                if (!ReadString(out var name))
                {
                    r.Problems.Add($"{where} has a name that cannot be read");
                    SkipDamage(start);
                    continue;
                }
                Ws();
                if (!Eat((byte)':'))
                {
                    r.Problems.Add(section == null ? $"section {name} has no value" : $"key {name} ({section}) has no value");
                    SkipDamage(start);
                    continue;
                }
                Ws();
                if (section == null) ReadSection(name);
                else ReadValue(section, name);
            }
        }

        private void ReadSection(string name)
        {
            // An unknown section is read under the name "?", for which ReadValue stores nothing
            // and reports no bad value. Keys in it with unreadable names or no value are still
            // reported.
            bool known = name is "int" or "float" or "string";
            if (i < s.Length && s[i] == '{')
            {
                i++;
                // Unknown sections are read over (and their contents dropped) the same way.
                ReadMembers(known ? name : "?");
                return;
            }
            if (known) r.Problems.Add($"section {name} is not an object");
            // Needed for unknown names too: otherwise the loop in ReadMembers would take the value
            // for the next name.
            SkipValue();
        }

        private void ReadValue(string section, string key)
        {
            int start = i;
            // Scan comes before any check, so the position is past the value on every return
            // below, whether the key is kept or dropped.
            var kind = Scan(out bool ok);
            string Bad(string why) { r.Problems.Add($"key {key} ({section}) dropped: {why}"); return why; }
            if (section == "?") return;
            if (!ok) { Bad("its value cannot be read"); return; }
            var raw = s.AsSpan(start, i - start);
            switch (section)
            {
                case "int":
                    if (kind != Kind.Number) { Bad("not a number"); return; }
                    // Scan has already checked the JSON number form, so what fails here has a
                    // fraction or exponent, or is too large: 1e3 is "not a whole number",
                    // 2147483648 is "past 32 bits".
                    if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                    {
                        Bad(raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0 ? "not a whole number" : "past 32 bits");
                        return;
                    }
                    r.Values[key] = PrefValue.Of(v);
                    return;
                case "float":
                    if (kind != Kind.Number) { Bad("not a number"); return; }
                    // 1e999 is a well-formed number but overflows to infinity, so a successful
                    // parse is not enough.
                    if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                    { Bad("not a finite number"); return; }
                    r.Values[key] = PrefValue.Of(f);
                    return;
                default:
                {
                    if (kind != Kind.String) { Bad("not a text"); return; }
                    // Scan threw the decoded text away, so the string is read again from its
                    // start; the position then goes back to where Scan left it.
                    int save = i;
                    i = start;
                    bool text = ReadString(out var t);
                    i = save;
                    if (!text) { Bad("its text cannot be read"); return; }
                    r.Values[key] = PrefValue.Of(t);
                    return;
                }
            }
        }

        // Moves over one value; ok false (and the position past the damage) when it is not well formed.
        private Kind Scan(out bool ok)
        {
            ok = true;
            if (i >= s.Length) { ok = false; return Kind.None; }
            byte c = s[i];
            if (c == '"')
            {
                if (ReadString(out _)) return Kind.String;
                ok = false;
                // ReadString may have stopped partway, so the rest is passed up to the next comma
                // or closing bracket.
                SkipValue();
                return Kind.String;
            }
            if (c == '-' || (c >= '0' && c <= '9'))
            {
                ok = Number();
                if (!ok) SkipValue();
                return Kind.Number;
            }
            if (c == '{' || c == '[')
            {
                // ok stays true here, so [1] under "int" is reported as "not a number" rather than
                // as unreadable.
                SkipValue();
                return Kind.Container;
            }
            if (Word("true") || Word("false") || Word("null")) return Kind.Literal;
            ok = false;
            SkipValue();
            return Kind.None;
        }

        /// <summary>
        /// Holds to the JSON number form, which is narrower than what float.TryParse takes: "01",
        /// ".5", "5." and "+1" fail, while "0", "-0" and "1.5e-3" pass. On failure the position may
        /// be partway through, so the caller skips the rest.
        /// </summary>
        private bool Number()
        {
            int start = i;
            if (s[i] == '-') i++;
            int digits = i;
            while (i < s.Length && s[i] >= '0' && s[i] <= '9') i++;
            if (i == digits || (s[digits] == '0' && i - digits > 1)) return false;
            if (i < s.Length && s[i] == '.')
            {
                int f = ++i;
                while (i < s.Length && s[i] >= '0' && s[i] <= '9') i++;
                if (i == f) return false;
            }
            if (i < s.Length && (s[i] == 'e' || s[i] == 'E'))
            {
                i++;
                if (i < s.Length && (s[i] == '+' || s[i] == '-')) i++;
                int e = i;
                while (i < s.Length && s[i] >= '0' && s[i] <= '9') i++;
                if (i == e) return false;
            }
            return i > start && AtValueEnd();
        }

        /// <summary>
        /// Moves the position only on a full match with a value end after it; for "trueish" it is
        /// put back, so that Scan can try the next word.
        /// </summary>
        private bool Word(string w)
        {
            if (s.Length - i < w.Length) return false;
            for (int k = 0; k < w.Length; k++) if (s[i + k] != w[k]) return false;
            int save = i;
            i += w.Length;
            if (AtValueEnd()) return true;
            i = save;
            return false;
        }

        /// <summary>
        /// Looks ahead over white space without moving the position. It is what makes "12abc" fail
        /// instead of being read as 12.
        /// </summary>
        private bool AtValueEnd()
        {
            int k = i;
            while (k < s.Length && IsWs(s[k])) k++;
            return k >= s.Length || s[k] == ',' || s[k] == '}' || s[k] == ']';
        }

        // A JSON string at the position: escapes decoded, strict UTF-8, no lone surrogates.
        private bool ReadString(out string value)
        {
            value = "";
            if (i >= s.Length || s[i] != '"') return false;
            i++;
            var sb = new StringBuilder();
            // Start of the plain bytes not yet decoded. They are decoded as a whole run, so a
            // multi-byte character is not split; the quote and backslash bytes that end a run
            // cannot occur inside one.
            int runStart = i;
            bool closed = false;
            while (i < s.Length)
            {
                byte c = s[i];
                if (c == '"' || c == '\\')
                {
                    // The position is still on the byte that ended the run, so SkipToQuote sees
                    // that quote or backslash itself and finds the string's real end.
                    if (!Append(sb, s.AsSpan(runStart, i - runStart))) { SkipToQuote(); return false; }
                    if (c == '"') { i++; closed = true; break; }
                    if (!Escape(sb)) { SkipToQuote(); return false; }
                    runStart = i;
                    continue;
                }
                // JSON allows no raw control characters in a string. The position stays on that
                // byte, and the caller skips on from there.
                if (c < 0x20) return false;
                i++;
            }
            if (!closed) return false;
            value = sb.ToString();
            return !HasLoneSurrogate(value);
        }

        /// <summary>
        /// Set to throw on invalid bytes; the default would put replacement characters in their
        /// place and Append could not report the damage.
        /// </summary>
        private static readonly UTF8Encoding strict = new(false, true);

        private static bool Append(StringBuilder sb, ReadOnlySpan<byte> run)
        {
            if (run.Length == 0) return true;
            try { sb.Append(strict.GetString(run)); return true; }
            catch (DecoderFallbackException) { return false; }
        }

        /// <summary>
        /// Called with the position on the backslash. On success it ends after the whole escape; on
        /// failure SkipToQuote takes over from wherever it stopped.
        /// </summary>
        private bool Escape(StringBuilder sb)
        {
            i++;
            if (i >= s.Length) return false;
            byte e = s[i++];
            switch (e)
            {
                case (byte)'"': sb.Append('"'); return true;
                case (byte)'\\': sb.Append('\\'); return true;
                case (byte)'/': sb.Append('/'); return true;
                case (byte)'b': sb.Append('\b'); return true;
                case (byte)'f': sb.Append('\f'); return true;
                case (byte)'n': sb.Append('\n'); return true;
                case (byte)'r': sb.Append('\r'); return true;
                case (byte)'t': sb.Append('\t'); return true;
                case (byte)'u':
                    if (s.Length - i < 4) return false;
                    int code = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int h = Hex(s[i + k]);
                        if (h < 0) return false;
                        code = code * 16 + h;
                    }
                    i += 4;
                    sb.Append((char)code);
                    return true;
                default: return false;
            }
        }

        private static int Hex(byte c) => c >= '0' && c <= '9' ? c - '0' : c >= 'a' && c <= 'f' ? c - 'a' + 10 : c >= 'A' && c <= 'F' ? c - 'A' + 10 : -1;

        private static bool HasLoneSurrogate(string t)
        {
            for (int k = 0; k < t.Length; k++)
            {
                if (char.IsHighSurrogate(t[k]))
                {
                    if (k + 1 >= t.Length || !char.IsLowSurrogate(t[k + 1])) return true;
                    // Steps over the low half of a good pair, which would otherwise count as lone
                    // on the next turn.
                    k++;
                }
                else if (char.IsLowSurrogate(t[k])) return true;
            }
            return false;
        }

        private void SkipToQuote()
        {
            while (i < s.Length)
            {
                // An escaped byte is passed together with its backslash, so \" does not end the
                // string. Math.Min keeps a backslash at the very end from moving the position past
                // the array.
                if (s[i] == '\\') { i = Math.Min(i + 2, s.Length); continue; }
                if (s[i] == '"') { i++; return; }
                // Stopping at a line break keeps a missing quote from swallowing the lines after
                // it.
                if (s[i] == '\n') return;
                i++;
            }
        }

        // Past damage inside an object: to the next member, and at least one byte on (a stray ']' would stop a skip).
        private void SkipDamage(int start)
        {
            SkipValue();
            // In "{ ] "a": 1 }" SkipValue stops on the ']' without moving. Without this step
            // ReadMembers would meet the same byte forever; with it, "a" is read next.
            if (i <= start && i < s.Length) i = start + 1;
        }

        // Moves past a damaged value: up to the next ',' or closing bracket of the current level, over strings.
        private void SkipValue()
        {
            // Counts open brackets of both types alike. For [1,{"a":2}],"b" the commas and
            // brackets inside are passed at depth 1 or 2, and the skip stops at the comma before
            // "b", which it leaves unread.
            int depth = 0;
            while (i < s.Length)
            {
                byte c = s[i];
                if (c == '"') { i++; SkipToQuote(); continue; }
                if (c == '{' || c == '[') depth++;
                else if (c == '}' || c == ']')
                {
                    if (depth == 0) return;
                    depth--;
                }
                else if (c == ',' && depth == 0) return;
                i++;
            }
        }

        private void Ws()
        {
            while (i < s.Length && IsWs(s[i])) i++;
        }

        private static bool IsWs(byte c) => c == ' ' || c == '\t' || c == '\n' || c == '\r';

        private bool Eat(byte c)
        {
            if (i < s.Length && s[i] == c) { i++; return true; }
            return false;
        }
    }
}
