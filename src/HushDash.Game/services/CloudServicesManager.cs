using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Tasks;

namespace HushDash.Game;

/// <summary>
/// Waits for the cloud services to report that they can run, checking once a second (game time) for up
/// to a minute, then starts the remote configuration. Checks do not wait for each other's answers, so
/// every successful answer starts it again.
/// </summary>
public class CloudServicesManager : Component
{
    internal sealed class State
    {
        internal CloudServicesManager? _instance;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public DependencyStatus dependencyStatus = DependencyStatus.Unavailable;
    public bool isInitialized;
    public float callRate = 1f;
    public float maxTime = 60f;
    public float time;

    private static ref CloudServicesManager? _instance => ref S._instance;

    public static CloudServicesManager? instance => Alive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (!ServiceLifetime.Claim(ref _instance, this)) return;
    }

    protected override void Start()
    {
        if (_instance != this) return;
        GameTask.Forget(CheckUntilReady);
    }

    private async Task CheckUntilReady()
    {
        while (Alive(this) && !isInitialized && time < maxTime)
        {
            time += 1;
            Services.remoteConfig.CheckDependencies(OnDependencyResult);
            await GameTask.Delay(callRate);
        }
    }

    internal void OnDependencyResult(DependencyStatus status)
    {
        if (!Alive(this)) return;
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"cloud services: could not resolve all dependencies: {status}");
            return;
        }
        Log.Info("cloud services: ready");
        isInitialized = true;
        RemoteConfigControl.instance?.InitializeRemoteConfig();
    }
}
