using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// The figure behind <see cref="SkeletonAnimation"/> and <see cref="SkeletonGraphic"/>: data asset, start skin, start
/// animation and loop flag, and the skeleton and animation state built from them.
/// </summary>
public sealed class SkeletonFigure
{
    private readonly Object owner;
    private SkeletonDataAsset? asset;
    private SkeletonDataAsset? builtFrom;
    private bool built;
    private string? animationName;
    private float timeScale = 1f;
    private Skeleton? skeleton;
    private AnimationState? state;

    public SkeletonFigure(Object owner) => this.owner = owner;

    /// <summary>Swapping the asset rebuilds the figure on next use (or at once with <see cref="Initialize"/>(true)).</summary>
    public SkeletonDataAsset? DataAsset
    {
        get => asset;
        set => asset = value;
    }

    public string? InitialSkinName { get; set; }
    public bool Loop { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : timeScale;
    }

    /// <summary>
    /// The start animation. Setting it on a built figure also plays it on track 0 at once (with <see cref="Loop"/>) when
    /// it differs from what track 0 plays; an empty name clears track 0.
    /// </summary>
    public string? AnimationName
    {
        get => animationName;
        set
        {
            animationName = value;
            if (!built || builtFrom != asset || state == null) return;
            if (string.IsNullOrEmpty(value)) { state.ClearTrack(0); return; }
            var cur = state.GetCurrent(0);
            if (cur != null && cur.Animation.Name == value) return;
            state.SetAnimation(0, value, Loop);
        }
    }

    public bool IsValid => built && builtFrom == asset;

    public Skeleton Skeleton { get { Ensure(); return skeleton!; } }
    public AnimationState AnimationState { get { Ensure(); return state!; } }

    private void Ensure()
    {
        if (!IsValid) Initialize(false);
    }

    /// <summary>
    /// Builds the figure when it is not built (or its asset changed). With <paramref name="overwrite"/> it is always
    /// rebuilt: a skeleton as new in the start skin and an animation state as new playing the start animation, so every
    /// handler attached to the old state is gone. The instances are reused: the same ones when the data is the same,
    /// else spares of the new data (the old ones become spares of theirs), so bones and slots of the old skeleton must not
    /// be kept across a change of data.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && IsValid) return;
        var data = asset?.GetSkeletonData() ?? SkeletonData.Empty;
        Skeleton sk;
        AnimationState st;
        if (skeleton != null && skeleton.Data == data && skeleton.Fits())
        {
            sk = skeleton;
            sk.ResetToNew();
        }
        else
        {
            skeleton?.Data.Return(skeleton);
            sk = data.RentSkeleton();
        }
        // A state whose handler is running (the handler rebuilds its own figure) is left to finish and dropped.
        if (state != null && state.Data == data && !state.InCallback) (st = state).ResetToNew(owner);
        else
        {
            state?.Data.Return(state);
            st = data.RentState(owner);
        }
        if (!string.IsNullOrEmpty(InitialSkinName)) sk.SetSkin(InitialSkinName);
        skeleton = sk;
        state = st;
        built = true;
        builtFrom = asset;
        if (!string.IsNullOrEmpty(animationName)) st.SetAnimation(0, animationName, Loop);
        st.Apply(sk);
        sk.UpdateWorldTransform();
    }

    /// <summary>Advances the animation by <paramref name="delta"/> seconds times <see cref="TimeScale"/> and poses the skeleton.</summary>
    public void Advance(float delta)
    {
        Ensure();
        state!.Update(delta * timeScale);
        state.Apply(skeleton!);
        skeleton!.UpdateWorldTransform();
    }
}

/// <summary>
/// A skeletal figure in the world: advanced every frame by scaled time and drawn at the object's transform with the
/// renderer's sorting layer and order. Draw colour = <see cref="Color"/> × skeleton colour × slot colour.
/// </summary>
public sealed class SkeletonAnimation : Renderer, IHasColor
{
    private readonly SkeletonFigure figure;

    public SkeletonAnimation() => figure = new SkeletonFigure(this);

    public SkeletonDataAsset? SkeletonDataAsset { get => figure.DataAsset; set => figure.DataAsset = value; }
    public string? InitialSkinName { get => figure.InitialSkinName; set => figure.InitialSkinName = value; }
    /// <inheritdoc cref="SkeletonFigure.AnimationName"/>
    public string? AnimationName { get => figure.AnimationName; set => figure.AnimationName = value; }
    public bool Loop { get => figure.Loop; set => figure.Loop = value; }
    /// <summary>Speed of the figure; 0 freezes it.</summary>
    public float TimeScale { get => figure.TimeScale; set => figure.TimeScale = value; }
    public Color Color { get; set; } = Color.White;
    public bool IsValid => figure.IsValid;
    public Skeleton Skeleton => figure.Skeleton;
    public AnimationState AnimationState => figure.AnimationState;

    /// <inheritdoc cref="SkeletonFigure.Initialize"/>
    public void Initialize(bool overwrite) => figure.Initialize(overwrite);

    public override void Awake() => figure.Initialize(false);

    public override void Update() => figure.Advance(Time.DeltaTime);

    /// <summary>A bone's position in the game world, or the object's position when there is no such bone.</summary>
    public Vector3 BoneWorldPosition(string boneName)
    {
        var bone = Skeleton.FindBone(boneName);
        return bone == null ? Transform.Position : bone.GetWorldPosition(Transform);
    }

    public override void Render(RenderList list)
    {
        var sk = Skeleton;
        sk.UpdateWorldTransform();
        var m = SkeletonRendererCore.Flatten(Transform.LocalToWorldMatrix);
        SkeletonRendererCore.Draw(sk, m, Color, list, SortingLayerIndex, SortingOrder, Depth);
    }

    public override Bounds2? GetBounds()
    {
        var m = SkeletonRendererCore.Flatten(Transform.LocalToWorldMatrix);
        var b = SkeletonRendererCore.Bounds(Skeleton, m);
        if (b != null) return b;
        var p = Transform.Position;
        return new Bounds2(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
    }
}

/// <summary>
/// A skeletal figure for the UI. It advances like <see cref="SkeletonAnimation"/> (optionally on unscaled time, so it
/// moves while the game is paused) but draws only when its owner asks: a UI graphic calls <see cref="Draw"/> with the
/// matrix from skeleton space to screen pixels (y down), which places the figure in its rect.
/// </summary>
public sealed class SkeletonGraphic : Behaviour, IHasColor
{
    private readonly SkeletonFigure figure;

    public SkeletonGraphic() => figure = new SkeletonFigure(this);

    public SkeletonDataAsset? SkeletonDataAsset { get => figure.DataAsset; set => figure.DataAsset = value; }
    public string? InitialSkinName { get => figure.InitialSkinName; set => figure.InitialSkinName = value; }
    /// <inheritdoc cref="SkeletonFigure.AnimationName"/>
    public string? AnimationName { get => figure.AnimationName; set => figure.AnimationName = value; }
    public bool Loop { get => figure.Loop; set => figure.Loop = value; }
    public float TimeScale { get => figure.TimeScale; set => figure.TimeScale = value; }
    /// <summary>Advance on unscaled time.</summary>
    public bool UnscaledTime { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool IsValid => figure.IsValid;
    public Skeleton Skeleton => figure.Skeleton;
    public AnimationState AnimationState => figure.AnimationState;

    /// <inheritdoc cref="SkeletonFigure.Initialize"/>
    public void Initialize(bool overwrite) => figure.Initialize(overwrite);

    public override void Awake() => figure.Initialize(false);

    public override void Update() => figure.Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Adds the figure's quads to <paramref name="list"/>, tinted by <paramref name="tint"/> × <see cref="Color"/>.</summary>
    public void Draw(RenderList list, in Matrix3x2 skeletonToScreen, Color tint, int layer = 0, int order = 0)
    {
        var sk = Skeleton;
        sk.UpdateWorldTransform();
        SkeletonRendererCore.Draw(sk, skeletonToScreen, tint * Color, list, layer, order, 0f);
    }

    /// <summary>The box of the drawn quads through the given matrix, or null when nothing is drawn.</summary>
    public Bounds2? GetBounds(in Matrix3x2 skeletonToScreen) => SkeletonRendererCore.Bounds(Skeleton, skeletonToScreen);
}
