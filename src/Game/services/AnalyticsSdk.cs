/*
 * Holds the analytics and messaging state of the whole process in static members. AnalyticsStarter
 * awaits the dependency check, switches collection on and registers its handlers; LogEvent then
 * passes names to ServiceEventLog. Because the state outlives a scene, handlers must be removed by
 * their owner or cleared with ResetStatics.
 */
using System;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// Available is the zero value, so a status field that is never assigned reads as available.
/// </summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdating, UnavailableUpdaterequired, UnavailableOther }

/// <summary>The desktop stand-in for the analytics SDK: events go to the service event log as "analytics".</summary>
public static class AnalyticsSdk
{
    public const string Service = "analytics";

    /// <summary>The start-up check; by default it passes on a worker thread. Tests may hold it back.</summary>
    public static Func<Task<DependencyStatus>> Check = DefaultCheck;

    public static bool CollectionEnabled { get; private set; }
    public static bool TokenRegistrationOnInit { get; private set; }

    public static event Action<object, string> TokenReceived;
    public static event Action<object, RemoteMessage> MessageReceived;

    /// <summary>
    /// A Check set to null falls back to the default one, so callers get a task either way.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => (Check ?? DefaultCheck)();

    public static void SetAnalyticsCollectionEnabled(bool on) => CollectionEnabled = on;
    public static void SetTokenRegistrationOnInitEnabled(bool on) => TokenRegistrationOnInit = on;

    public static void LogEvent(string name)
    {
        // Events logged before collection is enabled are dropped, not kept for later.
        if (CollectionEnabled) ServiceEventLog.Write(Service, name);
    }

    public static void AddMessageHandler(Action<object, RemoteMessage> h) => MessageReceived += h;
    public static void RemoveMessageHandler(Action<object, RemoteMessage> h) => MessageReceived -= h;
    public static void AddTokenHandler(Action<object, string> h) => TokenReceived += h;
    public static void RemoveTokenHandler(Action<object, string> h) => TokenReceived -= h;

    /// <summary>
    /// Counts registrations, not distinct handlers: one added twice counts as two. An event without
    /// handlers is null and counts as 0.
    /// </summary>
    public static int HandlerCount => (TokenReceived?.GetInvocationList().Length ?? 0) + (MessageReceived?.GetInvocationList().Length ?? 0);

    private static Task<DependencyStatus> DefaultCheck() => Task.Run(() => DependencyStatus.Available);

    internal static void ResetStatics()
    {
        Check = DefaultCheck;
        CollectionEnabled = false;
        TokenRegistrationOnInit = false;
        TokenReceived = null;
        MessageReceived = null;
    }
}

/// <summary>A cloud message as the messaging handlers receive it.</summary>
public sealed class RemoteMessage
{
    public string From = "", Link = "";
    public string NotificationTitle, NotificationBody;
    /// <summary>
    /// An empty title or body still counts; only null in both means no notification.
    /// </summary>
    public bool HasNotification => NotificationTitle != null || NotificationBody != null;
    public System.Collections.Generic.Dictionary<string, string> Data = new();
}
