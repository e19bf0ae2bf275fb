using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// A posed bone. X, Y, Rotation and scale are local to the parent; A, B, C, D, WorldX and WorldY are the bone's
/// transform in skeleton space (the space of the object that draws the skeleton), set by
/// <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    public float A { get; private set; } = 1f;
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; } = 1f;
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    public float WorldRotationX => Mathf.Atan2Deg(C, A);
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform(float rootA, float rootD, float rootX, float rootY)
    {
        float r = Rotation * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        var p = Parent;
        if (p == null)
        {
            A = rootA * la; B = rootA * lb;
            C = rootD * lc; D = rootD * ld;
            WorldX = rootA * X + rootX;
            WorldY = rootD * Y + rootY;
            return;
        }
        A = p.A * la + p.B * lc;
        B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc;
        D = p.C * lb + p.D * ld;
        WorldX = p.A * X + p.B * Y + p.WorldX;
        WorldY = p.C * X + p.D * Y + p.WorldY;
    }

    /// <summary>A point in this bone's space to skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) =>
        new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    /// <summary>A point in skeleton space to this bone's space (the origin when the bone is scaled to nothing).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        float x = world.X - WorldX, y = world.Y - WorldY;
        return new Vector2((D * x - B * y) / det, (A * y - C * x) / det);
    }

    /// <summary>The bone's position in the game world, given the transform of the object that draws the skeleton.</summary>
    public Vector3 GetWorldPosition(Transform objectTransform) =>
        objectTransform.TransformPoint(new Vector3(WorldX, WorldY, 0f));

    /// <summary>The transform (local to skeleton space) as a 2D matrix.</summary>
    public Matrix3x2 Matrix => new(A, C, B, D, WorldX, WorldY);

    public override string ToString() => Name;
}

/// <summary>A posed slot: colour and the name of the attachment it shows (null hides it).</summary>
public sealed class Slot
{
    private string? attachmentName;
    private SpriteAttachment? attachment;
    private bool resolved;

    internal Slot(SlotData data, Skeleton skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }

    public string? AttachmentName
    {
        get => attachmentName;
        set
        {
            if (attachmentName == value) return;
            attachmentName = value;
            resolved = false;
        }
    }

    /// <summary>The attachment shown, looked up in the skeleton's skin and then the default skin.</summary>
    public SpriteAttachment? Attachment
    {
        get
        {
            if (!resolved)
            {
                attachment = attachmentName == null ? null : Skeleton.GetAttachment(Data.Index, attachmentName);
                resolved = true;
            }
            return attachment;
        }
    }

    internal void Invalidate() => resolved = false;

    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = Data.AttachmentName;
    }

    public override string ToString() => Name;
}

/// <summary>One posable instance of a <see cref="SkeletonData"/>.</summary>
public sealed class Skeleton
{
    private readonly List<Bone> bones;
    private readonly List<Slot> slots;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        bones = new List<Bone>(data.Bones.Count);
        foreach (var bd in data.Bones)
            bones.Add(new Bone(bd, this, bd.Parent == null || bd.Parent.Index >= bones.Count ? null : bones[bd.Parent.Index]));
        slots = new List<Slot>(data.Slots.Count);
        foreach (var sd in data.Slots) slots.Add(new Slot(sd, this, bones[sd.Bone.Index]));
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;
    public Bone? RootBone => bones.Count == 0 ? null : bones[0];
    /// <summary>The named skin in use, or null for the default skin alone.</summary>
    public Skin? Skin { get; private set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Mirrors the skeleton about its origin: x of every bone is negated.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Scale of the whole skeleton about its origin (negative mirrors, like a flip).</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Offset of the root in skeleton space.</summary>
    public float X { get; set; }
    public float Y { get; set; }

    public Bone? FindBone(string? name)
    {
        if (name == null) return null;
        for (int i = 0; i < bones.Count; i++) if (bones[i].Data.Name == name) return bones[i];
        return null;
    }

    public Slot? FindSlot(string? name)
    {
        if (name == null) return null;
        for (int i = 0; i < slots.Count; i++) if (slots[i].Data.Name == name) return slots[i];
        return null;
    }

    /// <summary>
    /// Uses the named skin, whose attachments replace the default skin's where it has them; null or "default" leaves the
    /// default skin alone. An unknown name is logged and changes nothing. Returns whether the skin was found.
    /// </summary>
    public bool SetSkin(string? name)
    {
        if (name == null || name == Data.DefaultSkin.Name) { SetSkin((Skin?)null); return true; }
        var skin = Data.FindSkin(name);
        if (skin == null)
        {
            Debug.LogWarning($"skeleton {Data.Name}: no skin {name}");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    public void SetSkin(Skin? skin)
    {
        Skin = skin == Data.DefaultSkin ? null : skin;
        for (int i = 0; i < slots.Count; i++) slots[i].Invalidate();
    }

    /// <summary>The attachment named <paramref name="name"/> for a slot: the skin's, else the default skin's.</summary>
    public SpriteAttachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Shows an attachment (null hides the slot). False when the slot is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        slot.AttachmentName = attachmentName;
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < bones.Count; i++) bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < slots.Count; i++) slots[i].SetToSetupPose();
    }

    /// <summary>Whether the bones and slots still match the data (data built in code may grow after a skeleton of it).</summary>
    internal bool Fits() => bones.Count == Data.Bones.Count && slots.Count == Data.Slots.Count;

    /// <summary>Back to the state of a skeleton just built: setup pose, default skin, white, unflipped, unscaled, at the origin.</summary>
    internal void ResetToNew()
    {
        Skin = null;
        Color = Color.White;
        FlipX = FlipY = false;
        ScaleX = ScaleY = 1f;
        X = Y = 0f;
        SetBonesToSetupPose();
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].SetToSetupPose();
            slots[i].Invalidate();
        }
        UpdateWorldTransform();
    }

    /// <summary>Computes every bone's skeleton-space transform from the local poses (parents come before children).</summary>
    public void UpdateWorldTransform()
    {
        float sx = FlipX ? -ScaleX : ScaleX, sy = FlipY ? -ScaleY : ScaleY;
        for (int i = 0; i < bones.Count; i++) bones[i].UpdateWorldTransform(sx, sy, X, Y);
    }

    public override string ToString() => Data.Name;
}
