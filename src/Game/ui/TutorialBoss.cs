using System.Collections;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game;

/// <summary>
/// The covers of the boss-mode and endless buttons: each stays until its mode is introduced by its unlock animation
/// (the offer at the mode's unlock progress), a tap on a covered button shows why it is locked.
/// </summary>
public class TutorialBoss : Behaviour
{
    /// <summary>Endless mode is offered from this campaign progress on (the end of the first chapter).</summary>
    public const int EndlessUnlockProgress = 8;
    public const int BossUnlockProgress = 4;

    public GameObject TutorialBossPanel, TutorialEndlessPanel, InfoPanelBoss, InfoPanelEndless, LockBoss, LockEndless,
        LockBossOnbtn, LockEndlessOnbtn, DarkOnBtnBoss, DarkOnBtnEndless, EffectBoss, EffectEndless, LockMode;
    public Button BtnTutorialBoss, BtnTutorialEndless;
    public GameObject Boss, Endless;
    public Text LockModetxt;
    public PopupPaper language;
    public string Idle = "idle", Ready = "ready", Open = "open", NextAnim = "next", End = "end";
    public AudioSource source;
    public UIcontroler UI;

    /// <summary>The unlock animation's steps, seconds apart: ready, open, end.</summary>
    public float stepSeconds = 0.4f;

    public override void OnEnable()
    {
        EnableBoss();
        EnableEndless();
        StartRoutine(trunggian());
    }

    private void EnableBoss()
    {
        if (Prefs.HasKey("TutorialBossLv4"))
        {
            Show(TutorialBossPanel, false);
            Show(InfoPanelBoss, false);
            return;
        }
        Show(TutorialBossPanel, true);
        Cover(Prefs.GetInt("level_name") >= BossUnlockProgress, InfoPanelBoss, DarkOnBtnBoss, BtnTutorialBoss, LockBossOnbtn, ListenBossLock);
    }

    private void EnableEndless()
    {
        if (!Prefs.HasKey("TutorialEndless") && Prefs.GetInt(Done_GameController.HighWaveKey) == 0)
        {
            Show(TutorialEndlessPanel, true);
            // One offer at a time: the endless offer follows the boss-mode one.
            bool bossOffered = InfoPanelBoss.IsAlive() && InfoPanelBoss.ActiveSelf;
            Cover(!bossOffered && Prefs.GetInt("level_name") >= EndlessUnlockProgress, InfoPanelEndless, DarkOnBtnEndless, BtnTutorialEndless, LockEndlessOnbtn, ListenEndlessLock);
            return;
        }
        Prefs.SetInt("TutorialEndless", 1);
        Show(TutorialEndlessPanel, false);
        Show(InfoPanelEndless, false);
    }

    // The offer at its progress; before it, a tap on the cover says why the mode is locked.
    private void Cover(bool offer, GameObject info, GameObject dark, Button btn, GameObject lockOnBtn, System.Action listen)
    {
        Show(info, offer);
        Show(dark, offer);
        if (btn.IsAlive())
        {
            btn.OnClick.RemoveAllListeners();
            if (!offer) btn.OnClick.AddListener(listen);
        }
        Play(lockOnBtn, offer ? Ready : Idle);
    }

    public void ListenBossLock() => ShowLock(language.IsAlive() ? language.LockModeBoss : "");

    public void ListenEndlessLock() => ShowLock(language.IsAlive() ? language.LockModeEndless : "");

    private void ShowLock(string text)
    {
        if (LockModetxt.IsAlive()) LockModetxt.Content = text;
        Show(LockMode, true);
    }

    private IEnumerator trunggian()
    {
        yield return null;
        if (UI.IsAlive()) UI.UnlockCampaign();
    }

    public void OkBoss() => StartRoutine(Unlock(InfoPanelBoss, LockBoss, TutorialBossPanel, EffectBoss, "TutorialBossLv4"));

    public void OkEndless() => StartRoutine(Unlock(InfoPanelEndless, LockEndless, TutorialEndlessPanel, EffectEndless, "TutorialEndless"));

    private IEnumerator Unlock(GameObject info, GameObject anim, GameObject panel, GameObject effect, string key)
    {
        Show(info, false);
        Show(anim, true);
        if (source.IsAlive()) source.Play();
        Play(anim, Ready);
        yield return Wait.Seconds(stepSeconds);
        Play(anim, Open);
        yield return Wait.Seconds(stepSeconds);
        Play(anim, End);
        Show(panel, false);
        Show(anim, false);
        Prefs.SetInt(key, 1);
        Show(effect, true);
        if (key == "TutorialBossLv4") EnableEndless();
    }

    /// <summary>The lock figure's current animation, by name.</summary>
    public static string AnimationOf(GameObject go) => go.IsAlive() && go.GetComponent<LockFigure>() is { } f ? f.Animation : "";

    private static void Play(GameObject go, string anim)
    {
        if (go.IsAlive() && go.GetComponent<LockFigure>() is { } f) f.Animation = anim;
    }

    private static void Show(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}

/// <summary>A lock figure: the padlock that shakes when ready and opens.</summary>
public sealed class LockFigure : Behaviour
{
    public string Animation = "idle";
    private float t;

    public override void Update()
    {
        t += Time.DeltaTime;
        float shake = Animation == "ready" ? Mathf.Sin(t * 30f) * 8f : Animation == "open" ? Mathf.Sin(t * 50f) * 14f : 0f;
        Transform.LocalRotation = Quat.Z(shake);
    }
}
