using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The in-play background: a tile that falls down the screen at its speed times the play controller's background
/// factor and jumps back up past the top, so stacked tiles form an endless strip; it fades in from black.
/// </summary>
public class NewMoveBackGround : Behaviour
{
    public float speedy;
    public float hesoTrenDuoi = 1f;
    public Done_GameController controller;
    public bool isThienthach;
    public bool isCloud;
    public int soluotChuan;
    public float hesoTrucX;
    /// <summary>Height of the jump back to the top, before the factors.</summary>
    public float Tren = 30.72f;
    /// <summary>Bottom wrap line, before the factors.</summary>
    public float duoi = -10.24f;

    private float heSoTiLeManHinh;
    private float heSoX;
    private float diemDuoi;
    private float diemTren;
    private int soluot;
    private Color idleColor = Color.White;
    private SpriteRenderer MySprite;

    public float BottomLine => diemDuoi;
    public float JumpHeight => diemTren;

    public override void Awake()
    {
        heSoTiLeManHinh = MathF.Round(Done_GameController.heSoTiLeManHinh * 100f, MidpointRounding.ToEven) / 100f;
        // Before the play controller has woken the factor is 0, which would collapse the tile.
        if (heSoTiLeManHinh <= 0f) heSoTiLeManHinh = 1f;
        float r = heSoTiLeManHinh;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * r, s.Y * r, s.Z);
        Transform.Position *= r;
        MySprite = GetComponent<SpriteRenderer>();
        if (MySprite.IsAlive()) idleColor = MySprite.Color;
        if (soluotChuan == 0) soluotChuan = 10;
        heSoX = -(hesoTrucX * speedy);
        diemDuoi = duoi * hesoTrenDuoi * r - 3f;
        diemTren = Tren * hesoTrenDuoi * r;
    }

    public override void OnEnable()
    {
        if (!MySprite.IsAlive()) return;
        MySprite.Color = Color.Black;
        MySprite.ColorTo(idleColor, 5f);
    }

    public override void OnDisable()
    {
        if (MySprite.IsAlive()) MySprite.Color = Color.Black;
        if (isCloud) soluot = 0;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        float v = speedy * (controller.IsAlive() ? controller.speedBgrIngame : 1f);
        var p = Transform.Position + new Vector3(heSoX * dt, -v * dt, 0f);
        if (p.Y < diemDuoi)
        {
            if (isThienthach) p.X = Rand.Range(-3f, 3f);
            if (isCloud) soluot++;
            if (soluot < soluotChuan) p.Y += diemTren;
        }
        Transform.Position = p;
    }
}

/// <summary>
/// Shows one of the space backgrounds on every tile of the strip, by the chosen level: each image wraps only onto
/// itself, so the strip never mixes them.
/// </summary>
public class SpaceChoice : Behaviour
{
    public Sprite[] spaces = new Sprite[0];
    public SpriteRenderer[] tiles = new SpriteRenderer[0];
    private int shown = -1;

    public override void Update()
    {
        var c = Done_GameController.Current;
        if (spaces.Length == 0 || !c.IsAlive()) return;
        int k = ((c.mandangchon % spaces.Length) + spaces.Length) % spaces.Length;
        if (k == shown || spaces[k] == null) return;
        shown = k;
        foreach (var t in tiles)
            if (t.IsAlive()) t.Sprite = spaces[k];
    }
}
