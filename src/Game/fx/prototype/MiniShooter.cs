using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.UI;

namespace Game;

// The earlier mini-shooter prototype kept beside the game: one controller, the player's bullet and two enemies.

/// <summary>The prototype's score, lives and the hit counters shared by every enemy of a tag.</summary>
public class GamePlayController : Behaviour
{
    public static GamePlayController instance;

    [System.NonSerialized] public int playerScore, mang, red, blue, boss, red1, blue1;
    /// <summary>The game-over panel (shown as an object: there is no animation player for it).</summary>
    public GameObject _gameOverPanel;
    public Text _scoreText, _endScoreText, _mang;

    public override void Awake()
    {
        mang = 3;
        if (instance == null) instance = this;
    }

    public override void Start() => _UpdateGamePlayController();
    public override void Update() => _UpdateGamePlayController();

    private void _UpdateGamePlayController()
    {
        if (_scoreText != null) _scoreText.Content = Num.Str(playerScore);
        if (_mang != null) _mang.Content = Num.Str(mang);
        if (mang > 6) mang = 6;
        if (mang < 0) mang = 0;
    }

    public void _PlayerDied()
    {
        if (_gameOverPanel.IsAlive()) _gameOverPanel.SetActive(true);
        if (_endScoreText != null) _endScoreText.Content = Num.Str(playerScore);
        if (_scoreText != null) _scoreText.GameObject.SetActive(false);
    }

    public void Pause() => Time.TimeScale = 0f;
    public void Resume() => Time.TimeScale = 1f;
    public void _RestartButton() { }
    public void MainMenu() { }
}

/// <summary>The prototype player's bullet: flies up at <see cref="speed"/> and counts its hits by the target's tag.</summary>
public class PlayerBulletController : Behaviour
{
    public float speed;
    public AudioClip vavaodich1;
    public Prefab hieuungvacham1, hieuungvacham2, congmang, congdan;
    private Rigidbody2D body;

    public override void Awake() => body = GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (body != null) body.Velocity = new Vector2(body.Velocity.X, speed);
    }

    public override void OnTriggerEnter2D(Collider2D target)
    {
        var g = GamePlayController.instance;
        if (g == null || target == null) return;
        var at = target.Transform.Position;
        var tag = target.GameObject.Tag;
        if (tag == "Enemy1")
        {
            Hit(at);
            g.red++;
        }
        if (g.red == 4)
        {
            Destroy(target.GameObject);
            Effect(hieuungvacham1, at, 1f);
            g.red = 0;
            g.playerScore += 100;
            if (++g.red1 == 5) { Spawn(congmang, at); g.red1 = 0; }
        }
        if (tag == "Enemy2")
        {
            Hit(at);
            g.blue++;
        }
        if (g.blue == 6)
        {
            Destroy(target.GameObject);
            Effect(hieuungvacham2, at, 1f);
            g.playerScore += 200;
            g.blue = 0;
            if (++g.blue1 == 5) { Spawn(congdan, at); g.blue1 = 0; }
        }
        if (tag == "Boss")
        {
            Hit(at);
            if (++g.boss == 200)
            {
                Destroy(target.GameObject);
                Effect(hieuungvacham2, at, 4f);
                g.playerScore += 4000;
            }
        }
        if (tag == "Test")
        {
            Hit(at);
            Spawn(hieuungvacham2, at);
        }
    }

    private void Hit(Vector3 at)
    {
        Destroy(GameObject);
        if (vavaodich1 == null) return;
        // A short-lived player at the target's position.
        var go = new GameObject("HitSound");
        go.Transform.Position = at;
        var a = go.AddComponent<AudioSource>();
        a.Clip = vavaodich1;
        a.Play();
        Destroy(go, System.MathF.Max(0.1f, vavaodich1.Length));
    }

    private static GameObject Spawn(Prefab p, Vector3 at) => p?.Create(at, Quaternion.Identity, null);

    private static void Effect(Prefab p, Vector3 at, float life)
    {
        var go = Spawn(p, at);
        if (go != null) Destroy(go, life);
    }
}

/// <summary>A prototype enemy that falls faster and faster (the cube of the time since start); leaves at the kill edges.</summary>
public class Enemy3 : Behaviour
{
    public float speed;
    private Rigidbody2D body;

    public override void Awake() => body = GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        float t = Time.Now;
        if (body != null) body.Velocity = new Vector2(body.Velocity.X, speed * t * t * t);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other != null && other.GameObject.Tag == "Destroy") Destroy(GameObject);
    }
}

/// <summary>A prototype enemy bullet: flies along its up axis.</summary>
public class EnemyBullet : Behaviour
{
    public float speed;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        var up = Transform.Up;
        if (body != null) body.Velocity = new Vector2(up.X, up.Y) * speed;
    }
}

/// <summary>The prototype's screen shake hook; it does nothing.</summary>
public class GiatManHinh : Behaviour
{
    public void Giat() { }
}
