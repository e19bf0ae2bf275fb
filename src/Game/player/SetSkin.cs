using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Chooses between a fighter's skin look and its default look each time its object is enabled: the hull image, the
/// particle objects, the trail colour or the bullet sprite. The skin applies while its worn key exists or the fighter
/// is tried with its skin. With <see cref="UpdateAnim"/> it also leans the hero's figure with the drag.
/// </summary>
public class SetSkin : Behaviour
{
    public string namePlayerPreftMoi = "";
    public int loaimaybay;
    public bool isAnh, isPatical, isTrai, isdan, UpdateAnim;
    public Image myimage;
    public Sprite anhskin, anhmacdinh;
    public GameObject patical1, patical2;
    /// <summary>Trail colours of the skin and of the default look.</summary>
    public Color xanh = Color.White, vang = Color.White;
    public Move_type0 move;
    public SpriteRenderer myrender;
    public Done_GameController controller;
    public float counttime, counttime2;

    /// <summary>Whether the skin look applies to fighter <paramref name="hero"/> with worn key <paramref name="key"/>.</summary>
    public static bool Applies(string key, int hero) =>
        (!string.IsNullOrEmpty(key) && Prefs.HasKey(key)) ||
        (hero >= 0 && hero < ControlSkin.sohieuskinTamthoi.Length && ControlSkin.sohieuskinTamthoi[hero] == 1);

    public bool Skinned => Applies(namePlayerPreftMoi, loaimaybay);

    public override void Awake()
    {
        move ??= GameObject.GetComponent<Move_type0>();
        myrender ??= GameObject.GetComponent<SpriteRenderer>();
        controller ??= Done_GameController.Current;
    }

    public override void OnEnable()
    {
        myrender ??= GameObject.GetComponent<SpriteRenderer>();
        bool on = Skinned;
        if (isAnh) SetVoMayBay(on);
        else if (isPatical) SetPatical(on);
        if (isTrai && move.IsAlive()) SetTrai(on);
        if (isdan) SetDan(on);
    }

    public void SetVoMayBay(bool on)
    {
        if (myimage.IsAlive()) myimage.Sprite = on ? anhskin : anhmacdinh;
    }

    public void SetPatical(bool on)
    {
        if (patical1.IsAlive()) patical1.SetActive(on);
        if (patical2.IsAlive()) patical2.SetActive(!on);
    }

    public void SetTrai(bool on)
    {
        var trail = GameObject.GetComponent<TrailRenderer>();
        if (!trail.IsAlive()) return;
        var c = on ? xanh : vang;
        trail.StartColor = c;
        trail.EndColor = c.WithAlpha(0f);
    }

    public void SetDan(bool on)
    {
        if (!myrender.IsAlive()) return;
        myrender.Sprite = on ? anhskin : anhmacdinh;
        myrender.Enabled = myrender.Sprite != null;
    }

    public override void LateUpdate()
    {
        if (!UpdateAnim) return;
        var c = controller.IsAlive() ? controller : Done_GameController.Current;
        if (!c.IsAlive() || c.IsChangingVorn || !Input.GetMouseButton(0)) return;
        // The pointer's sideways movement of this frame, in the units of a mouse axis.
        float x = World.Current.Input.PointerDelta.X * 0.1f;
        float dt = Time.DeltaTime;
        if (x < -0.1f)
        {
            counttime2 = 0f;
            counttime += dt;
            if (counttime > 0.1f) c.SetAnimCharacter(loaimaybay, 2, true);
        }
        else if (x <= 0.1f)
        {
            counttime = 0f;
            counttime2 += dt;
            if (counttime2 > 0.05f) c.SetAnimCharacter(loaimaybay, 1, false);
        }
        else
        {
            counttime2 = 0f;
            counttime += dt;
            if (counttime >= 0.1f) c.SetAnimCharacter(loaimaybay, 2, false);
        }
    }
}
