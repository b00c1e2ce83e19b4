using Engine.Scenes;

namespace Kelvora;

/// <summary>The services of the bootstrap scene, created before anything else so every later object can use them.</summary>
public static class ServiceObjects
{
    public static void Build()
    {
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

    static RemoteConfig.ConfigItem Config(ConfigId aId, string aDefaultValue, string aComment) => new()
    {
        kind = RemoteConfig.Kind.Config,
        name = aId.ToString(),
        defaultValue = aDefaultValue,
        comment = aComment,
    };
}
