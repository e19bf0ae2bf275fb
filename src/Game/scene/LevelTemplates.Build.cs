/*
 * Registers the prefabs that levels are put together from and fills the play controller with level
 * data, enemy looks and play texts. BuildAll first resets static state, then registers five
 * prefabs, creates the data components that hold them, and derives the looks from the campaign
 * just loaded. Data reads its levels from a resource at once, while Reader only prepares a
 * component. Both take their group sizes from GroupRows, as do the looks, so the cells of a look
 * match the enemies of its formation.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

// The level object, wave holder, title and spawner templates, the level data components and the play texts of waves.
public static partial class LevelTemplates
{
    /// <summary>
    /// These names are the keys under which BuildAll registers the prefabs.
    /// </summary>
    public const string LevelObject = "Parent", WaveHolder = "Wave", WaveTitle = "Title", EnemySpawner = "CreateEnemys",
        ShowerSpawner = "CreateMeteorites";

    /// <summary>Enemies per group by formation number, from the formation catalog.</summary>
    public static readonly Dictionary<int, int[]> GroupRows = FormationCatalog.GroupRows();

    static partial void BuildAll(GamePlayScene scene)
    {
        // Static values outlive a scene, so without these resets a new scene would start with the
        // state the last one left behind.
        Level_Of_Difficulty.ResetStatics();
        PlayerControll.isRun = false;
        ControlSkinFlags.ISTEST = false;
        WaveDevTools.AutoKill = false;

        var level = Prefabs.Register(LevelObject, BuildLevelObject);
        var holder = Prefabs.Register(WaveHolder, go => StretchRect(go).GameObject.AddComponent<ControlEachWave>());
        var title = Prefabs.Register(WaveTitle, BuildTitle);
        var spawner = Prefabs.Register(EnemySpawner, go =>
        {
            var sp = go.AddComponent<CreateEnemys>();
            // Looked up when the builder runs, so the Explosion prefab must be registered by then.
            // Both entries use the same prefab, the second at 1.3 times the size.
            var boom = Prefabs.Get("Explosion");
            sp.Explosion = new[] { boom, boom };
            sp.scaleExplosion = new[] { 1f, 1.3f };
        });
        var shower = Prefabs.Register(ShowerSpawner, EnemyTemplates.BuildShowerSpawner);

        var c = scene.Controller;
        var data = new GameObject("LevelData");
        data.Transform.SetParent(scene.Root.Transform, false);

        // Needs the five prefabs registered above. The campaign is loaded within this call, which
        // CampaignLooks relies on further down.
        c.thongtinwave = Data(data, "thongtinwave", "Xml/Campaign", level, holder, title, spawner, shower);
        c.Boss = Data(data, "Boss", "Xml/BossMode", level, holder, title, spawner, shower);
        c.thongtinwave.Ready = Voice(data, "Ready", "pickup");
        c.thongtinwave.Go = Voice(data, "Go", "powerup");
        c.fly2 = Voice(data, "fly2", "shield");

        c.testWaveByParent = Reader<ImportXMLParent>(data, "testWaveByParent", level, holder, title, spawner, shower);
        c.thongtinwave2 = Reader<ImportXMLParent>(data, "thongtinwave2", level, holder, title, spawner, shower);
        // Marks this reader as the endless pool. The test reader made next refers to it, so it has
        // to exist first.
        c.thongtinwave2.isEndlessPool = true;
        c.Xml_TestFighter = Reader<ImportXMLTest>(data, "Xml_TestFighter", level, holder, title, spawner, shower);
        c.Xml_TestFighter.InfoOfEndless = c.thongtinwave2;

        var diff = new GameObject("Level_Of_Difficulty");
        diff.Transform.SetParent(data.Transform, false);
        var d = diff.AddComponent<Level_Of_Difficulty>();
        // Three neutral entries, so that indices 0 to 2 are valid.
        for (int i = 0; i < 3; i++) d.eachDifficulty.Add(EachDifficulty.Neutral());

        var looks = new GameObject("SetupColorToEnemy");
        looks.Transform.SetParent(data.Transform, false);
        c.setupColor = looks.AddComponent<SetupColorToEnemy>();
        // Counts the waves of the loaded campaign, so it must follow the Data call. A campaign
        // that failed to load gives an empty list.
        c.setupColor.eachLevel = CampaignLooks(c.thongtinwave);
        c.xepmau = FormationLooks();

        // The danger blink plays the scene's warning source.
        var warning = scene.Sound("warning");
        // A clip already set on the source is kept. Otherwise play on awake is turned off before
        // the clip is assigned, so the warning does not sound by itself.
        if (warning.IsAlive() && warning.Clip == null)
        {
            warning.PlayOnAwake = false;
            warning.Clip = AudioClip.Load("warning");
        }
        BuildTexts(scene, c);
        if (GameMain.Dev) c.GameObject.AddComponent<WaveDevTools>();
    }

    private static RectTransform StretchRect(GameObject go)
    {
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Stretch();
        return rt;
    }

    private static void BuildLevelObject(GameObject go)
    {
        StretchRect(go);
        // The wave titles draw under the scene canvas, so every panel opened over play covers them.
        UiBuilder.ScreenCanvas(go, -1);
    }

    private static void BuildTitle(GameObject go)
    {
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(1000f, 170f);
        rt.AnchoredPosition = new Vector2(0f, 200f);
        var t = go.AddComponent<Text>();
        t.FontSize = 96;
        t.MaxSize = 96;
        // Best fit shrinks a long title from 96 down to 18 at the least to stay inside the 1000 by
        // 170 box.
        t.MinSize = 18;
        t.BestFit = true;
        t.Alignment = TextAnchor.MiddleCenter;
        // Fully transparent at first, so a new title is not seen until its alpha is raised.
        t.Color = Color.White.WithAlpha(0f);
        t.RaycastTarget = false;
        var o = go.AddComponent<Outline>();
        o.EffectColor = UiBuilder.Outline;
        o.EffectDistance = new Vector2(4f, -4f);
        go.AddComponent<Controler_Alpha>();
        go.AddComponent<Canhbao>();
    }

    /// <summary>
    /// Creates a data component, gives it the prefabs and default tables, then loads its levels. A
    /// missing resource or unreadable data is logged and the component is still returned, so the
    /// scene can go on building.
    /// </summary>
    private static ImportXML Data(GameObject parent, string name, string resource, Prefab level, Prefab holder, Prefab title, Prefab spawner, Prefab shower)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var x = go.AddComponent<ImportXML>();
        x.parentLV = level;
        x.parentWave = holder;
        x.Title = title;
        x.Taoga = spawner;
        x.TaoThienthach = shower;
        // Slots for formation numbers 0 to 50. A higher number in GroupRows would throw in the
        // next line, and FormationLooks has the same limit.
        x.countenemy = ImportXML.NewArray<ImportXML.Count>(51);
        // The group arrays are handed over as they are, not copied, so changing one through a
        // component changes it for the others too.
        foreach (var (t, row) in GroupRows) x.countenemy[t].moinhom = row;
        // Every boss number has its mover settings, the mini bosses' too.
        x.waveBoss = ImportXML.NewArray<ImportXML.WaveBoss>(System.Math.Max(x.waveBoss.Length, BossNumbers));
        for (int b = 0; b < x.waveBoss.Length; b++) x.waveBoss[b] = new ImportXML.WaveBoss { timeRun = 6f, ScaleBiendo = 1f, y = 3.2f };
        var text = Resources.LoadText(resource);
        if (text == null) Debug.LogError("missing level data " + resource);
        else
        {
            // Only InvalidOperationException is caught, the type .NET's XML serializer throws for
            // a malformed document; others pass on to the caller. Data that parses but holds no
            // wave gives just a warning.
            try
            {
                x.infomationlevel = ImportXML.DeserializeObject(text).infomationLevel;
                if (!ImportXML.HasAnyWave(x.infomationlevel)) Debug.LogWarning(resource + ": the level data is empty (no level holds a wave)");
            }
            catch (System.InvalidOperationException e) { Debug.LogError(resource + ": " + e.Message); }
        }
        // The level count becomes 0 when no levels were loaded.
        x.tongsolv = x.infomationlevel?.Length ?? 0;
        return x;
    }

    /// <summary>Boss numbers 0 to the last mini boss's.</summary>
    private static int BossNumbers => BossModeTable.MiniNumber(BossModeTable.MiniBosses) + 1;

    private static T Reader<T>(GameObject parent, string name, Prefab level, Prefab holder, Prefab title, Prefab spawner, Prefab shower)
        where T : LevelDataReader, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<T>();
        r.parentLV = level;
        r.parentWave = holder;
        r.Title = title;
        r.Taoga = spawner;
        r.TaoThienthach = shower;
        // The component sizes countenemy itself, and it must have a slot for each formation number
        // in GroupRows.
        foreach (var (t, row) in GroupRows) r.countenemy[t].moinhom = row;
        // Replaces the array only when it is too short for the last mini boss. The loop below then
        // overwrites the entries in either case.
        if (r.waveBoss.Length < BossNumbers) r.waveBoss = new WaveBoss[BossNumbers];
        for (int b = 0; b < r.waveBoss.Length; b++) r.waveBoss[b] = new WaveBoss { timeRun = 6f, ScaleBiendo = 1f, y = 3.2f };
        return r;
    }

    private static AudioSource Voice(GameObject parent, string name, string clip)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var a = go.AddComponent<AudioSource>();
        // Turned off so that the sound waits for an explicit call to play.
        a.PlayOnAwake = false;
        a.Clip = AudioClip.Load(clip);
        return a;
    }

    // ---- looks ----

    private static readonly string[] Skins = { "1", "2", "3", "4", "5", "6" };

    /// <summary>Two looks per wave, alternating over the enemies of every group, with skins that change from wave to wave.</summary>
    private static List<EachLevel> CampaignLooks(ImportXML data)
    {
        // Gets one entry per level, even for a level without data, so the list index equals the
        // level index.
        var levels = new List<EachLevel>();
        var chicken = SkeletonDataAsset.Get("chicken");
        for (int L = 0; L < (data.infomationlevel?.Length ?? 0); L++)
        {
            var each = new EachLevel { Levelname = "Level " + Num.Str(L + 1) };
            var info = data.infomationlevel[L];
            // Wave numbers run across basic, meteorite and boss waves together, so the three
            // counts are added. A level without data counts 0, which also keeps the loop below
            // from touching the null info.
            int waves = (info?.basic?.Length ?? 0) + (info?.meteorite?.Length ?? 0) + (info?.Boss?.Length ?? 0);
            for (int w = 0; w < waves; w++)
            {
                // Stays null for a wave that no basic entry claims, such as a meteorite or boss
                // wave; its look then has no enemy cells.
                int[] row = null;
                bool eggs = false;
                foreach (var r in info.basic ?? new ImportXML.InfoLevel.Basic[0])
                    if (r.ID == w)
                    {
                        // A nonzero soluongType30 gives a single group of that many enemies, and
                        // otherwise the formation decides. An unknown formation gives null. If two
                        // entries share an ID, the later one wins.
                        row = r.soluongType30 != 0 ? new[] { r.soluongType30 } : GroupRows.GetValueOrDefault(r.TypeOfWave);
                        eggs = r.istrung;
                    }
                // The two skins lie three places apart in a list of six, so they always differ.
                // For L = 1 and w = 2 the indices are 4 and 7 % 6 = 1, which gives skins 5 and 2.
                var look = Look(chicken, row ?? new int[0], Skins[(L * 2 + w) % Skins.Length], Skins[(L * 2 + w + 3) % Skins.Length], "Wave " + Num.Str(w + 1));
                if (eggs) EggLook(look);
                each.Wave.Add(look);
            }
            levels.Add(each);
        }
        return levels;
    }

    /// <summary>An egg wave flies as eggs; its chicks keep the chicken looks.</summary>
    private static void EggLook(XEP look)
    {
        // Only the enemies in CachXepEnemy are changed; SetToEgg is left alone, so what it
        // describes remains a chicken.
        var egg = SkeletonDataAsset.Get("egg");
        foreach (var r in look.CachXepEnemy)
        {
            r.type_enemy = egg;
            r.mySkinName = "";
        }
    }

    private static XEP[] FormationLooks()
    {
        var chicken = SkeletonDataAsset.Get("chicken");
        // Indexed by formation number; numbers without a formation stay null.
        var x = new XEP[51];
        // The skins are two places apart, so they differ: formation 5 gets skins 6 and 2.
        foreach (var (t, row) in GroupRows) x[t] = Look(chicken, row, Skins[t % 6], Skins[(t + 2) % 6], "Type " + Num.Str(t));
        return x;
    }

    private static XEP Look(SkeletonDataAsset skeleton, int[] groups, string skinA, string skinB, string label)
    {
        var a = new List<(int x, int y)>();
        var b = new List<(int x, int y)>();
        // Splits the cells like a chessboard, with x the place in the group and y the group.
        // Groups of 3 and 2 put (0,0), (2,0) and (1,1) in the first list and (1,0) and (0,1) in
        // the second, so neighbours get different skins.
        for (int g = 0; g < groups.Length; g++)
            for (int i = 0; i < groups[g]; i++) ((i + g) % 2 == 0 ? a : b).Add((i, g));
        // Turns a list of cells into two parallel arrays, where x[i] and y[i] belong to the same
        // enemy.
        Point_Instantiate Row(List<(int x, int y)> cells, string skin, int boom) => new()
        {
            type_enemy = skeleton,
            animationName = "idle",
            mySkinName = skin,
            x = cells.ConvertAll(c => c.x).ToArray(),
            y = cells.ConvertAll(c => c.y).ToArray(),
            TypeExplosion = boom,
        };
        // One object serves both SetToEgg entries and SetToMeteoriteIfEgg, so a change made
        // through one shows in the others.
        var chick = new Point_Instantiate { type_enemy = skeleton, animationName = "idle", mySkinName = skinB };
        return new XEP
        {
            Wave = label,
            CachXepEnemy = new[] { Row(a, skinA, 0), Row(b, skinB, 1) },
            SetToEgg = new[] { chick, chick },
            SetToMeteorite = new Point_Instantiate { type_enemy = skeleton, animationName = "idle", mySkinName = skinA },
            SetToMeteoriteIfEgg = chick,
        };
    }

    // ---- play texts ----

    private static void BuildTexts(GamePlayScene scene, Done_GameController c)
    {
        // Texts go under two parents: wave and level counters with the other counters, and the
        // titles and warnings on the play display itself.
        var hud = scene.InGame.Transform;
        var counters = scene.Counters.Transform;
        c.ParameterWave = Label(counters, "ParameterWave", "", TopRight, new Vector2(-370f, -60f), new Vector2(360f, 70f), 44, TextAnchor.MiddleRight, true);
        c.level = Label(counters, "level", "", TopRight, new Vector2(-370f, -130f), new Vector2(360f, 60f), 38, TextAnchor.MiddleRight, false, Gold);
        c.ParametterLevel_title = Label(hud, "ParametterLevel_title", "", Top, new Vector2(0f, -60f), new Vector2(300f, 60f), 38, TextAnchor.MiddleCenter, false, Gold);
        c.ParametterLevel_title.GameObject.SetActive(false);
        c.NameLevelOnWave1Campaign = Label(hud, "NameLevelOnWave1Campaign", "", Center, new Vector2(0f, 420f), new Vector2(1000f, 150f), 84, TextAnchor.MiddleCenter, true, Gold);
        // This title stays active but transparent, unlike the one above, which is switched off.
        // Showing it means raising its alpha.
        c.NameLevelOnWave1Campaign.Color = Color.White.WithAlpha(0f);
        var warn = Label(hud, "warningObject", "!", Center, new Vector2(0f, 640f), new Vector2(260f, 260f), 220, TextAnchor.MiddleCenter, true, Color.Hex("#FF3B4E"));
        c.warningObject = warn.GameObject;
        c.warningObject.SetActive(false);
        c.nguyhiemObj = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // The five marks stand 200 units apart around the centre: x is -400, -200, 0, 200 and
            // 400. They start hidden.
            var m = Label(hud, "nguyhiem" + Num.Str(i), "!", Top, new Vector2(-400f + i * 200f, -320f), new Vector2(140f, 140f), 120, TextAnchor.MiddleCenter, true, Color.Hex("#FF3B4E"));
            c.nguyhiemObj[i] = m.GameObject;
            m.GameObject.SetActive(false);
        }
        // Found by its path under the scene root, so the canvas must be built and keep these
        // names. If it is not found, the field is set to null.
        c.TitleCoinAndGem = scene.Root.Transform.Find("Canvas/TitleCoinAndGem")?.GameObject;
        c.Campaign = scene.MenuRoot;
    }
}
