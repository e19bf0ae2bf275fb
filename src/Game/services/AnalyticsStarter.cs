/*
 * Brings analytics up in the background when the scene starts. Start launches the check, Checked
 * evaluates its result, and on success collection is enabled, the messaging handlers are
 * registered and the ready flag is set, in that order. If the check fails, an error is logged and
 * the flag stays false. OnDestroy takes the handlers out of the static SDK again, which would
 * otherwise keep this component referenced.
 */
using System.Threading;
using System.Threading.Tasks;
using Engine;

namespace Game;

/// <summary>
/// Starts the analytics SDK and its cloud messaging. The start-up check completes on a worker thread; events are sent
/// only once <see cref="isInit_analytics"/> is set, which happens last.
/// </summary>
public class AnalyticsStarter : Behaviour
{
    public static AnalyticsStarter current;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public string topic = "testtopic";

    /// <summary>
    /// Set on a worker thread and read from others. Volatile guarantees that a reader who sees true
    /// also sees the set-up done before it.
    /// </summary>
    private volatile bool initAnalytics;

    public bool isInit_analytics => initAnalytics;

    /// <summary>The start-up check with its continuation; done once the flag is final.</summary>
    public Task Started { get; private set; } = Task.CompletedTask;

    public override void Awake() => current = this;

    public override void Start()
    {
        // Started is the continuation's task, so waiting for it covers Checked as well. The
        // default scheduler keeps Checked from being queued to the caller's own; if the check has
        // already completed, it may run right here on the calling thread.
        Started = AnalyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(t => Checked(t),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Checked(Task<DependencyStatus> t)
    {
        // Reading Result of a failed or cancelled task would throw, so both are treated as
        // UnavailableOther.
        var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("analytics unavailable: " + status);
            return;
        }
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        InitializeAnalytics();
        initAnalytics = true;
    }

    public void InitializeAnalytics()
    {
        AnalyticsSdk.SetTokenRegistrationOnInitEnabled(true);
        AnalyticsSdk.AddMessageHandler(OnMessageReceived);
        AnalyticsSdk.AddTokenHandler(OnTokenReceived);
        Debug.Log("analytics: messaging ready");
    }

    public virtual void OnTokenReceived(object sender, string token) => Debug.Log("analytics: registration token received");

    /// <summary>
    /// Accepts a null message, which is logged as received and otherwise ignored.
    /// </summary>
    public virtual void OnMessageReceived(object sender, RemoteMessage message)
    {
        Debug.Log("Received a new message");
        if (message == null) return;
        if (message.HasNotification)
        {
            Debug.Log("title: " + message.NotificationTitle);
            Debug.Log("body: " + message.NotificationBody);
        }
        if (!string.IsNullOrEmpty(message.From)) Debug.Log("from: " + message.From);
        if (!string.IsNullOrEmpty(message.Link)) Debug.Log("link: " + message.Link);
        if (message.Data.Count > 0)
        {
            Debug.Log("data:");
            foreach (var kv in message.Data) Debug.Log("  " + kv.Key + ": " + kv.Value);
        }
    }

    public void Subscribe() { }
    public void UnSubcribe() { }

    public override void OnDestroy()
    {
        // Removal matches by object and method, so these calls find the handlers added earlier,
        // and do nothing if the check failed and none were added.
        AnalyticsSdk.RemoveMessageHandler(OnMessageReceived);
        AnalyticsSdk.RemoveTokenHandler(OnTokenReceived);
        // Cleared only if it still points here, so a newer starter that has already taken over is
        // kept.
        if (current == this) current = null;
    }
}

/// <summary>Local notifications: kept for the scene, they schedule nothing on the desktop.</summary>
public class LocalPush : Behaviour
{
    public string Title = "Game Name";
    public string Message = "Have a nice day";
    public float timeToLocalPush = 86400f;

    public void ScheduleLocalNoti_hourInDay(int idPush, string title, string message, float timeInDay) { }
    public void ScheduleLocalNoti_Repeat(int idPush, string title, string message, float timeToPush, int numberOfNoti) { }
}

/// <summary>The store's in-app review prompt; nothing asks for it.</summary>
public class NativeReviewRequest : Behaviour
{
    public void RequestReview() { }
}
