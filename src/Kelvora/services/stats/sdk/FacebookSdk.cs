namespace Kelvora;

/// <summary>
/// A local stand-in for the Facebook SDK: initialization is written to analytics.jsonl and completes on the
/// next frame. Nobody logs in and no Facebook screen ever shows, so the shown/hidden callback is never called.
/// </summary>
public static class FacebookSdk
{
    const string _service = "Facebook";

    public static bool IsInitialized { get; private set; }

    public static bool IsLoggedIn => false;

    public static string AppId => "kelvora-local";

    public static void Init(Action aOnInitComplete, Action<bool> aOnHideUnity)
    {
        AnalyticsLog.Write(_service, "Init");
        SdkCallbacks.Post(() =>
        {
            IsInitialized = true;
            aOnInitComplete();
        });
    }

    internal static void Reset() => IsInitialized = false;
}
