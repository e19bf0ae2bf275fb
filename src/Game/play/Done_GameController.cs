using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The play controller: run state, scene references of play, set-up and the per-frame supervision.</summary>
public partial class Done_GameController : Behaviour
{
    public static Done_GameController Current;

    /// <summary>Reference height-to-width ratio (16:9).</summary>
    public const float tilechhuan = 1.7778f;

    /// <summary>Screen-ratio factor: about 1 on 9:16, below 1 on taller screens.</summary>
    public static float heSoTiLeManHinh;
    public static float ScaleAllEnemy = 1f;
    /// <summary>The run is built from the XML level data.</summary>
    public static bool istest;
    public static Vector3[] positionOfGroupEachEnemy = new Vector3[5];

    // Run mode and level choice.
    public int mandangchon;
    public int difficulty;
    public bool isplaywithBoss;
    public bool isEndLess;
    public int LEVEL_CAN_NOT_PLAY = 41;
    public float coefficientMonneyHard = 1.1f, coefficientMonneyHell = 1.2f;
    public int[] StarRequestHard = new int[0], StarRequestHell = new int[0];

    // Play state and counters.
    public bool Game_state;
    public int mang;
    public int score;
    public int BonusCoin;
    public int soLuongEnemy;
    public int soHieuWave;
    public int tongSoWave;
    public int sohieuROUND;
    public bool DontGetSohieuWave;
    public float speedBgrIngame = 1f;

    // Hero, weapon and power.
    public int loaibaybay;
    public int[] LVBulletEachHero = new int[20];
    private readonly Turn_Off_Fire[] TurnOf = new Turn_Off_Fire[8];
    // The ship's weapon components (set by the scene once the ship exists).
    public Behaviour game1, game2, game3, game4, game5, game6, game7, game8;
    public bool power;
    public bool isUsingNovaburst;
    public bool IsChangingVorn;
    private bool isCanBeTranslate;
    private float timeTranslate;
    private float timeWait = 3f;
    public int[] LvBulletChangge = { 3, 5, 8, 11, 14, 18, 22 };
    public GameObject[] play = new GameObject[7];
    /// <summary>Radial cooldown images of the hero-switch buttons, each with a text as its first child.</summary>
    public Image[] AvatimeTranslate = new Image[0];

    // Boosters.
    public int sothutuqua;
    private int Type_off_present_inthis_version = 11;

    // Scene anchors and stores.
    public Transform parent_of_level_map;
    public Transform Parent_of_group_enemy;
    public GameObject[] groupenemy = new GameObject[5];
    public Transform luutru1, luutru2, luutru3, luutru4;
    public GameObject player;

    // Links to other components.
    public UIcontroler UIcontrol;
    public PopupPaper language;
    public watchtoEarnCoins watchToEarnCoin;
    public Control_VipSystem VipSystem;
    public PlayerControll playerControll;

    // Sound bank (the parts that play them are added with their steps).
    public AudioSource click, coins, victory, defeat, openDoor, warning;

    // Screen references: pause and HUD.
    public GameObject pausepanel, MainMenuOnPause, shopInGame;
    public Text ParameterScore, ParameterBonusTitleText, _mang, gold, gem;
    public Text[] soluongqua = new Text[5], soluongqua2 = new Text[0];
    public Text[] Star_Campaign = new Text[0];
    public GameObject VictoryPanel, GameOverPanel;
    // Screen references: level choice and start, results.
    public GameObject miniShop, inGame, ParameterCampaign, MainCamera;

    // Stuck-enemy rescue clock.
    private float time;

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
        UpdateInfoHack();
        for (int i = 0; i < 5; i++)
            if (i < groupenemy.Length && groupenemy[i].IsAlive()) positionOfGroupEachEnemy[i] = groupenemy[i].Transform.Position;
        if (Prefs.GetInt("level_name") != 0) Prefs.SetInt("Touch", 2);
        heSoTiLeManHinh = ScreenFactor(Screen.Width, Screen.Height);
        if (ParameterCampaign.IsAlive()) ParameterCampaign.SetActive(false);
        Earn_gift.Earn("CountTimeStartGame", 1);
    }

    /// <summary><see cref="tilechhuan"/> over height / width; 1 for a screen without size.</summary>
    public static float ScreenFactor(int width, int height)
    {
        if (width <= 0 || height <= 0) return 1f;
        return tilechhuan / ((float)height / (float)width);
    }

    public override void Start()
    {
        Behaviour[] slots = { game1, game3, game4, game5, game8, game6, game7, game2 };
        for (int i = 0; i < TurnOf.Length; i++) TurnOf[i] = slots[i] as Turn_Off_Fire;

        int stars = CountStars();
        Prefs.SetInt("level_name_hell-1", 1);
        Prefs.SetInt("level_name_hard-1", 1);
        Prefs.SetInt("Star_Campaign", stars);

        if (VictoryPanel.IsAlive()) VictoryPanel.SetActive(false);
        if (GameOverPanel.IsAlive()) GameOverPanel.SetActive(false);
        Update_Star_Campaign();
        ShowTextHack();
        Invoke(nameof(UpdateTextHack), 4f);
    }

    /// <summary>Hard and hell clears of levels 0 to 59 plus the campaign progress.</summary>
    public static int CountStars()
    {
        int stars = 0;
        for (int i = 0; i < 60; i++)
            stars += Prefs.GetInt("level_name_hard" + Num.Str(i)) + Prefs.GetInt("level_name_hell" + Num.Str(i));
        return stars + Prefs.GetInt("level_name");
    }

    public override void Update()
    {
        SwitchCooldown();
        Time.TargetFrameRate = 60;
        RescueStuckEnemy();
        if (GameMain.Dev) DeveloperKeys();
    }

    private void SwitchCooldown()
    {
        if (isCanBeTranslate) return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < AvatimeTranslate.Length; i++)
        {
            var img = AvatimeTranslate[i];
            if (!img.IsAlive()) continue;
            img.FillAmount += dt / timeWait;
            var label = CooldownLabel(img);
            if (label != null) label.Content = Num.Str((int)(3f - timeTranslate));
        }
        timeTranslate += dt;
        if (timeTranslate > timeWait)
        {
            for (int i = 0; i < AvatimeTranslate.Length; i++)
            {
                var img = AvatimeTranslate[i];
                if (!img.IsAlive()) continue;
                img.FillAmount = 0f;
                var label = CooldownLabel(img);
                if (label != null) label.Content = "";
            }
            isCanBeTranslate = true;
            timeTranslate = 0f;
        }
    }

    private static Text CooldownLabel(Image img) =>
        img.Transform.ChildCount > 0 ? img.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;

    /// <summary>Starts the hero-switch cooldown.</summary>
    public void BeginSwitchCooldown()
    {
        isCanBeTranslate = false;
        timeTranslate = 0f;
    }

    public bool CanSwitchHero => isCanBeTranslate;

    /// <summary>Seconds every enemy of the wave may stay out of the ship's reach before it is pulled into view.</summary>
    public const float RescueSeconds = 10f;
    // The enemies of the wave in this frame, reused.
    private readonly System.Collections.Generic.List<GameObject> waveEnemies = new();
    private bool rescuePulled;

    // While every enemy left in the anchors stays out of the ship's box, one shared clock runs: at 10 s they are moved
    // to the centre in rows, and those still out 10 s later are taken off the wave and counted, so no wave can stall.
    private void RescueStuckEnemy()
    {
        if (!Game_state || soLuongEnemy < 1)
        {
            ResetRescue();
            return;
        }
        waveEnemies.Clear();
        bool inReach = false;
        for (int i = 0; i < 5 && i < groupenemy.Length; i++)
        {
            var g = groupenemy[i];
            if (!g.IsAlive()) continue;
            var t = g.Transform;
            for (int k = 0; k < t.ChildCount; k++)
            {
                var e = t.GetChild(k).GameObject;
                if (!e.ActiveInHierarchy) continue;
                waveEnemies.Add(e);
                if (InShipBox(e.Transform.Position)) inReach = true;
            }
        }
        if (waveEnemies.Count == 0 || inReach)
        {
            ResetRescue();
            return;
        }
        time += Time.DeltaTime;
        if (!rescuePulled)
        {
            if (time <= RescueSeconds) return;
            rescuePulled = true;
            for (int n = 0; n < waveEnemies.Count; n++) waveEnemies[n].Transform.MoveTo(RescueSeat(n, waveEnemies.Count), 1f);
            return;
        }
        if (time <= 2f * RescueSeconds) return;
        ResetRescue();
        foreach (var e in waveEnemies)
        {
            var d = e.GetComponent<Done_DestroyByContact>();
            bool counted = d != null && d.LeaveWave();
            Debug.Log("wave " + Num.Str(soHieuWave) + ": an enemy out of reach is taken off the wave");
            Recycle(e);
            if (counted) TruEnemy();
        }
        waveEnemies.Clear();
    }

    /// <summary>Seat <paramref name="j"/> of <paramref name="n"/> pulled-in enemies: rows of seven from the centre up.</summary>
    public static Vector3 RescueSeat(int j, int n)
    {
        int inRow = System.Math.Min(n - j / 7 * 7, 7);
        float f = heSoTiLeManHinh > 0f ? heSoTiLeManHinh : 1f;
        return new Vector3((j % 7 - (inRow - 1) / 2f) * 0.7f, j / 7 * 0.7f, 0f) * f;
    }

    private void ResetRescue()
    {
        time = 0f;
        rescuePulled = false;
    }

    private bool InShipBox(Vector3 p)
    {
        var box = playerControll;
        return box.IsAlive() && p.X > box.xMin && p.X < box.xMax && p.Y > box.yMin && p.Y < box.yMax;
    }

    /// <summary>Seconds every enemy of the wave has stayed out of the ship's reach.</summary>
    internal float StuckEnemyTime => time;

    private void DeveloperKeys()
    {
        if (Input.GetKeyDown(KeyCode.W)) hienthiVictory();
        if (Input.GetKeyDown(KeyCode.A)) DestroyByNewAtomBoom();
        if (Input.GetKeyDown(KeyCode.B)) Addition_Bullet(1);
        if (Input.GetKeyDown(KeyCode.V) && language.IsAlive()) language.SetHERO();
    }

    /// <summary>
    /// Every enemy-group anchor, empty or not, back to its recorded position; moves still running on an anchor (the
    /// chases, charges and dives of the idle options) end here, so that they cannot drag the next wave.
    /// </summary>
    public void ResetPosition()
    {
        for (int i = 0; i < 5 && i < groupenemy.Length; i++)
        {
            var g = groupenemy[i];
            if (!g.IsAlive()) continue;
            Tweens.KillTarget(g.Transform);
            g.Transform.Position = positionOfGroupEachEnemy[i];
        }
    }

    public void SetPlaywithBoss(bool value) => isplaywithBoss = value;

    internal static void ResetStatics()
    {
        Current = null;
        heSoTiLeManHinh = 0f;
        ScaleAllEnemy = 1f;
        istest = false;
        positionOfGroupEachEnemy = new Vector3[5];
    }
}
