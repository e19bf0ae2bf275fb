/*
 * Independent helpers for scene objects: components that drive a transform, a UI skeleton or a
 * renderer, and static functions for weighted choice and object arrays. The skeleton and renderer
 * components look up their target on their own object and do nothing when it is missing. The array
 * functions that add or remove leave the given array untouched and return the result, so the
 * caller has to store what comes back.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game.Tools;

public enum Axis { X = 0, Y = 1, Z = 2 }

public enum RotationSpace { Self, World }

/// <summary>Turns its object about one axis in every physics step; stopped, it can hold the object unturned.</summary>
public class Rotates : Behaviour
{
    public bool ISROTATE;
    /// <summary>
    /// While stopped, the local rotation is set to identity in every physics step, overriding
    /// whatever other code gave it. Clear this to keep the angle at which the object stopped.
    /// </summary>
    public bool IsResetRotation = true;
    public Axis axis = Axis.Z;
    public RotationSpace rotationSpace = RotationSpace.Self;
    public float speedRotate = -800f;
    protected Vector3 curRotationSpeed;

    public override void FixedUpdate()
    {
        if (ISROTATE)
        {
            // Rebuilt in each step, so a change of axis, speed or direction takes effect at the
            // next one. At -800 and a step of 0.02 s the turn is -16.
            SetAxisRotate(axis);
            var q = Quat.Euler(curRotationSpeed * Time.FixedDeltaTime);
            // The order of the product picks the space: the step on the right turns about the
            // object's own axes, on the left about the world's.
            Transform.Rotation = rotationSpace == RotationSpace.Self ? Transform.Rotation * q : q * Transform.Rotation;
        }
        else if (IsResetRotation) Transform.LocalRotation = Quaternion.Identity;
    }

    public virtual void ChangeDirection() => speedRotate = -speedRotate;
    public virtual void SetSpeed(float _newSPD) => speedRotate = _newSPD;
    public virtual void ResetRotation() => Transform.LocalRotation = Quaternion.Identity;
    public void RunRotate() => ISROTATE = true;
    public void StopRotate() => ISROTATE = false;

    public virtual void SetAxisRotate(Axis _axis)
    {
        switch (_axis)
        {
            case Axis.X: curRotationSpeed = new Vector3(speedRotate, 0f, 0f); break;
            case Axis.Y: curRotationSpeed = new Vector3(0f, speedRotate, 0f); break;
            case Axis.Z: curRotationSpeed = new Vector3(0f, 0f, speedRotate); break;
        }
    }
}

/// <summary>Skin and animation helpers for the UI skeleton beside it.</summary>
public class SetupAnimationCanvas : Behaviour
{
    protected SkeletonGraphic mySkeletonGraphic;

    public override void Awake() => mySkeletonGraphic = GetComponent<SkeletonGraphic>();

    public override void Start() => InitEvent();

    /// <summary>
    /// Handlers belong to the current AnimationState, so this must run again after the graphic has
    /// been rebuilt, as DoResetAnimation does.
    /// </summary>
    public virtual void InitEvent()
    {
        if (mySkeletonGraphic != null && mySkeletonGraphic.IsValid) mySkeletonGraphic.AnimationState.Event += Event;
    }

    public virtual void SetSkin(string _name)
    {
        if (mySkeletonGraphic == null || !mySkeletonGraphic.IsValid) return;
        mySkeletonGraphic.Skeleton.SetSkin(_name);
        // Slots keep the attachments of the former skin until they are put back to the setup pose.
        mySkeletonGraphic.Skeleton.SetSlotsToSetupPose();
    }

    public virtual void Event(TrackEntry _entry, Event _event) { }

    public virtual void SetAnimation(string _name, bool _value)
    {
        // Covers a call that arrives before Awake has filled the field.
        mySkeletonGraphic ??= GetComponent<SkeletonGraphic>();
        if (mySkeletonGraphic == null || !mySkeletonGraphic.IsValid || string.IsNullOrEmpty(_name)) return;
        mySkeletonGraphic.AnimationState.SetAnimation(0, _name, _value);
    }

    public virtual void DoResetAnimation(string _name, bool _loop)
    {
        if (string.IsNullOrEmpty(_name)) return;
        mySkeletonGraphic ??= GetComponent<SkeletonGraphic>();
        if (mySkeletonGraphic == null) return;
        // A forced Initialize builds a new skeleton and animation state, which loses the handler
        // added earlier; hence InitEvent before the animation is set.
        mySkeletonGraphic.Initialize(true);
        InitEvent();
        if (mySkeletonGraphic.IsValid) mySkeletonGraphic.AnimationState.SetAnimation(0, _name, _loop);
    }
}

/// <summary>Gives its object's renderer a sorting layer and order at start.</summary>
public class SortingLayer : Behaviour
{
    public string sortingLayerName;
    public int sortingOrder;
    private Renderer render;

    /// <summary>
    /// Applied once, so later changes to the two fields do not reach the renderer.
    /// </summary>
    public override void Start()
    {
        render = GetComponent<Renderer>();
        if (render == null) return;
        render.SortingLayerName = sortingLayerName;
        render.SortingOrder = sortingOrder;
    }
}

/// <summary>A weighted random choice.</summary>
public static class ProbCalculate
{
    /// <summary>An index drawn with chances in proportion to <paramref name="probs"/>.</summary>
    public static int Choose(float[] probs) => Choose(probs, Rand.Value);

    /// <summary>
    /// Walks the weights, taking each off s until s falls inside one. For weights 1 and 3 with
    /// random 0.5, s starts at 2, is not below 1, becomes 1, and is below 3, so index 1 is
    /// returned. Weights need not add up to 1.
    /// </summary>
    internal static int Choose(float[] probs, float random)
    {
        float total = 0f;
        foreach (var p in probs) total += p;
        float s = total * random;
        for (int i = 0; i < probs.Length; i++)
        {
            if (s < probs[i]) return i;
            s -= probs[i];
        }
        // Reached when random is 1, when rounding leaves s too large, or when the weights are all
        // zero. An empty array gives -1.
        return probs.Length - 1;
    }
}

/// <summary>Operations over arrays of scene objects; a destroyed object counts as none.</summary>
public static class ArraySceneObject
{
    /// <summary>
    /// Maps destroyed objects to null before comparing, so a search for null finds the first empty
    /// or destroyed slot.
    /// </summary>
    private static bool Same(GameObject a, GameObject b) => (a.IsAlive() ? a : null) == (b.IsAlive() ? b : null);

    /// <summary>
    /// -1 tells a null array from an empty one, which gives 0.
    /// </summary>
    public static int _GetLength(GameObject[] _array) => _array?.Length ?? -1;

    public static GameObject _GetValueWithIndex(GameObject[] _array, int _index) =>
        _array != null && _index >= 0 && _index < _array.Length ? _array[_index] : null;

    public static int _GetIndexArrayWithSceneObject(GameObject[] _array, GameObject _objTarget)
    {
        if (_array == null) return -1;
        for (int i = 0; i < _array.Length; i++) if (Same(_array[i], _objTarget)) return i;
        return -1;
    }

    /// <summary>
    /// A null array counts as empty, giving an array of one.
    /// </summary>
    public static GameObject[] _AddArray(GameObject[] _array, GameObject _newObject)
    {
        var a = new GameObject[(_array?.Length ?? 0) + 1];
        _array?.CopyTo(a, 0);
        a[^1] = _newObject;
        return a;
    }

    /// <summary>Without the element at <paramref name="_index"/>; a negative index drops the first.</summary>
    public static GameObject[] _Remove(GameObject[] _array, int _index)
    {
        if (_array == null) return null;
        // With nothing to remove, the same array instance comes back, not a copy.
        if (_index > _array.Length - 1 || _array.Length == 0) return _array;
        int at = Math.Max(0, _index);
        var a = new GameObject[_array.Length - 1];
        // j moves only when an element is kept, closing the gap: dropping index 1 of A, B, C gives
        // A, C.
        for (int i = 0, j = 0; i < _array.Length; i++) if (i != at) a[j++] = _array[i];
        return a;
    }

    /// <summary>
    /// Drops only the first match, so a target present twice stays in once.
    /// </summary>
    public static GameObject[] _Remove(GameObject[] _array, GameObject _target)
    {
        int i = _GetIndexArrayWithSceneObject(_array, _target);
        return i < 0 ? _array : _Remove(_array, i);
    }

    public static bool _IsOnArray(GameObject[] _arr, GameObject _target) => _GetIndexArrayWithSceneObject(_arr, _target) >= 0;

    /// <summary>
    /// Fills the caller's array in place up to the shorter of the two lengths; slots beyond the
    /// last child keep their old contents.
    /// </summary>
    public static void _ChildsInParent(GameObject[] _arr, Transform _parent)
    {
        if (_arr == null || _parent == null) return;
        for (int i = 0; i < _parent.ChildCount && i < _arr.Length; i++) _arr[i] = _parent.GetChild(i).GameObject;
    }
}

/// <summary>What a projectile can hurt.</summary>
public interface CanTakeDamage
{
    void TakeDamage(int _Damage, GameObject _Instigator, Engine.Audio.AudioClip _clip);
}
