using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>An input source a test drives by hand.</summary>
public sealed class FakeInput : IInputSource
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public readonly HashSet<KeyCode> Keys = new();
    public string Typed = "";
    public bool IsKeyHeld(KeyCode key) => Keys.Contains(key);
    public string TakeTypedText() { var t = Typed; Typed = ""; return t; }
}

/// <summary>A fresh world with a screen size, a driven pointer and helpers to build UI. Fails the test on logged exceptions.</summary>
public sealed class UIFixture : IDisposable
{
    public readonly World World;
    public readonly FakeInput Input = new();
    public int ExpectedExceptions;

    public UIFixture(int width = 540, int height = 960)
    {
        World = World.StartNew();
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.Input.Source = Input;
        Assets.Graphics = new ApproximateGraphics();
    }

    public Canvas MakeCanvas(float match = 0f, int sortingOrder = 0, string name = "Canvas")
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        c.UpdateLayout();
        return c;
    }

    /// <summary>A child rect with point anchors at `anchor`, centred pivot, placed at `pos` with `size`.</summary>
    public static RectTransform MakeRect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A button with an image at the canvas centre offset by `pos` (canvas units).</summary>
    public static Button MakeButton(Transform parent, string name, Vector2 pos, Vector2 size, List<string> log)
    {
        var rt = MakeRect(name, parent, new Vector2(0.5f, 0.5f), pos, size);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step();
    }

    public void Press(Vector2 screen) { Input.PointerPosition = screen; Input.PointerHeld = true; Step(); }
    public void Move(Vector2 screen) { Input.PointerPosition = screen; Step(); }
    public void Release() { Input.PointerHeld = false; Step(); }
    public void Release(Vector2 screen) { Input.PointerPosition = screen; Input.PointerHeld = false; Step(); }
    public void Click(Vector2 screen) { Press(screen); Release(); }

    /// <summary>Drags from a to b in a few frames and releases at b.</summary>
    public void Drag(Vector2 a, Vector2 b, int steps = 5)
    {
        Press(a);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(a, b, i / (float)steps));
        Release();
    }

    /// <summary>Screen point (pixels, bottom-left) of a rect's centre.</summary>
    public static Vector2 Centre(RectTransform rt) => rt.WorldRect.Center;

    public (RenderList world, RenderList screen) Draw()
    {
        var wl = new RenderList();
        var sl = new RenderList();
        World.Service<RenderSystem>().Collect(World, wl, sl);
        return (wl, sl);
    }

    public void Dispose()
    {
        int n = World.ExceptionCount;
        string first = World.FirstException;
        World.Dispose();
        if (n != ExpectedExceptions) throw new Xunit.Sdk.XunitException($"{n} exceptions logged (expected {ExpectedExceptions}); first: {first}");
    }
}
