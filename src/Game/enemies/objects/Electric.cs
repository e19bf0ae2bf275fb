using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The lightning link of an enemy-side object: a line to a target chosen by one of four kinds, whose crossing by the
/// ship is a deadly touch.
/// </summary>
public abstract class Electric : Behaviour
{
    public LineRenderer line;
    public LayerMask colliderMask;
    public LayerMask colliderMaskPlayer;
    public bool isshooting;
    public bool findSuccess;
    public float SetTextureOffset;
    /// <summary>Repeats of the line texture per 100 units of length.</summary>
    public float SetTextureScale;
    public RaycastHit2D target;
    public RaycastHit2D targetBegin;
    /// <summary>One-shot request to search for the target in the next frame.</summary>
    public bool BEGIN_TEST;
    public float R;
    public Done_DestroyByContact done_DestroyByContact;
    public CircleCollider2D circle;
    public GameObject Target;
    public GameObject Group0;
    /// <summary>0 first collider to the right, 1 the same one frame late, 2 a preset target, 3 the second-last enemy of group 0.</summary>
    public int TYPE_OF_ELECTRIC;
    private float scroll;

    protected void ElectricAwake()
    {
        line = GetComponent<LineRenderer>();
        done_DestroyByContact = GetComponent<Done_DestroyByContact>();
        circle = GetComponent<CircleCollider2D>();
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.groupenemy.Length > 0) Group0 = c.groupenemy[0];
        HideLine();
    }

    private bool IsWaveEnemy => done_DestroyByContact.IsAlive() && done_DestroyByContact.isEnemy;

    /// <summary>Chooses the link target by <see cref="TYPE_OF_ELECTRIC"/>.</summary>
    public void BeginRayCast()
    {
        Debug.Log("VAO DAY");
        if (!circle.IsAlive()) return;
        findSuccess = false;
        R = circle.Radius;
        switch (TYPE_OF_ELECTRIC)
        {
            case 0:
            case 1 when !IsWaveEnemy:
            {
                var p = Transform.Position;
                var right = Transform.Right;
                var start = p + right * R * Transform.LocalScale.X + right * 0.01f;
                var end = p + new Vector3(5f, 0f, 0f);
                var hit = Physics2D.Linecast(start, end, colliderMask);
                findSuccess = hit;
                if (hit)
                {
                    targetBegin = Physics2D.Linecast(start, end, colliderMask);
                    Target = targetBegin.Collider.GameObject;
                }
                break;
            }
            case 2:
                Debug.Log("VAO DAY2");
                findSuccess = true;
                break;
            case 3 when !IsWaveEnemy:
                if (Group0.IsAlive() && Group0.Transform.ChildCount >= 2)
                {
                    Target = Group0.Transform.GetChild(Group0.Transform.ChildCount - 2).GameObject;
                    findSuccess = true;
                }
                else
                {
                    findSuccess = false;
                    Target = null;
                }
                break;
        }
    }

    /// <summary>Sets the kill mask, the line material and its texture repeat.</summary>
    public void SetMaterial(Material material, LayerMask layerMask, float scale)
    {
        colliderMaskPlayer = layerMask;
        if (line.IsAlive()) line.Material = material;
        SetTextureScale = scale;
    }

    protected void ElectricUpdate()
    {
        if (findSuccess && Target.IsAlive())
        {
            if (GameObject.ActiveInHierarchy && Target.ActiveInHierarchy) Link();
            else
            {
                HideLine();
                if (!IsWaveEnemy) findSuccess = false;
            }
        }
        if (BEGIN_TEST)
        {
            BEGIN_TEST = false;
            BeginRayCast();
        }
    }

    private void Link()
    {
        var a = Transform.Position;
        var b = Target.Transform.Position;
        if (line.IsAlive())
        {
            line.PositionCount = 2;
            line.SetPosition(0, a);
            line.SetPosition(1, b);
            float len = Vector3.Distance(a, b);
            var mat = line.Material;
            if (mat != null)
            {
                float k = TYPE_OF_ELECTRIC == 2 ? SetTextureScale / 100f : Time.Now * SetTextureScale / 100f;
                // The scroll wraps at one repeat, so that it keeps its precision in long plays.
                scroll = (scroll + Time.DeltaTime * SetTextureOffset) % 1f;
                mat.SetTextureOffset(Material.MainTex, new Vector2(scroll, 0f));
                mat.SetTextureScale(Material.MainTex, new Vector2(len * k, 1f));
            }
        }
        var hit = Physics2D.Linecast(a, b, colliderMaskPlayer);
        isshooting = hit;
        if (hit)
        {
            target = hit;
            if (done_DestroyByContact.IsAlive()) done_DestroyByContact.PlayerDie(hit.Collider);
        }
    }

    private void HideLine()
    {
        if (line.IsAlive()) line.PositionCount = 0;
    }

    protected void ElectricDisable()
    {
        findSuccess = false;
        HideLine();
        Target = null;
    }
}
