using Engine.Scenes;

namespace Kelvora;

/// <summary>The services of the bootstrap scene, created before anything else so every later object can use them.</summary>
public static class ServiceObjects
{
    /// <summary>A bootstrap scene built again (another run in the same process, a test) starts its services afresh.</summary>
    public static void Build()
    {
        Reset();
        new SceneObject("SdkCallbacks").AddComponent<SdkCallbacks>();

        var remoteConfig = new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
        remoteConfig.configs = new[]
        {
            Config(ConfigId.InterDebrief, "after", "\"before\" shows an interstitial before the debriefing screen."),
            Config(ConfigId.InterSetup, "1/20", "on/seconds: a first number above 0 spaces interstitials apart by the second."),
            Config(ConfigId.InterFromLvl, "3", "The displayed level from which the interstitial before the debriefing is allowed."),
        };

        new SceneObject("StatsWrapper").AddComponent<StatsWrapper>();
        new SceneObject("AdWrapper").AddComponent<AdWrapper>();
    }

    /// <summary>Forgets what the services keep for the whole process: adapters, queued events, units, overrides, SDK state.</summary>
    internal static void Reset()
    {
        StatsWrapper.Reset();
        RemoteConfig.Reset();
        AdWrapper.Reset();
        NameGeneratorLoader.Reset();
        GameAnalyticsSdk.Reset();
        AmplitudeSdk.Reset();
        FacebookSdk.Reset();
        SdkCallbacks.Clear();
    }

    static RemoteConfig.ConfigItem Config(ConfigId aId, string aDefaultValue, string aComment) => new()
    {
        kind = RemoteConfig.Kind.Config,
        name = aId.ToString(),
        defaultValue = aDefaultValue,
        comment = aComment,
    };
}
