using System.Collections;
using Blackout.Engine;
using Blackout.Services;
using Blackout.Services.Analytics;

namespace Blackout.Game.Analytics;

/// <summary>
/// Brings up the analytics platform: asks it once a second (scaled game time) whether its dependencies are
/// available, up to a limit; the first "available" switches on crash reporting and starts the remote
/// configuration. Level events stay off until then (the game controller reads <see cref="isInitialized"/>).
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    private const string Tag = "[Firebase] ";

    /// <summary>Result of the latest dependency check.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The platform reported its dependencies available.</summary>
    public bool isInitialized;

    /// <summary>Seconds between two checks.</summary>
    public float callRate = 1f;

    /// <summary>Limit of the check counter.</summary>
    public float maxTime = 60f;

    /// <summary>Check counter, advanced by 1 per check.</summary>
    public float time;

    /// <summary>The registered manager of this game, or null.</summary>
    public static FirebaseManager? instance => InstanceSlot<FirebaseManager>.Get(GameServices.Runtime);

    /// <summary>True once the analytics platform is up: the game controller logs level events only then.</summary>
    public static bool IsReady => instance is { isInitialized: true };

    protected override void Awake()
    {
        if (InstanceSlot<FirebaseManager>.Get(Runtime) is { } registered && registered != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        InstanceSlot<FirebaseManager>.Set(Runtime, this);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => StartRoutine(CheckDependencies());

    private IEnumerator CheckDependencies()
    {
        var wait = new WaitForSeconds(callRate);
        while (!isInitialized && time < maxTime)
        {
            time += 1;
            if (!TryStartCheck())
            {
                yield break;
            }
            yield return wait;
        }
    }

    // Starts one check; its result is handled on the main thread. Checks still running are left to finish.
    private bool TryStartCheck()
    {
        if (Runtime.Services.Get<ServiceSuite>() is not { } suite)
        {
            Runtime.Log.Error(Tag + "No services are registered; the analytics platform is not started.");
            return false;
        }
        Task<DependencyStatus> check;
        try
        {
            check = suite.Analytics.CheckAndFixDependenciesAsync();
        }
        catch (Exception ex)
        {
            Runtime.Log.Error(Tag + "The dependency check could not start", ex);
            return false;
        }
        var dispatcher = Runtime.Dispatcher;
        dispatcher.PostWhenDone(check, _ => OnChecked(check, suite));
        return true;
    }

    private void OnChecked(Task<DependencyStatus> check, ServiceSuite suite)
    {
        if (!IsAlive)
        {
            return;
        }
        if (!check.IsCompletedSuccessfully)
        {
            Runtime.Log.Error(Tag + "The dependency check failed", check.Exception?.GetBaseException());
            return;
        }
        dependencyStatus = check.Result;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Runtime.Log.Warning(Tag + $"Could not resolve all dependencies: {dependencyStatus}");
            return;
        }
        Runtime.Log.Info(Tag + "Dependencies available; analytics initialized.");
        isInitialized = true;
        suite.Crashes.Attach(Runtime);
        suite.Crashes.ReportUncaughtExceptionsAsFatal = true;
        if (RemoteConfigControl.instance is { } remote)
        {
            remote.InitializeFirebase();
        }
        else
        {
            Runtime.Log.Error(Tag + "No remote configuration component is running.");
        }
    }
}
