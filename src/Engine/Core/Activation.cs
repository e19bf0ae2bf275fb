/*
 * Switches an object and its descendants on or off and brings their behaviours along. Activate and
 * Deactivate walk down the transform children and set activeInHierarchy before touching anything
 * else. RunHooks is a separate step for one object, waking each behaviour once before enabling it.
 */
namespace Engine;

/// <summary>Runs the activation and deactivation hooks over a subtree, parents before children.</summary>
internal static class Activation
{
    public static void Activate(GameObject go)
    {
        go.activeInHierarchy = true;
        go.world.OnObjectActivated(go);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // The parent's flag is read again for each child, since code run on the way may have
            // switched the parent off.
            if (child.activeSelf && !child.activeInHierarchy && !child.destroyed && go.activeInHierarchy) Activate(child);
        }
    }

    public static void Deactivate(GameObject go)
    {
        go.activeInHierarchy = false;
        var world = go.world;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b)
            {
                b.StopAllRoutines();
                if (b.enableInEffect) world.DisableBehaviour(b);
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeInHierarchy) Deactivate(child);
        }
    }

    /// <summary>Awake (once) and OnEnable for every behaviour of an object that is now active.</summary>
    public static void RunHooks(GameObject go)
    {
        var world = go.world;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy || go.destroyed) return;
            if (comps[i] is Behaviour b && !b.destroyed) RunHooks(world, b);
        }
    }

    public static void RunHooks(World world, Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so a nested RunHooks during Awake cannot wake the behaviour
            // twice.
            b.awoken = true;
            world.SafeCall(b, Hook.Awake);
        }
        // Checked after Awake, which may have cleared enabled or destroyed the behaviour.
        if (b.enabled && !b.enableInEffect && !b.destroyed && b.GameObject.activeInHierarchy)
            world.EnableBehaviour(b);
    }
}
