/*
 * Keeps listeners in a list and calls them in the order they were added, from an array copy.
 * Adding or removing only edits the list and sets a dirty flag; the next Invoke rebuilds the copy,
 * so repeated calls without changes allocate no array. The generic class works the same way and
 * passes one value along.
 */
using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>A list of callbacks that code adds and removes at run time. A throwing listener is logged; the rest still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action a)
    {
        if (a == null) return;
        listeners.Add(a);
        dirty = true;
    }

    public void RemoveListener(Action a)
    {
        // Removes one occurrence, so a callback added twice still runs once; an unknown one leaves
        // the copy valid.
        if (listeners.Remove(a)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        // The local keeps this loop on one array even if a listener edits the list or invokes
        // again: one removed meanwhile still runs this round, one added waits for the next Invoke.
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](); }
            catch (Exception e) { World.Current.ReportException(e, null, "UI event listener"); }
        }
    }
}

/// <summary>A list of callbacks taking one value (a new slider value, a text, a page).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> a)
    {
        if (a == null) return;
        listeners.Add(a);
        dirty = true;
    }

    public void RemoveListener(Action<T> a)
    {
        if (listeners.Remove(a)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](value); }
            catch (Exception e) { World.Current.ReportException(e, null, "UI event listener"); }
        }
    }
}
