using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// Strings by their characters: a text formatted into a buffer again returns the string made for it the first time,
/// so a label that cycles through a bounded set of values allocates nothing once each has been shown.
/// </summary>
public sealed class TextPool
{
    private readonly HashSet<string> strings = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup;
    private readonly int capacity;

    /// <param name="capacity">Strings kept at most; the pool starts over when it is full.</param>
    public TextPool(int capacity = 256)
    {
        this.capacity = Math.Max(1, capacity);
        lookup = strings.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string Get(ReadOnlySpan<char> text)
    {
        if (lookup.TryGetValue(text, out var s)) return s;
        if (strings.Count >= capacity) strings.Clear();
        s = text.ToString();
        strings.Add(s);
        return s;
    }
}
