using System.Collections.Generic;

namespace Engine.Skeletal;

/// <summary>Spare skeletons and animation states of one data, handed back by figures that moved to other data.</summary>
public sealed partial class SkeletonData
{
    /// <summary>Most spares kept per data; more are left to the collector.</summary>
    public const int MaxSpares = 256;

    private readonly Stack<Skeleton> spareSkeletons = new();
    private readonly Stack<AnimationState> spareStates = new();
    private readonly object spareGate = new();

    /// <summary>A skeleton in its new state: a spare one when there is one that still fits the data, else a new one.</summary>
    internal Skeleton RentSkeleton()
    {
        lock (spareGate)
        {
            while (spareSkeletons.Count > 0)
            {
                var sk = spareSkeletons.Pop();
                if (!sk.Fits()) continue;
                sk.ResetToNew();
                return sk;
            }
        }
        return new Skeleton(this);
    }

    /// <summary>An animation state with no track and no handler.</summary>
    internal AnimationState RentState(Object? owner)
    {
        AnimationState? st = null;
        lock (spareGate)
            if (spareStates.Count > 0) st = spareStates.Pop();
        if (st == null) return new AnimationState(this) { Owner = owner };
        st.ResetToNew(owner);
        return st;
    }

    internal void Return(Skeleton sk)
    {
        if (sk.Data != this) return;
        lock (spareGate)
            if (spareSkeletons.Count < MaxSpares) spareSkeletons.Push(sk);
    }

    /// <summary>Keeps a state that no handler is running in; its handlers and owner are dropped at once.</summary>
    internal void Return(AnimationState st)
    {
        if (st.Data != this || st.InCallback) return;
        st.ResetToNew(null);
        lock (spareGate)
            if (spareStates.Count < MaxSpares) spareStates.Push(st);
    }

    /// <summary>Builds spares until <paramref name="count"/> skeletons and states wait; for a scene that loads.</summary>
    public void PrewarmSpares(int count)
    {
        count = System.Math.Min(count, MaxSpares);
        lock (spareGate)
        {
            while (spareSkeletons.Count < count) spareSkeletons.Push(new Skeleton(this));
            while (spareStates.Count < count) spareStates.Push(new AnimationState(this));
        }
    }

    /// <summary>Spares waiting (skeletons, states).</summary>
    public (int skeletons, int states) SpareCount
    {
        get { lock (spareGate) return (spareSkeletons.Count, spareStates.Count); }
    }
}
