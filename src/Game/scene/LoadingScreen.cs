using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// A scene loading in the background, one step per frame. Progress runs to 0.9 while the steps run and stays there
/// until activation is allowed; activation brings the scene in, replacing the one that asked for it, and ends at 1.
/// </summary>
public sealed class SceneLoad
{
    private readonly List<Action> steps;
    private readonly Action activate;
    private int next;

    public SceneLoad(string sceneName, IEnumerable<Action> steps, Action activate)
    {
        SceneName = sceneName;
        this.steps = new List<Action>(steps ?? Array.Empty<Action>());
        this.activate = activate;
    }

    public string SceneName { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>One frame of loading: the next step, or the activation once it is allowed.</summary>
    public void Advance()
    {
        if (IsDone) return;
        if (next < steps.Count)
        {
            steps[next++]();
            Progress = 0.9f * next / steps.Count;
            return;
        }
        Progress = 0.9f;
        if (!AllowSceneActivation) return;
        IsDone = true;
        activate?.Invoke();
        Progress = 1f;
    }
}

/// <summary>Advances the world's pending scene loads at the start of each frame.</summary>
public sealed class SceneLoader : IWorldSystem
{
    private readonly List<SceneLoad> loads = new();

    public FramePhase Phase => FramePhase.FrameStart;

    public SceneLoad Begin(SceneLoad load)
    {
        loads.Add(load);
        return load;
    }

    public void Step(World world)
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var l = loads[i];
            world.SafeInvoke(l.Advance, null, "loading of " + l.SceneName);
        }
        loads.RemoveAll(l => l.IsDone);
    }
}

/// <summary>The loading scene's one component: loads "GamePlay" and shows how far it got.</summary>
public class WaitForLoad : Behaviour
{
    public Text mytext;
    /// <summary>Starts the background load of a scene by name; the game's own loader unless a test sets another.</summary>
    public Func<string, SceneLoad> Loader;

    public override void Start() => StartRoutine(LoadYourAsyncScene());

    /// <summary>The label of a load progress: its whole percent followed by "%".</summary>
    public static string ProgressText(float progress) => Num.Str((int)(Mathf.Clamp01(progress) * 100f)) + "%";

    private IEnumerator LoadYourAsyncScene()
    {
        yield return null;
        var load = (Loader ?? (n => GameMain.LoadSceneAsync(n, GameObject.Transform.Root.GameObject)))(GamePlayScene.Name);
        if (load == null) yield break;
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (mytext.IsAlive()) mytext.Content = ProgressText(load.Progress);
            if (load.Progress >= 0.9f) load.AllowSceneActivation = true;
            yield return null;
        }
    }
}

/// <summary>The small scene the game starts in, until the play scene is loaded.</summary>
public static class LoadingScreen
{
    public const string Name = "Loading";

    /// <summary>The play scene's loading cover gets the hero that travels along its bar to the bar's end.</summary>
    public static (GameObject hero, Transform end) DecorateCover(GamePlayScene s)
    {
        var bar = s.LoadingBar.Transform.Parent;
        var hero = Image(bar, "Tarvo", "hero3_Skin1", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(80f, 91f), Cyan);
        hero.RaycastTarget = false;
        var end = Rect(bar, "target", new Vector2(0f, 0.5f), new Vector2(((RectTransform)bar).SizeDelta.X, 0f), new Vector2(10f, 10f));
        return (hero.GameObject, end);
    }

    public static WaitForLoad Build(World world)
    {
        World.Current = world;
        using (world.BeginConstruction())
        {
            var root = GameObject.CreateWith<RectTransform>(Name);
            ScreenCanvas(root, 200);

            var t = Cover(root.Transform, "Background", NavyDeep).Transform;
            Backdrop(t);
            Logo(t, Center, new Vector2(0f, 260f), 960f);
            var ship = Image(t, "Hero", "hero3_Skin1", Center, new Vector2(0f, -20f), new Vector2(200f, 200f), Cyan);
            ship.RaycastTarget = false;
            var text = Label(t, "mytext", "0%", Center, new Vector2(0f, -240f), new Vector2(700f, 100f), 72, TextAnchor.MiddleCenter, true);
            var w = root.AddComponent<WaitForLoad>();
            w.mytext = text;
            return w;
        }
    }
}
