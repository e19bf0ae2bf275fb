using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Harness;

/// <summary>An input source a test drives by hand: one pointer and held keys.</summary>
public sealed class FakeInput : IInputSource
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public readonly HashSet<KeyCode> Keys = new();
    public bool IsKeyHeld(KeyCode key) => Keys.Contains(key);
    public string TakeTypedText() => "";
}

/// <summary>
/// A fresh game for one test: new world, seeded random, in-memory preferences, no remote values, statics reset, the
/// real play scene. Any exception the game logs fails the test.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public readonly World World;
    public readonly FakeInput Input = new();
    private GamePlayScene scene;
    /// <summary>The scene this harness built, or the one the game's own start built.</summary>
    public GamePlayScene Scene { get => scene ?? GameMain.Scene; private set => scene = value; }
    private readonly List<string> exceptions = new();

    public Done_GameController Controller => Scene.Controller;
    public UIcontroler Menu => Scene.Menu;

    /// <summary>Prepares a clean game; preferences may be set before <see cref="Build"/>.</summary>
    public GameHarness(int width = 1080, int height = 1920, bool dev = false, int seed = 1)
    {
        World = World.StartNew();
        Rand.SetSeed(seed);
        Prefs.Store = new MemoryPrefsStore();
        RemoteSettings.Clear();
        GameMain.ResetStatics();
        GameMain.Dev = dev;
        Time.TimeScale = 1f;
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.Input.Source = Input;
        Assets.Graphics = new ApproximateGraphics();
        World.ExceptionLogged += e => exceptions.Add(e);
    }

    /// <summary>A clean game with the scene built at once.</summary>
    public static GameHarness Start(int width = 1080, int height = 1920, bool dev = false, Action before = null)
    {
        var h = new GameHarness(width, height, dev);
        before?.Invoke();
        return h.Build();
    }

    public GameHarness Build()
    {
        GameMain.NameLayers();
        Scene = GamePlayScene.Build(World);
        Check();
        return this;
    }

    /// <summary>Starts the game the way the desktop program does.</summary>
    public GameHarness Boot(GameOptions options)
    {
        Scene = GameMain.Boot(World, options);
        Check();
        return this;
    }

    /// <summary>Takes the loading cover away, as the text table does once its texts are in.</summary>
    public GameHarness SkipLoading()
    {
        Scene.Load.SetActive(false);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            Check();
        }
    }

    public void Press(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.PointerHeld = true;
        Step();
    }

    public void Release()
    {
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>Presses and releases on the centre of a control's screen rect.</summary>
    public void Click(Selectable control)
    {
        Layout();
        Press(control.RectTransform.ScreenRect.Center);
        Release();
    }

    /// <summary>Sizes the canvases to the screen now (drawing does it every frame in a window).</summary>
    public void Layout()
    {
        Scene.Canvas.UpdateLayout();
        Scene.LoadingCanvas.UpdateLayout();
    }

    /// <summary>Holds a key for one frame.</summary>
    public void Tap(KeyCode key)
    {
        Input.Keys.Add(key);
        Step();
        Input.Keys.Remove(key);
        Step();
    }

    /// <summary>The scene as it plays: ship out, HUD shown, play running.</summary>
    public void EnterPlay()
    {
        Scene.MenuRoot.SetActive(false);
        Scene.InGame.SetActive(true);
        Controller.player.SetActive(true);
        Controller.Game_state = true;
    }

    private void Check()
    {
        if (exceptions.Count > 0) throw new Xunit.Sdk.XunitException($"{exceptions.Count} exceptions logged; first: {exceptions[0]}");
    }

    public void Dispose()
    {
        World.Dispose();
        Check();
    }
}
