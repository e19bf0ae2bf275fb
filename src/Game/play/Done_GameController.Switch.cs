using Engine;
using Engine.Audio;
using Engine.Skeletal;

namespace Game;

/// <summary>Sounds of one hero: the switch-in sound by stage index and the five stage-up sounds.</summary>
public class SoundHero
{
    public AudioSource[] ChangeHero = new AudioSource[0];
    public AudioSource[] UpRank = new AudioSource[0];
}

// Hero switching: the request with its cooldown, the switch, and the hero bodies, animations and skins.
public partial class Done_GameController
{
    /// <summary>The hero figures, one per hero; a missing one is skipped.</summary>
    public SkeletonAnimation[] AnimHero = new SkeletonAnimation[7];
    public SoundHero[] soundHeroes = new SoundHero[0];
    public ShowHeroInGame showHero;
    /// <summary>The animation or skin name chosen last.</summary>
    public string nameAnimation = "";

    /// <summary>A hero-change request: a hero not owned is switched to at once, an owned one only after the cooldown.</summary>
    public void Translate_Type_Player(int chon)
    {
        // A running cooldown keeps its elapsed time; one that was over starts from 0.
        if (Prefs.GetInt("damua" + Num.Str(chon)) == 0)
        {
            isCanBeTranslate = false;
            ChuyenNhanVat(chon);
        }
        if (isCanBeTranslate && chon != loaibaybay)
        {
            isCanBeTranslate = false;
            ChuyenNhanVat(chon);
        }
    }

    /// <summary>Switches the ship to hero <paramref name="chon"/>, carrying the power state over.</summary>
    public void ChuyenNhanVat(int chon)
    {
        if (chon < 0 || chon > 6) return;
        int prev = loaibaybay;
        if (chon != prev)
        {
            var portraits = showHero.IsAlive() ? showHero : ShowHeroInGame.Current;
            if (portraits.IsAlive()) portraits.ChangeHero(prev);
            int stage = 1;
            int i = StageIndex(LVBulletEachHero[chon]);
            if (i >= 0)
            {
                PlaySound(At(soundHeroes, chon)?.ChangeHero, i);
                stage = i + 1;
            }
            var f = Figure(chon);
            if (f != null)
            {
                f.InitialSkinName = "Skin" + Num.Str(stage);
                f.Loop = true;
                f.Initialize(true);
            }
            ShowImagePlayer(chon);
            if (power) DoimaybaykhidangPow();
            else Addition_Bullet(0);
        }
        Updatedan();
    }

    /// <summary>The power state on for the hero just switched in, ending when its gauge runs out.</summary>
    public void DoimaybaykhidangPow()
    {
        Play(earnPower);
        Turn_Off_Fire();
        OnPow();
        CancelInvoke(nameof(Change_Status));
        Invoke(nameof(Change_Status), Mathf.Max(0f, timeOutPow - Time.Now));
    }

    /// <summary>Shows the ship body of hero <paramref name="a"/> (held to 0..6) alone and makes it the current hero.</summary>
    public void ShowImagePlayer(int a)
    {
        a = Mathf.Clamp(a, 0, 6);
        loaibaybay = a;
        HideImagePlayer();
        if (a < play.Length && play[a].IsAlive()) play[a].SetActive(true);
    }

    public void HideImagePlayer()
    {
        for (int i = 0; i < 7 && i < play.Length; i++)
            if (play[i].IsAlive()) play[i].SetActive(false);
    }

    /// <summary>Animation of hero <paramref name="noCharacter"/>: 0 die, 1 idle, 2 lean, 3 the transformation.</summary>
    public void SetAnimCharacter(int noCharacter, int NoNameAnimation)
    {
        var f = Figure(noCharacter);
        if (f == null) return;
        nameAnimation = AnimName(NoNameAnimation, true) ?? nameAnimation;
        if (NoNameAnimation == 3)
        {
            int j = UpRankIndex(At(LVBulletEachHero, noCharacter));
            if (j >= 0) PlaySound(At(soundHeroes, noCharacter)?.UpRank, j);
        }
        if (f.AnimationName == nameAnimation) return;
        if (NoNameAnimation == 3)
        {
            IsChangingVorn = true;
            f.Loop = false;
            f.AnimationName = nameAnimation;
            f.Initialize(true);
            f.AnimationState.Event -= HandleEvent;
            f.AnimationState.Event += HandleEvent;
        }
        else
        {
            f.AnimationName = nameAnimation;
            f.Loop = true;
            f.Initialize(true);
        }
    }

    /// <summary>A lean animation with the figure's facing; the loop flag stays.</summary>
    public void SetAnimCharacter(int noCharacter, int NoNameAnimation, bool isFlip)
    {
        var f = Figure(noCharacter);
        if (f == null) return;
        nameAnimation = AnimName(NoNameAnimation, false) ?? nameAnimation;
        if (f.AnimationName == nameAnimation) return;
        f.AnimationName = nameAnimation;
        var s = Transform.LocalScale;
        float sx = System.MathF.Abs(s.X);
        f.Transform.LocalScale = new System.Numerics.Vector3(isFlip ? sx : -sx, s.Y, s.Z);
        f.Initialize(true);
    }

    /// <summary>Skin "Skin1" to "Skin6" of hero <paramref name="noCharacter"/>.</summary>
    public void SetSkinCharacter(int noCharacter, int NoNameSkin)
    {
        var f = Figure(noCharacter);
        if (f == null) return;
        nameAnimation = "Skin" + Num.Str(Mathf.Clamp(NoNameSkin, 1, 6));
        if (f.InitialSkinName == nameAnimation) return;
        f.InitialSkinName = nameAnimation;
        f.Initialize(true);
    }

    public void SetDefaultAnimCharacter()
    {
        for (int h = 0; h < 7; h++)
        {
            SetAnimCharacter(h, 1);
            SetSkinCharacter(h, 1);
        }
    }

    /// <summary>The figure of hero <paramref name="h"/>, or none.</summary>
    public SkeletonAnimation Figure(int h) => h >= 0 && h < AnimHero.Length && AnimHero[h].IsAlive() ? AnimHero[h] : null;

    private static string AnimName(int k, bool withChange) => k switch
    {
        0 => "die",
        1 => "idle",
        2 => "idle_R",
        3 when withChange => "changeVorn",
        _ => null,
    };

    /// <summary>Stage-up sound by in-run level: 0-2, 3-4, 5-7, 8-10, 11-15; none outside.</summary>
    public static int UpRankIndex(int level) => level switch
    {
        < 0 => -1,
        <= 2 => 0,
        <= 4 => 1,
        <= 7 => 2,
        <= 10 => 3,
        <= 15 => 4,
        _ => -1,
    };

    private static T At<T>(T[] a, int i) where T : class => a != null && i >= 0 && i < a.Length ? a[i] : null;

    private static void PlaySound(AudioSource[] sounds, int i)
    {
        if (sounds != null && i >= 0 && i < sounds.Length) Play(sounds[i]);
    }

    private static void Play(AudioSource s)
    {
        if (s.IsAlive()) s.Play();
    }
}
