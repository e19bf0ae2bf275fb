using System;

namespace Game;

/// <summary>The desktop stand-in for the social SDK: its app events go to the service event log as "social".</summary>
public static class SocialSdk
{
    public const string Service = "social";

    private static volatile bool initialised;

    public static bool IsInitialized => initialised;
    public static int Activations { get; private set; }

    /// <summary>Initialises at once and then calls <paramref name="done"/>.</summary>
    public static void Init(Action done)
    {
        initialised = true;
        done?.Invoke();
    }

    public static void ActivateApp()
    {
        if (!initialised) return;
        Activations++;
        ServiceEventLog.Write(Service, "fb_mobile_activate_app");
    }

    public static void LogAppEvent(string name)
    {
        if (initialised) ServiceEventLog.Write(Service, name);
    }

    internal static void ResetStatics()
    {
        initialised = false;
        Activations = 0;
    }
}
