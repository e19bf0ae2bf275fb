using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Developer helper: with the preference "DevFormation" set to 1, 11, 30 or 39 it flies a wave of that formation in
/// at start, with the idle option "DevIdle" and links, so a screenshot shows it. Exists only with the developer switch.
/// </summary>
public class FormationPreview : Behaviour
{
    public GamePlayScene Scene;
    public GameObject Holder;

    public override void Start()
    {
        if (!GameMain.Dev) return;
        int type = Prefs.GetInt("DevFormation");
        if (type is not (1 or 11 or 30 or 39)) return;
        int[] groups = type switch { 1 => new[] { 5, 6, 5, 6, 5 }, 30 => new[] { 5 }, _ => new[] { 35 } };
        if (Scene != null)
        {
            Scene.MenuRoot.SetActive(false);
            Scene.Load.SetActive(false);
            Scene.InGame.SetActive(true);
        }
        Holder = Spawn(type, groups, Prefs.GetInt("DevIdle"), 1, 1f);
    }

    /// <summary>
    /// Builds a wave holder (title, spawner, formation), fills the anchors with enemies from the "Enemy" template and
    /// enables the formation with the given idle option and link switch.
    /// </summary>
    public static GameObject Spawn(int type, int[] groups, int option, int electric, float entranceTime)
    {
        var c = Done_GameController.Current;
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
        if (c.player.IsAlive()) c.player.SetActive(true);
        var formation = Prefabs.Require("Type" + Num.Str(type)).Create(null, null, holder.Transform, active: false);
        formation.GetComponent<Type_Of_Wave>().SetTime(0f, electric, option);
        formation.SetActive(true);
        return holder;
    }
}
