using Engine;

namespace Game;

/// <summary>
/// The persistent developer-mode holder: caps the frame rate and, while developer mode is on, shows the frame-time
/// overlay and the log viewer. Only the developer switch builds it. Its hidden gesture is a number of presses of
/// <see cref="GotoDevMode"/> followed by <see cref="changFlag"/>.
/// </summary>
public class Zuv_DevControl : Behaviour
{
    public const int GestureLength = 3;

    public static Zuv_DevControl Current;

    public bool devMode;
    public GameObject logViewer;

    /// <summary>The log lines the viewer shows.</summary>
    public readonly DevLogBuffer Log = new();

    private int gesture;

    public override void Awake()
    {
        Time.TargetFrameRate = 60;
        gesture = 0;
        if (Current.IsAlive() && Current != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        Current = this;
        DontDestroyOnLoad(GameObject);
        Log.Attach();
    }

    public override void OnDestroy()
    {
        if (Current == this) Log.Detach();
        base.OnDestroy();
    }

    public void ResetGesture() => gesture = 0;

    /// <summary>One step of the hidden gesture.</summary>
    public void GotoDevMode() => gesture++;

    /// <summary>Developer mode is on exactly when the gesture is complete; the overlay and log viewer follow it.</summary>
    public void changFlag()
    {
        devMode = gesture >= GestureLength;
        gesture = 0;
        Apply();
    }

    /// <summary>Shows the overlay and the log viewer exactly while developer mode is on.</summary>
    public void Apply()
    {
        var fps = GetComponent<Zuv_FPS>();
        if (fps != null) fps.Enabled = devMode;
        if (logViewer.IsAlive()) logViewer.SetActive(devMode);
    }

    internal static void ResetStatics()
    {
        if (Current != null) Current.Log.Detach();
        Current = null;
    }
}

/// <summary>
/// One-run switches for window checks, taken and forgotten at start: "DevOpenPanel" = 1 opens the developer panel
/// once the loading cover is gone; "DevPowerHero" = hero + 1 switches to that hero once the first wave is on and
/// starts the power state.
/// </summary>
public class DevPanelOneRun : Behaviour
{
    public GameObject loadingCover;

    public override void Start()
    {
        bool open = Prefs.GetInt("DevOpenPanel") == 1;
        int hero = Prefs.GetInt("DevPowerHero") - 1;
        Prefs.DeleteKey("DevOpenPanel");
        Prefs.DeleteKey("DevPowerHero");
        if (open) StartRoutine(OpenWhenLoaded());
        if (hero >= 0 && hero <= 6) StartRoutine(PowerWhenPlaying(hero));
    }

    private System.Collections.IEnumerator PowerWhenPlaying(int hero)
    {
        yield return Wait.Until(() => Done_GameController.Current.IsAlive() && Done_GameController.Current.soHieuWave >= 1);
        yield return Wait.Seconds(4f);
        var c = Done_GameController.Current;
        if (!c.IsAlive()) yield break;
        Debug.Log("dev: hero " + Num.Str(hero) + " and the power state");
        c.ChuyenNhanVat(hero);
        yield return Wait.Seconds(1f);
        c.Turn_On_StatePow();
    }

    private System.Collections.IEnumerator OpenWhenLoaded()
    {
        yield return Wait.Until(() => !loadingCover.IsAlive() || !loadingCover.ActiveInHierarchy);
        Done_GameController.Current?.OpenDevPanel();
    }
}
