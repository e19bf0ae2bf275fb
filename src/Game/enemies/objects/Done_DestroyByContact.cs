using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// Health, contact, death and drops of every enemy-side object. Weapons hit through <see cref="Vacham"/>, deaths run
/// through <see cref="No"/>, deadly touches of the ship through <see cref="PlayerDie"/>.
/// </summary>
public partial class Done_DestroyByContact : Electric
{
    // Kind flags.
    public bool ISENEMY = true, isEnemy = true, isPaticalOnEnemy, isCanBeDead = true, isUnibulet;
    public bool isTrung, isnhim, isGaduoi;

    // Health and score.
    public float m, MauNguyenBan, HealthOfEgg;
    public int scoreValue;
    public bool CanTakeDameBecauseEndWaveBoss = true;
    public bool isDangVacham;
    public int tienGioiHan;
    /// <summary>Kind of the last coin-drop draw; 1000 for no drop.</summary>
    public int loai_ga;

    // Templates and places.
    public Prefab phatno;
    public float ScaleExplosion = 1f;
    public GameObject positionOfEffect_if_miniBosss;
    /// <summary>Coin-drop template.</summary>
    public Prefab VitQuay;
    public Prefab gaconPrefab;
    public Behaviour controler_heart;
    public GameObject shieldInstant;

    // Cached on creation.
    public Done_GameController controller;
    public Transform chuadan, khohieuung;
    public Collider2D Mycollider2D;
    public SpriteRenderer sprite;
    public Infomation_of_boss infoBoss;
    public Enemyshoot enemyshoot;
    public FindAndFly2 fly2;
    public SkeletonAnimation skeletonEnemy;
    /// <summary>The chick look an egg hatches into.</summary>
    public Point_Instantiate sauKhiNo = new();

    /// <summary>A deadly touch was counted and the ship has not respawned yet.</summary>
    public static bool isDie;

    // Set by the death step; a life ends once.
    private bool dead;

    /// <summary>The object has died in its current life.</summary>
    public bool IsDead => dead;

    public override void Awake()
    {
        controller = Done_GameController.Current;
        if (controller.IsAlive())
        {
            chuadan = controller.luutru2;
            khohieuung = controller.luutru4;
        }
        Mycollider2D = GetComponent<Collider2D>();
        if (!isEnemy) sprite = GetComponentInChildren<SpriteRenderer>(true);
        if (isPaticalOnEnemy) infoBoss = GetComponent<Infomation_of_boss>();
        else
        {
            enemyshoot = GetComponent<Enemyshoot>();
            fly2 = GetComponent<FindAndFly2>();
            if (Transform.ChildCount > 0) skeletonEnemy = Transform.GetChild(0).GameObject.GetComponent<SkeletonAnimation>();
        }
        ElectricAwake();
    }

    public override void OnEnable()
    {
        dead = false;
        isDangVacham = false;
        if (Mycollider2D.IsAlive()) Mycollider2D.Enabled = true;
        if (isPaticalOnEnemy)
        {
            CanTakeDameBecauseEndWaveBoss = false;
            Invoke(nameof(SetToTakeDame), 4f);
        }
        if (controler_heart.IsAlive())
        {
            if (!shieldInstant.IsAlive() && controller.IsAlive() && controller.ShieldEnemy != null)
                shieldInstant = controller.ShieldEnemy.Create(null, null, Transform);
            if (shieldInstant.IsAlive())
            {
                shieldInstant.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                shieldInstant.Transform.LocalScale = System.Numerics.Vector3.One;
                shieldInstant.SetActive(true);
            }
        }
    }

    public override void Update()
    {
        UpdateFlash();
        ElectricUpdate();
    }

    public override void OnDisable()
    {
        if (isTrung && sauKhiNo?.type_enemy != null && skeletonEnemy.IsAlive())
        {
            skeletonEnemy.SkeletonDataAsset = sauKhiNo.type_enemy;
            skeletonEnemy.AnimationName = sauKhiNo.animationName;
            skeletonEnemy.Initialize(true);
            skeletonEnemy.Skeleton.SetSkin(sauKhiNo.mySkinName);
        }
        isnhim = isTrung = isGaduoi = false;
        EndFlash();
        ElectricDisable();
    }

    public override void OnBecameVisible()
    {
        if (ISENEMY && Mycollider2D.IsAlive() && Mycollider2D.Enabled) AutoChooseTargetNear.Live?.AddTarget(this);
    }

    public virtual void Translate_heart(float a, float b) { m = MauNguyenBan = a; HealthOfEgg = b; }
    public virtual void SetScore(int sco) => scoreValue = sco;

    /// <summary>Sets the sprite of an object that draws with a sprite renderer (rocks).</summary>
    public void SetSpriteRenderer(Sprite spr)
    {
        if (sprite.IsAlive()) sprite.Sprite = spr;
    }

    public void SetToTakeDame() => CanTakeDameBecauseEndWaveBoss = true;

    // Spike ring, egg and fire set-up: stored here for the parts that use them.

    /// <summary>Sets the link kind; kind 1 searches a frame later, kinds 2 and 3 at once.</summary>
    public void SetElectric(int no)
    {
        TYPE_OF_ELECTRIC = no;
        if (no == 1) StartRoutine(DelayBeginRayCast());
        else if (no == 2 || no == 3) BeginRayCast();
    }

    public IEnumerator DelayBeginRayCast()
    {
        yield return null;
        BeginRayCast();
    }
}
