/*
 * Fills a level from parsed XML records. Each public entry picks a mode and goes through
 * BuildWhenRead, which builds at once or starts BuildLater to wait for the data. BuildXmlLevel
 * fills in missing templates, has SpawnLevelObject prepare the wave holders, then hands each
 * record to XmlGroupWave, XmlShowerWave or XmlBossWave with the holder whose index equals its ID.
 * Spawners and formations go in inactive and get their settings afterwards; the first holder is
 * switched on at the end. ParentWave, isplaywithBoss and the data object's arrays are shared
 * state, and some record fields are written back.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

// The builders of the XML levels: test levels, the endless run and the fighter try-out. Values are copied from the
// records unchanged; no difficulty multipliers.
public partial class Done_GameController
{
    /// <summary>
    /// The holder count asked of SpawnLevelObject for an endless run; with all fifty, drawn records
    /// with IDs 0 to 49 find a place.
    /// </summary>
    public const int EndlessWaves = 50;

    /// <summary>
    /// Test builds level index mandangchon and passes the record's times to the formation. Trial
    /// and Endless use L = 0 and leave those times alone. Endless also takes boss health and score
    /// from the record instead of computing them.
    /// </summary>
    private enum XmlMode { Test, Trial, Endless }

    /// <summary>Builds test level <see cref="mandangchon"/> of <paramref name="thongtinwave"/>.</summary>
    public void SinhWaveTest(ImportXMLParent thongtinwave) => BuildWhenRead(thongtinwave, XmlMode.Test);

    /// <summary>Builds the fighter try-out, level 0 of <paramref name="thongtinwave"/>.</summary>
    public void SinhWaveTestFighter(ImportXMLTest thongtinwave) => BuildWhenRead(thongtinwave, XmlMode.Trial);

    /// <summary>Builds the drawn endless run of <paramref name="thongtinwave"/> into fifty holders.</summary>
    public void SinhWaveEndLess(ImportXMLParent thongtinwave) => BuildWhenRead(thongtinwave, XmlMode.Endless);

    // A play started straight after the scene loads may come before the data's values are read (they follow the
    // counts by 0.1 s): the level is built once they are.
    private void BuildWhenRead(LevelDataReader data, XmlMode mode)
    {
        // An endless run that already holds records needs no further reading, so it is built at
        // once even while IsComplete is false.
        bool drawn = mode == XmlMode.Endless && data is ImportXMLParent p && !IsEmpty(p.ENDLESSGHEP);
        if (data == null || data.IsComplete || drawn) BuildXmlLevel(data, mode);
        else
        {
            // Cleared here too, because BuildXmlLevel, which also clears it, runs only after the
            // wait.
            isplaywithBoss = false;
            StartRoutine(BuildLater(data, mode));
        }
    }

    private IEnumerator BuildLater(LevelDataReader data, XmlMode mode)
    {
        // The wait also ends when the data object is gone; otherwise the routine would wait for a
        // completion that cannot come.
        yield return Wait.Until(() => !data.IsAlive() || data.IsComplete);
        // Both are checked after the wait, since the data may have died or the play ended
        // meanwhile; then nothing is built.
        if (data.IsAlive() && Game_state) BuildXmlLevel(data, mode);
    }

    private void BuildXmlLevel(LevelDataReader data, XmlMode mode)
    {
        isplaywithBoss = false;
        if (data == null) return;
        // Must run before the waves are built: they index typeMoveEnemy and BossDone and treat an
        // empty slot as a missing template.
        ResolveTemplates(data);
        int L = mode == XmlMode.Test ? mandangchon : 0;
        InfoLevel info;
        int n;
        if (mode == XmlMode.Endless)
        {
            var pool = data as ImportXMLParent;
            // A run started without the endless button has no drawn waves yet; fifty empty waves would end at once.
            if (pool != null && IsEmpty(pool.ENDLESSGHEP)) pool.XepRanDom();
            info = pool?.ENDLESSGHEP ?? new InfoLevel();
            n = EndlessWaves;
        }
        else
        {
            // An L outside the level list gives null info and n = 0; the level object is still
            // requested, but the wave loop is skipped.
            info = L >= 0 && L < data.infomationlevel.Length ? data.infomationlevel[L] : null;
            n = info != null && L < data.countWaveEachLV.Length ? data.countWaveEachLV[L] : 0;
        }
        // n goes by reference and may come back changed; the loop and the last-wave test use the
        // returned value. A false result ends the build before ParentWave is read here.
        if (!SpawnLevelObject(data.parentLV, data.parentWave, ref n, L)) return;
        if (info != null)
            for (int w = 0; w < n; w++)
            {
                var holder = ParentWave[w].Transform;
                // Records are matched by ID, not by list position: two with ID 3 share holder 3,
                // and an ID of n or more is not placed. Within a holder, groups come first, then
                // showers, then bosses.
                foreach (var r in info.basic) if (r != null && r.ID == w) XmlGroupWave(data, r, holder, L, w, n, mode);
                foreach (var s in info.meteorite) if (s != null && s.ID == w) XmlShowerWave(data, s, holder, L, w, n, mode);
                foreach (var b in info.Boss) if (b != null && b.ID == w) XmlBossWave(data, b, holder, L, w, n, mode);
            }
        // Switched on last, when its contents are already configured; the other holders are not
        // activated here.
        if (n > 0) ParentWave[0].SetActive(true);
        if (mode != XmlMode.Endless)
        {
            WriteDirect(level, (language.IsAlive() ? language.Level : "") + Num.Str(L + 1));
            WriteDirect(ParametterLevel_title, (language.IsAlive() ? language.Level1 : "") + Num.Str(L + 1));
        }
        isplaywithBoss = false;
    }

    /// <summary>
    /// The sum of the three counts decides, so a run with boss records alone is not empty. The null
    /// test must stay first.
    /// </summary>
    private static bool IsEmpty(InfoLevel l) => l == null || l.basic.Count + l.meteorite.Count + l.Boss.Count == 0;

    private static void ResolveTemplates(LevelDataReader data)
    {
        if (data.chickenDone.Length == 0) data.chickenDone = new Prefab[1];
        data.chickenDone[0] ??= Prefabs.Get("Enemy");
        // Slots 0 to 50 must exist before they are filled: slot 0 takes the boss mover, slot 7
        // takes Type7. Templates the data already has are kept, and the results stay in the data,
        // so a second build finds them.
        if (data.typeMoveEnemy.Length < 51) System.Array.Resize(ref data.typeMoveEnemy, 51);
        data.typeMoveEnemy[0] ??= Prefabs.Get("BossMover");
        for (int t = 1; t < data.typeMoveEnemy.Length; t++) data.typeMoveEnemy[t] ??= Prefabs.Get("Type" + Num.Str(t));
        BossRegistry.Fill(ref data.BossDone);
    }

    private static void WriteDirect(Text t, string s)
    {
        if (t.IsAlive()) t.Content = s;
    }

    /// <summary>
    /// IDs count from 0 and titles from 1: id 4 with the name Storm gives the WAVE word followed by
    /// "5: Storm". A null name leaves nothing after the colon.
    /// </summary>
    private string EndlessTitle(int id, string name) => (language.IsAlive() ? language.WAVE : "") + Num.Str(id + 1) + ": " + (name ?? "");

    private GameObject XmlTitle(LevelDataReader data, Transform holder) => SpawnTitle(data.Title, holder);

    private void XmlGroupWave(LevelDataReader data, Basic r, Transform holder, int L, int w, int n, XmlMode mode)
    {
        var title = XmlTitle(data, holder);
        if (title != null)
        {
            var text = title.GetComponent<Text>();
            var sign = title.GetComponent<Canhbao>();
            if (mode == XmlMode.Endless)
            {
                if (language.IsAlive()) language.Set(text, EndlessTitle(r.ID, r.Name));
                else WriteDirect(text, EndlessTitle(r.ID, r.Name));
                if (sign != null) sign.sohieu = r.TypeOfWave;
            }
            else
            {
                if (mode == XmlMode.Trial && sign != null) sign.sohieu = L + 1;
                SetName(text, L, w, n);
                SetSound(title, L, w, n);
            }
        }
        CreateEnemys sp = null;
        if (data.Taoga != null)
        {
            // Spawned inactive so that the spawner does not start before its fields are filled.
            sp = SpawnInactive(data.Taoga, holder).GetComponent<CreateEnemys>();
            if (sp != null)
            {
                FillXmlGroupSpawner(data, sp, r, w);
                if (mode != XmlMode.Test) SetSkinToEnemy(sp, r.TypeOfWave);
            }
        }
        // An out-of-range type and an empty slot both give null. The title and spawner are already
        // in the holder by then; only the formation is left out.
        var template = r.TypeOfWave >= 0 && r.TypeOfWave < data.typeMoveEnemy.Length ? data.typeMoveEnemy[r.TypeOfWave] : null;
        if (template == null)
        {
            Debug.LogWarning("no formation template for type " + Num.Str(r.TypeOfWave));
            return;
        }
        var formation = SpawnInactive(template, holder);
        if (mode != XmlMode.Test) return;
        var wave = interfaceWave(r.TypeOfWave, formation);
        if (wave != null) wave.SetTime(r.timeRun, r.typeElectric, r.typeOption);
    }

    internal void FillXmlGroupSpawner(LevelDataReader data, CreateEnemys sp, Basic r, int w)
    {
        var fk = r.findAndKill;
        var vb = r.veloboom;
        var mb = r.mutibullet;
        var dd = r.Setdanduoi;
        sp.sothutuWave = w + 1;
        sp.Done = data.chickenDone.Length > 0 ? data.chickenDone[0] : null;
        sp.IsBossOnSpaw = false;
        sp.isfindPlayer = fk.isfindPlayer;
        sp.isdanduoi = fk.isdanduoi;
        sp.typeOfFindPlayer = fk.typeOfFindPlayer;
        sp.timespace = fk.timespace;
        sp.waitForFly = fk.waitForFly;
        sp.timeBegin = fk.timeBegin;
        sp.isnhim = r.isnhim;
        sp.istrung = r.istrung;
        sp.wayNum = mb.wayNum;
        sp.bulletSpeed = mb.bulletSpeed;
        sp.bulletnum = mb.bulletnum;
        sp.giancach = mb.giancach;
        // A nonzero soluongType30 wins over the table: 12 gives one group of 12. With zero, the
        // groups come from the countenemy row of the wave's type, and k is null when that row is
        // missing.
        if (r.soluongType30 != 0)
        {
            sp.k = new[] { r.soluongType30 };
            sp.SoLuongType30 = r.soluongType30;
        }
        else sp.k = r.TypeOfWave >= 0 && r.TypeOfWave < data.countenemy.Length ? data.countenemy[r.TypeOfWave]?.moinhom : null;
        sp.TIME = r.TIME;
        if (r.istrung)
        {
            sp.health = r.healthOfEgg;
            sp.HealthOfEgg = r.health;
        }
        else sp.health = r.health;
        sp.score = r.score;
        sp.scale = heSoTiLeManHinh;
        // The screen scale replaces the record's own value, so later readers of r.scale get the
        // same factor as the spawner.
        r.scale = heSoTiLeManHinh;
        sp.max = vb.max;
        sp.isall = vb.isall;
        sp.israndom = vb.israndom;
        sp.delay = vb.delay;
        sp.firerate = vb.fireRate;
        sp.speed = vb.speed;
        sp._BulletNum = dd._BulletNum;
        sp._BulletSpeed = dd._BulletSpeed;
        sp._AccelerationSpeed = dd._AccelerationSpeed;
        sp._AutoReleaseTime = dd._AutoReleaseTime;
        sp._BetweenDelay = dd._BetweenDelay;
        sp.soluongGai = r.soluonggai;
    }

    private void XmlShowerWave(LevelDataReader data, Meteorite s, Transform holder, int L, int w, int n, XmlMode mode)
    {
        var title = XmlTitle(data, holder);
        if (title != null)
        {
            if (mode == XmlMode.Endless) WriteDirect(title.GetComponent<Text>(), EndlessTitle(s.ID, s.Name));
            else
            {
                SetSound(title, L, w, n);
                SetName(title.GetComponent<Text>(), L, w, n);
            }
        }
        if (data.TaoThienthach == null) return;
        var sp = SpawnInactive(data.TaoThienthach, holder).GetComponent<CreateMeteorites>();
        if (sp == null) return;
        // Endless multiplies fireRate, kmin and kmax by 0.7, so a recorded 10 becomes 7; health,
        // timeOnturn and the speeds are copied as they are.
        float f = mode == XmlMode.Endless ? 0.7f : 1f;
        sp.sothutuWave = w + 1;
        sp.health_of_rock = s.health;
        sp.delay = s.timeOnturn;
        sp.fireRate = s.fireRate * f;
        sp.kmin = s.kmin * f;
        sp.kmax = s.kmax * f;
        sp.speedy = s.speedy;
        sp.speedx = s.speedx;
        sp.isRock = s.isRock;
        sp.xaxsuat_raqua = s.mypresent;
        sp.xacSuatRaQua = s.xacSuatRaQua;
        // Bullet settings are copied only when the shower is not rock; for rock the spawner keeps
        // its own. isall is forced off in spawner and record alike.
        if (!s.isRock)
        {
            sp.israndom = s.veloboom.israndom;
            sp.max = s.veloboom.max;
            sp.delay_bullet = s.veloboom.delay;
            sp.firerate = s.veloboom.fireRate;
            sp.speed = s.veloboom.speed;
            sp.isall = false;
            s.veloboom.isall = false;
        }
        // With n = 10 only w = 9 gets true; in an endless run no shower is marked as the end.
        sp.isEndLevel = mode != XmlMode.Endless && w + 1 == n;
    }

    private void XmlBossWave(LevelDataReader data, BOSSEX b, Transform holder, int L, int w, int n, XmlMode mode)
    {
        var title = XmlTitle(data, holder);
        if (title != null)
        {
            if (mode == XmlMode.Endless) WriteDirect(title.GetComponent<Text>(), EndlessTitle(b.ID, b.Name));
            else
            {
                SetName(title.GetComponent<Text>(), L, w, n);
                SetSound(title, L, w, n);
            }
        }
        // Test level 32 leaves its boss spawner and mover as the objects hold them.
        bool setBoss = mode != XmlMode.Test || L != 31;
        CreateEnemys sp = null;
        if (data.Taoga != null)
        {
            sp = SpawnInactive(data.Taoga, holder).GetComponent<CreateEnemys>();
            if (sp != null)
            {
                sp.sothutuWave = w + 1;
                sp.scale = heSoTiLeManHinh;
                sp.IsBossOnSpaw = true;
                // A boss wave spawns one boss: formation 39's group row would spawn 35.
                if (setBoss) sp.k = new[] { 1 };
                // ID_BOSS chooses the boss and, further down, its movement settings, while
                // TypeOfWave chooses the mover. An ID outside BossDone leaves Done null.
                sp.Done = b.ID_BOSS >= 0 && b.ID_BOSS < data.BossDone.Length ? data.BossDone[b.ID_BOSS] : null;
                if (mode == XmlMode.Endless)
                {
                    sp.health = b.health;
                    sp.dokhoBoss = b.capdo;
                    sp.score = b.score;
                }
                else
                {
                    // Outside endless, health follows the wave: w = 2 gives 15000. Index 9 goes by
                    // level instead, L = 4 giving 5000, and is also written to the record. A trial
                    // computes hp too, but its spawner gets healthBossTest.
                    int hp = (w + 1) * 5000;
                    if (w == 9)
                    {
                        hp = (L + 1) * 1000;
                        b.health = hp;
                    }
                    sp.health = mode == XmlMode.Trial ? ControlSkinFlags.healthBossTest : hp;
                    // The score depends on the level alone, L = 4 giving 140, and goes into the
                    // record as well.
                    sp.score = 10 * L + 100;
                    b.score = sp.score;
                }
            }
        }
        var template = b.TypeOfWave >= 0 && b.TypeOfWave < data.typeMoveEnemy.Length ? data.typeMoveEnemy[b.TypeOfWave] : null;
        if (template == null) return;
        var mover = SpawnInactive(template, holder).GetComponent<BOSS>();
        if (mover == null)
        {
            Debug.LogWarning("boss wave " + Num.Str(w + 1) + " has a mover without BOSS");
            return;
        }
        var settings = b.ID_BOSS >= 0 && b.ID_BOSS < data.waveBoss.Length ? data.waveBoss[b.ID_BOSS] : null;
        // Without settings for this boss, or on the exempted level, the mover keeps the values it
        // was spawned with.
        if (!setBoss || settings == null) return;
        mover.timerun1 = settings.timeRun;
        mover.scalebiendo = settings.ScaleBiendo;
        mover.y = settings.y;
    }
}
