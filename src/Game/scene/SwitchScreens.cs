/*
 * Builds what the controller needs for switching heroes and using the super power: the hero button
 * column, power HUD, sounds, ship glow, charge effect and bomb. Build is the entry point; it runs
 * the private builders in turn, and each one leaves its objects in fields of s.Controller, which
 * drives them during play. Parts that hang on the play HUD or the ship are skipped when that
 * parent is not alive, so their controller fields stay unset. The button column, sounds and glow
 * colours are indexed by the same hero number, 0 to 6.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The in-play hero buttons, the power indicator and gauge, the ship's glow, the bomb's charge and bomb object.</summary>
public static class SwitchScreens
{
    /// <summary>
    /// Sizes the button and its veil, and sets the column step: each button stands this plus 22
    /// above the previous one.
    /// </summary>
    public const float HeroButtonSize = 104f;
    /// <summary>World size of the charge ball at its full scale.</summary>
    public const float BallSize = 1.8f;

    // Hero hues, in roster order, for the glow by stage.
    private static readonly string[] HeroHues = { "#3DD6F5", "#7CF53D", "#9C8CFF", "#3D7CF5", "#3DF5C2", "#F5E23D", "#C23DF5" };

    /// <summary>
    /// Needs s.Controller and s.Root in place, and the controller's play array filled, because the
    /// hero figures are read from it. Listeners are added rather than replaced, so a second call on
    /// the same scene would make each press act twice.
    /// </summary>
    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var ship = s.Ship.IsAlive() ? s.Ship.GameObject : null;
        var figures = new SkeletonAnimation[7];
        // The array keeps seven slots even if play is shorter; slots without a live object or a
        // SkeletonAnimation stay null, so readers must check for null.
        for (int h = 0; h < 7 && h < c.play.Length; h++)
            figures[h] = c.play[h].IsAlive() ? c.play[h].GetComponent<SkeletonAnimation>() : null;
        c.AnimHero = figures;

        // Created before the HUD section because PortraitScreens.Build receives this component.
        var portraits = new GameObject("ShowHeroInGame");
        portraits.Transform.SetParent(s.Root.Transform, false);
        c.showHero = portraits.AddComponent<ShowHeroInGame>();

        BuildSounds(s, c);
        if (s.InGame.IsAlive())
        {
            BuildHeroButtons(s, c);
            BuildPowerHud(s, c);
        }
        if (s.InGame.IsAlive()) PortraitScreens.Build(s, c.showHero);
        if (c.newSuperPower.IsAlive()) c.newSuperPower.GetComponent<Button>()?.OnClick.AddListener(c.Turn_On_StatePow);
        if (c.newTenlua.IsAlive()) c.newTenlua.GetComponent<Button>()?.OnClick.AddListener(c.DestroyByNewAtomBoom);
        if (ship.IsAlive())
        {
            BuildGlow(ship, c);
            BuildCharge(ship, c);
        }
        // Registered whether or not there is a ship; BuildBomb is handed over as the recipe for
        // the object's contents.
        c.atomBoom = Prefabs.Register("AtomBoom", BuildBomb);
    }

    private static void BuildSounds(GamePlayScene s, Done_GameController c)
    {
        var group = new GameObject("SwitchSounds");
        group.Transform.SetParent(s.Root.Transform, false);
        // Makes a new child and source on each call, so two calls with one clip name give two
        // independent sources.
        AudioSource Src(string clip, float volume)
        {
            var go = new GameObject(clip);
            go.Transform.SetParent(group.Transform, false);
            var a = go.AddComponent<AudioSource>();
            a.Clip = AudioClip.Load(clip);
            a.Volume = volume;
            return a;
        }
        c.earnPower = Src("powerup", 0.8f);
        c.ky2 = Src("shield", 0.8f);
        c.novaburst = Src("warning", 0.5f);
        c.ky3 = Src("bomb", 0.9f);
        c.ky4 = Src("explode_big", 0.9f);
        // Kept in locals because they are shared: switchIn is the fallback for heroes without a
        // voice clip, and rankUp serves every hero.
        var switchIn = Src("pickup", 0.8f);
        var rankUp = Src("extra_life", 0.7f);
        c.soundHeroes = new SoundHero[7];
        for (int h = 0; h < 7; h++)
        {
            var sh = new SoundHero { ChangeHero = new AudioSource[8], UpRank = new AudioSource[5] };
            var voice = Src("voice_" + Num.Str(h), 0.8f);
            // All eight entries point to one source, so changing the volume or clip through one
            // entry changes it for the rest. A hero whose voice clip is null gets the shared
            // pickup sound instead.
            for (int i = 0; i < sh.ChangeHero.Length; i++) sh.ChangeHero[i] = voice.Clip != null ? voice : switchIn;
            for (int i = 0; i < sh.UpRank.Length; i++) sh.UpRank[i] = rankUp;
            c.soundHeroes[h] = sh;
        }
        c.ElbrinDie = Src("die_0", 0.8f);
        c.CasmirDie = Src("die_1", 0.8f);
        c.MiskelDie = Src("die_2", 0.8f);
        c.TarvoDie = Src("die_3", 0.8f);
        c.RunolfDie = Src("die_4", 0.8f);
        c.HudselDie = Src("die_5", 0.8f);
        c.QuintarDie = Src("die_6", 0.8f);
    }

    // A column of seven hero buttons on the left edge, each with its cooldown veil and level label.
    private static void BuildHeroButtons(GamePlayScene s, Done_GameController c)
    {
        var root = Rect(s.InGame.Transform, "AllBtnInGameChangeHero", BottomLeft, new Vector2(80f, 200f), new Vector2(HeroButtonSize, HeroButtonSize));
        c.AllBtnInGameChangeHero = root;
        var veils = new Image[7];
        // Twenty slots, but the loop fills just 0 to 6; the others stay null here.
        var labels = new Text[20];
        for (int h = 0; h < 7; h++)
        {
            // The listener needs its own copy: a lambda captures the for variable itself, so
            // without this every button would pass 7, the value h holds after the loop.
            int hero = h;
            var btn = IconButton(root, "Hero" + Num.Str(h), "pickup_hero_" + Num.Str(h), Center, new Vector2(0f, h * (HeroButtonSize + 22f)), HeroButtonSize);
            btn.OnClick.AddListener(() => c.Translate_Type_Player(hero));
            // The veil covers the whole button, so it ignores raycasts to let presses through. It
            // starts at fill 0, which shows no veil.
            var veil = Image(btn.Transform, "Cooldown", null, Center, Vector2.Zero, new Vector2(HeroButtonSize, HeroButtonSize), new Color(0.02f, 0.03f, 0.12f, 0.7f));
            veil.Type = ImageType.Filled;
            veil.FillMethod = FillMethod.Radial360;
            veil.FillAmount = 0f;
            veil.RaycastTarget = false;
            Label(veil.Transform, "Count", "", Center, Vector2.Zero, new Vector2(HeroButtonSize, HeroButtonSize), 44, TextAnchor.MiddleCenter, true);
            veils[h] = veil;
            labels[h] = Label(btn.Transform, "Level", "", BottomRight, new Vector2(-14f, 16f), new Vector2(60f, 34f), 28, TextAnchor.MiddleRight, true, Gold);
            // Starts hidden; the column shows nothing until a button is activated elsewhere.
            btn.GameObject.SetActive(false);
        }
        c.AvatimeTranslate = veils;
        c.ParameterPowerTextEachHero = labels;
    }

    // The power indicator beside the level counter and the power gauge under the shield gauge.
    private static void BuildPowerHud(GamePlayScene s, Done_GameController c)
    {
        var hud = s.InGame.Transform;
        var show = Label(hud, "showPow", "POWER", TopLeft, new Vector2(560f, -210f), new Vector2(200f, 60f), 40, TextAnchor.MiddleLeft, true, Gold);
        show.GameObject.SetActive(false);
        c.showPow = show.GameObject;

        var gauge = Image(hud, "PowSymbolStatus", "pickup_power", TopLeft, new Vector2(70f, -480f), new Vector2(90f, 90f), Gold);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.RaycastTarget = false;
        // The faint copy is a child of the gauge, so it is shown and hidden together with it, and
        // its own alpha keeps the full symbol visible at any fill.
        Image(gauge.Transform, "Back", "pickup_power", Center, Vector2.Zero, new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.25f)).RaycastTarget = false;
        gauge.GameObject.SetActive(false);
        c.PowSymbolStatus = gauge.GameObject;
    }

    // The glow behind the ship, tinted by the current hero's stage.
    private static void BuildGlow(GameObject ship, Done_GameController c)
    {
        var ki = new GameObject("Ki");
        ki.Transform.SetParent(ship.Transform, false);
        // Order -1 puts the glow behind sprites of order 0 or more on the same Player layer.
        var glow = Sprite(ki.Transform, "Glow", "glow", 1.2f, "Player", -1);
        c.Ki = ki;
        c.ColorAllHero = new SetColorKyEachHero[7];
        for (int h = 0; h < 7; h++)
        {
            var hue = Color.Hex(HeroHues[h]);
            var set = new SetColorKyEachHero { ColorKy = new Color[9] };
            for (int k = 0; k < set.ColorKy.Length; k++)
            {
                // Opacity rises with the stage while the hue stays the hero's: stage 0 gives 0.2,
                // stage 4 gives 0.48 and stage 8 gives 0.76.
                float a = 0.2f + 0.07f * k;
                set.ColorKy[k] = new Color(hue.R, hue.G, hue.B, a);
            }
            c.ColorAllHero[h] = set;
        }
        // Starting tint is hero 0 at index 1, an alpha of 0.27. It has to come after the loop that
        // fills the table.
        glow.Color = c.ColorAllHero[0].ColorKy[1];
    }

    // The charge effect on the ship: two rings and a spark (children 0, 1, 3) and the growing ball (child 2).
    private static void BuildCharge(GameObject ship, Done_GameController c)
    {
        var tukhi = new GameObject("Tukhi");
        tukhi.Transform.SetParent(ship.Transform, false);
        tukhi.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Sprite(tukhi.Transform, "Ring", "glow", 2.6f, "Effect", 0).Color = new Color(0.24f, 0.84f, 0.96f, 0.45f);
        Sprite(tukhi.Transform, "Spark", "spark_1", 1.4f, "Effect", 1).Color = new Color(1f, 1f, 1f, 0.8f);
        // Must be created between Spark and Flare, since creation order gives it child index 2.
        // Its zero scale keeps the core invisible until the ball is scaled up.
        var ball = new GameObject("Ball");
        ball.Transform.SetParent(tukhi.Transform, false);
        ball.Transform.LocalScale = Vector3.Zero;
        // The core is sized in the ball's local space, so dividing by ChargeScale makes it
        // BallSize wide once the ball's scale reaches ChargeScale. With a scale of 2, for
        // instance, the core would be 0.9 and grow to 1.8.
        Sprite(ball.Transform, "Core", "glow", BallSize / Done_GameController.ChargeScale, "Effect", 2).Color = new Color(0.6f, 0.95f, 1f, 1f);
        Sprite(tukhi.Transform, "Flare", "spark_3", 1.1f, "Effect", 3).Color = new Color(1f, 0.95f, 0.6f, 0.9f);
        tukhi.SetActive(false);
        c.Tukhi = tukhi;
    }

    /// <summary>
    /// Fills the empty object it is given. The explosion is looked up by name while this runs, so
    /// "Explosion" must be registered by then.
    /// </summary>
    private static void BuildBomb(GameObject go)
    {
        var core = Sprite(go.Transform, "Core", "glow", 1.3f, "Effect", 5);
        core.Color = new Color(0.6f, 0.95f, 1f, 1f);
        Sprite(go.Transform, "Spark", "spark_0", 0.9f, "Effect", 6);
        var b = go.AddComponent<AtomBoom>();
        b.colliderMask = LayerMask.GetMask("Enemy", "Boss");
        b.dandich = LayerMask.GetMask("EnemyBullet");
        b.hieuungvacham = Prefabs.Get("Explosion");
    }

    /// <summary>
    /// Adds a child sprite scaled evenly so its longer side measures size in the parent's space. A
    /// 2 by 1 sprite with size 1.2 gets scale 0.6 and shows as 1.2 by 0.6. If the sprite is missing
    /// or has no extent, size itself becomes the scale, which avoids a division by zero.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, string sprite, float size, string layer, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.HasSprite(sprite) ? Assets.Sprite(sprite) : null;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        float w = r.Sprite != null ? System.MathF.Max(r.Sprite.WorldSize.X, r.Sprite.WorldSize.Y) : 0f;
        go.Transform.LocalScale = new Vector3(w > 0f ? size / w : size);
        return r;
    }
}
