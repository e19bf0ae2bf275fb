/*
 * Composes wave titles and level captions and blinks the danger markers. While a level is built,
 * the wave builders pass each new title object through SetName or SetNameBoss for its text and
 * through SetSound for the opening sounds. ShowNameLevel fades the campaign caption in and out
 * with tweens. Nguyhiem and NguyhiemCampaign look a number up in a fixed list and, on a match,
 * start the shared Blink routine.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// Wave titles, the level name and the danger warnings.
public partial class Done_GameController
{
    public Text NameLevelOnWave1Campaign;
    public GameObject warningObject;
    public GameObject[] nguyhiemObj = new GameObject[5];
    /// <summary>Fly-in sound under the first wave's title.</summary>
    public AudioSource fly2;

    /// <summary>
    /// The position of a number here is also its slot in nguyhiemObj: 30 stands at index 2 and
    /// blinks nguyhiemObj[2]. Reordering the list therefore changes which marker appears.
    /// </summary>
    private static readonly int[] EndlessDanger = { 18, 19, 30, 33, 37 };
    private static readonly int[] CampaignDanger = { 19, 22, 34, 36, 37, 45, 46, 47 };

    private string Wave => language.IsAlive() ? language.WAVE : "";
    private string LevelWord => language.IsAlive() ? language.Level : "";

    private static bool TryingFighter => ControlSkinFlags.ISTEST;

    /// <summary>
    /// The wave index counts from zero and sowave is the total, so wave 1 of 5 reads "2/5" after
    /// the wave word. Boss play shows the boss name instead.
    /// </summary>
    public void SetName(Text text, int lv, int wave, int sowave)
    {
        string s;
        var alpha = text != null ? text.GetComponent<Controler_Alpha>() : null;
        if (TryingFighter)
            s = wave == 0 ? (language.IsAlive() ? language.TestFighter1 : "") : Wave + Num.Str(wave + 1) + "/" + Num.Str(sowave);
        else if (isplaywithBoss)
            s = BossName(UIcontrol.IsAlive() ? UIcontrol.showing_boss : 0);
        else
        {
            // Set in this branch alone; trial and boss titles keep the isFirst value they were
            // spawned with.
            if (alpha != null) alpha.isFirst = wave == 0;
            s = Wave + Num.Str(wave + 1) + "/" + Num.Str(sowave);
        }
        SetText(text, s);
    }

    /// <summary>
    /// With lv 4, wave 0 and sowave 3 the title reads level word, "5 - ", wave word, "1/3: " and
    /// the boss name; later waves drop the level part.
    /// </summary>
    public void SetNameBoss(Text text, int lv, int wave, int sowave, int NoBoss)
    {
        if (TryingFighter) return;
        string s;
        if (isplaywithBoss) s = BossName(NoBoss);
        else if (wave > 0) s = Wave + Num.Str(wave + 1) + "/" + Num.Str(sowave) + ": " + BossName(NoBoss);
        else s = LevelWord + Num.Str(lv + 1) + " - " + Wave + "1/" + Num.Str(sowave) + ": " + BossName(NoBoss);
        SetText(text, s);
    }

    private string BossName(int i) =>
        language.IsAlive() && language.NameBoss != null && i >= 0 && i < language.NameBoss.Length ? language.NameBoss[i] ?? "" : "";

    public void SetSound(GameObject title, int lv, int wave, int sowave)
    {
        // Sounds go to the opening wave's title alone.
        if (wave != 0 || title == null) return;
        var alpha = title.GetComponent<Controler_Alpha>();
        if (alpha == null || !thongtinwave.IsAlive()) return;
        alpha.Ready = thongtinwave.Ready;
        alpha.Go = thongtinwave.Go;
    }

    public void ShowNameLevel()
    {
        if (isplaywithBoss) return;
        var names = language.IsAlive() ? language.NameLevel : null;
        if (names == null || mandangchon < 0 || mandangchon >= names.Length || string.IsNullOrEmpty(names[mandangchon]))
        {
            Debug.Log("Test Level");
            return;
        }
        var label = NameLevelOnWave1Campaign;
        if (!label.IsAlive()) return;
        SetText(label, LevelWord + Num.Str(mandangchon + 1) + " - " + names[mandangchon]);
        // Both fades are registered under the label, so this removes a pending fade-out from an
        // earlier call before it can hide the new caption.
        Tweens.Kill(label);
        label.Color = Color.White.WithAlpha(0f);
        label.ColorTo(Color.White, 1f).SetTarget(label);
        // Fade-in fills the first second, the caption holds until second 2 and is gone at second
        // 3.
        label.ColorTo(Color.White.WithAlpha(0f), 1f).SetDelay(2f).SetTarget(label);
    }

    public void Nguyhiem(int n)
    {
        int i = System.Array.IndexOf(EndlessDanger, n);
        if (i < 0 || i >= nguyhiemObj.Length || !nguyhiemObj[i].IsAlive()) return;
        StartRoutine(NGUYHIEM(nguyhiemObj[i]));
    }

    public void NguyhiemCampaign(int n)
    {
        if (System.Array.IndexOf(CampaignDanger, n) >= 0) StartRoutine(nguyHiemCamPaign());
    }

    public IEnumerator NGUYHIEM(GameObject marker) => Blink(marker);

    public IEnumerator nguyHiemCamPaign() => Blink(warningObject);

    /// <summary>
    /// Ten rounds of 0.4 s last 4 s and end with the marker hidden. The marker is checked again
    /// after each wait because it can be destroyed in between.
    /// </summary>
    private IEnumerator Blink(GameObject marker)
    {
        if (warning.IsAlive()) warning.Play();
        for (int i = 0; i < 10; i++)
        {
            if (marker.IsAlive()) marker.SetActive(true);
            yield return Wait.Seconds(0.2f);
            if (marker.IsAlive()) marker.SetActive(false);
            yield return Wait.Seconds(0.2f);
        }
    }
}
