/*
 * Fits the UI to the screen shape in two independent components. One rounds the aspect ratio to
 * text and picks a scaler match from it on Awake; the other recentres its object on tall screens
 * and shifts two object lists on request.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Sets the canvas scaler's width-or-height match from the camera's aspect ratio.</summary>
public class FixResolutionCanvas : Behaviour
{
    public Camera MainCam;
    public float Factor23, Factor34, Factor1016, Factor916, Factor918, Factor919;
    public string screenRatio = "";

    public override void Awake()
    {
        // The float cast keeps the fraction, and the minimum height of 1 avoids dividing by zero.
        float aspect = MainCam.IsAlive() ? MainCam.Aspect : (float)Screen.Width / System.Math.Max(1, Screen.Height);
        // Rounding makes near ratios share a case: 1080 by 1920 is 0.5625, so "0.56" picks
        // Factor916. The invariant culture keeps the point that the cases expect.
        string r = aspect.ToString("0.00", CultureInfo.InvariantCulture);
        screenRatio = r.Length > 4 ? r.Substring(0, 4) : r;
        float? factor = screenRatio switch
        {
            "0.75" => Factor34,
            "0.67" => Factor23,
            "0.63" => Factor1016,
            "0.56" => Factor916,
            "0.50" => Factor918,
            "0.49" or "0.47" or "0.46" => Factor919,
            _ => null,
        };
        // A ratio with no case leaves the scaler's match unchanged.
        var scaler = GetComponent<CanvasScaler>();
        if (factor.HasValue && scaler != null) scaler.MatchWidthOrHeight = factor.Value;
    }
}

/// <summary>Moves its object to local zero on screens twice as tall as wide or taller.</summary>
public class IphoneX : Behaviour
{
    public GameObject[] objectIphoneup = new GameObject[0];
    public GameObject[] bot = new GameObject[0];
    public float tungdo, tungdo2;

    public override void Awake()
    {
        if (Screen.Width > 0 && (float)Screen.Height / Screen.Width >= 2f)
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void SetPosition()
    {
        // Offsets add to the current local height, so each call shifts the objects again.
        foreach (var o in objectIphoneup) Raise(o, tungdo);
        foreach (var o in bot) Raise(o, tungdo2);
    }

    private static void Raise(GameObject o, float dy)
    {
        if (!o.IsAlive()) return;
        var p = o.Transform.LocalPosition;
        o.Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y + dy, p.Z);
    }
}
