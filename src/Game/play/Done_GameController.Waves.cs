/*
 * Turns level data into a level object with one inactive holder per wave, then plays the waves by
 * switching holders on and off. SinhWave spawns the holders and fills each from the data rows that
 * carry its wave index: title first, spawner second, formation or boss mover after them. That
 * order is a contract, because the wave-end code looks for the spawner at child index 1. Spawners
 * open the enemy count with SetEnemyCount, TruEnemy lowers it and tells the spawner when it is
 * spent, and AdvanceWave moves on to the next holder or to the victory.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

// Building a level into its chain of wave holders, the enemy count and the advance from wave to wave.
public partial class Done_GameController
{
    // Level data and builders.
    public ImportXML thongtinwave, Boss;
    public ImportXMLParent thongtinwave2, testWaveByParent;
    public ImportXMLTest Xml_TestFighter;
    public SetupColorToEnemy setupColor;
    /// <summary>
    /// Working copy of setupColor, made at the first build and kept for later ones; LookOf prefers
    /// it over setupColor.
    /// </summary>
    public SetupColorToEnemy instantSetupColor;
    /// <summary>Looks by formation number, for the endless and trial builders.</summary>
    public XEP[] xepmau = new XEP[0];
    /// <summary>
    /// Last formation interface found by interfaceWave, which hands it out again when asked for a
    /// number outside 1 to 50.
    /// </summary>
    private Type_Of_Wave thisWave;
    /// <summary>
    /// Run time given to the latest formation. It is kept between waves, so a formation whose
    /// option has no rule and whose row has no time gets the previous value.
    /// </summary>
    private float timeRunTypeOption;

    // Weapon-level pickup budget of a play.
    public int maxPower, ketQua, phanDu;
    /// <summary>Cleared by the spawner at its waves 1 and 6.</summary>
    public bool isHanCheRaP;

    /// <summary>
    /// Holders are spawned under this object in wave order, and the wave-end code finds them by
    /// child index. Another child placed ahead of them would shift the waves.
    /// </summary>
    private GameObject Lv;
    private GameObject Child1, Child2;
    /// <summary>
    /// Indexed by wave. The array's length is also the upper limit on the waves built for one
    /// level.
    /// </summary>
    private readonly GameObject[] ParentWave = new GameObject[200];

    // Texts of the level and wave.
    public Text ParameterWave, level, ParametterLevel_title;

    // A counted death lowers the count only while the running wave's spawner has set it.
    private bool countOpen;

    /// <summary>The level object of the running play.</summary>
    public GameObject LevelObject => Lv;

    /// <summary>The wave holder of a wave index, or null.</summary>
    public GameObject WaveHolder(int w) => w >= 0 && w < ParentWave.Length ? ParentWave[w] : null;

    /// <summary>Builds level <see cref="mandangchon"/> of <paramref name="data"/> into its wave holders and starts wave 0.</summary>
    public void SinhWave(ImportXML data)
    {
        if (data == null) return;
        data.ResolveTemplates();
        if (instantSetupColor == null && setupColor != null) instantSetupColor = setupColor.CopyTable();
        int L = mandangchon;
        var m = (Level_Of_Difficulty.Curent.IsAlive() ? Level_Of_Difficulty.Curent : null)?.Of(difficulty) ?? EachDifficulty.Neutral();
        // A level index outside the table gives zero waves: the level object is still spawned, but
        // no holder is built or switched on.
        int n = L >= 0 && L < data.countWaveEachLV.Length ? data.countWaveEachLV[L] : 0;
        var info = L >= 0 && data.infomationlevel != null && L < data.infomationlevel.Length ? data.infomationlevel[L] : null;
        // The count is passed by reference because it may be cut to the number of slots; the loop
        // below relies on the reduced value to stay inside ParentWave.
        if (!SpawnLevelObject(data.parentLV, data.parentWave, ref n, L)) return;
        for (int w = 0; w < n; w++)
        {
            tongSoWave = n;
            var holder = ParentWave[w].Transform;
            if (info == null) continue;
            // Rows are matched by ID, not by their place in the array. Several rows with the same
            // ID are built into the same holder, and a row whose ID is not below the wave count is
            // left out.
            foreach (var r in info.basic ?? new ImportXML.InfoLevel.Basic[0])
                if (r != null && r.ID == w) BuildGroupWave(data, r, holder, L, w, n, m.difficultyBasic);
            foreach (var s in info.meteorite ?? new ImportXML.InfoLevel.Meteorite[0])
                if (s != null && s.ID == w) BuildShowerWave(data, s, holder, L, w, n, m.difficultyMeteorite);
            foreach (var b in info.Boss ?? new ImportXML.InfoLevel.BOSS[0])
                if (b != null && b.ID == w) BuildBossWave(data, b, holder, L, w, n, m.difficultyBoss);
        }
        // Repeats the assignment made inside the loop, so that a level with zero waves also
        // records its total.
        tongSoWave = n;
        // Done after the loop, so the first wave wakes up with its title, spawner and formation
        // already configured. The other holders stay off until AdvanceWave reaches them.
        if (n > 0) ParentWave[0].SetActive(true);
        SetText(level, (language.IsAlive() ? language.Level : "") + Num.Str(L + 1));
        SetText(ParametterLevel_title, (language.IsAlive() ? language.Level1 : "") + Num.Str(L + 1));
    }

    /// <summary>
    /// Spawns the level object and <paramref name="n"/> inactive wave holders under it, at most as many as there are
    /// holder slots; false (nothing spawned) when the level data lacks its templates.
    /// </summary>
    internal bool SpawnLevelObject(Prefab parentLV, Prefab parentWave, ref int n, int L)
    {
        // Data with 230 waves, for example, is logged and cut to 200 here, before a holder is
        // spawned.
        if (n > ParentWave.Length)
        {
            Debug.LogWarning("level " + Num.Str(L + 1) + " has " + Num.Str(n) + " waves; only " + Num.Str(ParentWave.Length) + " are built");
            n = ParentWave.Length;
        }
        if (parentLV == null || parentWave == null)
        {
            Debug.LogError("level data without level or wave holder template");
            return false;
        }
        Lv = Pool.Spawn(parentLV, Vector3.Zero, Quaternion.Identity, parent_of_level_map);
        Lv.Transform.LocalScale = Vector3.One;
        // Clears what the previous level left, so WaveHolder returns null beyond the end of a
        // shorter level instead of an old holder.
        for (int w = 0; w < ParentWave.Length; w++) ParentWave[w] = null;
        for (int w = 0; w < n; w++)
        {
            var holder = SpawnInactive(parentWave, Lv.Transform);
            var run = holder.GetComponent<ControlEachWave>();
            if (run != null) run.khoangtrong = 1f;
            ParentWave[w] = holder;
        }
        return true;
    }

    /// <summary>Spawns a template from the pool under <paramref name="parent"/> without running its enable.</summary>
    internal static GameObject SpawnInactive(Prefab prefab, Transform parent)
    {
        // The object is spawned under an inactive parent, so it is not active in the hierarchy.
        // Its own flag is then cleared before it moves to the real parent; moving it first would
        // run its enable, with unset fields, whenever that parent is active.
        var staging = StagingArea();
        var go = Pool.Spawn(prefab, Vector3.Zero, Quaternion.Identity, staging);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }

    /// <summary>
    /// Static, so it can outlive the world it was created in; StagingArea compares worlds and makes
    /// a new one when they differ.
    /// </summary>
    private static GameObject staging;

    private static Transform StagingArea()
    {
        if (!staging.IsAlive() || staging.World != World.Current)
        {
            staging = new GameObject("[LevelStaging]");
            staging.SetActive(false);
        }
        return staging.Transform;
    }

    private GameObject SpawnTitle(ImportXML data, Transform holder) => SpawnTitle(data.Title, holder);

    /// <summary>A wave title from <paramref name="template"/>, 200 units above the holder's centre.</summary>
    internal static GameObject SpawnTitle(Prefab template, Transform holder)
    {
        if (template == null) return null;
        var title = SpawnInactive(template, holder);
        title.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        if (title.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0f, 200f);
        return title;
    }

    /// <summary>
    /// Adds the title, then the spawner, then the formation. Keep the spawner second: Tach2 and
    /// CheckExceptionNotNextWave read it from child index 1.
    /// </summary>
    private void BuildGroupWave(ImportXML data, ImportXML.InfoLevel.Basic r, Transform holder, int L, int w, int n, DifficultyBasic m)
    {
        var title = SpawnTitle(data, holder);
        if (title != null)
        {
            var sign = title.GetComponent<Canhbao>();
            if (sign != null) sign.sohieu = r.TypeOfWave;
            SetName(title.GetComponent<Text>(), L, w, n);
            SetSound(title, L, w, n);
        }
        if (data.Taoga != null)
        {
            var sp = SpawnInactive(data.Taoga, holder).GetComponent<CreateEnemys>();
            if (sp != null)
            {
                FillGroupSpawner(data, sp, r, L, w, m);
                // Replaces the group sizes FillGroupSpawner has just set, unless the row gives its
                // own count. The clone keeps the spawner from changing the array of the shared
                // named wave.
                if (r.soluongType30 == 0 && NamedWave.Find(r.Template) is { } named) sp.k = (int[])named.Groups.Clone();
            }
        }
        // A row with a template name gets its movement from BuildNamedWave, and the numbered
        // formation and its run time below are skipped.
        if (!string.IsNullOrEmpty(r.Template))
        {
            BuildNamedWave(r, holder, L, w);
            return;
        }
        var template = r.TypeOfWave >= 0 && r.TypeOfWave < data.typeMoveEnemy.Length ? data.typeMoveEnemy[r.TypeOfWave] : null;
        if (template == null)
        {
            Debug.LogWarning("no formation template for type " + Num.Str(r.TypeOfWave));
            return;
        }
        var formation = SpawnInactive(template, holder);
        // A zero time means it is to be computed. The result is also written back into the row, so
        // a later build from the same row object takes the other branch and reuses it.
        if (r.timeRun == 0f)
        {
            float? t = FormationRunTime(r.typeOption, L, w);
            if (t is float v)
            {
                timeRunTypeOption = v;
                r.timeRun = v;
            }
        }
        else timeRunTypeOption = r.timeRun;
        var wave = interfaceWave(r.TypeOfWave, formation);
        if (wave != null) wave.SetTime(timeRunTypeOption, r.typeElectric, r.typeOption);
    }

    /// <summary>The computed run time of a formation by idle option; null for an option without a rule.</summary>
    public static float? FormationRunTime(int typeOption, int L, int w)
    {
        // Level index and wave index both count from zero. Option 1 at level 10, wave 2 gives 8 -
        // 1 - 0.2 = 6.8; option 0 ignores the wave and gives 0.7 - 0.08 = 0.62 there.
        float l = L, x = w;
        return typeOption switch
        {
            0 => 0.7f - 0.008f * l,
            1 => (8f - 0.1f * l) - x * 0.1f,
            2 => (8f - 0.12f * l) - x * 0.07f,
            3 => (4f - 0.05f * l) - x * 0.05f,
            _ => null,
        };
    }

    /// <summary>The formation interface of formation number <paramref name="a"/> on <paramref name="wave"/>; the last one otherwise.</summary>
    public Type_Of_Wave interfaceWave(int a, GameObject wave)
    {
        // A number out of range or a null object returns the previous interface. For a valid
        // number the field is cleared first, so a formation without a matching component gives
        // null, not the previous one.
        if (a < 1 || a > 50 || wave == null) return thisWave;
        thisWave = null;
        foreach (var c in wave.GetComponents<Component>())
            if (c is Type_Of_Wave t && c.GetType().Name == "Type" + Num.Str(a)) { thisWave = t; break; }
        return thisWave;
    }

    /// <summary>
    /// Copies one data row into the spawner, scaled by the difficulty factors. Integer fields are
    /// cast after the multiplication and lose their fraction: a health of 25 at factor 1.5 is
    /// stored as 37.
    /// </summary>
    internal void FillGroupSpawner(ImportXML data, CreateEnemys sp, ImportXML.InfoLevel.Basic r, int L, int w, DifficultyBasic m)
    {
        // Missing blocks are replaced by fresh ones, so their default values are copied and the
        // lines below need no null checks.
        var fk = r.findAndKill ?? new ImportXML.InfoLevel.FindAndKill();
        var vb = r.veloboom ?? new ImportXML.InfoLevel.VelocytyBoom();
        var mb = r.mutibullet ?? new ImportXML.InfoLevel.MutiBullet();
        sp.sothutuWave = w + 1;
        sp.Done = data.chickenDone.Length > 0 ? data.chickenDone[0] : null;
        sp.IsBossOnSpaw = false;
        sp.noSpriteBullet = r.noSpriteBullet;
        sp.isfindPlayer = fk.isfindPlayer;
        sp.typeOfFindPlayer = fk.typeOfFindPlayer;
        sp.timeBegin = fk.timeBegin;
        sp.isdanduoi = fk.isdanduoi;
        sp.waitForFly = fk.waitForFly * m.waitForFly;
        sp.timespace = fk.timespace * m.timespace;
        sp.isnhim = r.isnhim;
        sp.istrung = r.istrung;
        sp.soluongGai = (int)(r.soluonggai * m.soluonggai);
        sp.wayNum = (int)(mb.wayNum * m.waveNum);
        sp.bulletSpeed = mb.bulletSpeed * m.bulletSpeed;
        sp.bulletnum = mb.bulletnum;
        sp.giancach = mb.giancach * m.giancach;
        sp.timeTobeginFire = vb.timeTobeginFire;
        // A nonzero count makes a single group of that size. Otherwise the group sizes come from
        // the formation number, and k is null when the table has no entry for it.
        if (r.soluongType30 != 0)
        {
            sp.k = new[] { r.soluongType30 };
            sp.SoLuongType30 = r.soluongType30;
        }
        else sp.k = r.TypeOfWave >= 0 && r.TypeOfWave < data.countenemy.Length ? data.countenemy[r.TypeOfWave]?.moinhom : null;
        sp.health = (int)(r.health * m.health);
        sp.HealthOfEgg = (int)(r.healthOfEgg * m.health);
        // Grows by 10 with each level: level index 4 at factor 1 gives 140.
        sp.score = (int)(m.score * (10 * L + 100));
        sp.scale = heSoTiLeManHinh;
        sp.israndom = vb.israndom;
        sp.isall = vb.isall;
        sp.IsFindPlayer = vb.IsFindPlayer;
        sp.max = vb.max * m.voloboom_max;
        sp.delay = vb.delay * m.delay;
        sp.firerate = vb.fireRate * m.fireRate;
        sp.speed = vb.speed * m.speed;
        SetAnimationByLevelAndWave(sp, L, w);
    }

    /// <summary>
    /// Same child order as the group wave, title then spawner, but the spawner is a
    /// CreateMeteorites and there is no formation.
    /// </summary>
    private void BuildShowerWave(ImportXML data, ImportXML.InfoLevel.Meteorite s, Transform holder, int L, int w, int n, DifficultyMeteorite m)
    {
        var title = SpawnTitle(data, holder);
        if (title != null)
        {
            SetSound(title, L, w, n);
            SetName(title.GetComponent<Text>(), L, w, n);
        }
        // Zero counts as not set. The defaults are stored in the row itself and still go through
        // the difficulty factors below.
        if (s.kmin == 0f) s.kmin = 0.45f;
        if (s.kmax == 0f) s.kmax = 0.85f;
        if (data.TaoThienthach == null) return;
        var sp = SpawnInactive(data.TaoThienthach, holder).GetComponent<CreateMeteorites>();
        if (sp == null) return;
        var fk = s.findAndKill ?? new ImportXML.InfoLevel.FindAndKill();
        var vb = s.veloboom ?? new ImportXML.InfoLevel.VelocytyBoom();
        var mb = s.mutibullet ?? new ImportXML.InfoLevel.MutiBullet();
        var dd = s.Setdanduoi ?? new ImportXML.InfoLevel.Danduoi();
        sp.sothutuWave = w + 1;
        sp.isRock = s.isRock;
        sp.noSpriteBullet = s.noSpriteBullet;
        sp.health_of_rock = (int)(s.health * m.health);
        sp.HealthOfEgg = (int)(s.healthOfEgg * m.health);
        SetAnimationMeteorite(sp, L, w);
        sp.delay = s.timeOnturn * m.timeOnturn;
        sp.fireRate = s.fireRate * m.fireRate;
        sp.kmin = s.kmin * m.kmin;
        sp.kmax = s.kmax * m.kmax;
        sp.speedy = s.speedy * m.speedy;
        sp.speedx = s.speedx;
        sp.Electric = s.typeElectric;
        sp.istrung = s.istrung;
        sp.isnhim = s.isnhim;
        sp.soluongGai = s.soluonggai;
        sp.isdanduoi = fk.isdanduoi;
        sp.isfindPlayer = fk.isfindPlayer;
        sp.typeOfFindPlayer = fk.typeOfFindPlayer;
        sp.timespace = fk.timespace;
        sp.waitForFly = fk.waitForFly;
        sp.timeBegin = fk.timeBegin;
        sp.bulletnum = mb.bulletnum;
        sp.bulletSpeed = mb.bulletSpeed;
        sp.wayNum = mb.wayNum;
        sp.giancach = mb.giancach;
        sp._BulletNum = dd._BulletNum;
        sp._BulletSpeed = dd._BulletSpeed;
        sp._AccelerationSpeed = dd._AccelerationSpeed;
        sp._AutoReleaseTime = dd._AutoReleaseTime;
        sp._BetweenDelay = dd._BetweenDelay;
        // Rock showers skip these settings, so their spawner keeps the firing values it was
        // spawned with.
        if (!s.isRock)
        {
            sp.israndom = vb.israndom;
            sp.isall = vb.isall;
            sp.IsFindPlayer = vb.IsFindPlayer;
            sp.max = vb.max * m.veloboom_max;
            sp.delay_bullet = vb.delay;
            sp.firerate = vb.fireRate;
            sp.speed = vb.speed * m.veloboom_speed;
            // Must follow the two copies above, since it overrides both flags for electric type 1.
            if (s.typeElectric == 1) sp.israndom = sp.isall = false;
        }
        // True for the final wave: w 4 of n 5.
        sp.isEndLevel = w + 1 == n;
    }

    private void BuildBossWave(ImportXML data, ImportXML.InfoLevel.BOSS b, Transform holder, int L, int w, int n, DifficultyBoss m)
    {
        var title = SpawnTitle(data, holder);
        if (title != null)
        {
            SetNameBoss(title.GetComponent<Text>(), L, w, n, b.ID_BOSS);
            SetSound(title, L, w, n);
        }
        // Declared outside the block because the last line still needs the spawner, after the
        // mover has been configured.
        CreateEnemys sp = null;
        if (data.Taoga != null)
        {
            sp = SpawnInactive(data.Taoga, holder).GetComponent<CreateEnemys>();
            if (sp != null)
            {
                float ratio = watchToEarnCoin.IsAlive() ? watchToEarnCoin.bossHP_Ratio : 0f;
                sp.sothutuWave = w + 1;
                // Arena data brings its own tier, which replaces the one of the chosen difficulty.
                sp.dokhoBoss = data is BossArenaData arena ? arena.tier : m.dokhoBoss;
                if (BossHealth(sp.dokhoBoss, L, isplaywithBoss, ratio) is int hp) sp.health = hp;
                sp.scale = heSoTiLeManHinh;
                sp.score = 10 * L + 100;
                sp.IsBossOnSpaw = true;
                sp.Done = b.ID_BOSS >= 0 && b.ID_BOSS < data.BossDone.Length ? data.BossDone[b.ID_BOSS] : null;
                if (sp.Done == null) NoteMissingBoss(b.ID_BOSS);
            }
        }
        var template = b.TypeOfWave >= 0 && b.TypeOfWave < data.typeMoveEnemy.Length ? data.typeMoveEnemy[b.TypeOfWave] : null;
        if (template == null) return;
        var mover = SpawnInactive(template, holder);
        var settings = b.ID_BOSS >= 0 && b.ID_BOSS < data.waveBoss.Length ? data.waveBoss[b.ID_BOSS] : null;
        // One group of one enemy, the boss itself, set only if the mover accepted its settings;
        // otherwise k stays as spawned.
        if (BossMoverFields.Apply(mover, settings, b.ID_BOSS) && sp != null) sp.k = new[] { 1 };
    }

    /// <summary>
    /// Boss health by tier: tiers 0 to 2 by their rows, tiers 3 to 6 by the hell row (tier 2) so that every tier has
    /// a health. Campaign levels step every four levels; level index 0 at tier 0 has its own base. Null for a tier
    /// outside 0 to 6: the spawner keeps its health.
    /// </summary>
    public static int? BossHealth(int tier, int L, bool bossMode, float ratio)
    {
        // Worked case: tier 1, level index 9, ratio 0.5. The campaign gives 5000 * (9 / 4) + 5000
        // = 15000 with integer division, so 7500 health; boss mode gives 5000 * 9 + 5000 = 50000,
        // so 25000. Tier 0 at level index 0 in the campaign starts from 2500.
        int row = tier >= 3 && tier <= 6 ? 2 : tier;
        int unit = row switch { 0 => 4000, 1 => 5000, 2 => 6000, _ => 0 };
        if (unit == 0) return null;
        int b = bossMode ? unit * L + unit : (row == 0 && L == 0 ? 2500 : unit * (L / 4) + unit);
        return (int)(ratio * b);
    }

    /// <summary>The spawner's looks by enemy position and its chick looks, from the look table of level and wave.</summary>
    public void SetAnimationByLevelAndWave(CreateEnemys SinhGa, int Level, int wave)
    {
        // Without a table entry the spawner keeps the looks it already has.
        var x = LookOf(Level, wave);
        if (x == null) return;
        SinhGa.instan = x.CachXepEnemy;
        SinhGa.saukhino = x.SetToEgg;
    }

    public void SetAnimationMeteorite(CreateMeteorites SinhGa, int Level, int wave)
    {
        var x = LookOf(Level, wave);
        if (x == null) return;
        SinhGa.SetColor = x.SetToMeteorite;
        SinhGa.SetEgg = x.SetToMeteoriteIfEgg;
    }

    public void SetSkinToEnemy(CreateEnemys SinhGa, int sohieu)
    {
        // Number 0 means no change, so slot 0 of xepmau is not used here.
        if (sohieu == 0 || sohieu < 0 || sohieu >= xepmau.Length || xepmau[sohieu] == null) return;
        SinhGa.instan = xepmau[sohieu].CachXepEnemy;
    }

    private XEP LookOf(int Level, int wave)
    {
        var table = instantSetupColor ?? setupColor;
        // A level beyond the table returns null silently, while a wave missing from a known level
        // is logged below.
        if (table == null || Level < 0 || Level >= table.eachLevel.Count) return null;
        var l = table.eachLevel[Level];
        if (l == null || wave < 0 || wave >= l.Wave.Count)
        {
            Debug.LogWarning("no look for level " + Num.Str(Level + 1) + " wave " + Num.Str(wave + 1));
            return null;
        }
        return l.Wave[wave];
    }

    // ---- the enemy count and the wave end ----

    /// <summary>A spawner sets the count of its wave; counted deaths lower it from here on.</summary>
    public void SetEnemyCount(int n)
    {
        soLuongEnemy = n;
        countOpen = true;
    }

    /// <summary>One counted enemy death.</summary>
    public void TruEnemy()
    {
        if (!Game_state) return;
        // Deaths beyond the wave's count wait for the next spawner.
        if (!countOpen) return;
        // With a count of 3, the first two deaths end in the empty-anchor check and the third
        // closes the count and notifies the spawner.
        soLuongEnemy--;
        if (soLuongEnemy > 0)
        {
            CheckExceptionNotNextWave();
            return;
        }
        // Closed before the spawner is told, so further deaths cannot end the wave a second time;
        // SetEnemyCount opens it again.
        countOpen = false;
        // soHieuWave counts from one here: wave 1 is child 0 of the level object.
        if (Lv.IsAlive() && soHieuWave - 1 >= 0 && soHieuWave - 1 < Lv.Transform.ChildCount)
        {
            Tach1();
            Tach2();
        }
    }

    /// <summary>Ends an enemy wave whose five anchors are all empty.</summary>
    public void CheckExceptionNotNextWave()
    {
        // One child left under an anchor means enemies remain, and the wave goes on. This ends a
        // wave whose count is still above zero though its anchors are empty.
        for (int i = 0; i < 5 && i < groupenemy.Length; i++)
            if (groupenemy[i].IsAlive() && groupenemy[i].Transform.ChildCount > 0) return;
        if (!Lv.IsAlive() || soHieuWave - 1 < 0 || soHieuWave - 1 >= Lv.Transform.ChildCount) return;
        var holder = Lv.Transform.GetChild(soHieuWave - 1);
        if (holder.ChildCount < 2) return;
        var sp = holder.GetChild(1).GameObject.GetComponent<CreateEnemys>();
        // A shower wave has a CreateMeteorites at this index, so it is left alone here.
        if (sp == null) return;
        countOpen = false;
        sp.ChangedParent();
    }

    public void Tach1()
    {
        // Set to null when there is no such holder, so that Tach2 does not act on the holder of an
        // earlier call.
        Child1 = Lv.IsAlive() && soHieuWave - 1 >= 0 && soHieuWave - 1 < Lv.Transform.ChildCount ? Lv.Transform.GetChild(soHieuWave - 1).GameObject : null;
    }

    public void Tach2()
    {
        // Needs Tach1 to have run first. A holder with fewer than two children has no spawner at
        // index 1 and is skipped.
        if (!Child1.IsAlive() || Child1.Transform.ChildCount <= 1) return;
        Child2 = Child1.Transform.GetChild(1).GameObject;
        var sp = Child2.GetComponent<CreateEnemys>();
        if (sp != null) sp.ChangedParent();
    }

    /// <summary>
    /// Switches off the last switched-on holder of <paramref name="levelObject"/> and switches the next one on, or
    /// shows the victory after the last (at once in boss mode). Returns the index of the holder ended.
    /// </summary>
    public int AdvanceWave(Transform levelObject, int previous)
    {
        int n = levelObject.ChildCount;
        int ended = previous;
        // Searches from the end, so the latest active holder wins if several are on. With none
        // active, the caller's previous index is used.
        for (int i = n - 1; i >= 0; i--)
            if (levelObject.GetChild(i).GameObject.ActiveSelf) { ended = i; break; }
        if (ended < 0 || ended >= n) return previous;
        var holder = levelObject.GetChild(ended);
        // The children are switched off one by one as well, since switching off the holder alone
        // would leave their own active flags set.
        for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).GameObject.SetActive(false);
        holder.GameObject.SetActive(false);
        if (isplaywithBoss)
        {
            // A fight without its boss is a data fault, never a victory.
            if (bossMissing) return ended;
            BeforeShowVictory();
            return ended;
        }
        if (ended < n - 1)
        {
            // Counts a finished wave towards Q3 only while the level played is the one stored in
            // level_name. The last wave of a level does not pass here.
            if (mandangchon == Prefs.GetInt("level_name")) Prefs.SetInt("Q3", Prefs.GetInt("Q3") + 1);
            levelObject.GetChild(ended + 1).GameObject.SetActive(true);
        }
        else BeforeShowVictory();
        // Runs after the switch, for the last wave too; ended is the zero-based index of the wave
        // just finished.
        if (isEndLess)
        {
            QuestOfEndless(ended);
            Debug.Log("endless wave " + Num.Str(ended) + " ended");
        }
        return ended;
    }

    /// <summary>Advances the level title counter.</summary>
    public void UpdateRound()
    {
        // Endless play derives the number from soHieuWave, so repeated calls show the same text.
        // Otherwise each call raises sohieuROUND, so call this once per advance.
        if (isEndLess) SetText(ParametterLevel_title, (language.IsAlive() ? language.WAVE : "") + Num.Str(soHieuWave + 1));
        else
        {
            sohieuROUND++;
            SetText(ParametterLevel_title, (language.IsAlive() ? language.Level1 : "") + Num.Str(sohieuROUND));
        }
        Debug.Log("NEXT");
    }

    private void SetText(Text t, string s)
    {
        // A missing or destroyed label is ignored, which lets callers pass GetComponent results
        // and optional fields unchecked.
        if (!t.IsAlive()) return;
        if (language.IsAlive()) language.Set(t, s);
        else t.Content = s;
    }
}
