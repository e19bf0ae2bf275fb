using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Developer viewer: with the preference "DevFormation" naming a formation of the catalog (26, or the text "2_1") it
/// flies a wave of that formation in at start, with the idle option "DevIdle" (none when unset) and links, so that a
/// screenshot or a run report shows it. The ship is kept out of the way. Exists only with the developer switch.
/// </summary>
public class FormationPreview : Behaviour
{
    public GamePlayScene Scene;
    public GameObject Holder;

    /// <summary>The viewer is asked for: the preference "DevFormation" is set.</summary>
    public static bool Requested => Prefs.HasKey("DevFormation");

    /// <summary>The formation named by the "DevFormation" preference, or null.</summary>
    public static FormationEntry Chosen()
    {
        if (!Prefs.HasKey("DevFormation")) return null;
        int n = Prefs.GetInt("DevFormation", -1);
        return FormationCatalog.Find(n >= 0 ? Num.Str(n) : Prefs.GetString("DevFormation"));
    }

    public override void Start()
    {
        if (!GameMain.Dev || !Requested) return;
        var entry = Chosen();
        var motion = entry == null ? MotionCatalog.Find(Prefs.GetString("DevFormation")) : null;
        if (entry == null && motion == null)
        {
            Debug.LogWarning("DevFormation: no formation named " + Prefs.GetString("DevFormation", Num.Str(Prefs.GetInt("DevFormation"))));
            return;
        }
        if (Scene != null)
        {
            Scene.MenuRoot.SetActive(false);
            Scene.Load.SetActive(false);
            Scene.InGame.SetActive(true);
        }
        Holder = entry != null ? Spawn(entry, Prefs.GetInt("DevIdle", 5), 1, 0f) : Spawn(motion.Name, motion.Groups, 0, 5, 0, 0f);
    }

    /// <summary>
    /// Builds a wave holder (title, spawner, formation), fills the anchors with the entry's groups of enemies from the
    /// "Enemy" template and enables the formation with the given idle option and link switch.
    /// </summary>
    public static GameObject Spawn(FormationEntry entry, int option, int electric, float entranceTime) =>
        Spawn(entry.Template, entry.Groups, entry.Number, option, electric, entranceTime);

    /// <summary>The same for the template <paramref name="template"/> over <paramref name="groups"/>; a motion has number 0.</summary>
    public static GameObject Spawn(string template, int[] groups, int number, int option, int electric, float entranceTime)
    {
        var c = Done_GameController.Current;
        c.ResetPosition();
        var holder = new GameObject("PreviewWave");
        new GameObject("Title").Transform.SetParent(holder.Transform, false);
        var sp = new GameObject("Spawner");
        sp.Transform.SetParent(holder.Transform, false);
        var spawner = sp.AddComponent<CreateEnemys>();
        spawner.TIME = entranceTime;
        var enemy = Prefabs.Require("Enemy");
        int total = 0;
        for (int g = 0; g < groups.Length && g < c.groupenemy.Length; g++)
            for (int j = 0; j < groups[g]; j++)
            {
                var e = Pool.Spawn(enemy, Vector3.Zero, Quaternion.Identity, c.groupenemy[g].Transform);
                e.Transform.Position = Done_GameController.positionOfGroupEachEnemy[g];
                var d = e.GetComponent<Done_DestroyByContact>();
                d.Translate_heart(3f, 0f);
                d.SetScore(100);
                total++;
            }
        c.soLuongEnemy = total;
        c.Game_state = true;
        if (c.mang <= 0)
        {
            c.mang = 3;
            c.Updatemang();
        }
        if (c.player.IsAlive()) c.player.SetActive(false);
        var formation = Prefabs.Require(template).Create(null, null, holder.Transform, active: false);
        // Through the builders' own look-up, so the run report names the formation.
        (number > 0 ? c.interfaceWave(number, formation) : null)?.SetTime(0f, electric, option);
        formation.SetActive(true);
        c.FormationOnShow = formation;
        return holder;
    }
}
