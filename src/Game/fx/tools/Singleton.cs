using Engine;

namespace Game.Tools;

/// <summary>A component that keeps one live instance per derived type; a later one destroys its own object.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static readonly object gate = new();
    private static T instance;
    public static bool INeedDontDestroy;

    public bool IsDontDestroyOnLoad;

    /// <summary>The live instance, or null; never creates one.</summary>
    public static T Instance
    {
        get { lock (gate) return instance.IsAlive() ? instance : null; }
    }

    public override void Awake()
    {
        INeedDontDestroy = IsDontDestroyOnLoad;
        if (instance.IsAlive() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = (T)this;
        if (INeedDontDestroy) DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
